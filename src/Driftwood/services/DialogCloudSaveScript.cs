/*
 * Builds and runs a dialog with two cards, one for the cloud copy and one for the game on this
 * device. The template builder lays out the cards and fills the fields; Start then fills in the
 * texts and listens for the cloud message, so each post of it redraws both sides. The two
 * overwrite buttons copy nothing themselves: they open the warning dialog with a direction flag,
 * and that dialog does the work and posts the message that brings control back to Refresh.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// Compares the cloud copy with this device's game (when each was last left, which chapter) and offers to
/// overwrite either side, through the warning dialog. Without a cloud copy the cloud side is covered and
/// the download is off.
/// </summary>
public sealed class DialogCloudSaveScript : Behaviour
{
    public const string DialogName = "DialogCloudSave";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>
    /// The warning dialog paints its two pictures with these same colours, so a change here shows
    /// in both dialogs.
    /// </summary>
    public static readonly Color CloudColor = new(0.55f, 0.78f, 0.95f);
    public static readonly Color DeviceColor = new(0.93f, 0.8f, 0.55f);

    public Text? TextCloudTime, TextCloudTitle, TextLocalTime, TextLocalTitle;
    public Button? ButtonDownload, ButtonvUpload;
    public GameObject? BlockMask;
    /// <summary>
    /// Handle of the message subscription, kept from Start so that OnDestroy can end exactly that
    /// one.
    /// </summary>
    public uint msgHandler;

    protected override void Start()
    {
        // The first fill is done by hand, because the message only reports later changes.
        Refresh();
        msgHandler = Messages.CloudDataUploaded.Listen(Refresh);
    }

    /// <summary>
    /// Without this the message manager would keep calling Refresh on a dialog that is gone.
    /// </summary>
    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(msgHandler);

    /// <summary>
    /// Reads both sides afresh on every call and keeps no copy, so it can be run at any time after
    /// the game data is loaded.
    /// </summary>
    public void Refresh()
    {
        var cloudText = CloudData.Instance.Get(CloudData.CLOUD_KEY_PLAYER_DATA);
        // Empty text and text that parses to null both end as a null cloud, and the four lines
        // below treat the two cases alike: download off, mask on, placeholder time and title.
        var cloud = string.IsNullOrEmpty(cloudText) ? null : JSONTool.Parse<PlayerData>(cloudText, out _);
        if (ButtonDownload != null) ButtonDownload.Interactable = cloud != null;
        BlockMask?.SetActive(cloud == null);
        Show(TextCloudTime, cloud == null ? CloudSummary.NoTime : CloudSummary.Time(cloud));
        Show(TextCloudTitle, cloud == null ? CloudSummary.NoTitle : CloudSummary.Title(cloud));
        var local = GameDataMgr.Instance.playerData;
        Show(TextLocalTime, CloudSummary.Time(local));
        Show(TextLocalTitle, CloudSummary.Title(local));
    }

    /// <summary>
    /// The text fields stay null until Build assigns them; a missing one is skipped.
    /// </summary>
    static void Show(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    public void OnDownload() => Warn(true);

    public void OnUpload() => Warn(false);

    /// <summary>
    /// The flag gives the direction: true means cloud to device, false means device to cloud.
    /// </summary>
    static void Warn(bool isDownload)
    {
        var warning = ResourceManager.LoadAssetPrefab(DialogCloudSaveWarningScript.TemplatePath);
        // Init runs before ShowDialog, so the sentence and the picture order already fit the
        // direction when the dialog is shown.
        warning?.GetComponent<DialogCloudSaveWarningScript>()?.Init(isDownload);
        DialogManager.Instance.ShowDialog(DialogCloudSaveWarningScript.DialogName, warning);
        Analysis.Instance.SendEvent("click_shop");
    }

    public void OnClose() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>
    /// Registered under TemplatePath. The handlers are bound to the dialog instance made here, and
    /// the fields set here are the ones Refresh writes to.
    /// </summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogCloudSaveScript>(DialogName, new Vector2(900, 1000), "Cloud_Title");
        DialogFrame.CloseButton(panel, dialog.OnClose);
        var cloudSide = Side(panel, "Cloud", "Cloud_Side", CloudColor, 250);
        (dialog.TextCloudTitle, dialog.TextCloudTime) = (cloudSide.Title, cloudSide.Time);
        dialog.ButtonDownload = SideButton(cloudSide.Card, "ButtonDownload", "BtnBlue", "Cloud_Download", dialog.OnDownload);
        // Created after the card's texts and button so that it lies over them; made earlier, it
        // would be drawn beneath them. Refresh switches it on and off.
        var mask = UiObject.Create<Image>("BlockMask", cloudSide.Card);
        mask.Color = new Color(0.1f, 0.12f, 0.16f, 0.94f);
        mask.RectTransform.Stretch();
        var none = UiSkin.Words(mask, "Text", "Cloud_None", 44, TextAnchor.MiddleCenter, UiSkin.Light);
        none.RectTransform.Stretch();
        dialog.BlockMask = mask.GameObject;
        // The card centres are 450 apart (250 and -200) and each card is 400 high, which leaves a
        // gap of 50. A taller card needs new offsets here.
        var localSide = Side(panel, "Local", "Cloud_Device_Side", DeviceColor, -200);
        (dialog.TextLocalTitle, dialog.TextLocalTime) = (localSide.Title, localSide.Time);
        dialog.ButtonvUpload = SideButton(localSide.Card, "ButtonvUpload", "BtnOrange", "Cloud_Upload", dialog.OnUpload);
        return dialog.GameObject;
    }

    /// <summary>A card for one copy: its name on a coloured strip, the chapter, the time, and room for its button.</summary>
    static (Image Card, Text Title, Text Time) Side(Image panel, string name, string labelKey, Color color, float y)
    {
        var card = UiSkin.Panel(panel, name, "PanelLight", new Color(0.95f, 0.92f, 0.85f));
        card.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, y), new Vector2(780, 400));
        var strip = UiObject.Create<Image>("Picture", card);
        strip.Color = color;
        strip.RaycastTarget = false;
        // Anchored to both top corners, so the width is relative: -20 makes the strip 20 narrower
        // than the card, 760 of 780. The pivot at the top edge puts it 10 below the card's top.
        strip.RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -10), new Vector2(-20, 90), new Vector2(0.5f, 1));
        var label = UiSkin.Words(strip, "Text", labelKey, 44, TextAnchor.MiddleCenter, UiSkin.Ink);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        var title = Line(card, "Title", 46, -150);
        title.FontStyle = FontStyle.Bold;
        // Title and time sit 70 apart (-150 and -220), exactly the height Line gives each, so they
        // touch without overlapping.
        return (card, title, Line(card, "Time", 40, -220));
    }

    static Text Line(Image card, string name, int size, float y)
    {
        // Starts empty; Refresh supplies the content.
        var text = UiObject.CreateLabel(card, name, "", size, TextAnchor.MiddleCenter, UiSkin.Ink);
        text.RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, y), new Vector2(-40, 70));
        return text;
    }

    static Button SideButton(Image card, string name, string face, string key, Action onClick)
    {
        var button = UiSkin.Button(card, name, face, key, 42, onClick);
        // Anchor and pivot are both at the bottom centre, so 24 is the space between the button
        // and the card's lower edge.
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(360, 100), new Vector2(0.5f, 0));
        return button;
    }
}
