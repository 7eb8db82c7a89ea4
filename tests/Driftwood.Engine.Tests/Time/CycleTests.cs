/*
 * Holds Cycle.Remainder to the exact bits of the % operator, first on chosen edge cases and then
 * on many generated pairs.
 */
namespace Driftwood.Engine.Tests.Time;

public class CycleTests
{
    /// <summary>
    /// Bits tell -0 from 0, which float equality does not. The sign follows the time: -1.5 stays
    /// -1.5, and 7 over -3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(-0f, 30f)]
    [InlineData(29.999998f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(30.000002f, 30f)]
    [InlineData(59.999996f, 30f)]
    [InlineData(60f, 30f)]
    [InlineData(95.5f, 30f)]
    [InlineData(-1.5f, 30f)]
    [InlineData(7f, -3f)]
    [InlineData(7f, 0f)]
    [InlineData(float.NaN, 30f)]
    [InlineData(7f, float.NaN)]
    [InlineData(7f, float.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, 30f)]
    [InlineData(float.MaxValue, 3e38f)]
    [InlineData(1e-45f, 1e-45f)]
    public void The_remainder_is_that_of_the_operator_to_the_bit(float time, float period) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(time % period), BitConverter.SingleToInt32Bits(Cycle.Remainder(time, period)));

    [Fact]
    public void Times_stepped_round_periods_of_every_size_wrap_to_the_bit_as_the_operator_does()
    {
        var random = new Random(33);
        for (var i = 0; i < 100_000; i++)
        {
            var period = MathF.Pow(10, random.NextSingle() * 8 - 4);
            // Times reach about 2.5 periods, and every third one a period more, so whole quotients
            // from 0 to 3 occur.
            var time = period * random.NextSingle() * 2.5f + (i % 3 == 0 ? period : 0);
            Assert.Equal(BitConverter.SingleToInt32Bits(time % period), BitConverter.SingleToInt32Bits(Cycle.Remainder(time, period)));
        }
    }
}
