namespace Driftwood.Engine.Tests.Scene;

public class LifecycleTests
{
    class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnUpdate;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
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
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        world.Step(1 / 30f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        EngineObject.Destroy(r.GameObject);
        world.Step(1 / 30f);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls.Skip(5));
        Assert.True(r.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_object_made_during_update_starts_on_the_next_frame()
    {
        var world = new World();
        Recorder? made = null;
        var maker = new GameObject("maker").AddComponent<Recorder>();
        maker.OnUpdate = _ => made ??= new GameObject("made").AddComponent<Recorder>();

        world.Step(1 / 30f);
        Assert.Equal(["Awake", "OnEnable"], made!.Calls);

        world.Step(1 / 30f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], made.Calls);
    }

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
        var waiting = obj.AddComponent<Recorder>();
        if (how == "behaviour enabled") waiting.Enabled = false;
        for (var i = 0; i < 5; i++) world.Step(1 / 30f);
        Assert.DoesNotContain("Start", waiting.Calls);

        var switcher = new GameObject("switcher").AddComponent<Recorder>();
        world.Step(1 / 30f);
        switcher.OnUpdate = _ =>
        {
            if (how == "object activated") obj.SetActive(true);
            else if (how == "parent activated") parent.SetActive(true);
            else waiting.Enabled = true;
        };
        world.Step(1 / 30f);
        Assert.DoesNotContain("Start", waiting.Calls);
        world.Step(1 / 30f);
        Assert.Equal(["Start", "Update", "LateUpdate"], waiting.Calls.SkipWhile(c => c != "Start"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var world = new World();
        var target = new GameObject("target").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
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
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal("OnEnable", r.Calls[^1]);
    }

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

        Assert.Equal(["Awake", "Start", "Update", "LateUpdate", "OnDestroy"], b.Calls);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Recorder>();
        world.Step(1 / 30f);
        Assert.Contains("LateUpdate", good.Calls);
        Assert.Equal(1, world.FailureCount);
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
        var load = world.Scenes.LoadSceneAsync("next");
        Assert.False(load.IsDone);
        Assert.True(world.Scenes.LoadPending);
        world.Step(1 / 30f);

        Assert.True(load.IsDone);
        Assert.False(world.Scenes.LoadPending);
        Assert.Equal("next", loaded);
        Assert.Equal("next", world.Scenes.ActiveSceneName);
        Assert.True(kept.IsAlive());
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(world.Find("built"));
    }

    [Fact]
    public void A_failing_scene_listener_is_logged_and_the_load_still_finishes()
    {
        var world = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        world.Scenes.Register("next", w => new GameObject(w, "built"));
        world.Scenes.SceneLoaded += _ => throw new InvalidOperationException("boom");
        var load = world.Scenes.LoadSceneAsync("next");
        load.Completed += _ => throw new InvalidOperationException("boom");
        var after = new GameObject("after").AddComponent<Recorder>();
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
        world.Clock.FixedDeltaTime = 0.02f;
        var reader = new GameObject("r").AddComponent<FixedStepReader>();
        world.Step(0.05f);
        world.Step(0.05f);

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
        Assert.Same(a, first.Singleton(() => new object()));
    }
}
