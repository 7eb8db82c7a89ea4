namespace Driftwood.Core;

// Rows of the voyage and floating-goods tables.

public sealed class FloaterInfo
{
    public int id;
    public int customs_type;
    public int float_type;
    public int reward_type;
    public int reward_num;
    public int limit_times;
    public string float_des = "";
    public string float_title = "";
    public int npc_id;
    public int unlock_fen;
    public int unlock_board;

    /// <summary>
    /// Open for the mode (1 main game, 2 event) on map m with b completed tiles: on an earlier map, or on this map
    /// from its tile count on. Rows of earlier maps stay open on every later one.
    /// </summary>
    public bool IsUnlocked(int customs, int map, int blocks) =>
        customs_type == customs && (unlock_fen < map || unlock_fen == map && blocks >= unlock_board);
}

public sealed class FloaterConfig : ConfigTable<int, FloaterInfo>
{
    protected override int KeyOf(FloaterInfo row) => row.id;
}

public sealed class FloaterRefreshGapInfo
{
    public int times;
    public int frequency;
}

public sealed class FloaterRefreshGapConfig : ConfigTable<int, FloaterRefreshGapInfo>
{
    protected override int KeyOf(FloaterRefreshGapInfo row) => row.times;
}

public sealed class FloaterIncomeRateInfo
{
    public int time;
    public float rate;
}

public sealed class FloaterIncomeRateConfig : ConfigTable<int, FloaterIncomeRateInfo>
{
    protected override int KeyOf(FloaterIncomeRateInfo row) => row.time;
}

public sealed class SailRewardInfo
{
    public int sail_id;
    public int sailway_point;
    public int is_newsea;
    public int map_ref;
    public string awards = "";
    public string[] next_sea_preview = [];
    public string next_sail_preview = "";
    public string ending_anim = "";
}

public sealed class SailRewardConfig : ConfigTable<int, SailRewardInfo>
{
    protected override int KeyOf(SailRewardInfo row) => row.sail_id;
}
