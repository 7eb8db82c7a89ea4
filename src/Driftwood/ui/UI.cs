using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The main HUD on the canvas's "UI" root. Of the HUD only the build button and the back key are here yet: the
/// button opens the build panel, and the back key closes the top dialog or, with none open, asks to leave.
/// The button shows while a game scene is entered.
/// </summary>
public sealed class UI : Behaviour
{
    public const string BuildButtonName = "BtnBuild";
    public const string ExitDialog = "DialogExit";
    const string PageSound = "Sounds/General/Common_page";

    GameObject? buildButton;

    protected override void Awake()
    {
        InputManager.Instance.OnHanldeEscape += OnClickEscape;
        buildButton = BuildButton();
        buildButton.SetActive(false);
    }

    protected override void OnDestroy() => InputManager.Instance.OnHanldeEscape -= OnClickEscape;

    protected override void Update()
    {
        var inGame = World.HasSingleton<GameManager>() && GameManager.Instance.bEnterInGame;
        if (buildButton != null && buildButton.ActiveSelf != inGame) buildButton.SetActive(inGame);
    }

    /// <summary>The build button: the build panel of the raft in play.</summary>
    public void OpenFacility()
    {
        Analysis.Instance.SendFirstEvent("click_building");
        var panel = ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityUI);
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, panel);
    }

    /// <summary>The back key: the top dialog closes; with none open, the leave dialog asks.</summary>
    public void OnClickEscape()
    {
        var dialogs = DialogManager.Instance;
        if (dialogs.GetDialogNum() > 0) dialogs.HideTopDialog();
        else dialogs.ShowDialog(ExitDialog, ResourceManager.LoadAssetPrefab(UiTemplatePaths.DialogExit));
    }

    /// <summary>A round hammer button at the lower right, above the bottom edge.</summary>
    GameObject BuildButton()
    {
        var face = UiSkin.Picture(this, BuildButtonName, (AtlasType.Main, "icon_feature_build_start"));
        face.RaycastTarget = true;
        if (face.Sprite == null) face.Color = new Color(0.6f, 0.42f, 0.24f);
        face.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-36, 150), new Vector2(190, 190), new Vector2(1, 0));
        // The label sits on a dark plate, so it reads over any sea and sky.
        var plate = UiSkin.Panel(face, "Plate", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(170, 60), new Vector2(0.5f, 1));
        var label = UiSkin.Words(plate, "Text", "Building_Btn_Text_Build", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        face.GameObject.AddComponent<Button>().OnClick.AddListener(OpenFacility);
        return face.GameObject;
    }
}
