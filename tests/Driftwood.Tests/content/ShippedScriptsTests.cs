namespace Driftwood.Tests.Content;

public class ShippedScriptsTests
{
    [Fact]
    public void The_example_script_pays_the_first_tile_of_a_new_game_headless_too()
    {
        using var game = GameHarness.Boot(new() { Seconds = 0 });
        var script = HostScript.Load(Path.Combine(SourceTree.Root, "scripts", "build-a-tile.txt"));
        var host = new HeadlessHost(game.World, 30 * 60, new ScriptPlayer(script));

        host.Run();

        Assert.True(host.FramesRun < 30 * 60, "The script did not reach its quit step");
        Assert.Equal(5, GameDataMgr.Instance.boatData.blockStep);
        Assert.Equal(3, game.Log.Warnings.Count(w => w.StartsWith("No window, so no screenshot", StringComparison.Ordinal)));
        // The run ends as the program's does: the game is told it quits and saves what was paid.
        Assert.True(File.Exists(Path.Combine(game.DataFolder, GameDataMgr.BoatDataFile)));
    }
}
