namespace Driftwood.Sea;

/// <summary>The floaters of a world. Until floaters exist there are none to spawn or tap.</summary>
public sealed class FloaterCtrl(Boat boat)
{
    public readonly Boat boat = boat;
    /// <summary>The living floaters, in creation order; nothing spawns one yet.</summary>
    public readonly List<BaseFloater> listFloater = new();

    /// <summary>The floater with that entity id, or none.</summary>
    public BaseFloater? getFloaterByID(int id)
    {
        foreach (var floater in listFloater)
            if (floater.index == id) return floater;
        return null;
    }

    public void Init() { }

    /// <summary>Sends the survivor to fetch the command's floater; with no floaters there is none to fetch.</summary>
    public void ProcessFindFloader(Driftwood.Crew.BaseSurvivor survivor, InstructCmd cmd) { }

    public void Update() { }

    public void Destroy() { }
}
