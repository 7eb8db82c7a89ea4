/*
 * Shows an achievement entry and pays for it after a rewarded video. Build assembles the row and
 * sends the button's click to OnWatchVideo, which hands WatchSuccess and WatchFail to the ad
 * manager as callbacks. WatchSuccess has the achievement data claim the rank, pays the amount the
 * label still shows, then schedules a second Init to repaint the row. The row relies on info being
 * the entry the achievement data holds, since Finish moves that entry on and the repaint reads
 * info.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One row of the achievement list: the rank's text, its progress and the diamonds it pays. A reached rank is
/// claimed through a rewarded video; the row then fades out and back in on the line's next rank.
/// </summary>
public sealed class AchievementItem : Behaviour
{
    public const string TemplatePath = "Prefab/UI/AchievementItem";
    public const float Height = 200;
    const int DiamondGain = 5;
    /// <summary>
    /// Length of one fade. With the one-second wait before it, the row is repainted 2 seconds after
    /// a claim and fully visible again after 3.
    /// </summary>
    const float FadeSeconds = 1;

    public Text? TextAchievement, TextProcess, TextNumber, TextNumberRemoveAd;
    public Slider? SliderProcess;
    public Image? ImageFill, ImageClear, ImageGray;
    public AdVideoButton? ButtonWatchVideo;
    public Image[] GrayImageOfButton = [];
    public Achievement? info;

    public void Init(Achievement a)
    {
        Log.Info("AchievementItem Init " + a.CfgId);
        // Tested first, because the Ratio, StrRatio and IsComplete read below are only as fresh as
        // the last test.
        a.CheckComplete();
        info = a;
        if (TextAchievement != null) LanguageManager.Instance.SetShowContextWithFont(TextAchievement, a.Config?.desc ?? "");
        if (SliderProcess != null) SliderProcess.Value = a.Ratio;
        if (TextProcess != null) TextProcess.Content = a.StrRatio;
        // The amount is what follows the last dash: "1-20" gives "20", a text without a dash is
        // taken whole, and an empty one becomes "0".
        var diamonds = (a.Config?.reward ?? "").Split('-')[^1];
        if (diamonds.Length == 0) diamonds = "0";
        if (TextNumber != null) TextNumber.Content = diamonds;
        if (TextNumberRemoveAd != null) TextNumberRemoveAd.Content = diamonds;
        // Finish clears both flags when it finds a next rank, so this state is left only to a line
        // whose last rank is claimed.
        var claimed = a.IsComplete && a.IsReward;
        ImageClear?.GameObject.SetActive(claimed);
        ImageGray?.GameObject.SetActive(claimed);
        if (ImageFill != null) ImageFill.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, a.IsComplete ? "Exp02" : "Exp03");
        if (ButtonWatchVideo == null) return;
        ButtonWatchVideo.GameObject.SetActive(!claimed);
        ButtonWatchVideo.SetInteractable(a.IsComplete && !a.IsReward);
        foreach (var image in GrayImageOfButton)
            image.Material = a.IsComplete ? null : new Material(Color.White, "GreyImage");
    }

    public void OnWatchVideo() => AdMgr.Instance.showVideo(WatchSuccess, WatchFail, ButtonWatchVideo?.GameObject);

    public void WatchSuccess(ADWatchType watchType)
    {
        Log.Info("native showvideo success");
        // Finish tests the rank again and returns false when it is not reached, so nothing is paid
        // before a claim has gone through.
        if (info?.Config is not { } rank || !GameDataMgr.Instance.achievementData.Finish(rank.line)) return;
        // After Finish the entry may already be on its next rank, but the label keeps the claimed
        // rank's amount until Init repaints it. Reading the reward from Config here would pay the
        // next rank's.
        var diamonds = TextNumber?.Content ?? "0";
        GameDataMgr.Instance.playerData.AddDiamond(int.TryParse(diamonds, out var n) ? n : 0);
        Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = diamonds, ["canal"] = "game" });
        if (ButtonWatchVideo != null)
            UICreater.Instance.CreateGainResourceEffect(diamonds, UICreater.Instance.UIWorldToUIPoint(ButtonWatchVideo.Transform.Position), DiamondGain);
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // Init waits until the row is faded out, so the text changes unseen; after a last rank the
        // row returns with its check mark. The sequence is tagged with this item so that OnDestroy
        // can stop it.
        Tweens.Sequence()
            .AppendInterval(1)
            .Append(group.Fade(0, FadeSeconds))
            .AppendCallback(() => Init(info))
            .Append(group.Fade(1, FadeSeconds))
            .SetTarget(this);
    }

    public void WatchFail() => Log.Info("native showvideo fail");

    /// <summary>
    /// Stops a fade still running, whose callback would otherwise call Init on a destroyed row.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var row = UiObject.Create<Image>("AchievementItem");
        row.Color = new Color(0.96f, 0.92f, 0.84f);
        UiSkin.Sliced(row, (AtlasType.Main, "PanelLight"));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, Height), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<AchievementItem>();
        var trophy = UiSkin.Icon(row.RectTransform, (AtlasType.Main, "icon_feature_achieve"), 130, 24);
        trophy.GameObject.Name = "Icon";
        item.TextAchievement = UiObject.CreateLabel(row, "TextAchievement", "", 40, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.TextAchievement.FontStyle = FontStyle.Bold;
        UiSkin.ShrinkToFit(item.TextAchievement, 40);
        item.TextAchievement.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(176, -24), new Vector2(470, 60), new Vector2(0, 1));
        (item.SliderProcess, item.ImageFill, item.TextProcess) = ProgressBars.Build(row, "SliderProcess", 30);
        item.SliderProcess.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(176, 40), new Vector2(470, 48), Vector2.Zero);
        var face = UiSkin.Panel(row, "ButtonWatchVideo", "BtnGreen", new Color(0.36f, 0.74f, 0.36f));
        face.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 110), new Vector2(1, 0.5f));
        var claim = face.GameObject.AddComponent<AdVideoButton>();
        claim.videoId = VideoID.ADAchievement;
        claim.clickEvent.Add(item.OnWatchVideo);
        item.ButtonWatchVideo = claim;
        // With ads the face shows the clapper and the diamonds; without, the diamonds alone.
        var withAds = UiObject.Create("WithAds", face);
        withAds.Stretch();
        var clapper = UiSkin.Icon(withAds, (AtlasType.AD, "AdVideo"), 52, 12);
        var gem = UiSkin.Icon(withAds, (AtlasType.Main, "MainIcon03"), 52, 66);
        item.TextNumber = UiObject.CreateLabel(withAds, "TextNumber", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        item.TextNumber.FontStyle = FontStyle.Bold;
        // On stretched anchors the size is relative to the face: 200 - 116 leaves 84 units, and
        // the shift of 58 puts them at the right edge, beside the icons.
        item.TextNumber.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(58, 0), new Vector2(-116, 0));
        var noAds = UiObject.Create("NoAds", face);
        noAds.Stretch();
        var gemFree = UiSkin.Icon(noAds, (AtlasType.Main, "MainIcon03"), 60, 16);
        item.TextNumberRemoveAd = UiObject.CreateLabel(noAds, "TextNumberRemoveAd", "", 44, TextAnchor.MiddleCenter, UiSkin.Light);
        item.TextNumberRemoveAd.FontStyle = FontStyle.Bold;
        item.TextNumberRemoveAd.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(34, 0), new Vector2(-80, 0));
        claim.failObj = withAds.GameObject;
        claim.successObj = noAds.GameObject;
        // Holds the icons of both faces, so the button greys fully whichever face is on.
        item.GrayImageOfButton = [face, clapper, gem, gemFree];
        item.ImageGray = UiSkin.Panel(row, "ImageGray", "PanelLight", new Color(0.5f, 0.5f, 0.5f, 0.45f));
        item.ImageGray.Color = new Color(0.45f, 0.45f, 0.45f, 0.45f);
        item.ImageGray.RectTransform.Stretch();
        item.ImageClear = UiSkin.Picture(row, "ImageClear", (AtlasType.Main, "CheckMark"));
        item.ImageClear.RaycastTarget = false;
        // Centred on the button's place, which is empty once the rank is claimed: the button's
        // right edge is 24 from the row's and half its width is 100, hence -124.
        item.ImageClear.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-124, 0), new Vector2(110, 110));
        row.GameObject.AddComponent<CanvasGroup>();
        return row.GameObject;
    }
}
