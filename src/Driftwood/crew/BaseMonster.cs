namespace Driftwood.Crew;

/// <summary>A sea monster of the event battle: an actor whose only order is to attack.</summary>
public class BaseMonster : Actor
{
    public const int FightState = 3;

    public BaseMonster() => fmsMachine.AddState(new MonsterBattleState());
}
