/*
 * Asks for confirmation and then carries out one overwrite between the cloud copy and the device's
 * game. The builder lays the dialog out for a download, and Init, called by the cloud save dialog
 * before showing it, turns it round for an upload. OnOverwrite acts on the stored direction, hides
 * the dialog and posts the message that makes the cloud save dialog read both sides again; OnClose
 * leaves without touching either side.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// The last question before one side overwrites the other. A download restores the cloud copy whole and starts
/// the game over from it; a copy that is not whole changes nothing and the player is told so.
/// </summary>
public sealed class DialogCloudSaveWarningScript : Behaviour
{
    public const string DialogName = "DialogCloudSaveWarning";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>
    /// This sentence and the next go on screen as they stand, while RefusedKey is a key looked up
    /// in the current language.
    /// </summary>
    public const string DownloadText = "The local data will be overwrited by cloud data.";
    public const string UploadText = "The cloud data will be overwrited by local data.";
    public const string RefusedKey = "Cloud_Not_Whole";

    public Image? ImageLeft, ImageRight;
    public Text? TextContent;
    /// <summary>
    /// True matches the layout Build makes, so a dialog without an Init call is a consistent
    /// download.
    /// </summary>
    public bool IsDownload = true;

    /// <summary>
    /// Meant for one call per dialog: the swap is relative to the present state, so a second upload
    /// call would put the pictures back in download order.
    /// </summary>
    public void Init(bool isDownload)
    {
        IsDownload = isDownload;
        if (TextContent != null) TextContent.Content = isDownload ? DownloadText : UploadText;
        // The pictures read from left to right: where the data comes from, where it goes.
        if (!isDownload && ImageLeft != null && ImageRight != null) Swap(ImageLeft, ImageRight);
    }

    static void Swap(Image left, Image right)
    {
        (left.Color, right.Color) = (right.Color, left.Color);
        // The words are exchanged through their language keys, and only if both pictures have a
        // label; the colours change places either way.
        var leftLabel = left.GetComponentInChildren<Localization>();
        var rightLabel = right.GetComponentInChildren<Localization>();
        if (leftLabel != null && rightLabel != null) (leftLabel.Key, rightLabel.Key) = (rightLabel.Key, leftLabel.Key);
    }

    public void OnOverwrite()
    {
        var data = GameDataMgr.Instance;
        if (IsDownload)
        {
            // The restart follows only a restore that reports true; on false the running game goes
            // on and a toast tells the player.
            if (data.ReadFromCloud()) GameReload.Restart();
            else NativeHelper.ShowMessgeInToast(LanguageManager.Instance.GetShowContextString(RefusedKey));
        }
        else data.SaveToCloud();
        DialogManager.Instance.HideDialog(DialogName);
        // Posted after a download and a refused download too, not just after an upload, so an open
        // cloud save dialog refreshes in every case.
        Messages.CloudDataUploaded.Post();
    }

    public void OnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogCloudSaveWarningScript>(DialogName, new Vector2(880, 760), "Cloud_Warning_Title");
        DialogFrame.CloseButton(panel, dialog.OnClose);
        // Cloud on the left and device on the right is the download order, which Init relies on
        // when it decides to swap.
        dialog.ImageLeft = Picture(panel, "ImageLeft", DialogCloudSaveScript.CloudColor, "Cloud_Side", -250);
        dialog.ImageRight = Picture(panel, "ImageRight", DialogCloudSaveScript.DeviceColor, "Cloud_Device_Side", 250);
        var arrow = UiObject.CreateLabel(panel, "Arrow", "→", 90, TextAnchor.MiddleCenter, UiSkin.Light);
        // The picture centres are 500 apart and each is 300 wide, leaving 200 between them for
        // this 160 wide arrow.
        arrow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 150), new Vector2(160, 160));
        dialog.TextContent = UiObject.CreateLabel(panel, "TextContent", DownloadText, 42, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.TextContent.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -60), new Vector2(760, 160));
        DialogFrame.Action(panel, "ButtonOverwrite", "BtnRed", "Cloud_Overwrite", 0, dialog.OnOverwrite);
        return dialog.GameObject;
    }

    static Image Picture(Image panel, string name, Color color, string key, float x)
    {
        var picture = UiObject.Create<Image>(name, panel);
        picture.Color = color;
        picture.RaycastTarget = false;
        picture.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(x, 150), new Vector2(300, 200));
        var label = UiSkin.Words(picture, "Text", key, 40, TextAnchor.MiddleCenter, UiSkin.Ink);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        return picture;
    }
}
