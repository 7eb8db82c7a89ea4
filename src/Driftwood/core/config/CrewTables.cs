/*
 * Declares the rows of the survivor, animal and monster tables, each with a table class that keys
 * them by id. GameDataMgr loads them into three separate dictionaries, so the same id may stand
 * for a survivor, an animal and a monster at once. The survivor rows are also grouped by event
 * after loading.
 */
namespace Driftwood.Core;

// Rows of the crew, pet and monster tables.

public sealed class SurvivorInfo
{
    public int id;
    /// <summary>
    /// The group this row joins in GameDataMgr.InitSurvivorCfgByEventID; 0 is the main game.
    /// </summary>
    public int event_id;
    public string name = "";
    public int rarity;
    public int is_not_work;
    public string[] wakeup = [];
    public string[] sleep = [];
    public int attack;
    public int interval;
    public int attack_time;
    public int health;
    public int recharge;
    public string model_id = "";
    public string texture_id = "";
    public string s_texture_id = "";
    public string npc_des = "";
}

public sealed class SurvivorConfig : ConfigTable<int, SurvivorInfo>
{
    /// <summary>
    /// The id must be unique across all events, since the table is keyed before it is grouped: if
    /// event 0 has a row 7, a later row 7 for event 2 is dropped and never reaches its group.
    /// </summary>
    protected override int KeyOf(SurvivorInfo row) => row.id;
}

public sealed class AnimalInfo
{
    public int id;
    public int type;
    public int ability;
    public string ability_param1 = "";
    public string ability_param2 = "";
    public int work;
    public string work_param1 = "";
    public string work_param2 = "";
    public int work_end_state;
    public int communication;
    public string comm_param1 = "";
    public string comm_param2 = "";
    public string comm_param3 = "";
    public int comm_end_state;
    public int comm_time;
    public string comm_icon = "";
    public string[] wakeup = [];
    public string[] sleep = [];
    public int standby_type;
    public int sleep_type;
    public float speed;
    public int number;
    public string name = "";
    public int rarity;
    public string model_id = "";
    public string voice = "";
    public string texture_id = "";
    public string s_texture_id = "";
    public string npc_des = "";
}

public sealed class AnimalConfig : ConfigTable<int, AnimalInfo>
{
    protected override int KeyOf(AnimalInfo row) => row.id;
}

public sealed class MonsterInfo
{
    public int id;
    public string name = "";
    public int boss;
    public int attack;
    public int interval;
    public int hp;
    public string model_id = "";
    public string texture_id = "";
    public string s_texture_id = "";
    public string npc_des = "";
}

public sealed class MonsterConfig : ConfigTable<int, MonsterInfo>
{
    protected override int KeyOf(MonsterInfo row) => row.id;
}
