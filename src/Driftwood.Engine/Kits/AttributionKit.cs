namespace Driftwood.Engine.Kits;

/// <summary>The install-attribution kit: started once with the developer key; takes named events with text values.</summary>
public interface IAttributionKit
{
    bool IsStarted { get; }
    void Init(string devKey);
    void LogEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>
/// Desktop stand-in: notes that it was started (the key is not kept) and keeps the newest events it was given
/// for inspection, with a count of all of them. It sends nothing anywhere.
/// </summary>
public sealed class StandInAttributionKit : IAttributionKit
{
    readonly NewestKept<(string Name, IReadOnlyDictionary<string, string> Values)> events = new();

    public bool IsStarted { get; private set; }
    /// <summary>The newest events, oldest first.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events => events.Items;
    public long EventCount => events.Count;

    public void Init(string devKey) => IsStarted = devKey.Length > 0;

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values) => events.Add((name, values));
}
