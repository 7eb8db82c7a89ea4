using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The HUD's adventure widget: pays every completed task, slides in a tip with the task's text from the right
/// edge (on real time, so it also runs while a video holds the game still) with the gain's rising text, and
/// carries the submerge button that sinks the raft one floor once that reward was won.
/// </summary>
public sealed class AdventureUI : Behaviour
{
    public const string NodeName = "AdventureUI";
    public const string CompleteTextKey = "Adventure_Complete_Text";
    const float SlideSeconds = 0.5f, ShowSeconds = 5;
    /// <summary>How far below the widget's top the tip's middle runs: over the voyage bar's end, clear of the dialogs' titles.</summary>
    const float TipDepth = 200;

    public GameObject? submerageNode, tipNode, actionNode;
    public Text? txtTaskTip;
    /// <summary>Where the sliding part stands shown and hidden; the shown x is worked out afresh for every tip.</summary>
    public Vector3 tipShowPos = new(330, 0, 0), tipHidePos = Vector3.Zero;
    public readonly List<uint> listMessage = new();

    static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        if (actionNode != null) actionNode.RectTransform().AnchoredPosition = new Vector2(tipHidePos.X, tipHidePos.Y);
        RefreshSubmerge();
        listMessage.Add(Messages.AdventureTaskComplete.Listen(OnTaskComplete));
        // The HUD outlives the scenes: the button follows the raft in play.
        listMessage.Add(Messages.BoatInited.Listen(RefreshSubmerge));
        // Tasks that became complete while no widget listened are found now.
        AdventureManager.Instance.checkTaskComplete();
    }

    protected override void OnDestroy()
    {
        foreach (var handler in listMessage) MessageManager.Instance.UnRegistorMessage(handler);
        listMessage.Clear();
    }

    /// <summary>
    /// The button shows while the main raft holds the right to sink and is the raft in play: in the event or a
    /// reviewed chapter it would sink another raft and leave the right unused.
    /// </summary>
    void RefreshSubmerge() =>
        submerageNode?.SetActive(GameDataMgr.Instance.boatData.CanSunk && !Game.isInEvent && !Game.isInReView);

    /// <summary>A task is done: its reward, the next adventure after a sailing task, the tip.</summary>
    public void OnTaskComplete(AdventureTaskInfo task)
    {
        var parts = task.reward.Split('-');
        var kind = (RewardType)Number(parts, 0);
        Pay(kind, parts);
        if (task.type == 4) Messages.NewAdventureStart.Post();
        ShowTip(task, kind, Part(parts, 1));
    }

    void Pay(RewardType kind, string[] parts)
    {
        var id = Number(parts, 1);
        switch (kind)
        {
            case RewardType.Survivor:
                for (var i = 0; i < Number(parts, 2); i++)
                {
                    if (Game.Boat is { } boat) CrewCommands.JoinSurvivor(boat, id);
                    RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + Part(parts, 1), 0);
                }
                break;
            case RewardType.Animal:
                for (var i = 0; i < Number(parts, 2); i++)
                    if (Game.Boat is { } boat) CrewCommands.JoinAnimal(boat, id);
                break;
            case RewardType.Wood or RewardType.Diamond or RewardType.FishBone:
                RewardPayer.Pay(new RewardEntry(kind, id, -1), null, null);
                if (kind == RewardType.Diamond) Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = Part(parts, 1), ["canal"] = "Task" });
                break;
            case RewardType.BoatDown:
                GameDataMgr.Instance.boatData.CanSunk = true;
                RefreshSubmerge();
                break;
            default:
                Log.Error("错误的奇遇奖励类型." + (int)kind);
                break;
        }
    }

    /// <summary>
    /// The task's text and the word for done, the panel sized to it at once, then one real-time sequence: in from
    /// the right edge by the panel's width, the gain of a currency, five seconds, and out again. Tips that overlap
    /// each run their own sequence on the one panel.
    /// </summary>
    void ShowTip(AdventureTaskInfo task, RewardType kind, string amount)
    {
        if (txtTaskTip == null || tipNode == null || actionNode == null) return;
        var texts = LanguageManager.Instance;
        txtTaskTip.Content = texts.GetShowContextString(task.des) + texts.GetShowContextString(CompleteTextKey);
        texts.SetTextFont(txtTaskTip);
        var tip = tipNode.RectTransform();
        LayoutRebuilder.ForceRebuildLayoutImmediate(tip);
        var tipWidth = tip.Rect.Width;
        tipShowPos.X = tipHidePos.X - tipWidth;
        var sliding = actionNode.RectTransform();
        var sequence = Tweens.Sequence().Append(sliding.AnchorPosTo(new Vector2(tipShowPos.X, tipShowPos.Y), SlideSeconds));
        if (kind is RewardType.Wood or RewardType.Diamond or RewardType.FishBone)
            sequence.AppendCallback(() => ShowGain(kind, amount, tipWidth));
        sequence.AppendInterval(ShowSeconds)
            .Append(sliding.AnchorPosTo(new Vector2(tipHidePos.X, tipHidePos.Y), SlideSeconds))
            .SetTarget(sliding)
            .SetUpdate(true);
    }

    /// <summary>The amount rises from the middle of the shown tip; wood and diamonds also fly into their counters.</summary>
    void ShowGain(RewardType kind, string amount, float tipWidth)
    {
        var size = this.RectTransform().Rect.Size;
        var point = new Vector2(size.X / 2 - tipWidth / 2, size.Y / 2 - TipDepth);
        UICreater.Instance.CreateGainResourceEffect("+" + new BigNumber(amount), point, (int)kind);
    }

    /// <summary>The submerge button: gone, the raft sinks one floor (which uses up the right), every dialog closes.</summary>
    public void BtnSubmerageClick()
    {
        submerageNode?.SetActive(false);
        Messages.BoatSink.Post();
        DialogManager.Instance.HideAllDialog();
    }

    static string Part(string[] parts, int i) => i < parts.Length ? parts[i] : "";

    static int Number(string[] parts, int i) =>
        int.TryParse(Part(parts, i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// The widget over the whole HUD: the tip's row on the right edge, the sliding part in it and the cream tip beyond it with the
    /// adventure's scroll and the text, sized to its text; the submerge button in the bottom row beside the
    /// adventure button.
    /// </summary>
    public static AdventureUI Build(RectTransform hud)
    {
        var root = UiObject.Create(NodeName, hud);
        root.Stretch();
        var widget = root.GameObject.AddComponent<AdventureUI>();
        var right = new Vector2(1, 1);
        var row = UiObject.Create("Tip", root).Place(right, right, new Vector2(0, -TipDepth), Vector2.Zero, new Vector2(0, 0.5f));
        var middle = new Vector2(0.5f, 0.5f);
        var action = UiObject.Create("actionNode", row).Place(middle, middle, Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f));
        widget.actionNode = action.GameObject;

        var tip = UiSkin.Panel(action, "tipNode", "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        // Takes the touches on it, so a tap on the tip does not reach the raft below.
        tip.RaycastTarget = true;
        tip.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 130), new Vector2(0, 0.5f));
        var layout = tip.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The right padding is wider: the panel's rounded end sits just off the screen's edge.
        layout.Padding = new RectOffset(24, 48, 16, 16);
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var fit = tip.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = fit.VerticalFit = FitMode.PreferredSize;
        widget.tipNode = tip.GameObject;
        var scroll = UiSkin.Picture(tip, "Icon", (AtlasType.Main, "icon_adventure"));
        var scrollSize = scroll.GameObject.AddComponent<LayoutElement>();
        scrollSize.PreferredWidth = scrollSize.PreferredHeight = 96;
        widget.txtTaskTip = UiObject.CreateLabel(tip, "txtTaskTip", "", 36, TextAnchor.MiddleLeft, UiSkin.Ink);
        widget.txtTaskTip.FontStyle = FontStyle.Bold;

        // A clear face that takes the taps, so the arrow can turn without turning its caption.
        var sink = UiObject.Create<Image>("submerageNode", root);
        sink.Color = Color.White.WithAlpha(0);
        sink.RaycastTarget = true;
        // Beside the adventure button, the fourth place of the bottom row.
        sink.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(36 + 3 * 196, 170), new Vector2(160, 160), Vector2.Zero);
        var arrow = UiSkin.Picture(sink, "Arrow", (AtlasType.Main, "ArrowRight"));
        arrow.RectTransform.Stretch();
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        sink.GameObject.AddComponent<Button>().OnClick.AddListener(widget.BtnSubmerageClick);
        HudWidgets.Caption(sink, "Hud_Btn_Submerge");
        widget.submerageNode = sink.GameObject;
        sink.GameObject.SetActive(false);
        return widget;
    }
}
