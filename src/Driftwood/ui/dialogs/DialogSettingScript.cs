/*
 * Ties the settings window's controls to the player's setting record. Build lays out the panel,
 * stores the controls in the dialog's fields and wires the buttons; Start later hooks up the
 * dropdown and switches and loads the current values into them. From then on each switch handler
 * writes its value straight to the shared record, with no confirm step, while a language pick
 * restarts the game and hides the dialog. The dropdown works by position, so the language names
 * and codes must stay in the same order.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The settings: the language (a change starts the game over in it), sounds, music and local notifications on
/// or off, saved with the player record at once; the leaderboard after a sign-in; the privacy and community
/// pages in the browser. The restore and connect buttons are always hidden; the cloud-save button shows only
/// while a cloud store is attached.
/// </summary>
public sealed class DialogSettingScript : Behaviour
{
    public const string DialogName = "DialogSetting";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>
    /// Looked up from the dialog's own transform in Start, so it must match the two names Build
    /// gives: the panel renamed to Image_BG and the button Button_HS.
    /// </summary>
    public const string LeaderboardPath = "Image_BG/Button_HS";

    public Dropdown? DropDownLanguage;
    public SlideButton? SlideButtonSound, SlideButtonMusic, SlideButtonPush;
    public GameObject? ButtonRestore, ButtonConnect, ButtonCloudSave;
    public Text? TextConnect;
    /// <summary>
    /// The dropdown row of the language in use when the dialog started, or the number of codes if
    /// that language is not listed. OnDropDownChange compares picks against it.
    /// </summary>
    public int selectValue;
    public uint eventId;
    public bool isConnected;

    /// <summary>
    /// Fetched anew through the player data on each use, so a handler writes to the record that is
    /// current at the click, not to one remembered from Start.
    /// </summary>
    static SettingData Settings => GameDataMgr.Instance.playerData.SettingData;

    protected override void Start()
    {
        var language = LanguageManager.Instance;
        if (DropDownLanguage != null)
        {
            // Cleared first so that row 0 is the first language name; leftover rows would shift
            // positions away from the code list.
            DropDownLanguage.ClearOptions();
            DropDownLanguage.AddOptions(language.LanguageName);
            DropDownLanguage.OnValueChanged.AddListener(OnDropDownChange);
        }
        if (SlideButtonSound != null) SlideButtonSound.ClickEvent = OnSoundButtonClick;
        if (SlideButtonMusic != null) SlideButtonMusic.ClickEvent = OnMusicButtonClick;
        if (SlideButtonPush != null) SlideButtonPush.ClickEvent = OnPushButtonClick;
        var code = language.GetLanguageCode();
        // An unlisted language gets a position one past the end. With 5 codes that is 5, which
        // equals no real row, so picking any of rows 0 to 4 counts as a change.
        selectValue = language.LanguageCode.IndexOf(code) is var at and >= 0 ? at : language.LanguageCode.Count;
        // Set without notifying, because the listener is already attached and showing the current
        // language is not a pick.
        DropDownLanguage?.SetValueWithoutNotify(selectValue);
        SlideButtonSound?.SetOnOff(Settings.OpenEffect);
        SlideButtonMusic?.SetOnOff(Settings.OpenBg);
        SlideButtonPush?.SetOnOff(Settings.OpenNotification);
        ButtonRestore?.SetActive(false);
        ButtonConnect?.SetActive(false);
        ButtonCloudSave?.SetActive(CloudData.Instance.impl != null);
        Transform.Find(LeaderboardPath)?.GameObject.SetActive(true);
    }

    public void OnDropDownChange(int position)
    {
        // Choosing the language already in use must not restart the game.
        if (position == selectValue) return;
        var codes = LanguageManager.Instance.LanguageCode;
        if (position < 0 || position >= codes.Count) return;
        // The new language is set before the restart, so the game comes back up in it.
        LanguageManager.Instance.UpdateLanguageByCode(codes[position]);
        GameReload.Restart();
        DialogManager.Instance.HideDialog(DialogName);
    }

    public void OnSoundButtonClick(bool on)
    {
        Debugger.Log("sound" + on);
        // The manager takes a mute flag, the inverse of the switch: on = true gives
        // SetSoundMute(false), while the record keeps the value as it is.
        SoundManager.Instance.SetSoundMute(!on);
        Settings.OpenEffect = on;
    }

    public void OnMusicButtonClick(bool on)
    {
        Debugger.Log("music" + on);
        SoundManager.Instance.SetMusicMute(!on);
        Settings.OpenBg = on;
    }

    public void OnPushButtonClick(bool on)
    {
        Debugger.Log("Push" + on);
        // Only the stored flag changes here; unlike the sound and music handlers, no manager is
        // called.
        Settings.OpenNotification = on;
    }

    public void OnLeaderboardClick() => GooglePlayGameHelper.Instance.ShowLeaderboardAfterSignIn();

    public void OnPrivacyPolicyButtonClick() => WebLinks.Open(ServiceSettings.Instance.PrivacyPage, "privacy page");

    public void OnDiscordButtonClick() => WebLinks.Open(ServiceSettings.Instance.CommunityLink, "community page");

    public void BtnClose() => DialogManager.Instance.HideDialog(DialogName);

    public void BtnRestorePurchaseClick() => IAPMgr.Instance.RestorePurchase();

    public void OnCloudSave() =>
        DialogManager.Instance.ShowDialog(DialogCloudSaveScript.DialogName, ResourceManager.LoadAssetPrefab(DialogCloudSaveScript.TemplatePath));

    public void OnConnectGooglePlayGame()
    {
        // The state before the flip picks the look. From false, isConnected becomes true and the
        // button gets Btn04 with Setting_Text_Disconnected; the next click brings back Btn01 with
        // Setting_Text_Connect, the look Build starts with.
        var wasConnected = isConnected;
        isConnected = !isConnected;
        if (ButtonConnect?.GetComponent<Image>() is { } face)
            face.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, wasConnected ? "Btn01" : "Btn04");
        if (TextConnect != null)
            LanguageManager.Instance.SetShowContextWithFont(TextConnect, wasConnected ? "Setting_Text_Connect" : "Setting_Text_Disconnected");
    }

    /// <summary>
    /// Puts no player state into the controls; that is left to Start, which relies on the fields
    /// assigned here.
    /// </summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogSettingScript>(DialogName, new Vector2(900, 1240), "Setting_Title");
        // Renamed because LeaderboardPath starts with this name.
        panel.GameObject.Name = "Image_BG";
        DialogFrame.CloseButton(panel, dialog.BtnClose);
        var label = UiSkin.Words(panel, "LanguageTitle", "Setting_Language", 46, TextAnchor.MiddleLeft, UiSkin.Light);
        label.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(-170, 500), new Vector2(460, 100));
        dialog.DropDownLanguage = LanguageList(panel);
        dialog.SlideButtonSound = Switch(panel, "SlideButtonSound", "Setting_Sound", 360);
        dialog.SlideButtonMusic = Switch(panel, "SlideButtonMusic", "Setting_Music", 240);
        dialog.SlideButtonPush = Switch(panel, "SlideButtonPush", "Setting_Notification", 120);
        Wide(panel, "Button_HS", "BtnBlue", "Setting_Leaderboard", -40, dialog.OnLeaderboardClick);
        Wide(panel, "ButtonPrivacy", "BtnGrey", "Setting_Privacy", -180, dialog.OnPrivacyPolicyButtonClick);
        Wide(panel, "ButtonCommunity", "BtnGrey", "Setting_Community", -320, dialog.OnDiscordButtonClick);
        dialog.ButtonCloudSave = Wide(panel, "ButtonCloudSave", "BtnOrange", "Setting_CloudSave", -460, dialog.OnCloudSave).GameObject;
        // Shares the height -460 with the cloud-save and connect buttons. They don't overlap on
        // screen because Start hides this one and the connect button.
        dialog.ButtonRestore = Wide(panel, "ButtonRestore", "BtnGrey", "Setting_Restore", -460, dialog.BtnRestorePurchaseClick).GameObject;
        // The label is flagged as written by code since OnConnectGooglePlayGame replaces its text
        // through TextConnect.
        var connect = Wide(panel, "ButtonConnect", "Btn01", "Setting_Text_Connect", -460, dialog.OnConnectGooglePlayGame, codeWritesLabel: true);
        dialog.ButtonConnect = connect.GameObject;
        dialog.TextConnect = connect.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        return dialog.GameObject;
    }

    static Dropdown LanguageList(Image panel)
    {
        var box = UiSkin.Panel(panel, "DropDownLanguage", "InputField", new Color(0.95f, 0.93f, 0.88f));
        box.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(180, 500), new Vector2(400, 100));
        var caption = UiObject.CreateLabel(box, "Caption", "", 42, TextAnchor.MiddleLeft, UiSkin.Ink);
        // Anchored to the box's opposite corners, so the size is relative to the box: -80 makes
        // the caption 320 wide in the 400-wide box and leaves room for the arrow.
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-20, 0), new Vector2(-80, 0));
        var arrow = UiObject.CreateLabel(box, "Arrow", "▼", 34, TextAnchor.MiddleRight, UiSkin.Ink);
        arrow.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-24, 0), Vector2.Zero);
        var list = box.GameObject.AddComponent<Dropdown>();
        list.CaptionText = caption;
        list.ItemHeight = 90;
        return list;
    }

    /// <summary>
    /// y is measured from the panel's middle. Callers step by 120 for rows 100 high, leaving a gap
    /// of 20.
    /// </summary>
    static SlideButton Switch(Image panel, string name, string titleKey, float y)
    {
        var slide = SlideButton.Build(panel, name, titleKey);
        slide.RectTransform().Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, y), new Vector2(780, 100));
        return slide;
    }

    /// <summary>
    /// Callers step y by 140 for buttons 110 high, leaving a gap of 30.
    /// </summary>
    static Button Wide(Image panel, string name, string face, string key, float y, Action onClick, bool codeWritesLabel = false)
    {
        var button = UiSkin.Button(panel, name, face, key, 44, onClick, codeWritesLabel);
        button.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, y), new Vector2(620, 110));
        return button;
    }
}
