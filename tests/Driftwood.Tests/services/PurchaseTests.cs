/*
 * Runs purchases from StartPurchase to the delivered goods against a scripted desktop store. Boot
 * queues the store's answers, StartPurchase puts up the mask, and a few frames later the store's
 * report reaches ProcessPurchase, which verifies, grants and records the order. Some tests call
 * ProcessPurchase themselves to play a late, repeated or stray report. Results are read from three
 * places: the player's save data, the store's ledger on disk and the analytics events.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

public class PurchaseTests
{
    static IAPMgr Iap => IAPMgr.Instance;
    static PlayerData Player => GameDataMgr.Instance.playerData;

    /// <summary>The game in its first scene with the store ready and answering from a script.</summary>
    static GameHarness Boot(params StoreAnswer[] answers)
    {
        var game = GameHarness.Boot();
        StoreScript.Current.Scripted = true;
        foreach (var answer in answers) StoreScript.Current.Answers.Enqueue(answer);
        return game;
    }

    /// <summary>
    /// Gives the raw JSON parameters of the events with this name in the order sent, so a test can
    /// check both their number and their exact text.
    /// </summary>
    static List<string> Events(GameHarness game, string name) =>
        ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();

    /// <summary>
    /// Builds a new ledger from the data folder on each use, so the assertions see what was written
    /// to disk and not an object the store still holds.
    /// </summary>
    static StoreLedger Ledger => new(World.Current.Folders.PersistentDataPath);

    static bool Masked => UICreater.Instance.LoadingMask!.ActiveSelf;

    /// <summary>
    /// A purchase report as the store would send it, with a token made from the order id: order
    /// "late-1" gets token "t-late-1".
    /// </summary>
    static string Report(string productId, string orderId, bool acknowledged = false) =>
        new JsonObject { ["productId"] = productId, ["orderId"] = orderId, ["purchaseToken"] = "t-" + orderId, ["acknowledged"] = acknowledged }.ToJsonString();

    [Fact]
    public void Buying_goods_1001_grants_them_counts_the_price_once_keeps_the_order_and_the_same_report_again_grants_nothing()
    {
        using var game = Boot(StoreAnswer.Buy);
        // The total is compared with its value before the purchase, so the test doesn't depend on
        // what a new player starts with.
        var paid = Player.IAPNum;

        Iap.StartPurchase(1001);
        // Mask and flag are checked before a frame runs: they have to be up at once, or a second
        // tap could start another purchase.
        Assert.True(Masked);
        Assert.True(Iap.PurchaseInProgress);
        game.RunFrames(3);

        Assert.False(Masked);
        Assert.False(Iap.PurchaseInProgress);
        Assert.Equal(["1001"], Player.itemPurchased);
        Assert.True(Player.giftData.Remove_ADS);
        Assert.Equal(paid + 4.99f, Player.IAPNum, 3);
        var order = Assert.Single(Ledger.Orders);
        Assert.Equal("driftwood.goods.1001", order.productId);
        // Acknowledged but not consumed is the state of a once-only pack: the store goes on
        // listing it as owned, and a restore can find it.
        Assert.True(order.acknowledged);
        Assert.False(order.consumed);
        // The order id kept here is what the repeated report further down is recognised by.
        Assert.Equal([order.orderId], Player.deliveredOrders);
        Assert.Equal(["{\"item\":1001,\"price\":4.99,\"recharge\":\"googleplay\"}"], Events(game, "e_pay"));
        var revenue = ((StandInAttributionKit)game.World.Kits.Attribution).Events.Single(e => e.Name == "af_purchase").Values;
        Assert.Equal(("4.99", "USD", "driftwood.goods.1001"), (revenue["af_revenue"], revenue["af_currency"], revenue["af_content_id"]));

        // The restore comes first because a report that neither a purchase nor a restore asked for
        // is left open. With it, the repeated report gets as far as the check of delivered orders
        // and is turned away there.
        Iap.RestorePurchase();
        Iap.ProcessPurchase(Report(order.productId, order.orderId, acknowledged: true));
        game.RunFrames(3);

        Assert.Equal(paid + 4.99f, Player.IAPNum, 3);
        Assert.Equal(["1001"], Player.itemPurchased);
        Assert.Single(Events(game, "e_pay"));
        Assert.Contains(game.Log.Messages, m => m.Contains($"Order \"{order.orderId}\" was delivered before", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both answers end the purchase the same way; only the text in rechargeError tells them apart.
    /// </summary>
    [Theory]
    [InlineData(StoreAnswer.Cancel, DesktopBillingPlugin.CancelledError)]
    [InlineData(StoreAnswer.Fail, DesktopBillingPlugin.FailedError)]
    public void A_cancelled_or_failed_purchase_clears_the_mask_grants_nothing_and_reports_the_stores_text(StoreAnswer answer, string error)
    {
        using var game = Boot(answer);

        Iap.StartPurchase(3002);
        game.RunFrames(3);

        Assert.False(Masked);
        Assert.False(Iap.PurchaseInProgress);
        Assert.Empty(Ledger.Orders);
        Assert.Empty(Player.deliveredOrders);
        // Single makes sure the failure is reported once.
        var failure = JsonNode.Parse(Events(game, "e_pay_faild").Single())!;
        Assert.Equal((3002, error, "googleplay"), ((int)failure["item"]!, (string)failure["rechargeError"]!, (string)failure["recharge"]!));
    }

    [Fact]
    public void A_purchase_the_store_never_answers_gives_up_after_a_minute_and_its_late_report_is_still_delivered()
    {
        using var game = Boot(StoreAnswer.Silent);
        var diamonds = Player.Diamond.ToDouble();

        Iap.StartPurchase(3002);
        // One second before the limit the mask must still be up; the two seconds that follow carry
        // the game one second past it.
        game.RunSeconds(IAPMgr.PurchaseTimeoutSeconds - 1);
        Assert.True(Masked);
        game.RunSeconds(2);

        Assert.False(Masked);
        Assert.False(Iap.PurchaseInProgress);
        Assert.Equal("{\"item\":3002,\"rechargeError\":\"timeout\",\"recharge\":\"googleplay\"}", Events(game, "e_pay_faild").Single());

        // Giving up closes the mask but doesn't forget the purchase: the player may have paid, so
        // a report for 3002 still pays its 550 diamonds. Without the earlier StartPurchase the
        // same report would be left open, as the stray one is.
        Iap.ProcessPurchase(Report("driftwood.goods.3002", "late-1"));
        game.RunFrames(3);
        Assert.Equal(diamonds + 550, Player.Diamond.ToDouble());
        Assert.Equal(["late-1"], Player.deliveredOrders);
    }

    /// <summary>
    /// Both goods send e_pay once; buy_1020 comes on top for commodity 1020 only.
    /// </summary>
    [Theory]
    [InlineData(1020, 1)]
    [InlineData(1006, 0)]
    public void Only_the_fishermans_offer_also_reports_its_own_purchase_event(int commodity, int reports)
    {
        using var game = Boot(StoreAnswer.Buy);

        Iap.StartPurchase(commodity);
        game.RunFrames(3);

        Assert.Single(Events(game, "e_pay"));
        Assert.Equal(reports, Events(game, "buy_1020").Count);
    }

    /// <summary>
    /// The product is a configured one, so the report is held back only because nothing asked for
    /// it. It is not added to the product's purchases either, and the warning is the trace it
    /// leaves.
    /// </summary>
    [Fact]
    public void A_report_no_purchase_or_restore_asked_for_is_logged_and_left_open()
    {
        using var game = Boot();
        var diamonds = Player.Diamond.ToDouble();

        Iap.ProcessPurchase(Report("driftwood.goods.3002", "stray-1"));
        game.RunFrames(3);

        Assert.Equal(diamonds, Player.Diamond.ToDouble());
        Assert.Empty(Player.deliveredOrders);
        Assert.Empty(Iap.GetProductByCommodityId(3002)!.purchases);
        Assert.Contains(game.Log.Warnings, m => m.Contains("\"stray-1\" of 3002, which no purchase or restore asked for", StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_of_a_product_nobody_configured_grants_nothing_and_is_logged()
    {
        // A silent store keeps the purchase of 3002 running, so the test can show that a foreign
        // report neither completes nor ends it.
        using var game = Boot(StoreAnswer.Silent);
        game.ExpectError("which is no configured product");

        Iap.StartPurchase(3002);
        Iap.ProcessPurchase(Report("someone.else.product", "x-1"));

        Assert.True(Iap.PurchaseInProgress);
        Assert.Empty(Player.deliveredOrders);
    }

    [Fact]
    public void An_order_the_verifier_turns_down_is_not_granted_and_the_purchase_ends_as_failed()
    {
        using var game = Boot(StoreAnswer.Buy);
        // Put in place before the purchase starts, since the verifier is asked when the report
        // comes in.
        Iap.Verifier = new Refusing();

        Iap.StartPurchase(3002);
        game.RunFrames(3);

        Assert.False(Masked);
        Assert.Empty(Player.deliveredOrders);
        // The store has charged and lists the order, but it stays unacknowledged: a refused order
        // must not be confirmed to the store.
        Assert.False(Ledger.Orders.Single().acknowledged);
        Assert.Contains("\"rechargeError\":\"unverified\"", Events(game, "e_pay_faild").Single());
    }

    [Fact]
    public void A_restore_after_the_save_was_lost_delivers_the_owned_pack_again_without_counting_a_payment()
    {
        // One answer for each of the two purchases: 1002 is a once-only pack, 3002 a consumable.
        using var game = Boot(StoreAnswer.Buy, StoreAnswer.Buy);
        Iap.StartPurchase(1002);
        game.RunFrames(3);
        Iap.StartPurchase(3002);
        game.RunFrames(3);
        // Emptying both lists plays the lost save; the store's ledger keeps its two orders.
        Player.itemPurchased.Clear();
        Player.deliveredOrders.Clear();

        Iap.RestorePurchase();
        game.RunFrames(4);

        // Only 1002 returns. 3002 was consumed when it was delivered, so the store no longer
        // counts it as owned.
        Assert.Equal(["1002"], Player.itemPurchased);
        Assert.Single(Player.deliveredOrders);
        // Two is the count from the purchases themselves; the restored pack adds no e_pay.
        Assert.Equal(2, Events(game, "e_pay").Count);
        var orders = Ledger.Orders;
        Assert.True(orders.Single(o => o.productId == "driftwood.goods.3002").consumed);
        Assert.False(orders.Single(o => o.productId == "driftwood.goods.1002").consumed);

        // The restore is over by now, so a report for 3002 that arrives afterwards counts as not
        // asked for and is not delivered.
        Iap.ProcessPurchase(Report("driftwood.goods.3002", "after-restore"));
        Assert.Single(Player.deliveredOrders);
    }

    [Theory]
    [InlineData(StoreAnswer.Buy)]
    [InlineData(StoreAnswer.Silent)]
    public void A_purchase_starts_only_with_the_store_ready_and_none_running(StoreAnswer first)
    {
        using var game = Boot(first, StoreAnswer.Buy);
        // The three calls follow each other without a frame between them, so the first purchase is
        // still running whichever answer is queued. The later calls must change neither
        // payCommodityId nor the number of click_buywill events.
        Iap.StartPurchase(3002);
        Iap.StartPurchase(3003);
        Iap.StartPurchase(99);
        game.RunFrames(3);

        Assert.Equal(3002, Iap.payCommodityId);
        Assert.Single(Events(game, "click_buywill"));
    }

    [Fact]
    public void The_stores_details_are_decoded_from_their_text_escaped_quotes_and_unicode_included_and_a_bad_entry_keeps_the_table()
    {
        using var game = Boot();
        game.ExpectError("details of \"driftwood.goods.1002\" are not a JSON object");
        // The details are JSON within JSON: the outer object maps a product id to a string, which
        // has to be parsed again. One entry is broken on purpose, and one bad entry must not spoil
        // the other.
        var details = new JsonObject
        {
            ["driftwood.goods.1001"] = new JsonObject
            {
                ["productId"] = "driftwood.goods.1001",
                ["price"] = "4,99 \u20ac",
                ["price_amount_micros"] = 4990000,
                ["price_currency_code"] = "EUR",
                ["title"] = "The \"No Adverts\" pack",
                ["description"] = "back\\slash",
            }.ToJsonString(),
            ["driftwood.goods.1002"] = "{ not json",
        }.ToJsonString();
        // Makes sure the input really holds the escapes; if the serializer wrote the characters
        // plainly, the test would pass without trying the decoding.
        Assert.Contains("\\u20AC", details);
        Assert.Contains("\\u0022", details);

        Iap.OnInitialized(details);

        var known = Iap.GetProductByCommodityId(1001)!;
        Assert.Equal(("4,99 €", 4990000L, "EUR", "The \"No Adverts\" pack", "back\\slash"), (known.priceString, known.priceMicros, known.priceCode, known.title, known.description));
        var broken = Iap.GetProductByCommodityId(1002)!;
        // The broken entry keeps the values from the configured table, and so does 3004, which the
        // details don't mention.
        Assert.Equal(("$9.99", 9990000L, "$", "driftwood.goods.1002"), (broken.priceString, broken.priceMicros, broken.priceCode, broken.productId));
        Assert.Equal(ProductType.NoConsume, broken.productType);
        Assert.Equal(19990000L, Iap.GetProductByCommodityId(3004)!.priceMicros);
    }

    /// <summary>
    /// A price in millionths is the amount times 1,000,000: $4.99 becomes 4990000 and 0.99 becomes
    /// 990000.
    /// </summary>
    [Fact]
    public void The_desktop_store_prices_its_products_in_millionths()
    {
        using var game = Boot();

        Assert.Equal(IAPStateType.Success, Iap.IAPState);
        Assert.Equal(("$4.99", 4990000L, "USD"), (Iap.GetProductByCommodityId(1001)!.priceString, Iap.GetProductByCommodityId(1001)!.priceMicros, Iap.GetProductByCommodityId(1001)!.priceCode));
        Assert.Equal(990000L, Iap.GetProductByCommodityId(3001)!.priceMicros);
        Assert.Single(Events(game, "IAP_INIT_SUCCESS"));
    }

    [Theory]
    [InlineData("-3", "SERVICE_TIMEOUT")]
    [InlineData("2", "SERVICE_UNAVAILABLE")]
    [InlineData("7", "")]
    public void A_store_that_fails_to_start_names_its_error_and_no_purchase_starts(string code, string name)
    {
        // The store starts during the boot, so its failure has to be arranged in Prepare;
        // afterwards would be too late.
        using var game = GameHarness.Boot(new() { Prepare = world => StoreScript.Of(world).StartFailure = code });

        Iap.StartPurchase(3002);

        Assert.Equal(IAPStateType.Failed, Iap.IAPState);
        Assert.Equal(name, Iap.IAPInitError);
        Assert.False(Iap.PurchaseInProgress);
        Assert.Equal(new JsonObject { ["msg"] = name }.ToJsonString(), Events(game, "IAP_ERROR").Single());
    }

    [Fact]
    public void The_ledger_survives_a_second_run_and_a_broken_one_is_kept_aside_for_a_fresh_one()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before its ledger is read,
        // overwritten and handed to a second game on the same folder.
        using (var game = GameHarness.Boot(new() { DataFolder = folder.Path }))
        {
            StoreScript.Current.Scripted = true;
            StoreScript.Current.Answers.Enqueue(StoreAnswer.Buy);
            Iap.StartPurchase(3001);
            game.RunFrames(3);
        }
        var file = Path.Combine(folder.Path, StoreLedger.FileName);
        Assert.Single(new StoreLedger(folder.Path).Orders);

        File.WriteAllText(file, "[{ broken");
        using var second = GameHarness.Boot(new() { DataFolder = folder.Path, Seconds = 0 });
        second.ExpectError("The store's ledger could not be read");
        // Unreadable text gives an empty ledger instead of an exception, and the old contents stay
        // beside it under the added extension.
        Assert.Empty(new StoreLedger(folder.Path).Orders);
        Assert.True(File.Exists(file + ".unreadable"));
    }

    sealed class Refusing : IPurchaseVerifier
    {
        public bool Verify(Product product, Purchase purchase) => false;
    }
}
