namespace Driftwood.Engine.Animation;

/// <summary>A tween that moves a vector away from its start value and brings it back to it at the end.</summary>
public abstract class OffsetTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    Vector3 origin;

    private protected OffsetTween(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        Ease = Ease.Linear;
    }

    private protected override void Begin() => origin = getter();

    private protected override void Apply(float t, float eased, int increments) =>
        setter(origin + (eased >= 1 ? Vector3.Zero : Offset(eased)));

    private protected abstract Vector3 Offset(float progress);
}

/// <summary>Jitters between random points; each new direction turns from the last one by at most the randomness.</summary>
public sealed class ShakeTween : OffsetTween
{
    readonly Vector3[] points;

    internal ShakeTween(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, GameRandom random) : base(target, getter, setter, duration)
    {
        points = new Vector3[Math.Max(1, vibrato)];
        var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        var turn = Math.Clamp(randomness, 0, 180) * MathF.PI / 180;
        for (var i = 0; i < points.Length; i++)
        {
            // Turn back the way we came, then wander off by up to the randomness.
            var axis = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) + new Vector3(1e-4f));
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, random.Range(-turn, turn)));
            if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction);
            var fade = fadeOut ? 1 - i / (float)points.Length : 1;
            points[i] = direction * strength * fade;
        }
    }

    private protected override Vector3 Offset(float progress)
    {
        var along = progress * points.Length;
        var i = Math.Min((int)along, points.Length - 1);
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        var to = i == points.Length - 1 ? Vector3.Zero : points[i];
        return Vector3.Lerp(from, to, along - i);
    }
}

/// <summary>Springs towards the punch and back, swinging past the start by the elasticity and dying out.</summary>
public sealed class PunchTween : OffsetTween
{
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;

    internal PunchTween(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 punch,
        int vibrato, float elasticity) : base(target, getter, setter, duration)
    {
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
    }

    private protected override Vector3 Offset(float progress)
    {
        var wave = MathF.Sin(progress * vibrato * MathF.PI);
        if (wave < 0) wave *= elasticity;
        return punch * wave * (1 - progress);
    }
}

/// <summary>Moves to an end point in hops: the ease shapes the way across, each hop is a parabola upwards.</summary>
public sealed class JumpTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly float height;
    readonly int jumps;
    Vector3 start;
    readonly Vector3 end;

    internal JumpTween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int jumps, float duration)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float t, float eased, int increments)
    {
        var hop = t * jumps;
        var f = t >= 1 ? 0 : hop - MathF.Floor(hop);
        var across = start + (end - start) * (eased + increments);
        setter(across + new Vector3(0, height * 4 * f * (1 - f), 0));
    }
}
