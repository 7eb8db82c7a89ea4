namespace Driftwood.Crew;

/// <summary>The base of every survivor top state: its owner is the survivor.</summary>
public abstract class SurvivorBaseState(int id, string stateName, BaseSurvivor owner)
    : CreatureTopState<BaseSurvivor>(id, stateName, owner)
{
    protected SurvivorBaseState(SurvivorState id, string className, BaseSurvivor owner) : this((int)id, className + "Name", owner) { }

    /// <summary>The icon of the bar shown over the survivor from entry; none for a state that shows no bar.</summary>
    protected virtual string? BarIcon => null;

    public override void OnEnter(object?[] args)
    {
        if (BarIcon is { } icon) owner.ShowProgress(true, icon);
        base.OnEnter(args);
    }

    /// <summary>Whatever bar the state showed goes with it.</summary>
    public override void OnExit(object?[] args)
    {
        owner.ShowProgress(false, "");
        base.OnExit(args);
    }

    /// <summary>
    /// For a state whose behaviour is not built yet: the crew notes it once, and the survivor is back in Idle at
    /// its next step, so whoever asked for the state strands nobody.
    /// </summary>
    protected void EndInIdle()
    {
        GameManager.Instance.survivorCtrl.NoteUnbuiltState(this);
        owner.CurrentState = (int)SurvivorState.Idle;
    }

    /// <summary>Registers sub-states whose behaviour comes with this state's own, by id and class name.</summary>
    protected void AddPlaceholderSubStates(params (Enum Id, string ClassName)[] subs)
    {
        foreach (var (sub, className) in subs) AddSubState(new PlaceholderSubState(Convert.ToInt32(sub), className, this));
    }
}

/// <summary>A sub-state of a survivor top state; it keeps the survivor of its top state.</summary>
public abstract class SurvivorSubState<TTop> : StateTemplate<TTop> where TTop : SurvivorBaseState
{
    public readonly BaseSurvivor survivor;

    protected SurvivorSubState(int id, string className, TTop top) : base(id, className + "Name", top) => survivor = top.owner;
}

/// <summary>A sub-state whose behaviour comes with its top state's own; until then it only holds its id and name.</summary>
public sealed class PlaceholderSubState(int id, string className, SurvivorBaseState top) : SurvivorSubState<SurvivorBaseState>(id, className, top);
