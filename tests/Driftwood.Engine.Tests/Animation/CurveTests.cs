/*
 * Checks animation curves and the clips that hold them against values worked out by hand or
 * against a freshly built curve. Evaluate is called by time alone, or with a ref segment that the
 * caller carries from one call to the next, and both forms must agree even after a key is added.
 * The clip tests rely on a clip following the curve instance it was given, so that its length
 * changes with later edits.
 */
using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(5f, 4f)]
    public void A_linear_curve_is_a_straight_line_held_flat_outside_its_keys(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 1, 4).Evaluate(time), 4);

    [Fact]
    public void An_ease_in_out_curve_is_smooth_and_symmetric()
    {
        // The middle is at 1, so 0.5 and 1.5 lie equally far from it and their values must add up
        // to 10.
        var curve = AnimationCurve.EaseInOut(0, 0, 2, 10);
        Assert.Equal(5, curve.Evaluate(1), 4);
        Assert.Equal(10 - curve.Evaluate(1.5f), curve.Evaluate(0.5f), 4);
        // Flat at the ends: barely moved after a tenth of the way.
        Assert.True(curve.Evaluate(0.2f) < 0.3f);
    }

    [Fact]
    public void Tangents_shape_the_way_between_keys()
    {
        // The last argument of the first key, 4, is its slope on leaving. A straight line would be
        // at 0.25 here, so passing 0.5 shows the slope at work.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        // Leaving steeply upwards overshoots the straight line early on.
        Assert.True(curve.Evaluate(0.25f) > 0.5f);
        Assert.Equal(1, curve.Evaluate(1), 4);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2, 20);
        curve.AddKey(0, 0);
        curve.AddKey(1, 5);
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2, curve.EndTime);
        Assert.Equal(5, curve.Evaluate(1), 4);
        Assert.Equal(0, new AnimationCurve().Evaluate(3));
    }

    [Fact]
    public void A_curve_gives_the_same_value_at_a_time_whatever_times_it_was_asked_before()
    {
        Keyframe[] keys = [new(0, 0, 1, 1), new(0.3f, 5, 2, -2), new(0.6f, 3), new(0.8f, 1, 1, 4), new(1.2f, -2, 0.5f, 0.5f), new(2, 0)];
        var played = new AnimationCurve(keys);
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        // Forward a frame at a time across every key, back again, then jumps anywhere, keys' own times included.
        var times = Enumerable.Range(-3, 70).Select(i => i / 30f)
            .Concat(Enumerable.Range(0, 70).Select(i => 2.1f - i / 30f))
            .Concat(Enumerable.Range(0, 200).Select(_ => (float)random.NextDouble() * 2.4f - 0.2f))
            .Concat(keys.Select(k => k.Time)).Concat(keys.Reverse().Select(k => k.Time));
        // Carried through the loop, so a lookup starts from the segment the time before left, near
        // or far. Comparing bits lets no rounding difference pass.
        var segment = 0;
        foreach (var time in times)
            Assert.Equal(BitConverter.SingleToInt32Bits(new AnimationCurve(keys).Evaluate(time)), BitConverter.SingleToInt32Bits(played.Evaluate(time, ref segment)));
    }

    [Fact]
    public void A_curve_keyed_again_after_it_was_played_gives_the_new_keys_values()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 0), new Keyframe(3, 1));
        var segment = 0;
        Assert.Equal(0, curve.Evaluate(2, ref segment), 4);
        Assert.Equal(0.5f, curve.Evaluate(2.5f, ref segment), 4);
        // The new key goes in at index 3, so 2.5, which lay between keys 2 and 3, now lies between
        // keys 3 and 4, and the segment kept from before is out of date.
        curve.AddKey(2.25f, 10);
        Assert.Equal(10, curve.Evaluate(2.25f, ref segment), 4);
        Assert.Equal(new AnimationCurve([.. curve.Keys]).Evaluate(2.5f), curve.Evaluate(2.5f, ref segment));
    }

    [Fact]
    public void A_clip_is_as_long_as_its_latest_key_even_when_keys_or_curves_come_after_it_was_read()
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        var clip = new AnimationClip("wave").SetCurve("", ClipProperty.LocalPositionX, curve);
        Assert.Equal(1, clip.Length);
        curve.AddKey(2.5f, 0);
        Assert.Equal(2.5f, clip.Length);
        clip.SetCurve("arm", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 4, 90));
        Assert.Equal(4, clip.Length);
        // A length set by hand wins over the 4 seconds taken from the keys.
        clip.Length = 3;
        Assert.Equal(3, clip.Length);
    }

    [Fact]
    public void Reading_a_clips_length_allocates_nothing_while_other_worlds_edit_their_curves()
    {
        var clip = new AnimationClip("wave").SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 2, 1));
        Assert.Equal(2, clip.Length);
        using var stop = new CancellationTokenSource();
        // Every key anywhere counts as an edit, so the length is taken again and again meanwhile.
        var editor = new Thread(() => { while (!stop.IsCancellationRequested) _ = AnimationCurve.Linear(0, 0, 1, 1); });
        editor.Start();
        var seen = 0f;
        // Counts this thread alone, so what the editor thread allocates stays out of the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200_000; i++) seen = Math.Max(seen, clip.Length);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The editor loops until cancelled, so joining it first would wait forever.
        stop.Cancel();
        editor.Join();

        Assert.Equal(0, allocated);
        Assert.Equal(2, seen);
    }
}
