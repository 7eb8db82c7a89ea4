namespace Driftwood.Core;

/// <summary>The kinds of crew work, numbered as stored.</summary>
public enum InstructCmdType
{
    Floor = 0,
    Build = 1,
    Sail = 2,
    Floater = 3,
    Life = 4,
    Care = 5,
    Comm = 6,
    Remove = 7,
    Battle = 8,
    Repair = 9,
    Fight = 10,
    Kiss = 11,
    Chat = 12,
}
