using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>
/// The fish spots and their catches. A spot is a patch of rippled water with three fish circling just under the
/// surface, their fins showing, and bubbles rising; blue fish pay wood, golden ones diamonds. A catch is a fish
/// leaping in an arc with a splash, built a tenth of its size because the catch shows it ten times larger.
/// </summary>
public static class FishTemplates
{
    static readonly Color BlueFish = new(0.25f, 0.52f, 0.88f);
    static readonly Color GoldFish = new(0.98f, 0.76f, 0.18f);
    static readonly Color Ripple = new(0.72f, 0.9f, 0.98f, 0.22f);
    static readonly Color Foam = new(0.95f, 0.98f, 1f, 0.7f);
    static readonly Color Belly = new(0.93f, 0.93f, 0.88f);

    [Template(FishFloater.BlueShoal)]
    static GameObject BlueShoal(World world) => Shoal(world, "Fx_Fish_blue", BlueFish);

    [Template(FishFloater.YellowShoal)]
    static GameObject YellowShoal(World world) => Shoal(world, "Fx_Fish_yellow", GoldFish);

    [Template(FishFloater.WoodJump)]
    static GameObject WoodJump(World world) => Jump(world, "fishjump_wood", BlueFish);

    [Template(FishFloater.DiamondJump)]
    static GameObject DiamondJump(World world) => Jump(world, "fishjump_diamond", GoldFish);

    static GameObject Shoal(World world, string name, Color fish)
    {
        var root = new GameObject(world, name);
        root.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.8f, 2.2f);
        Cylinder(root, "ripple", new Vector3(0, 0.005f, 0), 1.8f, 0.01f, Ripple);
        // A ring of foam flecks round the patch, where the fish break the surface.
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12;
            Sphere(root, "foam" + i, new Vector3(MathF.Cos(angle) * 0.82f, 0.02f, MathF.Sin(angle) * 0.82f), i % 2 == 0 ? 0.1f : 0.07f, Foam);
        }
        var school = Node(root, "school");
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3;
            var at = new Vector3(MathF.Cos(angle) * 0.45f, 0.04f, MathF.Sin(angle) * 0.45f);
            // Nose along the circle, so the school swims round.
            Fish(school, "fish" + i, at, new Vector3(0, -angle * 180 / MathF.PI, 0), fish, 1.4f);
        }
        Clips(root, Loop(Clip("Swim", "school", ClipProperty.LocalEulerY, 0, 0, 5, -360))).Play("Swim");
        Specks(root, "bubbles", new Vector3(0, 0.02f, 0), Foam, 3, 0.3f, 0.8f, 0.06f);
        return root;
    }

    static GameObject Jump(World world, string name, Color fish)
    {
        var root = new GameObject(world, name);
        var leap = Node(root, "leap");
        Fish(leap, "fish", Vector3.Zero, new Vector3(0, 90, 0), fish, 0.1f);
        // The splash widens as its node grows; the disc's own scale is its size.
        Cylinder(Node(root, "splash"), "foam", Vector3.Zero, 0.09f, 0.002f, Foam);
        var clip = Clip("Leap", "leap", ClipProperty.LocalPositionY, 0, -0.02f, 0.45f, 0.09f, 0.9f, -0.02f);
        Curve(clip, "leap", ClipProperty.LocalPositionX, 0, -0.04f, 0.9f, 0.04f);
        Curve(clip, "leap", ClipProperty.LocalEulerZ, 0, 40, 0.9f, -40);
        Curve(clip, "splash", ClipProperty.LocalScaleX, 0, 0.4f, 0.9f, 1.4f);
        Curve(clip, "splash", ClipProperty.LocalScaleZ, 0, 0.4f, 0.9f, 1.4f);
        Curve(clip, "splash", ClipProperty.LocalScaleY, 0, 1, 0.9f, 1);
        Clips(root, Loop(clip)).Play("Leap");
        return root;
    }

    /// <summary>A fish a third of a unit long at that scale: body, pale belly, tail, a fin on the back, an eye.</summary>
    static void Fish(GameObject parent, string name, Vector3 at, Vector3 euler, Color colour, float scale)
    {
        var fish = Node(parent, name, at, euler);
        fish.Transform.LocalScale = new Vector3(scale);
        Part(fish, "body", Shape.Capsule, Vector3.Zero, new Vector3(0.11f, 0.32f, 0.09f), colour, new Vector3(90, 0, 0));
        Part(fish, "belly", Shape.Capsule, new Vector3(0, -0.02f, 0.01f), new Vector3(0.08f, 0.24f, 0.06f), Belly, new Vector3(90, 0, 0));
        Cone(fish, "tail", new Vector3(0, 0, -0.19f), 0.12f, 0.1f, Shade(colour, 0.8f), new Vector3(90, 0, 0));
        Cone(fish, "fin", new Vector3(0, 0.06f, 0), 0.06f, 0.07f, Shade(colour, 0.7f));
        Sphere(fish, "eye", new Vector3(0.04f, 0.015f, 0.1f), 0.022f, Charred);
    }
}
