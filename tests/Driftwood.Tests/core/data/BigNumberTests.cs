

/*
 * Checks BigNumber, an amount held as a float mantissa in Value and a power of ten in Length.
 * Results are normalised, so 10100 is 1.01 with power 4, and zero has power 0. ToString() rounds
 * the shown amount, while ToString(false) cuts it down. The allocation tests compare byte counts
 * of the current thread, because these numbers are made and shown often enough for garbage to
 * matter.
 */
namespace Driftwood.Tests.Core.Data;

public class BigNumberTests
{
    /// <summary>
    /// The minimum is one above Error, so the sink prints nothing up to and including errors.
    /// </summary>
    public BigNumberTests() => _ = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });

    /// <summary>
    /// Halves round to even, so 2.5 shows 2 and 3.5 shows 4. Rounding can carry into the next
    /// suffix: 999.6 becomes 1K and 999960 becomes 1M. Past T the suffix is made of letters, one
    /// step for each three powers: 15 is aa, 18 is ab, 93 is 26 steps on and so ba, and 2043 is 676
    /// steps on and so aaa.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0")]
    [InlineData(300f, 0, "300")]
    [InlineData(2.5f, 0, "2")]
    [InlineData(3.5f, 0, "4")]
    [InlineData(0.004f, 0, "0")]
    [InlineData(999f, 0, "999")]
    [InlineData(999.6f, 0, "1K")]
    [InlineData(1000f, 0, "1K")]
    [InlineData(1500f, 0, "1.5K")]
    [InlineData(12345f, 0, "12.3K")]
    [InlineData(100000f, 0, "100K")]
    [InlineData(999960f, 0, "1M")]
    [InlineData(1f, 6, "1M")]
    [InlineData(1f, 9, "1B")]
    [InlineData(2.5f, 12, "2.5T")]
    [InlineData(4f, 15, "4aa")]
    [InlineData(1f, 18, "1ab")]
    [InlineData(1f, 93, "1ba")]
    [InlineData(1f, 2043, "1aaa")]
    [InlineData(-1500f, 0, "-1.5K")]
    public void Display_in_rounding_mode(float value, int power, string shown) =>
        Assert.Equal(shown, new BigNumber(value, power).ToString());

    /// <summary>Floor mode shows the amount's own digits, cut down: below, at and above every suffix boundary.</summary>
    public static TheoryData<float, int, string> FloorDisplays => new()
    {
        { 0f, 0, "0" }, { 0.9f, 0, "0" }, { 1f, 0, "1" }, { 9.9f, 1, "99" }, { 100f, 0, "100" }, { 999f, 0, "999" },
        { 999.9f, 0, "999" }, { 2.5f, 0, "2" }, { -999f, 0, "-999" },
        { 1000f, 0, "1K" }, { 1999f, 0, "1.9K" }, { 1.05f, 4, "10.5K" }, { 12345f, 0, "12.3K" }, { 999999f, 0, "999.9K" },
        { 1000000f, 0, "1M" }, { 9.99999f, 8, "999.9M" },
        { 1f, 9, "1B" }, { 9.99999f, 11, "999.9B" },
        { 1f, 12, "1T" }, { 9.99999f, 14, "999.9T" },
        { 1f, 15, "1aa" }, { 9.99999f, 17, "999.9aa" },
        { 1f, 18, "1ab" }, { 9.99999f, 92, "999.9az" },
        { 1f, 93, "1ba" }, { 9.99999f, 2042, "999.9zz" },
        { 1f, 2043, "1aaa" },
    };

    /// <summary>
    /// Cutting must not lose a digit to float error. 9.9f is stored slightly below 9.9, yet with
    /// power 1 it has to show 99 and not 98.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloorDisplays))]
    public void Display_in_floor_mode_never_shows_more_or_less_than_the_amounts_own_digits(float value, int power, string shown) =>
        Assert.Equal(shown, new BigNumber(value, power).ToString(false));

    [Fact]
    public void Floor_display_is_the_same_under_a_German_number_format()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so text made with the current culture would read
            // "1,9K".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            foreach (var row in FloorDisplays)
                Assert.Equal((string)row[2], new BigNumber((float)row[0], (int)row[1]).ToString(false));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// 9500 + 600 is 10100, so the mantissa carries over to 1.01 and the power goes up to 4. 5000 -
    /// 2000000 takes the larger power and gives -1.995 with power 6. At power 20 an added 1 is far
    /// below what a float mantissa can hold, so the sum does not change.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 3, 6f, 2, 1.01f, 4)]
    [InlineData(1f, 3, -1f, 3, 0f, 0)]
    [InlineData(5f, 3, -2f, 6, -1.995f, 6)]
    [InlineData(9.99f, 3, 1f, -1, 9.9901f, 3)]
    [InlineData(1f, 5, 1f, 0, 1.00001f, 5)]
    [InlineData(1f, 20, 1f, 0, 1f, 20)]
    public void Addition_aligns_powers(float av, int ap, float bv, int bp, float value, int power)
    {
        var sum = new BigNumber(av, ap) + new BigNumber(bv, bp);
        Assert.Equal(power, sum.Length);
        Assert.Equal(value, sum.Value, 5);
    }

    [Fact]
    public void One_wood_added_to_a_hundred_thousand_is_kept()
    {
        var total = new BigNumber(100000f);
        // Each 1 moves the mantissa by only 0.00001. If so small a part were dropped, the total
        // would stay at 100000.
        for (var i = 0; i < 10; i++) total += 1f;
        Assert.Equal(100010, total.ToInt());
    }

    [Fact]
    public void Subtraction_to_zero_has_power_zero_and_operands_are_untouched()
    {
        var a = new BigNumber(1, 3);
        var b = new BigNumber(1, 3);
        var diff = a - b;
        Assert.Equal(0, diff.Value);
        Assert.Equal(0, diff.Length);
        // The operand is read again to show that the subtraction made a new number and did not
        // change a.
        Assert.Equal(1, a.Value);
        Assert.Equal(3, a.Length);
    }

    /// <summary>
    /// The sign is weighed before the power: -2000 is greater than -5000000 although its power is
    /// smaller. For positive numbers the power outweighs the mantissa, so 1 with power 4 beats 9.9
    /// with power 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0.5f, 0, -1)]
    [InlineData(0f, 0, 0f, 0, 0)]
    [InlineData(-2f, 3, -5f, 6, 1)]
    [InlineData(1f, 4, 9.9f, 3, 1)]
    [InlineData(2f, 3, 2f, 3, 0)]
    [InlineData(-1f, 0, 1f, -3, -1)]
    public void Compare_across_powers_and_signs(float av, int ap, float bv, int bp, int expected) =>
        Assert.Equal(expected, BigNumber.Compare(new BigNumber(av, ap), new BigNumber(bv, bp)));

    [Theory]
    [InlineData(1.5f, 2, 150f)]
    [InlineData(1.2345f, 5, 123450f)]
    [InlineData(1.2345f, 5, 123456f)]
    [InlineData(-2f, 3, -2000f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(5f, -3, 0.005f)]
    [InlineData(9.99f, 1, 99.9f)]
    [InlineData(3f, 2, float.NaN)]
    public void A_plain_number_compares_adds_and_subtracts_as_a_new_number_of_it_would_and_comparing_makes_no_garbage(float value, int power, float plain)
    {
        var a = new BigNumber(value, power);
        var b = new BigNumber(plain);

        // The left side compares with a number built from plain, the right side with the float
        // itself. Both must agree for each operator, also for NaN.
        Assert.Equal([a < b, a > b, a <= b, a >= b, a == b], [a < plain, a > plain, a <= plain, a >= plain, a == plain]);
        Assert.Equal(((a + b).Value, (a + b).Length), ((a + plain).Value, (a + plain).Length));
        Assert.Equal(((a - b).Value, (a - b).Length), ((a - plain).Value, (a - plain).Length));
        // A value that is no number is logged, as a new number of it is.
        if (!float.IsFinite(plain)) return;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // XOR folds the five answers into one bool, since an array to hold them would itself
        // allocate and spoil the count.
        var answers = (a < plain) ^ (a > plain) ^ (a <= plain) ^ (a >= plain) ^ (a == plain);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((a < b) ^ (a > b) ^ (a <= b) ^ (a >= b) ^ (a == b), answers);
    }

    [Theory]
    [InlineData(999f, 0)]
    [InlineData(12345f, 0)]
    [InlineData(2.5f, 12)]
    [InlineData(-1500f, 0)]
    public void A_numbers_display_text_up_to_trillions_is_all_its_making_allocates(float value, int power)
    {
        var n = new BigNumber(value, power);
        // This first call also warms up the code, so one-time allocations stay out of the count
        // below.
        var shown = n.ToString();

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = n.ToString();
        var making = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // A plain string of the same length is the yardstick: equal bytes mean that ToString
        // allocated only its result.
        _ = new string(shown.AsSpan());
        Assert.Equal(GC.GetAllocatedBytesForCurrentThread() - before, making);
    }

    /// <summary>
    /// The exponent needs its sign, so "1.5e3" is not accepted and gives zero, as "abc" does. Plain
    /// digits are normalised: "12345" becomes 1.2345 with power 4.
    /// </summary>
    [Theory]
    [InlineData("1.5e+3", 1.5f, 3)]
    [InlineData("1.5E-3", 1.5f, -3)]
    [InlineData("12345", 1.2345f, 4)]
    [InlineData("2.5e+12", 2.5f, 12)]
    [InlineData("abc", 0f, 0)]
    [InlineData("1.5e3", 0f, 0)]
    public void Parses_the_text_form(string text, float value, int power)
    {
        var n = new BigNumber(text);
        Assert.Equal(power, n.Length);
        Assert.Equal(value, n.Value, 5);
    }

    [Fact]
    public void An_empty_text_leaves_the_number_unchanged()
    {
        var n = new BigNumber(7f);
        // Empty text returns null and keeps the 7, whereas unreadable text gives zero.
        Assert.Null(n.CreateBigNumber(""));
        Assert.Equal(7f, n.Value);
    }

    [Fact]
    public void Dividing_by_zero_gives_zero()
    {
        var n = new BigNumber(5, 3) / new BigNumber();
        Assert.Equal(0, n.Value);
        Assert.Equal(0, n.Length);
    }

    /// <summary>
    /// The ratio is rounded to two decimals and held between 0 and 1: 0.456 gives 0.46, 2 gives 1
    /// and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.456f, 0.46f)]
    [InlineData(0.004f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void Ratio_for_progress_bars(float value, float expected) =>
        Assert.Equal(expected, new BigNumber(value).ToPercent(), 5);

    [Fact]
    public void Equality_treats_null_and_approximate_mantissas()
    {
        BigNumber? none = null;
        Assert.True(none == null);
        Assert.False(new BigNumber(1) == null);
        // The two mantissas are different floats, so this passes only because equality allows a
        // small tolerance.
        Assert.True(new BigNumber(1.0000001f, 3) == new BigNumber(1f, 3));
        Assert.False(new BigNumber(1f, 3).Equals("1000"));
    }
}
