
/*
 * Loads tables through ConfigManager with its TextSource replaced by a dictionary, so each test
 * decides which text assets exist. The constructor makes a new World first, since the manager
 * belongs to the current world and logs there. A load gives the parsed table or null, and the
 * tests use the log to tell a missing asset from an unreadable one.
 */
namespace Driftwood.Tests.Framework.Config;

public class ConfigManagerTests
{
    public sealed class ShipConfig
    {
        public ShipRow[] data = [];
    }

    public sealed class ShipRow
    {
        public int id;
        public string name = "";
    }

    readonly LogRecord log = new();
    readonly Dictionary<string, string> assets = new();
    readonly ConfigManager configs;

    public ConfigManagerTests()
    {
        _ = new World(log);
        configs = ConfigManager.Instance;
        // A path that is not in the dictionary gives null, which is how a test stands for a
        // missing asset.
        configs.TextSource = path => assets.GetValueOrDefault(path);
    }

    [Fact]
    public void A_table_loads_from_its_text_asset()
    {
        assets["Cfg/A/ShipConfig"] = """{"data":[{"id":3,"name":"raft"}]}""";

        var table = configs.Load<ShipConfig>("Cfg/A/ShipConfig")!;

        Assert.Equal((3, "raft"), (table.data[0].id, table.data[0].name));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_unreadable_table_gives_none_without_throwing(string? text)
    {
        if (text != null) assets["Cfg/A/ShipConfig"] = text;

        Assert.Null(configs.Load<ShipConfig>("Cfg/A/ShipConfig"));
        // Null comes back in both cases, but only text that fails to parse logs an error, and that
        // error names the path.
        Assert.Equal(text != null, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("Cfg/A/ShipConfig")));
    }

    [Fact]
    public void Without_the_list_asset_the_registry_stays_empty_and_the_loss_is_logged()
    {
        Assert.False(configs.Init());
        Assert.Empty(configs._dict_allConfigs);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "==> Config List Lost !!!");
    }

    /// <summary>
    /// Both trims cut at the first dot, not the last, so "Ship.bak.txt" becomes "Ship". Only the
    /// class name loses its folders; the path keeps its backslashes.
    /// </summary>
    [Theory]
    [InlineData(@"Cfg\A\ShipConfig.txt", "ShipConfig", @"Cfg\A\ShipConfig")]
    [InlineData("ShipConfig", "ShipConfig", "ShipConfig")]
    [InlineData(@"Cfg\Ship.bak.txt", "Ship", @"Cfg\Ship")]
    public void Names_are_trimmed_to_the_bare_table_or_to_the_path_without_extension(string path, string className, string withoutExtension)
    {
        Assert.Equal(className, ConfigManager.TrimClassName(path));
        Assert.Equal(withoutExtension, ConfigManager.TrimExt(path));
    }
}
