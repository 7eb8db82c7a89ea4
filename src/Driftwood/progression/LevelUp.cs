using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The player level's HUD widget: a bar that fills with play time (scaled, so a frozen game gathers none), then a
/// button that opens the level-up award; the award's level-up message raises the level and starts the next, longer
/// bar, three minutes at most. Hidden until building unlocks and while the event is on screen. The level, the
/// gathered time and a waiting button are saved with the player record.
/// </summary>
public sealed class LevelUp : Behaviour
{
    public const string Feature = "build_start";
    public const int LongestNeedTime = 180;
    const int AwardRow = 1;

    public Slider? LevelUpSlider;
    public Text? LevelUpTitleText;
    public Button? LevelUpBtn;
    public GameObject? LevelUpPanel;
    public LevelUpAwardInfo? LevelUpAwardInfo;
    public int LevelUpNeedTime;
    public bool IsCheckLevelUp;
    uint LevelUpSuccessIndex, UnlockShowIndex;
    bool rowMissingTold;
    FeatureGate? gate;

    static PlayerData Player => GameDataMgr.Instance.playerData;

    protected override void Start()
    {
        InitLevelUp();
        LevelUpSuccessIndex = Messages.LevelUp.Listen(LevelUpSuccess);
        UnlockShowIndex = Messages.UnlockFunction.Listen((_, _) => UnlockShow());
    }

    protected override void OnDestroy()
    {
        MessageManager.Instance.UnRegistorMessage(LevelUpSuccessIndex);
        MessageManager.Instance.UnRegistorMessage(UnlockShowIndex);
    }

    /// <summary>Seconds of play a level needs: the table's start plus a step per level, capped at three minutes.</summary>
    public static int NeedTime(LevelUpAwardInfo row, int level) => Math.Min(row.min_level_up_time + level * row.add_time, LongestNeedTime);

    void InitLevelUpAwardInfo()
    {
        if (LevelUpAwardInfo == null && !GameDataMgr.Instance.AllLevelUpAwardConfigs.TryGetValue(AwardRow, out LevelUpAwardInfo) && !rowMissingTold)
        {
            rowMissingTold = true;
            Log.Error($"The level-up table has no row {AwardRow}; the level widget stays hidden");
        }
        if (LevelUpAwardInfo != null) LevelUpNeedTime = NeedTime(LevelUpAwardInfo, Player.PlayerLevel);
    }

    public void InitLevelUp()
    {
        InitLevelUpAwardInfo();
        ShowButton(Player.IsCanLevelUpState);
        IsCheckLevelUp = !Player.IsCanLevelUpState;
        if (IsCheckLevelUp) SetBar(Player.PlayerLevelTime / Math.Max(1, LevelUpNeedTime));
        RefreshTitle();
    }

    protected override void Update()
    {
        if (LevelUpPanel == null) return;
        var shown = LevelUpAwardInfo != null && (gate ??= UnlockFunctionManager.Instance.Gate(Feature)).IsOpen && !GameManager.Instance.isInEvent;
        if (LevelUpPanel.ActiveSelf != shown) LevelUpPanel.SetActive(shown);
        if (!shown || !IsCheckLevelUp) return;
        var player = Player;
        player.PlayerLevelTime += World.Clock.DeltaTime;
        if (player.PlayerLevelTime > LevelUpNeedTime)
        {
            IsCheckLevelUp = false;
            SetBar(1);
            player.PlayerLevelTime = 0;
            player.IsCanLevelUpState = true;
            ShowButton(true);
        }
        else SetBar(player.PlayerLevelTime / LevelUpNeedTime);
    }

    /// <summary>The button: the award dialog; no interstitial at the first level-up.</summary>
    public void OnClickLevelUpBtn()
    {
        var award = ResourceManager.LoadAssetPrefab<DialogLevelUpAwardScript>(DialogLevelUpAwardScript.TemplatePath);
        if (award == null) return;
        award.initData(Player.PlayerLevel != 0);
        DialogManager.Instance.ShowDialog(DialogLevelUpAwardScript.DialogName, award.GameObject);
        Analysis.Instance.SendEvent("levelup_click");
        Analysis.Instance.SendEvent("levelup_page_show");
    }

    public void LevelUpSuccess()
    {
        var player = Player;
        player.PlayerLevel++;
        InitLevelUpAwardInfo();
        ShowButton(false);
        IsCheckLevelUp = true;
        SetBar(player.PlayerLevelTime / Math.Max(1, LevelUpNeedTime));
        RefreshTitle();
        player.IsCanLevelUpState = false;
    }

    /// <summary>Any announced feature shows the panel; the next frame hides it again where it must stay hidden.</summary>
    public void UnlockShow()
    {
        if (LevelUpPanel is { ActiveSelf: false }) LevelUpPanel.SetActive(true);
    }

    void ShowButton(bool waiting)
    {
        LevelUpBtn?.GameObject.SetActive(waiting);
        LevelUpSlider?.GameObject.SetActive(!waiting);
        LevelUpTitleText?.GameObject.SetActive(!waiting);
    }

    void SetBar(float value)
    {
        if (LevelUpSlider != null) LevelUpSlider.Value = value;
    }

    void RefreshTitle()
    {
        if (LevelUpTitleText == null) return;
        var texts = LanguageManager.Instance;
        LevelUpTitleText.Content = string.Format(CultureInfo.InvariantCulture, texts.GetShowContextString("Level_Up_Desc_01"), Player.PlayerLevel);
        texts.SetTextFont(LevelUpTitleText);
    }

    /// <summary>
    /// The widget in the HUD's upper right corner, beside the voyage bar: the level over its bar, or the level-up
    /// button in their place.
    /// </summary>
    public static LevelUp Build(RectTransform hud)
    {
        var topRight = Vector2.One;
        var root = UiObject.Create("LevelUp", hud).Place(topRight, topRight, new Vector2(-24, HudWidgets.BelowResourceBar), new Vector2(HudWidgets.SideWidth, 120), topRight);
        var widget = root.GameObject.AddComponent<LevelUp>();
        var panel = UiSkin.Panel(root, "LevelUpPanel", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        panel.RaycastTarget = false;
        panel.RectTransform.Stretch();
        widget.LevelUpPanel = panel.GameObject;
        widget.LevelUpTitleText = UiObject.CreateLabel(panel, "LevelUpTitleText", "", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        widget.LevelUpTitleText.FontStyle = FontStyle.Bold;
        widget.LevelUpTitleText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(HudWidgets.SideWidth - 16, 52), new Vector2(0.5f, 1));
        var frame = UiSkin.Panel(panel, "LevelUpSlider", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(HudWidgets.SideWidth - 30, 32), new Vector2(0.5f, 0));
        var area = UiObject.Create("FillArea", frame).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var fill = UiSkin.Panel(area, "Fill", "BarFill", new Color(0.98f, 0.78f, 0.22f));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        widget.LevelUpSlider = slider;
        widget.LevelUpBtn = UiSkin.Button(panel, "LevelUpBtn", "BtnGreen", "Level_Up_Btn", 38, widget.OnClickLevelUpBtn);
        widget.LevelUpBtn.RectTransform.Stretch();
        return widget;
    }
}
