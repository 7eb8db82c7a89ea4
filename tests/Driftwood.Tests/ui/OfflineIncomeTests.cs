/*
 * Checks what the offline dialog shows and what it pays, with the expected sums worked out
 * separately by Income. Most tests put a record of time away on the player and open the dialog
 * directly through Offline. The last one earns its record by quitting, moving the clock and
 * booting again on the same folder. In each case the dialog works out its sum on opening, a video
 * or the package may change it, and Claim pays it and clears the record.
 */
using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The offline income dialog: its cap, its doubling by video, the package on offer, and a return after hours away.</summary>
public sealed class OfflineIncomeTests : IDisposable
{
    readonly TempFolder folder = new();
    DateTime now = new(2024, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Boots share the folder and the clock field, so a test can move now between two of them to
    /// make time pass.
    /// </summary>
    GameHarness Boot() => GameHarness.Boot(new() { Seconds = 8, DataFolder = folder.Path, Prepare = _ => GameDataMgr.Instance.UtcNow = () => now });

    static PlayerData Player => GameDataMgr.Instance.playerData;
    static DialogManager Dialogs => DialogManager.Instance;
    static double Wood => Player.GetWoodNum().ToDouble();

    static DialogOfflineScript Offline(GameHarness game, double seconds)
    {
        // The record must be on the player before the dialog is created, because the dialog takes
        // its time away from there as it opens.
        Player.offlineInfo = new OfflineInfo { OfflineTime = seconds };
        Dialogs.CreateDialog(DialogOfflineScript.DialogName);
        game.RunFrames(2);
        return Dialogs.mDialogCache[DialogOfflineScript.DialogName].mDialog!.GetComponent<DialogOfflineScript>()!;
    }

    /// <summary>The plain income of that many seconds, worked out as the dialog does, in single precision.</summary>
    static BigNumber Income(int seconds, float hoursRate = 1, bool package = false)
    {
        var clock = GameData.Instance;
        var factor = package ? clock.offline_income_rate_gift : 1;
        // Tests compare the result for exact equality, so the grouping of the factors matters:
        // another order could round differently in the last digits.
        return new BigNumber(factor * (clock.offline_income_rate * (BuffManager.Instance.GetProductNumPerSecond() * seconds)) * hoursRate);
    }

    [Theory]
    [InlineData(3 * 3600, 7200, "3h 0m")]
    [InlineData(59.9, 59, "59s")]
    [InlineData(125, 125, "2m 5s")]
    public void The_income_counts_the_whole_seconds_away_up_to_the_cap_and_the_text_shows_the_whole_time(double away, int counted, string shown)
    {
        using var game = Boot();
        // The figures 7200 and 2 used in this test rest on a cap of two hours, so a change in the
        // settings shows up here first.
        Assert.Equal(2f, GameData.Instance.offline_income_time);
        var offline = Offline(game, away);

        Assert.Equal(shown, offline.Txt_SailTime!.Content);
        // Three hours are cut to 7200 seconds, and 59.9 loses its fraction and pays for 59.
        Assert.Equal(Income(counted), offline.offlineInfo!.AddWood);
        Assert.Equal("+" + Income(counted), offline.Txt_OfflineWood!.Content);
        // The history keeps the time as it was, neither capped nor rounded.
        Assert.Equal(away, Player.HistoryOffSec);
        Assert.Equal(string.Format(LanguageManager.Instance.GetShowContextString("Ad_Offline_Max_Time"), 2), offline.MaxText!.GetComponent<Engine.Ui.Text>()!.Content);
        Assert.True(offline.Package!.ActiveSelf);
        Assert.Equal("$2.99", offline.Gift_Price!.Content);
    }

    [Fact]
    public void A_video_doubles_the_income_shown_and_a_later_purchase_of_the_package_works_it_out_again_still_doubled()
    {
        using var game = Boot();
        var before = Wood;
        var offline = Offline(game, 10 * 3600);
        ((Engine.Kits.StandInAdKit)game.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        offline.WatchVideo();
        // A second video must not double again: the sum below is twice the plain income, not four
        // times.
        offline.WatchVideo();
        game.RunFrames(4);

        Assert.True(offline.doubled);
        Assert.Equal(Income(7200) + Income(7200), offline.offlineInfo!.AddWood);
        Assert.Equal("+" + offline.offlineInfo.AddWood, offline.Txt_OfflineWood!.Content);
        Assert.False(offline.Choose!.ActiveSelf);
        Assert.True(offline.ClaimButton!.ActiveSelf);
        Assert.True(offline.Tex_Bost!.ActiveSelf);

        // Other goods change nothing; the package raises the cap to its hours and its rate.
        Messages.IapPurchaseSuccess.Post(IAPMgr.Instance.GetProductByCommodityId(1001)!);
        game.RunFrames(2);
        Assert.True(offline.Package!.ActiveSelf);
        // The purchase is recorded on the player before the message goes out, so it is in place
        // when the dialog works out its sum again.
        Player.itemPurchased.Add("1006");
        Messages.IapPurchaseSuccess.Post(IAPMgr.Instance.GetProductByCommodityId(1006)!);
        game.RunFrames(2);

        var hours = (int)(GameData.Instance.offline_income_time_gift * 3600);
        // Ten hours away must reach the package's cap for this to hold. The doubling from the
        // video is applied to the new sum, not lost with the old one.
        var paid = Income(hours, package: true) + Income(hours, package: true);
        Assert.False(offline.Package.ActiveSelf);
        Assert.Equal(paid, offline.offlineInfo.AddWood);
        offline.Claim();
        game.RunFrames(2);
        // The margin is relative, a hundred-thousandth of the payment, because the amounts vary
        // with the settings.
        Assert.Equal(before + paid.ToDouble(), Wood, paid.ToDouble() * 1e-5);
        Assert.Null(Player.offlineInfo);
    }

    [Theory]
    [InlineData(600)]
    [InlineData(3 * 3600)]
    [InlineData(10 * 3600)]
    public void Buying_the_package_raises_the_income_of_the_same_time_away(double away)
    {
        using var game = Boot();
        var offline = Offline(game, away);
        // Read before the purchase, since the same record is rewritten when the package comes in.
        // At 600 seconds the time is below the plain cap, so only a better rate can raise the
        // income; the longer cases can gain from the higher cap as well.
        var plain = offline.offlineInfo!.AddWood.ToDouble();

        Player.itemPurchased.Add("1006");
        Messages.IapPurchaseSuccess.Post(IAPMgr.Instance.GetProductByCommodityId(1006)!);
        game.RunFrames(2);

        Assert.True(offline.offlineInfo.AddWood.ToDouble() > plain, $"{offline.offlineInfo.AddWood} with the package, {plain} without");
    }

    [Fact]
    public void In_the_event_the_events_record_is_paid_and_cleared_and_closing_is_reported()
    {
        using var game = Boot();
        GameManager.Instance.isInEvent = true;
        // Both records are present with different times, so the 600 read back shows which one the
        // dialog chose.
        Player.EventofflineInfo = new OfflineInfo { OfflineTime = 600 };
        Player.offlineInfo = new OfflineInfo { OfflineTime = 900 };
        Dialogs.CreateDialog(DialogOfflineScript.DialogName);
        game.RunFrames(2);
        var offline = Dialogs.mDialogCache[DialogOfflineScript.DialogName].mDialog!.GetComponent<DialogOfflineScript>()!;
        Assert.Equal(600, Player.EventHistoryOffSec);

        offline.Claim();
        game.RunFrames(2);
        GameManager.Instance.isInEvent = false;

        Assert.Null(Player.EventofflineInfo);
        Assert.Equal(0, Player.EventHistoryOffSec);
        // The main raft's record must survive a claim made in the event, so its income can still
        // be offered later.
        Assert.NotNull(Player.offlineInfo);
        var events = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Select(e => e.Name).ToList();
        Assert.True(events.LastIndexOf("EventADOffine_close") < events.LastIndexOf("click_collectIdle"));
    }

    [Fact]
    public void Coming_back_after_three_hours_offers_and_pays_the_capped_wood_once_and_leaves_no_time_away_saved()
    {
        // This run only leaves a save with its leaving time in the folder; disposing it frees the
        // folder for the next boot.
        using (var first = Boot()) first.World.SendApplicationQuit();

        now = now.AddHours(3);
        double paid;
        using (var back = Boot())
        {
            Assert.Equal(DialogOfflineScript.DialogName, Dialogs.GetTopDialogName());
            var offline = Dialogs.mDialogCache[DialogOfflineScript.DialogName].mDialog!.GetComponent<DialogOfflineScript>()!;
            Assert.Equal("3h 0m", offline.Txt_SailTime!.Content);
            var before = Wood;
            paid = offline.offlineInfo!.AddWood.ToDouble();
            // The text shows the whole three hours while the payment covers the two hours of the
            // cap.
            Assert.Equal(Income(7200).ToDouble(), paid, 1e-3);
            offline.Claim();
            // A second claim before any frame has run, as from a double tap, must pay nothing
            // more.
            offline.Claim();
            back.RunFrames(2);
            Assert.Equal(before + paid, Wood, 1e-3);
            // The clock does not move after this quit, so the next boot has no new absence to
            // offer; a leftover record would show up there.
            back.World.SendApplicationQuit();
        }

        using var again = Boot();
        Assert.False(Dialogs.IsOpen(DialogOfflineScript.DialogName));
        Assert.Null(Player.offlineInfo);
        Assert.Equal(0, Player.HistoryOffSec);
    }
}
