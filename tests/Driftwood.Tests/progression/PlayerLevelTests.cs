/*
 * Checks how long a level takes and what the level widget does when that time is up. NeedTime is
 * tested on its own; the other tests boot a game and fetch the widget through Widget. Time gathers
 * in the shared playerData as frames run, IsCanLevelUpState turns true once it is past the need
 * time, and the LevelUp message then raises the level.
 */
using Driftwood.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The player level's bar: its need time, the strict comparison, the level-up and a table without its row.</summary>
public sealed class PlayerLevelTests
{
    /// <summary>
    /// The need time is 30 + 10 * level up to 180: level 5 gives 80, level 15 just reaches 180, and
    /// level 40 would give 430 but is held at 180.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(5, 80)]
    [InlineData(15, 180)]
    [InlineData(40, 180)]
    public void A_level_needs_its_start_time_plus_a_step_per_level_and_never_more_than_three_minutes(int level, int seconds) =>
        Assert.Equal(seconds, LevelUp.NeedTime(new LevelUpAwardInfo { type = 1, min_level_up_time = 30, add_time = 10 }, level));

    static LevelUp Widget(GameHarness game)
    {
        // Raises the count to at least 5 without lowering a higher one, before the frame in which
        // the widget reads it.
        GameDataMgr.Instance.boatData.blockCompleteNum = Math.Max(GameDataMgr.Instance.boatData.blockCompleteNum, 5);
        // Inactive objects are searched too, since without its table row the widget is hidden.
        var widget = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<LevelUp>(includeInactive: true)!;
        game.RunFrames(1);
        return widget;
    }

    [Fact]
    public void Time_equal_to_the_need_time_is_not_yet_a_level_and_level_up_starts_the_next_longer_bar()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var player = GameDataMgr.Instance.playerData;
        var widget = Widget(game);
        var need = widget.LevelUpNeedTime;
        // A frame of exactly the time left brings the gathered time to the need time, not past it.
        player.PlayerLevelTime = need - 1f / 30;
        game.RunFrames(1);
        Assert.False(player.IsCanLevelUpState);
        game.RunFrames(1);
        Assert.True(player.IsCanLevelUpState);

        var level = player.PlayerLevel;
        Messages.LevelUp.Post();
        game.RunFrames(1);
        Assert.Equal(level + 1, player.PlayerLevel);
        Assert.False(player.IsCanLevelUpState);
        // A level already at the longest need time gets no longer bar, so an equal time is
        // accepted there.
        Assert.True(widget.LevelUpNeedTime > need || widget.LevelUpNeedTime == LevelUp.LongestNeedTime);
        Assert.True(widget.LevelUpSlider!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The table holds only type 2. Neither the posted level-up nor the further frames may log the
    /// missing row again.
    /// </summary>
    [Fact]
    public void Without_its_table_row_the_level_widget_stays_hidden_and_says_so_once()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8, Branch = "A", Tables = new Dictionary<string, string> { ["Cfg/A/LevelUpAwardConfig"] = """{"data":[{"type": 2, "min_level_up_time": 30, "max_level_up_time": 180, "add_time": 10, "min_reward_rate": 1, "max_reward_rate": 2}]}""" } });
        game.ExpectError("The level-up table has no row 1");
        var widget = Widget(game);
        Messages.LevelUp.Post();
        game.RunFrames(3);
        Assert.False(widget.LevelUpPanel!.ActiveSelf);
        Assert.Single(game.Log.Errors, e => e.Contains("The level-up table has no row 1"));
    }
}
