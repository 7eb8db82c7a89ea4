/*
 * Plays whole battles and single exchanges in them: how wave text and cooldowns are read, how
 * posts, targets and attackers are shared out, and how damage, death and an early stop are
 * settled. Most tests start a battle, wait for the fight step and then set health, target or
 * attacker lists by hand, so that one rule can be seen apart from the rest. Messages are gathered
 * in lists, and a frame or more is run before reading them because delivery can come after the
 * post. The manager and its lists belong to the running game and are shared by all helpers of
 * BattleGame.
 */
using Driftwood.Crew;
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression;

/// <summary>Battles on the shipped event raft: its first floor laid, its crate, bait box and beacon built, four of its crew and survivor 108 aboard.</summary>
public class BattleTests
{
    /// <summary>
    /// The division keeps its fraction, so 999 gives 0.999 and not 0. Results under 0.1 are raised
    /// to it, which covers zero and negative table values.
    /// </summary>
    [Theory]
    [InlineData(2500, 2.5f)]
    [InlineData(999, 0.999f)]
    [InlineData(1500, 1.5f)]
    [InlineData(0, 0.1f)]
    [InlineData(-5, 0.1f)]
    public void Cool_downs_are_the_tables_milliseconds_as_decimals_and_never_under_a_tenth(int milliseconds, float seconds) =>
        Assert.Equal(seconds, BaseMonster.Cooldown(milliseconds), 4);

    /// <summary>
    /// Pieces are parted by bars and empty ones are skipped, as the two trailing bars show. The ids
    /// are compared after repeating them by count, so "302-0" adds nothing to the list.
    /// </summary>
    [Theory]
    [InlineData("301-3", new[] { 301, 301, 301 })]
    [InlineData("303-2|301-1||", new[] { 303, 303, 301 })]
    [InlineData("302-0|304-1", new[] { 304 })]
    public void A_groups_monster_text_lists_each_monster_as_often_as_it_says(string text, int[] ids) =>
        Assert.Equal(ids, EventMonsterManager.ParseBattleMonsterDatas(text).SelectMany(d => Enumerable.Repeat(d.monster_id, d.monster_count)));

    [Fact]
    public void A_battle_calls_the_crew_to_its_posts_brings_the_monsters_aboard_and_ends_with_everyone_back_idle()
    {
        using var battle = new BattleGame(202, 203, 108);
        var ready = Heard.Of(Messages.BattleSurvivorReady);
        var finish = Heard.Of(Messages.BattleFinish);
        battle.Start();
        Assert.Equal(BattleStep.eStep_Ready, BattleGame.Manager.CurrentStep);
        var roster = BattleGame.Manager.Roster;
        Assert.Contains(roster, s => s.TableID == 108);
        // The command list leaves out one member who fights all the same, hence the one more.
        Assert.Equal(GameManager.Instance.survivorCtrl.cmdSurvivorList.Count + 1, roster.Count);

        // Three posts for the roster of four: three take theirs, the last stands down; each reports once.
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        // A member without a post must report too, or the count would stop at three and Ready
        // would not end.
        Assert.Equal(roster.Count, ready.Count);
        Assert.Equal(3, BattleGame.Manager.Lt_StationPoints.Count(p => p.used));
        Assert.Equal(3, BattleGame.Monsters.Count);
        Assert.All(BattleGame.Monsters, m => Assert.Equal(301, m.monsterInfo!.id));
        Assert.NotEmpty(BattleGame.Manager.Lt_CurTargets);

        // Sub-states are compared by number, so a monster already past walking also satisfies this
        // wait.
        battle.Until(() => BattleGame.Monsters.Any(m => BattleGame.Sub(m) >= (int)MonsterSubWorkState.SubWalk), 20);
        battle.Until(() => BattleGame.Manager.Lt_Bullets.Any(b => b.InUse), 20);
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Result);
        Assert.Equal(BattleStep.eStep_Result, BattleGame.Manager.CurrentStep);
        battle.Until(() => finish.Count == 1, 3);
        battle.Game.Host.RunFrames(3);
        // The battle waits in its result until the result dialog closes.
        Assert.Equal(BattleStep.eStep_Result, BattleGame.Manager.CurrentStep);
        // The cache holds other dialogs as well, for which the component lookup gives null, so the
        // first hit is the result dialog.
        Driftwood.Ui.DialogManager.Instance.mDialogCache.Values.Select(d => d.GetComponentInChildren<BattleResultDialog>()).First(d => d != null)!.Close();
        battle.Game.Host.RunFrames(3);

        Assert.Equal(BattleStep.eStep_Unkown, BattleGame.Manager.CurrentStep);
        Assert.Empty(BattleGame.Monsters);
        Assert.All(BattleGame.Manager.Lt_StationPoints, p => Assert.False(p.used));
        // This list was taken before the fight, so the members checked are the ones who fought.
        Assert.All(roster, s => Assert.NotEqual((int)SurvivorState.Battle, s.TopStateId));
        Assert.All(roster, s => Assert.Equal(0, s.GetAnimatorInt("Battle")));

        // A second battle of the same trigger finds every post free again.
        battle.Start();
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        Assert.Equal(3, BattleGame.Manager.Lt_StationPoints.Count(p => p.used));
    }

    [Fact]
    public void A_hit_of_ten_under_a_quarter_more_battle_power_takes_twelve_and_a_late_harpoon_neither_hits_nor_reports_again()
    {
        using var battle = new BattleGame(202);
        battle.Start();
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        var thrower = BattleGame.Manager.Roster[0];
        var monster = BattleGame.Monsters[0];
        var hits = Heard.Of(Messages.BattleFightInfo);
        var steps = Heard.Of(Messages.BattleStepSwitch);
        // A quarter more on an attack of 10 is 12.5, and the monster loses the whole number 12.
        // The message must carry that same 12.
        BuffManager.Instance.battleBuffNum[FacilityType.BattlePowerAdd] = 0.25f;
        var state = thrower.GetState<BattleState>((int)SurvivorState.Battle)!;
        var fight = state.GetSubState<SubBattleFightState>((int)SurvivorSubBattleState.SubFight)!;
        state.AttackValue = 10;
        state.targetEnemy = monster;
        var hp = monster.curHP;
        fight.FightTarget();
        Assert.Equal(hp - 12, monster.curHP);
        battle.Game.Host.RunFrames(1);
        Assert.Contains(hits, h => h.Item1 == (int)AttackType.eType_P2M && h.Item3 == monster.id && h.Item4 == 12);

        // Every monster dies by another hand; the thrower's harpoon lands after.
        foreach (var m in BattleGame.Monsters) m.ChangeMonsterHp(-m.curHP);
        // The target is set again so that the next throw surely aims at a monster already dead.
        state.targetEnemy = monster;
        hits.Clear();
        fight.FightTarget();
        battle.Game.Host.RunFrames(2);
        Assert.DoesNotContain(hits, h => h.Item1 == (int)AttackType.eType_P2M);
        // A throw at a dead monster lets go of the target, which frees the thrower to be given
        // another.
        Assert.Null(state.targetEnemy);
        Assert.Equal(0, monster.curHP);
        // CurrentState of 0 means the state has to be read from TopStateId instead.
        Assert.Equal((int)MonsterState.Dead, monster.CurrentState == 0 ? monster.TopStateId : monster.CurrentState);
        // All monsters are dead, but the late throw must not report a death, which would bring the
        // Result step.
        Assert.DoesNotContain(steps, s => s == BattleStep.eStep_Result);
    }

    [Fact]
    public void A_monster_reaching_its_target_hits_at_once_and_a_fallen_target_is_not_hit_again_by_the_second_monster()
    {
        using var battle = new BattleGame();
        battle.Start();
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        var target = BattleGame.Manager.Lt_CurTargets[0];
        // With one target left in the list, both monsters have to go for the same facility, which
        // the second half of the test needs.
        BattleGame.Manager.Lt_CurTargets = [target];
        var (first, second) = (BattleGame.Monsters[0], BattleGame.Monsters[1]);
        var hits = Heard.Of(Messages.BattleFightInfo);
        // Whichever of the two arrives first ends the wait, as their order is not fixed by the
        // test.
        battle.Until(() => BattleGame.Sub(first) == (int)MonsterSubWorkState.SubFight || BattleGame.Sub(second) == (int)MonsterSubWorkState.SubFight, 40);
        // Two frames suffice for the first hit to be made and heard, so a monster that waited out
        // a cooldown before striking would fail here.
        battle.Game.Host.RunFrames(2);
        Assert.Contains(hits, h => h.Item1 == (int)AttackType.eType_M2F && h.Item3 == target.id);
        Assert.All(BattleGame.Monsters.Where(m => BattleGame.Sub(m) >= (int)MonsterSubWorkState.SubWalk),
            m => Assert.Same(target, m.GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetFacility));

        target.ChangeFacilityHp(-target.facility_hp_current);
        // Hits made before it fell are still on their way to the listeners.
        battle.Game.Host.RunFrames(1);
        hits.Clear();
        battle.Game.Host.RunSeconds(3);
        Assert.DoesNotContain(hits, h => h.Item1 == (int)AttackType.eType_M2F && h.Item3 == target.id);
        // The list's only target has fallen, so no monster has anything left to aim at.
        Assert.All(BattleGame.Monsters, m => Assert.Null(m.GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetFacility));
    }

    [Fact]
    public void The_survivor_with_fewest_attackers_is_given_and_a_tap_turns_one_attacker_from_the_busiest_other_monster()
    {
        using var battle = new BattleGame(202, 203);
        battle.Start();
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        var (a, b, c) = (BattleGame.Monsters[0], BattleGame.Monsters[1], BattleGame.Monsters[2]);
        // The fight has already given out attackers by itself, so the lists are emptied before
        // known ones are put in.
        foreach (var m in BattleGame.Monsters) m.Lt_Attackers.Clear();
        var crew = BattleGame.Manager.Roster;
        // Counts are now 2, 1 and 1. The tie between b and c goes to b, the earlier, and asking
        // also enters crew[0] there, which makes its count 2.
        a.Lt_Attackers.AddRange([crew[0], crew[1]]);
        b.Lt_Attackers.Add(crew[2]);
        c.Lt_Attackers.Add(crew[1]);
        Assert.Same(b, BattleGame.Manager.GetAliveMonster(crew[0]));
        Assert.Equal(2, b.Lt_Attackers.Count);

        // Counts become 2, 1 and 0 for the tap on c. The attacker comes from a, the busiest, and
        // it is a's first, crew[0]; crew[1] stays behind.
        b.Lt_Attackers.Clear();
        b.Lt_Attackers.Add(crew[2]);
        c.Lt_Attackers.Clear();
        BattleGame.Manager.SetAttacker(c);
        Assert.Equal([crew[1]], a.Lt_Attackers);
        Assert.Contains(crew[0], c.Lt_Attackers);
        Assert.Same(c, crew[0].GetState<BattleState>((int)SurvivorState.Battle)!.targetEnemy);

        // A dead monster loses its attackers and so has the lowest count of all, yet it must not
        // be given out.
        b.ChangeMonsterHp(-b.curHP);
        Assert.Empty(b.Lt_Attackers);
        Assert.NotSame(b, BattleGame.Manager.GetAliveMonster(crew[2]));
    }

    [Fact]
    public void Leaving_the_event_during_a_battle_stops_it_and_the_next_starts_afresh()
    {
        using var battle = new BattleGame(202);
        battle.Start();
        battle.Until(() => BattleGame.Manager.CurrentStep == BattleStep.eStep_Fight, 20);
        // A copy, because the manager's own list is emptied by the stop and the monsters could not
        // be checked afterwards.
        var monsters = BattleGame.Monsters.ToList();

        // The battle is not stopped by hand: leaving the event has to do it, clearing posts,
        // monsters and the report count as a finished battle does.
        GameManager.Instance.SwitchEvent(false);
        battle.Game.Host.RunSeconds(1);
        Assert.Equal(BattleStep.eStep_Unkown, BattleGame.Manager.CurrentStep);
        Assert.Empty(BattleGame.Monsters);
        Assert.All(monsters, m => Assert.Null(m.gameObject));
        Assert.All(BattleGame.Manager.Lt_StationPoints, p => Assert.False(p.used));
        Assert.Equal(0, BattleGame.Manager.BackCount);
    }
}
