/*
 * Builds the cut-scenes that TerminalManager loads by template path. Each template hands Ending a
 * landmark method, which adds its models and movement clips and returns the point to look at;
 * Ending then places three cameras around that point and attaches the player and TimeLineCtrl.
 * Clips are bound by node path below the root, such as "Lighthouse/Beam", so a node and its clip
 * path must be renamed together. Positions are relative to the root, which may be moved to a
 * phase's anchor before play.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>
/// The phase-ending cut-scenes, one per landmark the raft reaches: an island rising out of the haze, a
/// lighthouse whose lamp sweeps, a whale that surfaces and blows, and the harbour at a map's end with a raft
/// sailing in. Each is a timeline of about seven seconds seen through three virtual cameras, with sounds.
/// </summary>
public static class EndingTemplates
{
    /// <summary>
    /// Serves as the duration and as the last key of the camera moves, the lighthouse sweep and the
    /// whale's dive. Other key times are written as plain numbers up to 6 and must stay below it.
    /// </summary>
    const float Seconds = 7f;
    static readonly Color Sand = new(0.93f, 0.84f, 0.62f);
    static readonly Color WhaleSkin = new(0.22f, 0.3f, 0.4f);

    /// <summary>
    /// The path must fit TerminalManager.AnimationPath filled in with the reward row's ending_anim.
    /// If no template answers to it, the cut-scene is skipped and the map dialog opens at once.
    /// </summary>
    [Template("Animations/EndingAnimation_01")]
    static GameObject Island(World world) => Ending(world, "EndingAnimation_01", RisingIsland);

    [Template("Animations/EndingAnimation_02")]
    static GameObject Lighthouse(World world) => Ending(world, "EndingAnimation_02", SweepingLighthouse);

    [Template("Animations/EndingAnimation_03")]
    static GameObject Whale(World world) => Ending(world, "EndingAnimation_03", SurfacingWhale);

    /// <summary>The end of a map: the cut-scene keeps its own place, out on the open sea, with a raft of its own.</summary>
    [Template("Animations/EndingAnimation_04")]
    static GameObject Harbour(World world) => Ending(world, "EndingAnimation_04", HarbourArrival);

    /// <summary>
    /// The landmark has to be built first, because the camera positions are computed from the focus
    /// it returns. That focus needs a horizontal distance from the root, or the normalised heading
    /// would not be a number.
    /// </summary>
    static GameObject Ending(World world, string name, Func<GameObject, Cutscene, Vector3> landmark)
    {
        var root = new GameObject(world, name);
        var scene = new Cutscene(name) { Duration = Seconds };
        var focus = landmark(root, scene);
        // Three cuts: from behind the raft toward the landmark, beside the landmark, high over both.
        var ahead = Vector3.Normalize(focus with { Y = 0 });
        // The heading turned a quarter about the vertical: ahead (0, 0, 1) gives side (1, 0, 0).
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        var up = Vector3.UnitY;
        // For the harbour, with focus (0, 2, 8), this camera goes from (4, 5, -10) towards (-4, 6,
        // -8) and looks at (0, 1.2, 4.8).
        AddCamera(root, scene, "CamWide", 0, -ahead * 10 + side * 4 + up * 5, -ahead * 8 - side * 4 + up * 6, focus * 0.6f);
        AddCamera(root, scene, "CamClose", 2.6f, focus - ahead * 17 + side * 8 + up * 3, focus - ahead * 14 + side * 12 + up * 4, focus);
        AddCamera(root, scene, "CamHigh", 5f, up * 17 - ahead * 9, up * 15 - ahead * 5 + side * 3, focus * 0.45f);
        // The sounds fall on the three camera cuts at 0, 2.6 and 5 seconds; move them together.
        scene.AddSound(0, "Sounds/Sailing/Voicen_startSail");
        scene.AddSound(2.6f, "Sounds/General/Common_newNPC");
        scene.AddSound(5f, "Sounds/Spin/turntable_win");
        var director = root.AddComponent<CutscenePlayer>();
        director.Asset = scene;
        var timeline = root.AddComponent<TimeLineCtrl>();
        timeline.Director = director;
        // Collected only after the three cameras exist, since the list is filled once from the
        // children present now.
        timeline.VirtualCameras.AddRange(root.GetComponentsInChildren<Camera>(includeInactive: true));
        return root;
    }

    /// <summary>A virtual camera that dollies from one point to another over the cut-scene, always looking at the focus.</summary>
    static void AddCamera(GameObject root, Cutscene scene, string name, float cut, Vector3 from, Vector3 to, Vector3 focus)
    {
        var camera = Node(root, name, from);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 45f;
        lens.Depth = 10;
        // The lens stays off here; the cut registered below under the same name says when this
        // camera takes over.
        lens.Enabled = false;
        var clip = new AnimationClip(name);
        Curve(clip, ClipProperty.LocalPositionX, cut, from.X, to.X);
        Curve(clip, ClipProperty.LocalPositionY, cut, from.Y, to.Y);
        Curve(clip, ClipProperty.LocalPositionZ, cut, from.Z, to.Z);
        var (startYaw, startPitch) = Aim(from, focus);
        var (endYaw, endPitch) = Aim(to, focus);
        Curve(clip, ClipProperty.LocalEulerX, cut, startPitch, endPitch);
        // The end yaw is written as the start plus the shortest turn. Going from 170 to -170 the
        // curve ends at 190, a swing of 20 degrees instead of 340 the other way round.
        Curve(clip, ClipProperty.LocalEulerY, cut, startYaw, startYaw + Turn(startYaw, endYaw));
        scene.AddClip(name, clip);
        scene.AddCameraCut(cut, name);
    }

    /// <summary>
    /// The empty path means the node the clip is bound to. Each move eases from its cut to the end
    /// of the scene, so a camera that is cut away earlier shows only the first part of its move.
    /// </summary>
    static void Curve(AnimationClip clip, ClipProperty property, float cut, float from, float to) =>
        clip.SetCurve("", property, AnimationCurve.EaseInOut(cut, from, Seconds, to));

    /// <summary>
    /// Yaw is measured from +Z towards +X, and a positive pitch looks down. From (0, 5, -10) at the
    /// origin the result is yaw 0 and pitch about 26.6.
    /// </summary>
    static (float Yaw, float Pitch) Aim(Vector3 from, Vector3 at)
    {
        var d = at - from;
        var yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180 / MathF.PI;
        return (yaw, pitch);
    }

    /// <summary>
    /// Gives the signed turn in degrees, from -180 up to but not including 180. The added 540 keeps
    /// the value positive before the second remainder: from 350 to 10 gives -340, then 200, then
    /// 20.
    /// </summary>
    static float Turn(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    static Vector3 RisingIsland(GameObject root, Cutscene scene)
    {
        var island = Node(root, "Island", new Vector3(10, -4, 14));
        Cylinder(island, "sand", new Vector3(0, 0.9f, 0), 10, 1.4f, Sand);
        Sphere(island, "hill", new Vector3(0, 2.2f, 0), 6, new Color(0.4f, 0.66f, 0.32f));
        Cylinder(island, "trunk", new Vector3(2, 4.2f, 1), 0.35f, 3.5f, new Color(0.55f, 0.4f, 0.26f), new Vector3(0, 0, -10));
        for (var f = 0; f < 5; f++) Box(island, "frond", new Vector3(2.2f, 6f, 1), new Vector3(2.4f, 0.08f, 0.5f), Leaf, new Vector3(0, f * 72, -20));
        Cylinder(island, "flag", new Vector3(-2, 4.5f, -1), 0.1f, 3, WoodDark);
        Box(island, "cloth", new Vector3(-1.5f, 5.6f, -1), new Vector3(1, 0.6f, 0.05f), Red);
        var rise = new AnimationClip("rise");
        // Only the height is animated, so X and Z stay as the node has them. The island is fully
        // up at 3.5 seconds, during the close shot.
        rise.SetCurve("", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0.5f, -4, 3.5f, 0));
        scene.AddClip("Island", rise);
        // The focus uses the risen height, not the sunk start, so the cameras do not aim below the
        // water.
        return new Vector3(10, 2, 14);
    }

    static Vector3 SweepingLighthouse(GameObject root, Cutscene scene)
    {
        var rock = Node(root, "Lighthouse", new Vector3(-9, 0, 16));
        Sphere(rock, "rock", new Vector3(0, 0.5f, 0), 7, StoneDark);
        Cylinder(rock, "tower", new Vector3(0, 5.5f, 0), 1.8f, 7, Salt);
        Cylinder(rock, "band", new Vector3(0, 5, 0), 1.85f, 1, Red);
        Glow(Cylinder(rock, "lamp", new Vector3(0, 9.6f, 0), 1.3f, 1.1f, new Color(1, 0.92f, 0.6f)), 1.4f);
        var beam = Node(rock, "Beam", new Vector3(0, 9.6f, 0));
        // The ray is 12 long and centred 6 out, so one end stays at the lamp while the Beam node
        // turns about the tower.
        Glow(Box(beam, "ray", new Vector3(0, 0, 6), new Vector3(0.6f, 0.4f, 12), new Color(1, 0.95f, 0.7f, 0.35f)), 1);
        var sweep = new AnimationClip("sweep");
        // 720 degrees in 7 seconds is two full turns at an even speed, 3.5 seconds each.
        sweep.SetCurve("", ClipProperty.LocalEulerY, AnimationCurve.Linear(0, 0, Seconds, 720));
        scene.AddClip("Lighthouse/Beam", sweep);
        return new Vector3(-9, 5, 16);
    }

    static Vector3 SurfacingWhale(GameObject root, Cutscene scene)
    {
        var whale = Node(root, "Whale", new Vector3(6, -3, 12));
        Part(whale, "body", Shape.Capsule, Vector3.Zero, new Vector3(2.6f, 2.2f, 8), WhaleSkin, new Vector3(90, 0, 0));
        Box(whale, "fluke", new Vector3(0, 0.3f, -4.4f), new Vector3(3.4f, 0.2f, 1.2f), WhaleSkin);
        Sphere(whale, "eye", new Vector3(1.1f, 0.3f, 2.6f), 0.25f, Salt);
        var spout = Node(whale, "Spout", new Vector3(0, 1.2f, 2));
        Sphere(spout, "spray", new Vector3(0, 1.5f, 0), 1.4f, new Color(0.9f, 0.96f, 1, 0.6f));
        Sphere(spout, "spray", new Vector3(0, 2.6f, 0), 1.9f, new Color(0.9f, 0.96f, 1, 0.45f));
        var surface = new AnimationClip("surface");
        // The whale is up at 2 seconds, stays at 0.8 until 5.5 and is back at its starting depth
        // when the scene ends.
        surface.SetCurve("", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, -3), new Keyframe(2, 0.8f), new Keyframe(5.5f, 0.8f), new Keyframe(Seconds, -3)));
        // The spout is flat until 2.4, after the whale has surfaced, tallest at 3 and gone at 4.5.
        // Scaling the Spout node makes the spray grow upward from the whale's back.
        surface.SetCurve("Spout", ClipProperty.LocalScaleY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(2.4f, 0), new Keyframe(3, 1.2f), new Keyframe(4.5f, 0)));
        scene.AddClip("Whale", surface);
        return new Vector3(6, 1, 12);
    }

    static Vector3 HarbourArrival(GameObject root, Cutscene scene)
    {
        var harbour = Node(root, "Harbour", new Vector3(0, 0, 18));
        Cylinder(harbour, "shore", new Vector3(0, 0.8f, 6), 26, 1.2f, Sand);
        for (var i = 0; i < 3; i++)
        {
            var hut = Node(harbour, "Hut" + i, new Vector3(-7 + i * 7, 1.4f, 7));
            Box(hut, "walls", new Vector3(0, 1.2f, 0), new Vector3(3, 2.4f, 3), WoodLight);
            Cone(hut, "roof", new Vector3(0, 3.2f, 0), 4.2f, 1.8f, new Color(0.8f, 0.55f, 0.3f));
        }
        Box(harbour, "pier", new Vector3(0, 1f, -3), new Vector3(2.4f, 0.3f, 10), Wood);
        // Even posts stand on one side of the pier and odd ones on the other, at local Z -6, -3.5,
        // -1 and 1.5.
        for (var i = 0; i < 4; i++) Cylinder(harbour, "post", new Vector3(i % 2 == 0 ? -1.3f : 1.3f, 0.4f, -6 + i * 2.5f), 0.3f, 1.6f, WoodDark);
        var raft = Node(root, "Raft", new Vector3(0, 1.2f, -12));
        Box(raft, "deck", Vector3.Zero, new Vector3(3.2f, 0.3f, 3.2f), Wood);
        Cylinder(raft, "mast", new Vector3(0, 1.6f, 0), 0.2f, 3, WoodDark);
        Box(raft, "sail", new Vector3(0, 2, 0.2f), new Vector3(2.2f, 1.8f, 0.05f), Canvas);
        raft.AddComponent<SeaFoam>().Radius = 3;
        var arrive = new AnimationClip("arrive");
        // The raft stops at Z 8 after 6 seconds and lies still for the last one. Its deck then
        // reaches to 9.6, just short of the pier, which begins at 10.
        arrive.SetCurve("", ClipProperty.LocalPositionZ, AnimationCurve.EaseInOut(0, -12, 6, 8));
        scene.AddClip("Raft", arrive);
        return new Vector3(0, 2, 8);
    }
}
