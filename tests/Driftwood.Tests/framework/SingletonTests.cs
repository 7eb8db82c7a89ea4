/*
 * Checks that a Singleton is made once per World, on first access, and that making it does not
 * call Init. The private managers count their constructions in static fields, which outlive a
 * single world, so the tests reason about differences or about a type that only one of them
 * touches. Creating a World makes it current, and MakeCurrent switches between worlds.
 */
using VexTemplate;

namespace Driftwood.Tests.Framework;

public class SingletonTests
{
    sealed class CountedManager : Singleton<CountedManager>
    {
        public static int Made;
        public bool Initialised;
        /// <summary>
        /// Counted atomically, because a faulty lock would let several threads in here at once and
        /// a plain increment could hide that.
        /// </summary>
        public CountedManager() => Interlocked.Increment(ref Made);
        public override bool Init() => Initialised = true;
    }

    sealed class FlakyManager : Singleton<FlakyManager>
    {
        public static int Attempts;
        public FlakyManager()
        {
            // Only the first construction in the whole process throws, so the exact count of 2
            // holds as long as a single test uses this type.
            if (Interlocked.Increment(ref Attempts) == 1) throw new InvalidOperationException("not yet");
        }
    }

    [Fact]
    public void The_instance_is_made_once_even_when_many_threads_ask_at_the_same_moment()
    {
        var world = new World();
        var before = CountedManager.Made;
        var seen = new CountedManager[16];
        using var gate = new Barrier(seen.Length);

        // Threads of their own: the barrier needs all sixteen at once, which a worker pool busy with other tests
        // gives only as slowly as it grows.
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            // Each thread names its world before asking, and the test's own thread does so again
            // after the joins.
            world.MakeCurrent();
            gate.SignalAndWait();
            seen[i] = CountedManager.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        world.MakeCurrent();

        Assert.All(seen, m => Assert.Same(CountedManager.Instance, m));
        // Compared with the count taken before, since another test may already have made an
        // instance in its own world.
        Assert.Equal(before + 1, CountedManager.Made);
    }

    [Fact]
    public void Two_worlds_do_not_share_instances()
    {
        var first = new World();
        var a = MessageManager.Instance;
        _ = new World();
        var b = MessageManager.Instance;
        first.MakeCurrent();

        Assert.NotSame(a, b);
        Assert.Same(a, MessageManager.Instance);
    }

    [Fact]
    public void Threads_of_two_worlds_asking_in_turn_each_get_their_own_worlds_instance_and_allocate_nothing()
    {
        var worlds = new[] { new World(), new World() };
        // The setup part runs once per thread and fetches the instance, so the returned check only
        // repeats the lookup. That repeated lookup is the one that must stay in its own world and
        // allocate nothing.
        var (mixed, allocated) = WorldThreads.AskAtOnce(worlds, i =>
        {
            worlds[i].MakeCurrent();
            var own = MessageManager.Instance;
            return () => ReferenceEquals(own, MessageManager.Instance);
        });

        Assert.Equal([false, false], mixed);
        Assert.Equal([0L, 0L], allocated);
    }

    [Fact]
    public void Making_the_instance_does_not_initialise_it()
    {
        _ = new World();
        Assert.False(CountedManager.Instance.Initialised);
    }

    [Fact]
    public void A_constructor_that_fails_leaves_no_instance_and_the_next_access_tries_again()
    {
        _ = new World();

        Assert.Throws<InvalidOperationException>(() => FlakyManager.Instance);
        var made = FlakyManager.Instance;

        Assert.Same(made, FlakyManager.Instance);
        Assert.Equal(2, FlakyManager.Attempts);
    }
}
