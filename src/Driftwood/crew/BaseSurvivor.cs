namespace Driftwood.Crew;

/// <summary>What facilities use of a survivor: its speed, its object and its top-state request.</summary>
public class BaseSurvivor
{
    public float speed = 1;
    public GameObject? gameObject;
    /// <summary>Pending request for a new top state; 0 = none.</summary>
    public int CurrentState;
    public FMSMachine fmsMachine = new();

    public int TopStateId => fmsMachine.currentState?.ID ?? 0;
}
