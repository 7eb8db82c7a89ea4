using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The HUD's way back to the main raft, in the event and in a reviewed chapter. In the event it asks first;
/// the live phase's end closes everything, stops a battle and forces the ended form of that question open.
/// </summary>
public sealed class BackToMain : Behaviour
{
    readonly List<uint> listMsg = new();

    protected override void Start()
    {
        listMsg.Add(Messages.EventEnd.Listen(_ => EventEnd()));
        Analysis.Instance.SendEvent("Click_Event_back");
    }

    protected override void OnDestroy()
    {
        foreach (var id in listMsg) MessageManager.Instance.UnRegistorMessage(id);
    }

    public void Confirm()
    {
        var game = GameManager.Instance;
        if (game.isInEvent) DialogReturnToMainScript.Show(false);
        else if (game.isInReView) game.ExitReViewScene();
    }

    public void EventEnd()
    {
        if (!GameManager.Instance.isInEvent) return;
        DialogManager.Instance.HideAllDialog();
        EventBattleManager.Instance.StopBattleState();
        DialogReturnToMainScript.Show(true);
    }
}
