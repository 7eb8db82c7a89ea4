namespace Driftwood.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
