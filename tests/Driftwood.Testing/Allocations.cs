namespace Driftwood.Testing;

/// <summary>What a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes over a few rounds of the work. A collection or the runtime compiling a method again can
    /// allocate once in any round; garbage the work itself makes shows in every round.
    /// </summary>
    public static long Fewest(Action work, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
