using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public class LoadingScreenTests
{
    /// <summary>
    /// Returns the names in the order they were sent, as a fresh list, so a later call sees events
    /// added since.
    /// </summary>
    static List<string> Events(GameHarness game) => ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Select(e => e.Name).ToList();

    [Fact]
    public void A_start_sends_its_events_in_order_and_the_loading_screen_goes_once_full()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });

        var events = Events(game);
        Assert.Equal(Analysis.StartUpEvent, events[0]);
        string[] loading = ["game_launch", "kr_enter_success", "startloading", "finishloading", "homepageshow"];
        // Filtering keeps the sending order and any repeats, so an event sent twice or out of turn
        // fails here.
        Assert.Equal(loading, events.Where(loading.Contains));
        Assert.True(events.IndexOf("LaunchGame") < events.IndexOf("game_launch"));
        // Inactive objects are included, so a layer that was merely hidden would fail too.
        Assert.Empty(UICreater.Instance.UICanvasObj!.GetComponentsInChildren<LoadingLayer>(includeInactive: true));
    }

    [Fact]
    public void The_loading_screen_stands_over_every_root_of_the_canvas_with_a_tip_and_the_version()
    {
        using var game = GameHarness.Boot(new() { Seconds = 0.6f });
        var canvas = UICreater.Instance.UICanvasObj!.Transform;

        // The last child of the canvas is drawn over its siblings, so finding the layer there
        // shows that it covers them.
        var layer = canvas.GetChild(canvas.ChildCount - 1).GameObject.GetComponent<LoadingLayer>()!;

        Assert.Equal("v" + game.World.Application.Version, layer.txtVersion!.Content);
        var tips = GameDataMgr.Instance.AllTipsConfigs.Values.Select(t => LanguageManager.Instance.GetShowContextString(t.text));
        Assert.Contains(layer.tipsText!.Content, tips);
    }

    [Fact]
    public void Before_the_scene_is_in_the_bar_creeps_towards_nine_tenths_then_fills_by_a_twentieth_a_frame_and_fades()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        // The booted game's own layer has gone by now, so this second one waits until the test
        // itself reports the scene as loaded.
        var layer = ResourceManager.LoadAssetPrefab(UiTemplatePaths.LoadingLayer)!.GetComponent<LoadingLayer>()!;
        layer.Transform.SetParent(UICreater.Instance.UICanvasObj!.Transform, false);
        var bar = layer.progressBar!;

        game.RunFrames(1);
        Assert.Equal(0.05f, bar.Value, 4);
        game.RunFrames(9);
        // Each frame closes a twentieth of the gap to 1, so after n frames the bar is at 1 -
        // 0.95^n: 0.05 after one, about 0.40 after ten. The curve would pass the cap near frame
        // 45, hence the 200 frames below.
        Assert.Equal(1 - MathF.Pow(0.95f, 10), bar.Value, 3);
        game.RunFrames(200);
        Assert.Equal(LoadingLayer.WaitingCap, bar.Value);

        var before = Events(game).Count;
        layer.GameSceneLoaded();
        // From nine tenths, two steps of 0.05 reach 1. The layer still exists then, because it has
        // its fade to run.
        game.RunFrames(2);
        Assert.Equal(1, bar.Value, 4);
        Assert.All(layer.toHide, hidden => Assert.False(hidden.ActiveSelf));
        Assert.False(layer.GameObject.IsDestroyed);
        game.RunSeconds(0.6f);

        Assert.True(layer.GameObject.IsDestroyed);
        Assert.Equal(["kr_enter_success", "startloading", "finishloading", "homepageshow"], Events(game).Skip(before));
    }

    [Fact]
    public void The_closing_dialog_of_the_last_map_shows_darker_and_its_button_closes_it()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var dialogs = DialogManager.Instance;

        Messages.ToBeContinue.Post();
        game.RunFrames(2);
        Assert.True(dialogs.IsOpen(Tobecontinue.DialogName));
        var shell = dialogs.mDialogCache[Tobecontinue.DialogName];
        Assert.Equal(0.85f, shell.Mask!.Color.A, 3);
        game.TapUi(shell.mDialog!.GetComponent<Tobecontinue>()!.Close_Button!.GameObject);
        game.RunFrames(2);

        Assert.False(dialogs.IsOpen(Tobecontinue.DialogName));
    }

    [Fact]
    public void The_day_banner_counts_from_day_one_hides_the_HUD_and_brings_it_back_on_a_tap()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var hud = UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!;
        // The stored count starts at zero while the banner starts at one, so 0 must read "Day 1".
        GameData.Instance.dayInGame = 0;

        hud.OpenStartUI();
        game.RunFrames(3);
        var banner = DialogManager.Instance.mDialogCache[StartUI.DialogName].mDialog!.GetComponent<StartUI>()!;
        Assert.Equal(("Day 1", "Day 1"), (banner.Day_Text!.Content, banner.Day_Text_shadow!.Content));
        Assert.False(hud.Transform.GetChild(0).GameObject.ActiveSelf);

        banner.CloseUI();
        game.RunFrames(2);

        Assert.True(hud.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(DialogManager.Instance.IsOpen(StartUI.DialogName));
    }
}
