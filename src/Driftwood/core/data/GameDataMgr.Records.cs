using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Progression;
using Driftwood.Progression.Event;

namespace Driftwood.Core;

// The saved records: loaded at boot, owned for the whole run, written whole at every save point.
public sealed partial class GameDataMgr
{
    public const string PlayerDataFile = "PlayerData.mc";
    public const string RecordDataFile = "RecordData.mc";
    public const string EventDataFile = "EventData.mc";
    public const string BoatDataFile = "BoatData.mc";
    public const string SurvivorDataFile = "SurviviorData.mc";
    public const string LittleModuleDataFile = "LittleModuleData.mc";
    public const string AnimalDataFile = "AnimalData.mc";
    public const string AchievementDataFile = "AchievementData.mc";
    public const string TutorialDataFile = "TutorialData.mc";
    public const string ItemDataFile = "ItemData.mc";
    public const string TotalADDataFile = "totalADData.mc";
    public const string TheADDataFile = "theADData.mc";
    /// <summary>Where a cloud read keeps the local files it is about to replace.</summary>
    public const string CloudBackupFolder = "before-cloud-read";
    const int ClearedBoatDiamonds = 100;

    public PlayerData playerData = new();
    public RecordData recordData = new();
    public EventData eventData = new();
    public BoatData boatData = new();
    public SurvivorData survivorData = new();
    public LittleModuleData littleModuleData = new();
    public AnimalData animalData = new();
    public AchievementData achievementData = new();
    public TutorialData tutorialData = new();
    public ItemData itemData = new();
    public ADData totalADData = new();
    public ADData theADData = new();

    /// <summary>Play time of the two advertising copies as loaded; this run's time is added to them.</summary>
    public float OriGameTime;
    public float OritheGameTime;
    /// <summary>Set by the developer wipe: from then on the save-all writes nothing.</summary>
    public bool _bCleared;
    /// <summary>Loading dropped a saved main raft that belonged to another map; the game scene says so once.</summary>
    public bool IsClearBoatData;
    public bool IsOpenWeb;
    /// <summary>The ending cut-scene runs.</summary>
    public bool isInEndMovie;

    /// <summary>The current time; tests and tools may set another clock.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public DateTime LocalNow() => UtcNow().ToLocalTime();

    static FileManager Files => FileManager.Instance;

    partial void InitAllDatas() => LoadAllDatas();

    /// <summary>Reads every record; a missing, empty or unreadable file gives a fresh one.</summary>
    public void LoadAllDatas()
    {
        playerData = Read<PlayerData>(PlayerDataFile);
        playerData.Repair();
        // Read ahead of its turn: the saved map is checked against it before anything sizes by the map.
        var savedRaft = Read<BoatData>(BoatDataFile);
        SavedRecordChecks.CheckMap(playerData, savedRaft, AllMapConfigs);
        SavedRecordChecks.CheckDates(playerData);
        playerData.InitReViewData();
        playerData.InitOfflineData();
        SoundManager.Instance.SetMusicMute(!playerData.SettingData.OpenBg);
        SoundManager.Instance.SetSoundMute(!playerData.SettingData.OpenEffect);

        recordData = Read<RecordData>(RecordDataFile);
        recordData.Init();
        eventData = Read<EventData>(EventDataFile);
        eventData.Repair();
        SavedRecordChecks.CheckTimers(playerData, eventData);
        SavedRecordChecks.CheckRaft(eventData.boatData, EventDataFile, "the event raft");
        for (var i = 0; i < eventData.IsLandList.Count; i++)
            if (eventData.IsLandList[i] is { } island) SavedRecordChecks.CheckRaft(island, EventDataFile, $"island {i}");
        boatData = savedRaft;
        SavedRecordChecks.CheckRaft(boatData, BoatDataFile, "the raft");
        CheckBoatBelongsToMap();
        survivorData = Read<SurvivorData>(SurvivorDataFile);
        littleModuleData = Read<LittleModuleData>(LittleModuleDataFile);
        littleModuleData.Repair();
        animalData = Read<AnimalData>(AnimalDataFile);
        achievementData = Read<AchievementData>(AchievementDataFile);
        achievementData.Init();
        tutorialData = Read<TutorialData>(TutorialDataFile);
        itemData = Read<ItemData>(ItemDataFile);
        itemData.Init();
        var today = Files.GetUserData<ADData>(TheADDataFile);
        SavedRecordChecks.CheckDays(littleModuleData, today);
        SettleADData(Files.GetUserData<ADData>(TotalADDataFile), today);
    }

    static T Read<T>(string file) where T : class, new() => Files.GetUserData<T>(file) ?? new T();

    /// <summary>A saved main raft named for another map than the current one is replaced, with diamonds for the loss.</summary>
    void CheckBoatBelongsToMap()
    {
        boatData.boatName ??= "";
        if (!AllMapConfigs.TryGetValue(playerData.MapId, out var map)) return;
        if (boatData.boatName.Length == 0 || boatData.boatName == map.boat_id) return;
        Files.KeepAsRead(BoatDataFile, $"the saved raft \"{boatData.boatName}\" is not the raft of map {playerData.MapId} (\"{map.boat_id}\"); starting that map's raft afresh", LogLevel.Warning);
        boatData = new BoatData();
        playerData.AddDiamond(ClearedBoatDiamonds);
        // The fresh raft and the diamonds paid for the old one stand or fall together.
        Files.SavePoint(() =>
        {
            Files.SetUserData(boatData, BoatDataFile);
            Files.SetUserData(playerData, PlayerDataFile);
        });
        IsClearBoatData = true;
        Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = ClearedBoatDiamonds.ToString(), ["canal"] = "game" });
    }

    /// <summary>The lifetime copy as it is; today's copy only when it belongs to today's date.</summary>
    void SettleADData(ADData? total, ADData? today)
    {
        var now = LocalNow();
        totalADData = total ?? new ADData();
        OriGameTime = totalADData.TotalGameTime;
        theADData = today != null && today.BelongsTo(now) ? today : ADData.ForDay(now);
        theADData.theDay = now.Day;
        theADData.theDate = CalendarDay.Write(now);
        OritheGameTime = theADData.TotalGameTime;
    }

    // ---- save points

    /// <summary>
    /// Writes every record that changed as one save point, all or nothing; nothing after the developer wipe.
    /// Never throws: a save point that fails is logged once per cause and the next one tries again, so the
    /// autosave goes on.
    /// </summary>
    /// <summary>
    /// Writes every record as one save point; in the background (the minute's autosave) the records are taken now
    /// and written on a worker, so the frame does not wait for the disk.
    /// </summary>
    public void SaveGameData(bool inBackground = false)
    {
        if (_bCleared) return;
        try
        {
            Analysis.Instance.SendEvent("PlayerData", new JsonObject
            {
                ["Diamond_Num"] = playerData.Diamond.ToString(),
                ["Wood_Num"] = playerData.WoodNum.ToString(),
            });
            Files.SavePoint(() =>
            {
                SavePlayerData();
                SaveRecordData();
                SaveBoatData();
                SaveSurvivorsData();
                SaveAnimalData();
                SaveEventData();
                SaveItemData();
                SavetotalADData();
                Files.SetUserData(littleModuleData, LittleModuleDataFile);
                SaveAchievementData();
            }, inBackground);
            saveFailures.Clear();
            GooglePlayGameHelper.Instance.UploadScore(ServiceSettings.Instance.LeaderboardId, CalcPlayerRaftScore());
        }
        catch (Exception e)
        {
            saveFailures.Exception(e.GetType().FullName + e.Message, e, "The save point failed; the save files still hold the previous one, and the next save point tries again");
        }
    }

    readonly LogOnce saveFailures = new();

    public void SavePlayerData()
    {
        StampLeaving();
        Files.SetUserData(playerData, PlayerDataFile);
    }

    /// <summary>The production rate of the raft in play and the leaving time of the current mode.</summary>
    void StampLeaving()
    {
        if (GameManager.Instance.Boat?.facilityCtrl?.GetProductFacilityNumPerSecond() is { } speed)
        {
            playerData.ProductSpeed = speed;
            if (GameManager.Instance.isInEvent) playerData.EventProductSpeed = speed;
        }
        playerData.SetOfflineDate();
    }

    /// <summary>Adds the game time since the previous save to the play-time statistics, then writes them.</summary>
    public void SaveRecordData()
    {
        var clock = GameData.Instance;
        var total = clock.ClockTotal();
        var elapsed = total - clock.SavedGameTime;
        if (elapsed > 0)
        {
            clock.SavedGameTime = total;
            recordData.UpdateByType(RecordType.GameTimes, elapsed);
        }
        else elapsed = 0;
        littleModuleData.chapterOnlineTime += elapsed;
        Files.SetUserData(recordData, RecordDataFile);
    }

    public void SaveBoatData() => Files.SetUserData(boatData, BoatDataFile);
    public void SaveSurvivorsData() => Files.SetUserData(survivorData, SurvivorDataFile);
    public void SaveAnimalData() => Files.SetUserData(animalData, AnimalDataFile);
    public void SaveEventData() => Files.SetUserData(eventData, EventDataFile);
    public void SaveItemData() => Files.SetUserData(itemData, ItemDataFile);
    public void SaveAchievementData() => Files.SetUserData(achievementData, AchievementDataFile);

    public void SavetotalADData()
    {
        Files.SetUserData(totalADData, TotalADDataFile);
        Files.SetUserData(theADData, TheADDataFile);
    }

    /// <summary>Before the next map: wood back to the start amount and a fresh raft for the current mode. Writes nothing.</summary>
    public void SaveGameDataNextScene()
    {
        playerData.WoodNum = new BigNumber(PlayerData.StartWood);
        if (GameManager.Instance.isInEvent) eventData.boatData = new BoatData();
        else boatData = new BoatData();
    }

    /// <summary>The developer wipe: fresh files now (the event and tutorial files stay), and no more saves this run.</summary>
    public void ClearGameData()
    {
        _bCleared = true;
        Files.SavePoint(WriteFreshRecords);
    }

    void WriteFreshRecords()
    {
        Files.SetUserData(new PlayerData(), PlayerDataFile);
        Files.SetUserData(new RecordData(), RecordDataFile);
        Files.SetUserData(new BoatData(), BoatDataFile);
        Files.SetUserData(new SurvivorData(), SurvivorDataFile);
        Files.SetUserData(new AnimalData(), AnimalDataFile);
        Files.SetUserData(new LittleModuleData(), LittleModuleDataFile);
        Files.SetUserData(new AchievementData(), AchievementDataFile);
        Files.SetUserData(new ItemData(), ItemDataFile);
        Files.SetUserData(new ADData(), TotalADDataFile);
        Files.SetUserData(ADData.ForDay(LocalNow()), TheADDataFile);
    }

    // ---- cloud copy

    public void SaveToCloud()
    {
        StampLeaving();
        var cloud = CloudData.Instance;
        cloud.Set(CloudData.CLOUD_KEY_PLAYER_DATA, JSONTool.ToString(playerData));
        cloud.Set(CloudData.CLOUD_KEY_RECORD_DATA, JSONTool.ToString(recordData));
        cloud.Set(CloudData.CLOUD_KEY_BOAT_DATA, JSONTool.ToString(boatData));
        cloud.Set(CloudData.CLOUD_KEY_SURVIVOR_DATA, JSONTool.ToString(survivorData));
        cloud.Set(CloudData.CLOUD_KEY_ANIMALDATA, JSONTool.ToString(animalData));
        cloud.Set(CloudData.CLOUD_KEY_EVENT_DATA, JSONTool.ToString(eventData));
        cloud.Set(CloudData.CLOUD_KEY_ITEM_DATA, JSONTool.ToString(itemData));
        cloud.Set(CloudData.CLOUD_KEY_TOTALAD_DATA, JSONTool.ToString(totalADData));
        cloud.Set(CloudData.CLOUD_KEY_THEAD_DATA, JSONTool.ToString(theADData));
        cloud.Set(CloudData.CLOUD_KEY_LITTLE_MODULE_DATA, JSONTool.ToString(littleModuleData));
        cloud.Set(CloudData.CLOUD_KEY_ACHIEVE_DATA, JSONTool.ToString(achievementData));
    }

    /// <summary>
    /// Restores the cloud copy whole or not at all: only when all eleven keys hold a record that reads back, the
    /// local game is saved, its files are copied aside, and every record is replaced together, written as one save
    /// point and loaded with the start-up's checks. Otherwise nothing changes and the log says which key failed;
    /// outside text never wipes part of the progress. True when the copy was restored.
    /// </summary>
    public bool ReadFromCloud()
    {
        var cloud = new CloudCopy();
        var player = cloud.Take<PlayerData>(CloudData.CLOUD_KEY_PLAYER_DATA);
        var records = cloud.Take<RecordData>(CloudData.CLOUD_KEY_RECORD_DATA);
        var raft = cloud.Take<BoatData>(CloudData.CLOUD_KEY_BOAT_DATA);
        var survivors = cloud.Take<SurvivorData>(CloudData.CLOUD_KEY_SURVIVOR_DATA);
        var animals = cloud.Take<AnimalData>(CloudData.CLOUD_KEY_ANIMALDATA);
        var events = cloud.Take<EventData>(CloudData.CLOUD_KEY_EVENT_DATA);
        var items = cloud.Take<ItemData>(CloudData.CLOUD_KEY_ITEM_DATA);
        var modules = cloud.Take<LittleModuleData>(CloudData.CLOUD_KEY_LITTLE_MODULE_DATA);
        var achievements = cloud.Take<AchievementData>(CloudData.CLOUD_KEY_ACHIEVE_DATA);
        var lifetimeAds = cloud.Take<ADData>(CloudData.CLOUD_KEY_TOTALAD_DATA);
        var todaysAds = cloud.Take<ADData>(CloudData.CLOUD_KEY_THEAD_DATA);
        if (cloud.Problems.Count > 0)
        {
            Log.Error("The cloud copy is not restored, every local record stays: " + string.Join("; ", cloud.Problems));
            return false;
        }
        SaveGameData();
        BackUpSaveFiles();
        Files.SavePoint(() =>
        {
            Files.SetUserData(player!, PlayerDataFile);
            Files.SetUserData(records!, RecordDataFile);
            Files.SetUserData(raft!, BoatDataFile);
            Files.SetUserData(survivors!, SurvivorDataFile);
            Files.SetUserData(animals!, AnimalDataFile);
            Files.SetUserData(events!, EventDataFile);
            Files.SetUserData(items!, ItemDataFile);
            Files.SetUserData(modules!, LittleModuleDataFile);
            Files.SetUserData(achievements!, AchievementDataFile);
            Files.SetUserData(lifetimeAds!, TotalADDataFile);
            Files.SetUserData(todaysAds!, TheADDataFile);
        });
        LoadAllDatas();
        Log.Info("The cloud copy replaced every local record; the replaced files are in " + CloudBackupFolder);
        return true;
    }

    /// <summary>Reads the cloud's keys one by one and keeps what was wrong with each.</summary>
    sealed class CloudCopy
    {
        public readonly List<string> Problems = new();

        public T? Take<T>(string key) where T : class
        {
            var text = CloudData.Instance.Get(key);
            if (string.IsNullOrEmpty(text))
            {
                Problems.Add($"{key} holds nothing");
                return null;
            }
            var parsed = JSONTool.Parse<T>(text, out var failure);
            if (parsed == null) Problems.Add($"{key} does not read as {typeof(T).Name} ({failure ?? "null"})");
            return parsed;
        }
    }

    /// <summary>Copies every save file into a folder beside them, replacing the previous copy.</summary>
    void BackUpSaveFiles()
    {
        var folder = Path.Combine(FileManager.ReadablePath, CloudBackupFolder);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(FileManager.ReadablePath, "*.mc"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
    }

    // ---- advertising statistics

    public void AddSuccessADTimes()
    {
        totalADData.TotalADTimes++;
        theADData.TotalADTimes++;
    }

    public void AddOpenADUITimes()
    {
        totalADData.TotalOpenADUITimes++;
        theADData.TotalOpenADUITimes++;
    }

    public void SetGameTimes()
    {
        var played = World.Current.Clock.Time;
        totalADData.TotalGameTime = (float)(OriGameTime + played);
        theADData.TotalGameTime = (float)(OritheGameTime + played);
    }
}
