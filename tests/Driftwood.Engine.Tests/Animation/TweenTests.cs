/*
 * Checks single tweens from start to end: eases, delays, loops, kills, time scale, destroyed
 * targets and the kinds of value they drive. Tweens start from extension methods on an object or
 * from Tweens.To, and are moved on when Run steps the world made at the top of the test. Linear
 * eases are used where a position is to be worked out from the time. Callback lists and counters
 * show which events were raised and in what order.
 */
using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// An eighth has an exact float value, so the steps add up to the tested times without drift.
    /// </summary>
    const float Frame = 0.125f;

    static void Run(World world, float seconds)
    {
        // The margin stops a rounding error from adding one more frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    [Fact]
    public void A_move_reaches_its_end_with_the_ease_applied_on_the_way()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var tween = box.MoveTo(new Vector3(10, 0, 0), 1).SetEase(Ease.InQuad);
        Run(world, 0.5f);
        // Halfway in time, the quadratic ease is at 0.5 * 0.5 = 0.25 of the 10 units.
        Assert.Equal(2.5f, box.Position.X, 3);
        Assert.True(tween.IsPlaying);
        Run(world, 0.5f);
        Assert.Equal(10, box.Position.X, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_raises_only_the_kill()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var seen = new List<string>();
        var tween = box.LocalMoveX(8, 1).SetEase(Ease.Linear)
            .OnStart(() => seen.Add("start")).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        Run(world, 0.25f);
        tween.Kill();
        // The extra second would carry the box to 8 if the tween were still running. It stays at
        // the 2 reached after a quarter second.
        Run(world, 1);
        Assert.Equal(2, box.LocalPosition.X, 3);
        Assert.Equal(["start", "kill"], seen);
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_raises_complete_then_kill()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var seen = new List<string>();
        // The delay is far from over when the tween is killed, so completing has to raise the
        // start event first.
        var tween = box.LocalMoveX(8, 1).SetDelay(5)
            .OnStart(() => seen.Add("start")).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        Run(world, 0.25f);
        tween.Kill(complete: true);
        Assert.Equal(8, box.LocalPosition.X, 3);
        Assert.Equal(["start", "complete", "kill"], seen);
    }

    [Fact]
    public void Killing_an_endless_tween_with_completing_finishes_its_current_loop()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var completed = 0;
        var tween = box.LocalMoveY(1, 1).SetLoops(-1).OnComplete(() => completed++);
        Run(world, 2.5f);
        // An endless tween has no last loop to jump to. Killed halfway through the third, it takes
        // that loop's end, 1, and completes once.
        tween.Kill(true);
        Assert.Equal(1, box.LocalPosition.Y, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_loop_plays_every_other_loop_backwards()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        // At 1.5 the second loop is halfway back, at 2, and at 2 seconds it is at 0. The third
        // goes forwards again, so the tween rests at 4.
        box.LocalMoveX(4, 1).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);
        Run(world, 1.5f);
        Assert.Equal(2, box.LocalPosition.X, 3);
        Run(world, 0.5f);
        Assert.Equal(0, box.LocalPosition.X, 3);
        Run(world, 1.5f);
        Assert.Equal(4, box.LocalPosition.X, 3);
    }

    [Fact]
    public void An_incremental_loop_goes_on_from_where_the_last_ended()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        // Loops end at 2, 4 and 6, so 1.5 seconds give 2 + 1 = 3. The last run goes past the end
        // and must stay at 6.
        box.LocalMoveX(2, 1).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Run(world, 1.5f);
        Assert.Equal(3, box.LocalPosition.X, 3);
        Run(world, 2);
        Assert.Equal(6, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_restart_loop_starts_again_from_the_first_start_value()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        box.LocalMoveX(2, 1).SetEase(Ease.Linear).SetLoops(-1);
        // Halfway through the fourth loop, which again runs from 0 to 2.
        Run(world, 3.5f);
        Assert.Equal(1, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        var started = false;
        box.LocalMoveX(10, 1).SetEase(Ease.Linear).SetDelay(1).OnStart(() => started = true);
        Run(world, 0.75f);
        // Moved while the delay still runs. The tween must take 6 as its start, so halfway it is
        // at 6 + (10 - 6) / 2 = 8.
        box.LocalPosition = new Vector3(6, 0, 0);
        Run(world, 0.25f);
        Assert.True(started);
        Assert.Equal(6, box.LocalPosition.X, 3);
        Run(world, 0.5f);
        Assert.Equal(8, box.LocalPosition.X, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_while_scaled_ones_stand_still()
    {
        var world = new World();
        var scaledBox = new GameObject("scaled").Transform;
        var realBox = new GameObject("real").Transform;
        scaledBox.LocalMoveX(1, 1).SetEase(Ease.Linear);
        // Tweens follow the game's time scale unless told otherwise here.
        realBox.LocalMoveX(1, 1).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        world.Clock.TimeScale = 0;
        Run(world, 0.5f);
        Assert.Equal(0, scaledBox.LocalPosition.X, 3);
        Assert.Equal(0.5f, realBox.LocalPosition.X, 3);
    }

    [Fact]
    public void From_starts_at_the_given_value_at_once()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        box.ScaleTo(1, 1).SetEase(Ease.Linear).From(new Vector3(0));
        // Checked before any step: From writes the value at once, so the box isn't seen at its old
        // scale for a frame.
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Run(world, 0.5f);
        Assert.Equal(0.5f, box.LocalScale.Y, 3);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var world = new World();
        var box = new GameObject("box");
        var calls = 0;
        // One counter serves three events, so a single update, complete or kill raised after the
        // destruction shows up.
        var tween = box.Transform.LocalMoveX(5, 1).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        world.Step(Frame);
        var before = calls;
        EngineObject.Destroy(box);
        Run(world, 2);
        Assert.False(tween.IsActive);
        // Unlike Kill, losing the target doesn't raise the kill event.
        Assert.Equal(before, calls);
        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>
    /// Destroys its target from inside Update, so that the destruction falls within a frame and not
    /// between two.
    /// </summary>
    sealed class Destroyer : Behaviour
    {
        public GameObject? Target;
        protected override void Update()
        {
            if (Target != null) EngineObject.Destroy(Target);
            // Cleared so that later frames have nothing to destroy.
            Target = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_under_a_parent_going_this_frame_stops_before_its_step_and_one_under_a_live_parent_goes_on(bool duringTheFrame)
    {
        var world = new World();
        var destroyer = new GameObject("destroyer").AddComponent<Destroyer>();
        var parent = new GameObject("parent");
        var box = new GameObject("box");
        box.Transform.SetParent(parent.Transform);
        var other = new GameObject("other");
        var steps = 0;
        // The tween sits on the child while the parent is what gets destroyed, so the tween has to
        // notice that its target goes along with it.
        box.Transform.LocalMoveX(5, 1).SetEase(Ease.Linear).OnUpdate(() => steps++);
        var going = other.Transform.LocalMoveX(5, 1).SetEase(Ease.Linear);
        world.Step(Frame);
        // Where the first step left the box, 5 * 0.125 = 0.625.
        var x = box.Transform.LocalPosition.X;

        if (duringTheFrame) destroyer.Target = parent;
        else EngineObject.Destroy(parent);
        world.Step(Frame);

        // Holds in the during-the-frame case too, which needs tweens to be stepped after the
        // behaviours' Update.
        Assert.Equal(1, steps);
        Assert.Equal(x, box.Transform.LocalPosition.X);
        Assert.True(box.IsDestroyed);
        // A later frame with nothing going still steps the live tween.
        world.Step(Frame);
        Assert.True(going.IsPlaying);
        // Three frames at 5 units a second make 1.875: the live tween has missed none.
        Assert.Equal(5 * 3 * Frame, other.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Killing_by_target_stops_the_tweens_of_that_object_only()
    {
        var world = new World();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var onA = a.Transform.LocalMoveX(1, 1);
        var onB = b.Transform.LocalMoveX(1, 1);
        // Killing by game object reaches a tween made on its transform, and the result is the
        // number killed.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(onA.IsActive);
        Assert.True(onB.IsActive);
        Assert.True(Tweens.IsTweening(b.Transform));
    }

    [Fact]
    public void Value_tweens_drive_any_float_vector_or_colour()
    {
        var world = new World();
        float f = 0;
        var v = Vector3.Zero;
        var c = Driftwood.Engine.Rendering.Color.Black;
        // The getter supplies the start value and the setter receives the steps, so plain locals
        // can be driven without an object.
        Tweens.To(() => f, x => f = x, 10, 1).SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, new Vector3(2, 4, 6), 1).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Driftwood.Engine.Rendering.Color.White, 1).SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.Equal(5, f, 3);
        Assert.Equal(new Vector3(1, 2, 3), v);
        Assert.Equal(0.5f, c.G, 3);
    }

    /// <summary>
    /// A plain class with nothing but an alpha, to show that fading needs the interface and no
    /// engine object.
    /// </summary>
    sealed class Panel : IFadeable
    {
        public float Alpha { get; set; } = 1;
    }

    [Fact]
    public void Anything_with_an_alpha_fades()
    {
        var world = new World();
        var panel = new Panel();
        panel.Fade(0, 0.5f).SetEase(Ease.Linear);
        Run(world, 0.25f);
        Assert.Equal(0.5f, panel.Alpha, 3);
        Run(world, 0.25f);
        Assert.Equal(0, panel.Alpha, 3);
    }

    [Fact]
    public void A_jump_hops_above_the_way_and_lands_on_the_end()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        // Two hops share the second, so one lasts 0.5. At 0.25 the box is at the top of the first,
        // height 1 at a quarter of the way, and at 0.5 it touches down in the middle.
        box.LocalJumpTo(new Vector3(4, 0, 0), height: 1, jumps: 2, duration: 1).SetEase(Ease.Linear);
        Run(world, 0.25f);
        Assert.Equal(new Vector3(1, 1, 0), box.LocalPosition);
        Run(world, 0.25f);
        Assert.Equal(new Vector3(2, 0, 0), box.LocalPosition);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(4, 0, 0), box.LocalPosition);
    }

    [Fact]
    public void Shakes_and_punches_move_away_and_come_back_to_rest()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        // A resting place away from the origin tells coming back to rest apart from being reset to
        // zero.
        box.LocalPosition = new Vector3(1, 2, 3);
        box.ShakePosition(1, strength: 0.5f);
        box.PunchScale(new Vector3(0.5f), 1);
        var farthest = 0f;
        // Eight frames make exactly the one second that both effects last, so the checks after the
        // loop see them finished.
        for (var i = 0; i < 8; i++)
        {
            world.Step(Frame);
            farthest = Math.Max(farthest, Vector3.Distance(box.LocalPosition, new Vector3(1, 2, 3)));
            // The strength holds for each axis, so the farthest corner is 0.5 * sqrt(3), about
            // 0.866, away. The small addition allows for rounding.
            Assert.True(Vector3.Distance(box.LocalPosition, new Vector3(1, 2, 3)) <= 0.5f * MathF.Sqrt(3) + 1e-3f);
        }
        // Without this a shake that doesn't move at all would pass.
        Assert.True(farthest > 0.05f);
        Assert.Equal(new Vector3(1, 2, 3), box.LocalPosition);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void A_local_spin_counts_whole_turns()
    {
        var world = new World();
        var wheel = new GameObject("wheel").Transform;
        // 810 degrees in all. Half is 405, which reads as 45, and the end reads as 810 - 720 = 90.
        // Turning the short way to the end angle would give other values on the way.
        wheel.LocalRotateBy(new Vector3(0, 0, 720 + 90), 1).SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.Equal(45, wheel.LocalEulerAngles.Z, 1);
        Run(world, 0.5f);
        Assert.Equal(90, wheel.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_running_set_of_tweens_does_not_allocate_per_frame()
    {
        var world = new World();
        var box = new GameObject("box").Transform;
        box.LocalMoveX(1, 100).SetLoops(-1, LoopType.Yoyo);
        box.LocalRotateBy(new Vector3(0, 360, 0), 3).SetLoops(-1);
        // With its pause this loop lasts 2 seconds and the spin above 3, so the ten measured
        // seconds include loop ends as well as plain steps.
        Tweens.Sequence().Append(box.ScaleTo(2, 1)).AppendInterval(1).SetLoops(-1).SetUpdate(true);
        // Lets the tweens start and one-time costs fall before the measurement begins.
        Run(world, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(world, 10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
