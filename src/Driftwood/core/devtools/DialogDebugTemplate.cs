/*
 * Creates the developer panel's canvas and controls in code and ties them to a DialogDebug
 * component on that canvas. Build adds the component first, then BuildHeader and BuildList pass
 * its methods to the buttons and switches as listeners; the header also stores its labels, input
 * fields and one switch in the component's fields. The commands themselves run in DialogDebug.
 * Switches read their value through a delegate, after a tap and again each frame in SwitchMirror,
 * so the mark follows the underlying flag and not the tap.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>
/// The developer panel's look: a header with the title, the device class and the version, the three input
/// fields, and a scrolling list of sections of labelled buttons and switches, each named after its command.
/// </summary>
public static class DialogDebugTemplate
{
    const int SortingOrder = 1100;
    const float Margin = 30;
    /// <summary>
    /// The list starts this far below the frame's top. The last header row ends at 455 + 56 = 511,
    /// which leaves 9 units free, so another header row needs a larger value here.
    /// </summary>
    const float HeaderHeight = 520;
    const int TextSize = 34;

    static readonly Color Backdrop = new(0, 0, 0, 0.55f);
    static readonly Color Panel = new(0.12f, 0.16f, 0.22f, 0.97f);
    static readonly Color Light = new(0.93f, 0.95f, 0.97f);
    static readonly Color Dim = new(0.62f, 0.68f, 0.75f);
    static readonly Color ButtonFace = new(0.24f, 0.36f, 0.5f);
    static readonly Color Field = new(0.93f, 0.95f, 0.97f);
    static readonly Color FieldText = new(0.1f, 0.12f, 0.16f);
    static readonly Color Accent = new(0.96f, 0.62f, 0.22f);

    /// <summary>
    /// Ties Build to the panel's template path; nothing in this class calls it directly. The canvas
    /// object it returns is the root that carries the DialogDebug component.
    /// </summary>
    [Template(DialogDebug.TemplatePath)]
    static GameObject Build(World world)
    {
        var canvas = UiObject.CreateCanvas(DialogDebug.DialogName, SortingOrder, 0, world);
        var panel = canvas.GameObject.AddComponent<DialogDebug>();

        // The backdrop takes every touch, so the game underneath is left alone while the panel is open.
        var backdrop = UiObject.Create<Image>("Mask", canvas);
        backdrop.RectTransform.Stretch();
        backdrop.Color = Backdrop;

        var frame = UiObject.Create<Image>("Panel", canvas);
        Inset(frame.RectTransform, Margin, 90, Margin, 60);
        frame.Color = Panel;
        UiSkin.Sliced(frame, (AtlasType.Main, "PanelDark"));

        BuildHeader(frame.RectTransform, panel);
        BuildList(frame.RectTransform, panel);
        return canvas.GameObject;
    }

    static void BuildHeader(RectTransform frame, DialogDebug panel)
    {
        panel.txttitle = UiObject.CreateLabel(frame, "txttitle", "Debug", 44, TextAnchor.MiddleLeft, Light);
        panel.txttitle.FontStyle = FontStyle.Bold;
        // The right margin of 150 keeps the title clear of the close button, which takes 110 + 20
        // = 130 units from that edge. In a frame 1020 wide, Row gives a width of 1020 - 174 = 846
        // and shifts the centre by (24 - 150) / 2 = -63, so the title spans 24 to 870.
        Row(panel.txttitle.RectTransform, 20, 70, 24, 150);
        // Shares one strip with the version label below: this text is aligned left and the version
        // right, so they stay apart only while both are short. Both start empty and are reached
        // later through the panel's fields.
        panel.txtPhoneState = UiObject.CreateLabel(frame, "txtPhoneState", "", TextSize, TextAnchor.MiddleLeft, Dim);
        Row(panel.txtPhoneState.RectTransform, 95, 50, 24, 150);
        panel.txtVersion = UiObject.CreateLabel(frame, "txtVersion", "", TextSize, TextAnchor.MiddleRight, Dim);
        Row(panel.txtVersion.RectTransform, 95, 50, 24, 150);

        var close = Face(frame, "close", "X", Accent, panel.close, (AtlasType.Main, "BtnOrange"));
        // Anchor and pivot are both the top right corner, so the offset of -20, -20 moves the
        // button inward from that corner at any frame size.
        close.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(110, 110), Vector2.One);

        // The rows are 84 tall and 100 apart, so the third ends at 370 + 84 = 454, just above the
        // switch at 455. The values "0", "1000" and "1" are only placeholders: the text of an
        // untouched field is empty.
        panel.inputFieldNPC = Entry(frame, "inputFieldNPC", "Survivor / animal id", "0", 170);
        panel.inputFieldReward = Entry(frame, "inputFieldReward", "Amount", "1000", 270);
        panel.inputFieldScene = Entry(frame, "inputFieldScene", "Map id", "1", 370);

        var serverTime = Switch(frame, "toggelEventServerTime", "Event uses server time", () => panel.EventServerTime, panel.ToggleEventServerTime);
        Row(serverTime.RectTransform, 455, 56, 24, 24);
        panel.toggelEventServerTime = serverTime;
    }

    static void BuildList(RectTransform frame, DialogDebug panel)
    {
        var view = UiObject.Create<Image>("Scroll View", frame);
        // The top inset is the header's height, so the list takes whatever the frame has left
        // below it.
        Inset(view.RectTransform, 16, HeaderHeight, 16, 16);
        view.Color = new Color(0, 0, 0, 0.18f);
        view.GameObject.AddComponent<RectMask>();
        var content = UiObject.CreateScrollColumn(view, new RectOffset(14, 14, 10, 20), 10);

        // The grid variable is reassigned by each Section call, and controls go into the latest
        // one. The order of these statements is therefore the order in which sections and controls
        // are added to the list.
        var grid = Section(content, "Currencies and crew");
        Command(grid, "AddWood", "Add wood", panel.AddWood, (AtlasType.Main, "MainIcon01"));
        Command(grid, "AddDiamond", "Add diamonds", panel.AddDiamond, (AtlasType.Main, "MainIcon03"));
        Command(grid, "AddFishBone", "Add fish bones", panel.AddFishBone, (AtlasType.Main, "BoneIcon01"));
        Command(grid, "AddSurvivor", "Add survivor", panel.AddSurvivor, (AtlasType.Survivor, "CardIcon04"));
        Command(grid, "AddAnimal", "Add animal", panel.AddAnimal, (AtlasType.Survivor, "CardIcon05"));
        Command(grid, "RemoveNpcAndAnimals", "Remove crew", panel.RemoveNpcAndAnimals);
        Command(grid, "BtnAddFishBait", "Add fish bait", panel.BtnAddFishBait, (AtlasType.Main, "BaitIcon01"));
        Command(grid, "AddADTimes", "Count an ad", panel.AddADTimes, (AtlasType.AD, "AdVideo"));

        grid = Section(content, "Time, maps and worlds");
        Command(grid, "BtnJumpNight", "Skip to morning", panel.BtnJumpNight);
        Command(grid, "TogggleEnv", "Day / night", panel.TogggleEnv);
        Command(grid, "StartToSail", "Start to sail", panel.StartToSail);
        Command(grid, "CameraAnimation", "Phase ending", panel.CameraAnimation);
        Command(grid, "ChangeScene", "Go to map", panel.ChangeScene);
        Command(grid, "BtnEventMapTest", "Event / main", panel.BtnEventMapTest);
        Command(grid, "StartBattle", "Start battle", panel.StartBattle, (AtlasType.Main, "BattleIcon03"));

        grid = Section(content, "Switches");
        // The delegate reads the static flag anew on each call. Passing the flag's value instead
        // would freeze the switch at its state when the panel was built.
        Switch(grid, "ToggleTornade", "Tornado", () => DialogDebug.bTornade, panel.ToggleTornade);
        Switch(grid, "ToggleQctopus", "Octopus", () => DialogDebug.bOctopus, panel.ToggleQctopus);
        Switch(grid, "ToggleSeaMew", "Sea mews", () => DialogDebug.bSeaMew, panel.ToggleSeaMew);
        Switch(grid, "TogggleBuildAddSpeed", "Fast build", () => DialogDebug.bTest, panel.TogggleBuildAddSpeed);
        Switch(grid, "ToggleCameraRotateFree", "Free camera", () => DialogDebug.bCameraRotateFree, panel.ToggleCameraRotateFree);
        Switch(grid, "HideFacilityInfoUI", "No facility info", () => DialogDebug.bHideFacilityInfoUI, panel.HideFacilityInfoUI);
        Switch(grid, "ToggleShowRightAD", "Night ad button", () => DialogDebug.bShowRightAD, panel.ToggleShowRightAD);
        Switch(grid, "BtnShowFloaterPath", "Floater paths", () => DialogDebug.bShowFloaterPath, panel.BtnShowFloaterPath);
        Switch(grid, "TogggleHideUI", "Hide HUD", () => DialogDebug.hideUi, panel.TogggleHideUI);
        Switch(grid, "HideDebugBtn", "Debug button seen", () => DialogDebug.hideDebug, panel.HideDebugBtn);

        grid = Section(content, "Dialogs");
        Command(grid, "DialogSpin", "Lucky wheel", panel.DialogSpin);
        Command(grid, "BoatInBottle", "Bottle of the map", panel.BoatInBottle);
        Command(grid, "DialogShop", "Shop", panel.DialogShop);
        Command(grid, "DialogBattleWin", "Battle won", panel.DialogBattleWin);
        Command(grid, "DialogBattleLose", "Battle lost", panel.DialogBattleLose);
        Command(grid, "RateDialog", "Battle warning", panel.RateDialog);
        Command(grid, "BtnLoadingClick", "Loading mask", panel.BtnLoadingClick);
        Command(grid, "BtnAddTestLifeBar", "Add life bar", panel.BtnAddTestLifeBar);
        Command(grid, "BtnRemoveTestLifeBar", "Remove life bar", panel.BtnRemoveTestLifeBar);

        grid = Section(content, "Ads and services");
        Command(grid, "showAd", "Rewarded video", panel.showAd);
        Command(grid, "showInterstitial", "Interstitial", panel.showInterstitial);
        Command(grid, "PayTest", "Test purchase", panel.PayTest);
        Command(grid, "OpenAppStore", "Store page", panel.OpenAppStore);
        Command(grid, "BtnLeaderboardClick", "Leaderboard", panel.BtnLeaderboardClick);

        grid = Section(content, "Saved game");
        Command(grid, "BtnChangeBranch", "Next branch", panel.BtnChangeBranch);
        Command(grid, "ClearCache", "Clear all", panel.ClearCache);
        Command(grid, "BtnChangeLanguage", "Language + quit", panel.BtnChangeLanguage);
    }

    /// <summary>A titled block of the list with a two-column grid for its controls.</summary>
    static RectTransform Section(RectTransform content, string title)
    {
        var heading = UiObject.CreateLabel(content, title, title, 38, TextAnchor.LowerLeft, Accent);
        heading.FontStyle = FontStyle.Bold;
        heading.GameObject.AddComponent<LayoutElement>().PreferredHeight = 64;
        // The grid is a sibling of its heading, not a child, so the scroll column stacks the two
        // one below the other.
        var grid = UiObject.Create(title + " Grid", content);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The grid sets the size of its children, which is why Command and Switch give their rows
        // none. Two columns take 2 × 472 + 16 = 960 units; the side insets of the frame (60), the
        // view (32) and the column (28) add 120, so a canvas 1080 wide is filled exactly.
        layout.CellSize = new Vector2(472, 92);
        layout.Spacing = new Vector2(16, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        return grid;
    }

    /// <summary>A command button; an icon, when given, shows what the command adds.</summary>
    static void Command(RectTransform grid, string name, string caption, Action command, (AtlasType, string)? icon = null)
    {
        var face = Face(grid, name, caption, ButtonFace, command, (AtlasType.Main, "BtnBlue"));
        if (icon is { } picture) UiSkin.Icon(face.RectTransform, picture, 64, 18);
    }

    /// <summary>
    /// Shared by the command buttons and the close button. It sets no size: the caller places the
    /// returned image, or the grid it lies in does.
    /// </summary>
    static Image Face(RectTransform parent, string name, string caption, Color color, Action command, (AtlasType, string) sprite)
    {
        var face = UiObject.Create<Image>(name, parent);
        face.Color = color;
        UiSkin.Sliced(face, sprite);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(command);
        UiObject.CreateLabel(face, "Label", caption, TextSize, TextAnchor.MiddleCenter, Light).RectTransform.Stretch();
        return face;
    }

    /// <summary>A switch row that flips through its command and then shows the switch's real value.</summary>
    static Toggle Switch(RectTransform parent, string name, string caption, Func<bool> value, Action flip)
    {
        var item = UiObject.Create<Image>(name, parent);
        item.Color = new Color(1, 1, 1, 0.06f);
        var box = UiObject.Create<Image>("Box", item);
        // The box spans 14 to 66 units from the row's left edge, and the label starts at 80, which
        // leaves the same gap of 14 on both sides of the box.
        box.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        box.Color = Field;
        UiSkin.Sliced(box, (AtlasType.Main, "CheckBox"));
        // The box and the mark are kept out of touch tests, so a tap on them reaches the row's own
        // image.
        box.RaycastTarget = false;
        var check = UiObject.Create<Image>("Check", box);
        check.RectTransform.Stretch();
        check.RectTransform.OffsetMin = new Vector2(6, 6);
        check.RectTransform.OffsetMax = new Vector2(-6, -6);
        check.Color = Accent;
        // Without the sprite the mark stays a plain square in the accent colour. With it the
        // colour becomes white, so the picture is drawn untinted.
        if (AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "CheckMark") is { } mark) (check.Sprite, check.Color) = (mark, Color.White);
        check.RaycastTarget = false;
        var label = UiObject.CreateLabel(item, "Label", caption, TextSize, TextAnchor.MiddleLeft, Light);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(80, 0);

        var toggle = item.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = item;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(value());
        // The toggle's new state is ignored: the command changes the real flag, and the mark is
        // then set from that flag. If a command leaves its flag false, the tap's mark is taken off
        // again. Setting it with notification would call this listener again and flip the flag a
        // second time.
        toggle.OnValueChanged.AddListener(_ =>
        {
            flip();
            toggle.SetIsOnWithoutNotify(value());
        });
        item.GameObject.AddComponent<SwitchMirror>().Bind(toggle, value);
        return toggle;
    }

    static InputField Entry(RectTransform frame, string name, string caption, string placeholder, float top)
    {
        var title = UiObject.CreateLabel(frame, name + " Caption", caption, TextSize, TextAnchor.MiddleLeft, Dim);
        // The caption starts at 24 and is 24 narrower than its 45% share, so it ends exactly where
        // the box begins. In a frame 1020 wide the caption spans 24 to 459 and the box 459 to 996.
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(0.45f, 1), new Vector2(24, -top), new Vector2(-24, 84), new Vector2(0, 1));
        var box = UiObject.Create<Image>(name, frame);
        box.RectTransform.Place(new Vector2(0.45f, 1), Vector2.One, new Vector2(0, -top), new Vector2(-24, 84), new Vector2(0, 1));
        box.Color = Field;
        UiSkin.Sliced(box, (AtlasType.Main, "InputField"));
        var hint = UiObject.CreateLabel(box, "Placeholder", placeholder, TextSize, TextAnchor.MiddleLeft, new Color(0.45f, 0.5f, 0.56f));
        Padded(hint.RectTransform);
        var text = UiObject.CreateLabel(box, "Text", "", TextSize, TextAnchor.MiddleLeft, FieldText);
        Padded(text.RectTransform);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        // Only the length is limited here; making a number of the text is left to the code that
        // reads the field.
        field.CharacterLimit = 12;
        return field;
    }

    /// <summary>
    /// Used for both the hint and the typed text, so that typing starts where the hint stood.
    /// </summary>
    static void Padded(RectTransform rt)
    {
        rt.Stretch();
        rt.OffsetMin = new Vector2(20, 0);
        rt.OffsetMax = new Vector2(-20, 0);
    }


    /// <summary>A strip across the frame from the top edge down by top, this tall, with side margins.</summary>
    static void Row(RectTransform rt, float top, float height, float left, float right) =>
        rt.Place(new Vector2(0, 1), Vector2.One, new Vector2((left - right) / 2, -top), new Vector2(-(left + right), height), new Vector2(0.5f, 1));

    /// <summary>Stretches over the parent with these margins.</summary>
    static void Inset(RectTransform rt, float left, float top, float right, float bottom)
    {
        rt.Stretch();
        // Both offsets point right and up from their corners, so the right and top margins are
        // negated to move inward. The frame's margins give a lower corner of (30, 60) and an upper
        // one of (-30, -90).
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Keeps a switch row in step with its switch, which the game may also change (sailing sets the sea mews).</summary>
    public sealed class SwitchMirror : Behaviour
    {
        /// <summary>
        /// Both fields are null until Bind is called, and Update does nothing until then.
        /// </summary>
        Toggle? toggle;
        Func<bool>? value;

        public void Bind(Toggle shown, Func<bool> read)
        {
            toggle = shown;
            value = read;
        }

        protected override void Update()
        {
            // Writes to the toggle only when it differs from the flag, and without notification,
            // since a notified change would run the switch's command and flip the flag back.
            if (toggle != null && value != null && toggle.IsOn != value()) toggle.SetIsOnWithoutNotify(value());
        }
    }
}
