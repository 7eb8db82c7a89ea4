namespace Driftwood.Crew;

/// <summary>The crew lists that commands are handed out over.</summary>
public sealed partial class SurvivorCtrl
{
    /// <summary>Every survivor of the world.</summary>
    public readonly List<BaseSurvivor> survivorList = new();
    /// <summary>The survivors that take commands, in the order they joined.</summary>
    public readonly List<BaseSurvivor> cmdSurvivorList = new();

    /// <summary>
    /// A survivor joins the crew; one that takes commands also takes any work that was waiting for a crew.
    /// </summary>
    public void AddSurvivor(BaseSurvivor survivor, bool takesCommands = true)
    {
        survivorList.Add(survivor);
        if (!takesCommands) return;
        cmdSurvivorList.Add(survivor);
        GameManager.Instance.HandOutWaitingCmds();
    }

    /// <summary>The first survivor made from that survivor table row; none when the crew has none.</summary>
    public BaseSurvivor? GetSurvivorById(int tableId) =>
        survivorList.Find(s => s.TableID == tableId) ?? cmdSurvivorList.Find(s => s.TableID == tableId);

    /// <summary>Every command survivor stands on that boat in that top state; true for no survivors.</summary>
    public bool IsAllInOneBoatOneState(int state, BoatType type, int index) =>
        cmdSurvivorList.TrueForAll(s => s.boat != null && s.boat.boatType == type && s.boat.index == index && s.TopStateId == state);

    void ClearCrew()
    {
        survivorList.Clear();
        cmdSurvivorList.Clear();
    }
}
