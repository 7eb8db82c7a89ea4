/*
 * Defines the raft's row classes and the tables that index them, all keyed by text rather than by
 * number. The JSON reader fills the fields by name, and each KeyOf picks the column by which
 * ConfigTable identifies a row.
 */
namespace Driftwood.Core;

// Rows of the raft's tables: facility kinds and the price of each floor's tiles.

public sealed class FacilityInfo
{
    public string fac_id = "";
    public string fac_name = "";
    public string prefab = "";
    public string show_icon = "";
    public string size = "";
    public string anchor = "";
    public int fac_type;
    /// <summary>
    /// The spelling is the name matched against the JSON column; correcting it here alone would
    /// leave the field at 0.
    /// </summary>
    public int sub_tybe;
    public int auto_enable;
    public int replace_board;
    public string base_prefab = "";
    public string fac_des = "";
}

public sealed class FacilityConfig : ConfigTable<string, FacilityInfo>
{
    protected override string KeyOf(FacilityInfo row) => row.fac_id;
}

/// <summary>A second facility table that ships with the game but nothing loads.</summary>
public sealed class FacilityEntityInfo
{
    public string id = "";
    public string fac_id = "";
    public int unlocked_block;
    public string own_body = "";
    public int cost_wood;
    public int cost_meat;
    public int produce_num;
    public int interval_time;
    public int complete_val;
    public int fac_type;
    public int fac_target;
    public string fac_func = "";
}

public sealed class FacilityEntityConfig : ConfigTable<string, FacilityEntityInfo>
{
    /// <summary>
    /// Keyed by the row's own id; fac_id is an ordinary column here, so several rows may carry the
    /// same one, unlike in FacilityConfig.
    /// </summary>
    protected override string KeyOf(FacilityEntityInfo row) => row.id;
}

public sealed class BlockCostInfo
{
    public string id = "";
    public int floor;
    public string own_body = "";
    public int cost_wood;
    public int complete_val;
}

public sealed class BlockCostConfig : ConfigTable<string, BlockCostInfo>
{
    /// <summary>
    /// The floor is not the key, so a lookup by floor has to search the rows.
    /// </summary>
    protected override string KeyOf(BlockCostInfo row) => row.id;
}
