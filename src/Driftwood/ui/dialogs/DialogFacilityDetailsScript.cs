using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// What a tap on a facility of the raft shows: its build-panel row at the foot of the screen, with the raft
/// left in view and tappable. Until the details dialog is built it holds only that row and a close button.
/// </summary>
public sealed class DialogFacilityDetailsScript : Behaviour
{
    public const string DialogName = "DialogFacilityDetials";

    public FacilityInfoUI? row;

    public BaseFacility? Facility { get; private set; }

    /// <summary>Shows the facility in the row; the build panel would open on its floor.</summary>
    public void SetData(BaseFacility facility)
    {
        Facility = facility;
        GameData.Instance.ChooseFloor = facility.floorID;
        row?.SetFacilityInfo(facility.floorID, facility);
    }

    public void Close() => DialogManager.Instance.HideDialog(DialogName);

    protected override void OnDestroy()
    {
        if (GameManager.Instance.facilityDeilts == GameObject) GameManager.Instance.facilityDeilts = null;
    }

    /// <summary>Shown without a mask and kept when other dialogs come over it.</summary>
    public static DialogManager.DialogCommandParams ShowParams => new() { Shade = false, Retain = true };

    [Template(UiTemplatePaths.FacilityDetails)]
    static GameObject Build(World world)
    {
        var (dialog, row) = DetailsFrame.Build<DialogFacilityDetailsScript>(DialogName, dialog => dialog.Close);
        dialog.row = row;
        return dialog.GameObject;
    }
}

/// <summary>What a tap on the build sign shows: the row of the floor's next tile, over the raft.</summary>
public sealed class DialogBlockDetailsScript : Behaviour
{
    public const string DialogName = "DialogBlockDetials";

    public FacilityInfoUI? row;

    /// <summary>The row of that tile's floor; with no tile to lay, of the floor the panel would open on.</summary>
    public void SetData(Block? nextBlock)
    {
        var floor = nextBlock?.floorID ?? GameData.Instance.ChooseFloor;
        GameData.Instance.ChooseFloor = floor;
        row?.SetFacilityInfo(floor, null);
    }

    public void Close() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>An invisible mask that still takes taps outside, kept when other dialogs come over it.</summary>
    public static DialogManager.DialogCommandParams ShowParams => new() { Alpha = 0, Retain = true };

    [Template(UiTemplatePaths.BlockDetails)]
    static GameObject Build(World world)
    {
        var (dialog, row) = DetailsFrame.Build<DialogBlockDetailsScript>(DialogName, dialog => dialog.Close);
        dialog.row = row;
        return dialog.GameObject;
    }
}

/// <summary>The frame both details dialogs share until they are built: a dark strip at the foot of the screen with one row and a close button.</summary>
static class DetailsFrame
{
    public static (T Dialog, FacilityInfoUI Row) Build<T>(string name, Func<T, Action> close) where T : Behaviour, new()
    {
        var root = UiObject.Create(name);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<T>();
        var strip = UiSkin.Panel(root, "Panel", "PanelDark", new Color(0.12f, 0.18f, 0.26f, 0.97f));
        strip.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 350), new Vector2(-20, 300), new Vector2(0.5f, 0));
        var rowObject = ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityInfoItem)!;
        var rt = rowObject.RectTransform();
        rt.Transform.SetParent(strip.Transform, false);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(FacilityInfoUITemplate.Width - 20, FacilityInfoUITemplate.Height), new Vector2(0.5f, 0.5f));
        var shut = UiSkin.Picture(strip, "BtnClose", (AtlasType.Main, "BtnClose"));
        shut.RaycastTarget = true;
        if (shut.Sprite == null) shut.Color = new Color(0.8f, 0.25f, 0.2f);
        shut.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(10, 30), new Vector2(96, 96), Vector2.One);
        shut.GameObject.AddComponent<Button>().OnClick.AddListener(close(dialog));
        return (dialog, rowObject.GetComponent<FacilityInfoUI>()!);
    }
}
