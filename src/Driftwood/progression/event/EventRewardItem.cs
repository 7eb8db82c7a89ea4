/*
 * Draws one row of the reward ladder from an EventReward whose status has already been worked out.
 * Build assembles the template and fills the component's fields, Init puts a step into the row,
 * and ShowClaim appends that step's claim effects to the sequence it is handed. Init has to come
 * before ShowClaim, which reads the step Init stored. Only the look changes here; the granting is
 * done by EventRewardCtrl.ClaimReward.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>One step of the reward ladder: its title, what it asks, its progress while the event is live, its rewards, and the claimed mark.</summary>
public sealed class EventRewardItem : Behaviour
{
    public const string TemplatePath = "Prefab/UI/EventRewardItem";
    public const float Height = 230;
    /// <summary>
    /// The description normally spans 72 to 142 units below the row's top and the bar starts at
    /// 148. Dropped by 36 it reaches 178, into the bar's place, so the drop suits only a row whose
    /// bar is hidden.
    /// </summary>
    const float DescDrop = 36;
    /// <summary>
    /// Names the clip both where Build creates the skeleton and where ShowClaim plays it; the two
    /// must agree.
    /// </summary>
    const string AnimationClip = "animation";

    public Text? TextTitle, TextContent, TextProcess;
    public Slider? SliderProcess;
    public Image? ImageFill, ImageClear, ImageGray;
    public MutliRewardItem? MRI;
    public SkeletonGraphic? RewardSpine;
    public EventReward? info;
    CanvasGroup? group;
    /// <summary>
    /// Null until the first Init, then kept: Init moves the label itself, so reading the place
    /// again would add another drop each time.
    /// </summary>
    Vector2? descAt;

    /// <summary>Draws the step; whether it counts as reached (it is where the ladder is centred and what the claim animates).</summary>
    public bool Init(EventReward step)
    {
        info = step;
        group ??= GameObject.GetComponent<CanvasGroup>();
        // The description's place in the template; without the bar it sits lower.
        descAt ??= TextContent?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        var lang = LanguageManager.Instance;
        if (TextTitle != null) lang.SetShowContextWithFont(TextTitle, step.Config.name);
        if (TextContent != null) lang.SetShowContextWithFont(TextContent, step.Config.progress_name);
        if (SliderProcess != null) SliderProcess.Value = step.Ratio;
        if (TextProcess != null) TextProcess.Content = step.StrRatio;
        // The text is non-empty for a complete step ("completed") and for the phase in progress
        // ("40%", even "0%"); later phases leave it empty.
        var reached = step.StrRatio.Length > 0;
        var status = EventMgr.Instance.CurStatus;
        // Clears the shade left by the template or an earlier Init before the step is judged.
        Grey(false);
        if (!step.IsShowProcess)
        {
            SliderProcess?.GameObject.SetActive(false);
            if (TextContent != null) TextContent.RectTransform.AnchoredPosition = descAt.Value - new Vector2(0, DescDrop);
            // Once the event is past its live phase, a step stuck at 40% lands here: it is greyed
            // and no longer counts as reached. While the event is still coming, nothing is greyed.
            if (!step.IsComplete && status != EventStatus.COMING_SOON)
            {
                Grey(true);
                reached = false;
            }
        }
        else
        {
            SliderProcess?.GameObject.SetActive(true);
            if (TextContent != null) TextContent.RectTransform.AnchoredPosition = descAt.Value;
            if (ImageFill != null) ImageFill.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, step.IsComplete ? "Exp02" : "Exp03");
        }
        MRI?.Init(step.Config.item_reward);
        ImageClear?.GameObject.SetActive(step.IsReward);
        // The template leaves the burst active, so it is hidden here until a claim plays it.
        RewardSpine?.GameObject.SetActive(false);
        return reached;
    }

    /// <summary>A complete step's claim: its rewards rise, the reward burst plays for a second, then the claimed mark shows.</summary>
    public void ShowClaim(Sequence sequence)
    {
        if (info is not { IsComplete: true }) return;
        MRI?.ShowClaim(sequence);
        // Runs when the sequence gets here, not when ShowClaim is called, hence the null check
        // inside.
        sequence.AppendCallback(() =>
        {
            if (RewardSpine == null) return;
            RewardSpine.GameObject.SetActive(true);
            RewardSpine.AnimationState.SetAnimation(0, AnimationClip, false);
        });
        // A fixed second, not read from the clip: a longer burst would be cut off by the callback
        // below.
        sequence.AppendInterval(1);
        sequence.AppendCallback(() =>
        {
            ImageClear?.GameObject.SetActive(true);
            RewardSpine?.GameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Also stops the row taking input while grey. The group is fetched in Init, so this must run
    /// after that.
    /// </summary>
    void Grey(bool grey)
    {
        if (group != null) group.Interactable = group.BlocksRaycasts = !grey;
        ImageGray?.GameObject.SetActive(grey);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var row = UiObject.Create<Image>("EventRewardItem");
        row.Color = new Color(0.18f, 0.27f, 0.38f);
        UiSkin.Sliced(row, (AtlasType.Main, "PanelDark"));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, Height), new Vector2(0.5f, 1));
        row.GameObject.AddComponent<CanvasGroup>();
        // Same figure as the row's own size, so a layout that honours it keeps the offsets below
        // valid.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var item = row.GameObject.AddComponent<EventRewardItem>();
        item.TextTitle = UiObject.CreateLabel(row, "TextTitle", "", 36, TextAnchor.MiddleLeft, UiSkin.Light);
        item.TextTitle.FontStyle = FontStyle.Bold;
        item.TextTitle.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -18), new Vector2(520, 50), new Vector2(0, 1));
        item.TextContent = UiObject.CreateLabel(row, "TextContent", "", 28, TextAnchor.UpperLeft, new Color(0.8f, 0.86f, 0.92f));
        item.TextContent.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -72), new Vector2(490, 70), new Vector2(0, 1));
        (item.SliderProcess, item.ImageFill, item.TextProcess) = ProgressBars.Build(row, "SliderProcess", 30);
        item.SliderProcess.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(30, 34), new Vector2(470, 48), Vector2.Zero);
        var rewards = UiObject.Create("MRI", row);
        rewards.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(360, 200));
        rewards.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        item.MRI = rewards.GameObject.AddComponent<MutliRewardItem>();
        item.ImageClear = UiSkin.Picture(row, "ImageClear", (AtlasType.Main, "CheckMark"));
        item.ImageClear.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -16), new Vector2(90, 90), new Vector2(1, 1));
        item.RewardSpine = UiObject.Create<SkeletonGraphic>("RewardSpine", row);
        // Same anchor and offset as the rewards, so the burst plays over them.
        item.RewardSpine.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(300, 300));
        item.RewardSpine.SkeletonData = new SkeletonData(new SkeletonClip(AnimationClip, 1));
        item.RewardSpine.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "FxBurst");
        item.RewardSpine.RaycastTarget = false;
        // Created after the other parts so that the shade covers them all.
        item.ImageGray = UiObject.Create<Image>("ImageGray", row);
        item.ImageGray.Color = new Color(0.2f, 0.2f, 0.24f, 0.55f);
        item.ImageGray.RectTransform.Stretch();
        return row.GameObject;
    }
}
