/*
 * Shows one row for each step of the event's reward ladder and lets the player claim the reached
 * steps together. Start builds the rows, counts the reached ones in activeIndex, then picks one of
 * two layouts from dataCtrl.IsCanClaim: a taller panel with the claim button, or a shorter one
 * with a ticking countdown. OnClaimReward grants first and then queues scrolls and row animations
 * on one sequence that ends by closing the dialog. It relies on the rows and activeIndex left by
 * Start. Build assembles the object tree and wires the fields the other methods use.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The event's reward ladder: a row per step with its progress. While the event runs it counts down; once the
/// cycle waits for its claim, one claim grants every step reached, plays the rows' claims and closes.
/// </summary>
public sealed class DialogEventRewardScript : Behaviour
{
    public const string DialogName = "DialogEventReward";
    public const string TemplatePath = "Prefab/Dialog/Event/DialogEventReward";
    public const string CountColor = "#00F923";
    const float ClaimHeight = 1540, CountHeight = 1380;
    const float RowStep = 0.1f, LaterCentre = 0.5f, LaterPause = 0.8f, ClosePause = 0.3f;

    public Text? TextTitle, TextEventTime;
    public ScrollRect? EventRewardList;
    public Button? ButtonClaim;
    public Image? ImageTimeBG, ImageClaimGray, ImageView;
    public RectTransform? Panel;
    public EventRewardCtrl dataCtrl = new();
    /// <summary>
    /// How many rows returned true from Init. It sets the scroll duration and tells the claim how
    /// many rows to animate.
    /// </summary>
    public int activeIndex;
    readonly List<EventRewardItem> rows = new();

    protected override void Start()
    {
        dataCtrl.Init();
        EventRewardItem? centred = null;
        foreach (var step in dataCtrl.eventRewardList)
        {
            var row = ResourceManager.LoadAssetPrefab<EventRewardItem>(EventRewardItem.TemplatePath);
            if (row == null || EventRewardList?.Content is not { } content) break;
            row.Transform.SetParent(content.Transform, false);
            rows.Add(row);
            if (!row.Init(step)) continue;
            activeIndex++;
            // Overwritten on each reached row, so the last one is the row the list opens on.
            centred = row;
        }
        var claim = dataCtrl.IsCanClaim();
        ButtonClaim?.GameObject.SetActive(claim);
        if (Panel != null) Panel.SizeDelta = Panel.SizeDelta with { Y = claim ? ClaimHeight : CountHeight };
        ImageTimeBG?.GameObject.SetActive(!claim);
        TextEventTime?.GameObject.SetActive(!claim);
        // The clock only ticks in the countdown layout, where its label is visible.
        if (!claim) StartCoroutine(EventCountdown.EverySecond(CountDown));
        ShowClaimed(GameDataMgr.Instance.playerData.EventEntryData.claimed);
        var row0 = GameDataMgr.Instance.AllEventConfigs.GetValueOrDefault(EventMgr.Instance.EventId());
        if (TextTitle != null && row0 != null) LanguageManager.Instance.SetShowContextWithFont(TextTitle, row0.name);
        Debugger.Log("imageName " + row0?.banner);
        EventCountdown.Banner(ImageView);
        // CenterOnItem measures when the callback runs, after Start has added the rows, not while
        // they are still being added. Four reached rows give a scroll of 0.4 seconds.
        if (centred != null) Tweens.Sequence().AppendInterval(0.01f).AppendCallback(() => CenterOnItem(centred, activeIndex * RowStep)).SetTarget(this);
    }

    public void CountDown()
    {
        // Any other status leaves the caption empty, but the coloured time is still written.
        var key = EventMgr.Instance.CurStatus switch
        {
            EventStatus.LIVE => "Event_Preview_Main_End_Time",
            EventStatus.COMING_SOON => "Event_Preview_Main_Start_Time",
            _ => null,
        };
        var caption = key == null ? "" : LanguageManager.Instance.GetShowContextString(key);
        if (TextEventTime != null) TextEventTime.Content = caption + " <color=" + CountColor + ">" + EventMgr.Instance.CutDownLabel() + "</color>";
    }

    /// <summary>The one claim of the cycle: every step reached is granted, the rows play their claims, then the ladder closes.</summary>
    public void OnClaimReward()
    {
        // Stops a second grant when the cycle is already claimed or not yet claimable.
        if (!dataCtrl.IsCanClaim() || GameDataMgr.Instance.playerData.EventEntryData.claimed) return;
        Log.Info("OnClaimReward run");
        dataCtrl.ClaimReward();
        EventMgr.Instance.RewardClaim();
        dataCtrl.Init();
        // Locks the button at once, since the dialog stays open while the animations play.
        ShowClaimed(true);
        var sequence = Tweens.Sequence().SetTarget(this);
        var number = 0;
        foreach (var row in rows)
        {
            if (!row.GameObject.ActiveInHierarchy) continue;
            // Hidden rows were skipped above without using up a number, so this counts visible
            // rows only.
            if (++number > activeIndex) break;
            // With five reached, row 1 scrolls for 0.5 seconds, rows 2 and 3 play without
            // scrolling, and rows 4 and 5 are each centred first. With one or two reached, the
            // list does not scroll.
            if (number == 1 && activeIndex >= 3)
            {
                sequence.AppendCallback(() => CenterOnItem(row, activeIndex * RowStep));
                // The callback starts a separate tween that the sequence does not wait for; this
                // interval holds the row's claim until the scroll has finished.
                sequence.AppendInterval(activeIndex * RowStep);
            }
            else if (number >= 4)
            {
                sequence.AppendCallback(() => CenterOnItem(row, LaterCentre));
                // The pause of 0.8 seconds outlasts the 0.5 second scroll.
                sequence.AppendInterval(LaterPause);
            }
            row.ShowClaim(sequence);
        }
        sequence.AppendInterval(ClosePause);
        sequence.AppendCallback(OnClose);
    }

    public void OnClose() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>
    /// Scrolls the list so the row stands in the middle of the view. A list no taller than its view does not
    /// scroll; dividing by the difference would give nothing to move to.
    /// </summary>
    public void CenterOnItem(EventRewardItem row, float seconds)
    {
        if (EventRewardList is not { Content: { } content } scroll) return;
        var view = (scroll.Viewport ?? scroll.RectTransform()).Rect.Height;
        var rt = row.RectTransform();
        // Shifts from the row's pivot to its centre: a pivot Y of 1 and a height of 200 add -100.
        var rowCentre = content.AnchoredPosition.Y + rt.AnchoredPosition.Y + (0.5f - rt.Pivot.Y) * rt.Rect.Height;
        var target = CentredPosition(scroll.VerticalNormalizedPosition, rowCentre, view, content.Rect.Height);
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, seconds).SetTarget(scroll);
    }

    /// <summary>The normalized scroll that brings a row's centre (measured from the view's top, up positive) to the view's middle.</summary>
    public static float CentredPosition(float normalized, float rowCentre, float viewHeight, float contentHeight)
    {
        var room = contentHeight - viewHeight;
        if (room <= 0) return normalized;
        // Normalized 1 is the top and 0 the bottom. With a view of 800, content of 1800 and a row
        // centre at -900, the shift is 0.5, so a list at 1 moves to 0.5.
        var shift = (-viewHeight / 2 - rowCentre) / room;
        // Rows near either end cannot reach the middle; the clamp stops the list at its edge.
        return Math.Clamp(normalized - shift, 0, 1);
    }

    void ShowClaimed(bool claimed)
    {
        if (ButtonClaim != null) ButtonClaim.Interactable = !claimed;
        ImageClaimGray?.GameObject.SetActive(claimed);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        // Built at the countdown height; Start sets the final one.
        var (dialog, panel, title) = DialogFrame.Build<DialogEventRewardScript>(DialogName, new Vector2(980, CountHeight), "");
        dialog.TextTitle = title;
        dialog.Panel = panel.RectTransform;
        DialogFrame.CloseButton(panel, dialog.OnClose);
        dialog.ImageView = UiSkin.Picture(panel, "ImageView", (AtlasType.EVENT, "event_banner_1"));
        dialog.ImageView.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(640, 240), new Vector2(0.5f, 1));
        dialog.ImageTimeBG = UiSkin.Panel(panel, "ImageTimeBG", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        dialog.ImageTimeBG.RaycastTarget = false;
        dialog.ImageTimeBG.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(760, 90), new Vector2(0.5f, 0));
        dialog.TextEventTime = UiObject.CreateLabel(dialog.ImageTimeBG, "TextEventTime", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        // CountDown writes a color tag, which would otherwise show as plain text.
        dialog.TextEventTime.SupportRichText = true;
        dialog.TextEventTime.RectTransform.Stretch();
        var view = UiObject.Create<Image>("EventRewardList", panel);
        view.Color = new Color(0, 0, 0, 0.16f);
        // Stretched to the panel with fixed margins, so the list grows with it: 830 high in the
        // countdown layout, 990 in the claim one.
        view.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, -85), new Vector2(-60, -550));
        view.GameObject.AddComponent<RectMask>();
        UiObject.CreateScrollColumn(view, new RectOffset(20, 20, 20, 20), 16);
        dialog.EventRewardList = view.GameObject.GetComponent<ScrollRect>();
        dialog.ButtonClaim = DialogFrame.Action(panel, "ButtonClaim", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.OnClaimReward);
        dialog.ImageClaimGray = UiObject.Create<Image>("ImageClaimGray", dialog.ButtonClaim);
        dialog.ImageClaimGray.Color = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        dialog.ImageClaimGray.RectTransform.Stretch();
        return dialog.GameObject;
    }
}
