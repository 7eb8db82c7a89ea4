namespace Driftwood.Engine.Platform;

/// <summary>How the application wants to run; read by the host.</summary>
public sealed class Application
{
    public int TargetFrameRate { get; set; } = 30;
    public bool RunInBackground { get; set; }
    /// <summary>The screen never dims while the game runs.</summary>
    public bool NeverSleep { get; set; }
    /// <summary>Set by the game to ask the host to close the application.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>The run was started for developers: the game shows its developer tools.</summary>
    public bool DeveloperMode { get; set; }
    public string Version { get; set; } = "1.0.0";

    public void Quit() => QuitRequested = true;
}
