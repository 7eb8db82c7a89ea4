namespace Driftwood.Crew;

/// <summary>The survivor top states.</summary>
public enum SurvivorState
{
    None = 0,
    Idle = 1,
    Work = 2,
    Rowing = 5,
    FindFloater = 6,
    Care = 8,
    Cheer = 9,
    Comm = 10,
    Life = 11,
    Cross = 13,
    Remove = 14,
    Battle = 15,
    Chat = 16,
}
