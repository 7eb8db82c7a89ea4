using BenchmarkDotNet.Attributes;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Scene;

namespace Driftwood.Bench;

/// <summary>A crew of eight castaway models, half walking and half idling, stepped a frame at a time: their clip players and animators.</summary>
[MemoryDiagnoser]
public class ClipBench
{
    const int Crew = 8;
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Templates.Register(typeof(WorkerClips).Assembly);
        for (var i = 0; i < Crew; i++)
        {
            var model = world.Templates.Instantiate(CrewTemplatePaths.Workers + "P10" + i)!;
            model.GetComponent<Animator>()!.SetInteger("Walk", i % 2);
        }
        // Past the first frames and the cross-fades, so only steady frames are measured.
        for (var i = 0; i < 60; i++) world.Step(1 / 30f);
    }

    [Benchmark]
    public void CrewFrame() => world.Step(1 / 30f);
}
