using Driftwood.Engine.Assets;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Raft;

/// <summary>
/// The raft's models, made of shapes: the raft root with its fog ring, the tile holder (child 0 the wake,
/// the board model added as child 1), the boards and the dummy board, the build sign and the level-up effect.
/// </summary>
public static class RaftTemplates
{
    public const string PlainBoard = "Board_T1001";
    public const string PlainDummy = "Board_Dummy";
    const float Tile = AStarMap.CellSize;

    static readonly Color Wood = new(0.60f, 0.42f, 0.25f);
    static readonly Color WoodDark = new(0.42f, 0.28f, 0.16f);
    static readonly Color WoodLight = new(0.78f, 0.60f, 0.39f);
    static readonly Color Rope = new(0.80f, 0.69f, 0.47f);
    static readonly Color Driftwood = new(0.70f, 0.64f, 0.55f);
    static readonly Color Foam = new(0.92f, 0.96f, 1f, 0.8f);
    static readonly Color Mist = new(0.9f, 0.94f, 0.97f, 0.22f);
    static readonly Color Ghost = new(0.85f, 0.75f, 0.55f, 0.45f);
    static readonly Color SignGold = new(0.98f, 0.78f, 0.22f);
    static readonly Color Spark = new(1f, 0.9f, 0.4f, 0.8f);

    /// <summary>The raft's root: sailing moves it, the child bobs, the grandchild shakes, the centre carries the tiles.</summary>
    [Template(RaftTemplatePaths.LeaderHead)]
    static GameObject LeaderHead(World world)
    {
        var root = new GameObject(world, "LeaderHead");
        var fog = Node(root, "fog01");
        // A bank of mist around the raft: clumps of a few soft, see-through puffs each.
        const int clumps = 24;
        for (var i = 0; i < clumps; i++)
        {
            var angle = MathF.Tau * i / clumps;
            var radius = 21f + 2.5f * MathF.Sin(i * 2.3f);
            var clump = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            for (var k = 0; k < 3; k++)
            {
                var size = 2.4f + 0.9f * MathF.Cos(i * 1.7f + k * 2.1f);
                var offset = new Vector3(MathF.Cos(angle + k) * 1.2f, 0.4f + 0.35f * k, MathF.Sin(angle + k) * 1.2f);
                Shape(fog, "puff", Engine.Rendering.Shape.Sphere, Mist, clump + offset, new Vector3(size, size * 0.55f, size));
            }
        }
        var bob = Node(root, "ChildOfLeaderHead");
        var shake = Node(bob, "Shake");
        var centre = Node(shake, "BoatCenter");
        Node(centre, "FloatersCenter");
        // The box the camera dives into once the raft is sunk: everything under the water line around the raft.
        var underWater = centre.AddComponent<BoxCollider>();
        underWater.IsTrigger = true;
        underWater.Center = new Vector3(0, Sea.CameraManager.SunkCentreDepth, 0);
        underWater.Size = new Vector3(60, 19f, 60);
        root.AddComponent<SeaFoam>().Radius = 5.5f;
        return root;
    }

    /// <summary>The tile holder; its first child is the wake, switched off until the raft sails.</summary>
    [Template(RaftTemplatePaths.Tile)]
    static GameObject Block(World world)
    {
        var tile = new GameObject(world, "Block");
        var wake = Shape(tile, "wake", Engine.Rendering.Shape.Box, Foam, new Vector3(0, -0.12f, 0), new Vector3(Tile, 0.3f, Tile * 0.4f));
        wake.SetActive(false);
        // Taps select a tile, or the facility standing on it, by a ray against this box.
        var hit = tile.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0, 0.7f, 0);
        hit.Size = new Vector3(Tile, 1.6f, Tile);
        return tile;
    }

    [Template(RaftTemplatePaths.Units + PlainBoard)]
    static GameObject Board01(World world) => Board(world, Wood, WoodDark);

    [Template(RaftTemplatePaths.Units + "Board_T1002")]
    static GameObject Board02(World world) => Board(world, WoodLight, Wood);

    [Template(RaftTemplatePaths.Units + "Board_T1003")]
    static GameObject Board03(World world) => Board(world, WoodDark, Rope);

    [Template(RaftTemplatePaths.Units + "Board_T1004")]
    static GameObject Board04(World world) => Board(world, Driftwood, WoodDark);

    [Template(RaftTemplatePaths.Units + "Board_T1008")]
    static GameObject Board08(World world) => Board(world, Wood, Rope);

    /// <summary>Three planks lashed by two ropes, one tile wide, on a float of logs: the hull, a wall the diving camera sees through.</summary>
    static GameObject Board(World world, Color plank, Color lashing)
    {
        var board = new GameObject(world, "board");
        for (var i = -1; i <= 1; i++)
            Shape(board, "plank", Engine.Rendering.Shape.Box, plank, new Vector3(i * Tile / 3, 0, 0), new Vector3(Tile / 3 - 0.03f, 0.16f, Tile - 0.02f));
        foreach (var z in new[] { -0.3f, 0.3f })
            Shape(board, "rope", Engine.Rendering.Shape.Box, lashing, new Vector3(0, 0.085f, z), new Vector3(Tile - 0.02f, 0.02f, 0.06f));
        Hull(board);
        return board;
    }

    static void Hull(GameObject board)
    {
        // The wall's origin lies inside its box: the camera's wall check aims at it.
        var hull = Node(board, "hull");
        hull.Transform.LocalPosition = new Vector3(0, -0.24f, 0);
        hull.Tag = Sea.CameraManager.WallTag;
        hull.Layer = Math.Max(board.World.Layers.NameToLayer(Sea.CameraManager.WallLayer), 0);
        var visible = hull.AddComponent<Sea.CameraVisible>();
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var log = Shape(hull, "log", Engine.Rendering.Shape.Cylinder, WoodDark, new Vector3(x, 0, 0), new Vector3(0.3f, Tile - 0.1f, 0.3f));
            log.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            visible.List_Children.Add(log);
        }
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(Tile - 0.1f, 0.32f, Tile - 0.1f);
    }

    /// <summary>The paid tile waiting for its builder: a pale board outline.</summary>
    [Template(RaftTemplatePaths.Units + PlainDummy)]
    static GameObject Dummy(World world)
    {
        var dummy = new GameObject(world, "dummy");
        Shape(dummy, "ghost", Engine.Rendering.Shape.Box, Ghost, Vector3.Zero, new Vector3(Tile - 0.06f, 0.12f, Tile - 0.06f));
        return dummy;
    }

    /// <summary>
    /// The build sign over the next tile: a gold badge with a crossed plank, standing upright and centred on
    /// its origin, so the turn about its own z axis spins it in place. Its box can be tapped.
    /// </summary>
    [Template(RaftTemplatePaths.TileSign)]
    static GameObject Sign(World world)
    {
        var sign = new GameObject(world, "bamianti_01");
        var badge = Shape(sign, "badge", Engine.Rendering.Shape.Cylinder, SignGold, new Vector3(0, 0, 0), new Vector3(0.8f, 0.08f, 0.8f));
        badge.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Shape(sign, "plank", Engine.Rendering.Shape.Box, Wood, new Vector3(0, 0, -0.06f), new Vector3(0.5f, 0.14f, 0.05f));
        Shape(sign, "plank", Engine.Rendering.Shape.Box, WoodDark, new Vector3(0, 0, -0.07f), new Vector3(0.14f, 0.5f, 0.05f));
        var layer = world.Layers.NameToLayer("Bamianti");
        foreach (var t in sign.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = Math.Max(layer, 0);
        var hit = sign.AddComponent<BoxCollider>();
        hit.Center = Vector3.Zero;
        hit.Size = new Vector3(0.9f, 0.9f, 0.3f);
        return sign;
    }

    /// <summary>The burst shown while a built tile settles; child 1 is switched off by the tile.</summary>
    [Template(RaftTemplatePaths.LevelUpEffect)]
    static GameObject LevelUp(World world)
    {
        var fx = new GameObject(world, "Fx_levelup_01");
        Shape(fx, "ring", Engine.Rendering.Shape.Cylinder, Spark, new Vector3(0, 0.6f, 0), new Vector3(1.1f, 0.05f, 1.1f));
        Shape(fx, "glow", Engine.Rendering.Shape.Sphere, Spark, new Vector3(0, 1f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        return fx;
    }

    /// <summary>A burst of spray thrown up where the sinking raft meets the water.</summary>
    [Template(RaftTemplatePaths.SinkSplash)]
    static GameObject ShipDown(World world)
    {
        var fx = new GameObject(world, "Fx_ShipDown");
        Shape(fx, "spray", Engine.Rendering.Shape.Sphere, Foam, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 1.2f));
        Shape(fx, "drop", Engine.Rendering.Shape.Sphere, Foam, new Vector3(0.4f, 0.8f, 0.2f), new Vector3(0.4f, 0.4f, 0.4f));
        Shape(fx, "drop", Engine.Rendering.Shape.Sphere, Foam, new Vector3(-0.3f, 0.9f, -0.3f), new Vector3(0.3f, 0.3f, 0.3f));
        return fx;
    }

    static GameObject Node(GameObject parent, string name)
    {
        var node = new GameObject(parent.World, name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return node;
    }

    static GameObject Shape(GameObject parent, string name, Shape shape, Color color, Vector3 position, Vector3 scale)
    {
        var part = Node(parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(color);
        return part;
    }
}
