namespace Driftwood.Engine.Kits;

/// <summary>
/// How the desktop stand-ins answer: on the main thread at the start of the next frame, so the answer never
/// comes inside the asking call, as a platform kit's would not; no made-up wait holds the start-up.
/// </summary>
public static class KitAnswer
{
    public static void NextFrame(World world, Action answer) => world.Post(answer);
}
