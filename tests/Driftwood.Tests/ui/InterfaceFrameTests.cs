/*
 * Checks that the pooled interface effects cost no memory on the managed heap once they have been
 * used. The first test measures only the frames in which effects move, the second the whole cycle
 * of taking a text, letting it rise and giving it back. Both warm the pool first, since the first
 * use has to create objects.
 */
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
        // Long enough for the first batch to finish and return to the pool, so the second PutUp
        // reuses it. Putting up lies outside the measured stretch.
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

    [Fact]
    public void A_rising_text_taken_again_from_its_pool_makes_nothing_and_reads_its_new_amount()
    {
        var ui = new InterfaceWorld();
        var factory = UICreater.Instance;
        // Each text has risen and gone back to the pool before the next is asked for.
        void RiseOnce(string amount)
        {
            factory.CreateJumpText(UiTemplatePaths.JumpText, amount, new Vector2(0, -200), 3, false);
            ui.RunFrames(90);
        }
        RiseOnce("+1");
        RiseOnce("+2");

        // Two rises have already warmed the pool, so a third has to get by with what is there.
        Assert.Equal(0, Allocations.Fewest(() => RiseOnce("+3")));
        factory.CreateJumpText(UiTemplatePaths.JumpText, "+4", new Vector2(0, -200), 3, false);
        var rising = Assert.Single(factory.GetCommonUI()!.GetComponentsInChildren<JumpText>());
        Assert.Equal("+4", rising.text!.Content);
    }
}
