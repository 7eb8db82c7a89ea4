using Driftwood.Crew;

namespace Driftwood.Sea;

/// <summary>
/// The floaters of a world. Until floaters drift by, none spawns and taps find none; what fetchers ask of it
/// (a floater by id, the first free plank, the edge tile to climb back onto) already answers from its list.
/// </summary>
public sealed class FloaterCtrl(Boat boat)
{
    public readonly Boat boat = boat;
    /// <summary>The living floaters, in creation order; nothing spawns one yet.</summary>
    public readonly List<BaseFloater> listFloater = new();

    public void Init() { }

    /// <summary>Sends the survivor to fetch the command's floater; with no floaters there is none to fetch.</summary>
    public void ProcessFindFloader(BaseSurvivor survivor, InstructCmd cmd) { }

    /// <summary>The floater with that entity id, or none.</summary>
    public BaseFloater? getFloaterByID(int id)
    {
        foreach (var floater in listFloater)
            if (floater.index == id) return floater;
        return null;
    }

    /// <summary>The first floater of that kind that no fetcher has reserved, or none.</summary>
    public BaseFloater? GetUnLockedFloatersByType(FloaterType type)
    {
        foreach (var floater in listFloater)
            if (floater.type == type && !floater.beLocked) return floater;
        return null;
    }

    /// <summary>
    /// An animal already out working goes back to the water-line floor's edge tile nearest its working model
    /// (the raft has just sunk a floor); its floater and the reservation stay as they are.
    /// </summary>
    public void FindNearestBlock(BaseAnimal animal)
    {
        if (animal.boat is not { } raft || animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork) is not { } work) return;
        if (animal.SelectedInstance is not { } instance) return;
        work.targetBlock = raft.blockCtrl.NearestSideBlock(raft.waterSurfaceFloorId, instance.Position, inWorld: true);
    }

    public void Update() { }

    /// <summary>The floaters go with the world, last first.</summary>
    public void Destroy()
    {
        for (var i = listFloater.Count - 1; i >= 0; i--)
            if (listFloater[i].gameObject is { } model) EngineObject.Destroy(model);
        listFloater.Clear();
    }
}
