/*
 * Describes one facility level as plain data that can be copied and compared by value. BlockInfo
 * calls Clone and Equals for the levels in its FacilityList, so these two decide whether a copied
 * layout is independent and whether two layouts match. CallBattleID takes part in neither: a clone
 * starts with 0 there, and levels that differ only in it count as equal.
 */
using Driftwood.Core;

namespace Driftwood.Raft;

/// <summary>One level of a facility in a layout; its position in the tile's list is the level index.</summary>
public sealed class FacilityInfoBase
{
    public string InfoID = "";
    public string FacilityID = "";
    public bool IsDefault;
    public bool IsBlock;
    public int Level;
    public int Phase;
    public Vector3Data FacilityScale = Vector3Data.One;
    public Vector3Data dir = new();
    public Vector3Data OffsetPos = new();
    public int UnlockBlock;
    public int Price;
    public int FishBone;
    public int ProductNum;
    public float ProductIntervalTime;
    public int CompleteVal;
    public int Addition_Type;
    public int Addition_Target;
    public float Addition_Num;
    /// <summary>
    /// LayoutLimits.Problem rejects a level with more than 4096 entries here (64 x 64) or more than
    /// 256 in RewardList.
    /// </summary>
    public List<int> ColliderList = [];
    public int GetPrice;
    public string BaseFacility = "";
    public List<RewardInfo> RewardList = [];
    public bool CanRemove;
    public float RemoveTime;
    public int BaseItem;
    public int BattleID;
    public string BaseBoatFacility = "";
    /// <summary>Set when the facility is made, from the battle-trigger table; never read from the file.</summary>
    [NonSerialized] public int CallBattleID;
    public float MapHeight;

    public FacilityInfoBase() { }
    public FacilityInfoBase(bool isDefault) => IsDefault = isDefault;

    /// <summary>
    /// The constructor takes IsDefault and the initializer sets the other copied fields. Vectors
    /// and rewards are objects, so each gets its own clone, while ColliderList holds plain ints and
    /// spreading them into a new list is enough. The vectors and lists must not be null.
    /// </summary>
    public FacilityInfoBase Clone() => new(IsDefault)
    {
        InfoID = InfoID, FacilityID = FacilityID, IsBlock = IsBlock, Level = Level, Phase = Phase,
        FacilityScale = FacilityScale.Clone(), dir = dir.Clone(), OffsetPos = OffsetPos.Clone(),
        UnlockBlock = UnlockBlock, Price = Price, FishBone = FishBone, ProductNum = ProductNum,
        ProductIntervalTime = ProductIntervalTime, CompleteVal = CompleteVal, Addition_Type = Addition_Type,
        Addition_Target = Addition_Target, Addition_Num = Addition_Num, ColliderList = [.. ColliderList],
        GetPrice = GetPrice, BaseFacility = BaseFacility, RewardList = LayoutLists.CloneAll(RewardList, r => r.Clone()),
        CanRemove = CanRemove, RemoveTime = RemoveTime, BaseItem = BaseItem, BattleID = BattleID,
        BaseBoatFacility = BaseBoatFacility, MapHeight = MapHeight,
    };

    /// <summary>
    /// Floats must match exactly: a RemoveTime of 1.5 differs from 1.5000001. Lists must match in
    /// order too, so colliders [1, 2] and [2, 1] are unequal.
    /// </summary>
    public bool Equals(FacilityInfoBase? o) =>
        o != null && o.InfoID == InfoID && o.FacilityID == FacilityID && o.IsDefault == IsDefault && o.IsBlock == IsBlock &&
        o.Level == Level && o.Phase == Phase && o.FacilityScale.Equals(FacilityScale) && o.dir.Equals(dir) &&
        o.OffsetPos.Equals(OffsetPos) && o.UnlockBlock == UnlockBlock && o.Price == Price && o.FishBone == FishBone &&
        o.ProductNum == ProductNum && o.ProductIntervalTime == ProductIntervalTime && o.CompleteVal == CompleteVal &&
        o.Addition_Type == Addition_Type && o.Addition_Target == Addition_Target && o.Addition_Num == Addition_Num &&
        o.ColliderList.SequenceEqual(ColliderList) && o.GetPrice == GetPrice && o.BaseFacility == BaseFacility &&
        LayoutLists.SameAll(RewardList, o.RewardList, (a, b) => a.Equals(b)) && o.CanRemove == CanRemove &&
        o.RemoveTime == RemoveTime && o.BaseItem == BaseItem && o.BattleID == BattleID &&
        o.BaseBoatFacility == BaseBoatFacility && o.MapHeight == MapHeight;

    public override bool Equals(object? obj) => Equals(obj as FacilityInfoBase);
    /// <summary>
    /// Ordinal hashing agrees with the ordinal == that Equals applies to InfoID, so equal levels
    /// hash alike. Levels sharing an InfoID collide and are told apart by Equals.
    /// </summary>
    public override int GetHashCode() => InfoID.GetHashCode(StringComparison.Ordinal);
}
