using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>
/// One raft in the running game: its layout, saved state, one walking grid per floor, the scene objects that
/// carry everything on it and its controllers. It centres itself over its tiles, can sink one floor and
/// reports the completion of the current voyage phase.
/// </summary>
public class Boat
{
    const int SinkSplashCopies = 10;
    const float SinkSplashSeconds = 5f;
    public const float SunkDepth = AStarMap.FloorHeight;
    const float CentreTolerance = 0.05f;
    const float FogDegreesPerFrame = 0.1f;
    static readonly Quaternion FogTurn = Euler.ToRotation(0, FogDegreesPerFrame, 0);
    const int SinkReward = (int)RewardType.BoatDown;

    public readonly BoatType boatType;
    public readonly int index;
    public BoatInfo boatInfo = new();
    public readonly BoatData boatData;
    public readonly List<AStarMap> boatMap = new();
    public AnimalCtrl? animalCtrl;
    public BlockCtrl blockCtrl = null!;
    public FacilityCtrl? facilityCtrl;
    public SailCtrl? sailCtrl;
    public OtherCtrl? otherCtrl;
    public GameObject? LeaderHead;
    public GameObject? BoatParent;
    public GameObject? ShakePoint;
    public Transform? Fog;
    public GameObject? BoatCenter;
    public GameObject? FloatersCenter;
    public Vector3 TargetLoacalPoint;
    public bool InFacilityDetails;
    public float boatCenterDepth;
    public int waterSurfaceFloorId;
    public bool beSunk;
    public bool IsSailOver { get; private set; }
    uint blockAddHandler;
    uint sinkHandler;

    public Boat(BoatType type, int index)
    {
        InFacilityDetails = true;
        boatType = type;
        this.index = index;
        boatData = GameDataMgr.Instance.GetBoatData(type, index) ?? new BoatData();
        CreateBoatObject();
        InitCtrls();
        InitMessageListerner();
    }

    static GameManager Game => GameManager.Instance;

    public virtual void InitCtrls()
    {
        animalCtrl = new AnimalCtrl(this);
        blockCtrl = new BlockCtrl(this);
        facilityCtrl = new FacilityCtrl(this);
        sailCtrl = new SailCtrl(this);
        otherCtrl = new OtherCtrl(this);
    }

    public virtual void InitMessageListerner()
    {
        // The centre follows the tiles, whatever the steps the message carries.
        blockAddHandler = Messages.BoatBlockAdd.Listen((_, _) => MoveCenterPoint());
        sinkHandler = Messages.BoatSink.Listen(BoatSink);
    }

    /// <summary>Builds the raft's object tree and puts it where the voyage stands.</summary>
    public virtual void CreateBoatObject()
    {
        if (LeaderHead != null) return;
        var map = GameScene.ComputeMapInfo();
        var phases = PhaseCount(map);
        if (Game.isInReView)
        {
            boatData.currentPhase = phases;
            Messages.EndingReward.Post(phases);
        }
        LeaderHead = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.LeaderHead) ?? new GameObject(World.Current, "LeaderHead");
        Fog = LeaderHead.Transform.Find("fog01");
        BoatParent = LeaderHead.Transform.Find("ChildOfLeaderHead")?.GameObject;
        ShakePoint = BoatParent?.Transform.Find("Shake")?.GameObject;
        BoatCenter = ShakePoint?.Transform.Find("BoatCenter")?.GameObject;
        FloatersCenter = BoatCenter?.Transform.Find("FloatersCenter")?.GameObject;
        if (BoatCenter == null)
        {
            // A broken template still gets a centre, so tiles have somewhere to stand.
            Log.Error($"Template {RaftTemplatePaths.LeaderHead} lacks ChildOfLeaderHead/Shake/BoatCenter");
            BoatCenter = new GameObject(LeaderHead.World, "BoatCenter");
            BoatCenter.Transform.SetParent(LeaderHead.Transform, worldPositionStays: false);
        }
        LeaderHead.Transform.Position = StartPosition(map, phases);
    }

    Vector3 StartPosition(EventMapInfo? map, int phases)
    {
        if (boatData.currentPhase < 1)
            return GameObject.Find("StartPoint")?.Transform.Position ?? GameData.Instance.boatCenter;
        if (boatData.currentPhase >= phases)
        {
            ShowFog(false);
            if (!Game.isInReView) IsSailOver = true;
        }
        var route = map == null || map.boat_route.Length == 0 ? null : ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Routes + map.boat_route);
        if (route == null || route.Transform.ChildCount == 0)
        {
            Log.Error($"The route of map {map?.id} is missing; the raft starts at the start point");
            if (route != null) EngineObject.Destroy(route);
            return GameData.Instance.boatCenter;
        }
        Vector3 position;
        var last = route.Transform.GetChild(route.Transform.ChildCount - 1);
        if (boatData.currentPhase < phases)
        {
            var entries = map!.phase_target.Split('|');
            var point = int.TryParse(entries[boatData.currentPhase - 1], out var p) ? p - 1 : -1;
            position = point >= 0 && point < route.Transform.ChildCount ? route.Transform.GetChild(point).Position : last.Position;
        }
        else position = last.Position;
        EngineObject.Destroy(route);
        return position;
    }

    static int PhaseCount(EventMapInfo? map) => map == null || map.phase_target.Length == 0 ? 0 : map.phase_target.Split('|').Length;

    public virtual void Destory()
    {
        MessageManager.Instance.UnRegistorMessage(blockAddHandler);
        MessageManager.Instance.UnRegistorMessage(sinkHandler);
        sailCtrl?.OnDestroy();
        animalCtrl?.Destroy();
        blockCtrl.Destroy();
        facilityCtrl?.Destroy();
        if (LeaderHead != null) EngineObject.Destroy(LeaderHead);
        UICreater.Instance.ClearUI();
    }

    /// <summary>Reads the layout and builds the raft from it and the saved state.</summary>
    public virtual void Init(string name, Transform? anchor)
    {
        if (boatData.boatName.Length == 0) boatData.boatName = name;
        if (Game.isInReView && ReviewAdventuresSink()) boatData.beSunk = true;
        if (boatData.beSunk) RecoveryBoatSink();
        boatInfo = BoatLayouts.Load(BoatLayouts.BoatFolder, boatData.boatName) ?? new BoatInfo { BoatName = boatData.boatName };
        if (Game.isInReView) MarkEverythingDefault();
        InitBoat();
        InitAnimal();
        FreshBoat();
        blockCtrl.StepNextBlock();
    }

    /// <summary>Whether an adventure of the reviewed map could have sunk the raft.</summary>
    static bool ReviewAdventuresSink()
    {
        var data = GameDataMgr.Instance;
        var map = GameScene.ComputeMapInfo();
        if (map == null || map.adv_id.Length == 0) return false;
        foreach (var advText in map.adv_id.Split('|'))
        {
            if (!int.TryParse(advText, out var advId) || !data.AllAdventureConfigs.TryGetValue(advId, out var adventure))
            {
                Log.Error($"Map {map.id} names adventure \"{advText}\", which the adventure table lacks");
                continue;
            }
            foreach (var list in new[] { adventure.task_id1, adventure.task_id2, adventure.task_id3 })
                foreach (var taskText in list.Split('|', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(taskText, out var taskId) && data.AllAdventureTaskConfigs.TryGetValue(taskId, out var task)
                        && int.TryParse(task.reward.Split('-')[0], out var kind) && kind == SinkReward)
                        return true;
        }
        return false;
    }

    void MarkEverythingDefault()
    {
        foreach (var floor in boatInfo.FloorList)
            foreach (var entry in floor.BlockList)
            {
                entry.IsDefault = true;
                foreach (var level in entry.FacilityList) level.IsDefault = true;
            }
    }

    /// <summary>Grids, tiles, facilities and decorations from the layout.</summary>
    public virtual void InitBoat()
    {
        boatData.blockCompleteNum = 0;
        var floors = boatInfo.FloorList;
        for (var i = 0; i < floors.Count; i++)
            boatMap.Add(new AStarMap(new MapPoint(floors[i].Bound.x, floors[i].Bound.y), i));
        for (var i = 0; i < floors.Count; i++)
        {
            var floor = floors[i];
            var cost = GameDataMgr.Instance.GetBlockCostInfo("Boat_" + boatInfo.BoatName, floor.FloorID);
            if (cost == null) Log.Error($"No block cost for floor {floor.FloorID} of Boat_{boatInfo.BoatName}; its tiles are not for sale");
            foreach (var entry in floor.BlockList)
            {
                if (!entry.IsWood) continue;
                RaiseNode(boatMap[i], entry, i);
                blockCtrl.AddOneBlock(entry, floor.FloorID - 1).blockCostInfo = cost;
            }
        }
        foreach (var block in blockCtrl.blockList)
            if (block.blockInfo.FacilityList.Count > 0)
                facilityCtrl?.CreateFacility(block.blockInfo.FacilityList, block.blockMapPoint, block);
        foreach (var extra in boatInfo.ExtraList)
        {
            var decoration = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Units + extra.ExtraPrefab);
            if (decoration == null) continue;
            decoration.Transform.SetParent(BoatCenter!.Transform, worldPositionStays: false);
            decoration.Transform.LocalPosition = extra.ExtraPos.ToVector3();
            decoration.Transform.LocalScale = extra.ExtraScale.ToVector3();
            decoration.Transform.LocalEulerAngles = extra.ExtraRot.ToVector3();
        }
        blockCtrl.CheckIsComplete();
    }

    static void RaiseNode(AStarMap grid, BlockInfo entry, int floorIndex)
    {
        var h = floorIndex * AStarMap.FloorHeight + entry.ShowHigh;
        grid.SetNodeHeight(entry.location.x, entry.location.y, h);
        if (h < grid.MinHeight) grid.MinHeight = h;
        else if (h > grid.MaxHeight) grid.MaxHeight = h;
    }

    /// <summary>Every saved animal of the mode comes aboard at the birth point, in slot order; none in the review of a finished chapter.</summary>
    public void InitAnimal()
    {
        if (Game.isInReView || animalCtrl == null) return;
        foreach (var record in GameDataMgr.Instance.CurrentAnimals.allAnimalDatas ?? [])
            if (record is { IsEmptySlot: false }) animalCtrl.AddOneAnimal(birthPoint, record, true, false);
    }

    /// <summary>Restores the facilities' saved progress; in review, shows every facility finished.</summary>
    public void FreshBoat()
    {
        if (facilityCtrl == null) return;
        if (GameManager.Instance.isInReView) facilityCtrl.BuildAllForReview();
        else facilityCtrl.FreshFacilities();
    }

    public virtual void Update()
    {
        animalCtrl?.Update();
        facilityCtrl?.Update();
        blockCtrl.Update();
        otherCtrl?.Update();
        sailCtrl?.Update();
        TurnFog();
        BoatCenterMove();
    }

    /// <summary>
    /// The fog turns a little about the vertical every frame. The turn is applied to the rotation as it stands, which
    /// adds to the yaw as the angles would without reading them back out of it.
    /// </summary>
    void TurnFog()
    {
        if (Fog != null) Fog.LocalRotation = FogTurn * Fog.LocalRotation;
    }

    /// <summary>Eases the centre over the tiles' middle, and down to the sunk depth once sunk.</summary>
    public void BoatCenterMove()
    {
        if (BoatCenter == null) return;
        var t = BoatCenter.Transform;
        var dt = World.Current.Clock.DeltaTime;
        var current = t.LocalPosition;
        var flat = current with { Y = 0 };
        var target = new Vector3(TargetLoacalPoint.X, current.Y, TargetLoacalPoint.Z);
        if (Vector2.Distance(new Vector2(flat.X, flat.Z), new Vector2(TargetLoacalPoint.X, TargetLoacalPoint.Z)) > CentreTolerance)
            t.LocalPosition = boatType == BoatType.Island ? target : Vector3.Lerp(current, target, 2 * dt);
        if (boatCenterDepth + t.LocalPosition.Y > CentreTolerance)
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, new Vector3(TargetLoacalPoint.X, -boatCenterDepth, TargetLoacalPoint.Z), 1.5f * dt);
    }

    public void MoveCenterPoint()
    {
        TargetLoacalPoint = (-blockCtrl.GetAverageLocalVector3()) with { Y = 0 };
        if (Game.gamePause && BoatCenter != null)
            BoatCenter.Transform.LocalPosition = TargetLoacalPoint with { Y = BoatCenter.Transform.LocalPosition.Y };
    }

    /// <summary>Sinks the raft one floor, once: the water line moves up to floor 1 and the raft shakes down.</summary>
    public void BoatSink()
    {
        if (beSunk) return;
        beSunk = true;
        boatCenterDepth = SunkDepth;
        waterSurfaceFloorId = 1;
        animalCtrl?.BoatSink(Game.floaterCtrl);
        boatData.BoatSink();
        Game.floaterCtrl?.ReaimFetchers(this);
        SoundManager.Instance.PlaySoundUI("Sounds/Sailing/sink", false);
        if (FloatersCenter != null && LeaderHead != null) FloatersCenter.Transform.SetParent(LeaderHead.Transform, worldPositionStays: true);
        ShakePoint?.Transform.ShakeRotation(4.3f, new Vector3(4, 1, 5), 2, 40)
            .OnComplete(() =>
            {
                if (FloatersCenter is { IsDestroyed: false } && BoatCenter is { IsDestroyed: false })
                    FloatersCenter.Transform.SetParent(BoatCenter.Transform, worldPositionStays: true);
            });
        SplashAround();
    }

    /// <summary>Spray bursts around the raft while it goes down, gone after a few seconds.</summary>
    void SplashAround()
    {
        if (LeaderHead == null) return;
        var random = World.Current.Random;
        for (var i = 0; i <= SinkSplashCopies; i++)
        {
            var splash = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.SinkSplash);
            if (splash == null) return;
            splash.Transform.SetParent(LeaderHead.Transform, worldPositionStays: i == 0);
            if (i > 0) splash.Transform.LocalPosition = new Vector3(random.Range(-4, 5), random.Range(0f, 1f), random.Range(-4, 5));
            EngineObject.Destroy(splash, SinkSplashSeconds);
        }
    }

    /// <summary>A raft saved sunk comes back sunk at once, without the shake.</summary>
    public void RecoveryBoatSink()
    {
        boatCenterDepth = SunkDepth;
        waterSurfaceFloorId = 1;
        if (BoatCenter != null)
        {
            var keep = FloatersCenter != null && LeaderHead != null;
            if (keep) FloatersCenter!.Transform.SetParent(LeaderHead!.Transform, worldPositionStays: true);
            BoatCenter.Transform.LocalPosition = new Vector3(TargetLoacalPoint.X, -SunkDepth, TargetLoacalPoint.Z);
            if (keep) FloatersCenter!.Transform.SetParent(BoatCenter.Transform, worldPositionStays: true);
        }
        beSunk = true;
        Messages.BoatSink.Post();
    }

    public void Show(bool show) => BoatCenter?.SetActive(show);

    public void ShowFog(bool show) => Fog?.GameObject.SetActive(show);

    /// <summary>
    /// A built tile of the water-line floor that no facility stands on or is going up on, drawn at random;
    /// the zero vector when there is none.
    /// </summary>
    public Vector3 GetBirthPoint()
    {
        var floor = boatData.beSunk ? 1 : 0;
        var candidates = new List<Block>();
        foreach (var block in blockCtrl.blockList)
            if (block.buildTag == BuildTag.BuildComplete && block.floorID == floor && !CarriesFacility(block))
                candidates.Add(block);
        if (candidates.Count == 0) return Vector3.Zero;
        return candidates[World.Current.Random.Range(0, candidates.Count)].blockMapPoint.LocalPosition;
    }

    bool CarriesFacility(Block block) =>
        facilityCtrl?.GetFacilityByFloorIdAndBlockID(block.floorID, block.id)?.GetBuildTag(0) is { } tag
        && tag != BuildTag.None && tag != BuildTag.BuildPre;

    public Vector3 birthPoint => GetBirthPoint();

    /// <summary>Queued tile and facility work over the whole crew.</summary>
    public int GetBuildCmdCount()
    {
        var count = 0;
        foreach (var survivor in Game.survivorCtrl.survivorList)
            foreach (var cmd in survivor.instructCmds)
                if (cmd.instructCmdType is InstructCmdType.Floor or InstructCmdType.Build) count++;
        return count;
    }

    // Bumped by every tile or facility level state written and every tile cost set; with the phase and the
    // counts of tiles and facilities it keys the last sum, so a steady raft is not summed every frame.
    int completionStamp;
    (int Stamp, int Phase, int Tiles, int Facilities, int Current, int Total) keptCompletion = (-1, 0, 0, 0, 0, 0);

    internal void CompletionChanged() => completionStamp++;
    /// <summary>Changes whenever a tile's or facility's build state or a facility's built level does.</summary>
    internal int CompletionStamp => completionStamp;

    /// <summary>Completion of the current phase: tiles and facility levels of exactly this phase.</summary>
    public virtual void GetCompleteValue(out int current, out int total)
    {
        var phase = boatData.currentPhase;
        var facilities = facilityCtrl?.facilityList.Count ?? -1;
        var kept = keptCompletion;
        if (kept.Stamp == completionStamp && kept.Phase == phase && kept.Tiles == blockCtrl.blockList.Count && kept.Facilities == facilities)
            (current, total) = (kept.Current, kept.Total);
        else
        {
            SumCompletion(phase, out current, out total);
            keptCompletion = (completionStamp, phase, blockCtrl.blockList.Count, facilities, current, total);
        }
        boatData.currentComplete = current;
        boatData.totalComplete = total;
    }

    void SumCompletion(int phase, out int current, out int total)
    {
        current = total = 0;
        foreach (var block in blockCtrl.blockList)
        {
            if (block.blockInfo.IsDefault || block.blockInfo.Phase != phase) continue;
            var value = block.blockCostInfo?.complete_val ?? 0;
            total += value;
            if (block.buildTag > BuildTag.BuildStop) current += value;
        }
        facilityCtrl?.AddCompleteValue(phase, ref current, ref total);
    }

    /// <summary>Share of the phase done; a phase with nothing to build is complete.</summary>
    public float GetBoatFinishProgress()
    {
        GetCompleteValue(out var current, out var total);
        return total == 0 ? 1f : (float)current / total;
    }

    public int TotalBlockCount()
    {
        var count = 0;
        foreach (var floor in boatInfo.FloorList) count += floor.BlockList.Count;
        return count;
    }

    public int TotalBlockCountUnderFloor(int floorIndex)
    {
        var count = 0;
        foreach (var floor in boatInfo.FloorList)
        {
            if (floor.FloorID - 1 > floorIndex) continue;
            foreach (var entry in floor.BlockList)
                if (entry.Phase <= boatData.currentPhase) count++;
        }
        return count;
    }

    public int GetFloorFromPos(Vector3 local)
    {
        for (var i = 0; i < boatMap.Count; i++)
            if (boatMap[i].MinHeight <= local.Y && local.Y <= boatMap[i].MaxHeight) return i;
        return 0;
    }
}
