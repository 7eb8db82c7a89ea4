using Driftwood.Engine.Kits;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Tests.Core.Boot;

public sealed class LeavingTests : IDisposable
{
    readonly GameHarness game;
    readonly World world;
    readonly HeadlessHost host;
    DateTime now = new(2024, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public LeavingTests()
    {
        // The lambda reads the field at each call, so a later assignment to now takes effect at
        // once.
        game = GameHarness.Boot(new() { Seconds = 6, Prepare = _ => GameDataMgr.Instance.UtcNow = () => now });
        world = game.World;
        host = game.Host;
    }

    public void Dispose() => game.Dispose();

    static GameDataMgr Data => GameDataMgr.Instance;
    static GameManager Game => GameManager.Instance;
    /// <summary>
    /// Counts saves by the PlayerData event that goes with each. Tests compare it with a count
    /// taken beforehand, so saves made during the boot do not matter.
    /// </summary>
    int Saves => ((StandInAnalyticsKit)world.Kits.Analytics).Events.Count(e => e.Name == "PlayerData");
    IReadOnlyList<ScheduledNotification> Scheduled => world.Kits.Notifications.Scheduled;

    /// <summary>Reminders are due on this player: the third map, with notifications on.</summary>
    void WithReminders(params NotificationInfo[] rows)
    {
        Data.playerData.MapId = 3;
        // Replaces the shipped rows, so that only the test's own can be scheduled.
        Data.AllNotificationConfigs = new();
        foreach (var row in rows) Data.AllNotificationConfigs.Add(row.ID, row);
    }

    [Fact]
    public void The_game_saves_every_minute_of_game_time_and_not_while_time_stands_still()
    {
        var before = Saves;
        host.RunSeconds(53); // 59 s since start
        Assert.Equal(before, Saves);
        host.RunSeconds(2);
        Assert.Equal(before + 1, Saves);

        // With the time scale at 0, two minutes of frames add no game time, so the minute never
        // fills up.
        world.Clock.TimeScale = 0;
        host.RunSeconds(120);
        Assert.Equal(before + 1, Saves);
    }

    [Fact]
    public void Quitting_saves_and_schedules_the_reminders()
    {
        WithReminders(new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 2.3f, Title = "T", Content = "C" });
        var before = Saves;
        world.SendApplicationQuit();
        Assert.Equal(before + 1, Saves);
        // A Time of 2.3 reads as 2 hours 30 minutes, counted from the moment of leaving and given
        // in local time.
        Assert.Equal(DateTime.SpecifyKind(now, DateTimeKind.Utc).ToLocalTime().AddHours(2).AddMinutes(30), Scheduled.Single().FireAt);
        // MinValue means that no time of leaving is noted; quitting leaves it so, unlike a pause.
        Assert.Equal(DateTime.MinValue, Game.gamePauseTime);
    }

    [Fact]
    public void A_pause_saves_and_notes_the_first_time_of_leaving()
    {
        var before = Saves;
        world.SendApplicationPause(true);
        var left = now;
        Assert.Equal(before + 1, Saves);
        Assert.Equal(left, Game.gamePauseTime);

        now = now.AddSeconds(10);
        // A second pause without a return in between must keep the first time, or the absence
        // would come out ten seconds short.
        world.SendApplicationPause(true);
        Assert.Equal(left, Game.gamePauseTime);
    }

    [Fact]
    public void Coming_back_after_a_long_absence_cancels_the_reminders_and_offers_the_offline_income()
    {
        WithReminders(new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 1, Title = "T", Content = "C" });
        world.SendApplicationPause(true);
        Assert.Single(Scheduled);
        now = now.AddMinutes(10);
        world.SendApplicationFocus(true);
        Assert.Empty(Scheduled);
        // The return clears the noted time, so the next pause can note its own.
        Assert.Equal(DateTime.MinValue, Game.gamePauseTime);

        host.RunSeconds(1.5f);
        Assert.True(DialogManager.Instance.IsOpen(AppMain.OfflineDialog));
    }

    [Fact]
    public void Coming_back_from_a_rewarded_video_keeps_the_time_of_leaving_and_makes_no_offer()
    {
        world.SendApplicationPause(true);
        var left = Game.gamePauseTime;
        // The flag marks the absence as a rewarded video; ten minutes away would otherwise bring
        // the offer.
        AdMgr.Instance.isShowAd = true;
        now = now.AddMinutes(10);
        world.SendApplicationFocus(true);
        host.RunSeconds(1.5f);
        Assert.Equal(left, Game.gamePauseTime);
        Assert.False(DialogManager.Instance.IsOpen(AppMain.OfflineDialog));
    }

    [Fact]
    public void Coming_back_after_the_store_page_was_opened_closes_the_game()
    {
        Data.IsOpenWeb = true;
        world.SendApplicationFocus(true);
        Assert.True(world.Application.QuitRequested);
        // The flag is cleared as it is used, so it closes the game for one return only.
        Assert.False(Data.IsOpenWeb);
    }

    [Fact]
    public void One_reminder_per_time_group_and_daily_ones_at_their_clock_time()
    {
        // Rows 1 and 2 share the time 4 and give one reminder between them, so 4, 8 and 24 make
        // three; the daily one at 12:30 is the fourth.
        WithReminders(
            new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 4, Title = "a" },
            new NotificationInfo { ID = 2, Type = (int)NotificationType.Send_AfterGame, Time = 4, Title = "b" },
            new NotificationInfo { ID = 3, Type = (int)NotificationType.Send_AfterGame, Time = 8, Title = "c" },
            new NotificationInfo { ID = 4, Type = (int)NotificationType.Send_AfterGame, Time = 24, Title = "d" },
            new NotificationInfo { ID = 5, Type = (int)NotificationType.Send_Timing, Time = 12.3f, Title = "noon" });
        world.SendApplicationPause(true);
        Assert.Equal(4, Scheduled.Count);
        Assert.Equal(3, Scheduled.Count(n => !n.RepeatsDaily));
        var daily = Scheduled.Single(n => n.RepeatsDaily);
        Assert.Equal((12, 30), (daily.FireAt.Hour, daily.FireAt.Minute));
        Assert.True(daily.FireAt > Data.LocalNow());
    }

    [Fact]
    public void No_reminders_early_in_the_game_or_when_they_are_switched_off()
    {
        WithReminders(new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 1 });
        // On map 2 with nine tiles the player is one tile short of getting reminders.
        Data.playerData.MapId = 2;
        Data.boatData.blockStep = 9;
        world.SendApplicationPause(true);
        Assert.Empty(Scheduled);

        // Map 3 alone would allow reminders, so the second half shows that the setting blocks
        // them.
        Data.playerData.MapId = 3;
        Data.playerData.SettingData.OpenNotification = false;
        world.SendApplicationQuit();
        Assert.Empty(Scheduled);
    }

    /// <summary>
    /// The two decimals are minutes and not a fraction of an hour: 2.5 is 2:50, 0.05 is 0:05. As a
    /// float, 2.3 lies slightly below its written value, so cutting off instead of rounding could
    /// give 29 minutes.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 2, 30)]
    [InlineData(2.5f, 2, 50)]
    [InlineData(0.05f, 0, 5)]
    [InlineData(24f, 24, 0)]
    public void Table_times_read_as_hours_and_minutes(float time, int hours, int minutes)
    {
        Assert.Equal((hours, minutes), AppMain.HoursAndMinutes(time));
    }
    /// <summary>
    /// At 19:00 the time 20:30 is still ahead and fires the same day; at 21:00 it has passed and
    /// moves to the next.
    /// </summary>
    [Theory]
    [InlineData(21, 1)]
    [InlineData(19, 0)]
    public void A_daily_reminder_at_20_30_comes_today_when_left_before_it_and_tomorrow_when_left_after(int leftAt, int daysLater)
    {
        var left = new DateTime(2024, 6, 1, leftAt, 0, 0, DateTimeKind.Local);
        // now holds UTC, so the local hour is converted; this keeps the test independent of the
        // machine's time zone.
        now = left.ToUniversalTime();
        WithReminders(new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_Timing, Time = 20.3f, Title = "night" });
        world.SendApplicationPause(true);
        var daily = Scheduled.Single();
        Assert.True(daily.RepeatsDaily);
        Assert.Equal(left.Date.AddDays(daysLater).AddHours(20).AddMinutes(30), daily.FireAt);
    }

    /// <summary>
    /// With 30 hours left, the notice comes 24 hours before the end, which is 6 hours from now.
    /// With 20 hours left that moment has passed, so the other row fires at the end itself. Exactly
    /// 86400 seconds counts as no more than a day and also fires at the end.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600, "will over", 6 * 3600)]
    [InlineData(20 * 3600, "over", 20 * 3600)]
    [InlineData(86400, "over", 86400)]
    public void The_events_end_is_announced_a_day_ahead_or_at_its_end_when_less_than_a_day_is_left(int secondsLeft, string title, int firesIn)
    {
        WithReminders(
            new NotificationInfo { ID = 1, Type = (int)NotificationType.Event_WillOver, Title = "will over" },
            new NotificationInfo { ID = 2, Type = (int)NotificationType.Event_Over, Title = "over" },
            new NotificationInfo { ID = 3, Type = (int)NotificationType.Event_Over, Title = "second over row" });
        var events = Driftwood.Progression.Event.EventMgr.Instance;
        events.status = EventStatus.LIVE;
        // The time left is held in ticks, hence the factor.
        events.eventTimeLeft = secondsLeft * TimeSpan.TicksPerSecond;
        var left = Data.LocalNow();
        world.SendApplicationPause(true);
        // Single also shows that only one of the two kinds is sent, and that the second Event_Over
        // row adds nothing.
        var notice = Scheduled.Single();
        Assert.Equal(title, notice.Title);
        Assert.Equal(left.AddSeconds(firesIn), notice.FireAt);
    }

    /// <summary>
    /// The limit is inclusive and is read from boatData.blockStep: nine tiles schedule nothing, ten
    /// are enough.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void On_chapter_two_reminders_start_at_ten_tiles(int tiles, int scheduled)
    {
        WithReminders(new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 2 });
        Data.playerData.MapId = 2;
        Data.boatData.blockStep = tiles;
        world.SendApplicationPause(true);
        Assert.Equal(scheduled, Scheduled.Count);
    }

    [Fact]
    public void Leaving_writes_the_schedule_to_notifications_json_coming_back_empties_it_and_a_clock_time_past_23_is_skipped()
    {
        // Announced before the pause, because scheduling the row with clock time 25 logs an error.
        game.ExpectError("outside 0 to 23");
        WithReminders(
            new NotificationInfo { ID = 1, Type = (int)NotificationType.Send_AfterGame, Time = 2, Title = "after", Content = "come back" },
            new NotificationInfo { ID = 2, Type = (int)NotificationType.Send_Timing, Time = 12.3f, Title = "noon" },
            new NotificationInfo { ID = 3, Type = (int)NotificationType.Send_Timing, Time = 25, Title = "never" });
        var file = Path.Combine(game.DataFolder, StandInNotificationKit.FileName);
        world.SendApplicationPause(true);

        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)))
        {
            var entries = saved.RootElement.EnumerateArray().ToList();
            // The row at 25 is left out without holding back the other two.
            Assert.Equal(["after", "noon"], entries.Select(e => e.GetProperty("title").GetString()));
            Assert.Equal("come back", entries[0].GetProperty("text").GetString());
            Assert.Equal(NotificationManager.ChannelId, entries[0].GetProperty("channel").GetString());
            Assert.True(entries[1].GetProperty("repeat_daily").GetBoolean());
            // The stored text is parsed to a point in time and compared as local time, so the
            // offset it is written with does not matter.
            Assert.Equal(Data.LocalNow().AddHours(2), DateTimeOffset.Parse(entries[0].GetProperty("fire_at").GetString()!).LocalDateTime, TimeSpan.FromSeconds(1));
        }
        Assert.Contains(game.Log.Errors, e => e.Contains("\"never\""));

        world.SendApplicationPause(false);
        world.SendApplicationFocus(true);
        // Coming back leaves the file in place with an empty array, rather than deleting it.
        Assert.Equal("[]", File.ReadAllText(file).Trim());
    }
}
