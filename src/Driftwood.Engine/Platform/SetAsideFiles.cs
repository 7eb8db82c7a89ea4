using System.Globalization;

namespace Driftwood.Engine.Platform;

/// <summary>
/// Keeps a damaged file beside the original under a numbered name ("PlayerData.mc.unreadable",
/// "PlayerData.mc.unreadable1", ...), so that the bad bytes survive the fresh file written over it, and keeps
/// only the newest few of each kind per file: a file that keeps failing must not fill the disk.
/// </summary>
public static class SetAsideFiles
{
    /// <summary>How many set-aside copies of one kind are kept per file.</summary>
    public const int Kept = 3;

    /// <summary>Moves the file aside (or copies it, when it is to stay); the name it was kept under, or null when that failed (logged).</summary>
    public static string? Keep(string path, string suffix, bool copy = false)
    {
        var kept = NextName(path, suffix);
        try
        {
            if (copy) File.Copy(path, kept);
            else File.Move(path, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep \"{Path.GetFileName(path)}\" aside as \"{Path.GetFileName(kept)}\": {e.Message}");
            return null;
        }
        Prune(path, suffix);
        return kept;
    }

    /// <summary>The copies of one kind kept for the file, oldest first.</summary>
    public static IReadOnlyList<string> Copies(string path, string suffix)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return [];
        var stem = Path.GetFileName(path) + suffix;
        return Directory.GetFiles(folder, stem + "*")
            .Select(f => (File: f, Number: NumberOf(Path.GetFileName(f), stem)))
            .Where(c => c.Number >= 0)
            .OrderBy(c => c.Number)
            .Select(c => c.File)
            .ToList();
    }

    static string NextName(string path, string suffix)
    {
        var copies = Copies(path, suffix);
        if (copies.Count == 0) return path + suffix;
        var last = NumberOf(Path.GetFileName(copies[^1]), Path.GetFileName(path) + suffix);
        return path + suffix + (last + 1).ToString(CultureInfo.InvariantCulture);
    }

    static void Prune(string path, string suffix)
    {
        var copies = Copies(path, suffix);
        for (var i = 0; i < copies.Count - Kept; i++)
        {
            try { File.Delete(copies[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the old copy \"{Path.GetFileName(copies[i])}\": {e.Message}");
            }
        }
    }

    // "x.unreadable" is number 0, "x.unreadable7" number 7; anything else is not one of ours.
    static int NumberOf(string name, string stem)
    {
        var rest = name[stem.Length..];
        if (rest.Length == 0) return 0;
        return rest.All(char.IsAsciiDigit) && int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : -1;
    }
}
