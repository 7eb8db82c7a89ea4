using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The HUD's game clock: the day, a dial that turns 15 degrees a game hour, the time as text and an icon of the
/// day's period, which cross-fades over two seconds when the period changes. Hidden until the feature "time"
/// unlocks; a tap opens the period tips. Texts are written only when they change.
/// </summary>
public sealed class DateUI : Behaviour
{
    public const string Feature = "time";
    const float FadeSeconds = 2f;
    /// <summary>The clock's height on the HUD: dial over plate.</summary>
    public const float Height = 250;
    static readonly string[] PeriodIcons = ["MainWeather02", "MainWeather03", "MainWeather04", "MainWeather05"];

    public RectTransform? Time_Panel;
    public Text? Day_Text, TextTime;
    public Image? Weather_Image, Weather_BG;
    public CanvasGroup? Weather_Group;
    public int OneHourTime;
    public float OneMinuteTime;
    public int Line = 1;
    public bool isFirst = true;
    public bool doFade;
    uint unlockHandler;
    int shownDay = -1, shownHour = -1, shownMinute = -1;
    // The dial's turn for the minute it shows, made again when the minute changes; written every frame all the same.
    Quaternion dialTurn;
    int dialHour = -1, dialMinute = -1;
    // The picture last found to be the period's icon, so a steady period compares no names.
    Sprite? periodSprite;
    string? periodIcon;

    protected override void Start()
    {
        if (!UnlockFunctionManager.Instance.IsFunctionUnlock(Feature))
        {
            unlockHandler = Messages.UnlockFunction.Listen(OnUnlockFunction);
            GameObject.SetActive(false);
        }
        OneHourTime = GameData.Instance.OneHourTime;
        OneMinuteTime = OneHourTime / 60f;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (unlockHandler != 0) MessageManager.Instance.UnRegistorMessage(unlockHandler);
        unlockHandler = 0;
    }

    public void OnUnlockFunction(string feature, bool on)
    {
        if (feature == Feature) GameObject.SetActive(true);
    }

    /// <summary>The period of an hour: 1 morning (5 to 10), 2 day (11 to 16), 3 evening (17 to 22), 4 night.</summary>
    public static int PeriodOf(int hour) => hour switch
    {
        >= 5 and <= 10 => 1,
        >= 11 and <= 16 => 2,
        >= 17 and <= 22 => 3,
        _ => 4,
    };

    /// <summary>The dial's turn: 15 degrees a game hour, moving on by the minutes into the hour.</summary>
    public static float DialDegrees(int hour, float minutes) => hour / 24f * 360 + minutes / 60f * 15;

    /// <summary>Whole game minutes into the hour: the whole seconds past the hour, over a game minute's length.</summary>
    public int MinutesIntoHour(float timeInGame) => OneHourTime <= 0 ? 0 : (int)((int)timeInGame % OneHourTime / OneMinuteTime);

    public void Refresh()
    {
        var clock = GameData.Instance;
        if (clock.dayInGame != shownDay && Day_Text != null)
        {
            shownDay = clock.dayInGame;
            Day_Text.Content = "Day " + (shownDay + 1).ToString(CultureInfo.InvariantCulture);
        }
        var hour = clock.timeHourInGame;
        var minutes = MinutesIntoHour(clock.timeInGame);
        if (Time_Panel != null)
        {
            if (hour != dialHour || minutes != dialMinute)
            {
                (dialHour, dialMinute) = (hour, minutes);
                dialTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DialDegrees(hour, minutes) * MathF.PI / 180);
            }
            Time_Panel.Transform.Rotation = dialTurn;
        }
        Line = PeriodOf(hour);
        ShowPeriod(PeriodIcons[Line - 1]);
        isFirst = false;
        if ((hour != shownHour || minutes != shownMinute) && TextTime != null)
        {
            (shownHour, shownMinute) = (hour, minutes);
            TextTime.Content = TimeText(hour, minutes);
        }
    }

    // Every minute's text, made once a run before the first is shown: the clock writes a new one every game minute.
    static readonly string[] TimeTexts = MakeTimeTexts();

    static string[] MakeTimeTexts()
    {
        var texts = new string[24 * 60];
        for (var i = 0; i < texts.Length; i++) texts[i] = Format(i / 60, i % 60);
        return texts;
    }

    static string TimeText(int hour, int minutes) =>
        hour is >= 0 and < 24 && minutes is >= 0 and < 60 ? TimeTexts[hour * 60 + minutes] : Format(hour, minutes);

    static string Format(int hour, int minutes) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", hour, minutes);

    /// <summary>The period's icon, at once the first time, later through a cross-fade that a further change waits for.</summary>
    void ShowPeriod(string icon)
    {
        if (Weather_Image == null) return;
        if (isFirst)
        {
            Weather_Image.Sprite = Icon(icon);
            return;
        }
        if (doFade) return;
        var sprite = Weather_Image.Sprite;
        if (sprite != null && sprite == periodSprite && icon == periodIcon) return;
        if (sprite?.Name.StartsWith(icon, StringComparison.Ordinal) == true)
        {
            (periodSprite, periodIcon) = (sprite, icon);
            return;
        }
        CrossFade(Weather_Image, icon);
    }

    // What the running fade ends on; a further change waits for it, so one set serves and its ending is made once.
    (Image Image, string Icon, IFadeable Fading) fadeTo;
    Action? fadeDone;

    void CrossFade(Image image, string icon)
    {
        if (Weather_BG != null) Weather_BG.Sprite = Icon(icon);
        doFade = true;
        IFadeable fading = Weather_Group != null ? Weather_Group : image;
        fadeTo = (image, icon, fading);
        fading.Fade(0, FadeSeconds).SetTarget(image).OnComplete(fadeDone ??= FadeDone);
    }

    void FadeDone()
    {
        fadeTo.Image.Sprite = Icon(fadeTo.Icon);
        fadeTo.Fading.Alpha = 1;
        doFade = false;
    }

    static Sprite? Icon(string name) => AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, name);

    /// <summary>The tap: the period tips, with the current period lit; a tap anywhere closes them.</summary>
    public void OnClieck()
    {
        var tips = ResourceManager.LoadAssetPrefab<DateTips>(DateTips.TemplatePath);
        if (tips == null) return;
        tips.updateActiveLine(Line);
        DialogManager.Instance.ShowDialog(DateTips.DialogName, tips.GameObject, new DialogManager.DialogCommandParams { Alpha = 0, TouchHide = true });
    }

    /// <summary>
    /// The clock in the HUD's upper left corner, beside the voyage bar: the dial with its mark and the period icon
    /// at its side, the day and the time on a plate under them.
    /// </summary>
    public static DateUI Build(RectTransform hud)
    {
        var topLeft = new Vector2(0, 1);
        var top = new Vector2(0.5f, 1);
        var root = UiObject.Create("Clock", hud).Place(topLeft, topLeft, new Vector2(24, HudWidgets.BelowResourceBar), new Vector2(HudWidgets.SideWidth, Height), topLeft);
        var date = root.GameObject.AddComponent<DateUI>();
        var tap = UiObject.Create<Image>("Tap", root);
        tap.Color = Color.Clear;
        tap.RectTransform.Stretch();
        tap.GameObject.AddComponent<Button>().OnClick.AddListener(date.OnClieck);
        var dial = UiSkin.Picture(root, "Time_Panel", (AtlasType.Main, "ClockDial"));
        dial.RectTransform.Place(topLeft, topLeft, new Vector2(78, -82), new Vector2(132, 132));
        date.Time_Panel = dial.RectTransform;
        var mark = UiSkin.Picture(root, "Pointer", (AtlasType.Main, "ClockPointer"));
        mark.RectTransform.Place(topLeft, topLeft, new Vector2(78, -10), new Vector2(36, 28));
        var period = UiObject.Create("Weather", root).Place(topLeft, topLeft, new Vector2(166, -120), new Vector2(68, 68));
        date.Weather_BG = UiSkin.Picture(period, "Weather_BG", (AtlasType.Main, "MainWeather02"));
        date.Weather_BG.RectTransform.Stretch();
        date.Weather_Image = UiSkin.Picture(period, "Weather_Image", (AtlasType.Main, "MainWeather02"));
        date.Weather_Image.RectTransform.Stretch();
        date.Weather_Group = date.Weather_Image.GameObject.AddComponent<CanvasGroup>();
        var plate = UiSkin.Panel(root, "Plate", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(HudWidgets.SideWidth, 96), new Vector2(0.5f, 0));
        date.Day_Text = UiObject.CreateLabel(plate, "Day_Text", "", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        date.Day_Text.FontStyle = FontStyle.Bold;
        date.Day_Text.RectTransform.Place(top, top, new Vector2(0, -4), new Vector2(HudWidgets.SideWidth - 16, 46), top);
        date.TextTime = UiObject.CreateLabel(plate, "TextTime", "", 34, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.4f));
        date.TextTime.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(HudWidgets.SideWidth - 16, 44), new Vector2(0.5f, 0));
        return date;
    }
}
