using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class TriggerTests
{
    sealed class Listener : Behaviour, ITriggerListener
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    readonly World world = new();

    static (BoxCollider Collider, Listener Listener) Body(string name, Vector3 position, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = trigger;
        return (collider, obj.AddComponent<Listener>());
    }

    void Frames(int count = 3)
    {
        for (var i = 0; i < count; i++) world.Step(1 / 30f);
    }

    [Fact]
    public void Overlapping_a_trigger_enters_once_on_both_sides_and_exits_on_separation()
    {
        var (_, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        var (diver, diverEvents) = Body("diver", new Vector3(0.8f, 0, 0));
        Frames();
        Assert.Equal(["enter diver"], zoneEvents.Events);
        Assert.Equal(["enter zone"], diverEvents.Events);

        diver.Transform.Position = new Vector3(3, 0, 0);
        Frames();
        Assert.Equal(["enter diver", "exit diver"], zoneEvents.Events);
        Assert.Equal(["enter zone", "exit zone"], diverEvents.Events);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        var (_, a) = Body("a", Vector3.Zero);
        var (_, b) = Body("b", new Vector3(0.5f, 0, 0));
        Frames();
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }

    public static TheoryData<string, Action<BoxCollider>> Leaving => new()
    {
        { "destroyed", c => EngineObject.Destroy(c.GameObject) },
        { "collider destroyed", c => EngineObject.Destroy(c) },
        { "collider disabled", c => c.Enabled = false },
        { "object deactivated", c => c.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void The_other_side_exits_when_one_side_goes_away(string how, Action<BoxCollider> leave)
    {
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (diver, _) = Body("diver", Vector3.Zero);
        Frames();

        leave(diver);
        Frames();

        Assert.True(zone.Events is ["enter diver", "exit diver"], $"{how}: {string.Join(", ", zone.Events)}");
    }

    [Theory]
    // Bounding spheres and axis-aligned bounds both overlap at 1.2; only the turned box's own axis separates.
    [InlineData(1.2f, false)]
    [InlineData(0.8f, true)]
    public void A_turned_box_overlaps_only_where_it_really_reaches(float offset, bool overlaps)
    {
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (turned, _) = Body("turned", new Vector3(offset, offset, 0));
        turned.Transform.EulerAngles = new Vector3(0, 0, 45);
        Frames();
        Assert.Equal(overlaps, zone.Events.Count == 1);
    }

    [Fact]
    public void A_steady_scene_steps_without_allocating()
    {
        for (var i = 0; i < 20; i++) Body("b" + i, new Vector3(i * 0.5f, 0, 0), trigger: i % 3 == 0);
        Frames();
        for (var i = 0; i < 5; i++) world.Physics.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) world.Physics.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
