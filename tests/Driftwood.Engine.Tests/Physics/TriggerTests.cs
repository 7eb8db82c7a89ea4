using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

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

    /// <summary>Drifts, heaves and rocks the raft a little every frame, as the sea moves a raft.</summary>
    void RockFrames(GameObject raft, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var t = (float)world.Clock.Time;
            raft.Transform.LocalPosition = new Vector3(10 + t * 3, MathF.Sin(t * 2) * 0.3f, -4);
            raft.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(t * 0.4f, MathF.Sin(t * 3) * 0.1f, MathF.Cos(t * 2) * 0.1f);
            world.Step(1 / 30f);
        }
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
    public void Boxes_rocking_with_the_trigger_they_sit_in_keep_their_overlaps_and_one_moved_within_the_group_still_enters_and_exits()
    {
        var raft = new GameObject(world, "raft");
        var (zone, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        zone.Size = new Vector3(6, 2, 6);
        var (deck, _) = Body("deck", new Vector3(1, 0, 1));
        // Its bottom lies on the zone's top face, where rounding under the rocking could make it flicker.
        var (mast, _) = Body("mast", new Vector3(0, 1.5f, 0));
        var (buoy, _) = Body("buoy", new Vector3(5, 0, 0));
        foreach (var part in new Collider[] { zone, deck, mast, buoy }) part.Transform.SetParent(raft.Transform, worldPositionStays: false);
        void Rock(int frames) => RockFrames(raft, frames);

        Rock(90);
        Assert.Equal(["enter deck", "enter mast"], zoneEvents.Events);

        buoy.Transform.LocalPosition = new Vector3(2, 0, 0);
        deck.Transform.LocalPosition = new Vector3(5, 0, 1);
        Rock(30);
        Assert.Equal(["enter deck", "enter mast", "exit deck", "enter buoy"], zoneEvents.Events);

        // The zone itself sinks a little within the raft, below the mast resting on it.
        zone.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        Rock(30);
        Assert.Equal(["enter deck", "enter mast", "exit deck", "enter buoy", "exit mast"], zoneEvents.Events);

        // Ray casts meet the boxes where the rocking left them.
        var buoyAt = buoy.Transform.Position;
        Assert.True(world.Physics.Raycast(new Ray(buoyAt + new Vector3(0, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Same(buoy, hit.Collider);

        // A trigger outside the raft meets its boxes where they are, and loses them as the raft drifts on.
        var (gull, gullEvents) = Body("gull", deck.Transform.Position, trigger: true);
        gull.Size = Vector3.One * 0.5f;
        Rock(1);
        Assert.Equal(["enter deck"], gullEvents.Events);
        Rock(30);
        Assert.Equal(["enter deck", "exit deck"], gullEvents.Events);
        Assert.Equal(["enter deck", "enter mast", "exit deck", "enter buoy", "exit mast"], zoneEvents.Events);
    }

    [Fact]
    public void A_trigger_on_the_rocking_raft_itself_keeps_what_it_found_of_the_box_resting_on_its_face_and_loses_one_that_drifts_off()
    {
        var (zone, zoneEvents) = Body("raft", Vector3.Zero, trigger: true);
        zone.Size = new Vector3(6, 2, 6);
        // Its bottom lies on the zone's top face, where rounding under the rocking could make it flicker.
        var (mast, _) = Body("mast", new Vector3(0, 1.5f, 0));
        var (buoy, _) = Body("buoy", new Vector3(2, 0, 0));
        foreach (var part in new Collider[] { mast, buoy }) part.Transform.SetParent(zone.Transform, worldPositionStays: false);

        // Far out at sea, where rounding of the world poses is coarsest.
        for (var i = 0; i < 120; i++)
        {
            var t = i / 30f;
            buoy.Transform.LocalPosition = new Vector3(2 + i * 0.05f, 0, 0);
            zone.Transform.LocalPosition = new Vector3(900 + t * 3, MathF.Sin(t * 2) * 0.3f, -700);
            zone.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(t * 0.4f, MathF.Sin(t * 3) * 0.1f, MathF.Cos(t * 2) * 0.1f);
            world.Step(1 / 30f);
        }
        // Whichever way rounding had it at first, the mast keeps it while it rides along.
        Assert.Equal(["enter buoy", "exit buoy"], zoneEvents.Events.Where(e => e.EndsWith("buoy")));
        Assert.DoesNotContain("exit mast", zoneEvents.Events);
    }

    [Fact]
    public void A_box_riding_a_deck_that_slides_within_the_rocking_raft_enters_the_trigger_it_slides_into()
    {
        var raft = new GameObject(world, "raft");
        var deck = new GameObject(world, "deck");
        deck.Transform.SetParent(raft.Transform, worldPositionStays: false);
        var (zone, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        var (crate, _) = Body("crate", new Vector3(3, 0, 0));
        zone.Transform.SetParent(raft.Transform, worldPositionStays: false);
        crate.Transform.SetParent(deck.Transform, worldPositionStays: false);
        RockFrames(raft, 30);
        Assert.Empty(zoneEvents.Events);

        // Slid while the raft rocks, and again while it lies still.
        deck.Transform.LocalPosition = new Vector3(-2.5f, 0, 0);
        RockFrames(raft, 3);
        Assert.Equal(["enter crate"], zoneEvents.Events);
        deck.Transform.LocalPosition = Vector3.Zero;
        RockFrames(raft, 3);
        Assert.Equal(["enter crate", "exit crate"], zoneEvents.Events);
        deck.Transform.LocalPosition = new Vector3(-2.5f, 0, 0);
        Frames();
        Assert.Equal(["enter crate", "exit crate", "enter crate"], zoneEvents.Events);
    }

    /// <summary>
    /// With an island's trigger rocking near, a box left stale on the raft keeps the trigger it moved with as long as
    /// it still does: once that trigger slides on its own, the box is tested afresh.
    /// </summary>
    [Fact]
    public void A_trigger_sliding_off_a_box_on_the_rocking_raft_loses_it_while_an_island_rocks_near()
    {
        var raft = new GameObject(world, "raft");
        var isle = new GameObject(world, "isle");
        var (zone, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        var (crate, _) = Body("crate", Vector3.Zero);
        var (shore, shoreEvents) = Body("shore", Vector3.Zero, trigger: true);
        zone.Transform.SetParent(raft.Transform, worldPositionStays: false);
        crate.Transform.SetParent(raft.Transform, worldPositionStays: false);
        shore.Transform.SetParent(isle.Transform, worldPositionStays: false);
        void RockBoth(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                var t = (float)world.Clock.Time;
                isle.Transform.LocalPosition = new Vector3(40, MathF.Sin(t * 2) * 0.2f, 10);
                isle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.Sin(t * 3) * 0.05f);
                RockFrames(raft, 1);
            }
        }
        RockBoth(30);
        Assert.Equal(["enter crate"], zoneEvents.Events);

        zone.Transform.LocalPosition = new Vector3(4, 0, 0);
        RockBoth(3);
        Assert.Equal(["enter crate", "exit crate"], zoneEvents.Events);
        zone.Transform.LocalPosition = Vector3.Zero;
        RockBoth(3);
        Assert.Equal(["enter crate", "exit crate", "enter crate"], zoneEvents.Events);
        Assert.Empty(shoreEvents.Events);
    }

    [Fact]
    public void Exits_in_one_step_keep_the_order_their_pairs_were_found_in_when_a_box_took_a_removed_ones_place()
    {
        var raft = new GameObject(world, "raft");
        var (zone, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        zone.Size = new Vector3(6, 2, 6);
        var (gone, _) = Body("gone", new Vector3(0, 50, 0));
        // Wiggled every frame, the float is tested afresh each step; the deck rides still with the zone.
        var (buoy, _) = Body("float", new Vector3(1, 0, 0));
        var (deck, _) = Body("deck", new Vector3(-1, 0, 0));
        foreach (var part in new Collider[] { zone, buoy, deck }) part.Transform.SetParent(raft.Transform, worldPositionStays: false);
        void Frame(int i)
        {
            buoy.Transform.LocalPosition = new Vector3(1 + 0.01f * (i % 2), 0, 0);
            RockFrames(raft, 1);
        }
        for (var i = 0; i < 30; i++) Frame(i);
        Assert.Equal(["enter float", "enter deck"], zoneEvents.Events);

        // Removed at the end of this frame: the deck, the last box, takes its place, ahead of the float.
        EngineObject.Destroy(gone.GameObject);
        Frame(30);
        buoy.Transform.LocalPosition = new Vector3(20, 0, 0);
        deck.Transform.LocalPosition = new Vector3(-20, 0, 0);
        RockFrames(raft, 1);
        Assert.Equal(["enter float", "enter deck", "exit float", "exit deck"], zoneEvents.Events);
    }

    [Fact]
    public void A_raft_stretched_unevenly_tests_the_turned_box_on_it_afresh()
    {
        var raft = new GameObject(world, "raft");
        var (zone, zoneEvents) = Body("zone", Vector3.Zero, trigger: true);
        zone.Size = new Vector3(2, 2, 2);
        // Turned 45°, it reaches 0.024 into the zone; stretched, it keeps its angle and falls 0.022 short.
        var (plank, _) = Body("plank", new Vector3(1.4f, 0, 0));
        plank.Size = new Vector3(1, 0.2f, 0.2f);
        plank.Transform.EulerAngles = new Vector3(0, 45, 0);
        foreach (var part in new Collider[] { zone, plank }) part.Transform.SetParent(raft.Transform, worldPositionStays: false);

        RockFrames(raft, 30);
        Assert.Equal(["enter plank"], zoneEvents.Events);
        raft.Transform.LocalScale = new Vector3(2, 1, 1);
        RockFrames(raft, 3);
        Assert.Equal(["enter plank", "exit plank"], zoneEvents.Events);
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

    /// <summary>A box that moves in the frame it goes away is not taken for one that only moved.</summary>
    [Theory]
    [MemberData(nameof(Leaving))]
    public void The_other_side_exits_when_one_side_goes_away_in_the_frame_it_moves(string how, Action<BoxCollider> leave)
    {
        var raft = new GameObject(world, "raft");
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (diver, _) = Body("diver", new Vector3(0.5f, 0, 0));
        diver.Transform.SetParent(raft.Transform);
        RockFrames(raft, 3);
        diver.Transform.Position = new Vector3(0.2f, 0, 0);
        Frames();

        diver.Transform.Position = new Vector3(0.4f, 0, 0);
        leave(diver);
        Frames();
        diver.Transform.Position = Vector3.Zero;
        Frames();

        Assert.True(zone.Events is ["enter diver", "exit diver"], $"{how}: {string.Join(", ", zone.Events)}");
    }

    public static TheoryData<string, Action<BoxCollider, bool>> PuttingAway => new()
    {
        { "object deactivated", (c, away) => c.GameObject.SetActive(!away) },
        { "collider disabled", (c, away) => c.Enabled = !away },
    };

    /// <summary>Moves made while a box is out of play count when it comes back, under a moving parent as well.</summary>
    [Theory]
    [MemberData(nameof(PuttingAway))]
    public void A_box_moved_while_put_away_comes_back_where_it_was_moved_to(string how, Action<BoxCollider, bool> putAway)
    {
        var raft = new GameObject(world, "raft");
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (diver, _) = Body("diver", new Vector3(5, 0, 0));
        diver.Transform.SetParent(raft.Transform);
        RockFrames(raft, 3);
        Assert.Empty(zone.Events);

        putAway(diver, true);
        RockFrames(raft, 3);
        diver.Transform.Position = Vector3.Zero;
        RockFrames(raft, 3);
        Assert.Empty(zone.Events);
        putAway(diver, false);
        Frames();
        Assert.True(zone.Events is ["enter diver"], $"{how}: {string.Join(", ", zone.Events)}");

        putAway(diver, true);
        Frames();
        diver.Transform.Position = new Vector3(5, 0, 0);
        Frames();
        putAway(diver, false);
        Frames();
        Assert.True(zone.Events is ["enter diver", "exit diver"], $"{how}: {string.Join(", ", zone.Events)}");
    }

    public static TheoryData<string, Action<BoxCollider, GameObject>, Action<BoxCollider, GameObject>> BringingIntoPlay => new()
    {
        { "collider enabled", (c, _) => c.Enabled = false, (c, _) => c.Enabled = true },
        { "object activated", (c, _) => c.GameObject.SetActive(false), (c, _) => c.GameObject.SetActive(true) },
        { "holder activated", (_, holder) => holder.SetActive(false), (_, holder) => holder.SetActive(true) },
        { "collider added", (c, _) => c.GameObject.GetComponents<BoxCollider>().ForEach(b => EngineObject.Destroy(b)), (c, _) => c.GameObject.AddComponent<BoxCollider>() },
    };

    /// <summary>
    /// A box out of play is not told of its raft's moves; brought back in the frame the raft carries it into a still
    /// trigger, it enters, and it exits as the raft carries it on.
    /// </summary>
    [Theory]
    [MemberData(nameof(BringingIntoPlay))]
    public void A_box_brought_into_play_on_a_moving_raft_enters_the_trigger_it_is_carried_into_and_exits_as_it_is_carried_on(
        string how, Action<BoxCollider, GameObject> putAway, Action<BoxCollider, GameObject> bringBack)
    {
        var raft = new GameObject(world, "raft");
        var holder = new GameObject(world, "holder");
        holder.Transform.SetParent(raft.Transform, worldPositionStays: false);
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (diver, _) = Body("diver", Vector3.Zero);
        diver.Transform.SetParent(holder.Transform, worldPositionStays: false);
        void Sail(float x) { raft.Transform.LocalPosition = new Vector3(x, 0, 0); world.Step(1 / 30f); }
        Sail(-9);
        putAway(diver, holder);
        for (var x = -8f; x < -1; x++) Sail(x);
        Assert.Empty(zone.Events);
        Assert.Equal(0, raft.Transform.ToldBelow);

        // Brought back before the raft's move into the zone in that frame, then after it.
        bringBack(diver, holder);
        Sail(0);
        Assert.True(zone.Events is ["enter diver"], $"{how}: {string.Join(", ", zone.Events)}");
        for (var x = 1f; x < 4; x++) Sail(x);
        Assert.True(zone.Events is ["enter diver", "exit diver"], $"{how}: {string.Join(", ", zone.Events)}");

        Sail(-9);
        putAway(diver, holder);
        Sail(-3);
        raft.Transform.LocalPosition = Vector3.Zero;
        bringBack(diver, holder);
        Frames(1);
        Sail(9);
        Assert.True(zone.Events is ["enter diver", "exit diver", "enter diver", "exit diver"], $"{how}: {string.Join(", ", zone.Events)}");
    }

    public static TheoryData<string, bool> Reparenting => new()
    {
        { "subtree moved onto the raft", true },
        { "subtree moved off the raft", false },
    };

    /// <summary>A subtree that changes parent is told of the moves of its new parent, and no longer of its old one's.</summary>
    [Theory]
    [MemberData(nameof(Reparenting))]
    public void A_subtree_moved_to_another_parent_follows_the_moves_of_its_new_parent(string how, bool ontoRaft)
    {
        var raft = new GameObject(world, "raft");
        var dock = new GameObject(world, "dock");
        var crateHolder = new GameObject(world, "crates");
        crateHolder.Transform.SetParent((ontoRaft ? dock : raft).Transform, worldPositionStays: false);
        var (_, zone) = Body("zone", Vector3.Zero, trigger: true);
        var (crate, _) = Body("crate", Vector3.Zero);
        crate.Transform.SetParent(crateHolder.Transform, worldPositionStays: false);
        void Sail(float x) { raft.Transform.LocalPosition = new Vector3(x, 0, 0); world.Step(1 / 30f); }
        Sail(0);
        Assert.True(zone.Events is ["enter crate"], $"{how}: {string.Join(", ", zone.Events)}");

        crateHolder.Transform.SetParent((ontoRaft ? raft : dock).Transform);
        for (var x = 1f; x < 5; x++) Sail(x);
        Assert.True(zone.Events is ["enter crate", "exit crate"] == ontoRaft, $"{how}: {string.Join(", ", zone.Events)}");
        Assert.Equal(ontoRaft ? 1 : 0, raft.Transform.ToldBelow);
        Assert.Equal(ontoRaft ? 0 : 1, dock.Transform.ToldBelow);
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

/// <summary>
/// The tracker looks only at what changed; these runs check, step by step, that it tells exactly what testing every
/// pair afresh would tell, in the same order, through moves, resizes, flag changes, deactivation, destruction and
/// new colliders.
/// </summary>
public class TriggerTrackerAgreementTests
{
    const float Step = 1 / 30f;

    sealed class Log : Behaviour, ITriggerListener
    {
        public List<string> Heard = null!;
        public void OnTriggerEnter(Collider other) => Heard.Add($"{Name} enter {other.Name}");
        public void OnTriggerExit(Collider other) => Heard.Add($"{Name} exit {other.Name}");
    }

    /// <summary>Before each physics step, what a fresh test of every live pair says the listeners will hear.</summary>
    sealed class Referee : Behaviour
    {
        public readonly List<string> Expected = new();
        readonly List<(Collider A, Collider B)> previous = new();

        protected override void FixedUpdate()
        {
            var live = World.Physics.Colliders.Where(c => c.IsLive).ToList();
            var now = new List<(Collider A, Collider B)>();
            for (var i = 0; i < live.Count; i++)
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if ((a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject && a.WorldBox.Overlaps(b.WorldBox)) now.Add((a, b));
            }
            static bool Same((Collider A, Collider B) x, (Collider A, Collider B) y) => (x.A == y.A && x.B == y.B) || (x.A == y.B && x.B == y.A);
            foreach (var pair in previous.Where(p => !now.Exists(n => Same(n, p)))) Tell(pair, "exit");
            foreach (var pair in now.Where(n => !previous.Exists(p => Same(n, p)))) Tell(pair, "enter");
            previous.Clear();
            previous.AddRange(now);
        }

        void Tell((Collider A, Collider B) pair, string what)
        {
            foreach (var (own, other) in new[] { (pair.A, pair.B), (pair.B, pair.A) })
                foreach (var c in own.GameObject.Components)
                    if (c is Log { IsDestroyed: false } log) Expected.Add($"{log.Name} {what} {other.Name}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_step_tells_what_a_fresh_test_of_every_pair_would_in_the_same_order(int seed) => Run(seed, riding: false);

    /// <summary>
    /// Most boxes ride a parent that rocks every step, as a raft's do, some of them on a deck within it that moves now
    /// and then, while some change within it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_step_tells_what_a_fresh_test_would_while_most_boxes_ride_a_rocking_parent(int seed) => Run(seed, riding: true);

    /// <summary>As above, while a second rocking parent with boxes and triggers of its own drifts up beside and past the first.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_step_tells_what_a_fresh_test_would_while_an_island_rocks_past_the_raft(int seed) => Run(seed, riding: true, island: true);

    static void Run(int seed, bool riding, bool island = false)
    {
        var world = new World();
        world.Clock.FixedDeltaTime = Step;
        var random = new Random(seed);
        var heard = new List<string>();
        var referee = new GameObject(world, "referee").AddComponent<Referee>();
        var bodies = new List<BoxCollider>();
        var holder = new GameObject(world, "holder");
        var deck = new GameObject(world, "deck");
        deck.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var isle = new GameObject(world, "isle");
        var made = 0;

        Vector3 Somewhere() => new((float)random.NextDouble() * 6, (float)random.NextDouble() * 2, (float)random.NextDouble() * 6);
        void Make()
        {
            var obj = new GameObject(world, "b" + made++);
            var rides = riding ? random.Next(4) != 0 : random.Next(4) == 0;
            var ship = island && random.Next(2) == 0 ? isle : holder;
            if (rides) obj.Transform.SetParent((ship == holder && random.Next(3) == 0 ? deck : ship).Transform, worldPositionStays: false);
            obj.Transform.Position = Somewhere();
            obj.AddComponent<Log>().Heard = heard;
            var collider = obj.AddComponent<BoxCollider>();
            // Riding, the triggers start aboard: then the boxes aboard move with every trigger until one changes.
            collider.IsTrigger = (rides || !riding) && random.Next(2) == 0;
            // Now and then a second box on the same object, which must never pair with the first.
            if (random.Next(5) == 0) obj.AddComponent<BoxCollider>().IsTrigger = true;
            bodies.Add(collider);
        }

        for (var i = 0; i < 24; i++) Make();
        for (var frame = 0; frame < 240; frame++)
        {
            if (riding)
            {
                holder.Transform.LocalPosition = new Vector3(frame * 0.02f, MathF.Sin(frame * 0.2f) * 0.3f, 0);
                holder.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(frame * 0.01f, MathF.Sin(frame * 0.3f) * 0.1f, 0);
                isle.Transform.LocalPosition = new Vector3(14 - frame * 0.1f, MathF.Sin(frame * 0.17f) * 0.2f, 2);
                isle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-frame * 0.008f, 0, MathF.Sin(frame * 0.23f) * 0.08f);
            }
            for (var change = 0; change < 4; change++)
            {
                var body = bodies[random.Next(bodies.Count)];
                if (body.IsDestroyed) continue;
                switch (random.Next(12))
                {
                    case 0 or 1 or 2: body.Transform.Position += (Somewhere() - new Vector3(3, 1, 3)) * 0.3f; break;
                    case 3: body.Enabled = !body.Enabled; break;
                    case 4: body.IsTrigger = !body.IsTrigger; break;
                    case 5: body.GameObject.SetActive(!body.GameObject.ActiveSelf); break;
                    case 6: body.Size = Vector3.One * (0.5f + (float)random.NextDouble()); break;
                    case 7: body.Transform.EulerAngles = new Vector3(0, random.Next(360), random.Next(90)); break;
                    case 8: if (random.Next(3) == 0) EngineObject.Destroy(random.Next(2) == 0 ? body : body.GameObject); else Make(); break;
                    case 9: deck.Transform.LocalPosition = (Somewhere() - new Vector3(3, 1, 3)) * 0.2f; break;
                    // Stretched unevenly, turned boxes change their overlaps as no rigid motion would.
                    case 10: holder.Transform.LocalScale = new Vector3(0.7f + (float)random.NextDouble() * 0.6f, 1, 0.7f + (float)random.NextDouble() * 0.6f); break;
                    default: holder.Transform.Position = Somewhere() - new Vector3(3, 1, 3); break;
                }
            }
            world.Step(Step);
            Assert.Equal(referee.Expected, heard);
        }
        Assert.True(heard.Count > 100, $"only {heard.Count} callbacks; the runs should cross often");
    }
}
