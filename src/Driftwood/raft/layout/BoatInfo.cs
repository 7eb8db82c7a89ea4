/*
 * Holds a raft or island layout as a tree of plain data: the layout owns its floors and
 * decorations, a floor owns its entries, and an entry owns the facility levels standing on it.
 * Copying walks down that tree through each type's Clone and the LayoutLists helpers, so floors,
 * entries and positions of a copy can be edited without touching the source. Equality takes the
 * same route, comparing by value and in list order. Both rely on field lists written out by hand,
 * so a new field takes part only once it is added to them.
 */
namespace Driftwood.Raft;

/// <summary>The layout of one raft or island: its floors, bottom first, and its decorations.</summary>
public sealed class BoatInfo
{
    public string BoatName = "";
    public int BoatID;
    /// <summary>
    /// A new layout already has one floor, with FloorID 1 and no entries.
    /// </summary>
    public List<FloorInfo> FloorList = [new FloorInfo(1)];
    public List<ExtraInfo> ExtraList = [];

    public BoatInfo() { }

    /// <summary>A deep copy of another layout.</summary>
    public BoatInfo(BoatInfo other)
    {
        BoatName = other.BoatName;
        BoatID = other.BoatID;
        // Floors are mutable objects, so copying the list alone would leave both layouts editing
        // the same floors. CloneAll enumerates the source list, which therefore must not be null.
        FloorList = LayoutLists.CloneAll(other.FloorList, f => f.Clone());
        ExtraList = LayoutLists.CloneAll(other.ExtraList, e => e.Clone());
    }

    /// <summary>
    /// The cheap fields come first, so a mismatch ends the test before the lists are walked. The ==
    /// operator is not overloaded for layouts and still compares references.
    /// </summary>
    public bool Equals(BoatInfo? other) =>
        other != null && other.BoatName == BoatName && other.BoatID == BoatID &&
        LayoutLists.SameAll(FloorList, other.FloorList, (a, b) => a.Equals(b)) &&
        LayoutLists.SameAll(ExtraList, other.ExtraList, (a, b) => a.Equals(b));

    public override bool Equals(object? obj) => Equals(obj as BoatInfo);
    public override int GetHashCode() => HashCode.Combine(BoatName, BoatID);
}

/// <summary>One floor: its grid size and its entries in build-list order.</summary>
public sealed class FloorInfo
{
    public int FloorID;
    /// <summary>
    /// LayoutLimits.Problem accepts sides from 1 to 64, so this starting value is the smallest
    /// valid floor.
    /// </summary>
    public Vector2Int Bound = new(1, 1);
    public List<BlockInfo> BlockList = [];

    public FloorInfo() : this(1) { }
    public FloorInfo(int floorId) => FloorID = floorId;

    public FloorInfo Clone() => new(FloorID) { Bound = Bound.Clone(), BlockList = LayoutLists.CloneAll(BlockList, b => b.Clone()) };

    public bool Equals(FloorInfo? other) =>
        other != null && other.FloorID == FloorID && other.Bound.Equals(Bound) &&
        LayoutLists.SameAll(BlockList, other.BlockList, (a, b) => a.Equals(b));

    public override bool Equals(object? obj) => Equals(obj as FloorInfo);
    public override int GetHashCode() => FloorID;
}

/// <summary>One entry of a floor: a tile when IsWood, with the levels of the facility standing on it.</summary>
public sealed class BlockInfo
{
    public int BlockID;
    public bool IsWood;
    public bool IsDefault;
    public string BaseFacility = "";
    public Vector2Int location = new();
    /// <summary>
    /// Order carries meaning, as the index is the level: the same levels in another order make a
    /// different entry in Equals.
    /// </summary>
    public List<FacilityInfoBase> FacilityList = [];
    public int Phase;
    public string ShowPrefab = "";
    public float ShowHigh;
    public int BattleID;
    public int ShowGo;

    public BlockInfo() { }

    public BlockInfo(Vector2Int point, bool isDefault)
    {
        // Keeps the caller's own point, not a copy, which is why Clone passes in location.Clone().
        location = point;
        IsDefault = isDefault;
    }

    public BlockInfo Clone() => new(location.Clone(), IsDefault)
    {
        BlockID = BlockID, IsWood = IsWood, BaseFacility = BaseFacility,
        FacilityList = LayoutLists.CloneAll(FacilityList, f => f.Clone()),
        Phase = Phase, ShowPrefab = ShowPrefab, ShowHigh = ShowHigh, BattleID = BattleID,
    };

    public bool Equals(BlockInfo? other) =>
        other != null && other.BlockID == BlockID && other.IsWood == IsWood && other.IsDefault == IsDefault &&
        other.BaseFacility == BaseFacility && other.location.Equals(location) && other.Phase == Phase &&
        other.ShowPrefab == ShowPrefab && other.ShowHigh == ShowHigh && other.BattleID == BattleID &&
        LayoutLists.SameAll(FacilityList, other.FacilityList, (a, b) => a.Equals(b));

    public override bool Equals(object? obj) => Equals(obj as BlockInfo);
    public override int GetHashCode() => BlockID;
}

/// <summary>A decoration placed under the raft's centre when the raft is built.</summary>
public sealed class ExtraInfo
{
    public string ExtraPrefab = "";
    public Vector3Data ExtraPos = new();
    public Vector3Data ExtraRot = new();
    /// <summary>
    /// Starts at 1 on each axis, because a plain new Vector3Data would be 0 and shrink the
    /// decoration to nothing.
    /// </summary>
    public Vector3Data ExtraScale = Vector3Data.One;

    public ExtraInfo Clone() => new()
    {
        ExtraPrefab = ExtraPrefab, ExtraPos = ExtraPos.Clone(), ExtraRot = ExtraRot.Clone(), ExtraScale = ExtraScale.Clone(),
    };

    public bool Equals(ExtraInfo? other) =>
        other != null && other.ExtraPrefab == ExtraPrefab && other.ExtraPos.Equals(ExtraPos) &&
        other.ExtraRot.Equals(ExtraRot) && other.ExtraScale.Equals(ExtraScale);

    public override bool Equals(object? obj) => Equals(obj as ExtraInfo);
    public override int GetHashCode() => ExtraPrefab.GetHashCode(StringComparison.Ordinal);
}
