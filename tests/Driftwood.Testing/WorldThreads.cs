namespace Driftwood.Testing;

/// <summary>Worlds asked something on threads of their own, all at once.</summary>
public static class WorldThreads
{
    const int Asks = 200_000;

    /// <summary>
    /// Each world's thread makes its check (does this answer belong to world i?) and asks it over and over, while
    /// the others do the same: whether any thread met another world's answer, and what a round of asking allocated
    /// once compiled.
    /// </summary>
    public static (bool[] Mixed, long[] Allocated) AskAtOnce(World[] worlds, Func<int, Func<bool>> ownCheck)
    {
        var mixed = new bool[worlds.Length];
        var allocated = new long[worlds.Length];
        using var gate = new Barrier(worlds.Length);
        var threads = worlds.Select((_, i) => new Thread(() =>
        {
            var isOwn = ownCheck(i);
            void Ask()
            {
                for (var n = 0; n < Asks && !mixed[i]; n++) mixed[i] = !isOwn();
            }
            // Once to have the loop compiled, which allocates; then counted.
            Ask();
            gate.SignalAndWait();
            allocated[i] = Allocations.Fewest(Ask);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return (mixed, allocated);
    }
}
