using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>
/// The floaters' models and the fishing gear. A floater's top object is its main shape (whose material the blink
/// brightens) and carries the tap box, larger than the model so a finger finds it; the other parts hang under it in
/// its scaled space.
/// </summary>
public static class FloaterTemplates
{
    public const string FishingRod = RaftTemplatePaths.Units + "Fishingrod";
    public const string FishingSeat = RaftTemplatePaths.Units + "T6013";
    static readonly Color Glass = new(0.45f, 0.72f, 0.58f, 0.62f);
    static readonly Color Cork = new(0.62f, 0.45f, 0.28f);
    static readonly Color Band = new(0.30f, 0.30f, 0.33f);

    /// <summary>Three planks lashed with rope, one of them broken short.</summary>
    [Template(WoodFloater.Model)]
    static GameObject Plank(World world)
    {
        var root = Top(world, "T1006_02", Shape.Box, new Vector3(0.8f, 0.07f, 0.18f), Wood, new Vector3(1.8f, 7, 5.5f));
        Box(root, "board2", new Vector3(0.04f, 0, 1.08f), new Vector3(0.94f, 1, 1), WoodLight);
        Box(root, "board3", new Vector3(-0.16f, 0, -1.08f), new Vector3(0.66f, 1, 1), Shade(Wood, 0.85f));
        foreach (var x in new[] { -0.3f, 0.32f })
            Box(root, "rope" + x, new Vector3(x, 0.2f, 0), new Vector3(0.05f, 1.5f, 3.3f), Rope);
        return root;
    }

    /// <summary>A green glass bottle lying on the water, corked, a rolled message inside.</summary>
    [Template(BottleFloater.Model)]
    static GameObject Bottle(World world)
    {
        var root = Top(world, "T1006_01", Shape.Cylinder, new Vector3(0.2f, 0.42f, 0.2f), Glass, new Vector3(2.6f, 1.6f, 2.6f));
        root.Transform.LocalEulerAngles = new Vector3(0, 30, 90);
        Part(root, "neck", Shape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(0.45f, 0.3f, 0.45f), Glass);
        Part(root, "cork", Shape.Cylinder, new Vector3(0, 0.83f, 0), new Vector3(0.38f, 0.18f, 0.38f), Cork);
        Part(root, "message", Shape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.5f, 0.7f, 0.5f), Canvas);
        Box(root, "ribbon", new Vector3(0, -0.05f, 0), new Vector3(0.55f, 0.08f, 0.55f), Red);
        return root;
    }

    /// <summary>A banded wooden chest with a gold lock and a glint, standing upright in the water.</summary>
    [Template(AdboxFloater.Model)]
    static GameObject Chest(World world)
    {
        var root = Top(world, "T1006_05", Shape.Box, new Vector3(0.5f, 0.3f, 0.34f), WoodDark, new Vector3(1.8f, 2.8f, 2.2f));
        Box(root, "lid", new Vector3(0, 0.66f, 0), new Vector3(1.04f, 0.34f, 1.06f), Wood);
        foreach (var x in new[] { -0.38f, 0.38f })
            Box(root, "band" + x, new Vector3(x, 0.15f, 0), new Vector3(0.08f, 1.25f, 1.1f), Band);
        Box(root, "lock", new Vector3(0, 0.45f, -0.54f), new Vector3(0.2f, 0.3f, 0.06f), Gold);
        Glow(Sphere(root, "glint", new Vector3(0.35f, 1.05f, -0.3f), 0.14f, Flame), 1.2f);
        return root;
    }

    /// <summary>A rod held at its grip, its line running out from the tip; its animator takes the cast ("Fish").</summary>
    [Template(FishingRod)]
    static GameObject Rod(World world)
    {
        var root = new GameObject(world, "Fishingrod");
        var pole = Node(root, "pole", Vector3.Zero, new Vector3(0, 0, -20));
        Cylinder(pole, "grip", new Vector3(0, 0.08f, 0), 0.035f, 0.16f, Cork);
        Cylinder(pole, "shaft", new Vector3(0, 0.6f, 0), 0.022f, 0.9f, WoodDark);
        Beam(pole, "line", new Vector3(0, 1.05f, 0), new Vector3(0.45f, -0.1f, 0), 0.006f, Canvas);
        Sphere(pole, "float", new Vector3(0.45f, -0.1f, 0), 0.05f, Red);
        var animator = root.AddComponent<Animator>();
        animator.Model = new AnimatorModel().State("Rest").State("Fish", 1.2f, loop: true).Parameter("Fish", AnimatorParameterType.Int)
            .Transition(null, "Fish", new AnimatorCondition("Fish", ConditionMode.Equals, 1))
            .Transition(null, "Rest", new AnimatorCondition("Fish", ConditionMode.NotEqual, 1));
        return root;
    }

    /// <summary>A low wooden stool at the raft's edge.</summary>
    [Template(FishingSeat)]
    static GameObject Seat(World world)
    {
        var root = new GameObject(world, "T6013");
        Box(root, "seat", new Vector3(0, 0.16f, 0), new Vector3(0.34f, 0.05f, 0.3f), WoodLight);
        foreach (var (x, z) in new[] { (-0.13f, -0.11f), (0.13f, -0.11f), (-0.13f, 0.11f), (0.13f, 0.11f) })
            Box(root, $"leg{x}{z}", new Vector3(x, 0.07f, z), new Vector3(0.04f, 0.14f, 0.04f), WoodDark);
        return root;
    }

    /// <summary>The top object: its shape at that size, a material of its own, the tap box in its own units.</summary>
    static GameObject Top(World world, string name, Shape shape, Vector3 size, Color color, Vector3 tapBox)
    {
        var root = new GameObject(world, name);
        root.Transform.LocalScale = size;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(color);
        root.AddComponent<BoxCollider>().Size = tapBox;
        return root;
    }
}
