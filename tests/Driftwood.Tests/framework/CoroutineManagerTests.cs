/*
 * Checks that CoroutineManager runs routines on whichever Behaviour was given to it as host, and
 * refuses to start any without one. A HeadlessHost steps the world's clock, so frames and seconds
 * pass only when a test asks. SetCoroutineHost has to come before the first start; the constructor
 * makes a host but leaves it unregistered, so one test can see the manager without it.
 */
using System.Collections;
using VexTemplate;

namespace Driftwood.Tests.Framework;

public class CoroutineManagerTests
{
    sealed class RoutineHost : Behaviour
    {
        public int Ticks;

        /// <summary>
        /// Endless on purpose, so only a stop ends it. The tests reach it by its name as a string,
        /// so renaming it breaks them without a compile error.
        /// </summary>
        IEnumerator Tick(int step)
        {
            while (true)
            {
                Ticks += step;
                yield return null;
            }
        }
    }

    readonly World world = new();
    readonly HeadlessHost frames;
    readonly RoutineHost host;

    public CoroutineManagerTests()
    {
        frames = new HeadlessHost(world);
        host = new GameObject("AppMain").AddComponent<RoutineHost>();
    }

    /// <summary>
    /// Yields the given wait once and then calls back, so the moment of the callback measures the
    /// wait.
    /// </summary>
    static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Without_a_host_nothing_starts_and_every_call_reports_false()
    {
        var ran = false;
        // The flag is set in the routine's first step, so false afterwards shows that its body was
        // never entered.
        IEnumerator Routine() { ran = true; yield break; }

        Assert.Null(CoroutineManager.StartCoroutine(Routine()));
        Assert.False(CoroutineManager.StartCoroutine("Tick", 1));
        Assert.False(CoroutineManager.StopCoroutine("Tick"));
        Assert.False(CoroutineManager.StopCoroutine((RoutineHandle?)null));
        Assert.False(ran);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_the_rest_on_the_host_frame_by_frame()
    {
        CoroutineManager.SetCoroutineHost(host);
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(world.Clock.FrameCount);
            yield return null;
            steps.Add(world.Clock.FrameCount);
        }

        var handle = CoroutineManager.StartCoroutine(Routine());
        // Frame 0 is recorded before any frame has run: the first step happens inside
        // StartCoroutine.
        Assert.Equal([0], steps);
        frames.RunFrames(2);

        Assert.Equal([0, 1], steps);
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void A_real_time_wait_ignores_a_paused_time_scale_while_a_game_time_wait_is_held_up_by_it()
    {
        CoroutineManager.SetCoroutineHost(host);
        double? realDone = null, gameDone = null;
        CoroutineManager.StartCoroutine(Wait(new WaitForSecondsRealtime(300), () => realDone = world.Clock.RealtimeSinceStartup));
        CoroutineManager.StartCoroutine(Wait(new WaitForSeconds(300), () => gameDone = world.Clock.RealtimeSinceStartup));

        // The scale is 0 for the first 100 s. The real-time wait still ends at 300 s, while the
        // game-time wait begins to count at 100 s and ends at 400 s, within the 420 s run in
        // total.
        world.Clock.TimeScale = 0;
        frames.RunSeconds(100);
        world.Clock.TimeScale = 1;
        frames.RunSeconds(320);

        Assert.InRange(realDone!.Value, 300, 300.1);
        Assert.InRange(gameDone!.Value, 400, 400.1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_real_time_wait_of_no_length_ends_at_the_next_check(float seconds)
    {
        CoroutineManager.SetCoroutineHost(host);
        var done = false;
        CoroutineManager.StartCoroutine(Wait(new WaitForSecondsRealtime(seconds), () => done = true));

        frames.RunFrames(1);

        Assert.True(done);
    }

    [Fact]
    public void A_routine_stops_by_its_handle_or_by_itself()
    {
        CoroutineManager.SetCoroutineHost(host);
        var byHandle = 0;
        var byRoutine = 0;
        IEnumerator Count(Action step) { while (true) { step(); yield return null; } }
        var handle = CoroutineManager.StartCoroutine(Count(() => byHandle++));
        // Kept in a variable because the stop below finds the routine by this same enumerator
        // object.
        var routine = Count(() => byRoutine++);
        CoroutineManager.StartCoroutine(routine);

        Assert.True(CoroutineManager.StopCoroutine(handle));
        Assert.True(CoroutineManager.StopCoroutine(routine));
        frames.RunFrames(3);

        // The one count is the step taken at the start; the three frames after the stop add
        // nothing.
        Assert.Equal(1, byHandle);
        Assert.Equal(1, byRoutine);
    }

    [Fact]
    public void The_hosts_own_routine_starts_and_stops_by_name()
    {
        CoroutineManager.SetCoroutineHost(host);

        Assert.True(CoroutineManager.StartCoroutine("Tick", 2));
        frames.RunFrames(2);
        Assert.True(CoroutineManager.StopCoroutine("Tick"));
        frames.RunFrames(2);

        // Step 2 is added once at the start and once in each of the two frames, which makes 6. The
        // two frames after the stop add nothing.
        Assert.Equal(6, host.Ticks);
        Assert.False(CoroutineManager.StartCoroutine("Missing", null));
    }

    [Fact]
    public void A_destroyed_host_counts_as_no_host()
    {
        CoroutineManager.SetCoroutineHost(host);
        EngineObject.Destroy(host.GameObject);
        // A frame passes after Destroy, so the host is gone by the time the manager is asked.
        frames.RunFrames(1);

        Assert.Null(CoroutineManager.StartCoroutine(Wait(new WaitForEndOfFrame(), () => { })));
    }
}
