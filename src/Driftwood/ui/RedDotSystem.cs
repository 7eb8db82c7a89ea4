namespace Driftwood.Ui;

/// <summary>
/// The active badge keys, each with its last count, kept for the run and never saved. A badge keyed K is lit
/// while some active key contains K, so "Npc" gathers every "Npc.Animal." key. No badge listens yet: the
/// badges, their refresh rules and the clearing of keys come with the interface's red dots.
/// </summary>
public sealed class RedDotSystem : Singleton<RedDotSystem>
{
    public readonly SortedSet<string> activeSeq = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> activeSeqNum = new(StringComparer.Ordinal);

    public override bool Init() => true;

    /// <summary>Lights a key with that count; a lit key stays once and takes the new count.</summary>
    public void ActiveRedDot(string key, int num)
    {
        activeSeq.Add(key);
        activeSeqNum[key] = num;
    }

    /// <summary>Whether a badge of that key is lit: some active key contains it.</summary>
    public bool CheckActive(string key)
    {
        foreach (var active in activeSeq)
            if (active.Contains(key, StringComparison.Ordinal)) return true;
        return false;
    }
}
