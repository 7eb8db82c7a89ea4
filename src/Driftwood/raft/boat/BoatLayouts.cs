namespace Driftwood.Raft;

/// <summary>Finds and reads raft and island layout files, by the player's branch with branch "A" behind it.</summary>
public static class BoatLayouts
{
    public const string BoatFolder = "Src/Json/BoatInfo/";
    public const string IslandFolder = "Src/Json/IsLandInfo/";

    /// <summary>The parsed layout, or none (logged) when no branch has a readable file of that name.</summary>
    public static BoatInfo? Load(string folder, string name)
    {
        var branch = World.Current.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        if (branch.Length == 0) branch = GameDataMgr.FallbackBranch;
        var source = ConfigManager.Instance.TextSource;
        var path = folder + branch + "/" + name;
        var text = source(path);
        if (text == null && branch != GameDataMgr.FallbackBranch)
        {
            path = folder + GameDataMgr.FallbackBranch + "/" + name;
            text = source(path);
        }
        if (text == null)
        {
            Log.Error($"No layout \"{name}\" under {folder}");
            return null;
        }
        var layout = JSONTool.Parse<BoatInfo>(text, out var failure);
        if (layout == null) Log.Error($"Layout {path} cannot be read: {failure}");
        return layout;
    }
}
