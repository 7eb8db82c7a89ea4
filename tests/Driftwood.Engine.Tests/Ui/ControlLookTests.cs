using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

/// <summary>
/// A control whose look is current is left alone for frames on end; whatever its look is made from changing after
/// that must still bring the look back, in the same frame it would if the control were looked at every frame.
/// </summary>
public class ControlLookTests
{
    static readonly Color Blue = new(0, 0, 1);

    /// <summary>Writes the button's tint from the hook it is told to, once, in the frame it is armed.</summary>
    sealed class TintWriter : Behaviour
    {
        public Graphic? Target;
        public string? Hook;
        protected override void Update() { if (Hook == "update") Write(); }
        protected override void LateUpdate() { if (Hook == "late") Write(); }

        void Write()
        {
            Target!.StateTint = Blue;
            Hook = null;
        }
    }

    static Button Idle(UiFixture ui, Component? parent = null)
    {
        var button = ui.Box("Button", parent, 100, 100, 200, 100).GameObject.AddComponent<Button>();
        ui.Step(5);
        Assert.Equal(Color.White, button.TargetGraphic!.StateTint);
        return button;
    }

    [Theory]
    // Written in the update walk, or in the late walk by one walked before the button: the button mends it that
    // frame. Written in the late walk by one walked after it: the frame ends blue and the next mends it.
    [InlineData("update", true, true)]
    [InlineData("update", false, true)]
    [InlineData("late", true, true)]
    [InlineData("late", false, false)]
    public void A_tint_written_over_during_a_frame_is_mended_in_that_frame_only_if_the_button_comes_after_the_writer(
        string hook, bool writerFirst, bool mendedThatFrame)
    {
        var ui = new UiFixture();
        var writer = writerFirst ? new GameObject(ui.World, "writer").AddComponent<TintWriter>() : null;
        var button = Idle(ui);
        writer ??= new GameObject(ui.World, "writer").AddComponent<TintWriter>();
        ui.Step(3);

        writer.Target = button.TargetGraphic;
        writer.Hook = hook;
        ui.Step();
        Assert.Equal(mendedThatFrame ? Color.White : Blue, button.TargetGraphic!.StateTint);
        ui.Step();
        Assert.Equal(Color.White, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void A_tint_written_over_again_and_again_with_idle_frames_between_is_mended_every_time()
    {
        var ui = new UiFixture();
        var button = Idle(ui);
        for (var i = 0; i < 3; i++)
        {
            button.TargetGraphic!.StateTint = Blue;
            ui.Step();
            Assert.Equal(Color.White, button.TargetGraphic.StateTint);
            ui.Step(4);
        }
    }

    [Fact]
    public void A_button_held_down_for_frames_and_released_still_mends_a_tint_written_later()
    {
        var ui = new UiFixture();
        var button = Idle(ui);
        ui.Touch(new Vector2(150, 150), TouchPhase.Began);
        for (var i = 0; i < 5; i++) ui.Touch(new Vector2(150, 150), TouchPhase.Stationary);
        ui.Touch(new Vector2(150, 150), TouchPhase.Ended);
        ui.Step(4);
        Assert.Equal(button.NormalColor, button.TargetGraphic!.StateTint);

        button.TargetGraphic.StateTint = Blue;
        ui.Step();
        Assert.Equal(button.NormalColor, button.TargetGraphic.StateTint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_left_alone_for_frames_takes_the_look_of_the_groups_it_is_moved_among(bool toBlocked)
    {
        var ui = new UiFixture();
        var open = ui.Box("Open", null, 0, 0, 500, 500);
        var blocked = ui.Box("Blocked", null, 500, 500, 500, 500);
        blocked.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var button = ui.Box("Button", toBlocked ? open : blocked, 100, 100, 200, 100).GameObject.AddComponent<Button>();
        ui.Step(5);
        Assert.Equal(toBlocked ? Color.White : button.DisabledColor, button.TargetGraphic!.StateTint);

        button.Transform.SetParent((toBlocked ? blocked : open).Transform);
        ui.Step();
        Assert.Equal(toBlocked ? button.DisabledColor : Color.White, button.TargetGraphic.StateTint);
    }
}
