using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public class InterfaceFrameTests
{
    [Fact]
    public void Frames_of_rising_texts_and_a_fly_in_allocate_nothing_once_the_pool_is_warm()
    {
        var ui = new InterfaceWorld();
        var factory = UICreater.Instance;
        void PutUp()
        {
            factory.CreateGainResourceEffect("+20", new Vector2(0, -300), 3);
            ui.RunFrames(10);
            for (var i = 0; i < 30; i++) factory.CreateJumpText(UiTemplatePaths.JumpText, "+20", new Vector2(-300 + 20 * i, -200), 3, i % 2 == 0);
            ui.RunFrames(2);
        }
        PutUp();
        ui.RunFrames(120);
        PutUp();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.RunFrames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // All of it still moving: thirty texts and the effect's own, and the pieces in flight.
        Assert.Equal(31, factory.AniUI!.GetComponentsInChildren<JumpText>().Count + factory.GetCommonUI()!.GetComponentsInChildren<JumpText>().Count);
        Assert.InRange(factory.AniUI.GetComponentsInChildren<Driftwood.Engine.Ui.SkeletonGraphic>().Count(p => p.Name == "spineFly"), 8, 9);
    }
}
