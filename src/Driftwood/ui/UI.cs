using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The main HUD, the component on the canvas's "UI" root. Of the HUD only these are here yet: the resource
/// bar, the build button (which opens the build panel), the voyage widgets (the phase's progress and the sail
/// button, not in a review), the small widgets (clock, player level, fish bones, the crew, achievement and
/// adventure buttons), the back key (the top dialog closes, or with none open the leave dialog asks), the closing
/// dialog of the last map, and the day banner. The buttons and widgets show while a game scene is entered; the
/// first time, the HUD offers the income earned while away. Sailing hides the bottom bar.
/// </summary>
public sealed class UI : Behaviour
{
    public const string BuildButtonName = "BtnBuild";
    public const string BottomName = "Bottom";
    public const string GiftContainerName = "GiftContainer";
    public const string VoyageName = "Voyage";
    public const string ExitDialog = "DialogExit";
    public const string StartUIPath = "Prefab/UI/StartUI";
    const string PageSound = "Sounds/General/Common_page";
    /// <summary>The closing dialog's shade is darker than a dialog's.</summary>
    const float ContinueShade = 0.85f;

    public GameObject? buildButton;
    public GameObject? bottom, giftContainer, voyage, adOffers;
    HudWidgets? widgets;
    uint continueHandler;
    bool openingShown;

    protected override void Awake()
    {
        InputManager.Instance.OnHanldeEscape += OnClickEscape;
        continueHandler = Messages.ToBeContinue.Listen(Tobecontinued);
    }

    protected override void OnDestroy()
    {
        InputManager.Instance.OnHanldeEscape -= OnClickEscape;
        MessageManager.Instance.UnRegistorMessage(continueHandler);
    }

    protected override void Update()
    {
        var inGame = World.HasSingleton<GameManager>() && GameManager.Instance.bEnterInGame;
        if (buildButton != null && buildButton.ActiveSelf != inGame) buildButton.SetActive(inGame);
        var voyageShown = inGame && !GameManager.Instance.isInReView;
        if (voyage != null && voyage.ActiveSelf != voyageShown) voyage.SetActive(voyageShown);
        widgets?.Follow(inGame);
        if (inGame && !openingShown)
        {
            openingShown = true;
            ShowOfflinePanel();
        }
    }

    /// <summary>Hides (true) or shows the bottom bar and the gift container: sailing and the details dialogs hide them.</summary>
    public void HideUI(bool bHide)
    {
        bottom?.SetActive(!bHide);
        giftContainer?.SetActive(!bHide);
    }

    /// <summary>The start-up's offer of the income earned while away, when there was time away.</summary>
    public void ShowOfflinePanel()
    {
        if (GameDataMgr.Instance.playerData.getPlayerOfflineInfo() == null) return;
        var dialog = ResourceManager.LoadAssetPrefab(UiTemplatePaths.DialogOffline);
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(DialogOfflineScript.DialogName, dialog);
        Analysis.Instance.SendEvent("e_activity_showok", new System.Text.Json.Nodes.JsonObject { ["interface"] = "offline" });
    }

    /// <summary>The build button: the build panel of the raft in play.</summary>
    public void OpenFacility()
    {
        Analysis.Instance.SendFirstEvent("click_building");
        var panel = ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityUI);
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, panel);
    }

    /// <summary>The crew button: every survivor and pet of the mode as cards.</summary>
    public void OnPeopleClicked() => Open(DialogSurvivorScript.DialogName, DialogSurvivorScript.TemplatePath);

    /// <summary>The achievement button: the achievement list.</summary>
    public void OnAchievementClicked()
    {
        Analysis.Instance.SendFirstEvent("click_achieve");
        Open(DialogAchievementScript.DialogName, DialogAchievementScript.TemplatePath);
    }

    /// <summary>The adventure button: the current adventure's tasks.</summary>
    public void OnAdventureClicked()
    {
        Analysis.Instance.SendEvent("click_task");
        Open(DialogAdventureScript.DialogName, DialogAdventureScript.TemplatePath);
    }

    /// <summary>The settings button: language, sounds, music, notifications, the leaderboard and the links.</summary>
    public void OnSettingClicked() => Open(DialogSettingScript.DialogName, DialogSettingScript.TemplatePath);

    static void Open(string dialogName, string template)
    {
        var dialog = ResourceManager.LoadAssetPrefab(template);
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(dialogName, dialog);
    }

    /// <summary>The bait button: the bait dialog, unless the sail button waits to be pressed.</summary>
    public void OnClickFishBait()
    {
        if (voyage?.GetComponentInChildren<BoatProgress>()?.SailButton?.GameObject.ActiveInHierarchy == true) return;
        Open(Progression.Event.DialogFishBaitScript.DialogName, Progression.Event.DialogFishBaitScript.TemplatePath);
        Analysis.Instance.SendEvent("EventClickBait");
    }

    /// <summary>The bait goes into the sea, the HUD put away; once it has, the monsters of that group come.</summary>
    public void AddFishBaitSpine(int tabid, int group)
    {
        HideUI(true);
        var bait = ResourceManager.LoadAssetPrefab<SkeletonGraphic>(SpineFishBait.TemplatePath);
        bait?.Transform.SetParent(Transform, false);
        // Without its animation the battle comes at once.
        if (bait?.AnimationState.SetAnimation(0, SpineFishBait.Throw, false) is { } play) play.Complete += _ => Lured();
        else Lured();

        void Lured()
        {
            Messages.BattleByBoatPhase.Post(tabid, group);
            if (bait != null) EngineObject.Destroy(bait.GameObject);
        }
    }

    /// <summary>The back key: the top dialog closes; with none open, the leave dialog asks.</summary>
    public void OnClickEscape()
    {
        var dialogs = DialogManager.Instance;
        if (dialogs.GetDialogNum() > 0) dialogs.HideTopDialog();
        else dialogs.ShowDialog(ExitDialog, ResourceManager.LoadAssetPrefab(UiTemplatePaths.DialogExit));
    }

    /// <summary>The voyage's last map is done: the story goes on later.</summary>
    public void Tobecontinued() =>
        DialogManager.Instance.ShowDialog(Tobecontinue.DialogName, ResourceManager.LoadAssetPrefab(Tobecontinue.TemplatePath),
            new DialogManager.DialogCommandParams(ContinueShade));

    /// <summary>The day banner over a HUD put away.</summary>
    public void OpenStartUI()
    {
        var banner = ResourceManager.LoadAssetPrefab(StartUIPath);
        if (banner?.GetComponent<StartUI>() is { } start) start.MainUI = this;
        DialogManager.Instance.ShowDialog(StartUI.DialogName, banner);
        HideAll();
    }

    public void HideAll() => SetChildrenActive(false);

    public void ShowAll() => SetChildrenActive(true);

    void SetChildrenActive(bool active)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }

    /// <summary>
    /// The HUD root: its panel "UI" over the whole canvas with the resource bar across the top, the voyage widgets
    /// under it, the small widgets, and the bottom bar with the build button at the lower right.
    /// </summary>
    [Template(CanvasRoots.Path + UICtrl.Common)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched(UICtrl.Common);
        var hud = root.GameObject.AddComponent<UI>();
        var panel = CanvasRoots.Stretched("UI");
        panel.Transform.SetParent(root.Transform, false);
        Resource.Build(panel);
        hud.voyage = Group(panel, VoyageName);
        VoyageWidgets.BuildProgress(hud.voyage.RectTransform());
        VoyageWidgets.BuildSail(hud.voyage.RectTransform());
        hud.voyage.SetActive(false);
        hud.bottom = Group(panel, BottomName);
        hud.giftContainer = Group(panel, GiftContainerName);
        hud.buildButton = BuildButton(hud.bottom.RectTransform(), hud);
        hud.buildButton.SetActive(false);
        hud.widgets = HudWidgets.Build(hud, panel, hud.bottom.RectTransform());
        Progression.Event.BattleUI.Build(panel);
        Sea.BtnFishBait.Build(panel).face?.AddComponent<Button>().OnClick.AddListener(hud.OnClickFishBait);
        hud.adOffers = AdOffers.Build(hud.bottom.RectTransform()).GameObject;
        return root.GameObject;
    }

    /// <summary>A named group over the whole HUD that takes no touches itself.</summary>
    static GameObject Group(RectTransform panel, string name)
    {
        var group = CanvasRoots.Stretched(name);
        group.Transform.SetParent(panel.Transform, false);
        return group.GameObject;
    }

    /// <summary>A round hammer button at the lower right, above the bottom edge.</summary>
    static GameObject BuildButton(RectTransform bottom, UI hud)
    {
        var face = UiSkin.Picture(bottom, BuildButtonName, (AtlasType.Main, "icon_feature_build_start"));
        face.RaycastTarget = true;
        if (face.Sprite == null) face.Color = new Color(0.6f, 0.42f, 0.24f);
        face.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-36, 150), new Vector2(190, 190), new Vector2(1, 0));
        HudWidgets.Caption(face, "Building_Btn_Text_Build", 38);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(hud.OpenFacility);
        RedDotWidget.Attach(face, RedDotManager.FacilityKey);
        return face.GameObject;
    }
}
