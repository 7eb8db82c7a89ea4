/*
 * Checks how the game manager runs the clock, builds the raft, announces it and moves in and out
 * of review. Each test boots a whole game through RunningGame and runs frames on its host wherever
 * a change needs time to take effect.
 */
namespace Driftwood.Tests.Core.Game;

public sealed class GameManagerTests
{
    [Fact]
    public void A_paused_game_stops_the_clock_and_the_clock_runs_again_after()
    {
        using var game = new RunningGame();
        game.Game.gamePause = true;
        var paused = GameData.Instance.timeInGame;
        game.Host.RunFrames(30);
        Assert.Equal(paused, GameData.Instance.timeInGame);

        game.Game.gamePause = false;
        game.Host.RunFrames(30);
        Assert.True(GameData.Instance.timeInGame > paused);
    }

    [Fact]
    public void A_second_world_is_not_built_over_the_first()
    {
        using var game = new RunningGame();
        game.ExpectError("old boat is not Destored");
        var raft = game.Boat;
        game.Game.InitBoat(raft.boatData.boatName);
        // Assert.Same compares references, so a raft rebuilt under the same name would fail here.
        Assert.Same(raft, game.Game.Boat);
        Assert.Contains(game.Log.Messages, m => m.Contains("old boat is not Destored!"));
    }

    [Fact]
    public void A_built_world_announces_the_raft_and_then_its_tiles()
    {
        using var game = new RunningGame();
        var posted = new List<string>();
        // Booting has already built one raft, so these listeners hear only the rebuild that
        // Reenter causes.
        Messages.BoatInited.Listen(() => posted.Add("raft"));
        Messages.BoatBlockAdd.Listen((steps, atOnce) => posted.Add($"tiles {steps} {atOnce}"));
        game.Reenter();

        // Only the first two messages are compared; later ones may follow.
        Assert.Equal(["raft", $"tiles {game.Boat.blockCtrl.upCount} 1"], posted.Take(2));
    }

    [Fact]
    public void The_review_starts_at_map_two_and_a_map_of_zero_only_records_the_id()
    {
        using var game = new RunningGame();
        Assert.Equal(2, game.Game.ReViewMapId);
        var raft = game.Boat;

        game.Game.EnterReViewScene(0);

        // Map 0 stores the id but neither starts a review nor replaces the raft.
        Assert.Equal(0, game.Game.ReViewMapId);
        Assert.False(game.Game.isInReView);
        Assert.Same(raft, game.Game.Boat);
    }

    [Fact]
    public void Moving_from_one_review_to_another_keeps_the_time_the_main_voyage_was_left()
    {
        using var game = new RunningGame();
        var data = GameDataMgr.Instance;
        var now = new DateTime(2024, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        data.UtcNow = () => now;
        game.Game.EnterReViewScene(1);
        game.Host.RunFrames(3);
        var left = data.playerData.OffDate;

        // The clock moves from 9:00 to 10:00 so that a leaving time stamped again on the second
        // entry would differ from the first.
        now = now.AddHours(1);
        game.Game.EnterReViewScene(1);
        game.Host.RunFrames(3);

        Assert.True(game.Game.isInReView);
        Assert.Equal(left, data.playerData.OffDate);
    }
}
