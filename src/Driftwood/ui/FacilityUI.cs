using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The build panel: floor tabs (only floors the voyage has reached and stairs join), a fixed row for the
/// floor's next tile, a fixed row for its stairs, and a recycling list of the floor's facilities, the broken
/// and unfinished first. It opens on <see cref="GameData.ChooseFloor"/>, scrolled to the first level waiting
/// for "done", and sorts itself again whenever a level completes.
/// </summary>
public sealed class FacilityUI : Behaviour
{
    public const string DialogName = "FacilityUI";
    const float ScrollWidth = 1080;
    const float OneFixedRow = 240, TwoFixedRows = 480;
    static readonly string[] TabNames = ["Floor1", "Floor2", "Floor3", "Floor4"];

    /// <summary>True after a lost event battle, false after a won one; rows then mark what raises battle power.</summary>
    public static bool FailedHint;

    public UIWarpContent? FacilityList;
    public Toggle[] Floors = [];
    public GameObject? FloorGo;
    public RectTransform? ContentPanel;
    public FacilityInfoUI? BlockInfoUI;
    public FacilityInfoUI? StairInfoUI;
    public RectTransform? FacilityScroll;
    public float FacilityScrollHeight;
    public uint refreshFacility;
    public int chooseFloor = -1;
    public readonly Dictionary<int, List<BaseFacility>> FloorList = new();
    public readonly List<BaseFacility> CurFacilityList = new();
    public Color SelectColor = new(0.572549f, 0.8f, 0.9843137f, 1);

    protected override void Awake() => refreshFacility = Messages.FacilityComplete.Listen(FacilityCompleteHandle);

    protected override void OnDestroy()
    {
        FailedHint = false;
        MessageManager.Instance.UnRegistorMessage(refreshFacility);
    }

    void FacilityCompleteHandle(BaseFacility facility) => ChangeFloor(-1);

    bool started;

    /// <summary>The set-up runs on the first frame the panel stands in its dialog shell, where its sizes are the screen's.</summary>
    protected override void Update()
    {
        if (started || Transform.Parent == null) return;
        started = true;
        SetUp();
    }

    void SetUp()
    {
        chooseFloor = -1;
        var game = GameManager.Instance;
        var boat = game.Boat;
        if (boat == null) return;
        if (boat.boatInfo.FloorList.Count <= 1 && !game.isInEvent && FloorGo != null)
        {
            FloorGo.SetActive(false);
            if (ContentPanel != null) ContentPanel.OffsetMax = Vector2.Zero;
        }
        if (FacilityList != null) FacilityList.onInitializeItem = OnInitFacility;
        OfferFloors(boat);

        for (var i = 0; i < Floors.Length; i++)
        {
            var tab = Floors[i];
            tab.SetIsOnWithoutNotify(false);
            ShowTab(tab, false);
            tab.GameObject.SetActive(FloorList.ContainsKey(i));
            tab.OnValueChanged.AddListener(on => OnTab(tab, on));
        }
        if (Floors.Length > 0)
        {
            var data = GameData.Instance;
            if (data.ChooseFloor < 0 || data.ChooseFloor >= Floors.Length || !Floors[data.ChooseFloor].GameObject.ActiveSelf) data.ChooseFloor = 0;
            Floors[data.ChooseFloor].IsOn = true;
        }
        BlockInfoUI?.SetFacilityInfo(chooseFloor, null);
    }

    /// <summary>
    /// The floors the voyage has reached, each with its facilities: floor 0 always, a higher floor only when
    /// stairs join it to the one below (both grids have a stairs passage).
    /// </summary>
    void OfferFloors(Boat boat)
    {
        var phase = boat.boatData.currentPhase;
        foreach (var block in boat.blockCtrl.blockList)
            if (block.blockInfo.Phase <= phase && Joined(boat, block.floorID)) FloorList.TryAdd(block.floorID, new List<BaseFacility>());
        foreach (var facility in boat.facilityCtrl?.facilityList ?? [])
        {
            if (facility.LevelInfo(0) is not { } first || first.Phase > phase || !Joined(boat, facility.floorID)) continue;
            if (!FloorList.TryGetValue(facility.floorID, out var list)) FloorList[facility.floorID] = list = new List<BaseFacility>();
            list.Add(facility);
        }
    }

    static bool Joined(Boat boat, int floor) =>
        floor == 0 || (floor > 0 && floor < boat.boatMap.Count && boat.boatMap[floor].passPoints.Count > 0 && boat.boatMap[floor - 1].passPoints.Count > 0);

    /// <summary>A tab's look follows its state: white and larger when on, with its check mark.</summary>
    void OnTab(Toggle tab, bool on)
    {
        ShowTab(tab, on);
        if (on) OnSelectFloor(tab);
    }

    void ShowTab(Toggle tab, bool on)
    {
        if (tab.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Color = on ? Color.White : SelectColor;
            text.FontSize = on ? 44 : 42;
        }
        tab.Transform.Find("Background/Checkmark")?.GameObject.SetActive(on);
    }

    public void OnSelectFloor(Toggle tab)
    {
        if (ContentPanel != null) FacilityScrollHeight = ContentPanel.Rect.Height - 40;
        tab.RectTransform.SetAsLastSibling();
        var floor = Array.IndexOf(TabNames, tab.GameObject.Name);
        if (floor < 0) return;
        GameData.Instance.ChooseFloor = floor;
        if (floor != chooseFloor) ChangeFloor(floor);
    }

    public void ChangeFloorFromSelect(int floor)
    {
        if (floor != chooseFloor) ChangeFloor(floor);
    }

    /// <summary>Lists the floor's facilities in their groups (−1 = the floor shown), shows its stairs and scrolls to a level waiting for "done".</summary>
    public void ChangeFloor(int floor)
    {
        if (floor == -1) floor = chooseFloor;
        chooseFloor = floor;
        if (!FloorList.TryGetValue(floor, out var facilities)) return;

        CurFacilityList.Clear();
        CurFacilityList.AddRange(Sorted(facilities, out var stairs));

        var fixedRows = OneFixedRow;
        if (StairInfoUI != null)
        {
            StairInfoUI.GameObject.SetActive(stairs != null);
            if (stairs != null)
            {
                StairInfoUI.SetFacilityInfo(chooseFloor, stairs);
                fixedRows = TwoFixedRows;
            }
        }
        var height = Math.Max(0, FacilityScrollHeight - fixedRows);
        if (FacilityScroll != null) FacilityScroll.SizeDelta = new Vector2(ScrollWidth, height);
        if (FacilityList == null) return;
        FacilityList.viewCount = (int)MathF.Floor(height / (FacilityList.cellHeight + FacilityList.cellHeightSpace) + 2);
        FacilityList.Init(CurFacilityList.Count);
        var waiting = CurFacilityList.FindIndex(f => f.GetNowPhaseBuildTag() == BuildTag.BuildEnd);
        if (waiting >= 0) FacilityList.JumpToIndex(waiting + 1);
    }

    /// <summary>
    /// Battle supply, bait, destroyed, broken, in progress, waiting for an item, locked, finished: in that order,
    /// the groups of progress and of locked levels by the tiles their next level needs (ties keep their order).
    /// Levels the voyage has not reached and pre-built ones are left out; the first stairs go to their own row.
    /// </summary>
    public static List<BaseFacility> Sorted(List<BaseFacility> facilities, out BaseFacility? stairs)
    {
        stairs = null;
        var groups = new List<BaseFacility>[9];
        for (var i = 0; i < groups.Length; i++) groups[i] = new List<BaseFacility>();
        foreach (var facility in facilities)
        {
            if (facility.GetFacilityCount() <= 0) continue;
            var group = GroupOf(facility);
            if (group == 0) stairs ??= facility;
            else if (group > 0) groups[group].Add(facility);
        }
        var sorted = new List<BaseFacility>();
        for (var g = 1; g < groups.Length; g++)
            sorted.AddRange(g is 5 or 7 ? groups[g].OrderBy(NextUnlockBlock) : groups[g]);
        return sorted;
    }

    /// <summary>0 stairs, 1 to 8 the list's groups, −1 left out.</summary>
    static int GroupOf(BaseFacility facility)
    {
        switch ((FacilityType)(facility.facilityInfoList.Count > 0 ? facility.facilityInfoList[0].fac_type : 0))
        {
            case FacilityType.Stairs: return 0;
            case FacilityType.BattleSupply: return 1;
            case FacilityType.Bait: return 2;
        }
        return facility.GetNowPhaseBuildTag() switch
        {
            BuildTag.BuildDestroyed => 3,
            BuildTag.BuildBroken => 4,
            >= BuildTag.BuildPre and <= BuildTag.BuildEnd => 5,
            BuildTag.None => facility.LevelInfo(facility.GetNowPhaseInfoIndex()) is { BaseItem: not 0 } ? 6 : 7,
            BuildTag.BuildComplete => 8,
            _ => -1,
        };
    }

    static int NextUnlockBlock(BaseFacility facility) =>
        facility.LevelInfo(facility.IsMaxLevel ? facility.infoIndex : facility.infoIndex + 1)?.UnlockBlock ?? 0;

    public void OnInitFacility(GameObject row, int index)
    {
        if (index < 0 || index >= CurFacilityList.Count || row.GetComponent<FacilityInfoUI>() is not { } info) return;
        info.SetFacilityInfo(chooseFloor, CurFacilityList[index]);
    }

    /// <summary>The close button.</summary>
    public void Hide() => DialogManager.Instance.HideDialog(DialogName);
}
