/*
 * Checks the easing functions at their ends, at the middle and at a few points between, against
 * values worked out from the usual formulas.
 */
using Driftwood.Engine.Animation;

namespace Driftwood.Engine.Tests.Animation;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InBack, -0.0877f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.7656f)]
    public void An_ease_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        // Three decimals, because the sine, back and bounce values above are rounded.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 3);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
    }

    /// <summary>
    /// InOutQuart at 0.75 is in its second half: 1 - 0.5^4 / 2 = 0.96875. InOutQuad at 0.25 is 2 *
    /// 0.25^2 = 0.125. OutQuart is no in-out ease and gives 1 - 0.75^4.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.68359375f)]
    public void In_out_eases_are_the_in_ease_squeezed_into_each_half(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_past_the_ends()
    {
        // Callers must therefore expect results outside 0 to 1 although the time stays inside.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1);
    }
}
