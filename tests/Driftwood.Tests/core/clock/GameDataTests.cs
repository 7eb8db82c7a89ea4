/*
 * Drives the GameData singleton through a test world and checks its clock, light periods, weather,
 * daily counters and heartbeat. Clocked fills the tables, attaches the Announced listeners and
 * then runs Init; Run moves world time and calls Update step by step, then dispatches the messages
 * the assertions read. The midnight and focus tests use ClockedGame instead, which boots the game
 * on a date they can change. State lives in singletons, so each test builds its world or game
 * before it touches an instance.
 */
using Driftwood.Tests.Core.Data;

namespace Driftwood.Tests.Core.Clock;

public class GameDataTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so summed steps carry no rounding error
    /// and an hour ends on the expected step.
    /// </summary>
    const float Step = 0.25f;

    /// <summary>What the clock announced.</summary>
    sealed class Announced
    {
        public readonly List<int> Hours = Heard.Of(Messages.TimeIntegerPoint);
        public readonly List<Message> Mornings = Heard.Of(Messages.TimeMorning);
        public readonly List<Message> Nights = Heard.Of(Messages.TimeNight);
        public readonly List<ADType> Offers = Heard.Of(Messages.UiAdHandlerRefresh);
        public readonly List<(string, int)> Weathers = Heard.Of(Messages.WeatherChangeEvent);
        public readonly List<Message> ClearSkies = Heard.Of(Messages.WeatherResetEvent);
    }

    /// <summary>
    /// Starts a clock at hour 6 with a day of dayLength seconds; the default gives 720 / 24 = 30
    /// seconds an hour.
    /// </summary>
    static (RecordsWorld, Announced) Clocked(int dayLength = 720)
    {
        var w = new RecordsWorld();
        w.Data.AllGlobalConstConfigs = new() { ["virtual_day"] = new GlobalConstInfo { id = "virtual_day", param1 = dayLength.ToString() } };
        w.Data.AllGameTimeTiggerConfigs = new();
        // Each hour has a row, so a lookup by hour finds one; hours without an event or light
        // change hold empty strings.
        for (var h = 0; h < 24; h++)
            w.Data.AllGameTimeTiggerConfigs.Add(h, new GameTimeTiggerInfo
            {
                hour = h,
                event_type = h switch { 6 => "wakeup", 22 => "sleep", _ => "" },
                lights = h switch { 6 => "morning", 11 => "noon", 15 => "afternoon", 19 => "night", _ => "" },
            });
        // Listening has to begin before Init, which itself announces hour 6 and the first morning.
        var said = new Announced();
        GameData.Instance.Init();
        w.Dispatch();
        return (w, said);
    }

    /// <summary>
    /// Steps the world before the clock, so Update sees the time just added. The closing dispatch
    /// delivers what is still queued, so callers can assert at once.
    /// </summary>
    static void Run(RecordsWorld w, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            w.World.Step(Step);
            GameData.Instance.Update();
        }
        w.Dispatch();
    }

    [Fact]
    public void The_clock_starts_at_the_wake_up_hour_and_announces_the_next_hour_on_time()
    {
        var (w, said) = Clocked();
        var clock = GameData.Instance;
        // Hour 6 begins at 6 × 30 = 180, and the light rows at 11, 15 and 19 give 330, 450 and 570
        // in the same way.
        Assert.Equal((30, 180f, 6), (clock.OneHourTime, clock.timeInGame, clock.timeHourInGame));
        Assert.Equal((180, 330, 450, 570), (clock.MorningTime, clock.NoonTime, clock.AfterNoonTime, clock.NightTime));
        Assert.Single(said.Mornings);
        // 180 + 29.5 = 209.5 is still hour 6; the next half second lands exactly on 210, which
        // already counts as hour 7.
        Run(w, 29.5f);
        Assert.Equal(6, clock.timeHourInGame);
        Run(w, 0.5f);
        Assert.Equal([6, 7], said.Hours);
    }

    [Fact]
    public void A_whole_day_announces_every_hour_once_with_its_triggers_and_light_periods()
    {
        var (w, said) = Clocked();
        // On map 2 the night offer does not depend on the event, as it does on map 1.
        w.Player.MapId = 2;
        var clock = GameData.Instance;
        Run(w, 5 * 30);
        Assert.Equal(DayState.Noon, clock.dayState);
        Run(w, 8 * 30);
        Assert.Equal(DayState.Night, clock.dayState);
        Run(w, 11 * 30);
        // 18 hours from 6 to 23 and 7 from 0 to 6: hour 6 is heard at the start and again a day
        // later, hence also two mornings.
        Assert.Equal(Enumerable.Range(6, 18).Concat(Enumerable.Range(0, 7)), said.Hours);
        Assert.Equal(1, clock.dayInGame);
        Assert.Equal(2, said.Mornings.Count);
        Assert.Single(said.Nights);
        Assert.Equal(ADType.Night, Assert.Single(said.Offers));
        Assert.Equal(DayState.Morning, clock.dayState);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void On_map_1_the_night_offer_comes_only_in_the_event(bool inEvent, int offers)
    {
        var (w, said) = Clocked();
        w.Game.isInEvent = inEvent;
        // 16 hours after 6 is 22, the hour of the sleep row. The night itself is announced in both
        // cases.
        Run(w, 16 * 30);
        Assert.Single(said.Nights);
        Assert.Equal(offers, said.Offers.Count);
    }

    [Fact]
    public void One_step_across_two_hour_ends_advances_one_hour_only()
    {
        var (w, _) = Clocked();
        var clock = GameData.Instance;
        // 245 lies past the ends of hour 6 (210) and hour 7 (240) while the hour still reads 6.
        // Catching up takes two updates, so no hour is passed over.
        clock.timeInGame = 245;
        w.World.Step(Step);
        clock.Update();
        Assert.Equal(7, clock.timeHourInGame);
        w.World.Step(Step);
        clock.Update();
        Assert.Equal(8, clock.timeHourInGame);
    }

    [Fact]
    public void A_day_that_is_not_whole_hours_is_reported_and_the_hour_wraps_instead_of_reaching_24()
    {
        // 24 hours of 30 seconds make 720 and leave 10 seconds over, which must not count as hour
        // 24: the trigger table has no such row.
        var (w, said) = Clocked(730);
        Run(w, 730);
        Assert.DoesNotContain(24, said.Hours);
        Assert.Equal(1, GameData.Instance.dayInGame);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("whole hours"));
    }

    [Fact]
    public void Skipping_the_night_goes_to_the_next_morning_with_clear_weather()
    {
        var (w, said) = Clocked();
        var clock = GameData.Instance;
        // 660 seconds is hour 22 of day 0. The jump lands on 180 of day 1 and ends the rain along
        // with its remaining time.
        clock.timeInGame = 22 * 30;
        clock.weatherState = WeatherSate.Rain;
        clock.WeatherTime = 50;
        clock.jumpNight();
        w.Dispatch();
        Assert.Equal((180f, 6, 1, WeatherSate.Sunny, 0f), (clock.timeInGame, clock.timeHourInGame, clock.dayInGame, clock.weatherState, clock.WeatherTime));
        Assert.Single(said.ClearSkies);
    }

    [Fact]
    public void The_play_time_statistic_counts_only_time_played_not_the_wake_up_hour_nor_a_skipped_night()
    {
        var (w, _) = Clocked();
        w.Data.recordData.Init();
        var played = w.Data.recordData.GetRecord(1)!;

        // The clock already reads 180 here, yet 100 seconds played must give 100 and not 280.
        // SaveRecordData brings the record up to date, so it precedes each reading.
        Run(w, 100);
        w.Data.SaveRecordData();
        Assert.Equal(100, played.GetValue());

        // From 280 to 180 of the next day, 720 - 280 + 180 = 620 seconds are skipped; only the 20
        // that follow are added.
        GameData.Instance.jumpNight();
        Run(w, 20);
        w.Data.SaveRecordData();
        Assert.Equal(120, played.GetValue());
        Assert.Equal(120, w.Data.littleModuleData.chapterOnlineTime);
    }

    [Fact]
    public void A_weather_spell_runs_out_and_the_weather_turns_sunny()
    {
        var (w, said) = Clocked();
        var clock = GameData.Instance;
        // Marks map 1 as visited, so the first-visit rule does not apply and the row is chosen by
        // its probability.
        w.Player.SpecialWeather.Add(1);
        // A probability of 100 covers the whole roll, and a spell of 2 is over within the 3
        // seconds run below.
        clock.ChooseWeather([new RandomEventInfo { rnd_type = "Rain", prob = 100, duration = 2, debuff_type = 3 }]);
        Assert.Equal(WeatherSate.Rain, clock.weatherState);
        Run(w, 3);
        Assert.Equal(WeatherSate.Sunny, clock.weatherState);
        Assert.Equal(("Rain", 3), Assert.Single(said.Weathers));
        Assert.Single(said.ClearSkies);
    }

    [Fact]
    public void The_weather_roll_walks_the_rows_in_file_order()
    {
        var (w, _) = Clocked();
        var clock = GameData.Instance;
        w.Player.SpecialWeather.Add(1);
        List<RandomEventInfo> rows =
        [
            new() { ID = 1, rnd_type = "rain", prob = 30, duration = 10 },
            new() { ID = 2, rnd_type = "snow", prob = 50, duration = 10 },
        ];
        for (var seed = 0; seed < 300; seed++)
        {
            // A second generator with the same seed foretells the roll. This works only while that
            // roll is the first draw ChooseWeather makes after Reseed.
            var roll = new GameRandom(seed).Range(0, 100);
            w.World.Random.Reseed(seed);
            // Clears the spell left by the previous seed, so each roll starts from the same state.
            clock.WeatherTime = 0;
            clock.weatherState = WeatherSate.Sunny;
            clock.ChooseWeather(rows);
            // Probabilities add up down the list with inclusive bounds: 30 is still rain, 31 to 80
            // (30 + 50) is snow, and from 81 no row matches.
            var expected = roll <= 30 ? WeatherSate.Rain : roll <= 80 ? WeatherSate.Snow : WeatherSate.Sunny;
            Assert.Equal(expected, clock.weatherState);
        }
    }

    /// <summary>
    /// Rain would win any roll and snow has a probability of 0, so snow can come only from
    /// is_display. The map's id then goes into SpecialWeather, which ends the first-visit rule for
    /// it.
    /// </summary>
    [Fact]
    public void A_maps_first_visit_takes_its_first_display_row_without_a_roll()
    {
        var (w, _) = Clocked();
        var clock = GameData.Instance;
        clock.ChooseWeather(
        [
            new() { rnd_type = "rain", prob = 100, is_display = 0, duration = 5 },
            new() { rnd_type = "snow", prob = 0, is_display = 1, duration = 5 },
        ]);
        Assert.Equal(WeatherSate.Snow, clock.weatherState);
        Assert.Equal([1], w.Player.SpecialWeather);
    }

    [Fact]
    public void Without_a_raft_no_weather_is_chosen_and_with_one_the_map_rows_unlocked_by_its_blocks()
    {
        var (w, _) = Clocked();
        w.Data.AllRandomEventConfigs = new()
        {
            [1] = new RandomEventInfo { ID = 1, sea = 1, unlock_plank = 0 },
            [2] = new RandomEventInfo { ID = 2, sea = 1, unlock_plank = 10 },
            [3] = new RandomEventInfo { ID = 3, sea = 2, unlock_plank = 0 },
        };
        // -1 selects the player's current map, here 1, so row 3 of sea 2 stays out throughout.
        Assert.Empty(w.Data.GetWeatherInfoByMap(-1));
        // The unlock bound is inclusive: 9 blocks fall short of row 2's 10, and 10 open it.
        w.Data.RaftPaidBlocks = () => 9;
        Assert.Equal([1], w.Data.GetWeatherInfoByMap(-1).Select(r => r.ID));
        w.Data.RaftPaidBlocks = () => 10;
        Assert.Equal([1, 2], w.Data.GetWeatherInfoByMap(-1).Select(r => r.ID));

        var kept = new List<RandomEventInfo>();
        // The passed list is filled and returned. It must be emptied on each call: it holds rows 1
        // and 2 here, then only row 1, then none without a raft.
        Assert.Same(kept, w.Data.GetWeatherInfoByMap(-1, kept));
        w.Data.RaftPaidBlocks = () => 9;
        Assert.Equal([1], w.Data.GetWeatherInfoByMap(-1, kept).Select(r => r.ID));
        w.Data.RaftPaidBlocks = null;
        Assert.Empty(w.Data.GetWeatherInfoByMap(-1, kept));
    }

    [Fact]
    public void An_hour_that_chooses_no_weather_looks_its_rows_up_without_garbage_and_a_later_unlock_still_brings_rain()
    {
        var (w, said) = Clocked();
        // Row 2 is unlocked and certain but belongs to another map, and row 1 lacks one block, so
        // at 9 blocks nothing can be chosen.
        w.Data.AllRandomEventConfigs = new()
        {
            [1] = new RandomEventInfo { ID = 1, sea = 1, unlock_plank = 10, prob = 100, rnd_type = "rain", duration = 5 },
            [2] = new RandomEventInfo { ID = 2, sea = 2, unlock_plank = 0, prob = 100, rnd_type = "snow", duration = 5 },
        };
        w.Data.RaftPaidBlocks = () => 9;
        var clock = GameData.Instance;
        // An unmeasured call comes first, so one-time set-up is not counted as garbage.
        clock.AdaptWeather();

        Assert.Equal(0, Allocations.Fewest(clock.AdaptWeather));
        Assert.Equal(WeatherSate.Sunny, clock.weatherState);

        w.Data.RaftPaidBlocks = () => 10;
        clock.AdaptWeather();
        w.Dispatch();
        Assert.Equal(WeatherSate.Rain, clock.weatherState);
        Assert.Equal(("rain", 0), Assert.Single(said.Weathers));
    }

    /// <summary>The running game on a clock that the test moves.</summary>
    sealed class ClockedGame : IDisposable
    {
        public DateTime Now = new(2024, 3, 5, 10, 0, 0, DateTimeKind.Utc);
        public readonly GameHarness Game;

        /// <summary>
        /// The delegate reads Now on each call, so assigning the field later changes the date of
        /// the running game.
        /// </summary>
        public ClockedGame() => Game = GameHarness.Boot(new() { Prepare = _ => GameDataMgr.Instance.UtcNow = () => Now });

        public DailyData Daily => GameDataMgr.Instance.playerData.DailyDataCount;
        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_counters_clear_within_seconds_of_midnight_also_while_the_game_is_paused(bool paused)
    {
        using var clock = new ClockedGame();
        clock.Daily.WatchADTimes = 3;
        GameManager.Instance.gamePause = paused;
        clock.Game.RunSeconds(2);
        Assert.Equal(3, clock.Daily.WatchADTimes);

        // A full day moves the local date on in whatever time zone the test runs.
        clock.Now = clock.Now.AddDays(1);
        clock.Game.RunSeconds(2);
        Assert.Equal(0, clock.Daily.WatchADTimes);
        Assert.True(SavedDate.TryReadLocal(GameDataMgr.Instance.playerData.LastLoginTime, out var last));
        Assert.Equal(clock.Now.ToLocalTime().Date, last.Date);
    }

    [Fact]
    public void Coming_back_to_the_game_after_midnight_finds_the_daily_counters_fresh()
    {
        using var clock = new ClockedGame();
        clock.Daily.SpanCount = 2;
        clock.Game.World.SendApplicationFocus(false);
        clock.Game.World.SendApplicationPause(true);
        clock.Now = clock.Now.AddDays(1);

        // The test runs no frames after the return, so the counters have to be cleared by the
        // pause or focus callback, not by the frame loop.
        clock.Game.World.SendApplicationPause(false);
        clock.Game.World.SendApplicationFocus(true);

        Assert.Equal(0, clock.Daily.SpanCount);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void A_start_on_a_later_date_than_the_last_login_clears_the_daily_counters(int daysLater, int left)
    {
        var w = new RecordsWorld();
        w.Player.LastLoginTime = SavedDate.Write(w.Now.ToLocalTime());
        w.Player.FirstLoginTime = w.Player.LastLoginTime;
        w.Player.DailyDataCount.SpanCount = 3;
        // With 0 days the saved date is still today's and the 3 stays; with 1 it is yesterday's
        // and the count is cleared.
        w.Now = w.Now.AddDays(daysLater);
        GameData.Instance.InitDailyAnalyseData();
        Assert.Equal(left, w.Player.DailyDataCount.SpanCount);
    }

    [Fact]
    public void The_heartbeat_sends_its_four_events_with_the_consented_install_id()
    {
        var (w, _) = Clocked();
        var kit = (Driftwood.Engine.Kits.StandInAnalyticsKit)w.World.Kits.Analytics;
        // The id and the consent are set before Analysis.Init, so start-up already finds both.
        w.World.Kits.AdvertisingId = new AdvertisingIdAtOnce("install-7");
        w.World.Prefs.SetInt(ServiceSettings.TrackingConsentKey, 1);
        Analysis.Instance.Init();
        GameData.Instance.SendHeartbeat();
        var names = kit.Events.Select(e => e.Name).ToList();
        // TakeLast passes over whatever start-up has sent and still fixes the order of the four.
        Assert.Equal(["StayTimePerMinute", "MainPerMinute", "e_time", "StayTotalTimeUpTo"], names.TakeLast(4));
        Assert.Contains("install-7", kit.Events.Single(e => e.Name == "e_time").Parameters);
    }
}
