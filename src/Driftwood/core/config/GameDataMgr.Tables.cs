/*
 * Loads the configuration tables into one public dictionary each and answers lookups of global
 * constants. InitAllConfigs is the entry: for each table, LoadTable builds a path from _playerType
 * and the table's class name, tries the fallback branch when that fails, and returns the rows
 * keyed by ConfigTable.GetDictionary. _playerType has to be set before that call, since changing
 * it later leaves the loaded tables as they are. A failed load is logged and gives an empty table,
 * so readers meet a missing key and not a null dictionary. SurvivorConfigs is derived from
 * AllSurvivorConfigs, and the raft scores come from a JSON file of their own.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using VexTemplate;

namespace Driftwood.Core;

// The configuration tables of the player's branch: loaded once at boot, read-only for the run.
public sealed partial class GameDataMgr
{
    /// <summary>
    /// A path without extension and without a branch letter: one file serves all branches, which
    /// are told apart by the members inside it.
    /// </summary>
    public const string BoatScoresPath = "Src/Json/BoatScores";

    /// <summary>The class names of the tables, in load order.</summary>
    public static readonly IReadOnlyList<string> TableNames =
    [
        "FacilityConfig",
        "SurvivorConfig",
        "AnimalConfig",
        "GameTimeTiggerConfig",
        "GlobalConstConfig",
        "RandomEventConfig",
        "FloaterConfig",
        "FloaterRefreshGapConfig",
        "FloaterIncomeRateConfig",
        "FeatureUnlockConfig",
        "BlockCostConfig",
        "MapConfig",
        "SailRewardConfig",
        "MapEventConfig",
        "AdventureConfig",
        "AdventureTaskConfig",
        "SpinRewardConfig",
        "RecordConfig",
        "AchievementConfig",
        "LanguageConfig",
        "LanguageSettingConfig",
        "ShopItemConfig",
        "ProductConfig",
        "TipsConfig",
        "NotificationConfig",
        "ShopGoodsConfig",
        "EventConfig",
        "EventMapConfig",
        "MonsterConfig",
        "BattleGroupConfig",
        "BattlePhaseTriggerConfig",
        "BattleFoodTriggerConfig",
        "ItemConfig",
        "EventRewardConfig",
        "LevelUpAwardConfig",
    ];

    /// <summary>
    /// The dictionaries start empty, so a lookup before InitAllConfigs finds no row but does not
    /// fail on null. InitAllConfigs replaces them instead of filling them, so a reference taken
    /// earlier keeps pointing at the old, empty one.
    /// </summary>
    public OrderedDictionary<string, FacilityInfo> AllFacilityConfigs = new();
    public OrderedDictionary<int, SurvivorInfo> AllSurvivorConfigs = new();
    public OrderedDictionary<int, AnimalInfo> AllAnimalConfigs = new();
    public OrderedDictionary<int, GameTimeTiggerInfo> AllGameTimeTiggerConfigs = new();
    public OrderedDictionary<string, GlobalConstInfo> AllGlobalConstConfigs = new();
    public OrderedDictionary<int, RandomEventInfo> AllRandomEventConfigs = new();
    public OrderedDictionary<int, FloaterInfo> AllFloaterConfigs = new();
    public OrderedDictionary<int, FloaterRefreshGapInfo> AllFloaterRefreshGapConfigs = new();
    public OrderedDictionary<int, FloaterIncomeRateInfo> AllFloaterIncomeRateConfigs = new();
    /// <summary>
    /// Filled from FeatureUnlockConfig, despite the different name, and keyed by function_id.
    /// </summary>
    public OrderedDictionary<string, FeatureUnlockInfo> AllFunctionConfigs = new();
    public OrderedDictionary<string, BlockCostInfo> AllBlockCostConfigs = new();
    public OrderedDictionary<int, MapInfo> AllMapConfigs = new();
    public OrderedDictionary<int, SailRewardInfo> AllSailRewardConfigs = new();
    public OrderedDictionary<int, MapEventInfo> AllMapEventConfigs = new();
    public OrderedDictionary<int, AdventureInfo> AllAdventureConfigs = new();
    public OrderedDictionary<int, AdventureTaskInfo> AllAdventureTaskConfigs = new();
    public OrderedDictionary<int, SpinRewardInfo> AllSpinRewardConfigs = new();
    public OrderedDictionary<int, RecordInfo> AllRecordConfigs = new();
    public OrderedDictionary<int, AchievementInfo> AllAchievementConfigs = new();
    public OrderedDictionary<string, LanguageInfo> AllLanguages = new();
    public OrderedDictionary<int, LanguageSettingInfo> AllLanguageSetting = new();
    public OrderedDictionary<int, ShopItemInfo> AllShopItemConfigs = new();
    public OrderedDictionary<int, ProductInfo> AllProductConfigs = new();
    public OrderedDictionary<int, TipsInfo> AllTipsConfigs = new();
    public OrderedDictionary<int, NotificationInfo> AllNotificationConfigs = new();
    public OrderedDictionary<int, ShopGoodsInfo> AllShopGoodsConfigs = new();
    public OrderedDictionary<int, EventInfo> AllEventConfigs = new();
    public OrderedDictionary<int, EventMapInfo> AllEventMapConfigs = new();
    public OrderedDictionary<int, MonsterInfo> AllMonsterConfigs = new();
    public OrderedDictionary<int, BattleGroupInfo> AllBattleGroupConfigs = new();
    public OrderedDictionary<int, BattlePhaseTriggerInfo> AllBattlePhaseTriggerConfigs = new();
    public OrderedDictionary<int, BattleFoodTriggerInfo> AllBattleFoodTriggerConfigs = new();
    public OrderedDictionary<int, ItemInfo> AllItemConfigs = new();
    public OrderedDictionary<int, EventRewardInfo> AllEventRewardConfigs = new();
    public OrderedDictionary<int, LevelUpAwardInfo> AllLevelUpAwardConfigs = new();

    /// <summary>The survivor rows grouped by event id (0: the main game), each in file order.</summary>
    public OrderedDictionary<int, OrderedDictionary<int, SurvivorInfo>> SurvivorConfigs = new();

    /// <summary>Raft scores: one member per branch letter, each holding a number per boat id.</summary>
    public JsonObject boatScoresData = new();

    /// <summary>Loads the tables in order, each from the branch with branch "A" behind it, then the raft scores.</summary>
    public void InitAllConfigs()
    {
        // This method does not read TableNames: a new table needs its own field and a LoadTable
        // call here, and an entry at the same place in TableNames to keep that list true to the
        // load order.
        AllFacilityConfigs = LoadTable<FacilityConfig, string, FacilityInfo>();
        AllSurvivorConfigs = LoadTable<SurvivorConfig, int, SurvivorInfo>();
        // Has to come after the survivor table is assigned, because it groups the rows found in
        // AllSurvivorConfigs at that moment; placed earlier it would group an empty table.
        InitSurvivorCfgByEventID();
        AllAnimalConfigs = LoadTable<AnimalConfig, int, AnimalInfo>();
        AllGameTimeTiggerConfigs = LoadTable<GameTimeTiggerConfig, int, GameTimeTiggerInfo>();
        AllGlobalConstConfigs = LoadTable<GlobalConstConfig, string, GlobalConstInfo>();
        AllRandomEventConfigs = LoadTable<RandomEventConfig, int, RandomEventInfo>();
        AllFloaterConfigs = LoadTable<FloaterConfig, int, FloaterInfo>();
        AllFloaterRefreshGapConfigs = LoadTable<FloaterRefreshGapConfig, int, FloaterRefreshGapInfo>();
        AllFloaterIncomeRateConfigs = LoadTable<FloaterIncomeRateConfig, int, FloaterIncomeRateInfo>();
        AllFunctionConfigs = LoadTable<FeatureUnlockConfig, string, FeatureUnlockInfo>();
        AllBlockCostConfigs = LoadTable<BlockCostConfig, string, BlockCostInfo>();
        AllMapConfigs = LoadTable<MapConfig, int, MapInfo>();
        AllSailRewardConfigs = LoadTable<SailRewardConfig, int, SailRewardInfo>();
        AllMapEventConfigs = LoadTable<MapEventConfig, int, MapEventInfo>();
        AllAdventureConfigs = LoadTable<AdventureConfig, int, AdventureInfo>();
        AllAdventureTaskConfigs = LoadTable<AdventureTaskConfig, int, AdventureTaskInfo>();
        AllSpinRewardConfigs = LoadTable<SpinRewardConfig, int, SpinRewardInfo>();
        AllRecordConfigs = LoadTable<RecordConfig, int, RecordInfo>();
        AllAchievementConfigs = LoadTable<AchievementConfig, int, AchievementInfo>();
        AllLanguages = LoadTable<LanguageConfig, string, LanguageInfo>();
        AllLanguageSetting = LoadTable<LanguageSettingConfig, int, LanguageSettingInfo>();
        AllShopItemConfigs = LoadTable<ShopItemConfig, int, ShopItemInfo>();
        AllProductConfigs = LoadTable<ProductConfig, int, ProductInfo>();
        AllTipsConfigs = LoadTable<TipsConfig, int, TipsInfo>();
        AllNotificationConfigs = LoadTable<NotificationConfig, int, NotificationInfo>();
        AllShopGoodsConfigs = LoadTable<ShopGoodsConfig, int, ShopGoodsInfo>();
        AllEventConfigs = LoadTable<EventConfig, int, EventInfo>();
        AllEventMapConfigs = LoadTable<EventMapConfig, int, EventMapInfo>();
        AllMonsterConfigs = LoadTable<MonsterConfig, int, MonsterInfo>();
        AllBattleGroupConfigs = LoadTable<BattleGroupConfig, int, BattleGroupInfo>();
        AllBattlePhaseTriggerConfigs = LoadTable<BattlePhaseTriggerConfig, int, BattlePhaseTriggerInfo>();
        AllBattleFoodTriggerConfigs = LoadTable<BattleFoodTriggerConfig, int, BattleFoodTriggerInfo>();
        AllItemConfigs = LoadTable<ItemConfig, int, ItemInfo>();
        AllEventRewardConfigs = LoadTable<EventRewardConfig, int, EventRewardInfo>();
        AllLevelUpAwardConfigs = LoadTable<LevelUpAwardConfig, int, LevelUpAwardInfo>();
        // Not read through LoadTable, because the file is an object with a member per branch and
        // not a "data" array of rows.
        boatScoresData = LoadBoatScores();
    }

    /// <summary>The table from filename, else from bakname; null when neither loads.</summary>
    public T? LoadNeedConfigs<T>(string filename, string bakname) where T : class =>
        ConfigManager.Instance.Load<T>(filename) ?? ConfigManager.Instance.Load<T>(bakname);

    /// <summary>
    /// Rebuilds the groups from AllSurvivorConfigs, so it must run again whenever that table is
    /// replaced.
    /// </summary>
    public void InitSurvivorCfgByEventID()
    {
        // Starting from a new dictionary keeps rows of an earlier load from staying behind in
        // their groups.
        SurvivorConfigs = new();
        foreach (var row in AllSurvivorConfigs.Values)
        {
            // A group is made when its event first appears, which also sets the order of the
            // groups: rows with events 0, 3, 0 give group 0 with two rows, then group 3 with one.
            if (!SurvivorConfigs.TryGetValue(row.event_id, out var group))
                SurvivorConfigs.Add(row.event_id, group = new());
            // The ids are already unique in AllSurvivorConfigs, so this appends and overwrites
            // nothing. The row is the same object in both dictionaries, so a change made through
            // one shows in the other.
            group[row.id] = row;
        }
    }

    /// <summary>A global constant's text, or the fallback when the table has no such row.</summary>
    public string GetGlobalConstText(string id, string fallback)
    {
        // Before InitAllConfigs has filled the table, each id counts as missing and gets the
        // fallback.
        if (AllGlobalConstConfigs.TryGetValue(id, out var row)) return row.param1;
        Log.Warning($"Global constant \"{id}\" is missing; using {fallback}");
        return fallback;
    }

    /// <summary>A global constant as a whole number, or the fallback when it is missing or not a number.</summary>
    public int GetGlobalConstInt(string id, int fallback) =>
        int.TryParse(GetGlobalConstText(id, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value : Unreadable(id, fallback);

    /// <summary>A global constant as a decimal number, or the fallback when it is missing or not a number.</summary>
    public float GetGlobalConstFloat(string id, float fallback) =>
        float.TryParse(GetGlobalConstText(id, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value : Unreadable(id, fallback);

    /// <summary>
    /// Called only in the failing arm of the two number getters, so the warning is logged just when
    /// the parse fails; returning the fallback lets it stand as a value in their conditional
    /// expressions.
    /// </summary>
    static T Unreadable<T>(string id, T fallback)
    {
        Log.Warning($"Global constant \"{id}\" is not a number; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// The table of the branch, else of branch A. Missing, unreadable or empty, the game still starts with it
    /// empty, and the error names the file to fix.
    /// </summary>
    OrderedDictionary<TKey, TRow> LoadTable<TTable, TKey, TRow>()
        where TTable : ConfigTable<TKey, TRow> where TKey : notnull where TRow : class
    {
        // The class name doubles as the file name: for branch "B", FacilityConfig is read from
        // "Cfg/B/FacilityConfig".
        var name = typeof(TTable).Name;
        var path = "Cfg/" + _playerType + "/" + name;
        var table = ConfigManager.Instance.Load<TTable>(path);
        // Only a table that does not load at all falls back, and then as a whole: rows of the two
        // branches are never mixed, and a branch table that loads without rows stays empty. When
        // the player is already on the fallback branch, the second try is skipped, as it would
        // read the same path again.
        if (table == null && _playerType != FallbackBranch)
        {
            // The path is overwritten so that the messages below name the file tried last.
            path = "Cfg/" + FallbackBranch + "/" + name;
            table = ConfigManager.Instance.Load<TTable>(path);
        }
        if (table == null)
        {
            Log.Error($"Table {path} is missing or unreadable; it is empty for this run");
            // An empty dictionary, not null, lets callers look up and walk the table without a
            // check.
            return new();
        }
        // Counted after keying, so a table whose rows were all null or lacked their key is
        // reported as empty too, not just one with an empty "data" array.
        var rows = table.GetDictionary();
        if (rows.Count == 0) Log.Error($"Table {path} has no rows; it is empty for this run");
        return rows;
    }

    /// <summary>
    /// Gives an empty object when the text is missing, is not valid JSON or has another kind of
    /// root, so boatScoresData is never set to null here.
    /// </summary>
    static JsonObject LoadBoatScores()
    {
        var text = ConfigManager.Instance.TextSource(BoatScoresPath);
        if (text == null)
        {
            Log.Error($"Raft scores {BoatScoresPath} are missing; every raft scores 0");
            return new();
        }
        try
        {
            // More lenient than the parser's defaults: trailing commas and comments are accepted,
            // and nesting may go to 1024 levels where the default limit is 64.
            var options = new JsonDocumentOptions { MaxDepth = 1024, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
            // The type test also turns away valid JSON with another root: "[1, 2]" parses to an
            // array and "null" to a null node, and both go on to the error below.
            if (JsonNode.Parse(text, documentOptions: options) is JsonObject scores) return scores;
        }
        catch (JsonException) { }
        // Reached both after a parse error, which the empty catch lets through to here, and after
        // a root that is no object, so one message covers the two cases.
        Log.Error($"Raft scores {BoatScoresPath} are not a JSON object; every raft scores 0");
        return new();
    }
}
