/*
 * Checks how GameDataMgr loads, repairs, saves and wipes the game's saved records. A test usually
 * fills or plants files in the temporary folder of one RecordsWorld, then opens a second world on
 * the same folder and loads from there. Map tables have to be set before LoadAllDatas, because
 * loading compares the saved map and raft with them. Values that cannot be used are reset, logged
 * as errors, and the file as read is kept beside the new one under another ending.
 */
using Driftwood.Crew;
using Driftwood.Tests.Raft.Facilities;

namespace Driftwood.Tests.Core.Data;

public class SavedRecordsTests
{
    /// <summary>
    /// The complete set written by SaveGameData. The folder is compared with this list as a whole,
    /// so a new record file needs an entry here, and the names must match the files letter for
    /// letter.
    /// </summary>
    static readonly string[] WrittenFiles =
    [
        "PlayerData.mc", "RecordData.mc", "BoatData.mc", "SurviviorData.mc", "AnimalData.mc", "EventData.mc",
        "ItemData.mc", "totalADData.mc", "theADData.mc", "LittleModuleData.mc", "AchievementData.mc",
    ];

    static void Fill(GameDataMgr d)
    {
        d.playerData.AddDiamond(42);
        // 1.5 with exponent 20 is beyond a 64-bit integer, so the pair itself has to survive the
        // file and not a converted number.
        d.playerData.WoodNum = new BigNumber(1.5f, 20);
        d.playerData.MapId = 3;
        d.playerData.SpecialWeather.Add(3);
        d.playerData.giftData.Product_2X_Trail = true;
        d.playerData.DailyDataCount.WatchADTimes = 2;
        d.playerData.SettingData.OpenBg = false;
        d.recordData.UpdateByType(RecordType.PickTimes, 8);
        d.recordData.UpdateByType(RecordType.SailTimes, 3);
        d.boatData.boatName = "Boat_1";
        d.boatData.blockCompleteNum = 12;
        d.boatData.AddFacility(new FinishedFacility(4, 0, 2));
        d.survivorData.AddSurvivors(new Survivors { Uid = 0, TableID = 8, State = 1 });
        // The null stands for an empty slot. It must come back as null in the same place, or later
        // animals would change their index.
        d.animalData.allAnimalDatas = [new Animal { Uid = 0, TableID = 106 }, null];
        d.eventData.FishBaitCount = 4;
        // An empty island entry goes first, so that Isle has to be found again at index 1.
        d.eventData.IsLandList.Add(null);
        d.eventData.IsLandList.Add(new BoatData { boatName = "Isle" });
        d.itemData.AddItem(21, 3);
        d.littleModuleData.firstEventData.Add("NewUserEnterGame");
        d.totalADData.TotalADTimes = 5;
        d.theADData.TotalOpenADUITimes = 2;
    }

    /// <summary>A second run over the same data folder: everything comes from the files.</summary>
    static GameDataMgr Reloaded(RecordsWorld w)
    {
        // The clock is carried over because the daily advertising copy is kept only on the same
        // date. UtcNow reads the field whenever it is called, so setting it after the constructor
        // is enough.
        var again = new RecordsWorld(w.Folder) { Now = w.Now };
        again.Data.LoadAllDatas();
        return again.Data;
    }

    [Fact]
    public void A_first_start_gives_every_record_fresh_with_todays_advertising_copy()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        Assert.Equal("300", w.Player.WoodNum.ToString());
        // The day is taken from local time, which near midnight can differ from the UTC day.
        Assert.Equal(w.Now.ToLocalTime().Day, w.Data.theADData.theDay);
        // Of the eight table rows, row 13 is not enabled, which leaves seven records.
        Assert.Equal(7, w.Data.recordData.AllRecords.Count);
        Assert.False(w.Data.IsClearBoatData);
        // Loading alone writes nothing; the files appear with the first save.
        Assert.Empty(Directory.GetFiles(w.Folder, "*.mc"));
    }

    [Fact]
    public void The_save_all_writes_eleven_files_that_read_back_unchanged()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        Fill(w.Data);
        w.Data.SaveGameData();
        // Both sides are sorted because a directory listing has no promised order.
        Assert.Equal(WrittenFiles.Order(), Directory.GetFiles(w.Folder, "*.mc").Select(Path.GetFileName).Order());

        // The texts are taken before the second run, which saves over the same files further down.
        var before = WrittenFiles.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(w.Folder, f)));
        var d = Reloaded(w);
        Assert.Equal("42", d.playerData.Diamond.ToString());
        Assert.Equal(new BigNumber(1.5f, 20), d.playerData.WoodNum);
        Assert.Equal([3], d.playerData.SpecialWeather);
        Assert.True(d.playerData.giftData.Product2X());
        Assert.Equal(2, d.playerData.DailyDataCount.WatchADTimes);
        Assert.False(d.playerData.SettingData.OpenBg);
        // Record 9 counts distinct ids, so the single id 8 reads as 1. Record 10 is a plain count
        // and reads as the 3 it was given.
        Assert.Equal(1, d.recordData.GetRecord(9)!.GetValue());
        Assert.Equal(3, d.recordData.GetRecord(10)!.Value);
        Assert.Equal(12, d.boatData.blockCompleteNum);
        Assert.Equal(2, d.boatData.GetFacility(0)!.level);
        Assert.Equal(8, d.survivorData.GetSurvivorByTableID(8)!.TableID);
        // The array comes back with its 20 slots although just one survivor was added.
        Assert.Equal(20, d.survivorData.allSurvivorDatas!.Length);
        Assert.NotNull(d.animalData.GetAnimalByTableID(106));
        Assert.Null(d.animalData.allAnimalDatas![1]);
        Assert.Equal(4, d.eventData.FishBaitCount);
        Assert.Equal("Isle", d.eventData.IsLandList[1]!.boatName);
        Assert.Equal(3, d.itemData.GetItemByID(21)!.Count);
        Assert.Contains("NewUserEnterGame", d.littleModuleData.firstEventData);
        Assert.Equal(5, d.totalADData.TotalADTimes);
        Assert.Equal(2, d.theADData.TotalOpenADUITimes);

        d.SaveGameData();
        // Saving what was just loaded must give the same text. The player's file is left out of
        // this comparison and is covered by the values checked above.
        foreach (var f in WrittenFiles.Where(f => f != "PlayerData.mc"))
            Assert.Equal(before[f], File.ReadAllText(Path.Combine(w.Folder, f)));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_while_that_record_starts_fresh()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        w.Player.AddDiamond(10);
        w.Data.SaveGameData();
        File.WriteAllText(Path.Combine(w.Folder, "PlayerData.mc"), "not a save");

        var d = Reloaded(w);
        Assert.Equal("0", d.playerData.Diamond.ToString());
        // The unreadable file is moved or copied aside at load time, before any save could write
        // over it.
        Assert.True(File.Exists(Path.Combine(w.Folder, "PlayerData.mc.unreadable")));
        // This save writes a new player file; the copy set aside must still hold the old text
        // afterwards.
        d.SaveGameData();
        Assert.Equal("not a save", File.ReadAllText(Path.Combine(w.Folder, "PlayerData.mc.unreadable")));
    }

    [Fact]
    public void A_saved_raft_of_another_map_is_replaced_with_100_diamonds_once()
    {
        var w = new RecordsWorld();
        w.Data.AllMapConfigs = new() { [1] = new MapInfo { id = 1, boat_id = "Boat_1" } };
        // The row of map 1 names Boat_1, so a raft called Boat_2 belongs to another map and is
        // replaced on loading.
        w.Data.boatData.boatName = "Boat_2";
        w.Data.SaveBoatData();

        w.Data.LoadAllDatas();
        Assert.True(w.Data.IsClearBoatData);
        Assert.Equal("", w.Data.boatData.boatName);
        Assert.Equal("100", w.Player.Diamond.ToString());
        // The replacement is already in the file, so another load finds no foreign raft and does
        // not pay the 100 diamonds again.
        Assert.Equal("", FileManager.Instance.GetUserData<BoatData>("BoatData.mc")!.boatName);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Todays_advertising_copy_is_kept_only_on_the_same_date(int daysLater, bool kept)
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        w.Data.AddOpenADUITimes();
        // This save has to cover both the running totals and the daily copy, as the same-day row
        // reads the 1 back from each.
        w.Data.SavetotalADData();
        w.Now = w.Now.AddDays(daysLater);
        w.Data.LoadAllDatas();
        Assert.Equal(kept ? 1 : 0, w.Data.theADData.TotalOpenADUITimes);
        // The running total keeps its 1 on either date; only the daily copy starts over.
        Assert.Equal(1, w.Data.totalADData.TotalOpenADUITimes);
    }

    [Fact]
    public void Last_months_copy_of_the_same_day_number_is_not_taken_for_today()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        w.Data.AddSuccessADTimes();
        w.Data.SavetotalADData();
        // 5 March becomes 5 April. The day number is the same, so comparing that number alone
        // would wrongly keep the old copy.
        w.Now = w.Now.AddMonths(1);
        w.Data.LoadAllDatas();
        Assert.Equal(0, w.Data.theADData.TotalADTimes);
    }

    [Fact]
    public void Two_saves_without_game_time_between_add_nothing_to_play_time()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        var clock = GameData.Instance;
        clock.timeInGame = 100.7f;
        w.Data.SaveGameData();
        w.Data.SaveGameData();
        // The first save books 100 whole seconds of the 100.7. The second finds no further game
        // time, so the sum stays at 100 and does not become 200 or round up to 101.
        Assert.Equal(100, w.Data.recordData.GetRecord(1)!.Value);
        Assert.Equal(100, w.Data.littleModuleData.chapterOnlineTime);
    }

    [Fact]
    public void After_the_developer_wipe_no_save_writes_and_the_event_file_survives()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        w.Data.eventData.FishBaitCount = 3;
        w.Data.SaveGameData();
        w.Data.ClearGameData();
        // Diamonds added after the wipe exist in memory only, since the save that follows must
        // leave the files alone.
        w.Player.AddDiamond(500);
        w.Data.SaveGameData();
        Assert.Equal("0", FileManager.Instance.GetUserData<PlayerData>("PlayerData.mc")!.Diamond.ToString());
        // The wipe spares the event file, which still holds the 3 saved before it.
        Assert.Equal(3, FileManager.Instance.GetUserData<Driftwood.Progression.Event.EventData>("EventData.mc")!.FishBaitCount);
    }

    [Fact]
    public void A_cloud_read_without_a_cloud_store_keeps_every_local_record_and_file()
    {
        var w = new RecordsWorld();
        w.Data.LoadAllDatas();
        w.Player.AddDiamond(9);
        w.Data.SaveGameData();
        var player = w.Player;
        Assert.False(w.Data.ReadFromCloud());
        // The same object must still be in use, not an equal copy, since a failed cloud read
        // replaces nothing. No backup folder is made either.
        Assert.Same(player, w.Player);
        Assert.False(Directory.Exists(Path.Combine(w.Folder, GameDataMgr.CloudBackupFolder)));
    }

    [Fact]
    public void The_next_map_gets_300_wood_and_a_fresh_raft_of_the_current_mode()
    {
        var w = new RecordsWorld();
        w.Player.WoodNum = new BigNumber(9000);
        w.Data.boatData.blockCompleteNum = 5;
        w.Data.SaveGameDataNextScene();
        Assert.Equal("300", w.Player.WoodNum.ToString());
        Assert.Equal(0, w.Data.boatData.blockCompleteNum);
        // Despite the method's name nothing reaches the disk here; the reset happens in memory.
        Assert.Empty(Directory.GetFiles(w.Folder, "*.mc"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_stamps_the_production_rate_of_the_raft_in_play(bool inEvent)
    {
        using var fx = new RaftFixture();
        // The save below writes through the file store, so it is started before the raft is used.
        FileManager.Instance.Init();
        // Five products every 10 seconds give a rate of 0.5 per second.
        fx.Build(1, [RaftFixture.Level("crop", "p", isDefault: true, productNum: 5, interval: 10)]);
        var data = GameDataMgr.Instance;
        GameManager.Instance.isInEvent = inEvent;
        data.SavePlayerData();
        Assert.Equal(new BigNumber(0.5f), data.playerData.ProductSpeed);
        // The main rate is stamped in both rows, the event rate only while the event is on, so
        // otherwise it stays null.
        Assert.Equal(inEvent ? new BigNumber(0.5f) : null, data.playerData.EventProductSpeed);
    }

    /// <summary>
    /// The raft decides the map: Boat_2 belongs to row 2 of the table. An empty or unknown raft
    /// name falls back to map 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "Boat_2", 2)]
    [InlineData(-5, "", 1)]
    [InlineData(0, "Boat_9", 1)]
    public void A_saved_map_outside_the_map_table_is_reset_to_the_saved_rafts_map_logged_and_kept_as_read(int saved, string raft, int expected)
    {
        var w = new RecordsWorld();
        FileManager.Instance.SetUserData(new PlayerData { MapId = saved }, "PlayerData.mc");
        FileManager.Instance.SetUserData(new BoatData { boatName = raft }, "BoatData.mc");

        var again = new RecordsWorld(w.Folder);
        again.Data.AllMapConfigs = new() { [1] = new MapInfo { id = 1, boat_id = "Boat_1" }, [2] = new MapInfo { id = 2, boat_id = "Boat_2" } };
        again.Data.LoadAllDatas();
        var loaded = again.Data;

        Assert.Equal(expected, loaded.playerData.MapId);
        // Review wood is set up after the repair. With the unrepaired int.MaxValue the list would
        // come out empty instead of holding one entry more than the map id.
        Assert.Equal(expected + 1, loaded.playerData.ReViewWoodNums.Count);
        Assert.Contains(SecondRunErrors(), e => e.Contains("\"PlayerData.mc\"") && e.Contains($"map {saved} is not in the map table"));
        Assert.True(File.Exists(Path.Combine(w.Folder, "PlayerData.mc.damaged")));
    }

    [Fact]
    public void Negative_build_steps_of_a_saved_raft_are_reset_logged_and_kept_as_read()
    {
        var w = new RecordsWorld();
        FileManager.Instance.SetUserData(new BoatData { boatName = "Boat_1", floorStep = -1, blockStep = -7 }, "BoatData.mc");

        var loaded = Reloaded(w);

        Assert.Equal((0, 0), (loaded.boatData.floorStep, loaded.boatData.blockStep));
        // Both steps are named with their old values in one error, so the log still tells what was
        // read.
        Assert.Contains(SecondRunErrors(), e => e.Contains("\"BoatData.mc\"") && e.Contains("floorStep -1") && e.Contains("blockStep -7"));
        Assert.True(File.Exists(Path.Combine(w.Folder, "BoatData.mc.damaged")));
    }

    [Fact]
    public void Saved_dates_that_do_not_read_are_cleared_logged_and_kept_as_read()
    {
        var w = new RecordsWorld();
        // Neither text reads as a date or as a tick count, and both fields belong to one file, so
        // a single error has to name the two.
        FileManager.Instance.SetUserData(new PlayerData { OffDate = "../../../etc/passwd", LastLoginTime = "yesterday-ish" }, "PlayerData.mc");
        FileManager.Instance.SetUserData(new LittleModuleData { lastLoginDay = "\u0000" }, "LittleModuleData.mc");

        var loaded = Reloaded(w);

        Assert.Null(loaded.playerData.OffDate);
        // This field is cleared to an empty text, while the player's OffDate is cleared to null.
        Assert.Equal("", loaded.littleModuleData.lastLoginDay);
        Assert.Contains(SecondRunErrors(), e => e.Contains("\"PlayerData.mc\"") && e.Contains("OffDate") && e.Contains("LastLoginTime"));
        Assert.Contains(SecondRunErrors(), e => e.Contains("\"LittleModuleData.mc\"") && e.Contains("lastLoginDay"));
        Assert.True(File.Exists(Path.Combine(w.Folder, "PlayerData.mc.damaged")));
        Assert.True(File.Exists(Path.Combine(w.Folder, "LittleModuleData.mc.damaged")));
    }

    [Fact]
    public void A_saved_raft_name_that_would_forge_a_log_line_is_logged_escaped_on_one_line()
    {
        var w = new RecordsWorld();
        // The name holds a real line break and an escape character. Since it is not the raft of
        // map 1, loading warns about it and so puts it into the log.
        FileManager.Instance.SetUserData(new BoatData { boatName = "Raft01\n[Error] forged line\u001b[31m" }, "BoatData.mc");

        var again = new RecordsWorld(w.Folder);
        again.Data.AllMapConfigs = new() { [1] = new MapInfo { id = 1, boat_id = "Raft01" } };
        again.Data.LoadAllDatas();

        Assert.All(again.Log.Messages, m => Assert.DoesNotContain('\n', m));
        Assert.All(again.Log.Messages, m => Assert.DoesNotContain('\u001b', m));
        // The doubled backslashes are C# spelling: the log must show a backslash followed by n or
        // u001b, not the characters themselves.
        Assert.Contains(again.Log.Warnings, m => m.Contains("Raft01\\n[Error] forged line\\u001b[31m"));
        Assert.Equal("", again.Data.boatData.boatName);
    }

    /// <summary>The errors of the second run, which logs into the world that is current.</summary>
    static IEnumerable<string> SecondRunErrors() => ((LogRecord)World.Current.LogSink!).Errors;
}
