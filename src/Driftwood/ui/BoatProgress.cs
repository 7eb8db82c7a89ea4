using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Sea;

namespace Driftwood.Ui;

/// <summary>The shares of the voyage bar that an event battle has damaged but not yet shown; one for the world in play.</summary>
public sealed class VoyageProgressShare : Singleton<VoyageProgressShare>
{
    public float virtualProgress;
}

/// <summary>
/// The HUD's voyage progress: how far the raft's current phase is built (a bar with its percentage and a star
/// per phase) and the sail button, offered once per phase as soon as the phase is built. After an event battle
/// the damage figure flies into the bar, which then drains to what the damage left.
/// </summary>
public sealed class BoatProgress : Behaviour
{
    public const string ObjectName = "BoatProgress";
    public const string SailButtonName = "SailButton";
    const string BuildFeature = "build_start";
    const int FirstMap = 1;
    const float DamageFlight = 410;

    /// <summary>Completion an event battle has taken that the bar does not show yet.</summary>
    public static float virtualProgress
    {
        get => VoyageProgressShare.Instance.virtualProgress;
        set => VoyageProgressShare.Instance.virtualProgress = value;
    }

    public Boat? boat;
    public GameObject? SliderGo;
    public Slider? CompleteSlider;
    public Text? CompleteText;
    public Button? SailButton;
    public Image[] StarList = [];
    public GameObject? StarParent;
    public bool bIsShowSailButton = true;
    public int MaxPhase;
    public bool IsFull;
    public readonly Dictionary<int, bool> ButtonStateList = new();
    public uint BoatInitHandle, progressDamageHandle;
    public float targetProgress;
    public bool isInDamageAni;
    public Sprite? Star1, Star2;
    // The bar value the text shows, so a steady bar writes no new text; -1 while the text shows none.
    float shownBar = -1;
    FeatureGate? buildGate;

    static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        Star1 = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "MainStar01");
        Star2 = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "MainStar02");
        BoatInitHandle = Messages.BoatInited.Listen(OnBoatInit);
        progressDamageHandle = Messages.ProgressDamagedAni.Listen(OnProgressDamageAni);
        SailButton?.OnClick.AddListener(StartSail);
        InitInfo();
    }

    protected override void OnDestroy()
    {
        MessageManager.Instance.UnRegistorMessage(BoatInitHandle);
        MessageManager.Instance.UnRegistorMessage(progressDamageHandle);
    }

    public void InitInfo()
    {
        boat = Game.Boat;
        SailButton?.GameObject.SetActive(false);
        SliderGo?.SetActive(false);
        var targets = GameScene.ComputeMapInfo()?.phase_target ?? "";
        MaxPhase = targets.Length == 0 ? 0 : targets.Split('|').Length;
        for (var i = 0; i < StarList.Length; i++) StarList[i].GameObject.SetActive(i < MaxPhase);
    }

    void OnBoatInit()
    {
        if (!Game.isInEvent) virtualProgress = 0;
        ButtonStateList.Clear();
        InitInfo();
    }

    protected override void Update()
    {
        if (!(buildGate ??= UnlockFunctionManager.Instance.Gate(BuildFeature)).IsOpen)
        {
            SliderGo?.SetActive(false);
            StarParent?.SetActive(false);
            return;
        }
        if (boat is not { sailCtrl: { } sail } raft)
        {
            boat = Game.Boat;
            return;
        }
        SliderGo?.SetActive(!Game.isInEvent);
        StarParent?.SetActive(!Game.isInEvent);
        var phase = raft.boatData.currentPhase;
        // The phase's entry, added unoffered the first time: one look-up a frame.
        ref var offered = ref CollectionsMarshal.GetValueRefOrAddDefault(ButtonStateList, phase, out _);
        if (bIsShowSailButton) OfferSail(sail, phase, ref offered);
        ShowCompletion(raft);
        for (var i = 0; i < StarList.Length && i < MaxPhase; i++)
            StarList[i].Sprite = i < phase + (IsFull ? 1 : 0) ? Star1 : Star2;
    }

    /// <summary>Once a phase, as soon as it is built, and again after a night on maps past the first.</summary>
    void OfferSail(SailCtrl sail, int phase, ref bool offered)
    {
        if (SailButton == null) return;
        if (GameDataMgr.Instance.playerData.MapId != FirstMap && GameData.Instance.dayState == DayState.Night)
        {
            // Written before the button is touched: the entry is held by reference.
            offered = false;
            SailButton.GameObject.SetActive(false);
            return;
        }
        if (offered || phase >= sail.mPhaseList.Count) return;
        var offer = sail.CanSailing() && !sail.IsSailing() && !sail.IsCompleteSail();
        if (offer) offered = true;
        SailButton.GameObject.SetActive(offer);
    }

    void ShowCompletion(Boat raft)
    {
        if (CompleteSlider == null || CompleteText == null) return;
        raft.GetCompleteValue(out var current, out var total);
        if (total == 0)
        {
            CompleteSlider.Value = 0;
            CompleteText.Content = "0%";
            shownBar = -1;
            isInDamageAni = false;
            return;
        }
        float bar;
        if (isInDamageAni)
        {
            bar = CompleteSlider.Value;
            if (bar > targetProgress) bar -= 0.01f;
            else
            {
                bar = targetProgress;
                isInDamageAni = false;
            }
            CompleteText.Color = Color.Red;
        }
        else
        {
            bar = Math.Max(0, (float)current / total) + virtualProgress;
            CompleteText.Color = Color.White;
        }
        IsFull = bar >= 1;
        if (bar >= 1) bar = 0;
        CompleteSlider.Value = bar;
        if (bar == shownBar && shownBar >= 0) return;
        shownBar = bar;
        CompleteText.Content = PercentText(bar);
    }

    /// <summary>The bar's share in tenths of a percent, cut down, with two decimals: 0.4567 reads "45.60%".</summary>
    public static string PercentText(float bar) => string.Format(CultureInfo.InvariantCulture, "{0:F}%", MathF.Floor(bar * 1000) * 0.1f);

    /// <summary>The sail button: the crew goes to the oars and the raft sets sail.</summary>
    public void StartSail()
    {
        if (boat?.sailCtrl is not { } sail || sail.IsSailing()) return;
        sail.CallSail = true;
        Analysis.Instance.SendEvent("click_sail");
        if (Game.isInEvent) Analysis.Instance.SendEvent("EventSail", new JsonObject { ["phase"] = boat.boatData.currentPhase });
        Messages.SailStart.Post();
        Messages.ExploreIsland.Post(0, true);
        SailButton?.GameObject.SetActive(false);
    }

    /// <summary>The battle's damage figure flies from where it shows into the bar; then the bar drains.</summary>
    void OnProgressDamageAni(GameObject figure, Vector2 screenPoint)
    {
        if (Transform.Parent?.GameObject.RectTransform() is not { } parent || figure.GetComponent<RectTransform>() is not { } rt) return;
        figure.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rt.Position = screenPoint;
        // The flight ends beside this widget's pivot, worked out in the parent's units: the figure's anchors need not be this widget's.
        var flight = parent.ScreenToLocal(this.RectTransform().Position) + new Vector2(DamageFlight, 0) - parent.ScreenToLocal(screenPoint);
        Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(rt.AnchorPosTo(rt.AnchoredPosition + flight, 1))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                targetProgress = Math.Max((CompleteSlider?.Value ?? 0) - virtualProgress, 0);
                isInDamageAni = true;
                virtualProgress = 0;
                EngineObject.Destroy(figure);
            })
            .SetUpdate(true);
    }
}
