using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The close-up of one facility: its floor laid open (everything above hidden, the HUD's sides too), a marker on
/// it, its build-panel row, arrows to the next facility of the floor on offer, and a button per floor to jump to.
/// Taps on other facilities while it is open show them in the same dialog. Closing restores the world.
/// </summary>
public sealed class DialogFacilityDetailsScript : Behaviour
{
    public const string DialogName = "DialogFacilityDetials";
    static readonly Color OtherFloorLabel = Color.FromBytes(0x7F, 0xBE, 0xF2);

    public GameObject? arrowLeft, arrowRight;
    /// <summary>The first floor button, and the template of the others.</summary>
    public GameObject? floorButton;
    public FacilityInfoUI? facilityInfoUI;
    public BaseFacility? facility, leftFacility, rightFacility;
    public Boat? boat;
    public GameObject? ui;
    public readonly List<GameObject> floorButtons = new();
    /// <summary>The floor each button was made for, by the buttons' order.</summary>
    public readonly List<int> buttonFloors = new();
    public readonly FloorCutaway cutaway = new();

    /// <summary>Shown without a mask, so the raft stays tappable, and kept when other dialogs come over it.</summary>
    public static DialogManager.DialogCommandParams ShowParams => new() { Shade = false, Retain = true };

    protected override void Start()
    {
        if (facilityInfoUI is not { } row) return;
        foreach (var button in new[] { row.Build_Button, row.Remove_Button, row.RepairButton, row.ExploreButton, row.BattleButton })
            button?.OnClick.AddListener(LevelUpClicked);
    }

    protected override void Update()
    {
        if (facility != null && boat != null) cutaway.Tick(boat, facility.floorID, World.Clock.DeltaTime);
    }

    public void SetData(BaseFacility fac, bool click)
    {
        if (facility == null)
        {
            ui = UICreater.Instance.GetCommonUI();
            ui?.GetComponent<UI>()?.HideUI(true);
            (facility, boat) = (fac, fac.boat);
            BuildFloorButtons(fac.boat);
        }
        else (facility, boat) = (fac, fac.boat);
        if (click)
        {
            leftFacility = Neighbour(fac, left: true);
            rightFacility = Neighbour(fac, left: false);
            RefreshArrows();
        }
        fac.HideJiantou();
        StyleFloorButtons(fac.floorID);
        GameData.Instance.ChooseFloor = fac.floorID;
        facilityInfoUI?.SetFacilityInfo(fac.floorID, fac);
        if (GameManager.Instance.NowSeleclGameObject is { } marker)
        {
            marker.Transform.SetParent(fac.boat.BoatCenter?.Transform, worldPositionStays: false);
            marker.Transform.LocalPosition = fac.CellPosition;
            marker.SetActive(true);
        }
        GameManager.ShowOrHideInGameObjcet(false, fac.boat.blockCtrl.Bamianti);
        FloorCutaway.HideAbove(fac.boat, fac.floorID);
    }

    public void LeftClicked()
    {
        (rightFacility, facility) = (facility, leftFacility);
        leftFacility = facility == null ? null : Neighbour(facility, left: true);
        RefreshArrows();
        if (facility != null) SetData(facility, false);
    }

    public void RightClicked()
    {
        (leftFacility, facility) = (facility, rightFacility);
        rightFacility = facility == null ? null : Neighbour(facility, left: false);
        RefreshArrows();
        if (facility != null) SetData(facility, false);
    }

    void RefreshArrows()
    {
        arrowLeft?.SetActive(leftFacility != null);
        arrowRight?.SetActive(rightFacility != null);
    }

    /// <summary>
    /// The next facility on offer of the same floor, scanning the floor's completed-tile rectangle row by row from
    /// the shown one: leftwards means up in x within its row, then whole rows down in z; rightwards the mirror.
    /// An obstacle browses obstacles waiting to be removed, anything else facilities with a level on offer.
    /// </summary>
    public static BaseFacility? Neighbour(BaseFacility shown, bool left)
    {
        var boat = shown.boat;
        var rect = boat.blockCtrl.GetBlockMapRect(shown.floorID);
        var (xMin, zMin) = ((int)rect.X, (int)rect.Y);
        var (xMax, zMax) = ((int)(rect.X + rect.Z), (int)(rect.Y + rect.W));
        var (x0, y0, z0) = (shown.facilityMapPoint.x, shown.facilityMapPoint.y, shown.facilityMapPoint.z);
        if (z0 < zMin || z0 > zMax) return null;
        var obstacle = shown.facilityType == FacilityType.Remove;
        var step = left ? -1 : 1;
        for (var z = z0; z >= zMin && z <= zMax; z += step)
        {
            var (from, to) = left ? (z == z0 ? x0 + 1 : xMin, xMax) : (z == z0 ? x0 - 1 : xMax, xMin);
            for (var x = from; left ? x <= to : x >= to; x -= step)
            {
                var point = new BlockPoint(x, y0, z);
                var found = obstacle
                    ? boat.facilityCtrl?.GetFacilityByMapPoint(point, RemoveTag.RemovePre)
                    : boat.facilityCtrl?.GetFacilityByMapPoint(point, BuildTag.BuildPre);
                if (found is { InFacilityDetails: true }) return found;
            }
        }
        return null;
    }

    /// <summary>One button per floor that has a facility begun, from the ground floor up to the raft's top floor.</summary>
    void BuildFloorButtons(Boat raft)
    {
        if (floorButton == null) return;
        for (var f = 0; f <= raft.boatData.floorStep; f++)
        {
            if (!FloorShown(raft, f)) continue;
            var button = floorButtons.Count == 0 ? floorButton : FloorButtonTemplate.Copy(floorButton);
            var label = (f + 1).ToString(CultureInfo.InvariantCulture) + "F";
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.Content = label;
            var floor = f;
            button.GetComponent<Button>()?.OnClick.AddListener(() => FloorButtonClicked((floor + 1).ToString(CultureInfo.InvariantCulture) + "F"));
            floorButtons.Add(button);
            buttonFloors.Add(f);
        }
    }

    static bool FloorShown(Boat raft, int floor)
    {
        foreach (var facility in raft.facilityCtrl?.facilityList ?? [])
            if (facility.floorID == floor && facility.GetBuildTag(0) != BuildTag.None) return true;
        return false;
    }

    /// <summary>The button of the shown floor lit and not clickable, the others dark; a raft of one floor shows none.</summary>
    void StyleFloorButtons(int shownFloor)
    {
        if (floorButtons.Count == 0) return;
        for (var k = 0; k < floorButtons.Count; k++)
        {
            var here = buttonFloors[k] == shownFloor;
            var button = floorButtons[k];
            if (button.GetComponent<Button>() is { } clickable) clickable.Interactable = !here;
            if (button.GetComponent<Image>() is { } face) UiSkin.Sliced(face, (AtlasType.Facility, here ? "Btn02" : "Btn03"));
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.Color = here ? Color.White : OtherFloorLabel;
        }
        floorButtons[0].SetActive((boat?.boatData.floorStep ?? 0) > 0);
    }

    /// <summary>Jumps to the floor a button names: the floors up to it shown again, then its nearest facility on offer.</summary>
    public void FloorButtonClicked(string label)
    {
        if (facility == null || boat == null) return;
        if (!int.TryParse(label[..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n == facility.floorID + 1) return;
        if (TargetOnFloor(facility, n - 1) is not { } target) return;
        FloorCutaway.ShowUpTo(boat, target.floorID);
        SetData(target, true);
    }

    /// <summary>
    /// The facility of another floor to jump to: the nearest to the shown one's cell carried to that floor, among
    /// those with a level in the earliest build state from on-offer to complete that any of them has.
    /// </summary>
    public static BaseFacility? TargetOnFloor(BaseFacility shown, int floor)
    {
        var p = new BlockPoint(shown.facilityMapPoint.x, floor, shown.facilityMapPoint.z).LocalPosition;
        var facilities = shown.boat.facilityCtrl?.facilityList ?? [];
        for (var s = BuildTag.BuildPre; s <= BuildTag.BuildComplete; s++)
        {
            BaseFacility? best = null;
            var bestDistance = float.MaxValue;
            foreach (var candidate in facilities)
            {
                if (candidate.floorID != floor || !candidate.buildTags.Contains(s)) continue;
                var distance = Vector3.Distance(candidate.CellPosition, p);
                if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
            }
            if (best != null) return best;
        }
        return null;
    }

    public void CloseClicked() => DialogManager.Instance.HideDialog(DialogName);

    public void LevelUpClicked() => CloseClicked();

    public void OnOpen() { }

    /// <summary>The world as it was: the marker gone, every floor, creature and the build sign shown, the HUD whole.</summary>
    public void OnClose()
    {
        var game = GameManager.Instance;
        game.NowSeleclGameObject?.SetActive(false);
        if (boat != null)
        {
            FloorCutaway.ShowAll(boat);
            GameManager.ShowOrHideInGameObjcet(true, boat.blockCtrl.Bamianti);
        }
        ui?.GetComponent<UI>()?.HideUI(false);
        if (game.facilityDeilts == GameObject) game.facilityDeilts = null;
    }

    [Template(UiTemplatePaths.FacilityDetails)]
    static GameObject Build(World world)
    {
        var (dialog, strip, row) = DetailsFrame.Build<DialogFacilityDetailsScript>(DialogName, d => d.CloseClicked, d => d.OnOpen, d => d.OnClose);
        dialog.facilityInfoUI = row;
        dialog.arrowLeft = DetailsFrame.Arrow(strip, "arrowLeft", "ArrowLeft", left: true, dialog.LeftClicked);
        dialog.arrowRight = DetailsFrame.Arrow(strip, "arrowRight", "ArrowRight", left: false, dialog.RightClicked);
        dialog.floorButton = FloorButtonTemplate.Build(strip);
        return dialog.GameObject;
    }
}

/// <summary>The floor buttons of the details: a dark tab with its label, in a row over the strip's upper left.</summary>
static class FloorButtonTemplate
{
    public static GameObject Build(Image strip)
    {
        var bar = UiObject.Create("Floors", strip).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, 14), new Vector2(640, 84), Vector2.Zero);
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        return Make(bar);
    }

    /// <summary>Another button like the template, under the template's parent.</summary>
    public static GameObject Copy(GameObject template) => Make(template.Transform.Parent!.GameObject.RectTransform());

    static GameObject Make(RectTransform bar)
    {
        var face = UiSkin.Panel(bar, "FloorButton", (AtlasType.Facility, "Btn03"), new Color(0.1f, 0.16f, 0.32f));
        face.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(140, 80), new Vector2(0, 0.5f));
        var label = UiObject.CreateLabel(face, "Text", "1F", 40, TextAnchor.MiddleCenter, Color.White);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        var button = face.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        // The shown floor's button is lit, not dimmed, though it takes no press.
        button.DisabledColor = Color.White;
        return face.GameObject;
    }
}

/// <summary>
/// The frame both details dialogs share: a dark strip at the foot of the screen with the build-panel row, its
/// close button, and the open and close moments bound to the dialog.
/// </summary>
static class DetailsFrame
{
    public static (T Dialog, Image Strip, FacilityInfoUI Row) Build<T>(string name, Func<T, Action> close, Func<T, Action> open, Func<T, Action> closed)
        where T : Behaviour, new()
    {
        var root = UiObject.Create(name);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<T>();
        var trigger = root.GameObject.AddComponent<BaseDialogTrigger>();
        trigger.openEvent.AddListener(open(dialog));
        trigger.hideEvent.AddListener(closed(dialog));
        var strip = UiSkin.Panel(root, "Panel", "PanelDark", new Color(0.12f, 0.18f, 0.26f, 0.97f));
        strip.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 350), new Vector2(-20, 300), new Vector2(0.5f, 0));
        var rowObject = ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityInfoItem)!;
        var rt = rowObject.RectTransform();
        rt.Transform.SetParent(strip.Transform, false);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(FacilityInfoUITemplate.Width - 20, FacilityInfoUITemplate.Height), new Vector2(0.5f, 0.5f));
        var shut = DialogFrame.CloseButton(strip, close(dialog));
        shut.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(10, 30), new Vector2(96, 96), Vector2.One);
        return (dialog, strip, rowObject.GetComponent<FacilityInfoUI>()!);
    }

    /// <summary>A round arrow over the strip's upper corner, pointing the way it browses.</summary>
    public static GameObject Arrow(Image strip, string name, string sprite, bool left, Action onClick)
    {
        var arrow = UiSkin.Picture(strip, name, (AtlasType.Main, sprite));
        arrow.RaycastTarget = true;
        var corner = left ? new Vector2(0, 1) : Vector2.One;
        arrow.RectTransform.Place(corner, corner, new Vector2(left ? 20 : -20, 130), new Vector2(110, 110), new Vector2(left ? 0 : 1, 0));
        arrow.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }
}
