/*
 * Drives the HUD clock by writing game time straight into GameData, then compares its text, dial
 * angle and weather icon with worked values. The dial tests call Refresh themselves, while the
 * icon, unlock and tips tests run frames of the harness and let the game update the clock. The
 * clock stays inactive until its feature is announced, so tests that need it live post
 * UnlockFunction first. The last test covers the fish-bone counter, whose visibility hangs on the
 * event flag of GameManager.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The HUD's clock, its period tips and the event's fish-bone counter.</summary>
public sealed class ClockTests : IDisposable
{
    // Past the chapter's title, when the HUD shows.
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own booted
    /// game and ends it here.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive objects must be included, because the clock is hidden until its feature is unlocked
    /// and a plain search could miss it.
    /// </summary>
    static DateUI Clock => UICreater.Instance.GetCommonUI()!.GetComponentInChildren<DateUI>(includeInactive: true)!;

    /// <summary>
    /// Hour and seconds are stored separately and neither is derived from the other here, so the
    /// caller must pass a matching pair: with 60-second hours, 425.7 s belongs to hour 7.
    /// </summary>
    static void SetTime(int hour, float secondsIntoDay, int day = 0)
    {
        var clock = GameData.Instance;
        clock._timeHourInGame = hour;
        clock.timeInGame = secondsIntoDay;
        clock.dayInGame = day;
    }

    /// <summary>
    /// The rows hold the first and last hour of each period: 5 to 10, 11 to 16, 17 to 22, and 23 to
    /// 4, the last of which wraps past midnight.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(16, 2)]
    [InlineData(17, 3)]
    [InlineData(22, 3)]
    [InlineData(23, 4)]
    [InlineData(0, 4)]
    [InlineData(4, 4)]
    public void The_day_has_four_periods_by_the_hour(int hour, int period) => Assert.Equal(period, DateUI.PeriodOf(hour));

    [Fact]
    public void With_a_minute_of_a_game_second_the_clock_at_425_7_seconds_reads_07_05_and_the_dial_stands_at_106_25_degrees()
    {
        var clock = Clock;
        // With these lengths 425.7 s is 7 × 60 + 5.7, so the clock reads 07:05 with the part
        // minute dropped. Day 0 is shown as Day 1.
        clock.OneHourTime = 60;
        clock.OneMinuteTime = 1;
        SetTime(7, 425.7f, day: 0);

        clock.Refresh();

        Assert.Equal("07:05", clock.TextTime!.Content);
        Assert.Equal("Day 1", clock.Day_Text!.Content);
        // An hour turns the dial 15 degrees and a whole minute 0.25, so 7 × 15 + 5 × 0.25 =
        // 106.25.
        Assert.Equal(106.25f, DateUI.DialDegrees(7, clock.MinutesIntoHour(425.7f)), 3);
        // For a turn about the z axis alone the quaternion holds the sine and cosine of half the
        // angle in Z and W, hence the doubled arctangent.
        var q = clock.Time_Panel!.Transform.Rotation;
        Assert.Equal(106.25f, 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI, 2);
    }

    /// <summary>
    /// Worked from whole minutes: 426.2 s is 07:06, so 105 + 1.5 = 106.5; 480.5 s is 08:00, so 120;
    /// 0.5 s is 00:00, so 0.
    /// </summary>
    [Theory]
    [InlineData(426.2f, 7, 106.5f)]
    [InlineData(480.5f, 8, 120f)]
    [InlineData(0.5f, 0, 0f)]
    public void The_dial_turns_on_the_refresh_that_first_sees_a_new_minute(float secondsIntoDay, int hour, float degrees)
    {
        var clock = Clock;
        clock.OneHourTime = 60;
        clock.OneMinuteTime = 1;
        SetTime(7, 425.7f);
        clock.Refresh();
        // A second refresh within the same minute settles the clock, so the turn checked below can
        // come only from the new time.
        clock.Refresh();

        SetTime(hour, secondsIntoDay);
        clock.Refresh();

        var q = clock.Time_Panel!.Transform.Rotation;
        Assert.Equal(degrees, 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI, 2);
    }

    [Fact]
    public void At_a_new_period_the_icon_fades_out_over_two_seconds_to_the_next_period_and_night_holds_through_midnight()
    {
        Messages.UnlockFunction.Post(DateUI.Feature, true);
        var clock = Clock;
        var hour = GameData.Instance.OneHourTime;
        // One second past the hour in the game's own hour length, which keeps the seconds
        // consistent with the hour that is set.
        SetTime(10, 10 * hour + 1);
        game.RunFrames(1);
        Assert.Equal("MainWeather02", clock.Weather_Image!.Sprite?.Name);

        SetTime(11, 11 * hour + 1);
        game.RunFrames(1);
        // While the fade runs, the background already carries the next icon and the front image
        // still shows the old one; the front takes over the new sprite and full alpha only when
        // the fade ends.
        Assert.True(clock.doFade);
        Assert.Equal("MainWeather03", clock.Weather_BG!.Sprite?.Name);
        Assert.Equal("MainWeather02", clock.Weather_Image.Sprite?.Name);
        game.RunSeconds(2.1f);
        Assert.False(clock.doFade);
        Assert.Equal("MainWeather03", clock.Weather_Image.Sprite?.Name);
        Assert.Equal(1, clock.Weather_Group!.Alpha);

        // The icon number is the period plus one: hour 10 gave 02, hour 11 gave 03, and hour 23,
        // in period 4, gives 05.
        SetTime(23, 23 * hour + 1);
        game.RunSeconds(2.1f);
        Assert.Equal("MainWeather05", clock.Weather_Image.Sprite?.Name);
        Assert.Equal(4, clock.Line);
    }

    [Fact]
    public void The_clock_waits_hidden_for_its_feature_and_shows_when_it_is_announced()
    {
        Assert.False(UnlockFunctionManager.Instance.IsFunctionUnlock(DateUI.Feature));
        Assert.False(Clock.GameObject.ActiveSelf);
        // Another feature's announcement comes first, to prove that the clock answers to its own
        // feature and not to just any unlock.
        Messages.UnlockFunction.Post(HudWidgets.CrewFeature, true);
        game.RunFrames(1);
        Assert.False(Clock.GameObject.ActiveSelf);

        Messages.UnlockFunction.Post(DateUI.Feature, true);
        game.RunFrames(1);

        Assert.True(Clock.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_clock_in_the_evening_lights_the_third_row_of_the_tips_and_a_tap_anywhere_closes_them()
    {
        Messages.UnlockFunction.Post(DateUI.Feature, true);
        game.RunFrames(1);
        var hour = GameData.Instance.OneHourTime;
        SetTime(18, 18 * hour + 1);
        game.RunFrames(1);

        Clock.OnClieck();
        game.RunFrames(1);

        var tips = UICreater.Instance.GetDialogRoot()!.GetComponentInChildren<DateTips>()!;
        Assert.All(tips.Line3, t => Assert.Equal(DateTips.ActiveColor, t.Color));
        Assert.All(tips.Line1, t => Assert.NotEqual(DateTips.ActiveColor, t.Color));
        // A freshly loaded template supplies the untouched position of the highlight, so the check
        // measures how far the opened tips moved it: 112 units down for the third row.
        var template = ResourceManager.LoadAssetPrefab<DateTips>(DateTips.TemplatePath)!;
        Assert.Equal(template.ImageActive!.AnchoredPosition.Y - 112, tips.ImageActive!.AnchoredPosition.Y, 3);
        Assert.True(DialogManager.Instance.mDialogCache[DateTips.DialogName].commandParams.TouchHide);
        // Calls the close handler directly in place of a tap; the TouchHide check above covers
        // that a tap is allowed to close the dialog.
        DialogManager.Instance.mDialogCache[DateTips.DialogName].onClose();
        game.RunFrames(1);
        Assert.Equal(0, DialogManager.Instance.GetDialogNum());
    }

    [Fact]
    public void The_fish_bone_counter_follows_the_balance_and_shows_only_in_the_event()
    {
        var counter = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<FishBoneUI>(includeInactive: true)!;
        Assert.False(counter.GameObject.ActiveInHierarchy);
        // The balance changes while the counter is still inactive, so its text must follow even
        // when it cannot be seen.
        GameDataMgr.Instance.playerData.AddFishBone(1500);
        game.RunFrames(1);
        Assert.Equal("1.5K", counter.txtFishBone!.Content);

        GameManager.Instance.isInEvent = true;
        game.RunFrames(1);
        Assert.True(counter.GameObject.ActiveInHierarchy);
        // The flag lives on the GameManager singleton and not in this test, so it is put back.
        GameManager.Instance.isInEvent = false;
    }
}
