namespace Driftwood.Raft;

/// <summary>Finds and reads raft and island layout files, by the player's branch with branch "A" behind it.</summary>
public static class BoatLayouts
{
    public const string BoatFolder = "Src/Json/BoatInfo/";
    public const string IslandFolder = "Src/Json/IsLandInfo/";

    /// <summary>The parsed layout, or none (logged) when no branch has a readable file of that name.</summary>
    public static BoatInfo? Load(string folder, string name)
    {
        // The name comes from a saved record and goes into an asset path: a plain name only.
        if (!IsPlainName(name))
        {
            Log.Error($"Layout name \"{name}\" is not a plain name (letters, digits and underscores); no layout is read");
            return null;
        }
        var branch = World.Current.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        // The stored branch goes into an asset path: only the four letters are taken.
        if (!FolderChance.IsBranch(branch)) branch = GameDataMgr.FallbackBranch;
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
        if (layout == null)
        {
            Log.Error($"Layout {path} cannot be read: {failure}");
            return null;
        }
        if (LayoutLimits.Problem(layout) is { } tooLarge)
        {
            Log.Error($"Layout {path} {tooLarge}; it is not built");
            return null;
        }
        if (FillGaps(layout)) Log.Error($"Layout {path} has empty entries; they were left out or given their defaults");
        return layout;
    }

    static bool IsPlainName(string name) => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// A damaged file can hold null where a list, a point or an entry belongs; the raft is built from
    /// defaults there instead. True when anything had to be filled in.
    /// </summary>
    static bool FillGaps(BoatInfo layout)
    {
        var filled = false;
        T Or<T>(T? value, T fallback) where T : class
        {
            if (value != null) return value;
            filled = true;
            return fallback;
        }
        List<T> Entries<T>(List<T?>? list) where T : class
        {
            if (list == null) { filled = true; return []; }
            if (list.Contains(null)) filled = true;
            return list.OfType<T>().ToList();
        }

        layout.BoatName = Or(layout.BoatName, "");
        layout.FloorList = layout.FloorList == null ? [new FloorInfo(1)] : Entries<FloorInfo>(layout.FloorList!);
        layout.ExtraList = Entries<ExtraInfo>(layout.ExtraList!);
        foreach (var extra in layout.ExtraList)
        {
            extra.ExtraPrefab = Or(extra.ExtraPrefab, "");
            extra.ExtraPos = Or(extra.ExtraPos, new Vector3Data());
            extra.ExtraRot = Or(extra.ExtraRot, new Vector3Data());
            extra.ExtraScale = Or(extra.ExtraScale, Vector3Data.One);
        }
        foreach (var floor in layout.FloorList)
        {
            floor.Bound = Or(floor.Bound, new Vector2Int(1, 1));
            floor.BlockList = Entries<BlockInfo>(floor.BlockList!);
            foreach (var block in floor.BlockList)
            {
                block.location = Or(block.location, new Vector2Int());
                block.BaseFacility = Or(block.BaseFacility, "");
                block.ShowPrefab = Or(block.ShowPrefab, "");
                block.FacilityList = Entries<FacilityInfoBase>(block.FacilityList!);
                foreach (var level in block.FacilityList)
                {
                    level.InfoID = Or(level.InfoID, "");
                    level.FacilityID = Or(level.FacilityID, "");
                    level.BaseFacility = Or(level.BaseFacility, "");
                    level.BaseBoatFacility = Or(level.BaseBoatFacility, "");
                    level.FacilityScale = Or(level.FacilityScale, Vector3Data.One);
                    level.dir = Or(level.dir, new Vector3Data());
                    level.OffsetPos = Or(level.OffsetPos, new Vector3Data());
                    level.ColliderList = Or(level.ColliderList, []);
                    level.RewardList = Entries<RewardInfo>(level.RewardList!);
                }
            }
        }
        return filled;
    }
}
