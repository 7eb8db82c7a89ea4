using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Hosting;
using Driftwood.Progression;
using Driftwood.Progression.Event;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// Opening the world map with the shipped chapters, and the event's reward ladder with ten steps: each made from
/// its template, drawn and shown on the next frame, then put away.
/// </summary>
[MemoryDiagnoser]
public class MapsBench
{
    const int LadderSteps = 10;
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        var steps = GameDataMgr.Instance.AllEventRewardConfigs;
        for (var id = steps.Count + 1; id <= LadderSteps; id++)
            steps[id] = new EventRewardInfo { id = id, condition = 1, param1 = id, name = "EventReward_Name_1", progress_name = "EventReward_Des_1", item_reward = ["3-1000", "5-10"] };
        GameDataMgr.Instance.eventData.boatData.currentPhase = 4;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OpenWorldMap()
    {
        WorldMapUI.Open();
        game.RunFrames(1);
        DialogManager.Instance.HideDialog(WorldMapUI.DialogName);
        game.RunFrames(1);
    }

    [Benchmark]
    public void OpenRewardLadderOfTenSteps()
    {
        DialogManager.Instance.ShowDialog(DialogEventRewardScript.DialogName, ResourceManager.LoadAssetPrefab(DialogEventRewardScript.TemplatePath));
        game.RunFrames(1);
        DialogManager.Instance.HideDialog(DialogEventRewardScript.DialogName);
        game.RunFrames(1);
    }
}
