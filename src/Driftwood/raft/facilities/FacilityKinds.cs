namespace Driftwood.Raft;

/// <summary>The kinds of the facility table's fac_type; other numbers are kept as they are.</summary>
public enum FacilityType
{
    None = 0,
    Product = 1,
    Sail = 2,
    Care = 3,
    Life = 4,
    Floater = 5,
    Decorate = 6,
    Stairs = 7,
    Remove = 8,
    BattlePowerAdd = 9,
    BattleAutoFight = 10,
    BattleSupply = 11,
    Bait = 12,
}

/// <summary>The removal state of a facility (island obstacles).</summary>
public enum RemoveTag
{
    None = 0,
    RemovePre = 1,
    RemoveWait = 2,
    RemoveComplete = 3,
}
