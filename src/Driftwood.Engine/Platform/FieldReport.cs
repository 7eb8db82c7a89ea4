namespace Driftwood.Engine.Platform;

/// <summary>
/// What a lenient read of a record left out, by member path ("Diamond", "RecordsList[].Value"): members the
/// text holds that the record has no field for (their values are dropped), fields the text does not hold
/// (they keep their initial values) and values of the wrong kind (dropped; the field keeps its initial value).
/// </summary>
public sealed class FieldReport
{
    readonly SortedSet<string> unknown = new(StringComparer.Ordinal);
    readonly SortedSet<string> missing = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, string> unreadable = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Unknown => unknown;
    public IReadOnlyCollection<string> Missing => missing;
    public IReadOnlyDictionary<string, string> Unreadable => unreadable;

    /// <summary>Something the text held did not reach the record.</summary>
    public bool Dropped => unknown.Count > 0 || unreadable.Count > 0;
    public bool Clean => !Dropped && missing.Count == 0;

    internal void NoteUnknown(string path) => unknown.Add(path);
    internal void NoteMissing(string path) => missing.Add(path);
    internal void NoteUnreadable(string path, string reason) => unreadable.TryAdd(path, reason);

    /// <summary>One line: "unknown members (dropped): A, B; missing members (defaults kept): C; ...".</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        if (unknown.Count > 0) parts.Add("unknown members (dropped): " + string.Join(", ", unknown));
        if (unreadable.Count > 0) parts.Add("unreadable values (dropped): " + string.Join(", ", unreadable.Select(u => $"{u.Key} ({u.Value})")));
        if (missing.Count > 0) parts.Add("missing members (defaults kept): " + string.Join(", ", missing));
        return string.Join("; ", parts);
    }
}
