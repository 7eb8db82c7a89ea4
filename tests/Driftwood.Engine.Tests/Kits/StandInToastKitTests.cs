/*
 * Shows toasts through StandInToastKit and checks their parent, text and lifetime, and the warning
 * logged when there is no layer to put them on.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Kits;

public class StandInToastKitTests
{
    [Fact]
    public void A_toast_is_a_label_on_its_layer_for_two_seconds_of_real_time()
    {
        var world = new World();
        // With game time stopped, only real time can end the toast.
        world.Clock.TimeScale = 0;
        var layer = UiObject.CreateCanvas("Canvas", 0, 0, world).Transform;
        var kit = new StandInToastKit(world) { Layer = () => layer };

        kit.ShowToast("The store is not ready");
        var toast = kit.Showing!;
        Assert.Same(layer, toast.Transform.Parent);
        Assert.Equal("The store is not ready", toast.GetComponentInChildren<Text>()!.Content);
        // 57 frames are 1.9 s, just short of the two seconds; the 5 below make 62 frames, about
        // 2.07 s.
        for (var i = 0; i < 57; i++) world.Step(1 / 30.0);
        Assert.NotNull(kit.Showing);
        for (var i = 0; i < 5; i++) world.Step(1 / 30.0);

        Assert.Null(kit.Showing);
        Assert.Equal(0, layer.ChildCount);
    }

    [Fact]
    public void Without_a_layer_the_toast_is_not_shown_and_the_log_says_so()
    {
        var log = new LogRecord();
        var world = new World(log);
        var kit = new StandInToastKit(world);

        kit.ShowToast("hello");

        Assert.Null(kit.Showing);
        Assert.Contains(log.Warnings, w => w.Contains("not shown") && w.Contains("hello"));
    }
}
