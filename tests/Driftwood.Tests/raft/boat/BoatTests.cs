/*
 * Checks sinking, the turning fog and the end of the voyage on the raft of a running game. Live
 * changes come from posted messages and frames run on the host, whereas saved states come from
 * re-entering with a prepared BoatData. Sinking is tested by both routes, which must end at the
 * same depth.
 */
using Driftwood.Tests.Core.Game;

namespace Driftwood.Tests.Raft.Boats;

public sealed class BoatTests
{
    static int Splashes(RunningGame game) => game.World.AllObjects().Count(o => o.Name == "Fx_ShipDown");

    [Fact]
    public void Sinking_twice_shakes_and_splashes_once_and_lowers_the_raft_one_floor()
    {
        using var game = new RunningGame();
        var boat = game.Boat;
        game.Saved.CanSunk = true;

        // Both posts arrive before a frame runs. Eleven splashes and one floor, instead of twice
        // as many, show that the second post did nothing.
        Messages.BoatSink.Post();
        Messages.BoatSink.Post();
        game.Host.RunFrames(1);

        Assert.True(boat.beSunk);
        Assert.Equal(1, boat.waterSurfaceFloorId);
        Assert.True(game.Saved.beSunk);
        Assert.False(game.Saved.CanSunk);
        Assert.Equal(11, Splashes(game));

        game.Host.RunSeconds(6);
        Assert.Equal(0, Splashes(game));
        // The live raft is given six seconds and compared to one decimal; the restored raft in the
        // next test must match to three without waiting.
        Assert.Equal(-Boat.SunkDepth, boat.BoatCenter!.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_raft_saved_sunk_comes_back_lowered_at_once_without_splashes()
    {
        using var game = new RunningGame();
        game.Reenter(new BoatData { boatName = "Raft01", beSunk = true });

        Assert.Equal(1, game.Boat.waterSurfaceFloorId);
        Assert.Equal(-Boat.SunkDepth, game.Boat.BoatCenter!.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, Splashes(game));
    }

    [Fact]
    public void The_fog_turns_a_tenth_of_a_degree_a_frame_about_the_vertical_and_goes_on_from_a_turn_given_elsewhere()
    {
        using var game = new RunningGame();
        var fog = game.Boat.Fog!;
        var start = fog.LocalEulerAngles;

        game.Host.RunFrames(40);
        var turned = fog.LocalEulerAngles;
        // 40 frames at 0.1 degree make 4 degrees. Wrap keeps the expected angle valid when the
        // start lies close to a full turn.
        Assert.Equal(Euler.Wrap(start.Y + 4), turned.Y, 2);
        Assert.Equal((start.X, start.Z), (turned.X, turned.Z));

        // Ten frames add 1 degree to 359.5, which passes 360 and reads 0.5. A turn kept in a
        // separate counter would overwrite the angle set here.
        fog.LocalEulerAngles = new Vector3(0, 359.5f, 0);
        game.Host.RunFrames(10);
        Assert.Equal(0.5f, fog.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_raft_past_its_last_phase_has_sailed_over_and_hides_its_fog(int phase, bool over)
    {
        using var game = new RunningGame();
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = phase });

        Assert.Equal(over, game.Boat.IsSailOver);
        Assert.Equal(!over, game.Boat.Fog!.GameObject.ActiveSelf);
    }
}
