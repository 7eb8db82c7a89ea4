/*
 * Shows how much production boost is left against its cap, and offers a rewarded video that adds
 * more. The template method builds the widgets and stores them in the dialog's public fields,
 * which the per-frame refresh then fills from BuffManager and GameData. The dialog keeps no boost
 * state of its own, so time gained or spent elsewhere shows up on the next frame.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>The boost dialog: the production boost left and its cap, and a video that adds more.</summary>
public sealed class WatchADUI : Behaviour
{
    public const string DialogName = "WatchADUI";
    public const string TemplatePath = "Prefab/UI/WatchADUI";

    public Text? MaxTime_Text, LeftTime_Text, txtDetail;
    public Slider? LeftTime_Slider;
    public Button? WatchButton;

    static GameData Clock => GameData.Instance;

    /// <summary>
    /// Lower-cased so that the units match the literal "0s" shown when no boost is left.
    /// </summary>
    static string Duration(int seconds) => Utilities.GetTimeFromSecond(seconds, true, true).ToLowerInvariant();

    protected override void Start()
    {
        GameDataMgr.Instance.AddOpenADUITimes();
        if (MaxTime_Text != null) MaxTime_Text.Content = Duration(Clock.ad_boost_maxtime);
        if (txtDetail != null)
        {
            LanguageManager.Instance.SetTextFont(txtDetail);
            txtDetail.Content = string.Format(LanguageManager.Instance.GetShowContextString("Ad_Boost_Desc{0}"), Clock.ad_boost_time / 60);
        }
        // Fills the bar and the time left at once, so the empty label from the template is not
        // left waiting for the next update.
        Update();
    }

    protected override void Update()
    {
        var left = BuffManager.Instance.currentBoostTime;
        if (LeftTime_Text != null) LeftTime_Text.Content = left == 0 ? "0s" : Duration((int)MathF.Floor(left));
        // The fill is a fraction of the cap: 900 s left of 3600 gives 0.25. A cap of zero gives an
        // empty bar instead of a division by zero.
        if (LeftTime_Slider != null) LeftTime_Slider.Value = Clock.ad_boost_maxtime > 0 ? left / Clock.ad_boost_maxtime : 0;
    }

    public void OnClickClose()
    {
        DialogManager.Instance.HideDialog(DialogName);
        Analysis.Instance.SendEvent("ad_boost_page_close");
    }

    public void OnClickWatchAD()
    {
        // The reward callback uses only shared managers and messages, no field of this dialog,
        // because the dialog is hidden right after the request. The boost is added before
        // BoostSuccess is posted, so listeners find the new time.
        AdMgr.Instance.showVideo(_ =>
        {
            BuffManager.Instance.AddBoostTime();
            Messages.BoostSuccess.Post();
        }, () => { }, WatchButton?.GameObject);
        // Watching also goes through the close handler, so "ad_boost_page_close" is sent before
        // "ad_boost_ad".
        OnClickClose();
        Analysis.Instance.SendEvent("ad_boost_ad");
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<WatchADUI>(DialogName, new Vector2(880, 760), "Ad_Boost_Title");
        DialogFrame.CloseButton(panel, dialog.OnClickClose);
        // Serves as both anchor and pivot: offsets run down from the panel's top edge, so the icon
        // at -130, 150 high, ends at -280, above the text at -300.
        var top = new Vector2(0.5f, 1);
        var icon = UiSkin.Picture(panel, "Icon", (AtlasType.Main, "activity09"));
        icon.RectTransform.Place(top, top, new Vector2(0, -130), new Vector2(150, 150), top);
        dialog.txtDetail = UiObject.CreateLabel(panel, "txtDetail", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.txtDetail.RectTransform.Place(top, top, new Vector2(0, -300), new Vector2(760, 110), top);
        var frame = UiSkin.Panel(panel, "LeftTime_Slider", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(top, top, new Vector2(0, -440), new Vector2(700, 64), top);
        var area = UiObject.Create("FillArea", frame).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var fill = UiSkin.Panel(area, "Fill", "BarFillGreen", new Color(0.4f, 0.8f, 0.35f));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        dialog.LeftTime_Slider = frame.GameObject.AddComponent<Slider>();
        // The slider only displays progress; the player cannot drag it.
        dialog.LeftTime_Slider.Interactable = false;
        dialog.LeftTime_Slider.FillRect = fill.RectTransform;
        dialog.LeftTime_Text = UiObject.CreateLabel(frame, "LeftTime_Text", "", 34, TextAnchor.MiddleCenter, Color.White);
        dialog.LeftTime_Text.FontStyle = FontStyle.Bold;
        dialog.LeftTime_Text.RectTransform.Stretch();
        dialog.MaxTime_Text = UiObject.CreateLabel(panel, "MaxTime_Text", "", 30, TextAnchor.MiddleRight, new Color(0.75f, 0.8f, 0.88f));
        dialog.MaxTime_Text.RectTransform.Place(top, top, new Vector2(0, -510), new Vector2(700, 44), top);
        dialog.WatchButton = DialogFrame.VideoMark(DialogFrame.Action(panel, "WatchButton", "BtnGreen", "Ad_Boost_Watch", 0, dialog.OnClickWatchAD));
        dialog.WatchButton.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADBoost;
        return dialog.GameObject;
    }
}
