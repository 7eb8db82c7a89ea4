namespace Driftwood.Sea;

/// <summary>The floaters of a world. Until floaters exist there are none to spawn or tap.</summary>
public sealed class FloaterCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    public void Init() { }

    /// <summary>Sends the survivor to fetch the command's floater; with no floaters there is none to fetch.</summary>
    public void ProcessFindFloader(Driftwood.Crew.BaseSurvivor survivor, InstructCmd cmd) { }

    public void Update() { }

    public void Destroy() { }
}
