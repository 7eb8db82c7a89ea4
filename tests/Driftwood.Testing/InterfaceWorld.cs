using Driftwood.Ui;

namespace Driftwood.Testing;

/// <summary>
/// A world holding the interface alone: the shipped templates and atlases, the first scene's canvas with its
/// roots and the HUD shown, as in play once the chapter title has gone. For tests and benchmarks of the
/// interface's own frames, with nothing else stepping in them.
/// </summary>
public sealed class InterfaceWorld
{
    public InterfaceWorld(ILogSink? log = null)
    {
        World = new World(log ?? new LogRecord());
        GameSetup.Configure(World);
        MessageManager.Instance.Init();
        ResourceManager.Instance.Init();
        AtlasManager.Instance.Init();
        UiCanvas.Build(World);
        UICreater.Instance.Init();
        UICreater.Instance.ShowAllUICtrls(true, false);
    }

    public World World { get; }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(HeadlessHost.FrameStep);
    }
}
