namespace Driftwood.Raft;

/// <summary>Whether a raft record is a raft or an island of the event map.</summary>
public enum BoatType
{
    Boat = 0,
    Island = 1,
}
