using System.Globalization;
using EngineLog = Driftwood.Engine.Log;

namespace VexTemplate;

/// <summary>Which framework log calls reach the engine's log; everything else is dropped unjoined.</summary>
[Flags]
public enum DebuggerEcho
{
    None = 0,
    Banners = 1,
    Info = 2,
    Warnings = 4,
    Errors = 8,
    All = Banners | Info | Warnings | Errors,
}

/// <summary>
/// The framework's logging facade. Calls come from everywhere; only the kinds switched on in
/// <see cref="Echo"/> are joined and written to the engine's log, the rest cost nothing.
/// </summary>
public static class Debugger
{
    /// <summary>The boot banners and errors are shown; info and warnings are dropped.</summary>
    public const DebuggerEcho Echo = DebuggerEcho.Banners | DebuggerEcho.Errors;

    public static void Log(params ReadOnlySpan<object?> values)
    {
        if (IsOn(DebuggerEcho.Info)) EngineLog.Info(Utilities.AppendNormalString(values));
    }

    /// <summary>A text and one value, the commonest call: the value is boxed only when the line is written.</summary>
    public static void Log<T>(string text, T value)
    {
        if (IsOn(DebuggerEcho.Info)) EngineLog.Info(Utilities.AppendNormalString(text, value));
    }

    /// <summary>The one line per manager that the boot writes before initialising it.</summary>
    public static void LogBanner(params ReadOnlySpan<object?> values)
    {
        if (IsOn(DebuggerEcho.Banners)) EngineLog.Info(Utilities.AppendNormalString(values));
    }

    public static void LogWarning(params ReadOnlySpan<object?> values)
    {
        if (IsOn(DebuggerEcho.Warnings)) EngineLog.Warning(Utilities.AppendNormalString(values));
    }

    public static void LogError(params ReadOnlySpan<object?> values)
    {
        if (IsOn(DebuggerEcho.Errors)) EngineLog.Error(Utilities.AppendNormalString(values));
    }

    public static void LogErrorFormat(string format, params object?[]? args)
    {
        if (!IsOn(DebuggerEcho.Errors)) return;
        string text;
        // A broken format must not take the caller down with it; show the raw text instead.
        try { text = string.Format(CultureInfo.InvariantCulture, format, args ?? []); }
        catch (FormatException) { text = format; }
        EngineLog.Error(text);
    }

    static bool IsOn(DebuggerEcho kind) => (Echo & kind) != 0;
}
