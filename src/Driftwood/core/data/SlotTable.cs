namespace Driftwood.Core;

/// <summary>
/// The saved lists of crew and pets are slot tables: made with 20 slots on the first record, grown by 10 when
/// full, never compacted, a freed slot reused before the table grows.
/// </summary>
public static class SlotTable
{
    public const int FirstSlots = 20;
    public const int GrowSlots = 10;

    /// <summary>Puts the record into the first free slot (empty, or a record that isFree says is free); returns the slot.</summary>
    public static int Put<T>(ref T?[]? slots, T record, Func<T, bool> isFree) where T : class
    {
        slots ??= new T?[FirstSlots];
        var slot = Array.FindIndex(slots, e => e == null || isFree(e));
        if (slot < 0)
        {
            slot = slots.Length;
            Array.Resize(ref slots, slots.Length + GrowSlots);
        }
        slots[slot] = record;
        return slot;
    }
}
