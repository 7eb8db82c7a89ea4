/*
 * Checks the fish spots that appear beside the raft, from where they may lie to what a catch pays.
 * Sea starts a game with spawning off and no floaters left, and Spot then creates exactly one spot
 * of the wanted kind. A command sends a survivor to it, Until runs frames until the fish leaps,
 * and the payout follows CatchSeconds later. Position and amount are also tested on their own,
 * without a survivor.
 */
using Driftwood.Crew;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>Fish spots beside the first raft: wood fish from twelve tiles on the first map, diamond fish from the second.</summary>
public class FishFloaterTests
{
    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;
    static BaseSurvivor Fisher => GameManager.Instance.survivorCtrl.cmdSurvivorList[0];

    static SeaGame Sea()
    {
        var game = new SeaGame();
        game.IntoPlay();
        // Spawning is stopped before the clearing, so that no new floater can appear between here
        // and the test's own spot.
        Floaters.canAddFloater = false;
        // The loop runs over a copy because deleteFloater changes the list it would otherwise be
        // walking.
        foreach (var floater in Floaters.listFloater.ToArray())
        {
            EngineObject.Destroy(floater.gameObject!);
            Floaters.deleteFloater(floater.index);
        }
        return game;
    }

    /// <summary>A spot of the first row of that kind (the diamond row opened on the first map for the test).</summary>
    static FishFloater Spot(FloaterType kind)
    {
        var data = GameDataMgr.Instance;
        // Twenty completed tiles together with the lowered unlock_fen satisfy the conditions for
        // both kinds of fish on the first map.
        data.boatData.blockCompleteNum = 20;
        foreach (var row in data.AllFloaterConfigs.Values) if (row.float_type == (int)kind) row.unlock_fen = 1;
        // Creation is allowed just for this one call, so the spot stays the only floater in the
        // sea.
        Floaters.canAddFloater = true;
        var spot = (FishFloater)Floaters.createFloater(kind)!;
        Floaters.canAddFloater = false;
        return spot;
    }

    static void Until(SeaGame game, Func<bool> done, float seconds = 30)
    {
        // The limit is counted at 30 frames per second, so the default of 30 seconds gives at most
        // 900 frames. The condition is checked before each frame, and the loop stops as soon as it
        // holds.
        for (var i = 0; i < seconds * 30 && !done(); i++) game.RunFrames(1);
        Assert.True(done(), $"not within {seconds} s");
    }

    [Fact]
    public void On_a_raft_six_wide_and_ten_deep_a_spot_lies_seven_from_the_middle_on_its_side_and_within_three_and_a_half_along_it()
    {
        using var game = new SeaGame();
        // A centre away from the origin shows that the spot is placed relative to the raft. The
        // place is random, hence the 200 draws.
        var centre = new Vector3(1, 0, 2);
        for (var i = 0; i < 200; i++)
        {
            var spot = new FishFloater { gameObject = new GameObject(game.World, "spot") };
            // Half of the longer side plus two: 10 * 0.5 + 2 = 7.
            spot.randomMainPosition(Math.Max(6, 10) * 0.5f + 2, centre);
            var offset = spot.transform!.LocalPosition - centre;
            // The side is random too, so the axis lying 7 from the centre is taken as the one
            // across. The other can be 3.5 at most, half of that distance, so the two cannot be
            // mixed up.
            var (across, along) = Math.Abs(Math.Abs(offset.X) - 7) < 1e-4f ? (offset.X, offset.Z) : (offset.Z, offset.X);
            Assert.Equal(7, Math.Abs(across), 3);
            Assert.InRange(Math.Abs(along), 0, 3.5f);
        }
    }

    /// <summary>
    /// Types 3 and 5 pay the number as it stands. Type 4 pays that many seconds of production: 60
    /// at 1.5 per second gives 90, and 3 at 0.9 gives 2.7, cut down to 2. Types 7 and 0 pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 0, 50)]
    [InlineData(5, 3, 0, 3)]
    [InlineData(4, 60, 1.5f, 90)]
    [InlineData(4, 3, 0.9f, 2)]
    [InlineData(7, 10, 1, 0)]
    [InlineData(0, 10, 1, 0)]
    public void A_catch_pays_its_wood_its_diamonds_or_its_seconds_of_production_cut_to_whole_and_nothing_else(int rewardType, int num, float perSecond, int pay) =>
        Assert.Equal(pay, FishFloater.Amount(new FloaterInfo { reward_type = rewardType, reward_num = num }, perSecond));

    [Fact]
    public void A_spot_lies_still_a_survivor_fishes_it_from_the_edge_a_fish_leaps_and_two_and_a_half_seconds_on_it_pays_over_the_fisher()
    {
        using var game = Sea();
        var spot = Spot(FloaterType.WoodFish);
        var model = spot.gameObject!;
        Assert.Equal(0, model.Transform.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, spot.dir);
        Assert.False(spot.canRotate);
        var at = model.Transform.LocalPosition;
        game.RunSeconds(1);
        Assert.Equal(at, model.Transform.LocalPosition);
        var wood = GameDataMgr.Instance.playerData.WoodNum.ToInt();

        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, spot.index));
        // The fish object exists only once the survivor has reached the edge and made the catch,
        // so its appearance marks the start of the wait for the payout.
        Until(game, () => spot.fish != null);
        var leap = spot.fish!;
        Assert.Equal(new Vector3(10, 10, 10), leap.Transform.LocalScale);
        Assert.True(Vector3.Distance(leap.Transform.Position, Fisher.transform!.Position) < 0.5f);
        Assert.True(spot.beLocked);
        game.RunSeconds(0.8f);
        // Shown ten times its size, the splash is still a splash beside the fisher, not a sheet over the raft.
        Assert.InRange(leap.Transform.Find("splash/foam")!.LossyScale.X, 0.3f, 1.5f);
        var row = GameDataMgr.Instance.GetFloaterInfoByTabIndex(spot.tabelIndex)!;
        var gain = "+" + row.reward_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Together with the 0.8 seconds above this stops 0.2 seconds short of the payout, where
        // the gain text must not be showing yet.
        game.RunSeconds(FishFloater.CatchSeconds - 1f);
        Assert.DoesNotContain(game.World.FindAll<Engine.Ui.Text>(), t => t.Content == gain && t.GameObject.ActiveInHierarchy);
        // The wood is read again right before the payout, which keeps what the producers add in
        // the meantime small enough for the range checked below.
        wood = GameDataMgr.Instance.playerData.WoodNum.ToInt();
        game.RunSeconds(0.3f);

        Assert.True(leap.IsDestroyed);
        Assert.False(model.ActiveInHierarchy);
        Assert.Null(Floaters.getFloaterByID(spot.index));
        // The raft's producers pay too meanwhile: the catch is at least its amount more.
        Assert.InRange(GameDataMgr.Instance.playerData.WoodNum.ToInt() - wood, row.reward_num, row.reward_num + 20);
        Assert.Contains(game.World.FindAll<Engine.Ui.Text>(), t => t.Content == gain && t.GameObject.ActiveInHierarchy);
        Assert.Contains("FirstClickFloatWoodFish", GameDataMgr.Instance.littleModuleData.firstEventData);
    }

    [Fact]
    public void A_diamond_catch_is_counted_for_the_day_and_one_landing_as_the_raft_sets_sail_still_pays()
    {
        using var game = Sea();
        var spot = Spot(FloaterType.DiamondFish);
        var daily = GameDataMgr.Instance.playerData.DailyDataCount;
        var before = daily.DiamondFishTime;
        var diamonds = GameDataMgr.Instance.playerData.Diamond.ToInt();
        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, spot.index));
        Until(game, () => spot.fish != null);
        // The model is held on its own so that it can still be checked after the departure has
        // taken the spot away.
        var model = spot.gameObject!;

        // The raft sets sail while the fish is in the air. The spot disappears within two frames,
        // but the catch already made keeps running and pays at its usual time.
        Messages.SailStart.Post();
        game.RunFrames(2);
        Assert.False(model.ActiveInHierarchy);
        game.RunSeconds(FishFloater.CatchSeconds);

        var row = GameDataMgr.Instance.GetFloaterInfoByTabIndex(spot.tabelIndex)!;
        Assert.Equal(diamonds + row.reward_num, GameDataMgr.Instance.playerData.Diamond.ToInt());
        Assert.Equal(before + 1, daily.DiamondFishTime);
    }

    [Fact]
    public void Once_the_days_diamond_fish_are_caught_no_diamond_spot_comes()
    {
        using var game = Sea();
        var row = GameDataMgr.Instance.AllFloaterConfigs.Values.First(r => r.float_type == (int)FloaterType.DiamondFish);
        // The day's count is set to its limit while the tiles, the unlock value and the spawn
        // switch below all allow a spot. A null result can then come only from the daily limit.
        GameDataMgr.Instance.playerData.DailyDataCount.DiamondFishTime = row.limit_times;
        row.unlock_fen = 1;
        GameDataMgr.Instance.boatData.blockCompleteNum = 20;
        Floaters.canAddFloater = true;
        Assert.Null(Floaters.createFloater(FloaterType.DiamondFish));
    }
}
