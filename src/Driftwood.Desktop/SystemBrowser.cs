using System.Diagnostics;

namespace Driftwood.Desktop;

/// <summary>The desktop's web browser, handed the address as one argument (no shell reads it).</summary>
static class SystemBrowser
{
    public static void Open(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        using var _ = Process.Start(start);
    }
}
