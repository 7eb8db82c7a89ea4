/*
 * Casts rays into a world of box colliders and checks which box is hit, how far away and at which
 * point. Box and MakeCamera place objects in the test's world, and the tests then query
 * world.Physics with a fixed ray, a computed one or one from a camera. Camera tests also check the
 * projection from world to screen and back. The last tests compare Raycast with RaycastAll and
 * settle ties between equally near boxes.
 */
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this world starts empty. Box and
    /// MakeCamera name no world, yet their objects have to land in this one, so it must exist
    /// before they are called.
    /// </summary>
    readonly World world = new();

    /// <summary>
    /// Without further changes the collider is a unit cube, so a box centred at z = 5 has its front
    /// face at 4.5.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>();
    }

    static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    [Theory]
    [InlineData(Layers.Everything, "near", 4.5f)]
    [InlineData(1 << 8, "near", 4.5f)]
    [InlineData(1 << 9, "far", 9.5f)]
    [InlineData((1 << 8) | (1 << 9), "near", 4.5f)]
    [InlineData(1 << 10, null, 0f)]
    [InlineData(0, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_the_mask_layers(int mask, string? expected, float distance)
    {
        // The far box is made first, so returning the first collider created would fail the cases
        // where both are on the mask.
        Box("far", new Vector3(0, 0, 10), layer: 9);
        Box("near", new Vector3(0, 0, 5), layer: 8);

        var hit = world.Physics.Raycast(AlongZ, out var h, layerMask: mask);

        Assert.Equal(expected != null, hit);
        // On a miss there is no hit data to check.
        if (!hit) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Same(h.Collider.Transform, h.Transform);
    }

    /// <summary>
    /// The limit is inclusive: the face stands at 4.5, so a reach of exactly 4.5 still hits.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(100f, true)]
    public void A_ray_reaches_no_further_than_its_max_distance(float maxDistance, bool hits)
    {
        Box("box", new Vector3(0, 0, 5));
        Assert.Equal(hits, world.Physics.Raycast(AlongZ, out _, maxDistance));
    }

    public static TheoryData<string, Action<BoxCollider>> Hidden => new()
    {
        { "object inactive", c => c.GameObject.SetActive(false) },
        { "parent inactive", c => { var p = new GameObject("parent"); c.Transform.SetParent(p.Transform); p.SetActive(false); } },
        { "collider disabled", c => c.Enabled = false },
        { "trigger", c => c.IsTrigger = true },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_ray_passes_through_colliders_it_must_not_hit(string why, Action<BoxCollider> hide)
    {
        // The far box shows that the ray goes on past the hidden one instead of stopping there or
        // missing altogether.
        Box("far", new Vector3(0, 0, 10));
        hide(Box("near", new Vector3(0, 0, 5)));

        Assert.True(world.Physics.Raycast(AlongZ, out var hit), why);
        Assert.Equal("far", hit.GameObject.Name);
    }

    [Fact]
    public void A_ray_hits_triggers_when_asked()
    {
        Box("near", new Vector3(0, 0, 5)).IsTrigger = true;
        Assert.True(world.Physics.Raycast(AlongZ, out var hit, hitTriggers: true));
        Assert.Equal("near", hit.GameObject.Name);
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_physics()
    {
        var box = Box("box", new Vector3(0, 0, 5));
        EngineObject.Destroy(box.GameObject);
        // The checks come after a frame step, so the removal may wait until then.
        world.Step(1 / 30f);

        Assert.False(world.Physics.Raycast(AlongZ, out _));
        Assert.Equal(0, world.Physics.ColliderCount);
    }

    /// <summary>
    /// Turned by 90°, the bar reaches 2 units towards the ray, so it is hit at 10 - 2 = 8. At x =
    /// 1.5 the ray is within the unturned bar's half width of 2 but outside the turned one's 0.5.
    /// The cube at 45° reaches 0.7071 sideways, so 0.75 just misses it.
    /// </summary>
    [Theory]
    // A 4 × 1 × 1 bar ten units ahead: along X it is narrow in Z, turned a quarter round it is long in Z.
    [InlineData(0f, 4f, 0f, 9.5f)]
    [InlineData(90f, 4f, 0f, 8f)]
    [InlineData(0f, 4f, 1.5f, 9.5f)]
    [InlineData(90f, 4f, 1.5f, null)]
    // A unit cube turned 45° points a vertical edge at the ray: 10 - 0.5·√2.
    [InlineData(45f, 1f, 0f, 9.2928932f)]
    [InlineData(45f, 1f, 0.75f, null)]
    public void Rotated_and_scaled_boxes_are_hit_where_they_stand(float yaw, float scaleX, float rayX, float? distance)
    {
        var box = Box("bar", new Vector3(0, 0, 10));
        box.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);

        var hit = world.Physics.Raycast(new Ray(new Vector3(rayX, 0, 0), Vector3.UnitZ), out var h);

        Assert.Equal(distance.HasValue, hit);
        if (hit) Assert.Equal(distance!.Value, h.Distance, 1e-4f);
    }

    [Fact]
    public void A_box_grows_with_its_parent_and_its_own_size_and_centre()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Position = new Vector3(0, 0, 10);
        var box = Box("box", Vector3.Zero);
        // Keeping the local values lets the parent's scale and position act on the box; keeping
        // the world pose would cancel them out.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Size = new Vector3(1, 1, 3);
        box.Center = new Vector3(0, 0, -1);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        // Local z from -2.5 to 0.5, doubled and moved to z = 10: the front face stands at 5.
        Assert.Equal(5f, hit.Distance, 1e-4f);

        // Only the parent moves, so the collider has to follow its ancestors: the front face is
        // now at 20 - 5 = 15.
        parent.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(world.Physics.Raycast(AlongZ, out hit));
        Assert.Equal(15f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_hits_it_at_its_origin()
    {
        Box("around", Vector3.Zero);
        Box("ahead", new Vector3(0, 0, 5));

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("around", hit.GameObject.Name);
        // The origin lies within the box's -0.5 to 0.5, so the hit is at distance 0, not at the
        // face where the ray leaves.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.Zero, hit.Point);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        // Made out of order, so the result must be sorted by distance. The box at x = 5 is off the
        // ray and must not be listed.
        Box("middle", new Vector3(0, 0, 6));
        Box("far", new Vector3(0, 0, 9));
        Box("near", new Vector3(0, 0, 3));
        Box("aside", new Vector3(5, 0, 3));

        var hits = world.Physics.RaycastAll(AlongZ);

        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => h.Distance));
    }

    static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var obj = new GameObject("camera");
        obj.Transform.Position = position;
        // The position has to be set first, because the direction to the target depends on it.
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_centre_hits_the_box_the_camera_looks_at(bool orthographic)
    {
        var target = new Vector3(3, 0, 4);
        Box("target", target);
        // This mirrors the target in X, so a ray with its sideways direction flipped would hit the
        // wrong box.
        Box("beside", new Vector3(-3, 0, 4));
        var camera = MakeCamera(new Vector3(0, 10, -2), target, orthographic);

        Assert.True(world.Physics.Raycast(camera, world.Screen.Size / 2, out var hit));
        Assert.Equal("target", hit.GameObject.Name);
    }

    [Fact]
    public void A_point_on_screen_moves_with_the_field_of_view_each_time_it_changes()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var point = new Vector3(1, 0.5f, 4);
        var size = world.Screen.Size;
        // Going to 90 and back to 30 would expose a projection kept from an earlier angle.
        foreach (var fov in new[] { 60f, 30f, 90f, 30f })
        {
            camera.FieldOfView = fov;
            // Dividing by 360 rather than 180 gives half the angle in radians. The angle is
            // vertical: y uses the tangent alone, while x also takes the aspect ratio. At 90° the
            // tangent is 1, so y = 0.5 at depth 4 gives 0.125, which lands at 0.5625 of the screen
            // height.
            var tan = MathF.Tan(fov * MathF.PI / 360f);
            var screen = camera.WorldToScreenPoint(point);
            Assert.Equal((point.X / (point.Z * tan * size.X / size.Y) + 1) * 0.5f * size.X, screen.X, 0.01f);
            Assert.Equal((point.Y / (point.Z * tan) + 1) * 0.5f * size.Y, screen.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_drawn_on_screen_casts_back_onto_itself(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(1, 8, -6), new Vector3(0, 0, 3), orthographic);
        var point = new Vector3(-2, 1, 5);
        var box = Box("box", point);
        // A box this small is hit only if the ray passes very close to the point.
        box.Size = new Vector3(0.1f, 0.1f, 0.1f);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = point - ray.Origin;
        // Removing the part of toPoint that runs along the ray leaves the perpendicular offset.
        // This relies on the ray's direction having unit length.
        var offLine = toPoint - Vector3.Dot(toPoint, ray.Direction) * ray.Direction;
        Assert.True(offLine.Length() < 1e-3f, $"ray misses the point by {offLine.Length()}");
        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_ray_on_a_few_layers_finds_what_a_scan_of_every_collider_finds_also_after_objects_change_layer()
    {
        // The fixed seed makes the same boxes and rays on each run, so a failure can be repeated.
        var random = new Random(7);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 80; i++)
        {
            // Ten of the 80 boxes start on a layer in the mask; the others are clutter that the
            // masked rays must ignore.
            var box = Box("box" + i, new Vector3(random.Next(-6, 7), random.Next(-6, 7), random.Next(1, 30)), layer: i % 8 == 0 ? 3 + i % 2 : 0);
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle(), 0);
            boxes.Add(box);
        }
        const int mask = (1 << 3) | (1 << 4);
        void Compare()
        {
            for (var r = 0; r < 200; r++)
            {
                var ray = new Ray(new Vector3(random.NextSingle() * 12 - 6, random.NextSingle() * 12 - 6, 0), new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1));
                // RaycastAll serves as the reference: its first entry is the nearest hit, so
                // Raycast must agree on whether there is one, on the collider and on the distance.
                var all = world.Physics.RaycastAll(ray, 40, mask);
                Assert.Equal(all.Length > 0, world.Physics.Raycast(ray, out var hit, 40, mask));
                if (all.Length > 0) Assert.Equal((all[0].Collider, all[0].Distance), (hit.Collider, hit.Distance));
            }
        }
        Compare();
        // Changes every third box, so some join the masked layers and others, such as box 24,
        // leave them.
        for (var i = 0; i < boxes.Count; i += 3) boxes[i].GameObject.Layer = boxes[i].GameObject.Layer == 0 ? 4 : 0;
        // Box 8 is not among those changed, so it is still on a masked layer when destroyed. The
        // step lets the removal take effect before comparing again.
        EngineObject.Destroy(boxes[8].GameObject);
        world.Step(0.1f);
        Compare();
    }

    [Fact]
    public void Of_two_colliders_as_near_the_ray_hits_the_one_made_first_whatever_their_layers()
    {
        // The decoys are off both the ray and the mask, and only fill the world with other
        // colliders.
        for (var i = 0; i < 10; i++) Box("decoy" + i, new Vector3(20 + i, 0, 5));
        // The first box has the higher layer number, so a search that goes through layers in
        // ascending order would meet the second one first and must still prefer this one.
        Box("first", new Vector3(0, 0, 5), layer: 9);
        Box("second", new Vector3(0, 0, 5), layer: 8);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit, layerMask: (1 << 8) | (1 << 9)));
        Assert.Equal("first", hit.GameObject.Name);
    }
}
