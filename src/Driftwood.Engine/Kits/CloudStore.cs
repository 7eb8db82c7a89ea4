namespace Driftwood.Engine.Kits;

/// <summary>A cloud key-value store: the last text stored under a key, or nothing.</summary>
public interface ICloudData
{
    /// <summary>The text last stored under the key; null or empty when there is none.</summary>
    string? Get(string key);
    void Set(string key, string data);
}

/// <summary>
/// A cloud store kept in a folder, one file per key, for tests and for trying the cloud dialogs on one machine.
/// Keys are upper-case words joined by underscores; any other key names no file and is refused.
/// </summary>
public sealed class FolderCloudStore(string folder) : ICloudData
{
    public string Folder { get; } = folder;

    public string? Get(string key)
    {
        var path = PathOf(key);
        return path != null && File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Set(string key, string data)
    {
        if (PathOf(key) is not { } path) return;
        Directory.CreateDirectory(Folder);
        // Written beside and moved over, so a reader never sees half a value.
        var part = path + ".part";
        File.WriteAllText(part, data ?? "");
        File.Move(part, path, overwrite: true);
    }

    /// <summary>Removes what is stored under the key.</summary>
    public void Remove(string key)
    {
        if (PathOf(key) is { } path && File.Exists(path)) File.Delete(path);
    }

    string? PathOf(string key)
    {
        if (key.Length == 0 || !key.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9' or '_'))
        {
            Log.Error($"The cloud store refuses the key \"{key}\": keys are upper-case letters, digits and underscores");
            return null;
        }
        return Path.Combine(Folder, key + ".json");
    }
}
