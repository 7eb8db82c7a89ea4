/*
 * Runs the facilities of one boat or island through a shared list, in which a facility's id is its
 * index. The constructor subscribes to messages by boat type, and Destroy gives those
 * subscriptions back. The raft's build pass unlocks next levels and then posts its block count,
 * which the island's controller receives as the cue for its own removal pass. Starting to sail
 * hands the crew their commands and either leaves the start to the manual sails, begins at once,
 * or polls until the crew is ready. The rest answers lookups by id, config id, tile, map point,
 * type or build state.
 */
using System.Collections;
using Driftwood.Crew;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>
/// The facilities of one raft or island: made from the layout, restored from the saved record, unlocked for
/// building or removal, told to start and stop sailing, paused at night, and looked up by the crew and the interface.
/// </summary>
public sealed class FacilityCtrl
{
    public const string BusyDialog = DialogCommon.DialogName;
    const int IdleState = 1;

    public readonly Boat boat;
    public readonly List<BaseFacility> facilityList = new();
    /// <summary>
    /// Handles of the subscriptions made in the constructor, kept so that Destroy can unregister
    /// exactly these.
    /// </summary>
    public readonly List<uint> listMsg = new();
    /// <summary>
    /// The wait started by StartSail on an event raft; kept so that Destroy can stop it before it
    /// begins a voyage for a raft that is gone.
    /// </summary>
    public RoutineHandle? CheckCanSailEnumerator;
    /// <summary>
    /// Dropped reward objects waiting to be collected. Null until PlayDamageEffect first runs, and
    /// null again once CollectResources has emptied it.
    /// </summary>
    public List<FacilityRewardItem>? _lt_effectGOs;
    ((int Stamp, int Phase, int Count) At, bool Over) keptBuildOver = ((-1, 0, 0), false);

    /// <summary>
    /// An island listens for the raft's block count to unlock removals, and any other boat type
    /// listens for sailing messages. Both follow the clock, since producers change their care check
    /// at set hours.
    /// </summary>
    public FacilityCtrl(Boat boat)
    {
        this.boat = boat;
        if (boat.boatType == BoatType.Island)
            listMsg.Add(Messages.RefreshIslandFacility.Listen(RefreshCanRemoveFacility));
        else
        {
            listMsg.Add(Messages.SailStart.Listen(StartSail));
            listMsg.Add(Messages.SailStop.Listen(StopSail));
        }
        listMsg.Add(Messages.TimeIntegerPoint.Listen(TriggerTimeIntegerPoint));
    }

    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// The id given is the current list length, so it equals the index the facility is stored at,
    /// which GetFacilityById(int) relies on. A null from the factory is not stored and uses up no
    /// id. Removing or reordering entries would break every id after them.
    /// </summary>
    public BaseFacility? CreateFacility(List<FacilityInfoBase> levels, BlockPoint point, Block block)
    {
        var facility = FaciltyFactory.CreateFacility(facilityList.Count, boat, levels, point, block);
        if (facility != null) facilityList.Add(facility);
        return facility;
    }

    public void Update()
    {
        // The index loop tolerates a facility being appended during an update, where a foreach
        // would throw.
        for (var i = 0; i < facilityList.Count; i++) facilityList[i].Update();
    }

    public void Destroy()
    {
        foreach (var facility in facilityList) facility.Destroy();
        foreach (var handler in listMsg) MessageManager.Instance.UnRegistorMessage(handler);
        listMsg.Clear();
        if (CheckCanSailEnumerator != null) CoroutineManager.StopCoroutine(CheckCanSailEnumerator);
    }

    // ---- restoring the saved record ----

    /// <summary>Applies the boat's saved records to its facilities: built levels, damage and removals.</summary>
    public void FreshFacilities()
    {
        // A boat with no saved list is treated as having an empty one.
        foreach (var record in boat.boatData.allFacilities ?? [])
        {
            if (record == null || record.IsFree) continue;
            var facility = GetFacilityByFloorIdAndBlockID(record.floorId, record.blockId);
            if (facility == null) continue;
            // A level of 0 or more restores that built level with its hp. A negative level stands
            // for a removal, and the level is handed on only when IsGetReward is set.
            if (record.level >= 0) facility.BuildOnce(record.level, record.hp);
            else if (record.IsGetReward) facility.RemoveOnce(record.level);
            else facility.RemoveOnce();
        }
    }

    /// <summary>In review every facility stands at its top level, noted in the review's throw-away record.</summary>
    public void BuildAllForReview()
    {
        foreach (var facility in facilityList)
        {
            var top = facility.facilityInfoBaseList.Count - 1;
            facility.BuildOnce(top, 1);
            if (facility.relatedBlock is { } tile) boat.boatData.AddFacility(new FinishedFacility(tile.id, tile.floorID, top));
        }
    }

    // ---- unlock passes ----

    public void RefreshCanBuildFacility()
    {
        // Opens the next level of each facility that meets its conditions. Tags are changed in
        // place, so a facility later in the list sees the tags set earlier in the same pass.
        var count = boat.blockCtrl.GetCurBlockCount();
        var data = boat.boatData;
        foreach (var facility in facilityList)
        {
            if (facility.IsMaxLevel) continue;
            var next = facility.infoIndex + 1;
            var record = facility.facilityInfoBaseList[next];
            // Open needs the floor reached, enough blocks, the phase reached, the current level
            // complete, the next one untouched and its prerequisite built. For example, at
            // infoIndex -1 the next level is 0 and no earlier level is asked for; at infoIndex 0,
            // level 0 must be BuildComplete and level 1 still None.
            var open = facility.floorID <= data.floorStep && count >= record.UnlockBlock && record.Phase <= data.currentPhase
                       && (facility.infoIndex < 0 || facility.GetBuildTag(facility.infoIndex) == BuildTag.BuildComplete)
                       && facility.GetBuildTag(next) == BuildTag.None && BuildPrerequisiteMet(record.BaseFacility);
            if (!open) continue;
            // The marker is made even when the battle or item below is still missing. In that case
            // the tag stays None, so a later pass tests the level again.
            facility.CreateBamianti();
            // The battle condition counts only during an event, and a BattleID of 0 asks for none.
            var battleWon = !Game.isInEvent || record.BattleID == 0 || GameDataMgr.Instance.eventData.BattleGroupList.Contains(record.BattleID);
            var itemOwned = record.BaseItem == 0 || GameDataMgr.Instance.GetItem(record.BaseItem) != null;
            if (battleWon && itemOwned) facility.SetBuildTag(next, BuildTag.BuildPre);
        }
        // Island controllers listen to this and run RefreshCanRemoveFacility with the raft's block
        // count.
        if (boat.boatType == BoatType.Boat) Messages.RefreshIslandFacility.Post(count);
    }

    bool BuildPrerequisiteMet(string infoId)
    {
        if (infoId.Length == 0) return true;
        var facility = GetFacilityById(infoId, out var level);
        if (facility != null) return facility.GetBuildTag(level) == BuildTag.BuildComplete;
        // A prerequisite that cannot be found is logged and counted as met, so a wrong id in the
        // data does not block the facility for good.
        Log.Error("---船-船上设施的前置设施找不到------设施实例Id为: " + infoId);
        return true;
    }

    /// <summary>
    /// The count is the raft's number of blocks, not the island's, because the raft's build pass
    /// posts it.
    /// </summary>
    public void RefreshCanRemoveFacility(int count)
    {
        foreach (var facility in facilityList)
        {
            if (facility.removeTag != RemoveTag.None || facility.LevelInfo(facility.infoIndex) is not { CanRemove: true } record) continue;
            if (!IslandPrerequisiteRemoved(record.BaseFacility) || count < record.UnlockBlock) continue;
            // With the island conditions met but the raft facility not yet built, the obstacle
            // gets its effect and keeps the tag None, so the next pass looks at it again.
            if (RaftPrerequisiteBuilt(record.BaseBoatFacility)) facility.removeTag = RemoveTag.RemovePre;
            else facility.CreateRemovePreEffect();
        }
    }

    bool IslandPrerequisiteRemoved(string infoId)
    {
        if (infoId.Length == 0) return true;
        var facility = GetFacilityById(infoId);
        if (facility != null) return facility.removeTag == RemoveTag.RemoveComplete;
        Log.Error("--岛屿--设施的岛上前置设施找不到------设施实例Id为: " + infoId);
        return true;
    }

    static bool RaftPrerequisiteBuilt(string infoId)
    {
        if (infoId.Length == 0) return true;
        // Set beforehand because the null-conditional call below may be skipped and then assigns
        // nothing. Without a raft the facility is null, which is logged and counted as built.
        var level = 0;
        var facility = Game.Boat?.facilityCtrl?.GetFacilityById(infoId, out level);
        if (facility != null) return facility.GetBuildTag(level) == BuildTag.BuildComplete;
        Log.Error("--岛屿--设施的船上前置设施找不到------设施实例Id为: " + infoId);
        return true;
    }

    // ---- sailing ----

    public void StartSail()
    {
        // Automatic sails are set at once, while manual sails with a completed current level are
        // collected for the crew to work.
        var manual = new List<BaseFacility>();
        foreach (var facility in facilityList)
        {
            if (facility is not SailFacility sail) continue;
            if (sail.IsAuto) sail.ExcuteFacilityEffect();
            else if (sail.infoIndex >= 0 && sail.GetBuildTag(sail.infoIndex) == BuildTag.BuildComplete) manual.Add(sail);
        }
        var crew = CrewCommands.CommandSurvivors;
        var cmds = new List<InstructCmd>(crew.Count);
        // Sails are dealt out in list order, and crew beyond the last sail get -1, meaning no
        // sail. With three survivors and one manual sail, the first gets that sail's id and the
        // other two get -1.
        for (var i = 0; i < crew.Count; i++)
            cmds.Add(i < manual.Count ? InstructCmd.CreateSailCmd(manual[i].boat, manual[i].id) : InstructCmd.CreateSailCmd(boat, -1));
        CrewCommands.DistributeCmds(cmds);
        // A manual sail begins the voyage itself through ExcuteFacilityEffect, so beginning here
        // too would start before it is worked.
        if (manual.Count > 0) return;
        if (Game.isInEvent) CheckCanSailEnumerator = CoroutineManager.StartCoroutine(CheckCanSail());
        else boat.sailCtrl?.BeginToSail();
    }

    /// <summary>The event raft sets sail once every command survivor stands idle on it, tested every 0.2 s.</summary>
    IEnumerator CheckCanSail()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.2f);
            if (boat.sailCtrl is { mbeginSail: true } || !CrewCommands.IsAllInOneBoatOneState(IdleState, BoatType.Boat, 0)) continue;
            boat.sailCtrl?.BeginToSail();
            yield break;
        }
    }

    public void StopSail()
    {
        foreach (var facility in facilityList)
            if (facility is SailFacility { IsAuto: true } sail) sail.RemoveFacilityEffect();
    }

    // ---- production and dismantling ----

    public void TriggerTimeIntegerPoint(int hour)
    {
        // Map 1 and hours of 0 or below leave the producers as they are.
        if (GameDataMgr.Instance.playerData.MapId == 1 || hour <= 0) return;
        if (!GameDataMgr.Instance.AllGameTimeTiggerConfigs.TryGetValue(hour, out var row)) return;
        // Null marks an event type that is neither sleep nor wakeup, and leaves checkCare
        // unchanged on the producers.
        var care = row.event_type switch { "sleep" => false, "wakeup" => true, _ => (bool?)null };
        if (care == null) return;
        foreach (var facility in facilityList)
            if (facility is ProductFacility producer) producer.checkCare = care.Value;
    }

    /// <summary>Wood per second of the built producers, without buffs.</summary>
    public BigNumber GetProductFacilityNumPerSecond()
    {
        var sum = new BigNumber();
        foreach (var facility in facilityList)
        {
            // A producer without a current level adds nothing. One that yields 10 at an interval
            // of 5 seconds adds 2.
            if (facility.facilityType != FacilityType.Product || facility.CurrentLevelInfo is not { } level) continue;
            sum += new BigNumber(level.ProductNum / ProductFacility.IntervalOf(level));
        }
        return sum;
    }

    public void PlayDamageEffect(BaseFacility facility)
    {
        _lt_effectGOs ??= new();
        var (wood, fishBone) = GetDamageEffectPrefabName(facility);
        // One object is dropped per call, and wood wins when the facility rewards both. With
        // neither reward nothing is dropped.
        var path = wood ?? fishBone;
        if (path == null) return;
        var item = ResourceManager.TryLoadAssetPrefab(path);
        if (item == null) return;
        if (boat.BoatCenter != null) item.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: true);
        // Set after the parent, since a local position is measured from it. A facility without an
        // object falls back to its cell position.
        item.Transform.LocalPosition = facility.facilityGameObject?.Transform.LocalPosition ?? facility.CellPosition;
        item.Transform.LocalEulerAngles = new Vector3(0, World.Current.Random.Range(0, 360), 0);
        _lt_effectGOs.Add(new FacilityRewardItem { targetFacility = facility, ItemObject = item, rewardType = wood != null ? RewardType.Wood : RewardType.FishBone });
    }

    public (string? wood, string? fishBone) GetDamageEffectPrefabName(BaseFacility facility)
    {
        string? wood = null, fishBone = null;
        // Rewards are read from level 0, whatever level the facility has now.
        foreach (var reward in facility.LevelInfo(0)?.RewardList ?? [])
        {
            if (reward.GetRewardType == RewardType.Wood) wood = RaftTemplatePaths.WoodItem;
            else if (reward.GetRewardType == RewardType.FishBone) fishBone = RaftTemplatePaths.FishBoneItem;
            else Debugger.Log("错误的效果类型.", reward.GetRewardType);
        }
        return (wood, fishBone);
    }

    public void CollectResources(BaseFacility facility)
    {
        if (_lt_effectGOs is not { Count: > 0 } items) return;
        // The gain effects are played first because they need the objects' positions, and the pass
        // below destroys those objects.
        foreach (var item in items)
            if (item.targetFacility == facility && item.ItemObject != null)
                UICreater.Instance.CreateGainResourceEffect("", item.ItemObject.Transform.Position, (int)item.rewardType);
        items.RemoveAll(item =>
        {
            if (item.targetFacility != facility) return false;
            if (item.ItemObject != null) EngineObject.Destroy(item.ItemObject);
            item.targetFacility = null;
            return true;
        });
        if (items.Count == 0) _lt_effectGOs = null;
    }

    // ---- event battles ----

    /// <summary>
    /// True when some facility of the raft in play is busy or damaged, so no battle may start; a dialog then
    /// says so, and its button points at those facilities with the camera back on the raft.
    /// </summary>
    public bool CheckAllFacilityIsComplete()
    {
        // Asks the raft in play even when called on an island's controller, and falls back to this
        // one when there is no raft. The button below marks facilities through the same
        // controller.
        var ctrl = Game.Boat?.facilityCtrl ?? this;
        var busy = ctrl.GetFacilityCountWithBuildTag(BuildTag.BuildBroken, BuildTag.BuildDestroyed, BuildTag.BuildEnd,
            BuildTag.BuildWait, BuildTag.BuildLock, BuildTag.Building, BuildTag.BuildStop);
        if (busy.Count == 0) return false;
        DialogCommon.Show(BusyDialog, "Event_FishBalt_Title", "Bait_Cannot_Use_Hint", "Rate_Btn_Yes", () =>
        {
            ctrl.ShowJiantou(busy);
            Messages.ExploreIsland.Post(0, false);
            DialogManager.Instance.HideDialog(BusyDialog);
        });
        return true;
    }

    public void ShowJiantou(List<BaseFacility> facilities)
    {
        foreach (var facility in facilities) facility.ShowJiantou();
    }

    /// <summary>
    /// Works both ways despite its name: show is passed on to each marker that exists.
    /// </summary>
    public void HideAllBamiantis(bool show)
    {
        foreach (var facility in facilityList)
            foreach (var marker in new[] { facility.effectObjectInst, facility.bamianti })
                if (marker != null) GameManager.ShowOrHideInGameObjcet(show, marker);
    }

    /// <summary>
    /// Picks the dearest facilities that have a completed level, leaving out battle supplies and
    /// those with a dummy object. Asking for 3 when 5 qualify gives the top 3; asking for 3 when 2
    /// qualify gives both. Equal prices keep their list order.
    /// </summary>
    public List<BaseFacility> GetPriceMaxFaciliyList(int count)
    {
        var list = facilityList.Where(f => f.facilityType != FacilityType.BattleSupply && f.buildTags.Contains(BuildTag.BuildComplete)
                                           && f.dummyObjectInst == null)
            .OrderByDescending(f => f.LevelInfo(f.infoIndex)?.Price ?? 0).ToList();
        return list.Count < count ? list : list.GetRange(0, count);
    }

    // ---- lookups ----

    /// <summary>The facility of that id; none for an id outside the list.</summary>
    public BaseFacility? GetFacilityById(int id) => id >= 0 && id < facilityList.Count ? facilityList[id] : null;

    /// <summary>
    /// The facility is returned only while its next level, not its current one, is in BuildWait.
    /// </summary>
    public BaseFacility? GetNeedBuildFacilityById(int id) =>
        GetFacilityById(id) is { IsMaxLevel: false } f && f.GetBuildTag(f.infoIndex + 1) == BuildTag.BuildWait ? f : null;

    public BaseFacility? GetNeedRemoveFacilityById(int id) => GetFacilityById(id);

    public BaseFacility? GetFacilityById(string infoId) => GetFacilityById(infoId, out _);

    /// <summary>
    /// Finds the first facility with a level of that InfoID and gives the level's index. When none
    /// matches, level is 0, which is also a real index, so callers must test the result for null.
    /// </summary>
    public BaseFacility? GetFacilityById(string infoId, out int level)
    {
        foreach (var facility in facilityList)
            for (level = 0; level < facility.facilityInfoBaseList.Count; level++)
                if (facility.facilityInfoBaseList[level].InfoID == infoId) return facility;
        level = 0;
        return null;
    }

    /// <summary>Adds the completion values of the levels of that phase (not pre-built) to the counts.</summary>
    public void AddCompleteValue(int phase, ref int current, ref int total)
    {
        // Adds onto the caller's counts, so several controllers can be summed in turn. Two levels
        // of the phase worth 3 and 5, with the first complete, add 3 to current and 8 to total.
        foreach (var facility in facilityList)
            for (var i = 0; i < facility.facilityInfoBaseList.Count; i++)
            {
                var level = facility.facilityInfoBaseList[i];
                if (level.IsDefault || level.Phase != phase) continue;
                total += level.CompleteVal;
                if (facility.GetBuildTag(i) == BuildTag.BuildComplete) current += level.CompleteVal;
            }
    }

    /// <summary>
    /// A facility without a related tile is never found here.
    /// </summary>
    public BaseFacility? GetFacilityByFloorIdAndBlockID(int floor, int blockId) =>
        facilityList.Find(f => f.relatedBlock is { } tile && tile.floorID == floor && tile.id == blockId);

    public List<BaseFacility> GetFacilityByType(FacilityType type) => facilityList.FindAll(f => f.facilityType == type);

    /// <summary>
    /// One completed level is enough, whereas GetFacilityByType ignores the build state.
    /// </summary>
    public List<BaseFacility> GetFaciliyListByType(FacilityType type) =>
        facilityList.FindAll(f => f.facilityType == type && f.buildTags.Contains(BuildTag.BuildComplete));

    public BaseFacility? GetFacilityByMapPoint(BlockPoint point) => facilityList.Find(f => f.facilityMapPoint == point);

    public BaseFacility? GetFacilityByMapPoint(BlockPoint point, BuildTag tag) =>
        facilityList.Find(f => f.facilityMapPoint == point && f.buildTags.Contains(tag));

    public BaseFacility? GetFacilityByMapPoint(BlockPoint point, RemoveTag tag) =>
        facilityList.Find(f => f.facilityMapPoint == point && f.removeTag == tag);

    /// <summary>
    /// Returns the facilities themselves, judged by their tag for the current phase. The tags
    /// should be distinct, because a tag passed twice lists its facilities twice.
    /// </summary>
    public List<BaseFacility> GetFacilityCountWithBuildTag(params BuildTag[] tags)
    {
        var list = new List<BaseFacility>();
        foreach (var facility in facilityList)
        {
            var tag = facility.GetNowPhaseBuildTag();
            foreach (var wanted in tags)
                if (tag == wanted) list.Add(facility);
        }
        return list;
    }

    /// <summary>Every facility's level of the phase stands; asked every frame, so kept until a build state, a level or the phase changes.</summary>
    public bool IsFacilityBuildOver()
    {
        // The answer is reused while all three values match. The list length is part of the key so
        // that a newly created facility forces a fresh check. An empty list counts as built over.
        var now = (boat.CompletionStamp, boat.boatData.currentPhase, facilityList.Count);
        if (keptBuildOver.At == now) return keptBuildOver.Over;
        var over = true;
        foreach (var facility in facilityList)
            if (!facility.IsNowPhaseBuildOver())
            {
                over = false;
                break;
            }
        keptBuildOver = (now, over);
        return over;
    }
}
