using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Progression;
using Driftwood.Raft;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The main HUD with every widget shown over the first raft, its first phase built: the resource bar, the voyage
/// bar with its sail button and the sail readout, the clock, the player level, every feature button, the boost
/// entry counting down a boost and an ad speed-up doubling the game. The HUD's own cost is the difference
/// between a whole frame with it and the same frame with the behaviours of its panel switched off (the panel
/// stays, so rising texts and fly-ins run as in play).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudBench
{
    GameHarness game = null!;
    Behaviour[] widgets = [];

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        var saved = new BoatData { boatName = "Raft01", blockStep = 10 };
        saved.AddFacility(new FinishedFacility(5, 0, 0));
        saved.AddFacility(new FinishedFacility(8, 0, 0));
        GameDataMgr.Instance.boatData = saved;
        GameSceneManager.Instance.LoadGameScene();
        game.RunSeconds(1);
        foreach (var row in GameDataMgr.Instance.AllFunctionConfigs.Values) Messages.UnlockFunction.Post(row.function_id, true);
        DialogManager.Instance.HideAllDialog();
        game.RunSeconds(7);
        DialogManager.Instance.HideAllDialog();
        game.RunFrames(2);
        var hud = UICreater.Instance.GetCommonUI()!;
        widgets = [hud.GetComponent<UI>()!, .. hud.Transform.Find("UI")!.GameObject.GetComponentsInChildren<Behaviour>(includeInactive: true)];
        // A boost and a speed-up that outlast the run, so nothing comes or goes while it is measured.
        BuffManager.Instance.currentBoostTime = 1e6f;
        BuffManager.Instance.CurrentSpeedUpTimeByAD = 1e6f;
        game.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithoutHud()
    {
        if (widgets[0].Enabled) SetWidgets(false);
        game.World.Step(HeadlessHost.FrameStep);
    }

    void SetWidgets(bool on)
    {
        foreach (var widget in widgets) widget.Enabled = on;
    }

    [Benchmark]
    public void FrameWithHud()
    {
        if (!widgets[0].Enabled) SetWidgets(true);
        game.World.Step(HeadlessHost.FrameStep);
    }

    /// <summary>The feature gate, asked as every widget asks it.</summary>
    [Benchmark]
    public bool IsFunctionUnlock() => UnlockFunctionManager.Instance.IsFunctionUnlock("build_start");
}
