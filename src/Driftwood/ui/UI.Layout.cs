using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Progression.Event;

namespace Driftwood.Ui;

/// <summary>The HUD's buttons, what each opens, and its template.</summary>
public sealed partial class UI
{
    public const string BuildButtonName = "BtnBuild";
    public const string BottomName = "Bottom";
    public const string GiftContainerName = "GiftContainer";
    public const string VoyageName = "Voyage";
    const string PanelName = "UI";
    const string BottomPath = PanelName + "/" + BottomName;
    const string VoyagePath = PanelName + "/" + VoyageName;
    const string GiftContainerPath = PanelName + "/" + GiftContainerName;
    const string BackToMainPath = PanelName + "/BackToMain";
    const string EventEntryPath = PanelName + "/EventEntry";
    const string AdsPath = PanelName + "/ADS";
    const string TopPath = PanelName + "/Top";
    const string EventRewardPath = TopPath + "/Button_EventReward";
    const string EventTopBarPath = TopPath + "/EventTopBar";
    const string DateUIPath = PanelName + "/DateUI";
    const string ResourcePath = PanelName + "/Resource";
    const string ImagePath = PanelName + "/Image";
    const string AdventureUIPath = PanelName + "/" + AdventureUI.NodeName;
    const string SpineClip = "animation";
    const string EventPreviewName = "DialogEventPreview", EventPreviewPath = "Prefab/Dialog/Event/DialogEventPreview";
    const string WatchADName = "WatchADUI", WatchADPath = "Prefab/UI/WatchADUI";
    const string EventRewardName = "DialogEventReward", EventRewardTemplate = "Prefab/Dialog/Event/DialogEventReward";
    const string ShopName = "DialogShop";
    /// <summary>The side columns' round buttons: their size and the pitch between them, caption included.</summary>
    const float SideSize = 132, SidePitch = 204;
    /// <summary>Where the columns start: the right one under the player level, the left one under the clock.</summary>
    const float SideTop = -330, LeftTop = -450;

    // ---- what the buttons open

    /// <summary>The boost entry: the offer of a production boost for a video.</summary>
    public void OpenWatchAD()
    {
        Analysis.Instance.SendEvent(Game.isInEvent ? "EventClickBoost" : "click_boost");
        Analysis.Instance.SendEvent("ad_boost_click");
        OpenDialog(WatchADName, WatchADPath, sound: false);
        Analysis.Instance.SendEvent("ad_boost_page_show");
    }

    /// <summary>The map button: the chapters of the voyage.</summary>
    public void OpenMap()
    {
        Analysis.Instance.SendFirstEvent("click_map");
        SoundManager.Instance.PlaySoundUI(MapSound, false);
        WorldMapUI.Open();
    }

    /// <summary>The build button: the build panel of the raft in play.</summary>
    public void OpenFacility()
    {
        Analysis.Instance.SendFirstEvent("click_building");
        OpenDialog(FacilityUI.DialogName, UiTemplatePaths.FacilityUI);
    }

    /// <summary>The crew button: every survivor and pet of the mode as cards.</summary>
    public void OnPeopleClicked() => OpenDialog(DialogSurvivorScript.DialogName, DialogSurvivorScript.TemplatePath);

    /// <summary>The achievement button: the achievement list.</summary>
    public void OnAchievementClicked()
    {
        Analysis.Instance.SendFirstEvent("click_achieve");
        OpenDialog(DialogAchievementScript.DialogName, DialogAchievementScript.TemplatePath);
    }

    /// <summary>The adventure button: the current adventure's tasks.</summary>
    public void OnAdventureClicked()
    {
        Analysis.Instance.SendEvent("click_task");
        OpenDialog(DialogAdventureScript.DialogName, DialogAdventureScript.TemplatePath);
    }

    /// <summary>The event's reward button: the ladder of the event's rewards.</summary>
    public void OnEventRewardClicked()
    {
        Analysis.Instance.SendFirstEvent("Click_Event_reward");
        OpenDialog(EventRewardName, EventRewardTemplate);
    }

    /// <summary>The settings button: language, sounds, music, notifications, the leaderboard and the links.</summary>
    public void OnSettingClicked() => OpenDialog(DialogSettingScript.DialogName, DialogSettingScript.TemplatePath);

    /// <summary>The event's bait button: its dialog, unless the sail button is on offer.</summary>
    public void OnClickFishBait()
    {
        if (voyage?.GetComponentInChildren<BoatProgress>()?.SailButton?.GameObject.ActiveInHierarchy == true) return;
        OpenDialog(Progression.Event.DialogFishBaitScript.DialogName, Progression.Event.DialogFishBaitScript.TemplatePath, sound: false);
        Analysis.Instance.SendEvent("EventClickBait");
    }

    /// <summary>The shop button, and the double-income button, whose privilege the shop sells.</summary>
    public void BtnShopClick()
    {
        OpenDialog(ShopName, UiTemplatePaths.Shop, sound: false);
        Analysis.Instance.SendEvent("e_activity_click");
    }

    /// <summary>Shows a dialog from its template, or, while that dialog is not built, the named panel saying so.</summary>
    static void OpenDialog(string dialogName, string template, bool sound = true)
    {
        if (sound) SoundManager.Instance.PlaySoundUI(PageSound, false);
        if (!World.Current.Templates.Exists(template))
        {
            DialogLater.Show(dialogName);
            return;
        }
        DialogManager.Instance.ShowDialog(dialogName, ResourceManager.LoadAssetPrefab(template));
    }

    /// <summary>The day banner over a HUD put away.</summary>
    public void OpenStartUI()
    {
        var banner = ResourceManager.LoadAssetPrefab(StartUIPath);
        if (banner?.GetComponent<StartUI>() is { } start) start.MainUI = this;
        DialogManager.Instance.ShowDialog(StartUI.DialogName, banner);
        HideAll();
    }

    // ---- the template

    /// <summary>
    /// The HUD root: its panel "UI" over the whole canvas with the speed-up's screen effect under everything, the
    /// resource bar across the top, the voyage widgets under it between the clock and the player level, the boost
    /// entry and the ad offers down the left, the feature buttons and the gift packs down the right, the bottom
    /// bar with the crew, achievement and adventure buttons at the left and the build button at the right, the
    /// adventure widget's tip and submerge button; the event's top bar, reward button and way back show in their modes.
    /// </summary>
    [Template(CanvasRoots.Path + UICtrl.Common)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched(UICtrl.Common);
        var hud = root.GameObject.AddComponent<UI>();
        var panel = CanvasRoots.Stretched(PanelName);
        panel.Transform.SetParent(root.Transform, false);
        hud.ScreenEffect_Image = ScreenEffect(panel);
        hud.SpeedUpEffect = new Material(Color.White, SpeedUpShader);
        Resource.Build(panel);
        hud.voyage = Group(panel, VoyageName);
        VoyageWidgets.BuildProgress(hud.voyage.RectTransform());
        VoyageWidgets.BuildSail(hud.voyage.RectTransform());
        hud.voyage.SetActive(false);
        var bottom = hud.bottom = Group(panel, BottomName);
        hud.GiftContainer = Group(panel, GiftContainerName);
        Column(hud.GiftContainer.RectTransform(), right: true, slot: 4);
        hud.ButtonBuilding = BuildButton(bottom.RectTransform(), hud);
        hud.widgets = HudWidgets.Build(hud, panel, bottom.RectTransform());
        hud.ButtonNpc = hud.widgets.People;
        hud.ButtonAchievement = hud.widgets.Achievements;
        var top = hud.widgets.Top!.RectTransform();

        var right = Group(panel, "Features").RectTransform();
        hud.ButtonSetting = SideButton(right, "ButtonSetting", "icon_feature_setting", "Hud_Btn_Setting", true, 0, hud.OnSettingClicked);
        hud.ButtonShop = SideButton(right, "ButtonShop", "icon_feature_shop", "Hud_Btn_Shop", true, 1, hud.BtnShopClick);
        hud.ButtonIncome2x = SideButton(right, "ButtonIncome2x", "icon_feature_2x_income", "Hud_Btn_Income2x", true, 2, hud.BtnShopClick);
        hud.ButtonMap = SideButton(Group(panel, "MapHolder").RectTransform(), "ButtonMap", "icon_feature_map", "Hud_Btn_Map", true, 3, hud.OpenMap);
        hud.ButtonEventReward = SideButton(top, "Button_EventReward", "icon_feature_event", "Hud_Btn_EventReward", true, 3, hud.OnEventRewardClicked);
        hud.EventTopBar = Progression.Event.EventTopBar.Build(top).GameObject;

        var ads = Group(panel, "ADS").RectTransform();
        var boost = UiObject.Create("Boost", ads);
        boost.Stretch();
        hud.NormaoAD = SideButton(boost, "NormaoAD", "icon_feature_speed2x", "Hud_Btn_Boost", false, 0, hud.OpenWatchAD);
        hud.SpecialAD = SideButton(boost, "SpecialAD", "icon_feature_speed2x", "Hud_Btn_Boost", false, 0, hud.OpenWatchAD);
        var time = hud.SpecialAD.Transform.Find("Plate/Text")!.GameObject;
        // The boosted entry's caption is the time left, which the HUD writes.
        time.GetComponent<Localization>()!.Enabled = false;
        hud.SpeedUpTime_Text = time.GetComponent<Text>();
        hud.SpecialAD.SetActive(false);
        hud.ADContainer = UiObject.Create("ADContainer", ads).GameObject;
        Column(hud.ADContainer.RectTransform(), right: false, slot: 1);

        AdventureUI.Build(panel);
        Progression.Event.BattleUI.Build(panel);
        var bait = Sea.BtnFishBait.Build(panel).face!;
        bait.RectTransform().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(24 + (180 - SideSize) / 2, LeftTop - 2 * SidePitch), new Vector2(SideSize, SideSize), new Vector2(0, 1));
        bait.AddComponent<Button>().OnClick.AddListener(hud.OnClickFishBait);
        BackToMain? back = null;
        hud.BackToMain = SideButton(Group(panel, "BackToMain").RectTransform(), "BtnBackToMain", "icon4", "Hud_Btn_Back", false, 3, () => back?.Confirm());
        back = hud.BackToMain.AddComponent<BackToMain>();
        EventEntry.Build(Group(panel, "EventEntry").RectTransform(), new Vector2(24, LeftTop - 3 * SidePitch));
        hud.EventCameraCtrl = EventSwitchCameraCtrl.Build(panel).GameObject;
        hud.BtnDebug = UiObject.Create("BtnDebug", panel).GameObject;
        foreach (var feature in hud.KeyedButtons) feature.Button?.SetActive(false);
        hud.ButtonEventReward.SetActive(false);
        hud.BackToMain.SetActive(false);
        hud.EventTopBar.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The full-screen image that carries the speed-up's effect; it draws nothing without it and takes no touches.</summary>
    static Image ScreenEffect(RectTransform panel)
    {
        var image = UiObject.Create<Image>("Image", panel);
        image.RectTransform.Stretch();
        image.Color = Color.White.WithAlpha(0);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A container's place in a side column, from its slot down.</summary>
    static void Column(RectTransform container, bool right, int slot)
    {
        var corner = right ? Vector2.One : new Vector2(0, 1);
        container.Place(corner, corner, new Vector2(right ? -24 : 24, (right ? SideTop : LeftTop) - slot * SidePitch), new Vector2(SideSize, SidePitch * 2), corner);
    }

    /// <summary>A round button of a side column, counted from the top, with its word on a plate below.</summary>
    static GameObject SideButton(RectTransform parent, string name, string icon, string key, bool right, int slot, Action onClick)
    {
        var face = UiSkin.Picture(parent, name, (AtlasType.Main, icon));
        face.RaycastTarget = true;
        if (face.Sprite == null) face.Color = new Color(0.3f, 0.5f, 0.6f);
        var corner = right ? Vector2.One : new Vector2(0, 1);
        var x = right ? -24 - (180 - SideSize) / 2 : 24 + (180 - SideSize) / 2;
        face.RectTransform.Place(corner, corner, new Vector2(x, (right ? SideTop : LeftTop) - slot * SidePitch), new Vector2(SideSize, SideSize), corner);
        HudWidgets.Caption(face, key, 28);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return face.GameObject;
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

    /// <summary>The boost's animation: a burst of the speed badge.</summary>
    [Template(SpineBoostPath)]
    static GameObject BuildSpineBoost(World world) => Spine("SpineBoost", "icon_feature_speed2x", 1.2f, 420);

    static GameObject Spine(string name, string sprite, float seconds, float size)
    {
        var spine = UiObject.Create<SkeletonGraphic>(name);
        var half = new Vector2(0.5f, 0.5f);
        spine.RectTransform.Place(half, half, Vector2.Zero, new Vector2(size, size));
        spine.SkeletonData = new SkeletonData(new SkeletonClip(SpineClip, seconds));
        spine.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, sprite);
        spine.RaycastTarget = false;
        spine.HideWhenComplete = true;
        return spine.GameObject;
    }
}
