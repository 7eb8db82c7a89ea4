namespace Driftwood.Engine.Animation;

/// <summary>Tweens of a transform's position, rotation and scale, in world or local space.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.Position, v => t.Position = v, end, duration);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static ValueTween<float> MoveX(this Transform t, float x, float duration) =>
        Float(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration);

    public static ValueTween<float> MoveY(this Transform t, float y, float duration) =>
        Float(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration);

    public static ValueTween<float> MoveZ(this Transform t, float z, float duration) =>
        Float(t, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration);

    public static ValueTween<float> LocalMoveX(this Transform t, float x, float duration) =>
        Float(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static ValueTween<float> LocalMoveY(this Transform t, float y, float duration) =>
        Float(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static ValueTween<float> LocalMoveZ(this Transform t, float z, float duration) =>
        Float(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    /// <summary>Turns the shortest way to the rotation of these euler angles (degrees).</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Vector3 euler, float duration) =>
        new(t, () => t.Rotation, q => t.Rotation = q, Euler.ToRotation(euler), duration, TweenMath.Rotation);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Vector3 euler, float duration) =>
        new(t, () => t.LocalRotation, q => t.LocalRotation = q, Euler.ToRotation(euler), duration, TweenMath.Rotation);

    /// <summary>Turns the local euler angles to these, angle by angle, so whole turns (3600 degrees) count.</summary>
    public static ValueTween<Vector3> LocalEulerTo(this Transform t, Vector3 euler, float duration) =>
        Vector(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration);

    /// <summary>Adds these degrees to the local euler angles over the duration; whole turns count.</summary>
    public static ValueTween<Vector3> LocalRotateBy(this Transform t, Vector3 degrees, float duration) =>
        t.LocalEulerTo(degrees, duration).SetRelative();

    public static ValueTween<Vector3> RotateBy(this Transform t, Vector3 degrees, float duration) =>
        Vector(t, () => t.EulerAngles, v => t.EulerAngles = v, degrees, duration).SetRelative();

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Vector(t, () => t.LocalScale, v => t.LocalScale = v, scale, duration);

    public static ValueTween<Vector3> ScaleTo(this Transform t, float scale, float duration) => t.ScaleTo(new Vector3(scale), duration);

    /// <summary>Hops to a world point: height of each hop above the straight way, number of hops.</summary>
    public static JumpTween JumpTo(this Transform t, Vector3 end, float height, int jumps, float duration) =>
        new(t, () => t.Position, v => t.Position = v, end, height, jumps, duration);

    public static JumpTween LocalJumpTo(this Transform t, Vector3 end, float height, int jumps, float duration) =>
        new(t, () => t.LocalPosition, v => t.LocalPosition = v, end, height, jumps, duration);

    /// <summary>Shakes the local position: strength per axis, vibrato direction changes, randomness in degrees (0–180).</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new(t, () => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, t.World.Random);

    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local euler angles, strength in degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, duration, strength, vibrato, randomness, fadeOut, t.World.Random);

    public static ShakeTween ShakeRotation(this Transform t, float duration, float strength = 90, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kicks the local position towards the punch and springs back; elasticity 0–1 is how far it swings past.</summary>
    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new(t, () => t.LocalPosition, v => t.LocalPosition = v, duration, punch, vibrato, elasticity);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new(t, () => t.LocalScale, v => t.LocalScale = v, duration, punch, vibrato, elasticity);

    static ValueTween<Vector3> Vector(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(t, get, set, end, duration, TweenMath.Vector);

    static ValueTween<float> Float(Transform t, Func<float> get, Action<float> set, float end, float duration) =>
        new(t, get, set, end, duration, TweenMath.Float);
}
