/*
 * Checks that UiSystem.Of keeps two worlds apart when their threads call it, without allocating.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class UiSystemTests
{
    [Fact]
    public void Threads_of_two_worlds_asking_in_turn_each_get_their_own_worlds_interface_and_allocate_nothing()
    {
        var worlds = new[] { new World(), new World() };
        // Asked for once here, so first-use costs stay out of the measured calls.
        var own = worlds.Select(UiSystem.Of).ToArray();
        var (mixed, allocated) = WorldThreads.AskAtOnce(worlds, i => () => ReferenceEquals(own[i], UiSystem.Of(worlds[i])));

        Assert.NotSame(own[0], own[1]);
        Assert.Equal([false, false], mixed);
        Assert.Equal([0L, 0L], allocated);
    }
}
