namespace Driftwood.Crew;

/// <summary>One side of a chat: who talks, to whom, whether it walks over, and what it has reported.</summary>
public sealed class TalkData
{
    /// <summary>The participant's actor id.</summary>
    public int Id;
    /// <summary>The participant itself, so a chat that ends early can send it back to Idle.</summary>
    public BaseSurvivor? Self;
    public BaseSurvivor? Target;
    public bool NeedMove;
    /// <summary>It has reported that it stands in place.</summary>
    public bool Ready_OK;
    /// <summary>It has reported that its bubble is done.</summary>
    public bool Over_OK;
}
