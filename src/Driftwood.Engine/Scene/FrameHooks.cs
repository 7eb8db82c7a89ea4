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

/// <summary>One frame hook as the walk calls it: a type per hook, so each walk is compiled with its call in place.</summary>
internal interface IFrameCall
{
    static abstract void Call(Behaviour b);
    static abstract string Name { get; }
}

internal readonly struct UpdateCall : IFrameCall
{
    public static void Call(Behaviour b) => b.CallUpdate();
    public static string Name => "Update";
}

internal readonly struct LateUpdateCall : IFrameCall
{
    public static void Call(Behaviour b) => b.CallLateUpdate();
    public static string Name => "LateUpdate";
}

internal readonly struct FixedUpdateCall : IFrameCall
{
    public static void Call(Behaviour b) => b.CallFixedUpdate();
    public static string Name => "FixedUpdate";
}
