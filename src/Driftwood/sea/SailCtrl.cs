namespace Driftwood.Sea;

/// <summary>The voyage controller of a raft. Until sailing exists the raft stays at rest.</summary>
public sealed class SailCtrl(Boat boat)
{
    public readonly Boat boat = boat;
    /// <summary>True while the raft sails.</summary>
    public bool mbeginSail;
    /// <summary>A rowing has been called; taps on tiles are ignored meanwhile.</summary>
    public bool CallSail;
    public float HaveSailedLehgth;

    public void Update() { }

    public void Destroy() { }
}
