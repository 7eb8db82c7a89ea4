namespace Driftwood.Engine.Scene;

/// <summary>Base of everything that lives in a world and can be destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>Set at the end of the frame in which Destroy was called.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was called and the end of the frame has not come yet.</summary>
    public bool IsDestroying { get; internal set; }

    public static void Destroy(EngineObject? target, float delay = 0) => World.Current.Destroy(target, delay);
    public static void DontDestroyOnLoad(GameObject target) => World.Current.DontDestroyOnLoad(target);
}

public static class EngineObjectExtensions
{
    /// <summary>True for a real object that has not been destroyed; the usual "is it still there" test.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is { IsDestroyed: false };
}
