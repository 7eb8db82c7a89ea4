using System.Collections.Concurrent;
using System.Reflection;

namespace Driftwood.Engine.Scene;

/// <summary>The per-frame hooks a behaviour type gives a body of its own.</summary>
[Flags]
internal enum FrameHook
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which per-frame hooks each behaviour type overrides, found once per type: a frame walks only the behaviours
/// that do something in a hook, so one that only listens or holds state costs no frame anything.
/// </summary>
internal static class FrameHooks
{
    static readonly ConcurrentDictionary<Type, FrameHook> ByType = new();

    public static FrameHook Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? FrameHook.Update : 0)
        | (Overrides(t, "LateUpdate") ? FrameHook.LateUpdate : 0)
        | (Overrides(t, "FixedUpdate") ? FrameHook.FixedUpdate : 0));

    static bool Overrides(Type type, string hook)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            if (t.GetMethod(hook, Declared, Type.EmptyTypes) is { IsVirtual: true } method && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        return false;
    }
}
