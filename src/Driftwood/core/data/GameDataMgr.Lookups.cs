using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Progression.Event;

namespace Driftwood.Core;

// Answers over the tables and the saved records, by the current mode; none changes a table.
public sealed partial class GameDataMgr
{
    const int SurvivorFloater = 2;

    static GameManager Game => GameManager.Instance;

    public FacilityInfo? FacilityInfoById(string id) => AllFacilityConfigs.GetValueOrDefault(id);
    public SurvivorInfo? SurvivorInfoById(int id) => AllSurvivorConfigs.GetValueOrDefault(id);
    public AnimalInfo? AnimalInfoById(int id) => AllAnimalConfigs.GetValueOrDefault(id);
    public MonsterInfo? MonsterInfoById(int id) => AllMonsterConfigs.GetValueOrDefault(id);
    public MapInfo? GetMapInfo(int id) => AllMapConfigs.GetValueOrDefault(id);
    public EventMapInfo? GetEventMapInfo(int id) => AllEventMapConfigs.GetValueOrDefault(id);
    public ItemInfo? GetItemByID(int id) => AllItemConfigs.GetValueOrDefault(id);
    public FloaterInfo? GetFloaterInfoByTabIndex(int id) => AllFloaterConfigs.GetValueOrDefault(id);

    /// <summary>The survivor rows of the current mode: the event's in the event, else the main game's (id 0).</summary>
    public OrderedDictionary<int, SurvivorInfo> GetSurvivorCfgByEventID()
    {
        var eventId = Game.isInEvent ? EventMgr.Instance.EventId() : 0;
        if (SurvivorConfigs.TryGetValue(eventId, out var rows)) return rows;
        Log.Error($"The survivor table has no rows for event {eventId}");
        return new();
    }

    ItemData CurrentItems => Game.isInEvent ? eventData.itemData : itemData;
    /// <summary>The saved raft of the mode in play: the event's while the event is shown.</summary>
    public BoatData CurrentRaft => Game.isInEvent ? eventData.boatData : boatData;
    /// <summary>The saved crew of the mode in play: the event's while the event is shown.</summary>
    public SurvivorData CurrentCrew => Game.isInEvent ? eventData.survivorData : survivorData;

    /// <summary>The saved animals of the mode in play: the event's in the event, else the main list.</summary>
    public AnimalData CurrentAnimals => Game.isInEvent ? eventData.animalData : animalData;

    public Item? GetItem(int itemID) => CurrentItems.GetItemByID(itemID);

    public void AddItem(int itemID, int itemCount) => CurrentItems.AddItem(itemID, itemCount);

    /// <summary>The saved record of a raft or island of the current mode; a review gets a fresh, unsaved raft.</summary>
    public BoatData? GetBoatData(BoatType type, int index)
    {
        if (Game.isInEvent)
        {
            if (type == BoatType.Boat) return eventData.boatData;
            if (type != BoatType.Island || index < 0) return null;
            var islands = eventData.IsLandList;
            while (islands.Count <= index) islands.Add(null);
            return islands[index] ??= new BoatData();
        }
        if (type != BoatType.Boat) return null;
        return Game.isInReView ? new BoatData() : boatData;
    }

    public BlockCostInfo? GetBlockCostInfo(string boatName, int floorID)
    {
        foreach (var row in AllBlockCostConfigs.Values)
            if (row.own_body == boatName && row.floor == floorID) return row;
        return null;
    }

    public int GetBattleIDByFacilityName(string facName)
    {
        foreach (var row in AllBattlePhaseTriggerConfigs.Values)
            if (row.type == 1 && row.building_id == facName) return row.id;
        return 0;
    }

    /// <summary>The map id of the game scene in play: the event map, the reviewed map or the current one.</summary>
    public int CurrentSceneMapId() =>
        Game.isInEvent ? EventMgr.Instance.EventMapId() : Game.isInReView ? Game.ReViewMapId : playerData.MapId;

    /// <summary>Ids of the floaters of this kind that may appear now, in table order.</summary>
    public List<int> GetFloaterListByType(int type) => GetFloaterListByType(type, new List<int>());

    /// <summary>The same ids written into the given list, emptied first, which is returned.</summary>
    public List<int> GetFloaterListByType(int type, List<int> list)
    {
        var map = CurrentSceneMapId();
        var completed = CurrentRaft.blockCompleteNum;
        var crew = CurrentCrew;
        var customs = Game.isInEvent ? 2 : 1;
        list.Clear();
        foreach (var row in AllFloaterConfigs.Values)
        {
            if (row.float_type != type || !row.IsUnlocked(customs, map, completed)) continue;
            if (row.float_type == SurvivorFloater && crew.GetSurvivorByTableID(row.npc_id) != null) continue;
            list.Add(row.id);
        }
        return list;
    }

    /// <summary>
    /// The paid block count of the raft in play, or none while no raft exists; the raft sets it when it is built.
    /// </summary>
    public Func<int?>? RaftPaidBlocks { get; set; }

    /// <summary>The weather rows of a map (-1: the current one) that the raft in play has unlocked; none without a raft.</summary>
    public List<RandomEventInfo> GetWeatherInfoByMap(int mapId) => GetWeatherInfoByMap(mapId, new List<RandomEventInfo>());

    /// <summary>The same rows written into the given list, emptied first, which is returned.</summary>
    public List<RandomEventInfo> GetWeatherInfoByMap(int mapId, List<RandomEventInfo> list)
    {
        list.Clear();
        if (RaftPaidBlocks?.Invoke() is not { } paid) return list;
        if (mapId == -1) mapId = Game.isInEvent ? EventMgr.Instance.EventMapId() : playerData.MapId;
        foreach (var row in AllRandomEventConfigs.Values)
            if (row.sea == mapId && row.unlock_plank <= paid) list.Add(row);
        return list;
    }

    /// <summary>The notification rows of a kind grouped by time, groups in order of their first row.</summary>
    public OrderedDictionary<float, List<NotificationInfo>> GetNotificationByType(int type)
    {
        var groups = new OrderedDictionary<float, List<NotificationInfo>>();
        foreach (var row in AllNotificationConfigs.Values)
        {
            if (row.Type != type) continue;
            if (!groups.TryGetValue(row.Time, out var group)) groups.Add(row.Time, group = new());
            group.Add(row);
        }
        return groups;
    }

    public List<MapEventInfo> GetMapEventByMapID(int mapID, int type) =>
        AllMapEventConfigs.Values.Where(r => r.mapid == mapID && r.type == type).ToList();

    /// <summary>
    /// Makes sure the reward of the last sailing phase reached is owned: a survivor or pet of that phase joins
    /// the raft (the crew turns away one already owned). Run once the main game's raft is built.
    /// </summary>
    public void CheckPhaseRewards()
    {
        if (Game.Boat is not { } raft) return;
        var sailIds = GameSceneManager.Instance.CurrentSceneMapInfo?.sail_id ?? "";
        if (PhaseReward(raft.boatData.currentPhase, sailIds) is not { } reward) return;
        if (reward.Type == RewardType.Survivor) CrewCommands.JoinSurvivor(raft, reward.Number);
        else if (reward.Type == RewardType.Animal) CrewCommands.JoinAnimal(raft, reward.Number);
    }

    /// <summary>
    /// The reward of a phase (counted from 1) among a map's sail ids joined by "|"; none before the first
    /// phase, and none (logged) when the phase, its sail row or its reward text is not in the tables.
    /// </summary>
    public RewardEntry? PhaseReward(int phase, string sailIds)
    {
        if (phase < 1 || string.IsNullOrEmpty(sailIds)) return null;
        var ids = sailIds.Split('|');
        if (phase > ids.Length)
        {
            Log.Error($"Phase {phase} is past the {ids.Length} sail ids \"{sailIds}\" of the map; no phase reward");
            return null;
        }
        if (!int.TryParse(ids[phase - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sailId)
            || !AllSailRewardConfigs.TryGetValue(sailId, out var row))
        {
            Log.Error($"Sail id \"{ids[phase - 1]}\" of phase {phase} has no sail-reward row; no phase reward");
            return null;
        }
        if (RewardText.TryParseOne(row.awards, out var reward)) return reward;
        Log.Error($"Sail reward {sailId} has an unreadable reward \"{row.awards}\"; no phase reward");
        return null;
    }

    /// <summary>The leaderboard score: every finished map's raft from the score table, plus the two rafts in play.</summary>
    public long CalcPlayerRaftScore()
    {
        long sum = 0;
        // Past the last map of the table there is nothing to score, however large the saved map id.
        var end = Math.Min(playerData.MapId, AllMapConfigs.Count == 0 ? 1 : LastMapId() + 1);
        for (var k = 1; k < end; k++)
        {
            if (GetMapInfo(k) is not { } map)
            {
                Log.Error($"The map table has no map {k}; it scores nothing");
                continue;
            }
            sum += FinishedRaftScore(map.boat_id);
        }
        return sum + CalcBoatScore(boatData) + CalcBoatScore(eventData.boatData);
    }

    // A plain loop: the generic Max over these keys costs milliseconds to compile, and the first autosave asks it.
    int LastMapId()
    {
        var last = int.MinValue;
        foreach (var id in AllMapConfigs.Keys) last = Math.Max(last, id);
        return last;
    }

    long FinishedRaftScore(string boatId)
    {
        var branch = boatScoresData[_playerType] as JsonObject;
        var node = branch?[boatId] ?? (boatScoresData[FallbackBranch] as JsonObject)?[boatId];
        if (node is JsonValue value && TryLong(value, out var score)) return score;
        Log.Error($"The raft scores have no score for \"{boatId}\"");
        return 0;
    }

    /// <summary>A score written as a whole number, a decimal or a text of one.</summary>
    static bool TryLong(JsonValue value, out long score)
    {
        var text = value.ToJsonString().Trim('"');
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out score)) return true;
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real);
        score = ok ? (long)real : 0;
        return ok;
    }

    public static long CalcBoatScore(BoatData boat)
    {
        long score = boat.blockCompleteNum * 5;
        if (boat.allFacilities == null) return score;
        foreach (var facility in boat.allFacilities)
            if (facility != null && facility.blockId != -1) score += facility.level * 50 + 50;
        return score;
    }
}
