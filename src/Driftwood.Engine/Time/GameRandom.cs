namespace Driftwood.Engine.Time;

/// <summary>Seedable random numbers. Integer draws exclude the upper bound, float draws include both ends.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed) => random = new Random(seed);
    public GameRandom() => random = new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 steps so both ends can come up.
        const int steps = 1 << 24;
        var t = random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
