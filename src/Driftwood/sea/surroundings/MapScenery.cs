/*
 * Furnishes a map scene from its EventMapInfo. Build turns the route and the phase targets into a
 * list of resting places, puts a named anchor at the end of each phase and sets one piece of
 * scenery beside the place where that phase starts. Pieces go into MapController.DisappearList in
 * phase order, because the controller hides entry phase - 1 when a phase's reward arrives. The
 * piece methods build around their own origin and share one set of materials, which the weather
 * control receives for its snow.
 */
using System.Globalization;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>
/// What a map scene holds around the voyage: an anchor "Phase_NN" at the end of every phase of its route, the
/// crew's container "Persons", and the map's controller with a piece of scenery at each resting place (an
/// island with palms, rocks with a lighthouse, a wreck with buoys, a reef), left behind once the next phase is
/// reached. The scenery's materials carry the snow cover.
/// </summary>
public static class MapScenery
{
    public const string ControllerName = "MapController";
    const float SideOffset = 19f;
    const int ReviewCrew = 3;
    // Scenery stands on the sea bed just under the water line.
    const float SceneryHeight = 0.3f;
    const float LighthouseLightSlot = 4;

    /// <summary>
    /// The crew container and the controller are made even without a map or a route, since
    /// TerminalManager looks the container up by name. In those cases no anchors or scenery follow.
    /// </summary>
    public static void Build(World world, EventMapInfo? map, WeatherControl? weather)
    {
        new GameObject(world, TerminalManager.PersonsName);
        var controller = new GameObject(world, ControllerName).AddComponent<MapController>();
        if (map == null) return;
        // The review of a finished map shows a few of the crew that map brought.
        if (GameDataMgr.Instance.SurvivorInfoById(map.id) != null) (controller.SurvivorId, controller.SurvivorNum) = (map.id, ReviewCrew);
        var route = VoyageRoutes.Points(map.boat_route);
        // Empty entries are dropped, so "5||9" counts as two phases. The number of entries decides
        // how many anchors and pieces there are.
        var ends = map.phase_target.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // This has to come before the loop: with no points the upper bound below would be -1, and
        // Math.Clamp throws when the maximum is under the minimum.
        if (route.Length == 0) return;
        // The list begins with the raft's starting place, so rests[i] is where a phase starts and
        // rests[i + 1] where it ends. It is one longer than ends, which keeps i + 1 in range.
        var rests = new List<Vector3> { GameData.Instance.boatCenter };
        for (var k = 0; k < ends.Length; k++)
        {
            // Targets count route points from 1. On a route of 12 points "5" gives index 4 and
            // "20" is held to 11; text that is not a number falls back to the first point.
            var point = int.TryParse(ends[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? Math.Clamp(p - 1, 0, route.Length - 1) : 0;
            var anchor = new GameObject(world, CameraManager.PhaseAnchorName(k + 1));
            anchor.Transform.Position = route[point];
            rests.Add(route[point]);
        }
        var materials = new SceneryMaterials();
        // The list is emptied first, so it holds only this map's materials. Without a weather
        // control the scenery is still built.
        weather?.snowMats.Clear();
        weather?.snowMats.AddRange(materials.All);
        // One piece of scenery per phase, at the place the raft rests before that phase's sail.
        for (var i = 0; i < ends.Length; i++)
        {
            var here = rests[i];
            // The tiny X offset keeps the vector from being zero when two resting places coincide;
            // the heading is then (1, 0, 0) instead of not a number.
            var ahead = Vector3.Normalize((rests[i + 1] - here) with { Y = 0 } + new Vector3(0.001f, 0, 0));
            // The side changes with each phase, so neighbouring pieces stand on opposite sides of
            // the course.
            var side = new Vector3(ahead.Z, 0, -ahead.X) * (i % 2 == 0 ? 1 : -1);
            // For a raft at the origin heading along +Z, the first piece lands at about (19, 0.3,
            // 4).
            var at = new Vector3(here.X, SceneryHeight, here.Z) + side * SideOffset + ahead * 4;
            // The four kinds repeat in order, so a fifth phase gets a palm island again.
            var piece = (i % 4) switch
            {
                0 => PalmIsland(world, materials),
                1 => Lighthouse(world, materials),
                2 => Wreck(world, materials),
                _ => Reef(world, materials),
            };
            piece.Transform.Position = at;
            // The growing turn keeps repeated kinds from looking alike: the first palm island
            // stands at 0 degrees, the second at 268.
            piece.Transform.LocalEulerAngles = new Vector3(0, i * 67, 0);
            // One entry per phase, in order, even though it holds a single piece; skipping one
            // would shift the entries of the later phases.
            var entry = new DisapperObjects();
            entry.Objects.Add(piece);
            controller.DisappearList.Add(entry);
        }
    }

    /// <summary>The scenery's shared materials, one per colour, each with a snow cover of 0.</summary>
    sealed class SceneryMaterials
    {
        public readonly Material Sand = Snowy(new Color(0.93f, 0.84f, 0.62f));
        public readonly Material Rock = Snowy(Stone);
        public readonly Material RockDark = Snowy(StoneDark);
        public readonly Material Trunk = Snowy(new Color(0.55f, 0.4f, 0.26f));
        public readonly Material Palm = Snowy(Leaf);
        public readonly Material Hull = Snowy(WoodDark);

        /// <summary>
        /// Build passes this list to the weather control, so a new material must be added here as
        /// well to be included in the snow.
        /// </summary>
        public IEnumerable<Material> All => [Sand, Rock, RockDark, Trunk, Palm, Hull];

        static Material Snowy(Color color)
        {
            var material = new Material(color);
            material.SetFloat(WeatherControl.SnowProperty, 0);
            return material;
        }
    }

    /// <summary>
    /// Replaces the material the model kit gave the part, which is why callers pass a default
    /// colour. The part must carry a MeshRenderer.
    /// </summary>
    static GameObject Use(GameObject part, Material material)
    {
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return part;
    }

    static GameObject PalmIsland(World world, SceneryMaterials m)
    {
        var island = new GameObject(world, "PalmIsland");
        Use(Cylinder(island, "sand", new Vector3(0, 0.9f, 0), 9, 1.4f, default), m.Sand);
        Use(Sphere(island, "dune", new Vector3(0.8f, 1.5f, 0.5f), 5, default), m.Sand);
        for (var i = 0; i < 3; i++)
        {
            // The three palms step across the island at X -1.5, -0.1 and 1.3, and their sideways
            // lean goes from 8 through -1 to -10 degrees.
            var foot = new Vector3(-1.5f + i * 1.4f, 2.4f, -0.6f + i * 0.5f);
            var lean = new Vector3(-10 + i * 12, 0, 8 - i * 9);
            // The trunk is centred 1.4 above its foot and 3.2 high, so it ends at about 3, just
            // under the fronds at 3.1.
            Use(Cylinder(island, "trunk", foot + new Vector3(0, 1.4f, 0), 0.3f, 3.2f, default, lean), m.Trunk);
            for (var f = 0; f < 5; f++)
                Use(Box(island, "frond", foot + new Vector3(0, 3.1f, 0), new Vector3(2.2f, 0.08f, 0.5f), default, new Vector3(0, f * 72, -20)), m.Palm);
        }
        Use(Sphere(island, "rock", new Vector3(-3, 1.2f, 2), 1.6f, default), m.Rock);
        island.AddComponent<SeaFoam>().Radius = 6f;
        return island;
    }

    static GameObject Lighthouse(World world, SceneryMaterials m)
    {
        var rock = new GameObject(world, "LighthouseRock");
        Use(Sphere(rock, "rock", new Vector3(0, 0.4f, 0), 6.5f, default), m.RockDark);
        Use(Sphere(rock, "rock", new Vector3(2.4f, 0.3f, 1.2f), 3.4f, default), m.Rock);
        Cylinder(rock, "tower", new Vector3(0, 5.2f, 0), 1.6f, 6, Salt);
        // The bands are slightly wider than the tower, 1.65 against 1.6, so their surfaces do not
        // coincide with it. Tower, bands, lamp and roof keep their own colours and are not among
        // the snow materials.
        Cylinder(rock, "band", new Vector3(0, 4.6f, 0), 1.65f, 0.9f, Red);
        Cylinder(rock, "band", new Vector3(0, 6.8f, 0), 1.65f, 0.9f, Red);
        Glow(Cylinder(rock, "lamp", new Vector3(0, 8.7f, 0), 1.2f, 1f, new Color(1f, 0.92f, 0.6f)), 1.2f);
        Cone(rock, "roof", new Vector3(0, 9.7f, 0), 1.7f, 1.2f, Red);
        // The lamp is found again by its child name, so this string must match the one given to
        // the cylinder above; otherwise the lookup yields null and building fails.
        var lamp = rock.Transform.Find("lamp")!.GameObject.AddComponent<ObjectLighting>();
        lamp.LightIndex = (int)LighthouseLightSlot;
        lamp.LightRadius = 14f;
        lamp.LightColor = new Color(1f, 0.85f, 0.55f);
        lamp.LightIntensity = 1.2f;
        rock.AddComponent<SeaFoam>().Radius = 5f;
        return rock;
    }

    static GameObject Wreck(World world, SceneryMaterials m)
    {
        var wreck = new GameObject(world, "Wreck");
        // Hull and deck share the same 18 degree tilt so that the deck stays parallel to the hull;
        // the mast leans further, at 28.
        Use(Box(wreck, "hull", new Vector3(0, 0.4f, 0), new Vector3(2.6f, 1.6f, 7), default, new Vector3(0, 0, 18)), m.Hull);
        Use(Box(wreck, "deck", new Vector3(0.2f, 1.2f, -0.5f), new Vector3(2.2f, 0.15f, 5), default, new Vector3(0, 0, 18)), m.Trunk);
        Use(Cylinder(wreck, "mast", new Vector3(-0.4f, 3, 0.4f), 0.25f, 5, default, new Vector3(0, 0, 28)), m.Trunk);
        foreach (var (x, z, color) in new[] { (4f, 3f, Red), (-4f, -2f, Gold) })
        {
            Cylinder(wreck, "buoy", new Vector3(x, 0.3f, z), 0.7f, 0.9f, color);
            Cone(wreck, "buoyTop", new Vector3(x, 1f, z), 0.5f, 0.6f, color);
        }
        wreck.AddComponent<SeaFoam>().Radius = 4.5f;
        return wreck;
    }

    static GameObject Reef(World world, SceneryMaterials m)
    {
        var reef = new GameObject(world, "Reef");
        for (var i = 0; i < 6; i++)
        {
            // The stones form a spiral: each is 1.1 radians further round and 0.4 further out,
            // from radius 2 for the first to 4 for the sixth. Their sizes repeat as 1.4, 1.9 and
            // 2.4.
            var angle = i * 1.1f;
            Use(Sphere(reef, "stone", new Vector3(MathF.Cos(angle) * (2 + i * 0.4f), 0.6f, MathF.Sin(angle) * (2 + i * 0.4f)), 1.4f + (i % 3) * 0.5f, default),
                i % 2 == 0 ? m.Rock : m.RockDark);
        }
        Cone(reef, "coral", new Vector3(0.5f, 1.2f, 0.2f), 0.6f, 1.2f, Coral);
        Cone(reef, "coral", new Vector3(-0.8f, 1.1f, 0.9f), 0.5f, 1f, Coral);
        reef.AddComponent<SeaFoam>().Radius = 5f;
        return reef;
    }
}
