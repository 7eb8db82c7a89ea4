namespace Driftwood.Sea;

/// <summary>The floaters of a world. Until floaters exist there are none to spawn or tap.</summary>
public sealed class FloaterCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    public void Init() { }

    public void Update() { }

    public void Destroy() { }
}
