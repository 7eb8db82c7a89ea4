using Driftwood.Crew;
using Driftwood.Sea;
using Driftwood.Tests.Raft.Facilities;

namespace Driftwood.Tests.Crew;

/// <summary>
/// The running game on the raft fixture's floors of 3 × 3 tiles, with pets of rows a test writes and planks a
/// test floats through the floater controller. Frames are the game's own.
/// </summary>
public sealed class AnimalFixture : IDisposable
{
    readonly RaftFixture raft = new();
    int planks;

    /// <summary>Floors of 3 × 3 tiles, the first tiles carrying the given facilities in tile order.</summary>
    public AnimalFixture(int floors = 1, params List<FacilityInfoBase>[] facilities)
    {
        GameDataMgr.Instance.AllFacilityConfigs[PalmTree] = new FacilityInfo { fac_id = PalmTree, prefab = "Deco_T6101", fac_type = 6 };
        raft.Build(floors, facilities);
        // The sea holds the test's planks only.
        Floaters.canAddFloater = false;
        foreach (var floater in Floaters.listFloater.ToArray()) Floaters.deleteFloater(floater.index);
        var clock = GameData.Instance;
        clock.SurvivorMoveSpeed = 2;
        // Noon, an hour from the next: no hour of the clock's own comes while a test runs.
        clock._timeHourInGame = Noon;
        clock.timeInGame = Noon * clock.OneHourTime + 1;
    }

    public const int Noon = 12;
    /// <summary>A decoration that counts as a tree.</summary>
    public const string PalmTree = "palm_tree";

    /// <summary>A finished crop of 5 every 10 seconds.</summary>
    public static List<FacilityInfoBase> Crop => [RaftFixture.Level("crop", "c", isDefault: true, productNum: 5, interval: 10)];

    public Boat Boat => raft.Boat;
    public AnimalCtrl Animals => Boat.animalCtrl!;
    public FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;
    public LogRecord Log => raft.Log;
    public World World => raft.World;
    public void ExpectError(string text) => raft.ExpectError(text);
    public void Frame(int count = 1) => raft.Frame(count);
    public void TapUi(GameObject control) => raft.TapUi(control);
    public void Seconds(float seconds) => raft.Seconds(seconds);
    public void Dispose() => raft.Dispose();

    /// <summary>The cell (x, floor, z) of the raft, in its centre's space.</summary>
    public static Vector3 Cell(int x, int z, int floor = 0) => AStarMap.LocalPosition(x, floor, z);

    public Block Tile(int x, int z, int floor = 0) => Boat.blockCtrl.blockList.Single(b => b.blockMapPoint == new BlockPoint(x, floor, z));

    /// <summary>A row of the animal table: a cat's model, no work, no communication, no hours, unless the test says.</summary>
    public static AnimalInfo Row(int id = 900, int work = 0, string cooldown = "", string pay = "", int standby = 1, int sleep = 2,
        int number = 1, int type = 2, string model = "Cat", int communication = 0, string commCooldown = "", int endState = 1) => new()
    {
        id = id, type = type, work = work, work_param1 = cooldown, work_param2 = pay, work_end_state = endState,
        communication = communication, comm_param1 = commCooldown, comm_end_state = 1, standby_type = standby, sleep_type = sleep,
        speed = 1, number = number, model_id = model, voice = model, name = "Animal_Name_" + id,
    };

    /// <summary>Gains an animal of that row at that point, as a reward would, without its notice.</summary>
    public BaseAnimal Gain(AnimalInfo row, Vector3 at)
    {
        GameDataMgr.Instance.AllAnimalConfigs[row.id] = row;
        return Animals.AddOneAnimalByTableIdex(at, row.id, false, false) ?? throw new InvalidOperationException("Not gained");
    }

    /// <summary>A plank floating at that point of the raft's space, through the controller as a drifting one would be.</summary>
    public Plank Float(Vector3 local)
    {
        var model = new GameObject(World, "Floater" + (planks + 1));
        model.Transform.SetParent(Boat.FloatersCenter!.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = local;
        var plank = new Plank(Floaters) { gameObject = model, index = ++planks, type = FloaterType.Wood };
        Floaters.listFloater.Add(plank);
        return plank;
    }

    /// <summary>A plank that pays 50 wood as it is landed and leaves the sea.</summary>
    public sealed class Plank(FloaterCtrl floaters) : BaseFloater
    {
        public const int Pay = 50;
        public int Paid;
        public Vector3 LandedAt;

        public override void DealFloater()
        {
            base.DealFloater();
            Paid++;
            LandedAt = transform!.LocalPosition;
            GameDataMgr.Instance.playerData.AddWood(Pay);
            floaters.listFloater.Remove(this);
            EngineObject.Destroy(gameObject);
        }
    }

    /// <summary>The saved first survivor aboard, so the raft's production counts.</summary>
    public void CrewOfOne()
    {
        var record = GameDataMgr.Instance.survivorData.GetSurvivorByTableID(1) ?? throw new InvalidOperationException("No first survivor saved");
        GameManager.Instance.survivorCtrl.AddOneSurvivor(Boat, Cell(1, 0), record, false, false);
    }

    public float Wood => GameDataMgr.Instance.playerData.WoodNum is var w ? w.Value * MathF.Pow(10, w.Length) : 0;

    /// <summary>Runs frames until the condition holds, at most that many game seconds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += RaftFixture.Dt)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
