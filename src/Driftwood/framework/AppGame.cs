using Driftwood.Progression;

namespace VexTemplate;

/// <summary>
/// The framework's own manager: at boot it starts the framework services and a few game services in a
/// fixed order; every frame it dispatches the queued messages and lets the file store work.
/// </summary>
public sealed class AppGame : Singleton<AppGame>
{
    public const int DefaultWorkerThreadLimit = 20;

    /// <summary>Cap on the process's worker and I/O threads set at boot; 0 leaves the pool alone (tests).</summary>
    public int WorkerThreadLimit { get; set; } = DefaultWorkerThreadLimit;

    public override bool Init()
    {
        LimitWorkerPool();
        Boot<ResourceManager>();
        Boot<Analysis>();
        Analysis.Instance.SendEvent(Analysis.StartUpEvent);
        // The bus resets its handlers here: every manager that registers handlers comes after it.
        Boot<MessageManager>();
        Boot<SoundManager>();
        Boot<FileManager>();
        Boot<NetWorkManager>();
        Boot<Driftwood.Ui.RedDotManager>();
        Boot<UnlockFunctionManager>();
        Boot<AdventureManager>();
        return true;
    }

    public override void Update()
    {
        MessageManager.Instance.Update();
        FileManager.Instance.Update();
    }

    public void LateUpdate() { }

    public void FixedUpdate() { }

    /// <summary>Writes the manager's boot banner, then initialises it; the result does not stop the boot.</summary>
    public static void Boot<T>() where T : Singleton<T>, new()
    {
        Debugger.LogBanner("********** ", typeof(T).Name, " initing : Start......", World.Current.Clock.RealtimeSinceStartup);
        Singleton<T>.Instance.Init();
    }

    void LimitWorkerPool()
    {
        if (WorkerThreadLimit <= 0) return;
        if (!ThreadPool.SetMaxThreads(WorkerThreadLimit, WorkerThreadLimit))
            Debugger.LogWarning("The worker pool could not be limited to ", WorkerThreadLimit, " threads");
    }
}
