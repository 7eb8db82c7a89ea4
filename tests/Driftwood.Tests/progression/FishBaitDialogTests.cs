/*
 * Runs the bait dialog inside a battle game and checks stock, bar and lured battle after a click.
 * BaitGame boots the game, pins the clock and writes the stock, so it has to exist before Open
 * shows the dialog, whose bar and texts depend on both. State is shared through the GameDataMgr
 * and DialogManager singletons: a test presses a dialog method, runs frames, then reads Stock,
 * Lured and the open dialogs. The summer time test needs no game and calls FishBaitStock directly
 * with its own time zone.
 */
using Driftwood.Engine.Kits;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The event's bait dialog on the shipped event raft: its bar, its rewards, and how a bait starts a battle.</summary>
public class FishBaitDialogTests
{
    /// <summary>
    /// Local kind, because the game's clock is fed in UTC: ToUniversalTime and the way back then
    /// give this same wall clock time in the machine's own zone.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    sealed class BaitGame : IDisposable
    {
        public readonly BattleGame Battle = new();
        /// <summary>
        /// Field initialisers run in textual order before the constructor body, so the game exists
        /// before this starts listening and before the stock is written.
        /// </summary>
        public readonly List<(int, int)> Lured = Heard.Of(Messages.BattleByBoatPhase);

        public BaitGame(int stock, int secondsAgo)
        {
            GameDataMgr.Instance.UtcNow = () => Now.ToUniversalTime();
            Stock.FishBaitCount = stock;
            // The stock keeps local wall clock ticks, so secondsAgo is exactly the time the dialog
            // sees as gone since the last bait.
            Stock.LastBaitTime = Now.AddSeconds(-secondsAgo).Ticks;
        }

        public static EventData Stock => GameDataMgr.Instance.eventData;

        /// <summary>
        /// Shows the dialog and runs three frames before handing it out, so that callers read a bar
        /// and texts already filled in. The instance comes from the manager's cache, under the
        /// dialog's name.
        /// </summary>
        public DialogFishBaitScript Open()
        {
            DialogManager.Instance.ShowDialog(DialogFishBaitScript.DialogName, ResourceManager.LoadAssetPrefab(DialogFishBaitScript.TemplatePath));
            Battle.Game.Host.RunFrames(3);
            return DialogManager.Instance.mDialogCache[DialogFishBaitScript.DialogName].GetComponentInChildren<DialogFishBaitScript>()!;
        }

        public void Dispose() => Battle.Dispose();
    }

    static float BarWidth(DialogFishBaitScript dialog) => dialog.imgProgress!.RectTransform.SizeDelta.X;

    /// <summary>
    /// The last bait lies two hours back, yet a full stock gains nothing from it. Spending one must
    /// move LastBaitTime to now; with the old time kept, the two hours would count at once towards
    /// the missing bait.
    /// </summary>
    [Fact]
    public void A_bait_from_a_full_stock_starts_its_regrowth_and_after_the_bait_animation_the_lured_battle()
    {
        using var game = new BaitGame(5, 7200);
        var dialog = game.Open();
        Assert.Equal(850, BarWidth(dialog));
        Assert.Equal("Full", dialog.txtNextTime!.Content);
        Assert.NotEqual(0, dialog.FightId);
        // Copied before the click, since the dialog closes and the message has to carry the values
        // it showed.
        var (trigger, group) = (dialog.CfgId, dialog.FightId);

        dialog.BtnBattle();
        Assert.Equal(4, BaitGame.Stock.FishBaitCount);
        Assert.Equal(Now.Ticks, BaitGame.Stock.LastBaitTime);
        // Four baits at 170 each make 680, down from 5 * 170 = 850.
        Assert.Equal(680, BarWidth(dialog));
        Assert.Equal("01:00:00", dialog.txtNextTime.Content);
        game.Battle.Game.Host.RunFrames(3);
        Assert.False(DialogManager.Instance.IsOpen(DialogFishBaitScript.DialogName));
        // The dialog is gone after three frames but the message is still to come: the bait
        // animation lies between the two.
        Assert.Empty(game.Lured);

        game.Battle.Until(() => game.Lured.Count > 0, 3);
        Assert.Equal([(trigger, group)], game.Lured);
        game.Battle.Game.Host.RunFrames(2);
        Assert.Equal(BattleStep.eStep_Ready, BattleGame.Manager.CurrentStep);
    }

    /// <summary>
    /// Only whole minutes count: 1840 s are 30 of them, so 2 * 170 + 30 / 60 * 170 = 425, where
    /// counting seconds would give about 426.9. 59 s are no minute yet and add nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1840, 425)]  // 30 min 40 s into the hour: half a bait's share more
    [InlineData(0, 59, 0)]
    [InlineData(4, 3599, 4 * 170 + 59 / 60f * 170)]
    public void The_bar_is_a_share_of_170_per_bait_and_per_whole_minute_of_the_hour(int stock, int secondsAgo, float width)
    {
        using var game = new BaitGame(stock, secondsAgo);
        Assert.Equal(width, BarWidth(game.Open()), 2);
    }

    /// <summary>
    /// The hours sit on both edges of the night: 21 is the last that allows a battle and 5 the
    /// first, while 22 and 4 refuse it.
    /// </summary>
    [Theory]
    [InlineData(22, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(21, true)]
    public void At_night_the_battle_is_refused_and_no_bait_is_spent(int hour, bool allowed)
    {
        using var game = new BaitGame(3, 0);
        var dialog = game.Open();
        GameData.Instance._timeHourInGame = hour;
        dialog.BtnBattle();
        game.Battle.Game.Host.RunFrames(3);
        Assert.Equal(allowed ? 2 : 3, BaitGame.Stock.FishBaitCount);
        Assert.Equal(!allowed, DialogManager.Instance.IsOpen(DialogCommon.CallBattleFailedName));
        // The bait dialog closes either way; a refusal leaves the failure dialog in its place.
        Assert.False(DialogManager.Instance.IsOpen(DialogFishBaitScript.DialogName));
        // Two seconds outlast the bait animation, so a count of 0 means a refusal and not a battle
        // still on its way.
        game.Battle.Game.Host.RunSeconds(2);
        Assert.Equal(allowed ? 1 : 0, game.Lured.Count);
    }

    /// <summary>
    /// LastBaitTime must stay as well as the count: the ten minutes already gathered towards the
    /// next bait are not lost by watching a video.
    /// </summary>
    [Fact]
    public void With_no_bait_left_only_the_video_shows_and_a_watched_video_lures_the_battle_without_touching_the_stock()
    {
        using var game = new BaitGame(0, 600);
        var dialog = game.Open();
        Assert.False(dialog.btnBattle!.GameObject.ActiveSelf);
        Assert.True(dialog.btnVideo!.ActiveSelf);
        ((StandInAdKit)game.Battle.Game.World.Kits.Ads).Scripted = AdOutcome.Watch;
        dialog.BtnWatchVideo();
        game.Battle.Until(() => game.Lured.Count > 0, 10);
        Assert.Equal(0, BaitGame.Stock.FishBaitCount);
        Assert.Equal(Now.AddSeconds(-600).Ticks, BaitGame.Stock.LastBaitTime);
    }

    [Fact]
    public void A_raft_with_a_broken_facility_refuses_the_bait_and_says_so()
    {
        using var game = new BaitGame(3, 0);
        var dialog = game.Open();
        // Broken only after the dialog has opened, so it is the click that has to notice it.
        var crate = game.Battle.Game.Boat.facilityCtrl!.GetFacilityById("EV_Crate_1")!;
        crate.SetBuildTag(crate.infoIndex, BuildTag.BuildBroken);
        dialog.BtnBattle();
        game.Battle.Game.Host.RunSeconds(2);
        Assert.Equal(3, BaitGame.Stock.FishBaitCount);
        Assert.Empty(game.Lured);
        Assert.True(DialogManager.Instance.IsOpen(FacilityCtrl.BusyDialog));
    }

    [Fact]
    public void The_slots_show_the_lured_groups_rewards_and_with_no_battle_to_lure_no_button_is_offered()
    {
        using var game = new BaitGame(3, 0);
        var dialog = game.Open();
        // Rewards are parted by '|' and the fields of each by '-', the second field being the
        // amount shown after the plus sign. A slot past the last reward is hidden.
        var rewards = GameDataMgr.Instance.AllBattleGroupConfigs[dialog.FightId].reward.Split('|');
        for (var i = 0; i < dialog.rewardobj.Length; i++) Assert.Equal(i < rewards.Length, dialog.rewardobj[i].ActiveSelf);
        Assert.Equal("+" + rewards[0].Split('-')[1], dialog.rewardobj[0].Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!.Content);

        // A FightId of 0 stands for no battle. The buttons follow it only after refreshProgress,
        // and StartBattle called directly must still spend nothing.
        dialog.FightId = 0;
        dialog.refreshProgress();
        Assert.False(dialog.btnBattle!.GameObject.ActiveSelf);
        Assert.False(dialog.btnVideo!.ActiveSelf);
        dialog.StartBattle(true);
        Assert.Equal(3, BaitGame.Stock.FishBaitCount);
    }

    /// <summary>Summer time from 29 March 2:00 (to 3:00) until 25 October 3:00 (back to 2:00).</summary>
    static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(1), "Test", "Test", "Test summer",
        [TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2026, 1, 1), new DateTime(2026, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25))]);

    /// <summary>
    /// In the second row 1:30 is summer time and 3:29 is not, so 2 h 59 min pass and two baits are
    /// added. The 59 minutes left over are not carried on: the next bait takes a full 3600 s. In
    /// the third row only half an hour passes, so nothing is added and 1800 s remain.
    /// </summary>
    [Theory]
    [InlineData(3, 29, 1, 30, 3, 30, 1, 3600)]   // two hours on the wall clock, one in truth
    [InlineData(10, 25, 1, 30, 3, 29, 2, 3600)]  // under two hours on the wall clock, almost three in truth
    [InlineData(3, 29, 1, 30, 3, 0, 0, 1800)]
    public void Baits_regrow_by_real_hours_across_a_change_of_summer_time(int month, int day, int h1, int m1, int h2, int m2, int added, int toNext)
    {
        var events = new EventData { FishBaitCount = 1, LastBaitTime = new DateTime(2026, month, day, h1, m1, 0).Ticks };
        var now = new DateTime(2026, month, day, h2, m2, 0);
        FishBaitStock.Refresh(events, now, Zone);
        Assert.Equal(1 + added, events.FishBaitCount);
        Assert.Equal(toNext, FishBaitStock.SecondsToNext(events, now, Zone));
    }
}
