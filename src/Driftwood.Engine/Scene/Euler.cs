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
        var ey = Vector3.Transform(Vector3.UnitY, q);
        var ez = Vector3.Transform(Vector3.UnitZ, q);
        var sinX = Math.Clamp(-ez.Y, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(ez.X, ez.Z);
            z = MathF.Atan2(ex.Y, ey.Y);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            y = MathF.Atan2(-ex.Z, ex.X);
            z = 0;
        }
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
