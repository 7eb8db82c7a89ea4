/*
 * Pins down where layout groups and fitters put rectangles, and which changes make the layout run
 * again. Tests build panels under the fixture's canvas, step a frame so that the layout runs, and
 * compare screen rectangles worked out by hand. Those about repeated work read LayoutPending right
 * after a change, before a step clears it. That makes the order matter: settle with a step, change
 * one thing, then ask.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Gives a child the same flexible value on both axes. With the default of -1 a child claims no
    /// share of spare space, as A and B show in the vertical test, where C takes it all.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexible = -1)
    {
        var rt = UiObject.Create(name, parent);
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleHeight = flexible;
        e.FlexibleWidth = flexible;
        return rt;
    }

    /// <summary>
    /// Anchors and pivot are at the lower left, so the corner sits at 100, 100 on screen. That
    /// offset is in the expected rectangles throughout: a panel 400 high has its top at 500.
    /// </summary>
    static RectTransform Panel(UiFixture ui, float w, float h) =>
        UiObject.Create("Panel", ui.Canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(w, h), Vector2.Zero);

    /// <summary>A row that places its two children, 50 wide, side by side at the sizes they hold.</summary>
    static (RectTransform First, RectTransform Second) RowOfTwo(UiFixture ui)
    {
        var row = Panel(ui, 400, 50);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The group then moves the children without resizing or spreading them: the first starts
        // at 100 on screen and the second at 100 + 50 = 150.
        group.ChildControlWidth = group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.UpperLeft;
        var first = UiObject.Create("First", row).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
        var second = UiObject.Create("Second", row).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
        return (first, second);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var ui = new UiFixture();
        var panel = Panel(ui, 300, 400);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom. The children are 300 - 10 - 20 = 270 wide and start at 100 +
        // 10 = 110.
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", 100, 50);
        var b = Child(panel, "B", 100, 70);
        var hidden = Child(panel, "Hidden", 100, 500);
        // Would need 500 on its own. An inactive child takes neither height nor spacing, so B and
        // C are 5 apart.
        hidden.GameObject.SetActive(false);
        var c = Child(panel, "C", 100, 40, flexible: 1);
        ui.Step();

        // Panel spans y 100..500 on screen; the top padding is 30.
        Assert.Equal(new Rect(110, 420, 270, 50), a.ScreenRect);
        // A ends at 500 - 30 - 50 = 420; B lies 5 below it and is 70 high, so it starts at 345.
        Assert.Equal(new Rect(110, 345, 270, 70), b.ScreenRect);
        // The flexible child takes what is left: 400 - 30 - 50 - 70 - 10 = 240.
        Assert.Equal(new Rect(110, 100, 270, 240), c.ScreenRect);
    }

    /// <summary>
    /// The row needs 80 + 120 = 200 of the 400 available. The 200 left over go after the row, half
    /// before it, or all before it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 100f)]
    [InlineData(TextAnchor.UpperRight, 200f)]
    public void A_horizontal_group_without_expansion_aligns_its_row(TextAnchor alignment, float firstX)
    {
        var ui = new UiFixture();
        var panel = Panel(ui, 400, 100);
        var group = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildControlWidth = true;
        Child(panel, "A", 80, 40);
        var b = Child(panel, "B", 120, 40);
        ui.Step();

        var first = panel.GetChild(0)!.ScreenRect;
        Assert.Equal(100 + firstX, first.X, 0.01f);
        // With no spacing set, B begins exactly where the first child ends.
        Assert.Equal(first.XMax, b.ScreenRect.X, 0.01f);
        Assert.Equal(120, b.ScreenRect.Width, 0.01f);
    }

    [Fact]
    public void Force_expand_shares_the_spare_width_between_children()
    {
        var ui = new UiFixture();
        var panel = Panel(ui, 400, 100);
        var group = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        var a = Child(panel, "A", 100, 10);
        var b = Child(panel, "B", 100, 10);
        ui.Step();
        // The children want 100 + 100 of 400, and the spare 200 is split evenly, 100 more for
        // each. The height, 100 instead of 10, comes from ChildForceExpandHeight, which is left at
        // its default here.
        Assert.Equal(200, a.ScreenRect.Width, 0.01f);
        Assert.Equal(200, b.ScreenRect.Width, 0.01f);
        Assert.Equal(100, a.ScreenRect.Height, 0.01f);
    }

    [Fact]
    public void A_grid_with_fixed_columns_fills_rows_from_the_upper_left()
    {
        var ui = new UiFixture();
        var panel = Panel(ui, 400, 400);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => UiObject.Create("Cell" + i, panel)).ToList();
        ui.Step();

        // Cells step by size plus spacing, 110 across and 70 down. Cell 0 hangs from the top at
        // 500 - 50 = 450, cell 2 is at 100 + 2 * 110 = 320, and cell 4 is the second of the second
        // row, at 210 and 450 - 70 = 380.
        Assert.Equal(new Rect(100, 450, 100, 50), cells[0].ScreenRect);
        Assert.Equal(new Rect(320, 450, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new Rect(210, 380, 100, 50), cells[4].ScreenRect);
        // Three columns with two gaps make 300 + 20, and the two rows needed for five cells make
        // 100 + 20.
        Assert.Equal(320, grid.PreferredWidth, 0.01f);
        Assert.Equal(120, grid.PreferredHeight, 0.01f);
    }

    [Fact]
    public void A_resized_rectangle_lays_out_again_only_where_a_group_reads_it_or_sits_below_it()
    {
        var ui = new UiFixture();
        var layout = UiSystem.Of(ui.World);
        // A progress bar: the fill's anchors follow the value; nothing lays the bar out.
        var bar = Panel(ui, 200, 20);
        var fill = UiObject.Create("Fill", bar);
        fill.Stretch();
        // A row that places its children at the sizes they hold.
        var (first, second) = RowOfTwo(ui);
        // A holder with a stretched frame whose group shares the holder's width.
        var holder = Panel(ui, 300, 50);
        var frame = UiObject.Create("Frame", holder);
        frame.Stretch();
        var inner = frame.GameObject.AddComponent<HorizontalLayoutGroup>();
        inner.ChildControlWidth = inner.ChildForceExpandWidth = true;
        var cell = Child(frame, "Cell", 10, 10);
        ui.Step();
        Assert.Equal(100 + 50, second.ScreenRect.X, 0.01f);
        Assert.Equal(300, cell.ScreenRect.Width, 0.01f);

        fill.AnchorMax = new Vector2(0.25f, 1);
        // No group reads the bar or the fill, so nothing is queued. The rectangle is still right
        // at once: a quarter of 200 is 50, without a step in between.
        Assert.False(layout.LayoutPending);
        Assert.Equal(50, fill.ScreenRect.Width, 0.01f);

        // The group places the second child after the first one's width, so this size is an input
        // to the layout.
        first.SizeDelta = new Vector2(80, 50);
        Assert.True(layout.LayoutPending);
        ui.Step();
        Assert.Equal(100 + 80, second.ScreenRect.X, 0.01f);

        // The holder has no group itself. Its stretched frame grows along with it, and the group
        // on the frame has to share out the new width, so the change must be noticed through the
        // level in between.
        holder.SizeDelta = new Vector2(360, 50);
        Assert.True(layout.LayoutPending);
        ui.Step();
        Assert.Equal(360, cell.ScreenRect.Width, 0.01f);

        // A group added under the bar later makes the fill's size matter from then on.
        fill.GameObject.AddComponent<VerticalLayoutGroup>();
        // Uses up the layout that adding the group asked for, so the flag below can come from the
        // anchor change alone.
        ui.Step();
        fill.AnchorMax = new Vector2(0.5f, 1);
        Assert.True(layout.LayoutPending);
    }

    [Fact]
    public void A_moved_rectangle_lays_out_again_only_while_its_parent_holds_a_group()
    {
        var ui = new UiFixture();
        var layout = UiSystem.Of(ui.World);
        var plain = Panel(ui, 200, 50);
        var row = Panel(ui, 200, 50);
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        var label = UiObject.Create("Label", plain).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20, 20), Vector2.Zero);
        ui.Step();
        var x = 0f;
        // Steps first to clear whatever earlier changes queued, then moves the label and reports
        // whether that move alone asks for layout. Counting x up makes each position a new one, as
        // setting the same value again would prove nothing.
        bool MovesLayOut()
        {
            ui.Step();
            label.AnchoredPosition = new Vector2(++x, 0);
            return layout.LayoutPending;
        }

        Assert.False(MovesLayOut());
        // Asked twice, so the answer is also checked once it may have been kept from the first
        // move.
        Assert.False(MovesLayOut());
        label.Transform.SetParent(row.Transform, worldPositionStays: false);
        Assert.True(MovesLayOut());
        // Back under the plain panel, the answer must flip again. Whatever is remembered about the
        // parent's group has to follow the label's parent.
        label.Transform.SetParent(plain.Transform, worldPositionStays: false);
        Assert.False(MovesLayOut());
        // Here the parent stays the same and gains a group, which has to change the answer for
        // children it already has.
        var late = plain.GameObject.AddComponent<VerticalLayoutGroup>();
        Assert.True(MovesLayOut());
        EngineObject.Destroy(late);
        // Destroy takes effect at the end of the frame, so one frame must pass before the group
        // counts as gone.
        ui.Step();
        Assert.False(MovesLayOut());
    }

    /// <summary>
    /// The numbers are the screen positions of the first and second child after the change; -1
    /// means that the first has left the row and isn't checked. With 50-wide children from 100 on,
    /// the places are 100, 150 and 200.
    /// </summary>
    [Theory]
    [InlineData("second put first by its transform", 150, 100)]
    [InlineData("padding widened in place", 130, 180)]
    [InlineData("first moved out by its transform", -1, 100)]
    [InlineData("a third moved in first by its transform", 150, 200)]
    public void A_row_lays_its_children_out_again_after_changes_that_reach_no_rectangle(string change, float firstX, float secondX)
    {
        var ui = new UiFixture();
        var (first, second) = RowOfTwo(ui);
        var row = first.Parent!;
        var third = UiObject.Create("Third", ui.Canvas).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
        // Lets the layout come to rest, so that the new positions can come from nothing but the
        // change below.
        ui.Step(2);
        Assert.Equal(100, first.ScreenRect.X, 0.01f);

        switch (change)
        {
            case "second put first by its transform": second.Transform.SetSiblingIndex(0); break;
            // Writes into the offset object the group already holds, so the group's Padding setter
            // doesn't run. The row then starts at 100 + 30 = 130.
            case "padding widened in place": row.GetComponent<HorizontalLayoutGroup>()!.Padding.Left = 30; break;
            case "first moved out by its transform": first.Transform.SetParent(ui.Canvas.Transform, worldPositionStays: false); break;
            default:
                // Joins at the end and is then moved to the front, so it takes 100 and pushes the
                // others to 150 and 200.
                third.Transform.SetParent(row.Transform, worldPositionStays: false);
                third.Transform.SetSiblingIndex(0);
                break;
        }
        ui.Step();

        if (firstX >= 0) Assert.Equal(firstX, first.ScreenRect.X, 0.01f);
        Assert.Equal(secondX, second.ScreenRect.X, 0.01f);
        if (change.StartsWith("a third", StringComparison.Ordinal)) Assert.Equal(100, third.ScreenRect.X, 0.01f);
    }

    [Fact]
    public void An_object_shown_or_hidden_lays_out_again_only_where_a_group_or_fitter_reads_it()
    {
        var ui = new UiFixture();
        var layout = UiSystem.Of(ui.World);
        // A progress icon that comes and goes outside any layout.
        var icon = Panel(ui, 20, 20);
        // A row that places its shown children side by side.
        var (first, second) = RowOfTwo(ui);
        // A hidden holder whose label sizes itself to its text, and a layer drawn on its own order.
        var holder = Panel(ui, 300, 50);
        var label = UiObject.Create<Text>("Label", holder);
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        label.Content = "ab";
        var layer = Panel(ui, 10, 10);
        layer.GameObject.AddComponent<Canvas>().OverrideSorting = true;
        ui.Step();
        var width = label.RectTransform.Size.X;
        // Hidden and stepped before the checks begin, so the icon is tested with nothing pending.
        holder.GameObject.SetActive(false);
        ui.Step();

        // The icon's parent is the canvas, which has no group, so neither hiding nor showing it
        // affects another rectangle.
        icon.GameObject.SetActive(false);
        Assert.False(layout.LayoutPending);
        icon.GameObject.SetActive(true);
        Assert.False(layout.LayoutPending);

        first.GameObject.SetActive(false);
        Assert.True(layout.LayoutPending);
        ui.Step();
        // The hidden child gives up its place, and the second moves from 150 to 100.
        Assert.Equal(100, second.ScreenRect.X, 0.01f);

        // Its text changed while hidden: shown again, the fitter measures it.
        label.Content = "abcdef";
        ui.Step();
        holder.GameObject.SetActive(true);
        // The holder has neither group nor fitter. Showing it must ask for layout because of the
        // fitter further down, on its label.
        Assert.True(layout.LayoutPending);
        ui.Step();
        Assert.True(label.RectTransform.Size.X > width);

        // The layer holds a canvas with a sorting of its own, and hiding it asks for layout even
        // though no group or fitter is involved.
        layer.GameObject.SetActive(false);
        Assert.True(layout.LayoutPending);
    }

    [Fact]
    public void A_text_set_anew_lays_out_again_only_where_a_fitter_or_group_measures_it()
    {
        var ui = new UiFixture();
        var layout = UiSystem.Of(ui.World);
        var countdown = UiObject.Create<Text>("Countdown", ui.Canvas);
        var label = UiObject.Create<Text>("Label", ui.Canvas);
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        label.Content = "ab";
        ui.Step();
        var width = label.RectTransform.Size.X;

        // No fitter or group measures this text, so no layout is queued. Its own lines are up to
        // date when read all the same, without a step.
        countdown.Content = "00:59";
        Assert.False(layout.LayoutPending);
        Assert.Equal("00:59", countdown.Layout.Lines[0].Runs[0].Text);

        label.Content = "abcdef";
        Assert.True(layout.LayoutPending);
        ui.Step();
        Assert.True(label.RectTransform.Size.X > width);
    }

    [Fact]
    public void A_content_size_fitter_grows_with_the_children_it_is_given()
    {
        var ui = new UiFixture();
        var content = UiObject.Create("Content", ui.Canvas).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 0), new Vector2(0, 1));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        // The group works out the preferred height and the fitter writes it to the rectangle,
        // which starts at height 0. Three rows give 3 * 60 + 2 * 10 = 200.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) Child(content, "Row" + i, 100, 60);
        ui.Step();
        Assert.Equal(200, content.Size.Y, 0.01f);

        // A row added mid-frame is laid out at once on request, and on its own by the next frame.
        Child(content, "Row3", 100, 60);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // Four rows: 240 + 30 = 270, read without stepping a frame.
        Assert.Equal(270, content.Size.Y, 0.01f);
        // Built under the canvas and moved in through its transform, so the content has to notice
        // a child that was not created in it. Five rows: 300 + 40 = 340.
        var late = UiObject.Create("Row4", ui.Canvas);
        late.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        late.Transform.SetParent(content.Transform, false);
        ui.Step();
        Assert.Equal(340, content.Size.Y, 0.01f);
    }

    [Fact]
    public void A_fitted_group_of_rows_takes_the_sizes_its_rows_gathered_from_their_children_first()
    {
        var ui = new UiFixture();
        var content = UiObject.Create("Content", ui.Canvas).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 0), new Vector2(0, 1));
        var outer = content.GameObject.AddComponent<VerticalLayoutGroup>();
        outer.Spacing = 10;
        outer.ChildControlHeight = true;
        outer.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // A row that is a group itself: its preferred height is that of its tallest active child
        // and has to be known before the outer group can add up the rows.
        RectTransform Row(string name)
        {
            var row = UiObject.Create(name, content);
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.ChildControlHeight = true;
            group.ChildForceExpandHeight = false;
            return row;
        }
        var first = Row("Row0");
        Child(first, "Short", 50, 40);
        var tall = Child(first, "Tall", 50, 80);
        var second = Row("Row1");
        Child(second, "Low", 50, 30);
        ui.Step();
        // Row0 takes 80 from Tall, Row1 takes 30, with a gap of 10. Adding up the rows before they
        // had measured their children would give a wrong sum here.
        Assert.Equal(80 + 10 + 30, content.Size.Y, 0.01f);
        Assert.Equal(80, first.Size.Y, 0.01f);

        // Hiding a grandchild must travel up through its row: Row0 falls to the 40 of Short, and
        // the content shrinks with it.
        tall.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(40 + 10 + 30, content.Size.Y, 0.01f);

        second.GameObject.SetActive(false);
        ui.Step();
        // The hidden row takes its gap along with its height, so 40 remain and not 50.
        Assert.Equal(40, content.Size.Y, 0.01f);
    }

    [Fact]
    public void Ignored_and_text_children_take_their_own_sizes()
    {
        var ui = new UiFixture();
        var panel = Panel(ui, 1000, 100);
        var group = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = false;
        var text = UiObject.Create<Text>("Label", panel);
        text.FontSize = 20;
        text.Content = "abcd";
        var free = UiObject.Create("Free", panel).Place(Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10), Vector2.Zero);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Step();
        // The text has no LayoutElement and reports its own width: four characters at 0.55 of the
        // font size of 20 are 44.
        Assert.Equal(4 * 0.55f * 20, text.RectTransform.Size.X, 0.01f);
        // The ignored child keeps its own position, 5 from the panel's corner at 100, and its
        // size.
        Assert.Equal(new Rect(105, 105, 10, 10), free.ScreenRect);
    }
}
