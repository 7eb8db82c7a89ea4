using BenchmarkDotNet.Attributes;
using Driftwood.Engine.Scene;
using Driftwood.Raft;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>The message bus: a frame's worth of typed posts drained to their handlers.</summary>
[MemoryDiagnoser]
public class BusBench
{
    const int Posts = 100;
    World world = null!;
    MessageManager bus = null!;
    int received;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        bus = MessageManager.Instance;
        bus.Init();
        for (var i = 0; i < 3; i++) Messages.UiWoodRefresh.Listen(_ => received++);
        PostAndDrain();
    }

    /// <summary>A hundred messages to three handlers each, posted then dispatched.</summary>
    [Benchmark]
    public int PostAndDrain()
    {
        world.MakeCurrent();
        for (var i = 0; i < Posts; i++) Messages.UiWoodRefresh.Post("1.5K");
        bus.Update();
        return received;
    }
}

/// <summary>A* on a floor the size of the largest raft's, around a wall, and a search that cannot succeed.</summary>
[MemoryDiagnoser]
public class PathBench
{
    const int Size = 12;
    readonly AStar search = new();
    AStarMap floor = null!;
    AStarMap walledOff = null!;

    [GlobalSetup]
    public void Setup()
    {
        floor = Open();
        for (var y = 0; y < Size - 1; y++) floor.AddObstacle(new MapPoint(Size / 2, y));
        walledOff = Open();
        for (var y = 0; y < Size; y++) walledOff.AddObstacle(new MapPoint(Size / 2, y));
    }

    static AStarMap Open()
    {
        var map = new AStarMap(new MapPoint(Size, Size), 0);
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++) map.RemoveObstacle(new MapPoint(x, y));
        return map;
    }

    [Benchmark]
    public int AroundAWall() => search.FindPath(floor, new MapPoint(0, 0), new MapPoint(Size - 1, 0)).Count;

    [Benchmark]
    public int NoWayThrough() => search.FindPath(walledOff, new MapPoint(0, 0), new MapPoint(Size - 1, 0)).Count;
}
