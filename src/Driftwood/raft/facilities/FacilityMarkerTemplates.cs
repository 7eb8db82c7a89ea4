/*
 * Builds small models in code out of primitive shapes. Every method here is private and is named
 * by the template path in its attribute, so a model is asked for by path, as RemoveFacility does
 * with the battle light. A method makes a root object in the given world, hangs shapes from it
 * through the ModelKit helpers and returns it. Positions are local, with y = 0 as the ground of
 * the tile. The methods share no changing state and can run in any order.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Raft;

/// <summary>The markers a facility shows over its tile, and the items dropped while an obstacle is dismantled.</summary>
public static class FacilityMarkerTemplates
{
    /// <summary>
    /// The fourth number is the alpha: at 0.55 the tile stays visible through the ring.
    /// </summary>
    static readonly Color Hint = new(0.55f, 0.9f, 1f, 0.55f);

    /// <summary>
    /// Two flat discs and a few specks just above the tile. The smaller core lies 0.005 higher than
    /// the equally thick ring, so their top faces do not share a plane and flicker.
    /// </summary>
    [Template(RaftTemplatePaths.PreBuildEffect)]
    static GameObject PreBuild(World world)
    {
        var root = new GameObject(world, "Fx_Noworking_01");
        Glow(Cylinder(root, "ring", new Vector3(0, 0.03f, 0), 0.95f, 0.02f, Hint), 0.6f);
        Glow(Cylinder(root, "core", new Vector3(0, 0.035f, 0), 0.7f, 0.02f, new Color(1, 1, 1, 0.25f)), 0.3f);
        Specks(root, "sparkles", new Vector3(0, 0.1f, 0), new Color(0.7f, 0.95f, 1f), 6, 0.6f, 1f, 0.05f);
        return root;
    }

    /// <summary>A golden cog with a hammer, facing forward so it spins like a wheel about its local z.</summary>
    [Template(RaftTemplatePaths.BuildSign)]
    static GameObject BuildSign(World world)
    {
        var root = new GameObject(world, "bamianti_02");
        // The whole sign hangs from this node, whose origin is the middle of the disc, so a turn
        // about its z axis keeps the cog in place.
        var face = Node(root, "face", new Vector3(0, 1.3f, 0));
        // A cylinder stands along y; the quarter turn about x makes its flat side face along z.
        Glow(Cylinder(face, "disc", Vector3.Zero, 0.5f, 0.06f, Gold, new Vector3(90, 0, 0)), 0.35f);
        for (var i = 0; i < 8; i++)
        {
            // The same angle is needed twice, in radians for the place and in degrees for the
            // turn. Tooth 2 gets a = π/2, sits at (0, 0.28) and is turned by 90 degrees, so its
            // sides stay square to the rim.
            var a = i * MathF.PI / 4;
            Box(face, "tooth" + i, new Vector3(MathF.Cos(a) * 0.28f, MathF.Sin(a) * 0.28f, 0), new Vector3(0.1f, 0.1f, 0.06f), Gold, new Vector3(0, 0, i * 45));
        }
        // The hammer's parts are moved to negative z to stand out from the disc; at z = 0 they
        // would be buried in it.
        Box(face, "handle", new Vector3(0, -0.02f, -0.04f), new Vector3(0.05f, 0.3f, 0.03f), WoodDark, new Vector3(0, 0, 35));
        Box(face, "head", new Vector3(0.07f, 0.1f, -0.04f), new Vector3(0.18f, 0.07f, 0.04f), Metal, new Vector3(0, 0, 35));
        return root;
    }

    /// <summary>
    /// Three flames in a row, each a wide cone with a slimmer one at its heart, under grey smoke
    /// and with an orange light on the root.
    /// </summary>
    [Template(RaftTemplatePaths.FireEffect)]
    static GameObject Fire(World world)
    {
        var root = new GameObject(world, "Fx_ShipOnFire");
        for (var i = 0; i < 3; i++)
        {
            // The remainder i % 2 sets the middle flame apart: z runs -0.05, 0.1, -0.05 and the
            // heights below run 0.45, 0.33, 0.45.
            var at = new Vector3(-0.2f + i * 0.2f, 0.25f, (i % 2) * 0.15f - 0.05f);
            // The colour needs its class name here, because plain Fire means this method inside
            // the class.
            Glow(Cone(root, "flame" + i, at, 0.22f, 0.45f - (i % 2) * 0.12f, ModelKit.Fire), 1.2f);
            Glow(Cone(root, "tip" + i, at + new Vector3(0, -0.04f, 0), 0.1f, 0.25f, Flame), 1.2f);
        }
        Specks(root, "smoke", new Vector3(0, 0.6f, 0), new Color(0.3f, 0.3f, 0.3f, 0.6f), 6, 0.6f, 1.8f, 0.14f);
        root.AddComponent<Light>().Color = new Color(1, 0.55f, 0.2f);
        return root;
    }

    /// <summary>A red axe over an obstacle; the tap ray finds it by its box on the "Block" layer.</summary>
    [Template(RaftTemplatePaths.RemoveHintSign)]
    static GameObject RemoveHint(World world)
    {
        var root = new GameObject(world, "bamianti_03");
        var face = Node(root, "face", new Vector3(0, 1.2f, 0), new Vector3(0, 0, 20));
        Glow(Cylinder(face, "disc", Vector3.Zero, 0.48f, 0.05f, new Color(0.92f, 0.3f, 0.22f), new Vector3(90, 0, 0)), 0.35f);
        Box(face, "handle", new Vector3(0, 0, -0.04f), new Vector3(0.05f, 0.34f, 0.03f), WoodLight);
        Box(face, "blade", new Vector3(0.07f, 0.11f, -0.04f), new Vector3(0.14f, 0.12f, 0.03f), Metal);
        // The box belongs to the root, not to the tilted face, so it stays upright. Centred at 0.7
        // with a height of 1.4 it reaches from the ground up over a full tile, which makes the
        // space below the sign hittable too.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.7f, 0);
        box.Size = new Vector3(Tile, 1.4f, Tile);
        return root;
    }

    /// <summary>Scaffolding with a tarp: something is being built or taken down here.</summary>
    [Template(RaftTemplatePaths.FacilityDummy)]
    static GameObject Scaffold(World world)
    {
        var root = new GameObject(world, "DummyObject");
        // The coordinates go into the name, which gives the four poles different names.
        foreach (var (x, z) in new[] { (-0.42f, -0.42f), (0.42f, -0.42f), (-0.42f, 0.42f), (0.42f, 0.42f) })
            Beam(root, $"pole{x}{z}", new Vector3(x, 0, z), new Vector3(x, 0.9f, z), 0.05f, WoodLight);
        // The bars run along x on the front and back only, and stick out 0.02 past the poles at
        // both ends.
        foreach (var y in new[] { 0.35f, 0.85f })
        {
            Beam(root, "barF" + y, new Vector3(-0.44f, y, -0.42f), new Vector3(0.44f, y, -0.42f), 0.04f, Wood);
            Beam(root, "barB" + y, new Vector3(-0.44f, y, 0.42f), new Vector3(0.44f, y, 0.42f), 0.04f, Wood);
        }
        // At z = -0.43 the brace lies just in front of the front poles instead of running through
        // them.
        Beam(root, "brace", new Vector3(-0.42f, 0.05f, -0.43f), new Vector3(0.42f, 0.85f, -0.43f), 0.03f, WoodDark);
        Box(root, "tarp", new Vector3(0, 0.92f, 0), new Vector3(0.95f, 0.03f, 0.95f), new Color(0.35f, 0.55f, 0.75f));
        Box(root, "planks", new Vector3(0.1f, 0.06f, 0.1f), new Vector3(0.5f, 0.12f, 0.2f), WoodLight, new Vector3(0, 20, 0));
        return root;
    }

    /// <summary>A bobbing arrow pointing down at the facility.</summary>
    [Template(RaftTemplatePaths.Jiantou)]
    static GameObject Arrow(World world)
    {
        var root = new GameObject(world, "Jiantou");
        var arrow = Node(root, "arrow", new Vector3(0, 1.5f, 0));
        // The half turn about x points the cone's tip down.
        Glow(Cone(arrow, "head", new Vector3(0, -0.15f, 0), 0.3f, 0.3f, Gold, new Vector3(180, 0, 0)), 0.5f);
        Glow(Box(arrow, "shaft", new Vector3(0, 0.12f, 0), new Vector3(0.12f, 0.3f, 0.12f), Gold), 0.5f);
        // The clip finds its target by the child name "arrow", so the two must be renamed
        // together. Its keys are absolute heights: 1.5 at 0 s, 1.7 at 0.4 s and 1.5 again at 0.8
        // s. Equal first and last keys let the loop close without a jump, and they match the
        // node's starting height.
        Clips(root, Loop(Clip("bob", "arrow", Engine.Animation.ClipProperty.LocalPositionY, 0, 1.5f, 0.4f, 1.7f, 0.8f, 1.5f))).Play("bob");
        return root;
    }

    /// <summary>
    /// Three logs laid along z. Logs 0 and 2 lie at y = 0.06, half their thickness, and log 1 is
    /// raised to 0.15 to rest between them.
    /// </summary>
    [Template(RaftTemplatePaths.WoodItem)]
    static GameObject WoodItem(World world)
    {
        var root = new GameObject(world, "Wood_01");
        for (var i = 0; i < 3; i++)
            Cylinder(root, "log" + i, new Vector3(-0.1f + i * 0.1f, 0.06f + (i == 1 ? 0.09f : 0), 0), 0.12f, 0.4f, i == 1 ? WoodLight : Wood, new Vector3(90, 0, 0));
        return root;
    }

    /// <summary>
    /// A fish skeleton along x. The ribs shorten from 0.16 at the tail end to 0.10 near the skull,
    /// which gives the body its taper.
    /// </summary>
    [Template(RaftTemplatePaths.FishBoneItem)]
    static GameObject FishBoneItem(World world)
    {
        var root = new GameObject(world, "FishBone_01");
        Box(root, "spine", new Vector3(0, 0.05f, 0), new Vector3(0.36f, 0.03f, 0.03f), Salt);
        for (var i = 0; i < 4; i++)
            Box(root, "rib" + i, new Vector3(-0.1f + i * 0.07f, 0.05f, 0), new Vector3(0.02f, 0.02f, 0.16f - i * 0.02f), Salt);
        Sphere(root, "skull", new Vector3(0.22f, 0.05f, 0), 0.1f, Salt);
        Cone(root, "tail", new Vector3(-0.22f, 0.05f, 0), 0.12f, 0.1f, Salt, new Vector3(0, 0, 90));
        return root;
    }

    /// <summary>A pillar of light over an obstacle whose battle is not won yet.</summary>
    [Template(RaftTemplatePaths.BattleLight)]
    static GameObject BattleLight(World world)
    {
        var root = new GameObject(world, "Fx_ShipLight_02");
        // With its middle at 1.5 and a height of 3 the beam starts at the ground, so the template
        // can be placed right at a cell's position.
        Glow(Cylinder(root, "beam", new Vector3(0, 1.5f, 0), 0.7f, 3f, new Color(1f, 0.85f, 0.35f, 0.3f)), 0.8f);
        Specks(root, "motes", new Vector3(0, 0.3f, 0), Flame, 6, 1f, 2f, 0.05f);
        return root;
    }
}
