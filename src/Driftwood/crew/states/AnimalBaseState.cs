namespace Driftwood.Crew;

/// <summary>The base of every animal top state: its owner is the animal.</summary>
public abstract class AnimalBaseState(AnimalState id, string className, BaseAnimal owner)
    : CreatureTopState<BaseAnimal>((int)id, className + "Name", owner);

/// <summary>A sub-state of an animal top state; it keeps the animal of its top state.</summary>
public abstract class AnimalSubState<TTop> : StateTemplate<TTop> where TTop : AnimalBaseState
{
    public readonly BaseAnimal animal;

    protected AnimalSubState(int id, string className, TTop top) : base(id, className + "Name", top) => animal = top.owner;

    protected static float DeltaTime => World.Current.Clock.DeltaTime;
}
