/*
 * Checks how EventMgr picks battles and adjusts rewards, using the tables loaded by a booted game.
 * Some tests call EventMgr directly and read its results; the facility test posts messages and
 * runs two frames before looking at what was heard. Raft, tables and event data are reached
 * through singletons, so each test sets them up before its call.
 */
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression.Event;

/// <summary>Which battle a bait starts and which one an event facility calls, on the shipped trigger tables.</summary>
public sealed class EventBattleChoiceTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot();

    public void Dispose() => game.Dispose();

    static EventMgr Events => EventMgr.Instance;
    static GameDataMgr Data => GameDataMgr.Instance;

    [Fact]
    public void The_first_bait_wave_draws_two_crabs_seven_times_in_ten_and_three_eels_three_times()
    {
        var row = Data.AllBattleFoodTriggerConfigs[1];
        // Each roll from 0 to 99 is tried once, so the counts are the weights themselves and no
        // chance is involved.
        var draws = Enumerable.Range(0, 100).Select(roll => Utilities.GetIdByWeight(row.monster_group, row.weight, roll)).ToList();
        Assert.Equal(70, draws.Count(g => g == 5));
        Assert.Equal(30, draws.Count(g => g == 6));
    }

    /// <summary>
    /// Phases 2 and 7 both give trigger 5: a phase beyond the last trigger falls back to the last
    /// one reached. The wave is drawn by weight, so a case lists the waves allowed, not one result.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 5, 6 })]
    [InlineData(1, 3, new[] { 5, 6 })]
    [InlineData(2, 5, new[] { 6, 7, 2 })]
    [InlineData(7, 5, new[] { 6, 7, 2 })]
    public void A_bait_starts_the_last_trigger_the_rafts_phase_and_progress_have_reached(int phase, int trigger, int[] waves)
    {
        var boat = GameManager.Instance.Boat!;
        boat.boatData.currentPhase = phase;
        // In phase 1 a new raft is far below the 50 % that phase's second trigger asks.
        if (phase == 1) Assert.True(boat.GetBoatFinishProgress() < 0.5f);

        Events.FishBaitBattle(out var cfgid, out var fightid);

        Assert.Equal(trigger, cfgid);
        Assert.Contains(fightid, waves);
    }

    [Fact]
    public void A_bait_that_fits_no_trigger_starts_nothing()
    {
        // Announced before the call that logs it. With no trigger rows left, both out values come
        // back as 0.
        game.ExpectError("当前阶段没有可以触发战斗的鱼饵");
        Data.AllBattlePhaseTriggerConfigs.Clear();
        Events.FishBaitBattle(out var cfgid, out var fightid);
        Assert.Equal((0, 0), (cfgid, fightid));
    }

    [Fact]
    public void A_called_battle_starts_once_at_a_time_a_win_is_kept_so_it_is_never_called_again_and_a_loss_may_be_called_again()
    {
        var calls = Heard.Of(Messages.BattleByBoatPhase);
        // Outside the event the call is ignored.
        Messages.BattleCallStart.Post("EV_Beacon_1");
        game.RunFrames(2);
        Assert.Empty(calls);

        GameManager.Instance.isInEvent = true;
        // Posted twice in a row: the second call finds the first battle still under way and adds
        // nothing.
        Messages.BattleCallStart.Post("EV_Beacon_1");
        Messages.BattleCallStart.Post("EV_Beacon_1");
        game.RunFrames(2);
        Assert.Equal([(1, 3)], calls);

        // A loss ends the battle without recording its group, so the same beacon can call it
        // again.
        Messages.BattleFinish.Post((int)BattleResult.eResult_Lost);
        Messages.BattleCallStart.Post("EV_Beacon_1");
        game.RunFrames(2);
        Assert.Equal([(1, 3), (1, 3)], calls);
        Assert.Empty(Data.eventData.BattleGroupList);

        // A win records group 1. The beacon's next call is then dropped, which leaves the event
        // free for the drum's battle in group 2.
        Messages.BattleFinish.Post((int)BattleResult.eResult_Win);
        Messages.BattleCallStart.Post("EV_Beacon_1");
        Messages.BattleCallStart.Post("EV_Drum_1");
        game.RunFrames(2);
        Assert.Equal([1], Data.eventData.BattleGroupList);
        Assert.Equal([(1, 3), (1, 3), (2, 4)], calls);
    }

    [Fact]
    public void An_event_reward_of_a_survivor_the_main_crew_has_becomes_fifty_diamonds()
    {
        var crew = Data.survivorData;
        // Survivor 5 is aboard and survivor 6 is not, so of the two type 1 rewards only "1-5" is
        // exchanged; the rest pass through in their places.
        crew.allSurvivorDatas = [new Survivors { Uid = 0, TableID = 5 }];

        var shown = Events.UpdateEventReward(["1-5", "3-100", "1-6", "2-107"]);

        Assert.Equal(["5-50", "3-100", "1-6", "2-107"], shown);
    }
}
