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

    /// <summary>Opens a web address in the system browser; set by a host that has one.</summary>
    public Action<Uri>? Browser { get; set; }

    /// <summary>
    /// Opens an HTTPS address in the system browser; true when it was handed over. Anything else (another scheme,
    /// not an address) is refused and logged, and without a browser nothing opens and the log says so.
    /// </summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Not opened: \"{url}\" is not an HTTPS address");
            return false;
        }
        if (Browser == null)
        {
            Log.Warning($"Not opened: no browser on this host for {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            Browser(uri);
            Log.Info($"Opened {uri.AbsoluteUri} in the browser");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"The browser did not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
