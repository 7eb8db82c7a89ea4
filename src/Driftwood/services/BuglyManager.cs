namespace Driftwood.Services;

/// <summary>The crash reporter's front end.</summary>
public sealed class BuglyManager : Singleton<BuglyManager>
{
    public override bool Init()
    {
        World.Current.Kits.CrashReporter.Init(ServiceSettings.Instance.CrashReporterAppId);
        return true;
    }

    /// <summary>Hands a caught failure to the crash reporter with a short tag.</summary>
    public void ReportException(Exception e, string tag) => World.Current.Kits.CrashReporter.Report(e, tag);
}
