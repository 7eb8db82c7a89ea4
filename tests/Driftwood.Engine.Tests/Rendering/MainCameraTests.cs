/*
 * Checks which camera Camera.FindMain picks as cameras are enabled, tagged, reordered, moved, made
 * and destroyed. Enabled cameras tagged MainCamera come first, the deepest of them winning, and an
 * untagged one is chosen only when no tagged one is left. Most tests ask once before the change as
 * well, so an answer remembered from the first call would be caught. Build makes the three-camera
 * rig that the table and the destruction test share.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

public class MainCameraTests
{
    public sealed record Rig(World World, GameObject Holder, Camera Main, Camera Backup, Camera Side)
    {
        public string? Asked() => Camera.FindMain(World)?.Name;
    }

    /// <summary>
    /// Main wins at depth 1 over backup at 0. Side has the greatest depth, 9, but no tag, so it
    /// must lose as long as either of the others can be chosen.
    /// </summary>
    static Rig Build()
    {
        var world = new World();
        var holder = new GameObject(world, "rig");
        Camera Make(string name, string tag, float depth)
        {
            var obj = new GameObject(world, name) { Tag = tag };
            var camera = obj.AddComponent<Camera>();
            camera.Depth = depth;
            return camera;
        }
        var main = Make("main", "MainCamera", 1);
        // Main hangs below another object so that a case can switch it off from above without
        // touching its own object.
        main.Transform.SetParent(holder.Transform);
        return new Rig(world, holder, main, Make("backup", "MainCamera", 0), Make("side", "Untagged", 9));
    }

    /// <summary>
    /// Each row gives a label for the failure message, a change and the camera expected after it.
    /// Rows that call Asked partway let the lookup settle on another answer, or on none, before the
    /// change is undone or a camera is added. Drawing into a texture rules a camera out, as
    /// disabling it does.
    /// </summary>
    public static TheoryData<string, Action<Rig>, string?> Changes => new()
    {
        { "the main one disabled", r => r.Main.Enabled = false, "backup" },
        { "its object deactivated", r => r.Main.GameObject.SetActive(false), "backup" },
        { "the object above it deactivated", r => r.Holder.SetActive(false), "backup" },
        { "it retagged", r => r.Main.GameObject.Tag = "Untagged", "backup" },
        { "another tagged one deepened", r => r.Backup.Depth = 2, "backup" },
        { "it drawing into a texture", r => r.Main.TargetTexture = new RenderTexture(4, 4), "backup" },
        { "a deeper tagged one made", r => new GameObject(r.World, "new") { Tag = "MainCamera" }.AddComponent<Camera>().Depth = 3, "new" },
        { "an untagged one tagged", r => r.Side.GameObject.Tag = "MainCamera", "side" },
        { "every tagged one disabled", r => { r.Main.Enabled = false; r.Backup.Enabled = false; }, "side" },
        { "every one disabled", r => { r.Main.Enabled = false; r.Backup.Enabled = false; r.Side.Enabled = false; }, null },
        { "every one disabled, asked, one made", r => { r.Main.Enabled = r.Backup.Enabled = r.Side.Enabled = false; r.Asked(); new GameObject(r.World, "new").AddComponent<Camera>(); }, "new" },
        { "disabled, asked, enabled again", r => { r.Main.Enabled = false; r.Asked(); r.Main.Enabled = true; }, "main" },
        { "deactivated, asked, activated again", r => { r.Holder.SetActive(false); r.Asked(); r.Holder.SetActive(true); }, "main" },
        { "made shallower, asked, deepened again", r => { r.Main.Depth = -1; r.Asked(); r.Main.Depth = 1; }, "main" },
    };

    /// <summary>The main camera asked for before and after each change is the one the change leaves.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_main_camera_asked_after_a_change_is_the_one_it_leaves(string how, Action<Rig> change, string? expected)
    {
        var rig = Build();
        // This first question is part of the test: it gives the lookup a chance to remember main
        // before the change.
        Assert.Equal("main", rig.Asked());
        change(rig);
        Assert.True(rig.Asked() == expected, $"{how}: {rig.Asked()}");
    }

    sealed class Watcher : Behaviour
    {
        public string? Seen;
        /// <summary>
        /// Asks from inside the callback, while its object is still being switched off.
        /// </summary>
        protected override void OnDisable() => Seen = Camera.FindMain(World)?.Name;
    }

    [Fact]
    public void A_behaviour_made_before_the_camera_on_its_object_is_told_of_the_next_main_camera_as_the_object_is_put_away()
    {
        var world = new World();
        var obj = new GameObject(world, "main") { Tag = "MainCamera" };
        // The order matters: the watcher is added before the camera, so its OnDisable may run
        // before the camera has been told anything, and it must still not be given that camera.
        var watcher = obj.AddComponent<Watcher>();
        obj.AddComponent<Camera>().Depth = 1;
        new GameObject(world, "backup") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Equal("main", Camera.FindMain(world)?.Name);

        obj.SetActive(false);
        Assert.Equal("backup", watcher.Seen);
    }

    [Fact]
    public void A_destroyed_main_camera_gives_way_once_the_frame_that_destroyed_it_ends()
    {
        var rig = Build();
        Assert.Equal("main", rig.Asked());
        // Destroy takes effect when the frame ends, so main is still the answer until Step has
        // run.
        EngineObject.Destroy(rig.Main.GameObject);
        Assert.Equal("main", rig.Asked());
        rig.World.Step(1 / 30f);
        Assert.Equal("backup", rig.Asked());
        // Only the camera component is destroyed this time, not its object. No tagged camera is
        // left after the step, and the untagged side one takes over.
        EngineObject.Destroy(rig.Backup);
        rig.World.Step(1 / 30f);
        Assert.Equal("side", rig.Asked());
    }
}
