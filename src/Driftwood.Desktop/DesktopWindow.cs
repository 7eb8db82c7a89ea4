using Driftwood.Desktop.Audio;
using Driftwood.Desktop.Rendering;

namespace Driftwood.Desktop;

/// <summary>
/// The Raylib window with what draws and plays into it: the frame's render target, the scene renderer and the
/// sound device. It needs no world, so a start opens it while the game boots.
/// </summary>
sealed class DesktopWindow : IDisposable
{
    const int StartWidth = 540;
    const int StartHeight = 960;

    DesktopWindow(AudioPlayer? audio)
    {
        Audio = audio;
        // Escape is the game's back key; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public FrameTarget Target { get; } = new();
    public SceneRenderer Scene { get; } = new();
    public AudioPlayer? Audio { get; }

    /// <summary>The open window, or null when no window could be made.</summary>
    public static DesktopWindow? Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Driftwood");
        return Raylib.IsWindowReady() ? new DesktopWindow(AudioPlayer.TryStart()) : null;
    }

    /// <summary>What the reports may say of the graphics device: the library Raylib draws with and its version.</summary>
    public static GraphicsDescription Graphics => new(0, "OpenGL", "unknown", "OpenGL " + Rlgl.GetVersion(), 0);

    public void Dispose()
    {
        Audio?.Dispose();
        Scene.Dispose();
        Target.Dispose();
        Raylib.CloseWindow();
    }
}
