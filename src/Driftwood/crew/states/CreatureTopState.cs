namespace Driftwood.Crew;

/// <summary>
/// A top state of a creature with its own machine of sub-states. A sub-state changes only through the pending
/// <see cref="subState"/>, applied at this state's next step; leaving the top state leaves its sub-state too,
/// so the next entry starts from the first sub-state again.
/// </summary>
public abstract class CreatureTopState<T>(int id, string stateName, T owner) : StateTemplate<T>(id, stateName, owner)
{
    protected static readonly object?[] NoArgs = [];

    public readonly FMSMachine subFmsMachine = new();
    /// <summary>Pending sub-state request; 0 = none.</summary>
    public int subState;

    /// <summary>The sub-state every entry starts in; 0 for a state without sub-states.</summary>
    protected virtual int FirstSubState => 0;

    protected void AddSubState(StateBase state) => subFmsMachine.AddState(state);

    /// <summary>The registered sub-state of that id as T, or none.</summary>
    public TSub? GetSubState<TSub>(int id) where TSub : StateBase => subFmsMachine.GetState<TSub>(id);

    public override void OnEnter(object?[] args) => subState = FirstSubState;

    public override void OnStay(object?[] args) => UpdateSubState();

    public override void OnExit(object?[] args) => ExitSubState();

    /// <summary>Applies a pending sub-state request, then runs the current sub-state's step.</summary>
    protected void UpdateSubState()
    {
        if (subState != 0)
        {
            subFmsMachine.TranslateState(subState);
            subState = 0;
        }
        subFmsMachine.Update();
    }

    protected void ExitSubState()
    {
        subState = 0;
        if (subFmsMachine.currentState is not { } current) return;
        current.OnExit(NoArgs);
        subFmsMachine.currentState = null;
    }
}
