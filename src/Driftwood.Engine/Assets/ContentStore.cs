using System.Text;

namespace Driftwood.Engine.Assets;

/// <summary>
/// Text and bytes shipped with the game, by path below the content root. A path names a file with or
/// without its extension ("Cfg/A/MapConfig" finds "Cfg/A/MapConfig.json"); paths that climb out of the
/// root are refused. A missing asset is null and logged once per path.
/// </summary>
public sealed class ContentStore
{
    static readonly string[] TextExtensions = [".json", ".txt"];

    readonly Folders folders;
    readonly Dictionary<string, string> overrides = new();
    readonly HashSet<string> reported = new();

    internal ContentStore(Folders folders) => this.folders = folders;

    /// <summary>The text of an asset (".json" or ".txt" when no extension is given), a byte-order mark dropped.</summary>
    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (key == null) return null;
        if (overrides.TryGetValue(key, out var text)) return text;
        var file = FindFile(key, TextExtensions);
        if (file == null) { ReportMissing(key); return null; }
        return Read(file, File.ReadAllText);
    }

    /// <summary>The bytes of an asset of any extension.</summary>
    public byte[]? LoadBytes(string path)
    {
        var key = Normalize(path);
        if (key == null) return null;
        if (overrides.TryGetValue(key, out var text)) return Encoding.UTF8.GetBytes(text);
        var file = FindFile(key, null);
        if (file == null) { ReportMissing(key); return null; }
        return Read(file, File.ReadAllBytes);
    }

    public bool Exists(string path)
    {
        var key = Normalize(path, quiet: true);
        return key != null && (overrides.ContainsKey(key) || FindFile(key, null) != null);
    }

    /// <summary>Serves text for a path in place of any file, for tests and tools.</summary>
    public void AddText(string path, string text)
    {
        var key = Normalize(path) ?? throw new ArgumentException($"\"{path}\" is not a content path", nameof(path));
        overrides[key] = text;
    }

    /// <summary>The path with forward slashes, or null when it is rooted, climbs with "..", or is empty.</summary>
    string? Normalize(string path, bool quiet = false)
    {
        var key = (path ?? "").Replace('\\', '/').Trim('/');
        var refused = key.Length == 0 || Path.IsPathRooted(path) || key.Contains(':') || key.Contains('\0')
                      || key.Split('/').Any(part => part is ".." or "." or "");
        if (!refused) return key;
        if (!quiet) Log.Error($"Content path \"{path}\" refused: it must be relative and stay below the content root");
        return null;
    }

    string? FindFile(string key, string[]? extensions)
    {
        var root = folders.ContentRoot;
        var exact = Path.Combine(root, key);
        if (File.Exists(exact)) return exact;
        var folder = Path.GetDirectoryName(exact)!;
        if (!Directory.Exists(folder)) return null;
        var name = Path.GetFileName(exact);
        if (extensions != null)
        {
            foreach (var ext in extensions)
                if (File.Exists(exact + ext)) return exact + ext;
            return null;
        }
        // Any extension; the ordinal-first one, so a lookup never depends on directory order.
        string? best = null;
        foreach (var file in Directory.EnumerateFiles(folder, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) != name) continue;
            if (best == null || string.CompareOrdinal(file, best) < 0) best = file;
        }
        return best;
    }

    void ReportMissing(string key)
    {
        if (reported.Add(key)) Log.Error($"Content \"{key}\" not found under \"{folders.ContentRoot}\"");
    }

    static T? Read<T>(string file, Func<string, T> read) where T : class
    {
        try { return read(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content file \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }
}
