using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class UiSystemTests
{
    [Fact]
    public void Threads_of_two_worlds_asking_in_turn_each_get_their_own_worlds_interface_and_allocate_nothing()
    {
        var worlds = new[] { new World(), new World() };
        var own = worlds.Select(UiSystem.Of).ToArray();
        var mixed = new bool[worlds.Length];
        var allocated = new long[worlds.Length];
        using var gate = new Barrier(worlds.Length);
        var threads = worlds.Select((world, i) => new Thread(() =>
        {
            void Ask()
            {
                for (var n = 0; n < 200_000 && !mixed[i]; n++) mixed[i] = !ReferenceEquals(own[i], UiSystem.Of(world));
            }
            // Once to have the loop compiled, which allocates; then counted.
            Ask();
            gate.SignalAndWait();
            allocated[i] = Allocations.Fewest(Ask);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.NotSame(own[0], own[1]);
        Assert.Equal([false, false], mixed);
        Assert.Equal([0L, 0L], allocated);
    }
}
