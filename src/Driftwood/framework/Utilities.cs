using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VexTemplate;

/// <summary>Small services used across the game: text joining, paths, dates, durations, camera formulas, digests, weighted picks.</summary>
public static class Utilities
{
    const float DegreesToRadians = 0.017453292f;
    const string EmptyMarker = "_E_";

    // One buffer per thread: the main thread reuses it, a stray caller elsewhere cannot corrupt it.
    [ThreadStatic] static StringBuilder? stringBuilder;

    /// <summary>The text forms of the values joined with no separator; a none value adds nothing.</summary>
    public static string AppendNormalString(params ReadOnlySpan<object?> values)
    {
        var sb = EmptyBuffer();
        foreach (var value in values) AppendValue(sb, value);
        return sb.ToString();
    }

    /// <summary>Every part but the last two is made a folder (forward slashes, trailing "/"); the last two go in as they are.</summary>
    public static string AppendPathString(params string[] parts)
    {
        var sb = EmptyBuffer();
        for (var i = 0; i < parts.Length; i++)
            sb.Append(i < parts.Length - 2 ? CheckPathToken(parts[i]) : parts[i]);
        return sb.ToString();
    }

    public static string CheckPathToken(string pathStr)
    {
        var path = pathStr.Replace('\\', '/');
        return path.EndsWith('/') ? path : path + "/";
    }

    public static string CurDateTimeToken() => CurDateTimeToken(DateTime.Now);

    internal static string CurDateTimeToken(DateTime t) => string.Format(CultureInfo.InvariantCulture,
        "{0}{1:D2}{2:D2}{3:D2}{4:D2}{5:D3}", t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);

    public static string CurDateTime() => CurDateTime(DateTime.Now);

    internal static string CurDateTime(DateTime t) => string.Format(CultureInfo.InvariantCulture,
        "{0}-{1:D2}-{2:D3} {3:D2}:{4:D2}.{5:D3}", t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);

    /// <summary>A duration as "1D 2H 3M 4S" with the zero parts dropped (the blanks around them stay).</summary>
    public static string GetTimeFromSecond(int Second, bool showSecond, bool showDay)
    {
        var d = Second / 86400;
        var h = Second % 86400 / 3600;
        var m = Second % 3600 / 60;
        var s = Second % 60;
        if (!showDay)
        {
            h += 24 * d;
            d = 0;
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0}D {1}H {2}M",
            showDay && d != 0 ? d : EmptyMarker, Token(h), Token(m));
        if (showSecond || (showDay && d == 0) || (d == 0 && h == 0 && m == 0))
        {
            object seconds = h == 0 && m == 0 ? s : Token(s);
            text += string.Format(CultureInfo.InvariantCulture, " {0}S", seconds);
        }
        return DropEmptyParts(text);
    }

    // Each empty marker goes with the unit letter after it; the blanks around them stay. Written out, as a pattern
    // would cost its first caller (the event's countdown, a few seconds into play) milliseconds to set up.
    static string DropEmptyParts(string text)
    {
        var sb = EmptyBuffer();
        for (var i = 0; i < text.Length; i++)
        {
            var unit = i + EmptyMarker.Length;
            if (unit < text.Length && char.IsAsciiLetter(text[unit]) && string.CompareOrdinal(text, i, EmptyMarker, 0, EmptyMarker.Length) == 0)
            {
                i = unit;
                continue;
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    public static float CalcPositionY(float distance, float shouldAngleX) => MathF.Sin(shouldAngleX * DegreesToRadians) * distance;

    public static float CalcPositionZ(float distance, float shouldAngleX) => MathF.Cos(shouldAngleX * DegreesToRadians) * distance;

    /// <summary>The MD5 digest of the UTF-8 bytes as 32 lower-case hex digits; none for none.</summary>
    public static string? GetMd5Hash(string? input) =>
        input == null ? null : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>
    /// Draws one id from "|"-joined ids and weights (weight i belongs to id i) with the world's random:
    /// the first id whose running weight sum exceeds the roll.
    /// </summary>
    public static int GetIdByWeight(string strIDs, string strWeight)
    {
        var weights = ParseList(strWeight);
        var total = 0;
        foreach (var w in weights) total += w;
        var roll = World.Current.Random.Range(0, total);
        Log.Info("check:iii:" + roll);
        return IdAtRoll(strIDs, strWeight, weights, roll);
    }

    internal static int GetIdByWeight(string strIDs, string strWeight, int roll) =>
        IdAtRoll(strIDs, strWeight, ParseList(strWeight), roll);

    static int IdAtRoll(string strIDs, string strWeight, int[] weights, int roll)
    {
        var ids = strIDs.Split('|');
        var index = -1;
        var sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum <= roll) continue;
            index = i;
            break;
        }
        if (index < 0 || index >= ids.Length)
        {
            Debugger.LogError("计算权重idx错误:", index, " strid:", strIDs, " strwei:", strWeight);
            index = 0;
        }
        return ParseNumber(ids[index], strIDs);
    }

    static int[] ParseList(string text)
    {
        var parts = text.Split('|');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++) values[i] = ParseNumber(parts[i], text);
        return values;
    }

    static int ParseNumber(string part, string whole)
    {
        if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Debugger.LogError("Not a whole number: \"", part, "\" in \"", whole, "\"; 0 is used");
        return 0;
    }

    static object Token(int value) => value != 0 ? value : EmptyMarker;

    static StringBuilder EmptyBuffer()
    {
        var sb = stringBuilder ??= new StringBuilder(256);
        sb.Clear();
        return sb;
    }

    static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                return;
            case string text:
                sb.Append(text);
                return;
            case IFormattable formattable:
                sb.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                return;
            default:
                sb.Append(value);
                return;
        }
    }
}
