using Driftwood.Engine.Animation;

namespace Driftwood.Raft;

/// <summary>
/// The tiles of one raft or island: the fixed order in which they are bought, the floor advance through
/// stairs, the phase completion of the tiles, the build sign over the next tile and the sailing wake.
/// </summary>
public sealed class BlockCtrl
{
    /// <summary>The camera steps out only while the raft is smaller than this on both axes.</summary>
    public const float CameraStepLimit = 10f;
    const float FarAway = 99999f;
    const float NeighbourMin = 0.5f;
    const float NeighbourMax = 1.4849241f;
    const int SailFacilityType = 2;

    public int upCount;
    public readonly Boat boat;
    public readonly List<Block> blockList = new();
    public readonly string blockDummy;
    public Block? nextBlock;
    public bool IsCompleteCurPhase;
    GameObject? bamianti;
    // The sign's bob and spin, paused while the sign is hidden: nothing shows them, and its box would move for nothing.
    readonly List<Tween> signMoves = new(2);
    // Tiles are placed before their object is set and never move after, so the extent changes only with the list or an object.
    Vector2? blockSize;
    // Tiles a builder is at work on: the frame's walk over the tiles is only for them.
    int buildingTiles;

    public BlockCtrl(Boat boat)
    {
        this.boat = boat;
        blockDummy = GameScene.ComputeMapInfo()?.board_dummy ?? "";
        if (blockDummy.Length == 0) blockDummy = RaftTemplates.PlainDummy;
    }

    BoatData Data => boat.boatData;

    /// <summary>Makes the next tile of the layout; tiles behind the paid frontier are built at once.</summary>
    public Block AddOneBlock(BlockInfo info, int floor)
    {
        var block = new Block(blockList.Count, boat, info, floor);
        var before = GetBlockSize();
        blockList.Add(block);
        ForgetBlockSize();
        var after = GetBlockSize();
        if (!SameSize(before, after) && after.X < CameraStepLimit && after.Y < CameraStepLimit) upCount++;
        return block;
    }

    internal static bool SameSize(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    // ---- the build order

    /// <summary>Picks the next tile, lets the facilities recheck what may be built and places the sign.</summary>
    public void StepNextBlock()
    {
        var ready = RefreshNextBlock();
        boat.facilityCtrl?.RefreshCanBuildFacility();
        var sign = Bamianti;
        if (nextBlock == null)
        {
            ShowSign(sign, false);
            return;
        }
        ShowSign(sign, ready);
        sign.Transform.LocalPosition = nextBlock.blockMapPoint.LocalPosition;
    }

    void ShowSign(GameObject sign, bool shown)
    {
        sign.SetActive(shown);
        foreach (var move in signMoves)
            if (shown) move.Play();
            else move.Pause();
    }

    /// <summary>Chooses the next tile; true when it may be bought now.</summary>
    public bool RefreshNextBlock()
    {
        var floors = boat.boatInfo.FloorList;
        if (Data.floorStep < floors.Count && Data.blockStep >= floors[Data.floorStep].BlockList.Count
            && Data.floorStep + 1 < boat.boatMap.Count
            && boat.boatMap[Data.floorStep].passPoints.Count > 0 && boat.boatMap[Data.floorStep + 1].passPoints.Count > 0)
        {
            Data.blockStep = 0;
            Data.floorStep++;
        }
        nextBlock = null;
        if (Data.floorStep >= floors.Count) return false;
        foreach (var block in blockList)
        {
            if (block.floorID != Data.floorStep || block.blockInfo.BlockID != Data.blockStep + 1 || block.blockInfo.Phase > Data.currentPhase) continue;
            nextBlock = block;
            break;
        }
        if (nextBlock == null) return false;
        nextBlock.MarkNext();
        return PrerequisiteReady(nextBlock) && BattleGateOpen(nextBlock);
    }

    bool PrerequisiteReady(Block block)
    {
        var infoId = block.blockInfo.BaseFacility;
        if (infoId.Length == 0) return true;
        var level = 0;
        var gate = boat.facilityCtrl?.GetFacilityById(infoId, out level);
        if (gate == null)
        {
            Log.Error("---船-船上木板前置设施找不到------设施实例Id为: " + infoId);
            return true;
        }
        // The gating facility learns whether it holds the next tile back.
        gate.unlockBlock = gate.GetBuildTag(level) == BuildTag.BuildComplete;
        return gate.unlockBlock;
    }

    bool BattleGateOpen(Block block) =>
        !GameManager.Instance.isInEvent || block.blockInfo.BattleID == 0 || GameManager.Instance.IsBattleGroupWon(block.blockInfo.BattleID);

    /// <summary>Recomputes whether every tile of the phases reached so far is built.</summary>
    public void CheckIsComplete()
    {
        foreach (var block in blockList)
            if (block.blockInfo.Phase <= Data.currentPhase && block.buildTag != BuildTag.BuildComplete)
            {
                IsCompleteCurPhase = false;
                return;
            }
        IsCompleteCurPhase = true;
    }

    public bool IsBlockBuildOver() => IsCompleteCurPhase;
    public Block? GetNeedFloorBlock() => nextBlock;

    /// <summary>Every tile of the top floor is paid.</summary>
    public bool buildComplete
    {
        get
        {
            var floors = boat.boatInfo.FloorList;
            return floors.Count == Data.floorStep + 1 && Data.blockStep >= floors[Data.floorStep].BlockList.Count;
        }
    }

    /// <summary>The holder of the build sign, made on first use: bobbing up and down and spinning.</summary>
    public GameObject Bamianti
    {
        get
        {
            if (bamianti != null) return bamianti;
            bamianti = new GameObject(boat.BoatCenter!.World, "Bamianti");
            bamianti.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
            bamianti.SetActive(false);
            var sign = ResourceManager.LoadAssetPrefab(RaftTemplatePaths.TileSign);
            if (sign == null) return bamianti;
            sign.Transform.SetParent(bamianti.Transform, worldPositionStays: false);
            signMoves.Add(Tweens.Sequence()
                .Append(sign.Transform.LocalMoveY(0.2f, 0.5f))
                .Append(sign.Transform.LocalMoveY(0f, 0.3f))
                .SetLoops(-1)
                .SetTarget(sign.Transform));
            signMoves.Add(sign.Transform.LocalRotateBy(new Vector3(0, 0, 360), 1f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(sign.Transform));
            foreach (var move in signMoves) move.Pause();
            return bamianti;
        }
    }

    // ---- counts

    /// <summary>Tiles paid so far: whole floors below the frontier, then the frontier's own count.</summary>
    public int GetCurBlockCount()
    {
        var count = 0;
        foreach (var floor in boat.boatInfo.FloorList)
        {
            if (floor.FloorID - 1 < Data.floorStep) count += floor.BlockList.Count;
            else if (floor.FloorID == Data.floorStep + 1) count += Data.blockStep;
        }
        return count;
    }

    /// <summary>The same count up to the given tile.</summary>
    public int GetToCurBlockCount(Block block)
    {
        var count = 0;
        foreach (var floor in boat.boatInfo.FloorList)
        {
            if (floor.FloorID - 1 < block.floorID) count += floor.BlockList.Count;
            else if (floor.FloorID - 1 == block.floorID) count += block.blockInfo.BlockID;
        }
        return count;
    }

    public int GetNowBlockCompleteCount()
    {
        var count = 0;
        foreach (var block in blockList)
            if (block.buildTag == BuildTag.BuildComplete) count++;
        return count;
    }

    // ---- frame and end

    internal void CountBuilding(int change) => buildingTiles += change;

    public void Update()
    {
        if (buildingTiles == 0) return;
        var dt = World.Current.Clock.DeltaTime;
        for (var i = 0; i < blockList.Count; i++) blockList[i].Update(dt);
    }

    public void Destroy()
    {
        foreach (var block in blockList) block.Destory();
    }

    // ---- sailing wake

    /// <summary>Lays the wake along the far edge of the water-line floor; tiles under an automatic sail keep theirs off.</summary>
    public void StartSailEffect()
    {
        int minX = int.MaxValue, maxX = int.MinValue;
        foreach (var block in blockList)
        {
            if (block.gameObject == null) continue;
            minX = Math.Min(minX, block.blockMapPoint.x);
            maxX = Math.Max(maxX, block.blockMapPoint.x);
            SetWake(block, false);
        }
        var waterFloor = Data.beSunk ? 1 : 0;
        for (var x = minX; x <= maxX; x++)
        {
            Block? edge = null;
            foreach (var block in blockList)
                if (block.gameObject != null && block.blockMapPoint.x == x && block.blockMapPoint.y == waterFloor
                    && (edge == null || block.blockMapPoint.z > edge.blockMapPoint.z))
                    edge = block;
            if (edge != null) LayWake(edge);
        }
    }

    void LayWake(Block edge)
    {
        FacilityInfoBase? sailLevel = null;
        FacilityInfo? sailRow = null;
        foreach (var level in edge.blockInfo.FacilityList)
            if (GameDataMgr.Instance.AllFacilityConfigs.TryGetValue(level.FacilityID, out var row) && row.fac_type == SailFacilityType)
            {
                sailLevel = level;
                sailRow = row;
                break;
            }
        if (sailRow is { auto_enable: 1 }) return;
        var tile = edge.gameObject!.Transform;
        if (tile.ChildCount < 1) return;
        var wake = tile.GetChild(0);
        wake.GameObject.SetActive(true);
        if (sailLevel == null) return;
        if (sailLevel.FacilityScale.z > 0)
        {
            var board = tile.ChildCount > 1 ? tile.GetChild(1).LocalScale : Vector3.One;
            wake.LocalScale = new Vector3(board.X, 0.3f, board.Z);
            wake.LocalPosition = wake.LocalPosition with { X = 0.2f };
        }
        else
        {
            wake.LocalScale = wake.LocalScale with { Y = 0.3f };
            wake.LocalPosition = wake.LocalPosition with { X = -0.2f };
        }
    }

    public void StopSailEffect()
    {
        foreach (var block in blockList) SetWake(block, false);
    }

    static void SetWake(Block block, bool on)
    {
        var tile = block.gameObject?.Transform;
        if (tile is { ChildCount: > 0 }) tile.GetChild(0).GameObject.SetActive(on);
    }

    // ---- queries

    public Block? GetBlockByIndex(int index) => index >= 0 && index < blockList.Count ? blockList[index] : null;

    public Block? GetBlockByBlockId(int blockId)
    {
        foreach (var block in blockList)
            if (block.blockInfo.BlockID == blockId) return block;
        return null;
    }

    public Block? ClosestBlockByVector3(Vector3 local)
    {
        Block? best = null;
        var bestDistance = float.MaxValue;
        foreach (var block in blockList)
        {
            if (block.gameObject == null) continue;
            var d = Vector3.Distance(block.blockMapPoint.LocalPosition, local);
            if (d < bestDistance) { best = block; bestDistance = d; }
        }
        return best;
    }

    /// <summary>The built or dummy tiles around a tile on its floor whose cells can be walked on.</summary>
    public Block[] GetNearistBlocks(Block around)
    {
        var centre = around.blockMapPoint.LocalPosition;
        var list = new List<Block>(8);
        foreach (var block in blockList)
        {
            if (block.gameObject == null) continue;
            var grid = block.floorID < boat.boatMap.Count ? boat.boatMap[block.floorID] : null;
            if (grid == null || !grid.IsReachable(new MapPoint(block.blockMapPoint.x, block.blockMapPoint.z))) continue;
            var d = Vector3.Distance(block.blockMapPoint.LocalPosition, centre);
            if (d > NeighbourMin && d <= NeighbourMax) list.Add(block);
        }
        return list.ToArray();
    }

    public void HideBlockGameObject(BlockPoint point)
    {
        foreach (var block in blockList)
            if (block.blockMapPoint == point && block.gameObject is { } tile && tile.Transform.ChildCount > 1)
                tile.Transform.GetChild(1).GameObject.SetActive(false);
    }

    public float GetBlockHigh(BlockPoint point)
    {
        foreach (var block in blockList)
            if (block.blockMapPoint == point) return block.blockInfo.ShowHigh;
        return 0;
    }

    /// <summary>Grid rectangle (x, z, width, height) of the built tiles of a floor.</summary>
    public Vector4 GetBlockMapRect(int floor) => MapRect(floor, completeOnly: true);

    public Vector4 GetBlockMapGameObjectRect(int floor) => MapRect(floor, completeOnly: false);

    Vector4 MapRect(int floor, bool completeOnly)
    {
        float minX = FarAway, minZ = FarAway, maxX = -FarAway, maxZ = -FarAway;
        foreach (var block in blockList)
        {
            if (block.gameObject == null || block.floorID != floor) continue;
            if (completeOnly && block.buildTag != BuildTag.BuildComplete) continue;
            minX = Math.Min(minX, block.blockMapPoint.x);
            maxX = Math.Max(maxX, block.blockMapPoint.x);
            minZ = Math.Min(minZ, block.blockMapPoint.z);
            maxZ = Math.Max(maxZ, block.blockMapPoint.z);
        }
        return new Vector4(minX, minZ, maxX - minX, maxZ - minZ);
    }

    internal void ForgetBlockSize() => blockSize = null;

    /// <summary>The raft's extent in local x and z over the tiles that have an object.</summary>
    public Vector2 GetBlockSize() => blockSize ??= MeasureBlockSize();

    Vector2 MeasureBlockSize()
    {
        float minX = FarAway, minZ = FarAway, maxX = -FarAway, maxZ = -FarAway;
        foreach (var block in blockList)
        {
            if (block.gameObject == null) continue;
            var p = block.gameObject.Transform.LocalPosition;
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minZ = Math.Min(minZ, p.Z);
            maxZ = Math.Max(maxZ, p.Z);
        }
        return new Vector2(Math.Abs(maxX - minX), Math.Abs(maxZ - minZ));
    }

    /// <summary>Mean local position of the tiles that have an object; the zero vector when none has.</summary>
    public Vector3 GetAverageLocalVector3() => Mean(world: false);

    /// <summary>Mean world position of the tiles that have an object; the zero vector when none has.</summary>
    public Vector3 GetAverageVector3() => Mean(world: true);

    Vector3 Mean(bool world)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var block in blockList)
        {
            if (block.gameObject == null) continue;
            sum += world ? block.gameObject.Transform.Position : block.gameObject.Transform.LocalPosition;
            count++;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>A tile on the outer edge of the tiles of that floor.</summary>
    public bool IsSideBlock(int floor, Block block)
    {
        if (block.floorID != floor || block.gameObject == null) return false;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var other in blockList)
        {
            if (other.gameObject == null || other.floorID != floor) continue;
            var p = other.gameObject.Transform.LocalPosition;
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minZ = Math.Min(minZ, p.Z);
            maxZ = Math.Max(maxZ, p.Z);
        }
        var own = block.gameObject.Transform.LocalPosition;
        return own.X == minX || own.X == maxX || own.Z == minZ || own.Z == maxZ;
    }

    public bool IsSideBlockInFloor(Block block) => IsSideBlock(block.floorID, block);

    /// <summary>A tile whose cell can be walked on in its floor's grid.</summary>
    public bool IsReachable(Block block) =>
        block.floorID >= 0 && block.floorID < boat.boatMap.Count
        && boat.boatMap[block.floorID].GetMapNode(block.blockMapPoint.x, block.blockMapPoint.z) is { IsReachable: true };

    /// <summary>A shown tile on the outer edge of that floor that can be walked to: where a fetcher goes into the water.</summary>
    public bool IsReachableSideBlock(int floor, Block block) =>
        block.gameObject is { ActiveInHierarchy: true } && IsReachable(block) && IsSideBlock(floor, block);

    /// <summary>
    /// The reachable edge tile of that floor nearest to a point (in the centre's local space, or in the world);
    /// an earlier tile wins a tie; the raft's first tile when none qualifies, none on a raft without tiles.
    /// </summary>
    public Block? NearestSideBlock(int floor, Vector3 point, bool inWorld)
    {
        if (blockList.Count == 0) return null;
        var best = blockList[0];
        var bestDistance = float.MaxValue;
        foreach (var block in blockList)
        {
            if (!IsReachableSideBlock(floor, block)) continue;
            var at = inWorld ? block.gameObject!.Transform.Position : block.blockMapPoint.LocalPosition;
            var d = Vector3.Distance(at, point);
            if (d < bestDistance) { best = block; bestDistance = d; }
        }
        return best;
    }
}
