/*
 * Checks how template paths are matched to builder methods and what an instantiated object looks
 * like. TestTemplates holds builders marked with the Template attribute, and the TemplatesTests
 * constructor registers their assembly with a new world for each case. Instantiate then picks a
 * builder by path, names the result and may place it under a parent. The builders tag their
 * objects so a test can tell which one ran.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Tests.Platform;

namespace Driftwood.Engine.Tests.Assets;

static class TestTemplates
{
    /// <summary>
    /// The name given here is replaced on instantiation by the last part of the path, Common. The
    /// position is what the parenting test below works from.
    /// </summary>
    [Template("TemplatesTests/Dialog/Common")]
    static GameObject Dialog(World world)
    {
        var root = new GameObject(world, "built") { Tag = "dialog" };
        root.Transform.LocalPosition = new Vector3(1, 2, 0);
        new GameObject(world, "Title").Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>
    /// This path also falls under the Worker family below, which is what lets the test show that an
    /// exact match wins.
    /// </summary>
    [Template("TemplatesTests/Worker/42")]
    static GameObject Captain(World world) => new(world, "captain") { Tag = "exact" };

    /// <summary>
    /// A family takes the rest of the path after its prefix as the id. Returning null for 0 stands
    /// for a builder that declines an id.
    /// </summary>
    [Template("TemplatesTests/Worker/", Family = true)]
    static GameObject? Worker(World world, string id) => id == "0" ? null : new GameObject(world, "worker") { Tag = "worker " + id };

    /// <summary>
    /// Worker/Elite/7 fits both families, as id Elite/7 of the shorter prefix and id 7 of this one;
    /// the longer prefix must win.
    /// </summary>
    [Template("TemplatesTests/Worker/Elite/", Family = true)]
    static GameObject Elite(World world, string id) => new(world, "elite") { Tag = "elite " + id };
}

public class TemplatesTests
{
    readonly LogRecord log = new();
    readonly World world;

    public TemplatesTests()
    {
        world = new World(log);
        world.Templates.Register(typeof(TestTemplates).Assembly);
        // Registering the same assembly twice must neither throw nor log an error, because a test
        // below expects exactly one error in the log.
        world.Templates.Register(typeof(TestTemplates).Assembly);
    }

    [Theory]
    [InlineData("TemplatesTests/Worker/42", "exact", "42")]
    [InlineData("TemplatesTests/Worker/1001", "worker 1001", "1001")]
    [InlineData("TemplatesTests/Worker/Elite/7", "elite 7", "7")]
    [InlineData("TemplatesTests/Dialog/Common", "dialog", "Common")]
    public void An_exact_path_wins_then_the_longest_family_prefix(string path, string builtBy, string name)
    {
        var made = world.Templates.Instantiate(path)!;

        Assert.Equal(builtBy, made.Tag);
        Assert.Equal(name, made.Name);
        Assert.True(world.Templates.Exists(path));
    }

    /// <summary>
    /// The three ways to get nothing are no matching template, a family prefix with an empty id,
    /// and a builder that returns null.
    /// </summary>
    [Theory]
    [InlineData("TemplatesTests/Nothing")]
    [InlineData("TemplatesTests/Worker/")]
    [InlineData("TemplatesTests/Worker/0")]
    public void A_path_without_a_template_gives_null_and_an_error(string path)
    {
        Assert.Null(world.Templates.Instantiate(path));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Each_instantiation_builds_a_fresh_object()
    {
        var a = world.Templates.Instantiate("TemplatesTests/Dialog/Common")!;
        var b = world.Templates.Instantiate("TemplatesTests/Dialog/Common")!;

        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        Assert.Equal("Title", b.Transform.GetChild(0).GameObject.Name);
    }

    /// <summary>
    /// The dialog is built at (1, 2) and the parent stands at (10, 0). Keeping the local pose puts
    /// it at (11, 2) in the world; keeping the world pose leaves it at (1, 2).
    /// </summary>
    [Theory]
    [InlineData(false, 11, 2)]
    [InlineData(true, 1, 2)]
    public void An_instance_goes_under_its_parent_at_its_built_pose_or_keeping_its_world_pose(bool worldPositionStays, float worldX, float worldY)
    {
        var parent = new GameObject(world, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var made = world.Templates.Instantiate("TemplatesTests/Dialog/Common", parent.Transform, worldPositionStays)!;

        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(worldX, worldY, 0), made.Transform.Position);
        Assert.DoesNotContain(made, world.Roots);
    }
}
