namespace Driftwood.Core;

/// <summary>The game's own description of an engine scene: its name and what entering, advancing and leaving it does.</summary>
public abstract class BaseScene
{
    const int MaxProgress = 10000;

    protected int loadingProgress;
    protected string sceneName = "";

    public virtual string SceneName => sceneName;

    public int LoadingProgress
    {
        get => loadingProgress;
        set => loadingProgress = Math.Clamp(value, 0, MaxProgress);
    }

    public bool IsLoadingComplete => loadingProgress >= 100;
    public void SetLoadingComplete() => loadingProgress = 100;

    public virtual void OnLoading() { }
    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }
    public abstract void Dispose();
}
