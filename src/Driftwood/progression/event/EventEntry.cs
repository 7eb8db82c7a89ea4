/*
 * Puts the event's state on a HUD button and turns taps into the matching dialog. Build assembles
 * the two looks and hands their nodes and text lines to the component, and Start then hides both
 * and begins an endless one-second loop around Refresh. Refresh and OnClick each read the status
 * from EventMgr afresh and keep no copy, so the nodes' active flags are the only state they share.
 * Separately from that loop, scene changes show or hide the whole button through FollowMode.
 */
using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The main HUD's event button: where the event stands (coming with a countdown, live with a countdown, a
/// reward to claim), refreshed every second; it opens the preview or the ladder. Regaining focus asks for the
/// server time again, since the device clock may have been moved meanwhile.
/// </summary>
public sealed class EventEntry : Behaviour
{
    public const string ObjectName = "EventEntry";
    const string Feature = "event";

    public GameObject? lockedNode, unlockNode, comingSoonNode, liveNode, claimNode;
    public Text? txtCutdown, txtPreviewCutdown, txtUnlockCondition;
    public Image? banner;

    protected override void Start()
    {
        lockedNode?.SetActive(false);
        unlockNode?.SetActive(false);
        // The callback stands before the interval, so each round refreshes first and waits
        // afterwards. Naming this component as the target is what lets OnDestroy find and end the
        // endless loop.
        Tweens.Sequence().AppendCallback(Refresh).AppendInterval(1).SetLoops(-1).SetTarget(this);
        Messages.SceneChanged.Listen(_ => FollowMode());
        var row = GameDataMgr.Instance.AllFunctionConfigs.GetValueOrDefault(Feature);
        // A missing function row shows 0 as the required ship instead of failing.
        if (txtUnlockCondition != null)
            txtUnlockCondition.Content = string.Format(CultureInfo.InvariantCulture,
                LanguageManager.Instance.GetShowContextString("Event_Entry_Unlock"), row?.unlock_ship ?? 0);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // A hidden button, as during the event itself, asks for nothing.
        if (hasFocus && GameObject.ActiveInHierarchy) EventMgr.Instance.UpdateServerTime();
    }

    /// <summary>Hidden in the event and in a reviewed chapter, shown on the main raft.</summary>
    public void FollowMode()
    {
        var game = GameManager.Instance;
        GameObject.SetActive(!game.isInEvent && !game.isInReView);
    }

    public void Refresh()
    {
        var status = EventMgr.Instance.CurStatus;
        lockedNode?.SetActive(status == EventStatus.LOCKED);
        // CLOSED shows neither look. NONE shows the unlocked icon without any state node, and a
        // tap on it opens nothing.
        var unlocked = status is EventStatus.COMING_SOON or EventStatus.LIVE or EventStatus.WAIT_CLAIM or EventStatus.NONE;
        unlockNode?.SetActive(unlocked);
        // The state nodes keep their old flags here, unseen under the hidden parent; the next
        // unlocked refresh sets all three again.
        if (!unlocked) return;
        comingSoonNode?.SetActive(status == EventStatus.COMING_SOON);
        liveNode?.SetActive(status == EventStatus.LIVE);
        claimNode?.SetActive(status == EventStatus.WAIT_CLAIM);
        // Only the line on view is written; the claim look has a fixed text from Build and needs
        // no countdown.
        var countdown = status is EventStatus.COMING_SOON ? txtPreviewCutdown : status is EventStatus.LIVE ? txtCutdown : null;
        if (countdown != null) countdown.Content = EventMgr.Instance.CutDownLabel();
    }

    public void OnClick()
    {
        var status = EventMgr.Instance.CurStatus;
        // Sent before the checks below, so taps on the locked look are reported too.
        Analysis.Instance.SendEvent("Click_EventEntry", new System.Text.Json.Nodes.JsonObject { ["Status"] = status.ToString() });
        // The looks can be up to a second older than the status just read, so both are tested: the
        // tap must have met a visible unlocked look, and the switch then follows the current
        // status.
        if (lockedNode is { ActiveInHierarchy: true } || unlockNode is not { ActiveInHierarchy: true }) return;
        var (name, template) = status switch
        {
            EventStatus.COMING_SOON or EventStatus.LIVE => (DialogEventPreviewScript.DialogName, DialogEventPreviewScript.TemplatePath),
            EventStatus.WAIT_CLAIM => (DialogEventRewardScript.DialogName, DialogEventRewardScript.TemplatePath),
            _ => (null, null),
        };
        if (name != null) DialogManager.Instance.ShowDialog(name, ResourceManager.LoadAssetPrefab(template!));
    }

    /// <summary>
    /// The event's button at that place from the HUD's upper left: the locked look, or the event's with its state.
    /// Only its pictures take taps, so with neither look shown it leaves the sea behind it to the player.
    /// </summary>
    public static EventEntry Build(RectTransform hud, Vector2 at)
    {
        var face = UiObject.Create<Image>(ObjectName, hud);
        face.Color = Color.Clear;
        face.RaycastTarget = false;
        face.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), at, new Vector2(180, 200), new Vector2(0, 1));
        var entry = face.GameObject.AddComponent<EventEntry>();
        face.GameObject.AddComponent<Button>().OnClick.AddListener(entry.OnClick);

        var locked = UiSkin.Picture(face, "lockedNode", (AtlasType.Main, "icon_feature_event"));
        // Both looks use the same sprite; this material sets the locked one apart.
        locked.Material = new Material(Color.White, "GreyImage");
        locked.RaycastTarget = true;
        locked.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(132, 132), new Vector2(0.5f, 1));
        entry.lockedNode = locked.GameObject;
        entry.txtUnlockCondition = Plate(locked, "txtUnlockCondition");

        var open = UiObject.Create("unlockNode", face);
        open.Stretch();
        entry.unlockNode = open.GameObject;
        entry.banner = UiSkin.Picture(open, "banner", (AtlasType.Main, "icon_feature_event"));
        entry.banner.RaycastTarget = true;
        entry.banner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(132, 132), new Vector2(0.5f, 1));
        entry.comingSoonNode = Look(open, "comingSoonNode", out entry.txtPreviewCutdown);
        entry.liveNode = Look(open, "liveNode", out entry.txtCutdown);
        entry.claimNode = Look(open, "claimNode", out var claim);
        claim!.Content = LanguageManager.Instance.GetShowContextString("Spin_Btn_Text_Claim");
        return entry;
    }

    /// <summary>
    /// The three state looks fill the same area, so their plates lie on top of each other and
    /// Refresh must keep at most one active.
    /// </summary>
    static GameObject Look(RectTransform parent, string name, out Text? line)
    {
        var look = UiObject.Create(name, parent);
        look.Stretch();
        line = Plate(look, "Text");
        return look.GameObject;
    }

    /// <summary>
    /// The plate is 180 by 56 at its parent's bottom edge. In the 200-high unlocked look the icon
    /// takes the top 132, which leaves a gap of 12; on the 132-square locked icon it covers the
    /// lower 56 and juts out 24 on either side.
    /// </summary>
    static Text Plate(Component parent, string name)
    {
        var plate = UiSkin.Panel(parent, name + "Plate", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(180, 56), new Vector2(0.5f, 0));
        var text = UiObject.CreateLabel(plate, name, "", 26, TextAnchor.MiddleCenter, UiSkin.Light);
        text.RectTransform.Stretch();
        return text;
    }
}
