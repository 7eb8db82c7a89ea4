/*
 * Tests when gift packs unlock, expire, replace each other and leave the HUD. Most tests boot to a
 * clean state, edit a pack's config row or the player's data, call CheckGiftState for that pack
 * and then ask whether it is unlocked. The unlocked ids live in ArrUnlockPack, and the HUD shows
 * them as GiftItem icons that follow some frames later. Counts are set by posting a record
 * message, which needs a frame to arrive before the check.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

public class GiftPackTests
{
    static GameDataMgr Data => GameDataMgr.Instance;
    static GiftPackManager Packs => GiftPackManager.Instance;
    /// <summary>
    /// Returns the live config row, so a test's edits to it are what the manager sees. They must be
    /// made before the check that depends on them.
    /// </summary>
    static ShopGoodsInfo Row(int id) => Data.AllShopGoodsConfigs[id];

    /// <summary>The game with its HUD up (which makes the first check) and then nothing unlocked, so each test checks its own rows.</summary>
    static GameHarness Boot()
    {
        // The list is emptied as well as the icons, since a pack still listed would count as
        // unlocked. The extra frame lets the destroyed icons go before a test counts them.
        var game = HudUp();
        Packs.ArrUnlockPack.Clear();
        foreach (var icon in Icons(game)) game.World.Destroy(icon.GameObject);
        game.RunFrames(1);
        return game;
    }

    static GameHarness HudUp() => GameHarness.Boot(new() { Seconds = 8 });

    /// <summary>
    /// Counts back from the game's own LocalNow and stores the date in the saved form, the same
    /// text the expiry check has to read.
    /// </summary>
    static void FirstLoginMinutesAgo(double minutes) =>
        Data.playerData.FirstLoginTime = SavedDate.Write(Data.LocalNow().AddMinutes(-minutes));

    static List<GiftItem> Icons(GameHarness game) => game.World.FindAll<GiftItem>().ToList();

    [Theory]
    [InlineData(0, 5_000_000.0, true)]
    [InlineData(30, 29.5, true)]
    [InlineData(30, 30.5, false)]
    public void A_timed_pack_unlocks_only_within_its_minutes_since_the_first_login(int lastTime, double minutesAgo, bool unlocked)
    {
        using var game = Boot();
        // A last_time of 0 means no limit, so even 5,000,000 minutes do not lock the pack. With
        // 30, it is open at 29.5 minutes and over at 30.5.
        Row(1006).last_time = lastTime;
        FirstLoginMinutesAgo(minutesAgo);

        Packs.CheckGiftState(1006, false, false);

        Assert.Equal(unlocked, Packs.CheckGiftIsUnlock(1006));
        // Expired is expected only in the 30.5 case, as a pack without a limit cannot run out.
        Assert.Equal(!unlocked && lastTime > 0, Packs.GiftPackHasExpired(Row(1006)));
    }

    [Fact]
    public void An_unreadable_first_login_expires_nothing_and_says_so()
    {
        using var game = Boot();
        game.ExpectError("is not a date");
        Data.playerData.FirstLoginTime = "yesterday";
        // A date that cannot be read must not take an offer away, so the answer is false and the
        // problem is only logged.
        Assert.False(Packs.GiftPackHasExpired(Row(1008)));
    }

    [Fact]
    public void A_pack_that_covers_an_unlocked_one_takes_its_place_and_its_icon_in_the_same_check()
    {
        using var game = Boot();
        Packs.CheckGiftState(1001, false, false);
        game.RunFrames(2);
        Assert.Contains(Icons(game), i => i.packageItemId == 1001);
        // Pack 1006 now covers 1001, whose icon is already up, so a single check has to remove one
        // and add the other.
        Row(1006).cover_before = 1001;

        Packs.CheckGiftState(1006, false, false);
        game.RunFrames(2);

        Assert.Equal([1006], Packs.ArrUnlockPack);
        Assert.Equal([1006], Icons(game).Select(i => i.packageItemId));
    }

    /// <summary>
    /// With the condition "3", counts of 3 and 6 are multiples and unlock, and 5 is not. A count of
    /// 0 stays locked although it divides evenly, and 6 is not enough when the check does not
    /// follow an interstitial.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(6, true, true)]
    [InlineData(5, true, false)]
    [InlineData(0, true, false)]
    [InlineData(6, false, false)]
    public void An_interstitial_count_pack_unlocks_at_each_multiple_and_only_after_an_interstitial(int interstitials, bool afterInterstitial, bool unlocked)
    {
        using var game = Boot();
        (Row(1005).show_type, Row(1005).show_condition) = (4, "3");
        Messages.UpdateRecored.Post(RecordType.InterstitialTimes, interstitials);
        game.RunFrames(1);

        Packs.CheckGiftState(1005, false, afterInterstitial);

        Assert.Equal(unlocked, Packs.CheckGiftIsUnlock(1005));
    }

    [Fact]
    public void An_interstitial_count_pack_stays_locked_once_interstitials_are_removed()
    {
        using var game = Boot();
        (Row(1005).show_type, Row(1005).show_condition) = (4, "3");
        Messages.UpdateRecored.Post(RecordType.InterstitialTimes, 3);
        game.RunFrames(1);
        // The count of 3 and the interstitial flag would unlock the pack on their own, so only
        // this removal keeps it locked.
        Data.playerData.giftData.Remove_Interstitial = true;
        Packs.CheckGiftState(1005, false, true);
        Assert.False(Packs.CheckGiftIsUnlock(1005));
    }

    /// <summary>
    /// The condition "1-2-5" asks for map 2 from phase 5 on. Map 1 is too early even at phase 9,
    /// map 2 is locked at phase 4 and open at 5, and on map 3 the phase no longer matters.
    /// </summary>
    [Theory]
    [InlineData(1, 9, false)]
    [InlineData(2, 4, false)]
    [InlineData(2, 5, true)]
    [InlineData(3, 0, true)]
    public void A_sail_stage_pack_unlocks_on_its_map_from_its_phase_on_and_on_every_later_map(int map, int phase, bool unlocked)
    {
        using var game = Boot();
        (Row(1006).show_type, Row(1006).show_condition) = (3, "1-2-5");
        Data.playerData.MapId = map;
        GameManager.Instance.Boat!.boatData.currentPhase = phase;

        Packs.CheckGiftState(1006, false, false);

        Assert.Equal(unlocked, Packs.CheckGiftIsUnlock(1006));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_video_count_pack_unlocks_at_its_count(int videos, bool unlocked)
    {
        using var game = Boot();
        Row(1006).show_type = 2;
        // The count is a minimum: 9 videos leave the pack locked and 10 unlock it.
        Row(1006).show_condition = "10";
        Messages.UpdateRecored.Post(RecordType.ALLADTimes, videos);
        game.RunFrames(1);

        Packs.CheckGiftState(1006, false, false);

        Assert.Equal(unlocked, Packs.CheckGiftIsUnlock(1006));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_desktop_offers_android_packs_and_never_ios_ones(int system, bool unlocked)
    {
        using var game = Boot();
        Row(1006).system = system;
        Packs.CheckGiftState(1006, false, false);
        Assert.Equal(unlocked, Packs.CheckGiftIsUnlock(1006));
    }

    [Fact]
    public void A_pack_whose_merged_predecessor_has_fewer_than_two_parts_left_is_not_offered()
    {
        using var game = Boot();
        Row(1006).pre_gift = 1009;
        // With 1001 and 1002 bought, fewer than two parts of the merged pack 1009 are left, so
        // 1006 is held back. Taking 1002 out again below leaves enough parts, and the same check
        // offers it.
        Data.playerData.itemPurchased.AddRange(["1001", "1002"]);
        Packs.CheckGiftState(1006, false, false);
        Assert.False(Packs.CheckGiftIsUnlock(1006));

        Data.playerData.itemPurchased.Remove("1002");
        Packs.CheckGiftState(1006, false, false);
        Assert.True(Packs.CheckGiftIsUnlock(1006));
    }

    [Fact]
    public void A_forced_pop_up_pack_opens_its_buy_dialog_at_every_sail_stop_and_gets_no_icon()
    {
        using var game = Boot();
        Messages.UpdateRecored.Post(RecordType.ALLADTimes, 10);
        game.RunFrames(1);
        var opened = 0;
        for (var stop = 0; stop < 2; stop++)
        {
            Messages.SailStop.Post();
            game.RunFrames(2);
            if (game.World.FindAll<DialogShopGiftPackScript>().Any(d => d.shopGoodsInfo?.item_id == 1004)) opened++;
            // Closed after each stop, so a dialog left over from the first cannot be counted as
            // opened by the second.
            DialogManager.Instance.HideAllDialog();
            game.RunFrames(2);
        }

        Assert.Equal(2, opened);
        // A forced pack is shown without being entered in the unlocked list, which is why it has
        // no icon either.
        Assert.False(Packs.CheckGiftIsUnlock(1004));
        Assert.DoesNotContain(Icons(game), i => i.packageItemId == 1004);
    }

    /// <summary>
    /// At 100 minutes with 1008 unbought the factor is 0.8 and row 1009 is sold. Buying 1008, or
    /// being 4400 minutes in when its time is over, gives 0.5 and sells row 1010 instead.
    /// </summary>
    [Theory]
    [InlineData(false, 100.0, 0.8f)]
    [InlineData(true, 100.0, 0.5f)]
    [InlineData(false, 4400.0, 0.5f)]
    public void The_merged_packs_are_halved_once_pack_1008_is_bought_or_over(bool bought, double minutesAgo, float factor)
    {
        using var game = Boot();
        FirstLoginMinutesAgo(minutesAgo);
        if (bought) Data.playerData.itemPurchased.Add("1008");
        Assert.Equal(factor, Packs.GetThreeInOneGiftPackSales());
        Assert.Equal(factor == 0.8f ? 1009 : 1010, ShopManager.Instance.GetShopGoodInfoByMergeGift(Row(1009))!.item_id);
    }

    [Fact]
    public void Clearing_the_event_packs_takes_out_only_theirs_and_their_icons()
    {
        using var game = Boot();
        // An env of 2 makes 1006 an event pack for this test, while 1001 keeps its own value and
        // must stay.
        Row(1006).env = 2;
        Packs.ArrUnlockPack.AddRange([1001, 1006]);
        var removed = new List<int>();
        // Each removed pack is announced by a message carrying its id, so the list shows that 1006
        // was announced once and 1001 not at all.
        Messages.RemoveGiftPack.Listen(removed.Add);
        Packs.ClearEventGiftPack();
        game.RunFrames(1);
        Assert.Equal([1001], Packs.ArrUnlockPack);
        Assert.Equal([1006], removed);
    }

    [Fact]
    public void Buying_a_pack_from_its_hud_icon_grants_it_and_the_icon_goes()
    {
        // Uses HudUp and not Boot, because the icon made by the game's first check is the one to
        // be tapped.
        using var game = HudUp();
        StoreScript.Current.Scripted = true;
        // The store's answer is queued before the buy button is pressed, so the purchase finds it
        // waiting.
        StoreScript.Current.Answers.Enqueue(StoreAnswer.Buy);
        game.RunFrames(2);
        var icon = Icons(game).Single(i => i.packageItemId == 1001);
        Assert.True(icon.GameObject.ActiveInHierarchy);

        game.TapUi(icon.GameObject);
        game.RunFrames(2);
        var dialog = game.World.FindAll<DialogShopGiftPackScript>().Single();
        Assert.Equal(1001, dialog.shopGoodsInfo!.item_id);
        dialog.BtnBuyClick();
        game.RunFrames(3);

        Assert.Contains("1001", Data.playerData.itemPurchased);
        Assert.DoesNotContain(Icons(game), i => i.packageItemId == 1001);
        // The HUD keeps offering packs after the purchase: 1001's icon is gone while 1002 has one.
        Assert.Contains(Icons(game), i => i.packageItemId == 1002);
    }
}
