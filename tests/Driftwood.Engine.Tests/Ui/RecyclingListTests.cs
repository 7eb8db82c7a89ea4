/*
 * Drives a RecyclingList through Init, scrolling and JumpToIndex, and checks which lines its few
 * rows show and when they are refilled. The constructor builds a masked, vertical scroll view
 * whose row callbacks count rows made and log fills; xUnit makes a new instance for each test, so
 * these records start empty. Tests move the content, step frames, then read rows back by position
 * through Shown. Some clear the log midway to look at later fills alone.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

/// <summary>A 400-unit view of rows 100 high with 20 between them (a line every 120), keeping five rows alive.</summary>
public class RecyclingListTests
{
    const float Cell = 100, Space = 20, Step = Cell + Space;

    readonly UiFixture ui = new();
    readonly RecyclingList list;
    readonly RectTransform content;
    readonly List<(GameObject Row, int Index)> fills = new();
    int made;

    public RecyclingListTests()
    {
        var view = ui.Box("View", null, 0, 0, 1080, 400);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = UiObject.Create("Content", view);
        // Anchored along the view's top edge with its pivot at its own top, so a positive y moves
        // the content up and brings later lines into view.
        content.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        scroll.Content = content;
        list = view.GameObject.AddComponent<RecyclingList>();
        list.CellHeight = Cell;
        list.Spacing = Space;
        list.ViewCount = 5;
        // The counter names the row and also tells how many were ever created, which is how tests
        // tell reuse from creation.
        list.CreateRow = () => new GameObject(ui.World, "Row" + made++);
        list.FillRow = (row, index) => fills.Add((row, index));
    }

    /// <summary>The data index each live row shows, by its place from the top.</summary>
    int[] Shown() => list.Rows.Where(r => r.GameObject.ActiveSelf).OrderBy(r => -r.AnchoredPosition.Y)
        .Select(r => (int)MathF.Round(-r.AnchoredPosition.Y / Step)).ToArray();

    void ScrollTo(float y)
    {
        // Moves the content directly, without a drag, and then runs a frame so the list can react.
        content.AnchoredPosition = new Vector2(0, y);
        ui.Step();
    }

    [Fact]
    public void A_hundred_lines_keep_five_rows_each_refilled_only_when_its_line_changes_as_the_content_scrolls()
    {
        list.Init(100);
        Assert.Equal(5, made);
        // The last line has no space after it: 100 × 120 - 20 = 11980.
        Assert.Equal(100 * Step - Space, content.SizeDelta.Y);
        Assert.Equal([0, 1, 2, 3, 4], Shown());
        Assert.Equal([0, 1, 2, 3, 4], fills.Select(f => f.Index));

        fills.Clear();
        ScrollTo(Step * 2 + 10);
        Assert.Equal([2, 3, 4, 5, 6], Shown());
        Assert.Equal([5, 6], fills.Select(f => f.Index));
        // Line 5 reuses the row that showed line 0, in the same slot.
        Assert.Same(list.Rows[0].GameObject, fills[0].Row);

        fills.Clear();
        ui.Step(3);
        Assert.Empty(fills);
        // This is 11640, past the furthest scroll of 11980 - 400 = 11580. The rows stop at the
        // last five lines, not running on past 99.
        ScrollTo(Step * 97);
        Assert.Equal([95, 96, 97, 98, 99], Shown());
        Assert.Equal(5, made);
    }

    [Fact]
    public void Fewer_lines_than_rows_make_only_those_rows_and_a_shorter_list_hides_the_rest()
    {
        list.Init(2);
        Assert.Equal(2, made);
        Assert.Equal([0, 1], Shown());

        list.Init(8);
        Assert.Equal(5, made);
        // Going from eight lines to three creates no row; Shown skips the inactive ones.
        list.Init(3);
        Assert.Equal([0, 1, 2], Shown());
        Assert.Equal(5, made);
    }

    [Fact]
    public void A_new_init_starts_again_from_the_top_and_refills_every_row()
    {
        list.Init(20);
        ScrollTo(Step * 6);
        fills.Clear();
        list.Init(20);
        Assert.Equal(0, content.AnchoredPosition.Y);
        Assert.Equal([0, 1, 2, 3, 4], fills.Select(f => f.Index));
    }

    [Theory]
    [InlineData(7, 6 * Step)]
    [InlineData(1, 0)]
    // The last lines can only come as far up as the end of the content allows.
    [InlineData(20, 20 * Step - Space - 400)]
    public void A_jump_scrolls_to_the_one_based_line_in_half_a_second(int index, float top)
    {
        list.Init(20);
        list.JumpToIndex(index);
        // Six frames are 0.2 seconds, so the content must still be on its way; the ten after them
        // bring it to 0.53, past the half second.
        ui.Step(6);
        // A jump to the first line has no distance to travel, so there is no midway to check.
        if (top > 0) Assert.InRange(content.AnchoredPosition.Y, 1, top - 1);
        ui.Step(10);
        Assert.Equal(top, content.AnchoredPosition.Y, 2);
        Assert.Contains((int)MathF.Floor(top / Step), Shown());
    }

    [Fact]
    public void A_list_at_rest_pushed_past_its_end_from_outside_springs_back_and_refills()
    {
        list.Init(20);
        ui.Step(30);
        var end = 20 * Step - Space - 400;
        content.AnchoredPosition = new Vector2(0, end + 300);
        ui.Step(60);
        Assert.Equal(end, content.AnchoredPosition.Y, 1);
        Assert.Equal([16, 17, 18, 19], Shown().TakeLast(4));
    }
}
