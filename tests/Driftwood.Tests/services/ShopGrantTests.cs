/*
 * Checks what ShopManager gives for goods once they are paid for, with no store involved:
 * DispatchReward is called directly with configured goods or with ones made by Repeatable. Each
 * test boots a game, grants, runs a few frames for saving, messages and dialogs, and then compares
 * the player's data with its values from before. The last tests cover two calculations, wood from
 * production time and the purchase total rebuilt at loading.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

public class ShopGrantTests
{
    /// <summary>
    /// These read the singleton on each use, so after a second boot they show the second game's
    /// data.
    /// </summary>
    static GameDataMgr Data => GameDataMgr.Instance;
    static PlayerData Player => Data.playerData;
    static ShopGoodsInfo Goods(int id) => Data.AllShopGoodsConfigs[id];

    /// <summary>Goods of a diamond-section style, which may be bought again and again, giving these shop items.</summary>
    static ShopGoodsInfo Repeatable(string content) => new() { item_id = 9001, commodity_id = 9001, style = "2", content = content, currency = 2 };

    [Fact]
    public void A_once_only_pack_is_granted_once_and_its_second_grant_posts_and_saves_nothing()
    {
        using var game = GameHarness.Boot();
        // Listening starts before the grant, so the messages of both calls are counted.
        var finished = Heard.Of(Messages.PurchaseFinished);
        var privileges = Heard.Of(Messages.PrivilegeUpdate);

        ShopManager.Instance.DispatchReward(Goods(1001));
        game.RunFrames(2);
        // The save from the first grant is deleted, so a file found at the end could only come
        // from the second call.
        File.Delete(Path.Combine(game.DataFolder, GameDataMgr.PlayerDataFile));
        ShopManager.Instance.DispatchReward(Goods(1001));
        game.RunFrames(2);

        Assert.Equal(["1001"], Player.itemPurchased);
        Assert.True(Player.giftData.Remove_ADS);
        Assert.True(Player.giftData.Remove_Interstitial);
        Assert.Single(finished);
        // Both updates belong to the first grant; the second call adds nothing to either count.
        Assert.Equal(2, privileges.Count);
        Assert.False(File.Exists(Path.Combine(game.DataFolder, GameDataMgr.PlayerDataFile)));
        Assert.Contains("内购:::此非消耗商品，已发放:1001", game.Log.Messages);
    }

    [Fact]
    public void A_merged_pack_is_granted_as_its_parts_each_recorded_finished_and_saved_on_its_own()
    {
        using var game = GameHarness.Boot();
        var finished = Heard.Of(Messages.PurchaseFinished);
        var diamonds = Player.Diamond.ToDouble();

        ShopManager.Instance.DispatchReward(Goods(1009));
        game.RunFrames(2);

        // The parts are entered in place of 1009 itself, so each later counts as owned and is not
        // granted again.
        Assert.Equal(["1001", "1002", "1003"], Player.itemPurchased);
        Assert.Equal(3, finished.Count);
        Assert.NotNull(Data.survivorData.GetSurvivorByTableID(8));
        Assert.NotNull(Data.animalData.GetAnimalByTableID(106));
        Assert.Equal(diamonds + 300, Player.Diamond.ToDouble());
    }

    [Fact]
    public void A_member_bought_in_play_comes_aboard_in_a_light_that_goes_after_ten_seconds_and_lights_its_badge()
    {
        using var game = GameHarness.Boot();
        var crew = GameManager.Instance.survivorCtrl.survivorList.Count;

        ShopManager.Instance.DispatchReward(Goods(1002));
        game.RunFrames(2);

        Assert.Equal(crew + 1, GameManager.Instance.survivorCtrl.survivorList.Count);
        // The new member is the last in the list.
        var model = GameManager.Instance.survivorCtrl.survivorList[^1].gameObject!;
        Assert.NotNull(model.Transform.Find("Fx_ShipLight_01"));
        Assert.True(RedDotSystem.Instance.CheckActive("Npc.Survivor.8"));
        // Half a second more than the light's ten, to allow for the frames around its end.
        game.RunSeconds(10.5f);
        Assert.Null(model.Transform.Find("Fx_ShipLight_01"));
    }

    [Fact]
    public void Goods_for_the_event_world_bought_in_the_main_world_are_only_recorded_in_the_events_crew()
    {
        using var game = GameHarness.Boot();
        // Changed before the grant, which reads it to choose the world. The member must then
        // appear in the event's data alone, without a model joining the crew on board.
        Goods(1002).effect_env = 2;
        var crew = GameManager.Instance.survivorCtrl.survivorList.Count;

        ShopManager.Instance.DispatchReward(Goods(1002));
        game.RunFrames(2);

        Assert.NotNull(Data.eventData.survivorData.GetSurvivorByTableID(8));
        Assert.Null(Data.survivorData.GetSurvivorByTableID(8));
        Assert.Equal(crew, GameManager.Instance.survivorCtrl.survivorList.Count);
    }

    [Fact]
    public void A_trial_bought_while_another_runs_sets_the_shared_timer_to_its_own_length_and_both_flags_stay_on()
    {
        using var game = GameHarness.Boot();
        var dialogs = DialogManager.Instance.GetDialogNum();

        ShopManager.Instance.DispatchReward(Repeatable("510"));
        // Cutting the first trial's time to 5 s separates setting from adding: the second trial
        // must leave exactly 1440 * 60 = 86400 s, not 86405.
        Player.giftData.Gift_Trail_Time = 5;
        ShopManager.Instance.DispatchReward(Repeatable("511"));

        Assert.True(Player.giftData.Remove_ADS_Trail);
        Assert.True(Player.giftData.Product_2X_Trail);
        Assert.Equal(1440 * 60f, Player.giftData.Gift_Trail_Time);
        Assert.Empty(Player.itemPurchased);
        game.RunFrames(4);
        Assert.Equal(dialogs + 2, DialogManager.Instance.GetDialogNum());
    }

    [Fact]
    public void Each_currency_item_of_goods_opens_its_own_reward_pop_up_and_pays_at_once()
    {
        using var game = GameHarness.Boot();
        var bones = Player.FishBoneNum.ToDouble();
        var diamonds = Player.Diamond.ToDouble();
        var dialogs = DialogManager.Instance.GetDialogNum();

        // Item 530 pays 100 diamonds and each 540 pays 50 fish bones. The two equal items are not
        // merged: three entries make three pop-ups.
        ShopManager.Instance.DispatchReward(Repeatable("530|540|540"));
        game.RunFrames(5);

        Assert.Equal(diamonds + 100, Player.Diamond.ToDouble());
        Assert.Equal(bones + 100, Player.FishBoneNum.ToDouble());
        Assert.Equal(dialogs + 3, DialogManager.Instance.GetDialogNum());
        var gems = ((Driftwood.Engine.Kits.StandInAnalyticsKit)game.World.Kits.Analytics).Events.Last(e => e.Name == "e_gem_get");
        Assert.Equal("{\"num\":\"100\",\"canal\":\"recharge\"}", gems.Parameters);
    }

    /// <summary>
    /// Production per second times seconds, with the fraction dropped: 12.5 * 60 = 750, while 0.01
    /// * 60 = 0.6 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "60", 750)]
    [InlineData(0.01f, "60", 0)]
    [InlineData(0.1f, "30", 3)]
    [InlineData(7.3f, "3600", 26280)]
    public void Wood_worth_seconds_of_production_is_rounded_down_to_a_whole_amount(float perSecond, string seconds, double wood)
    {
        Assert.Equal(wood, ShopManager.WoodWorth(perSecond, seconds).ToDouble(), 0.01);
    }

    [Fact]
    public void Wood_worth_of_a_huge_production_stays_a_big_number()
    {
        // 2.5e30 * 3600 = 9e33, held as Value 9 and Length 33, the power of ten.
        var worth = ShopManager.WoodWorth(2.5e30f, "3600");

        Assert.Equal(9, worth.Value, 3);
        Assert.Equal(33, worth.Length);
    }

    [Fact]
    public void A_save_without_a_purchase_total_rebuilds_it_from_the_store_prices_of_its_packs_leaving_out_an_unknown_one()
    {
        using var folder = new TempFolder();
        using (var first = GameHarness.Boot(new() { DataFolder = folder.Path }))
        {
            // Two known packs and one id without a configuration. The total is set to zero and
            // saved, so the next start has to work it out again.
            Player.itemPurchased.AddRange(["1001", "1002", "77"]);
            Player.IAPNum = 0;
            Data.SaveGameData();
        }

        using var second = GameHarness.Boot(new() { DataFolder = folder.Path, Seconds = 1 });
        second.ExpectError("pack \"77\"");

        // 4.99 + 9.99 = 14.98; the unknown pack is logged and adds nothing, and the known ones
        // still count.
        Assert.Equal(4.99f + 9.99f, Player.IAPNum, 3);
    }
}
