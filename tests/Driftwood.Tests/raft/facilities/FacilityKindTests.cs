/*
 * Checks the behaviour of single facility kinds on a raft built by RaftFixture: producers, sails,
 * stairs and swings. Producer tests watch NowTime, which climbs while the producer counts and
 * falls back when a period ends, and Restarts turns those falls into times. The other tests post
 * messages or call the facility, run frames where the effect needs them, and then look at the
 * model, the map grid or the button on the screen. Buffs live in the shared BuffManager, so tests
 * that depend on them reset it before building.
 */
using Driftwood.Engine.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Facilities;

public class FacilityKindTests
{
    /// <summary>Seconds until the producer's count restarts for the n-th time.</summary>
    static List<float> Restarts(RaftFixture fx, ProductFacility producer, int count, float limit = 120)
    {
        var times = new List<float>();
        float t = 0, last = producer.NowTime;
        // The limit keeps a producer that never restarts from hanging the test. The list then
        // comes back shorter than count, so callers that index into it rely on enough restarts
        // having happened.
        while (times.Count < count && t < limit)
        {
            fx.Frame();
            t += Dt;
            // The count rises within a period, so a lower value than in the frame before marks a
            // restart. The times are exact to one frame.
            if (producer.NowTime < last) times.Add(t);
            last = producer.NowTime;
        }
        return times;
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 5f)]
    public void A_producer_pays_out_every_period_shortened_by_its_buffs(float timeBuff, float period)
    {
        using var fx = new RaftFixture();
        BuffManager.Instance.Reset();
        var level = Level("crop", "p", isDefault: true, interval: 10);
        level.Addition_Type = (int)BuffType.ProductTime;
        level.Addition_Target = (int)ProductSubType.Crop;
        level.Addition_Num = timeBuff;
        var producer = (ProductFacility)fx.Build(1, [level]).facilityCtrl!.facilityList[0];

        var times = Restarts(fx, producer, 2);

        Assert.Equal(2, times.Count);
        // Measured between two restarts, so that whatever happened before the first one does not
        // matter. A buff of 0.5 turns 10 seconds into 10 x (1 - 0.5) = 5.
        Assert.Equal(period, times[1] - times[0], 0.1);
    }

    public enum PeriodChange { PetBuffStarts, FacilityBuffEnds, LevelWithShorterPeriod }

    [Theory]
    [InlineData(PeriodChange.PetBuffStarts, 5f)]
    [InlineData(PeriodChange.FacilityBuffEnds, 10f)]
    [InlineData(PeriodChange.LevelWithShorterPeriod, 4f)]
    public void A_buff_or_level_that_changes_mid_count_changes_the_period_at_once(PeriodChange change, float period)
    {
        using var fx = new RaftFixture();
        BuffManager.Instance.Reset();
        var first = Level("crop", "p0", isDefault: true, interval: 10);
        if (change == PeriodChange.FacilityBuffEnds)
        {
            first.Addition_Type = (int)BuffType.ProductTime;
            first.Addition_Target = (int)ProductSubType.Crop;
            first.Addition_Num = 0.5f;
        }
        var producer = (ProductFacility)fx.Build(1, [first, Level("crop", "p1", interval: 4)]).facilityCtrl!.facilityList[0];
        // Three seconds are less than the shortest period used here, which is 4, so the change
        // falls within the first count.
        fx.Seconds(3);

        switch (change)
        {
            case PeriodChange.PetBuffStarts:
                // A pet's value is the factor itself: 10 x 0.5 = 5 seconds.
                BuffManager.Instance.AddProductBuffWithAnimalInfo(new AnimalInfo { id = 1, ability = 2, ability_param1 = "1", ability_param2 = "0.5" });
                break;
            case PeriodChange.FacilityBuffEnds:
                BuffManager.Instance.Reset();
                break;
            case PeriodChange.LevelWithShorterPeriod:
                // The next level is marked as built before LevelUp moves the producer on to it.
                producer.SetBuildTag(1, BuildTag.BuildComplete);
                producer.LevelUp(false);
                break;
        }
        // Read after the change, so it holds whether the change keeps the count or restarts it.
        // With 3 seconds counted and a new period of 5, about 2 are left.
        var left = period - producer.NowTime;
        var times = Restarts(fx, producer, 2);

        Assert.InRange(times[0], left - 0.1f, left + 0.1f);
        Assert.InRange(times[1] - times[0], period - 0.1f, period + 0.1f);
    }

    [Fact]
    public void The_first_products_of_a_new_player_come_after_twenty_seconds()
    {
        using var fx = new RaftFixture();
        // With this flag set, the first count ends after 20 seconds despite the interval of 60.
        // The flag is cleared by then, so the shortcut is used up.
        GameDataMgr.Instance.playerData.FirstCareFacility = true;
        var producer = (ProductFacility)fx.Build(1, [Level("crop", "p", isDefault: true, interval: 60)]).facilityCtrl!.facilityList[0];
        var times = Restarts(fx, producer, 1);
        Assert.Equal(20, times[0], 0.1);
        Assert.False(GameDataMgr.Instance.playerData.FirstCareFacility);
    }

    [Fact]
    public void A_zero_interval_is_logged_and_does_not_produce_every_frame()
    {
        using var fx = new RaftFixture();
        fx.ExpectError("has the production interval 0");
        // The fallback period for a level whose own interval is 0.
        GameData.Instance.ProductIntervalTime = 30;
        var producer = (ProductFacility)fx.Build(1, [Level("crop", "p", isDefault: true, interval: 0)]).facilityCtrl!.facilityList[0];
        var times = Restarts(fx, producer, 2);
        Assert.Equal(30, times[1] - times[0], 0.1);
        // Two periods have passed by now, so the error is not repeated with each one.
        Assert.Single(fx.Log.Messages, m => m.Contains("production interval"));
    }

    [Fact]
    public void Night_pauses_production_and_morning_resumes_it_except_on_the_first_map()
    {
        using var fx = new RaftFixture();
        var producer = (ProductFacility)fx.Build(1, [Level("crop", "p", isDefault: true)]).facilityCtrl!.facilityList[0];
        // Lets the count get going, so that the pause is seen in the middle of a period.
        fx.Frame(10);
        Messages.TimeIntegerPoint.Post(20);
        fx.Frame();
        // Taken one frame after the message, once the pause has taken effect; the next 30 frames
        // must not move it.
        var paused = producer.NowTime;
        fx.Frame(30);
        Assert.False(producer.checkCare);
        Assert.Equal(paused, producer.NowTime);

        Messages.TimeIntegerPoint.Post(6);
        fx.Frame(30);
        Assert.True(producer.NowTime > paused);

        // On map 1 the same evening hour, passed straight to the controller, leaves the producer
        // working.
        GameDataMgr.Instance.playerData.MapId = 1;
        fx.Boat.facilityCtrl!.TriggerTimeIntegerPoint(20);
        Assert.True(producer.checkCare);
    }

    [Fact]
    public void Collecting_the_last_product_takes_the_crop_away_and_half_a_period_grows_it_back()
    {
        using var fx = new RaftFixture();
        var producer = (ProductFacility)fx.Build(1, [Level("crop", "p", isDefault: true, interval: 10)]).facilityCtrl!.facilityList[0];
        producer.ProductCount = 1;
        // Takes the count from 1 to 0, which is what removes the crop.
        producer.subProductCount();
        Assert.False(producer.hasWood);
        var grow = producer.facilityGameObject!.Transform.Find("body/carrot")!.GameObject.GetComponent<Engine.Animation.ClipPlayer>()!;
        // One clip serves both directions: a negative speed plays it backwards to take the crop
        // away, and a positive one grows it back.
        Assert.True(grow["grow"]!.Speed < 0);

        // Half of the 10 second interval is 5; the extra 0.1 allows for frame steps.
        fx.Seconds(5.1f);
        Assert.True(producer.hasWood);
        Assert.True(grow["grow"]!.Speed > 0);
    }

    [Fact]
    public void After_a_level_up_the_new_model_shows_the_crop_taken_away()
    {
        using var fx = new RaftFixture();
        var producer = (ProductFacility)fx.Build(1, [Level("crop", "p0", isDefault: true), Level("crop", "p1")]).facilityCtrl!.facilityList[0];
        // Takes the model as a parameter because a level-up replaces it; a clip looked up on the
        // old model would say nothing about the new one.
        static Engine.Animation.ClipState Grow(GameObject model) =>
            model.Transform.Find("body/carrot")!.GameObject.GetComponent<Engine.Animation.ClipPlayer>()!["grow"]!;
        producer.ProductCount = 1;
        producer.subProductCount();
        fx.Seconds(5.1f);
        Assert.True(producer.hasWood);

        producer.SetBuildTag(1, BuildTag.BuildComplete);
        producer.LevelUp(false);
        producer.CreateFacilityEntity();
        // Fetched after CreateFacilityEntity, so this is the model of the new level.
        var model = producer.facilityGameObject!;
        fx.Frame();
        Assert.True(Grow(model).Speed >= 0);
        producer.ProductCount = 1;
        producer.subProductCount();

        Assert.True(Grow(model).Speed < 0);
    }

    [Fact]
    public void With_no_manual_sail_the_raft_sets_sail_and_auto_sails_set_their_canvas()
    {
        using var fx = new RaftFixture();
        var boat = fx.Build(1, [Level("sail", "s", isDefault: true)]);
        var model = boat.facilityCtrl!.facilityList[0].facilityGameObject!;
        // The second child of the sail model is its canvas, which stays hidden until the raft
        // sails.
        Assert.False(model.Transform.GetChild(1).GameObject.ActiveSelf);

        Messages.SailStart.Post();
        fx.Frame();
        Assert.True(boat.sailCtrl!.mbeginSail);
        Assert.True(model.Transform.GetChild(1).GameObject.ActiveSelf);

        Messages.SailStop.Post();
        fx.Frame();
        Assert.False(model.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_built_manual_sail_waits_for_its_rowers()
    {
        using var fx = new RaftFixture();
        var boat = fx.Build(1, [Level("oar", "o", isDefault: true)]);
        boat.facilityCtrl!.StartSail();
        // With an oar on board, StartSail alone does not move the raft; running the oar's effect
        // does.
        Assert.False(boat.sailCtrl!.mbeginSail);
        boat.facilityCtrl.facilityList[0].ExcuteFacilityEffect();
        Assert.True(boat.sailCtrl.mbeginSail);
    }

    [Fact]
    public void Straight_stairs_link_two_floors_once()
    {
        using var fx = new RaftFixture();
        var boat = fx.Build(2, [Level("stairs", "s", isDefault: true)], [Level("stairs", "t", isDefault: true)]);
        var (lower, upper) = (boat.boatMap[0], boat.boatMap[1]);
        // passPoints is keyed by the index of the floor that the stairs lead to, so each grid
        // stores the point under the other's index.
        Assert.Equal((0, 0), (lower.passPoints[1].x, lower.passPoints[1].y));
        Assert.Equal((0, 0), (upper.passPoints[0].x, upper.passPoints[0].y));
        Assert.Equal(Vector3.UnitZ, lower.passRealDirs["0_0"]);
        // Both tiles carry stairs, but the lower floor still holds a single direction.
        Assert.Single(lower.passRealDirs);
        Assert.True(upper.GetMapNode(0, 0)!.IsReachable);
    }

    [Fact]
    public void Turned_stairs_put_the_pass_point_half_a_cell_behind()
    {
        using var fx = new RaftFixture();
        var boat = fx.Build(1, [], [Level("ladder", "s", isDefault: true)]);
        var grid = boat.boatMap[0];
        // The tile stands at (1, 0), and half a cell behind it is (1, -0.5). The real point is
        // looked up by the text of the grid point, while the direction below is keyed by the text
        // of the real point itself.
        Assert.Equal(new Vector2(1, -0.5f), grid.passRealPoints[grid.passPoints[1].ToString()]);
        Assert.Equal(new Vector3(0, 0, 0.5f), grid.passRealDirs["1_-0.5"]);
    }

    [Fact]
    public void A_diamond_stands_over_its_swing_from_the_moment_it_shows_and_follows_the_raft()
    {
        using var fx = new RaftFixture();
        var swing = fx.FinishedSwing();
        var diamond = swing.toolUI!.RectTransform();
        var centre = fx.Boat.BoatCenter!.Transform;
        // Works out the expected place anew on each call: the swing's cell moved with the raft,
        // one unit up, projected to the canvas.
        Vector2 Over() => Driftwood.Ui.UICreater.Instance.WorldToUIPoint(centre.TransformPoint(swing.CellPosition) + Vector3.UnitY);

        swing.HideDiamondIcon();
        // The raft moves while the diamond is hidden, so a position kept from before would be
        // wrong. Showing it must place it at once, as no frame runs before the check.
        centre.LocalPosition += new Vector3(3, 0, 2);
        swing.ShowDiamondIcon();
        Assert.Equal(Over(), diamond.AnchoredPosition);

        // The frame eases and rocks the raft after the facilities have placed their buttons: near, not on.
        var before = diamond.AnchoredPosition;
        centre.LocalPosition += new Vector3(-4, 0, -3);
        fx.Frame();
        // Within one frame the diamond must close more than three quarters of the gap that the
        // move opened.
        Assert.True(Vector2.Distance(diamond.AnchoredPosition, Over()) < Vector2.Distance(before, Over()) / 4);
    }

    [Fact]
    public void A_swing_let_go_eases_back_and_then_stands_straight()
    {
        using var fx = new RaftFixture();
        var swing = fx.FinishedSwing();
        var pivot = swing.facilityGameObject!.Transform.Find("pivot")!;
        var rider = new GameObject(fx.World, "rider");

        swing.StartInteractiveFacility(rider);
        fx.Seconds(3);
        // Proves that the swing really moved; otherwise the straight pose checked at the end would
        // mean nothing.
        Assert.NotEqual(Quaternion.Identity, pivot.LocalRotation);
        swing.ReleaseInteractiveFacility();
        fx.Seconds(60);

        // A swinging pivot also passes through the straight pose, so one matching frame would
        // prove little. Thirty in a row show that it has come to rest.
        for (var i = 0; i < 30; i++)
        {
            fx.Frame();
            Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
        }
    }

    [Fact]
    public void A_swing_offers_a_diamond_after_its_first_completion_and_stops_at_the_daily_limit()
    {
        using var fx = new RaftFixture();
        var swing = fx.FinishedSwing();
        Assert.True(swing.can_get_diamond);
        Assert.True(swing.toolUI!.ActiveSelf);
        Assert.True(swing.IsCanCreateCmd());

        swing.StopInteractiveFacility();
        // Sets the day's count to the limit before time runs on, so the long wait that follows
        // must not bring another diamond.
        GameDataMgr.Instance.playerData.DailyDataCount.LifeDiamond = 3;
        fx.Seconds(301);
        Assert.False(swing.can_get_diamond);
    }
}
