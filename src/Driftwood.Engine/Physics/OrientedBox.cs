namespace Driftwood.Engine.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    const float ParallelEpsilon = 1e-6f;

    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;
    /// <summary>The radius of the sphere around the box, for a cheap reject.</summary>
    public readonly float Radius;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
        Radius = half.Length();
    }

    Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>
    /// The distance along a unit direction at which a ray first touches the box. A ray that starts inside
    /// hits at distance 0: whatever the ray starts in is the first thing it meets.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0;
        var offset = origin - Center;
        // Cheap reject first: most rays pass nowhere near most boxes, and the sphere around the box says so.
        var along = -Vector3.Dot(offset, direction);
        if ((offset + direction * along).LengthSquared() > Radius * Radius || along < -Radius || along > maxDistance + Radius) return false;
        var near = 0f;
        var far = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var e = Vector3.Dot(axis, offset);
            var f = Vector3.Dot(axis, direction);
            var h = Half[i];
            if (MathF.Abs(f) < ParallelEpsilon)
            {
                if (e < -h || e > h) return false;
                continue;
            }
            var t1 = (-h - e) / f;
            var t2 = (h - e) / f;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) near = t1;
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        distance = near;
        return true;
    }

    /// <summary>True when the boxes overlap or touch (separating axis test over the 15 candidate axes).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var between = other.Center - Center;
        var reach = Radius + other.Radius;
        if (between.LengthSquared() > reach * reach) return false;

        // Rotation of the other box in this box's frame; the epsilon keeps near-parallel edge axes from lying.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            r[i * 3 + j] = Vector3.Dot(Axis(i), other.Axis(j));
            absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
        }
        var t = new Vector3(Vector3.Dot(between, AxisX), Vector3.Dot(between, AxisY), Vector3.Dot(between, AxisZ));
        var a = Half;
        var b = other.Half;

        for (var i = 0; i < 3; i++)
        {
            var ra = a[i];
            var rb = b.X * absR[i * 3] + b.Y * absR[i * 3 + 1] + b.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = a.X * absR[j] + a.Y * absR[3 + j] + a.Z * absR[6 + j];
            var rb = b[j];
            var tj = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(tj) > ra + rb) return false;
        }
        // Cross products of one axis of each box.
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = a[i1] * absR[i2 * 3 + j] + a[i2] * absR[i1 * 3 + j];
                var rb = b[j1] * absR[i * 3 + j2] + b[j2] * absR[i * 3 + j1];
                var tij = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tij) > ra + rb) return false;
            }
        }
        return true;
    }
}
