/*
 * Measures the managed bytes allocated on the test thread around work that has already been warmed
 * up, and requires the difference to be zero. One test toggles a small tree whose hooks toggle a
 * further object; the other steps one of three worlds, built by BusyWorld or loaded by name
 * through SceneWorld. Both run the same kind of work before the first reading, because one-time
 * costs such as growing lists would otherwise count.
 */
using System.Collections;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Scene;

/// <summary>Once a scene has settled, a frame allocates nothing: no garbage, no collector pauses.</summary>
public class SteadyFrameTests
{
    const float Frame = 1 / 30f;

    sealed class Wanderer : Behaviour, ITriggerListener
    {
        /// <summary>
        /// One shared instance, since a new wait on each pass of the loop would itself be garbage
        /// and fail the measurement.
        /// </summary>
        static readonly WaitForSeconds Pause = new(0.1f);
        public int Overlaps;
        protected override void Start() => StartCoroutine(Loop());
        protected override void Update() => Transform.Position += new Vector3(0.05f, 0, 0);
        public void OnTriggerEnter(Collider other) => Overlaps++;
        public void OnTriggerExit(Collider other) => Overlaps--;

        static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
            }
        }
    }

    static World BusyWorld()
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        new GameObject(world, "camera").AddComponent<Camera>();
        for (var i = 0; i < 20; i++)
        {
            var obj = new GameObject(world, "wanderer" + i);
            obj.AddComponent<Wanderer>();
            obj.AddComponent<BoxCollider>().IsTrigger = i % 2 == 0;
            obj.AddComponent<MeshRenderer>();
        }
        // A one-second tween played once would be over within the 120 warm-up frames (4 s),
        // leaving no running tween to measure, so it is made to loop.
        new GameObject(world, "bobber").Transform.MoveTo(new Vector3(5, 0, 0), 1).SetLoops(-1, LoopType.Yoyo);
        var canvas = UiObject.CreateCanvas("canvas", 0, 0, world);
        new GameObject(world, "events").AddComponent<EventSystem>();
        UiObject.CreateLabel(canvas, "label", "plain <color=#ff0000>red</color> plain", 40, TextAnchor.MiddleCenter, Color.White);
        UiObject.Create<Image>("picture", canvas).RectTransform.Stretch();
        return world;
    }

    sealed class Counter : Behaviour
    {
        public int Enables, Disables;
        /// <summary>Shown or hidden along with this one, from its hooks: a change nested in another.</summary>
        public GameObject? Follower;
        /// <summary>
        /// The follower is switched from inside this hook, so one SetActive runs within another and
        /// a buffer shared by both walks would be overwritten halfway.
        /// </summary>
        protected override void OnEnable()
        {
            Enables++;
            Follower?.SetActive(true);
        }
        protected override void OnDisable()
        {
            Disables++;
            Follower?.SetActive(false);
        }
    }

    [Fact]
    public void Showing_and_hiding_a_tree_again_makes_no_garbage_and_every_hook_below_still_runs()
    {
        var world = new World();
        var root = new GameObject(world, "root");
        var counters = new List<Counter>();
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject(world, "child" + i);
            child.Transform.SetParent(root.Transform);
            counters.Add(child.AddComponent<Counter>());
            var grandchild = new GameObject(world, "grandchild" + i);
            grandchild.Transform.SetParent(child.Transform);
            counters.Add(grandchild.AddComponent<Counter>());
        }
        var follower = new GameObject(world, "follower");
        var following = follower.AddComponent<Counter>();
        counters[0].Follower = follower;
        world.Step(Frame);
        // Even i hides and odd i shows, so from an active start all four calls are real changes
        // and the root ends active, as the measured loop needs.
        for (var i = 0; i < 4; i++) root.SetActive(i % 2 == 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) root.SetActive(i % 2 == 1);
        // The difference is worked out before Assert.Equal is entered, so whatever the assertion
        // allocates is not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // One enable at creation, 2 shows and 2 hides in the warm-up, 25 of each when measured: 1
        // + 2 + 25 = 28 enables and 2 + 25 = 27 disables.
        Assert.All(counters, c => Assert.Equal((28, 27), (c.Enables, c.Disables)));
        // The follower is not below the root. Its counts match because counters[0] passes its
        // changes on, and its own first enable came at creation.
        Assert.Equal((28, 27), (following.Enables, following.Disables));
        Assert.True(follower.ActiveSelf);
    }

    static World SceneWorld(string scene)
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        TestScenes.Register(world);
        world.Scenes.LoadScene(scene);
        return world;
    }

    public static TheoryData<string> Worlds => ["busy", "engine-test", "ui-test"];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_settled_frame_allocates_nothing_even_with_presses_on_the_interface(string which)
    {
        var world = which == "busy" ? BusyWorld() : SceneWorld(which);
        // Over the text of the interface test scene: hit tests walk the whole canvas, and nothing opens or counts.
        world.Input.SetPointer(new Vector2(270, 750));
        // Presses and releases through the warm-up too, so every list has grown to its size.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Five frames down, five up. The warm-up's 120 frames are twelve whole cycles, so
                // the measured 60 start at the same point of the cycle.
                world.Input.SetMouseButton(0, i % 10 < 5);
                world.Step(Frame);
            }
        }
        Run(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
