using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Raft;

/// <summary>The ground of the event islands: a sand tile and a raised rock tile, each one cell wide.</summary>
public static class IslandTemplates
{
    public const string Sand = "Island_Sand";
    public const string Rock = "Island_Rock";

    static readonly Color SandLight = new(0.93f, 0.85f, 0.62f);
    static readonly Color SandWet = new(0.80f, 0.70f, 0.48f);

    [Template(RaftTemplatePaths.Units + Sand)]
    static GameObject SandTile(World world)
    {
        var root = new GameObject(world, Sand);
        // The wet rim sits lower and a little wider, so the island reads as one shore, not a grid of slabs.
        Box(root, "shore", new Vector3(0, -0.14f, 0), new Vector3(Tile + 0.04f, 0.2f, Tile + 0.04f), SandWet);
        Box(root, "sand", new Vector3(0, -0.02f, 0), new Vector3(Tile, 0.16f, Tile), SandLight);
        Sphere(root, "shell", new Vector3(0.3f, 0.07f, -0.28f), 0.08f, Salt);
        return root;
    }

    [Template(RaftTemplatePaths.Units + Rock)]
    static GameObject RockTile(World world)
    {
        var root = new GameObject(world, Rock);
        Box(root, "base", new Vector3(0, -0.24f, 0), new Vector3(Tile + 0.04f, 0.4f, Tile + 0.04f), SandWet);
        Box(root, "slab", new Vector3(0, -0.02f, 0), new Vector3(Tile - 0.02f, 0.16f, Tile - 0.02f), Stone);
        Box(root, "crack", new Vector3(-0.1f, 0.065f, 0.12f), new Vector3(0.5f, 0.02f, 0.05f), StoneDark, new Vector3(0, 30, 0));
        return root;
    }
}
