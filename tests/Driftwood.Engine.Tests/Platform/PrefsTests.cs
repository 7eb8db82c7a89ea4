/*
 * Checks the key-value store that a World keeps in prefs.json inside its data folder. Changes stay
 * in memory until Save, so the tests write through one world and read through a second one over
 * the same folders, which can only know what reached the disk. They also cover typed reads,
 * deletion, damaged files, and when the data folders come into being.
 */
using Driftwood.Engine.Platform;

namespace Driftwood.Engine.Tests.Platform;

public class PrefsTests
{
    [Fact]
    public void Saved_prefs_survive_a_new_world_over_the_same_folders()
    {
        using var temp = new TempFolder();
        var folders = Folders.Under(temp.Path, AppContext.BaseDirectory);
        var first = new World(folders: folders).Prefs;
        first.SetInt("LowDevice", 1);
        first.SetFloat("Volume", 0.1f);
        first.SetString("PlayerType", "B");
        first.SetString("Gone", "x");
        // Deleted before the save, so the key must not reach the file at all.
        first.DeleteKey("Gone");
        first.Save();

        var second = new World(folders: folders).Prefs;
        Assert.Equal(1, second.GetInt("LowDevice"));
        Assert.Equal(0.1f, second.GetFloat("Volume"));
        Assert.Equal("B", second.GetString("PlayerType"));
        Assert.False(second.HasKey("Gone"));
        // The file name is compared as a full list, so a helper file left behind by Save would
        // fail here.
        Assert.Equal(["prefs.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Changes_are_not_written_until_save()
    {
        using var temp = new TempFolder();
        var folders = Folders.Under(temp.Path, AppContext.BaseDirectory);
        new World(folders: folders).Prefs.SetInt("LowDevice", 1);

        Assert.False(new World(folders: folders).Prefs.HasKey("LowDevice"));
    }

    [Fact]
    public void Values_keep_their_type_and_only_an_int_reads_as_a_float()
    {
        var prefs = new World().Prefs;
        prefs.SetInt("int", 3);
        prefs.SetFloat("float", 2.5f);
        prefs.SetString("text", "4");

        // An int widens to a float, but a float does not read as an int, text is not parsed even
        // when it looks like a number, and an int is not turned into text. A read of the wrong
        // type gives the caller's default, just as a missing key does.
        Assert.Equal(3f, prefs.GetFloat("int"));
        Assert.Equal(-1, prefs.GetInt("float", -1));
        Assert.Equal(-1, prefs.GetInt("text", -1));
        Assert.Equal("none", prefs.GetString("int", "none"));
        Assert.Equal(9, prefs.GetInt("missing", 9));

        // A key holds one value of one type: setting text drops the int 3, so GetInt falls back to
        // its own default of 0.
        prefs.SetString("int", "now text");
        Assert.Equal(0, prefs.GetInt("int"));
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        using var temp = new TempFolder();
        var folders = Folders.Under(temp.Path, AppContext.BaseDirectory);
        var prefs = new World(folders: folders).Prefs;
        prefs.SetString("PlayerType", "C");
        prefs.Save();
        prefs.DeleteAll();
        // DeleteAll needs its own Save; this test does not show the file changing without one.
        prefs.Save();

        Assert.False(new World(folders: folders).Prefs.HasKey("PlayerType"));
    }

    /// <summary>
    /// The last case is valid JSON of the right outline with text where an int belongs; one such
    /// value condemns the whole file, not just its key.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"LowDevice\": \"one\"}}")]
    public void A_corrupt_prefs_file_is_kept_aside_logged_and_read_as_empty(string broken)
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "prefs.json");
        File.WriteAllText(file, broken);
        var log = new LogRecord();
        var prefs = new World(log, Folders.Under(temp.Path, AppContext.BaseDirectory)).Prefs;

        // The default of 5 shows that nothing was taken from the broken file.
        Assert.Equal(5, prefs.GetInt("LowDevice", 5));
        Assert.Equal(1, log.Count(LogLevel.Error));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt*"));
        Assert.Equal(broken, File.ReadAllText(aside));

        // Zero is saved and read back with a default of 5, so the stored value cannot be confused
        // with a missing one. Saving again must also leave the copy set aside untouched.
        prefs.SetInt("LowDevice", 0);
        prefs.Save();
        Assert.Equal(0, new World(folders: Folders.Under(temp.Path, AppContext.BaseDirectory)).Prefs.GetInt("LowDevice", 5));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_prefs_file_with_a_byte_order_mark_reads()
    {
        using var temp = new TempFolder();
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text.
        File.WriteAllText(Path.Combine(temp.Path, "prefs.json"), "{\"string\":{\"PlayerType\":\"D\"}}", new System.Text.UTF8Encoding(true));

        Assert.Equal("D", new World(folders: Folders.Under(temp.Path, AppContext.BaseDirectory)).Prefs.GetString("PlayerType"));
    }

    [Fact]
    public void Data_folders_are_created_when_first_asked_for()
    {
        using var temp = new TempFolder();
        var folders = Folders.Under(Path.Combine(temp.Path, "save"), "/opt/game");

        // This check has to come before the two properties are read, because reading them is what
        // creates the folders; Under only works out the paths.
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "save")));
        Assert.True(Directory.Exists(folders.TemporaryCachePath));
        Assert.True(Directory.Exists(folders.PersistentDataPath));
        Assert.Equal(Path.Combine("/opt/game", "content"), folders.ContentRoot);
    }
}
