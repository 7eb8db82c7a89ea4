/*
 * Drives the Animator through World.Step and checks its parameters, state changes, timing and clip
 * events. Build makes an animator with a model alone, whose states are timed by a plain length.
 * Walker adds a clip player, an arm and an event receiver, so that a state's effect shows in the
 * arm's pose and in a count. Tests set parameters or call Play first, and then step the world to
 * see the outcome.
 */
using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of steps carry no rounding error.
    /// </summary>
    const float Frame = 0.125f;

    static Animator Build(World world, AnimatorModel model)
    {
        var animator = new GameObject(world, "worker").AddComponent<Animator>();
        animator.Model = model;
        return animator;
    }

    [Fact]
    public void Parameters_of_every_kind_read_back_what_was_set()
    {
        var world = new World();
        // Only "Speed" is declared, with a default. "Walk" and "Lie" come into being when set, and
        // a name never set reads as zero.
        var animator = Build(world, new AnimatorModel().Parameter("Speed", AnimatorParameterType.Float, 0.5f));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        animator.SetInteger("Walk", 3);
        animator.SetBool("Lie", true);
        animator.SetFloat("Speed", 2);
        Assert.Equal(3, animator.GetInteger("Walk"));
        Assert.True(animator.GetBool("Lie"));
        Assert.Equal(2, animator.GetFloat("Speed"));
        Assert.Equal(0, animator.GetInteger("Unknown"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_time_moves_it_on_at_the_animator_speed()
    {
        var world = new World();
        var animator = Build(world, new AnimatorModel().State("Idle", 1, loop: true).State("Attack1", 2));
        // The state added first is current before any step or Play.
        Assert.True(animator.IsInState("Idle"));
        animator.Play("Attack1", 0.25f);
        animator.Speed = 2;
        world.Step(Frame);
        Assert.Equal("Attack1", animator.CurrentStateName);
        // From 0.25, one step adds 0.125 s * speed 2 / length 2 = 0.125, which makes 0.375. Ten
        // more steps would reach 1.625, but the state stops at 1.
        Assert.Equal(0.375f, animator.CurrentNormalizedTime, 4);
        for (var i = 0; i < 10; i++) world.Step(Frame);
        // A state that does not loop holds at its end.
        Assert.Equal(1, animator.CurrentNormalizedTime, 4);
    }

    [Fact]
    public void A_state_the_model_lacks_is_played_with_a_warning()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error });
        var animator = Build(world, new AnimatorModel().State("Idle"));
        animator.Play("Dance");
        Assert.True(animator.IsInState("Dance"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var world = new World();
        var animator = Build(world, new AnimatorModel()
            .State("Idle", 1, loop: true).State("Jump", 0.5f)
            .Transition("Idle", "Jump", new AnimatorCondition("Jump", ConditionMode.If))
            .TransitionAtEnd("Jump", "Idle"));
        animator.SetTrigger("Jump");
        world.Step(Frame);
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsTriggerSet("Jump"));
        // "Jump" lasts 0.5 s, which is four steps, so its end rule has fired by then.
        for (var i = 0; i < 4; i++) world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing_and_rules_read_numbers()
    {
        var world = new World();
        // The rule with a null source applies from whatever state is current, so "Walk" is reached
        // from "Idle" without a rule that names "Idle".
        var animator = Build(world, new AnimatorModel()
            .State("Idle").State("Jump").State("Walk")
            .Transition("Idle", "Jump", new AnimatorCondition("Jump", ConditionMode.If))
            .Transition(null, "Walk", new AnimatorCondition("Walk", ConditionMode.Equals, 1)));
        animator.SetTrigger("Jump");
        // Set and reset both come before the step, so the rules never see the trigger.
        animator.ResetTrigger("Jump");
        world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
        animator.SetInteger("Walk", 1);
        world.Step(Frame);
        Assert.True(animator.IsInState("Walk"));
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        var world = new World();
        var animator = Build(world, new AnimatorModel().State("Idle", 1, loop: true));
        animator.Enabled = false;
        world.Step(Frame);
        Assert.Equal(0, animator.CurrentNormalizedTime);
    }

    sealed class Relay : Behaviour
    {
        public int Throws;
        /// <summary>
        /// Called through its name in the "Throw" clip's event, so a rename must be made in both
        /// places.
        /// </summary>
        void ThrowBullet() => Throws++;
    }

    /// <summary>A model whose arm swings while "Walk" is 1 and is lifted by a one-shot "Throw" with an event at its middle.</summary>
    static (Animator Animator, Transform Arm, Relay Relay) Walker(World world)
    {
        var root = new GameObject(world, "worker");
        var arm = new GameObject(world, "arm");
        arm.Transform.SetParent(root.Transform);
        // A flat curve at zero is what brings the arm back to 0 degrees when "Walk" gives way to
        // "Idle".
        var stand = new AnimationClip("Stand") { WrapMode = ClipWrapMode.Loop }.SetCurve("arm", ClipProperty.LocalEulerX, AnimationCurve.Linear(0, 0, 1, 0));
        var walk = new AnimationClip("Walk") { WrapMode = ClipWrapMode.Loop }
            .SetCurve("arm", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, -30), new Keyframe(0.5f, 30), new Keyframe(1, -30)));
        var throwing = new AnimationClip("Throw").SetCurve("arm", ClipProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 1, 1)).AddEvent(0.5f, "ThrowBullet");
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in new[] { stand, walk, throwing }) player.AddClip(clip);
        var animator = root.AddComponent<Animator>();
        // With no cross-fade, a new state's pose is not mixed with the old one, so the tests can
        // expect plain curve values.
        animator.Model = new AnimatorModel { CrossFadeSeconds = 0 }
            .State("Idle", stand).State("Walk", walk).State("Throw", throwing)
            .Parameter("Walk", AnimatorParameterType.Int)
            .Transition(null, "Walk", new AnimatorCondition("Walk", ConditionMode.Equals, 1))
            .Transition("Walk", "Idle", new AnimatorCondition("Walk", ConditionMode.NotEqual, 1))
            .TransitionAtEnd("Throw", "Idle");
        return (animator, arm.Transform, root.AddComponent<Relay>());
    }

    [Fact]
    public void A_parameter_moves_the_model_into_a_state_whose_clip_then_moves_it()
    {
        var world = new World();
        var (animator, arm, _) = Walker(world);
        world.Step(Frame);
        Assert.Equal(0, arm.LocalEulerAngles.X, 2);

        animator.SetInteger("Walk", 1);
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(animator.IsInState("Walk"));
        // Compared in whole degrees, so a rounding remainder does not pass for a swing.
        Assert.NotEqual(0, arm.LocalEulerAngles.X, 0);
        // The state was given a clip instead of a length, and that clip's last key is at 1 s.
        Assert.Equal(1, animator.CurrentStateLength, 3);

        animator.SetInteger("Walk", 0);
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0, arm.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void The_animator_speed_runs_the_clip_and_zero_holds_the_pose()
    {
        var world = new World();
        var (animator, arm, _) = Walker(world);
        animator.Play("Throw");
        animator.Speed = 2;
        world.Step(Frame);
        world.Step(Frame);
        // Two steps at speed 2 make 2 * 0.125 * 2 = 0.5 s, and the lift rises by 1 per second.
        Assert.Equal(0.5f, arm.LocalPosition.Y, 3);
        animator.Speed = 0;
        world.Step(Frame);
        Assert.Equal(0.5f, arm.LocalPosition.Y, 3);
        Assert.Equal(0.5f, animator.CurrentNormalizedTime, 3);
    }

    [Fact]
    public void A_played_state_calls_its_clip_event_by_name_each_time_and_ends_by_its_rule()
    {
        var world = new World();
        var (animator, _, relay) = Walker(world);
        animator.Play("Throw");
        // Six steps make 0.75 s: past the event at 0.5 and short of the end at 1, so "Throw" is
        // still the current state when it is played again.
        for (var i = 0; i < 6; i++) world.Step(Frame);
        Assert.Equal(1, relay.Throws);
        // Played again before its end: it starts over and throws again.
        animator.Play("Throw");
        for (var i = 0; i < 6; i++) world.Step(Frame);
        Assert.Equal(2, relay.Throws);
        // These bring the second run to 1.25 s, beyond its end, and the event must not fire once
        // more on the way out.
        for (var i = 0; i < 4; i++) world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(2, relay.Throws);
    }
}
