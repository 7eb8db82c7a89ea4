using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Raft;
using Driftwood.Sea;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The largest raft, every facility built and the whole crew of ten aboard, sailing: the sail button has called
/// the nine who take commands to the oars (its four benches manned, the others idle) and the raft runs on along a
/// route that does not end while the benchmark lasts.
/// </summary>
public class SailingBench : BuiltRaftBench
{
    const int RouteAhead = 100_000;

    protected override MapInfo Map => BuiltRaft.LargestMap;
    protected override bool FacilitiesBuilt => true;

    protected override void AfterSetup()
    {
        var boat = GameManager.Instance.Boat!;
        SeaCrew.Board(Game, boat);
        var sail = boat.sailCtrl!;
        // The voyage runs on past its map: from the first phase's end, point after point straight ahead, so the
        // phase ends beyond the last of them, whenever the crew reaches the oars.
        var end = sail.mPhaseList[0];
        var from = sail.mSailList[end];
        var ahead = end > 0 ? System.Numerics.Vector3.Normalize(from - sail.mSailList[end - 1]) : System.Numerics.Vector3.UnitX;
        sail.mSailList.RemoveRange(end + 1, sail.mSailList.Count - end - 1);
        for (var i = 1; i <= RouteAhead; i++) sail.mSailList.Add(from + ahead * 14 * i);
        sail.mPhaseList[0] = sail.mSailList.Count - 1;
        // Past the chapter title the HUD shows, and its sail button with it.
        Game.RunSeconds(7);
        UICreater.Instance.GetCommonUI()!.GetComponentInChildren<BoatProgress>()!.StartSail();
        // The crew finishes its tending first, then walks to the benches.
        for (var s = 0; s < 60 && !(sail.mbeginSail && Rowers() >= 4); s++) Game.RunSeconds(1);
        if (!sail.mbeginSail) throw new InvalidOperationException("The raft did not set sail");
        if (Rowers() < 4) throw new InvalidOperationException($"Only {Rowers()} survivors row");
        Game.RunSeconds(5);
    }

    static int Rowers() => GameManager.Instance.survivorCtrl.survivorList.Count(s => s.TopStateId == (int)SurvivorState.Rowing);
}

/// <summary>
/// The largest raft at rest, every facility built and the whole crew aboard, with the floaters of every kind its
/// map opens drifting round it: five planks, two bottles and two chests that neither come nor go while it is
/// measured.
/// </summary>
public class FloatersBench : BuiltRaftBench
{
    protected override MapInfo Map => BuiltRaft.LargestMap;
    protected override bool FacilitiesBuilt => true;

    protected override void AfterSetup()
    {
        var boat = GameManager.Instance.Boat!;
        SeaCrew.Board(Game, boat);
        var data = GameDataMgr.Instance;
        // Floaters that outlive the run.
        foreach (var key in new[] { "floating_wood_duration", "floating_bottle_duration", "floating_chest_duration" })
            data.AllGlobalConstConfigs[key] = new GlobalConstInfo { id = key, param1 = "100000000" };
        var floaters = GameManager.Instance.floaterCtrl!;
        foreach (var (kind, count) in new[] { (FloaterType.Wood, 5), (FloaterType.Bottle, 2), (FloaterType.Adbox, 2) })
            for (var i = floaters.GetFloatersByType(kind).Count; i < count; i++)
                if (floaters.createFloater(kind) == null) throw new InvalidOperationException($"No {kind} floater on this map");
        floaters.canAddFloater = false;
        Game.RunSeconds(5);
    }
}

/// <summary>The whole crew of the main game aboard the raft, each survivor of the table once: ten, nine of them working.</summary>
static class SeaCrew
{
    public static void Board(Driftwood.Testing.GameHarness game, Boat boat)
    {
        var crew = GameManager.Instance.survivorCtrl;
        foreach (var id in GameDataMgr.Instance.GetSurvivorCfgByEventID().Keys)
            if (crew.GetSurvivorById(id) == null) crew.AddOneSurvivorByTableIndex(boat, boat.birthPoint, id, false, false);
        if (crew.survivorList.Count < 10) throw new InvalidOperationException($"Only {crew.survivorList.Count} survivors joined");
        game.RunFrames(2);
    }
}
