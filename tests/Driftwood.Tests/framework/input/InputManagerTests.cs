/*
 * Feeds touches, mouse, wheel and keys into a World's input and checks which events InputManager
 * raises. The constructor subscribes to the events and turns each into a short string in
 * `notices`, so a test can compare kind, position and order in one list. Input is set first, then
 * Frame advances the world and lets the manager look at it once.
 */
using Driftwood.Engine.Input;

namespace Driftwood.Tests.Framework.Input;

public class InputManagerTests
{
    readonly World world = new();
    readonly List<string> notices = new();

    public InputManagerTests()
    {
        var input = InputManager.Instance;
        input.OnHandleEventDown += () => notices.Add("down");
        input.OnHandleEventUp += p => notices.Add($"up {p.X}");
        input.OnHandleEventMoving += (a, b) => notices.Add($"move {a.X}>{b.X}");
        input.OnHandleEventScaling += d => notices.Add($"scale {d}");
        input.OnHanldeEscape += () => notices.Add("back");
    }

    /// <summary>
    /// Touches are pushed before the step and the manager updates after it, so one call is one
    /// frame of input. Mouse, wheel and key tests set their state beforehand and pass no touches.
    /// </summary>
    void Frame(params Touch[] touches)
    {
        foreach (var t in touches) world.Input.PushTouch(t);
        world.Step(1 / 30f);
        InputManager.Instance.Update();
    }

    /// <summary>
    /// Y stays at 100, so distances are differences in x alone.
    /// </summary>
    static Touch T(float x, TouchPhase phase, int finger = 0) => new(finger, new Vector2(x, 100), Vector2.Zero, phase);

    /// <summary>
    /// The limit is exclusive: 3.9 pixels from the start is a tap, exactly 4.0 is not.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.0f, false)]
    public void A_touch_is_a_tap_only_when_it_ends_within_four_pixels(float end, bool tap)
    {
        Frame(T(0, TouchPhase.Began));
        Frame(T(end, TouchPhase.Ended));
        Assert.Equal(tap, notices.Contains($"up {end}"));
    }

    /// <summary>
    /// Only the distance between start and end counts, here 2 pixels, not the 50 reached on the
    /// way. Each move is reported from the previous position, hence 0&gt;50 and then 50&gt;2.
    /// </summary>
    [Fact]
    public void A_long_drag_that_comes_back_still_taps_and_reports_each_move()
    {
        Frame(T(0, TouchPhase.Began));
        Frame(T(50, TouchPhase.Moved));
        Frame(T(2, TouchPhase.Moved));
        Frame(T(2, TouchPhase.Ended));
        Assert.Equal(["down", "move 0>50", "move 50>2", "up 2"], notices);
    }

    [Fact]
    public void A_touch_that_begins_on_the_interface_raises_nothing_and_hides_the_back_key()
    {
        InputManager.Instance.IsOverInterface = _ => true;
        // Escape is down during both frames, so the empty list also shows that "back" was held
        // off.
        world.Input.SetKey(KeyCode.Escape, true);
        Frame(T(0, TouchPhase.Began));
        Frame(T(0, TouchPhase.Ended));
        Assert.Empty(notices);
    }

    /// <summary>
    /// The first frame only stores the spread of 100 and raises nothing; the second reports 130 -
    /// 100 = 30.
    /// </summary>
    [Fact]
    public void A_pinch_first_records_the_spread_then_reports_its_change()
    {
        Frame(T(0, TouchPhase.Stationary), T(100, TouchPhase.Began, 1));
        Frame(T(0, TouchPhase.Stationary), T(130, TouchPhase.Moved, 1));
        Assert.Equal(["scale 30"], notices);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_wheel_pinches_unless_the_mouse_is_over_the_interface_and_escape_is_the_back_key(bool overInterface, bool pinches)
    {
        // Answers true for the mouse pointer's id only. Unlike a touch begun on the interface,
        // this silences the wheel but leaves "back" in both rows.
        InputManager.Instance.IsOverInterface = id => overInterface && id == Driftwood.Engine.Ui.EventSystem.MousePointerId;
        world.Input.AddScroll(1);
        world.Input.SetKey(KeyCode.Escape, true);
        Frame();
        Assert.Equal(pinches ? [$"scale {InputManager.PinchPixelsPerNotch}", "back"] : ["back"], notices);
    }

    [Fact]
    public void The_held_mouse_button_is_finger_zero_and_drags_then_taps_where_it_is_let_go()
    {
        world.Input.SetPointer(new Vector2(10, 100));
        world.Input.SetMouseButton(0, true);
        Frame();
        world.Input.SetPointer(new Vector2(40, 100));
        Frame();
        // The pointer returns to 12 in a frame of its own before the release, so the move and the
        // tap are separate notices. 12 is 2 pixels from the start at 10, which is within the tap
        // limit.
        world.Input.SetPointer(new Vector2(12, 100));
        Frame();
        world.Input.SetMouseButton(0, false);
        Frame();
        Assert.Equal(["down", "move 10>40", "move 40>12", "up 12"], notices);
    }
}
