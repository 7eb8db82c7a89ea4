/*
 * Opens the achievement and adventure dialogs and the level widget in a booted game and compares
 * them with the shipped tables. xUnit makes a new instance of the class for each test, so each has
 * its own game, which Dispose ends. Open shows a dialog and returns its script; expected values
 * are then worked out from GameDataMgr rather than written down. Tests that set a flag on
 * GameManager clear it before their assertion.
 */
using System.Text.Json;
using Driftwood.Engine.Kits;
using Driftwood.Progression;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The achievement list, the adventure with its log, and the player level's widget, in the running game.</summary>
public sealed class ProgressDialogsTests : IDisposable
{
    // Past the chapter's title, when the HUD shows.
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;

    /// <summary>
    /// Runs two frames after showing the dialog so that its rows and buttons are built, then takes
    /// the script from the manager's cache. The name must be the one the dialog is shown under, or
    /// the lookup throws.
    /// </summary>
    T Open<T>(string name, string template) where T : Behaviour
    {
        Dialogs.ShowDialog(name, ResourceManager.LoadAssetPrefab(template));
        game.RunFrames(2);
        return Dialogs.mDialogCache[name].mDialog!.GetComponent<T>()!;
    }

    [Fact]
    public void The_achievement_list_has_a_row_per_line_in_line_order_with_its_progress_and_reports_the_install_id()
    {
        var list = Open<DialogAchievementScript>(DialogAchievementScript.DialogName, DialogAchievementScript.TemplatePath);
        var rows = list.AchievementList!.Content!.GetComponentsInChildren<AchievementItem>();
        // Several table rows share a line, one for each rank, so the distinct lines give the
        // number of rows to expect.
        var lines = GameDataMgr.Instance.AllAchievementConfigs.Values.Select(r => r.line).Distinct().Order().ToList();

        Assert.Equal(lines, rows.Select(r => r.info!.Line));
        // Nothing has been claimed in a fresh game, so each line stands at its first rank.
        Assert.All(rows, r => Assert.Equal(1, r.info!.Config!.rank));
        Assert.True(list.BoatProgress!.ActiveSelf);
        var report = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Last(e => e.Name == "kr_entrance_show");
        using var fields = JsonDocument.Parse(report.Parameters);
        Assert.Equal(Analysis.Instance.AdvertisingId, fields.RootElement.GetProperty("GAID_or_IDFA").GetString());
        Assert.Equal(DialogAchievementScript.VideoId, fields.RootElement.GetProperty("VideoID").GetString());
    }

    /// <summary>
    /// With a whole target the record is divided first: 125 / 10 = 12.5 of 20, or 0.625. An empty,
    /// zero or unreadable divisor leaves the record as it is, and the ratio may pass 1, as 21 / 20
    /// = 1.05 does. A target written with an exponent is a big number: the divisor 9 is not applied
    /// to 2M, and the ratio is 1 rather than 2.
    /// </summary>
    [Theory]
    [InlineData("20", "10", 125, "12.5/20", 0.625f, false)]
    [InlineData("20", "", 20, "20/20", 1f, true)]
    [InlineData("20", "0", 5, "5/20", 0.25f, false)]
    [InlineData("20", "none", 21, "21/20", 1.05f, true)]
    [InlineData("1e6", "", 2000000, "2M/1M", 1f, true)]
    [InlineData("1e+6", "9", 2000000, "2M/1M", 1f, true)]
    [InlineData("1E+6", "", 1500, "1.5K/1M", 0f, false)]
    public void A_rank_is_measured_on_its_records_in_whole_or_big_numbers(string target, string divisor, int recorded, string text, float ratio, bool complete)
    {
        // Only the 2,000,000 rows become big-number records. The 1500 stays a whole number
        // measured against a big target, which has to work too.
        var record = new Driftwood.Core.Record { CfgId = 1, ValueType = recorded > 100000 ? RecordValueType.BigNumber : RecordValueType.Int, Active = true };
        if (record.ValueType == RecordValueType.BigNumber) record.BigNumberValue = new BigNumber(recorded);
        else record.Value = recorded;
        // The null stands for a record that does not exist; completion, text and ratio have to
        // pass over it.
        var line = new Achievement { Config = new AchievementInfo { param1 = target, param2 = divisor }, Records = [record, null] };

        Assert.Equal(complete, line.CheckComplete());
        Assert.Equal(text, line.StrRatio);
        Assert.Equal(ratio, line.Ratio, 3);
    }

    [Fact]
    public void In_a_review_the_achievement_lists_voyage_part_is_hidden()
    {
        GameManager.Instance.isInReView = true;
        var list = Open<DialogAchievementScript>(DialogAchievementScript.DialogName, DialogAchievementScript.TemplatePath);
        // Cleared before the assertion, so a failure does not leave it set. The part stays hidden
        // because the flag was read while the dialog opened.
        GameManager.Instance.isInReView = false;
        Assert.False(list.BoatProgress!.ActiveSelf);
    }

    [Fact]
    public void The_adventure_shows_the_current_phases_adventure_with_one_row_per_task_chain_and_its_log_a_section_per_map()
    {
        var adventure = Open<DialogAdventureScript>(DialogAdventureScript.DialogName, DialogAdventureScript.TemplatePath);
        var data = GameDataMgr.Instance;
        var map = data.GetMapInfo(data.playerData.MapId)!;
        // A map lists its adventures parted by '|', and a fresh game is at the first of them.
        var expected = data.AllAdventureConfigs[int.Parse(map.adv_id.Split('|')[0])];
        Assert.Same(expected, adventure.adventureConfig);
        var rows = adventure.GetComponentsInChildren<AdventureTaskItem>();
        Assert.Equal(3, rows.Count);
        string[] chains = [expected.task_id1, expected.task_id2, expected.task_id3];
        for (var i = 0; i < 3; i++)
        {
            // A chain shows its first task that is not done yet (the first raft already has the tiles of some).
            var ids = chains[i].Split('|');
            // When each task of the chain is done, the last one stays on show.
            var shown = data.AllAdventureTaskConfigs[int.Parse(ids.FirstOrDefault(id => !AdventureManager.Instance.IsTaskComplete(id)) ?? ids[^1])];
            Assert.Equal(LanguageManager.Instance.GetShowContextString(shown.des), rows[i].txtTaskTitle!.Content);
            // Red dot keys count the chains from 1, while the rows count from 0.
            Assert.Equal(AdventureTaskItem.RedDotPrefix + (i + 1), rows[i].redDot!.key);
        }
        Assert.True(adventure.btnHistory!.GameObject.ActiveSelf);

        adventure.BtnHistoryClick();
        game.RunFrames(2);
        var log = Dialogs.mDialogCache[DialogAdventureHistoryScript.DialogName].mDialog!.GetComponent<DialogAdventureHistoryScript>()!;
        var groups = log.adventureContainer!.GetComponentsInChildren<AdventureGroup>();
        Assert.Equal(data.AllMapConfigs.Values.Select(m => LanguageManager.Instance.GetShowContextString(m.name)), groups.Select(g => g.txtTitle!.Content));
        // The player is still on the first map of the table, so its adventures fill the first
        // section.
        Assert.Equal(map.adv_id.Split('|').Length, groups[0].GetComponentsInChildren<AdventureHistoryItem>().Count);
        // The adventure is only hidden while its log is open. It stays in the cache, and closing
        // the log has to bring it back.
        Assert.False(Dialogs.mDialogCache[DialogAdventureScript.DialogName].GameObject.ActiveSelf);

        log.BtnCloseClick();
        game.RunFrames(1);
        Assert.True(Dialogs.mDialogCache[DialogAdventureScript.DialogName].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The flag has to be set before Open, as the dialog decides on the button while it opens.
    /// </summary>
    [Fact]
    public void In_the_event_the_adventure_has_no_log_button()
    {
        GameManager.Instance.isInEvent = true;
        var adventure = Open<DialogAdventureScript>(DialogAdventureScript.DialogName, DialogAdventureScript.TemplatePath);
        GameManager.Instance.isInEvent = false;
        Assert.False(adventure.btnHistory!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_bar_fills_with_play_time_and_offers_the_button_only_once_the_need_time_is_passed()
    {
        var player = GameDataMgr.Instance.playerData;
        player.AddWood(100);
        GameDataMgr.Instance.boatData.blockCompleteNum = Math.Max(GameDataMgr.Instance.boatData.blockCompleteNum, 5);
        var widget = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<LevelUp>(includeInactive: true)!;
        game.RunFrames(1);
        Assert.True(widget.LevelUpPanel!.ActiveInHierarchy);
        player.PlayerLevelTime = widget.LevelUpNeedTime - 0.5f;
        // With the clock's scale at 0 frames still run but no play time passes, so the half second
        // that is missing must not fill up.
        game.World.Clock.TimeScale = 0;
        game.RunFrames(5);
        Assert.False(player.IsCanLevelUpState);
        game.World.Clock.TimeScale = 1;

        // 0.6 s is just more than the 0.5 s left, which takes the gathered time past the need
        // time.
        game.RunSeconds(0.6f);

        Assert.True(player.IsCanLevelUpState);
        // The gathered time starts again from 0 as soon as the level is on offer, before the
        // player takes it, and the button replaces the bar.
        Assert.Equal(0, player.PlayerLevelTime);
        Assert.True(widget.LevelUpBtn!.GameObject.ActiveSelf);
        Assert.False(widget.LevelUpSlider!.GameObject.ActiveSelf);
    }
}
