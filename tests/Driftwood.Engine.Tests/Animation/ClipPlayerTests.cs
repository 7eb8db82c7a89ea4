/*
 * Checks how a ClipPlayer turns clips into poses, events, activity and material alpha as the world
 * is stepped. Build makes a body that carries the player and a child named "arm", which the clips
 * find by path, and Run advances the world in fixed steps. The later tests deal with joints whose
 * curves stay constant: they must not be rewritten needlessly, yet must follow outside changes,
 * cross-fades and new keys. The last ones compare ClipState and ClipTargets directly with plain
 * reference formulas, down to the last bit.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Animation;

public class ClipPlayerTests
{
    const float Frame = 0.125f;

    /// <summary>
    /// Clip events reach these methods by name: Footstep takes no argument and is private, while
    /// Say receives the value given to AddEvent.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        void Footstep() => Heard.Add("step");
        public void Say(object? what) => Heard.Add($"say {what}");
    }

    static void Run(World world, float seconds)
    {
        // The small margin keeps rounding in the requested time from adding a step. A time between
        // steps is rounded up: 0.3 s runs three steps, or 0.375 s.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    static (ClipPlayer Player, Transform Arm) Build(World world, params AnimationClip[] clips)
    {
        var body = new GameObject(world, "body");
        var arm = new GameObject(world, "arm");
        arm.Transform.SetParent(body.Transform);
        var player = body.AddComponent<ClipPlayer>();
        // Clips are only added here; nothing plays until the test calls Play.
        foreach (var c in clips) player.AddClip(c);
        return (player, arm.Transform);
    }

    /// <summary>
    /// The arm climbs from 0 to 2 in one second, so its height is twice the time within the clip.
    /// Most expected heights below follow from that.
    /// </summary>
    static AnimationClip Raise(string name = "raise", ClipWrapMode mode = ClipWrapMode.Once) =>
        new AnimationClip(name) { WrapMode = mode }.SetCurve("arm", ClipProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 1, 2));

    [Fact]
    public void A_clip_drives_its_child_and_stops_at_its_end_when_played_once()
    {
        var world = new World();
        var (player, arm) = Build(world, Raise());
        player.Play("raise");
        Run(world, 0.5f);
        Assert.Equal(1, arm.LocalPosition.Y, 3);
        Assert.Equal(0.5f, player["raise"]!.NormalizedTime, 3);
        // This carries the clip to 1.5 s, past its end: the arm keeps the last value while the
        // player reports that the clip has stopped.
        Run(world, 1);
        Assert.Equal(2, arm.LocalPosition.Y, 3);
        Assert.False(player.IsPlaying("raise"));
    }

    /// <summary>
    /// The time within the clip gives the height. Loop at 2.5 s is at 0.5, height 1. PingPong at
    /// 1.5 s is on its way back at 0.5, height 1, and at 1.75 s it is at 0.25, height 0.5.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop, 2.5f, 1f)]
    [InlineData(ClipWrapMode.PingPong, 1.5f, 1f)]
    [InlineData(ClipWrapMode.PingPong, 1.75f, 0.5f)]
    public void Looping_clips_wrap_by_their_mode(ClipWrapMode mode, float seconds, float y)
    {
        var world = new World();
        var (player, arm) = Build(world, Raise(mode: mode));
        player.Play("raise");
        Run(world, seconds);
        Assert.Equal(y, arm.LocalPosition.Y, 3);
        Assert.True(player.IsPlaying("raise"));
    }

    [Fact]
    public void A_negative_speed_plays_from_the_end_backwards()
    {
        var world = new World();
        var (player, arm) = Build(world, Raise());
        // The speed is set before Play, which then starts at the end: 1 - 0.25 = 0.75 s, height
        // 1.5.
        player["raise"]!.Speed = -1;
        player.Play("raise");
        Run(world, 0.25f);
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clip_events_call_methods_by_name_and_a_missing_one_is_only_logged()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error });
        // The events are added out of time order on purpose of the check: they must fire by time,
        // not by order of adding.
        var clip = Raise(mode: ClipWrapMode.Loop).AddEvent(0.5f, "Footstep").AddEvent(0, "Say", "hi").AddEvent(0.75f, "Missing");
        var (player, _) = Build(world, clip);
        var listener = player.AddComponent<Listener>();
        player.Play("raise");
        // In 1.625 s the clip passes 0, 0.5, 0.75, its wrap at 1, and 0.5 again. The event at 0
        // therefore fires both at the start and at the wrap, and "Missing" adds nothing to the
        // list.
        Run(world, 1.625f);
        Assert.Equal(["say hi", "step", "say hi", "step"], listener.Heard);
    }

    [Fact]
    public void A_clip_event_goes_to_a_new_receiver_once_the_old_one_is_destroyed()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error });
        var (player, _) = Build(world, Raise(mode: ClipWrapMode.Loop).AddEvent(0.5f, "Footstep"));
        var first = player.AddComponent<Listener>();
        player.Play("raise");
        // The first listener hears the event at 0.5 s and is then destroyed. The second run ends
        // at 1.625 s and passes the event once more, at 1.5 s, so a receiver remembered from the
        // first call would leave the second list empty.
        Run(world, 0.625f);
        EngineObject.Destroy(first);
        var second = player.AddComponent<Listener>();
        Run(world, 1f);

        Assert.Equal(["step"], first.Heard);
        Assert.Equal(["step"], second.Heard);
    }

    [Fact]
    public void A_cross_fade_blends_into_the_new_clip_and_drops_the_old_one()
    {
        var world = new World();
        var lower = new AnimationClip("lower") { WrapMode = ClipWrapMode.Loop }
            .SetCurve("arm", ClipProperty.LocalPositionY, AnimationCurve.Linear(0, -1, 1, -1));
        var (player, arm) = Build(world, Raise(mode: ClipWrapMode.Loop), lower);
        player.Play("lower");
        world.Step(Frame);
        player.CrossFade("raise", 0.5f);
        Run(world, 0.25f);
        Assert.True(player.IsPlaying("lower") && player.IsPlaying("raise"));
        // Halfway through the fade "raise" alone would stand at 0.5 and "lower" at -1, so a blend
        // lies between them.
        Assert.InRange(arm.LocalPosition.Y, -1f, 0.5f);
        Run(world, 0.5f);
        Assert.False(player.IsPlaying("lower"));
        // "raise" has now run for 0.75 s in all, and 2 * 0.75 = 1.5 shows that nothing of "lower"
        // is left in the pose.
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clips_drive_activity_and_material_alpha()
    {
        var world = new World();
        // The two keys at 0.5 and 0.51 make a near step from on to off. At 0.75 s the arm is off,
        // and the alpha, falling from 1 to 0, is at 0.25.
        var clip = new AnimationClip("blink")
            .SetCurve("arm", ClipProperty.Active, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1), new Keyframe(0.51f, 0)))
            .SetCurve("", ClipProperty.MaterialAlpha, AnimationCurve.Linear(0, 1, 1, 0));
        var (player, arm) = Build(world, clip);
        var renderer = player.AddComponent<MeshRenderer>();
        player.Play("blink");
        Run(world, 0.75f);
        Assert.False(arm.GameObject.ActiveSelf);
        Assert.Equal(0.25f, renderer.Material.Color.A, 3);
    }

    [Fact]
    public void A_joint_the_clip_holds_still_is_left_alone_until_something_else_turns_it()
    {
        var world = new World();
        var clip = new AnimationClip("hold") { WrapMode = ClipWrapMode.Loop }
            .SetCurve("arm", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, 30), new Keyframe(1, 30), new Keyframe(2, 30)))
            .SetCurve("arm", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(2, 0.7f)))
            .SetCurve("", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 2, 90));
        var (player, arm) = Build(world, clip);
        player.Play("hold");
        world.Step(Frame);
        // Read after the first step, since that step has to write the pose once. From then on an
        // unchanged LocalVersion means that the arm was not written again.
        var held = arm.LocalVersion;
        var body = arm.Parent!;
        var bodyMoved = body.LocalVersion;
        Run(world, 1.5f);

        Assert.Equal(held, arm.LocalVersion);
        // The body's turning curve proves that the clip went on running while the arm was left
        // alone.
        Assert.NotEqual(bodyMoved, body.LocalVersion);
        Assert.Equal(30, arm.LocalEulerAngles.X, 3);
        Assert.Equal(0.7f, arm.LocalPosition.Y);

        // A change from outside must be noticed although the curves themselves give the same
        // values as before.
        arm.LocalEulerAngles = Vector3.Zero;
        arm.LocalPosition = Vector3.Zero;
        world.Step(Frame);
        Assert.Equal(30, arm.LocalEulerAngles.X, 3);
        Assert.Equal(0.7f, arm.LocalPosition.Y);
    }

    /// <summary>
    /// A fade of 0.25 s ends exactly on a step, while one of 0.3 s ends between two steps.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    public void A_cross_fade_between_two_held_poses_passes_between_them_and_ends_exactly_on_the_new_one(float fadeSeconds)
    {
        static AnimationClip Held(string name, float angle, float height) =>
            new AnimationClip(name) { WrapMode = ClipWrapMode.Loop }
                .SetCurve("arm", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, angle), new Keyframe(1, angle)))
                .SetCurve("arm", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, height), new Keyframe(1, height)));
        var world = new World();
        var (player, arm) = Build(world, Held("stand", 10, 0.5f), Held("kneel", 80, -0.5f));
        // A player that knows only "kneel", in a world of its own, supplies the pose that the fade
        // has to end on.
        var alone = Build(new World(), Held("kneel", 80, -0.5f));
        player.Play("stand");
        Run(world, 0.5f);
        player.CrossFade("kneel", fadeSeconds);
        world.Step(Frame);
        // One step covers about half of either fade, so the arm must be clear of both poses, at 10
        // and 80 degrees.
        Assert.InRange(arm.LocalEulerAngles.X, 11, 79);
        Assert.InRange(arm.LocalPosition.Y, -0.49f, 0.49f);

        Run(world, 1);
        // One step is enough here, because the pose is the same at every time of the clip.
        alone.Player.Play("kneel");
        alone.Player.GameObject.World.Step(Frame);

        Assert.False(player.IsPlaying("stand"));
        // Compared without tolerance, so even a tiny remaining share of "stand" would fail.
        Assert.Equal(alone.Arm.LocalRotation, arm.LocalRotation);
        Assert.Equal(alone.Arm.LocalPosition, arm.LocalPosition);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void A_held_joint_changed_by_something_else_in_one_way_only_is_set_back_on_the_next_step(string changed)
    {
        var world = new World();
        // All three angles are keyed, two of them at zero, so that a turn about Y is also one the
        // clip has to undo.
        var clip = new AnimationClip("hold") { WrapMode = ClipWrapMode.Loop }
            .SetCurve("arm", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(2, 0.7f)))
            .SetCurve("arm", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, 30), new Keyframe(2, 30)))
            .SetCurve("arm", ClipProperty.LocalEulerY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, 0)))
            .SetCurve("arm", ClipProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, 0)))
            .SetCurve("arm", ClipProperty.LocalScaleX, new AnimationCurve(new Keyframe(0, 2), new Keyframe(2, 2)))
            .SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 2, 1));
        var (player, arm) = Build(world, clip);
        player.Play("hold");
        Run(world, 0.5f);
        var held = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);

        // Each case alters one of the three and only in a channel that the clip drives; for
        // instance, the new scale differs from the held one in X alone.
        switch (changed)
        {
            case "position": arm.LocalPosition = new Vector3(0, -3, 0); break;
            case "rotation": arm.LocalEulerAngles = new Vector3(0, 45, 0); break;
            default: arm.LocalScale = new Vector3(5, 1, 1); break;
        }
        world.Step(Frame);

        Assert.Equal(held, (arm.LocalPosition, arm.LocalRotation, arm.LocalScale));
    }

    [Fact]
    public void A_held_curve_keyed_again_while_its_clip_plays_moves_the_joint()
    {
        var world = new World();
        // The curves are kept in locals because keys are added to these same objects while the
        // clip plays.
        var hold = new AnimationCurve(new Keyframe(0, 30), new Keyframe(2, 30));
        var height = new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(2, 0.5f));
        var clip = new AnimationClip("hold") { WrapMode = ClipWrapMode.Loop }
            .SetCurve("arm", ClipProperty.LocalEulerX, hold)
            .SetCurve("", ClipProperty.LocalPositionY, height);
        var (player, arm) = Build(world, clip);
        player.Play("hold");
        Run(world, 0.5f);

        hold.AddKey(1, 60);
        height.AddKey(1, 1.5f);
        // This run ends at 1 s, exactly on the new keys, so the expected values are the keys' own.
        Run(world, 0.5f);

        Assert.Equal(60, arm.LocalEulerAngles.X, 3);
        Assert.Equal(1.5f, player.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// At 30 steps a second, 700 s makes 21,000 steps and more than a thousand loops of the 0.6 s
    /// clip, enough for small errors to add up if a pose were built on the one before.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop, 1.1f, 40)]
    [InlineData(ClipWrapMode.Loop, 0.6f, 700)]
    [InlineData(ClipWrapMode.PingPong, 1.1f, 40)]
    [InlineData(ClipWrapMode.PingPong, 2.4f, 700)]
    public void A_pose_after_many_loops_and_a_cross_fade_is_bit_for_bit_the_pose_a_fresh_player_shows_at_that_time(ClipWrapMode mode, float length, float seconds)
    {
        // Moving and constant curves are mixed within one rotation, on the arm as well as on the
        // hand, so a joint that is only partly still is covered too.
        static AnimationClip Swing(string name, ClipWrapMode mode, float length, float reach) =>
            new AnimationClip(name) { WrapMode = mode, Length = length }
                .SetCurve("arm", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, -reach, 0, 40), new Keyframe(length / 2, reach), new Keyframe(length, -reach, 40, 0)))
                .SetCurve("arm", ClipProperty.LocalEulerY, new AnimationCurve(new Keyframe(0, 12), new Keyframe(length, 12)))
                .SetCurve("arm", ClipProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0, 6), new Keyframe(length, 6)))
                .SetCurve("arm", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, 0.25f), new Keyframe(length, 0.25f)))
                .SetCurve("arm/hand", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0, reach, length, 2 * reach))
                .SetCurve("arm/hand", ClipProperty.LocalEulerX, new AnimationCurve(new Keyframe(0, reach), new Keyframe(length, reach)))
                .SetCurve("arm/hand", ClipProperty.LocalEulerY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(length, 0)));
        (ClipPlayer, Transform, Transform) Model(World world)
        {
            var (player, arm) = Build(world, Swing("walk", ClipWrapMode.Loop, 0.8f, 20), Swing("swing", mode, length, 50));
            // The clips already name "arm/hand"; the hand is attached before anything is played.
            var hand = new GameObject(world, "hand");
            hand.Transform.SetParent(arm);
            return (player, arm, hand.Transform);
        }
        var world = new World();
        var (played, arm, hand) = Model(world);
        played.Play("walk");
        for (var i = 0; i < 95; i++) world.Step(1 / 30f);
        played.CrossFade("swing", 0.3f);
        for (var i = 0; i < (int)(seconds * 30); i++) world.Step(1 / 30f);

        var other = new World();
        var (fresh, freshArm, freshHand) = Model(other);
        fresh.Play("swing");
        // Speed 0 keeps the single step from moving the copied time on, so both players show the
        // pose of the same instant.
        fresh["swing"]!.Speed = 0;
        fresh["swing"]!.Time = played["swing"]!.Time;
        other.Step(1 / 30f);

        Assert.False(played.IsPlaying("walk"));
        foreach (var (a, b) in new[] { (arm, freshArm), (hand, freshHand) })
        {
            Assert.Equal(Bits(b.LocalRotation), Bits(a.LocalRotation));
            Assert.Equal(Bits(b.LocalPosition), Bits(a.LocalPosition));
        }
    }

    /// <summary>
    /// Comparing bits as integers tells 0 from -0 and allows no tolerance, which float equality
    /// would not do.
    /// </summary>
    static int[] Bits(Quaternion q) => [.. new[] { q.X, q.Y, q.Z, q.W }.Select(BitConverter.SingleToInt32Bits)];
    static int[] Bits(Vector3 v) => [.. new[] { v.X, v.Y, v.Z }.Select(BitConverter.SingleToInt32Bits)];

    [Theory]
    [InlineData(ClipWrapMode.Loop, 0.6f)]
    [InlineData(ClipWrapMode.Loop, 2.4f)]
    [InlineData(ClipWrapMode.Loop, 1 / 3f)]
    [InlineData(ClipWrapMode.PingPong, 1.1f)]
    [InlineData(ClipWrapMode.PingPong, 0.7f)]
    public void The_time_within_a_looping_clip_is_its_running_time_wrapped_bit_for_bit(ClipWrapMode mode, float length)
    {
        var state = new ClipState(new AnimationClip("wave") { WrapMode = mode, Length = length });
        // The plain formula that LocalTime must match. The remainder takes the sign of the time,
        // so a loop of 0.6 s at -0.1 gives -0.1 + 0.6 = 0.5. PingPong repeats every two lengths
        // and mirrors the second half: with length 1.1, time 1.5 gives 2.2 - 1.5 = 0.7.
        float Wrapped(float time)
        {
            if (mode == ClipWrapMode.Loop)
            {
                var t = time % length;
                return t < 0 ? t + length : t;
            }
            var p = Math.Abs(time) % (2 * length);
            return p <= length ? p : 2 * length - p;
        }
        // The fixed seed gives the same times on each run, so a failure can be repeated.
        var random = new Random(11);
        // Frames forward for hours of play, back again, then jumps anywhere, whole periods and negative times included.
        var times = new List<float>();
        // The counter is a float as well, being declared together with t; whole numbers of this
        // size are still exact in it.
        for (float t = 0, i = 0; i < 300_000; i++, t += 1 / 30f) times.Add(t);
        // Ten thousand steps back cover about 333 s, so the times cross zero and go on to about
        // -133.
        for (float t = 200, i = 0; i < 10_000; i++, t -= 1 / 30f) times.Add(t);
        for (var i = 0; i < 10_000; i++) times.Add((float)(random.NextDouble() * 20_000 - 100));
        // Taking one from the bits of a positive float gives the next smaller one, a time just
        // short of the wrap. At n = 0 the bits become -1, which is a NaN, and that must match too.
        for (var n = 0; n < 50; n++) times.AddRange([n * length, n * 2 * length, -n * length, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(n * length) - 1)]);
        times.AddRange([-0f, float.Epsilon, 1e9f]);

        // One ClipState serves the whole list, so a result that depended on the time asked for
        // before would show up at the jumps.
        foreach (var time in times)
            Assert.Equal(BitConverter.SingleToInt32Bits(Wrapped(time)), BitConverter.SingleToInt32Bits(state.LocalTime(time, length)));
    }

    [Fact]
    public void A_part_weight_blend_of_two_angles_is_the_short_way_round_bit_for_bit()
    {
        // Wraps the difference into -180 to 180 before weighting it. From 10 to 350 it is 340;
        // (340 + 540) % 360 - 180 = -20, and half of that leads to 0 instead of 180.
        static float ShortWay(float current, float value, float weight) =>
            current + (((value - current) % 360 + 540) % 360 - 180) * weight;
        // Moves a positive float by whole steps of its last bit; callers negate the result to get
        // the negative side.
        static float Next(float x, int ulps) => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(x) + ulps);
        var random = new Random(5);
        var angles = new List<float> { 0, -0f, float.NaN, float.PositiveInfinity, 1e7f, -1e7f };
        // Multiples of 180 are where the short way changes sides or the remainder wraps, so the
        // floats right beside them are tried as well.
        foreach (var edge in new[] { 180f, 360, 540, 720, 900, 1080, 1260 })
            for (var ulps = -2; ulps <= 2; ulps++) angles.AddRange([Next(edge, ulps), -Next(edge, ulps)]);
        for (var i = 0; i < 3000; i++) angles.Add((float)(random.NextDouble() * 4000 - 2000));

        // A result worked out by hand, which does not rest on the reference formula.
        Assert.Equal(0, ClipTargets.BlendAngle(10, 350, 0.5f), 3);
        // Trying each pair would take some 28 million comparisons. Sixty of the special angles and
        // every fiftieth of the rest serve as the start, which leaves about 1.1 million.
        foreach (var current in angles.Take(60).Concat(angles.Skip(60).Where((_, i) => i % 50 == 0)))
            foreach (var value in angles)
                foreach (var weight in new[] { 0f, 0.25f, 0.999f })
                    Assert.Equal(BitConverter.SingleToInt32Bits(ShortWay(current, value, weight)), BitConverter.SingleToInt32Bits(ClipTargets.BlendAngle(current, value, weight)));
    }
}
