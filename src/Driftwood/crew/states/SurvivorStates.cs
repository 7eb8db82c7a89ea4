/*
 * Builds a set of top states that hold a command's targets and run no behaviour of their own. Each
 * state passes its SurvivorState id to StateBase, so code that has the id can find the state and
 * fill in its target fields. Work also carries a nested machine for its repair sub-state, while
 * the monster's state takes its id from BaseMonster and is not part of the created set.
 */
namespace Driftwood.Crew;

/// <summary>
/// The survivor top states with the targets commands give them. What each state does once entered is the
/// crew's own work; here they carry their targets so a command can be turned into work.
/// </summary>
public static class SurvivorStates
{
    /// <summary>
    /// Makes new state objects for each caller, so targets set on one set do not show up in
    /// another.
    /// </summary>
    public static IEnumerable<StateBase> Create() =>
    [
        new StateBase((int)SurvivorState.Idle, "IdleState"),
        new WorkState(), new RowingState(), new FindFloaterState(), new CareState(), new CommState(),
        new LifeState(), new RemoveState(), new BattleState(), new ChatState(),
    ];
}

public sealed class WorkState : StateBase
{
    /// <summary>
    /// Must stay equal to SurvivorSubWorkState.SubRepair, also 7, since the number is written out
    /// here.
    /// </summary>
    public const int RepairSubState = 7;
    public Block? targetBlock;
    public BaseFacility? targetFacility;
    public BaseFacility? targetRepairFacility;
    /// <summary>
    /// Holds just the repair sub-state, added by the constructor under id 7.
    /// </summary>
    public readonly FMSMachine subFmsMachine = new();

    public WorkState() : base((int)SurvivorState.Work, nameof(WorkState)) => subFmsMachine.AddState(new SubRepairState());
}

public sealed class SubRepairState() : StateBase(WorkState.RepairSubState, nameof(SubRepairState))
{
    /// <summary>
    /// Stays 0 until a repair order sets it.
    /// </summary>
    public float NeedBuildTime;
}

public sealed class RowingState() : StateBase((int)SurvivorState.Rowing, nameof(RowingState))
{
    public BaseFacility? targetFacility;
}

public sealed class FindFloaterState() : StateBase((int)SurvivorState.FindFloater, nameof(FindFloaterState))
{
    public Block? targetBlock;
    /// <summary>
    /// Starts at -1, so an unset target differs from id 0.
    /// </summary>
    public int targetFloaterId = -1;
}

public sealed class CareState() : StateBase((int)SurvivorState.Care, nameof(CareState))
{
    public BaseFacility? targetFacility;
}

public sealed class CommState() : StateBase((int)SurvivorState.Comm, nameof(CommState))
{
    public BaseAnimal? targetAnimal;
    public int anmialPropIndex;
    public BaseSurvivor? targetSurvivor;
}

public sealed class LifeState() : StateBase((int)SurvivorState.Life, nameof(LifeState))
{
    public BaseFacility? targetFacility;
}

public sealed class RemoveState() : StateBase((int)SurvivorState.Remove, nameof(RemoveState))
{
    public BaseFacility? targetFacility;
}

public sealed class BattleState() : StateBase((int)SurvivorState.Battle, nameof(BattleState));

public sealed class ChatState() : StateBase((int)SurvivorState.Chat, nameof(ChatState))
{
    public BaseSurvivor? target;
    public bool needMove;
}

/// <summary>The monster's attack state and the boat it attacks.</summary>
public sealed class MonsterBattleState() : StateBase(BaseMonster.FightState, nameof(MonsterBattleState))
{
    public Boat? targetBoat;
}
