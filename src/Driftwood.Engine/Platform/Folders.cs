namespace Driftwood.Engine.Platform;

/// <summary>The folders a game reads and writes, set by the host.</summary>
public sealed class Folders
{
    /// <summary>Saves and preferences.</summary>
    public required string PersistentDataPath { get; init; }
    /// <summary>What ships beside the game and is read as is (asset bundles).</summary>
    public required string StreamingAssetsPath { get; init; }
    public required string TemporaryCachePath { get; init; }
    /// <summary>The game's own install folder.</summary>
    public required string DataPath { get; init; }

    /// <summary>Folders under a fresh temporary directory, for tests and throwaway worlds.</summary>
    public static Folders ForTemporaryRun()
    {
        var root = Path.Combine(Path.GetTempPath(), "driftwood-" + Guid.NewGuid().ToString("N"));
        return Under(root, AppContext.BaseDirectory);
    }

    /// <summary>Saves under the given folder; the shipped files beside the program.</summary>
    public static Folders Under(string dataRoot, string installRoot) => new()
    {
        PersistentDataPath = dataRoot,
        TemporaryCachePath = Path.Combine(dataRoot, "cache"),
        StreamingAssetsPath = Path.Combine(installRoot, "StreamingAssets"),
        DataPath = installRoot,
    };
}
