/*
 * Builds the small tools and effects from primitive shapes and specks, each method registered
 * under a CrewTemplatePaths constant and returning a new root. Offsets are relative to that root,
 * so its origin is the point that lands on the hand or at the feet. The two splashes share one
 * builder and differ by name and side; nothing here carries an animator.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The survivors' props under "Prefab/Props/": the hammer and the harpoon are held in the right hand (their
/// length along the hand's own z), the splashes and the speed-up effects sit at the model's feet.
/// </summary>
public static class PropTemplates
{
    static readonly Color Foam = new(0.92f, 0.97f, 1f, 0.85f);
    /// <summary>
    /// The low alpha suits the large aura; the ring overrides it with 0.6 on a copy.
    /// </summary>
    static readonly Color Hurry = new(1f, 0.86f, 0.3f, 0.35f);

    [Template(CrewTemplatePaths.Hammer)]
    static GameObject Hammer(World world)
    {
        var root = new GameObject(world, "Hammer");
        // The pitch lays the handle along z from -0.03 to 0.21, so the hand closes near its lower
        // end and the head sits on its tip.
        Cylinder(root, "handle", new Vector3(0, 0, 0.09f), 0.035f, 0.24f, WoodLight, new Vector3(90, 0, 0));
        Box(root, "head", new Vector3(0, 0, 0.21f), new Vector3(0.16f, 0.07f, 0.07f), Metal);
        Box(root, "claw", new Vector3(-0.1f, 0.015f, 0.21f), new Vector3(0.05f, 0.04f, 0.05f), Shade(Metal, 0.8f), new Vector3(0, 0, 25));
        return root;
    }

    [Template(CrewTemplatePaths.Harpoon)]
    static GameObject Harpoon(World world)
    {
        var root = new GameObject(world, "Harpoon");
        // The shaft runs from z -0.25 to 0.45 and the point starts at 0.44, a slight overlap that
        // hides the joint.
        Cylinder(root, "shaft", new Vector3(0, 0, 0.1f), 0.03f, 0.7f, WoodDark, new Vector3(90, 0, 0));
        Cone(root, "point", new Vector3(0, 0, 0.5f), 0.07f, 0.12f, Metal, new Vector3(90, 0, 0));
        Box(root, "barb", new Vector3(0.03f, 0, 0.44f), new Vector3(0.02f, 0.02f, 0.07f), Metal, new Vector3(0, 30, 0));
        Cylinder(root, "grip", new Vector3(0, 0, -0.05f), 0.04f, 0.12f, Rope, new Vector3(90, 0, 0));
        // The harpoon starts inactive and stays unseen until a caller activates it.
        root.SetActive(false);
        return root;
    }

    [Template(CrewTemplatePaths.SplashLeft)]
    static GameObject SplashLeft(World world) => Splash(world, "Fx_T1015waterL_01", -1);

    [Template(CrewTemplatePaths.SplashRight)]
    static GameObject SplashRight(World world) => Splash(world, "Fx_T1015waterR_01", 1);

    /// <summary>Foam where the oar on that side meets the water, about an arm's length beside the rower.</summary>
    static GameObject Splash(World world, string name, int side)
    {
        var root = new GameObject(world, name);
        // Side -1 puts the splash at x -0.55, side 1 at 0.55; foam and spray share the point.
        var at = new Vector3(side * 0.55f, -0.1f, 0.25f);
        Part(root, "foam", Shape.Sphere, at, new Vector3(0.3f, 0.05f, 0.22f), Foam);
        Specks(root, "spray", at, Foam, 14, 0.9f, 0.5f, 0.06f);
        return root;
    }

    [Template(CrewTemplatePaths.HurryGlow)]
    static GameObject HurryGlow(World world)
    {
        var root = new GameObject(world, "Fx_P1001_Harryup_02");
        Glow(Cylinder(root, "ring", new Vector3(0, 0.02f, 0), 0.75f, 0.02f, Hurry with { A = 0.6f }), 1f);
        // Centred at half its 0.9 height, the aura stands on the ground, inside the wider ring.
        Glow(Cylinder(root, "aura", new Vector3(0, 0.45f, 0), 0.55f, 0.9f, Hurry), 0.8f);
        Specks(root, "sparks", new Vector3(0, 0.3f, 0), Gold, 8, 0.6f, 0.7f, 0.05f);
        return root;
    }

    [Template(CrewTemplatePaths.RunDust)]
    static GameObject RunDust(World world)
    {
        var root = new GameObject(world, "Fx_P1001_Run");
        // The negative z places the dust just behind the runner, who faces +z.
        Specks(root, "dust", new Vector3(0, 0.05f, -0.15f), new Color(1f, 0.95f, 0.8f, 0.8f), 16, 0.4f, 0.45f, 0.08f);
        return root;
    }
}
