/*
 * Runs UIRectLayout on a stretched panel in a bare interface world and reads the offsets it gives
 * the panel's edges. Screen size, safe area and density are set before the component is added, and
 * Frames then steps the world and the message bus in turn.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The safe-area layout of a rectangle on phone screens and under the banner.</summary>
public sealed class SafeAreaLayoutTests
{
    // The interface world has no framework frame: the bus is dispatched here.
    static void Frames(InterfaceWorld ui, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ui.RunFrames(1);
            MessageManager.Instance.Update();
        }
    }

    /// <summary>
    /// 2340 / 28 is about 83.6, kept clear although the safe area starts at 0. The 1920 screen is
    /// not tall enough for that and keeps just its inset of 36.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0, 2340 / 28f)]
    [InlineData(1080, 1920, 36, 36)]
    [InlineData(540, 960, 0, 0)]
    public void The_top_edge_keeps_clear_of_the_inset_and_a_tall_screen_counts_a_28th_of_its_height(int width, int height, float safeY, float inset)
    {
        var ui = new InterfaceWorld();
        ui.World.Screen.Width = width;
        ui.World.Screen.Height = height;
        ui.World.Screen.SafeArea = (0, safeY, width, height - safeY);
        var rect = UiObject.Create("Panel", UICreater.Instance.GetCommonUI()!.RectTransform());
        rect.Stretch();
        var layout = rect.GameObject.AddComponent<UIRectLayout>();
        var banners = Heard.Of(Messages.UiBannerShow);

        Frames(ui, 2);

        // The top edge moves down by a negative offset.
        Assert.Equal(new Vector2(0, -inset), rect.OffsetMax);
        Assert.Equal([true], banners);
        Assert.NotNull(layout);
    }

    [Fact]
    public void The_bottom_edge_rises_above_the_banner_while_it_shows()
    {
        var ui = new InterfaceWorld();
        // The expected 120 holds for this density, so it is set before the layout exists.
        ui.World.Screen.Dpi = 480;
        var rect = UiObject.Create("Panel", UICreater.Instance.GetCommonUI()!.RectTransform());
        rect.Stretch();
        rect.GameObject.AddComponent<UIRectLayout>();
        Frames(ui, 2);
        Assert.Equal(120, rect.OffsetMin.Y);

        Messages.UiBannerShow.Post(false);
        // The hidden banner is announced by a posted message, which reaches the layout only when
        // the bus is next dispatched.
        Frames(ui, 1);
        Assert.Equal(0, rect.OffsetMin.Y);
    }
}
