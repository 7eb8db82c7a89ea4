/*
 * Builds and runs an event island on top of the Boat class, replacing the steps an island does
 * differently. InitCtrls and CreateBoatObject have to come before Init, which places the island at
 * its anchor, loads its layout and has InitBoat fill the grids, tiles, obstacles and decorations.
 * Update then drives the two controllers and the centring. The progress methods store nothing:
 * they count afresh from the facilities' remove tags on each call.
 */
namespace Driftwood.Raft;

/// <summary>
/// An island of the event map: tiles and obstacles only (no pets, sailing, surroundings or messages of its
/// own). Its progress is the value of the obstacles removed so far.
/// </summary>
public sealed class IsLand(BoatType type, int index) : Boat(type, index)
{
    public const string LayoutPrefix = "IsLand_";

    public override void InitCtrls()
    {
        blockCtrl = new BlockCtrl(this);
        facilityCtrl = new FacilityCtrl(this);
    }

    /// <summary>
    /// Deliberately empty, so the base class's version does not run for an island.
    /// </summary>
    public override void InitMessageListerner() { }

    public override void CreateBoatObject()
    {
        // Makes a repeated call harmless: the objects are built once.
        if (LeaderHead != null) return;
        LeaderHead = ResourceManager.TryLoadAssetPrefab(RaftTemplatePaths.LeaderHead) ?? new GameObject(World.Current, "LeaderHead");
        Fog = LeaderHead.Transform.Find("fog01");
        BoatParent = LeaderHead.Transform.Find("ChildOfLeaderHead")?.GameObject;
        // The nodes are found by position, not by name: each is the first child of the one before.
        // A gap anywhere makes the rest null, and the check below catches that.
        ShakePoint = FirstChild(BoatParent);
        BoatCenter = FirstChild(ShakePoint);
        FloatersCenter = FirstChild(BoatCenter);
        if (BoatCenter == null)
        {
            Log.Error($"Template {RaftTemplatePaths.LeaderHead} lacks the island's centre");
            // Decorations are parented to the centre, so a substitute is made when the template
            // has none.
            BoatCenter = new GameObject(LeaderHead.World, "BoatCenter");
            BoatCenter.Transform.SetParent(LeaderHead.Transform, worldPositionStays: false);
        }
        LeaderHead.Transform.Position = Vector3.Zero;
        // An island shows no fog; the field is cleared as well so that it does not point to a
        // destroyed object.
        if (Fog != null) EngineObject.Destroy(Fog.GameObject);
        Fog = null;
    }

    static GameObject? FirstChild(GameObject? parent) =>
        parent != null && parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).GameObject : null;

    /// <summary>
    /// The facilities go first, while the objects they stand on still exist.
    /// </summary>
    public override void Destory()
    {
        facilityCtrl?.Destroy();
        if (LeaderHead != null) EngineObject.Destroy(LeaderHead);
    }

    public override void Init(string name, Transform? anchor)
    {
        if (anchor != null && LeaderHead != null)
        {
            // The anchor is split: its position moves the head, its rotation turns only
            // BoatParent. Without an anchor the island stays at the origin.
            LeaderHead.Transform.Position = anchor.Position;
            if (BoatParent != null) BoatParent.Transform.LocalRotation = anchor.LocalRotation;
        }
        // A layout that cannot be loaded gives an empty island instead of a failure.
        boatInfo = BoatLayouts.Load(BoatLayouts.IslandFolder, name) ?? new BoatInfo();
        InitBoat();
        facilityCtrl!.FreshFacilities();
        // What can be removed depends on the raft's completed block count, taken as 0 when there
        // is no raft.
        facilityCtrl.RefreshCanRemoveFacility(GameManager.Instance.Boat?.boatData.blockCompleteNum ?? 0);
    }

    /// <summary>
    /// Meant to run once per island: grids are appended to boatMap and then read by floor index, so
    /// the list has to start empty.
    /// </summary>
    public override void InitBoat()
    {
        var floors = boatInfo.FloorList;
        for (var i = 0; i < floors.Count; i++)
            boatMap.Add(new AStarMap(new MapPoint(floors[i].Bound.x, floors[i].Bound.y), i));
        for (var i = 0; i < floors.Count; i++)
            foreach (var entry in floors[i].BlockList)
            {
                // Other entries get neither a walking height nor a block, and so no obstacle
                // either.
                if (!entry.IsWood) continue;
                var grid = boatMap[i];
                // Height is the floor's base plus the tile's own offset; on floor 0 an offset of
                // 0.2 gives 0.2. The lowest height seen is kept as the grid's MinHeight.
                var h = i * AStarMap.FloorHeight + entry.ShowHigh;
                grid.SetNodeHeight(entry.location.x, entry.location.y, h);
                if (h < grid.MinHeight) grid.MinHeight = h;
                // FloorID counts from 1, the block controller's floors from 0.
                blockCtrl.AddOneBlock(entry, floors[i].FloorID - 1);
            }
        // A separate pass, so obstacles are created only once the tiles of all floors are in
        // place.
        foreach (var block in blockCtrl.blockList)
            if (block.blockInfo.FacilityList.Count > 0)
                facilityCtrl!.CreateFacility(block.blockInfo.FacilityList, block.blockMapPoint, block);
        foreach (var extra in boatInfo.ExtraList)
        {
            var decoration = ResourceManager.TryLoadAssetPrefab(RaftTemplatePaths.Units + extra.ExtraPrefab);
            if (decoration == null) continue;
            decoration.Transform.SetParent(BoatCenter!.Transform, worldPositionStays: false);
            decoration.Transform.LocalPosition = extra.ExtraPos.ToVector3();
            decoration.Transform.LocalScale = extra.ExtraScale.ToVector3();
            decoration.Transform.LocalEulerAngles = extra.ExtraRot.ToVector3();
        }
        // The opposite of the tiles' average, level in y, brings the island's middle to the
        // centre: an average of (2, 1, -3) gives (-2, 0, 3).
        TargetLoacalPoint = -blockCtrl.GetAverageLocalVector3() with { Y = 0 };
        // In a paused game the shift is applied at once; otherwise only the target is set here.
        if (GameManager.Instance.gamePause && BoatCenter != null) BoatCenter.Transform.LocalPosition = TargetLoacalPoint;
    }

    public override void Update()
    {
        facilityCtrl?.Update();
        blockCtrl.Update();
        BoatCenterMove();
    }

    /// <summary>Value of every level of every obstacle, of any phase; current counts the removed ones.</summary>
    public override void GetCompleteValue(out int current, out int total)
    {
        current = total = 0;
        foreach (var facility in facilityList)
            foreach (var level in facility.facilityInfoBaseList)
            {
                total += level.CompleteVal;
                if (facility.removeTag == RemoveTag.RemoveComplete) current += level.CompleteVal;
            }
    }

    /// <summary>Levels of positive value, and how many of them belong to removed obstacles.</summary>
    public void GetCompleteNum(out int current, out int total)
    {
        current = total = 0;
        foreach (var facility in facilityList)
            foreach (var level in facility.facilityInfoBaseList)
            {
                if (level.CompleteVal <= 0) continue;
                total++;
                if (facility.removeTag == RemoveTag.RemoveComplete) current++;
            }
    }

    /// <summary>Whole percentage of the obstacles removed; an island with nothing to remove is complete.</summary>
    public int GetCompletePercent()
    {
        GetCompleteNum(out var current, out var total);
        // Integer division rounds down: 2 of 3 gives 66, and 100 appears only when nothing is
        // left.
        return total == 0 ? 100 : current * 100 / total;
    }

    /// <summary>
    /// Empty before InitCtrls has run, so the counts are then 0 of 0 and the percentage reads 100.
    /// </summary>
    List<BaseFacility> facilityList => facilityCtrl?.facilityList ?? [];
}
