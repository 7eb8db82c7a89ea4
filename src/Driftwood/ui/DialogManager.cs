namespace Driftwood.Ui;

/// <summary>Shows and hides the dialogs by name.</summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    public override void Update() { }
}
