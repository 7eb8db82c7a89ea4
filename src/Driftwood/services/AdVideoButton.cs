using System.Text.Json.Nodes;
using Driftwood.Engine.Ui;

namespace Driftwood.Services;

/// <summary>
/// On every button that plays a rewarded video: its placement, whether a video is ready (the loading image
/// while none is), and the plain free look once ads are removed.
/// </summary>
public sealed class AdVideoButton : Behaviour
{
    public const string FreeBackground = "Btn01";
    const float PollSeconds = 0.1f;

    public Image? imgLoading;
    public Text? txtNormal;
    public VideoID videoId;
    /// <summary>The owner allows the button.</summary>
    public bool interactable = true;
    public bool changeBg;
    public readonly List<Action> clickEvent = new();
    public GameObject? successObj, failObj;
    public Button? button;
    /// <summary>A video is ready, or ads are removed.</summary>
    public bool vdInteractable;

    bool polling;
    float pollWait;

    static bool AdsRemoved => GameDataMgr.Instance.playerData.giftData.RemoveADS();

    protected override void Start()
    {
        vdInteractable = AdsRemoved;
        button = GameObject.GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        button.Transition = Transition.ColorTint;
        foreach (var handler in clickEvent) button.OnClick.AddListener(handler);
        ShowRemovedLook(AdsRemoved);
        if (interactable)
        {
            if (!AdsRemoved) polling = true;
            else if (changeBg) SetFreeBackground();
            Poll();
        }
        else
        {
            imgLoading?.GameObject.SetActive(false);
            txtNormal?.GameObject.SetActive(false);
            button.Interactable = false;
        }
        if (videoId == VideoID.None) Log.Error("video id is None, please set VideoID !!!!!! ----- AdVideoButton -------");
        if (videoId != VideoID.ADAchievement)
            Analysis.Instance.SendEvent("kr_entrance_show", new JsonObject
            {
                ["GAID_or_IDFA"] = Analysis.Instance.AdvertisingId ?? "",
                ["VideoID"] = videoId.ToString(),
            });
    }

    /// <summary>The readiness poll, every 0.1 s of game time until ads are removed.</summary>
    protected override void Update()
    {
        if (!polling) return;
        pollWait -= World.Clock.DeltaTime;
        if (pollWait <= 0) Poll();
    }

    void Poll()
    {
        if (AdsRemoved)
        {
            polling = false;
            ShowRemovedLook(true);
            if (changeBg) SetFreeBackground();
            vdInteractable = true;
            if (button != null) button.Interactable = interactable;
            return;
        }
        var ready = AdMgr.Instance.IsRewardVideoReady();
        imgLoading?.GameObject.SetActive(!ready && interactable);
        txtNormal?.GameObject.SetActive(ready);
        vdInteractable = ready;
        if (button != null) button.Interactable = ready && interactable;
        pollWait = PollSeconds;
    }

    /// <summary>The owner allows or forbids the button; it is clickable only when a video is ready too.</summary>
    public void SetInteractable(bool b)
    {
        interactable = b;
        if (button != null) button.Interactable = vdInteractable && interactable;
    }

    void ShowRemovedLook(bool removed)
    {
        successObj?.SetActive(removed);
        failObj?.SetActive(!removed);
    }

    void SetFreeBackground()
    {
        if (GameObject.GetComponent<Image>() is { } image) image.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, FreeBackground);
    }
}
