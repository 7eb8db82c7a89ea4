namespace Driftwood.Tests.Core.Boot;

public class InitializeOnLoadTests
{
    [Theory]
    [InlineData("launch", "init")]
    [InlineData("engine-test", "engine-test")]
    public void A_run_that_starts_elsewhere_than_the_first_scene_switches_to_it(string start, string expected)
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        AppGame.Instance.WorkerThreadLimit = 0;
        GameSetup.Configure(world);
        world.Scenes.Register("engine-test", w => new GameObject(w, "shapes"));
        world.Scenes.LoadScene(start);
        world.Step(1 / 30f);
        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }
}
