using System.Collections;

namespace Driftwood.Core;

/// <summary>
/// Switches between the launcher and the game scenes: disposes the old scene object at the moment of asking,
/// loads the engine scene asynchronously and enters the new one when the engine is done. A scene asked for
/// during a load is loaded when that load ends; a failed load returns to the launcher.
/// </summary>
public sealed class GameSceneManager : Singleton<GameSceneManager>
{
    public const string LaunchScene = "launch";
    /// <summary>A load that has not finished after this many frames has failed.</summary>
    public const int LoadFrameLimit = 300;

    public BaseScene? CurrentScene;
    public BaseScene? LoadingScene;
    public BaseScene? PendingLoadScene;

    readonly Sea.SceneMapInfo sceneMapInfo = new();

    /// <summary>The map record of the current scene while it is a game scene.</summary>
    public Sea.SceneMapInfo CurrentSceneMapInfo => sceneMapInfo;

    public override void Update() => CurrentScene?.OnUpdate();

    public void LateUpdate() => CurrentScene?.OnLateUpdate();

    public void Dispose()
    {
        PendingLoadScene?.Dispose();
        PendingLoadScene = null;
        LoadingScene?.Dispose();
        LoadingScene = null;
        CurrentScene?.Dispose();
        CurrentScene = null;
    }

    /// <summary>Asks for a scene; during a load it waits as the one pending scene, replacing an earlier one.</summary>
    public void LoadScene(BaseScene scene)
    {
        Debugger.LogBanner("********** GameSceneManager::LoadScene Loading : start......", World.Current.Clock.RealtimeSinceStartup);
        if (LoadingScene != null)
        {
            PendingLoadScene?.Dispose();
            PendingLoadScene = scene;
            return;
        }
        LoadingScene = scene;
        if (CoroutineManager.StartCoroutine(LoadSceneAsync()) == null)
        {
            LoadingScene = null;
            Log.Error($"No routine host to load scene {scene.SceneName}");
        }
    }

    /// <summary>Leaves for the launcher scene, which goes on to the current map's game scene.</summary>
    public void LoadLaucherScene()
    {
        Analysis.Instance.SendEvent("game_launch");
        LoadScene(new LauncherScene());
    }

    public void LoadGameScene() => LoadScene(new GameScene());

    public void LoadEventGameScene() => LoadScene(new GameScene());

    /// <summary>After the last phase: keeps the map's wood for its review and moves on to the next map, if there is one.</summary>
    public void LoadNextGameScene()
    {
        var data = GameDataMgr.Instance;
        var current = (CurrentScene as GameScene)?.CurMapInfo?.id ?? data.playerData.MapId;
        if (data.GetMapInfo(current + 1) == null)
        {
            Log.Error($"Map {current} is the last map; the voyage stays on it");
            return;
        }
        data.playerData.SetReViewWoodNum(current, data.playerData.WoodNum);
        data.playerData.MapId = current + 1;
        GameData.Instance.InitCurrentGameTime();
        LoadScene(new GameScene());
    }

    IEnumerator LoadSceneAsync()
    {
        var world = World.Current;
        Debugger.LogBanner("********** LoadSceneAsync Finished : Start......", world.Clock.RealtimeSinceStartup);
        CurrentScene?.Dispose();
        var scene = LoadingScene!;
        var name = CheckedSceneName(scene);
        SceneLoad? load = null;
        if (name != null)
        {
            GameScenes.EnsureGameScene(world, name);
            if (world.Scenes.IsRegistered(name)) load = world.Scenes.LoadSceneAsync(name);
        }
        var frames = 0;
        while (load is { IsDone: false } && frames++ < LoadFrameLimit) yield return null;
        if (load is not { IsDone: true })
        {
            LoadFailed(scene, name ?? scene.SceneName);
            yield break;
        }
        Debugger.LogBanner("********** LoadSceneAsync Finished : End......", world.Clock.RealtimeSinceStartup);
        CurrentScene = scene;
        LoadingScene = null;
        if (scene is GameScene) loadFailures.Clear();
        scene.OnEnter();
        if (PendingLoadScene == null) yield break;
        var next = PendingLoadScene;
        PendingLoadScene = null;
        LoadScene(next);
    }

    /// <summary>The engine scene to load, or none when a game scene has no map to show.</summary>
    string? CheckedSceneName(BaseScene scene)
    {
        if (scene is not GameScene game || game.CurMapInfo != null) return scene.SceneName;
        var manager = GameManager.Instance;
        if (manager.isInEvent)
        {
            // The event's map is missing: the main voyage is shown instead.
            Log.Error($"Event {Progression.Event.EventMgr.Instance.EventId()} has no event map row; back to the main game");
            manager.isInEvent = false;
            return game.CurMapInfo != null ? game.SceneName : null;
        }
        var mapId = manager.isInReView ? manager.ReViewMapId : GameDataMgr.Instance.playerData.MapId;
        loadFailures.Error("map " + mapId, $"Map {mapId} has no row in the map table");
        return null;
    }

    // The launcher tries the game scene again every second: a failure is reported once until a game scene loads.
    readonly LogOnce loadFailures = new();

    /// <summary>Clears the loading state and goes back to the launcher, unless the launcher itself failed.</summary>
    void LoadFailed(BaseScene scene, string name)
    {
        loadFailures.Error("scene " + name, $"load scene `{name}` failed");
        LoadingScene = null;
        PendingLoadScene?.Dispose();
        PendingLoadScene = null;
        CurrentScene = null;
        if (scene is not LauncherScene) LoadScene(new LauncherScene());
    }
}
