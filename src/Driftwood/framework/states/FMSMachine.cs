namespace VexTemplate;

/// <summary>
/// A state machine of integer-keyed states with a current and a previous state. No transition table:
/// whoever holds it switches by id, and drives it once per frame with <see cref="Update"/>.
/// </summary>
public class FMSMachine
{
    static readonly object?[] NoArgs = [];

    public readonly Dictionary<int, StateBase> stateCache = new();
    public StateBase? prviousState;
    public StateBase? currentState;

    public FMSMachine() { }

    public FMSMachine(StateBase beginState)
    {
        AddState(beginState);
        currentState = beginState;
        beginState.OnEnter(NoArgs);
    }

    /// <summary>Registers the state under its id; the first state added under an id keeps it.</summary>
    public void AddState(StateBase state)
    {
        if (!stateCache.TryAdd(state.ID, state)) return;
        state.fmsMachine = this;
    }

    /// <summary>Switches to the state of that id; switching to the current state runs its exit and enter again.</summary>
    public void TranslateState(int key)
    {
        if (!stateCache.TryGetValue(key, out var target)) return;
        if (target != currentState) prviousState = currentState;
        currentState?.OnExit(NoArgs);
        currentState = target;
        target.OnEnter(NoArgs);
    }

    public void Update() => currentState?.OnStay(NoArgs);

    /// <summary>The state of that id as T, or none; a state of another type is a programming fault.</summary>
    public T? GetState<T>(int id) where T : StateBase =>
        stateCache.TryGetValue(id, out var state) ? (T)state : null;

    public int GetCurrentStateID() => Current.ID;
    public string GetCurrentStateName() => Current.StateName;
    public int GetPrviousStateID() => Previous.ID;
    public string GetPrviousStateName() => Previous.StateName;

    StateBase Current => currentState ?? throw new InvalidOperationException("The machine has no current state yet");
    StateBase Previous => prviousState ?? throw new InvalidOperationException("The machine has no previous state yet");
}
