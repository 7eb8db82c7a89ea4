/*
 * Compares the templates that code can build with the *.templates lists in the content folder
 * beside the test program. The first test reads the paths from TemplateAttribute by reflection and
 * wants each one listed; the second starts from the survivor tables, and wants each model both
 * listed and able to be instantiated.
 */
using System.Reflection;
using Driftwood.Engine.Assets;

namespace Driftwood.Tests.Content;

public class TemplateListTests
{
    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Templates load through the bundles, which hold only the templates a list names.</summary>
    [Fact]
    public void Every_template_the_game_builds_is_listed_for_the_bundles()
    {
        // Merges the lists of all folders into one set; blank lines and lines starting with '#'
        // are left out.
        var listed = Directory.GetFiles(ContentRoot, "*.templates", SearchOption.AllDirectories)
            .SelectMany(File.ReadAllLines)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToHashSet();
        // Looks at static methods, public or not, in the assembly of GameSetup. Attributes marked
        // Family are left out of the comparison.
        var built = typeof(GameSetup).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .SelectMany(m => m.GetCustomAttributes<TemplateAttribute>())
            .Where(a => !a.Family)
            .Select(a => a.Path);
        var missing = built.Where(p => !listed.Contains(p)).Order().ToList();
        Assert.True(missing.Count == 0, "Not listed in any content/**/*.templates:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_survivor_model_is_listed_and_built()
    {
        // The instance is discarded because the code below works through World.Current. The log
        // minimum lies one above Error to keep the output quiet.
        _ = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        // Registration has to come before the loop, which instantiates templates by path.
        World.Current.Templates.Register(typeof(GameSetup).Assembly);
        var listed = File.ReadAllLines(Path.Combine(ContentRoot, "Prefab", "crew.templates"));
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "Cfg"), "SurvivorConfig.json", SearchOption.AllDirectories))
            foreach (var row in System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("data").EnumerateArray())
            {
                // The path is the workers prefix plus the row's model_id, and it must equal a line
                // of crew.templates exactly, as the lines are not trimmed here.
                var path = Driftwood.Crew.CrewTemplatePaths.Workers + row.GetProperty("model_id").GetString();
                Assert.Contains(path, listed);
                Assert.NotNull(World.Current.Templates.Instantiate(path));
            }
    }
}
