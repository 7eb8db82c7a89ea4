/*
 * Measures making one log-push body apart from the rest of the game. Setup boots a harness with
 * the push host and key already in the preferences, then keeps the push back-end, and the
 * benchmark calls only its Body method with the same arguments each time.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Driftwood.Services;
using Driftwood.Testing;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>One log-push body of an event with five parameters, signed, as every pushed event makes one.</summary>
[MemoryDiagnoser]
public class LogPushBench
{
    GameHarness game = null!;
    BIAnalysis push = null!;
    readonly JsonObject parameters = new() { ["mapid"] = 1, ["phaseid"] = 2, ["wood"] = "3.5K", ["first"] = true, ["place"] = "raft" };

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions
        {
            Seconds = 1,
            Prepare = world =>
            {
                world.Prefs.SetString(ServiceSettings.LogPushHostKey, "https://logs.example.test");
                world.Prefs.SetString(ServiceSettings.LogPushKeyKey, "0123456789abcdef");
            },
        });
        // Single throws unless exactly one active back-end is a BIAnalysis, so a wrong boot stops
        // the setup.
        push = Analysis.Instance.ActiveBackEnds.OfType<BIAnalysis>().Single();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public string SignedBody() => push.Body("Sail_progress", parameters, 1_798_600_000_123);
}
