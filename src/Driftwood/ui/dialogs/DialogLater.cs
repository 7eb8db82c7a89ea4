using Driftwood.Engine.Rendering;

namespace Driftwood.Ui;

/// <summary>
/// The panel a button opens while the dialog it names is not built: shown under that dialog's name through the
/// dialog manager, it says so, and its button closes it.
/// </summary>
public sealed class DialogLater : Behaviour
{
    public string DialogName = "";

    public void Close() => DialogManager.Instance.HideDialog(DialogName);

    public static void Show(string dialogName)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogLater>(dialogName, new Vector2(880, 560), "Later_Title");
        dialog.DialogName = dialogName;
        DialogFrame.Body(panel, "Content", "Later_Content", 110, 190);
        DialogFrame.Action(panel, "OkButton", "BtnOrange", "Rate_Btn_Yes", 0, dialog.Close);
        Debugger.Log($"The dialog \"{dialogName}\" is not built yet; its panel says so");
        DialogManager.Instance.ShowDialog(dialogName, dialog.GameObject);
    }
}
