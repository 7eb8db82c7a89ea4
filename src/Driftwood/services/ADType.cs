namespace Driftwood.Services;

/// <summary>The kind of a HUD ad offer.</summary>
public enum ADType
{
    None = 0,
    Thunder = 1,
    Snow = 2,
    Hungry = 3,
    Treasure = 4,
    Rain = 5,
    Night = 6,
    Sailing = 7,
    Speed2X = 8,
    TurnTable = 9,
}
