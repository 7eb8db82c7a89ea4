using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Progression.Event;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The adventures: each phase of a voyage map has one, three chains of tasks. The manager keeps the adventure of
/// the raft's phase, tests its tasks whenever the game reports progress (a facility or block completed, the raft
/// set sail), records and announces each completed task, keeps the fully completed adventures for the history,
/// starts the next adventure when a phase ends, and reports the chapter's statistics when the last phase of a map
/// sets sail. Tasks complete in the main game only; in the event it only keeps the event's adventure id, and in a
/// reviewed chapter it does nothing.
/// </summary>
public sealed class AdventureManager : Singleton<AdventureManager>
{
    public const string AdventureBadge = "Adventure";
    public const string TaskBadge = "Adventure.Task.";

    /// <summary>Facility-table id of the main-raft facility level that completed last this run; null until one does.</summary>
    public string? lastCompleteFacilityId;
    /// <summary>The raft's paid block count, for block-count tasks; 0 from a scene change until the raft is built.</summary>
    public int blockStep;
    bool reg;
    /// <summary>Each adventure's three chains, split once: the check runs on every completion.</summary>
    readonly Dictionary<int, string[][]> chains = new();
    string? splitIdsOf;
    int[] splitIds = [];

    static GameDataMgr Data => GameDataMgr.Instance;
    static GameManager Game => GameManager.Instance;
    static LittleModuleData Module => Data.littleModuleData;
    static List<string> ModeCompleted => Game.isInEvent ? Module.eventAdventureTaskCompleted : Module.adventureTaskCompleted;

    public override bool Init()
    {
        Messages.BoatInited.Listen(OnBoatInited);
        Messages.SceneChanged.Listen(_ => blockStep = 0);
        return true;
    }

    void OnBoatInited()
    {
        blockStep = Game.Boat?.blockCtrl.GetCurBlockCount() ?? 0;
        if (!reg)
        {
            reg = true;
            Messages.NewAdventureStart.Listen(StartNewAdventure);
            Messages.FacilityComplete.Listen(OnFacilityComplete);
            Messages.ProductNewFloorComplete.Listen(blocks =>
            {
                blockStep = blocks;
                checkTaskComplete();
            });
            Messages.SailStart.Listen(OnSailStart);
            Messages.SailStop.Listen(StartNewAdventure);
        }
        if (Game.isInReView) return;
        var stored = Game.isInEvent ? Module.eventAdventureId : Module.adventureId;
        if (stored != GetAdventureId()) StartNewAdventure();
    }

    void OnFacilityComplete(BaseFacility facility)
    {
        blockStep = Game.Boat?.blockCtrl.GetCurBlockCount() ?? 0;
        lastCompleteFacilityId = facility.CurrentLevelInfo?.FacilityID;
        Debugger.Log("设施建造完成，ID:", lastCompleteFacilityId);
        checkTaskComplete();
    }

    void OnSailStart()
    {
        Module.adventureHaveSailed = true;
        checkTaskComplete();
        ReportChapter();
    }

    // ---- which adventure

    /// <summary>The "adv_id" list of the map in play: the event's map in the event, else the player's map.</summary>
    public string GetAdvIds()
    {
        if (Game.isInEvent)
        {
            if (!Data.AllEventConfigs.TryGetValue(EventMgr.Instance.EventId(), out var eventRow) ||
                !int.TryParse(eventRow.eventmap_id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var eventMapId))
                return "";
            return Data.GetEventMapInfo(eventMapId)?.adv_id ?? "";
        }
        return Data.GetMapInfo(Data.playerData.MapId)?.adv_id ?? "";
    }

    /// <summary>The current phase of the raft in play (the event raft's saved one in the event).</summary>
    static int Phase => Game.isInEvent ? Data.eventData.boatData.currentPhase : Game.Boat?.boatData.currentPhase ?? 0;

    /// <summary>The adventure of the current phase; past the end of the map's list, its last; -1 when the map names none.</summary>
    public int GetAdventureId()
    {
        var ids = AdventureIds();
        if (ids.Length == 0) return -1;
        return ids[Math.Clamp(Phase, 0, ids.Length - 1)];
    }

    /// <summary>The phase has run past the map's list of adventures.</summary>
    public bool IsLastAdventure() => Phase >= AdventureIds().Length;

    /// <summary>The map's adventure ids, split once per list: every completion asks for them.</summary>
    int[] AdventureIds()
    {
        var text = GetAdvIds();
        if (!ReferenceEquals(text, splitIdsOf))
        {
            // A plain loop: a selection over the parts would be compiled as the game scene is built.
            var parts = text.Split('|', StringSplitOptions.RemoveEmptyEntries);
            splitIds = new int[parts.Length];
            for (var i = 0; i < parts.Length; i++) splitIds[i] = Number(parts[i]);
            splitIdsOf = text;
        }
        return splitIds;
    }

    /// <summary>The adventure before the one of that map and phase: the previous phase's, or the previous map's last; -1 for none.</summary>
    public int GetPreAdventureId(int mapId, int phase)
    {
        var ids = (Data.GetMapInfo(mapId)?.adv_id ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (phase >= 1) return phase - 1 < ids.Length ? Number(ids[phase - 1]) : -1;
        if (mapId == 1 || Game.isInEvent) return -1;
        var before = (Data.GetMapInfo(mapId - 1)?.adv_id ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        return before.Length > 0 ? Number(before[^1]) : -1;
    }

    /// <summary>
    /// Starts the adventure of the current phase with empty progress; at the end of the list the last one stays as
    /// it is, and so does the adventure already in progress.
    /// </summary>
    public void StartNewAdventure()
    {
        if (IsLastAdventure())
        {
            Debugger.Log("已经是最后一个奇遇,不再开始新的.");
            blockStep = 0;
            return;
        }
        try
        {
            var id = GetAdventureId();
            // A paid sail task asks for the next adventure while a manned oar still waits for its rower, so the
            // phase has not moved yet: restarting would pay the adventure's tasks again.
            if (id == (Game.isInEvent ? Module.eventAdventureId : Module.adventureId)) return;
            ModeCompleted.Clear();
            if (Game.isInEvent) Module.eventAdventureId = id;
            else Module.adventureId = id;
            Module.adventureHaveSailed = false;
            RedDotSystem.Instance.ActiveRedDot(AdventureBadge, 0);
        }
        catch (Exception e)
        {
            Log.Warning("无法开始新的奇遇. " + e.Message);
        }
    }

    // ---- tasks

    /// <summary>
    /// Tests the current adventure: in each chain the first task not yet recorded that is complete is dispatched
    /// (one per chain per check; an earlier task does not hold a later one back); an adventure whose three chains
    /// are all done joins the completed list.
    /// </summary>
    public void checkTaskComplete()
    {
        if (Game.isInEvent || Game.isInReView) return;
        // The adventure in progress, not the one of the phase counted: a sailing raft already counts the phase it
        // sails to (with no oar to man, even within the sail message), whose adventure starts only on arrival.
        var key = Module.adventureId;
        if (Chains(key) is not { } all) return;
        var done = Module.adventureTaskCompleted;
        for (var k = 0; k < all.Length; k++)
        {
            var chain = all[k];
            for (var i = 0; i < chain.Length; i++)
            {
                if (done.Contains(chain[i]) || !IsTaskComplete(chain[i])) continue;
                DispatchReward(chain[i], i < chain.Length - 1, k + 1);
                break;
            }
        }
        if (!Module.completeAdventures.Contains(key) && CompleteChains(all) == 3) Module.completeAdventures.Add(key);
    }

    /// <summary>Whether a task is done: recorded in the mode's list, or complete by its type now.</summary>
    public bool IsTaskComplete(string taskId)
    {
        if (ModeCompleted.Contains(taskId)) return true;
        if (!Data.AllAdventureTaskConfigs.TryGetValue(Number(taskId), out var task)) return false;
        switch (task.type)
        {
            case 1: return HasBuiltLevel(task.param1);
            case 2: return blockStep >= Number(task.param1);
            case 3: return lastCompleteFacilityId != null && lastCompleteFacilityId == task.param1;
            case 4: return Module.adventureHaveSailed;
            default:
                Debugger.LogWarning("错误的奇遇任务类型.", task.type);
                return false;
        }
    }

    /// <summary>
    /// A built-facility task is done while the raft has that facility level built, whenever it was built (and
    /// whatever was completed since); a higher level of the same facility has its earlier levels built too.
    /// </summary>
    static bool HasBuiltLevel(string facilityId)
    {
        try
        {
            if (Game.Boat?.facilityCtrl is not { } facilities) return false;
            foreach (var facility in facilities.facilityList)
                for (var level = 0; level <= facility.infoIndex; level++)
                    if (facility.LevelInfo(level)?.FacilityID == facilityId) return true;
        }
        catch (Exception e)
        {
            Debugger.LogWarning("IsTaskComplete 异常:", e.Message);
        }
        return false;
    }

    /// <summary>Announces a completed task (the HUD pays it), records it, lights or clears its chain's badge and reports it.</summary>
    public void DispatchReward(string taskId, bool redDot, int chain)
    {
        if (Data.AllAdventureTaskConfigs.TryGetValue(Number(taskId), out var task)) Messages.AdventureTaskComplete.Post(task);
        ModeCompleted.Add(taskId);
        var badge = TaskBadge + chain.ToString(CultureInfo.InvariantCulture);
        if (redDot) RedDotSystem.Instance.ActiveRedDot(badge, 0);
        else RedDotSystem.Instance.RemoveRedDot(badge);
        Analysis.Instance.SendEvent("task_completed", new JsonObject { ["TaskId"] = taskId });
    }

    /// <summary>How many chains of the current adventure are done to their end; 0 for any other adventure.</summary>
    public int GetTaskCompleteCount(int advId) =>
        advId == GetAdventureId() && Chains(advId) is { } all ? CompleteChains(all) : 0;

    int CompleteChains(string[][] all)
    {
        var count = 0;
        foreach (var chain in all)
        {
            var whole = true;
            foreach (var id in chain)
                if (!IsTaskComplete(id)) { whole = false; break; }
            if (whole) count++;
        }
        return count;
    }

    string[][]? Chains(int advId)
    {
        if (chains.TryGetValue(advId, out var cached)) return cached;
        if (!Data.AllAdventureConfigs.TryGetValue(advId, out var row)) return null;
        string[] columns = [row.task_id1, row.task_id2, row.task_id3];
        var split = new string[columns.Length][];
        for (var k = 0; k < split.Length; k++) split[k] = columns[k].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        chains[advId] = split;
        return split;
    }

    // ---- chapter statistics

    /// <summary>When the last phase of the scene's map sets sail: the chapter's ads, time, logins and days, then a fresh count.</summary>
    void ReportChapter()
    {
        var map = SceneMapInfo.Current;
        // The raft counts the phase it sails to as the sail starts, before or after this handler by the order of
        // registration: the phase it leaves is the one that decides.
        var leaving = Game.Boat?.sailCtrl is { mbeginSail: true } ? Phase - 1 : Phase;
        if (map.PhaseCount == 0 || leaving + 1 != map.PhaseCount) return;
        var level = map.id;
        var analysis = Analysis.Instance;
        analysis.SendEvent("total_ads", new JsonObject { ["level"] = level, ["count"] = Module.chapterAdWatchTime });
        analysis.SendEvent("total_times", new JsonObject { ["level"] = level, ["time"] = Module.chapterOnlineTime / 60 });
        analysis.SendEvent("total_login", new JsonObject { ["level"] = level, ["login"] = Module.chapterLoginCount });
        var days = (int)(DateTime.Now - new DateTime(Module.chapterLastGameDate)).TotalDays + 1;
        analysis.SendEvent("total_days", new JsonObject { ["level"] = level, ["days"] = days });
        Module.chapterAdWatchTime = 0;
        Module.chapterOnlineTime = 0;
        Module.chapterLoginCount = 0;
        Module.chapterLastGameDate = DateTime.Now.Ticks;
    }

    static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
