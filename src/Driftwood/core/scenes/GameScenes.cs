namespace Driftwood.Core;

/// <summary>The scenes the game is made of, built by code.</summary>
public static class GameScenes
{
    public const string Init = "init";
    public const string Launch = GameSceneManager.LaunchScene;

    public static void Register(World world)
    {
        world.Scenes.Register(Init, BuildInit);
        world.Scenes.Register(Launch, BuildLaunch);
    }

    /// <summary>The first scene: the entry component, the start-up bridge and the attribution kit's object.</summary>
    static void BuildInit(World world)
    {
        new GameObject(world, "AppMain").AddComponent<AppMain>();
        new GameObject(world, "SDKBridge").AddComponent<SDKBridge>();
        new GameObject(world, "Appsflyer").AddComponent<AppsflyerInit>();
    }

    static void BuildLaunch(World world)
    {
        new GameObject(world, "Launcher");
    }
}
