/*
 * Checks the UI canvas: which root layers it creates and in what order, what a reload or a clear
 * destroys, and when the scene flow trades the chapter title for the HUD. Each test boots its own
 * GameHarness, disposed when the test ends, and then reads the live objects through the UICreater
 * singleton. The boot time picks the moment under test: 0.1 s for a canvas just made, 2.5 s while
 * the title stands, 12 s once the HUD is up. After a message or a destroying call, at least one
 * frame runs before the result is read.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public class CanvasRootsTests
{
    /// <summary>
    /// The position in this array is the expected child index under the canvas, so swapping two
    /// names here means expecting a different sibling order.
    /// </summary>
    static readonly string[] Order = ["Game", "UI", "Dialog", "AniUI", "Mask", "LoadingMask", "Toast"];
    static readonly string[] HiddenAtFirst = ["UI", "Mask", "LoadingMask"];

    /// <summary>
    /// Read from the singleton on each use, so a test sees the canvas of the game it has just
    /// booted and not one kept from an earlier test.
    /// </summary>
    static UICtrl Canvas => UICreater.Instance.UIController!;

    /// <summary>
    /// Used both after the first load and after a reload, so it holds the state that the two must
    /// share. It reads children 0 to 6 and ignores later siblings, while a foreign object in front
    /// of a root shifts the names and fails.
    /// </summary>
    static void AssertFreshRoots(UICtrl canvas)
    {
        // A loading screen may stand above them.
        var roots = Enumerable.Range(0, Order.Length).Select(i => canvas.Transform.GetChild(i).GameObject).ToList();
        Assert.Equal(Order, roots.Select(r => r.Name));
        // Turns the names into expected active flags: true, false, true, true, false, false, true
        // for Game through Toast.
        Assert.Equal(Order.Select(n => !HiddenAtFirst.Contains(n)), roots.Select(r => r.ActiveSelf));
        // Ties the canvas's own references to the children by identity, so a property still
        // pointing at a root from before a reload fails even when names and flags agree.
        Assert.Equal(roots, new[] { canvas.GameUI, canvas.CommonUI, canvas.DialogUI, canvas.AniUI, canvas.MaskUI, canvas.LoadingMask, canvas.ToastUI });
        Assert.NotNull(canvas.CommonUI!.GetComponent<UI>());
        Assert.NotNull(canvas.MaskUI!.GetComponent<MaskCtrl>());
    }

    [Fact]
    public void The_first_scene_holds_the_camera_and_the_canvas_whose_roots_load_in_drawing_order_the_HUD_mask_and_blocker_hidden()
    {
        using var game = GameHarness.Boot(new() { Seconds = 0.1f });
        var ui = UICreater.Instance;

        Assert.Same(game.World.Find(UiCanvas.CameraName), ui.UICameraObj);
        Assert.False(ui.UICamera!.IsLive);
        Assert.Same(game.World.Find(UiCanvas.CanvasName), ui.UICanvasObj);
        Assert.True(ui.UICanvasObj!.Persistent && ui.UICameraObj!.Persistent);
        AssertFreshRoots(Canvas);
        Assert.Same(Canvas.DialogUI, ui.GetDialogRoot());
    }

    [Fact]
    public void Reloading_makes_every_root_afresh_and_takes_away_what_stood_beside_them()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var before = Canvas.CommonUI!;
        Assert.True(before.ActiveSelf);
        var loading = ResourceManager.LoadAssetPrefab(UiTemplatePaths.LoadingLayer)!;
        // Gives the canvas a child that is not one of the seven roots, to show that the reload
        // clears it too.
        loading.Transform.SetParent(Canvas.Transform, false);

        Canvas.ReloadUI();
        game.RunFrames(1);

        Assert.True(before.IsDestroyed);
        Assert.True(loading.IsDestroyed);
        AssertFreshRoots(Canvas);
        Assert.Same(Canvas.CommonUI, UICreater.Instance.GetCommonUI());
    }

    [Fact]
    public void Clearing_takes_the_widgets_over_the_raft_but_leaves_the_rising_texts()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var ui = UICreater.Instance;
        var bar = ui.CreateProgress(UiTemplatePaths.ProgressBar)!;
        // The two texts differ in their last flag so that one ends up under the common root and
        // the other under AniUI; the two Single checks at the end need one in each place.
        ui.CreateJumpText(UiTemplatePaths.JumpText, "+3", Vector2.Zero, 3, false);
        ui.CreateJumpText(UiTemplatePaths.JumpText, "+4", Vector2.Zero, 3, true);

        ui.ClearUI();
        game.RunFrames(1);

        Assert.True(bar.IsDestroyed);
        Assert.Single(ui.GetCommonUI()!.GetComponentsInChildren<JumpText>());
        Assert.Single(ui.AniUI!.GetComponentsInChildren<JumpText>());
    }

    [Fact]
    public void A_game_scene_opens_with_five_seconds_of_its_chapter_title_then_the_HUD_and_the_camera_into_play()
    {
        using var game = GameHarness.Boot(new() { Seconds = 2.5f });
        var ui = UICreater.Instance;
        // Listening starts 2.5 s into the game, so only a message posted from here on counts. The
        // 4.5 s run below brings the total to 7 s, beyond the title's five.
        var intoPlay = Heard.Of(Messages.CameraInGame);
        Assert.True(ui.GetMaskUI()!.ActiveSelf);
        Assert.False(ui.GetCommonUI()!.ActiveSelf);
        var title = ui.GetMaskUI()!.GetComponent<MaskCtrl>()!.Img_Chapter!.Sprite;
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Localization_cpt_01"), title?.Name);

        game.RunSeconds(4.5f);

        Assert.False(ui.GetMaskUI()!.ActiveSelf);
        Assert.True(ui.GetCommonUI()!.ActiveSelf);
        Assert.Single(intoPlay);
    }

    /// <summary>
    /// The rows change one number of (1, 0) at a time, which shows that step and sub-step must both
    /// match. At 12 s the HUD is already up, so a true in the third column means the message left
    /// it alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(1, 1, true, false)]
    public void Only_the_first_tutorial_step_hides_the_HUD_and_the_title(int step, int subStep, bool hudShown, bool maskShown)
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var ui = UICreater.Instance;

        Messages.TutorialEventStart.Post(step, subStep);
        game.RunFrames(1);

        Assert.Equal((hudShown, maskShown), (ui.GetCommonUI()!.ActiveSelf, ui.GetMaskUI()!.ActiveSelf));
    }

    [Fact]
    public void The_end_of_the_rescue_shows_the_title_for_five_seconds_then_the_HUD_without_moving_the_camera()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var ui = UICreater.Instance;
        // Hides the HUD first, since its return could not be seen otherwise. The listener is added
        // only afterwards, so the camera message of the opening scene is not counted.
        Messages.TutorialEventStart.Post(1, 0);
        game.RunFrames(1);
        var intoPlay = Heard.Of(Messages.CameraInGame);

        Messages.TutorialEventEnd.Post(1, 1);
        // The two runs bracket the five seconds: at 4.5 s the title must still stand, at 5.5 s it
        // must be gone.
        game.RunSeconds(4.5f);
        Assert.Equal((false, true), (ui.GetCommonUI()!.ActiveSelf, ui.GetMaskUI()!.ActiveSelf));
        game.RunSeconds(1);

        Assert.Equal((true, false), (ui.GetCommonUI()!.ActiveSelf, ui.GetMaskUI()!.ActiveSelf));
        Assert.Empty(intoPlay);
    }

    [Fact]
    public void World_points_become_canvas_points_from_the_centre_and_widgets_hang_under_the_game_root()
    {
        using var game = GameHarness.Boot(new() { Seconds = 12 });
        var ui = UICreater.Instance;
        var camera = Driftwood.Engine.Rendering.Camera.Main!;
        // A point straight ahead of the camera projects to the middle of the screen whatever the
        // camera's pose, so its canvas point must lie within half a unit of (0, 0).
        var ahead = camera.Transform.Position + camera.Transform.Forward * 10;
        var screen = game.World.Screen.Size;

        Assert.InRange(ui.WorldToUIPoint(ahead).Length(), 0, 0.5f);
        // UIWorldToUIPoint takes screen coordinates counted from a corner: half the screen size
        // gives the centre, and zero gives about (-540, -960), which the next check cancels by
        // adding (540, 960).
        Assert.InRange(ui.UIWorldToUIPoint(new Vector3(screen / 2, 0)).Length(), 0, 0.5f);
        Assert.InRange((ui.UIWorldToUIPoint(Vector3.Zero) + new Vector2(540, 960)).Length(), 0, 0.5f);
        Assert.Same(ui.GameUI!.Transform, ui.CreateSpineFinger()!.Transform.Parent);
        Assert.Null(ui.CreateUIObjectFromPrefab("Prefab/UI/NoSuchWidget"));
    }
}
