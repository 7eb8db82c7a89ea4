/*
 * Checks how the camera rig answers the game's steps, the growth of the raft and the player's
 * drags. Each test starts its own SeaGame, and IntoPlay takes it from the chapter title to the
 * normal game view. From there a message or a controller call asks for a change, the game runs for
 * some frames or seconds so the movement can finish, and the pitch and the lens position are read.
 * The managers are reached through static instances, so the tests work on the game that is
 * currently running.
 */
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Sea;

public class CameraRigTests
{
    /// <summary>
    /// A float as third argument of Assert.Equal is an allowed difference, here in degrees, while
    /// the whole number 2 used for the distances means decimal places.
    /// </summary>
    const float Tolerance = 0.05f;

    [Fact]
    public void The_view_opens_low_under_the_chapter_title_then_rises_to_45_at_the_same_distance_once_the_title_ends()
    {
        using var game = new SeaGame();
        Assert.Equal(CameraStep.Step_Launcher, game.Cameras.CurCameraStep);
        Assert.Equal(20, game.Pitch, Tolerance);
        Assert.Equal("LeaderHead", game.Rig.Transform.Parent?.Name);
        Assert.Equal(140, game.Rig.Transform.LocalEulerAngles.Y, Tolerance);
        Assert.True(UICreater.Instance.GetMaskUI()!.ActiveSelf);
        Assert.False(UICreater.Instance.GetCommonUI()!.ActiveSelf);
        // Taken while the view is still low. The rise to 45 degrees must swing the lens around the
        // rig, so this length has to be the same afterwards.
        var distance = game.Lens.LocalPosition.Length();

        game.IntoPlay();

        Assert.Equal(CameraStep.Step_Game, game.Cameras.CurCameraStep);
        Assert.Equal(45, game.Pitch, Tolerance);
        Assert.Equal(distance, game.Lens.LocalPosition.Length(), 2);
        Assert.False(UICreater.Instance.GetMaskUI()!.ActiveSelf);
        Assert.True(UICreater.Instance.GetCommonUI()!.ActiveSelf);
    }

    public static TheoryData<CameraStep, bool, float, bool> Steps => new()
    {
        // step (by its message), rotation allowed, pitch, the 20-degree step-out in use
        { CameraStep.Step_Sail, true, 30, false },
        { CameraStep.Step_Over, false, 45, false },
        { CameraStep.Step_Tutorial, false, 45, false },
        { CameraStep.Step_Launcher, false, 20, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_sets_its_pitch_and_what_the_player_may_do_with_the_rig(CameraStep step, bool rotate, float pitch, bool lowStepOut)
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var distance = game.Lens.LocalPosition.Length();

        PostFor(step);
        // The change of step is animated, so pitch and distance are read only once it has had time
        // to finish.
        game.RunSeconds(2);

        var data = game.Rig.CurrentCameraData;
        Assert.Equal(step, game.Cameras.CurCameraStep);
        Assert.Equal((rotate, rotate, true), (data.CanRotate_Y, data.CanRotate_X, data.CanTranslate));
        Assert.Equal(pitch, game.Pitch, Tolerance);
        Assert.Equal(distance, game.Lens.LocalPosition.Length(), 2);
        // The vector by which the lens steps out belongs to the pitch. At 20 degrees the rig must
        // use the low one, otherwise a growing raft would push the camera off its line of view.
        Assert.Equal(lowStepOut ? data.TranslatePerUnit_20 : data.TranslatePerUnit_45, data.TranslatePerUnit);
    }

    /// <summary>What brings the step: the sail controller setting sail and stopping, the tutorial's message, a scene's launch.</summary>
    static void PostFor(CameraStep step)
    {
        // The launcher step falls into the default branch. A new step added to Steps needs its own
        // case here, or it would post the launch message and fail on the step comparison.
        switch (step)
        {
            case CameraStep.Step_Sail: CameraManager.Instance.Handle_Start_Sailing(); break;
            case CameraStep.Step_Over: CameraManager.Instance.OnStopSailing(); break;
            case CameraStep.Step_Tutorial: Messages.CameraInTutorial.Post(); break;
            default: Messages.CameraInLaunch.Post(); break;
        }
    }

    [Fact]
    public void The_game_step_asked_for_twice_is_applied_once()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        // The lens is moved three units off its place as a marker. IntoPlay has already applied
        // the game step, so applying it again would pull the lens back, and a lens still aside
        // shows that both messages changed nothing.
        var aside = game.Lens.LocalPosition + new Vector3(0, 3, 0);
        game.Lens.LocalPosition = aside;

        Messages.CameraInGame.Post();
        Messages.CameraInGame.Post();
        game.RunSeconds(2);

        Assert.Equal(aside, game.Lens.LocalPosition);
    }

    // floors above the first, sunk, rig pitch before, finger moved up by, rig pitch after
    [Theory]
    [InlineData(0, false, 0, 10, 0)]       // one floor: no tilt at all
    [InlineData(1, false, 0, 10, 350)]     // an upper floor: up to 25 degrees
    [InlineData(1, false, 0, 40, 335)]
    [InlineData(1, false, 0, -50, 30)]     // down to the upper limit
    [InlineData(1, false, 335, 2, 335)]
    [InlineData(1, true, 340, 40, 310)]    // sunk: up to 50 degrees, the camera dives
    [InlineData(1, true, 310, -2, 335)]    // from 310 any raise jumps back to 335
    [InlineData(1, true, 335, 2, 310)]     // from 335 on a sunk raft any tilt up jumps to 310
    public void A_drag_tilts_the_rig_within_the_limits_of_the_raft(int floorStep, bool sunk, float before, float up, float after)
    {
        using var game = new SeaGame();
        game.IntoPlay();
        // Without this the drag would be ignored and the rig would keep its starting angles.
        UnlockRotation();
        game.Boat.boatData.floorStep = floorStep;
        game.Rig.IsSinked = sunk;
        // At speed 1 one unit of finger movement turns the rig by one degree, so the rows can be
        // read directly as angles.
        game.Rig.CurrentCameraData.RotateSpeed = 1;
        game.Rig.Transform.LocalEulerAngles = new Vector3(before, 140, 0);

        // Moving 20 sideways turns the rig from 140 to 160. Moving up lowers the pitch: 10 up from
        // 0 gives -10, written 350, while 40 up would give 320 and stops at 335, which is -25. On
        // a sunk raft 40 up from 340 would give 300 and stops at 310.
        game.Rig.OnMouseMove(Vector3.Zero, new Vector3(20, up, 0));

        // The remainder makes 0 and 360 count as the same angle.
        Assert.Equal(after % 360, game.Rig.Transform.LocalEulerAngles.X % 360, 1);
        Assert.Equal(160, game.Rig.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Before_rotation_unlocks_a_drag_leaves_the_rig_alone()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        // The first chapter opens rotation at 20 completed tiles, so zero keeps it locked however
        // far the finger moves.
        GameDataMgr.Instance.boatData.blockCompleteNum = 0;

        game.Rig.OnMouseMove(Vector3.Zero, new Vector3(200, 0, 0));

        Assert.Equal(140, game.Rig.Transform.LocalEulerAngles.Y, Tolerance);
    }

    [Fact]
    public void An_immediate_step_out_moves_only_the_camera_and_a_later_animated_one_starts_from_the_target()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var data = game.Rig.CurrentCameraData;
        var start = game.Lens.LocalPosition;
        var target = data.TargetLocalPos;

        // Two tiles with the second argument 1 move the lens at once, by two step-outs.
        // TargetLocalPos is not touched.
        Messages.BoatBlockAdd.Post(2, 1);
        game.RunFrames(2);

        Assert.Equal(start + data.TranslatePerUnit * data.StepCoefficient * 2, game.Lens.LocalPosition);
        Assert.Equal(target, data.TargetLocalPos);

        // With 0 the move is animated and is reckoned from the unchanged target. The lens
        // therefore ends one step-out from the target, not three from where it started: the
        // immediate shift is not added in.
        Messages.BoatBlockAdd.Post(1, 0);
        game.RunSeconds(4);

        Assert.Equal(target + data.TranslatePerUnit * data.StepCoefficient, game.Lens.LocalPosition);
    }

    [Fact]
    public void A_camera_speed_of_nothing_makes_every_change_at_once()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        game.Rig.CurrentCameraData.TranslateSpeed = 0;

        game.Boat.sailCtrl!.BeginToSail();
        // Two frames are too few for an animated change. Reaching the sailing pitch of 30 in that
        // time shows that speed 0 also skips the animation of the tilt, not just that of the
        // distance.
        game.RunFrames(2);

        Assert.Equal(30, game.Pitch, Tolerance);
    }

    /// <summary>The first chapter's rotation opens at 20 completed tiles.</summary>
    internal static void UnlockRotation() => GameDataMgr.Instance.boatData.blockCompleteNum = 20;
}
