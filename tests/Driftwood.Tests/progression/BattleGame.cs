using Driftwood.Crew;
using Driftwood.Progression.Event;
using Driftwood.Tests.Core.Game;

namespace Driftwood.Tests.Progression;

/// <summary>Battles on the shipped event raft: its first floor laid, its crate, bait box and beacon built, the given crew aboard.</summary>
public sealed class BattleGame : IDisposable
{
    /// <summary>The first bait trigger: posts on tiles 1, 2 and 3; group 1, three crabs at the dearest facilities.</summary>
    public const int BaitTrigger = 3, CrabGroup = 1;

    public readonly RunningGame Game = new();

    public BattleGame(params int[] crew)
    {
        Game.Game.SwitchEvent(true);
        Game.Host.RunSeconds(1);
        var raft = Game.Boat;
        while (raft.blockCtrl.nextBlock is { floorID: 0 } tile)
        {
            tile.buildTag = BuildTag.BuildWait;
            tile.BuildOnce();
        }
        foreach (var infoId in new[] { "EV_Crate_1", "EV_Bait_1", "EV_Beacon_1" }) Build(infoId);
        foreach (var id in crew) CrewCommands.JoinSurvivor(raft, id);
        Game.Host.RunSeconds(1.5f);
    }

    void Build(string infoId)
    {
        var facility = Game.Boat.facilityCtrl!.GetFacilityById(infoId)!;
        facility.SetBuildTag(0, BuildTag.BuildWait);
        facility.BuildOnce();
        facility.CompleteBuild();
    }

    public static EventBattleManager Manager => EventBattleManager.Instance;
    public static List<BaseMonster> Monsters => Manager.MonsterManager.Lt_Monsters;
    public static List<BaseSurvivor> Crew => GameManager.Instance.survivorCtrl.survivorList;

    public void Start(int trigger = BaitTrigger, int group = CrabGroup)
    {
        Messages.BattleByBoatPhase.Post(trigger, group);
        Game.Host.RunFrames(2);
    }

    public void Until(Func<bool> done, float seconds = 60)
    {
        for (var i = 0; i < seconds * 30 && !done(); i++) Game.Host.RunFrames(1);
        Assert.True(done(), $"not within {seconds} s");
    }

    /// <summary>The sub-state of a fighter's battle state; 0 outside it.</summary>
    public static int Sub(BaseSurvivor s) => s.TopStateId == (int)SurvivorState.Battle
        ? s.GetState<BattleState>((int)SurvivorState.Battle)!.subFmsMachine.currentState?.ID ?? 0 : 0;

    public static int Sub(BaseMonster m) => m.TopStateId == (int)MonsterState.Fight
        ? m.GetState<MonsterBattleState>((int)MonsterState.Fight)!.subFmsMachine.currentState?.ID ?? 0 : 0;

    public void Dispose() => Game.Dispose();
}
