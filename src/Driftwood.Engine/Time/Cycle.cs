namespace Driftwood.Engine.Time;

/// <summary>Time running round a period: swells, emission cycles.</summary>
public static class Cycle
{
    /// <summary>
    /// The same as <c>time % period</c> to the bit. A time stepped past its period once is the usual case, and
    /// there a subtraction is exact, so the library's remainder is only called for the rest.
    /// </summary>
    public static float Remainder(float time, float period)
    {
        if (time >= 0 && period > 0)
        {
            if (time < period) return time;
            if (time < 2 * period) return time - period;
        }
        return time % period;
    }
}
