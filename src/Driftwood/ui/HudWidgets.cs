using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression;

namespace Driftwood.Ui;

/// <summary>
/// The HUD's small widgets: under the resource bar, on either side of the voyage bar, the clock at the left and at
/// the right the player level or, in the event, which has no level, the fish bones; and the round buttons of the crew, the achievements and the adventure at the
/// lower left. Each shows in a game scene in the modes it belongs to; the crew and achievement buttons also wait
/// for their features, which the HUD follows (<see cref="UI"/>).
/// </summary>
public sealed class HudWidgets
{
    public const string CrewFeature = "npc";
    public const string AchievementFeature = "achieve";
    public const string PeopleButtonName = "BtnPeople";
    public const string AchievementButtonName = "BtnAchievement";
    public const string AdventureButtonName = "BtnAdventure";

    GameObject? date, level, fishBones, people, achievements, adventure;

    /// <summary>The holder at the top right ("Top"), the crew button and the achievement button.</summary>
    public GameObject? Top => level;
    public GameObject? People => people;
    public GameObject? Achievements => achievements;

    /// <summary>Where the widgets start below the top of the screen: under the resource bar.</summary>
    public const float BelowResourceBar = -160;
    /// <summary>The width of a widget at the side, clear of the voyage bar in the middle.</summary>
    public const float SideWidth = 206;

    public static HudWidgets Build(UI hud, RectTransform panel, RectTransform bottom)
    {
        var widgets = new HudWidgets
        {
            date = Holder(panel, "DateUI"),
            level = Holder(panel, "Top"),
            fishBones = Holder(panel, "FishBone"),
        };
        DateUI.Build(widgets.date.RectTransform());
        LevelUp.Build(widgets.level.RectTransform());
        FishBoneUI.Build(widgets.fishBones.RectTransform(), Vector2.One, new Vector2(-24, BelowResourceBar));
        widgets.people = RoundButton(bottom, PeopleButtonName, "icon_feature_npc", "Hud_Btn_Crew", 0, hud.OnPeopleClicked);
        widgets.achievements = RoundButton(bottom, AchievementButtonName, "icon_feature_achieve", "Hud_Btn_Achievement", 1, hud.OnAchievementClicked);
        widgets.adventure = RoundButton(bottom, AdventureButtonName, "icon_adventure", "Hud_Btn_Adventure", 2, hud.OnAdventureClicked);
        Badge(widgets.people, CrewKey, autoHide: false);
        Badge(widgets.achievements, AchievementData.AchievementKey, autoHide: true);
        // A new adventure breathes, so it catches the eye among the buttons.
        Badge(widgets.adventure, AdventureKey, autoHide: true, breathEffect: true);
        widgets.Follow(false);
        return widgets;
    }

    /// <summary>Shows each widget that belongs on screen now; changes an object only when its visibility changes.</summary>
    public void Follow(bool inGame)
    {
        var game = inGame ? GameManager.Instance : null;
        Show(date, inGame);
        Show(level, inGame);
        Show(fishBones, game is { isInEvent: true });
        Show(adventure, game is { isInReView: false });
    }

    public const string CrewKey = "Npc", AdventureKey = "Adventure";

    /// <summary>A red dot on a round button; one that hides itself clears its key when the button is pressed.</summary>
    static void Badge(GameObject button, string key, bool autoHide, bool breathEffect = false) =>
        RedDotWidget.Attach(button.RectTransform(), key, breathEffect: breathEffect, bindButton: autoHide ? button.GetComponent<Button>() : null, autoHide: autoHide);

    static void Show(GameObject? widget, bool shown)
    {
        if (widget != null && widget.ActiveSelf != shown) widget.SetActive(shown);
    }

    static GameObject Holder(RectTransform hud, string name)
    {
        var holder = UiObject.Create(name, hud);
        holder.Stretch();
        return holder.GameObject;
    }

    /// <summary>A round button of the bottom row, counted from the left, with its word on a plate below.</summary>
    static GameObject RoundButton(RectTransform bottom, string name, string icon, string key, int slot, Action onClick)
    {
        var face = UiSkin.Picture(bottom, name, (AtlasType.Main, icon));
        face.RaycastTarget = true;
        if (face.Sprite == null) face.Color = new Color(0.3f, 0.5f, 0.6f);
        face.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(36 + slot * 196, 170), new Vector2(160, 160), Vector2.Zero);
        Caption(face, key);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return face.GameObject;
    }

    /// <summary>A HUD button's word on a dark plate under it, so it reads over any sea and sky.</summary>
    public static void Caption(Image face, string key, int fontSize = 32)
    {
        var plate = UiSkin.Panel(face, "Plate", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(Math.Max(180, face.RectTransform.SizeDelta.X), 60), new Vector2(0.5f, 1));
        var label = UiSkin.Words(plate, "Text", key, fontSize, TextAnchor.MiddleCenter, UiSkin.Light);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
    }
}
