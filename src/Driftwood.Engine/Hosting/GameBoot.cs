namespace Driftwood.Engine.Hosting;

/// <summary>
/// Starts a run the same way in every host: the engine's own scenes, then the game's setup, which registers
/// its scenes and names its start scene; a scene asked for on the command line wins.
/// </summary>
public static class GameBoot
{
    /// <summary>Loads the start scene; false (with the error logged) when the asked-for scene is unknown.</summary>
    public static bool Start(World world, Func<World, string> configureGame, string? sceneName)
    {
        TestScenes.Register(world);
        var start = configureGame(world);
        var chosen = sceneName ?? start;
        if (!world.Scenes.IsRegistered(chosen))
        {
            Log.Error($"Scene \"{chosen}\" is not registered");
            return false;
        }
        world.Scenes.LoadScene(chosen);
        return true;
    }
}
