namespace Driftwood.Engine.Scene;

/// <summary>Euler angles in degrees, applied Z first, then X, then Y (roll, pitch, yaw).</summary>
public static class Euler
{
    const float ToRadians = MathF.PI / 180f;
    const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToRotation(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * ToRadians, x * ToRadians, z * ToRadians);

    /// <summary>The angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToAngles(Quaternion q)
    {
        var ex = Vector3.Transform(Vector3.UnitX, q);
        var ez = Vector3.Transform(Vector3.UnitZ, q);
        // atan2 rather than asin: asin loses most of its precision near straight up and down.
        var level = MathF.Sqrt(ez.X * ez.X + ez.Z * ez.Z);
        var x = MathF.Atan2(-ez.Y, level);
        // Looking straight up or down the yaw is taken from the right axis, which folds the roll into it.
        var y = level > 1e-5f ? MathF.Atan2(ez.X, ez.Z) : MathF.Atan2(-ex.Z, ex.X);
        // The roll is what is left once yaw and pitch are undone, so any error in the yaw near straight
        // up or down is made good here instead of turning the result.
        var (sinX, cosX) = MathF.SinCos(x);
        var (sinY, cosY) = MathF.SinCos(y);
        var unrolledRight = new Vector3(cosY, 0, -sinY);
        var unrolledUp = new Vector3(sinX * sinY, cosX, sinX * cosY);
        var z = MathF.Atan2(Vector3.Dot(ex, unrolledUp), Vector3.Dot(ex, unrolledRight));
        return new Vector3(Wrap(x * ToDegrees), Wrap(y * ToDegrees), Wrap(z * ToDegrees));
    }

    /// <summary>The rotation whose forward is the given direction and whose up leans toward the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9995f ? 0 : d;
    }
}
