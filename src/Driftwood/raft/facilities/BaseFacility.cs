using System.Collections;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>
/// A facility standing on a tile of a raft or island: its levels, one build state per level, its model and
/// markers under the boat's centre, its cells in the floor grids and its saved record.
/// </summary>
public partial class BaseFacility
{
    public const string WreckModel = "E014";
    const float JiantouSeconds = 3;

    public int id;
    public Boat boat;
    public List<FacilityInfoBase> facilityInfoBaseList;
    public List<FacilityInfo> facilityInfoList;
    int builtLevel = -1;
    public BlockPoint facilityMapPoint;
    public GameObject? dummyObjectInst;
    public GameObject? jianTouObjectInst;
    public GameObject? effectObjectInst;
    public GameObject? effectBrokenObjectInst;
    public ModelCtrl? modelCtrl;
    public GameObject? effectComplete;
    public GameObject? bamianti;
    public GameObject? removeHint;
    public Sequence? sequence;
    public GameObject? facilityGameObject;
    public GameObject? toolUI;
    public GameObject? buildUI;
    public List<BuildTag> buildTags;
    public bool unlockBlock;
    public Block? relatedBlock;
    bool inFacilityDetails = true;
    RemoveTag mRemoveTag;
    public float needBuildTime;
    public float buildTime;
    public float buildSpeed = 1;
    public FacilityType facilityType;
    public List<BaseSurvivor> buildSurvivors = new();
    public RoutineHandle? completeCoroutine;
    public RoutineHandle? repairCoroutine;
    public float facility_hp = 100;
    public float facility_hp_current = 100;
    public bool IsDestoried;

    uint cameraMovedHandler;
    Tween? bamiantiSpin;
    // The tile model that this facility's model hid, shown again when the model goes.
    Block? hiddenBoard;

    public BaseFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point,
        FacilityType kind, Block? tile)
    {
        this.id = id;
        this.boat = boat;
        facilityInfoBaseList = levels;
        facilityInfoList = rows;
        facilityMapPoint = point;
        facilityType = kind;
        relatedBlock = tile;
        // A plain loop: the repeating iterator over an enum is code the runtime compiles while the raft is built.
        buildTags = new List<BuildTag>(levels.Count);
        for (var i = 0; i < levels.Count; i++) buildTags.Add(BuildTag.None);
    }

    /// <summary>
    /// Completes a pre-built level 0, takes the hit points from the constants and listens for the camera.
    /// Run by the factory once the object is whole, so the kind's overrides act in the default completion.
    /// </summary>
    public virtual void Initialize()
    {
        if (facilityInfoBaseList.Count > 0 && facilityInfoBaseList[0].IsDefault) CompleteBuildDefault(false);
        facility_hp = facility_hp_current = GameDataMgr.Instance.GetGlobalConstInt("build_hp", 100);
        cameraMovedHandler = Messages.FacilityCameraMoved.Listen(MsgFacilityCameraFinish);
    }

    /// <summary>The built level, -1 while none is; a change tells the raft, as a build state does.</summary>
    public int infoIndex
    {
        get => builtLevel;
        set
        {
            builtLevel = value;
            boat.CompletionChanged();
        }
    }

    public int floorID => facilityMapPoint.y;
    public bool IsMaxLevel => infoIndex >= facilityInfoBaseList.Count - 1;
    public bool IsInBuilding => !IsMaxLevel && GetBuildTag(infoIndex + 1) == BuildTag.Building;
    /// <summary>The layout record of the built level; none while nothing is built.</summary>
    public FacilityInfoBase? CurrentLevelInfo => LevelInfo(infoIndex);
    /// <summary>The facility-table row of the built level; none while nothing is built.</summary>
    public FacilityInfo? CurrentRow => infoIndex >= 0 && infoIndex < facilityInfoList.Count ? facilityInfoList[infoIndex] : null;
    public FacilityInfoBase? LevelInfo(int level) => level >= 0 && level < facilityInfoBaseList.Count ? facilityInfoBaseList[level] : null;
    /// <summary>The row of the built level, or of level 0 while nothing is built.</summary>
    protected FacilityInfo? RowOrFirst => facilityInfoList.Count == 0 ? null : facilityInfoList[Math.Clamp(infoIndex, 0, facilityInfoList.Count - 1)];

    /// <summary>The local position of the facility's cell under the boat's centre.</summary>
    public Vector3 CellPosition => facilityMapPoint.LocalPosition;

    public bool InFacilityDetails
    {
        get => inFacilityDetails;
        set
        {
            foreach (var shown in new[] { facilityGameObject, dummyObjectInst, effectObjectInst, bamianti, removeHint })
                if (shown != null) GameManager.ShowOrHideInGameObjcet(value, shown);
            inFacilityDetails = value;
        }
    }

    /// <summary>Some level stands complete; asked every frame by the producers, so without a search helper.</summary>
    public bool HasBuiltLevel
    {
        get
        {
            foreach (var tag in buildTags)
                if (tag == BuildTag.BuildComplete) return true;
            return false;
        }
    }

    public BuildTag GetBuildTag(int level) => level >= 0 && level < buildTags.Count ? buildTags[level] : BuildTag.None;

    // ---- the level in play ----

    public int GetNowPhaseInfoIndex()
    {
        if (IsMaxLevel) return infoIndex;
        if (infoIndex < 0) return 0;
        if (GetBuildTag(infoIndex) == BuildTag.BuildComplete && boat.boatData.currentPhase >= facilityInfoBaseList[infoIndex + 1].Phase)
            return infoIndex + 1;
        return infoIndex;
    }

    public BuildTag GetNowPhaseBuildTag()
    {
        if (infoIndex < 0 && facilityInfoBaseList.Count > 0 && boat.boatData.currentPhase < facilityInfoBaseList[0].Phase)
            return BuildTag.None;
        return GetBuildTag(GetNowPhaseInfoIndex());
    }

    public bool IsNowPhaseBuildOver()
    {
        if (infoIndex < 0 && facilityInfoBaseList.Count > 0 && boat.boatData.currentPhase < facilityInfoBaseList[0].Phase) return true;
        return GetNowPhaseBuildTag() == BuildTag.BuildComplete;
    }

    /// <summary>The levels whose phase the voyage has reached; counted without making anything, as the build panel asks every frame.</summary>
    public int GetFacilityCount()
    {
        var count = 0;
        var phase = boat.boatData.currentPhase;
        foreach (var level in facilityInfoBaseList)
            if (level.Phase <= phase) count++;
        return count;
    }

    // ---- build states ----

    public void SetBuildTag(int level, BuildTag tag)
    {
        if (level < 0 || level >= buildTags.Count) return;
        buildTags[level] = tag;
        boat.CompletionChanged();
        switch (tag)
        {
            case BuildTag.BuildPre:
                CreateBuildPreEffect();
                CreateBamianti();
                break;
            case BuildTag.BuildWait:
                ShowDummy();
                SaveRecord(level, 1);
                break;
            case BuildTag.BuildEnd:
                if (buildUI != null) break;
                if (level == infoIndex + 1) buildUI = UICreater.Instance.CreateBuildButton(this);
                else if (level == infoIndex) buildUI = UICreater.Instance.CreateRepairButton(this);
                break;
            case BuildTag.BuildComplete:
                if (facilityType == FacilityType.Life && facilityInfoList.Count > 0 && facilityInfoList[0].sub_tybe == 1 && toolUI == null)
                {
                    toolUI = UICreater.Instance.CreateDiamondButton(this);
                    toolUI?.SetActive(false);
                }
                break;
            case BuildTag.BuildBroken:
            case BuildTag.BuildDestroyed:
                Damaged(level);
                if (tag == BuildTag.BuildDestroyed) CreateDestoryedEntity();
                break;
        }
    }

    /// <summary>
    /// A damaged level: an unpaid next level stops being offered and the record keeps the damage. A next level
    /// already paid for keeps waiting for its builder, and its record stays, so the payment is never lost.
    /// </summary>
    void Damaged(int level)
    {
        if (IsPaid(GetBuildTag(level + 1))) { CreateBuildBrokenEffect(); return; }
        SetBuildTag(level + 1, BuildTag.None);
        SaveRecord(level, facility_hp > 0 ? facility_hp_current / facility_hp : 0);
        CreateBuildBrokenEffect();
    }

    static bool IsPaid(BuildTag tag) => tag is BuildTag.BuildWait or BuildTag.BuildLock or BuildTag.Building or BuildTag.BuildEnd;

    void SaveRecord(int level, float hp)
    {
        if (relatedBlock == null) return;
        boat.boatData.AddFacility(new FinishedFacility(relatedBlock.id, relatedBlock.floorID, level, hp));
    }

    public RemoveTag removeTag
    {
        get => mRemoveTag;
        set
        {
            mRemoveTag = value;
            switch (value)
            {
                case RemoveTag.RemovePre:
                    CreateRemovePreEffect();
                    break;
                case RemoveTag.RemoveWait:
                    ShowDummy();
                    if (relatedBlock != null) boat.boatData.AddFacility(new FinishedFacility(relatedBlock.id, relatedBlock.floorID, -1));
                    Messages.IslandRemoveWait.Post(boat.index);
                    break;
                case RemoveTag.RemoveComplete:
                    HideDummy();
                    RemoveFacilityEntity();
                    GameManager.Instance.Boat?.facilityCtrl?.RefreshCanBuildFacility();
                    if (boat.boatType == BoatType.Island) Messages.IslandCompleteRefresh.Post(boat.index);
                    break;
            }
        }
    }

    // ---- work done ----

    public void BuildOnce()
    {
        if (!IsMaxLevel) SetBuildTag(infoIndex + 1, BuildTag.BuildEnd);
    }

    public void RepairOnce()
    {
        SetBuildTag(infoIndex, BuildTag.BuildEnd);
        facility_hp_current = facility_hp;
    }

    public void LevelUp(bool refresh)
    {
        if (!IsMaxLevel) infoIndex++;
        if (refresh) boat.facilityCtrl?.RefreshCanBuildFacility();
    }

    public void CompleteBuildDefault(bool refresh)
    {
        SetBuildTag(infoIndex + 1, BuildTag.BuildComplete);
        DestroyBuildButton();
        LevelUp(refresh);
        CreateFacilityEntity();
        PostComplete();
    }

    public void CompleteBuild()
    {
        if (IsMaxLevel || GetBuildTag(infoIndex + 1) != BuildTag.BuildEnd || completeCoroutine is { IsRunning: true }) return;
        StartCompletion();
        SoundManager.Instance.PlaySoundUI("Sounds/Building/Build_done", false);
        completeCoroutine = CoroutineManager.StartCoroutine(CompleteResult());
    }

    public void CompleteRepair()
    {
        if (GetBuildTag(infoIndex) != BuildTag.BuildEnd || repairCoroutine is { IsRunning: true }) return;
        StartCompletion();
        repairCoroutine = CoroutineManager.StartCoroutine(RepairResult());
    }

    void StartCompletion()
    {
        buildTime = needBuildTime;
        DestroyBuildButton();
        HideDummy();
        effectComplete = Instantiate(RaftTemplatePaths.LevelUpEffect, CellPosition);
    }

    IEnumerator CompleteResult()
    {
        yield return new WaitForSeconds(1);
        DestroyObject(ref effectComplete);
        SetBuildTag(infoIndex + 1, BuildTag.BuildComplete);
        FirstComplete();
        LevelUp(true);
        CreateFacilityEntity();
        Completed();
    }

    IEnumerator RepairResult()
    {
        yield return new WaitForSeconds(1);
        DestroyObject(ref effectComplete);
        SetBuildTag(infoIndex, BuildTag.BuildComplete);
        CreateFacilityEntity();
        Completed();
    }

    void Completed()
    {
        boat.blockCtrl?.StepNextBlock();
        PostComplete();
        foreach (var survivor in buildSurvivors)
            if (survivor.TopStateId == (int)SurvivorState.Idle && survivor.CurrentState == 0) survivor.CurrentState = (int)SurvivorState.Cheer;
        buildSurvivors.Clear();
        CoroutineManager.StartCoroutine(MowFinish());
    }

    IEnumerator MowFinish()
    {
        yield return new WaitForSeconds(0.1f);
        Messages.FacilityCameraMoved.Post(this);
    }

    void PostComplete()
    {
        if (boat.boatType == BoatType.Boat) Messages.FacilityComplete.Post(this);
    }

    /// <summary>Restores a saved record: levels below built, then the saved level intact, wrecked or damaged.</summary>
    public void BuildOnce(int level, float hp)
    {
        if (level < 0)
        {
            ShowDummy();
            return;
        }
        level = Math.Min(level, facilityInfoBaseList.Count - 1);
        if (level < 0) return;
        for (var i = 0; i < level; i++) buildTags[i] = BuildTag.BuildComplete;
        boat.CompletionChanged();
        if (NearlyEqual(hp, 1))
        {
            infoIndex = level - 1;
            SetBuildTag(level, BuildTag.BuildEnd);
            CompleteBuildDefault(false);
        }
        else if (NearlyEqual(hp, 0))
        {
            infoIndex = level;
            facility_hp_current = 0;
            SetBuildTag(level, BuildTag.BuildDestroyed);
        }
        else
        {
            infoIndex = level;
            facility_hp_current = facility_hp * hp;
            CreateFacilityEntity();
            SetBuildTag(level, BuildTag.BuildBroken);
        }
    }

    static bool NearlyEqual(float a, float b) => Math.Abs(a - b) <= 1e-6f * Math.Max(Math.Abs(a), Math.Abs(b));

    // ---- damage ----

    public void ChangeFacilityHp(float delta)
    {
        facility_hp_current += delta;
        modelCtrl?.PlayFlashEffect();
        if (facility_hp_current > facility_hp) facility_hp_current = facility_hp;
        else if (facility_hp_current <= 0)
        {
            facility_hp_current = 0;
            IsDestoried = true;
            SetBuildTag(infoIndex, BuildTag.BuildDestroyed);
            return;
        }
        // Only a loss breaks a level: at full health it stands as it is.
        if (facility_hp_current < facility_hp && GetBuildTag(infoIndex) != BuildTag.BuildBroken)
            SetBuildTag(infoIndex, BuildTag.BuildBroken);
        IsDestoried = false;
    }

    public float GetHpProgress() => facility_hp > 0 ? facility_hp_current / facility_hp : 0;

    // ---- per frame ----

    /// <summary>
    /// Keeps the build button and the shown diamond over the cell. A hidden diamond is left where it was: nothing
    /// draws it, and it is placed again as it is shown.
    /// </summary>
    public virtual void Update()
    {
        var tool = toolUI is { ActiveSelf: true };
        if (buildUI != null || tool)
        {
            var above = WidgetPoint;
            if (buildUI != null) UICreater.Instance.PlaceOverWorld(buildUI, above);
            if (tool) UICreater.Instance.PlaceOverWorld(toolUI!, above);
        }
        if (IsInBuilding) buildTime -= World.Current.Clock.DeltaTime * buildSpeed;
    }

    /// <summary>The world point the facility's buttons stand over: a metre above its cell.</summary>
    protected Vector3 WidgetPoint => (boat.BoatCenter?.Transform.TransformPoint(CellPosition) ?? CellPosition) + Vector3.UnitY;

    // ---- hooks of the kinds ----

    public virtual void ExcuteFacilityEffect() { }
    public virtual void RemoveFacilityEffect() { }
    public virtual void Harvest() { }
    public virtual void FirstComplete() { }
    public virtual bool IsCanCreateCmd() => false;

    public virtual bool IsCanClick()
    {
        var tag = GetNowPhaseBuildTag();
        if (tag is BuildTag.BuildPre or BuildTag.BuildBroken or BuildTag.BuildDestroyed) return true;
        var level = LevelInfo(GetNowPhaseInfoIndex());
        return level != null && level.BaseItem != 0 && GameDataMgr.Instance.GetItem(level.BaseItem) == null;
    }

    public virtual void RemoveOnce() => removeTag = RemoveTag.RemoveComplete;

    public virtual void RemoveOnce(int level) => removeTag = RemoveTag.RemoveComplete;

    public virtual void Destroy()
    {
        CoroutineManager.StopCoroutine(completeCoroutine);
        CoroutineManager.StopCoroutine(repairCoroutine);
        MessageManager.Instance.UnRegistorMessage(cameraMovedHandler);
        cameraMovedHandler = 0;
        KillBamiantiTweens();
    }

    void MsgFacilityCameraFinish(BaseFacility facility)
    {
        if (facility != this || DialogDebug.bHideFacilityInfoUI) return;
        UICreater.Instance.ShowFacilityInfo(this);
    }

    void DestroyBuildButton()
    {
        if (buildUI == null) return;
        EngineObject.Destroy(buildUI);
        buildUI = null;
    }

    /// <summary>An instance of a template under the boat's centre at a local position; none when the template is missing.</summary>
    protected GameObject? Instantiate(string path, Vector3 localPosition)
    {
        var made = ResourceManager.TryLoadAssetPrefab(path);
        if (made == null) return null;
        if (boat.BoatCenter != null) made.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
        made.Transform.LocalPosition = localPosition;
        return made;
    }

    protected static void DestroyObject(ref GameObject? obj)
    {
        if (obj != null) EngineObject.Destroy(obj);
        obj = null;
    }
}
