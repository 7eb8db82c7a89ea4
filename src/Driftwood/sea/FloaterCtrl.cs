using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Engine.Rendering;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// The floaters of a world: one spawn loop per kind once it is unlocked on the map, each floater advanced every
/// frame and removed when its time is up, a tap on one turned into work for the crew (an ad chest opens at once),
/// the edge tile a fetcher leaves and climbs back on, floaters cleared by sailing and hidden in battles, and the
/// floater step of the tutorial.
/// </summary>
public sealed class FloaterCtrl
{
    const float TapRayLength = 10000f;
    const float SurvivorPeriod = 30;
    const float EventFirstWait = 5;
    const float BrokenPeriodWait = 60;
    const int FirstMap = 1;
    const int MainMode = 1, EventMode = 2;
    static readonly FloaterType[] Kinds =
        [FloaterType.Wood, FloaterType.Bottle, FloaterType.Adbox, FloaterType.Survivor, FloaterType.WoodFish, FloaterType.DiamondFish];

    public readonly Boat boat;
    /// <summary>The floaters' models, parked for reuse.</summary>
    public readonly FloaterModels models = new();
    /// <summary>Floaters whose life is over, kept for the next of their kind.</summary>
    public readonly FloaterPool kept = new();
    /// <summary>The last entity id given; ids start at 1 in each game scene.</summary>
    public int mFloaterCount;
    /// <summary>The living floaters, in creation order.</summary>
    public readonly List<BaseFloater> listFloater = new();
    public readonly List<uint> listMsg = new();
    /// <summary>The running spawn loop of each kind; none while the kind has not started.</summary>
    public readonly Dictionary<FloaterType, RoutineHandle?> spawnLoops = new();
    /// <summary>The next floater made becomes the tutorial's target.</summary>
    public bool guideTurtoise;
    public BaseFloater? guideFloater;
    /// <summary>Spawning allowed: false while the raft sails.</summary>
    public bool canAddFloater = true;
    readonly HashSet<FloaterType> reportedZeroPeriod = new();
    readonly HashSet<FloaterType> reportedUnbuilt = new();
    // A kind's appearance event says the same each time: one kept event a kind, its texts made once.
    readonly Dictionary<FloaterType, AnalyticsEvent> appearEvents = new();
    // A spawn's usable rows, kept between spawns: only read while the floater is chosen.
    readonly List<int> candidates = new();

    public FloaterCtrl(Boat boat)
    {
        this.boat = boat;
        listMsg.Add(Messages.ProductNewFloorComplete.Listen(MsgProductNewFloor));
        listMsg.Add(Messages.SailStart.Listen(MsgSailStart));
        listMsg.Add(Messages.SailStop.Listen(() => canAddFloater = true));
        listMsg.Add(Messages.UnlockFunction.Listen(UnlockFunction));
        listMsg.Add(Messages.BattleByBoatPhase.Listen((_, _) => ShowOrHideFloater(false)));
        listMsg.Add(Messages.BattleByFishBait.Listen((_, _) => ShowOrHideFloater(false)));
        listMsg.Add(Messages.BattleFinish.Listen(_ => ShowOrHideFloater(true)));
    }

    static GameManager Game => GameManager.Instance;
    static int Mode => Game.isInEvent ? EventMode : MainMode;

    /// <summary>The loops of every kind already open for this map and raft; on the first map each first waits a whole period.</summary>
    public void Init()
    {
        var data = GameDataMgr.Instance;
        var map = data.CurrentSceneMapId();
        var blocks = data.CurrentRaft.blockCompleteNum;
        var kinds = new List<FloaterType>();
        foreach (var row in data.AllFloaterConfigs.Values)
            if (row.IsUnlocked(Mode, map, blocks) && !kinds.Contains((FloaterType)row.float_type)) kinds.Add((FloaterType)row.float_type);
        StartLoops(kinds, delay: map == FirstMap);
    }

    /// <summary>Kinds that open at exactly this many completed tiles on this map start at once.</summary>
    void MsgProductNewFloor(int blocks)
    {
        var map = GameDataMgr.Instance.CurrentSceneMapId();
        var kinds = new List<FloaterType>();
        foreach (var row in GameDataMgr.Instance.AllFloaterConfigs.Values)
            if (row.customs_type == Mode && row.unlock_fen == map && row.unlock_board == blocks && !kinds.Contains((FloaterType)row.float_type))
                kinds.Add((FloaterType)row.float_type);
        StartLoops(kinds, delay: false);
    }

    /// <summary>A kind is never spawned by two loops: one already running is left alone.</summary>
    void StartLoops(List<FloaterType> kinds, bool delay)
    {
        foreach (var kind in kinds)
        {
            if (Array.IndexOf(Kinds, kind) < 0 || spawnLoops.GetValueOrDefault(kind) is { IsRunning: true }) continue;
            var first = delay ? Period(kind) : Game.isInEvent ? EventFirstWait : 0;
            spawnLoops[kind] = CoroutineManager.StartCoroutine(SpawnLoop(kind, first));
        }
    }

    /// <summary>Waits in game time, spawns, and goes round with the kind's period as it stands then.</summary>
    IEnumerator SpawnLoop(FloaterType kind, float wait)
    {
        // One wait serves every round while the period stays the same.
        WaitForSeconds? pause = null;
        var paused = 0f;
        while (true)
        {
            if (wait > 0)
            {
                if (pause == null || paused != wait) (pause, paused) = (new WaitForSeconds(wait), wait);
                yield return pause;
            }
            if (kind == FloaterType.Survivor)
            {
                if (Game.isInReView) yield break;
                if (!GameDataMgr.Instance.CurrentCrew.HasGetAllSurvivor() && CountOfType(FloaterType.Survivor) == 0) createFloater(kind);
            }
            else createFloater(kind);
            wait = Period(kind);
            if (wait > 0) continue;
            // A period of nothing would spawn every frame: once said, the loop tries again a minute later.
            if (reportedZeroPeriod.Add(kind)) Debugger.LogError($"The {kind} floaters' spawn period is {wait} s; their loop waits {BrokenPeriodWait} s instead");
            wait = BrokenPeriodWait;
        }
    }

    /// <summary>Seconds between two floaters of a kind, read at every use.</summary>
    float Period(FloaterType kind) => kind switch
    {
        FloaterType.Wood => FloaterConstants.Int("floating_wood_showcd"),
        FloaterType.Bottle => FloaterConstants.Int("floating_bottle_showcd"),
        FloaterType.Adbox => GameDataMgr.Instance.playerData.MapId == FirstMap
            ? FloaterConstants.Int("floating_chest_showcd")
            : FloaterRules.AdBoxPeriod(GameDataMgr.Instance.playerData.DailyDataCount.WatchADTimes),
        FloaterType.WoodFish => FloaterConstants.Int("wood_fish_showcd"),
        FloaterType.DiamondFish => FloaterConstants.Int("diamond_fish_showcd"),
        _ => SurvivorPeriod,
    };

    /// <summary>
    /// One floater of the kind from its usable rows (a plank or chest from the last, others drawn), unless sailing
    /// forbids it, none is usable or today's diamond fish are all caught.
    /// </summary>
    public BaseFloater? createFloater(FloaterType type)
    {
        if (!canAddFloater) return null;
        GameDataMgr.Instance.GetFloaterListByType((int)type, candidates);
        if (candidates.Count == 0) return null;
        var rowId = type is FloaterType.Wood or FloaterType.Adbox ? candidates[^1] : candidates[World.Current.Random.Range(0, candidates.Count)];
        if (type == FloaterType.DiamondFish && GameDataMgr.Instance.GetFloaterInfoByTabIndex(rowId) is { } row
            && GameDataMgr.Instance.playerData.DailyDataCount.DiamondFishTime >= row.limit_times)
            return null;
        var floater = kept.Take(type) ?? FloaterFactory.CreateFloater(type);
        if (floater == null)
        {
            if (reportedUnbuilt.Add(type)) Debugger.Log($"The {type} floaters are not built yet; none floats by");
            return null;
        }
        mFloaterCount++;
        if (floater.CreateFloaterEntity(mFloaterCount, rowId) == null) return null;
        var guide = guideTurtoise;
        guideTurtoise = false;
        Launch(floater, guide);
        if (guide) BecomeGuide(floater);
        return floater;
    }

    /// <summary>The developer panel's drowning survivor of that table id: no floater row, no spawning test, never the tutorial's.</summary>
    public BaseFloater? createNPCForDebug(int survivorId)
    {
        var floater = new SurvivorFloater();
        mFloaterCount++;
        if (floater.CreateFloaterEntityForDebug(mFloaterCount, survivorId) == null) return null;
        Launch(floater, guide: false);
        return floater;
    }

    /// <summary>A floater whose model is made goes to sea: shown as the raft is, placed, listed and announced.</summary>
    void Launch(BaseFloater floater, bool guide)
    {
        floater.InFacilityDetails = boat.InFacilityDetails && boat.sailCtrl is not { mbeginSail: true } && NoBattle;
        floater.init(guide);
        listFloater.Add(floater);
        if (!appearEvents.TryGetValue(floater.type, out var appeared))
            appearEvents[floater.type] = appeared = new AnalyticsEvent("floater_appear", new JsonObject { ["type"] = floater.type.ToString() });
        Analysis.Instance.SendEvent(appeared);
    }

    static bool NoBattle => EventBattleManager.Instance.CurrentStep == BattleStep.eStep_Unkown;

    /// <summary>Every dialog goes, and the floater waits, shown, for the tutorial's tap.</summary>
    void BecomeGuide(BaseFloater floater)
    {
        DialogManager.Instance.HideAllDialog();
        guideFloater = floater;
        floater.InFacilityDetails = true;
        var item = floater.gameObject!.AddComponent<TutorialItem>();
        item.TutorialStep = 2;
        item.TutorialSubStep = 1;
        item.IsLast = true;
        item.Type = TutorialType.Click;
        item.TutorialCallback = TutorialEventCallBack;
    }

    /// <summary>The tutorial's tap on its floater: it blinks and the crew is sent for it.</summary>
    public void TutorialEventCallBack()
    {
        if (guideFloater == null) return;
        guideFloater.ShowBlinkEff = true;
        Game.DistributeCmd(InstructCmd.CreateFloaterCmd(Game.Boat, guideFloater.index));
    }

    /// <summary>Forgets the floater; the model is its caller's to destroy. Taking the last plank floats a new one.</summary>
    public void deleteFloater(int id)
    {
        var floater = getFloaterByID(id);
        if (floater == null) return;
        listFloater.Remove(floater);
        kept.Retire(floater, guideFloater);
        if (floater.type == FloaterType.Wood && CountOfType(FloaterType.Wood) == 0) createFloater(FloaterType.Wood);
    }

    public BaseFloater? getFloaterByID(int id)
    {
        foreach (var floater in listFloater)
            if (floater.index == id) return floater;
        return null;
    }

    public List<BaseFloater> GetFloatersByType(FloaterType type) => listFloater.FindAll(f => f.type == type);

    /// <summary>How many living floaters are of that kind; asked at spawns and removals, so it makes no list.</summary>
    public int CountOfType(FloaterType type)
    {
        var count = 0;
        foreach (var floater in listFloater)
            if (floater.type == type) count++;
        return count;
    }

    /// <summary>The first floater of that kind that no fetcher has reserved, or none.</summary>
    public BaseFloater? GetUnLockedFloatersByType(FloaterType type)
    {
        foreach (var floater in listFloater)
            if (floater.type == type && !floater.beLocked) return floater;
        return null;
    }

    public void ShowOrHideFloater(bool show)
    {
        foreach (var floater in listFloater) floater.InFacilityDetails = show;
    }

    void MsgSailStart()
    {
        canAddFloater = false;
        foreach (var floater in listFloater)
        {
            floater.PutAwayModel();
            kept.Retire(floater, guideFloater);
        }
        listFloater.Clear();
    }

    void UnlockFunction(string id, bool _)
    {
        if (id == "floating") guideTurtoise = true;
    }

    /// <summary>Each floater's frame, then a tap on one.</summary>
    public void Update()
    {
        kept.NextFrame();
        for (var i = 0; i < listFloater.Count; i++)
        {
            var floater = listFloater[i];
            if (floater.floaterAni?.updateState() != true) continue;
            floater.PutAwayModel();
            deleteFloater(floater.index);
            i--;
        }
        if (!Tap.TryGet(out var point) || TappedFloater(point) is not { } tapped) return;
        if (tapped.type == FloaterType.Adbox)
        {
            tapped.DealFloater();
            return;
        }
        tapped.ShowBlinkEff = true;
        Game.DistributeCmd(InstructCmd.CreateFloaterCmd(null, tapped.index));
    }

    /// <summary>Whether a tap there meets a floater nearer than the raft's hit at that distance: the raft then leaves it alone.</summary>
    public bool TakesTap(Vector2 point, float raftDistance) => TappedFloater(point, out var distance) != null && distance < raftDistance;

    /// <summary>The floater a tap touches: not through the interface, not while sailing, cast on the floaters' layer.</summary>
    BaseFloater? TappedFloater(Vector2 point) => TappedFloater(point, out _);

    BaseFloater? TappedFloater(Vector2 point, out float distance)
    {
        distance = float.MaxValue;
        // The interface's hit test is the costlier question, so it comes after the tap.
        if (IsPointerOverUIObject() || boat.sailCtrl is { mbeginSail: true }) return null;
        var camera = Camera.Main;
        if (camera is not { IsLive: true }) return null;
        var world = World.Current;
        if (!world.Physics.Raycast(camera, point, out var hit, TapRayLength, world.Layers.GetMask(BaseFloater.FloaterLayer))) return null;
        distance = hit.Distance;
        return hit.GameObject.GetComponent<FloaterAni>()?.floater;
    }

    /// <summary>Over the interface only when the hit test finds more than one element there.</summary>
    public static bool IsPointerOverUIObject()
    {
        var input = World.Current.Input;
        var pointer = input.GetMouseButtonDown(0) || input.TouchCount == 0 ? input.MousePosition : input.GetTouch(0).Position;
        return Engine.Ui.EventSystem.Current is { } events && events.RaycastCount(pointer) > 1;
    }

    /// <summary>
    /// A survivor's order to fetch the command's floater: the nearest free edge tile of the water line on the
    /// command's boat is where it leaves and climbs back; the floater is reserved for it. Nothing for a floater gone
    /// or reserved, no survivor or no such tile.
    /// </summary>
    public void ProcessFindFloader(BaseSurvivor? survivor, InstructCmd cmd)
    {
        var floater = getFloaterByID(cmd.id);
        if (floater?.transform == null || survivor == null || floater.beLocked || cmd.boat is not { } fetchBoat) return;
        var block = NearestEdgeBlock(fetchBoat, floater.transform.Position);
        if (block == null) return;
        floater.beLocked = true;
        floater.targetSurvivor = survivor.gameObject;
        var fetch = survivor.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!;
        fetch.targetBlock = block;
        fetch.targetFloaterId = cmd.id;
        survivor.CurrentState = (int)SurvivorState.FindFloater;
    }

    /// <summary>A fetcher already in the water swims back to the edge tile nearest it on the new water line.</summary>
    public void FindNearestBlock(BaseSurvivor survivor)
    {
        if (survivor.boat is not { } raft || survivor.transform is not { } t) return;
        survivor.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!.targetBlock =
            raft.blockCtrl.NearestSideBlock(raft.waterSurfaceFloorId, t.Position, inWorld: true);
    }

    /// <summary>
    /// An animal already out working goes back to the water-line floor's edge tile nearest its working model
    /// (the raft has just sunk a floor); its floater and the reservation stay as they are.
    /// </summary>
    public void FindNearestBlock(BaseAnimal animal)
    {
        if (animal.boat is not { } raft || animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork) is not { } work) return;
        if (animal.SelectedInstance is not { } instance) return;
        work.targetBlock = raft.blockCtrl.NearestSideBlock(raft.waterSurfaceFloorId, instance.Position, inWorld: true);
    }

    /// <summary>
    /// The boat's edge tile of the water line nearest the point that stands and can be walked to; none without
    /// such a tile. Measured in the world, which the boat's own space is for the main raft and which an
    /// island's is not.
    /// </summary>
    static Block? NearestEdgeBlock(Boat boat, Vector3 worldPoint)
    {
        var floor = boat.waterSurfaceFloorId;
        var nearest = boat.blockCtrl.NearestSideBlock(floor, worldPoint, inWorld: true);
        return nearest != null && boat.blockCtrl.IsReachableSideBlock(floor, nearest) ? nearest : null;
    }

    /// <summary>
    /// The raft has sunk a floor: each of its fetchers still walking gives its floater up and is sent for it again
    /// from the new water line; one in the water swims back to the new water line's nearest edge tile.
    /// </summary>
    public void ReaimFetchers(Boat raft)
    {
        foreach (var survivor in Game.survivorCtrl.survivorList)
        {
            if (survivor.boat != raft || survivor.TopStateId != (int)SurvivorState.FindFloater) continue;
            var fetch = survivor.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!;
            if (fetch.targetBlock == null) continue;
            switch ((SurvivorSubFindFloaterState)(fetch.subFmsMachine.currentState?.ID ?? 0))
            {
                case SurvivorSubFindFloaterState.SubFindFloaterWalk:
                    if (fetch.Floater is { } floater) floater.beLocked = false;
                    ProcessFindFloader(survivor, InstructCmd.CreateFloaterCmd(raft, fetch.targetFloaterId));
                    break;
                case SurvivorSubFindFloaterState.SubFindFloaterSwin:
                    FindNearestBlock(survivor);
                    break;
            }
        }
    }

    /// <summary>The loops stop, every floater's model goes (last first), the handlers go.</summary>
    public void Destroy()
    {
        foreach (var loop in spawnLoops.Values) CoroutineManager.StopCoroutine(loop);
        spawnLoops.Clear();
        for (var i = listFloater.Count - 1; i >= 0; i--)
            if (listFloater[i].gameObject is { } model) EngineObject.Destroy(model);
        listFloater.Clear();
        models.Clear();
        foreach (var id in listMsg) MessageManager.Instance.UnRegistorMessage(id);
        listMsg.Clear();
    }
}
