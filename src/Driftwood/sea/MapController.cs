namespace Driftwood.Sea;

/// <summary>
/// The map scene's own record of the crew shown in the review of a finished map. Hiding passed scenery comes
/// with the surroundings; no map scene carries one yet, so a review shows no crew.
/// </summary>
public sealed class MapController : Behaviour
{
    /// <summary>The survivor table id placed on the raft in review mode, and how many of it.</summary>
    public int SurvivorId;
    public int SurvivorNum;
}
