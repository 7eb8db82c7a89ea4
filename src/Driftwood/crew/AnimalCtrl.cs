namespace Driftwood.Crew;

/// <summary>The pets of a raft. Until pets exist the raft has none.</summary>
public sealed class AnimalCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    /// <summary>The pet of that id; none until pets exist.</summary>
    public BaseAnimal? GetAnimalById(int id) => null;

    public void Update() { }
}
