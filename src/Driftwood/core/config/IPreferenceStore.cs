namespace Driftwood.Core;

/// <summary>The part of the key-value preference store that the table branch needs.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    void Save();
}

/// <summary>Preferences kept in memory only: for tests, and until the boot hands over the real store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, string> values = [];

    public string GetString(string key, string defaultValue) => values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => values[key] = value;
    public void Save() { }
}
