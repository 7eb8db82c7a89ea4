namespace Driftwood.Engine.Physics;

/// <summary>Where a ray met a collider: the point and its distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
