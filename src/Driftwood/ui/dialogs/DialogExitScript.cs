/*
 * Builds a two-button question on the shared dialog frame: the left button quits the application,
 * the right one only hides the dialog under the same name it is built with.
 */
using Driftwood.Engine.Assets;

namespace Driftwood.Ui;

/// <summary>The back key's question when no dialog is open: leave the game (which saves), or stay.</summary>
public sealed class DialogExitScript : Behaviour
{
    public void OnLeftClicked() => World.Application.Quit();

    public void OnRightClicked() => DialogManager.Instance.HideDialog(UI.ExitDialog);

    [Template(UiTemplatePaths.DialogExit)]
    static GameObject Build(World world)
    {
        // The title text is discarded because its key is fixed here and no later code rewrites it.
        var (dialog, panel, _) = DialogFrame.Build<DialogExitScript>(UI.ExitDialog, new Vector2(880, 600), "Common_Exit_Ask");
        DialogFrame.Body(panel, "Content", "Common_Exit_Content", 110, 190);
        DialogFrame.Action(panel, "LeftButton", "BtnGrey", "Common_Exit_Leave", -210, dialog.OnLeftClicked);
        DialogFrame.Action(panel, "RightButton", "BtnOrange", "Common_Exit_Stay", 210, dialog.OnRightClicked);
        return dialog.GameObject;
    }
}
