namespace VexTemplate;

/// <summary>One state of an <see cref="FMSMachine"/>; the hooks do nothing unless a state overrides them.</summary>
public class StateBase(int id, string stateName)
{
    public int ID { get; } = id;
    public string StateName { get; } = stateName;
    /// <summary>The machine this state was added to; none until then.</summary>
    public FMSMachine? fmsMachine;

    public virtual void OnEnter(object?[] args) { }
    public virtual void OnStay(object?[] args) { }
    public virtual void OnExit(object?[] args) { }
}

/// <summary>A state that knows its owner by type.</summary>
public class StateTemplate<T>(int id, string stateName, T o) : StateBase(id, stateName)
{
    public T owner = o;
}
