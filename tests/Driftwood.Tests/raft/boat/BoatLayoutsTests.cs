
/*
 * Checks how BoatLayouts chooses a path, refuses a name, repairs damaged JSON and rejects bad
 * bounds, with the layout text held in memory. xUnit creates a new instance for each case, so the
 * constructor gives each one a new World over its own log and points ConfigManager at the files
 * dictionary. A test fills files or the stored preference before it calls Load, and then reads the
 * result, the paths in asked or the log.
 */
namespace Driftwood.Tests.Raft.Boats;

public class BoatLayoutsTests
{
    readonly LogRecord log = new();
    readonly List<string> asked = new();
    readonly Dictionary<string, string> files = new();

    public BoatLayoutsTests()
    {
        _ = new World(log);
        ConfigManager.Instance.TextSource = path =>
        {
            asked.Add(path);
            // A path that the test has not filled gives null instead of throwing.
            return files.GetValueOrDefault(path);
        };
    }

    [Theory]
    [InlineData("B", "Src/Json/BoatInfo/B/Raft")]
    [InlineData("", "Src/Json/BoatInfo/A/Raft")]
    [InlineData("../../secret", "Src/Json/BoatInfo/A/Raft")]
    [InlineData("b", "Src/Json/BoatInfo/A/Raft")]
    public void The_branch_in_the_path_is_one_of_the_four_letters(string stored, string firstPath)
    {
        // The match is exact: "B" picks its own folder, while an empty value, a relative path and
        // a lowercase "b" fall to folder A.
        World.Current.Prefs.SetString(GameDataMgr.PlayerTypeKey, stored);
        BoatLayouts.Load(BoatLayouts.BoatFolder, "Raft");
        Assert.Equal(firstPath, asked[0]);
    }

    [Theory]
    [InlineData("../../prefs")]
    [InlineData("Raft01/../../x")]
    [InlineData("")]
    public void A_saved_raft_name_that_is_not_a_plain_name_reads_no_file(string name)
    {
        Assert.Null(BoatLayouts.Load(BoatLayouts.BoatFolder, name));
        // The refusal must come before any read, so even the first path may not be requested.
        Assert.Empty(asked);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a plain name"));
    }

    [Fact]
    public void A_damaged_layout_is_built_from_defaults_where_it_holds_nulls_and_says_so()
    {
        // Nulls stand in for list entries, objects, lists and a string. Null entries are dropped,
        // leaving one floor, one block and one level, while a null Bound, location, dir or list is
        // replaced by a default.
        files["Src/Json/BoatInfo/A/Raft"] = """
            {"BoatName":null,"FloorList":[null,{"FloorID":1,"Bound":null,"BlockList":[null,
              {"BlockID":1,"IsWood":true,"location":null,"FacilityList":[null,{"InfoID":"x","FacilityID":"T2001","RewardList":null,"dir":null}]}]}],
             "ExtraList":null}
            """;
        var layout = BoatLayouts.Load(BoatLayouts.BoatFolder, "Raft")!;

        var floor = Assert.Single(layout.FloorList);
        Assert.Equal(1, floor.Bound.x);
        var block = Assert.Single(floor.BlockList);
        Assert.Equal(0, block.location.x);
        var level = Assert.Single(block.FacilityList);
        Assert.Empty(level.RewardList);
        Assert.NotNull(level.dir);
        Assert.Empty(layout.ExtraList);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("empty entries"));
    }

    /// <summary>
    /// The limits hold for each side, not just for the area: 65 x 1 is refused although it covers
    /// 65 cells, and so is a side of zero.
    /// </summary>
    [Theory]
    [InlineData("{\"FloorList\":[{\"FloorID\":1,\"Bound\":{\"x\":100000,\"y\":100000}}]}", "bounds 100000 x 100000")]
    [InlineData("{\"FloorList\":[{\"FloorID\":1,\"Bound\":{\"x\":0,\"y\":4}}]}", "bounds 0 x 4")]
    [InlineData("{\"FloorList\":[{\"FloorID\":1,\"Bound\":{\"x\":65,\"y\":1}}]}", "bounds 65 x 1")]
    public void A_layout_past_the_size_limits_is_not_built_and_the_error_names_the_file(string json, string problem)
    {
        files["Src/Json/BoatInfo/A/Raft"] = json;

        Assert.Null(BoatLayouts.Load(BoatLayouts.BoatFolder, "Raft"));
        Assert.Contains(log.Errors, e => e.Contains("Src/Json/BoatInfo/A/Raft") && e.Contains(problem));
        // The text check finds the same problem by itself, without a call to Load.
        Assert.NotNull(LayoutLimits.ProblemInText(json));
    }
}
