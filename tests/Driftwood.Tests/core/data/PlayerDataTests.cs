
/*
 * Checks a player's balances, rewards, privileges, time away and review wood, mostly on the
 * PlayerData held by a fresh RecordsWorld. The message tests share one order: Heard.Of subscribes
 * first, the player is called next, then Dispatch updates the bus, and only after that is the
 * heard list read. The flags isInEvent and isInReView pick which wood balance a call works on.
 * Time comes from the world's Now field, so moving that field stands in for waiting.
 */
namespace Driftwood.Tests.Core.Data;

public class PlayerDataTests
{
    [Fact]
    public void A_fresh_player_has_300_wood_in_each_world_no_diamonds_and_map_1()
    {
        var p = new PlayerData();
        Assert.Equal("300", p.WoodNum.ToString());
        Assert.Equal("300", p.EventWoodNum.ToString());
        Assert.Equal("0", p.Diamond.ToString());
        Assert.Equal(1, p.MapId);
        Assert.True(p.SettingData.OpenBg && p.SettingData.OpenEffect && p.SettingData.OpenNotification);
        Assert.Equal(-1, p.SettingData.Language);
    }

    [Theory]
    [InlineData(false, false, "350", "300", "300", RecordType.WoodNums)]
    [InlineData(true, false, "300", "350", "300", RecordType.EventWoodNums)]
    [InlineData(false, true, "300", "300", "350", null)]
    public void Wood_is_earned_in_the_balance_of_the_mode(bool inEvent, bool inReview, string main, string eventWood, string review, RecordType? record)
    {
        var w = new RecordsWorld();
        var wood = Heard.Of(Messages.UiWoodRefresh);
        var stats = Heard.Of(Messages.UpdateRecored);
        w.Game.isInEvent = inEvent;
        w.Game.isInReView = inReview;
        // Review wood is kept per map, so the map is chosen and seeded with 300 here. All three
        // balances then start equal, and the 50 can be seen to land in one of them: 300 + 50 =
        // 350.
        w.Game.ReViewMapId = 1;
        w.Player.SetReViewWoodNum(1, new BigNumber(300));

        w.Player.AddWood(50);
        w.Dispatch();

        Assert.Equal(main, w.Player.WoodNum.ToString());
        Assert.Equal(eventWood, w.Player.EventWoodNum.ToString());
        Assert.Equal(review, w.Player.ReViewWoodNums[1].ToString());
        // The refresh carries the new balance of the mode in play as text, so it reads 350 in all
        // three rows.
        Assert.Equal("350", Assert.Single(wood));
        // The review row expects null because wood earned there is not reported to the records,
        // while main and event wood are reported under separate types.
        if (record == null) Assert.Empty(stats);
        else
        {
            var (kind, amount) = Assert.Single(stats);
            // The statistic carries the gain of 50, not the balance of 350. It arrives loosely
            // typed, so its type is checked before its text.
            Assert.Equal((record, "50"), (kind, Assert.IsType<BigNumber>(amount).ToString()));
        }
    }

    [Fact]
    public void Adding_no_wood_refreshes_the_display_but_counts_nothing()
    {
        var w = new RecordsWorld();
        var wood = Heard.Of(Messages.UiWoodRefresh);
        var stats = Heard.Of(Messages.UpdateRecored);
        w.Player.AddWood(0);
        w.Dispatch();
        Assert.Single(wood);
        Assert.Empty(stats);
    }

    [Fact]
    public void Spending_more_than_the_balance_changes_nothing_and_posts_nothing()
    {
        var w = new RecordsWorld();
        var wood = Heard.Of(Messages.UiWoodRefresh);
        var diamonds = Heard.Of(Messages.UiDiamondRefresh);
        var fishBones = Heard.Of(Messages.UiFishboneRefresh);
        // One above the starting 300. Diamonds and fish bones start at zero, so there a single
        // unit is already too much.
        Assert.False(w.Player.RemoveWood(301));
        Assert.False(w.Player.RemoveDiamond(1));
        Assert.False(w.Player.RemoveFishBone(1));
        w.Dispatch();
        Assert.Empty(wood);
        Assert.Empty(diamonds);
        Assert.Empty(fishBones);
        // Spending the exact balance is allowed: 300 - 300 leaves 0. Only a larger amount is
        // refused.
        Assert.True(w.Player.RemoveWood(300));
        Assert.Equal("0", w.Player.WoodNum.ToString());
    }

    [Fact]
    public void Spending_in_the_review_posts_the_review_maps_balance()
    {
        var w = new RecordsWorld();
        var wood = Heard.Of(Messages.UiWoodRefresh);
        w.Game.isInReView = true;
        w.Game.ReViewMapId = 2;
        w.Player.SetReViewWoodNum(2, new BigNumber(80));
        Assert.True(w.Player.RemoveWood(30));
        w.Dispatch();
        // 80 - 30 = 50 is the balance of review map 2. The main 300 must stay out of both the
        // payment and the message.
        Assert.Equal("50", Assert.Single(wood));
        Assert.Equal("300", w.Player.WoodNum.ToString());
    }

    [Fact]
    public void Diamonds_post_their_balance_as_a_whole_number()
    {
        var w = new RecordsWorld();
        var diamonds = Heard.Of(Messages.UiDiamondRefresh);
        w.Player.AddDiamond(120);
        Assert.True(w.Player.RemoveDiamond(20));
        w.Dispatch();
        // One message per change, in order: 0 + 120 = 120, then 120 - 20 = 100. Diamonds are
        // posted as numbers, whereas the wood refresh is posted as text.
        Assert.Equal([120, 100], diamonds);
    }

    [Fact]
    public void A_negative_fish_bone_amount_is_refused_and_logged_and_the_balance_stays()
    {
        var w = new RecordsWorld();
        var fishBones = Heard.Of(Messages.UiFishboneRefresh);
        var stats = Heard.Of(Messages.UpdateRecored);
        w.Player.AddFishBone(10);
        w.Player.AddFishBone(-4);
        w.Dispatch();
        Assert.Equal("10", w.Player.FishBoneNum.ToString());
        // The refusal is only logged; it must not make the game ask to quit.
        Assert.False(w.World.Application.QuitRequested);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("加入的鱼骨的为负"));
        // The one refresh and the one statistic belong to the +10. The refused -4 adds neither.
        Assert.Single(fishBones);
        Assert.Equal(RecordType.FishBoneNums, Assert.Single(stats).Kind);
    }

    /// <summary>
    /// EeanPerSecond goes into wood unconverted here, 300 + 50 = 350. BoatDown and Item must leave
    /// all three balances as they were.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Wood, "350", "0", "0")]
    [InlineData(RewardType.EeanPerSecond, "350", "0", "0")]
    [InlineData(RewardType.Diamond, "300", "50", "0")]
    [InlineData(RewardType.FishBone, "300", "0", "50")]
    [InlineData(RewardType.BoatDown, "300", "0", "0")]
    [InlineData(RewardType.Item, "300", "0", "0")]
    public void AddReward_pays_currencies_only(RewardType type, string wood, string diamonds, string bones)
    {
        var w = new RecordsWorld();
        w.Player.AddReward(type, new BigNumber(50));
        Assert.Equal((wood, diamonds, bones), (w.Player.WoodNum.ToString(), w.Player.Diamond.ToString(), w.Player.FishBoneNum.ToString()));
    }

    [Fact]
    public void Privileges_hold_in_their_permanent_or_trial_form()
    {
        var g = new GiftData();
        Assert.False(g.RemoveADS() || g.Product2X());
        // Each privilege has a trial flag and a permanent flag, and either is enough. One of each
        // kind is set here.
        g.Remove_ADS_Trail = true;
        g.Product_2X = true;
        Assert.True(g.RemoveADS() && g.Product2X());
    }

    [Theory]
    [InlineData(1.5, false)]
    [InlineData(2, true)]
    [InlineData(3600, true)]
    public void Time_away_of_two_seconds_or_more_gives_an_offline_result(double seconds, bool expected)
    {
        var w = new RecordsWorld();
        // The leaving time is stamped from the current Now, so it must come before the clock is
        // moved; the other way round the gap would be zero.
        w.Player.SetMainOfflineDate();
        w.Now = w.Now.AddSeconds(seconds);
        w.Player.InitOfflineData();
        Assert.Equal(expected, w.Player.offlineInfo != null);
        // The 3 is the number of decimals compared, which absorbs rounding in the stored date.
        if (expected) Assert.Equal(seconds, w.Player.offlineInfo!.OfflineTime, 3);
    }

    [Fact]
    public void An_older_tick_count_offline_date_still_reads_as_local_time()
    {
        var w = new RecordsWorld();
        // A bare tick count carries no time zone, so it has to be written in local time. Ten
        // minutes back gives 600 seconds; ticks in UTC would shift the result by the zone's
        // offset.
        w.Player.OffDate = w.Now.ToLocalTime().AddMinutes(-10).Ticks.ToString();
        w.Player.InitOfflineData();
        Assert.Equal(600, w.Player.offlineInfo!.OfflineTime, 3);
    }

    [Fact]
    public void A_save_in_the_review_stamps_neither_leaving_time()
    {
        var w = new RecordsWorld();
        w.Game.isInReView = true;
        w.Player.SetOfflineDate();
        // Both dates are still null, so the review counts neither as leaving the main world nor as
        // leaving the event.
        Assert.Null(w.Player.OffDate);
        Assert.Null(w.Player.EventOffDate);
    }

    /// <summary>
    /// Two units are shown at most. 3725 is 1 h, 2 min and 5 s, and the seconds are dropped once
    /// there are hours. A full unit keeps its zero, as in 60 giving 1m 0s.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m")]
    [InlineData(125, "2m 5s")]
    [InlineData(3600, "1h 0m")]
    [InlineData(45, "45s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m 0s")]
    public void FormatTime_shows_hours_minutes_or_seconds(double seconds, string text) =>
        Assert.Equal(text, PlayerData.FormatTime(seconds));

    [Fact]
    public void Review_wood_covers_every_map_up_to_the_current_one_and_a_map_the_table_lacks_adds_none()
    {
        var w = new RecordsWorld();
        w.Data.AllMapConfigs = new() { [3] = new MapInfo { id = 3 } };
        var p = new PlayerData { MapId = 3 };
        p.InitReViewData();
        // Map 3 gives four entries, one more than the map id, which fits ids 0 to 3.
        Assert.Equal(4, p.ReViewWoodNums.Count);

        // A map id without a table row must add nothing, or counting up to this one would go on
        // for billions of entries.
        var past = new PlayerData { MapId = int.MaxValue };
        past.InitReViewData();
        Assert.Empty(past.ReViewWoodNums);
    }
}
