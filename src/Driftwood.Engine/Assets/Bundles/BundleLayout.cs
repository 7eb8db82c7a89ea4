namespace Driftwood.Engine.Assets.Bundles;

/// <summary>Where the packed assets live and how asset paths are spelled.</summary>
public static class BundleLayout
{
    /// <summary>The built-in manifest, written next to the program.</summary>
    public const string ManifestFile = "manifest.bytes";
    /// <summary>The folder under the streaming-assets folder that holds the bundles.</summary>
    public const string BundleFolder = "AssetBundles";
    public const string AssetRoot = "Assets/GameResources/";
    public const string BundleExtension = ".mc";
    /// <summary>Bundles the game opens at start-up; the packer always writes them.</summary>
    public const string ShaderBundle = "shaders.mc";
    public const string SceneBundle = "scenes.mc";
    public const string AtlasBundle = "atlas.mc";

    public static string ManifestPath(Folders folders) => Path.Combine(folders.DataPath, ManifestFile);
    public static string BundlePath(Folders folders, string bundleName) => Path.Combine(folders.StreamingAssetsPath, BundleFolder, bundleName);
    public static string CachePath(Folders folders, string bundleName) => Path.Combine(folders.TemporaryCachePath, bundleName);

    /// <summary>The manifest's spelling of an asset path: lower case, forward slashes.</summary>
    public static string Normalize(string assetPath) => assetPath.Replace('\\', '/').ToLowerInvariant();

    /// <summary>Line breaks the writer may have appended: one line feed, and one carriage return before it.</summary>
    public static ReadOnlySpan<char> TrimFinalLineBreak(ReadOnlySpan<char> text)
    {
        if (text.Length > 0 && text[^1] == '\n') text = text[..^1];
        else return text;
        if (text.Length > 0 && text[^1] == '\r') text = text[..^1];
        return text;
    }
}
