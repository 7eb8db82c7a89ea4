/*
 * Checks how a transform's local pose, world pose, matrices and place in the tree stay consistent
 * as any of them changes. Make builds named objects, Near and SameRotation compare within a
 * tolerance, and Expected with Bits gives an independent matrix to compare exactly. Several tests
 * read a value, change something above it and read again, so that a result kept from before the
 * change would show. The Euler tests go from angles to a rotation and back, including the poses
 * where the angles are not unique.
 */
namespace Driftwood.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Make names no world, yet its objects are looked for in this one's Roots, so the world has to
    /// exist before the first Make. xUnit builds a new instance of the class per test case, which
    /// gives each case its own world.
    /// </summary>
    readonly World world = new();

    /// <summary>
    /// The object has no parent yet, so the world position and angles set here are also its local
    /// ones until a test calls SetParent.
    /// </summary>
    static Transform Make(string name, Vector3 position = default, Vector3 euler = default, float scale = 1f)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        t.EulerAngles = euler;
        t.LocalScale = new Vector3(scale);
        return t;
    }

    /// <summary>
    /// The comparison is strict and a NaN distance is less than nothing, so a pose that has turned
    /// into NaN fails too.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation, compared by where it turns the axes (q and -q turn alike).</summary>
    static void SameRotation(Quaternion expected, Quaternion actual)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), 2e-4f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_when_asked()
    {
        var parent = Make("parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0), scale: 2);
        var child = Make("child", new Vector3(1, 2, 3), new Vector3(10, 20, 30));
        var rotation = child.Rotation;

        child.SetParent(parent);

        Assert.Same(parent, child.Parent);
        Near(new Vector3(1, 2, 3), child.Position);
        SameRotation(rotation, child.Rotation);
        // The world scale stays 1 under a parent scaled by 2, so the child's local scale has to
        // become 0.5.
        Near(Vector3.One, child.LossyScale);
        Near(new Vector3(1, 2, 3), child.LocalToWorld.Translation);
        Assert.DoesNotContain(child.GameObject, world.Roots);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_pose_keeps_the_local_one()
    {
        var parent = Make("parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0), scale: 2);
        var child = Make("child", new Vector3(0, 0, 1));

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0, 0, 1), child.LocalPosition);
        // The parent's forward +Z turned 90° about Y points along +X, doubled by its scale.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // SetParent keeps the world pose unless told otherwise, so leaving the parent must turn
        // the local (0, 0, 1) into (12, 0, 0).
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Assert.Contains(child.GameObject, world.Roots);
    }

    /// <summary>Scale, then rotation, then translation, times the parent's matrix if any, as the matrix types build them.</summary>
    static Matrix4x4 Expected(Transform t, Matrix4x4? parent)
    {
        // Vectors are rows in these matrix types, so scaling the first three rows scales before
        // rotating, and m * above applies the parent last. The steps and their order matter: an
        // equal formula computed another way could round differently and fail the bitwise
        // comparison.
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return parent is { } above ? m * above : m;
    }

    /// <summary>
    /// Bytes are compared because float equality takes 0 and -0 as the same, which would hide a
    /// difference in sign.
    /// </summary>
    static byte[] Bits(Matrix4x4 m) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in m)).ToArray();

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(180f, 0f, 90f, -1f)]
    [InlineData(33f, -71f, 12f, 2.5f)]
    [InlineData(-90f, 45f, 180f, -0.3f)]
    public void A_chains_world_matrices_are_the_matrix_products_of_its_poses_to_the_last_bit(float x, float y, float z, float scale)
    {
        var root = Make("root");
        var mid = Make("mid");
        var leaf = Make("leaf");
        mid.SetParent(root, worldPositionStays: false);
        leaf.SetParent(mid, worldPositionStays: false);
        var links = new[] { root, mid, leaf };
        for (var i = 0; i < links.Length; i++)
        {
            // Each link gets a different pose. With i = 1 the Z scale is scale * 0, so the middle
            // link is flat and its matrix has no inverse; the products must come out right without
            // one.
            links[i].LocalPosition = new Vector3(-3.7f * i, 1.25f + i, 10.1f / (i + 1));
            links[i].LocalRotation = Euler.ToRotation(x * (i + 1), y - 10 * i, z);
            links[i].LocalScale = new Vector3(scale, 1 + i, scale * (i - 1));
        }
        // The leaf first, then the root moved and only the leaf read: the chain is worked out from the leaf up.
        _ = leaf.LocalToWorld;
        // The leaf's matrix was worked out just before, so a kept copy that misses a change two
        // levels up would show here. In the all-zero row this sets the same rotation again.
        root.LocalRotation = Euler.ToRotation(z, x, y);

        Matrix4x4? above = null;
        var expected = new List<byte[]>();
        // Root first: each product becomes the parent matrix of the next link, and for the root it
        // is null, which skips the multiplication.
        foreach (var link in links) expected.Add(Bits((above = Expected(link, above)).Value));
        Assert.Equal(expected[2], Bits(leaf.LocalToWorld));
        Assert.Equal(expected[1], Bits(mid.LocalToWorld));
        Assert.Equal(expected[0], Bits(root.LocalToWorld));
    }

    [Fact]
    public void Turning_after_moving_shows_in_the_world_matrix_of_the_object_and_its_child()
    {
        var parent = Make("parent");
        var child = Make("child");
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Works out the inverse before the parent moves, so the InverseTransformPoint check at the
        // end would catch one that was kept.
        _ = child.WorldToLocal;

        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Euler.ToRotation(0, 90, 0);

        Near(new Vector3(1, 2, 3), parent.LocalToWorld.Translation);
        Near(Vector3.UnitX, Vector3.TransformNormal(Vector3.UnitZ, parent.LocalToWorld));
        // A yaw of 90° turns the child's local (0, 0, 1) into (1, 0, 0); added to the parent's (1,
        // 2, 3) that is (2, 2, 3).
        Near(new Vector3(2, 2, 3), child.LocalToWorld.Translation);
        Near(Vector3.UnitX, child.Forward);

        parent.Rotation = Euler.ToRotation(0, 180, 0);
        // At 180° the same offset becomes (0, 0, -1), which gives (1, 2, 2).
        Near(new Vector3(1, 2, 2), child.Position);
        Near(Vector3.Zero, child.InverseTransformPoint(new Vector3(1, 2, 2)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(10f, 370f, 720f, 10f, 10f, 0f)]
    [InlineData(89f, 30f, 20f, 89f, 30f, 20f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(270f, 10f, 0f, 270f, 10f, 0f)]
    // Past straight up on X the same rotation reads as the pitch mirrored and yaw and roll turned half round.
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(135f, 20f, 10f, 45f, 200f, 190f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var rotation = Euler.ToRotation(x, y, z);
        var angles = Euler.ToAngles(rotation);

        // The angles are compared as plain numbers, not round the circle, so they must read back
        // in the expected turn: -30 as 330, 370 as 10 and 720 as 0. An answer of 359.999 for 0
        // would fail.
        Near(new Vector3(ex, ey, ez), angles, 1e-2f);
        SameRotation(rotation, Euler.ToRotation(angles));
    }

    /// <summary>
    /// With the pitch at 90 or -90, yaw and roll turn about the same line, so many pairs give one
    /// rotation. The angles may therefore read back differently, and only the rotation is compared.
    /// The rows at 89.8 and 89.9 lie just beside that point, where precision is poorest.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(89.8f, 30f, 170f)]
    [InlineData(-89.9f, 30f, 80f)]
    public void Euler_angles_at_straight_up_or_down_keep_the_rotation(float x, float y, float z)
    {
        var rotation = Euler.ToRotation(x, y, z);
        SameRotation(rotation, Euler.ToRotation(Euler.ToAngles(rotation)));
    }

    /// <summary>
    /// The arguments are offsets from the eye at (1, 1, 1), not points. In the last two rows the
    /// target is straight above or below, where forward is parallel to the up axis and a cross
    /// product of the two gives no sideways direction; the view must still be level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, -2f, 4f)]
    [InlineData(-1f, 0f, -6f)]
    [InlineData(0f, 7f, 0f)]
    [InlineData(0f, -7f, 0f)]
    public void Looking_at_a_point_turns_forward_toward_it(float x, float y, float z)
    {
        var eye = Make("eye", new Vector3(1, 1, 1));
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        eye.LookAt(target);

        Near(Vector3.Normalize(target - eye.Position), eye.Forward);
        Assert.True(MathF.Abs(eye.Right.Y) < 1e-4f, "the view should not roll");
        SameRotation(eye.Rotation, Euler.LookRotation(target - eye.Position, Vector3.UnitY));
    }

    [Fact]
    public void Looking_with_an_up_keeps_that_up_on_the_upper_side()
    {
        var rotation = Euler.LookRotation(Vector3.UnitX, Vector3.UnitZ);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void World_position_and_rotation_set_under_turned_and_scaled_parents_read_back()
    {
        var grand = Make("grand", new Vector3(5, 0, 0), new Vector3(0, 90, 0), scale: 2);
        var parent = Make("parent");
        parent.SetParent(grand, worldPositionStays: false);
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalEulerAngles = new Vector3(30, 0, 0);
        // An uneven scale above a turned child shears the child's world matrix, so its axes no
        // longer stand at right angles and its rotation cannot simply be read off them.
        parent.LocalScale = new Vector3(1, 3, 1);
        var child = Make("child");
        child.SetParent(parent, worldPositionStays: false);

        child.Position = new Vector3(-2, 4, 7);
        child.Rotation = Euler.ToRotation(10, 20, 30);

        Near(new Vector3(-2, 4, 7), child.Position);
        Near(new Vector3(-2, 4, 7), parent.TransformPoint(child.LocalPosition));
        SameRotation(Euler.ToRotation(10, 20, 30), child.Rotation);
        Near(new Vector3(10, 20, 30), child.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Siblings_keep_the_order_they_are_given()
    {
        var parent = Make("parent");
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(t => t.Name));
        // The index counts places after the move: from c, b, a, putting a at 1 pushes b to 2.
        a.SetSiblingIndex(1);
        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.Name));
        Assert.Equal(2, b.GetSiblingIndex());

        var root = Make("root");
        // An object without a parent has its siblings in the world's Roots. Parent was made
        // earlier and stands before this one until the call.
        root.SetAsFirstSibling();
        Assert.Equal(0, root.GetSiblingIndex());
        Assert.Same(root.GameObject, world.Roots[0]);
    }

    [Fact]
    public void A_child_is_found_by_its_path_of_names()
    {
        var raft = Make("raft");
        var floor = Make("floor");
        var tile = Make("tile");
        floor.SetParent(raft);
        tile.SetParent(floor);

        Assert.Same(tile, raft.Find("floor/tile"));
        Assert.Same(floor, raft.Find("floor"));
        Assert.Null(raft.Find("floor/missing"));
        // A path starts at the direct children; a grandchild is not found by its bare name.
        Assert.Null(raft.Find("tile"));
        Assert.True(tile.IsChildOf(raft));
        Assert.Same(raft, tile.Root);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = Make("parent");
        var child = Make("child");
        child.SetParent(parent);
        // Allowing this would close a loop in the parent links, and a walk up them such as
        // Ancestors would never end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Counts parents by walking up, as a check on Depth that does not rely on it; an object at the
    /// top gives 0.
    /// </summary>
    static int Ancestors(Transform t)
    {
        var count = 0;
        for (var p = t.Parent; p != null; p = p.Parent) count++;
        return count;
    }

    [Theory]
    [InlineData("moved under a deeper parent")]
    [InlineData("moved back to the top")]
    [InlineData("moved from one branch to another")]
    [InlineData("the whole tree put under a new top")]
    public void Every_node_of_a_moved_subtree_knows_how_deep_it_now_lies(string how)
    {
        var top = Make("top");
        var deep = Make("deep");
        deep.SetParent(Make("mid"));
        // Mid is moved with deep already below it, so deep must go from depth 1 to 2 without being
        // touched itself.
        deep.Parent!.SetParent(top);
        var branch = Make("branch");
        var leaf = Make("leaf");
        leaf.SetParent(branch);
        Make("leaf child").SetParent(leaf);
        branch.SetParent(top);
        var nodes = new[] { top, deep, branch, leaf, leaf.GetChild(0) };
        // Read once, so a depth kept from before the move would show.
        Assert.All(nodes, t => Assert.Equal(Ancestors(t), t.Depth));

        // The nodes start at depths 0, 2, 1, 2, 3. Branch under deep gives 0, 2, 3, 4, 5; branch
        // at the top 0, 2, 0, 1, 2; leaf under deep 0, 2, 1, 3, 4; a new top adds one to all. A
        // label that matches no case falls into the last one.
        switch (how)
        {
            case "moved under a deeper parent": branch.SetParent(deep); break;
            case "moved back to the top": branch.SetParent(null); break;
            case "moved from one branch to another": leaf.SetParent(deep, worldPositionStays: false); break;
            default: top.SetParent(Make("new top")); break;
        }

        Assert.All(nodes, t => Assert.Equal(Ancestors(t), t.Depth));
    }
}
