/*
 * Exercises the tutorial overlay, which pauses the game at a step, points a finger at a target and
 * lets the game go on once the tap or drag is done. A step begins with a first login or with a
 * posted tutorial message. Touches come as real screen taps, or straight into TouchDown, TouchMove
 * and TouchUp when exact distances matter. The overlay holds the step being shown and the saved
 * TutorialData the last one completed, so the two differ while a step waits. The last test covers
 * the separate hint for turning the camera.
 */
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public class TutorialTests
{
    /// <summary>
    /// Single throws unless exactly one overlay exists, so this also guards against a second one.
    /// </summary>
    static Tutorial Overlay => World.Current.FindAll<Tutorial>().Single();
    static TutorialData Progress => GameDataMgr.Instance.tutorialData;
    static GameManager Game => GameManager.Instance;

    /// <summary>A first login: the game scene is entered and the rescue waits on the tutorial's tap.</summary>
    static GameHarness FirstLogin() => GameHarness.Boot(new() { FirstLogin = true });

    /// <summary>The screen pixel of an interface point counted from the canvas's centre.</summary>
    static Vector2 Screen(Vector2 canvasPoint)
    {
        var canvas = UICreater.Instance.UIController!.UIRect!;
        // LocalToScreen counts from the rectangle's pivot while overlay points count from its
        // centre. Adding Rect.Center bridges the two wherever the pivot lies.
        return canvas.LocalToScreen(canvasPoint + canvas.Rect.Center);
    }

    [Fact]
    public void At_a_first_login_the_game_waits_paused_with_the_finger_on_the_drowning_survivor()
    {
        using var game = FirstLogin();

        Assert.True(Game.isFirstSurvivor);
        Assert.Equal("P1001", Game.fristSurvivor!.Name);
        Assert.Same(Game.Boat!.BoatCenter, Game.fristSurvivor.Transform.Parent!.GameObject);
        // The survivor hangs under the boat's centre but is no crew member until it has been
        // lifted aboard.
        Assert.Empty(Game.survivorCtrl.survivorList);
        Assert.True(Game.gamePause);
        Assert.True(Progress.InTutorial);
        Assert.Equal((1, 1), (Overlay.TutorialStep, Overlay.TutorialSubStep));
        Assert.True(Overlay.finger!.ActiveInHierarchy);
        Assert.True(Overlay.image!.Enabled);
        Assert.Equal(UICreater.Instance.WorldToUIPoint(Game.fristSurvivor.Transform.Position), Overlay.fingerRect!.AnchoredPosition);
        Assert.Equal(CameraStep.Step_Tutorial, CameraManager.Instance.CurCameraStep);
        Assert.False(Game.Boat.blockCtrl.Bamianti.GetComponentsInChildren<Driftwood.Engine.Rendering.MeshRenderer>().Any(r => r.Enabled));
    }

    /// <summary>
    /// The limit itself is outside: 99 units away completes the step and 100 does not.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void A_tap_that_begins_within_a_hundred_units_of_the_finger_completes_the_step(float distance, bool done)
    {
        using var game = FirstLogin();

        // Given directly in canvas units, so no conversion from screen pixels can blur the one
        // unit between the two rows.
        Overlay.TouchDown(Overlay.touchPoints[0] + new Vector2(0, distance));

        Assert.Equal(done, !Game.gamePause);
        // The saved substep moves from 0 to 1 only when the step is done.
        Assert.Equal(done ? 1 : 0, Progress.TutorialSubStep);
    }

    [Fact]
    public void The_tap_on_the_survivor_lifts_it_aboard_and_it_joins_the_crew_the_tutorial_ending()
    {
        using var game = FirstLogin();
        var ends = Heard.Of(Messages.TutorialEventEnd);

        game.TapScreen(Screen(Overlay.touchPoints[0]));
        Assert.False(Game.gamePause);
        // The step is saved as done at the tap itself; the survivor joins the crew only during the
        // seconds that follow.
        Assert.Equal((1, 1), (Progress.TutorialStep, Progress.TutorialSubStep));
        game.RunSeconds(7);

        var survivor = Assert.Single(Game.survivorCtrl.survivorList);
        Assert.Same(survivor.gameObject, Assert.IsType<GameObject>(survivor.gameObject));
        Assert.Equal(1, GameDataMgr.Instance.survivorData.GetSurvivorByTableID(1)!.TableID);
        Assert.False(Game.isFirstSurvivor);
        Assert.Equal((1, 1), ends[0]);
        // These renderers were all off while the rescue waited and must be back on after it.
        Assert.True(Game.Boat!.blockCtrl.Bamianti.GetComponentsInChildren<Driftwood.Engine.Rendering.MeshRenderer>().All(r => r.Enabled));
        Assert.Empty(UICreater.Instance.GameUI!.GetComponentsInChildren<Driftwood.Engine.Ui.SkeletonGraphic>());
    }

    [Fact]
    public void A_dialog_opened_over_the_rescue_takes_its_taps_and_the_finger_comes_back_once_it_closes()
    {
        using var game = FirstLogin();
        game.Press(Driftwood.Engine.Input.KeyCode.Escape);
        game.RunFrames(2);
        var exit = DialogManager.Instance.mDialogCache[UI.ExitDialog].mDialog!;
        // With a dialog open the overlay hides its finger and switches off its image, so that taps
        // reach the dialog.
        Assert.False(Overlay.finger!.ActiveInHierarchy);
        Assert.False(Overlay.image!.Enabled);

        game.TapUi(exit.GetComponentsInChildren<Driftwood.Engine.Ui.Button>().Single(b => b.Name == "RightButton").GameObject);
        game.RunFrames(2);
        Assert.Equal(0, DialogManager.Instance.GetDialogNum());
        // Closing the dialog must not lift the tutorial's pause: the step is still waiting for its
        // tap.
        Assert.True(Game.gamePause);
        Assert.True(Overlay.finger.ActiveInHierarchy);
        Assert.True(Overlay.image.Enabled);

        game.TapScreen(Screen(Overlay.touchPoints[0]));
        Assert.False(Game.gamePause);
    }

    [Fact]
    public void A_drag_completes_only_when_one_stroke_passes_every_point_and_lifting_clears_the_marks()
    {
        using var game = GameHarness.Boot(new() { TutorialWaits = true });
        var target = new GameObject(game.World, "DragTarget");
        target.Transform.Position = Game.Boat!.BoatCenter!.Transform.Position;
        var item = target.AddComponent<TutorialItem>();
        (item.TutorialStep, item.TutorialSubStep, item.Type, item.IsLast) = (3, 1, TutorialType.Move, true);
        // Two move points and the target's own place make the three touch points counted below.
        item.MovePoints = [new Vector3(0, 5, 0), new Vector3(0, 10, 0)];
        Messages.TutorialEventStart.Post(3, 0);
        game.RunFrames(3);
        var points = Overlay.touchPoints.ToList();
        Assert.Equal(3, points.Count);
        // Points over two radii apart cannot be hit by one touch, so each mark below comes from
        // its own move.
        Assert.True(Vector2.Distance(points[0], points[1]) > 2 * Tutorial.TouchRadius && Vector2.Distance(points[1], points[2]) > 2 * Tutorial.TouchRadius);

        Overlay.TouchMove(points[0]);
        Overlay.TouchMove(points[1]);
        // Lifting after two points drops their marks, so the third point alone in the next stroke
        // completes nothing.
        Overlay.TouchUp();
        Overlay.TouchMove(points[2]);
        Assert.True(Game.gamePause);
        // Clears the mark the lone third point has just made, so the last stroke starts from none.
        Overlay.TouchUp();

        Overlay.TouchMove(points[0]);
        Overlay.TouchMove(points[1]);
        Assert.True(Game.gamePause);
        // 60 units beside the point still counts, as it lies within the touch radius.
        Overlay.TouchMove(points[2] + new Vector2(60, 0));

        Assert.False(Game.gamePause);
        Assert.Equal((3, 1), (Progress.TutorialStep, Progress.TutorialSubStep));
    }

    [Fact]
    public void A_step_whose_target_is_gone_counts_as_done_and_never_leaves_the_game_paused()
    {
        using var game = GameHarness.Boot(new() { TutorialWaits = true });
        var done = new List<(int, int)>();
        Messages.TutorialEventCallback.Listen((s, u) => done.Add((s, u)));
        Messages.TutorialEventStart.Post(4, 0);
        game.RunFrames(2);

        // The step is sent with null as its target. It must be recorded as done and reported with
        // a warning, for a pause with nothing to tap could not be ended by the player.
        Messages.TutorialEvent.Post(4, 1, null!, null);
        game.RunFrames(2);

        Assert.False(Game.gamePause);
        Assert.Equal((4, 1), (Progress.TutorialStep, Progress.TutorialSubStep));
        Assert.Contains((4, 1), done);
        Assert.Contains(game.Log.Warnings, w => w.Contains("Tutorial step 4.1 has nothing to point at", StringComparison.Ordinal));
    }

    [Fact]
    public void The_turning_hint_shows_when_rotation_unlocks_and_goes_the_first_frame_the_camera_turns()
    {
        using var game = GameHarness.Boot();
        Messages.UnlockFunction.Post("rotation", true);
        game.RunFrames(3);
        var hint = game.World.FindAll<WakeTutorial360>().Single();

        game.RunFrames(5);
        // Frames without a turn leave the hint up, so what removes it is the turn and not time.
        Assert.False(hint.IsDestroyed);
        var node = CameraManager.Instance.CameraNode!.Transform;
        // Multiplying from the left turns the node by 0.3 radians, about 17 degrees, around its
        // parent's vertical axis. The rotation is set without any input, so the hint has to notice
        // the camera's own movement.
        node.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0) * node.LocalRotation;
        game.RunFrames(2);

        Assert.True(hint.IsDestroyed);
    }
}
