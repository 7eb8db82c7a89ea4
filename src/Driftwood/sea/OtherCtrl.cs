namespace Driftwood.Sea;

/// <summary>The surroundings of a raft (sea birds, island approach).</summary>
public sealed class OtherCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    public void Update() { }
}
