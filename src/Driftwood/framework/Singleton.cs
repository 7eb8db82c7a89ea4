using System.Reflection;
using System.Runtime.ExceptionServices;

namespace VexTemplate;

/// <summary>
/// Base of every manager: one instance per type in the current world, made on first use under the
/// world's lock and never destroyed. Making the instance never calls <see cref="Init"/>; the boot code does.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var world = World.Current;
            return world.FindSingleton<T>() ?? world.Singleton(Create);
        }
    }

    public virtual bool Init() => false;
    public virtual void Update() { }
    public virtual void Destroy() { }

    static T Create()
    {
        // A failing constructor reaches the caller as itself, not wrapped by the generic construction.
        try { return new T(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
