namespace Driftwood.Engine.Hosting;

/// <summary>What runs a world: the desktop window or the headless loop.</summary>
public interface IHost
{
    World World { get; }
    /// <summary>Runs frames until the game quits or the frame limit is reached.</summary>
    void Run();
    /// <summary>Asks the loop to end after the current frame.</summary>
    void Quit();
}
