using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Testing;

namespace Driftwood.Bench;

/// <summary>One frame of the running game on a shipped raft with every tile built, headless.</summary>
[MemoryDiagnoser]
public abstract class BuiltRaftBench
{
    protected GameHarness Game = null!;

    /// <summary>The map whose raft is measured.</summary>
    protected abstract MapInfo Map { get; }
    /// <summary>Whether every facility stands at its top level, intact and producing.</summary>
    protected abstract bool FacilitiesBuilt { get; }
    /// <summary>Whether the raft has sailed every phase of its map.</summary>
    protected virtual bool VoyageDone => false;

    [GlobalSetup]
    public void Setup()
    {
        Game = GameHarness.Boot();
        BuiltRaft.Enter(Game, Map, FacilitiesBuilt, VoyageDone);
        AfterSetup();
    }

    /// <summary>Fails the run when the game logged an error or a behaviour threw while it was measured.</summary>
    [GlobalCleanup]
    public void Cleanup() => Game.Dispose();

    /// <summary>What a bench adds to the built raft before its frames are measured.</summary>
    protected virtual void AfterSetup() { }

    /// <summary>The game's own per-frame work: the scene step, the raft and its controllers, the clock.</summary>
    [Benchmark]
    public void GameLogicFrame() => GameManager.Instance.Update();

    /// <summary>A whole headless frame: the engine's step with every behaviour, routine and tween in it.</summary>
    [Benchmark]
    public void WorldFrame() => Game.World.Step(HeadlessHost.FrameStep);
}

/// <summary>The first map's raft, every tile and facility built, not yet sailed: the frame a new player meets most.</summary>
public class FirstRaftBench : BuiltRaftBench
{
    protected override MapInfo Map => BuiltRaft.FirstMap;
    protected override bool FacilitiesBuilt => true;
}

/// <summary>The largest shipped raft at the end of its voyage.</summary>
public abstract class LargestRaftBench : BuiltRaftBench
{
    protected override MapInfo Map => BuiltRaft.LargestMap;
    protected override bool VoyageDone => true;
}

/// <summary>The largest raft with its tiles only.</summary>
public class RunningGameBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => false;
}

/// <summary>The largest raft with every facility built and producing.</summary>
public class RaftFacilitiesBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => true;
}
