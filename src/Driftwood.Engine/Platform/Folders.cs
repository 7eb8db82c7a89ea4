namespace Driftwood.Engine.Platform;

/// <summary>The folders a game reads and writes, set by the host.</summary>
public sealed class Folders
{
    readonly string persistentDataPath = "";
    readonly string temporaryCachePath = "";

    /// <summary>Saves and preferences; created on first use.</summary>
    public required string PersistentDataPath
    {
        get => Created(persistentDataPath);
        init => persistentDataPath = value;
    }

    /// <summary>What ships beside the game and is read as is (asset bundles).</summary>
    public required string StreamingAssetsPath { get; init; }

    /// <summary>Scratch files that may vanish between runs; created on first use.</summary>
    public required string TemporaryCachePath
    {
        get => Created(temporaryCachePath);
        init => temporaryCachePath = value;
    }

    /// <summary>The game's own install folder.</summary>
    public required string DataPath { get; init; }

    /// <summary>The game's shipped content (tables, layouts, texts), copied beside the program by the build.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folders under a fresh temporary directory, for tests and throwaway worlds; removed once the process has ended.</summary>
    public static Folders ForTemporaryRun() => Under(TemporaryRoots.OfProcess.Make("driftwood-"), AppContext.BaseDirectory);

    /// <summary>Saves under the given folder; the shipped files beside the program.</summary>
    public static Folders Under(string dataRoot, string installRoot) => new()
    {
        PersistentDataPath = dataRoot,
        TemporaryCachePath = Path.Combine(dataRoot, "cache"),
        StreamingAssetsPath = Path.Combine(installRoot, "StreamingAssets"),
        DataPath = installRoot,
        ContentRoot = Path.Combine(installRoot, "content"),
    };

    // Cheap when the folder exists; callers write files straight into these paths.
    static string Created(string path)
    {
        if (path.Length > 0) Directory.CreateDirectory(path);
        return path;
    }
}
