using System.Runtime.InteropServices;

namespace Driftwood.Desktop;

/// <summary>
/// Whether a window can be opened. Raylib carries on into OpenGL when its window fails and crashes, so on Linux
/// the display is tried first: an X display if one is named, else a Wayland one. Elsewhere there always is one.
/// </summary>
static class DisplayCheck
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x)) return CanConnect("libX11.so.6", "XOpenDisplay", "XCloseDisplay");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrEmpty(wayland) && CanConnect("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect");
    }

    /// <summary>Opens and closes the default display through the given library; false when any step fails.</summary>
    static unsafe bool CanConnect(string library, string open, string close)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, open, out var openPtr) || !NativeLibrary.TryGetExport(handle, close, out var closePtr))
                return false;
            // Both take the display name (null: the one the environment names) and return a handle, or null.
            var display = ((delegate* unmanaged<nint, nint>)openPtr)(0);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, void>)closePtr)(display);
            return true;
        }
        finally { NativeLibrary.Free(handle); }
    }
}
