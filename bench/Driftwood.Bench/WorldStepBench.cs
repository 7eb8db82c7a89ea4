using BenchmarkDotNet.Attributes;
using Driftwood.Engine.Scene;

namespace Driftwood.Bench;

/// <summary>The cost of one frame of the engine, empty and with many behaviours.</summary>
[MemoryDiagnoser]
public class WorldStepBench
{
    sealed class Counter : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    World empty = null!;
    World busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = new World();
        busy = new World();
        for (var i = 0; i < 1000; i++) new GameObject(busy, "counter").AddComponent<Counter>();
        // Past the first frames, so starts and their lists are done and only steady frames are measured.
        for (var i = 0; i < 3; i++) { empty.Step(1 / 30f); busy.Step(1 / 30f); }
    }

    [Benchmark]
    public void EmptyStep() => empty.Step(1 / 30f);

    [Benchmark]
    public void StepWith1000Behaviours() => busy.Step(1 / 30f);
}

/// <summary>Moving the root of a deep chain and reading the leaf: the dirty marking and the lazy refresh.</summary>
[MemoryDiagnoser]
public class TransformChainBench
{
    Transform root = null!;
    Transform leaf = null!;
    float x;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        root = new GameObject(world, "link0").Transform;
        var parent = root;
        for (var i = 1; i < 10; i++)
        {
            var link = new GameObject(world, "link" + i).Transform;
            link.SetParent(parent, worldPositionStays: false);
            link.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            parent = link;
        }
        leaf = parent;
    }

    [Benchmark]
    public System.Numerics.Vector3 MoveRootReadLeaf()
    {
        // Back and forth: a growing sum stops changing once the step is below its precision, and an unchanged
        // write moves nothing.
        x = x == 0 ? 1 : 0;
        root.Position = new System.Numerics.Vector3(x, 0, 0);
        return leaf.Position;
    }
}
