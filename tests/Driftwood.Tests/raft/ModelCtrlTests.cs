/*
 * Steps a bare World by hand to check the blink that ModelCtrl plays on the renderers below its
 * object. One step comes before PlayFlashEffect, and each later step of a thirtieth of a second is
 * one change of visibility.
 */
using Driftwood.Engine.Rendering;


namespace Driftwood.Tests.Raft;

public class ModelCtrlTests
{
    [Fact]
    public void A_flash_takes_six_frames_at_thirty_per_second_and_ends_shown()
    {
        var world = new World();
        var model = new GameObject("model");
        var body = new GameObject("body");
        body.Transform.SetParent(model.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        var flash = model.AddComponent<ModelCtrl>();
        world.Step(1 / 30f);

        flash.PlayFlashEffect();
        var shown = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            world.Step(1 / 30f);
            shown.Add(renderer.Enabled);
            if (i == 2) flash.PlayFlashEffect(); // a second hit does not restart it
        }
        // Three hidden and shown pairs over six steps, 0.2 seconds in all, which is why FlashTimes
        // ends at 3. The second call after step three would have lengthened the pattern had it
        // restarted the count.
        Assert.Equal([false, true, false, true, false, true], shown);
        Assert.False(flash.bFlash);
        Assert.Equal(3, flash.FlashTimes);
    }

    [Fact]
    public void A_model_without_renderers_still_ends_its_flash()
    {
        var world = new World();
        var flash = new GameObject("empty").AddComponent<ModelCtrl>();
        world.Step(1 / 30f);
        flash.PlayFlashEffect();
        for (var i = 0; i < 6; i++) world.Step(1 / 30f);
        Assert.False(flash.bFlash);
    }
}
