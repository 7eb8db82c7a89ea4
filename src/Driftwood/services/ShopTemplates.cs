using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Services;

/// <summary>The shop's world effects.</summary>
public static class ShopTemplates
{
    /// <summary>A column of warm light with rising sparks around a member who has just been bought aboard.</summary>
    [Template(ShopManager.NewMemberLight)]
    static GameObject NewMemberLight(World world)
    {
        var root = new GameObject(world, "Fx_ShipLight_01");
        Glow(Cylinder(root, "beam", new Vector3(0, 1.4f, 0), 1.1f, 2.8f, new Color(1f, 0.93f, 0.6f, 0.28f)), 0.9f);
        Glow(Cylinder(root, "ring", new Vector3(0, 0.03f, 0), 1.4f, 0.05f, new Color(1f, 0.8f, 0.35f, 0.6f)), 0.9f);
        Specks(root, "sparks", new Vector3(0, 0.2f, 0), new Color(1f, 0.9f, 0.5f), 10, 1.2f, 1.8f, 0.06f);
        return root;
    }
}
