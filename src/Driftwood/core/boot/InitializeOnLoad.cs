namespace Driftwood.Core;

/// <summary>Makes sure a run starts from the first scene: any other start scene, test and cut-scene scenes aside, switches to "init".</summary>
public static class InitializeOnLoad
{
    static readonly HashSet<string> AllowedStartScenes =
    [
        GameScenes.Init, "test", "1test", "Game",
        "EndCameraLeve1Scene", "EndCameraLeve2Scene", "EndCameraLeve3Scene", "EndCameraLeve4Scene",
        "EndCameraLeve5Scene", "EndCameraLeve6Scene", "EndCameraLeve7Scene",
        // The engine's own test scenes.
        "engine-test", "ui-test",
    ];

    /// <summary>Runs once, when the first scene of the run has loaded.</summary>
    public static void Initialize(World world)
    {
        if (AllowedStartScenes.Contains(world.Scenes.ActiveSceneName)) return;
        Debugger.LogWarning("初始场景不是init，自动修改为init");
        world.Scenes.LoadSceneAsync(GameScenes.Init);
    }

    /// <summary>Arranges for <see cref="Initialize"/> to run after the first scene load of the world.</summary>
    public static void RunAfterFirstScene(World world)
    {
        void OnFirst(string _)
        {
            world.Scenes.SceneLoaded -= OnFirst;
            Initialize(world);
        }
        world.Scenes.SceneLoaded += OnFirst;
    }
}
