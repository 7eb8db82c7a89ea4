/*
 * Checks the two gift pack dialogs of the shop in a booted game: which variant of a merged pack is
 * offered, what the dialogs show and what their buy button does. A test that opens a dialog boots
 * a GameHarness, changes player data, goods rows or the scripted store, and only then calls Open,
 * because the asserts look at the dialog as it stands two frames after opening. Data and Row reach
 * the singletons the running game uses, so the setup needs no other way in.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Ui.Shop;

public class GiftPackDialogTests
{
    static GameDataMgr Data => GameDataMgr.Instance;
    static ShopGoodsInfo Row(int id) => Data.AllShopGoodsConfigs[id];

    static T Open<T>(GameHarness game, int id) where T : Behaviour
    {
        ShopManager.Instance.OpenBuyUIByShopGoodInfo(Row(id), false);
        game.RunFrames(2);
        // Single throws when no dialog of the type is open or more than one is, so a failed or
        // doubled opening stops here.
        return game.World.FindAll<T>().Single();
    }

    /// <summary>
    /// The third case has no digit to cut at, and the expected answer is then a plain $ rather than
    /// the whole text.
    /// </summary>
    [Theory]
    [InlineData("US$4.99", "US$")]
    [InlineData("4,99 €", "")]
    [InlineData("free", "$")]
    public void The_price_symbol_is_what_comes_before_the_first_digit(string price, string symbol) =>
        Assert.Equal(symbol, DialogShopGiftsPackScript.GetPriceSymbol(price));

    [Fact]
    public void A_merged_pack_with_one_part_bought_marks_it_and_sells_the_other_two_at_the_current_offer()
    {
        using var game = GameHarness.Boot();
        // The first of the three parts is bought before opening, so the offer moves from row 1009
        // to variant 1013.
        Data.playerData.itemPurchased.Add("1001");
        var dialog = Open<DialogShopGiftsPackScript>(game, 1009);

        Assert.All(dialog.RewardList, slot => Assert.True(slot.ActiveSelf));
        Assert.Equal([true, false, false], dialog.RewardList.Select(s => s.Transform.Find("Purchased")!.GameObject.ActiveSelf));
        Assert.Equal(1013, dialog.ShopGoodsInfo!.item_id);
        Assert.Equal("20%OFF", dialog.discount_txt!.Content);
        var product = IAPMgr.Instance.GetProductByCommodityId(1013)!;
        Assert.Equal(product.priceString, dialog.Price_txt!.Content);
        // The parts' own store prices, 9.99 and 9.99, in currency units: micros are millionths.
        Assert.Equal(DialogShopGiftsPackScript.GetPriceSymbol(product.priceString) + "19.98", dialog.OldPrice_txt!.Content);
    }

    [Fact]
    public void The_merged_pack_sells_its_half_price_variant_once_pack_1008_is_bought()
    {
        using var game = GameHarness.Boot();
        // 1002 is the second part, so two of three are still unbought; with 1008 bought as well,
        // the expected variant is 1015.
        Data.playerData.itemPurchased.AddRange(["1008", "1002"]);
        var dialog = Open<DialogShopGiftsPackScript>(game, 1009);
        Assert.Equal(1015, dialog.ShopGoodsInfo!.item_id);
        Assert.Equal("50%OFF", dialog.discount_txt!.Content);
    }

    [Fact]
    public void A_merged_pack_without_a_variant_for_its_unbought_parts_shows_them_with_no_buy_button()
    {
        using var game = GameHarness.Boot();
        Data.playerData.itemPurchased.AddRange(["1001", "1002"]);
        var dialog = Open<DialogShopGiftsPackScript>(game, 1009);

        // One part is left and no variant covers it, so there is nothing to sell and the button
        // must be hidden.
        Assert.Null(dialog.ShopGoodsInfo);
        Assert.False(dialog.btnBuy!.ActiveSelf);
        Assert.Equal([true, true, false], dialog.RewardList.Select(s => s.Transform.Find("Purchased")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_custom_pack_lists_its_items_shows_the_no_ads_mark_and_closes_on_a_delivered_purchase()
    {
        using var game = GameHarness.Boot();
        StoreScript.Current.Scripted = true;
        // The answer is queued before the click, so the store has it ready when the purchase
        // starts.
        StoreScript.Current.Answers.Enqueue(StoreAnswer.Buy);
        var dialog = Open<DialogShopGiftPackScript>(game, 1001);

        Assert.True(dialog.customGiftPack!.ActiveSelf);
        Assert.False(dialog.trailGiftPack!.ActiveSelf);
        Assert.True(dialog.adIcon!.ActiveSelf);
        Assert.Equal(2, dialog.itemContainer!.Transform.ChildCount);
        Assert.Equal(IAPMgr.Instance.GetProductByCommodityId(1001)!.priceString, dialog.txtPrice!.Content);

        dialog.BtnBuyClick();
        game.RunFrames(4);
        Assert.False(DialogManager.Instance.IsOpen(DialogShopGiftPackScript.DialogName));
        Assert.Contains("1001", Data.playerData.itemPurchased);
    }

    [Fact]
    public void An_expired_pack_answers_its_buy_button_with_the_expiry_notice_and_starts_nothing()
    {
        using var game = GameHarness.Boot();
        // The pack lasts 30 minutes from the first login, so a login 31 minutes ago puts it one
        // minute past its end.
        Row(1008).last_time = 30;
        Data.playerData.FirstLoginTime = SavedDate.Write(Data.LocalNow().AddMinutes(-31));
        var dialog = Open<DialogShopGiftPackScript>(game, 1008);

        dialog.BtnBuyClick();
        game.RunFrames(2);

        Assert.False(IAPMgr.Instance.PurchaseInProgress);
        Assert.True(DialogManager.Instance.IsOpen(DialogCommon.DialogName));
    }

    [Fact]
    public void A_trial_packs_time_left_stops_at_zero_once_it_is_over()
    {
        using var game = GameHarness.Boot();
        Row(1004).last_time = 30;
        // 30 minutes less 45 would be minus 15, so the label has to stop at the text for zero
        // seconds.
        Data.playerData.FirstLoginTime = SavedDate.Write(Data.LocalNow().AddMinutes(-45));
        var dialog = Open<DialogShopGiftPackScript>(game, 1004);
        var trial = dialog.trailGiftPack!.GetComponent<TrialGiftPackage>()!;

        Assert.True(dialog.trailGiftPack.ActiveSelf);
        Assert.Equal(Utilities.GetTimeFromSecond(0, false, false), trial.txtRemainTime!.Content);
        Assert.NotEqual("", trial.txtPrice!.Content);
    }
}
