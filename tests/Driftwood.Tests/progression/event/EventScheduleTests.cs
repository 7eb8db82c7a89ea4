/*
 * Checks how EventMgr turns the clock, the event's table row and the player's saved entry into a
 * status. The constructor fixes registration at midnight and makes the device clock read the utc
 * field, so a test can name a moment as hours since registration. StatusAt moves the clock and
 * runs one status update, while At moves the clock alone and leaves the update to the running
 * game. The number of updates matters: rolling over to a new cycle uses one, which answers CLOSED,
 * and the next update shows the new cycle's phase.
 */
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression.Event;

/// <summary>The event's status against a fake clock: its phases, cycles, resets and announcements.</summary>
public sealed class EventScheduleTests : IDisposable
{
    const long Hour = 36000000000, Day = 24 * Hour;
    // A registration at midnight, so player hours are plain hours.
    static readonly long Registered = new DateTime(2026, 3, 2).Ticks;

    /// <summary>
    /// As a field initialiser this runs before the constructor body, which needs the booted game's
    /// singletons.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 1 });
    DateTime utc;

    public EventScheduleTests()
    {
        var data = GameDataMgr.Instance;
        // Map 2: camera rotation, which the event waits for, is open.
        data.playerData.MapId = 2;
        data.playerData.EventEntryData = new EventEntryData { registerDate = Registered };
        // The phases add up to 24 + 72 + 72 = 168 hours, so cycle two starts at hour 168 and cycle
        // three at 336.
        data.AllEventConfigs[1] = new EventInfo { id = 1, open_type = 1, open_time = "1-0", preview_time = 24, last_time = 72, cooldown_time = 72, eventmap_id = "100" };
        var clock = Events.clock;
        clock.DeviceUtcOffset = _ => TimeSpan.Zero;
        clock.DeviceUtcNow = () => utc;
        // Sets the clock to the registration moment before Apply, so the default DateTime is not
        // what it reads.
        At(0);
        clock.Apply("");
    }

    public void Dispose() => game.Dispose();

    static EventMgr Events => EventMgr.Instance;
    static EventEntryData Entry => GameDataMgr.Instance.playerData.EventEntryData;
    static EventInfo Row => GameDataMgr.Instance.AllEventConfigs[1];

    void At(double hours) => utc = new DateTime(Registered + (long)(hours * Hour), DateTimeKind.Utc);

    EventStatus StatusAt(double hours)
    {
        At(hours);
        // Exactly one update per call, so tests of a roll-over can see the closed look and the
        // phase after it separately.
        Events.UpdateStatus();
        return Events.CurStatus;
    }

    /// <summary>
    /// One minute in, 23 hours 59 minutes of preview remain. At 95.5 half an hour of the live phase
    /// is left, and from 96 until the cycle's end at 168 the event is closed.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, EventStatus.COMING_SOON, 24 - 1.0 / 60)]
    [InlineData(23.9, EventStatus.COMING_SOON, 0.1)]
    [InlineData(24, EventStatus.LIVE, 72)]
    [InlineData(95.5, EventStatus.LIVE, 0.5)]
    [InlineData(96, EventStatus.CLOSED, 0)]
    [InlineData(167, EventStatus.CLOSED, 0)]
    public void A_first_cycle_from_registration_shows_its_preview_then_runs_live_then_pauses(double hours, EventStatus status, double countdown)
    {
        Assert.Equal(status, StatusAt(hours));
        var left = status == EventStatus.COMING_SOON ? Events.eventTimeToStart : Events.eventTimeLeft;
        if (status != EventStatus.CLOSED) Assert.Equal(countdown, left / (double)Hour, 2);
        // Nothing was reached on the event raft, so once the live phase is over the entry is
        // marked claimed and no claim is waited for.
        Assert.Equal(status == EventStatus.CLOSED, Entry.claimed);
        Assert.Equal(1, Entry.eventTime);
    }

    [Fact]
    public void Nothing_is_open_before_the_clock_has_an_answer_or_while_camera_rotation_is_locked()
    {
        // The same hour 30 is tried three times, so each change of status comes from the flag or
        // the locked feature and not from the time.
        Events.clock.serverTimeInited = false;
        Assert.Equal(EventStatus.CLOSED, StatusAt(30));
        Events.clock.serverTimeInited = true;
        Assert.Equal(EventStatus.LIVE, StatusAt(30));
        // Back in the first map with no blocks completed, camera rotation is locked again.
        GameDataMgr.Instance.playerData.MapId = 1;
        GameDataMgr.Instance.boatData.blockCompleteNum = 0;
        Assert.Equal(EventStatus.CLOSED, StatusAt(30));
    }

    [Fact]
    public void An_opening_on_a_later_player_day_waits_with_its_preview_counted_from_there()
    {
        Row.open_time = "3-10";
        // Day 3 begins 48 hours after a midnight registration; the opening is at 10 o'clock that day.
        Assert.Equal(EventStatus.COMING_SOON, StatusAt(20));
        // The opening is at 48 + 10 = 58 hours and the preview runs after it, so the live phase
        // starts at 82. From hour 20 that is 62 hours away.
        Assert.Equal(58 - 20 + 24, Events.eventTimeToStart / (double)Hour, 2);
        Assert.Equal(EventStatus.COMING_SOON, StatusAt(58 + 23));
        Assert.Equal(EventStatus.LIVE, StatusAt(58 + 24));
    }

    [Fact]
    public void At_170_hours_the_second_cycles_preview_shows_once_it_is_the_saved_cycle_and_an_unclaimed_first_cycle_waits_for_its_claim()
    {
        // Hour 170 is 2 hours into cycle two, which leaves 22 of its 24 preview hours.
        Entry.eventTime = 2;
        Assert.Equal(EventStatus.COMING_SOON, StatusAt(170));
        Assert.Equal(22, Events.eventTimeToStart / (double)Hour, 2);

        // Same hour, but the saved cycle is the first, with a phase reached and no claim made. The
        // update must wait and keep both the cycle number and the phase, or the reward would be
        // lost.
        Entry.eventTime = 1;
        Entry.claimed = false;
        GameDataMgr.Instance.eventData.boatData.currentPhase = 1;
        Assert.Equal(EventStatus.WAIT_CLAIM, StatusAt(170));
        Assert.Equal(1, Entry.eventTime);
        Assert.Equal(1, GameDataMgr.Instance.eventData.boatData.currentPhase);

        // The claim frees the entry to roll over. The next update resets the event raft's phase
        // and answers CLOSED; the one after it shows the second cycle's preview.
        Events.RewardClaim();
        Assert.Equal(EventStatus.CLOSED, StatusAt(170));
        Assert.Equal(0, GameDataMgr.Instance.eventData.boatData.currentPhase);
        Assert.Equal(EventStatus.COMING_SOON, StatusAt(170));
    }

    [Fact]
    public void A_player_first_seeing_the_event_in_its_third_cycle_gets_a_fresh_world_and_that_cycles_phase_after_one_closed_look()
    {
        // Kept for comparison, with two counters set to values a new event world would not have.
        var old = GameDataMgr.Instance.eventData;
        old.FishBaitCount = 4;
        old.RemindTimes = 1;

        // Hour 366 is 30 hours into the third cycle, which is live time, yet this first update is
        // spent on the roll-over.
        Assert.Equal(EventStatus.CLOSED, StatusAt(2 * 168 + 30));
        Assert.Equal((3, true), (Entry.eventTime, Entry.patched_3));
        var fresh = GameDataMgr.Instance.eventData;
        Assert.NotSame(old, fresh);
        Assert.Equal((0, 0), (fresh.FishBaitCount, fresh.RemindTimes));

        Assert.Equal(EventStatus.LIVE, StatusAt(2 * 168 + 30));
    }

    [Fact]
    public void An_event_that_does_not_circulate_plays_its_first_cycle_and_stays_closed_after_the_roll_over()
    {
        // Replaces the constant with "0", which stops the event from repeating. Hours 198 and 534
        // are 30 hours into a later cycle and would otherwise be live.
        GameDataMgr.Instance.AllGlobalConstConfigs["is_event_circulate"] = new GlobalConstInfo { id = "is_event_circulate", param1 = "0" };
        Assert.Equal(EventStatus.LIVE, StatusAt(30));
        Assert.Equal(EventStatus.CLOSED, StatusAt(168 + 1));
        Assert.Equal(EventStatus.CLOSED, StatusAt(168 + 30));
        Assert.Equal(EventStatus.CLOSED, StatusAt(3 * 168 + 30));
    }

    /// <summary>
    /// The cycle starts at hour 24, but open_time "3" also asks for player day 3, which begins at
    /// hour 48. Hour 47.9 would be preview by the cycle alone and is still closed; hour 78 is 54
    /// hours into the cycle and live.
    /// </summary>
    [Theory]
    [InlineData(10, EventStatus.CLOSED)]
    [InlineData(47.9, EventStatus.CLOSED)]
    [InlineData(48 + 30, EventStatus.LIVE)]
    public void A_per_player_start_waits_for_its_player_day_whatever_the_clock_says(double hours, EventStatus status)
    {
        Row.open_type = 3;
        Row.open_time = "3";
        // Has to be set before the first update, which uses it to place the first cycle.
        Events.isFirstLogin = true;
        Assert.Equal(status, StatusAt(hours));
        // A first login places the first cycle at the registration's first midnight, once.
        Assert.Equal((true, Registered + Day), (Entry.patched_2, Entry.firstStartTime));
    }

    /// <summary>
    /// Counted from the first start at hour 24, the live phase runs from 48 to 120. The cases at
    /// 23.99 and 71.99 lie under a minute before a change, so a small error in the hours would give
    /// the wrong status.
    /// </summary>
    [Theory]
    [InlineData(24 + 23.99, EventStatus.COMING_SOON)]
    [InlineData(24 + 24, EventStatus.LIVE)]
    [InlineData(24 + 24 + 71.99, EventStatus.LIVE)]
    [InlineData(24 + 96, EventStatus.CLOSED)]
    public void A_per_player_cycle_is_measured_to_the_minute_from_its_first_start(double hours, EventStatus status)
    {
        // Moments of the clock in single precision would be a couple of hours out; the hours are taken from their difference.
        Row.open_type = 3;
        Row.open_time = "1";
        Events.isFirstLogin = true;
        Assert.Equal(status, StatusAt(hours));
    }

    [Fact]
    public void The_live_phase_is_announced_once_as_it_starts_and_once_as_it_ends_while_the_game_runs()
    {
        var starts = Heard.Of(Messages.EventStart);
        var ends = Heard.Of(Messages.EventEnd);
        // Without a phase reached, the last status would be CLOSED instead of WAIT_CLAIM.
        GameDataMgr.Instance.eventData.boatData.currentPhase = 1;

        // Two moments in the preview, three live and two after the end: staying in a phase must
        // not announce it again.
        foreach (var hours in new[] { 12.0, 23.99, 24.5, 60, 95.9, 96.5, 120 })
        {
            At(hours);
            // Longer than a second, so the game's own update notices each new time; no test code
            // calls UpdateStatus here.
            game.RunSeconds(1.2f);
        }

        Assert.Equal(EventStatus.WAIT_CLAIM, Events.CurStatus);
        Assert.Equal([1], starts);
        Assert.Equal([1], ends);
    }

    [Fact]
    public void A_missing_event_row_or_an_unreadable_opening_keeps_the_event_closed_and_is_logged_once()
    {
        // Both errors are announced up front. Each fault is then met by two updates, and the final
        // count of 2 shows that repeats are not logged.
        game.ExpectError("has an open_time \"soon\" that open_type 1 cannot read");
        game.ExpectError("The event table has no row 1");
        Row.open_time = "soon";
        Assert.Equal(EventStatus.CLOSED, StatusAt(30));
        Assert.Equal(EventStatus.CLOSED, StatusAt(31));
        GameDataMgr.Instance.AllEventConfigs.Remove(1);
        Assert.Equal(EventStatus.CLOSED, StatusAt(30));
        Assert.Equal(EventStatus.CLOSED, StatusAt(31));
        // Without the row there is no map to name, so the id is 0.
        Assert.Equal(0, Events.EventMapId());
        Assert.Equal(2, game.Log.Errors.Count());
    }

    [Fact]
    public void A_countdown_label_asked_every_second_reads_as_one_made_afresh_and_is_made_once_a_minute_until_its_last()
    {
        var label = new CountdownLabel();
        // Compares by reference, so it counts the string objects made and not the different texts.
        // A label rebuilt with the same text would raise the count.
        var made = new HashSet<string>(ReferenceEqualityComparer.Instance);
        // Starts at 3 hours, 2 minutes and 5 seconds and runs two seconds past zero, to cover the
        // end of the countdown as well.
        for (var seconds = 3 * 3600 + 125; seconds >= -2; seconds--)
        {
            var text = label.Of(seconds);
            Assert.Equal(Utilities.GetTimeFromSecond(seconds, false, false), text);
            made.Add(text);
        }
        // Every minute from 3:02 down to 0:01, then each of the last minute's seconds and the two past the end.
        Assert.Equal(3 * 60 + 2 + 60 + 2, made.Count);
    }

    [Fact]
    public void Countdowns_read_in_hours_and_minutes_while_their_phase_runs_and_are_empty_otherwise()
    {
        StatusAt(20.5);
        // Three and a half hours, computed in single precision: a tick either side of the whole second.
        Assert.InRange(Events.TimeToStart(), 12599, 12600);
        // Both 29 and 30 minutes are accepted, since 12599 seconds rounds down to 3 hours 29
        // minutes.
        Assert.Matches(@"^ ?3H (29|30)M$", Events.CutDownLabel());
        // -1 means the countdown does not apply: the event has not started, so there is no end to
        // count to.
        Assert.Equal(-1, Events.TimeToEnd());
        // Hour 100 is past the live phase with nothing reached, so the event is closed and has no
        // label.
        StatusAt(100);
        Assert.Equal("", Events.CutDownLabel());
        Assert.Equal(-1, Events.TimeToStart());
    }
}
