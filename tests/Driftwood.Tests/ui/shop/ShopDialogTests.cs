/*
 * Drives the shop dialog, its rows and the purchase confirmation in a booted game and checks what
 * they show, charge and grant. OpenShop loads the prefab and runs a second of game time, after
 * which Row picks a row out of shopItems by its goods id. A purchase goes from BtnBuyClick on the
 * row to a DialogConfirmPurchaseScript, found in the world two frames later, and from its
 * BtnPurchaseClick to the balances. Balances and login times are set before the shop opens, except
 * where a test is about a change while it is open.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui.Shop;

public class ShopDialogTests
{
    static PlayerData Player => GameDataMgr.Instance.playerData;

    static DialogShopScript OpenShop(GameHarness game)
    {
        DialogManager.Instance.ShowDialog(DialogShopScript.DialogName, ResourceManager.LoadAssetPrefab(ShopRows.Folder + DialogShopScript.DialogName));
        // Tests index shopItems right after this returns, so the rows have to be built within this
        // second.
        game.RunSeconds(1);
        return game.World.FindAll<DialogShopScript>().Single();
    }

    static ShopNormalItem Row(DialogShopScript shop, int id) => shop.shopItems[id].GetComponent<ShopNormalItem>()!;

    [Fact]
    public void The_shop_lists_packs_diamonds_and_fish_bones_in_table_order_and_leaves_out_bought_packs_and_merged_variants()
    {
        using var game = GameHarness.Boot();
        Player.itemPurchased.Add("1002");
        var shop = OpenShop(game);

        Assert.True(shop.productNode!.ActiveSelf);
        Assert.False(shop.loadingNode!.ActiveSelf);
        Assert.True(shop.bannerTitle!.ActiveSelf && shop.diamondTitle!.ActiveSelf && shop.fishboneTitle!.ActiveSelf);
        Assert.DoesNotContain(1002, shop.shopItems.Keys);
        Assert.Contains(1001, shop.shopItems.Keys);
        // Integer division groups the ids: 3001 / 1000 is 3, the diamond rows, and 4001 / 1000 is
        // 4, the fish bone rows. Comparing whole sequences checks the order as well.
        Assert.Equal([3001, 3002, 3003, 3004], shop.shopItems.Keys.Where(id => id / 1000 == 3));
        Assert.Equal([4001, 4002], shop.shopItems.Keys.Where(id => id / 1000 == 4));
        Assert.Equal(shop.bannerContainer!.Transform, shop.shopItems[1001].Transform.Parent);
        Assert.Equal(shop.fishboneItemContainer!.Transform, shop.shopItems[4002].Transform.Parent);
        // Row 4002 is paid in diamonds, so it shows a bare number beside the diamond icon; 3001
        // costs money and hides the icon.
        Assert.Equal("100", Row(shop, 4002).txtPrice!.Content);
        Assert.True(Row(shop, 4002).diamondIcon!.ActiveSelf);
        Assert.False(Row(shop, 3001).diamondIcon!.ActiveSelf);
    }

    [Fact]
    public void A_failed_store_shows_its_error_and_retry_polls_again()
    {
        // The failure is set through Prepare, so it is in place when the store starts during the
        // boot.
        using var game = GameHarness.Boot(new BootOptions { Prepare = world => StoreScript.Of(world).StartFailure = "-3" });
        var shop = OpenShop(game);

        Assert.Equal(IAPStateType.Failed, IAPMgr.Instance.IAPState);
        Assert.True(shop.errorNode!.ActiveSelf);
        Assert.False(shop.productNode!.ActiveSelf);
        Assert.Equal("IAP_ERROR:" + IAPMgr.Instance.IAPInitError, shop.txtError!.Content);
        Assert.NotEmpty(IAPMgr.Instance.IAPInitError);

        // The cause is removed before the retry, and the dialog that is already open must then
        // swap its error node for the products.
        StoreScript.Current.StartFailure = null;
        shop.BtnRetry();
        game.RunSeconds(2);
        Assert.True(shop.productNode.ActiveSelf);
        Assert.False(shop.errorNode.ActiveSelf);
    }

    /// <summary>
    /// The two cases sit on either side of the edge: a balance equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_row_priced_100_diamonds_is_greyed_below_its_price(int diamonds, bool buyable)
    {
        using var game = GameHarness.Boot();
        Player.Diamond = new BigNumber(diamonds);
        var row = Row(OpenShop(game), 4002);

        Assert.Equal(buyable, row.btnBuy!.Interactable);
        // The normal look has no material of its own, so a null material stands for a row that is
        // not greyed.
        Assert.Equal(buyable, row.btnBuy.TargetGraphic!.Material == null);
    }

    [Fact]
    public void A_greyed_row_becomes_buyable_after_a_grant_brings_the_balance_to_its_price()
    {
        using var game = GameHarness.Boot();
        Player.Diamond = new BigNumber(50);
        var row = Row(OpenShop(game), 4002);
        Assert.False(row.btnBuy!.Interactable);

        Player.AddDiamond(50);
        // Posted after the grant, so a row that reads the balance on this message finds 50 + 50 =
        // 100.
        Messages.PurchaseFinished.Post();
        game.RunFrames(1);
        Assert.True(row.btnBuy.Interactable);
    }

    [Fact]
    public void Confirming_a_diamond_row_takes_the_diamonds_and_grants_the_fish_bones()
    {
        using var game = GameHarness.Boot();
        // 130 leaves 30 after the price of 100, which tells a correct charge from one that empties
        // the balance.
        Player.Diamond = new BigNumber(130);
        var bones = Player.FishBoneNum;
        var row = Row(OpenShop(game), 4002);
        row.BtnBuyClick();
        game.RunFrames(2);
        var confirm = game.World.FindAll<DialogConfirmPurchaseScript>().Single();
        Assert.Equal("x300", confirm.txtNum!.Content);

        confirm.BtnPurchaseClick();
        game.RunFrames(2);

        Assert.Equal(new BigNumber(30), Player.Diamond);
        Assert.Equal(bones + new BigNumber(300), Player.FishBoneNum);
        Assert.Contains(((StandInAnalyticsKit)game.World.Kits.Analytics).Events, e => e.Name == "e_gem_cost" && e.Parameters == "{\"num\":\"100\",\"canal\":\"buy\"}");
        Assert.False(DialogManager.Instance.IsOpen(DialogConfirmPurchaseScript.DialogName));
    }

    [Fact]
    public void A_confirmation_the_player_can_no_longer_pay_takes_nothing_and_grants_nothing()
    {
        using var game = GameHarness.Boot();
        // Just enough to open the confirmation. The balance falls to 60 while it is open, so the
        // confirm click has to check the price again.
        Player.Diamond = new BigNumber(100);
        var bones = Player.FishBoneNum;
        Row(OpenShop(game), 4002).BtnBuyClick();
        game.RunFrames(2);
        var confirm = game.World.FindAll<DialogConfirmPurchaseScript>().Single();
        var granted = 0;
        // Counts the success message too, so a grant that is announced without payment is caught.
        Messages.DiamondPurchaseSuccess.Listen(_ => granted++);
        Player.Diamond = new BigNumber(60);

        confirm.BtnPurchaseClick();
        game.RunFrames(2);

        Assert.Equal(0, granted);
        Assert.Equal(new BigNumber(60), Player.Diamond);
        Assert.Equal(bones, Player.FishBoneNum);
        Assert.DoesNotContain(((StandInAnalyticsKit)game.World.Kits.Analytics).Events, e => e.Name == "e_gem_cost");
    }

    [Fact]
    public void Confirming_a_money_row_starts_the_stores_purchase()
    {
        using var game = GameHarness.Boot();
        StoreScript.Current.Scripted = true;
        StoreScript.Current.Answers.Enqueue(StoreAnswer.Buy);
        var diamonds = Player.Diamond;
        Row(OpenShop(game), 3002).BtnBuyClick();
        game.RunFrames(2);
        game.World.FindAll<DialogConfirmPurchaseScript>().Single().BtnPurchaseClick();
        // Checked straight after the click, before any frame lets the store's answer arrive.
        Assert.True(IAPMgr.Instance.PurchaseInProgress);
        game.RunFrames(3);

        Assert.Equal(diamonds + new BigNumber(550), Player.Diamond);
    }

    [Fact]
    public void A_banner_whose_time_runs_out_asks_once_for_a_rebuild_which_drops_it()
    {
        using var game = GameHarness.Boot();
        var data = GameDataMgr.Instance;
        data.playerData.FirstLoginTime = SavedDate.Write(data.LocalNow().AddMinutes(-10));
        var shop = OpenShop(game);
        Assert.Contains(1008, shop.shopItems.Keys);
        var refreshes = 0;
        // Listening starts once the shop is built, so only refreshes caused by the expiry are
        // counted.
        Messages.IapPurchaseRefresh.Listen(() => refreshes++);

        // Moves the first login one minute further back than the pack's time allows, which ends
        // the open banner without waiting for it.
        data.playerData.FirstLoginTime = SavedDate.Write(data.LocalNow().AddMinutes(-data.AllShopGoodsConfigs[1008].last_time - 1));
        game.RunSeconds(1);

        Assert.Equal(1, refreshes);
        Assert.DoesNotContain(1008, shop.shopItems.Keys);
        Assert.Contains(1001, shop.shopItems.Keys);
    }
}
