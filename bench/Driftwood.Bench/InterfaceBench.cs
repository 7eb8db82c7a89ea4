using System.Numerics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Driftwood.Engine;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Services;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The interface alone in its world (the canvas with its roots, the shipped templates and atlases): frames with
/// thirty rising texts and a wood fly-in in flight. Each iteration puts up fresh ones from the warm pool, lets
/// the fly-in launch its pieces and the texts show, then measures the frames while all of it moves and nothing
/// comes or goes: a text lives 37 frames, a piece at least 30 after its launch. The iterations are short, so the
/// runtime is the shipped one, without profile-guided rejits (see build/ReadyToRun.targets), or they would be
/// measured half instrumented.
/// </summary>
[Config(typeof(ShippedRuntime))]
public class InterfaceBench
{
    const int Texts = 30;
    const int LaunchFrames = 10;
    const int ShowFrames = 2;
    const int SteadyFrames = 20;

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new InterfaceWorld(new SilentLog()).World;
        // Warms the pool, the templates and the code paths.
        PutUp();
        for (var i = 0; i < 120; i++) world.Step(HeadlessHost.FrameStep);
    }

    [IterationSetup]
    public void PutUp()
    {
        world.MakeCurrent();
        var ui = UICreater.Instance;
        ui.CreateGainResourceEffect("+20", new Vector2(0, -300), 3);
        for (var i = 0; i < LaunchFrames; i++) world.Step(HeadlessHost.FrameStep);
        for (var i = 0; i < Texts; i++) ui.CreateJumpText(UiTemplatePaths.JumpText, "+20", new Vector2(-300 + 20 * i, -200), 3, i % 2 == 0);
        for (var i = 0; i < ShowFrames; i++) world.Step(HeadlessHost.FrameStep);
        if (ui.AniUI!.GetComponentsInChildren<RewardAniWood>().Count == 0) throw new InvalidOperationException("No fly-in in flight");
    }

    /// <summary>One frame of the interface world: thirty texts rising, eight or nine pieces of wood flying.</summary>
    [Benchmark]
    [InvocationCount(SteadyFrames)]
    public void TextsAndFlyInFrame() => world.Step(HeadlessHost.FrameStep);
}

/// <summary>The analytics front end with three back-ends that only keep what they are given.</summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    public sealed class Keeping : IAnalysis
    {
        public int Events;
        public bool Init() => true;
        public void SendEvent(AnalyticsEvent e) => Events++;
        public void SendRevenueEvent(string currency, string value, JsonObject parameters) { }
        public void OnApplicationPause(bool paused) { }
    }

    World world = null!;
    Analysis analysis = null!;
    readonly JsonObject parameters = new()
    {
        ["placement"] = "Speed2X", ["level"] = 2, ["chapter"] = 1, ["GAID_or_IDFA"] = "", ["VideoID"] = "Speed2X",
    };

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new SilentLog());
        analysis = Analysis.Instance;
        analysis.BackEnds = [typeof(Keeping), typeof(Keeping), typeof(Keeping)];
        analysis.Init();
    }

    /// <summary>An ad event with its five parameters: logged, then handed to each back-end.</summary>
    [Benchmark]
    public void SendEventWithFiveParameters()
    {
        world.MakeCurrent();
        analysis.SendEvent("krm_rewardAd_show", parameters);
    }
}

/// <summary>The runtime settings the game ships with.</summary>
sealed class ShippedRuntime : ManualConfig
{
    public ShippedRuntime() => AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "0")));
}

/// <summary>A log that keeps nothing, so a benchmark measures the work and not the console.</summary>
sealed class SilentLog : ILogSink
{
    public void Write(LogLevel level, string message) { }
}
