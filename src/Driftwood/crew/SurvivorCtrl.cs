namespace Driftwood.Crew;

/// <summary>The crew of the raft in play. Until survivors exist the crew is empty.</summary>
public sealed partial class SurvivorCtrl
{
    /// <summary>Whether the fisherman's gift is open; closed at every crew set-up.</summary>
    public bool isFisherGiftUnlocked;

    public void Update() { }

    public void Destroy() => ClearCrew();
}
