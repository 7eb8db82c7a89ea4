namespace Driftwood.Raft;

/// <summary>
/// The facilities of a raft, as far as its tiles need them: until facilities exist a raft has none, so no
/// facility gates a tile and none adds to a phase.
/// </summary>
public sealed class FacilityCtrl(Boat boat)
{
    public readonly Boat boat = boat;

    public void CreateFacility(List<FacilityInfoBase> levels, BlockPoint point, Block block) { }

    public void RefreshCanBuildFacility() { }

    /// <summary>Whether the facility level of that id is built; none when no facility has such a level.</summary>
    public bool? IsLevelComplete(string infoId) => null;

    /// <summary>Adds the completion values of the levels of that phase to the counts.</summary>
    public void AddCompleteValue(int phase, ref int current, ref int total) { }

    public void Update() { }

    public void Destroy() { }
}
