/*
 * Checks the hit point bars of the battle HUD and the win and loss dialogs, each on a raft that
 * BattleGame has switched to the event and built up. The HUD tests hit a bar directly or post
 * fight messages, then step frames to see what is shown. Most dialog tests skip the fight: they
 * pass Init a map from facility level to the fraction of life left, and open the dialog through
 * Show. The last test runs a whole battle from call to claim, then saves and reloads. An expected
 * error is announced before the step that logs it.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The battle HUD's bars and the result dialogs on the shipped event raft.</summary>
public class BattleResultTests
{
    static BattleUI Hud => UICreater.Instance.GetCommonUI()!.GetComponentInChildren<BattleUI>()!;
    static FacilityCtrl Facilities => GameManager.Instance.Boat!.facilityCtrl!;

    /// <summary>
    /// Counts only the texts still active, so a damage number that has finished rising and been
    /// hidden is left out.
    /// </summary>
    static List<string> RisingTexts(Component bar) =>
        bar.GameObject.GetComponentsInChildren<Text>().Where(t => t.Name == "DamageText" && t.GameObject.ActiveSelf).Select(t => t.Content).ToList();

    [Fact]
    public void Three_hits_in_one_frame_show_0_2_s_apart_and_leave_forty_of_a_hundred()
    {
        using var battle = new BattleGame();
        var bar = Hud.CreateNewBuildingBar(0, Facilities.GetFacilityById(0)!)!;
        Assert.Equal(100, bar.totalHp);
        // The hits are queued, not summed: each takes its own turn on the bar, giving 100 - 10 =
        // 90, then 70, then 40.
        bar.TakeDamage(10);
        bar.TakeDamage(20);
        bar.TakeDamage(30);
        battle.Game.Host.RunFrames(1);
        Assert.Equal("90", bar.txtHealth!.Content);
        Assert.Equal(["-10"], RisingTexts(bar));
        // At 30 frames a second 0.2 s is 6 frames. The first hit showed on frame 1, so after 6
        // frames in all the second is still waiting, and after 8 it has landed.
        battle.Game.Host.RunFrames(5);
        Assert.Equal("90", bar.txtHealth.Content);
        battle.Game.Host.RunFrames(2);
        Assert.Equal("70", bar.txtHealth.Content);
        Assert.Contains("-20", RisingTexts(bar));
        battle.Game.Host.RunSeconds(0.3f);
        Assert.Equal("40", bar.txtHealth.Content);
        Assert.Equal(0.4f, bar.hpSlider!.Value, 4);
        // The trailing bar waits, then follows down to the bar.
        Assert.True(bar.delaySlider!.Value > 0.4f);
        battle.Game.Host.RunSeconds(6);
        Assert.Equal(0.4f, bar.delaySlider.Value, 4);
        Assert.Empty(RisingTexts(bar));
    }

    [Fact]
    public void A_facilitys_first_hit_makes_its_bar_and_puts_its_share_of_the_phase_at_risk_once()
    {
        using var battle = new BattleGame();
        battle.Start();
        // The enemy bars are compared with the living monsters only once the fight step is
        // reached, since the battle takes some time to get there.
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        Assert.Equal(BattleGame.Monsters.Count, Hud.enemies.Count);
        // The bars share a width of 1000 evenly. The division is of whole numbers, so three crabs
        // give 333 each, and the cast drops any fraction of the real width.
        Assert.All(Hud.enemies.Values, bar => Assert.Equal(1000 / BattleGame.Monsters.Count, (int)bar.RectTransform().SizeDelta.X));
        var crate = Facilities.GetFacilityById("EV_Crate_1")!;
        // Cleared so that the value read below comes from these two hits alone.
        BoatProgress.virtualProgress = 0;
        Messages.BattleFightInfo.Post((int)Driftwood.Crew.AttackType.eType_M2F, 0, crate.id, 6);
        // A second hit on the same crate in the same frame. Were the share added for each hit and
        // not for each facility, the progress at risk would be twice the expected value.
        Messages.BattleFightInfo.Post((int)Driftwood.Crew.AttackType.eType_M2F, 1, crate.id, 6);
        battle.Game.Host.RunFrames(1);
        Assert.Single(Hud.buildings);
        Assert.Equal((float)crate.CurrentLevelInfo!.CompleteVal / Hud.totalCompleteVal, BoatProgress.virtualProgress, 5);

        // The id 999 belongs to no facility. The message has to be logged and dropped without
        // making a bar, so the count stays at one.
        battle.Game.ExpectError("BattleUI 战斗信息设施为空！");
        Messages.BattleFightInfo.Post((int)Driftwood.Crew.AttackType.eType_M2F, 0, 999, 6);
        battle.Game.Host.RunFrames(1);
        Assert.Single(Hud.buildings);
    }

    static FacilityInfoBase Level(string facility, int completeVal, int price, int fishBone = 0) =>
        new() { FacilityID = facility, CompleteVal = completeVal, Price = price, FishBone = fishBone };

    /// <summary>
    /// The dialog is loaded and given its data by the callback before it is shown; the two frames
    /// then let it set itself up before a test reads its texts.
    /// </summary>
    static T Show<T>(BattleGame battle, Func<T> open) where T : BattleResultDialog
    {
        var dialog = open();
        DialogManager.Instance.ShowDialog(dialog.DialogName, dialog.GameObject);
        battle.Game.Host.RunFrames(2);
        return dialog;
    }

    static string FacilityRowId => GameDataMgr.Instance.AllFacilityConfigs.Keys.First();

    [Fact]
    public void A_win_shows_each_hit_facility_and_counts_the_progress_lost_up_to_its_share()
    {
        using var battle = new BattleGame();
        GameManager.Instance.Boat!.GetCompleteValue(out _, out var total);
        // The first facility keeps 40 % of its life and is worth a fifth of the total; the second
        // is unhurt and worth half. Only the first may count as lost.
        var broken = Level(FacilityRowId, total / 5, 100);
        var whole = Level(FacilityRowId, total / 2, 100);
        var win = Show(battle, () =>
        {
            var dialog = ResourceManager.LoadAssetPrefab<DialogBattleWinScript>(UiTemplatePaths.BattleWin)!;
            dialog.Init(BattleGame.CrabGroup, new Dictionary<FacilityInfoBase, float> { [broken] = 0.4f, [whole] = 1 });
            return dialog;
        });
        var rows = win.battleBuildings;
        Assert.Equal("(40%)", rows[0].txtLifeLeft!.Content);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Battle_Result_Broken"), rows[0].txtSummary!.Content);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Building_Hint_Text_Complete"), rows[1].txtSummary!.Content);
        battle.Game.Host.RunSeconds(8);
        // A damaged facility loses its whole share, not 60 % of it, so the result is about 20 %.
        // The inner division drops the remainder, as the level's value above did, which keeps both
        // sides equal when the total isn't a multiple of five.
        var expected = (float)(total / 5) / total * 100;
        Assert.Equal(expected.ToString("f1", System.Globalization.CultureInfo.InvariantCulture) + "%", win.txtDamagedNum!.Content);
        Assert.Equal(0.4f, rows[0].hpSlider!.Value, 4);
        Assert.False(win.whiteMask!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_win_without_damage_shows_so_and_its_claim_flies_no_progress_and_ends_the_battle()
    {
        using var battle = new BattleGame();
        var flown = Heard.Of(Messages.ProgressDamagedAni);
        var finished = new List<int>();
        Messages.BattleDidFinish.Listen(() => finished.Add(1));
        var win = Show(battle, () =>
        {
            var dialog = ResourceManager.LoadAssetPrefab<DialogBattleWinScript>(UiTemplatePaths.BattleWin)!;
            dialog.Init(BattleGame.CrabGroup, new Dictionary<FacilityInfoBase, float>());
            return dialog;
        });
        Assert.True(win.noDamagedNode!.ActiveSelf);
        Assert.False(win.damagedNode!.ActiveSelf);
        Assert.Empty(win.battleBuildings);
        win.BtnClaimClick();
        // The second click comes before any frame has run; the single entry in the finished list
        // shows that it does not end the battle again.
        win.BtnClaimClick();
        battle.Game.Host.RunFrames(2);
        Assert.Empty(flown);
        Assert.Single(finished);
    }

    [Fact]
    public void A_watched_video_doubles_a_wood_reward_and_a_floor_reward_shows_and_pays_nothing()
    {
        using var battle = new BattleGame();
        ((StandInAdKit)battle.Game.World.Kits.Ads).Scripted = AdOutcome.Watch;
        // Rewards are parted by bars, each a kind and a value. Kind 3 is 50 wood and kind 6 is a
        // floor, shown with no number. The last entry has no such form, so it is logged and left
        // out, and two items remain.
        GameDataMgr.Instance.AllBattleGroupConfigs[BattleGame.CrabGroup].reward = "3-50|6-1|junk";
        battle.Game.ExpectError("A battle reward \"junk\" is not a kind and a value; left out");
        var win = Show(battle, () =>
        {
            var dialog = ResourceManager.LoadAssetPrefab<DialogBattleWinScript>(UiTemplatePaths.BattleWin)!;
            dialog.Init(BattleGame.CrabGroup, new Dictionary<FacilityInfoBase, float>());
            return dialog;
        });
        Assert.Equal(2, win.rewardItems.Count);
        Assert.Equal("", win.rewardItems[1].txtRewardNum!.Content);
        win.BtnVideoClick();
        // The video takes time to play, so the test waits for the scale to change before it
        // claims; an earlier claim would pay the single reward.
        battle.Until(() => win.scale == 2, 40);
        Assert.EndsWith("x2</color>", win.rewardItems[0].txtRewardNum!.Content);
        var wood = GameDataMgr.Instance.playerData.GetWoodNum();
        win.BtnClaimClick();
        // 50 wood at a scale of 2 makes 100.
        Assert.True(GameDataMgr.Instance.playerData.GetWoodNum() == wood + new BigNumber(100));
    }

    [Fact]
    public void A_loss_counts_what_the_damage_cost_and_a_watched_video_gives_the_wood_back()
    {
        using var battle = new BattleGame();
        ((StandInAdKit)battle.Game.World.Kits.Ads).Scripted = AdOutcome.Watch;
        var lose = Show(battle, () =>
        {
            var dialog = ResourceManager.LoadAssetPrefab<DialogBattleLoseScript>(UiTemplatePaths.BattleLose)!;
            // The cost is the price times the life lost: 100 x 0.5 = 50 and 40 x 1 = 40, together
            // 90. Both levels carry the same facility id but are separate objects, so they stay
            // two entries. Neither costs fish bone, which hides that line.
            dialog.Init(new Dictionary<FacilityInfoBase, float> { [Level(FacilityRowId, 1, 100)] = 0.5f, [Level(FacilityRowId, 1, 40)] = 0 });
            return dialog;
        });
        Assert.Equal("+90", lose.txtWoodPayBack!.Content);
        Assert.True(lose.txtWoodPayBack.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(lose.txtFishbonePayBack!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Battle_Result_Destroyed"), lose.battleBuildings[1].txtSummary!.Content);
        var wood = GameDataMgr.Instance.playerData.GetWoodNum();
        lose.BtnVideoClick();
        // The video button disappears once the reward is given, so it serves as the sign that the
        // wood can be counted.
        battle.Until(() => !lose.btnVideo!.ActiveSelf, 40);
        Assert.True(GameDataMgr.Instance.playerData.GetWoodNum() == wood + new BigNumber(90));
    }

    [Fact]
    public void A_won_facility_call_is_kept_in_the_saved_event_and_not_called_again()
    {
        using var battle = new BattleGame(202);
        var finish = Heard.Of(Messages.BattleFinish);
        Messages.BattleCallStart.Post("EV_Beacon_1");
        battle.Game.Host.RunFrames(2);
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        // Takes each monster's remaining life off at once, so the win doesn't depend on how the
        // crew fights. Destroying one of them then brings the battle to its finish.
        foreach (var monster in BattleGame.Monsters) monster.ChangeMonsterHp(-monster.curHP);
        BattleGame.Manager.DestroyOneMonster(BattleGame.Monsters[0]);
        battle.Until(() => finish.Count == 1, 5);
        Assert.Equal((int)BattleResult.eResult_Win, finish[0]);
        battle.Game.Host.RunFrames(3);
        var win = DialogManager.Instance.mDialogCache[DialogBattleWinScript.Shown].GetComponentInChildren<DialogBattleWinScript>()!;
        win.BtnClaimClick();
        battle.Game.Host.RunFrames(3);
        // The battle is over and the manager idle again. This matters for the last assert: the
        // same step there means that the call was refused, not that an earlier battle was still
        // running.
        Assert.Equal(BattleStep.eStep_Unkown, BattleGame.Manager.CurrentStep);

        GameDataMgr.Instance.SaveEventData();
        // Saving writes in the background, so the reload has to wait, or it could read the file as
        // it was before the win.
        FileManager.Instance.WaitForWrites();
        GameDataMgr.Instance.LoadAllDatas();
        // The won group is found after the reload, so it came from the saved event and not from
        // memory.
        Assert.Contains(1, GameDataMgr.Instance.eventData.BattleGroupList);
        Messages.BattleCallStart.Post("EV_Beacon_1");
        battle.Game.Host.RunFrames(2);
        Assert.Equal(BattleStep.eStep_Unkown, BattleGame.Manager.CurrentStep);
    }
}
