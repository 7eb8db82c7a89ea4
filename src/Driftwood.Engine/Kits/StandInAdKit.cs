/*
 * Plays the part of an advert network on the desktop, from starting up to reporting how each
 * advert ended. Calls that start, load or show a video or interstitial queue their work through
 * KitAnswer.NextFrame; a shown ad then goes straight to EndVideo or EndInterstitial with a
 * scripted outcome, or through ShowPlaceholder, whose buttons call those same methods. Videos need
 * Init to have answered first, an interstitial needs a load before each show, and a banner needs
 * one successful load before it is displayed. The load flags and the two object fields carry this
 * state between calls.
 */
using System.Collections;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Kits;

/// <summary>
/// Desktop stand-in of the ad kit. No real advert exists here: a shown video or interstitial is a full-window
/// placeholder on the layer the game names, offering Watch (opened, started, a few real-time seconds of a
/// placeholder "video", ended, rewarded, closed), Close early (opened, closed) and Fail (show failed); the
/// interstitial offers Close (opened, show succeeded, closed) and Fail. The banner is a strip at the bottom.
/// Each shown ad reports one impression worth nothing. <see cref="Fill"/> and <see cref="LoadFails"/> say whether
/// ads are there to show; with <see cref="Scripted"/> set, every ad answers that way on the next frames with no
/// placeholder, for tests. Every report comes on a later frame than its asking call.
/// </summary>
public sealed class StandInAdKit(World world) : IAdKit
{
    /// <summary>
    /// Measured against summed unscaled frame time, so the game's time scale does not stretch or
    /// shorten it.
    /// </summary>
    public const float VideoSeconds = 3;
    /// <summary>
    /// NoFillCode answers when Fill is off or a video is asked for before the start; LoadFailedCode
    /// when LoadFails is set; ShowFailedCode for the Fail ending and for an interstitial that was
    /// not loaded.
    /// </summary>
    public const int NoFillCode = 509, LoadFailedCode = 520, ShowFailedCode = 1023;
    const string Network = "stand-in";
    static readonly Color Shade = new(0.04f, 0.05f, 0.08f, 0.96f);

    /// <summary>
    /// The flags live differently: started is never reset, interstitialLoaded is used up by each
    /// show, and bannerLoaded survives display and hiding until the next load answers.
    /// </summary>
    bool started, interstitialLoaded, bannerLoaded;
    /// <summary>
    /// Either may still refer to an object destroyed elsewhere, so read them through Showing and
    /// Banner, which give null for an object that is gone or going.
    /// </summary>
    GameObject? placeholder, banner;
    // The lifetime revenue stays nothing: no advert, no money.
    const string NoRevenue = "0";

    /// <summary>Whether the network has ads to give (a video is available, loads succeed).</summary>
    public bool Fill { get; set; } = true;
    /// <summary>Every interstitial and banner load fails.</summary>
    public bool LoadFails { get; set; }
    /// <summary>When set, each shown ad ends this way without a placeholder.</summary>
    public AdOutcome? Scripted { get; set; }
    /// <summary>Where the placeholder goes; set by the game to a layer above its own.</summary>
    public Func<Transform?>? Layer { get; set; }
    /// <summary>Where the banner strip goes.</summary>
    public Func<Transform?>? BannerLayer { get; set; }

    /// <summary>The placeholder on screen, if any.</summary>
    public GameObject? Showing => placeholder is { IsDestroyed: false, IsDestroying: false } ? placeholder : null;
    public GameObject? Banner => banner is { IsDestroyed: false, IsDestroying: false } ? banner : null;
    /// <summary>
    /// Counts videos that opened, including those closed early; failed ones are left out.
    /// </summary>
    public int VideosShown { get; private set; }
    public int InterstitialsShown { get; private set; }

    public event Action? VideoOpened, VideoStarted, VideoEnded, VideoClosed;
    public event Action<string, int>? VideoRewarded;
    public event Action<int, string>? VideoShowFailed;
    public event Action<bool>? VideoAvailabilityChanged;
    public event Action? InterstitialReady, InterstitialOpened, InterstitialShowSucceeded, InterstitialClosed;
    public event Action<int, string>? InterstitialLoadFailed, InterstitialShowFailed;
    public event Action? BannerLoaded;
    public event Action<int, string>? BannerLoadFailed;
    public event Action<AdImpression?>? Impression;
    // Nobody clicks a placeholder through to an advertiser: these reports never come.
    public event Action? VideoClicked { add { } remove { } }
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action? BannerClicked { add { } remove { } }
    public event Action? BannerScreenPresented { add { } remove { } }
    public event Action? BannerScreenDismissed { add { } remove { } }
    public event Action? BannerLeftApplication { add { } remove { } }

    /// <summary>
    /// The key is not used. The flag is set before the callbacks run, so a handler that checks
    /// IsRewardedVideoAvailable already gets the true answer. Availability is announced only here:
    /// changing Fill later raises no event.
    /// </summary>
    public void Init(string appKey, Action onInitialized) => KitAnswer.NextFrame(world, () =>
    {
        started = true;
        VideoAvailabilityChanged?.Invoke(Fill);
        onInitialized();
    });

    public bool IsRewardedVideoAvailable => started && Fill;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable)
        {
            KitAnswer.NextFrame(world, () => VideoShowFailed?.Invoke(NoFillCode, "No video to show"));
            return;
        }
        // The outcome is captured at the asking call, so changing Scripted before the next frame
        // does not affect this video.
        if (Scripted is { } outcome) KitAnswer.NextFrame(world, () => EndVideo(outcome, scripted: true));
        else KitAnswer.NextFrame(world, () => ShowPlaceholder("Rewarded video", EndVideo, AdOutcome.Watch, AdOutcome.CloseEarly, AdOutcome.Fail));
    }

    /// <summary>
    /// Fits the Action&lt;AdOutcome&gt; that ShowPlaceholder takes for its buttons.
    /// </summary>
    void EndVideo(AdOutcome outcome) => EndVideo(outcome, scripted: false);

    /// <summary>
    /// Scripted endings are spread over two frames to keep opening and closing apart. Watch asked
    /// on frame 10 reports opened, impression and started on frame 11, then ended, rewarded and
    /// closed on frame 12. With a placeholder, the opened report comes when a button is clicked,
    /// not when the window appears.
    /// </summary>
    void EndVideo(AdOutcome outcome, bool scripted)
    {
        if (outcome == AdOutcome.Fail)
        {
            Log.Info("Stand-in ad: the rewarded video failed to show");
            // Removed before the event, so a handler finds Showing already null.
            RemovePlaceholder();
            VideoShowFailed?.Invoke(ShowFailedCode, "The stand-in was told to fail");
            return;
        }
        VideosShown++;
        VideoOpened?.Invoke();
        Impression?.Invoke(new AdImpression(Network, "rewarded_video", "0", "DefaultRewardedVideo", "", "undisclosed", NoRevenue, NoRevenue));
        if (outcome == AdOutcome.CloseEarly)
        {
            if (scripted) KitAnswer.NextFrame(world, CloseEarly);
            else CloseEarly();
            return;
        }
        VideoStarted?.Invoke();
        if (scripted) KitAnswer.NextFrame(world, FinishVideo);
        else if (Showing is { } shown) world.Routines.Start(null, PlayPlaceholder(shown));
    }

    void CloseEarly()
    {
        Log.Info("Stand-in ad: the placeholder video was closed early, no reward");
        RemovePlaceholder();
        VideoClosed?.Invoke();
    }

    IEnumerator PlayPlaceholder(GameObject shown)
    {
        // These paths must match the object names given in ShowPlaceholder; a name that no longer
        // matches only loses the progress bar or the caption, as both are null-checked.
        var fill = shown.Transform.Find("Screen/Fill")?.GameObject.GetComponent<RectTransform>();
        // The choice is made: with the buttons left active, a second click could end the same
        // video twice.
        foreach (var button in shown.GetComponentsInChildren<Button>()) button.GameObject.SetActive(false);
        var label = shown.Transform.Find("Screen/Text")?.GameObject.GetComponent<Text>();
        if (label != null) label.Content = "Placeholder video playing (no real advert)";
        for (var t = 0f; t < VideoSeconds; t += world.Clock.UnscaledDeltaTime)
        {
            // The bar has no width of its own, so the anchor alone sets it: at t = 1.5 of 3
            // seconds it spans half the screen panel.
            if (fill != null) fill.AnchorMax = new Vector2(t / VideoSeconds, 0);
            yield return null;
        }
        FinishVideo();
    }

    void FinishVideo()
    {
        Log.Info("Stand-in ad: the placeholder video played to its end and its reward was reported");
        RemovePlaceholder();
        VideoEnded?.Invoke();
        // The reward comes before the closed report, so a closed handler can already know whether
        // it was earned.
        VideoRewarded?.Invoke("Reward", 1);
        VideoClosed?.Invoke();
    }

    /// <summary>
    /// Unlike video availability, this does not follow Fill: a loaded interstitial stays ready
    /// after Fill is turned off.
    /// </summary>
    public bool IsInterstitialReady => interstitialLoaded;

    public void LoadInterstitial() => KitAnswer.NextFrame(world, () =>
    {
        // Both switches are read when the answer comes, not when the load was asked for. A failed
        // load also drops an interstitial loaded earlier, and LoadFails decides the code when both
        // causes apply.
        if (!Fill || LoadFails)
        {
            interstitialLoaded = false;
            InterstitialLoadFailed?.Invoke(LoadFails ? LoadFailedCode : NoFillCode, LoadFails ? "Load failed" : "No fill");
            return;
        }
        interstitialLoaded = true;
        InterstitialReady?.Invoke();
    });

    public void ShowInterstitial()
    {
        if (!interstitialLoaded)
        {
            KitAnswer.NextFrame(world, () => InterstitialShowFailed?.Invoke(ShowFailedCode, "No interstitial loaded"));
            return;
        }
        // Used up at the asking call, so a second show in the same frame fails, and even a show
        // that ends in Fail needs a new load.
        interstitialLoaded = false;
        if (Scripted is { } outcome) KitAnswer.NextFrame(world, () => EndInterstitial(outcome));
        else KitAnswer.NextFrame(world, () => ShowPlaceholder("Interstitial", EndInterstitial, AdOutcome.CloseEarly, AdOutcome.Fail));
    }

    /// <summary>
    /// Every outcome but Fail counts as shown and closed, so a scripted Watch ends like CloseEarly.
    /// </summary>
    void EndInterstitial(AdOutcome outcome)
    {
        RemovePlaceholder();
        if (outcome == AdOutcome.Fail)
        {
            Log.Info("Stand-in ad: the interstitial failed to show");
            InterstitialShowFailed?.Invoke(ShowFailedCode, "The stand-in was told to fail");
            return;
        }
        Log.Info("Stand-in ad: the placeholder interstitial was shown and closed");
        InterstitialsShown++;
        InterstitialOpened?.Invoke();
        Impression?.Invoke(new AdImpression(Network, "interstitial", "0", "DefaultInterstitial", "", "undisclosed", NoRevenue, NoRevenue));
        InterstitialShowSucceeded?.Invoke();
        InterstitialClosed?.Invoke();
    }

    public void LoadBanner() => KitAnswer.NextFrame(world, () =>
    {
        // A failed load blocks later displays but leaves a strip already on screen in place.
        bannerLoaded = Fill && !LoadFails;
        if (bannerLoaded) BannerLoaded?.Invoke();
        else BannerLoadFailed?.Invoke(LoadFails ? LoadFailedCode : NoFillCode, LoadFails ? "Load failed" : "No fill");
    });

    public void DisplayBanner()
    {
        // Without a loaded banner, with one already up, or with no layer, the call does nothing
        // and reports nothing.
        if (!bannerLoaded || Banner != null || BannerLayer?.Invoke() is not { } layer) return;
        var strip = UiObject.Create<Image>("StandInBanner", layer);
        strip.Color = new Color(0.93f, 0.93f, 0.9f, 1);
        strip.RaycastTarget = true;
        strip.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 80), new Vector2(0.5f, 0));
        var words = UiObject.CreateLabel(strip, "Text", "Banner advert (stand-in, no real advert)", 30, TextAnchor.MiddleCenter, new Color(0.3f, 0.3f, 0.3f));
        words.RectTransform.Stretch();
        banner = strip.GameObject;
        // Raised inside the call itself, once for each strip created.
        Impression?.Invoke(new AdImpression(Network, "banner", "0", "DefaultBanner", "", "undisclosed", NoRevenue, NoRevenue));
    }

    /// <summary>
    /// Leaves bannerLoaded alone, so DisplayBanner can bring up a new strip, with a new impression,
    /// without another load.
    /// </summary>
    public void HideBanner()
    {
        if (Banner is { } shown) world.Destroy(shown);
        banner = null;
    }

    /// <summary>The full-window placeholder with one button per offered ending; without a layer the ad fails to show.</summary>
    void ShowPlaceholder(string kind, Action<AdOutcome> end, params AdOutcome[] endings)
    {
        // The layer is asked for at each show, and a missing one takes the normal Fail ending, so
        // the game still gets its show-failed report.
        if (Layer?.Invoke() is not { } layer)
        {
            Log.Warning($"Stand-in ad: no layer to show the {kind} on");
            end(AdOutcome.Fail);
            return;
        }
        // The field holds one placeholder; an older one must go before it is overwritten, or
        // RemovePlaceholder could no longer reach it.
        RemovePlaceholder();
        var back = UiObject.Create<Image>("StandInAd", layer);
        back.Color = Shade;
        back.RaycastTarget = true;
        back.RectTransform.Stretch();
        var title = UiObject.CreateLabel(back, "Title", kind + " - stand-in, no real advert", 44, TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -380), new Vector2(-80, 120));
        var screen = UiObject.Create<Image>("Screen", back);
        screen.Color = new Color(0.18f, 0.22f, 0.3f);
        screen.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(900, 506));
        var fill = UiObject.Create<Image>("Fill", screen);
        fill.Color = new Color(0.98f, 0.78f, 0.22f);
        fill.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 16), Vector2.Zero);
        var words = UiObject.CreateLabel(screen, "Text", "Choose how this advert ends", 36, TextAnchor.MiddleCenter, Color.White);
        words.RectTransform.Stretch();
        for (var i = 0; i < endings.Length; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when a captured i would
            // already equal endings.Length.
            var outcome = endings[i];
            var face = UiObject.Create<Image>(outcome.ToString(), back);
            face.Color = outcome == AdOutcome.Fail ? new Color(0.7f, 0.25f, 0.22f) : outcome == AdOutcome.Watch ? new Color(0.3f, 0.62f, 0.32f) : new Color(0.4f, 0.44f, 0.5f);
            face.RaycastTarget = true;
            // Buttons step down by 150 and are 120 high, leaving 30 between them: three endings
            // sit at -250, -400 and -550.
            face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -250 - i * 150), new Vector2(560, 120));
            var label = UiObject.CreateLabel(face, "Text", Label(outcome, kind), 40, TextAnchor.MiddleCenter, Color.White);
            label.RectTransform.Stretch();
            face.GameObject.AddComponent<Button>().OnClick.AddListener(() => end(outcome));
        }
        placeholder = back.GameObject;
    }

    /// <summary>
    /// The kind is compared with the exact text ShowInterstitial passes, so the two strings must
    /// change together.
    /// </summary>
    static string Label(AdOutcome outcome, string kind) => outcome switch
    {
        AdOutcome.Watch => "Watch",
        AdOutcome.CloseEarly => kind == "Interstitial" ? "Close" : "Close early",
        _ => "Fail",
    };

    /// <summary>
    /// Harmless with nothing on screen, which lets scripted endings share the same path.
    /// </summary>
    void RemovePlaceholder()
    {
        if (Showing is { } shown) world.Destroy(shown);
        placeholder = null;
    }
}
