namespace Driftwood.Crew;

/// <summary>A sea monster of the event battle: an actor whose only order is to attack.</summary>
public class BaseMonster : Actor
{
    public const int FightState = 3;

    public BaseMonster(int id, Boat? boat) : base(id, boat) => fmsMachine.AddState(new MonsterBattleState());
}

/// <summary>The monster's attack state and the boat it attacks.</summary>
public sealed class MonsterBattleState() : StateBase(BaseMonster.FightState, nameof(MonsterBattleState))
{
    public Boat? targetBoat;
}
