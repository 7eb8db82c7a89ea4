/*
 * Builds four animated models from primitive shapes, one method for each path under
 * EventMonsterManager.MonsterPath. A template method first calls Frame, which makes the root, the
 * "body" node at a given standing height, the clips and the animator model; the method then hangs
 * its shapes on that body and returns the root. The clips find the body by its node name and write
 * its position and rotation, so a shape must sit somewhere under the body to move with it. The
 * four share one set of states and flags, and their clips differ only by the height passed in.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Progression.Event;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The event's sea monsters, each a "body" under a bare root that carries the animator and its clip player: a red
/// crab with great claws and eyes on stalks, a spotted moray eel rearing its head, a grey shark with its fin and
/// teeth, and the purple kraken on eight curling arms. The clips move the body: a bob standing, half under water
/// swimming, a crouch for the leap, a waddle walking, a lunge for the attack and a roll over dying.
/// </summary>
public static class MonsterTemplates
{
    static readonly Color CrabShell = new(0.86f, 0.30f, 0.18f);
    static readonly Color CrabLight = new(0.96f, 0.55f, 0.32f);
    static readonly Color EelSkin = new(0.22f, 0.45f, 0.34f);
    static readonly Color EelSpot = new(0.86f, 0.80f, 0.35f);
    static readonly Color SharkSkin = new(0.42f, 0.50f, 0.58f);
    static readonly Color KrakenSkin = new(0.50f, 0.24f, 0.58f);
    static readonly Color KrakenSucker = new(0.88f, 0.62f, 0.82f);
    static readonly Color Eye = new(0.98f, 0.86f, 0.25f);
    static readonly Color Pupil = new(0.08f, 0.06f, 0.06f);
    /// <summary>
    /// Frame registers these as int parameters. "Walk" is a pose number where the others are
    /// compared with 1: PathActor reads and writes it through GetAnimatorInt and SetAnimatorInt, so
    /// it has to stay an int under this exact name.
    /// </summary>
    static readonly string[] Flags = ["can_idle", "can_swim", "can_jump", "can_walk", "can_attack_1", "can_attack_2", "Walk"];

    [Template(EventMonsterManager.MonsterPath + "Crab")]
    static GameObject Crab(World world)
    {
        var (root, body) = Frame(world, "Crab", 0.32f);
        Part(body, "shell", Shape.Sphere, Vector3.Zero, new Vector3(0.9f, 0.36f, 0.7f), CrabShell);
        Part(body, "back", Shape.Sphere, new Vector3(0, 0.08f, -0.04f), new Vector3(0.66f, 0.22f, 0.5f), CrabLight);
        // One pass per side: side is -1 or 1 and multiplies each x offset, the arm's yaw and the
        // legs' roll, so the halves mirror each other. It also ends the part names ("eye-1",
        // "eye1"), which keeps the two sides distinct.
        foreach (var side in new[] { -1, 1 })
        {
            Cylinder(body, "stalk" + side, new Vector3(side * 0.12f, 0.22f, 0.28f), 0.04f, 0.18f, CrabShell);
            Sphere(body, "eye" + side, new Vector3(side * 0.12f, 0.33f, 0.29f), 0.09f, Salt);
            Sphere(body, "pupil" + side, new Vector3(side * 0.12f, 0.34f, 0.33f), 0.045f, Pupil);
            var arm = Node(body, "arm" + side, new Vector3(side * 0.4f, 0.02f, 0.22f), new Vector3(0, side * -25, 0));
            Part(arm, "upper", Shape.Capsule, new Vector3(side * 0.08f, 0, 0.1f), new Vector3(0.1f, 0.26f, 0.1f), CrabShell, new Vector3(80, 0, 0));
            Part(arm, "claw", Shape.Sphere, new Vector3(side * 0.12f, 0.04f, 0.32f), new Vector3(0.24f, 0.18f, 0.3f), CrabLight);
            Box(arm, "pincer", new Vector3(side * 0.12f, 0.1f, 0.48f), new Vector3(0.07f, 0.05f, 0.2f), CrabShell, new Vector3(-15, 0, 0));
            Box(arm, "pincer2", new Vector3(side * 0.12f, -0.02f, 0.47f), new Vector3(0.07f, 0.05f, 0.18f), CrabShell, new Vector3(12, 0, 0));
            // Three legs a side step backward at z 0.1, -0.08 and -0.26; the roll takes the sign
            // of the side so both rows splay outward.
            for (var i = 0; i < 3; i++)
                Part(body, $"leg{side}{i}", Shape.Capsule, new Vector3(side * 0.48f, -0.12f, 0.1f - i * 0.18f), new Vector3(0.06f, 0.34f, 0.06f),
                    CrabShell, new Vector3(0, 0, side * 55));
        }
        return root;
    }

    [Template(EventMonsterManager.MonsterPath + "Eel")]
    static GameObject Eel(World world)
    {
        var (root, body) = Frame(world, "Eel", 0.2f);
        // The segments shrink toward the tail: i = 0 has size 0.3 at z 0, i = 5 has 0.125 at z
        // -1.2. Each is 0.34 long but only 0.24 from the next, so they overlap without gaps. A
        // longer eel needs a smaller taper, since size would turn negative at i = 9.
        for (var i = 0; i < 6; i++)
        {
            var size = 0.3f - i * 0.035f;
            var z = -i * 0.24f;
            // The sine, in radians, bends the row up to 0.1 to either side. The spot below repeats
            // the same x expression and must change with it to stay on its segment.
            Part(body, "seg" + i, Shape.Sphere, new Vector3(MathF.Sin(i * 1.1f) * 0.1f, 0, z), new Vector3(size, size, 0.34f), EelSkin);
            Sphere(body, "spot" + i, new Vector3(MathF.Sin(i * 1.1f) * 0.1f, size * 0.42f, z), size * 0.35f, EelSpot);
        }
        // Throat, head, jaw and eyes hang on this node, so its one pitch of -35 degrees raises
        // them together.
        var neck = Node(body, "neck", new Vector3(0, 0.1f, 0.12f), new Vector3(-35, 0, 0));
        Part(neck, "throat", Shape.Capsule, new Vector3(0, 0, 0.2f), new Vector3(0.24f, 0.36f, 0.24f), EelSkin, new Vector3(90, 0, 0));
        Part(neck, "head", Shape.Sphere, new Vector3(0, 0.04f, 0.44f), new Vector3(0.3f, 0.24f, 0.36f), EelSkin);
        Box(neck, "jaw", new Vector3(0, -0.08f, 0.52f), new Vector3(0.2f, 0.05f, 0.26f), Shade(EelSkin, 0.7f), new Vector3(18, 0, 0));
        foreach (var side in new[] { -1, 1 })
        {
            Sphere(neck, "eye" + side, new Vector3(side * 0.11f, 0.1f, 0.52f), 0.08f, Eye);
            Sphere(neck, "pupil" + side, new Vector3(side * 0.14f, 0.11f, 0.54f), 0.04f, Pupil);
        }
        Box(body, "fin", new Vector3(0, 0.17f, -0.6f), new Vector3(0.03f, 0.1f, 1.0f), Shade(EelSkin, 0.8f));
        return root;
    }

    [Template(EventMonsterManager.MonsterPath + "Shark")]
    static GameObject Shark(World world)
    {
        var (root, body) = Frame(world, "Shark", 0.38f);
        // A capsule's length runs along its y, so the 90 degree pitch lays it along the body's z,
        // and its own z size becomes the height. The belly is narrower and 0.1 lower, so it shows
        // only underneath: it reaches down to -0.27, the hull to -0.25.
        Part(body, "hull", Shape.Capsule, Vector3.Zero, new Vector3(0.55f, 1.7f, 0.5f), SharkSkin, new Vector3(90, 0, 0));
        Part(body, "belly", Shape.Capsule, new Vector3(0, -0.1f, 0.05f), new Vector3(0.44f, 1.4f, 0.34f), Salt, new Vector3(90, 0, 0));
        Box(body, "dorsal", new Vector3(0, 0.38f, -0.05f), new Vector3(0.05f, 0.42f, 0.3f), Shade(SharkSkin, 0.85f), new Vector3(-30, 0, 0));
        Box(body, "tailTop", new Vector3(0, 0.2f, -0.92f), new Vector3(0.05f, 0.44f, 0.2f), Shade(SharkSkin, 0.85f), new Vector3(-40, 0, 0));
        Box(body, "tailLow", new Vector3(0, -0.12f, -0.88f), new Vector3(0.05f, 0.26f, 0.16f), Shade(SharkSkin, 0.85f), new Vector3(35, 0, 0));
        foreach (var side in new[] { -1, 1 })
        {
            Box(body, "fin" + side, new Vector3(side * 0.34f, -0.14f, 0.2f), new Vector3(0.36f, 0.04f, 0.2f), Shade(SharkSkin, 0.85f), new Vector3(0, side * 20, side * -20));
            Sphere(body, "eye" + side, new Vector3(side * 0.2f, 0.1f, 0.58f), 0.07f, Pupil);
        }
        Box(body, "mouth", new Vector3(0, -0.1f, 0.72f), new Vector3(0.3f, 0.06f, 0.08f), Charred);
        // Five teeth from x -0.12 to 0.12, centred on the mouth's 0.3 width; the 180 degree pitch
        // turns the cones point down.
        for (var i = 0; i < 5; i++)
            Cone(body, "tooth" + i, new Vector3(-0.12f + i * 0.06f, -0.08f, 0.74f), 0.04f, 0.06f, Salt, new Vector3(180, 0, 0));
        return root;
    }

    [Template(EventMonsterManager.MonsterPath + "Kraken")]
    static GameObject Kraken(World world)
    {
        var (root, body) = Frame(world, "Kraken", 0.35f);
        // The scale enlarges the shapes but not the standing height, which is in the root's space:
        // the mantle's centre ends up at 0.35 + 1.3 * 0.55 = 1.065. The clips drive position and
        // rotation only, so they leave it alone.
        body.Transform.LocalScale = new Vector3(1.3f);
        Part(body, "mantle", Shape.Sphere, new Vector3(0, 0.55f, -0.1f), new Vector3(0.8f, 1.0f, 0.75f), KrakenSkin, new Vector3(-15, 0, 0));
        Part(body, "brow", Shape.Sphere, new Vector3(0, 0.2f, 0.08f), new Vector3(0.7f, 0.36f, 0.6f), Shade(KrakenSkin, 1.1f));
        foreach (var side in new[] { -1, 1 })
        {
            Sphere(body, "eye" + side, new Vector3(side * 0.18f, 0.26f, 0.34f), 0.2f, Eye);
            Box(body, "pupil" + side, new Vector3(side * 0.18f, 0.26f, 0.43f), new Vector3(0.13f, 0.04f, 0.02f), Pupil);
        }
        // Eight arms at 45 degree steps fill the circle. Each arm is laid out along its own node's
        // z, and the node's yaw points it outward.
        for (var i = 0; i < 8; i++)
        {
            var yaw = i * 45f;
            var arm = Node(body, "arm" + i, Vector3.Zero, new Vector3(0, yaw, 0));
            for (var j = 0; j < 3; j++)
            {
                // Going outward, reach is 0.25, 0.45, 0.65 while size falls 0.16, 0.125, 0.09 and
                // the height climbs from -0.1 to 0, which leads up to the raised tip.
                var reach = 0.25f + j * 0.2f;
                var size = 0.16f - j * 0.035f;
                Part(arm, $"seg{j}", Shape.Sphere, new Vector3(0, -0.1f + j * 0.05f, reach), new Vector3(size, size, 0.26f), KrakenSkin);
                Sphere(arm, $"sucker{j}", new Vector3(0, -0.1f + j * 0.05f - size * 0.4f, reach), size * 0.45f, KrakenSucker);
            }
            Part(arm, "tip", Shape.Sphere, new Vector3(0, 0.08f, 0.86f), new Vector3(0.07f, 0.16f, 0.07f), KrakenSkin, new Vector3(-30, 0, 0));
        }
        return root;
    }

    /// <summary>A bare root with the animator, and the body it moves at that height.</summary>
    static (GameObject Root, GameObject Body) Frame(World world, string name, float height)
    {
        var root = new GameObject(world, name);
        var body = Node(root, "body", new Vector3(0, height, 0));
        // Numbers after the property are time and value pairs. Jump and the attack key a constant
        // Y so that they play at standing height even after Swim, which runs 0.3 to 0.24 lower.
        // Looped clips end on their first value, so they repeat without a jump.
        var clips = Clips(root, Loop(Clip("Idle", "body", ClipProperty.LocalPositionY, 0, height, 1, height + 0.05f, 2, height)),
            Loop(Curve(Clip("Swim", "body", ClipProperty.LocalPositionY, 0, height - 0.3f, 0.6f, height - 0.24f, 1.2f, height - 0.3f),
                "body", ClipProperty.LocalEulerY, 0, -10, 0.6f, 10, 1.2f, -10)),
            Curve(Clip("Jump", "body", ClipProperty.LocalEulerX, 0, 0, 0.3f, -25, 0.6f, 0), "body", ClipProperty.LocalPositionY, 0, height, 0.6f, height),
            Loop(Curve(Clip("Walk", "body", ClipProperty.LocalPositionY, 0, height, 0.25f, height + 0.08f, 0.5f, height),
                "body", ClipProperty.LocalEulerZ, 0, -6, 0.25f, 6, 0.5f, -6)),
            Curve(Curve(Clip(SubMonsterFightState.AttackClip, "body", ClipProperty.LocalPositionZ, 0, 0, 0.2f, 0.35f, 0.6f, 0),
                "body", ClipProperty.LocalEulerX, 0, 0, 0.15f, -20, 0.3f, 15, 0.6f, 0), "body", ClipProperty.LocalPositionY, 0, height, 0.6f, height),
            Curve(Clip("Die", "body", ClipProperty.LocalEulerZ, 0, 0, 0.8f, 170), "body", ClipProperty.LocalPositionY, 0, height, 0.8f, height - 0.3f));
        var model = new AnimatorModel();
        // States take their names from the clips, so the names in the transitions below must match
        // them. No transition here leads to the attack or Die.
        foreach (var state in clips.States) model.State(state.Clip.Name, state.Clip, holdsToEnd: state.Clip.Name is SubMonsterFightState.AttackClip or "Die");
        foreach (var flag in Flags) model.Parameter(flag, AnimatorParameterType.Int);
        // Turns the table into a priority list: each transition also demands that the rows before
        // it do not match. With can_swim and can_walk both 1, Swim matches and Walk is ruled out
        // by can_swim. The last row plays Walk for pose 3, which PathActor sets during a climb.
        var before = new List<AnimatorCondition>();
        foreach (var (flag, value, state) in new[] { ("can_swim", 1, "Swim"), ("can_jump", 1, "Jump"), ("can_walk", 1, "Walk"), ("Walk", 3, "Walk") })
        {
            // The spread copies the conditions gathered so far, so adding to the list afterwards
            // does not change this transition.
            model.Transition(null, state, [new AnimatorCondition(flag, ConditionMode.Equals, value), .. before]);
            before.Add(new AnimatorCondition(flag, ConditionMode.NotEqual, value));
        }
        // Idle requires that none of the rows match, so for any flag values exactly one of these
        // transitions has its conditions met.
        model.Transition(null, "Idle", [.. before]);
        root.AddComponent<Animator>().Model = model;
        return (root, body);
    }
}
