namespace Driftwood.Raft;

/// <summary>
/// The sizes a raft or island layout may have. A floor's bounds size its walking grid, so a damaged number
/// there would ask for billions of cells; the packer refuses such a file and the loader does not build it.
/// </summary>
public static class LayoutLimits
{
    public const int MaxFloorSide = 64;
    public const int MaxFloors = 16;
    public const int MaxEntriesPerFloor = MaxFloorSide * MaxFloorSide;
    public const int MaxLevels = 32;
    public const int MaxListed = 256;

    /// <summary>What is past the limits, or null when the layout is within them.</summary>
    public static string? Problem(BoatInfo layout)
    {
        var floors = layout.FloorList ?? [];
        if (floors.Count > MaxFloors) return $"has {floors.Count} floors, more than {MaxFloors}";
        for (var i = 0; i < floors.Count; i++)
        {
            if (floors[i] is not { } floor) continue;
            var bound = floor.Bound ?? new Vector2Int(1, 1);
            if (bound.x < 1 || bound.y < 1 || bound.x > MaxFloorSide || bound.y > MaxFloorSide)
                return $"floor {i + 1} has bounds {bound.x} x {bound.y}, outside 1 x 1 to {MaxFloorSide} x {MaxFloorSide}";
            var entries = floor.BlockList ?? [];
            if (entries.Count > MaxEntriesPerFloor) return $"floor {i + 1} has {entries.Count} entries, more than {MaxEntriesPerFloor}";
            foreach (var entry in entries)
            {
                if (entry?.FacilityList is not { } levels) continue;
                if (levels.Count > MaxLevels) return $"tile {entry.BlockID} of floor {i + 1} has {levels.Count} facility levels, more than {MaxLevels}";
                foreach (var level in levels)
                    if (level != null && ((level.ColliderList?.Count ?? 0) > MaxEntriesPerFloor || (level.RewardList?.Count ?? 0) > MaxListed))
                        return $"level \"{level.InfoID}\" of floor {i + 1} lists more than the limits allow";
            }
        }
        var extras = layout.ExtraList?.Count ?? 0;
        return extras > MaxListed ? $"has {extras} decorations, more than {MaxListed}" : null;
    }

    /// <summary>For the packer: what is wrong with a layout file's text, or null when it reads and is within the limits.</summary>
    public static string? ProblemInText(string text)
    {
        if (!FieldJson.TryRead<BoatInfo>(text, out var layout, out var error)) return "does not read: " + error;
        return Problem(layout);
    }
}
