/*
 * Steps a world that holds one FPSShow component and checks the text it writes. Run blanks the
 * text before each step, so a text that is not empty afterwards marks a frame on which the
 * component wrote.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Tests.Core;

public class FPSShowTests
{
    readonly World world = new();
    readonly Text text;

    public FPSShowTests()
    {
        text = UiObject.Create<Text>("Fps");
        text.GameObject.AddComponent<FPSShow>();
    }

    /// <summary>The frames at which a display was written, and what it showed.</summary>
    List<(int Frame, string Shown)> Run(int frames, float step)
    {
        var displays = new List<(int, string)>();
        for (var i = 0; i < frames; i++)
        {
            text.Content = "";
            world.Step(step);
            if (text.Content.Length > 0) displays.Add((world.Clock.FrameCount, text.Content));
        }
        return displays;
    }

    [Fact]
    public void A_steady_thirty_frames_a_second_shows_the_rate_every_half_second()
    {
        // Sixty frames of 1/30 s make 2 s, so four displays, 15 frames apart.
        var displays = Run(60, 1f / 30);

        Assert.Equal(4, displays.Count);
        Assert.All(displays, d => Assert.Equal("FPS:30.00", d.Shown));
        Assert.All(displays.Zip(displays.Skip(1)), pair => Assert.Equal(15, pair.Second.Frame - pair.First.Frame));
    }

    [Fact]
    public void Paused_frames_neither_count_nor_spoil_the_average()
    {
        Run(5, 1f / 30);
        world.Clock.TimeScale = 0;
        Assert.Empty(Run(10, 1f / 30));
        world.Clock.TimeScale = 1;

        // Five frames before the pause and ten after it complete one half second, so exactly one
        // display falls due here.
        var first = Run(10, 1f / 30).Single();

        Assert.Equal("FPS:30.00", first.Shown);
    }
}
