/*
 * Builds a facility's model and markers under the boat's centre and keeps the floor grids in step
 * with the model. SetBuildTag and removeTag drive most of it: a state change asks for a marker,
 * and ShowMarker and HideMarker fetch it and give it back through the field that holds it. A
 * filled field means the marker is already showing, so repeated requests add no second one.
 * CreateFacilityEntity reads the built level, so infoIndex must be set before it runs; it then
 * places the model, blocks cells and writes the walking height. RemoveFacilityEntity takes the
 * model away and resets the level to -1.
 */
using Driftwood.Engine.Animation;
using Pym;

namespace Driftwood.Raft;

// The facility's model and its markers: each marker is borrowed from a pool of the running game, or made
// by path when the pool has none, and goes back to the same pool.
public partial class BaseFacility
{

    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// The dummy replaces the other markers, so a waiting facility shows neither its build sign,
    /// arrow, removal hint nor fire.
    /// </summary>
    public virtual void ShowDummy()
    {
        HideMarker(Game.FacilityEffectPool, ref effectObjectInst);
        HideJiantou();
        // The endless tweens must stop before the sign goes back, or they would keep moving a
        // pooled object that another facility may borrow.
        KillBamiantiTweens();
        HideMarker(Game.FacilityBamiantiPool, ref bamianti);
        HideMarker(Game.FacilityRemoveHintPool, ref removeHint);
        HideMarker(Game.FacilityBrokenPool, ref effectBrokenObjectInst);
        dummyObjectInst ??= ShowMarker(Game.FacilityDummyPool, RaftTemplatePaths.FacilityDummy);
        dummyObjectInst?.SetActive(true);
    }

    public virtual void HideDummy() => HideMarker(Game.FacilityDummyPool, ref dummyObjectInst);

    public virtual void ShowJiantou()
    {
        if (jianTouObjectInst != null) return;
        jianTouObjectInst = ShowMarker(Game.FacilityJiantouPool, RaftTemplatePaths.Jiantou);
        jianTouObjectInst?.SetActive(true);
        // The timer remembers the arrow it was started for, so it leaves a different arrow shown
        // later alone.
        var arrow = jianTouObjectInst;
        Tweens.Sequence().AppendInterval(JiantouSeconds).AppendCallback(() =>
        {
            if (jianTouObjectInst == arrow) HideJiantou();
        });
    }

    public virtual void HideJiantou() => HideMarker(Game.FacilityJiantouPool, ref jianTouObjectInst);

    public void CreateBuildPreEffect() => effectObjectInst ??= ShowMarker(Game.FacilityEffectPool, RaftTemplatePaths.PreBuildEffect);

    public void CreateBamianti()
    {
        // Only a facility with no built level gets the sign; upgrades go without it.
        if (infoIndex != -1 || bamianti != null) return;
        bamianti = ShowMarker(Game.FacilityBamiantiPool, RaftTemplatePaths.BuildSign);
        if (bamianti == null) return;
        var t = bamianti.Transform;
        // The bob is measured from the height ShowMarker gave: up 0.2 in 0.5 seconds and back in
        // 0.3, so one loop lasts 0.8 seconds and ends where it began.
        var rest = t.LocalPosition.Y;
        sequence = Tweens.Sequence()
            .Append(t.LocalMoveY(rest + 0.2f, 0.5f))
            .Append(t.LocalMoveY(rest, 0.3f))
            .SetLoops(-1);
        bamiantiSpin = t.LocalRotateBy(new Vector3(0, 0, 360), 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void CreateBuildBrokenEffect()
    {
        HideMarker(Game.FacilityEffectPool, ref effectObjectInst);
        effectBrokenObjectInst ??= ShowMarker(Game.FacilityBrokenPool, RaftTemplatePaths.FireEffect);
    }

    public void CreateRemovePreEffect()
    {
        if (removeHint != null) return;
        removeHint = ShowMarker(Game.FacilityRemoveHintPool, RaftTemplatePaths.RemoveHintSign);
        if (removeHint == null) return;
        removeHint.Layer = World.Current.Layers.NameToLayer(Block.BlockLayer);
        // The name carries boat type, boat index and tile id: type 1, index 3 and tile 12 give
        // "1+3+removeHint+12". Without a tile the last part is -1.
        removeHint.Name = $"{(int)boat.boatType}+{boat.index}+removeHint+{relatedBlock?.id ?? -1}";
    }

    /// <summary>A short-lived arrow over the facility, growing to full size over 7 seconds.</summary>
    public void ShowItemHint()
    {
        // This arrow is kept in no field, so HideJiantou does not touch it; it is destroyed when
        // its growth ends and never enters the pool.
        var arrow = Instantiate(RaftTemplatePaths.Jiantou, CellPosition);
        if (arrow == null) return;
        arrow.Transform.LocalScale = new Vector3(0.2f);
        arrow.Transform.ScaleTo(1, 7).OnComplete(() => EngineObject.Destroy(arrow));
    }

    void KillBamiantiTweens()
    {
        sequence?.Kill();
        bamiantiSpin?.Kill();
        sequence = null;
        bamiantiSpin = null;
    }

    /// <summary>
    /// Returns null when the pool gives nothing and the template cannot be loaded, so callers must
    /// check. Position and visibility are set on each call because a pooled marker may come from
    /// another facility.
    /// </summary>
    GameObject? ShowMarker(GameObjectPool? pool, string path)
    {
        var marker = pool?.Get() ?? ResourceManager.TryLoadAssetPrefab(path);
        if (marker == null) return null;
        if (boat.BoatCenter != null) marker.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
        marker.Transform.LocalPosition = CellPosition;
        GameManager.ShowOrHideInGameObjcet(inFacilityDetails, marker);
        return marker;
    }

    static void HideMarker(GameObjectPool? pool, ref GameObject? marker)
    {
        if (marker == null) return;
        // A marker already destroyed, for example with its scene, is not released, but the field
        // is still cleared so that a new one can be shown.
        if (marker.IsAlive())
        {
            if (pool != null) pool.Release(marker);
            else EngineObject.Destroy(marker);
        }
        marker = null;
    }

    // ---- the model ----

    public virtual void CreateFacilityEntity()
    {
        // The old model goes first, so a level-up or repair swaps models instead of stacking them.
        // With nothing built, the method ends without a model.
        DestroyObject(ref facilityGameObject);
        var level = CurrentLevelInfo;
        var row = CurrentRow;
        if (level == null || row == null) return;
        var tileHeight = boat.blockCtrl?.GetBlockHigh(facilityMapPoint) ?? 0;
        facilityGameObject = Instantiate(RaftTemplatePaths.Units + row.prefab, CellPosition + level.OffsetPos.ToVector3() + new Vector3(0, tileHeight, 0));
        if (facilityGameObject != null)
        {
            facilityGameObject.Transform.LocalScale = level.FacilityScale.ToVector3();
            facilityGameObject.Transform.LocalEulerAngles = level.dir.ToVector3();
            modelCtrl = facilityGameObject.GetComponent<ModelCtrl>() ?? facilityGameObject.AddComponent<ModelCtrl>();
            GameManager.ShowOrHideInGameObjcet(inFacilityDetails, facilityGameObject);
        }
        SoundManager.Instance.PlaySoundUI("Sounds/Building/Build_common1", false);
        if (row.replace_board == 1 && boat.blockCtrl != null)
        {
            boat.blockCtrl.HideBlockGameObject(facilityMapPoint);
            hiddenBoard = relatedBlock;
        }
        // The facility's own cell is blocked only if the level says so, while its collider tiles
        // are blocked regardless, each in the grid of its own floor.
        var grid = Grid(floorID);
        if (level.IsBlock) grid?.AddObstacle(new MapPoint(facilityMapPoint.x, facilityMapPoint.z));
        foreach (var block in ColliderBlocks(level)) Grid(block.floorID)?.AddObstacle(new MapPoint(block.blockMapPoint.x, block.blockMapPoint.z));
        RefreshHeight();
    }

    public virtual void RemoveFacilityEntity()
    {
        DestroyObject(ref facilityGameObject);
        HideMarker(Game.FacilityRemoveHintPool, ref removeHint);
        // The setter also tells the boat that completion changed. From here CurrentLevelInfo and
        // CurrentRow are null.
        infoIndex = -1;
        var first = LevelInfo(0);
        if (first != null)
        {
            if (first.IsBlock) Grid(floorID)?.RemoveObstacle(new MapPoint(facilityMapPoint.x, facilityMapPoint.z));
            foreach (var block in ColliderBlocks(first)) Grid(block.floorID)?.RemoveObstacle(new MapPoint(block.blockMapPoint.x, block.blockMapPoint.z));
        }
        // The tile under a board-replacing model comes back with the model gone.
        if (hiddenBoard?.gameObject is { } tile && tile.Transform.ChildCount > 1) tile.Transform.GetChild(1).GameObject.SetActive(true);
        hiddenBoard = null;
    }

    /// <summary>
    /// The wreck takes the level's offset but not its scale or rotation, and the grid's obstacles
    /// stay as they are.
    /// </summary>
    public virtual void CreateDestoryedEntity()
    {
        HideMarker(Game.FacilityEffectPool, ref effectObjectInst);
        DestroyObject(ref facilityGameObject);
        var offset = CurrentLevelInfo?.OffsetPos.ToVector3() ?? Vector3.Zero;
        facilityGameObject = Instantiate(RaftTemplatePaths.Units + WreckModel, CellPosition + offset);
        if (facilityGameObject == null) return;
        // The flash of later hits shows on the wreck, not on the destroyed model.
        modelCtrl = facilityGameObject.GetComponent<ModelCtrl>() ?? facilityGameObject.AddComponent<ModelCtrl>();
        GameManager.ShowOrHideInGameObjcet(inFacilityDetails, facilityGameObject);
    }

    public void RefreshHeight()
    {
        if (relatedBlock == null) return;
        var location = relatedBlock.blockMapPoint;
        Grid(relatedBlock.floorID)?.SetNodeHeight(location.x, location.z, GetHeight());
    }

    public float GetHeight()
    {
        if (relatedBlock == null || facilityInfoBaseList.Count == 0) return 0;
        // With nothing built, the height of level 0 is used: for three levels, index -1 clamps to
        // 0 and index 2 stays 2.
        var level = facilityInfoBaseList[Math.Clamp(infoIndex, 0, facilityInfoBaseList.Count - 1)];
        return relatedBlock.blockInfo.ShowHigh + relatedBlock.floorID * AStarMap.FloorHeight + level.MapHeight;
    }

    /// <summary>
    /// A floor without a map gives null, which callers skip: with two maps, floors 0 and 1 have a
    /// grid and floor 2 has none.
    /// </summary>
    protected AStarMap? Grid(int floor) => floor >= 0 && floor < boat.boatMap.Count ? boat.boatMap[floor] : null;

    /// <summary>
    /// Collider ids that match no tile are skipped, and without a block controller the sequence is
    /// empty.
    /// </summary>
    IEnumerable<Block> ColliderBlocks(FacilityInfoBase level)
    {
        if (boat.blockCtrl == null) yield break;
        foreach (var blockId in level.ColliderList)
            if (boat.blockCtrl.GetBlockByBlockId(blockId) is { } block) yield return block;
    }
}
