using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace VexTemplate;

/// <summary>
/// Lets managers and plain classes run timed routines on one shared host behaviour (the entry component,
/// which lives for the whole run). Every call does nothing while no live host is set. Real-time waits
/// are <see cref="WaitForSecondsRealtime"/>; <see cref="WaitForSeconds"/> stands still at time scale 0.
/// </summary>
public sealed class CoroutineManager : Singleton<CoroutineManager>
{
    Behaviour? _behaviour;
    readonly ConditionalWeakTable<IEnumerator, RoutineHandle> handlesByRoutine = new();
    readonly Dictionary<string, List<RoutineHandle>> handlesByName = new();

    public static Behaviour? Host => Instance._behaviour is { IsDestroyed: false } host ? host : null;

    public static void SetCoroutineHost(Behaviour? host) => Instance._behaviour = host;

    /// <summary>Starts a routine on the host; its first step runs now. None without a host.</summary>
    public static RoutineHandle? StartCoroutine(IEnumerator routine)
    {
        var host = Host;
        if (host == null) return null;
        var handle = host.StartCoroutine(routine);
        Instance.handlesByRoutine.AddOrUpdate(routine, handle);
        return handle;
    }

    /// <summary>Starts the host's own routine method of that name, given value as its argument when there is one.</summary>
    public static bool StartCoroutine(string funcname, object? value)
    {
        var host = Host;
        if (host == null) return false;
        var routine = MakeHostRoutine(host, funcname, value);
        if (routine == null)
        {
            Debugger.LogError("No routine named ", funcname, " on ", host.GetType().Name);
            return false;
        }
        var handles = Instance.handlesByName;
        if (!handles.TryGetValue(funcname, out var list)) handles[funcname] = list = new List<RoutineHandle>();
        list.RemoveAll(static h => !h.IsRunning);
        list.Add(host.StartCoroutine(routine));
        return true;
    }

    /// <summary>Stops a routine started here; one that is not running is not affected.</summary>
    public static bool StopCoroutine(IEnumerator routine)
    {
        var host = Host;
        if (host == null) return false;
        if (Instance.handlesByRoutine.TryGetValue(routine, out var handle)) host.StopCoroutine(handle);
        return true;
    }

    public static bool StopCoroutine(RoutineHandle? handle)
    {
        var host = Host;
        if (host == null) return false;
        host.StopCoroutine(handle);
        return true;
    }

    /// <summary>Stops the host's routines started by that name.</summary>
    public static bool StopCoroutine(string funcname)
    {
        var host = Host;
        if (host == null) return false;
        if (Instance.handlesByName.Remove(funcname, out var list))
            foreach (var handle in list) host.StopCoroutine(handle);
        return true;
    }

    public static void StopAllCoroutine() => Host?.StopAllCoroutines();

    static IEnumerator? MakeHostRoutine(Behaviour host, string funcname, object? value)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in host.GetType().GetMethods(flags))
        {
            if (method.Name != funcname || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) continue;
            var parameters = method.GetParameters();
            if (value == null && parameters.Length == 0) return (IEnumerator?)method.Invoke(host, null);
            if (value != null && parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(value))
                return (IEnumerator?)method.Invoke(host, [value]);
        }
        return null;
    }
}
