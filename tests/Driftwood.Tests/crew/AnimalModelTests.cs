/*
 * Checks the shipped animal models against the clips and parameters their states rely on. The
 * model names and communication kinds are read from the AnimalConfig.json files in the test
 * output, so a new row is tested without touching this code. The constructor builds a world and
 * registers the templates, the tests instantiate a model from them, and Run steps the world so
 * that the Animator can move between states before its current state is read.
 */
using Driftwood.Crew;
using Driftwood.Engine.Animation;

namespace Driftwood.Tests.Crew;

/// <summary>The shipped pet models: one per row, animated on their body, with a pose for every integer the animal states set.</summary>
public class AnimalModelTests
{
    /// <summary>
    /// The fixed step in seconds; the durations given to Run are cut into steps of this size, so
    /// 0.2 comes to about six.
    /// </summary>
    const float Dt = 1 / 30f;
    readonly World world;

    public AnimalModelTests()
    {
        // xUnit makes a new instance of the class for each test case, so models left in this world
        // by one case are not there in the next.
        world = new World(new ConsoleLogSink { Minimum = LogLevel.Warning });
        world.Templates.Register(typeof(GameSetup).Assembly);
    }

    static IEnumerable<(string Model, int Communication)> ShippedRows()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Cfg"), "AnimalConfig.json", SearchOption.AllDirectories))
            foreach (var row in System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("data").EnumerateArray())
                yield return (row.GetProperty("model_id").GetString()!, row.GetProperty("communication").GetInt32());
    }

    /// <summary>
    /// Rows may share a model; without Distinct the same model would be run again as a duplicate
    /// case.
    /// </summary>
    public static TheoryData<string> Models() => [.. ShippedRows().Select(r => r.Model).Distinct()];

    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt) world.Step(Dt);
    }

    [Fact]
    public void Every_rows_model_is_listed_built_on_its_body_and_answers_a_petting_with_one_hop_or_lays_while_its_integer_is_set()
    {
        var listed = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "Prefab", "crew.templates"));
        foreach (var (model, communication) in ShippedRows())
        {
            var path = CrewTemplatePaths.Animals + model;
            Assert.Contains(path, listed);
            var go = world.Templates.Instantiate(path)!;
            // The animator has to sit on the child named "body"; a ClipPlayer on the root would be
            // a second thing driving the model.
            Assert.Null(go.GetComponent<ClipPlayer>());
            var animator = go.GetComponentInChildren<Animator>()!;
            Assert.Equal("body", animator.GameObject.Name);
            Assert.All(AnimalClips.Poses, p => Assert.True(animator.HasParameter(p.Parameter), p.Parameter));
            Assert.True(animator.HasParameter("Comm"));
            Run(0.2f);
            if (communication == 2)
            {
                // Laying lasts while the integer is 1.
                animator.SetInteger("Comm", 1);
                // Held well past the 1.1 seconds in which the hop below is over, so a laying that
                // ended by itself would fail here.
                Run(1.5f);
                Assert.Equal(AnimalClips.Laying, animator.CurrentStateName);
            }
            else
            {
                // A petting hops once and stands again; the trigger is spent.
                animator.SetTrigger("Comm");
                Run(0.1f);
                Assert.Equal(AnimalClips.Happy, animator.CurrentStateName);
                Run(1f);
                Assert.Equal(AnimalClips.Idle, animator.CurrentStateName);
                Assert.False(animator.IsTriggerSet("Comm"));
            }
        }
    }

    public static TheoryData<string, string, int, string> Poses()
    {
        // The cases are the product of models and poses: three models with four poses would give
        // twelve.
        var data = new TheoryData<string, string, int, string>();
        foreach (var model in ShippedRows().Select(r => r.Model).Distinct())
            foreach (var (parameter, value, state) in AnimalClips.Poses) data.Add(model, parameter, value, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_pose_integer_plays_its_own_clip_that_moves_the_animal_and_leaves_it_again(string model, string parameter, int value, string state)
    {
        var go = world.Templates.Instantiate(CrewTemplatePaths.Animals + model)!;
        var animator = go.GetComponentInChildren<Animator>()!;
        Run(0.5f);
        // Taken before the integer is set, as the standing pose that the moved joints are measured
        // against.
        var standing = Joints(go);
        animator.SetInteger(parameter, value);
        Run(0.6f);
        Assert.Equal(state, animator.CurrentStateName);
        // Zip pairs the parts by position in the two lists, and one part moving more than a
        // thousandth of a unit is enough. This catches a state that is entered but whose clip
        // leaves the model unmoved.
        Assert.True(Joints(go).Zip(standing).Max(p => Vector3.Distance(p.First, p.Second)) > 1e-3f, $"{model}'s {state} looks like standing");
        animator.SetInteger(parameter, 0);
        Run(0.2f);
        Assert.Equal(AnimalClips.Idle, animator.CurrentStateName);
    }

    /// <summary>Where every part of the model is, so a pose that turns a joint or lowers the body shows.</summary>
    static List<Vector3> Joints(GameObject model) =>
        model.GetComponentsInChildren<Driftwood.Engine.Rendering.MeshRenderer>().Select(r => r.GameObject.Transform.Position).ToList();
}
