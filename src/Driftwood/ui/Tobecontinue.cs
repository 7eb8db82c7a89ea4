/*
 * Builds a framed dialog with a title, a body text and one button, and hides it through
 * DialogManager when that button is clicked.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The closing dialog after the last map: the story goes on later. Its button closes it.</summary>
public sealed class Tobecontinue : Behaviour
{
    public const string DialogName = "Tobecontinue";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    public Button? Close_Button;

    protected override void Start() => Close_Button?.OnClick.AddListener(OnClose);

    public void OnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<Tobecontinue>(DialogName, new Vector2(880, 620), "Tobecontinue_Title");
        DialogFrame.Body(panel, "Content", "Tobecontinue_Content", 110, 190);
        // The click is attached later, in Start, through this field; were it left null, Start
        // would skip it silently and the button would not close the dialog.
        dialog.Close_Button = DialogFrame.Action(panel, "Close_Button", "BtnOrange", "Tobecontinue_Close", 0, null);
        return dialog.GameObject;
    }
}
