using System.Collections;

namespace Driftwood.Engine.Kits;

/// <summary>How the desktop stand-ins answer: on the main thread, after a short real-time delay, like a platform kit.</summary>
public static class KitDelay
{
    public const float DefaultSeconds = 0.4f;

    public static void Answer(World world, Action answer, float seconds = DefaultSeconds) =>
        world.Routines.Start(null, After(seconds, answer));

    static IEnumerator After(float seconds, Action answer)
    {
        yield return new WaitForSecondsRealtime(seconds);
        answer();
    }
}
