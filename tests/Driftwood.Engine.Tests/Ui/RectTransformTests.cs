/*
 * Checks how anchors, pivot, offsets, scale and sibling order turn into screen rectangles on a
 * canvas laid out in 1080 × 1920 units. The tests build a UiFixture of a chosen window size, place
 * objects under its canvas and compare ScreenRect, in pixels with y going up, with values worked
 * out by hand. The last theory works differently: it builds two identical Nest trees, reads one
 * before a change and the other only after it, and expects equal answers. That guards against
 * rectangles remembered from before a change higher up the tree.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Canvas units become pixels through the window's scale, 0.5 for 540 × 960. The 540 × 1200 row
    /// keeps 0.5 although its height ratio is 0.625, so width decides there. In the last row the
    /// scale is 2: the top edge lies 10 units below 1920, at 1900, and a height of 50 units is 100
    /// pixels, which puts y at 1800.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // screen w, h; anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y; expected x, y, w, h
        { 1080, 1920, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [490, 910, 100, 100] },
        { 540, 960, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [245, 455, 50, 50] },
        { 540, 1200, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [245, 575, 50, 50] },
        { 1080, 1920, [1, 1, 1, 1, 1, 1, -20, -30, 200, 100], [860, 1790, 200, 100] },
        { 540, 960, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200], [25, 50, 490, 860] },
        { 720, 1280, [0, 0, 1, 0, 0.5f, 0, 0, 45, 0, 120], [0, 30, 720, 80] },
        { 2160, 1920, [0, 1, 0, 1, 0, 1, 10, -10, 300, 50], [20, 1800, 600, 100] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle_for_the_window_size(int width, int height, float[] p, float[] expected)
    {
        var ui = new UiFixture(width, height);
        var rt = UiObject.Create("Box", ui.Canvas);
        // Place takes the pivot last, while the data rows list it before the position, hence the
        // jump in the indices.
        rt.Place(new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), new Vector2(p[6], p[7]), new Vector2(p[8], p[9]), new Vector2(p[4], p[5]));

        var r = rt.ScreenRect;
        // Scales such as 720 / 1080 are not exact in a float, so the four numbers are compared one
        // by one through Near.
        Assert.Equal(expected, [r.X, r.Y, r.Width, r.Height], new Near());
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_scaled_with_it()
    {
        var ui = new UiFixture(1080, 1920);
        var parent = UiObject.Create("Parent", ui.Canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300), Vector2.Zero);
        var child = UiObject.Create("Child", parent).Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50), Vector2.One);
        // The child's top right corner sits on the parent's, at (100 + 400, 200 + 300), so its
        // lower left corner is 50 less on both axes.
        Assert.Equal(new Rect(450, 450, 50, 50), child.ScreenRect);

        // The parent's pivot is its lower left corner, so scaling leaves (100, 200) in place and
        // moves the far corner to (900, 800). The child doubles to 100 and starts at (800, 700).
        // Its rectangle was already read above, so this also shows that a scale change reaches a
        // child read earlier.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(800, 700, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void Offsets_set_the_corners_of_a_stretched_rectangle()
    {
        var ui = new UiFixture(1080, 1920);
        var rt = UiObject.Create("Panel", ui.Canvas);
        rt.Stretch();
        // With the anchors on the parent's corners, offsets are insets: the width is 1080 - 10 -
        // 30 = 1040 and the height 1920 - 20 - 40 = 1860. Insets from the right and top are
        // negative.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(10, 20, 1040, 1860), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Screen_points_convert_to_rectangle_points_and_back()
    {
        var ui = new UiFixture(540, 960);
        var rt = UiObject.Create("Box", ui.Canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 400), new Vector2(100, 100), new Vector2(0.5f));
        // The scale is 0.5, so the pivot at (200, 400) units is at pixel (100, 200). The point is
        // 10 pixels from it on both axes, which is 20 units. Local points are therefore measured
        // from the pivot, not from a corner.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(110, 210), null, out var local));
        Assert.Equal(new Vector2(20, 20), local);
        Assert.Equal(new Vector2(110, 210), rt.LocalToScreen(local));

        // Position is in screen pixels and AnchoredPosition in canvas units: with the anchors at
        // the canvas's lower left corner, 300 pixels at scale 0.5 read back as 600.
        rt.Position = new Vector2(300, 300);
        Assert.Equal(new Vector2(600, 600), rt.AnchoredPosition);
        Assert.Equal(300f / 0.5f, ui.Canvas.ScreenToCanvasPoint(new Vector2(300, 0)).X);
    }

    [Fact]
    public void Sibling_order_follows_the_transform_and_can_be_changed()
    {
        var ui = new UiFixture();
        var a = UiObject.Create("A", ui.Canvas);
        var b = UiObject.Create("B", ui.Canvas);
        var c = UiObject.Create("C", ui.Canvas);
        // The order goes from A B C to C A B, then C B A, then B C A. The moves build on one
        // another, so changing their order changes the expected result.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        b.SetSiblingIndex(0);
        Assert.Equal(["B", "C", "A"], ui.Canvas.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, a.GetSiblingIndex());
    }

    [Fact]
    public void The_safe_area_fitter_covers_the_whole_window_on_desktop()
    {
        var ui = new UiFixture(540, 960);
        var rt = UiObject.Create("Safe", ui.Canvas);
        rt.GameObject.AddComponent<SafeAreaFitter>();
        // Gives the added component a frame to run before the rectangle is read.
        ui.Step();
        Assert.Equal(new Rect(0, 0, 540, 960), rt.ScreenRect);
    }

    /// <summary>A canvas with a nested rectangle three deep and a second rectangle beside it.</summary>
    sealed record Nest(UiFixture Ui, RectTransform Outer, RectTransform Inner, RectTransform Child, RectTransform Other)
    {
        /// <summary>
        /// Two calls give equal trees in separate worlds, so a change to one cannot reach the
        /// other. The placements mix stretched and fixed anchors, different pivots and uneven
        /// offsets, so that a value left over from before a change is unlikely to match the right
        /// one by chance.
        /// </summary>
        public static Nest Build()
        {
            var ui = new UiFixture(540, 960);
            var outer = UiObject.Create("Outer", ui.Canvas).Place(new Vector2(0.2f), new Vector2(0.8f), new Vector2(10, 20), new Vector2(-40, 30));
            var inner = UiObject.Create("Inner", outer).Place(Vector2.Zero, Vector2.One, new Vector2(5, -5), new Vector2(-20, -20), new Vector2(0, 1));
            var child = UiObject.Create("Child", inner).Place(Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(60, 40));
            var other = UiObject.Create("Other", ui.Canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 500), new Vector2(200, 100), Vector2.Zero);
            return new Nest(ui, outer, inner, child, other);
        }
    }

    /// <summary>
    /// Keep these strings in step with the case labels in Change: a string without a case leaves
    /// both trees as built, and the comparison then says nothing about that change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "outer size", "outer anchors", "outer position", "inner pivot", "outer scale", "child scale", "screen size",
        "scaler match", "child moved under other", "inner moved under the canvas", "canvas on outer removed and made again",
    };

    static void Change(Nest n, string change)
    {
        switch (change)
        {
            case "outer size": n.Outer.SizeDelta = new Vector2(100, -10); break;
            case "outer anchors": n.Outer.AnchorMax = new Vector2(0.9f, 0.6f); break;
            case "outer position": n.Outer.AnchoredPosition = new Vector2(-50, 70); break;
            case "inner pivot": n.Inner.Pivot = new Vector2(1, 0.25f); break;
            case "outer scale": n.Outer.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1); break;
            case "child scale": n.Child.Transform.LocalScale = new Vector3(2, 3, 1); break;
            case "screen size": n.Ui.World.Screen.Width = 720; n.Ui.World.Screen.Height = 1280; break;
            // At 540 × 960 both ratios to the reference size are 0.5, so the match value alone has
            // nothing to choose between. Changing the width to 700 as well makes them differ.
            case "scaler match": n.Ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1; n.Ui.World.Screen.Width = 700; break;
            // The child is to keep its own placement values instead of its place on screen, so its
            // rectangle has to be worked out afresh from the new parent.
            case "child moved under other": n.Child.Transform.SetParent(n.Other.Transform, worldPositionStays: false); break;
            case "inner moved under the canvas": n.Inner.Transform.SetParent(n.Ui.Canvas.Transform, worldPositionStays: false); break;
            case "canvas on outer removed and made again":
                // A frame runs with the extra canvas in place and another after its destruction,
                // so the tree goes through both states before it is read.
                n.Outer.GameObject.AddComponent<Canvas>();
                n.Ui.Step();
                EngineObject.Destroy(n.Outer.GetComponent<Canvas>());
                n.Ui.Step();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_rectangle_read_before_a_change_above_it_reads_as_one_never_read_before(string change)
    {
        var read = Nest.Build();
        // The results are thrown away because the reading itself matters: it gives the tree a
        // chance to remember rectangles from before the change. Without these two reads both trees
        // would have the same history and the test would prove nothing.
        _ = read.Child.ScreenRect;
        _ = read.Other.ScreenRect;
        Change(read, change);
        var fresh = Nest.Build();
        // The test reads nothing from this tree until the change is done, so its answers serve as
        // the expected ones.
        Change(fresh, change);

        // No tolerance is needed: both trees reach the same final state from the same numbers.
        Assert.Equal(fresh.Child.ScreenRect, read.Child.ScreenRect);
        Assert.Equal(fresh.Child.ToScreen(), read.Child.ToScreen());
        Assert.Equal(fresh.Inner.Rect, read.Inner.Rect);
        Assert.Equal(fresh.Other.ScreenRect, read.Other.ScreenRect);
    }

    sealed class Near : IEqualityComparer<float>
    {
        /// <summary>
        /// Within a hundredth of a pixel counts as equal: 30.004 matches 30, 30.02 does not.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
