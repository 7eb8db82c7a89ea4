/*
 * Follows achievement lines from counting a record to claiming ranks, through the data alone and
 * through the dialog's rows. A count goes into the record data, a frame lets the achievements
 * react, and Finish then claims the current rank and moves the line on. The red dot badge is
 * checked along the way because it must light once per rank reached. Two tests also cover saves:
 * one loads a save that no longer fits the table, the other boots twice on one folder.
 */
using Driftwood.Engine.Kits;
using Driftwood.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>Achievement lines: measured on their records, lit once per rank, claimed through a video, saved.</summary>
public sealed class AchievementTests
{
    // Line 2 of the shipped table counts record 2: ranks of 20, 100 and 500, paying 5, 10 and 20 diamonds.
    const int Line = 2;
    /// <summary>
    /// Separate from Line although both are 2: this one names the counter, Line the row of
    /// achievements fed by it.
    /// </summary>
    const int RecordId = 2;

    /// <summary>
    /// Looked up on every use, so after a second Boot it refers to the new game's data.
    /// </summary>
    static AchievementData Achievements => GameDataMgr.Instance.achievementData;
    static RedDotSystem Dots => RedDotSystem.Instance;

    static void Count(int amount) => GameDataMgr.Instance.recordData.Update(RecordId, amount);

    [Fact]
    public void A_record_reaching_a_rank_lights_the_badge_once_and_a_claim_moves_the_line_to_its_next_rank()
    {
        using var game = GameHarness.Boot();
        var line = Achievements.GetAchievementByLine(Line)!;
        Assert.Equal(1, line.Config!.rank);
        // A claim before the rank is reached is refused with false and must leave the line as it
        // is.
        Assert.False(Achievements.Finish(Line));

        Count(20);
        // The badge and the completion are read after a frame has run, so the count has been taken
        // in by then.
        game.RunFrames(1);
        Assert.True(Dots.CheckActive(AchievementData.AchievementKey));
        Assert.True(line.IsComplete);
        // Puts the badge out by hand. The next count finds rank 1 still complete and unclaimed,
        // and must not light it a second time.
        Dots.RemoveRedDot(AchievementData.AchievementKey);
        Count(1);
        game.RunFrames(1);
        Assert.False(Dots.CheckActive(AchievementData.AchievementKey));

        Assert.True(Achievements.Finish(Line));
        Assert.Equal(2, line.Config.rank);
        Assert.Equal(line.Config.cfg_id, line.CfgId);
        // The next rank needs 100, far above what was counted, so the line starts it neither
        // complete nor claimed.
        Assert.False(line.IsComplete || line.IsReward);
    }

    [Fact]
    public void A_claim_at_the_last_rank_stays_claimed_and_later_records_light_nothing_for_that_line()
    {
        using var game = GameHarness.Boot();
        // 500 meets all three ranks at once, so three claims in a row succeed without more
        // counting: rank 1 to 2, 2 to 3, then rank 3 itself.
        Count(500);
        game.RunFrames(1);
        Assert.True(Achievements.Finish(Line));
        Assert.True(Achievements.Finish(Line));
        Assert.True(Achievements.Finish(Line));
        var line = Achievements.GetAchievementByLine(Line)!;
        Assert.Equal(3, line.Config!.rank);
        // There is no further rank to move to, so both flags stay set. Together they mark a
        // finished line.
        Assert.True(line.IsComplete && line.IsReward);

        Dots.RemoveRedDot(AchievementData.AchievementKey);
        Count(10);
        game.RunFrames(1);
        Assert.False(Dots.CheckActive(AchievementData.AchievementKey));
        // A claim on a finished line still answers true, so the return value alone does not tell
        // that the line moved.
        Assert.True(Achievements.Finish(Line));
        Assert.True(line.IsReward);
    }

    [Fact]
    public void A_line_new_since_the_save_starts_at_rank_one_and_a_saved_rank_gone_from_the_table_restarts_its_line()
    {
        var saved = new AchievementData
        {
            AchievementList =
            [
                new Achievement { CfgId = 302, Line = 3, IsComplete = true },
                new Achievement { CfgId = 9999, Line = 1, IsComplete = true, IsReward = true },
                new Achievement { CfgId = 8888, Line = 77 },
            ],
        };
        // Prepare puts the save in place before the game loads its data.
        using var game = GameHarness.Boot(new() { Prepare = w => FileManager.Instance.SetUserData(saved, GameDataMgr.AchievementDataFile) });
        game.ExpectError("no longer in the table");

        var lines = Achievements.AchievementList;
        // The table has a row per rank, so Distinct reduces it to one number per line. The loaded
        // list must hold exactly these, in ascending order.
        var tableLines = GameDataMgr.Instance.AllAchievementConfigs.Values.Select(r => r.line).Distinct().Order();
        Assert.Equal(tableLines, lines.Select(a => a.Line));
        Assert.Equal(302, Achievements.GetAchievementByLine(3)!.CfgId);
        Assert.Equal(101, Achievements.GetAchievementByLine(1)!.CfgId);
        // Restarting a line clears its flags as well; a leftover IsReward would make rank one look
        // already claimed.
        Assert.False(Achievements.GetAchievementByLine(1)!.IsReward);
        Assert.Equal(201, Achievements.GetAchievementByLine(Line)!.CfgId);
        Assert.Null(Achievements.GetAchievementByLine(77));
        Assert.Contains(game.Log.Errors, e => e.Contains("rank 9999 of line 1"));
    }

    [Fact]
    public void A_row_claimed_through_the_video_pays_its_diamonds_fades_to_the_next_rank_and_shows_it_after_a_reload()
    {
        // Declared before both games, so it is disposed after them and the save outlives the first
        // boot.
        using var folder = new TempFolder();
        using (var game = GameHarness.Boot(new() { DataFolder = folder.Path, Seconds = 8 }))
        {
            FirstLesson.Pass(game);
            Count(20);
            game.RunFrames(1);
            var dialog = DialogManager.Instance;
            dialog.ShowDialog(DialogAchievementScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAchievementScript.TemplatePath));
            game.RunFrames(2);
            // Single also fails if the dialog shows the line twice.
            var row = dialog.mDialogCache[DialogAchievementScript.DialogName].mDialog!.GetComponentsInChildren<AchievementItem>().Single(r => r.info!.Line == Line);
            Assert.True(row.ButtonWatchVideo!.button!.Interactable);
            var diamonds = GameDataMgr.Instance.playerData.Diamond.ToDouble();

            ((StandInAdKit)game.World.Kits.Ads).Scripted = AdOutcome.Watch;
            // The ad's outcome is scripted before this tap, so the video counts as watched without
            // a player.
            game.TapUi(row.ButtonWatchVideo.GameObject);
            // The video on real time, then a second's wait and the fade out and in.
            game.RunSeconds(StandInAdKit.VideoSeconds + 3.5f);

            // Rank 1 pays 5. The row then shows rank 2: the 20 already counted carry over to
            // "20/100", and the amount becomes that rank's 10.
            Assert.Equal(diamonds + 5, GameDataMgr.Instance.playerData.Diamond.ToDouble());
            Assert.Equal(202, row.info!.CfgId);
            Assert.Equal("20/100", row.TextProcess!.Content);
            Assert.Equal("10", row.TextNumber!.Content);
            // 20 of 100 is not enough, so the button must go dead again after the row is
            // refreshed.
            Assert.False(row.ButtonWatchVideo.button.Interactable);
            GameManager.Instance.SaveGameData();
        }
        // The first game was disposed at the end of its block, so this boot can learn of rank 202
        // from the saved files alone.
        using var again = GameHarness.Boot(new() { DataFolder = folder.Path });
        Assert.Equal(202, Achievements.GetAchievementByLine(Line)!.CfgId);
    }

    [Fact]
    public void A_row_at_a_claimed_last_rank_hides_its_button_and_shows_the_clear_mark()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        Count(500);
        // Claims straight on the data, with no video, so the line is finished before the dialog
        // builds its rows.
        for (var i = 0; i < 3; i++) Achievements.Finish(Line);
        DialogManager.Instance.ShowDialog(DialogAchievementScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAchievementScript.TemplatePath));
        game.RunFrames(2);
        var row = DialogManager.Instance.mDialogCache[DialogAchievementScript.DialogName].mDialog!.GetComponentsInChildren<AchievementItem>().Single(r => r.info!.Line == Line);
        Assert.False(row.ButtonWatchVideo!.GameObject.ActiveSelf);
        Assert.True(row.ImageClear!.GameObject.ActiveSelf);
        Assert.True(row.ImageGray!.GameObject.ActiveSelf);
    }
}
