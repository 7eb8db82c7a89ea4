/*
 * Loads the interface test scene by name into a new world and works it as a player would, through
 * touches at screen points. Load gives a world that has run one frame in the scene; the tests then
 * find objects by name, aim at their screen rectangles and check the click count or the scroll
 * position.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class UiTestSceneTests
{
    static World Load(int width, int height)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        // Scenes must be registered before one can be loaded by name.
        TestScenes.Register(world);
        world.Scenes.LoadScene(UiTestScene.Name);
        world.Step(UiFixture.Frame);
        return world;
    }

    static void Tap(World world, Vector2 at)
    {
        world.Input.PushTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        world.Step(UiFixture.Frame);
        world.Input.PushTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        world.Step(UiFixture.Frame);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    public void Clicking_the_scene_button_counts_clicks_at_any_window_size(int width, int height)
    {
        var world = Load(width, height);
        var button = world.Find("Press Me")!.RectTransform();
        // Aiming at the rectangle's centre in pixels, with no fixed point, lets the same test run
        // at both window sizes.
        Tap(world, button.ScreenRect.Center);
        Tap(world, button.ScreenRect.Center);
        Assert.Equal("Clicks: 2", world.Find("Clicks")!.GetComponent<Text>()!.Content);
        Assert.Equal(0, world.FailureCount);
    }

    [Fact]
    public void The_scene_scroll_view_lays_out_twenty_rows_and_scrolls_by_drag()
    {
        var world = Load(540, 960);
        var view = world.Find("Scroll View")!;
        var content = view.Transform.Find("Content")!.GameObject.RectTransform();
        Assert.Equal(20, content.ChildCount);
        // The content must be taller than the view, or the drag below would have nothing to
        // scroll.
        Assert.True(content.Size.Y > view.RectTransform().Size.Y);

        var from = view.RectTransform().ScreenRect.Center;
        world.Input.PushTouch(new Touch(0, from, Vector2.Zero, TouchPhase.Began));
        world.Step(UiFixture.Frame);
        for (var i = 1; i <= 5; i++)
        {
            // Five moves of 20 pixels add up to 100, the point where the finger is then lifted.
            world.Input.PushTouch(new Touch(0, from + new Vector2(0, 20 * i), new Vector2(0, 20), TouchPhase.Moved));
            world.Step(UiFixture.Frame);
        }
        world.Input.PushTouch(new Touch(0, from + new Vector2(0, 100), Vector2.Zero, TouchPhase.Ended));
        world.Step(UiFixture.Frame);
        // A position of 1 is the top; dragging upwards brings later rows into view and lowers it.
        Assert.True(view.GetComponent<ScrollRect>()!.VerticalNormalizedPosition < 1);
    }
}
