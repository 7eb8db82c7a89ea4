/*
 * Checks in which frame, and at which point of it, a coroutine started on a behaviour resumes
 * after each kind of wait, and what ends it early. The routines write numbered steps to a list; a
 * test starts them on a Host, runs a number of fixed-length frames and reads how far they got.
 * Where the place within a frame matters, they share the Host's own log, whose "late" entries mark
 * LateUpdate. StartCoroutine returns a handle, which tests use to stop a routine, wait for it or
 * ask whether it still runs.
 */
using System.Collections;

namespace Driftwood.Engine.Tests.Scene;

public class RoutineTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to one second with no
    /// rounding and the frame counts below can be exact.
    /// </summary>
    const float Frame = 0.125f;

    sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void LateUpdate() => Log.Add("late");
    }

    static Host MakeHost(World world) => new GameObject(world, "host").AddComponent<Host>();

    static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// Yields the given waits in turn and logs after each, so n waits produce "step 0" to "step n".
    /// As an iterator it does nothing until the coroutine is advanced; "step 0" therefore shows
    /// that it was started.
    /// </summary>
    static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("step 0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"step {i + 1}");
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var world = new World();
        var host = MakeHost(world);
        host.StartCoroutine(Steps(host.Log, null, null));
        Assert.Equal(["step 0"], host.Log);
        Run(world, 1);
        // The routine resumes before the host's LateUpdate in the frame.
        Assert.Equal(["step 0", "step 1", "late"], host.Log);
        Run(world, 1);
        Assert.Equal("step 2", host.Log[^2]);
    }

    /// <summary>
    /// framesShort is one less than the frames needed. A second takes 1 / (0.125 × scale) frames: 8
    /// at scale 1, 4 at scale 2 and 16 at scale 0.5, which gives 7, 3 and 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 7)]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 15)]
    public void A_game_second_wait_follows_the_time_scale(float timeScale, int framesShort)
    {
        var world = new World();
        world.Clock.TimeScale = timeScale;
        var host = MakeHost(world);
        var log = new List<string>();
        host.StartCoroutine(Steps(log, new WaitForSeconds(1)));
        Run(world, framesShort);
        Assert.DoesNotContain("step 1", log);
        Run(world, 1);
        Assert.Contains("step 1", log);
    }

    [Fact]
    public void A_game_second_wait_never_ends_while_the_time_scale_is_zero()
    {
        var world = new World();
        world.Clock.TimeScale = 0;
        var host = MakeHost(world);
        var log = new List<string>();
        host.StartCoroutine(Steps(log, new WaitForSeconds(0.5f)));
        // These frames amount to 12.5 unscaled seconds, far beyond the half second asked for, but
        // no game time passes.
        Run(world, 100);
        Assert.DoesNotContain("step 1", log);
    }

    [Fact]
    public void A_real_second_wait_ends_while_the_time_scale_is_zero()
    {
        var world = new World();
        world.Clock.TimeScale = 0;
        var host = MakeHost(world);
        var log = new List<string>();
        host.StartCoroutine(Steps(log, new WaitForSecondsRealtime(1)));
        // Real time here is the unscaled time handed to Step, not the wall clock: 7 frames make
        // 0.875 seconds and the eighth completes the second.
        Run(world, 7);
        Assert.DoesNotContain("step 1", log);
        Run(world, 1);
        Assert.Contains("step 1", log);
    }

    [Fact]
    public void One_cached_wait_serves_several_routines_each_from_its_own_start()
    {
        var world = new World();
        var host = MakeHost(world);
        // The wait object must hold no progress of its own. The first routine is done at frame 8;
        // the second, started after frame 4 with the same object, is done at frame 12.
        var wait = new WaitForSeconds(1);
        var first = new List<string>();
        var second = new List<string>();
        host.StartCoroutine(Steps(first, wait));
        Run(world, 4);
        host.StartCoroutine(Steps(second, wait));
        Run(world, 4);
        Assert.Contains("step 1", first);
        Assert.DoesNotContain("step 1", second);
        Run(world, 4);
        Assert.Contains("step 1", second);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_late_updates_of_the_same_frame()
    {
        var world = new World();
        var host = MakeHost(world);
        // Runs the host's first frame beforehand, and the log is then cleared so that it holds a
        // single frame.
        world.Step(Frame);
        host.Log.Clear();
        host.StartCoroutine(Steps(host.Log, new WaitForEndOfFrame()));
        world.Step(Frame);
        Assert.Equal(["step 0", "late", "step 1"], host.Log);
    }

    /// <summary>
    /// Works like Steps, but puts a tag before the number so that two routines can be told apart in
    /// one log.
    /// </summary>
    static IEnumerator Tagged(List<string> log, string tag, IEnumerable<object?> waits)
    {
        var step = 0;
        log.Add(tag + step);
        foreach (var wait in waits)
        {
            yield return wait;
            log.Add(tag + ++step);
        }
    }

    /// <summary>
    /// In the first row a0 and b0 run at once. In the first frame b's null wait ends, giving b1,
    /// then comes LateUpdate, then both end-of-frame waits finish as a1 and b2. With three waits,
    /// one yielded at a frame's end must last until the next frame's end, not finish in the same
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(1, "a0 b0 | b1 late a1 b2 | late")]
    [InlineData(3, "a0 b0 | b1 late a1 b2 | late a2 b3 | late a3 b4 | late")]
    public void End_of_frame_waits_yielded_again_at_the_end_of_a_frame_resume_at_the_end_of_the_next(int waits, string expected)
    {
        var world = new World();
        var host = MakeHost(world);
        world.Step(Frame);
        host.Log.Clear();
        var endOfFrame = new WaitForEndOfFrame();
        // One begins its first wait before the frames, the other during the first frame's updates.
        host.StartCoroutine(Tagged(host.Log, "a", Enumerable.Repeat<object?>(endOfFrame, waits)));
        host.StartCoroutine(Tagged(host.Log, "b", [null, .. Enumerable.Repeat<object?>(endOfFrame, waits)]));
        // Runs one frame more than there are waits, so the last one shows that finished routines
        // add nothing.
        for (var i = 0; i <= waits; i++)
        {
            host.Log.Add("|");
            world.Step(Frame);
        }

        Assert.Equal(expected, string.Join(" ", host.Log));
    }

    [Fact]
    public void A_condition_wait_resumes_in_the_first_frame_it_holds_and_a_failing_one_stops_the_routine()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        var host = MakeHost(world);
        var open = false;
        var log = new List<string>();
        // Both conditions read the same captured variable, so the test opens and closes them from
        // outside between frames.
        host.StartCoroutine(Steps(log, new WaitUntil(() => open), new WaitWhile(() => open)));
        Run(world, 3);
        Assert.Equal(["step 0"], log);
        open = true;
        Run(world, 1);
        // Only one step is taken: the second wait begins in this frame and holds as long as open
        // is true.
        Assert.Equal(["step 0", "step 1"], log);
        open = false;
        Run(world, 1);
        Assert.Equal("step 2", log[^1]);

        var failing = host.StartCoroutine(Steps(new List<string>(), new WaitUntil(() => throw new InvalidOperationException("boom"))));
        Run(world, 1);
        // The exception ends the routine instead of leaving it waiting or escaping from Step.
        Assert.False(failing.IsRunning);
    }

    [Fact]
    public void A_routine_waits_for_a_routine_it_yields()
    {
        var world = new World();
        var host = MakeHost(world);
        var log = new List<string>();
        var inner = host.StartCoroutine(Steps(new List<string>(), null, null, null));
        host.StartCoroutine(Steps(log, inner));
        Run(world, 2);
        // The inner routine has three null waits and ends in the third frame, so after two the
        // outer one is still held. It goes on in the very frame the inner one ends.
        Assert.Equal(["step 0"], log);
        Run(world, 1);
        Assert.Equal(["step 0", "step 1"], log);
    }

    /// <summary>
    /// Nested enumerators are yielded directly, without StartCoroutine, so one handle covers the
    /// whole nest. Entering a nested one and returning from it cost no frame; only the null waits
    /// do.
    /// </summary>
    [Fact]
    public void A_yielded_enumerator_runs_within_its_caller_at_once_and_the_caller_goes_on_when_it_ends_at_any_depth()
    {
        var world = new World();
        var host = MakeHost(world);
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " 0");
            yield return null;
            log.Add(name + " 1");
        }
        IEnumerator Middle()
        {
            log.Add("middle 0");
            yield return Inner("inner");
            log.Add("middle 1");
            yield return null;
            log.Add("middle 2");
        }
        IEnumerator Outer()
        {
            log.Add("outer 0");
            yield return Middle();
            log.Add("outer 1");
            yield return Inner("second");
            log.Add("outer 2");
        }

        var handle = host.StartCoroutine(Outer());
        // All three levels reach their first wait within the StartCoroutine call, before any
        // frame.
        Assert.Equal(["outer 0", "middle 0", "inner 0"], log);
        Run(world, 1);
        Assert.Equal(["outer 0", "middle 0", "inner 0", "inner 1", "middle 1"], log);
        Run(world, 1);
        // One frame carries the routine through the end of Middle, back into Outer and on to the
        // first wait of the second Inner.
        Assert.Equal(["outer 0", "middle 0", "inner 0", "inner 1", "middle 1", "middle 2", "outer 1", "second 0"], log);
        Assert.True(handle.IsRunning);
        Run(world, 1);
        Assert.Equal(["outer 0", "middle 0", "inner 0", "inner 1", "middle 1", "middle 2", "outer 1", "second 0", "second 1", "outer 2"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine()
    {
        var world = new World();
        var host = MakeHost(world);
        var a = new List<string>();
        var b = new List<string>();
        var first = host.StartCoroutine(Steps(a, null, null));
        host.StartCoroutine(Steps(b, null, null));
        // Stopped before a frame has run, so the first list keeps only its immediate step, while
        // the other routine on the same host goes on to its end.
        host.StopCoroutine(first);
        Run(world, 3);
        Assert.False(first.IsRunning);
        Assert.Equal(["step 0"], a);
        Assert.Equal(["step 0", "step 1", "step 2"], b);
    }

    [Fact]
    public void A_routine_dies_with_its_destroyed_behaviour()
    {
        var world = new World();
        var host = MakeHost(world);
        var log = new List<string>();
        // Three waits leave a "step 3" that would appear within the frames run below if the
        // routine outlived its behaviour.
        var handle = host.StartCoroutine(Steps(log, null, null, null));
        Run(world, 1);
        EngineObject.Destroy(host.GameObject);
        Run(world, 3);
        // It runs to the end of the frame the destroy happens in, then no further.
        Assert.False(handle.IsRunning);
        Assert.Equal(["step 0", "step 1", "step 2"], log);
    }

    [Fact]
    public void A_routine_dies_when_its_object_is_deactivated_and_none_starts_on_an_inactive_one()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error });
        var host = MakeHost(world);
        var log = new List<string>();
        var handle = host.StartCoroutine(Steps(log, null, null));
        // Deactivating is enough to end the routine; the object is neither destroyed nor switched
        // on again.
        host.GameObject.SetActive(false);
        Run(world, 2);
        Assert.False(handle.IsRunning);
        Assert.Equal(["step 0"], log);

        var refused = new List<string>();
        // Starting on an inactive object still returns a handle, but one that is not running, and
        // not even the first step is executed.
        Assert.False(host.StartCoroutine(Steps(refused, null)).IsRunning);
        Assert.Empty(refused);
    }
}
