namespace Driftwood.Core;

/// <summary>
/// What a statistics post adds: an int (occurrences, or an id for a set record), the big number earned (wood,
/// fish bones) or a set of ids. It keeps the sender's own kind, because the records take each kind differently:
/// an Int record counts ints and ignores big numbers.
/// </summary>
public readonly struct RecordAmount
{
    /// <summary>The int, big number or set as sent; none only when a post carried no amount.</summary>
    public object? Value { get; }

    RecordAmount(object? value) => Value = value;

    public static implicit operator RecordAmount(int count) => new(count);
    public static implicit operator RecordAmount(BigNumber earned) => new(earned);
    public static implicit operator RecordAmount(HashSet<int> ids) => new(ids);

    /// <summary>The amount as it travels on the bus.</summary>
    internal static RecordAmount OnBus(object? value) => new(value);
}
