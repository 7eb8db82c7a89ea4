/*
 * Declares the row types of the game core's configuration tables and, beside each, a table class
 * that only names the key column. The work is done in ConfigTable: GetDictionary passes each
 * non-null row to KeyOf and builds a dictionary in file order, dropping rows with an empty text
 * key and later rows that repeat a key. GameDataMgr.InitAllConfigs loads these tables through
 * LoadTable, which takes the class name as the file name, so renaming a table class changes the
 * file it looks for.
 */
namespace Driftwood.Core;

// Rows of the tables the game core reads itself. Fields are the columns, named as in the table files.

public sealed class GlobalConstInfo
{
    public string id = "";
    /// <summary>
    /// Held as text and parsed at each read with the invariant culture. A value of "0.5" reads as
    /// 0.5 through GetGlobalConstFloat, but GetGlobalConstInt refuses the decimal point and returns
    /// its fallback.
    /// </summary>
    public string param1 = "";
}

public sealed class GlobalConstConfig : ConfigTable<string, GlobalConstInfo>
{
    protected override string KeyOf(GlobalConstInfo row) => row.id;
}

public sealed class GameTimeTiggerInfo
{
    public int hour;
    public string event_type = "";
    public string lights = "";
}

/// <summary>
/// Keyed by hour, so an hour holds one row: of two rows for hour 8, the second is logged and
/// dropped.
/// </summary>
public sealed class GameTimeTiggerConfig : ConfigTable<int, GameTimeTiggerInfo>
{
    protected override int KeyOf(GameTimeTiggerInfo row) => row.hour;
}

public sealed class RandomEventInfo
{
    public int ID;
    public int sea;
    public string rnd_type = "";
    public int unlock_plank;
    public int prob;
    public int duration;
    public int debuff_type;
    public int is_display;
}

public sealed class RandomEventConfig : ConfigTable<int, RandomEventInfo>
{
    /// <summary>
    /// A whole-number key of 0 is a valid key, because GetDictionary only tests text keys for being
    /// empty; a second row with 0 counts as a repeat.
    /// </summary>
    protected override int KeyOf(RandomEventInfo row) => row.ID;
}

public sealed class FeatureUnlockInfo
{
    public string function_id = "";
    public int unlock_ship;
    public int unlock_board;
    public string name = "";
    public int is_display;
    public string icon = "";
    public string guid_id = "";
    public int guid_type;
}

public sealed class FeatureUnlockConfig : ConfigTable<string, FeatureUnlockInfo>
{
    protected override string KeyOf(FeatureUnlockInfo row) => row.function_id;
}

public sealed class MapInfo
{
    public int id;
    public string name = "";
    public string resource_id = "";
    public string minimap = "";
    public int unlock;
    public string boat_id = "";
    public string[] board_type = [];
    public string board_dummy = "";
    public string phase_target = "";
    public string adv_id = "";
    public string discoveries = "";
    public string boat_positon = "";
    public string boat_route = "";
    public float show_radius;
    public string sail_id = "";
    public string history_period = "";
    public string history_place = "";
    public string map_bgm = "";
    public string sail_bgm = "";
    public string sleep_bgm = "";
    public string Sail_Effect = "";
    public string boat_icon_id = "";
}

public sealed class MapConfig : ConfigTable<int, MapInfo>
{
    protected override int KeyOf(MapInfo row) => row.id;
}

public sealed class MapEventInfo
{
    public int id;
    public string name = "";
    public int type;
    public string reward = "";
    public int mapid;
    public string positon = "";
    public string EndingPos = "";
    public string EndingRot = "";
}

public sealed class MapEventConfig : ConfigTable<int, MapEventInfo>
{
    /// <summary>
    /// The key is the event's own id, so several rows may share a mapid; finding the events of one
    /// map means walking the table.
    /// </summary>
    protected override int KeyOf(MapEventInfo row) => row.id;
}

public sealed class RecordInfo
{
    public int cfg_id;
    public int type;
    public int active;
    public int refresh_type;
    public int enable;
    public int value_type;
}

public sealed class RecordConfig : ConfigTable<int, RecordInfo>
{
    protected override int KeyOf(RecordInfo row) => row.cfg_id;
}

public sealed class ItemInfo
{
    public int id;
    public string name = "";
    public string icon = "";
    public string show_pic = "";
}

public sealed class ItemConfig : ConfigTable<int, ItemInfo>
{
    protected override int KeyOf(ItemInfo row) => row.id;
}

public sealed class TipsInfo
{
    public int id;
    public string text = "";
}

public sealed class TipsConfig : ConfigTable<int, TipsInfo>
{
    protected override int KeyOf(TipsInfo row) => row.id;
}

public sealed class LanguageInfo
{
    public string Key = "";
    public string zh = "";
    public string zh_tw = "";
    public string ja = "";
    public string en = "";
    public string de = "";
    public string es = "";
    public string fr = "";
    public string it = "";
    public string ru = "";
}

public sealed class LanguageConfig : ConfigTable<string, LanguageInfo>
{
    /// <summary>
    /// Repeated keys are not merged: a second row with the same Key is dropped whole, so all
    /// translations of a text belong in one row. Keys are compared exactly, case included.
    /// </summary>
    protected override string KeyOf(LanguageInfo row) => row.Key;
}

public sealed class LanguageSettingInfo
{
    public int id;
    public string lang_code = "";
    public string lang_desc = "";
    public int active;
}

public sealed class LanguageSettingConfig : ConfigTable<int, LanguageSettingInfo>
{
    /// <summary>
    /// Keyed by id and not by lang_code, so finding a language by its code takes a walk over the
    /// rows.
    /// </summary>
    protected override int KeyOf(LanguageSettingInfo row) => row.id;
}
