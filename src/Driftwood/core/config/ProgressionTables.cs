/*
 * Pairs plain row classes with keyed tables for the game's progression data. System.Text.Json
 * fills the public fields by name, through the shapes that TableShapes registers with
 * IncludeFields on, so a field's spelling is part of the data format. The config class after each
 * row class derives from ConfigTable and names, through KeyOf, the column that identifies a row.
 * Rows hold no logic, so splitting a text column or following an id into another table is left to
 * the code that reads them.
 */
namespace Driftwood.Core;

// Rows of the tables of adventures, achievements, the lucky wheel, the player level and the event.

public sealed class AdventureInfo
{
    public int adv_id;
    public string adv_name = "";
    public string adv_des = "";
    public string adv_icon = "";
    /// <summary>
    /// The three task ids are text, while AdventureTaskConfig is keyed by int, so one must be
    /// parsed before it can serve as a key there.
    /// </summary>
    public string task_id1 = "";
    public string task_id2 = "";
    public string task_id3 = "";
}

public sealed class AdventureConfig : ConfigTable<int, AdventureInfo>
{
    protected override int KeyOf(AdventureInfo row) => row.adv_id;
}

public sealed class AdventureTaskInfo
{
    public int id;
    public string icon = "";
    public string des = "";
    public int type;
    public string param1 = "";
    public string param2 = "";
    public string reward = "";
}

public sealed class AdventureTaskConfig : ConfigTable<int, AdventureTaskInfo>
{
    protected override int KeyOf(AdventureTaskInfo row) => row.id;
}

public sealed class AchievementInfo
{
    public int cfg_id;
    public int line;
    public int rank;
    /// <summary>
    /// Starts as an empty array, so a row whose JSON leaves this column out can still be looped
    /// over without a null check.
    /// </summary>
    public int[] record_id = [];
    public string param1 = "";
    public string param2 = "";
    public string reward = "";
    public string desc = "";
}

public sealed class AchievementConfig : ConfigTable<int, AchievementInfo>
{
    protected override int KeyOf(AchievementInfo row) => row.cfg_id;
}

public sealed class SpinRewardInfo
{
    public int list;
    public int list_type;
    public int weight;
    public int reward_type;
    public int reward;
}

public sealed class SpinRewardConfig : ConfigTable<int, SpinRewardInfo>
{
    /// <summary>
    /// The key is the list column; reward_type and weight may repeat between rows, but list has to
    /// differ.
    /// </summary>
    protected override int KeyOf(SpinRewardInfo row) => row.list;
}

public sealed class LevelUpAwardInfo
{
    public int type;
    public int min_level_up_time;
    public int max_level_up_time;
    public int add_time;
    public float min_reward_rate;
    public float max_reward_rate;
}

public sealed class LevelUpAwardConfig : ConfigTable<int, LevelUpAwardInfo>
{
    /// <summary>
    /// Keyed by type, which leaves room for one row per type: its time and rate bounds must all fit
    /// in that row.
    /// </summary>
    protected override int KeyOf(LevelUpAwardInfo row) => row.type;
}

public sealed class EventInfo
{
    public int id;
    public string name = "";
    public string desc = "";
    public int open_type;
    public string open_time = "";
    public float last_time;
    public float preview_time;
    public float cooldown_time;
    public string[] preview_item = [];
    public string banner = "";
    /// <summary>
    /// Text again, although EventMapConfig takes int keys; an empty default means it cannot be
    /// parsed blindly.
    /// </summary>
    public string eventmap_id = "";
}

public sealed class EventConfig : ConfigTable<int, EventInfo>
{
    protected override int KeyOf(EventInfo row) => row.id;
}

/// <summary>A row of the event map table, and the shape in which every game scene sees its map.</summary>
public sealed class EventMapInfo
{
    public int id;
    public string name = "";
    public string resource_id = "";
    public string minimap = "";
    public string boat_id = "";
    public string[] board_type = [];
    public string board_dummy = "";
    public string phase_target = "";
    public string adv_id = "";
    public string discoveries = "";
    public string boat_route = "";
    public float show_radius;
    public string sail_id = "";
    /// <summary>
    /// The capitals here and in Sail_Effect differ from the neighbouring fields. Tidying them would
    /// change the JSON name they are matched by, with no compile error to show it.
    /// </summary>
    public string IslandPos = "";
    public string map_bgm = "";
    public string sail_bgm = "";
    public string sleep_bgm = "";
    public string Sail_Effect = "";
}

public sealed class EventMapConfig : ConfigTable<int, EventMapInfo>
{
    protected override int KeyOf(EventMapInfo row) => row.id;
}

public sealed class EventRewardInfo
{
    public int id;
    /// <summary>
    /// A plain column, not the key, so several reward rows can share one event; collecting them
    /// means filtering rows by this value.
    /// </summary>
    public int event_id;
    public string name = "";
    public int condition;
    public int param1;
    public string progress_name = "";
    public string[] item_reward = [];
}

public sealed class EventRewardConfig : ConfigTable<int, EventRewardInfo>
{
    protected override int KeyOf(EventRewardInfo row) => row.id;
}

public sealed class BattleGroupInfo
{
    public int step;
    public int type;
    public string monster = "";
    public string target_type = "";
    public string target_id = "";
    public string reward = "";
}

public sealed class BattleGroupConfig : ConfigTable<int, BattleGroupInfo>
{
    /// <summary>
    /// The step alone identifies a row, so the same step cannot be reused for another type.
    /// </summary>
    protected override int KeyOf(BattleGroupInfo row) => row.step;
}

public sealed class BattlePhaseTriggerInfo
{
    public int id;
    public int event_id;
    public int phase;
    public int group;
    public string point_arr = "";
    public int type;
    public string building_id = "";
}

public sealed class BattlePhaseTriggerConfig : ConfigTable<int, BattlePhaseTriggerInfo>
{
    protected override int KeyOf(BattlePhaseTriggerInfo row) => row.id;
}

public sealed class BattleFoodTriggerInfo
{
    public int id;
    public string monster_group = "";
    public string weight = "";
}

public sealed class BattleFoodTriggerConfig : ConfigTable<int, BattleFoodTriggerInfo>
{
    protected override int KeyOf(BattleFoodTriggerInfo row) => row.id;
}

/// <summary>Declared with the event tables; nothing loads it.</summary>
public sealed class EventStationPointInfo
{
    public int step_idx;
    public string point_arr = "";
}

/// <summary>
/// Still named in a JsonSerializable attribute on TableShapes, so removing this class means
/// removing that attribute too, or the build fails.
/// </summary>
public sealed class EventStationPointConfig : ConfigTable<int, EventStationPointInfo>
{
    protected override int KeyOf(EventStationPointInfo row) => row.step_idx;
}
