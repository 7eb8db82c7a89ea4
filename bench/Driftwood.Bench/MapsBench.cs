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

/// <summary>Opening the event map inside the event, plainly at its first island: made from its template, drawn and shown on the next frame, then put away.</summary>
[MemoryDiagnoser]
public class EventMapBench
{
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        GameManager.Instance.SwitchEvent(true);
        game.RunSeconds(8);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OpenEventMap()
    {
        EventMapUI.Open()?.Show(1);
        game.RunFrames(1);
        DialogManager.Instance.HideDialog(EventMapUI.DialogName);
        game.RunFrames(1);
    }
}

/// <summary>The island switcher's frame in the event with five islands: every island's percentage checked, no text rewritten.</summary>
[MemoryDiagnoser]
public class IslandSwitcherBench
{
    GameHarness game = null!;
    EventSwitchCameraCtrl switcher = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        GameManager.Instance.SwitchEvent(true);
        game.RunSeconds(8);
        var islands = GameManager.Instance.islands;
        var names = islands.Select(i => i.boatInfo!.BoatName[Raft.IsLand.LayoutPrefix.Length..]).ToList();
        for (var i = 0; islands.Count < 5; i++)
        {
            var anchor = new Engine.Scene.GameObject(game.World, "BenchIsland" + i);
            anchor.Transform.Position = new System.Numerics.Vector3(30 + 15 * i, 0, 40);
            GameManager.Instance.InitIsLand(names[i % names.Count], anchor.Transform);
        }
        game.RunFrames(2);
        switcher = game.World.FindAll<EventSwitchCameraCtrl>().Single();
        switcher.OnRefreshIslandBtn();
        switcher.RefreshPercents();
        if (switcher.IslandDatas.Count != 6) throw new InvalidOperationException("The switcher has not five islands");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void FrameWithFiveIslands() => switcher.RefreshPercents();
}
