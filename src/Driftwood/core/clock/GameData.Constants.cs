/*
 * Keeps tunable gameplay numbers in plain fields, so code such as GoFloorBlock and
 * GoRepairFacility reads a field instead of looking up a table key. Init calls
 * InitializeConstantData once, after the day length and the starting hour are set. Setting that
 * hour already posts messages, so a handler run by them still finds these fields at zero. The day
 * length is not among them: InitializeDayLength reads and checks it separately.
 */
namespace Driftwood.Core;

// Copies of the tunable constants, read once at start from the global-constant table.
public sealed partial class GameData
{
    /// <summary>
    /// Full time of one build step. GoRepairFacility multiplies it by the lost share of hit points:
    /// at 5, a facility with 0.6 of them left takes (1 - 0.6) * 5 = 2.
    /// </summary>
    public int SurvivorBuildOnceTime;
    /// <summary>
    /// GoFloorBlock copies this into the tile when a survivor takes it, so changing the field later
    /// does not alter a tile already locked.
    /// </summary>
    public int SurvivorFloorBlockTime;
    public int SurvivorNeedRestTime;
    public int SurvivorRestTime;
    public int SurvivorGetWoodTime;
    public int SurvivorCareFacilityIntervalTime;
    public int SurvivorCareFacilityTime;
    public int SurvivorCostFoodNum;
    public int SurvivorEatTime;
    public int SurvivorMoveSpeed;
    public int ad_speed_lifetime;
    public int ad_speed_cooldown;
    public int ad_speed_time;
    public int ad_speed_firstTime;
    public int ad_speed_floors;
    public int ad_turntable_lifetime;
    public int ad_turntable_cooldown;
    public int ad_turntable_num;
    public int ad_turntable_firstTime;
    public int ad_boost_maxtime;
    public int ad_boost_time;
    public int ad_box_floater_cost;
    /// <summary>The least an ad chest or a level-up award pays.</summary>
    public int chest_at_least_resource;
    public int offline_double_reward_cost;
    /// <summary>
    /// The rates and times from here to offline_income_time_gift are floats because defaults such
    /// as 0.2 and 2.5 have fractions an int would lose.
    /// </summary>
    public float offline_income_rate;
    public float offline_income_time;
    public float offline_income_rate_gift;
    public float offline_income_time_gift;
    public int ProductIntervalTime;
    public int InitBuildSurvivorNum;

    /// <summary>A missing or unreadable constant is logged by the table and takes the default given here.</summary>
    public void InitializeConstantData()
    {
        // The global-constant table must be loaded by this point, since the fields are filled here
        // and not refreshed by later clock steps.
        var d = Data;
        SurvivorBuildOnceTime = d.GetGlobalConstInt("build_time", 5);
        SurvivorFloorBlockTime = d.GetGlobalConstInt("board_time", 3);
        SurvivorNeedRestTime = d.GetGlobalConstInt("fatigue_time", 120);
        SurvivorRestTime = d.GetGlobalConstInt("rest_time", 15);
        SurvivorGetWoodTime = d.GetGlobalConstInt("collect_wood_time", 2);
        SurvivorCareFacilityIntervalTime = d.GetGlobalConstInt("interval_collect_food", 60);
        SurvivorCareFacilityTime = d.GetGlobalConstInt("collect_food_time", 5);
        SurvivorCostFoodNum = d.GetGlobalConstInt("food_cost", 1);
        SurvivorEatTime = d.GetGlobalConstInt("eat_time", 5);
        SurvivorMoveSpeed = d.GetGlobalConstInt("walking_speed", 1);
        ad_speed_lifetime = d.GetGlobalConstInt("ad_speed_lifetime", 30);
        ad_speed_cooldown = d.GetGlobalConstInt("ad_speed_cooldown", 300);
        ad_speed_time = d.GetGlobalConstInt("ad_speed_time", 300);
        ad_speed_firstTime = d.GetGlobalConstInt("ad_speed_first", 60);
        ad_speed_floors = d.GetGlobalConstInt("ad_speed_floors", 2);
        ad_turntable_lifetime = d.GetGlobalConstInt("ad_turntable_lifetime", 30);
        ad_turntable_cooldown = d.GetGlobalConstInt("ad_turntable_cooldown", 600);
        ad_turntable_num = d.GetGlobalConstInt("ad_turntable_num", 3);
        ad_turntable_firstTime = d.GetGlobalConstInt("ad_turntable_first", 120);
        ad_boost_maxtime = d.GetGlobalConstInt("ad_boost_maxtime", 7200);
        ad_boost_time = d.GetGlobalConstInt("ad_boost_time", 1800);
        // The key is not the field's name; changing the string to match would miss the table's row
        // and leave the default of 10.
        ad_box_floater_cost = d.GetGlobalConstInt("ad_chest_shells", 10);
        chest_at_least_resource = d.GetGlobalConstInt("chest_at_least_resource", 50);
        offline_double_reward_cost = d.GetGlobalConstInt("ad_collectIdel_shells", 10);
        offline_income_rate = d.GetGlobalConstFloat("offline_income_rate", 0.2f);
        offline_income_time = d.GetGlobalConstFloat("offline_income_time", 2f);
        offline_income_rate_gift = d.GetGlobalConstFloat("offline_income_rate_gift", 2.5f);
        offline_income_time_gift = d.GetGlobalConstFloat("offline_income_time_gift", 8f);
        ProductIntervalTime = d.GetGlobalConstInt("wood_interval", 5);
        InitBuildSurvivorNum = d.GetGlobalConstInt("init_builder", 1);
    }
}
