namespace Driftwood.Services;

/// <summary>
/// The wait before the next try of something that keeps failing: 3 s, doubling up to 5 minutes, back to 3 s
/// after a success, so a network with nothing to give is not asked every frame.
/// </summary>
public sealed class RetryBackOff
{
    public const float First = 3;
    public const float Longest = 300;

    float next = First;

    /// <summary>The wait before this try; each call doubles the next one.</summary>
    public float NextDelay()
    {
        var delay = next;
        next = Math.Min(next * 2, Longest);
        return delay;
    }

    public void Reset() => next = First;
}
