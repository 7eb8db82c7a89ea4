/*
 * Checks how JSON table text becomes keyed rows, and what is logged when it cannot. The tests put
 * text into a TableFixture, run Init for a branch, then read the resulting dictionaries and the
 * log. A table is taken from the player's branch first and from branch A if that copy is missing
 * or broken. A bad column costs only that column, while bad structure costs the whole copy. One
 * test boots the full game instead, to see that errors do not repeat as it runs.
 */
using Driftwood.Core;
using VexTemplate;

namespace Driftwood.Tests.Core.Config;

public class TableLoadingTests
{
    [Fact]
    public void Rows_are_walked_in_file_order_not_key_order()
    {
        // The ids are out of order on purpose: sorting would give 2, 5, 9.
        var data = new TableFixture().With("Cfg/A/ItemConfig", """{"data":[{"id":5},{"id":2},{"id":9}]}""").Init("A");
        Assert.Equal([5, 2, 9], data.AllItemConfigs.Keys.ToArray());
    }

    [Fact]
    public void A_row_keeps_defaults_for_missing_columns_ignores_unknown_ones_and_survives_a_wrong_type()
    {
        // Row 1 has an unknown nested column. Row 2 has three columns of the wrong type. Row 3 has
        // values of another type that can still be converted: "3" to the key 3, "2.5" to a number,
        // and 7 to the text "7".
        var fx = new TableFixture().With("Cfg/A/MapConfig", """
            {"data":[
              {"id":1,"name":"Map_Name_1","surprise":{"deep":[1,2]}},
              {"id":2,"name":{"oops":true},"show_radius":"bad","board_type":"T1001","boat_id":"Raft02"},
              {"id":"3","show_radius":"2.5","board_type":["T1", 7]}
            ]}
            """);
        var maps = fx.Init("A").AllMapConfigs;

        Assert.Equal([1, 2, 3], maps.Keys.ToArray());
        Assert.Equal(("Map_Name_1", "", 0f), (maps[1].name, maps[1].boat_id, maps[1].show_radius));
        Assert.Empty(maps[1].board_type);
        // boat_id comes after the three bad columns and is still read, so the reader skips a bad
        // value, even an object, and carries on with the row.
        Assert.Equal(("", "Raft02", 0f), (maps[2].name, maps[2].boat_id, maps[2].show_radius));
        Assert.Empty(maps[2].board_type);
        Assert.Equal(2.5f, maps[3].show_radius);
        Assert.Equal(["T1", "7"], maps[3].board_type);
        // The three warnings match the name, show_radius and board_type of row 2.
        Assert.Equal(3, fx.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("expected")));
    }

    [Fact]
    public void Comments_trailing_commas_and_escaped_text_read_as_a_tuner_means_them()
    {
        var tips = new TableFixture().With("Cfg/A/TipsConfig", """
            // tips shown while loading
            {"data":[
              {"id":1, "text":"Caf\u00e9 \"Sea\"",},
              /* the second */ {"id":2, "text":"Tips_2"},
            ]}
            """).Init("A").AllTipsConfigs;
        Assert.Equal(["Café \"Sea\"", "Tips_2"], tips.Values.Select(t => t.text).ToArray());
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_row_and_names_the_table_and_key()
    {
        var fx = new TableFixture().With("Cfg/A/FacilityConfig",
            """{"data":[{"fac_id":"T1","fac_type":1},{"fac_id":"T2"},{"fac_id":"T1","fac_type":2},{"fac_type":3}]}""");
        // The second T1 row is dropped, so fac_type stays 1 rather than 2. The last row has no
        // fac_id, so it cannot be stored and is reported as being without its key.
        var facilities = fx.Init("A").AllFacilityConfigs;
        Assert.Equal(["T1", "T2"], facilities.Keys.ToArray());
        Assert.Equal(1, facilities["T1"].fac_type);
        Assert.Contains(fx.Errors, e => e.Contains("FacilityConfig") && e.Contains("T1"));
        Assert.Contains(fx.Errors, e => e.Contains("FacilityConfig") && e.Contains("without its key"));
    }

    /// <summary>
    /// In turn: cut text, no JSON, an array at the root, a row that is no object, data that is no
    /// array, and extra text after a complete table. The last holds a valid row with id 2, yet the
    /// whole copy is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[{\"id\":1,")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"data\":[7]}")]
    [InlineData("{\"data\":{\"id\":1}}")]
    [InlineData("{\"data\":[{\"id\":2}]} {}")]
    public void A_broken_branch_table_falls_back_to_branch_A(string broken)
    {
        var data = new TableFixture()
            .With("Cfg/B/TipsConfig", broken)
            .With("Cfg/A/TipsConfig", """{"data":[{"id":1,"text":"Tips_1"}]}""")
            .Init("B");
        Assert.Equal("Tips_1", data.AllTipsConfigs[1].text);
    }

    [Fact]
    public void A_table_missing_everywhere_is_empty_and_the_error_names_its_file()
    {
        // Branch B has no tables here. Branch A's tips are broken and its map table is missing,
        // and either way the error names the branch A path, where the search ends.
        var fx = new TableFixture().With("Cfg/A/TipsConfig", "{broken");
        var data = fx.Init("B");
        Assert.Empty(data.AllTipsConfigs);
        Assert.Empty(data.AllMapConfigs);
        Assert.Contains(fx.Errors, e => e.Contains("Cfg/A/TipsConfig"));
        Assert.Contains(fx.Errors, e => e.Contains("Cfg/A/MapConfig"));
    }

    [Fact]
    public void A_table_without_rows_is_empty_and_an_error_names_its_file_once()
    {
        var fx = new TableFixture()
            .With("Cfg/A/TipsConfig", """{"data":[]}""").With("Cfg/A/ItemConfig", """{"data":null}""").With("Cfg/A/GameTimeTiggerConfig", "{}");
        var data = fx.Init("A");
        Assert.Empty(data.AllTipsConfigs);
        Assert.Empty(data.AllItemConfigs);
        Assert.Empty(data.AllGameTimeTiggerConfigs);
        // An empty array, null and no data member at all count alike as no rows. Assert.Single
        // also fails if the error is logged twice.
        foreach (var table in new[] { "Cfg/A/TipsConfig", "Cfg/A/ItemConfig", "Cfg/A/GameTimeTiggerConfig" })
            Assert.Single(fx.Errors, e => e.Contains(table) && e.Contains("no rows"));
    }

    [Fact]
    public void A_cut_map_table_is_reported_once_per_cause_however_long_the_game_runs()
    {
        // The text stops inside its first row, so the whole table is lost and map 1 has no row
        // when the game asks for it.
        using var game = GameHarness.Boot(new() { Branch = "A", Tables = new Dictionary<string, string> { ["Cfg/A/MapConfig"] = "{\"data\":[{\"id\":1,\"boat" }, Seconds = 0 });
        game.ExpectError("Cfg/A/MapConfig");
        game.ExpectError("Map 1 has no row in the map table");
        game.ExpectError("load scene");
        game.RunSeconds(100);
        // Equal messages fall into one group, so a second copy of an error during the 100 seconds
        // fails here. The total below catches a cause that is reported again in different words.
        Assert.All(game.Log.Errors.GroupBy(e => e), g => Assert.Single(g));
        Assert.Equal(4, game.Log.Errors.Count());
    }

    [Fact]
    public void Survivors_are_grouped_by_event_in_file_order()
    {
        var data = new TableFixture().With("Cfg/A/SurvivorConfig",
            """{"data":[{"id":3,"event_id":1},{"id":1},{"id":2,"event_id":1},{"id":7}]}""").Init("A");
        // Rows without an event_id go to group 0, the main group. Within a group file order holds,
        // so 3 comes before 2.
        Assert.Equal([1, 7], data.SurvivorConfigs[0].Keys.ToArray());
        Assert.Equal([3, 2], data.SurvivorConfigs[1].Keys.ToArray());
    }

    [Fact]
    public void Event_survivors_alone_leave_the_main_group_absent()
    {
        var data = new TableFixture().With("Cfg/A/SurvivorConfig", """{"data":[{"id":201,"event_id":1}]}""").Init("A");
        // A group exists only once a row falls into it, so callers cannot index group 0 without
        // checking.
        Assert.False(data.SurvivorConfigs.ContainsKey(0));
    }

    [Fact]
    public void Global_constants_read_by_type_with_defaults_for_missing_or_unreadable_values()
    {
        // Values are held as text and converted when asked for. "lots" is no integer, so the
        // caller's default of 9 comes back, just as it does for an id that has no row.
        var data = new TableFixture().With("Cfg/A/GlobalConstConfig",
            """{"data":[{"id":"virtual_day","param1":"720"},{"id":"speed","param1":"0.5"},{"id":"broken","param1":"lots"}]}""").Init("A");
        Assert.Equal(720, data.GetGlobalConstInt("virtual_day", 1));
        Assert.Equal(0.5f, data.GetGlobalConstFloat("speed", 1f));
        Assert.Equal(9, data.GetGlobalConstInt("broken", 9));
        Assert.Equal(3, data.GetGlobalConstInt("absent", 3));
        Assert.Equal("x", data.GetGlobalConstText("absent", "x"));
    }

    [Fact]
    public void Raft_scores_are_read_as_a_json_object_and_missing_scores_leave_it_empty()
    {
        // The scores are a plain object by branch and raft, without the data array that tables
        // have.
        var withScores = new TableFixture().With(GameDataMgr.BoatScoresPath, """{"A":{"Raft01":100}}""").Init("A");
        Assert.Equal(100, (int)withScores.boatScoresData["A"]!["Raft01"]!);

        var fx = new TableFixture();
        Assert.Empty(fx.Init("A").boatScoresData);
        Assert.Contains(fx.Errors, e => e.Contains(GameDataMgr.BoatScoresPath));
    }
}

public class ConfigManagerTests
{
    [Fact]
    public void Loading_a_missing_asset_gives_null()
    {
        // Made only for its effect: it gives ConfigManager a text source that holds no assets.
        _ = new TableFixture();
        Assert.Null(ConfigManager.Instance.Load<TipsConfig>("Cfg/A/Nothing"));
    }

    /// <summary>
    /// Both cut at the first dot, so "Map.a.b" gives "Map". TrimClassName also drops the folders,
    /// which TrimExt keeps.
    /// </summary>
    [Theory]
    [InlineData(@"Cfg\A\MapConfig.json", "MapConfig", @"Cfg\A\MapConfig")]
    [InlineData("MapConfig.txt", "MapConfig", "MapConfig")]
    [InlineData(@"x\Map.a.b", "Map", @"x\Map")]
    [InlineData("Plain", "Plain", "Plain")]
    public void Table_names_are_cut_from_paths(string path, string className, string withoutExt)
    {
        Assert.Equal(className, ConfigManager.TrimClassName(path));
        Assert.Equal(withoutExt, ConfigManager.TrimExt(path));
    }
}
