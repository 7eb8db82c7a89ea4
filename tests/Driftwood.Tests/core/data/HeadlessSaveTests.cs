
/*
 * Runs the whole game headless on a data folder and checks the save files it leaves, how they read
 * back, and how the autosave copes with a file it cannot write. Files are compared as JSON text,
 * read through FileManager. GameDataMgr still holds the last run's data after that game is
 * disposed, which the first test relies on.
 */
namespace Driftwood.Tests.Core.Data;

public class HeadlessSaveTests
{
    static readonly string[] SaveFiles =
    [
        "PlayerData.mc", "RecordData.mc", "BoatData.mc", "SurviviorData.mc", "AnimalData.mc", "EventData.mc",
        "ItemData.mc", "totalADData.mc", "theADData.mc", "LittleModuleData.mc", "AchievementData.mc",
    ];

    static void Run(string folder, float seconds)
    {
        // The game is disposed before the method returns, so callers look at the folder only after
        // it has shut down.
        using var game = GameHarness.Boot(new() { DataFolder = folder, Seconds = seconds });
    }

    /// <summary>The JSON text a save file holds.</summary>
    static string Deciphered(string folder, string file) =>
        FileManager.Instance.ReadFileSyn(Path.Combine(folder, file));

    [Fact]
    public void A_few_headless_minutes_leave_the_eleven_save_files_and_a_second_run_reads_them_back_unchanged()
    {
        using var saves = new TempFolder();
        var folder = saves.Path;
        Run(folder, 130);
        // Both sides are sorted because the file system promises no order.
        Assert.Equal(SaveFiles.Order(), Directory.GetFiles(folder, "*.mc").Select(Path.GetFileName).Order());

        // The second run is only booted: what it holds is what it read.
        Run(folder, 0);
        var d = GameDataMgr.Instance;
        var held = new Dictionary<string, object>
        {
            ["RecordData.mc"] = d.recordData, ["BoatData.mc"] = d.boatData, ["SurviviorData.mc"] = d.survivorData,
            ["AnimalData.mc"] = d.animalData, ["EventData.mc"] = d.eventData, ["ItemData.mc"] = d.itemData,
            ["totalADData.mc"] = d.totalADData, ["theADData.mc"] = d.theADData,
            ["LittleModuleData.mc"] = d.littleModuleData, ["AchievementData.mc"] = d.achievementData,
        };
        // Each record is written out as JSON again, so a field lost or altered in reading shows up
        // as a text difference.
        foreach (var (file, record) in held)
            Assert.Equal(Deciphered(folder, file), JSONTool.ToString(record));

        var saved = JSONTool.Parse<PlayerData>(Deciphered(folder, "PlayerData.mc"))!;
        Assert.Equal(saved.WoodNum, d.playerData.WoodNum);
        Assert.Equal(saved.FirstLoginTime, d.playerData.FirstLoginTime);
        // Checked first, since two empty dates would pass the comparison below.
        Assert.False(string.IsNullOrEmpty(saved.OffDate));
        Assert.Equal(saved.OffDate, d.playerData.OffDate);
    }

    [Fact]
    public void An_autosave_that_cannot_write_a_file_is_logged_once_and_the_autosave_goes_on_to_write_the_next_one()
    {
        using var game = GameHarness.Boot(new() { Seconds = 61 });
        int played()
        {
            // The autosave writes on a worker: the disk is read once it is done.
            game.World.RunAsCurrent(() => FileManager.Instance.WaitForWrites());
            return JSONTool.Parse<RecordData>(Deciphered(game.DataFolder, "RecordData.mc"))!.RecordsList!.First(r => r.Type == RecordType.GameTimes).Value;
        }
        var first = played();
        var blocker = Path.Combine(game.DataFolder, "RecordData.mc.tmp");
        // A folder with the name of the temporary file makes the write of RecordData.mc fail.
        Directory.CreateDirectory(blocker);

        game.ExpectError("Could not write \"RecordData.mc\"");
        game.ExpectError("The save point was not written");
        game.RunSeconds(120);
        // A failed write leaves the earlier file whole, so it still gives the old play time.
        Assert.Equal(first, played());
        Assert.Single(game.Log.Errors, e => e.Contains("\"RecordData.mc\""));

        Directory.Delete(blocker);
        game.RunSeconds(60);
        // 120 blocked and 60 free seconds have passed, 180 in all. The time played while blocked
        // must be saved too, with ten seconds of slack.
        Assert.True(played() >= first + 170);
    }
}
