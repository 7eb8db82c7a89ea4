/*
 * Checks that leaving a hook's walk and being woken again changes nothing but the number of idle
 * calls. Rig builds a world of Sleepers, which hold counted work, and Actors, which run a script
 * from their hooks; all write to one log in which Run marks the frames. Play runs one script on a
 * fresh Rig, and the main theory compares its log with resting on and off. The other tests look at
 * call counts, switching off, destroying and failures. Work must be handed over through the Give
 * methods, which raise the counter and wake the hook together.
 */
namespace Driftwood.Engine.Tests.Scene;

/// <summary>
/// A behaviour with nothing to do leaves a hook's walk and is put back when work arrives. Each script is played
/// twice, by behaviours that rest and by the same ones that never do: every call that does work must come in the
/// same frame and the same order both times.
/// </summary>
public class RestingBehaviourTests
{
    const double Frame = 1 / 30.0;

    /// <summary>
    /// Logs only calls that did work, so that logs with and without resting can be equal. Idle
    /// calls show up in the call counters instead.
    /// </summary>
    sealed class Sleeper : Behaviour
    {
        public List<string> Log = null!;
        public bool Rests;
        /// <summary>
        /// The work counters hold what is still to do and drop by one a call; the call counters
        /// include calls that found nothing.
        /// </summary>
        public int UpdateWork, LateWork, UpdateCalls, LateCalls;

        public void GiveUpdateWork()
        {
            UpdateWork++;
            // Wakes this hook alone: a Sleeper resting from both keeps resting from LateUpdate.
            if (Rests) WakeFor(FrameHook.Update);
        }

        public void GiveLateWork()
        {
            LateWork++;
            if (Rests) WakeFor(FrameHook.LateUpdate);
        }

        protected override void Update()
        {
            UpdateCalls++;
            if (UpdateWork == 0)
            {
                // Rest is asked for by a call that finds no work, not by the one that finishes it.
                // One unit of work therefore costs two calls: the first does it, the second finds
                // zero and rests.
                if (Rests) RestFrom(FrameHook.Update);
                return;
            }
            UpdateWork--;
            Log.Add(Name + " update");
        }

        protected override void LateUpdate()
        {
            LateCalls++;
            if (LateWork == 0)
            {
                if (Rests) RestFrom(FrameHook.LateUpdate);
                return;
            }
            LateWork--;
            Log.Add(Name + " late");
        }
    }

    /// <summary>Logs each hook and runs what the script gives it for this frame.</summary>
    sealed class Actor : Behaviour
    {
        public List<string> Log = null!;
        /// <summary>
        /// Advances at the end of LateUpdate, so both hooks of a frame see the same number. It
        /// counts the frames this actor has run and carries on across separate calls of Rig.Run.
        /// </summary>
        public int Frame;
        public Action<int, string>? Act;
        /// <summary>
        /// Logged before the script runs, so a script that throws still leaves its entry.
        /// </summary>
        protected override void Update() { Log.Add(Name + " update"); Act?.Invoke(Frame, "update"); }
        protected override void LateUpdate() { Log.Add(Name + " late"); Act?.Invoke(Frame, "late"); Frame++; }
    }

    sealed class Rig
    {
        public readonly World World = new();
        public readonly List<string> Log = new();
        public readonly Dictionary<string, Sleeper> Sleepers = new();
        public readonly Dictionary<string, Actor> Actors = new();

        // Names starting with s sleep, the rest act; made in the order given.
        public Rig(string names, bool rests)
        {
            foreach (var name in names.Split(' '))
            {
                var obj = new GameObject(World, name);
                // The log and the rest flag are set on the instance before it is added, so they
                // are in place before a hook can use them. Names must be distinct, as they are the
                // dictionary keys.
                if (name[0] == 's') Sleepers[name] = obj.AddComponent(new Sleeper { Log = Log, Rests = rests });
                else Actors[name] = obj.AddComponent(new Actor { Log = Log });
            }
        }

        /// <summary>
        /// Frame labels restart at 0 with each call, while Actor.Frame does not: after Run(3), the
        /// next "frame 0" is an actor's frame 3. The optional callback runs before the label is
        /// written. The list returned is the live log, not a copy.
        /// </summary>
        public List<string> Run(int frames, Action<int>? between = null)
        {
            for (var f = 0; f < frames; f++)
            {
                between?.Invoke(f);
                Log.Add($"frame {f}");
                World.Step(Frame);
            }
            return Log;
        }
    }

    /// <summary>
    /// Builds a new Rig so that two plays share no state, then hands one unit of work to each
    /// listed sleeper at the given frame. The actor name "outside" gives it between frames instead
    /// of from a hook.
    /// </summary>
    static List<string> Play(bool rests, string names, string actor, string actorHook, string sleepers, string sleeperHook, int atFrame)
    {
        var rig = new Rig(names, rests);
        void Give(Sleeper s) { if (sleeperHook == "update") s.GiveUpdateWork(); else s.GiveLateWork(); }
        if (actor == "outside")
            return rig.Run(8, f => { if (f == atFrame) foreach (var s in sleepers.Split(' ')) Give(rig.Sleepers[s]); });
        rig.Actors[actor].Act = (frame, hook) =>
        {
            if (frame == atFrame && hook == actorHook)
                foreach (var s in sleepers.Split(' ')) Give(rig.Sleepers[s]);
        };
        return rig.Run(8);
    }

    /// <summary>
    /// Take "s1 a s2 s3 z s4", where z wakes all four in frame 4's update. The walk has yet to
    /// reach s4, so it runs in frame 4; s1, s2 and s3 have been passed and run in frame 5, s1
    /// before a and the others after it. The order in which they were woken has no effect.
    /// </summary>
    [Theory]
    // Woken by one walked before it, after it, or between frames; in the update or the late update walk.
    [InlineData("a s1 z", "a", "update", "s1", "update")]
    [InlineData("a s1 z", "z", "update", "s1", "update")]
    [InlineData("a s1 z", "a", "late", "s1", "update")]
    [InlineData("a s1 z", "z", "late", "s1", "update")]
    [InlineData("a s1 z", "a", "update", "s1", "late")]
    [InlineData("a s1 z", "a", "late", "s1", "late")]
    [InlineData("a s1 z", "z", "late", "s1", "late")]
    [InlineData("a s1 z", "outside", "", "s1", "update")]
    // Several woken out of order by one in their midst: they run in the order they were made, around the waker.
    [InlineData("s1 a s2 s3 z s4", "z", "update", "s4 s3 s1 s2", "update")]
    [InlineData("s1 s2 a s3 s4", "a", "update", "s4 s2 s3 s1", "update")]
    [InlineData("s1 s2 a s3 s4", "a", "late", "s3 s1 s4", "late")]
    [InlineData("s1 s2 a s3 s4", "a", "update", "s3 s1 s4", "late")]
    public void A_resting_behaviour_woken_anywhere_does_its_work_in_the_same_frame_and_order_as_one_that_never_rests(
        string names, string actor, string actorHook, string sleepers, string sleeperHook)
    {
        var expected = Play(rests: false, names, actor, actorHook, sleepers, sleeperHook, atFrame: 4);
        var actual = Play(rests: true, names, actor, actorHook, sleepers, sleeperHook, atFrame: 4);

        // Guards against two logs that agree because no work was done. Only sleeper lines start
        // with s, and each woken sleeper must have one.
        Assert.Equal(sleepers.Split(' ').Length, expected.Count(line => line.StartsWith('s')));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_resting_behaviour_is_not_called_until_woken_and_rests_again_once_its_work_is_done()
    {
        var rig = new Rig("a s1", rests: true);
        var s = rig.Sleepers["s1"];
        rig.Run(5);
        // In five frames each hook was called once: that call found no work and asked to rest.
        Assert.Equal((1, 1), (s.UpdateCalls, s.LateCalls));

        s.GiveUpdateWork();
        rig.Run(5);
        // Woken for its update only: one call with work, one finding none, then it rests again.
        Assert.Equal((3, 1), (s.UpdateCalls, s.LateCalls));
    }

    [Fact]
    public void Work_given_in_the_frame_it_asked_to_rest_keeps_it_in_the_walk()
    {
        var rig = new Rig("s1 z", rests: true);
        var s = rig.Sleepers["s1"];
        // In frame 0 s1 has already asked to rest when z, walked later, gives it work. The new
        // wake must win over the earlier request.
        rig.Actors["z"].Act = (frame, hook) => { if (frame == 0 && hook == "update") s.GiveUpdateWork(); };
        rig.Run(3);
        Assert.Equal(["frame 0", "z update", "z late", "frame 1", "s1 update", "z update", "z late", "frame 2", "z update", "z late"], rig.Log);
        // An idle call in frame 0, the work in frame 1 and another idle call in frame 2.
        Assert.Equal(3, s.UpdateCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_behaviour_switched_off_and_on_again_runs_its_work_only_while_on(bool byObject)
    {
        var rig = new Rig("a s1 z", rests: true);
        var s = rig.Sleepers["s1"];
        void Switch(bool on) { if (byObject) s.GameObject.SetActive(on); else s.Enabled = on; }
        rig.Run(3);

        Switch(false);
        // The wake arrives while the behaviour is off. It must not bring it back into the walk,
        // but the work has to remain for later.
        s.GiveUpdateWork();
        rig.Run(3);
        Assert.DoesNotContain("s1 update", rig.Log);

        Switch(true);
        rig.Log.Clear();
        rig.Run(2);
        // The waiting work is done in the first frame back, in s1's own place between a and z, and
        // only once.
        Assert.Equal(["frame 0", "a update", "s1 update", "z update", "a late", "z late", "frame 1", "a update", "z update", "a late", "z late"], rig.Log);
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("by one walked before it")]
    public void A_resting_behaviour_destroyed_and_then_given_work_is_never_called_again(string when)
    {
        var rig = new Rig("a s1 z", rests: true);
        var s = rig.Sleepers["s1"];
        rig.Run(3);
        if (when == "between frames")
        {
            EngineObject.Destroy(s.GameObject);
            // Lets a frame end, so that the destroy is complete before work is given.
            rig.Run(1);
            s.GiveUpdateWork();
        }
        else rig.Actors["a"].Act = (frame, hook) =>
        {
            // The three frames already run were 0 to 2 on the actor's counter, so 3 is the first
            // frame of the next Run.
            if (frame != 3 || hook != "update") return;
            EngineObject.Destroy(s.GameObject);
            s.GiveUpdateWork();
        };
        var calls = s.UpdateCalls;
        rig.Run(3);

        Assert.True(s.IsDestroyed);
        // Until its frame's end a destroyed behaviour still runs, as any other does.
        Assert.Equal(when == "between frames" ? calls : calls + 1, s.UpdateCalls);
        // Waking a destroyed behaviour must not surface as a logged hook failure either.
        Assert.Equal(0, rig.World.FailureCount);
    }

    /// <summary>
    /// The actor wakes one sleeper behind it and one ahead of it, then throws. The wakes must hold
    /// despite the exception: s2 runs in the same frame, and s1, already passed, runs in the next.
    /// </summary>
    [Fact]
    public void A_hook_that_throws_after_waking_one_ahead_of_it_is_reported_and_the_woken_one_still_runs()
    {
        var rig = new Rig("s1 a s2", rests: true);
        // Two frames put both sleepers to rest and bring the actor's counter to 2, the frame its
        // script waits for.
        rig.Run(2);
        rig.Actors["a"].Act = (frame, hook) =>
        {
            if (frame != 2 || hook != "update") return;
            rig.Sleepers["s1"].GiveUpdateWork();
            rig.Sleepers["s2"].GiveUpdateWork();
            throw new InvalidOperationException("boom");
        };
        rig.Log.Clear();
        rig.Run(1);

        Assert.Equal(["frame 0", "a update", "s2 update", "a late"], rig.Log);
        Assert.Equal(1, rig.World.FailureCount);
        rig.Log.Clear();
        rig.Run(1);
        Assert.Equal(["frame 0", "s1 update", "a update", "a late"], rig.Log);
    }
}
