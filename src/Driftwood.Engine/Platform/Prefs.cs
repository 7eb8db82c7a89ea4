using System.Text.Encodings.Web;
using System.Text.Json;

namespace Driftwood.Engine.Platform;

/// <summary>
/// The key-value preference store, kept as one JSON file in the persistent data folder.
/// Each key holds an int, a float or a string; the file is read on first use and written by <see cref="Save"/>.
/// Main thread only.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    /// <summary>An unreadable preferences file is kept under its name with this, numbered after the first.</summary>
    public const string CorruptSuffix = ".corrupt";

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    static readonly (Kind Kind, string Section)[] Sections = [(Kind.Int, "int"), (Kind.Float, "float"), (Kind.String, "string")];

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    readonly Folders folders;
    Dictionary<string, Entry>? entries;
    bool dirty;

    internal Prefs(Folders folders) => this.folders = folders;

    string FilePath => Path.Combine(folders.PersistentDataPath, FileName);

    Dictionary<string, Entry> Entries => entries ??= Load();

    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>An int stored under the key reads as a float too.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var e) && e.Kind != Kind.String
            ? e.Kind == Kind.Int ? e.Int : e.Float
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        Entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the file when anything changed: a temporary file beside it, then a rename over it.</summary>
    public void Save()
    {
        if (!dirty || entries == null) return;
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize(entries));
                // On disk before the rename, so a crash leaves the old file or the new one, never half of one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to \"{path}\": {e.Message}");
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        var map = Entries;
        if (map.TryGetValue(key, out var old) && old == entry) return;
        map[key] = entry;
        dirty = true;
    }

    Dictionary<string, Entry> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new();
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            var aside = SetAsideFiles.Keep(path, CorruptSuffix);
            Log.Error($"Preferences file \"{path}\" is unreadable ({e.Message}); {(aside == null ? "not kept" : $"kept as \"{Path.GetFileName(aside)}\"")}, starting empty");
            return new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file \"{path}\" could not be read: {e.Message}");
            return new();
        }
    }

    // {"int":{"key":1},"float":{"key":0.5},"string":{"key":"A"}}: the section keeps each value's type.
    static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        // Editors may leave a byte-order mark, which the JSON reader refuses.
        var text = bytes.AsMemory();
        if (bytes.AsSpan().StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        using var doc = JsonDocument.Parse(text);
        var map = new Dictionary<string, Entry>();
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var (kind, name) in Sections)
        {
            if (!doc.RootElement.TryGetProperty(name, out var section)) continue;
            if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
            foreach (var p in section.EnumerateObject())
            {
                map[p.Name] = kind switch
                {
                    Kind.Int => new Entry(kind, p.Value.GetInt32(), 0, null),
                    Kind.Float => new Entry(kind, 0, p.Value.GetSingle(), null),
                    _ => new Entry(kind, 0, 0, p.Value.GetString() ?? throw new FormatException($"\"{p.Name}\" is not a string")),
                };
            }
        }
        return map;
    }

    static byte[] Serialize(Dictionary<string, Entry> map)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (kind, name) in Sections)
            {
                w.WriteStartObject(name);
                foreach (var (key, e) in map)
                {
                    if (e.Kind != kind) continue;
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(key, e.Int); break;
                        case Kind.Float: WriteFloat(w, key, e.Float); break;
                        default: w.WriteString(key, e.Text); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    // JSON has no NaN or infinity; such a value is not kept rather than breaking the whole file.
    static void WriteFloat(Utf8JsonWriter w, string key, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(key, value);
        else Log.Warning($"Preference \"{key}\" is not a finite number and is not saved");
    }
}
