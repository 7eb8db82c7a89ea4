namespace Driftwood.Crew;

/// <summary>One side of a chat pairing: whom to talk to and whether to walk there first.</summary>
public sealed class TalkData
{
    public BaseSurvivor? Target;
    public bool NeedMove;
}
