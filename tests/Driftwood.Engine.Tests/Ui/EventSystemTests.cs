/*
 * Exercises how touches turn into raycast hits, clicks, drags and button looks. Tests start from a
 * fresh UiFixture, place boxes and buttons by position, feed touches through the fixture and step
 * frames so that the event system handles them. Where clicks matter, listeners write names into a
 * shared list, and comparing that list checks both who was clicked and in what order. The canvas
 * group and button look tests first settle a state, then change one thing and step again, because
 * the answer and the tint are refreshed with the frames.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class EventSystemTests
{
    /// <summary>
    /// The listener logs the button's own name, so a log entry tells which button took the click.
    /// The position counts from the parent's lower left corner: at 100, 100 in a box whose corner
    /// is at 0, 600, the button is tapped at 150, 750. The size is fixed at 200 by 100, which the
    /// tap points below rely on.
    /// </summary>
    static Button ButtonOn(UiFixture ui, string name, Component? parent, float x, float y, List<string> log)
    {
        var image = ui.Box(name, parent, x, y, 200, 100);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void A_click_goes_to_the_later_sibling_on_top()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ButtonOn(ui, "Under", null, 100, 100, log);
        ButtonOn(ui, "Over", null, 150, 150, log);
        // The first point lies on Over, which spans 150 to 350 across and 150 to 250 up. The
        // second, at 120, 120, is outside it and reaches Under, so the log also shows that Over
        // blocks no more than its own area.
        ui.Tap(new Vector2(200, 200));
        ui.Tap(new Vector2(120, 120));
        Assert.Equal(["Over", "Under"], log);
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_hierarchy_order()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // Top gets order 5 and is created first, Later gets order 1. Going by creation order alone
        // would give the click to Later, so the two rules disagree here on purpose.
        var top = UiObject.CreateCanvas("Top", 5, 0, ui.World);
        ButtonOn(ui, "OnTopCanvas", top, 100, 100, log);
        var later = UiObject.CreateCanvas("Later", 1, 0, ui.World);
        ButtonOn(ui, "OnLaterCanvas", later, 100, 100, log);
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(["OnTopCanvas"], log);
        // Both buttons are still hit at this point. The sorting decides who gets the click, not
        // who is in the raycast.
        Assert.Equal(2, ui.Events.RaycastCount(new Vector2(150, 150)));
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_click_through_to_its_parent_button()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var button = ButtonOn(ui, "Button", null, 100, 100, log);
        // The label is stretched over the whole button, and the icon, created after it, covers
        // just the corner from 100 to 150 on both axes. That leaves 250, 150 on the label but off
        // the icon.
        var label = UiObject.Create<Text>("Label", button);
        label.RectTransform.Stretch();
        label.Content = "Go";
        var icon = ui.Box("Icon", button, 0, 0, 50, 50);
        ui.Tap(new Vector2(120, 120)); // on the icon: bubbles up to the button
        label.RaycastTarget = false;
        ui.Tap(new Vector2(250, 150)); // on the label, which is no target
        Assert.Equal(["Button", "Button"], log);
        // Icon and button make two. The label also covers this point, but it left the count when
        // its RaycastTarget was switched off.
        Assert.Equal(2, ui.Events.RaycastCount(new Vector2(120, 120)));
        Assert.Equal(icon.GameObject, LastHit(ui, new Vector2(120, 120)));
    }

    /// <summary>
    /// Gives the topmost hit: RaycastAll puts the front graphic first, so index 0 is the object
    /// drawn last. The point must hit something, since an empty list makes the index throw.
    /// </summary>
    static GameObject LastHit(UiFixture ui, Vector2 at)
    {
        var hits = new List<RaycastResult>();
        ui.Events.RaycastAll(at, hits);
        return hits[0].GameObject;
    }

    [Fact]
    public void A_click_lands_on_the_button_behind_a_group_that_does_not_block_raycasts()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ButtonOn(ui, "Behind", null, 100, 100, log);
        var cover = ui.Box("Cover", null, 0, 0, 600, 600);
        ButtonOn(ui, "CoverButton", cover, 100, 100, log);
        // The group is left at its defaults for the first tap, which the button inside it takes.
        // With BlocksRaycasts off, both the cover and its button drop out of the way, and the same
        // point reaches Behind.
        var group = cover.GameObject.AddComponent<CanvasGroup>();

        ui.Tap(new Vector2(150, 150));
        group.BlocksRaycasts = false;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(["CoverButton", "Behind"], log);
    }

    [Fact]
    public void A_non_interactable_group_keeps_blocking_but_its_buttons_do_not_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ButtonOn(ui, "Behind", null, 100, 100, log);
        var panel = ui.Box("Panel", null, 0, 0, 600, 600);
        var front = ButtonOn(ui, "Front", panel, 100, 100, log);
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Tap(new Vector2(150, 150));
        // Behind has to stay silent too. The panel still takes the raycast, so the tap is
        // swallowed instead of falling through to the button it covers.
        Assert.Empty(log);
        Assert.False(front.IsInteractable());
        Assert.True(ui.Events.IsPointerOverGameObject());
    }

    /// <summary>
    /// The flag is the expected state after the change; the state before it is the opposite. The
    /// setup therefore depends on the case, so that a kept answer which is not refreshed fails the
    /// second check.
    /// </summary>
    [Theory]
    [InlineData("group made not interactable", false)]
    [InlineData("blocking group removed", true)]
    [InlineData("blocking group disabled", true)]
    [InlineData("button moved out from under the blocking group", true)]
    [InlineData("button moved under a blocking group", false)]
    [InlineData("blocking group added above", false)]
    [InlineData("inner group stops ignoring a blocking group above", false)]
    public void A_buttons_look_and_clicks_follow_every_change_of_the_groups_above_it(string change, bool live)
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var outer = ui.Box("Outer", null, 0, 0, 800, 800);
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        var panel = ui.Box("Panel", outer, 0, 0, 600, 600);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = ButtonOn(ui, "Button", panel, 100, 100, log);
        // Lies beyond the tap point at 150, 150, so it can't cover the button there. It is a
        // ready-made parent whose group is already switched off.
        var elsewhere = ui.Box("Elsewhere", null, 850, 850, 200, 200);
        elsewhere.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        if (change == "inner group stops ignoring a blocking group above")
        {
            // The outer group is off, but the inner one ignores it, so the button starts live.
            // Clearing IgnoreParentGroups later lets the outer group's answer through and turns
            // the button off.
            outerGroup.Interactable = false;
            group.IgnoreParentGroups = true;
        }
        // These three cases end live, so the nearest group must hold the button back at first.
        // Removing it, disabling it or leaving it leaves just the outer group above, which is
        // interactable.
        if (change is "blocking group removed" or "blocking group disabled" or "button moved out from under the blocking group") group.Interactable = false;
        ui.Step();
        // Every change turns the answer round; asked before it, the answer was worked out and kept.
        Assert.Equal(!live, button.IsInteractable());

        switch (change)
        {
            case "group made not interactable": group.Interactable = false; break;
            case "blocking group removed": EngineObject.Destroy(group); break;
            case "blocking group disabled": group.Enabled = false; break;
            case "button moved out from under the blocking group": button.Transform.SetParent(outer.Transform); break;
            case "button moved under a blocking group": button.Transform.SetParent(elsewhere.Transform); break;
            // The canvas is the root above Outer. Neither group in between ignores its parents
            // here, so a group added there reaches the button two levels down.
            case "blocking group added above": ui.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            default: group.IgnoreParentGroups = false; break;
        }
        // A removed group goes at the end of the frame, and the look follows on the next.
        ui.Step(2);

        Assert.Equal(live, button.IsInteractable());
        // White is the tint of a live button because this test leaves NormalColor at its default.
        Assert.Equal(live ? Driftwood.Engine.Rendering.Color.White : button.DisabledColor, button.TargetGraphic!.StateTint);
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(live ? ["Button"] : [], log);
    }

    [Fact]
    public void A_group_set_up_before_it_joins_its_object_holds_back_the_buttons_below_once_it_does()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var panel = ui.Box("Panel", null, 0, 0, 600, 600);
        var button = ButtonOn(ui, "Button", panel, 100, 100, log);
        ui.Step();
        // Asking here makes the button work out and keep its answer before the group exists, so
        // the check after the tap proves that the kept answer was dropped.
        Assert.True(button.IsInteractable());

        // Both properties are set while the group has no object, when there are no buttons below
        // it to tell. Joining the object has to do that instead. IgnoreParentGroups shuts out
        // groups above and doesn't lift the group's own Interactable flag.
        panel.GameObject.AddComponent(new CanvasGroup { Interactable = false, IgnoreParentGroups = true });
        ui.Tap(new Vector2(150, 150));
        Assert.False(button.IsInteractable());
        Assert.Empty(log);
    }

    [Fact]
    public void A_click_needs_the_release_on_the_same_object_and_no_drag()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ButtonOn(ui, "A", null, 100, 100, log);
        ButtonOn(ui, "B", null, 400, 100, log);
        // Pressed on A and released on B: neither may click, since press and release must name the
        // same object.
        ui.Touch(new Vector2(150, 150), TouchPhase.Began);
        ui.Touch(new Vector2(450, 150), TouchPhase.Ended);
        Assert.Empty(log);

        // Dragging off and back within the button still isn't a click once it became a drag.
        var scroll = ui.Box("Scroller", null, 0, 600, 800, 400);
        scroll.GameObject.AddComponent<ScrollRect>();
        ButtonOn(ui, "InScroll", scroll, 100, 100, log);
        ui.Drag(new Vector2(150, 750), new Vector2(150, 790));
        Assert.Empty(log);
        // A plain tap on the same spot does click, which shows that the drag cancelled its own
        // press and left nothing behind.
        ui.Tap(new Vector2(150, 750));
        Assert.Equal(["InScroll"], log);
    }

    [Fact]
    public void Several_listeners_run_in_order_and_can_be_removed()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var button = ButtonOn(ui, "First", null, 100, 100, log);
        // Kept in a variable because RemoveListener has to be given the same delegate. A second
        // lambda with the same body would not be equal to it.
        Action second = () => log.Add("Second");
        button.OnClick.AddListener(second);
        // A listener that throws must not stop those after it: Fourth is still logged on the first
        // two taps.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.OnClick.AddListener(() => log.Add("Fourth"));
        ui.Tap(new Vector2(150, 150));
        button.OnClick.RemoveListener(second);
        ui.Tap(new Vector2(150, 150));
        button.OnClick.RemoveAllListeners();
        ui.Tap(new Vector2(150, 150));
        // The first tap gives First, Second, Fourth; the second gives First, Fourth with Second
        // removed; the third adds nothing, as the list of listeners is empty.
        Assert.Equal(["First", "Second", "Fourth", "First", "Fourth"], log);
    }

    [Fact]
    public void The_pressed_look_tints_the_button_until_release()
    {
        var ui = new UiFixture();
        var button = ButtonOn(ui, "B", null, 100, 100, []);
        var image = button.GetComponent<Image>()!;
        ui.Touch(new Vector2(150, 150), TouchPhase.Began);
        Assert.Equal(button.PressedColor, image.StateTint);
        ui.Touch(new Vector2(150, 150), TouchPhase.Ended);
        Assert.Equal(button.NormalColor, image.StateTint);

        // The same press now shows in the transform's scale instead of the tint. It must return to
        // 1 on release, or the button would stay at its pressed size.
        button.Transition = Transition.Scale;
        ui.Touch(new Vector2(150, 150), TouchPhase.Began);
        Assert.Equal(button.PressedScale, button.Transform.LocalScale.X, 0.001f);
        ui.Touch(new Vector2(150, 150), TouchPhase.Ended);
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// The expected look is passed as a word because attribute arguments must be constants and a
    /// Color is not one. The switch at the end turns the word back into a colour.
    /// </summary>
    [Theory]
    [InlineData("normal colour changed", "blue")]
    [InlineData("disabled colour changed while not interactable", "blue")]
    [InlineData("tint written over by something else", "red")]
    [InlineData("target graphic swapped for another", "red")]
    [InlineData("transition switched off", "white")]
    [InlineData("made not interactable", "disabled")]
    [InlineData("made not interactable and interactable again", "red")]
    public void A_buttons_look_follows_a_change_of_its_settings_or_its_graphic_on_the_next_frame(string change, string expected)
    {
        var ui = new UiFixture();
        var button = ButtonOn(ui, "B", null, 100, 100, []);
        var red = new Driftwood.Engine.Rendering.Color(1, 0, 0);
        var blue = new Driftwood.Engine.Rendering.Color(0, 0, 1);
        // Red rather than the default white, so that a tint reset to white can be told apart from
        // one that follows NormalColor.
        button.NormalColor = red;
        if (change == "disabled colour changed while not interactable") button.Interactable = false;
        // Frames with nothing changed keep the look; the change comes after.
        ui.Step(3);
        var graphic = button.TargetGraphic!;
        Assert.Equal(button.Interactable ? red : button.DisabledColor, graphic.StateTint);
        switch (change)
        {
            case "normal colour changed": button.NormalColor = blue; break;
            case "disabled colour changed while not interactable": button.DisabledColor = blue; break;
            // The button owns the tint of its target graphic: a value written from outside is
            // replaced by the button's own colour on the next frame, so red comes back.
            case "tint written over by something else": graphic.StateTint = blue; break;
            // The local is moved to the new graphic as well, so the last check reads the one that
            // has just become the target and has not been tinted before.
            case "target graphic swapped for another": graphic = button.TargetGraphic = ui.Box("Other", button, 0, 0, 50, 50); break;
            // Without a transition the tint goes back to white instead of staying at the last
            // colour, red.
            case "transition switched off": button.Transition = Transition.None; break;
            case "made not interactable": button.Interactable = false; break;
            // Off and on again within one frame must end at the normal colour, without the
            // disabled tint sticking.
            default: button.Interactable = false; button.Interactable = true; break;
        }
        ui.Step();

        var look = expected switch
        {
            "red" => red,
            "blue" => blue,
            "white" => Driftwood.Engine.Rendering.Color.White,
            _ => button.DisabledColor,
        };
        Assert.Equal(look, graphic.StateTint);
    }

    [Fact]
    public void Pointer_over_queries_are_per_finger()
    {
        var ui = new UiFixture();
        ui.Box("Panel", null, 0, 0, 300, 300);
        // Both fingers go down in the same frame, one on the panel and one on empty space. Finger
        // 2 is never pushed, and asking about an unknown finger answers false.
        ui.World.Input.PushTouch(new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began));
        ui.World.Input.PushTouch(new Touch(1, new Vector2(900, 900), Vector2.Zero, TouchPhase.Began));
        ui.Step();
        Assert.True(ui.Events.IsPointerOverGameObject(0));
        Assert.False(ui.Events.IsPointerOverGameObject(1));
        Assert.False(ui.Events.IsPointerOverGameObject(2));
        Assert.Equal(0, ui.Events.RaycastCount(new Vector2(900, 900)));
    }

    /// <summary>
    /// Takes both pointer and drag events and notes them in the order they arrive, so one list can
    /// check the order between the two kinds.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData d) => Calls.Add("down");
        public void OnPointerUp(PointerEventData d) => Calls.Add("up");
        public void OnBeginDrag(PointerEventData d) => Calls.Add("begin");
        public void OnDrag(PointerEventData d) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData d) => Calls.Add("end");
    }

    [Fact]
    public void Drags_begin_past_the_threshold_and_bubble_to_the_nearest_handler()
    {
        var ui = new UiFixture();
        var parent = ui.Box("Parent", null, 0, 0, 500, 500);
        var recorder = parent.GameObject.AddComponent<Recorder>();
        ui.Box("Child", parent, 100, 100, 100, 100);
        ui.Touch(new Vector2(150, 150), TouchPhase.Began);
        // Five units from the press is still below the threshold, so just the press has been
        // noted. It was made on Child, which has no handler, and bubbled up to the parent.
        ui.Touch(new Vector2(155, 150), TouchPhase.Moved, new Vector2(5, 0));
        Assert.Equal(["down"], recorder.Calls);
        // Now 20 units from the press: the drag begins, and the same move is also delivered as the
        // first drag event. On release, up comes before end.
        ui.Touch(new Vector2(170, 150), TouchPhase.Moved, new Vector2(15, 0));
        ui.Touch(new Vector2(170, 150), TouchPhase.Ended);
        Assert.Equal(["down", "begin", "drag", "up", "end"], recorder.Calls);
    }
}
