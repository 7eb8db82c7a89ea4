namespace Driftwood.Ui;

/// <summary>
/// The welcome of a new crew member. The pop-up itself is not built yet: it counts as closed as soon as the
/// member joins, so closing the welcome of survivor 7 on the first map still starts the first chat.
/// </summary>
public sealed class NewMemberPopup : Singleton<NewMemberPopup>
{
    const int SurvivorKind = 1;
    const int FirstChatSurvivor = 7;
    const int FirstMap = 1;

    public override bool Init()
    {
        Messages.GetNewSurvivor.Listen(Closed);
        return true;
    }

    /// <summary>The welcome of that member has closed.</summary>
    public static void Closed(int kind, int tableId, bool _)
    {
        var game = GameManager.Instance;
        if (kind == SurvivorKind && tableId == FirstChatSurvivor && !game.isInEvent && !game.isInReView
            && GameDataMgr.Instance.playerData.MapId == FirstMap)
            Messages.GetFloaterNpc.Post();
    }
}
