/*
 * Parses the JSON tables in the content folder beside the test binaries directly and checks the
 * fighters' rows. Rows feeds both tests: it finds each file of a table's name in any subfolder and
 * pairs its data rows with the file's path, so a failure can say where the bad row is.
 */
using System.Text.Json;

namespace Driftwood.Tests.Content;

/// <summary>The fighters' timings in the shipped tables are milliseconds, and every monster has its model.</summary>
public class BattleContentTests
{
    static readonly string Cfg = Path.Combine(AppContext.BaseDirectory, "content", "Cfg");

    static IEnumerable<(string File, JsonElement Row)> Rows(string table) =>
        Directory.GetFiles(Cfg, table + ".json", SearchOption.AllDirectories)
            .SelectMany(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("data").EnumerateArray().Select(r => (f, r)));

    [Theory]
    [InlineData("SurvivorConfig", "interval")]
    [InlineData("SurvivorConfig", "recharge")]
    [InlineData("MonsterConfig", "interval")]
    public void Timings_of_fighters_are_milliseconds_never_a_count_of_seconds(string table, string column)
    {
        // Anything below 100 is taken for seconds: 3 fails, 3000 passes.
        var wrong = Rows(table).Where(r => r.Row.GetProperty(column).GetInt32() < 100)
            .Select(r => $"{r.File}: row {r.Row.GetProperty("id").GetInt32()} {column} {r.Row.GetProperty(column).GetInt32()}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_monster_of_the_tables_has_its_model_and_every_fighter_throws_at_least_once_a_load()
    {
        // The world must exist before World.Current is used, and the templates must be registered
        // before Instantiate can find a model by its path.
        _ = new World(new ConsoleLogSink { Minimum = LogLevel.Error + 1 });
        World.Current.Templates.Register(typeof(GameSetup).Assembly);
        foreach (var (_, row) in Rows("MonsterConfig"))
            Assert.NotNull(World.Current.Templates.Instantiate(Driftwood.Progression.Event.EventMonsterManager.MonsterPath + row.GetProperty("model_id").GetString()));
        // Rows with an attack of 0 are left out, so they may have an attack_time of 0.
        Assert.All(Rows("SurvivorConfig").Where(r => r.Row.GetProperty("attack").GetInt32() > 0), r => Assert.True(r.Row.GetProperty("attack_time").GetInt32() >= 1));
    }
}
