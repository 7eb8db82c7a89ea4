namespace Driftwood.Crew;

/// <summary>Fighting the monsters of an event battle from a station tile; until it is built the survivor goes back to Idle at once.</summary>
public sealed class BattleState : SurvivorBaseState
{
    /// <summary>The monster aimed at, or none.</summary>
    public BaseMonster? targetEnemy;

    public BattleState(BaseSurvivor owner) : base(SurvivorState.Battle, nameof(BattleState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubBattleState.SubWalk, "SubBattleWalkState"),
            (SurvivorSubBattleState.SubFind, "SubBattleFindState"),
            (SurvivorSubBattleState.SubFight, "SubBattleFightState"),
            (SurvivorSubBattleState.SubRecharge, "SubBattleRechargeState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
