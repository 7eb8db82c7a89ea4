namespace VexTemplate;

/// <summary>
/// Reads text assets straight from a content folder on disk: the path plus ".json", else plus ".txt".
/// Paths that would leave the folder are refused.
/// </summary>
public sealed class ContentFolderTextSource(string root)
{
    readonly string root = Path.GetFullPath(root);

    public string? Read(string path)
    {
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }

    static readonly string[] Extensions = [".json", ".txt"];
}
