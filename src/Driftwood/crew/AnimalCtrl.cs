namespace Driftwood.Crew;

/// <summary>The pets of a raft. Until pets exist the raft has none.</summary>
public sealed class AnimalCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    public void Update() { }
}
