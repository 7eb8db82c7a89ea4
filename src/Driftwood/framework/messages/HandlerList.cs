namespace VexTemplate;

/// <summary>
/// The handlers of one name or protocol number in registration order. While a dispatch walks the list,
/// a removal only empties its slot, so the walk neither skips a handler nor runs past the end; the slots
/// are closed up when the last walk ends.
/// </summary>
sealed class HandlerList
{
    readonly List<MessageHandler?> slots = new();
    int walks;
    bool hasGaps;

    public void Add(MessageHandler handler) => slots.Add(handler);

    public void Remove(uint handlerId)
    {
        var index = IndexOf(handlerId);
        if (index < 0) return;
        if (walks > 0)
        {
            slots[index] = null;
            hasGaps = true;
        }
        else slots.RemoveAt(index);
    }

    int IndexOf(uint handlerId)
    {
        for (var i = 0; i < slots.Count; i++)
            if (slots[i]?.MsgHandlerID == handlerId) return i;
        return -1;
    }

    /// <summary>Starts a walk and returns how many slots it covers; later additions sit behind them.</summary>
    public int BeginWalk()
    {
        walks++;
        return slots.Count;
    }

    public MessageHandler? At(int index) => slots[index];

    public void EndWalk()
    {
        if (--walks > 0 || !hasGaps) return;
        slots.RemoveAll(static h => h == null);
        hasGaps = false;
    }
}
