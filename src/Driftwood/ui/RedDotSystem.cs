namespace Driftwood.Ui;

public delegate void RedDotActive(string key, int num);
public delegate void RedDotDeActive(string key);

/// <summary>
/// The active badge keys, each with its last count, kept for the run and never saved. Keys are dotted paths
/// ("Facility.2.17", "Npc.Survivor.5"); a badge lights for its own key and for every key under it, matched by
/// whole segments, so "Facility.1" is not lit by "Facility.10". A badge key that ends in "." names a family
/// and lights for any key that starts with it.
/// </summary>
public sealed class RedDotSystem : Singleton<RedDotSystem>
{
    const string Wildcard = ".*";

    // The lit keys, asked of a set and walked in a list: every wood change lights a key again, and a sorted set
    // makes garbage on each add and each walk.
    readonly HashSet<string> litKeys = new(StringComparer.Ordinal);
    readonly List<string> active = new();
    /// <summary>The lit keys in ordinal order, made afresh for inspection.</summary>
    public IReadOnlyList<string> activeSeq => [.. active.Order(StringComparer.Ordinal)];
    public readonly Dictionary<string, int> activeSeqNum = new(StringComparer.Ordinal);

    public event RedDotActive? EventRedDotActive;
    public event RedDotDeActive? EventRedDotDeActive;

    public override bool Init() => true;

    /// <summary>Lights a key with that count; a lit key stays once, takes the new count and notifies again.</summary>
    public void ActiveRedDot(string key, int num)
    {
        if (litKeys.Add(key)) active.Add(key);
        activeSeqNum[key] = num;
        EventRedDotActive?.Invoke(key, num);
    }

    /// <summary>
    /// Removes one key with its count, or, for "X.*", X and every key under it, leaving their counts. The badges
    /// hear of it even when nothing was lit.
    /// </summary>
    public void RemoveRedDot(string key)
    {
        if (key.EndsWith(Wildcard, StringComparison.Ordinal))
        {
            // Walked by hand over the list, which holds the set's keys: the main badges clear a family on every wood change.
            var family = key.AsSpan(0, key.Length - Wildcard.Length);
            for (var i = active.Count - 1; i >= 0; i--)
            {
                if (!Lights(active[i], family)) continue;
                litKeys.Remove(active[i]);
                active.RemoveAt(i);
            }
        }
        else if (litKeys.Remove(key))
        {
            active.Remove(key);
            activeSeqNum.Remove(key);
        }
        EventRedDotDeActive?.Invoke(key);
    }

    /// <summary>Whether a badge of that key is lit: some active key is it or lies under it.</summary>
    public bool CheckActive(string key)
    {
        if (key.Length == 0) return false;
        foreach (var lit in active)
            if (Lights(lit, key)) return true;
        return false;
    }

    /// <summary>The count last given for exactly that key; 0 for a key never lit.</summary>
    public int GetRedNum(string key) => activeSeqNum.GetValueOrDefault(key);

    /// <summary>
    /// Whether an active key lights a badge key: equal to it, or under it at a segment boundary. A badge key
    /// ending in "." already ends at a boundary; an empty one lights for nothing.
    /// </summary>
    public static bool Lights(string active, string badge) => Lights(active, badge.AsSpan());

    static bool Lights(string active, ReadOnlySpan<char> badge)
    {
        if (badge.Length == 0 || !active.AsSpan().StartsWith(badge, StringComparison.Ordinal)) return false;
        return active.Length == badge.Length || badge[^1] == '.' || active[badge.Length] == '.';
    }
}
