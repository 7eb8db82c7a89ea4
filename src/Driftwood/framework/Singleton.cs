using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace VexTemplate;

/// <summary>
/// Base of every manager: one instance per type in the current world, made on first use under the
/// world's lock and never destroyed. Making the instance never calls <see cref="Init"/>; the boot code does.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    // The instance last handed out; it knows its own world, so one read tells whether it is this world's and a
    // thread never pairs one world's instance with another's. Managers are read dozens of times a frame, and the
    // world's table is the slow way.
    static T? last;
    World? home;

    public static T Instance
    {
        // Small enough to sit in every caller, where the manager's type is known and its static is read directly.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var world = World.Current;
            var handed = Volatile.Read(ref last);
            return handed != null && handed.home == world ? handed : Find(world);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static T Find(World world)
    {
        var instance = world.FindSingleton<T>() ?? world.Singleton(Create);
        instance.home = world;
        Volatile.Write(ref last, instance);
        return instance;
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
