/*
 * Plays a small cut-scene in a stepped world and checks what it does to its objects, cameras,
 * sounds and listeners. Make builds the scene under one root, Seconds advances the world in frames
 * of a thirtieth, and Cam looks a camera up by name below the player. The last test uses the same
 * world for finding objects by tag.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Animation;

public class CutscenePlayerTests
{
    const float Frame = 1 / 30f;
    readonly World world = new();

    void Seconds(float seconds)
    {
        // Steps whole frames, so the world can run up to about a frame past the time asked for.
        // The checks between keep clear of the cue times for that reason.
        for (var t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    /// <summary>A cut-scene of three seconds: a box rising two units, two cameras cut at 0 and 1.5 s, a sound at 1 s.</summary>
    CutscenePlayer Make()
    {
        var root = new GameObject(world, "Ending");
        var box = new GameObject(world, "Box");
        box.Transform.SetParent(root.Transform, false);
        foreach (var name in new[] { "CamA", "CamB" })
        {
            var cam = new GameObject(world, name);
            cam.Transform.SetParent(root.Transform, false);
            // Off from the start, so a camera found on later was switched on by the player.
            cam.AddComponent<Camera>().Enabled = false;
        }
        var rise = new AnimationClip("rise").SetCurve("", ClipProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 2, 2));
        // The clip runs from 0.5 to 2.5, inside the 3 seconds. The cuts are added latest first, so
        // the player can't rely on the order of adding.
        var scene = new Cutscene("Ending") { Duration = 3 }
            .AddClip("Box", rise, 0.5f)
            .AddCameraCut(1.5f, "CamB")
            .AddCameraCut(0, "CamA")
            .AddSound(1, "Sounds/Horn");
        var player = root.AddComponent<CutscenePlayer>();
        player.Asset = scene;
        return player;
    }

    static Camera Cam(CutscenePlayer p, string name) => p.Transform.Find(name)!.GameObject.GetComponent<Camera>()!;

    [Fact]
    public void A_cut_scene_moves_its_objects_cuts_between_its_cameras_cues_its_sounds_and_tells_once_when_it_has_stopped()
    {
        var player = Make();
        var sounds = new List<string>();
        var stops = 0;
        player.SoundCue += sounds.Add;
        player.Stopped += _ => stops++;

        player.Play();
        // No frame has been stepped yet: Play itself applies the cut at 0.
        Assert.True(Cam(player, "CamA").Enabled);
        Assert.False(Cam(player, "CamB").Enabled);

        Seconds(1.25f);
        // The box rises one unit a second from 0.5 on, so at 1.25 it is at 0.75.
        Assert.Equal(0.75f, player.Transform.Find("Box")!.LocalPosition.Y, 1);
        Assert.Equal(["Sounds/Horn"], sounds);

        Seconds(0.5f);
        Assert.False(Cam(player, "CamA").Enabled);
        Assert.True(Cam(player, "CamB").Enabled);
        Assert.Equal(0, stops);

        Seconds(1.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, stops);
        Assert.False(Cam(player, "CamB").Enabled);
        Assert.Equal(2, player.Transform.Find("Box")!.LocalPosition.Y, 3);

        // Stopping what has already ended must not raise the event a second time.
        player.Stop();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Stopping_a_cut_scene_early_switches_its_cameras_off_and_tells_it()
    {
        var player = Make();
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        Seconds(0.5f);

        player.Stop();

        Assert.Equal(1, stops);
        Assert.False(Cam(player, "CamA").Enabled);
        Assert.Equal(3, player.Duration);
    }

    [Fact]
    public void Objects_are_found_by_tag_only_while_active()
    {
        var wall = new GameObject(world, "wall") { Tag = "Wall" };
        var hidden = new GameObject(world, "hidden") { Tag = "Wall" };
        hidden.Transform.SetParent(wall.Transform, false);
        _ = new GameObject(world, "other");

        // The child counts as well while it is active.
        Assert.Equal([wall, hidden], world.FindGameObjectsWithTag("Wall"));
        hidden.SetActive(false);
        Assert.Equal([wall], world.FindGameObjectsWithTag("Wall"));
    }
}
