/*
 * Drives a UIWarpContent inside a running interface world: the constructor builds the view, its
 * scroll and the list, then each test calls Init with a row count, moves the content or asks for a
 * jump, and reads back which cells are live. xUnit makes a new instance of the class for each
 * test, so the log, the fill record and the list start fresh. The list follows its content frame
 * by frame, which is why ScrollTo runs one after moving it. Cell indexes count from 1, while the
 * data numbers handed to the fill callback count from 0.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The recycling list over a scroll view of 1000 × 600: its window of cells, the free queue, sizes and jumps.</summary>
public sealed class RecyclingListTests
{
    const string CellPath = "RecyclingListTests/Cell";
    readonly LogRecord log = new();
    readonly InterfaceWorld ui;
    readonly UIWarpContent list;
    readonly List<int> filled = new();

    /// <summary>
    /// Found through the path in goItemPrefab, so the assembly must be registered before a list is
    /// filled.
    /// </summary>
    [Template(CellPath)]
    static GameObject Cell(World world)
    {
        var cell = UiObject.Create("Cell");
        cell.SizeDelta = new Vector2(200, 100);
        return cell.GameObject;
    }

    public RecyclingListTests()
    {
        ui = new InterfaceWorld(log);
        ui.World.Templates.Register(typeof(RecyclingListTests).Assembly);
        var view = UiObject.Create<Image>("View", UICreater.Instance.GetCommonUI()!.RectTransform());
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
        var scroll = DialogFrame.Scrolling(view);
        // Clamped holds the offset between 0 and the content height less the view height: 1440 -
        // 600 = 840 for twelve rows.
        scroll.MovementType = MovementType.Clamped;
        list = view.GameObject.AddComponent<UIWarpContent>();
        list.scrollRect = scroll;
        list.ViewTransForm = view.RectTransform;
        list.content = scroll.Content;
        list.goItemPrefab = CellPath;
        list.arrangement = Arrangement.Vertical;
        list.cellWidth = 200;
        list.cellHeight = 100;
        // With its gap a row takes 120, so five rows fill the view's 600.
        list.cellHeightSpace = 20;
        list.onInitializeItem = (_, data) => filled.Add(data);
        ui.RunFrames(1);
    }

    /// <summary>
    /// Sorted, because the tests compare which rows are live and not the order the cells are kept
    /// in.
    /// </summary>
    int[] Live() => list.listItem.Select(c => c.index).Order().ToArray();

    void ScrollTo(float y)
    {
        list.content!.AnchoredPosition = new Vector2(0, y);
        ui.RunFrames(1);
    }

    [Fact]
    public void Twelve_rows_in_a_window_of_five_make_cells_for_the_first_five_centred_and_stacked_with_their_gaps()
    {
        list.Init(12);

        Assert.Equal([1, 2, 3, 4, 5], Live());
        Assert.Equal([0, 1, 2, 3, 4], filled);
        Assert.Equal(12 * 120, list.content!.SizeDelta.Y);
        var third = list.listItem.Single(c => c.index == 3);
        // The x is (1000 - 200) / 2 = 400, and the y is two rows of 120 down.
        Assert.Equal(new Vector2(400, -240), third.RectTransform().AnchoredPosition);
        Assert.Equal("03", third.GameObject.Name);
    }

    [Fact]
    public void Scrolling_down_one_line_moves_the_first_cell_to_the_sixth_row_and_scrolling_back_reverses_it()
    {
        list.Init(12);
        var first = list.listItem.Single(c => c.index == 1);
        filled.Clear();

        // An offset of 130 passes one whole row of 120, so the window starts at row 2 and the
        // freed cell is filled with data 5. At 60 no whole row is passed and the same cell
        // returns.
        ScrollTo(130);
        Assert.Equal([2, 3, 4, 5, 6], Live());
        Assert.Equal(6, first.index);
        Assert.Equal([5], filled);
        Assert.Empty(list.unUseItem);

        ScrollTo(60);
        Assert.Equal([1, 2, 3, 4, 5], Live());
        Assert.Equal(1, first.index);
        Assert.Equal([5, 0], filled);
        Assert.Equal(5, list.content!.ChildCount);
    }

    [Fact]
    public void A_flick_past_the_top_brings_the_window_back_to_the_first_line()
    {
        list.Init(12);
        ScrollTo(500);
        Assert.Equal([5, 6, 7, 8, 9], Live());

        // Clamped movement would not let the offset stay at -40.
        list.scrollRect!.MovementType = MovementType.Elastic;
        ScrollTo(-40);

        Assert.Equal([1, 2, 3, 4, 5], Live());
    }

    [Fact]
    public void Three_rows_make_three_cells_and_none_makes_none()
    {
        list.Init(3);
        Assert.Equal([1, 2, 3], Live());

        list.Init(0);
        ui.RunFrames(1);
        Assert.Empty(list.listItem);
        Assert.Equal(0, list.content!.ChildCount);
    }

    [Fact]
    public void A_jump_tweens_the_view_so_the_items_line_comes_to_the_top_and_the_first_item_just_inside_the_start()
    {
        list.Init(12);
        list.JumpToIndex(6);
        ui.RunFrames(20);
        // The target of 600 lies inside the limit of 840, so row 6 can reach the top.
        Assert.Equal(5 * 120, list.content!.AnchoredPosition.Y, 1);
        Assert.Equal([6, 7, 8, 9, 10], Live());

        list.JumpToIndex(1);
        ui.RunFrames(20);
        Assert.Equal(1, list.scrollRect!.VerticalNormalizedPosition, 3);
        Assert.Equal([1, 2, 3, 4, 5], Live());
    }

    [Fact]
    public void A_horizontal_list_counts_no_gap_after_its_last_column_and_centres_each_columns_cells_down_the_view()
    {
        list.arrangement = Arrangement.Horizontal;
        list.cellWidthSpace = 10;
        list.maxPerLine = 2;
        list.scrollRect!.Horizontal = true;
        list.scrollRect.Vertical = false;

        list.Init(7);

        Assert.Equal(4 * 200 + 3 * 10, list.content!.SizeDelta.X);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], Live());
        // Item 4 is second in the second column: x is 200 + 10, and y is one row of 120 plus half
        // of what the column's 220 leaves of 600.
        Assert.Equal(new Vector2(210, -120 - (600 - 220) / 2), list.listItem.Single(c => c.index == 4).RectTransform().AnchoredPosition);
    }

    [Fact]
    public void A_list_without_its_template_logs_the_fault_and_stays_empty()
    {
        list.goItemPrefab = "";
        list.Init(12);
        Assert.Empty(list.listItem);
        Assert.Contains(log.Errors, e => e.StartsWith("异常:请检测<View>"));
    }
}
