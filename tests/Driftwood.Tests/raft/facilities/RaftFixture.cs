
namespace Driftwood.Tests.Raft.Facilities;

/// <summary>
/// The running game with a small raft in place of the map's: floors of 3 × 3 pre-built tiles, a facility table
/// of one row per kind and the facilities a test lays on the tiles. Frames are the game's own.
/// </summary>
public sealed class RaftFixture : IDisposable
{
    public const float Dt = (float)HeadlessHost.FrameStep;

    readonly GameHarness game = GameHarness.Boot();
    public Boat Boat = null!;

    public RaftFixture()
    {
        GameManager.Instance.DestoryBoat();
        var data = GameDataMgr.Instance;
        data._playerType = "A";
        data.playerData.MapId = 2;
        data.playerData.FirstCareFacility = false;
        data.AllGlobalConstConfigs["build_hp"] = new GlobalConstInfo { id = "build_hp", param1 = "100" };
        data.boatData = new BoatData();
        // Only the fixture's day: a sleep at eight in the evening and a wake-up at six.
        data.AllGameTimeTiggerConfigs = new();
        foreach (var (id, prefab, type, sub, auto, board) in new[]
                 {
                     ("crop", "Prod_T2001", 1, 1, 0, 0), ("salt", "Prod_T2101", 1, 2, 0, 0), ("oar", "Sail_T3001", 2, 0, 0, 0),
                     ("sail", "Sail_T3002", 2, 0, 1, 0), ("greatSail", "Sail_T3003", 2, 0, 1, 1), ("swing", "Life_T5001", 4, 1, 0, 0),
                     ("stairs", "Stairs_T7002", 7, 1, 0, 0), ("ladder", "Stairs_T7001", 7, 0, 0, 0), ("rock", "Obstacle_T8001", 8, 0, 0, 0),
                     ("drum", "Drum_T9001", 9, 0, 0, 0), ("odd", "Crate_T9201", 42, 0, 0, 0), ("lamp", "Deco_T6101", 6, 0, 0, 0),
                 })
            data.AllFacilityConfigs[id] = new FacilityInfo { fac_id = id, prefab = prefab, fac_type = type, sub_tybe = sub, auto_enable = auto, replace_board = board };
        data.AllGameTimeTiggerConfigs.Add(20, new GameTimeTiggerInfo { hour = 20, event_type = "sleep" });
        data.AllGameTimeTiggerConfigs.Add(6, new GameTimeTiggerInfo { hour = 6, event_type = "wakeup" });
        GameManager.Instance.InitGameObjectPool();
    }

    public World World => game.World;
    public LogRecord Log => game.Log;
    public void ExpectError(string text) => game.ExpectError(text);
    public void Dispose() => game.Dispose();

    /// <summary>A level of a facility: its table row and layout values.</summary>
    public static FacilityInfoBase Level(string facilityId, string infoId, bool isDefault = false, int price = 10, int productNum = 5,
        float interval = 10, int phase = 0) =>
        new(isDefault) { FacilityID = facilityId, InfoID = infoId, Price = price, ProductNum = productNum, ProductIntervalTime = interval, Phase = phase };

    /// <summary>Builds the raft with the given facilities on its tiles, in tile order from the ground floor up, over floors of 3 × 3 tiles.</summary>
    public Boat Build(int floors = 1, params List<FacilityInfoBase>[] facilities)
    {
        var layout = new BoatInfo { BoatName = "Test", FloorList = [] };
        var next = 0;
        for (var f = 0; f < floors; f++)
        {
            var floor = new FloorInfo(f + 1) { Bound = new Vector2Int(3, 3) };
            for (var i = 0; i < 9; i++)
            {
                var entry = new BlockInfo(new Vector2Int(i % 3, i / 3), isDefault: true) { BlockID = i + 1, IsWood = true };
                if (next < facilities.Length) entry.FacilityList = facilities[next++];
                floor.BlockList.Add(entry);
            }
            layout.FloorList.Add(floor);
        }
        // Every tile is laid from the start; a price per floor keeps the raft's shop consistent.
        for (var f = 1; f <= floors; f++)
            GameDataMgr.Instance.AllBlockCostConfigs["Test_" + f] = new BlockCostInfo { id = "Test_" + f, floor = f, own_body = "Boat_Test", cost_wood = 10, complete_val = 1 };
        Boat = new Boat(BoatType.Boat, 0) { boatInfo = layout };
        GameManager.Instance.Boat = Boat;
        GameManager.Instance.InitFloater(Boat);
        Boat.InitBoat();
        Boat.FreshBoat();
        Boat.blockCtrl.StepNextBlock();
        return Boat;
    }

    /// <summary>Plays on in the shipped event, whose map names the boards the raft's floors are made of.</summary>
    public void EnterEvent()
    {
        GameManager.Instance.isInEvent = true;
    }

    public BaseFacility Facility(int id) => Boat.facilityCtrl!.facilityList[id];

    /// <summary>A raft whose one swing has just been finished and has had a second to settle.</summary>
    public LifeFacility FinishedSwing()
    {
        var swing = (LifeFacility)Build(1, [Level("swing", "w")]).facilityCtrl!.facilityList[0];
        swing.SetBuildTag(0, BuildTag.BuildWait);
        swing.BuildOnce();
        swing.CompleteBuild();
        Seconds(1.2f);
        return swing;
    }

    /// <summary>A tap on an interface control, through the real input path.</summary>
    public void TapUi(GameObject control) => game.TapUi(control);

    /// <summary>Runs frames of the game.</summary>
    public void Frame(int count = 1) => game.RunFrames(count);

    /// <summary>Runs frames for that many game seconds.</summary>
    public void Seconds(float seconds) => game.RunSeconds(seconds);
}
