namespace Driftwood.Engine.Physics;

/// <summary>
/// A box of the given size around a centre, both in the object's local space: it turns and scales with the
/// object. Under a rotated parent with uneven scale the box keeps right angles (the world scale ignores shear).
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;
    OrientedBox cached;
    int cachedVersion;
    bool cacheValid;

    public Vector3 Center
    {
        get => center;
        set { center = value; cacheValid = false; Changed(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; cacheValid = false; Changed(); }
    }

    internal override OrientedBox WorldBox
    {
        get
        {
            var t = Transform;
            // Reading the version refreshes the whole chain above, so the next change anywhere above bumps it.
            var version = t.Version;
            if (cacheValid && cachedVersion == version) return cached;
            WorldShape(out var worldCenter, out var rotation, out var half);
            cached = new OrientedBox(worldCenter, rotation, half);
            cachedVersion = version;
            cacheValid = true;
            return cached;
        }
    }

    internal override void WorldShape(out Vector3 worldCenter, out Quaternion rotation, out Vector3 half)
    {
        Transform.WorldPose(out var matrix, out rotation, out var scale);
        worldCenter = Vector3.Transform(center, matrix);
        half = Vector3.Abs(scale * size) * 0.5f;
    }
}
