namespace Driftwood.Engine.Kits;

/// <summary>The install-attribution kit: started once with the developer key; takes named events with text values.</summary>
public interface IAttributionKit
{
    bool IsStarted { get; }
    void Init(string devKey);
    void LogEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>
/// Desktop stand-in: notes that it was started (it needs no key, and keeps none) and writes every event as a
/// JSON line to "analytics/attribution.jsonl" in the data folder (<see cref="JsonLinesFile"/>), keeping the
/// newest for inspection with a count of all of them. It sends nothing anywhere.
/// </summary>
public sealed class StandInAttributionKit(World world) : IAttributionKit
{
    public const string FileName = "analytics/attribution.jsonl";

    readonly NewestKept<(string Name, IReadOnlyDictionary<string, string> Values)> events = new();
    readonly JsonLinesFile file = new(() => Path.Combine(world.Folders.PersistentDataPath, FileName));

    public bool IsStarted { get; private set; }
    /// <summary>The newest events, oldest first.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events => events.Items;
    public long EventCount => events.Count;
    /// <summary>The file the events go to.</summary>
    public JsonLinesFile File => file;

    public void Init(string devKey) => IsStarted = true;

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        events.Add((name, values));
        file.Append((name, values), static (json, e) =>
        {
            JsonLinesFile.WriteTime(json, DateTime.UtcNow);
            json.WriteString("name", e.name);
            json.WriteStartObject("values");
            // A dictionary's own enumerator, not a boxed one.
            if (e.values is Dictionary<string, string> texts)
                foreach (var (key, value) in texts) json.WriteString(key, value);
            else
                foreach (var (key, value) in e.values) json.WriteString(key, value);
            json.WriteEndObject();
        });
    }
}
