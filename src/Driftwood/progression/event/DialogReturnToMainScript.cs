using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The way out of the event: back to the main raft, or, in the form the live phase's end forces open, out in
/// either case, since the event world is over.
/// </summary>
public sealed class DialogReturnToMainScript : Behaviour
{
    public const string DialogName = "DialogReturnToMain";
    public const string TemplatePath = "Prefab/Dialog/Event/DialogReturnToMain";
    public const string CountColor = "#00f923";

    public Image? ImageBanner;
    public Text? TextCountDown, TextContent;
    public bool isEnd;

    public void init(bool isEnd) => this.isEnd = isEnd;

    protected override void Start()
    {
        EventCountdown.Banner(ImageBanner);
        if (TextContent != null) TextContent.Content = LanguageManager.Instance.GetShowContextString(isEnd ? "Event_Back_Desc_Timeout" : "Event_Back_Desc");
        StartCoroutine(EventCountdown.EverySecond(CountDown));
    }

    public void CountDown()
    {
        if (TextCountDown != null) TextCountDown.Content = EventCountdown.Line("Event_Preview_Main_End_Time", CountColor);
    }

    public void BtnReturnToMain()
    {
        DialogManager.Instance.HideDialog(DialogName);
        GameManager.Instance.SwitchEvent(false);
    }

    /// <summary>Closing keeps the player in a live event; an ended one is left all the same.</summary>
    public void BtnCloseClick()
    {
        DialogManager.Instance.HideDialog(DialogName);
        if (!isEnd) return;
        GameManager.Instance.SwitchEvent(false);
        Analysis.Instance.SendEvent("Click_Event_back_exit");
    }

    /// <summary>Shows the leave dialog, in its ended form when the event is over.</summary>
    public static void Show(bool isEnd)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogReturnToMainScript>(TemplatePath);
        if (dialog == null) return;
        dialog.init(isEnd);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogReturnToMainScript>(DialogName, new Vector2(860, 980), "Event_Back_Title");
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        dialog.ImageBanner = UiSkin.Picture(panel, "ImageBanner", (AtlasType.EVENT, "event_banner_1"));
        dialog.ImageBanner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(760, 285), new Vector2(0.5f, 1));
        dialog.TextContent = DialogFrame.Body(panel, "TextContent", "", 430, 330);
        dialog.TextCountDown = UiObject.CreateLabel(panel, "TextCountDown", "", 42, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.TextCountDown.SupportRichText = true;
        dialog.TextCountDown.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 220), new Vector2(-80, 70), new Vector2(0.5f, 0));
        // The only button, and its words are longer than a pair's: wider, so they sit clear of its edges.
        DialogFrame.Action(panel, "BtnReturnToMain", "BtnOrange", "Event_Btn_Back", 0, dialog.BtnReturnToMain).RectTransform.SizeDelta = new Vector2(480, 120);
        return dialog.GameObject;
    }
}
