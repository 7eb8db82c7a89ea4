using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Kits;

/// <summary>
/// The app-open ad: a full-screen ad for the start of the game. Every happening is reported by name
/// ("onAdLoaded", "onAdShowedFullScreenContent", ...) to the receiver given to <see cref="Init"/>, on the main
/// thread, after the asking call has returned.
/// </summary>
public interface IAppOpenAdKit
{
    void Init(Action<string> report);
    void ShowAd();
    void HasLoaded();
}

/// <summary>
/// Desktop stand-in: reports "onAdLoaded" on the frame after <see cref="Init"/> (or "onAdFailedToLoad" without
/// fill); showing puts a full-window placeholder on the layer the game names, reported shown, and its Close
/// reports it dismissed. Without a layer, or without an ad loaded, the show fails and says so.
/// </summary>
public sealed class StandInAppOpenAdKit(World world) : IAppOpenAdKit
{
    public const string ScreenName = "StandInAppOpenAd";

    Action<string>? report;
    bool loaded;
    GameObject? showing;

    /// <summary>Whether an ad is there to load.</summary>
    public bool Fill { get; set; } = true;
    public Func<Transform?>? Layer { get; set; }
    public int Shown { get; private set; }
    public GameObject? Showing => showing is { IsDestroyed: false, IsDestroying: false } ? showing : null;

    public void Init(Action<string> onReport)
    {
        report = onReport;
        KitAnswer.NextFrame(world, () =>
        {
            loaded = Fill;
            Report(Fill ? "onAdLoaded" : "onAdFailedToLoad");
        });
    }

    public void HasLoaded() => KitAnswer.NextFrame(world, () => Report(loaded ? "splashLoaded" : "splashNoLoaded"));

    public void ShowAd() => KitAnswer.NextFrame(world, () =>
    {
        if (!loaded || Layer?.Invoke() is not { } layer)
        {
            Log.Info("Stand-in app-open ad: nothing to show it with");
            Report("onAdFailedToShowFullScreenContent");
            return;
        }
        loaded = false;
        Shown++;
        showing = Placeholder(layer);
        Report("onAdImpression");
        Report("onAdShowedFullScreenContent");
    });

    /// <summary>The placeholder's Close: the ad goes, and the next one loads.</summary>
    public void Close()
    {
        if (Showing is not { } shown) return;
        world.Destroy(shown);
        Report("onAdDismissedFullScreenContent");
        loaded = Fill;
        if (Fill) Report("onAdLoaded");
    }

    void Report(string what) => report?.Invoke(what);

    GameObject Placeholder(Transform layer)
    {
        var root = UiObject.Create(ScreenName, layer);
        root.Stretch();
        var screen = UiObject.Create<Image>("Screen", root);
        screen.Color = new Color(0.08f, 0.09f, 0.12f);
        screen.RectTransform.Stretch();
        var label = UiObject.CreateLabel(screen, "Text", "App-open advert (stand-in, no real advert)", 44, TextAnchor.MiddleCenter, Color.White);
        label.RectTransform.Stretch();
        var close = UiObject.Create<Image>("Close", root);
        close.Color = new Color(0.3f, 0.32f, 0.38f);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -80), new Vector2(220, 100), new Vector2(1, 1));
        var text = UiObject.CreateLabel(close, "Text", "Close", 40, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
        close.GameObject.AddComponent<Button>().OnClick.AddListener(Close);
        return root.GameObject;
    }
}
