/*
 * Previews the current event and keeps its lower part in step with the event's status. Build makes
 * two looks in the same place, canEnter with both buttons and commingSoon with one, and leaves the
 * first showing. Start subscribes to the event's messages, fills in the texts and rewards, picks
 * the look and starts a coroutine that rewrites the countdown. The start message swaps the looks
 * and the end message hides the dialog. OnDestroy drops the subscriptions.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The event's preview: banner, title, description, three of its rewards and the countdown. While the event is
/// live it enters it; while it is coming it counts down to the start and turns into the enter look when it begins.
/// </summary>
public sealed class DialogEventPreviewScript : Behaviour
{
    public const string DialogName = "DialogEventPreview";
    public const string TemplatePath = "Prefab/Dialog/Event/DialogEventPreview";
    public const string EndColor = "#01AD19";
    const string CountDownName = "TxtCutDown";

    public Text? Title, Desc;
    public Image? imgBanner;
    public ItemCtrl? preReward1, preReward2, preReward3;
    public GameObject? canEnter, commingSoon;
    readonly List<uint> listMsg = new();

    protected override void Start()
    {
        // The ids are kept because OnDestroy needs them to unregister; a handler left behind would
        // go on acting for a destroyed dialog.
        listMsg.Add(Messages.EventStart.Listen(_ => EventStart()));
        listMsg.Add(Messages.EventEnd.Listen(_ => EventEnd()));
        var row = GameDataMgr.Instance.AllEventConfigs.GetValueOrDefault(EventMgr.Instance.EventId());
        EventCountdown.Banner(imgBanner);
        // Without a config row the texts stay empty and the reward cells untouched, but the
        // banner, the look and the countdown are still set up.
        if (row != null)
        {
            if (Title != null) LanguageManager.Instance.SetShowContextWithFont(Title, row.name);
            if (Desc != null) LanguageManager.Instance.SetShowContextWithFont(Desc, row.desc);
            var rewards = EventMgr.Instance.UpdateEventReward(row.preview_item);
            ItemCtrl?[] rows = [preReward1, preReward2, preReward3];
            for (var i = 0; i < rows.Length; i++)
            {
                // Cells beyond the rewards are hidden: with two rewards the third goes. Rewards
                // past the third are not shown.
                rows[i]?.GameObject.SetActive(i < rewards.Length);
                if (i < rewards.Length) rows[i]?.RefreshUI(rewards[i]);
            }
        }
        // Build leaves the live look on and the coming look off, so only this status needs a swap.
        if (EventMgr.Instance.CurStatus == EventStatus.COMING_SOON)
        {
            canEnter?.SetActive(false);
            commingSoon?.SetActive(true);
        }
        StartCoroutine(EventCountdown.EverySecond(CountDown));
    }

    protected override void OnDestroy()
    {
        foreach (var id in listMsg) MessageManager.Instance.UnRegistorMessage(id);
    }

    /// <summary>
    /// Writes the time line of the look that matches the status. In any other status the look is
    /// null and nothing is written, so the old text stays.
    /// </summary>
    public void CountDown()
    {
        var status = EventMgr.Instance.CurStatus;
        var (look, key) = status switch
        {
            EventStatus.LIVE => (canEnter, "Event_Preview_Main_End_Time"),
            EventStatus.COMING_SOON => (commingSoon, "Event_Preview_Main_Start_Time"),
            _ => (null, ""),
        };
        // The label is found by name as a direct child of the look, so it must keep the name that
        // Look gives it.
        if (look?.Transform.Find(CountDownName)?.GameObject.GetComponent<Text>() is { } text) text.Content = EventCountdown.Line(key, EndColor);
    }

    public void EventStart()
    {
        commingSoon?.SetActive(false);
        canEnter?.SetActive(true);
        // Fills the live look's line at once instead of leaving it blank until the next tick.
        // CountDown goes by CurStatus and not by the message, so the status must be LIVE by now
        // for that line to be written.
        CountDown();
    }

    public void EventEnd() => DialogManager.Instance.HideDialog(DialogName);

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>Into the event world; the enter button lives in the live look, so the status is not asked again.</summary>
    public void BtnEnterEvent()
    {
        DialogManager.Instance.HideDialog(DialogName);
        GameManager.Instance.SwitchEvent(true);
        Analysis.Instance.SendEvent("Click_EventEntry_enter",
            new JsonObject { ["event_time"] = GameDataMgr.Instance.playerData.EventEntryData.eventTime });
    }

    public void BtnMore()
    {
        DialogManager.Instance.HideDialog(DialogName);
        SoundManager.Instance.PlaySoundUI("Sounds/General/Common_page", false);
        DialogManager.Instance.ShowDialog(DialogEventRewardScript.DialogName, ResourceManager.LoadAssetPrefab(DialogEventRewardScript.TemplatePath));
        Analysis.Instance.SendEvent("Click_EventEntry_more");
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        // The title is made without a text key, as it depends on the event; Start fills it from
        // the config row.
        var (dialog, panel, title) = DialogFrame.Build<DialogEventPreviewScript>(DialogName, new Vector2(900, 1300), "");
        dialog.Title = title;
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        dialog.imgBanner = UiSkin.Picture(panel, "imgBanner", (AtlasType.EVENT, "event_banner_1"));
        dialog.imgBanner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(800, 300), new Vector2(0.5f, 1));
        dialog.Desc = UiObject.CreateLabel(panel, "Desc", "", 38, TextAnchor.UpperCenter, UiSkin.Light);
        dialog.Desc.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -460), new Vector2(780, 180), new Vector2(0.5f, 1));
        var rewards = UiObject.Create("Rewards", panel);
        rewards.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -110), new Vector2(800, 220));
        var cells = new ItemCtrl?[3];
        for (var i = 0; i < cells.Length; i++)
        {
            // A cell that fails to load leaves its field null, which Start skips. The others keep
            // their places at x -240, 0 and 240, since x comes from the index.
            cells[i] = ResourceManager.LoadAssetPrefab<ItemCtrl>(ItemCtrl.TemplatePath);
            if (cells[i] is not { } cell) continue;
            cell.Transform.SetParent(rewards.Transform, false);
            cell.RectTransform().AnchoredPosition = new Vector2((i - 1) * 240, 0);
        }
        (dialog.preReward1, dialog.preReward2, dialog.preReward3) = (cells[0], cells[1], cells[2]);
        var live = Look(panel, "canEnter");
        DialogFrame.Action(live, "BtnMore", "BtnOrange", "Event_Btn_More", -200, dialog.BtnMore);
        DialogFrame.Action(live, "BtnEnter", "BtnGreen", "Event_Btn_Enter", 200, dialog.BtnEnterEvent);
        dialog.canEnter = live.GameObject;
        var coming = Look(panel, "commingSoon");
        DialogFrame.Action(coming, "BtnMore", "BtnOrange", "Event_Btn_More", 0, dialog.BtnMore);
        dialog.commingSoon = coming.GameObject;
        // Both looks fill the same area, so one has to be off from the beginning or their lines
        // and buttons would overlap.
        dialog.commingSoon.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>A look of the dialog's lower part: its countdown line, and, for the live look, its buttons.</summary>
    static Image Look(Image panel, string name)
    {
        var look = UiObject.Create<Image>(name, panel);
        // The image is a clear holder that takes no touches itself; the buttons placed in it still
        // get theirs.
        look.Color = Color.Clear;
        look.RaycastTarget = false;
        look.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 420), new Vector2(0.5f, 0));
        var line = UiObject.CreateLabel(look, CountDownName, "", 42, TextAnchor.MiddleCenter, UiSkin.Light);
        // The countdown line is made with the hex EndColor, and colour markup takes effect only in
        // a rich text label.
        line.SupportRichText = true;
        line.RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -60), new Vector2(-80, 80), new Vector2(0.5f, 1));
        return look;
    }
}
