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
    public bool Overlaps(in OrientedBox other) =>
        !Apart(Center, Radius, other.Center, other.Radius) && (Settles(other.Center, other.Radius, out var overlaps) ? overlaps : Crosses(other));

    /// <summary>The spheres around two boxes are apart, and so are the boxes: the cheap reject, which needs no axes.</summary>
    public static bool Apart(Vector3 center, float radius, Vector3 otherCenter, float otherRadius)
    {
        var between = otherCenter - center;
        var reach = radius + otherRadius;
        return between.LengthSquared() > reach * reach;
    }

    /// <summary>
    /// Whether the sphere around another box settles their test, needing none of the other's axes: it lies inside this
    /// box, as a small box in a big trigger does, or wholly beyond one of its faces, as a small box drifting nearby does.
    /// </summary>
    public bool Settles(Vector3 otherCenter, float otherRadius, out bool overlaps)
    {
        var between = otherCenter - Center;
        var t0 = MathF.Abs(Vector3.Dot(between, AxisX));
        var t1 = MathF.Abs(Vector3.Dot(between, AxisY));
        var t2 = MathF.Abs(Vector3.Dot(between, AxisZ));
        var a = Half;
        overlaps = t0 + otherRadius < a.X && t1 + otherRadius < a.Y && t2 + otherRadius < a.Z;
        if (overlaps) return true;
        // Past a face by more than the full test can reckon the other's reach along its axis (the near-parallel margin
        // and rounding of the other's axes included), so that test would find the same face apart.
        var reach = otherRadius * 1.0001f;
        return t0 > a.X + reach || t1 > a.Y + reach || t2 > a.Z + reach;
    }

    /// <summary>The separating axis test proper, for boxes neither cheap test settled.</summary>
    public bool Crosses(in OrientedBox other)
    {
        var between = other.Center - Center;
        var t0 = Vector3.Dot(between, AxisX);
        var t1 = Vector3.Dot(between, AxisY);
        var t2 = Vector3.Dot(between, AxisZ);
        var a = Half;
        var b = other.Half;

        // Rotation of the other box in this box's frame; the epsilon keeps near-parallel edge axes from lying.
        var r00 = Vector3.Dot(AxisX, other.AxisX);
        var r01 = Vector3.Dot(AxisX, other.AxisY);
        var r02 = Vector3.Dot(AxisX, other.AxisZ);
        var r10 = Vector3.Dot(AxisY, other.AxisX);
        var r11 = Vector3.Dot(AxisY, other.AxisY);
        var r12 = Vector3.Dot(AxisY, other.AxisZ);
        var r20 = Vector3.Dot(AxisZ, other.AxisX);
        var r21 = Vector3.Dot(AxisZ, other.AxisY);
        var r22 = Vector3.Dot(AxisZ, other.AxisZ);
        var q00 = MathF.Abs(r00) + ParallelEpsilon;
        var q01 = MathF.Abs(r01) + ParallelEpsilon;
        var q02 = MathF.Abs(r02) + ParallelEpsilon;
        var q10 = MathF.Abs(r10) + ParallelEpsilon;
        var q11 = MathF.Abs(r11) + ParallelEpsilon;
        var q12 = MathF.Abs(r12) + ParallelEpsilon;
        var q20 = MathF.Abs(r20) + ParallelEpsilon;
        var q21 = MathF.Abs(r21) + ParallelEpsilon;
        var q22 = MathF.Abs(r22) + ParallelEpsilon;
        // This box's faces, then the other's, then the cross products of one axis of each.
        if (MathF.Abs(t0) > a.X + (b.X * q00 + b.Y * q01 + b.Z * q02)) return false;
        if (MathF.Abs(t1) > a.Y + (b.X * q10 + b.Y * q11 + b.Z * q12)) return false;
        if (MathF.Abs(t2) > a.Z + (b.X * q20 + b.Y * q21 + b.Z * q22)) return false;
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > a.X * q00 + a.Y * q10 + a.Z * q20 + b.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > a.X * q01 + a.Y * q11 + a.Z * q21 + b.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > a.X * q02 + a.Y * q12 + a.Z * q22 + b.Z) return false;
        if (MathF.Abs(t2 * r10 - t1 * r20) > (a.Y * q20 + a.Z * q10) + (b.Y * q02 + b.Z * q01)) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > (a.Y * q21 + a.Z * q11) + (b.Z * q00 + b.X * q02)) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > (a.Y * q22 + a.Z * q12) + (b.X * q01 + b.Y * q00)) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > (a.Z * q00 + a.X * q20) + (b.Y * q12 + b.Z * q11)) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > (a.Z * q01 + a.X * q21) + (b.Z * q10 + b.X * q12)) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > (a.Z * q02 + a.X * q22) + (b.X * q11 + b.Y * q10)) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > (a.X * q10 + a.Y * q00) + (b.Y * q22 + b.Z * q21)) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > (a.X * q11 + a.Y * q01) + (b.Z * q20 + b.X * q22)) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > (a.X * q12 + a.Y * q02) + (b.X * q21 + b.Y * q20)) return false;
        return true;
    }
}
