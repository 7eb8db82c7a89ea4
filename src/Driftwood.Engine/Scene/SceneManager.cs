namespace Driftwood.Engine.Scene;

/// <summary>A scene load in progress; done on a later frame than the one that asked for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
    public event Action<SceneLoad>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>Scenes are built by code registered under a name.</summary>
public sealed class SceneManager
{
    readonly World world;
    readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    SceneLoad? pending;
    int requestedFrame;

    internal SceneManager(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Whether a scene was asked for and is built on a coming frame.</summary>
    public bool LoadPending => pending != null;
    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; the old one is torn down and the new one built on a later frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        pending = new SceneLoad(name);
        requestedFrame = world.Clock.FrameCount;
        return pending;
    }

    /// <summary>Builds a scene at once; for the first scene of a run and for tests.</summary>
    public void LoadScene(string name)
    {
        var load = new SceneLoad(name);
        Complete(load);
    }

    internal void ProcessPending()
    {
        if (pending == null || world.Clock.FrameCount <= requestedFrame) return;
        var load = pending;
        pending = null;
        Complete(load);
    }

    void Complete(SceneLoad load)
    {
        if (!builders.TryGetValue(load.SceneName, out var build))
        {
            Log.Error($"Scene \"{load.SceneName}\" is not registered");
            return;
        }
        world.UnloadNonPersistent();
        ActiveSceneName = load.SceneName;
        try { build(world); }
        catch (Exception e) { Log.Exception(e, $"Building scene {load.SceneName}"); }
        // A failing listener is logged; the frame that finished the load goes on.
        try { load.Finish(); }
        catch (Exception e) { Log.Exception(e, $"Scene {load.SceneName} completion"); }
        try { SceneLoaded?.Invoke(load.SceneName); }
        catch (Exception e) { Log.Exception(e, $"Scene {load.SceneName} loaded notice"); }
    }
}
