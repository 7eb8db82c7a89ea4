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

    public void Quit() => QuitRequested = true;
}
