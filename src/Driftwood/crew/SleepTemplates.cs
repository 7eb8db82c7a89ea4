using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// What the survivors sleep on. Both lie along their own z, the head toward -z, as a survivor lies on its back
/// facing +z; the sleeper lies where it stood, so the beds are shaped round a body at the tile's top.
/// </summary>
public static class SleepTemplates
{
    static readonly Color Reed = new(0.82f, 0.72f, 0.45f);
    static readonly Color ReedDark = new(0.66f, 0.55f, 0.32f);
    static readonly Color Blanket = new(0.36f, 0.5f, 0.72f);
    static readonly Color Stripe = new(0.93f, 0.86f, 0.62f);

    /// <summary>A woven reed mat with a rolled pillow, laid on the tile's planks (it is placed 0.036 above the tile).</summary>
    [Template(CrewTemplatePaths.Mat)]
    static GameObject Mat(World world)
    {
        var root = new GameObject(world, "T2015");
        var mat = Node(root, "mat", new Vector3(0, 0.06f, -0.05f));
        for (var i = 0; i < 5; i++)
            Box(mat, "weave" + i, new Vector3(0, 0, -0.4f + i * 0.2f), new Vector3(0.56f, 0.022f, 0.19f), i % 2 == 0 ? Reed : ReedDark);
        foreach (var x in new[] { -0.285f, 0.285f })
            Box(mat, "hem" + x, new Vector3(x, 0.004f, 0), new Vector3(0.03f, 0.026f, 1), ReedDark);
        Part(mat, "pillow", Shape.Capsule, new Vector3(0, 0.045f, -0.43f), new Vector3(0.12f, 0.36f, 0.12f), Canvas, new Vector3(0, 0, 90));
        Box(mat, "blanket", new Vector3(0, 0.02f, 0.22f), new Vector3(0.5f, 0.02f, 0.42f), Blanket);
        return root;
    }

    /// <summary>
    /// The swing bed: a striped hammock slung low between two posts, rocking gently from side to side until
    /// its animator's "Stop" is set (placed 0.17 above the tile).
    /// </summary>
    [Template(CrewTemplatePaths.SwingBed)]
    static GameObject SwingBed(World world)
    {
        var root = new GameObject(world, "P1013_qiuqian");
        const float Top = 0.72f;
        foreach (var z in new[] { -0.72f, 0.62f })
        {
            Beam(root, "postL" + z, new Vector3(-0.22f, -0.17f, z), new Vector3(0, Top, z), 0.06f, WoodDark);
            Beam(root, "postR" + z, new Vector3(0.22f, -0.17f, z), new Vector3(0, Top, z), 0.06f, WoodDark);
        }
        Beam(root, "ridge", new Vector3(0, Top, -0.75f), new Vector3(0, Top, 0.65f), 0.05f, Wood);
        var sling = Node(root, "sling", new Vector3(0, Top, 0));
        foreach (var z in new[] { -0.7f, 0.6f })
            foreach (var x in new[] { -0.2f, 0.2f })
                Beam(sling, "cord" + x + z, new Vector3(0, 0, z), new Vector3(x, -0.62f, z * 0.85f), 0.015f, Rope);
        var bed = Node(sling, "bed", new Vector3(0, -0.82f, -0.05f));
        Part(bed, "canvas", Shape.Capsule, Vector3.Zero, new Vector3(0.5f, 1.25f, 0.16f), Canvas, new Vector3(90, 0, 0));
        foreach (var z in new[] { -0.3f, 0, 0.3f })
            Box(bed, "stripe" + z, new Vector3(0, 0.02f, z), new Vector3(0.51f, 0.13f, 0.06f), z == 0 ? Red : Stripe);
        Sphere(bed, "pillow", new Vector3(0, 0.09f, -0.42f), 0.18f, Salt);
        Box(bed, "quilt", new Vector3(0, 0.07f, 0.2f), new Vector3(0.46f, 0.03f, 0.46f), Blanket);

        var animator = root.AddComponent<Animator>();
        animator.Model = new AnimatorModel()
            .State(Rocking, 3.2f, loop: true)
            .State("Still", 1, loop: true)
            .Parameter("Stop", AnimatorParameterType.Bool)
            .Transition(Rocking, "Still", new AnimatorCondition("Stop", ConditionMode.If));
        var sway = root.AddComponent<Raft.FacilityTemplates.WorkSway>();
        sway.Pivot = sling.Transform;
        sway.Axis = Vector3.UnitZ;
        sway.Degrees = 4;
        return root;
    }

    /// <summary>The sway rocks while its animator is in this state.</summary>
    const string Rocking = "Work";
}
