using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Animation;

public class ClipPlayerTests
{
    const float Frame = 0.125f;

    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        void Footstep() => Heard.Add("step");
        public void Say(object? what) => Heard.Add($"say {what}");
    }

    static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    static (ClipPlayer Player, Transform Arm) Build(World world, params AnimationClip[] clips)
    {
        var body = new GameObject(world, "body");
        var arm = new GameObject(world, "arm");
        arm.Transform.SetParent(body.Transform);
        var player = body.AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        return (player, arm.Transform);
    }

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
        Run(world, 1);
        Assert.Equal(2, arm.LocalPosition.Y, 3);
        Assert.False(player.IsPlaying("raise"));
    }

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
        player["raise"]!.Speed = -1;
        player.Play("raise");
        Run(world, 0.25f);
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clip_events_call_methods_by_name_and_a_missing_one_is_only_logged()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error });
        var clip = Raise(mode: ClipWrapMode.Loop).AddEvent(0.5f, "Footstep").AddEvent(0, "Say", "hi").AddEvent(0.75f, "Missing");
        var (player, _) = Build(world, clip);
        var listener = player.AddComponent<Listener>();
        player.Play("raise");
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
        Assert.InRange(arm.LocalPosition.Y, -1f, 0.5f);
        Run(world, 0.5f);
        Assert.False(player.IsPlaying("lower"));
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clips_drive_activity_and_material_alpha()
    {
        var world = new World();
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
        var held = arm.LocalVersion;
        var body = arm.Parent!;
        var bodyMoved = body.LocalVersion;
        Run(world, 1.5f);

        Assert.Equal(held, arm.LocalVersion);
        Assert.NotEqual(bodyMoved, body.LocalVersion);
        Assert.Equal(30, arm.LocalEulerAngles.X, 3);
        Assert.Equal(0.7f, arm.LocalPosition.Y);

        arm.LocalEulerAngles = Vector3.Zero;
        arm.LocalPosition = Vector3.Zero;
        world.Step(Frame);
        Assert.Equal(30, arm.LocalEulerAngles.X, 3);
        Assert.Equal(0.7f, arm.LocalPosition.Y);
    }
}
