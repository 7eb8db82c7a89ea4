using System.Numerics;
using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The HUD alone in its world with its resource bar and forty badges on forty buttons, half of them lit: a
/// steady frame, and one key lit again with a new count, which every badge hears.
/// </summary>
[MemoryDiagnoser]
public class BadgesBench
{
    const int Badges = 40;
    World world = null!;
    RedDotSystem dots = null!;
    int count;

    [GlobalSetup]
    public void Setup()
    {
        world = new InterfaceWorld(new SilentLog()).World;
        dots = RedDotSystem.Instance;
        var hud = UICreater.Instance.GetCommonUI()!.RectTransform();
        for (var i = 0; i < Badges; i++)
        {
            var button = UiObject.Create<Image>("Btn" + i, hud);
            button.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(60 + i % 8 * 120, 300 + i / 8 * 120), new Vector2(100, 100));
            RedDotWidget.Attach(button, "Facility." + i, numCount: i % 2 == 0, breathEffect: i % 4 == 0);
        }
        for (var i = 0; i < Badges; i += 2) dots.ActiveRedDot("Facility." + i + ".7", 1);
        for (var i = 0; i < 120; i++) world.Step(HeadlessHost.FrameStep);
    }

    /// <summary>A HUD frame: the resource bar and the forty badges following their widgets.</summary>
    [Benchmark]
    public void HudFrame() => world.Step(HeadlessHost.FrameStep);

    /// <summary>One key lit again with a new count: forty badges hear it, one relabels.</summary>
    [Benchmark]
    public void KeyChange() => dots.ActiveRedDot("Facility.4.7", ++count & 7);
}

/// <summary>The raft's badge refresh on the largest raft, every tile laid and every facility on offer.</summary>
public class MainRefreshBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => false;

    protected override void AfterSetup() => GameDataMgr.Instance.playerData.WoodNum = new BigNumber(1e6f);

    [Benchmark]
    public void RefreshMainDots() => RedDotManager.Instance.RefreshMainDots();
}

/// <summary>The event's status recomputed in the middle of a live phase, as it is twice a second.</summary>
[MemoryDiagnoser]
public class EventStatusBench
{
    GameHarness game = null!;
    EventMgr events = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new() { Seconds = 1 });
        var data = GameDataMgr.Instance;
        data.playerData.MapId = 2;
        events = EventMgr.Instance;
        var registered = new DateTime(2026, 3, 2, 9, 30, 0);
        data.playerData.EventEntryData = new EventEntryData { registerDate = registered.Ticks };
        var now = DateTime.SpecifyKind(registered.AddHours(60), DateTimeKind.Utc);
        events.clock.DeviceUtcOffset = _ => TimeSpan.Zero;
        events.clock.DeviceUtcNow = () => now;
        events.clock.Apply("");
        events.UpdateStatus();
        if (events.CurStatus != EventStatus.LIVE) throw new InvalidOperationException($"The event is {events.CurStatus}, not live");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void UpdateStatus() => events.UpdateStatus();
}

/// <summary>The build panel open over the largest raft's busiest floor, scrolled one line down and back each frame.</summary>
public class BuildPanelScrollBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => false;
    RectTransform content = null!;
    FacilityUI panel = null!;
    float step;
    bool down;

    protected override void AfterSetup()
    {
        var boat = GameManager.Instance.Boat!;
        GameData.Instance.ChooseFloor = boat.facilityCtrl!.facilityList.GroupBy(f => f.floorID).MaxBy(g => g.Count())!.Key;
        UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.OpenFacility();
        Game.RunFrames(30);
        panel = UICreater.Instance.GetDialogRoot()!.GetComponentInChildren<FacilityUI>()
            ?? throw new InvalidOperationException("The build panel did not open");
        var list = panel.FacilityList!;
        if (panel.CurFacilityList.Count <= list.viewCount) throw new InvalidOperationException("The busiest floor fits the panel without scrolling");
        content = list.content!;
        step = list.cellHeight + list.cellHeightSpace;
        content.AnchoredPosition = new Vector2(0, step * 0.5f);
        Game.RunFrames(5);
    }

    /// <summary>The list moved one line: the window follows, one cell freed and refilled for the line scrolling in.</summary>
    [Benchmark]
    public void ScrollOneLine()
    {
        down = !down;
        content.AnchoredPosition = new Vector2(0, step * (down ? 1.5f : 0.5f));
        panel.FacilityList!.onValueChanged(default);
    }

    /// <summary>The same move as the player makes it: a whole world frame, the scroll view reporting the move.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        down = !down;
        content.AnchoredPosition = new Vector2(0, step * (down ? 1.5f : 0.5f));
        Game.World.Step(HeadlessHost.FrameStep);
    }
}
