/*
 * Checks how sequences lay tweens, pauses and callbacks out on one timeline and play it with
 * loops, time scales and outside control. A test makes a world, then objects and sequences without
 * naming it, and Run steps that world until the wanted time. Expected positions follow from linear
 * eases, so they can be worked out from the elapsed time. Callbacks write to a list or counter to
 * show their order and number.
 */
using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Tests.Animation;

public class SequenceTests
{
    /// <summary>
    /// An eighth is exact in binary, so summed times hit the borders between items exactly and the
    /// tests can compare without tolerance.
    /// </summary>
    const float Frame = 0.125f;

    static void Run(World world, float seconds)
    {
        // The small margin keeps a rounding error in the sum from adding a frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    [Fact]
    public void Appended_joined_and_inserted_items_play_at_their_times_with_callbacks_in_order()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var seen = new List<string>();
        // The timeline: x from 0 to 1 with y joined from 0 to 0.5, a pause until 1.5, the callback
        // there, then z from 1.5 to 2.5. The inserted items sit at 0.25 and 2 and don't lengthen
        // it.
        var seq = Tweens.Sequence()
            .AppendCallback(() => seen.Add("begin"))
            .Append(box.LocalMoveX(1, 1).SetEase(Ease.Linear).OnComplete(() => seen.Add("x done")))
            .Join(box.LocalMoveY(2, 0.5f).SetEase(Ease.Linear).OnComplete(() => seen.Add("y done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => seen.Add("after pause"))
            .Append(box.LocalMoveZ(3, 1).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.To(() => 0f, _ => seen.Add("inserted"), 1, 0).OnStart(() => seen.Add("inserted start")))
            .InsertCallback(2, () => seen.Add("at 2"))
            .OnComplete(() => seen.Add("complete"));

        Assert.Equal(2.5f, seq.Duration);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(0.5f, 2, 0), box.LocalPosition);
        // The inserted tween lasts no time, yet it still starts and sets its value, once.
        Assert.Equal(["begin", "inserted start", "inserted", "y done"], seen);

        Run(world, 1.25f);
        // At 1.75 z is a quarter of the way to 3.
        Assert.Equal(new Vector3(1, 2, 0.75f), box.LocalPosition);
        Assert.Equal(["x done", "after pause"], seen.Skip(4));

        Run(world, 1.25f);
        Assert.Equal(new Vector3(1, 2, 3), box.LocalPosition);
        Assert.Equal(["at 2", "complete"], seen.Skip(6));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_loop_rewinds_each_item_to_where_it_first_started()
    {
        var world = new World();
        var sign = new GameObject("sign").Transform;
        // One loop lasts 0.75. At 0.625 the sign is halfway down, at 1 it is halfway up in the
        // second loop, and at 2.625 it is 0.375 into the fourth, at 0.2 * 0.75 = 0.15.
        Tweens.Sequence()
            .Append(sign.LocalMoveY(0.2f, 0.5f).SetEase(Ease.Linear))
            .Append(sign.LocalMoveY(0, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1);
        Run(world, 0.625f);
        Assert.Equal(0.1f, sign.LocalPosition.Y, 3);
        Run(world, 0.375f);
        Assert.Equal(0.1f, sign.LocalPosition.Y, 3);
        Run(world, 1.625f);
        Assert.Equal(0.15f, sign.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_looping_callback_sequence_on_real_time_ticks_while_the_game_is_paused()
    {
        var world = new World();
        var calls = 0;
        // SetUpdate(true) makes the sequence ignore the time scale set to zero below.
        Tweens.Sequence().AppendCallback(() => calls++).AppendInterval(0.5f).SetLoops(-1).SetUpdate(true);
        world.Clock.TimeScale = 0;
        Run(world, 2);
        // At 0, 0.5, 1, 1.5 and 2.
        Assert.Equal(5, calls);
    }

    [Fact]
    public void A_scaled_callback_sequence_stands_still_at_time_scale_zero()
    {
        var world = new World();
        var calls = 0;
        Tweens.Sequence().AppendCallback(() => calls++).AppendInterval(0.5f).SetLoops(-1);
        // This step makes the one call at time 0. The next is due at 0.5 and must not come while
        // time stands still.
        world.Step(Frame);
        world.Clock.TimeScale = 0;
        Run(world, 2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_sequence_time_scale_speeds_up_everything_in_it()
    {
        var world = new World();
        var wheel = new GameObject("wheel").Transform;
        var done = false;
        // Ten whole turns, so the wheel ends at angle 0 again.
        var seq = Tweens.Sequence()
            .Append(wheel.LocalRotateBy(new Vector3(0, 0, -3600), 8).SetEase(Ease.OutSine))
            .OnComplete(() => done = true);
        seq.TimeScale = 2;
        // At double speed the 8 seconds take 4, and this run stops one frame short of that.
        Run(world, 3.875f);
        Assert.False(done);
        world.Step(Frame);
        Assert.True(done);
        Assert.Equal(0, wheel.LocalEulerAngles.Z, 1);
        // Elapsed counts the sequence's own time, not the world's 4 seconds.
        Assert.Equal(8, seq.Elapsed);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var seen = new List<string>();
        // One way takes 2 seconds. At 2.5 the way back has undone half of y and nothing of x; at
        // 3.5 y is back at 0 and x is halfway. The callback is raised once in each direction.
        Tweens.Sequence()
            .Append(box.LocalMoveX(1, 1).SetEase(Ease.Linear))
            .AppendCallback(() => seen.Add("middle"))
            .Append(box.LocalMoveY(1, 1).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Run(world, 2.5f);
        Assert.Equal(new Vector3(1, 0.5f, 0), box.LocalPosition);
        Run(world, 1);
        Assert.Equal(new Vector3(0.5f, 0, 0), box.LocalPosition);
        Run(world, 1);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.Equal(["middle", "middle"], seen);
    }

    [Fact]
    public void Pause_play_restart_and_kill_control_a_sequence()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var seq = Tweens.Sequence().Append(box.LocalMoveX(4, 1).SetEase(Ease.Linear));
        Run(world, 0.25f);
        seq.Pause();
        // The half second passes without effect: x stays at the 1 reached after a quarter second
        // at 4 units a second.
        Run(world, 0.5f);
        Assert.Equal(1, box.LocalPosition.X, 3);
        Assert.False(seq.IsPlaying);
        seq.Play();
        Run(world, 0.25f);
        Assert.Equal(2, box.LocalPosition.X, 3);
        seq.Restart();
        // Restart puts the box back at once, before any step.
        Assert.Equal(0, box.LocalPosition.X, 3);
        Run(world, 0.25f);
        Assert.Equal(1, box.LocalPosition.X, 3);
        seq.Kill(complete: true);
        Assert.Equal(4, box.LocalPosition.X, 3);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_cannot_join_a_second_sequence_or_one_after_it_ran()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var move = box.LocalMoveX(1, 1);
        // From here on the tween belongs to this sequence, so a second one must refuse it.
        Tweens.Sequence().Append(move);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(move));
        var ran = box.LocalMoveY(1, 1);
        // One step is enough for the tween to have run on its own, which bars it from a sequence
        // too.
        world.Step(Frame);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(ran));
    }

    [Fact]
    public void A_sequence_on_a_destroyed_target_stops_quietly()
    {
        var world = new World();
        var box = new GameObject("box");
        var seen = 0;
        // SetTarget ties the whole sequence to the box, so the callback, which has no target
        // itself, is dropped with it.
        var seq = Tweens.Sequence().Append(box.Transform.LocalMoveX(1, 1)).AppendCallback(() => seen++).SetTarget(box);
        world.Step(Frame);
        EngineObject.Destroy(box);
        Run(world, 2);
        Assert.False(seq.IsActive);
        Assert.Equal(0, seen);
    }
}
