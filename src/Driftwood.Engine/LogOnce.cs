namespace Driftwood.Engine;

/// <summary>
/// Logs a repeated problem once per cause rather than once per frame or per save: the first report of a
/// cause is written, later ones are counted quietly until <see cref="Clear"/> says the problem has gone.
/// </summary>
public sealed class LogOnce
{
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Whether anything was reported since the last clear.</summary>
    public bool Any => reported.Count > 0;

    public bool Error(string cause, string message) => Write(LogLevel.Error, cause, message);
    public bool Warning(string cause, string message) => Write(LogLevel.Warning, cause, message);

    /// <summary>An exception with its stack trace, the first time its cause comes.</summary>
    public bool Exception(string cause, Exception e, string where)
    {
        if (!reported.Add(cause)) return false;
        Log.Exception(e, where);
        return true;
    }

    /// <summary>Forgets what was reported, so that a cause that comes back is reported again.</summary>
    public void Clear() => reported.Clear();

    bool Write(LogLevel level, string cause, string message)
    {
        if (!reported.Add(cause)) return false;
        if (level == LogLevel.Error) Log.Error(message);
        else Log.Warning(message);
        return true;
    }
}
