/*
 * Checks the scene after one frame: a run started in launch is moved to init, while one started in
 * engine-test stays there.
 */
namespace Driftwood.Tests.Core.Boot;

public class InitializeOnLoadTests
{
    [Theory]
    [InlineData("launch", "init")]
    [InlineData("engine-test", "engine-test")]
    public void A_run_that_starts_elsewhere_than_the_first_scene_switches_to_it(string start, string expected)
    {
        using var game = GameHarness.Boot(new() { Scene = start, Seconds = 0 });
        game.RunFrames(1);
        Assert.Equal(expected, game.World.Scenes.ActiveSceneName);
    }
}
