/*
 * Runs the battle manager on a hosted game from its ready step to its result, and checks what
 * holds a step, what moves it on and what breaks it off. The tests build a BattleGame, call Start
 * and let frames run until a step or message is reached, reading the manager through one static
 * property. Several of them write straight into the manager or the config rows, such as the report
 * count, the target list or the wave text. Those writes have to come before the Start or the
 * frames that read them.
 */
using Driftwood.Crew;
using Driftwood.Engine.Rendering;
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression;

/// <summary>The battle manager's road through its steps, its targets and its faults, on the shipped event raft.</summary>
public class BattleStepTests
{
    static EventBattleManager Manager => BattleGame.Manager;

    /// <summary>
    /// A boat with no Bamianti object also counts as shown, so a true result says no renderer is
    /// switched off, while a false one proves the object is there. Renderers on inactive objects
    /// are asked too.
    /// </summary>
    static bool MarkersShown(BattleGame battle) =>
        battle.Game.Boat.blockCtrl.Bamianti is not { } sign || sign.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => r.Enabled);

    [Fact]
    public void Ready_waits_past_five_seconds_for_every_report_then_start_and_a_frame_later_fight()
    {
        using var battle = new BattleGame(202, 203);
        // Listening begins before Start, yet the first step expected is eStep_Start: entering
        // Ready posts no switch.
        var steps = Heard.Of(Messages.BattleStepSwitch);
        battle.Start();
        var ready = (EventBattleReady)Manager.Dict_StepHandlers[BattleStep.eStep_Ready];
        // Once this wait ends all reports are in, so the clock alone can hold the step in the loop
        // below. The roster count is asked as well, so that a roster not yet filled cannot end the
        // wait.
        battle.Until(() => Manager.AllNpcReady() && Manager.Roster.Count > 0, 20);
        var clock = battle.Game.World.Clock;
        // The step is checked before the frame runs, so the frame that carries the clock past
        // WarningSeconds is not itself checked. The two frames after the loop make the moves into
        // Start and then Fight.
        while (clock.RealtimeSinceStartup - ready._warningStartTime <= EventBattleReady.WarningSeconds)
        {
            Assert.Equal(BattleStep.eStep_Ready, Manager.CurrentStep);
            battle.Game.Host.RunFrames(1);
        }
        battle.Game.Host.RunFrames(2);
        Assert.Equal(BattleStep.eStep_Start, steps[0]);
        Assert.Equal(BattleStep.eStep_Fight, Manager.CurrentStep);
        Assert.Equal([BattleStep.eStep_Start, BattleStep.eStep_Fight], steps);
        Assert.True(Manager.MonsterManager.Lt_Monsters.Count > 0);
    }

    [Fact]
    public void A_roster_short_of_one_report_is_held_in_ready()
    {
        using var battle = new BattleGame(202);
        battle.Start();
        for (var i = 0; i < 8 * 30; i++)
        {
            // Written again before each of the 240 frames, because the crew's own reports would
            // otherwise complete the count.
            Manager._eventBattleReadyData.BackCount = Manager.Roster.Count - 1;
            battle.Game.Host.RunFrames(1);
        }
        Assert.Equal(BattleStep.eStep_Ready, Manager.CurrentStep);
        // This one post is the missing report: roster count minus one, plus one. The warning time
        // is long over, so the step moves on within three frames.
        Messages.BattleSurvivorReady.Post();
        battle.Game.Host.RunFrames(3);
        Assert.Equal(BattleStep.eStep_Fight, Manager.CurrentStep);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    public void Target_type_three_takes_the_dearest_facilities_as_many_as_monsters_came(int monsters, int eligible)
    {
        using var battle = new BattleGame();
        var raft = battle.Game.Boat;
        // 99 is more than the raft has, so this is the full list of eligible facilities, dearest
        // first.
        var candidates = raft.facilityCtrl!.GetPriceMaxFaciliyList(99);
        Assert.Equal(eligible, candidates.Count);
        // The wave text is an id and a count, and must be changed before Start reads it. "301-1"
        // gives one target; "301-3" gives two, since Take(3) of two candidates is both.
        GameDataMgr.Instance.AllBattleGroupConfigs[BattleGame.CrabGroup].monster = "301-" + monsters;
        battle.Start();
        battle.Until(() => Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        Assert.Equal(candidates.Take(monsters), Manager.Lt_CurTargets);
    }

    [Fact]
    public void Only_a_target_no_other_monster_aims_at_is_taken_and_of_two_as_near_the_first()
    {
        using var battle = new BattleGame();
        battle.Start();
        battle.Until(() => Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        var facilities = battle.Game.Boat.facilityCtrl!.GetPriceMaxFaciliyList(2);
        var (first, second) = (facilities[0], facilities[1]);
        var monster = Manager.MonsterManager.Lt_Monsters[0];
        // The monsters chose targets when the fight began. Clearing them leaves no facility taken
        // until the test says so.
        foreach (var other in Manager.MonsterManager.Lt_Monsters) other.GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetFacility = null;
        // The monster stands as far from both.
        first.facilityGameObject!.Transform.Position = new Vector3(1, 0, 0);
        second.facilityGameObject!.Transform.Position = new Vector3(-1, 0, 0);
        // Both facilities now lie at a distance of √(1 + 25), about 5.1, so the order in
        // Lt_CurTargets decides.
        monster.transform!.Position = new Vector3(0, 0, 5);
        Manager.Lt_CurTargets = [first, second];
        Assert.Same(first, Manager.GetTargetFacility(monster, true, true));

        // With the last argument true, a facility another monster aims at is passed over, which
        // leaves the second. With false, others' aims do not count and the tie falls to the first
        // again.
        Manager.MonsterManager.Lt_Monsters[1].GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetFacility = first;
        Assert.Same(second, Manager.GetTargetFacility(monster, true, true));
        Assert.Same(first, Manager.GetTargetFacility(monster, true, false));
    }

    [Fact]
    public void A_last_monster_dying_inside_the_pause_after_the_last_target_fell_wins()
    {
        using var battle = new BattleGame(202);
        var finish = Heard.Of(Messages.BattleFinish);
        battle.Start();
        battle.Until(() => Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        foreach (var target in Manager.Lt_CurTargets) target.ChangeFacilityHp(-target.facility_hp_current);
        // The fall is reported by hand for one target, after all of them have been brought to zero
        // health; that moves the step to Result.
        Manager.DestroyOneFacility(Manager.Lt_CurTargets[0]);
        battle.Game.Host.RunFrames(2);
        Assert.Equal(BattleStep.eStep_Result, Manager.CurrentStep);
        Assert.All(Manager.Roster, s => Assert.Equal(-1, s.GetAnimatorInt("Battle_Attack")));
        // The step is already Result but no outcome is posted yet. The outcome is judged at the
        // end of the pause, so monsters dead by then make it a win.
        foreach (var monster in Manager.MonsterManager.Lt_Monsters) monster.ChangeMonsterHp(-monster.curHP);
        battle.Until(() => finish.Count == 1, 3);
        Assert.Equal((int)BattleResult.eResult_Win, finish[0]);
    }

    [Fact]
    public void The_event_ending_in_ready_stops_the_battle_its_warning_and_sound_go_and_the_markers_come_back()
    {
        using var battle = new BattleGame(202);
        battle.Start();
        battle.Game.Host.RunSeconds(1.5f);
        var ready = (EventBattleReady)Manager.Dict_StepHandlers[BattleStep.eStep_Ready];
        // The slot is fetched while the sound plays, so that the same slot can be asked again
        // after the stop.
        var slot = SoundManager.Instance.Sound2DInfos[SoundManager.SlotOf(ready.sound_idx)]!;
        Assert.True(slot.IsPlaying);
        Assert.False(MarkersShown(battle));
        Assert.True(Driftwood.Ui.DialogManager.Instance.IsOpen(EventBattleReady.WarnDialog));

        Messages.EventEnd.Post(1);
        battle.Game.Host.RunFrames(2);
        Assert.Equal(BattleStep.eStep_Unkown, Manager.CurrentStep);
        Assert.False(slot.IsPlaying);
        Assert.True(MarkersShown(battle));
        Assert.False(Driftwood.Ui.DialogManager.Instance.IsOpen(EventBattleReady.WarnDialog));
        // Reports left over from the stopped battle would count towards the next roster and could
        // end its wait early.
        Assert.Equal(0, Manager.BackCount);

        // The next battle waits for all of its roster again.
        battle.Start();
        Assert.Equal(BattleStep.eStep_Ready, Manager.CurrentStep);
        Assert.False(Manager.AllNpcReady());
    }

    [Fact]
    public void Stopped_in_its_result_a_battle_tells_no_outcome()
    {
        using var battle = new BattleGame(202);
        var finish = Heard.Of(Messages.BattleFinish);
        battle.Start();
        battle.Until(() => Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        foreach (var monster in Manager.MonsterManager.Lt_Monsters) monster.ChangeMonsterHp(-monster.curHP);
        // Emptying the monsters' health does not move the step here; this report does, and Result
        // follows within two frames.
        Manager.DestroyOneMonster(Manager.MonsterManager.Lt_Monsters[0]);
        battle.Game.Host.RunFrames(2);
        Manager.StopBattleState();
        // Three seconds is as long as the winning test above allows for its outcome, so a finish
        // still pending would be heard by now.
        battle.Game.Host.RunSeconds(3);
        Assert.Empty(finish);
        Assert.True(MarkersShown(battle));
    }

    /// <summary>
    /// "999-3" is well formed but names no row of the monster table, which gives one error. In
    /// "301-0|junk" the first piece counts zero monsters and the second cannot be read, which gives
    /// two.
    /// </summary>
    [Theory]
    [InlineData("999-3", null)]
    [InlineData("301-0|junk", "is not an id and a count")]
    public void A_wave_without_monsters_starts_no_battle(string monsters, string? pieceError)
    {
        using var battle = new BattleGame(202);
        GameDataMgr.Instance.AllBattleGroupConfigs[BattleGame.CrabGroup].monster = monsters;
        battle.Game.ExpectError("brings no monster of the monster table");
        if (pieceError != null) battle.Game.ExpectError(pieceError);
        battle.Start();
        Assert.Equal(BattleStep.eStep_Unkown, Manager.CurrentStep);
    }
}
