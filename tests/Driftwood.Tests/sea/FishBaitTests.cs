/*
 * Checks the bait stock, which refills by one per hour up to five, and the button that shows it.
 * The stock's rules work on an EventData and a time passed in, so the first tests need no running
 * game. The button tests do: one sets the stock and the clock and reads the texts, the other
 * switches to the event and finishes a bait facility, which fills the stock and makes the button
 * appear.
 */
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>The event's bait stock and the HUD's bait button that shows it.</summary>
public class FishBaitTests
{
    /// <summary>
    /// A fixed moment makes each countdown exact. It is local time because the ticks in
    /// LastBaitTime are compared as local time.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(2, 9000, 4, 3600)]   // 2 h 30 min: two baits, and a full hour to the next
    [InlineData(4, 10800, 5, 3600)]  // 3 h: capped at five
    [InlineData(3, 3570, 3, 30)]     // 59 min 30 s: nothing yet, 30 s to go
    [InlineData(0, 3600, 1, 3600)]   // exactly an hour
    [InlineData(5, 86400, 5, 3600)]  // a day away, already full
    [InlineData(1, -600, 1, 3600)]   // the clock in the future starts again from now
    public void A_refresh_adds_a_bait_per_whole_hour_up_to_five_and_drops_the_rest_of_the_hour(int stock, int secondsAgo, int after, int toNext)
    {
        var events = new EventData { FishBaitCount = stock, LastBaitTime = Now.AddSeconds(-secondsAgo).Ticks };
        // After 9000 seconds two baits are added and the half hour left over is dropped, so the
        // next one is 3600 seconds away, not 1800. When no whole hour has passed the start time
        // must stay as it is, which is how 3570 seconds leave 30.
        FishBaitStock.Refresh(events, Now);
        Assert.Equal(after, events.FishBaitCount);
        Assert.Equal(toNext, FishBaitStock.SecondsToNext(events, Now));
    }

    [Fact]
    public void The_first_bait_facility_starts_the_stock_full_once_and_an_unstarted_stock_never_refills()
    {
        var events = new EventData();
        // A record that was never started must not be read as hours and hours of waiting, which
        // would fill it at once.
        FishBaitStock.Refresh(events, Now);
        Assert.Equal(0, events.FishBaitCount);
        FishBaitStock.StartFull(events, Now);
        Assert.Equal(5, events.FishBaitCount);
        events.FishBaitCount = 1;
        // An hour later the second call changes neither the count nor the start time. Otherwise
        // each further bait facility would refill the stock for free.
        FishBaitStock.StartFull(events, Now.AddHours(1));
        Assert.Equal(1, events.FishBaitCount);
        Assert.Equal(Now.Ticks, events.LastBaitTime);
    }

    [Theory]
    [InlineData(2, 9000, "4/5", "01:00:00", true)]
    [InlineData(4, 10800, "5/5", "Full", false)]
    [InlineData(3, 3570, "3/5", "00:30", true)]
    public void The_button_shows_the_stock_out_of_five_and_the_countdown_or_full(int stock, int secondsAgo, string count, string next, bool label)
    {
        using var game = new SeaGame();
        var data = GameDataMgr.Instance;
        // The game's clock supplies UTC and the stock works in local time, so the fixed moment is
        // converted here. The texts then come out the same in any time zone.
        data.UtcNow = () => Now.ToUniversalTime();
        data.eventData.FishBaitCount = stock;
        data.eventData.LastBaitTime = Now.AddSeconds(-secondsAgo).Ticks;
        var button = BtnFishBait.Build(UiObject.Create("hud"));
        button.refreshProgress();
        Assert.Equal(count, button.txtBaitCount!.Content);
        Assert.Equal(next, button.txtNextTime!.Content);
        // The caption beside the countdown is hidden when the stock is full, since "Full" stands
        // in place of a time.
        Assert.Equal(label, button.txtNextTimeStr!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_button_shows_only_in_the_event_once_a_bait_facility_is_finished_and_that_fills_the_stock()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var button = Find();
        Assert.False(button.face!.ActiveSelf);

        GameManager.Instance.SwitchEvent(true);
        game.IntoPlay();
        // The button is looked up afresh after the switch to the event, not carried over from the
        // main game.
        button = Find();
        Assert.False(button.face!.ActiveSelf);
        var bait = GameManager.Instance.Boat!.facilityCtrl!.GetFacilityByType(FacilityType.Bait)[0];
        // The facility goes through its building states in order: waiting, built once, completed.
        // Only the completion starts the stock and brings up the button, and the run that follows
        // gives it time to show.
        bait.SetBuildTag(0, BuildTag.BuildWait);
        bait.BuildOnce();
        bait.CompleteBuild();
        game.RunSeconds(1.5f);
        Assert.True(button.face.ActiveSelf);
        Assert.Equal(5, GameDataMgr.Instance.eventData.FishBaitCount);
        Assert.Equal("5/5", button.txtBaitCount!.Content);
    }

    static BtnFishBait Find() => World.Current.FindAll<BtnFishBait>().Single();
}
