namespace Driftwood.Engine.Kits;

/// <summary>The mobile analytics kit: a dependency check answered on the main thread, then its settings.</summary>
public interface IAnalyticsKit
{
    /// <summary>Asks whether the kit's dependencies are present; the status (0 = available) arrives on the main thread.</summary>
    void CheckDependencies(Action<int> onStatus);
    void SetCollectionEnabled(bool enabled);
    void SetUserProperty(string name, string value);
    void SetSessionTimeout(TimeSpan timeout);
    void LogEvent(string name, string parametersJson);
}

public static class AnalyticsDependencyStatus
{
    public const int Available = 0;
    public const int UnavailableOther = 5;
}

/// <summary>
/// Desktop stand-in: always available; writes every event as a JSON line to "analytics/events.jsonl" in the
/// data folder (<see cref="JsonLinesFile"/>) and keeps its settings and the newest events for inspection
/// (<see cref="NewestKept{T}"/>) with a count of all of them. It sends nothing anywhere.
/// </summary>
public sealed class StandInAnalyticsKit(World world) : IAnalyticsKit
{
    public const string FileName = "analytics/events.jsonl";

    readonly Dictionary<string, string> userProperties = new();
    readonly NewestKept<(string Name, string Parameters)> events = new();
    readonly JsonLinesFile file = new(() => Path.Combine(world.Folders.PersistentDataPath, FileName));

    public bool CollectionEnabled { get; private set; }
    public TimeSpan SessionTimeout { get; private set; }
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;
    /// <summary>The newest events, oldest first.</summary>
    public IReadOnlyList<(string Name, string Parameters)> Events => events.Items;
    /// <summary>Every event given since the start, also those no longer kept.</summary>
    public long EventCount => events.Count;

    public void CheckDependencies(Action<int> onStatus) =>
        KitAnswer.NextFrame(world, () => onStatus(AnalyticsDependencyStatus.Available));

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void SetUserProperty(string name, string value) => userProperties[name] = value;
    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    /// <summary>The file the events go to.</summary>
    public JsonLinesFile File => file;

    public void LogEvent(string name, string parametersJson)
    {
        events.Add((name, parametersJson));
        file.Append((name, parametersJson), static (json, e) =>
        {
            JsonLinesFile.WriteTime(json, DateTime.UtcNow);
            json.WriteString("name", e.name);
            json.WritePropertyName("params");
            json.WriteRawValue(e.parametersJson);
        });
    }
}
