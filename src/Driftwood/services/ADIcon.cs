/*
 * Drives one ad offer icon on the HUD, from its layout to its removal. Build lays out the prefab
 * and wires the tap to OpenAD, then SetADType picks the kind, which decides lifetime, texts and
 * video placement. Tick lowers AliveTime with unscaled time and ShowTime redraws the bar from
 * AliveTime and TotalAliveTime. The icon goes away by expiry, a rewarded tap, or a message such as
 * morning for Night. For the speed and wheel kinds it also sets the check flags in
 * AdHandlerManager, without which that manager raises no further timed offer of the kind.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// One timed ad offer on the HUD: counts down on real time (frozen while a video shows, while none is ready,
/// and always for the night offer), and plays its video when tapped.
/// </summary>
public sealed class ADIcon : Behaviour
{
    public const string TemplatePath = "Prefab/UI/ADPanel";
    /// <summary>
    /// Shared by Build, which sizes the bar, and ShowTime, which scales the fill; both must use the
    /// same width for a full bar to look full.
    /// </summary>
    public const float BarWidth = 250;
    const float TreasureSeconds = 30, NightSeconds = 30;

    public Button? OpenAd_Button;
    public Image? Event_Image, imgProgress;
    public Text? txtTime, txtRate, txtContinue;
    /// <summary>
    /// Seconds left and the starting lifetime; their quotient is the filled part of the bar.
    /// </summary>
    public float AliveTime, TotalAliveTime;
    public ADType CurType;
    public int extData;
    /// <summary>
    /// Listener ids from Start, kept so that OnDestroy can unregister them.
    /// </summary>
    uint morningHandler, sceneHandler;

    static GameData Clock => GameData.Instance;

    /// <summary>Sets the offer's kind: its lifetime, texts, placement and picture.</summary>
    public void SetADType(ADType type)
    {
        CurType = type;
        // The placement set here is read by AdMgr.showVideo on the tap and by AdVideoButton.Start
        // for its analytics event, so the kind should be set before that Start runs.
        var video = GameObject.GetComponentInChildren<AdVideoButton>(includeInactive: true);
        switch (type)
        {
            case ADType.Treasure:
                AliveTime = TreasureSeconds;
                SetPicture("activity08");
                break;
            case ADType.Night:
                // Tick skips Night, so this value never falls and the bar stays full until morning
                // or a rewarded video.
                AliveTime = NightSeconds;
                txtContinue?.GameObject.SetActive(false);
                if (video != null) video.videoId = VideoID.ADNight;
                SetPicture("activity05");
                break;
            case ADType.Speed2X:
                AliveTime = Clock.ad_speed_lifetime;
                txtRate?.GameObject.SetActive(true);
                if (txtContinue != null)
                {
                    LanguageManager.Instance.SetTextFont(txtContinue);
                    txtContinue.Content = string.Format(LanguageManager.Instance.GetShowContextString("Ad_Boost_Time{0}"), Clock.ad_speed_time / 60);
                }
                if (video != null) video.videoId = VideoID.ADSpeed;
                SetPicture("activity09");
                break;
            case ADType.TurnTable:
                AliveTime = Clock.ad_turntable_lifetime;
                txtContinue?.GameObject.SetActive(false);
                if (video != null) video.videoId = VideoID.ADSpin;
                SetPicture("activity10");
                break;
            default:
                // Other kinds get an empty bar, and since Tick removes only three kinds at zero,
                // they are not taken away by expiry.
                AliveTime = 0;
                break;
        }
        // Must follow the switch, because ShowTime divides by it.
        TotalAliveTime = AliveTime;
        ShowTime();
    }

    void SetPicture(string sprite)
    {
        if (Event_Image == null) return;
        Event_Image.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, sprite);
        // Replaces the 112 by 112 size given in Build with the sprite's own.
        Event_Image.SetNativeSize();
    }

    protected override void Start()
    {
        GameDataMgr.Instance.AddOpenADUITimes();
        // CurType is read when the message arrives, not when listening starts, so a later
        // SetADType is respected.
        morningHandler = Messages.TimeMorning.Listen(() => { if (CurType == ADType.Night) Remove(); });
        sceneHandler = Messages.SceneChanged.Listen(_ =>
        {
            var game = GameManager.Instance;
            // Matches AdHandlerManager.Tick, which raises no wheel offer during an event or
            // review.
            if (CurType == ADType.TurnTable && (game.isInReView || game.isInEvent)) Remove();
        });
    }

    protected override void OnDestroy()
    {
        MessageManager.Instance.UnRegistorMessage(morningHandler);
        MessageManager.Instance.UnRegistorMessage(sceneHandler);
    }

    protected override void Update() => Tick(World.Clock.UnscaledDeltaTime);

    /// <summary>One frame of real time of the countdown.</summary>
    public void Tick(float realSeconds)
    {
        // Stopping while a video shows also keeps the offer from expiring before its reward
        // callback has run.
        if (CurType == ADType.Night || AdMgr.Instance.isShowAd || !AdMgr.Instance.IsRewardVideoReady()) return;
        AliveTime -= realSeconds;
        if (AliveTime <= 0)
        {
            var offers = AdHandlerManager.Instance;
            // Lets the manager raise the next offer once its cool-down is over; that cool-down
            // began when this offer was raised, not now.
            if (CurType == ADType.TurnTable) offers.check_turnTable = true;
            else if (CurType == ADType.Speed2X) offers.check_speed2x = true;
            if (CurType is ADType.TurnTable or ADType.Speed2X or ADType.Treasure) Remove();
        }
        ShowTime();
    }

    void ShowTime()
    {
        // The last step can overshoot, for example 0.01 left minus 0.016, so negative time is
        // drawn as zero.
        var left = Math.Max(AliveTime, 0);
        // With 12 of 30 seconds left the width is 12 / 30 * 250 = 100. The zero check avoids
        // dividing by a zero lifetime, and only X changes, so the height stays.
        if (imgProgress != null) imgProgress.RectTransform.SizeDelta = imgProgress.RectTransform.SizeDelta with { X = TotalAliveTime > 0 ? left / TotalAliveTime * BarWidth : 0 };
        // The cast drops the fraction: 12.9 shows as 12, and the last second reads as zero while
        // the offer is still open.
        if (txtTime != null) txtTime.Content = TimeFormatter.FormatTimeHMS((int)left);
    }

    /// <summary>The icon's button: the offer's video, and its reward.</summary>
    public void OpenAD()
    {
        Transform.LocalScale = Vector3.One;
        // Stops tweens on the icon, which could otherwise move the scale away from the value just
        // set.
        Tweens.Kill(Transform);
        var offers = AdHandlerManager.Instance;
        // AdMgr.showVideo looks up the AdVideoButton on this object for the placement; a null
        // button counts as VideoID.None.
        var button = OpenAd_Button?.GameObject;
        switch (CurType)
        {
            case ADType.Treasure:
                Remove();
                break;
            case ADType.Night:
                // With ads removed the success callback runs inside this call, so the icon may
                // already be destroyed when it returns. A failure does nothing, leaving the offer
                // open for another tap.
                AdMgr.Instance.showVideo(_ =>
                {
                    Messages.AdsJumpNight.Post();
                    GameData.Instance.jumpNight();
                    Remove();
                }, () => { }, button);
                break;
            case ADType.Speed2X:
                AdMgr.Instance.showVideo(_ =>
                {
                    BuffManager.Instance.AddSpeedUpTime();
                    offers.check_speed2x = true;
                    SoundManager.Instance.PlaySoundUI("Sounds/Ad/Ad_speed", false);
                    // Only success removes the icon; after a failure it stays and keeps counting
                    // down.
                    Remove();
                }, () => offers.check_speed2x = true, button);
                break;
            case ADType.TurnTable:
                AdMgr.Instance.showVideo(_ =>
                {
                    DialogManager.Instance.ShowDialog(DialogSpinScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSpinScript.TemplatePath));
                    offers.check_turnTable = true;
                    Remove();
                }, () => offers.check_turnTable = true, button);
                break;
        }
    }

    /// <summary>
    /// Destroys the whole panel, not just this component; OnDestroy then drops the listeners.
    /// </summary>
    void Remove() => EngineObject.Destroy(GameObject);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("ADPanel");
        root.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(260, 250), new Vector2(0, 0.5f));
        var icon = root.GameObject.AddComponent<ADIcon>();
        var face = UiObject.Create<Image>("OpenAd_Button", root);
        // Fully transparent: the visible picture is the Event_Image child.
        face.Color = new Color(1, 1, 1, 0);
        face.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(170, 170), new Vector2(0.5f, 1));
        icon.OpenAd_Button = face.GameObject.AddComponent<Button>();
        icon.OpenAd_Button.Transition = Transition.Scale;
        var video = face.GameObject.AddComponent<AdVideoButton>();
        // AdVideoButton.Start copies clickEvent to the button once, so the handler must be added
        // before then.
        video.clickEvent.Add(icon.OpenAD);
        icon.Event_Image = UiSkin.Picture(face, "Event_Image", (AtlasType.Main, "activity08"));
        icon.Event_Image.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(112, 112));
        var clapper = UiSkin.Picture(face, "AdMark", (AtlasType.AD, "AdVideo"));
        clapper.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6, 10), new Vector2(56, 56), new Vector2(1, 0));
        video.imgLoading = UiSkin.Picture(face, "imgLoading", (AtlasType.Main, "LoadingSpinner"));
        video.imgLoading.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(80, 80));
        // Hidden until AdVideoButton's poll finds no video ready.
        video.imgLoading.GameObject.SetActive(false);
        icon.txtRate = UiObject.CreateLabel(face, "txtRate", "x2", 40, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.4f));
        icon.txtRate.FontStyle = FontStyle.Bold;
        icon.txtRate.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -6), new Vector2(80, 50), new Vector2(0, 1));
        // Shown by SetADType for Speed2X only.
        icon.txtRate.GameObject.SetActive(false);

        var bar = UiSkin.Panel(root, "Bar", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        bar.RaycastTarget = false;
        // Stacked by height: the face takes 170, the bar runs from 176 to 210, and txtContinue
        // fills the last 40 of 250.
        bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -176), new Vector2(BarWidth, 34), new Vector2(0.5f, 1));
        icon.imgProgress = UiSkin.Panel(bar, "imgProgress", "BarFill", new Color(0.98f, 0.78f, 0.22f));
        icon.imgProgress.RaycastTarget = false;
        // The pivot is on the left edge, so a shrinking width empties the bar from the right.
        icon.imgProgress.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BarWidth, 34), new Vector2(0, 0.5f));
        icon.txtTime = UiObject.CreateLabel(bar, "txtTime", "", 28, TextAnchor.MiddleCenter, Color.White);
        icon.txtTime.FontStyle = FontStyle.Bold;
        icon.txtTime.RectTransform.Stretch();
        icon.txtContinue = UiObject.CreateLabel(root, "txtContinue", "", 26, TextAnchor.MiddleCenter, UiSkin.Light);
        icon.txtContinue.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(260, 40), new Vector2(0.5f, 0));
        return root.GameObject;
    }
}
