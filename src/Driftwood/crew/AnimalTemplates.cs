/*
 * Builds the pets and the egg from primitive shapes, each in a method tagged with its template
 * path. A pet's method takes its nodes from Frame, hangs parts on the pose pivot and on joint
 * nodes, and ends with AddTo, which puts the clip player and animator on the body. AddTo finds
 * joints by path and drops the channels of those it can't find, so a joint needs the exact name
 * the clips use, such as "legFL" or "wingR", and must exist before that call. No state is kept
 * between calls.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Crew.AnimalClips;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The pets' models, "Prefab/Animals/" + model id, facing +z with their feet on the deck: the root carries
/// nothing but the model (a climb aboard adds its own clip player there), the "body" the animator, and the
/// "pose" pivot under it the parts, with the head, tail, legs and wings as joints of their own.
/// </summary>
public static class AnimalTemplates
{
    /// <summary>
    /// Used by Eyes for every pet and also for the otter's nose, so a change of shade shows on all
    /// of them.
    /// </summary>
    static readonly Color Eye = new(0.08f, 0.07f, 0.07f);
    /// <summary>
    /// Colours the legs and feet of the gull and the chicken as well as their beaks; the pelican
    /// has its own bill colour.
    /// </summary>
    static readonly Color Beak = new(0.98f, 0.78f, 0.2f);
    static readonly Color Pink = new(0.95f, 0.6f, 0.62f);

    /// <summary>The root, the animated body (the parts are laid out life-size, scaled up so a pet reads beside the crew) and its pose pivot.</summary>
    static (GameObject Root, GameObject Body, GameObject Pose) Frame(World world, string id, float scale)
    {
        // The root keeps its own scale: only the body below it is enlarged, so whatever places or
        // moves the root works in plain raft units.
        var root = new GameObject(world, id);
        var body = Node(root, "body");
        // Everything under the body grows by this factor, including the clips' Lift, which moves
        // the pose pivot inside it. Lengths given to AddTo are therefore the unscaled ones: the
        // cat's hip at 0.14 stands 0.14 * 1.3 = 0.182 above the deck.
        body.Transform.LocalScale = new Vector3(scale);
        // The node takes its name from the constant that begins every clip channel's path, so the
        // two can't drift apart. It rests at the body's origin, which is deck level, and clips
        // move and tilt it from there.
        var pose = Node(body, PosePath);
        return (root, body, pose);
    }

    /// <summary>
    /// Places a mirrored pair: x is the distance of each eye from the middle of the head, not the
    /// gap between them, and the position is relative to the head joint, so the eyes follow a nod
    /// or a turn.
    /// </summary>
    static void Eyes(GameObject head, float x, float y, float z, float size)
    {
        Sphere(head, "eyeL", new Vector3(-x, y, z), size, Eye);
        Sphere(head, "eyeR", new Vector3(x, y, z), size, Eye);
    }

    /// <summary>A cone lying forward along +z: a beak, a snout, a tail's tip.</summary>
    static GameObject Forward(GameObject parent, string name, Vector3 at, float diameter, float length, Color color, float tilt = 0) =>
        Cone(parent, name, at, diameter, length, color, new Vector3(90 + tilt, 0, 0));

    /// <summary>A leg hanging from its hip joint, the foot at the deck.</summary>
    static GameObject Leg(GameObject pose, string name, Vector3 hip, float thickness, Color color, Color foot, bool webbed = false)
    {
        // The node sits at the hip and the shapes hang below it, so a clip that turns it about x
        // swings the whole leg from its top.
        var leg = Node(pose, name, hip);
        // The hip's height doubles as the leg's length, which holds only while the parent's origin
        // is at deck level. A joint hung under a raised node would get a leg of the wrong length.
        var length = hip.Y;
        // Centred half-way down; the extra half thickness lets the rounded ends run past both the
        // hip and the foot, so no gap shows at either.
        Part(leg, "limb", Shape.Capsule, new Vector3(0, -length / 2, 0), new Vector3(thickness, length + thickness * 0.5f, thickness), color);
        // The web's centre is 0.01 above the deck and its height 0.02, so its underside lies level
        // with the deck; it is shifted 0.03 forward to read as toes.
        if (webbed) Box(leg, "foot", new Vector3(0, -length + 0.01f, 0.03f), new Vector3(thickness * 2.2f, 0.02f, thickness * 2.4f), foot);
        else Sphere(leg, "paw", new Vector3(0, -length + thickness * 0.35f, 0.01f), thickness * 1.2f, foot);
        return leg;
    }

    /// <summary>
    /// The part of the path after the prefix must equal the animal table's model_id. AnimalCtrl
    /// leaves an animal whose model is missing off the raft and keeps its record.
    /// </summary>
    [Template(CrewTemplatePaths.Animals + "Monkey")]
    static GameObject Monkey(World world)
    {
        var fur = new Color(0.48f, 0.31f, 0.18f);
        var face = new Color(0.93f, 0.77f, 0.58f);
        var (root, body, pose) = Frame(world, "Monkey", 1.15f);
        Part(pose, "torso", Shape.Capsule, new Vector3(0, 0.32f, 0), new Vector3(0.26f, 0.34f, 0.22f), fur, new Vector3(15, 0, 0));
        Part(pose, "belly", Shape.Sphere, new Vector3(0, 0.3f, 0.08f), new Vector3(0.17f, 0.22f, 0.1f), face, new Vector3(15, 0, 0));
        var head = Node(pose, "head", new Vector3(0, 0.5f, 0.05f));
        Sphere(head, "skull", new Vector3(0, 0.1f, 0), 0.27f, fur);
        Part(head, "mask", Shape.Sphere, new Vector3(0, 0.09f, 0.09f), new Vector3(0.21f, 0.19f, 0.12f), face);
        Part(head, "muzzle", Shape.Sphere, new Vector3(0, 0.04f, 0.14f), new Vector3(0.13f, 0.09f, 0.08f), face);
        Sphere(head, "nose", new Vector3(0, 0.06f, 0.18f), 0.03f, Shade(fur, 0.6f));
        Box(head, "mouth", new Vector3(0, 0.015f, 0.175f), new Vector3(0.06f, 0.008f, 0.01f), Shade(fur, 0.5f));
        Eyes(head, 0.045f, 0.12f, 0.15f, 0.045f);
        foreach (var side in new[] { -1, 1 })
        {
            Sphere(head, side < 0 ? "earL" : "earR", new Vector3(side * 0.14f, 0.11f, 0), 0.1f, fur);
            Sphere(head, side < 0 ? "innerL" : "innerR", new Vector3(side * 0.15f, 0.11f, 0.02f), 0.06f, face);
        }
        // The arms carry the front legs' joint names, so the walk, climb and swim clips swing them
        // like legs. They are built by hand because Leg would stretch them to the deck: from a
        // shoulder at 0.44 the hand hangs 0.39 down and stays 0.05 above it.
        foreach (var (name, side) in new[] { ("legFL", -1), ("legFR", 1) })
        {
            var arm = Node(pose, name, new Vector3(side * 0.14f, 0.44f, 0.06f));
            Part(arm, "arm", Shape.Capsule, new Vector3(0, -0.19f, 0), new Vector3(0.075f, 0.38f, 0.075f), fur);
            Sphere(arm, "hand", new Vector3(0, -0.39f, 0.02f), 0.08f, face);
        }
        Leg(pose, "legBL", new Vector3(-0.09f, 0.18f, -0.04f), 0.085f, fur, face);
        Leg(pose, "legBR", new Vector3(0.09f, 0.18f, -0.04f), 0.085f, fur, face);
        var tail = Node(pose, "tail", new Vector3(0, 0.2f, -0.12f));
        // Each section starts where the one before it ends, so moving one end point means moving
        // its twin in the next line. All three hang on the one tail joint and swing as a piece.
        Beam(tail, "base", Vector3.Zero, new Vector3(0, 0.05f, -0.22f), 0.045f, fur, Shape.Capsule);
        Beam(tail, "rise", new Vector3(0, 0.05f, -0.22f), new Vector3(0, 0.3f, -0.28f), 0.04f, fur, Shape.Capsule);
        Beam(tail, "curl", new Vector3(0, 0.3f, -0.28f), new Vector3(0, 0.36f, -0.18f), 0.035f, fur, Shape.Capsule);
        // 0.18 is the height of the back hips. The monkey's clips don't scale with it: its
        // swimming and lying poses lower the body by fixed amounts, so a change to its legs has to
        // be matched there.
        AddTo(body, BodyPlan.Monkey, Work.Swim, 0.18f, eggs: false);
        return root;
    }

    [Template(CrewTemplatePaths.Animals + "Cat")]
    static GameObject Cat(World world)
    {
        var coat = new Color(0.93f, 0.58f, 0.26f);
        var stripe = new Color(0.72f, 0.38f, 0.15f);
        var white = new Color(0.98f, 0.96f, 0.92f);
        var (root, body, pose) = Frame(world, "Cat", 1.3f);
        // A capsule stands along y, so the quarter turn about x lays it along z: the 0.4 becomes
        // the trunk's length and the 0.2 after it its height.
        Part(pose, "trunk", Shape.Capsule, new Vector3(0, 0.2f, 0), new Vector3(0.19f, 0.4f, 0.2f), coat, new Vector3(90, 0, 0));
        for (var i = 0; i < 3; i++)
            Box(pose, "stripe" + i, new Vector3(0, 0.29f, -0.1f + i * 0.09f), new Vector3(0.16f, 0.02f, 0.035f), stripe);
        Part(pose, "chest", Shape.Sphere, new Vector3(0, 0.2f, 0.15f), new Vector3(0.14f, 0.14f, 0.1f), white);
        var head = Node(pose, "head", new Vector3(0, 0.28f, 0.19f));
        Sphere(head, "skull", new Vector3(0, 0.04f, 0.05f), 0.21f, coat);
        Part(head, "muzzle", Shape.Sphere, new Vector3(0, 0f, 0.14f), new Vector3(0.11f, 0.07f, 0.06f), white);
        Sphere(head, "nose", new Vector3(0, 0.02f, 0.17f), 0.025f, Pink);
        Sphere(head, "eyeL", new Vector3(-0.05f, 0.06f, 0.14f), 0.045f, new Color(0.45f, 0.75f, 0.3f));
        Sphere(head, "eyeR", new Vector3(0.05f, 0.06f, 0.14f), 0.045f, new Color(0.45f, 0.75f, 0.3f));
        // Dark pupils set 0.02 in front of the green spheres above; at the same depth the larger
        // spheres would swallow them.
        Eyes(head, 0.05f, 0.06f, 0.16f, 0.02f);
        foreach (var side in new[] { -1, 1 })
        {
            // Turning by -side * 12 about z leans each ear outward: -12 tips the right one to +x,
            // 12 the left one to -x. The inner ear below needs the same angle to stay in line.
            Cone(head, side < 0 ? "earL" : "earR", new Vector3(side * 0.065f, 0.16f, 0.04f), 0.08f, 0.1f, coat, new Vector3(0, 0, -side * 12));
            Cone(head, side < 0 ? "innerL" : "innerR", new Vector3(side * 0.065f, 0.155f, 0.055f), 0.045f, 0.07f, Pink, new Vector3(0, 0, -side * 12));
            // The step of 2 skips 0 and gives one whisker above and one below the middle on each
            // side. The factor w * side mirrors the slant, so on both sides the upper whisker
            // rises outward and the lower one droops.
            for (var w = -1; w <= 1; w += 2)
                Box(head, $"whisker{side}{w}", new Vector3(side * 0.09f, 0.0f + w * 0.012f, 0.15f), new Vector3(0.1f, 0.004f, 0.004f), white, new Vector3(0, side * 10, w * side * 8));
        }
        foreach (var (name, x, z) in new[] { ("legFL", -0.06f, 0.12f), ("legFR", 0.06f, 0.12f), ("legBL", -0.06f, -0.12f), ("legBR", 0.06f, -0.12f) })
            Leg(pose, name, new Vector3(x, 0.14f, z), 0.06f, coat, white);
        var tail = Node(pose, "tail", new Vector3(0, 0.24f, -0.19f));
        Beam(tail, "rise", Vector3.Zero, new Vector3(0, 0.1f, -0.12f), 0.045f, coat, Shape.Capsule);
        Beam(tail, "up", new Vector3(0, 0.1f, -0.12f), new Vector3(0, 0.2f, -0.13f), 0.042f, coat, Shape.Capsule);
        Beam(tail, "tip", new Vector3(0, 0.2f, -0.13f), new Vector3(0, 0.25f, -0.09f), 0.04f, stripe, Shape.Capsule);
        // Peck has no arm of its own in the clip switch and falls to the default, a nodding head
        // over a slightly pitched body. The leg length must follow the hips' 0.14: lying down
        // takes off three quarters of it, 0.105.
        AddTo(body, BodyPlan.FourLegs, Work.Peck, 0.14f, eggs: false);
        return root;
    }

    /// <summary>A bird's folded wing along its side: opened by turning it out from the shoulder.</summary>
    static void Wings(GameObject pose, float x, float y, float z, Vector3 size, Color color, Color tips)
    {
        // Both wings are built alike, without mirrored rotations, because the clips' wingL channel
        // already has its sign reversed: an angle of 60 opens each wing outward by 60.
        foreach (var (name, side) in new[] { ("wingL", -1), ("wingR", 1) })
        {
            var wing = Node(pose, name, new Vector3(side * x, y, z));
            // Centred half its height below the shoulder, so the joint lies at the wing's upper
            // edge and a turn about z lifts the lower edge outward.
            Part(wing, "feathers", Shape.Sphere, new Vector3(0, -size.Y / 2, -size.Z * 0.3f), size, color);
            Part(wing, "tips", Shape.Sphere, new Vector3(0, -size.Y * 0.45f, -size.Z * 0.75f), new Vector3(size.X * 0.9f, size.Y * 0.6f, size.Z * 0.45f), tips);
        }
    }

    [Template(CrewTemplatePaths.Animals + "Gull")]
    static GameObject Gull(World world)
    {
        var grey = new Color(0.62f, 0.66f, 0.72f);
        var (root, body, pose) = Frame(world, "Gull", 1.3f);
        Part(pose, "breast", Shape.Sphere, new Vector3(0, 0.22f, 0.02f), new Vector3(0.19f, 0.18f, 0.34f), Salt, new Vector3(-8, 0, 0));
        Part(pose, "back", Shape.Sphere, new Vector3(0, 0.26f, -0.03f), new Vector3(0.17f, 0.1f, 0.3f), grey, new Vector3(-8, 0, 0));
        var head = Node(pose, "head", new Vector3(0, 0.3f, 0.13f));
        Sphere(head, "skull", new Vector3(0, 0.04f, 0.03f), 0.13f, Salt);
        // A positive tilt turns the cone past the horizontal, so the tip points 6 degrees below
        // straight ahead.
        Forward(head, "beak", new Vector3(0, 0.03f, 0.13f), 0.04f, 0.11f, Beak, tilt: 6);
        Sphere(head, "spot", new Vector3(0, 0.02f, 0.15f), 0.018f, Red);
        Eyes(head, 0.045f, 0.06f, 0.07f, 0.022f);
        Wings(pose, 0.085f, 0.28f, 0f, new Vector3(0.04f, 0.1f, 0.3f), grey, Charred);
        var tail = Node(pose, "tail", new Vector3(0, 0.24f, -0.17f));
        Box(tail, "fan", new Vector3(0, 0, -0.05f), new Vector3(0.11f, 0.02f, 0.1f), Salt, new Vector3(-10, 0, 0));
        Box(tail, "band", new Vector3(0, 0.005f, -0.1f), new Vector3(0.1f, 0.02f, 0.03f), Charred, new Vector3(-10, 0, 0));
        // A bird has just the two front leg joints; its walk and climb clips swing these as its
        // only pair.
        Leg(pose, "legFL", new Vector3(-0.04f, 0.14f, 0), 0.025f, Beak, Beak, webbed: true);
        Leg(pose, "legFR", new Vector3(0.04f, 0.14f, 0), 0.025f, Beak, Beak, webbed: true);
        AddTo(body, BodyPlan.Bird, Work.Fish, 0.14f, eggs: false);
        return root;
    }

    [Template(CrewTemplatePaths.Animals + "Chicken")]
    static GameObject Chicken(World world)
    {
        var feather = new Color(0.74f, 0.42f, 0.2f);
        var neck = new Color(0.95f, 0.78f, 0.5f);
        var tailColor = new Color(0.16f, 0.22f, 0.18f);
        var (root, body, pose) = Frame(world, "Chicken", 1.3f);
        Part(pose, "plump", Shape.Sphere, new Vector3(0, 0.19f, -0.01f), new Vector3(0.23f, 0.22f, 0.27f), feather);
        Part(pose, "ruff", Shape.Sphere, new Vector3(0, 0.25f, 0.08f), new Vector3(0.15f, 0.16f, 0.12f), neck);
        var head = Node(pose, "head", new Vector3(0, 0.3f, 0.1f));
        Sphere(head, "skull", new Vector3(0, 0.04f, 0.02f), 0.12f, neck);
        // The middle ball stands highest: for i = 0, 1, 2 the heights are 0.098, 0.11 and 0.098,
        // running from back to front.
        for (var i = 0; i < 3; i++) Sphere(head, "comb" + i, new Vector3(0, 0.11f - Math.Abs(i - 1) * 0.012f, -0.02f + i * 0.03f), 0.045f, Red);
        Forward(head, "beak", new Vector3(0, 0.03f, 0.09f), 0.04f, 0.06f, Beak, tilt: 15);
        Part(head, "wattle", Shape.Sphere, new Vector3(0, -0.015f, 0.07f), new Vector3(0.03f, 0.05f, 0.025f), Red);
        Eyes(head, 0.045f, 0.055f, 0.05f, 0.022f);
        Wings(pose, 0.11f, 0.24f, 0.02f, new Vector3(0.05f, 0.13f, 0.19f), Shade(feather, 0.85f), Shade(feather, 0.7f));
        var tail = Node(pose, "tail", new Vector3(0, 0.23f, -0.12f));
        // The outer plumes lean 22 degrees to either side of the dark middle one; adding 1 to i
        // names them plume0 to plume2.
        for (var i = -1; i <= 1; i++)
            Part(tail, "plume" + (i + 1), Shape.Capsule, new Vector3(i * 0.03f, 0.04f, -0.06f), new Vector3(0.035f, 0.13f, 0.05f), i == 0 ? tailColor : Shade(feather, 0.75f), new Vector3(-50, 0, i * 22));
        Leg(pose, "legFL", new Vector3(-0.045f, 0.1f, 0), 0.025f, Beak, Beak, webbed: true);
        Leg(pose, "legFR", new Vector3(0.045f, 0.1f, 0), 0.025f, Beak, Beak, webbed: true);
        // The only pet built with eggs: true. Its "Comm" is then an integer that holds the laying
        // state while it is 1, and it has no happy hop; the others get the hop on a trigger.
        AddTo(body, BodyPlan.Bird, Work.Peck, 0.1f, eggs: true);
        return root;
    }

    /// <summary>A speckled brown egg on a tuft of straw, lying on the deck.</summary>
    [Template(CrewTemplatePaths.Egg)]
    static GameObject Egg(World world)
    {
        // The egg has neither Frame nor AddTo: its parts hang straight on the root, unscaled and
        // without an animator.
        var shell = new Color(0.93f, 0.82f, 0.66f);
        var straw = new Color(0.9f, 0.8f, 0.5f);
        var root = new GameObject(world, "Egg");
        foreach (var (x, z, turn) in new[] { (-0.05f, 0.02f, 20f), (0.04f, -0.03f, -35f), (0.01f, 0.05f, 80f) })
            Part(root, "straw" + turn, Shape.Capsule, new Vector3(x, 0.012f, z), new Vector3(0.025f, 0.16f, 0.025f), straw, new Vector3(90, turn, 0));
        Part(root, "shell", Shape.Sphere, new Vector3(0, 0.075f, 0), new Vector3(0.11f, 0.14f, 0.11f), shell, new Vector3(0, 0, 12));
        foreach (var (y, a) in new[] { (0.04f, 0f), (0.1f, 120f), (0.07f, 240f) })
        {
            // Degrees to radians, to set the specks evenly round the shell at radius 0.052: 120
            // degrees gives x = -0.026 and z = 0.045.
            var r = a * MathF.PI / 180;
            Sphere(root, "speck" + a, new Vector3(MathF.Cos(r) * 0.052f, y, MathF.Sin(r) * 0.052f), 0.018f, Shade(shell, 0.7f));
        }
        return root;
    }

    [Template(CrewTemplatePaths.Animals + "Turtle")]
    static GameObject Turtle(World world)
    {
        var shell = new Color(0.3f, 0.5f, 0.25f);
        var plate = new Color(0.45f, 0.36f, 0.2f);
        var skin = new Color(0.55f, 0.72f, 0.42f);
        var (root, body, pose) = Frame(world, "Turtle", 1.3f);
        Part(pose, "shell", Shape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.2f, 0.5f), shell);
        Part(pose, "rim", Shape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.44f, 0.03f, 0.52f), Shade(shell, 0.75f));
        Part(pose, "belly", Shape.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.36f, 0.06f, 0.44f), new Color(0.9f, 0.84f, 0.6f));
        // The plates follow the dome by dropping 0.3 for each unit away from the middle: 0.2 at
        // the centre, 0.176 at z = 0.08 and 0.17 at x = 0.1.
        foreach (var (x, z) in new[] { (0f, 0.08f), (0f, -0.08f), (-0.1f, 0f), (0.1f, 0f), (0f, 0f) })
            Part(pose, $"plate{x}{z}", Shape.Sphere, new Vector3(x, 0.2f - Math.Abs(x) * 0.3f - Math.Abs(z) * 0.3f, z), new Vector3(0.1f, 0.04f, 0.1f), plate);
        var head = Node(pose, "head", new Vector3(0, 0.1f, 0.24f));
        Part(head, "neck", Shape.Capsule, new Vector3(0, 0, 0.02f), new Vector3(0.08f, 0.1f, 0.08f), skin, new Vector3(80, 0, 0));
        Sphere(head, "skull", new Vector3(0, 0.02f, 0.08f), 0.12f, skin);
        Eyes(head, 0.04f, 0.04f, 0.12f, 0.025f);
        foreach (var (name, x, z) in new[] { ("legFL", -0.17f, 0.13f), ("legFR", 0.17f, 0.13f), ("legBL", -0.15f, -0.15f), ("legBR", 0.15f, -0.15f) })
        {
            var flipper = Node(pose, name, new Vector3(x, 0.07f, z));
            // The sign of x pushes each flipper out to its own side, and the yaw splays them: the
            // outer ends of the front pair point forward, those of the back pair backward.
            Part(flipper, "flipper", Shape.Sphere, new Vector3(Math.Sign(x) * 0.05f, -0.03f, z > 0 ? 0.02f : -0.02f), new Vector3(0.15f, 0.04f, 0.09f), skin, new Vector3(0, Math.Sign(x) * (z > 0 ? -25 : 25), 0));
        }
        var tail = Node(pose, "tail", new Vector3(0, 0.08f, -0.24f));
        // Turned the other way from Forward, so the point faces backward along -z.
        Cone(tail, "point", new Vector3(0, 0, -0.03f), 0.05f, 0.08f, skin, new Vector3(-90, 0, 0));
        AddTo(body, BodyPlan.Flippers, Work.Swim, 0.06f, eggs: false);
        return root;
    }

    [Template(CrewTemplatePaths.Animals + "Pelican")]
    static GameObject Pelican(World world)
    {
        var bill = new Color(0.98f, 0.66f, 0.25f);
        var pouch = new Color(0.95f, 0.52f, 0.38f);
        var wing = new Color(0.86f, 0.86f, 0.84f);
        var (root, body, pose) = Frame(world, "Pelican", 1.15f);
        Part(pose, "trunk", Shape.Sphere, new Vector3(0, 0.3f, -0.02f), new Vector3(0.3f, 0.28f, 0.44f), Salt, new Vector3(-10, 0, 0));
        // The joint is at the foot of the neck, so neck, bill and pouch all swing with a nod, in a
        // much wider arc than on the other birds.
        var head = Node(pose, "head", new Vector3(0, 0.4f, 0.14f));
        Beam(head, "neck", Vector3.Zero, new Vector3(0, 0.2f, 0.02f), 0.09f, Salt);
        Sphere(head, "skull", new Vector3(0, 0.24f, 0.02f), 0.15f, Salt);
        Part(head, "crest", Shape.Sphere, new Vector3(0, 0.3f, -0.02f), new Vector3(0.07f, 0.05f, 0.1f), new Color(0.98f, 0.9f, 0.6f));
        Box(head, "bill", new Vector3(0, 0.23f, 0.24f), new Vector3(0.055f, 0.035f, 0.34f), bill, new Vector3(12, 0, 0));
        // Sits at the front end of the bill, which its 12 degree pitch lowers to about y = 0.195,
        // z = 0.41; a change to the bill's length or pitch must move the hook too.
        Forward(head, "hook", new Vector3(0, 0.18f, 0.41f), 0.035f, 0.04f, Red, tilt: 40);
        Part(head, "pouch", Shape.Sphere, new Vector3(0, 0.17f, 0.2f), new Vector3(0.07f, 0.09f, 0.28f), pouch, new Vector3(12, 0, 0));
        Eyes(head, 0.05f, 0.26f, 0.06f, 0.025f);
        Wings(pose, 0.14f, 0.38f, 0f, new Vector3(0.05f, 0.17f, 0.38f), wing, Charred);
        var tail = Node(pose, "tail", new Vector3(0, 0.3f, -0.22f));
        Box(tail, "fan", new Vector3(0, 0, -0.04f), new Vector3(0.14f, 0.03f, 0.1f), wing, new Vector3(-15, 0, 0));
        Leg(pose, "legFL", new Vector3(-0.07f, 0.17f, 0), 0.045f, bill, bill, webbed: true);
        Leg(pose, "legFR", new Vector3(0.07f, 0.17f, 0), 0.045f, bill, bill, webbed: true);
        // Swimming lowers a bird by its full leg length and folds the legs forward by 80 degrees,
        // so 0.17 has to match the hips above for it to sit on the water.
        AddTo(body, BodyPlan.Bird, Work.Swim, 0.17f, eggs: false);
        return root;
    }

    [Template(CrewTemplatePaths.Animals + "Otter")]
    static GameObject Otter(World world)
    {
        var fur = new Color(0.42f, 0.28f, 0.18f);
        var cream = new Color(0.88f, 0.78f, 0.62f);
        var (root, body, pose) = Frame(world, "Otter", 1.3f);
        Part(pose, "trunk", Shape.Capsule, new Vector3(0, 0.14f, 0), new Vector3(0.18f, 0.5f, 0.17f), fur, new Vector3(90, 0, 0));
        Part(pose, "chest", Shape.Sphere, new Vector3(0, 0.12f, 0.16f), new Vector3(0.14f, 0.11f, 0.16f), cream);
        var head = Node(pose, "head", new Vector3(0, 0.18f, 0.25f));
        Sphere(head, "skull", new Vector3(0, 0.03f, 0.05f), 0.16f, fur);
        Part(head, "muzzle", Shape.Sphere, new Vector3(0, 0.0f, 0.12f), new Vector3(0.11f, 0.07f, 0.08f), cream);
        Sphere(head, "nose", new Vector3(0, 0.02f, 0.16f), 0.035f, Eye);
        Eyes(head, 0.045f, 0.06f, 0.1f, 0.03f);
        foreach (var side in new[] { -1, 1 })
        {
            Sphere(head, side < 0 ? "earL" : "earR", new Vector3(side * 0.065f, 0.1f, 0.01f), 0.045f, fur);
            Box(head, side < 0 ? "whiskersL" : "whiskersR", new Vector3(side * 0.07f, 0.0f, 0.13f), new Vector3(0.09f, 0.004f, 0.004f), cream, new Vector3(0, side * 15, 0));
        }
        foreach (var (name, x, z) in new[] { ("legFL", -0.07f, 0.15f), ("legFR", 0.07f, 0.15f), ("legBL", -0.07f, -0.15f), ("legBR", 0.07f, -0.15f) })
            Leg(pose, name, new Vector3(x, 0.07f, z), 0.055f, fur, Shade(fur, 0.7f));
        var tail = Node(pose, "tail", new Vector3(0, 0.12f, -0.25f));
        // At -90 the cone would point straight back; the further 10 degrees let its tip droop
        // towards the deck.
        Cone(tail, "taper", new Vector3(0, -0.03f, -0.13f), 0.1f, 0.3f, fur, new Vector3(-100, 0, 0));
        // The fishing clip also opens wings, but the otter has no wing joints, so AddTo leaves
        // those channels out and only the body, head and tail move.
        AddTo(body, BodyPlan.FourLegs, Work.Fish, 0.07f, eggs: false);
        return root;
    }
}
