/*
 * Tests the cloud copy at two levels: the data manager alone in a RecordsWorld, and the upload and
 * download dialogs in a booted game. Within a test, stores opened on the same temporary folder
 * share its contents, so one game can upload and a second one download. The tests keep the cloud's
 * diamonds different from the local ones, so the number seen afterwards tells which side won. Two
 * tests in between check the time and title texts shown for a side.
 */
using Driftwood.Engine.Kits;
using Driftwood.Tests.Core.Data;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

/// <summary>The cloud copy of the saved records: restored whole or not at all, and its dialogs.</summary>
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's cloud
    /// copy.
    /// </summary>
    readonly TempFolder cloudFolder = new();

    public void Dispose() => cloudFolder.Dispose();

    /// <summary>
    /// These eleven keys feed the theory on missing and broken keys, and match the eleven backup
    /// files expected further down. A key added to the cloud copy has to be added here to be
    /// covered.
    /// </summary>
    static readonly string[] Keys =
    [
        CloudData.CLOUD_KEY_PLAYER_DATA, CloudData.CLOUD_KEY_RECORD_DATA, CloudData.CLOUD_KEY_BOAT_DATA,
        CloudData.CLOUD_KEY_SURVIVOR_DATA, CloudData.CLOUD_KEY_ANIMALDATA, CloudData.CLOUD_KEY_EVENT_DATA,
        CloudData.CLOUD_KEY_ITEM_DATA, CloudData.CLOUD_KEY_LITTLE_MODULE_DATA, CloudData.CLOUD_KEY_ACHIEVE_DATA,
        CloudData.CLOUD_KEY_TOTALAD_DATA, CloudData.CLOUD_KEY_THEAD_DATA,
    ];

    /// <summary>
    /// Gives two cases for each key, false for removed and true for broken, which makes 22 for the
    /// eleven keys.
    /// </summary>
    public static TheoryData<string, bool> EveryKeyMissingOrBroken()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var key in Keys)
        {
            cases.Add(key, false);
            cases.Add(key, true);
        }
        return cases;
    }

    /// <summary>A world whose records were uploaded with 50 diamonds and then played on locally to 9.</summary>
    (RecordsWorld World, FolderCloudStore Cloud) Uploaded()
    {
        var w = new RecordsWorld();
        var cloud = new FolderCloudStore(cloudFolder.Path);
        // The store has to be in place before SaveToCloud below, which uploads through it.
        CloudData.Instance.impl = cloud;
        w.Data.LoadAllDatas();
        w.Player.Diamond = new BigNumber(50);
        w.Data.SaveToCloud();
        // Changed after the upload and then saved, so the cloud says 50 while both memory and the
        // local file say 9.
        w.Player.Diamond = new BigNumber(9);
        w.Data.SaveGameData();
        return (w, cloud);
    }

    [Theory]
    [MemberData(nameof(EveryKeyMissingOrBroken))]
    public void A_cloud_copy_with_one_key_missing_or_broken_changes_nothing_and_says_which(string key, bool broken)
    {
        var (w, cloud) = Uploaded();
        // The broken value is JSON cut off inside an array: the key is present but its text cannot
        // be parsed. The other branch takes the key away altogether.
        if (broken) cloud.Set(key, "{\"MapId\": [");
        else cloud.Remove(key);
        // Kept to show by reference that a refused restore does not even swap the player object
        // for an equal one.
        var player = w.Player;

        Assert.False(w.Data.ReadFromCloud());

        Assert.Same(player, w.Player);
        Assert.Equal("9", w.Player.Diamond.ToString());
        Assert.Equal("9", FileManager.Instance.GetUserData<PlayerData>(GameDataMgr.PlayerDataFile)!.Diamond.ToString());
        // No backup folder may appear either, so a refused restore has to stop before the backup
        // is begun.
        Assert.False(Directory.Exists(Path.Combine(w.Folder, GameDataMgr.CloudBackupFolder)));
        // The error must name the key at fault, which is how a failed restore can be traced to one
        // record.
        Assert.Contains(w.Log.Errors, e => e.Contains("not restored", StringComparison.Ordinal) && e.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_cloud_copy_replaces_every_record_and_file_after_backing_up_the_local_ones()
    {
        var (w, _) = Uploaded();
        w.Data.recordData.UpdateByType(RecordType.WoodNums, 5);

        Assert.True(w.Data.ReadFromCloud());

        // Checked in memory and then on disk, since a restore that reached only one of them would
        // be undone or missed at the next load.
        Assert.Equal("50", w.Player.Diamond.ToString());
        Assert.Equal("50", FileManager.Instance.GetUserData<PlayerData>(GameDataMgr.PlayerDataFile)!.Diamond.ToString());
        var backup = Path.Combine(w.Folder, GameDataMgr.CloudBackupFolder);
        Assert.Equal(11, Directory.GetFiles(backup, "*.mc").Length);
        // The backup holds the local game as it was just before, not as it was at the last autosave.
        Assert.Equal("9", ReadBackup<PlayerData>(w, GameDataMgr.PlayerDataFile).Diamond.ToString());
    }

    /// <summary>
    /// The backup keeps the game's stored form, so the text goes through EncryptFileData before it
    /// is parsed, and that call acts as the decoder here. The line end is trimmed first so that it
    /// does not get decoded as data.
    /// </summary>
    static T ReadBackup<T>(RecordsWorld w, string file) where T : class
    {
        var text = File.ReadAllText(Path.Combine(w.Folder, GameDataMgr.CloudBackupFolder, file)).TrimEnd('\n');
        return JSONTool.Parse<T>(FileManager.Instance.EncryptFileData(text))!;
    }

    [Theory]
    [InlineData(15, 5, "2024-03-05 15:05:00")]
    [InlineData(3, 5, "2024-03-05 03:05:00")]
    [InlineData(0, 0, "2024-03-05 00:00:00")]
    public void A_sides_time_is_when_that_game_was_last_left_on_the_24_hour_clock(int hour, int minute, string shown)
    {
        // Made only for its side effects, as nothing below uses the object.
        _ = new RecordsWorld();
        // OffDate holds a tick count as decimal text, written with the invariant culture so that
        // the machine's language cannot change it. The cases at 15:05 and 03:05 would look alike
        // on a twelve-hour clock.
        var player = new PlayerData { OffDate = new DateTime(2024, 3, 5, hour, minute, 0, DateTimeKind.Local).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Assert.Equal(shown, CloudSummary.Time(player));
    }

    [Fact]
    public void A_side_without_a_leaving_time_shows_dashes_and_its_title_names_the_chapter()
    {
        _ = new RecordsWorld();
        var language = LanguageManager.Instance;
        language.Texts = new LanguageTable();
        // The chapter's name is looked up under the map id padded to two digits: MapId 3 reads
        // Map_Name_03, and the title joins the plain 3 and the name with a colon.
        language.Texts.Set("Map_Name_03", LanguageColumn.en, "Storm Reach");
        var player = new PlayerData { MapId = 3 };
        Assert.Equal(CloudSummary.NoTime, CloudSummary.Time(player));
        Assert.Equal("Chapter 3:Storm Reach", CloudSummary.Title(player));
    }

    // ---- the dialogs, in the running game

    GameHarness BootWithCloud() => GameHarness.Boot(new BootOptions { Prepare = world => world.Kits.Cloud = new FolderCloudStore(cloudFolder.Path) });

    /// <summary>A game on chapter 2 with 777 diamonds, uploaded through the dialogs.</summary>
    void UploadChapterTwo()
    {
        // The using ends this game when the method returns, so the caller boots its own afterwards
        // and only the cloud folder carries over.
        using var game = BootWithCloud();
        var data = GameDataMgr.Instance;
        data.playerData.MapId = 2;
        data.boatData = new BoatData();
        data.playerData.Diamond = new BigNumber(777);
        var dialog = OpenCloudSave(game);
        // With nothing in the cloud yet, the download button is off, the mask covers that side and
        // its time shows dashes. The checks after the upload expect the button and mask the other
        // way round.
        Assert.False(dialog.ButtonDownload!.Interactable);
        Assert.True(dialog.BlockMask!.ActiveSelf);
        Assert.Equal(CloudSummary.NoTime, dialog.TextCloudTime!.Content);
        game.TapUi(dialog.ButtonvUpload!.GameObject);
        // The tap's warning dialog is looked up only after some frames have run, which gives it
        // time to open.
        game.RunFrames(2);
        var warning = Shown<DialogCloudSaveWarningScript>(DialogCloudSaveWarningScript.DialogName);
        Assert.Equal(DialogCloudSaveWarningScript.UploadText, warning.TextContent!.Content);
        // Nothing is uploaded by the first tap alone; the overwrite button in the warning confirms
        // it.
        game.TapUi(warning.Transform.Find("Panel/ButtonOverwrite")!.GameObject);
        game.RunFrames(3);
        // The same open dialog is checked again, so it has to refresh itself after the upload
        // without being reopened.
        Assert.True(dialog.ButtonDownload.Interactable);
        Assert.False(dialog.BlockMask.ActiveSelf);
        Assert.Equal("Chapter 2:" + LanguageManager.Instance.GetShowContextString("Map_Name_02"), dialog.TextCloudTitle!.Content);
    }

    static DialogCloudSaveScript OpenCloudSave(GameHarness game)
    {
        DialogManager.Instance.ShowDialog(DialogCloudSaveScript.DialogName, ResourceManager.LoadAssetPrefab(DialogCloudSaveScript.TemplatePath));
        game.RunFrames(2);
        return Shown<DialogCloudSaveScript>(DialogCloudSaveScript.DialogName);
    }

    /// <summary>
    /// Takes the dialog from the manager's cache by name, so it must have been shown before; a
    /// missing one fails the test here.
    /// </summary>
    static T Shown<T>(string name) where T : Component => DialogManager.Instance.mDialogCache[name].mDialog!.GetComponent<T>()!;

    static void Download(GameHarness game)
    {
        var dialog = OpenCloudSave(game);
        game.TapUi(dialog.ButtonDownload!.GameObject);
        game.RunFrames(2);
        var warning = Shown<DialogCloudSaveWarningScript>(DialogCloudSaveWarningScript.DialogName);
        Assert.Equal(DialogCloudSaveWarningScript.DownloadText, warning.TextContent!.Content);
        game.TapUi(warning.Transform.Find("Panel/ButtonOverwrite")!.GameObject);
        // A confirmed download restarts the game, so this waits for a whole boot and not just a
        // few frames.
        game.RunSeconds(GameHarness.BootSeconds);
    }

    /// <summary>
    /// Gives 0 when the current scene is not a game scene or has no map yet, so a check for 1 or 2
    /// also proves that the game scene is up.
    /// </summary>
    static int MapInPlay() => (GameSceneManager.Instance.CurrentScene as GameScene)?.CurMapInfo?.id ?? 0;

    [Fact]
    public void Uploading_on_one_game_and_downloading_on_another_restarts_it_on_the_clouds_chapter_and_diamonds()
    {
        UploadChapterTwo();
        using var game = BootWithCloud();
        // This game starts on chapter 1, so the 2 expected after the download can only have come
        // from the cloud.
        Assert.Equal(1, MapInPlay());

        Download(game);

        Assert.Equal(2, MapInPlay());
        Assert.Equal("777", GameDataMgr.Instance.playerData.Diamond.ToString());
        Assert.True(GameManager.Instance.bEnterInGame);
    }

    [Fact]
    public void Downloading_a_cloud_copy_with_a_key_removed_leaves_the_game_as_it_was()
    {
        UploadChapterTwo();
        // A second store on the same folder takes one key out of the copy that the first game
        // uploaded.
        new FolderCloudStore(cloudFolder.Path).Remove(CloudData.CLOUD_KEY_ITEM_DATA);
        using var game = BootWithCloud();
        // Announced before the download, which is the step that logs the error.
        game.ExpectError("not restored");
        var diamonds = GameDataMgr.Instance.playerData.Diamond.ToString();

        Download(game);

        Assert.Equal(1, MapInPlay());
        Assert.Equal(diamonds, GameDataMgr.Instance.playerData.Diamond.ToString());
        // The warning closes after a refused restore too, so the player is not left in front of
        // it.
        Assert.False(DialogManager.Instance.IsOpen(DialogCloudSaveWarningScript.DialogName));
    }
}
