using BenchmarkDotNet.Attributes;
using Driftwood.Progression;
using Driftwood.Testing;

namespace Driftwood.Bench;

/// <summary>
/// The adventure check a facility or block completion runs, on the first raft with nothing left to dispatch: every
/// chain's tasks tested by their type, the built-facility ones walking the raft's facilities.
/// </summary>
[MemoryDiagnoser]
public class AdventureBench
{
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot();
        var adventures = AdventureManager.Instance;
        adventures.checkTaskComplete();
        adventures.blockStep = 0;
        adventures.lastCompleteFacilityId = "none";
        game.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void CheckOnACompletion() => AdventureManager.Instance.checkTaskComplete();
}
