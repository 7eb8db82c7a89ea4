using BenchmarkDotNet.Attributes;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scene;

namespace Driftwood.Bench;

/// <summary>
/// Trigger tracking on a field of 200 resting trigger boxes with 10 boxes gliding through them: a whole world frame,
/// its fixed steps included, with listeners on every box.
/// </summary>
[MemoryDiagnoser]
public class TriggerBench
{
    const int Resting = 200;
    const int Moving = 10;

    sealed class Counter : Behaviour, ITriggerListener
    {
        public int Inside;
        public void OnTriggerEnter(Collider other) => Inside++;
        public void OnTriggerExit(Collider other) => Inside--;
    }

    /// <summary>Glides round a circle over the field, a little further each frame.</summary>
    sealed class Glider : Behaviour
    {
        public float Phase;
        protected override void Update()
        {
            Phase += 0.02f;
            Transform.Position = new System.Numerics.Vector3(10 + 8 * MathF.Cos(Phase), 0, 10 + 8 * MathF.Sin(Phase));
        }
    }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        // A 20 × 10 field of unit boxes a box apart, like tiles with a trigger each.
        for (var i = 0; i < Resting; i++) Box($"rest{i}", new System.Numerics.Vector3(i % 20 * 1.5f, 0, i / 20 * 2f));
        for (var i = 0; i < Moving; i++) Box($"glider{i}", System.Numerics.Vector3.Zero).AddComponent<Glider>().Phase = i * 0.6f;
        // Past the first frames, when every box was new.
        for (var i = 0; i < 60; i++) world.Step(1 / 30f);
    }

    GameObject Box(string name, System.Numerics.Vector3 at)
    {
        var box = new GameObject(world, name);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().IsTrigger = true;
        box.AddComponent<Counter>();
        return box;
    }

    [Benchmark]
    public void FrameWithGliders() => world.Step(1 / 30f);
}
