namespace Driftwood.Engine.Physics;

/// <summary>
/// A behaviour told when a collider of its object starts or stops overlapping another collider, where at
/// least one of the two is a trigger. Exit also comes when the other side is destroyed, disabled or deactivated.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
