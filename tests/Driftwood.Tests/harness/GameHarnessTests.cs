/*
 * Checks the test harness itself: that it reports broken behaviours and unexpected errors, removes
 * its save folder, and lets a test replace tables. Boot starts a game, and Dispose is where the
 * collected failures surface as a GameHarnessException. Tests that want that exception call
 * Dispose through Assert.Throws instead of a using block.
 */
namespace Driftwood.Tests.Harness;

public class GameHarnessTests
{
    sealed class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_behaviour_that_throws_fails_the_test_when_the_harness_is_disposed()
    {
        var game = GameHarness.Boot();
        new GameObject("broken").AddComponent<Throws>();
        // The behaviour throws once per frame, so two frames give the count of 2 expected in the
        // message below.
        game.RunFrames(2);
        // The frame goes on past the failure, as it does in the game.
        Assert.True(GameManager.Instance.bEnterInGame);
        // Accepts the logged error, so that the exception from Dispose is about the hooks that
        // threw.
        game.ExpectError("broken on purpose");

        var failure = Assert.Throws<GameHarnessException>(game.Dispose);
        Assert.Contains("2 behaviour hook(s) threw", failure.Message);
    }

    /// <summary>
    /// A null logged text means nothing is logged, and a null failure means Dispose must pass. The
    /// last row shows that expecting an error that never comes is a failure too.
    /// </summary>
    [Theory]
    [InlineData("No layout", "No layout", null)]
    [InlineData("No layout", "Something else", "Unexpected error: No layout")]
    [InlineData(null, "Something else", "\"Something else\" was never logged")]
    public void An_error_passes_only_when_the_test_expected_it_and_an_expected_one_must_come(string? logged, string expected, string? failure)
    {
        var game = GameHarness.Boot(new() { Seconds = 0 });
        game.ExpectError(expected);
        // The text goes on after the expected part, so a match on part of the line must be enough.
        if (logged != null) Log.Error(logged + " \"Nowhere\" under Src/Json/BoatInfo/");

        if (failure == null) game.Dispose();
        else Assert.Contains(failure, Assert.Throws<GameHarnessException>(game.Dispose).Message);
    }

    [Fact]
    public void The_game_saves_into_its_own_folder_which_goes_with_the_harness()
    {
        string folder;
        using (var game = GameHarness.Boot())
        {
            // Kept outside the using block because the folder is checked after the game is gone.
            folder = game.DataFolder;
            GameManager.Instance.SaveGameData();
            Assert.True(File.Exists(Path.Combine(folder, GameDataMgr.BoatDataFile)));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Fixture_tables_are_read_in_place_of_the_shipped_ones()
    {
        const string oneMap = """
            {"data":[{"id": 1, "name": "Map_Name_1", "resource_id": "Sea_Fixture", "boat_id": "Raft01", "board_type": ["T1001"],
              "board_dummy": "Board_Dummy", "phase_target": "4|8|12", "adv_id": "1|2|3", "boat_route": "Route_01", "sail_id": "101|102|103"}]}
            """;
        using var game = GameHarness.Boot(new() { Branch = "A", Tables = new Dictionary<string, string> { ["Cfg/A/MapConfig"] = oneMap } });
        // The fixture has one row, so a single key proves that it replaced the shipped table and
        // was not merged into it.
        Assert.Equal([1], GameDataMgr.Instance.AllMapConfigs.Keys);
        Assert.Equal("Sea_Fixture", game.World.Scenes.ActiveSceneName);
        Assert.NotNull(GameManager.Instance.Boat);
    }
}
