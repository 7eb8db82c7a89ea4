/*
 * Checks how a damaged file is put aside under a suffix, and how the copies of one suffix are
 * listed and thinned out. Keep moves the file unless told to copy, and Copies returns those made
 * for that file and suffix, oldest first.
 */
using Driftwood.Engine.Platform;

namespace Driftwood.Engine.Tests.Platform;

public class SetAsideFilesTests
{
    [Fact]
    public void A_file_set_aside_again_and_again_keeps_only_its_newest_copies()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "PlayerData.mc");
        _ = new World(new LogRecord());
        // Six rounds leave the last three. The first copy takes the bare suffix and later ones a
        // number, so the sixth, holding "damaged 6", ends in 5.
        for (var i = 1; i <= 6; i++)
        {
            File.WriteAllText(file, "damaged " + i);
            SetAsideFiles.Keep(file, ".unreadable");
        }

        var kept = SetAsideFiles.Copies(file, ".unreadable");
        Assert.Equal(["PlayerData.mc.unreadable3", "PlayerData.mc.unreadable4", "PlayerData.mc.unreadable5"], kept.Select(Path.GetFileName));
        Assert.Equal("damaged 6", File.ReadAllText(kept[^1]));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_copy_leaves_the_file_in_place_and_other_kinds_and_names_are_not_counted()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "BoatData.mc");
        File.WriteAllText(file, "as read");
        File.WriteAllText(file + ".unreadable", "other kind");
        // This name begins with the suffix asked for below, so matching on the start of the name
        // alone would wrongly count it.
        File.WriteAllText(file + ".damaged-by-hand", "not ours");
        _ = new World(new LogRecord());

        var kept = SetAsideFiles.Keep(file, ".damaged", copy: true);

        Assert.Equal(file + ".damaged", kept);
        Assert.Equal("as read", File.ReadAllText(file));
        Assert.Equal([file + ".damaged"], SetAsideFiles.Copies(file, ".damaged"));
    }
}
