using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// Keeps an interface rectangle clear of the phone's top inset (a tall screen's notch counts as a 28th of its
/// height) and lifts its bottom edge above the ad banner while the banner shows.
/// </summary>
public sealed class UIRectLayout : Behaviour
{
    const float BannerHeight = 40, BaseDpi = 160;
    uint bannerHandler;
    bool laidOut;

    protected override void Awake() => bannerHandler = Messages.UiBannerShow.Listen(OnShowBannerAD);

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(bannerHandler);

    protected override void Update()
    {
        if (laidOut) return;
        laidOut = true;
        SetSafeAreaRect();
        AdMgr.Instance.ShowBannerAD();
    }

    public void SetSafeAreaRect()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var screen = World.Screen;
        var inset = screen.SafeArea.Y;
        if (screen.Width > 0 && screen.Height / screen.Width >= 2) inset = screen.Height / 28f;
        rect.OffsetMax = new Vector2(0, -inset);
    }

    public void OnShowBannerAD(bool shown)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.OffsetMin = new Vector2(0, shown ? World.Screen.Dpi / BaseDpi * BannerHeight : 0);
    }
}
