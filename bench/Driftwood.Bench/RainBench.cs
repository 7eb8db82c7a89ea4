using BenchmarkDotNet.Attributes;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scene;

namespace Driftwood.Bench;

/// <summary>
/// A storm's rain alone: a falling box emitter as the weather hangs it under the camera (520 streaks a second, each
/// living 1.1 s, about 570 out at once), a whole world frame; and the same frame with the specks read, as a window
/// draws them.
/// </summary>
[MemoryDiagnoser]
public class RainBench
{
    World world = null!;
    ParticleSystem rain = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        rain = new GameObject(world, "Rain").AddComponent<ParticleSystem>();
        rain.Shape = EmitterShape.Box;
        rain.BoxSize = new System.Numerics.Vector3(22, 1, 22);
        rain.MaxParticles = 600;
        rain.EmissionRate = 520;
        rain.StartSpeed = 16;
        rain.Lifetime = 1.1f;
        rain.StartSize = 0.055f;
        rain.Stretch = 11;
        for (var i = 0; i < 120; i++) world.Step(1 / 30f);
        if (rain.SpeckCount < 500) throw new InvalidOperationException($"Only {rain.SpeckCount} specks out");
    }

    [Benchmark]
    public void RainFrame() => world.Step(1 / 30f);

    [Benchmark]
    public float RainFrameDrawn()
    {
        world.Step(1 / 30f);
        var lowest = float.MaxValue;
        foreach (ref readonly var speck in rain.Specks) lowest = Math.Min(lowest, speck.Position.Y);
        return lowest;
    }
}
