
namespace Driftwood.Tests.Core.Data;

/// <summary>A world over a temporary data folder with the bus and the file store started and a few table rows.</summary>
sealed class RecordsWorld
{
    public readonly LogRecord Log = new();
    public readonly World World;
    public DateTime Now = new(2024, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A world over a fresh temporary folder, or over the given one (a second run on the same files).</summary>
    public RecordsWorld(string? folder = null)
    {
        World = new World(Log, folder == null ? null : Folders.Under(folder, AppContext.BaseDirectory));
        MessageManager.Instance.Init();
        FileManager.Instance.Init();
        Data.UtcNow = () => Now;
        Data.AllRecordConfigs = new()
        {
            [1] = new RecordInfo { cfg_id = 1, type = (int)RecordType.GameTimes, active = 1, enable = 1, value_type = 1 },
            [3] = new RecordInfo { cfg_id = 3, type = (int)RecordType.WoodNums, active = 1, enable = 1, value_type = 2 },
            [4] = new RecordInfo { cfg_id = 4, type = (int)RecordType.WoodNums, active = 1, enable = 1, value_type = 1 },
            [9] = new RecordInfo { cfg_id = 9, type = (int)RecordType.PickTimes, active = 1, enable = 1, value_type = 3 },
            [10] = new RecordInfo { cfg_id = 10, type = (int)RecordType.SailTimes, active = 1, enable = 1, value_type = 1 },
            [11] = new RecordInfo { cfg_id = 11, type = (int)RecordType.SailTimes, active = 1, enable = 1, value_type = 1 },
            [12] = new RecordInfo { cfg_id = 12, type = (int)RecordType.FloorNums, active = 0, enable = 1, value_type = 1 },
            [13] = new RecordInfo { cfg_id = 13, type = (int)RecordType.FloorNums, active = 1, enable = 0, value_type = 1 },
        };
    }

    public GameDataMgr Data => GameDataMgr.Instance;
    public PlayerData Player => Data.playerData;
    public GameManager Game => GameManager.Instance;
    public string Folder => World.Folders.PersistentDataPath;

    public void Dispatch() => MessageManager.Instance.Update();

    /// <summary>Fresh records from the table rows above, as the game's data holds them.</summary>
    public RecordData StartedRecords()
    {
        var r = new RecordData();
        r.Init();
        Data.recordData = r;
        return r;
    }
}
