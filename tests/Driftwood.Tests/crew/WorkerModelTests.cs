/*
 * Instantiates the shipped survivor models in a bare World, steps it by a fixed frame time and
 * reads back the animator's state name and the bones' rotations. WorkerClips.Poses ties the tests
 * together: it lists a parameter, a value and a state for each pose, and its order decides which
 * pose wins when several hold. Some tests play the poses and measure joints, others inspect clip
 * events or the transition rules built from that list. A pose is requested by setting an integer
 * and left by setting it back to 0.
 */
using Driftwood.Crew;
using Driftwood.Engine.Animation;

namespace Driftwood.Tests.Crew;

/// <summary>The shipped survivor models: their bones, and a pose for every integer the states set.</summary>
public class WorkerModelTests
{
    const float Dt = 1 / 30f;
    const string LeftThigh = "body/Bip001/Bip001 Pelvis/Bip001 L Thigh";
    readonly World world;

    public WorkerModelTests()
    {
        world = new World(new ConsoleLogSink { Minimum = LogLevel.Warning });
        // Model and the shipped-model loop instantiate by template path, so the templates have to
        // be registered before either is used.
        world.Templates.Register(typeof(GameSetup).Assembly);
    }

    /// <summary>
    /// Takes the paths from the content listing beside the test binaries, so a model added there is
    /// checked without a change to the tests.
    /// </summary>
    static IEnumerable<string> ShippedModels() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "Prefab", "crew.templates"))
            .Where(l => l.StartsWith(CrewTemplatePaths.Workers, StringComparison.Ordinal));

    GameObject Model(string id = "P1001") => world.Templates.Instantiate(CrewTemplatePaths.Workers + id)!;

    /// <summary>
    /// Steps in whole frames until the time is reached, so 0.5 s is about 15 steps and float
    /// rounding can add one. Nothing moves between calls, which lets a test read a pose and compare
    /// it later.
    /// </summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt) world.Step(Dt);
    }

    [Fact]
    public void Every_model_has_its_body_above_its_feet_both_hand_chains_and_every_pose_integer()
    {
        foreach (var path in ShippedModels())
        {
            var model = world.Templates.Instantiate(path)!;
            var body = model.Transform.GetChild(0);
            Assert.Equal(("body", new Vector3(0, 0.2f, 0)), (body.GameObject.Name, body.LocalPosition));
            Assert.NotNull(model.Transform.Find(SurvivorProp.LeftHandPath));
            Assert.NotNull(model.Transform.Find(SurvivorProp.RightHandPath));
            var animator = model.GetComponentInChildren<Animator>()!;
            Assert.All(WorkerClips.Poses, p => Assert.True(animator.HasParameter(p.Parameter), p.Parameter));
            // Fails if either parameter exists: the models must offer neither.
            Assert.False(animator.HasParameter("Sleep") || animator.HasParameter("Sit"));
            Assert.NotNull(model.GetComponent<AnimationEvent>());
        }
    }

    /// <summary>
    /// Turns the pose list into one test case per entry, so a failure names the pose concerned.
    /// </summary>
    public static TheoryData<string, int, string> Poses()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var (parameter, value, state) in WorkerClips.Poses) data.Add(parameter, value, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_pose_integer_plays_its_own_clip_that_moves_the_body(string parameter, int value, string state)
    {
        var model = Model();
        var animator = model.GetComponent<Animator>()!;
        Run(0.5f);
        // Sampled after half a second of idling, as the reference the pose is compared with.
        var standing = Joints(model);
        animator.SetInteger(parameter, value);
        Run(0.6f);
        Assert.Equal(state, animator.CurrentStateName);
        // The absolute dot product of two unit quaternions is 1 for the same rotation, since q and
        // -q turn alike, so 1 minus it is 0 for a joint that did not move. One joint above the
        // threshold is enough: a turn of 10 degrees gives 1 - cos 5°, about 0.004.
        Assert.True(Joints(model).Zip(standing).Max(p => Quaternion.Dot(p.First, p.Second) is var d ? 1 - MathF.Abs(d) : 0) > 1e-3f,
            $"{state} looks like standing");
        animator.SetInteger(parameter, 0);
        Run(0.1f);
        Assert.Equal(WorkerClips.Idle, animator.CurrentStateName);
    }

    /// <summary>
    /// Takes local rotations, so moving or turning the whole model does not count as a pose. Both
    /// samples come from the same hierarchy in the same order, which is what lets Zip pair each
    /// joint with itself.
    /// </summary>
    static List<Quaternion> Joints(GameObject model) =>
        model.GetComponentsInChildren<Transform>().Where(t => t.GameObject.Name.StartsWith("Bip001")).Select(t => t.LocalRotation).ToList();

    [Fact]
    public void A_walk_swings_the_legs_back_and_forth()
    {
        var model = Model();
        model.GetComponent<Animator>()!.SetInteger("Walk", 1);
        Run(0.3f);
        var thigh = model.Transform.Find(LeftThigh)!;
        var angles = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            world.Step(Dt);
            // Angles above 180 are moved below zero, so a swing through zero stays continuous: 350
            // becomes -10, and a swing from there to 20 measures 30 degrees and not 330.
            angles.Add(Euler.ToAngles(thigh.LocalRotation).X is var x && x > 180 ? x - 360 : x);
        }
        Assert.True(angles.Max() - angles.Min() > 40, string.Join(" ", angles));
    }

    [Fact]
    public void A_throw_runs_to_its_end_from_the_stance_and_walking_wins_over_the_stance()
    {
        var animator = Model().GetComponent<Animator>()!;
        animator.SetInteger("Battle", 1);
        Run(0.2f);
        Assert.Equal("Battle_Stand", animator.CurrentStateName);
        // Play starts the throw directly, without an integer. Battle stays at 1 throughout, so
        // once the clip has ended, somewhere between 0.5 s and 0.8 s, the animator falls back to
        // the stance and not to idle.
        animator.Play(WorkerClips.ThrowHarpoon);
        Run(0.5f);
        Assert.Equal(WorkerClips.ThrowHarpoon, animator.CurrentStateName);
        Run(0.3f);
        Assert.Equal("Battle_Stand", animator.CurrentStateName);
        // Battle is still 1 here, so this checks priority between two poses that both hold.
        animator.SetInteger("Walk", 1);
        Run(0.1f);
        Assert.Equal("Walk", animator.CurrentStateName);
    }
    [Fact]
    public void Survivors_playing_the_same_clips_keep_their_own_time_speed_and_pose()
    {
        var frozen = Model("P1001");
        var walking = Model("P1002");
        foreach (var model in new[] { frozen, walking }) model.GetComponent<Animator>()!.SetInteger("Walk", 1);
        Run(0.3f);
        var frozenWalk = frozen.GetComponent<ClipPlayer>()!["Walk"]!;
        var walkingWalk = walking.GetComponent<ClipPlayer>()!["Walk"]!;
        // Stops the walk of one model only. If the two shared playback state for the clip, the
        // other would stop too and the checks on its time and swing would fail.
        frozenWalk.Speed = 0;
        var frozenThigh = frozen.Transform.Find(LeftThigh)!;
        var walkingThigh = walking.Transform.Find(LeftThigh)!;
        // Taken after the stop and before the next step, so the frozen model can be compared
        // exactly.
        var (heldAt, heldPose) = (frozenWalk.Time, frozenThigh.LocalRotation);
        var swing = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            world.Step(Dt);
            swing.Add(Euler.ToAngles(walkingThigh.LocalRotation).X is var x && x > 180 ? x - 360 : x);
        }
        Assert.Equal((heldAt, heldPose), (frozenWalk.Time, frozenThigh.LocalRotation));
        Assert.Equal(1, walkingWalk.Speed);
        // Both walks began together, so the held time is a fair start for the running one: 20
        // steps add about 0.67 s, above the 0.5 s asked for.
        Assert.True(walkingWalk.Time > heldAt + 0.5f, $"{walkingWalk.Time}");
        Assert.True(swing.Max() - swing.Min() > 40, string.Join(" ", swing));
    }

    [Fact]
    public void A_fighters_throw_casts_the_ball_and_a_workers_throw_shows_the_harpoon()
    {
        // Lists the method names a model's throw clip calls, in event order, so the comparison
        // covers the order as well as the names.
        static string[] ThrowEvents(GameObject model) =>
            [.. model.GetComponent<ClipPlayer>()![WorkerClips.ThrowHarpoon]!.Clip.Events.Select(e => e.MethodName)];
        var worker = Model("P1001");
        var fighter = Model("P1108");
        Assert.Equal(["OnShowWeapon", "OnHideWeapon"], ThrowEvents(worker));
        Assert.Equal(["OnShowWeaponEffect", "ThrowBullet", "OnHideWeaponEffect"], ThrowEvents(fighter));
        Assert.Equal(ThrowEvents(worker), ThrowEvents(Model("P1002")));
    }
    // Two poses set at once: the one first in the list plays, whichever was set last.
    [Theory]
    [InlineData("Battle", 1, "Walk", 1, "Walk")]
    [InlineData("Dance", 2, "Swim", 1, "Swim")]
    [InlineData("Battle", 1, "Battle_Attack", 3, "Victory")]
    [InlineData("Chat", 1, "Lie", 2, "Lie02")]
    [InlineData("Walk", 4, "Drowning", 2, "SlowWalk")]
    public void Of_two_poses_set_at_once_the_one_first_in_the_list_plays(string firstSet, int firstValue, string thenSet, int thenValue, string state)
    {
        var animator = Model().GetComponent<Animator>()!;
        animator.SetInteger(firstSet, firstValue);
        // The first pose is already playing when the second is set. This covers both directions:
        // Swim breaks into a running Dance, while SlowWalk holds although Drowning is set after
        // it.
        Run(0.2f);
        animator.SetInteger(thenSet, thenValue);
        Run(0.2f);
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void Each_pose_rule_tests_its_value_and_that_no_earlier_pose_of_another_parameter_holds()
    {
        var model = Model().GetComponent<Animator>()!.Model;
        // The pose rules are the transitions without a From state. Their order matters: it must
        // match the pose list, with idle last.
        var rules = model.Transitions.Where(t => t.From == null).ToList();
        Assert.Equal([.. WorkerClips.Poses.Select(p => p.State), WorkerClips.Idle], rules.Select(r => r.To));
        var earlier = new List<AnimatorCondition>();
        for (var i = 0; i < WorkerClips.Poses.Length; i++)
        {
            var (parameter, value, _) = WorkerClips.Poses[i];
            // Earlier conditions on the same parameter are left out because Equals already
            // excludes them: a rule for Walk equal to 4 has no need of Walk not equal to 1.
            Assert.Equal([new AnimatorCondition(parameter, ConditionMode.Equals, value), .. earlier.Where(c => c.Parameter != parameter)], rules[i].Conditions);
            // Added only after this pose's own rule is checked, so a pose never excludes itself.
            earlier.Add(new AnimatorCondition(parameter, ConditionMode.NotEqual, value));
        }
        // Idle takes the whole list unfiltered, so it holds only when no pose does.
        Assert.Equal(earlier, rules[^1].Conditions);
    }
}
