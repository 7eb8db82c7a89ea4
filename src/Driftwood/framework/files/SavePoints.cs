using System.Security.Cryptography;

namespace VexTemplate;

/// <summary>
/// Puts the files of one save point in place all or nothing. Every new content goes to the file's ".tmp" twin
/// and is flushed to disk; then a small commit record naming the files, with a hash of each content, is put
/// in place; then each twin is renamed over its file; then the record goes. A start after a run that died
/// during the renames finds the record and finishes them; twins without a record belong to a save point
/// that never committed and are dropped. Either way the files hold one save point whole.
/// </summary>
sealed class SavePoints(string folder)
{
    public const string CommitFile = "SavePoint.commit";
    public const string TempSuffix = ".tmp";
    const string RecordedSuffix = ".mc";

    readonly LogOnce failures = new();

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Writes the files; the names put in place. A file that cannot be written is logged once per cause and
    /// the whole save point is withheld, so the files keep the previous one; the next save point tries again.
    /// </summary>
    public IReadOnlyList<string> Commit(IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        if (files.Count == 0) return [];
        var problems = new List<(string Name, string Reason)>();
        var staged = new List<SavePointEntry>();
        foreach (var (name, bytes) in files)
        {
            try
            {
                Directory.CreateDirectory(folder);
                WriteFlushed(PathOf(name) + TempSuffix, bytes);
                staged.Add(new SavePointEntry { Name = name, Sha256 = Hash(bytes) });
            }
            catch (Exception e) when (IsFileProblem(e)) { problems.Add((name, e.Message)); }
        }
        if (problems.Count == 0)
        {
            try { PutInPlace(CommitFile, System.Text.Encoding.UTF8.GetBytes(FieldJson.Write(new SavePointRecord { Files = staged }))); }
            catch (Exception e) when (IsFileProblem(e)) { problems.Add((CommitFile, e.Message)); }
        }
        if (problems.Count > 0)
        {
            foreach (var entry in staged) TryDelete(PathOf(entry.Name) + TempSuffix);
            Report(problems, "The save point was not written: the save files still hold the previous one whole, and the next save point tries again");
            return [];
        }

        var placed = new List<string>();
        foreach (var entry in staged)
        {
            try
            {
                File.Move(PathOf(entry.Name) + TempSuffix, PathOf(entry.Name), overwrite: true);
                placed.Add(entry.Name);
            }
            catch (Exception e) when (IsFileProblem(e)) { problems.Add((entry.Name, e.Message)); }
        }
        if (problems.Count > 0)
        {
            // The record stays: the next start puts the rest in place, or the next save point replaces it.
            Report(problems, "The save point was only partly put in place; the next start or save point finishes it");
            return placed;
        }
        TryDelete(PathOf(CommitFile));
        if (failures.Any)
        {
            failures.Clear();
            Log.Info("Save points are written again");
        }
        return placed;
    }

    /// <summary>Finishes a save point cut short after it committed, and drops the files of one that never did.</summary>
    public void Recover()
    {
        var record = PathOf(CommitFile);
        if (File.Exists(record) && !Finish(record)) return;
        DropUncommitted();
    }

    /// <summary>False when the record has to stay for a later start (a file could not be put in place).</summary>
    bool Finish(string recordPath)
    {
        SavePointRecord? record = null;
        string? error;
        try
        {
            if (FieldJson.TryRead<SavePointRecord>(File.ReadAllText(recordPath), out var read, out error)) record = read;
        }
        catch (Exception e) when (IsFileProblem(e)) { error = e.Message; }
        if (record?.Files == null)
        {
            var kept = SetAsideFiles.Keep(recordPath, ".unreadable");
            Log.Error($"The record of the last save point does not read ({error}); that save point is dropped and the saves hold the one before it{(kept == null ? "" : $" (record kept as \"{Path.GetFileName(kept)}\")")}");
            return kept != null;
        }

        var placed = 0;
        var complete = true;
        foreach (var entry in record.Files)
        {
            if (entry == null || !IsPlainName(entry.Name))
            {
                Log.Error($"The save point record names \"{entry?.Name}\", which is not a save file name; skipped");
                continue;
            }
            var target = PathOf(entry.Name);
            var temp = target + TempSuffix;
            try
            {
                if (File.Exists(temp))
                {
                    if (Hash(File.ReadAllBytes(temp)) == entry.Sha256)
                    {
                        File.Move(temp, target, overwrite: true);
                        placed++;
                    }
                    else Log.Error($"The new \"{entry.Name}\" of the last save point does not match its record; it is dropped");
                }
                else if (!File.Exists(target) || Hash(File.ReadAllBytes(target)) != entry.Sha256)
                    Log.Error($"\"{entry.Name}\" of the last save point is neither in place nor waiting beside it");
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                complete = false;
                Log.Error($"Could not put \"{entry.Name}\" of the last save point in place: {e.Message}");
            }
        }
        Log.Warning($"The last save point was cut short; {placed} of its {record.Files.Count} files were put in place now, so the saves hold it whole");
        if (complete) TryDelete(recordPath);
        return complete;
    }

    void DropUncommitted()
    {
        if (!Directory.Exists(folder)) return;
        var dropped = 0;
        foreach (var temp in Directory.GetFiles(folder, "*" + TempSuffix))
        {
            var name = Path.GetFileName(temp)[..^TempSuffix.Length];
            if (!name.EndsWith(RecordedSuffix, StringComparison.Ordinal) && name != CommitFile) continue;
            if (TryDelete(temp)) dropped++;
        }
        if (dropped > 0)
            Log.Warning($"Dropped {dropped} file(s) of a save point that never committed; the saves hold the one before it");
    }

    void PutInPlace(string name, byte[] bytes)
    {
        var temp = PathOf(name) + TempSuffix;
        WriteFlushed(temp, bytes);
        File.Move(temp, PathOf(name), overwrite: true);
    }

    /// <summary>Writes the bytes and waits until they are on the disk, so no rename can come before them.</summary>
    public static void WriteFlushed(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    void Report(List<(string Name, string Reason)> problems, string outcome)
    {
        foreach (var (name, reason) in problems)
            failures.Error(name + "|" + reason, $"Could not write \"{name}\" for the save point: {reason}");
        failures.Error(outcome, outcome);
    }

    bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            failures.Error("delete|" + path + "|" + e.Message, $"Could not remove \"{Path.GetFileName(path)}\": {e.Message}");
            return false;
        }
    }

    static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name == Path.GetFileName(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\']) < 0;

    public static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException;
}

/// <summary>The commit record of a save point: every file it puts in place, with the hash of its new content.</summary>
public sealed class SavePointRecord
{
    public List<SavePointEntry> Files = new();
}

public sealed class SavePointEntry
{
    public string Name = "";
    public string Sha256 = "";
}
