/*
 * Builds the two projectile models from simple shapes, one static method per model, each
 * registered under its BaseBullet name by the Template attribute and returning a root with the
 * parts laid out around its origin.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Progression.Event;

/// <summary>The thrown projectiles, pointing along their flight (+z): a harpoon with a rope trailing, and a fighter's glowing ball.</summary>
public static class BulletTemplates
{
    static readonly Color Magic = new(0.45f, 0.85f, 1f);

    [Template(BaseBullet.HarpoonModel)]
    static GameObject Harpoon(World world)
    {
        var root = new GameObject(world, "Harpoon_Attack");
        Cylinder(root, "shaft", new Vector3(0, 0, -0.1f), 0.04f, 0.9f, WoodDark, new Vector3(90, 0, 0));
        Cone(root, "point", new Vector3(0, 0, 0.42f), 0.09f, 0.16f, Metal, new Vector3(90, 0, 0));
        // The sign mirrors the barb across the shaft: -1 gives x -0.04 turned 30 degrees, 1 gives
        // x 0.04 turned -30.
        foreach (var side in new[] { -1, 1 })
            Box(root, "barb" + side, new Vector3(side * 0.04f, 0, 0.34f), new Vector3(0.02f, 0.02f, 0.09f), Metal, new Vector3(0, side * -30, 0));
        // The shaft is 0.9 long around z -0.1, so its tail ends at -0.55, where the rope begins.
        Beam(root, "rope", new Vector3(0, 0, -0.55f), new Vector3(0, -0.05f, -0.9f), 0.015f, Rope);
        return root;
    }

    [Template(BaseBullet.MagicBallModel)]
    static GameObject MagicBall(World world)
    {
        var root = new GameObject(world, "Fx_Fishman_Bullet");
        Glow(Sphere(root, "core", Vector3.Zero, 0.22f, Magic), 1.2f);
        Sphere(root, "halo", Vector3.Zero, 0.34f, Magic.WithAlpha(0.35f));
        Specks(root, "trail", Vector3.Zero, Magic, 20, 0.2f, 0.3f, 0.05f);
        return root;
    }
}
