/*
 * Builds the facility models out of simple coloured shapes. Each template method is registered
 * under a path made of Units and a prefab name, and returns a new root object. Plain models are
 * finished on the spot, while Producer, Sail, Worked and Obstacle add the clips, animators and
 * behaviours that bring a model to life. SailBillow and WorkSway read the animator on their own
 * root every frame and move one child, so they rest until the animator is enabled or enters its
 * working state. Object names, child order and clip names are a contract: clips find "body" or
 * "flag" by name, and a renamed node would no longer move.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Raft;

/// <summary>
/// The facility models, <see cref="RaftTemplatePaths.Units"/> + the facility table's prefab. Each stands on its tile's top at the origin,
/// within one tile. The code looks up: a clip player with "shake" first under a producer and the product's
/// "grow" (forward on an object named "carrot", backward elsewhere); a life facility's animator parameter "Work"
/// and its child "targetPos"; an auto sail's child 1 (the set canvas) and its animators; an oar bench's prop;
/// an obstacle's break-up clips.
/// </summary>
public static class FacilityTemplates
{
    /// <summary>
    /// Has to be a constant, since attribute arguments are built from it at compile time.
    /// </summary>
    const string Units = RaftTemplatePaths.Units;

    // ---- producers ----

    [Template(Units + "Prod_T2001")]
    static GameObject SeaweedBed(World world) => Producer(world, "Prod_T2001", carrot: true, (body, crop) =>
    {
        // Parts under body keep their size while grow runs; parts under crop are scaled by it. The
        // bed and its sprouts therefore stay when the fronds are small.
        PlanterBox(body, Wood, Soil);
        // A 3 by 3 grid with 0.27 between plants. Adding 1 in the names turns -1..1 into 0..2,
        // giving sprout00 to sprout22 with no minus signs.
        for (var x = -1; x <= 1; x++)
            for (var z = -1; z <= 1; z++)
            {
                var at = new Vector3(x * 0.27f, 0.17f, z * 0.27f);
                Sphere(body, $"sprout{x + 1}{z + 1}", at, 0.08f, Seaweed);
                // Grow scales the crop node, which also draws its children's positions towards the
                // centre: at scale 0.05 a frond at x 0.27 stands at about 0.014, and they spread
                // out as they grow.
                var frond = Node(crop, $"frond{x + 1}{z + 1}", at);
                // The centre is at half the blade's length, 0.14 of 0.28, so its foot stays close
                // to the sprout. The turn of x * 20 gives the three columns -20, 0 and 20 degrees.
                Part(frond, "blade", Shape.Capsule, new Vector3(0, 0.14f, 0), new Vector3(0.07f, 0.28f, 0.05f), Seaweed, new Vector3(8, x * 20, 0));
                Part(frond, "blade2", Shape.Capsule, new Vector3(0.03f, 0.11f, 0.02f), new Vector3(0.06f, 0.22f, 0.05f), LeafDark, new Vector3(-12, 40, 14));
            }
    });

    [Template(Units + "Prod_T2002")]
    static GameObject RainGarden(World world) => Producer(world, "Prod_T2002", carrot: true, (body, crop) =>
    {
        PlanterBox(body, WoodLight, Soil);
        // A canvas funnel on a pole catches the rain for the bed.
        Beam(body, "pole", new Vector3(-0.38f, 0.12f, 0.38f), new Vector3(-0.38f, 0.75f, 0.38f), 0.04f, WoodDark);
        // Turned over by 180 degrees, so the wide end faces up.
        Cone(body, "funnel", new Vector3(-0.38f, 0.8f, 0.38f), 0.3f, 0.16f, Canvas, new Vector3(180, 0, 0));
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the column and the whole division the row: i = 3 gives x 0.17
            // and z 0.14, the far right bush.
            var at = new Vector3(-0.15f + (i % 2) * 0.32f, 0.2f, -0.2f + (i / 2) * 0.34f);
            Sphere(body, "bush" + i, at, 0.26f, i % 2 == 0 ? Leaf : LeafDark);
            // The bush belongs to the body and its fruit to the crop, so harvesting and regrowth
            // change the berries alone.
            var fruit = Node(crop, "fruit" + i, at + new Vector3(0, 0.08f, 0));
            Sphere(fruit, "berryA", new Vector3(0.08f, 0.04f, -0.06f), 0.08f, Red);
            Sphere(fruit, "berryB", new Vector3(-0.07f, 0.06f, 0.05f), 0.07f, Fire);
        }
    });

    [Template(Units + "Prod_T2101")]
    static GameObject SaltPan(World world) => Producer(world, "Prod_T2101", carrot: false, (body, crop) =>
    {
        Box(body, "tray", new Vector3(0, 0.06f, 0), new Vector3(0.92f, 0.12f, 0.92f), WoodDark);
        // Its top is at 0.135, just over the tray's 0.12; any lower and the solid tray would hide
        // it.
        Box(body, "brine", new Vector3(0, 0.125f, 0), new Vector3(0.8f, 0.02f, 0.8f), Water);
        Box(body, "rake", new Vector3(0.32f, 0.16f, -0.1f), new Vector3(0.04f, 0.03f, 0.6f), WoodLight, new Vector3(0, 20, 0));
        // The heaps run diagonally over the pan and get smaller: 0.22, 0.2 and 0.18 wide.
        for (var i = 0; i < 3; i++)
            Cone(crop, "heap" + i, new Vector3(-0.22f + i * 0.2f, 0.2f, 0.16f - i * 0.14f), 0.22f - i * 0.02f, 0.16f, Salt);
    });

    [Template(Units + "Prod_T2102")]
    static GameObject ScrapSmelter(World world) => Producer(world, "Prod_T2102", carrot: false, (body, crop) =>
    {
        Box(body, "slab", new Vector3(0, 0.04f, 0), new Vector3(0.9f, 0.08f, 0.9f), StoneDark);
        Cylinder(body, "furnace", new Vector3(-0.12f, 0.3f, 0.1f), 0.5f, 0.45f, Stone);
        // A thin panel set at the furnace's front, where z is -0.15; deeper in, the furnace would
        // cover the glow.
        Glow(Box(body, "mouth", new Vector3(-0.12f, 0.2f, -0.15f), new Vector3(0.2f, 0.14f, 0.02f), Fire), 1f);
        Cylinder(body, "chimney", new Vector3(-0.12f, 0.68f, 0.18f), 0.14f, 0.35f, Rust);
        Specks(body, "smoke", new Vector3(-0.12f, 0.88f, 0.18f), new Color(0.55f, 0.55f, 0.55f, 0.6f), 3, 0.35f, 1.6f, 0.1f);
        // The stack rises by 0.07 for ingots 0.06 thick, leaving a small gap, and the middle one
        // is shifted by 0.08.
        for (var i = 0; i < 3; i++)
            Box(crop, "ingot" + i, new Vector3(0.28f, 0.12f + i * 0.07f, -0.18f + (i % 2) * 0.08f), new Vector3(0.22f, 0.06f, 0.1f), Metal);
    });

    [Template(Units + "Prod_T2201")]
    static GameObject DriftNet(World world) => Producer(world, "Prod_T2201", carrot: false, (body, crop) =>
    {
        foreach (var x in new[] { -0.4f, 0.4f })
            Beam(body, "post" + (x < 0 ? "L" : "R"), new Vector3(x, 0, 0.3f), new Vector3(x, 0.85f, 0.3f), 0.07f, WoodDark);
        Beam(body, "topRope", new Vector3(-0.4f, 0.8f, 0.3f), new Vector3(0.4f, 0.8f, 0.3f), 0.02f, Rope);
        // The net hangs 0.02 in front of the posts, and its strands are placed relative to this
        // node.
        var net = Node(body, "net", new Vector3(0, 0, 0.28f));
        // One loop lays five rows from 0.15 to 0.75 high and five columns from -0.32 to 0.32
        // across.
        for (var i = 0; i < 5; i++)
        {
            Box(net, "row" + i, new Vector3(0, 0.15f + i * 0.15f, 0), new Vector3(0.78f, 0.012f, 0.012f), Rope);
            Box(net, "col" + i, new Vector3(-0.32f + i * 0.16f, 0.45f, 0), new Vector3(0.012f, 0.62f, 0.012f), Rope);
        }
        Box(body, "basket", new Vector3(0.1f, 0.08f, -0.2f), new Vector3(0.4f, 0.16f, 0.3f), WoodLight);
        // At z 0.26 the fish lie just in front of the net at 0.28. They are the crop, so the catch
        // shrinks away while net and basket stay.
        for (var i = 0; i < 3; i++)
            Part(crop, "fish" + i, Shape.Capsule, new Vector3(-0.2f + i * 0.2f, 0.35f + (i % 2) * 0.18f, 0.26f),
                new Vector3(0.07f, 0.2f, 0.05f), new Color(0.62f, 0.72f, 0.8f), new Vector3(0, 0, 80 + i * 10));
    });

    [Template(Units + "Prod_T2202")]
    static GameObject GullTrap(World world) => Producer(world, "Prod_T2202", carrot: false, (body, crop) =>
    {
        Box(body, "base", new Vector3(0, 0.05f, 0), new Vector3(0.7f, 0.1f, 0.7f), Wood);
        // Eight upright bars, one every 45 degrees on a circle of radius 0.3; the roof is 0.75
        // wide and reaches past them.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var at = new Vector3(MathF.Cos(a) * 0.3f, 0.1f, MathF.Sin(a) * 0.3f);
            Beam(body, "bar" + i, at, at + new Vector3(0, 0.5f, 0), 0.025f, WoodDark);
        }
        Cone(body, "roof", new Vector3(0, 0.7f, 0), 0.75f, 0.25f, CanvasPatch);
        Box(body, "bait", new Vector3(0, 0.13f, 0), new Vector3(0.12f, 0.04f, 0.08f), Coral);
        // Eggs and feather are the product; the bait between them is part of the body and stays.
        Sphere(crop, "egg0", new Vector3(-0.08f, 0.16f, 0.06f), 0.11f, Salt);
        Sphere(crop, "egg1", new Vector3(0.09f, 0.16f, -0.05f), 0.1f, new Color(0.93f, 0.9f, 0.78f));
        Part(crop, "feather", Shape.Capsule, new Vector3(0.14f, 0.14f, 0.12f), new Vector3(0.05f, 0.18f, 0.02f), Salt, new Vector3(0, 30, 70));
    });

    [Template(Units + "Prod_T2301")]
    static GameObject Workbench(World world) => Producer(world, "Prod_T2301", carrot: false, (body, crop) =>
    {
        Box(body, "top", new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.07f, 0.5f), WoodLight);
        // The corner's coordinates go into the name, which keeps the four leg names apart.
        foreach (var (x, z) in new[] { (-0.4f, -0.2f), (0.4f, -0.2f), (-0.4f, 0.2f), (0.4f, 0.2f) })
            Box(body, $"leg{x}{z}", new Vector3(x, 0.24f, z), new Vector3(0.07f, 0.48f, 0.07f), WoodDark);
        Box(body, "shelf", new Vector3(0, 0.15f, 0), new Vector3(0.84f, 0.04f, 0.44f), Wood);
        // Blade and grip hang under one node, so a single 25 degree turn lays the whole saw askew.
        var saw = Node(body, "saw", new Vector3(0.22f, 0.56f, 0.08f), new Vector3(0, 25, 0));
        Box(saw, "blade", new Vector3(0.1f, 0, 0), new Vector3(0.28f, 0.01f, 0.08f), Metal);
        Box(saw, "grip", new Vector3(-0.07f, 0.02f, 0), new Vector3(0.08f, 0.04f, 0.05f), Red);
        // The lowest plank's underside is at 0.54, just clear of the table top at 0.535. Each next
        // one is 0.045 higher and turned 6 degrees further.
        for (var i = 0; i < 3; i++)
            Box(crop, "plank" + i, new Vector3(-0.18f, 0.56f + i * 0.045f, -0.06f + i * 0.02f), new Vector3(0.42f, 0.04f, 0.12f),
                i % 2 == 0 ? Wood : WoodLight, new Vector3(0, i * 6, 0));
    });

    /// <summary>A producer: a "body" that the root's "shake" wobbles, and the product under it with its own "grow".</summary>
    static GameObject Producer(World world, string name, bool carrot, Action<GameObject, GameObject> build)
    {
        var root = new GameObject(world, name);
        // Shake addresses this node by its name, so the root itself stays still and can be placed
        // freely.
        var body = Node(root, "body");
        // The name and the key order below come from the same flag and must agree, because the
        // name tells the player which way to run grow.
        var product = Node(body, carrot ? "carrot" : "produce");
        build(body, product);
        // Pairs of time and value: the lean goes 4, -4, 2 and back to 0 degrees at 0.55 s, so the
        // body ends upright.
        var shake = Clip("shake", "body", ClipProperty.LocalEulerZ, 0, 0, 0.1f, 4, 0.25f, -4, 0.4f, 2, 0.55f, 0);
        // A slight squash and stretch in step with the lean; it too ends at 0.55 s, on scale 1.
        Curve(shake, "body", ClipProperty.LocalScaleY, 0, 1, 0.15f, 0.95f, 0.3f, 1.03f, 0.55f, 1);
        // Shake plays on the root and grow on the product, so the two can run together. A search
        // down from the root meets shake first.
        Clips(root, shake);
        // Forward on a "carrot": small to full; backward elsewhere: full at the start, gone at the end.
        float from = carrot ? 0.05f : 1, to = carrot ? 1 : 0.05f;
        var grow = new AnimationClip("grow");
        // All three axes share the same keys, so the product keeps its shape. Played backward, the
        // second kind starts at 0.05 and reaches 1 after 1.2 s, so in both cases the player sees
        // growth.
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            Curve(grow, "", axis, 0, from, 1.2f, to);
        Clips(product, grow);
        return root;
    }

    /// <summary>
    /// Fills the tile with soil and sets four boards round it. The soil's top is at 0.14 and the
    /// boards' at 0.18, which leaves a rim of 0.04.
    /// </summary>
    static void PlanterBox(GameObject body, Color frame, Color soil)
    {
        Box(body, "soil", new Vector3(0, 0.07f, 0), new Vector3(0.86f, 0.14f, 0.86f), soil);
        // Each entry is x, z, width and depth. The side boards are 0.84 deep, to fit between the
        // front and back boards, which run the full 0.96.
        foreach (var (x, z, w, d) in new[] { (0f, 0.45f, 0.96f, 0.07f), (0f, -0.45f, 0.96f, 0.07f), (0.45f, 0f, 0.07f, 0.84f), (-0.45f, 0f, 0.07f, 0.84f) })
            Box(body, $"frame{x}{z}", new Vector3(x, 0.09f, z), new Vector3(w, 0.18f, d), frame);
    }

    // ---- sails ----

    /// <summary>A low rowing thwart with a foot brace, and a long oar through its oarlock dipping over the left side.</summary>
    [Template(Units + "Sail_T3001")]
    static GameObject OarBench(World world)
    {
        var root = new GameObject(world, "Sail_T3001");
        Box(root, "seat", new Vector3(0, 0.24f, -0.12f), new Vector3(0.62f, 0.05f, 0.24f), WoodLight);
        foreach (var x in new[] { -0.26f, 0.26f })
            Box(root, "leg" + x, new Vector3(x, 0.11f, -0.12f), new Vector3(0.06f, 0.22f, 0.2f), WoodDark);
        Box(root, "footBrace", new Vector3(0, 0.05f, 0.26f), new Vector3(0.5f, 0.1f, 0.05f), WoodDark, new Vector3(-25, 0, 0));
        Box(root, "gunwale", new Vector3(-0.46f, 0.1f, 0), new Vector3(0.08f, 0.2f, 0.9f), Wood);
        // Shares x and z with the oar's node, so the oar turns in its lock; move both together.
        Cylinder(root, "oarlock", new Vector3(-0.46f, 0.27f, 0.02f), 0.07f, 0.14f, Metal);
        // The oar leans from the rower's hands over the gunwale, its blade down by the water.
        var oar = Node(root, "oar", new Vector3(-0.46f, 0.33f, 0.02f), new Vector3(0, 0, 26));
        // The oar's parts lie along its own x axis, hands on the positive side and blade on the
        // negative. Rolled by 26 degrees, the tip at -0.65 comes down to about 0.05 above the
        // tile's base and out to x -1.04.
        Box(oar, "grip", new Vector3(0.36f, 0, 0), new Vector3(0.16f, 0.06f, 0.06f), WoodDark);
        Box(oar, "shaft", new Vector3(-0.05f, 0, 0), new Vector3(0.7f, 0.045f, 0.045f), Wood);
        Box(oar, "blade", new Vector3(-0.5f, 0, 0), new Vector3(0.28f, 0.025f, 0.17f), WoodLight);
        Box(oar, "tip", new Vector3(-0.65f, 0, 0), new Vector3(0.03f, 0.03f, 0.17f), Red);
        // Gets the node that carries all four parts, so whatever moves it moves the whole oar.
        FacilityProp.AddOar(root, oar);
        return root;
    }

    [Template(Units + "Sail_T3002")]
    static GameObject PatchedSail(World world) => Sail(world, "Sail_T3002", mastHeight: 1.7f, width: 0.9f, deck: false);

    [Template(Units + "Sail_T3003")]
    static GameObject GreatSail(World world) => Sail(world, "Sail_T3003", mastHeight: 2.3f, width: 1.15f, deck: true);

    /// <summary>An auto sail: child 0 the mast with its furled canvas, child 1 the set canvas shown while sailing.</summary>
    static GameObject Sail(World world, string name, float mastHeight, float width, bool deck)
    {
        var root = new GameObject(world, name);
        // Must be made before the canvas, which is looked up as child 1.
        var mast = Node(root, "mast");
        // The deck goes under the mast and not the root, because another root child here would
        // push the canvas out of place 1.
        if (deck) Planks(mast, "deck", 0.06f, Tile, Tile, 5, WoodLight);
        Cylinder(mast, "foot", new Vector3(0, 0.08f, 0), 0.22f, 0.16f, WoodDark);
        Cylinder(mast, "pole", new Vector3(0, mastHeight / 2, 0), 0.09f, mastHeight, Wood);
        Box(mast, "yard", new Vector3(0, mastHeight - 0.12f, 0), new Vector3(width, 0.06f, 0.06f), Wood);
        // A capsule is long along its height, so it is rolled by 90 degrees to lie along the yard.
        Part(mast, "furled", Shape.Capsule, new Vector3(0, mastHeight - 0.2f, 0.02f), new Vector3(0.12f, width * 0.95f, 0.12f), Canvas, new Vector3(0, 0, 90));
        Beam(mast, "stay", new Vector3(0, mastHeight, 0), new Vector3(0, 0.1f, -0.5f), 0.015f, Rope);
        var set = Node(root, "canvas", new Vector3(0, mastHeight * 0.55f, 0.06f));
        // Centre and height are shares of the mast, so the sheet fits under the yard at both
        // sizes: with a 1.7 mast it runs from 0.32 to 1.55, and the yard is at 1.58.
        var sheetHeight = mastHeight * 0.72f;
        Box(set, "sheet", Vector3.Zero, new Vector3(width * 0.95f, sheetHeight, 0.03f), Canvas);
        // The patches stand at z 0.02 because the sheet's front is at 0.015; flat on the sheet's
        // centre they would be hidden.
        Box(set, "patchA", new Vector3(-width * 0.2f, sheetHeight * 0.18f, 0.02f), new Vector3(0.2f, 0.16f, 0.01f), CanvasPatch);
        Box(set, "patchB", new Vector3(width * 0.22f, -sheetHeight * 0.22f, 0.02f), new Vector3(0.16f, 0.2f, 0.01f), Rope);
        Box(set, "boom", new Vector3(0, -sheetHeight / 2, 0), new Vector3(width, 0.05f, 0.05f), WoodDark);
        // Starts furled; the code that sets sail shows this node.
        set.SetActive(false);
        var animator = root.AddComponent<Animator>();
        // The state names no clip. SailBillow uses its looping time as the phase of the movement.
        animator.Model = new AnimatorModel().State("Billow", 2, loop: true);
        // While disabled it also keeps SailBillow idle, so enabling the animator is what starts
        // the billowing.
        animator.Enabled = false;
        root.AddComponent<SailBillow>().Canvas = set.Transform;
        return root;
    }

    /// <summary>Fills the set canvas in and out while the sail's animator runs.</summary>
    public sealed class SailBillow : Behaviour
    {
        public Transform? Canvas;
        Animator? animator;

        /// <summary>
        /// Fetched at Start and not when the component is added, so the order of the two components
        /// on the root doesn't matter.
        /// </summary>
        protected override void Start() => animator = GetComponent<Animator>();

        protected override void Update()
        {
            // Leaves the scale as it is, so a stopped sail keeps its last depth.
            if (Canvas == null || animator is not { Enabled: true }) return;
            // One loop of the state is one full sine wave, so the canvas has no jump where the
            // loop starts over.
            var t = animator.CurrentNormalizedTime * MathF.Tau;
            // Depth alone changes, between 1 and 3.5 times and 2.25 at the loop's start; width and
            // height stay, so the sheet keeps to its yard and boom.
            Canvas.LocalScale = new Vector3(1, 1, 1 + 2.5f * (0.5f + 0.5f * MathF.Sin(t)));
        }
    }

    // ---- care ----

    [Template(Units + "Care_T4001")]
    static GameObject WaterBarrel(World world)
    {
        var root = new GameObject(world, "Care_T4001");
        Cylinder(root, "barrel", new Vector3(0, 0.33f, 0), 0.52f, 0.66f, Wood);
        // Slightly wider than the barrel, 0.55 against 0.52, so the hoops show outside the staves.
        foreach (var y in new[] { 0.1f, 0.56f })
            Cylinder(root, "hoop" + y, new Vector3(0, y, 0), 0.55f, 0.05f, Metal);
        Cylinder(root, "water", new Vector3(0, 0.65f, 0), 0.46f, 0.02f, Water);
        // Upside down like the rain garden's funnel; its lower end is at 0.74, clear of the water.
        Cone(root, "funnel", new Vector3(0, 0.85f, 0), 0.7f, 0.22f, Canvas, new Vector3(180, 0, 0));
        Box(root, "ladle", new Vector3(0.3f, 0.6f, 0), new Vector3(0.03f, 0.35f, 0.03f), WoodDark, new Vector3(0, 0, -25));
        return root;
    }

    [Template(Units + "Care_T4002")]
    static GameObject CookFire(World world)
    {
        var root = new GameObject(world, "Care_T4002");
        // Eight stones in a ring, one every 45 degrees, in alternating shades.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            Sphere(root, "stone" + i, new Vector3(MathF.Cos(a) * 0.3f, 0.06f, MathF.Sin(a) * 0.3f), 0.16f, i % 2 == 0 ? Stone : StoneDark);
        }
        // The two logs cross at 75 degrees, and the second lies 0.02 higher so their tops don't
        // coincide.
        Box(root, "logA", new Vector3(0, 0.07f, 0), new Vector3(0.45f, 0.08f, 0.08f), WoodDark, new Vector3(0, 35, 0));
        Box(root, "logB", new Vector3(0, 0.09f, 0), new Vector3(0.45f, 0.08f, 0.08f), Wood, new Vector3(0, -40, 0));
        Glow(Cone(root, "flame", new Vector3(0, 0.25f, 0), 0.22f, 0.3f, Fire), 1f);
        Glow(Cone(root, "core", new Vector3(0, 0.22f, 0), 0.12f, 0.2f, Flame), 1f);
        Specks(root, "embers", new Vector3(0, 0.35f, 0), Flame, 6, 0.5f, 0.8f, 0.04f);
        foreach (var x in new[] { -0.38f, 0.38f })
            Beam(root, "spitPost" + x, new Vector3(x, 0, 0), new Vector3(x, 0.5f, 0), 0.04f, WoodDark);
        // Rests just below the post tops at 0.5 and sticks out 0.02 past each post; the fish below
        // is rolled by 90 degrees to lie along it.
        Beam(root, "spit", new Vector3(-0.4f, 0.48f, 0), new Vector3(0.4f, 0.48f, 0), 0.025f, Metal);
        Part(root, "fish", Shape.Capsule, new Vector3(0, 0.44f, 0), new Vector3(0.08f, 0.26f, 0.06f), new Color(0.75f, 0.55f, 0.38f), new Vector3(0, 0, 90));
        return root;
    }

    // ---- life ----

    [Template(Units + "Life_T5001")]
    static GameObject RopeSwing(World world)
    {
        var root = new GameObject(world, "Life_T5001");
        // Each side is an A-frame: the legs stand 0.5 apart on the deck and meet at 1.25, the
        // crossbar's height.
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Beam(root, "legF" + x, new Vector3(x, 0, -0.25f), new Vector3(x, 1.25f, 0), 0.07f, WoodDark);
            Beam(root, "legB" + x, new Vector3(x, 0, 0.25f), new Vector3(x, 1.25f, 0), 0.07f, WoodDark);
        }
        Beam(root, "crossbar", new Vector3(-0.48f, 1.25f, 0), new Vector3(0.48f, 1.25f, 0), 0.08f, Wood);
        // The centre of the swing, just under the crossbar. Ropes, seat and targetPos hang from it
        // and move as one; parts added to the root would stay still.
        var pivot = Node(root, "pivot", new Vector3(0, 1.22f, 0));
        foreach (var x in new[] { -0.2f, 0.2f })
            Beam(pivot, "rope" + x, new Vector3(x, 0, 0), new Vector3(x, -0.82f, 0), 0.02f, Rope);
        Box(pivot, "seat", new Vector3(0, -0.84f, 0), new Vector3(0.5f, 0.05f, 0.18f), WoodLight);
        // Being under the pivot, this point travels with the seat, so anything that follows it
        // swings too.
        Node(pivot, "targetPos", new Vector3(0, -0.8f, 0));
        // Turning about x carries the seat forward and back, up to 28 degrees each way.
        return Worked(root, pivot.Transform, Vector3.UnitX, 28);
    }

    [Template(Units + "Life_T5002")]
    static GameObject Hammock(World world)
    {
        var root = new GameObject(world, "Life_T5002");
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            Beam(root, "post" + x, new Vector3(x, 0, 0), new Vector3(x, 0.85f, 0), 0.08f, WoodDark);
            // The cord runs from the post to 0.7 of its x, about 0.32, where the bed's end lies.
            Beam(root, "cord" + x, new Vector3(x, 0.8f, 0), new Vector3(x * 0.7f, 0.5f, 0), 0.02f, Rope);
        }
        // Level with the upper ends of the cords, so the bed rocks as if hung from the posts.
        var pivot = Node(root, "pivot", new Vector3(0, 0.8f, 0));
        Part(pivot, "bed", Shape.Capsule, new Vector3(0, -0.34f, 0), new Vector3(0.3f, 0.66f, 0.08f), Canvas, new Vector3(0, 0, 90));
        Box(pivot, "stripe", new Vector3(0, -0.33f, 0), new Vector3(0.5f, 0.02f, 0.31f), Red);
        Sphere(pivot, "pillow", new Vector3(-0.22f, -0.27f, 0), 0.14f, CanvasPatch);
        Node(pivot, "targetPos", new Vector3(0, -0.28f, 0));
        // The sway is a small 9 degrees: the cords belong to the root and stay put while the bed
        // moves between them.
        return Worked(root, pivot.Transform, Vector3.UnitZ, 9);
    }

    /// <summary>Adds the animator whose "Work" the swing work sets, and the sway that shows it.</summary>
    static GameObject Worked(GameObject root, Transform pivot, Vector3 axis, float degrees)
    {
        var animator = root.AddComponent<Animator>();
        // Setting "Work" to 1 starts the working state and 0 ends it; with other values the
        // current state goes on, as neither condition holds. The state and the parameter share a
        // name but are separate things.
        animator.Model = new AnimatorModel()
            .State("Idle", 1, loop: true)
            .State("Work", 2, loop: true)
            .Parameter("Work", AnimatorParameterType.Int)
            .Transition("Idle", "Work", new AnimatorCondition("Work", ConditionMode.Equals, 1))
            .Transition("Work", "Idle", new AnimatorCondition("Work", ConditionMode.Equals, 0));
        var sway = root.AddComponent<WorkSway>();
        sway.Pivot = pivot;
        sway.Axis = axis;
        sway.Degrees = degrees;
        return root;
    }

    /// <summary>Rocks a pivot while the model's animator is in its "Work" state; eases back when it stops.</summary>
    public sealed class WorkSway : Behaviour
    {
        public Transform? Pivot;
        /// <summary>
        /// Must have length 1, as the axis-angle rotation expects.
        /// </summary>
        public Vector3 Axis = Vector3.UnitX;
        /// <summary>
        /// The widest turn to each side.
        /// </summary>
        public float Degrees = 20;
        /// <summary>
        /// In degrees; a sway narrower than this counts as standing still.
        /// </summary>
        const float RestDegrees = 1e-4f;
        Animator? animator;
        /// <summary>
        /// The share of Degrees in use, from 0 at rest to 1 in full swing.
        /// </summary>
        float amplitude;

        protected override void Start() => animator = GetComponent<Animator>();

        protected override void Update()
        {
            if (Pivot == null || animator == null) return;
            // Tests the state and not the parameter, so the sway follows what the animator is
            // really playing.
            var target = animator.IsInState("Work") ? 1 : 0;
            // At rest and standing straight there is nothing to turn.
            if (target == 0 && amplitude == 0 && Pivot.LocalRotation == Quaternion.Identity) return;
            // Closes a part of the remaining gap each frame: from 0 with frames of 0.05 s it goes
            // to 0.1, then 0.19. The cap of 1 keeps a frame longer than half a second from
            // overshooting.
            amplitude += (target - amplitude) * Math.Min(1, World.Clock.DeltaTime * 2);
            // The easing back would never quite reach 0 and the pivot would be turned by nothing every frame.
            if (target == 0 && amplitude * Degrees < RestDegrees) amplitude = 0;
            // Degrees become radians here. In full swing with Degrees 28, a quarter of the loop
            // gives 28 degrees, or about 0.49.
            var angle = amplitude * Degrees * MathF.Sin(animator.CurrentNormalizedTime * MathF.Tau) * MathF.PI / 180;
            // With amplitude at 0 this writes the identity rotation, and that is what lets the
            // early return above take over from the next frame.
            Pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Axis, angle);
        }
    }

    // ---- floater hook, decorations ----

    [Template(Units + "Hook_T6001")]
    static GameObject HookPole(World world)
    {
        var root = new GameObject(world, "Hook_T6001");
        Box(root, "block", new Vector3(0, 0.08f, 0), new Vector3(0.3f, 0.16f, 0.3f), WoodDark);
        // The pole's tip is where the line starts, and the hook hangs just below the line's end;
        // moving the tip means moving all three.
        Beam(root, "pole", new Vector3(0, 0.1f, 0), new Vector3(0, 1.1f, 0.55f), 0.05f, Wood);
        Beam(root, "line", new Vector3(0, 1.1f, 0.55f), new Vector3(0, 0.45f, 0.6f), 0.01f, Rope);
        Part(root, "hook", Shape.Capsule, new Vector3(0, 0.42f, 0.62f), new Vector3(0.04f, 0.1f, 0.04f), Metal, new Vector3(30, 0, 0));
        Cylinder(root, "coil", new Vector3(0.12f, 0.2f, -0.08f), 0.16f, 0.06f, Rope);
        return root;
    }

    [Template(Units + "Deco_T6101")]
    static GameObject Lantern(World world)
    {
        var root = new GameObject(world, "Deco_T6101");
        Beam(root, "post", Vector3.Zero, new Vector3(0, 1.1f, 0), 0.06f, WoodDark);
        Beam(root, "arm", new Vector3(0, 1.05f, 0), new Vector3(0.3f, 1.05f, 0), 0.04f, WoodDark);
        // Glass, cap, base and the light component share this node, so the glow comes from the
        // lamp and not from the post's foot.
        var lamp = Node(root, "lamp", new Vector3(0.3f, 0.88f, 0));
        Glow(Box(lamp, "glass", Vector3.Zero, new Vector3(0.16f, 0.2f, 0.16f), Flame), 1.2f);
        Box(lamp, "cap", new Vector3(0, 0.12f, 0), new Vector3(0.2f, 0.04f, 0.2f), Metal);
        Box(lamp, "base", new Vector3(0, -0.11f, 0), new Vector3(0.18f, 0.03f, 0.18f), Metal);
        root.AddComponent<Light>().Color = new Color(1, 0.8f, 0.45f);
        // The shaders' point light of the lantern: the deck around it glows warm at night.
        var shine = lamp.AddComponent<Sea.ObjectLighting>();
        shine.LightIndex = 6;
        shine.LightRadius = 3.5f;
        shine.LightColor = new Color(1, 0.75f, 0.4f);
        shine.LightIntensity = 0.8f;
        return root;
    }

    [Template(Units + "Deco_T6102")]
    static GameObject RaftFlag(World world)
    {
        var root = new GameObject(world, "Deco_T6102");
        Cylinder(root, "foot", new Vector3(0, 0.05f, 0), 0.2f, 0.1f, WoodDark);
        Cylinder(root, "pole", new Vector3(0, 0.75f, 0), 0.05f, 1.5f, Wood);
        // Half the cloth's width, 0.25, plus 0.01: the cloth's inner edge ends up inside the pole.
        var flag = Node(root, "flag", new Vector3(0.26f, 1.3f, 0));
        Box(flag, "cloth", Vector3.Zero, new Vector3(0.5f, 0.32f, 0.02f), Red);
        // Reaches 0.007 beyond the cloth's front face, so the stripe shows on that side.
        Box(flag, "band", new Vector3(0, 0, 0.012f), new Vector3(0.5f, 0.08f, 0.01f), Canvas);
        // The first and last keys are both -10, so the loop has no jump. It is started here, and
        // the flag waves without any other code.
        Clips(root, Loop(Clip("wave", "flag", ClipProperty.LocalEulerY, 0, -10, 0.75f, 12, 1.5f, -10))).Play("wave");
        return root;
    }

    [Template(Units + "Deco_T6103")]
    static GameObject PottedPalm(World world)
    {
        var root = new GameObject(world, "Deco_T6103");
        Cylinder(root, "pot", new Vector3(0, 0.15f, 0), 0.36f, 0.3f, new Color(0.72f, 0.4f, 0.26f));
        Cylinder(root, "soil", new Vector3(0, 0.3f, 0), 0.32f, 0.02f, Soil);
        // Ends at the point where the fronds are attached; change both together.
        Beam(root, "trunk", new Vector3(0, 0.3f, 0), new Vector3(0.06f, 0.95f, 0.02f), 0.07f, Wood);
        for (var i = 0; i < 6; i++)
        {
            // In degrees, since nodes take their turns in degrees, while the rings built with sine
            // and cosine use radians.
            var a = i * 60f;
            var leaf = Node(root, "frond" + i, new Vector3(0.06f, 0.95f, 0.02f), new Vector3(0, a, 0));
            // Pushed 0.2 outward from the trunk and rolled by 70 degrees, which leaves the outer
            // end lower, so the frond droops.
            Part(leaf, "blade", Shape.Capsule, new Vector3(0.2f, -0.04f, 0), new Vector3(0.08f, 0.45f, 0.02f), i % 2 == 0 ? Leaf : LeafDark, new Vector3(0, 0, 70));
        }
        return root;
    }

    [Template(Units + "Deco_T6104")]
    static GameObject SignalBeacon(World world)
    {
        var root = new GameObject(world, "Deco_T6104");
        for (var i = 0; i < 3; i++)
        {
            // Three legs 120 degrees apart meet at a height of 1; the basket's underside is at
            // 0.98 and hides the joint.
            var a = i * MathF.Tau / 3;
            Beam(root, "leg" + i, new Vector3(MathF.Cos(a) * 0.35f, 0, MathF.Sin(a) * 0.35f), new Vector3(0, 1f, 0), 0.06f, WoodDark);
        }
        Cylinder(root, "basket", new Vector3(0, 1.05f, 0), 0.32f, 0.14f, Metal);
        // Its foot is at 1.09, below the basket's rim at 1.12, so the fire seems to burn inside.
        Glow(Cone(root, "fire", new Vector3(0, 1.24f, 0), 0.26f, 0.3f, Fire), 1.1f);
        Specks(root, "sparks", new Vector3(0, 1.35f, 0), Flame, 8, 0.8f, 0.9f, 0.05f);
        return root;
    }

    // ---- stairs ----

    [Template(Units + "Stairs_T7001")]
    static GameObject RopeLadder(World world)
    {
        var root = new GameObject(world, "Stairs_T7001");
        // Leans from the back of the tile up to the floor above, as the rotated pass point expects.
        foreach (var x in new[] { -0.25f, 0.25f })
            Beam(root, "side" + x, new Vector3(x, 0, 0.35f), new Vector3(x, AStarMap.FloorHeight, -0.45f), 0.035f, Rope);
        // Eight rungs at ninths of the way; the two ends are left out, as the deck and the upper
        // floor are there.
        for (var i = 1; i < 9; i++)
        {
            var t = i / 9f;
            // Follows the same slope as the side ropes, whose z goes from 0.35 to -0.45: the third
            // rung is a third of the way up, at z 0.08. New rope ends need new numbers here.
            Box(root, "rung" + i, new Vector3(0, t * AStarMap.FloorHeight, 0.35f - t * 0.8f), new Vector3(0.5f, 0.035f, 0.05f), WoodLight);
        }
        return root;
    }

    [Template(Units + "Stairs_T7002")]
    static GameObject WoodenStairs(World world)
    {
        var root = new GameObject(world, "Stairs_T7002");
        const int steps = 7;
        const float depth = Tile / steps;
        for (var i = 0; i < steps; i++)
        {
            // Counted from i + 1, so the first step is already raised and the last one is level
            // with the upper floor.
            var top = (i + 1) * AStarMap.FloorHeight / steps;
            // The centre lies half a thickness below the step's top. The stairs climb towards
            // positive z, the opposite way to the ladder, and the extra 2% of depth makes
            // neighbouring steps overlap without gaps.
            Box(root, "step" + i, new Vector3(0, top - 0.04f, -Tile / 2 + depth * (i + 0.5f)), new Vector3(0.8f, 0.08f, depth * 1.02f), i % 2 == 0 ? WoodLight : Wood);
        }
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Beam(root, "stringer" + x, new Vector3(x, 0, -Tile / 2), new Vector3(x, AStarMap.FloorHeight, Tile / 2), 0.06f, WoodDark);
            // Parallel to the stringer and 0.7 above it, so both must keep the same slope.
            Beam(root, "rail" + x, new Vector3(x, 0.7f, -Tile / 2), new Vector3(x, AStarMap.FloorHeight + 0.7f, Tile / 2), 0.04f, Wood);
        }
        return root;
    }

    // ---- island obstacles ----

    [Template(Units + "Obstacle_T8001")]
    static GameObject Boulder(World world) => Obstacle(world, "Obstacle_T8001", body =>
    {
        // Its underside is at about -0.03, so the rock looks sunk into the ground and not balanced
        // on it.
        Sphere(body, "rockA", new Vector3(-0.1f, 0.3f, 0), 0.66f, Stone);
        Sphere(body, "rockB", new Vector3(0.25f, 0.18f, 0.15f), 0.38f, StoneDark);
        Sphere(body, "rockC", new Vector3(0.1f, 0.12f, -0.3f), 0.26f, Stone);
        Sphere(body, "moss", new Vector3(-0.18f, 0.58f, 0.05f), 0.22f, LeafDark);
    });

    [Template(Units + "Obstacle_T8002")]
    static GameObject PalmThicket(World world) => Obstacle(world, "Obstacle_T8002", body =>
    {
        for (var i = 0; i < 3; i++)
        {
            // The middle palm stands back at z 0.2 and the outer two at -0.15, so the three don't
            // form a line.
            var at = new Vector3(-0.25f + i * 0.25f, 0, (i % 2 == 0 ? -0.15f : 0.2f));
            // The palms get taller from left to right: 0.8, 0.95 and 1.1.
            var top = at + new Vector3(0.05f, 0.8f + i * 0.15f, 0);
            Beam(body, "trunk" + i, at, top, 0.08f, Wood);
            for (var k = 0; k < 4; k++)
            {
                // Four leaves a quarter turn apart, with each palm turned 30 degrees further than
                // the last so the crowns differ.
                var leaf = Node(body, $"leaf{i}{k}", top, new Vector3(0, k * 90 + i * 30, 0));
                Part(leaf, "blade", Shape.Capsule, new Vector3(0.15f, -0.03f, 0), new Vector3(0.08f, 0.36f, 0.02f), k % 2 == 0 ? Leaf : LeafDark, new Vector3(0, 0, 70));
            }
        }
        Sphere(body, "bush", new Vector3(0.1f, 0.15f, 0.05f), 0.4f, LeafDark);
    });

    [Template(Units + "Obstacle_T8003")]
    static GameObject WreckPile(World world) => Obstacle(world, "Obstacle_T8003", body =>
    {
        Box(body, "hull", new Vector3(0, 0.14f, 0), new Vector3(0.7f, 0.28f, 0.5f), Weathered, new Vector3(0, 15, 8));
        Beam(body, "rib0", new Vector3(-0.3f, 0.1f, -0.2f), new Vector3(-0.1f, 0.7f, 0.1f), 0.06f, WoodDark);
        Beam(body, "rib1", new Vector3(0.2f, 0.1f, 0.25f), new Vector3(0.35f, 0.55f, -0.05f), 0.06f, WoodDark);
        Box(body, "plank", new Vector3(0.1f, 0.32f, -0.05f), new Vector3(0.75f, 0.05f, 0.12f), Wood, new Vector3(0, -30, 12));
        // Turned by 90 degrees about x, so the barrel lies on its side.
        Cylinder(body, "barrel", new Vector3(-0.28f, 0.16f, 0.28f), 0.24f, 0.3f, Wood, new Vector3(90, 0, 20));
        Box(body, "sailScrap", new Vector3(0.2f, 0.3f, 0.2f), new Vector3(0.3f, 0.02f, 0.25f), CanvasPatch, new Vector3(20, 10, 0));
    });

    [Template(Units + "Obstacle_T8004")]
    static GameObject CoralHeap(World world) => Obstacle(world, "Obstacle_T8004", body =>
    {
        Sphere(body, "mound", new Vector3(0, 0.1f, 0), 0.75f, new Color(0.88f, 0.82f, 0.68f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            var at = new Vector3(MathF.Cos(a) * 0.22f, 0.3f, MathF.Sin(a) * 0.22f);
            // The heights repeat as 0.35, 0.45 and 0.55. The tilt comes from the branch's own
            // angle, so each leans 20 degrees outward: at angle 0 it stands at positive x and
            // leans that way.
            Cone(body, "branch" + i, at, 0.12f, 0.35f + (i % 3) * 0.1f, i % 2 == 0 ? Coral : new Color(0.98f, 0.65f, 0.3f), new Vector3(MathF.Sin(a) * 20, 0, -MathF.Cos(a) * 20));
        }
        Sphere(body, "shell", new Vector3(0.3f, 0.2f, -0.25f), 0.12f, Salt);
    });

    /// <summary>An island obstacle with a break-up clip: it sinks and shrinks once dismantled.</summary>
    static GameObject Obstacle(World world, string name, Action<GameObject> build)
    {
        var root = new GameObject(world, name);
        // The break clip finds this node by name; the root keeps its place while the body sinks.
        var body = Node(root, "body");
        build(body);
        // A small hop of 0.12 first, then down to -0.4 at 0.8 s.
        var breakUp = Clip("break", "body", ClipProperty.LocalPositionY, 0, 0, 0.2f, 0.12f, 0.8f, -0.4f);
        // Swells to 1.1 with the hop, then shrinks to 0.05, so almost nothing is left when the
        // clip ends.
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            Curve(breakUp, "body", axis, 0, 1, 0.2f, 1.1f, 0.8f, 0.05f);
        Curve(breakUp, "body", ClipProperty.LocalEulerY, 0, 0, 0.8f, 40);
        // The clip is added but not started; the obstacle stands unchanged until other code plays
        // "break".
        Clips(root, breakUp);
        return root;
    }

    // ---- event battle facilities ----

    [Template(Units + "Drum_T9001")]
    static GameObject WarDrum(World world)
    {
        var root = new GameObject(world, "Drum_T9001");
        Cylinder(root, "shell", new Vector3(0, 0.32f, 0), 0.6f, 0.5f, Red);
        Cylinder(root, "skin", new Vector3(0, 0.58f, 0), 0.62f, 0.03f, Canvas);
        Cylinder(root, "rimTop", new Vector3(0, 0.56f, 0), 0.64f, 0.04f, WoodDark);
        Cylinder(root, "rimBottom", new Vector3(0, 0.08f, 0), 0.64f, 0.04f, WoodDark);
        // Both sticks start at 0.6, just over the skin's top at 0.595, so they seem to rest on the
        // drum.
        Beam(root, "stickA", new Vector3(0.2f, 0.6f, -0.1f), new Vector3(0.45f, 0.9f, -0.2f), 0.035f, WoodLight);
        Beam(root, "stickB", new Vector3(-0.15f, 0.6f, 0.12f), new Vector3(-0.42f, 0.85f, 0.3f), 0.035f, WoodLight);
        return root;
    }

    [Template(Units + "Turret_T9101")]
    static GameObject HarpoonTurret(World world)
    {
        var root = new GameObject(world, "Turret_T9101");
        Cylinder(root, "base", new Vector3(0, 0.12f, 0), 0.6f, 0.24f, StoneDark);
        // Everything above the base hangs here, so turning this one node aims cradle, barrel and
        // harpoon together.
        var swivel = Node(root, "swivel", new Vector3(0, 0.3f, 0));
        Box(swivel, "cradle", new Vector3(0, 0.08f, 0), new Vector3(0.3f, 0.16f, 0.3f), Metal);
        // Tipped by 80 degrees, the barrel points along positive z and 10 degrees upward. The
        // harpoon has the same tilt and sits at the muzzle.
        Cylinder(swivel, "barrel", new Vector3(0, 0.22f, 0.25f), 0.1f, 0.7f, Metal, new Vector3(80, 0, 0));
        Cone(swivel, "harpoon", new Vector3(0, 0.28f, 0.64f), 0.1f, 0.16f, Rust, new Vector3(80, 0, 0));
        Box(swivel, "crank", new Vector3(0.2f, 0.12f, -0.05f), new Vector3(0.04f, 0.2f, 0.04f), WoodDark);
        return root;
    }

    [Template(Units + "Crate_T9201")]
    static GameObject SupplyCrate(World world)
    {
        var root = new GameObject(world, "Crate_T9201");
        Box(root, "crate", new Vector3(0, 0.25f, 0), new Vector3(0.55f, 0.5f, 0.55f), WoodLight);
        // The slats cross at 42 degrees either way, just in front of the crate's face at z -0.275.
        Box(root, "slatA", new Vector3(0, 0.25f, -0.28f), new Vector3(0.6f, 0.07f, 0.02f), WoodDark, new Vector3(0, 0, 42));
        Box(root, "slatB", new Vector3(0, 0.25f, -0.28f), new Vector3(0.6f, 0.07f, 0.02f), WoodDark, new Vector3(0, 0, -42));
        Box(root, "lid", new Vector3(0, 0.51f, 0), new Vector3(0.58f, 0.04f, 0.58f), Wood);
        Box(root, "mark", new Vector3(0.281f, 0.3f, 0), new Vector3(0.01f, 0.16f, 0.16f), Red);
        Box(root, "sack", new Vector3(0.3f, 0.12f, 0.3f), new Vector3(0.25f, 0.22f, 0.2f), CanvasPatch, new Vector3(0, 30, 0));
        return root;
    }

    [Template(Units + "Bait_T9301")]
    static GameObject BaitBox(World world)
    {
        var root = new GameObject(world, "Bait_T9301");
        Box(root, "box", new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.24f, 0.36f), Wood);
        // Tilted by 60 degrees at the back edge, so the box stands open.
        Box(root, "lid", new Vector3(0, 0.28f, 0.2f), new Vector3(0.5f, 0.03f, 0.3f), WoodDark, new Vector3(-60, 0, 0));
        // The box is a solid block with its top at 0.24, so the baits lie at 0.25 to show above
        // it, each turned 10 degrees more than the last.
        for (var i = 0; i < 3; i++)
            Part(root, "bait" + i, Shape.Capsule, new Vector3(-0.12f + i * 0.12f, 0.25f, -0.02f), new Vector3(0.07f, 0.18f, 0.05f), Coral, new Vector3(0, 10 * i, 90));
        Beam(root, "rod", new Vector3(-0.3f, 0, -0.2f), new Vector3(-0.1f, 1f, 0.3f), 0.025f, WoodLight);
        return root;
    }

    // ---- the wreck of a destroyed facility ----

    [Template(Units + "E014")]
    static GameObject Wreck(World world)
    {
        var root = new GameObject(world, "E014");
        // A low charred slab over most of the tile, on which the broken beams lie.
        Box(root, "ash", new Vector3(0, 0.02f, 0), new Vector3(0.85f, 0.04f, 0.85f), Charred);
        Box(root, "beamA", new Vector3(-0.1f, 0.08f, 0.05f), new Vector3(0.7f, 0.08f, 0.1f), WoodDark, new Vector3(0, 25, 10));
        // Yawed and tilted the opposite way to the first beam, so the two cross like fallen
        // timber.
        Box(root, "beamB", new Vector3(0.12f, 0.1f, -0.1f), new Vector3(0.55f, 0.08f, 0.1f), Charred, new Vector3(0, -40, -12));
        Beam(root, "stump", new Vector3(0.3f, 0, 0.25f), new Vector3(0.33f, 0.45f, 0.2f), 0.08f, Charred);
        Beam(root, "brokenPost", new Vector3(-0.3f, 0, -0.28f), new Vector3(-0.2f, 0.3f, -0.22f), 0.07f, WoodDark);
        Specks(root, "smoke", new Vector3(0, 0.2f, 0), new Color(0.35f, 0.35f, 0.35f, 0.6f), 4, 0.3f, 2f, 0.12f);
        return root;
    }
}
