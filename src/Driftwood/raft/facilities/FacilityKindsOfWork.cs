using System.Runtime.CompilerServices;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>A sail: a manual one starts the voyage when rowed; an automatic one sets its canvas while sailing.</summary>
public sealed class SailFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{
    public bool IsAuto => RowOrFirst?.auto_enable == 1;

    public override void ExcuteFacilityEffect()
    {
        if (!IsAuto)
        {
            boat.sailCtrl?.BeginToSail();
            return;
        }
        SetSailShown(true);
    }

    public override void RemoveFacilityEffect()
    {
        base.RemoveFacilityEffect();
        if (IsAuto) SetSailShown(false);
    }

    void SetSailShown(bool shown)
    {
        if (facilityGameObject == null) return;
        if (facilityGameObject.Transform.ChildCount > 1) facilityGameObject.Transform.GetChild(1).GameObject.SetActive(shown);
        foreach (var animator in facilityGameObject.GetComponentsInChildren<Animator>(true)) animator.Enabled = shown;
    }
}

/// <summary>A care facility; its counter runs while a level stands, and nothing reads it.</summary>
public sealed class CareFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{
    public float NowTime;

    public override void Update()
    {
        base.Update();
        if (!HasBuiltLevel) return;
        NowTime += GameData.Instance.deltaTime;
        if (NowTime >= 10) NowTime = 0;
    }
}

/// <summary>A swing (or bed): offers a diamond every few minutes, up to the daily limit.</summary>
public sealed class LifeFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{
    const int DailyDiamonds = 2;

    public bool isLock;
    public float diamond_time;
    public bool can_get_diamond;
    public float diamond_cd = 300;

    public override void Update()
    {
        base.Update();
        diamond_time += GameData.Instance.deltaTime;
        if (diamond_time < diamond_cd) return;
        if (GameDataMgr.Instance.playerData.DailyDataCount.LifeDiamond <= DailyDiamonds)
        {
            can_get_diamond = true;
            ShowDiamondIcon();
        }
        diamond_time = 0;
    }

    public override void FirstComplete() => diamond_time = diamond_cd;

    public override bool IsCanCreateCmd() =>
        GetNowPhaseBuildTag() == BuildTag.BuildComplete && facilityInfoList.Count > 0 && facilityInfoList[0].sub_tybe == 1;

    /// <summary>Shows the diamond, placed over the swing at once as it appears.</summary>
    public void ShowDiamondIcon()
    {
        if (toolUI == null) return;
        var appears = !toolUI.ActiveSelf;
        toolUI.SetActive(true);
        if (appears) UICreater.Instance.PlaceOverWorld(toolUI, WidgetPoint);
    }

    public void HideDiamondIcon() => toolUI?.SetActive(false);

    public void StartInteractiveFacility(GameObject obj)
    {
        var animator = facilityGameObject?.GetComponentInChildren<Animator>();
        if (animator == null)
        {
            Log.Warning((facilityInfoBaseList.Count > 0 ? facilityInfoBaseList[0].FacilityID : "") + " 生活设施缺少动画");
            return;
        }
        animator.SetInteger("Work", 1);
        Transform? seat = null;
        foreach (var t in facilityGameObject!.GetComponentsInChildren<Transform>(true))
            if (t.Name == "targetPos") seat = t;
        if (seat != null) obj.Transform.SetParent(seat, worldPositionStays: true);
    }

    public void StopInteractiveFacility()
    {
        can_get_diamond = false;
        HideDiamondIcon();
        ReleaseInteractiveFacility();
    }

    /// <summary>A ride given up before its end: the swing is free and still, its offer of a diamond kept.</summary>
    public void ReleaseInteractiveFacility()
    {
        isLock = false;
        facilityGameObject?.GetComponentInChildren<Animator>()?.SetInteger("Work", 0);
    }
}

/// <summary>Stairs: the first stairs between two floors link their grids with a pass point each way.</summary>
public sealed class StairsFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{
    public override void CreateFacilityEntity()
    {
        base.CreateFacilityEntity();
        var floor = floorID;
        var lower = Grid(floor);
        if (lower == null || lower.passPoints.ContainsKey(floor + 1)) return;
        var (x, z) = (facilityMapPoint.x, facilityMapPoint.z);
        Vector2 real;
        string key;
        Vector3 climb;
        if (CurrentRow?.sub_tybe == 1)
        {
            real = new Vector2(x, z);
            key = $"{x}_{z}";
            climb = Vector3.UnitZ;
        }
        else
        {
            var offset = StepBack((CurrentLevelInfo?.dir.y ?? 0) * MathF.PI / 180);
            real = new Vector2(x + offset.X, z + offset.Z);
            key = AStarMap.PassKey(real);
            climb = -offset;
        }
        var cell = new MapPoint(x, z);
        lower.AddPassPoint(floor + 1, cell, real);
        lower.passRealDirs.TryAdd(key, climb);
        var upper = Grid(floor + 1);
        if (upper == null) return;
        upper.AddPassPoint(floor, cell, real);
        upper.passRealDirs.TryAdd(key, climb);
        // The pass point makes the upper cell walkable; it only needs a height.
        if (upper.GetMapNode(cell) is { height: 0 } node) node.height = GetHeight() + AStarMap.FloorHeight;
    }

    /// <summary>Half a cell back from the stairs turned by the angle (radians about the up axis).</summary>
    // Out of line: the precompiler leaves a method that turns a vector by a rotation to the JIT at its first call,
    // and then the whole of the stairs' building would wait for it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static Vector3 StepBack(float angle) => Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)) * -0.5f;
}
