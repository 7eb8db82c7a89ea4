namespace Driftwood.Crew;

/// <summary>Building a facility level, laying a tile's floor and repairing; until it is built the survivor goes back to Idle at once.</summary>
public sealed class WorkState : SurvivorBaseState
{
    public Block? targetBlock;
    public BaseFacility? targetFacility;
    public BaseFacility? targetRepairFacility;

    public WorkState(BaseSurvivor owner) : base(SurvivorState.Work, nameof(WorkState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubWorkState.SubBuild, "SubBuildState"),
            (SurvivorSubWorkState.SubWorkWalk, "SubWorkWalkState"),
            (SurvivorSubWorkState.SubFloor, "SubFloorState"));
        AddSubState(new SubRepairState(this));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}

/// <summary>Repairing the target's current level for the time its lost hit points stand for.</summary>
public sealed class SubRepairState(WorkState top) : SurvivorSubState<WorkState>((int)SurvivorSubWorkState.SubRepair, nameof(SubRepairState), top)
{
    public float NeedBuildTime;
}
