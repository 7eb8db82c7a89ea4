using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Engine.Hosting;
using Driftwood.Progression.Event;
using Driftwood.Raft;
using Driftwood.Testing;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// A battle in full swing on the shipped event raft: its first floor laid and its facilities built, the roster of
/// five (four of the event's crew and survivor 108) at their posts throwing and refilling, four monsters aboard
/// hitting their targets, projectiles in flight. Nobody can win: the monsters and the targets cannot fall.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    const int BenchGroup = 9001;
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot();
        GameManager.Instance.SwitchEvent(true);
        game.RunSeconds(1);
        var raft = GameManager.Instance.Boat!;
        while (raft.blockCtrl.nextBlock is { floorID: 0 } tile)
        {
            tile.buildTag = BuildTag.BuildWait;
            tile.BuildOnce();
        }
        foreach (var facility in raft.facilityCtrl!.facilityList)
        {
            facility.SetBuildTag(0, BuildTag.BuildWait);
            facility.BuildOnce();
            facility.CompleteBuild();
        }
        var data = GameDataMgr.Instance;
        foreach (var id in data.GetSurvivorCfgByEventID().Keys) CrewCommands.JoinSurvivor(raft, id);
        CrewCommands.JoinSurvivor(raft, EventBattleManager.HelperSurvivorId);
        foreach (var monster in data.AllMonsterConfigs.Values) monster.hp = 1_000_000;
        data.AllBattleGroupConfigs[BenchGroup] = new BattleGroupInfo { step = BenchGroup, monster = "303-2|301-1|302-1", target_type = "3" };
        game.RunSeconds(2);
        Messages.BattleByBoatPhase.Post(3, BenchGroup);
        var battle = EventBattleManager.Instance;
        for (var s = 0; s < 60 && battle.CurrentStep != BattleStep.eStep_Fight; s++) game.RunSeconds(1);
        foreach (var target in battle.Lt_CurTargets) target.facility_hp = target.facility_hp_current = float.MaxValue;
        game.RunSeconds(15);
        var monsters = battle.MonsterManager.Lt_Monsters;
        if (battle.CurrentStep != BattleStep.eStep_Fight || monsters.Count != 4 || battle.Roster.Count < 5)
            throw new InvalidOperationException($"No battle in full swing: step {battle.CurrentStep}, {monsters.Count} monsters, roster {battle.Roster.Count}");
        if (!monsters.Exists(m => m.TopStateId == (int)MonsterState.Fight))
            throw new InvalidOperationException("No monster is attacking");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The battle's own frame: the game's and the battle manager's steps.</summary>
    [Benchmark]
    public void BattleLogicFrame()
    {
        GameManager.Instance.Update();
        EventBattleManager.Instance.Update();
    }

    /// <summary>A whole headless frame in the battle.</summary>
    [Benchmark]
    public void BattleWorldFrame() => game.World.Step(HeadlessHost.FrameStep);
}
