using System.Collections;
using Driftwood.Crew;

namespace Driftwood.Raft;

/// <summary>
/// One tile of a raft or island: its layout entry, build state, the cost row of its floor and its scene
/// object (none, the dummy tile while paid and unbuilt, or the finished tile model).
/// </summary>
public sealed class Block
{
    public const string BlockLayer = "Block";
    const float CompleteSeconds = 1f;
    const string FirstPaidTileEvent = "FirstUnLockRaft";

    public readonly int id;
    public readonly Boat boat;
    public readonly string blockPrefab;
    GameObject? tileObject;
    public GameObject? effectComplete;
    BuildTag tag;
    BlockCostInfo? costInfo;
    public readonly BlockInfo blockInfo;
    public BlockCostInfo? blockCostInfo
    {
        get => costInfo;
        set
        {
            costInfo = value;
            boat.CompletionChanged();
        }
    }
    public readonly BlockPoint blockMapPoint;
    public readonly int floorID;
    bool inFacilityDetails = true;
    public float needBuildTime = 1;
    public float buildTime;
    public float buildSpeed = 1;
    public readonly List<BaseSurvivor> buildSurvivors = new();
    public RoutineHandle? completeCoroutine;

    public Block(int id, Boat boat, BlockInfo blockInfo, int floorID)
    {
        this.id = id;
        this.boat = boat;
        this.blockInfo = blockInfo;
        this.floorID = floorID;
        blockMapPoint = new BlockPoint(blockInfo.location.x, floorID, blockInfo.location.y);
        blockPrefab = BoardModelOf(floorID);

        var data = boat.boatData;
        if (blockInfo.IsDefault)
        {
            BuildAtLoad();
            if (data.floorStep < floorID)
            {
                // The frontier moves to a new floor: the count of paid tiles starts again there, or tiles of
                // that floor would pass as paid by the lower floor's count.
                data.floorStep = floorID;
                data.blockStep = 0;
            }
            if (data.floorStep == floorID && data.blockStep < blockInfo.BlockID) data.blockStep = blockInfo.BlockID;
        }
        else if (floorID < data.floorStep || (floorID == data.floorStep && blockInfo.BlockID <= data.blockStep))
            BuildAtLoad();
    }

    // Every state written tells the raft, which sums its completion again only then.
    BuildTag mBuildTag
    {
        get => tag;
        set
        {
            if ((tag == BuildTag.Building) != (value == BuildTag.Building)) boat.blockCtrl.CountBuilding(value == BuildTag.Building ? 1 : -1);
            tag = value;
            boat.CompletionChanged();
        }
    }

    public BuildTag buildTag
    {
        get => mBuildTag;
        set
        {
            mBuildTag = value;
            switch (value)
            {
                case BuildTag.BuildCompleteDefault:
                    boat.boatData.blockCompleteNum++;
                    mBuildTag = BuildTag.BuildComplete;
                    CheckUnlocks();
                    break;
                case BuildTag.BuildComplete:
                    boat.boatData.blockCompleteNum++;
                    Messages.ProductNewFloorComplete.Post(boat.boatData.blockCompleteNum);
                    CheckUnlocks();
                    boat.blockCtrl.CheckIsComplete();
                    break;
                case BuildTag.BuildWait:
                    ShowDummy();
                    boat.boatData.blockStep++;
                    boat.blockCtrl.StepNextBlock();
                    Messages.ProductNewFloor.Post();
                    Analysis.Instance.SendEvent("raft_completed");
                    Analysis.Instance.SendFirstEvent(FirstPaidTileEvent);
                    break;
            }
        }
    }

    /// <summary>
    /// Features open by the main raft's tiles, so only its own completions announce them: not the event's raft,
    /// and not a reviewed chapter's, whose count would announce features the gate still keeps shut.
    /// </summary>
    void CheckUnlocks()
    {
        var game = GameManager.Instance;
        if (game.isInEvent || game.isInReView) return;
        UnlockFunctionManager.Instance.CheckUnlockFunction(GameDataMgr.Instance.playerData.MapId, boat.boatData.blockCompleteNum);
    }

    /// <summary>Written by the block controller when it picks this block as the next one, without the setter's effects.</summary>
    internal void MarkNext() => mBuildTag = BuildTag.BuildPre;

    public bool InFacilityDetails
    {
        get => inFacilityDetails;
        set
        {
            if (gameObject != null) GameManager.ShowOrHideInGameObjcet(value, gameObject);
            inFacilityDetails = value;
        }
    }

    public bool IsInBuilding => mBuildTag == BuildTag.Building;
    public Transform? transform => gameObject?.Transform;

    /// <summary>The tile's scene object; a change tells the controller its kept extent is stale.</summary>
    public GameObject? gameObject
    {
        get => tileObject;
        set
        {
            tileObject = value;
            boat.blockCtrl?.ForgetBlockSize();
        }
    }

    /// <summary>Where the tile stands under the raft's centre, its height offset included.</summary>
    public Vector3 TileLocalPosition => blockMapPoint.LocalPosition + new Vector3(0, blockInfo.ShowHigh, 0);
    AStarMap? Grid => floorID < boat.boatMap.Count ? boat.boatMap[floorID] : null;
    string TileName => $"{(int)boat.boatType}+{boat.index}+Block+{id} + {blockInfo.BlockID}";

    void BuildAtLoad()
    {
        CreateBlockEntity();
        buildTag = BuildTag.BuildCompleteDefault;
        MakeWalkable();
    }

    void MakeWalkable() => Grid?.RemoveObstacle(new MapPoint(blockInfo.location.x, blockInfo.location.y));

    /// <summary>Puts up the dummy tile of a paid block and lets the crew walk on its cell.</summary>
    public void ShowDummy()
    {
        MakeWalkable();
        if (gameObject != null) return;
        var sizeBefore = boat.blockCtrl.GetBlockSize();
        var dummy = GameManager.Instance.BlockDummyPool?.Get()
                    ?? ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Units + boat.blockCtrl.blockDummy);
        if (dummy == null) return;
        Place(dummy, "Block" + id);
        gameObject = dummy;
        GameManager.ShowOrHideInGameObjcet(inFacilityDetails, dummy);
        var sizeAfter = boat.blockCtrl.GetBlockSize();
        if (!BlockCtrl.SameSize(sizeBefore, sizeAfter) && sizeAfter.X < BlockCtrl.CameraStepLimit && sizeAfter.Y < BlockCtrl.CameraStepLimit)
            Messages.BoatBlockAdd.Post(1, 0);
    }

    /// <summary>Hands the dummy tile back to the pool.</summary>
    public void HideDummy()
    {
        if (gameObject == null) return;
        var pool = GameManager.Instance.BlockDummyPool;
        if (pool != null) pool.Release(gameObject);
        else EngineObject.Destroy(gameObject);
        gameObject = null;
    }

    /// <summary>Makes the finished tile model: the tile holder with the floor's board model under it.</summary>
    public void CreateBlockEntity()
    {
        var tile = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Tile);
        if (tile == null) return;
        Place(tile, TileName);
        var model = blockPrefab;
        if (blockInfo.ShowPrefab.Length > 0)
        {
            model = blockInfo.ShowPrefab;
            Log.Info("-ShowPrefab-" + model);
        }
        var board = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.Units + model);
        board?.Transform.SetParent(tile.Transform, worldPositionStays: false);
        GameManager.ShowOrHideInGameObjcet(inFacilityDetails, tile);
        gameObject = tile;
    }

    void Place(GameObject obj, string name)
    {
        obj.Transform.SetParent(boat.BoatCenter!.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = TileLocalPosition;
        obj.Layer = obj.World.Layers.NameToLayer(BlockLayer);
        obj.Name = name;
    }

    /// <summary>The builder's work is done.</summary>
    public void BuildOnce()
    {
        mBuildTag = BuildTag.BuildEnd;
        CompleteBuild();
    }

    public void CompleteBuild()
    {
        if (mBuildTag != BuildTag.BuildEnd) return;
        buildTag = BuildTag.BuildComplete;
        effectComplete = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.LevelUpEffect);
        if (effectComplete != null)
        {
            if (effectComplete.Transform.ChildCount > 1) effectComplete.Transform.GetChild(1).GameObject.SetActive(false);
            effectComplete.Transform.SetParent(boat.BoatCenter!.Transform, worldPositionStays: false);
            effectComplete.Transform.LocalPosition = blockMapPoint.LocalPosition - new Vector3(0, 0.5f, 0);
        }
        completeCoroutine = CoroutineManager.StartCoroutine(CompleteResult());
    }

    /// <summary>After a second the dummy gives way to the tile model and the idle builders cheer.</summary>
    IEnumerator CompleteResult()
    {
        yield return new WaitForSeconds(CompleteSeconds);
        if (effectComplete != null) EngineObject.Destroy(effectComplete);
        effectComplete = null;
        HideDummy();
        CreateBlockEntity();
        if (boat.sailCtrl is { mbeginSail: true }) boat.blockCtrl.StartSailEffect();
        // Only builders still idle and not yet asked to do anything else cheer.
        foreach (var survivor in buildSurvivors)
            if (survivor.TopStateId == (int)SurvivorState.Idle && survivor.CurrentState == 0) survivor.CurrentState = (int)SurvivorState.Cheer;
        buildSurvivors.Clear();
        completeCoroutine = null;
    }

    /// <summary>Counts the builder's time down while the work goes on.</summary>
    public void Update(float deltaTime)
    {
        if (mBuildTag == BuildTag.Building) buildTime -= deltaTime * buildSpeed;
    }

    public void Destory()
    {
        if (completeCoroutine != null) CoroutineManager.StopCoroutine(completeCoroutine);
        completeCoroutine = null;
    }

    /// <summary>The floor's board model: the map's board type for the floor (the first past the end), through the facility table.</summary>
    static string BoardModelOf(int floorID)
    {
        var map = GameScene.ComputeMapInfo();
        var boards = map?.board_type ?? [];
        if (boards.Length == 0)
        {
            Log.Error("The current map names no board type; tiles use the plain board");
            return RaftTemplates.PlainBoard;
        }
        var facId = boards[floorID < boards.Length ? floorID : 0];
        if (GameDataMgr.Instance.AllFacilityConfigs.TryGetValue(facId, out var row) && row.prefab.Length > 0) return row.prefab;
        Log.Error($"Board type \"{facId}\" has no facility row with a model; tiles use the plain board");
        return RaftTemplates.PlainBoard;
    }
}
