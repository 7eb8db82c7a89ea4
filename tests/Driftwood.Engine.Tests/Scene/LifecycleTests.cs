/*
 * Drives a World one Step at a time and checks which hooks a behaviour gets, in what order and in
 * which frame. Small probe behaviours write their calls to lists or counters; a test builds
 * objects, steps, then compares the record with the exact sequence it expects. GameObjects made
 * without a world argument are stepped by the World created just before them, so the world has to
 * come first. Objects are created in a deliberate order, because hooks are walked in creation
 * order and many tests need one behaviour to act before or after another. Later tests cover
 * failures, scene loads, clock readings and per-world singletons.
 */
namespace Driftwood.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Left unsealed because SelfDestroying derives from it. A test reads Calls as one flat
    /// history, so it clears or skips the part it has already checked.
    /// </summary>
    class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnUpdate;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        /// <summary>
        /// The entry is added before the callback runs, so an OnUpdate that throws still leaves
        /// "Update" in the list.
        /// </summary>
        protected override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_with_start_before_the_first_update()
    {
        var world = new World();
        var r = new GameObject("a").AddComponent<Recorder>();
        // No Step has run yet: AddComponent itself calls Awake and OnEnable before it returns,
        // while Start waits for a frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        world.Step(1 / 30f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        EngineObject.Destroy(r.GameObject);
        world.Step(1 / 30f);
        // Skip(5) drops the five calls checked above. Destroy was called between frames, yet the
        // object still gets one more Update and LateUpdate before it is disabled and destroyed at
        // the end of that frame.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls.Skip(5));
        Assert.True(r.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_object_made_during_update_starts_on_the_next_frame()
    {
        var world = new World();
        Recorder? made = null;
        var maker = new GameObject("maker").AddComponent<Recorder>();
        // The ??= matters because this callback runs again in the second frame. Without it a
        // second object would replace the one whose calls are being followed.
        maker.OnUpdate = _ => made ??= new GameObject("made").AddComponent<Recorder>();

        world.Step(1 / 30f);
        // The new object woke inside the maker's Update, but the frame already under way gives it
        // no Start, Update or LateUpdate.
        Assert.Equal(["Awake", "OnEnable"], made!.Calls);

        world.Step(1 / 30f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], made.Calls);
    }

    /// <summary>
    /// Covers three ways of holding a behaviour back from starting. In each one it sits through
    /// five frames, is switched on from inside another behaviour's Update, and must start in the
    /// following frame rather than the current one.
    /// </summary>
    [Theory]
    [InlineData("object activated")]
    [InlineData("parent activated")]
    [InlineData("behaviour enabled")]
    public void A_behaviour_that_waited_frames_to_start_starts_on_the_frame_after_it_goes_live(string how)
    {
        var world = new World();
        var parent = new GameObject("parent");
        var obj = new GameObject("waiting");
        obj.Transform.SetParent(parent.Transform);
        if (how == "object activated") obj.SetActive(false);
        if (how == "parent activated") parent.SetActive(false);
        // Added after the object or parent was switched off, so in those two cases it is inactive
        // from the outset. In the third case it is added live and disabled before the first Step.
        var waiting = obj.AddComponent<Recorder>();
        if (how == "behaviour enabled") waiting.Enabled = false;
        for (var i = 0; i < 5; i++) world.Step(1 / 30f);
        Assert.DoesNotContain("Start", waiting.Calls);

        var switcher = new GameObject("switcher").AddComponent<Recorder>();
        // Gives the switcher a frame to start by itself, so that it is an ordinary running
        // behaviour when it does the switching.
        world.Step(1 / 30f);
        // The callback stays set for both later steps, so the second one switches on something
        // that is already on. The exact list at the end shows that this adds no further calls.
        switcher.OnUpdate = _ =>
        {
            if (how == "object activated") obj.SetActive(true);
            else if (how == "parent activated") parent.SetActive(true);
            else waiting.Enabled = true;
        };
        world.Step(1 / 30f);
        Assert.DoesNotContain("Start", waiting.Calls);
        world.Step(1 / 30f);
        // SkipWhile discards the waking and enabling calls recorded before Start, which leaves
        // just the first live frame to compare.
        Assert.Equal(["Start", "Update", "LateUpdate"], waiting.Calls.SkipWhile(c => c != "Start"));
    }

    /// <summary>
    /// Several instances write to one shared list, so the list shows their order relative to each
    /// other. Log has to be set in the initializer passed to AddComponent, since the hooks use it
    /// without a null check.
    /// </summary>
    sealed class Named : Behaviour
    {
        public List<string>? Log;
        protected override void Update() => Log!.Add(Name + " update");
        protected override void LateUpdate() => Log!.Add(Name + " late");
        protected override void FixedUpdate() => Log!.Add(Name + " fixed");
    }

    /// <summary>
    /// Start order must not decide walk order. With "b c a" nothing runs for three frames, then b,
    /// c and a start one frame apart, and the frame checked afterwards still runs a, b, c in each
    /// hook.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("c")]
    [InlineData("a c")]
    [InlineData("b c a")]
    public void Behaviours_that_start_frames_late_run_each_hook_in_the_order_they_were_made(string startingLate)
    {
        var world = new World();
        // With the fixed step as long as the frame, one Step gives one fixed update, which the
        // single "fixed" entry per name in the expected list relies on.
        world.Clock.FixedDeltaTime = 1 / 30f;
        var log = new List<string>();
        var late = startingLate.Split(' ');
        var all = new List<Named>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var obj = new GameObject(world, name);
            // Switched off before the component is added, so the late ones have not started when
            // the three warm-up frames are over.
            if (late.Contains(name)) obj.SetActive(false);
            all.Add(obj.AddComponent(new Named { Log = log }));
        }
        for (var i = 0; i < 3; i++) world.Step(1 / 30.0);
        // Woken in the order given, one a frame.
        foreach (var name in late)
        {
            all.Single(b => b.Name == name).GameObject.SetActive(true);
            world.Step(1 / 30.0);
        }
        // Drops the warm-up and waking frames, so that one whole frame with all three running is
        // compared.
        log.Clear();
        world.Step(1 / 30.0);

        Assert.Equal(["a fixed", "b fixed", "c fixed", "a update", "b update", "c update", "a late", "b late", "c late"], log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var world = new World();
        var target = new GameObject("target").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
        // The killer was made after the target, so the target has already had its Update when this
        // runs. Its LateUpdate is still to come and shows whether the destroy waits.
        killer.OnUpdate = _ => EngineObject.Destroy(target.GameObject);
        world.Step(1 / 30f);

        // The target still ran its late update in the frame it was destroyed.
        Assert.Equal("OnDestroy", target.Calls[^1]);
        Assert.Contains("LateUpdate", target.Calls);
        Assert.Null(world.Find("target"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_skips_their_updates()
    {
        var world = new World();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(1 / 30f);

        parent.SetActive(false);
        world.Step(1 / 30f);
        // OnDisable came from SetActive, before the Step. That it is still the last entry after a
        // whole frame proves no Update or LateUpdate followed.
        Assert.Equal("OnDisable", r.Calls[^1]);
        // The child's own switch was not touched; ActiveInHierarchy turns false because of the
        // parent.
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Checked without a Step, because SetActive calls OnEnable on the child's behaviour before
        // it returns.
        Assert.Equal("OnEnable", r.Calls[^1]);
    }

    /// <summary>
    /// The switcher is made first, so its Update comes before that of the behaviour it switches
    /// off. Three cases must lose both the Update and the LateUpdate of that same frame; the fourth
    /// is live again in time and must keep both.
    /// </summary>
    [Theory]
    [InlineData("behaviour disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("deactivated and activated again")]
    public void A_behaviour_switched_off_by_an_earlier_one_misses_that_frames_updates_and_one_switched_back_on_keeps_them(string how)
    {
        var world = new World();
        var parent = new GameObject("parent");
        var switcher = new GameObject("switcher").AddComponent<Recorder>();
        var obj = new GameObject("switched");
        obj.Transform.SetParent(parent.Transform);
        var switched = obj.AddComponent<Recorder>();
        world.Step(1 / 30f);
        // The first frame got Start out of the way; clearing here leaves the calls of the
        // switching frame alone in the list.
        switched.Calls.Clear();

        switcher.OnUpdate = _ =>
        {
            switch (how)
            {
                case "behaviour disabled": switched.Enabled = false; break;
                case "object deactivated": obj.SetActive(false); break;
                case "parent deactivated": parent.SetActive(false); break;
                default:
                    // Deactivated, and back on before the walk reaches it.
                    obj.SetActive(false);
                    obj.SetActive(true);
                    break;
            }
        };
        world.Step(1 / 30f);

        if (how == "deactivated and activated again") Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], switched.Calls);
        else Assert.Equal(["OnDisable"], switched.Calls);
    }

    /// <summary>
    /// Awake is recorded through the base call before the destroy is requested. Only the component
    /// is destroyed, not the GameObject it sits on.
    /// </summary>
    sealed class SelfDestroying : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            EngineObject.Destroy(this);
        }
    }

    [Fact]
    public void A_behaviour_that_destroys_itself_in_awake_is_never_enabled_but_runs_its_first_frame_before_it_goes()
    {
        var world = new World();
        var b = new GameObject("brief").AddComponent<SelfDestroying>();
        world.Step(1 / 30f);
        world.Step(1 / 30f);

        // Neither OnEnable nor OnDisable appears, while Start and both updates do. The second Step
        // shows that nothing is called after OnDestroy.
        Assert.Equal(["Awake", "Start", "Update", "LateUpdate", "OnDestroy"], b.Calls);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        // The minimum is set one above Error, so the failure this test provokes falls below it and
        // stays out of the output.
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Recorder>();
        world.Step(1 / 30f);
        Assert.Contains("LateUpdate", good.Calls);
        // One Step and one throwing Update make one failure; the bad behaviour's other hooks do
        // not throw.
        Assert.Equal(1, world.FailureCount);
    }

    /// <summary>
    /// Keeps the message text and drops the level, since the test using it searches for wording.
    /// </summary>
    sealed class LogLines : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    /// <summary>
    /// Throws in the one hook named at construction. The call is counted before the throw, so
    /// failing calls are included in Calls.
    /// </summary>
    sealed class FailingIn(string hook) : Behaviour
    {
        public int Calls;
        void Run(string now)
        {
            Calls++;
            if (now == hook) throw new InvalidOperationException("boom in " + now);
        }
        protected override void Update() => Run("Update");
        protected override void LateUpdate() => Run("LateUpdate");
        protected override void FixedUpdate() => Run("FixedUpdate");
    }

    sealed class Tally : Behaviour
    {
        public int Updates, LateUpdates, FixedUpdates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
        protected override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// The failing behaviour stands between two tallies, so the walk has to get past it to reach
    /// the second. Each hook is tried in turn, with the fixed step equal to the frame so that it
    /// also runs once a Step.
    /// </summary>
    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void A_hook_that_throws_is_logged_by_its_name_every_frame_and_the_behaviours_after_it_still_run(string hook)
    {
        var sink = new LogLines();
        var world = new World(sink);
        world.Clock.FixedDeltaTime = 1 / 30f;
        var before = new GameObject(world, "before").AddComponent<Tally>();
        var failing = new GameObject(world, "failing").AddComponent(new FailingIn(hook));
        var after = new GameObject(world, "after").AddComponent<Tally>();
        for (var i = 0; i < 3; i++) world.Step(1 / 30.0);

        Assert.Equal(3, world.FailureCount);
        // The report must name the type, the hook and the object, for example FailingIn.Update on
        // "failing", once for each of the three frames.
        Assert.Equal(3, sink.Lines.Count(l => l.Contains($"FailingIn.{hook} on \"failing\"")));
        // Three hooks over three frames make 9, so a throw switches off neither the behaviour nor
        // the hook that threw.
        Assert.Equal(9, failing.Calls);
        foreach (var tally in new[] { before, after })
            Assert.Equal((3, 3, 3), (tally.Updates, tally.LateUpdates, tally.FixedUpdates));
    }

    [Fact]
    public void Behaviours_made_by_the_hundred_during_an_update_leave_that_frames_walk_unchanged_and_start_on_the_next()
    {
        var world = new World();
        var early = new GameObject(world, "early").AddComponent<Recorder>();
        var made = new List<Recorder>();
        // Enough to make the walked lists grow several times while they are walked.
        early.OnUpdate = _ =>
        {
            // Makes the batch in the first frame only; the second Step runs this callback again
            // and would add another 300.
            if (made.Count > 0) return;
            for (var i = 0; i < 300; i++) made.Add(new GameObject(world, "made" + i).AddComponent<Recorder>());
        };
        // Made after the creator but before the batch, so it is still waiting its turn when the
        // lists grow. Its exact call list would show a skipped or repeated visit.
        var late = new GameObject(world, "late").AddComponent<Recorder>();
        world.Step(1 / 30.0);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], late.Calls);
        Assert.All(made, m => Assert.Equal(["Awake", "OnEnable"], m.Calls));

        world.Step(1 / 30.0);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], late.Calls);
        Assert.All(made, m => Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], m.Calls));
    }

    [Fact]
    public void A_scene_load_is_pending_until_a_later_frame_completes_it_and_keeps_persistent_objects()
    {
        var world = new World();
        world.Scenes.Register("next", w => new GameObject(w, "built"));
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        string? loaded = null;
        world.Scenes.SceneLoaded += name => loaded = name;

        Assert.False(world.Scenes.LoadPending);
        // The call only queues the load: the handle is not done and the old scene's objects stay
        // until a Step completes it.
        var load = world.Scenes.LoadSceneAsync("next");
        Assert.False(load.IsDone);
        Assert.True(world.Scenes.LoadPending);
        world.Step(1 / 30f);

        Assert.True(load.IsDone);
        Assert.False(world.Scenes.LoadPending);
        Assert.Equal("next", loaded);
        Assert.Equal("next", world.Scenes.ActiveSceneName);
        Assert.True(kept.IsAlive());
        // This object was not marked with DontDestroyOnLoad, so the load destroys it, while the
        // marked one survives and the registered builder adds "built".
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(world.Find("built"));
    }

    /// <summary>
    /// Two listeners throw here, one on the world's SceneLoaded event and one on the load's own
    /// Completed event. Neither may keep the load from being marked done or stop the frame.
    /// </summary>
    [Fact]
    public void A_failing_scene_listener_is_logged_and_the_load_still_finishes()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        world.Scenes.Register("next", w => new GameObject(w, "built"));
        world.Scenes.SceneLoaded += _ => throw new InvalidOperationException("boom");
        var load = world.Scenes.LoadSceneAsync("next");
        load.Completed += _ => throw new InvalidOperationException("boom");
        var after = new GameObject("after").AddComponent<Recorder>();
        // Carries the probe through the scene change, so that its LateUpdate can show that the
        // frame continued.
        DontDestroyOnLoadOf(after);

        world.Step(1 / 30f);

        Assert.True(load.IsDone);
        Assert.Equal("next", world.Scenes.ActiveSceneName);
        Assert.Contains("LateUpdate", after.Calls);
    }

    static void DontDestroyOnLoadOf(Component c) => EngineObject.DontDestroyOnLoad(c.GameObject);

    sealed class FixedStepReader : Behaviour
    {
        public readonly List<float> Deltas = new();
        protected override void FixedUpdate() => Deltas.Add(World.Clock.DeltaTime);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_fixed_update_and_the_frame_outside()
    {
        var world = new World();
        // A fixed step of 0.02 differs from the frame of 0.05, so reading the wrong one would be
        // noticed.
        world.Clock.FixedDeltaTime = 0.02f;
        var reader = new GameObject("r").AddComponent<FixedStepReader>();
        world.Step(0.05f);
        world.Step(0.05f);

        // Needed because Assert.All passes on an empty list, which would hide a FixedUpdate that
        // did not run.
        Assert.NotEmpty(reader.Deltas);
        Assert.All(reader.Deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.05f, world.Clock.DeltaTime, 5);
    }

    [Fact]
    public void Two_worlds_do_not_see_each_others_singletons()
    {
        var first = new World();
        var a = first.Singleton(() => new object());
        var second = new World();
        var b = second.Singleton(() => new object());
        Assert.NotSame(a, b);
        // This factory would make a new object, so getting the first one back shows that the world
        // kept it and did not call the factory's result anew.
        Assert.Same(a, first.Singleton(() => new object()));
    }
}
