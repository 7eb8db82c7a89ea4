using System.Globalization;

namespace Driftwood.Core;

/// <summary>
/// An amount that can grow without bound: a float mantissa (1 ≤ |Value| &lt; 10, or 0) times 10^Length.
/// Saved as its two public fields. Operations return fresh numbers and never change their operands; only
/// <see cref="Accumulate(BigNumber)"/> changes a number, for a running total that its owner never hands out.
/// </summary>
public sealed class BigNumber
{
    public static readonly string[] UNIT_TYPE = ["", "K", "M", "B", "T"];
    public static readonly string[] SUB_UNIT_TYPE = Enumerable.Range('a', 26).Select(c => ((char)c).ToString()).ToArray();

    /// <summary>A shared, read-only zero.</summary>
    public static readonly BigNumber zero = new();

    /// <summary>
    /// Operands whose powers lie this many or more apart drop the smaller one. A float mantissa holds about
    /// seven digits, so aligning up to that keeps small income on large balances (+1 at 100,000).
    /// </summary>
    public const int _exact = 8;

    const float Epsilon = 8 * float.Epsilon;

    public float Value;
    public int Length;

    public BigNumber() { }

    public BigNumber(float value, int len = 0) => CreateBigNumber(value, len);

    public BigNumber(string value) => CreateBigNumber(value);

    public BigNumber(BigNumber other)
    {
        Value = other.Value;
        Length = other.Length;
    }

    public BigNumber CreateBigNumber(float value, int len)
    {
        if (!Finite(value)) return this;
        (Value, Length) = Normal(value, len);
        return this;
    }

    static bool Finite(float value)
    {
        if (float.IsFinite(value)) return true;
        Log.Error("Value is error value = " + value.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>The two fields a new number of these would hold, without making one: a non-finite value is 0, logged.</summary>
    static (float Value, int Length) Fields(float value, int len) => Finite(value) ? Normal(value, len) : (0, 0);

    /// <summary>Reads "12345", "2.5e+12" or "1E-3"; null for a null or empty text (the number is then unchanged).</summary>
    public BigNumber? CreateBigNumber(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var (mantissa, power) = ParseText(value);
        return CreateBigNumber(mantissa, power);
    }

    static (float Mantissa, int Power) ParseText(string text)
    {
        text = text.Replace('E', 'e');
        var e = text.Length > 1 ? text.IndexOf('e', 1) : -1;
        if (e < 1) return (ParseFloat(text), 0);
        var mantissa = ParseFloat(text[..e]);
        if (e + 1 >= text.Length) return (mantissa, 0);
        var sign = text[e + 1] == '+' ? 1 : -1;
        var digits = text[(e + 2)..];
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit) ||
            !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var power))
        {
            Log.Error("BigNumber text has no readable power: " + text);
            return (0, 0);
        }
        return (mantissa, sign * power);
    }

    static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;

    /// <summary>Brings the mantissa into [1, 10) by moving powers of ten into Length.</summary>
    public void CheckValue() => (Value, Length) = Normal(Value, Length);

    static (float Value, int Length) Normal(float value, int len)
    {
        if (value == 0) return (value, 0);
        while (MathF.Abs(value) >= 10) { value /= 10; len++; }
        while (MathF.Abs(value) < 1) { value *= 10; len--; }
        return (value, len);
    }

    // ---- arithmetic ----

    public static BigNumber operator +(BigNumber a, BigNumber b) => Add(a.Value, a.Length, b.Value, b.Length);
    public static BigNumber operator +(BigNumber a, float b)
    {
        var (value, length) = Fields(b, 0);
        return Add(a.Value, a.Length, value, length);
    }
    public static BigNumber operator +(BigNumber a, string b) => a + new BigNumber(b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => Add(a.Value, a.Length, -b.Value, b.Length);
    public static BigNumber operator -(BigNumber a, float b)
    {
        var (value, length) = Fields(b, 0);
        return Add(a.Value, a.Length, -value, length);
    }
    public static BigNumber operator -(BigNumber a, string b) => a - new BigNumber(b);

    public static BigNumber operator *(BigNumber a, BigNumber b) => new(a.Value * b.Value, a.Length + b.Length);
    public static BigNumber operator *(BigNumber a, float f) => new(a.Value * f, a.Length);
    public static BigNumber operator *(BigNumber a, string b) => a * new BigNumber(b);

    public static BigNumber operator /(BigNumber a, BigNumber b) => new(a.Value / b.Value, a.Length - b.Length);
    public static BigNumber operator /(BigNumber a, float f) => new(a.Value / f, a.Length);
    public static BigNumber operator /(BigNumber a, string b) => a / new BigNumber(b);

    static BigNumber Add(float aValue, int aLength, float bValue, int bLength)
    {
        var (value, length) = Sum(aValue, aLength, bValue, bLength);
        return new BigNumber { Value = value, Length = length };
    }

    /// <summary>The fields of the sum, as a new number of it would hold them.</summary>
    static (float Value, int Length) Sum(float aValue, int aLength, float bValue, int bLength)
    {
        if (aValue == 0) return Fields(bValue, bLength);
        if (bValue == 0) return Fields(aValue, aLength);
        if (aLength == bLength) return Fields(aValue + bValue, aLength);
        var d = Math.Abs(aLength - bLength);
        if (aLength > bLength)
            return Fields(d < _exact ? aValue + bValue / Pow10(d) : aValue, aLength);
        return Fields(d < _exact ? aValue / Pow10(d) + bValue : bValue, bLength);
    }

    /// <summary>Adds the amount to this number in place: afterwards it holds what this + amount would.</summary>
    public BigNumber Accumulate(BigNumber amount)
    {
        (Value, Length) = Sum(Value, Length, amount.Value, amount.Length);
        return this;
    }

    /// <summary>
    /// Adds the amount to a running total in place once the total is the number this call made for its holder
    /// (kept in <paramref name="own"/>); a total it did not make (loaded, or shared with another holder) is
    /// copied first, so nobody else's number changes.
    /// </summary>
    public static void AddInto(ref BigNumber total, ref BigNumber? own, BigNumber amount)
    {
        if (!ReferenceEquals(total, own)) total = own = new BigNumber(total);
        own.Accumulate(amount);
    }

    public static void AddInto(ref BigNumber total, ref BigNumber? own, float amount)
    {
        if (!ReferenceEquals(total, own)) total = own = new BigNumber(total);
        own.Accumulate(amount);
    }

    /// <summary>Adds a plain amount in place, as this + amount would.</summary>
    public BigNumber Accumulate(float amount)
    {
        var (value, length) = Fields(amount, 0);
        (Value, Length) = Sum(Value, Length, value, length);
        return this;
    }

    static float Pow10(int d) => MathF.Pow(10, d);

    // ---- comparison ----

    public static int Compare(BigNumber a, BigNumber b) => Compare(a.Value, a.Length, b.Value, b.Length);

    /// <summary>A number against a plain one, as against a new number of it.</summary>
    static int Compare(BigNumber a, float b)
    {
        var (value, length) = Fields(b, 0);
        return Compare(a.Value, a.Length, value, length);
    }

    static int Compare(float aValue, int aLength, float bValue, int bLength)
    {
        if (aValue >= 0 && bValue < 0) return 1;
        if (aValue < 0 && bValue >= 0) return -1;
        if (aValue == 0 && bValue == 0) return 0;
        if (aValue == 0) return -1;
        if (bValue == 0) return 1;
        if (aLength != bLength)
        {
            var higher = aLength > bLength ? 1 : -1;
            return aValue > 0 ? higher : -higher;
        }
        if (Approximately(aValue, bValue)) return 0;
        return aValue > bValue ? 1 : -1;
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon);

    public static bool operator <(BigNumber a, BigNumber b) => Compare(a, b) < 0;
    public static bool operator >(BigNumber a, BigNumber b) => Compare(a, b) > 0;
    public static bool operator <=(BigNumber a, BigNumber b) => Compare(a, b) <= 0;
    public static bool operator >=(BigNumber a, BigNumber b) => Compare(a, b) >= 0;
    public static bool operator <(BigNumber a, float b) => Compare(a, b) < 0;
    public static bool operator >(BigNumber a, float b) => Compare(a, b) > 0;
    public static bool operator <=(BigNumber a, float b) => Compare(a, b) <= 0;
    public static bool operator >=(BigNumber a, float b) => Compare(a, b) >= 0;

    public static bool operator ==(BigNumber? a, BigNumber? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a.Length == b.Length && Approximately(a.Value, b.Value);
    }

    public static bool operator !=(BigNumber? a, BigNumber? b) => !(a == b);
    public static bool operator ==(BigNumber? a, float b)
    {
        if (a is null) return false;
        var (value, length) = Fields(b, 0);
        return a.Length == length && Approximately(a.Value, value);
    }
    public static bool operator !=(BigNumber? a, float b) => !(a == b);

    public override bool Equals(object? obj) => obj is BigNumber other && this == other;

    // Numbers are compared by value and never used as keys.
    public override int GetHashCode() => Length;

    // ---- conversion ----

    public override string ToString() => ToString(true);

    /// <summary>
    /// The display text: whole numbers below a thousand, then one decimal with "K", "M", "B", "T", "aa", "ab", ...
    /// Rounds to nearest (halves to even), or when roundOrFloor is false, never shows more than the amount.
    /// Always in the invariant number format, so the display is the same on every machine.
    /// </summary>
    public string ToString(bool roundOrFloor) => Display(roundOrFloor, null);

    /// <summary>The display text, rounded; <paramref name="last"/> itself when it reads the same, so an unchanged display makes no text.</summary>
    public string ToString(string? last) => Display(true, last);

    string Display(bool roundOrFloor, string? last)
    {
        // A record read from a file may hold its fields unnormalised.
        var (value, length) = Fields(Value, Length);
        var u = length < 0 ? 0 : length / 3;
        var x = Digits(value, length - 3 * u);
        x = u == 0 ? WholePart(x, roundOrFloor) : OneDecimal(x, roundOrFloor);
        if (Math.Abs(x) >= 1000)
        {
            // Rounding carried into the next group: 999,960 is "1M", not "1,000K".
            x = OneDecimal(x / 1000, roundOrFloor);
            u++;
        }
        // Below a thousand with at most one decimal: the digits fit the buffer, and only the result is a new text.
        Span<char> digits = stackalloc char[64];
        x.TryFormat(digits, out var written, u == 0 ? "0" : "N1", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = digits[..written];
        if (text.EndsWith(".0", StringComparison.Ordinal)) text = text[..^2];
        if (text.SequenceEqual("-0")) text = "0";
        var suffix = Suffix(u);
        if (last != null && last.Length == text.Length + suffix.Length && last.AsSpan().StartsWith(text) && last.AsSpan(text.Length).SequenceEqual(suffix))
            return last;
        return string.Concat(text, suffix);
    }

    /// <summary>
    /// A normalised mantissa's own decimal digits (9.99, not the float's 9.98999977) times 10^shift (at most 2),
    /// exactly: cutting the binary value down would show 999 as 998.
    /// </summary>
    static decimal Digits(float mantissa, int shift)
    {
        if (shift < -28) return 0;
        Span<char> text = stackalloc char[32];
        mantissa.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        var x = decimal.Parse(text[..written], NumberStyles.Float, CultureInfo.InvariantCulture);
        for (; shift > 0; shift--) x *= 10;
        for (; shift < 0; shift++) x /= 10;
        return x;
    }

    static decimal WholePart(decimal x, bool round) => round ? Math.Round(x, MidpointRounding.ToEven) : Math.Floor(x);

    static decimal OneDecimal(decimal x, bool round) =>
        round ? Math.Round(x, 1, MidpointRounding.ToEven) : Math.Floor(x * 10) / 10;

    public static string Suffix(int group)
    {
        if (group < UNIT_TYPE.Length) return UNIT_TYPE[group];
        var n = group + 21;
        var suffix = "";
        while (n >= 26)
        {
            suffix = SUB_UNIT_TYPE[n % 26] + suffix;
            n = n / 26 - 1;
        }
        return SUB_UNIT_TYPE[n] + suffix;
    }

    /// <summary>The nearest whole number (halves to even); for small amounts such as the diamond count.</summary>
    public int ToInt()
    {
        var v = Math.Round(Value * Math.Pow(10, Length), MidpointRounding.ToEven);
        return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
    }

    /// <summary>A ratio in [0, 1] with two decimals, for progress bars.</summary>
    public float ToPercent() => Percent(Value, Length);

    /// <summary>(part / whole).ToPercent(), without making the quotient.</summary>
    public static float Ratio(BigNumber part, BigNumber whole)
    {
        var (value, length) = Fields(part.Value / whole.Value, part.Length - whole.Length);
        return Percent(value, length);
    }

    static float Percent(float value, int length)
    {
        if (value <= 0) return 0;
        if (length >= 0) return 1;
        var v = value * Math.Pow(10, length);
        return (float)(Math.Round(v * 100, MidpointRounding.ToEven) / 100);
    }

    /// <summary>The amount as a double; beyond about 10^308 it is infinite.</summary>
    public double ToDouble() => Value * Math.Pow(10, Length);
}
