using System.Numerics;
using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Raft;

namespace Driftwood.Bench;

/// <summary>
/// The largest raft with every facility built and ten survivors walking long laps over its lowest floor, their
/// bars shown over their heads; and the path search across every floor of it.
/// </summary>
public class CrewBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => true;

    Boat boat = null!;
    Vector3 bottom, top;
    /// <summary>The survivors' lap over the lowest floor and where it starts; the animal bench walks it too.</summary>
    protected List<Vector3> Lap = null!;
    protected Vector3 LapStart;

    protected override void AfterSetup()
    {
        var game = GameManager.Instance;
        boat = game.Boat!;
        var crew = game.survivorCtrl;
        foreach (var id in GameDataMgr.Instance.GetSurvivorCfgByEventID().Keys)
            crew.AddOneSurvivorByTableIndex(boat, boat.birthPoint, id, false, false);
        if (crew.survivorList.Count < 10) throw new InvalidOperationException($"Only {crew.survivorList.Count} survivors joined");
        Game.RunFrames(2);

        var floor0 = Reachable(0);
        // Far apart tiles of the lowest floor, walked there and back again for longer than any run lasts. One list
        // serves all: a walk only reads its path, until it reaches the end, which no run does.
        var lap = new List<Vector3>();
        var (a, b) = (floor0.First(), floor0.MaxBy(p => Vector3.Distance(p, floor0.First())));
        var there = game.FindPath(boat.boatMap, a, b);
        var back = game.FindPath(boat.boatMap, b, a);
        if (there.Count == 0 || back.Count == 0) throw new InvalidOperationException("No lap across the lowest floor");
        for (var i = 0; i < 200_000; i++) lap.AddRange(i % 2 == 0 ? there : back);
        foreach (var survivor in crew.survivorList)
        {
            var idle = survivor.GetState<IdleState>((int)SurvivorState.Idle)!;
            idle.subState = (int)SurvivorSubIdleState.SubIdleWalk;
            survivor.Update();
            // Whatever the walk's own first wander found (or asked for when it found nothing) gives way to the lap.
            idle.subState = 0;
            survivor.transform!.LocalPosition = a;
            // A climb the wander had begun would give its old pose back at the lap's next point.
            (survivor.climbTag, survivor.isClimb) = (-1, false);
            survivor.PathPoints = lap;
            survivor.SetAnimatorInt("Walk", 1);
            survivor.ShowProgress(true, "icon2");
        }
        Game.RunFrames(30);
        if (crew.survivorList.Exists(s => s.PathPoints.Count == 0 || s.GetAnimatorInt("Walk") != 1))
            throw new InvalidOperationException("A survivor is not walking");
        (Lap, LapStart) = (lap, a);

        bottom = a;
        top = Reachable(boat.boatMap.Count - 1).First();
        if (game.FindPath(boat.boatMap, bottom, top).Count == 0) throw new InvalidOperationException("No path to the top floor");
    }

    List<Vector3> Reachable(int floor)
    {
        var cells = new List<Vector3>();
        foreach (var block in boat.blockCtrl.blockList)
            if (block.floorID == floor && block.gameObject != null
                && boat.boatMap[floor].GetMapNode(block.blockMapPoint.x, block.blockMapPoint.z) is { IsReachable: true })
                cells.Add(block.blockMapPoint.LocalPosition);
        return cells;
    }

    /// <summary>A walk from the lowest floor to the highest, climbing every stairs on the way.</summary>
    [Benchmark]
    public List<Vector3> CrossFloorPath() => GameManager.Instance.FindPath(boat.boatMap, bottom, top);
}
