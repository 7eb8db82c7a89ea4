/*
 * Turns the level list of one tile into a single facility object. It looks up the battle and table
 * row of each level, picks the class by the row's type and initializes the result before handing
 * it over.
 */
namespace Driftwood.Raft;

/// <summary>Makes the facility of one tile, of the class its facility-table rows call for.</summary>
public static class FaciltyFactory
{
    /// <summary>The new facility, whole and with a pre-built level completed; none when a level's row is missing.</summary>
    public static BaseFacility? CreateFacility(int id, Boat boat, List<FacilityInfoBase> levels, BlockPoint point, Block? tile)
    {
        var data = GameDataMgr.Instance;
        var rows = new List<FacilityInfo>(levels.Count);
        var kind = FacilityType.None;
        foreach (var level in levels)
        {
            // This writes into the caller's level object; RemoveFacility reads it later to decide
            // on its battle light.
            level.CallBattleID = data.GetBattleIDByFacilityName(level.InfoID);
            var row = data.FacilityInfoById(level.FacilityID);
            if (row == null)
            {
                Log.Error("----设施表找不到了！！---" + level.FacilityID);
                return null;
            }
            // The last level decides the type. An empty list leaves None, which ends in the plain
            // BaseFacility.
            kind = (FacilityType)row.fac_type;
            rows.Add(row);
        }
        BaseFacility facility = kind switch
        {
            FacilityType.Product => new ProductFacility(id, boat, levels, rows, point, kind, tile),
            FacilityType.Sail => new SailFacility(id, boat, levels, rows, point, kind, tile),
            FacilityType.Care => new CareFacility(id, boat, levels, rows, point, kind, tile),
            FacilityType.Life => new LifeFacility(id, boat, levels, rows, point, kind, tile),
            FacilityType.Stairs => new StairsFacility(id, boat, levels, rows, point, kind, tile),
            FacilityType.Remove => new RemoveFacility(id, boat, levels, rows, point, kind, tile),
            _ => new BaseFacility(id, boat, levels, rows, point, kind, tile),
        };
        // Initialize is virtual and runs after construction, so an override such as
        // RemoveFacility's works on a complete object.
        facility.Initialize();
        return facility;
    }
}
