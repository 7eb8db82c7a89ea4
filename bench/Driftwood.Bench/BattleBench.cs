using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Engine.Hosting;
using Driftwood.Progression.Event;
using Driftwood.Raft;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// A battle in full swing on the shipped event raft: its first floor laid and its facilities built, a roster of
/// six at their posts throwing and refilling, eight monsters in the water and aboard hitting their targets,
/// projectiles in flight, and the battle HUD's eight monster bars and six facility bars. Nobody can win: the
/// monsters and the targets cannot fall.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    const int Fighters = 6, Monsters = 8, FacilityBars = 6;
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
        // The event's own crew is five; one of the main crew makes the sixth.
        foreach (var id in data.AllSurvivorConfigs.Keys)
            if (GameManager.Instance.survivorCtrl.survivorList.Count < Fighters) CrewCommands.JoinSurvivor(raft, id);
        foreach (var monster in data.AllMonsterConfigs.Values) monster.hp = 1_000_000;
        data.AllBattleGroupConfigs[BenchGroup] = new BattleGroupInfo { step = BenchGroup, monster = "303-2|301-3|302-3", target_type = "3" };
        game.RunSeconds(2);
        var battle = EventBattleManager.Instance;
        // Posts enough for the whole roster on the first floor's tiles.
        for (var block = 4; block <= Fighters; block++)
            battle.Lt_StationPoints.Add(new StationPointInfo { event_id = 1, step_index = 3, block_index = block });
        Messages.BattleByBoatPhase.Post(3, BenchGroup);
        for (var s = 0; s < 60 && battle.CurrentStep != BattleStep.eStep_Fight; s++) game.RunSeconds(1);
        foreach (var target in battle.Lt_CurTargets) target.facility_hp = target.facility_hp_current = float.MaxValue;
        game.RunSeconds(15);
        var hud = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<BattleUI>()!;
        foreach (var facility in raft.facilityCtrl.facilityList)
            if (hud.buildings.Count < FacilityBars && !hud.buildings.ContainsKey(facility.id)) hud.CreateNewBuildingBar(facility.id, facility);
        game.RunSeconds(1);
        var monsters = battle.MonsterManager.Lt_Monsters;
        if (battle.CurrentStep != BattleStep.eStep_Fight || monsters.Count != Monsters || battle.Roster.Count != Fighters
            || hud.enemies.Count != Monsters || hud.buildings.Count != FacilityBars)
            throw new InvalidOperationException($"No battle in full swing: step {battle.CurrentStep}, {monsters.Count} monsters, roster {battle.Roster.Count}, bars {hud.enemies.Count} and {hud.buildings.Count}");
        if (!monsters.Exists(m => m.TopStateId == (int)MonsterState.Fight))
            throw new InvalidOperationException("No monster is attacking");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The battle's own frame: the game's and the battle manager's steps (the bars run in the world frame).</summary>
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
