namespace Driftwood.Progression.Event;

/// <summary>
/// The battle HUD, of which only the end is here: its life bars, hit numbers and result dialogs are not built
/// yet, so a battle's result counts as seen as soon as it is told, and the battle ends at once.
/// </summary>
public static class BattleUI
{
    public static void Init() => Messages.BattleFinish.Listen(ResultSeen);

    static void ResultSeen(int result)
    {
        Log.Info($"The battle's result ({(BattleResult)result}) has no dialog yet; the battle ends at once");
        Messages.BattleDidFinish.Post();
    }
}
