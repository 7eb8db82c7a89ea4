namespace Driftwood.Engine.Kits;

/// <summary>The crash-reporting kit: started with the application id; takes caught failures with a tag.</summary>
public interface ICrashReporter
{
    bool IsStarted { get; }
    void Init(string appId);
    void Report(Exception exception, string tag);
}

/// <summary>Desktop stand-in: writes each report to the log and keeps it for inspection.</summary>
public sealed class StandInCrashReporter : ICrashReporter
{
    readonly List<(string Tag, string Message)> reports = new();

    public bool IsStarted { get; private set; }
    public IReadOnlyList<(string Tag, string Message)> Reports => reports;

    public void Init(string appId) => IsStarted = appId.Length > 0;

    public void Report(Exception exception, string tag)
    {
        reports.Add((tag, exception.Message));
        Log.Error($"Crash report [{tag}]: {exception}");
    }
}
