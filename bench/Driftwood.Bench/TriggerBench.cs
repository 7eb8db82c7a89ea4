using BenchmarkDotNet.Attributes;
using System.Numerics;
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

/// <summary>
/// Trigger tracking as a built raft has it: a big trigger on the raft's centre rocking with 48 boxes aboard, 7 boxes
/// drifting inside it on their own, one put away, and a small box following the raft from outside, as the camera's
/// does. A whole world frame, its fixed steps included; with an island near, a second such raft rocks beside it.
/// </summary>
[MemoryDiagnoser]
public class RockingRaftTriggerBench
{
    const int Aboard = 48;
    const int Drifting = 7;

    sealed class Rocking : Behaviour
    {
        public Vector3 At;
        float time;
        protected override void Update()
        {
            time += 1 / 30f;
            Transform.LocalPosition = At + new Vector3(0, 0.1f * MathF.Sin(time * 1.3f), 0);
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.03f * MathF.Sin(time), 0.02f * MathF.Cos(time * 0.8f));
        }
    }

    sealed class Drifter : Behaviour
    {
        public float Phase;
        protected override void Update()
        {
            Phase += 0.01f;
            Transform.LocalPosition = new Vector3(12 * MathF.Cos(Phase), 1.5f, 12 * MathF.Sin(Phase));
        }
    }

    sealed class Follower : Behaviour
    {
        public Transform Raft = null!;
        protected override void Update() => Transform.Position = Raft.Position + new Vector3(2, 20, 12);
    }

    World world = null!;

    [Params(false, true)]
    public bool IslandNear;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var raft = Raft(Vector3.Zero);
        if (IslandNear) Raft(new Vector3(90, 0, 20));
        var follower = new GameObject(world, "follower");
        follower.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        follower.AddComponent<Follower>().Raft = raft.Transform;
        // Past the first frames, when every box was new.
        for (var i = 0; i < 60; i++) world.Step(1 / 30f);
    }

    GameObject Raft(Vector3 at)
    {
        var raft = new GameObject(world, "raft");
        raft.AddComponent<Rocking>().At = at;
        var center = Child(raft, "center", Vector3.Zero);
        var trigger = center.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(60, 19, 60);
        trigger.Center = new Vector3(0, -6, 0);
        trigger.IsTrigger = true;
        for (var i = 0; i < Aboard; i++) Child(center, $"tile{i}", new Vector3(i % 8 - 4, i / 24 * 2, i / 8 % 3 - 1)).AddComponent<BoxCollider>();
        var drifting = Child(center, "drifting", Vector3.Zero);
        for (var i = 0; i < Drifting; i++)
        {
            var floater = Child(drifting, $"floater{i}", Vector3.Zero);
            floater.AddComponent<BoxCollider>();
            floater.AddComponent<Drifter>().Phase = i * 0.9f;
        }
        var away = Child(center, "away", Vector3.Zero);
        away.AddComponent<BoxCollider>();
        away.SetActive(false);
        return raft;
    }

    GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var child = new GameObject(world, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = at;
        return child;
    }

    [Benchmark]
    public void FrameOfARockingRaft() => world.Step(1 / 30f);
}
