/*
 * Drives scroll views, toggles, a slider and a dropdown through simulated touches, taps and wheel
 * input, then checks their state and the events they report. Each test builds its controls in a
 * new UiFixture at fixed screen rectangles, with y growing upward, so the touch points follow from
 * those numbers. Listeners collect the reported values in lists, which shows their order and that
 * nothing extra was sent. Sizes and positions set by layout are read after a Step.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class ControlTests
{
    /// <summary>
    /// Builds a 400 by 600 view at (100, 100) with a column of rows, each 100 tall. The final Step
    /// lets the layout give the content its height, without which the scroll range would not be
    /// known to the caller.
    /// </summary>
    static (ScrollRect Scroll, RectTransform Content) ScrollView(UiFixture ui, int rows)
    {
        var view = ui.Box("View", null, 100, 100, 400, 600);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored along the view's top edge with its pivot at its own top, so the content grows
        // downward and an anchored Y of 0 means scrolled to the top.
        var content = UiObject.Create("Content", view).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = column.ChildControlWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var row = UiObject.Create<Image>("Row" + i, content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        scroll.Content = content;
        ui.Step();
        return (scroll, content);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_reports_the_new_position()
    {
        var ui = new UiFixture();
        var (scroll, content) = ScrollView(ui, 20);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);

        // Without this the content would glide on after release and end beyond the 300 it was
        // dragged.
        scroll.Inertia = false;
        ui.Drag(new Vector2(300, 200), new Vector2(300, 500));
        ui.Step();
        Assert.Equal(300, content.AnchoredPosition.Y, 0.5f);
        Assert.NotEmpty(reported);
        // 2000 tall in a 600 view: 1400 hidden, 300 scrolled.
        Assert.Equal(1 - 300f / 1400, reported[^1].Y, 0.01f);
    }

    [Fact]
    public void A_flick_keeps_moving_and_slows_down_and_an_overscroll_springs_back()
    {
        var ui = new UiFixture();
        var (scroll, content) = ScrollView(ui, 20);
        ui.Drag(new Vector2(300, 200), new Vector2(300, 500), steps: 3);
        var atRelease = content.AnchoredPosition.Y;
        ui.Step(3);
        var speedSoon = scroll.Velocity.Y;
        Assert.True(content.AnchoredPosition.Y > atRelease);
        ui.Step(20);
        Assert.True(scroll.Velocity.Y < speedSoon);

        // Pulled down past the top, it comes back to the top.
        scroll.StopMovement();
        // Returns to the top with no speed left, so the next drag starts at the edge and its 200
        // downward is all overscroll.
        scroll.VerticalNormalizedPosition = 1;
        ui.Drag(new Vector2(300, 500), new Vector2(300, 300));
        Assert.True(content.AnchoredPosition.Y < 0);
        ui.Step(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_and_clamped_views_stop_at_the_end()
    {
        var ui = new UiFixture();
        var (scroll, content) = ScrollView(ui, 20);
        scroll.MovementType = MovementType.Clamped;
        ui.World.Input.SetPointer(new Vector2(300, 300));
        ui.World.Input.AddScroll(-2);
        ui.Step();
        Assert.Equal(2 * ScrollRect.WheelStep, content.AnchoredPosition.Y, 0.5f);
        // Far more than the list is long. A clamped view must stop at 2000 - 600 = 1400 in this
        // same frame, with no overscroll to spring back from.
        ui.World.Input.AddScroll(-100);
        ui.Step();
        Assert.Equal(1400, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_unless_it_allows_switching_off()
    {
        var ui = new UiFixture();
        var group = new GameObject(ui.World, "Group").AddComponent<ToggleGroup>();
        // ToList runs the selection once; left lazy, each later enumeration would create three
        // more toggles.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = ui.Box("T" + i, null, 100 + 300 * i, 100, 200, 100).GameObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToList();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Made inside the loop so that each listener keeps its own name; a lambda using i
            // directly would see 3 in all of them.
            var name = "T" + i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
        }
        toggles[0].IsOn = true;
        // T1 spans x 400 to 600, so this tap lands on it.
        ui.Tap(new Vector2(450, 150));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        ui.Tap(new Vector2(450, 150)); // the only one on stays on
        Assert.True(toggles[1].IsOn);
        // The toggle losing its place reports before the new one does, and the second tap on T1
        // adds no entry.
        Assert.Equal(["T0=True", "T0=False", "T1=True"], changes);

        group.AllowSwitchOff = true;
        ui.Tap(new Vector2(450, 150));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_in_whole_numbers()
    {
        var ui = new UiFixture();
        var track = ui.Box("Track", null, 100, 100, 400, 40);
        var fill = UiObject.Create<Image>("Fill", track);
        fill.RectTransform.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Touch(new Vector2(200, 120), TouchPhase.Began);
        // The half goes up to 3; rounding to the nearest even number, the default of Math.Round,
        // would give 2.
        Assert.Equal(3, slider.Value); // 100 of 400 = 2.5, rounded
        ui.Touch(new Vector2(420, 120), TouchPhase.Moved, new Vector2(220, 0));
        ui.Touch(new Vector2(600, 120), TouchPhase.Moved, new Vector2(180, 0));
        ui.Touch(new Vector2(600, 120), TouchPhase.Ended);
        // At x 420 the value is 320 / 400 * 10 = 8. At 600 the finger is past the track's end at
        // 500, so 12.5 is held to 10, and the release at the same point reports nothing.
        Assert.Equal([3f, 8f, 10f], values);
        ui.Step();
        Assert.Equal(400, fill.RectTransform.ScreenRect.Width, 0.01f);
        slider.Value = 5;
        ui.Step();
        Assert.Equal(200, fill.RectTransform.ScreenRect.Width, 0.01f);
    }

    [Fact]
    public void A_dropdown_opens_on_click_picks_a_row_and_closes_on_an_outside_click()
    {
        var ui = new UiFixture();
        var box = ui.Box("Dropdown", null, 100, 1000, 400, 100);
        var caption = UiObject.Create<Text>("Caption", box);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["One", "Two", "Three"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        // Adding the options is enough to show the first one in the caption, before a frame has
        // run.
        Assert.Equal("One", caption.Content);

        ui.Tap(new Vector2(300, 1050));
        Assert.True(dropdown.IsExpanded);
        // Rows of the dropdown's height hang below it: the second row spans y 800..900.
        ui.Tap(new Vector2(300, 850));
        Assert.False(dropdown.IsExpanded);
        // Rows are counted from 0, so the second one reports 1.
        Assert.Equal([1], picked);
        Assert.Equal("Two", caption.Content);

        ui.Tap(new Vector2(300, 1050));
        Assert.True(dropdown.IsExpanded);
        // This point is outside both the box and its list, so the list closes and the choice
        // stays, with no second report.
        ui.Tap(new Vector2(900, 300));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], picked);
        // The list object is looked for after one more frame, by when closing must have removed it
        // from the world and not merely hidden it from IsExpanded.
        ui.Step();
        Assert.Null(ui.World.Find("Dropdown List"));
    }
}
