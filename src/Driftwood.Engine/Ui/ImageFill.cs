namespace Driftwood.Engine.Ui;

/// <summary>The shapes of filled images, in fractions of the image (0..1 on both axes), so drawing and tests share them.</summary>
public static class ImageFill
{
    /// <summary>The filled part of a horizontal or vertical fill, as a fraction of the image.</summary>
    public static Rect Linear(FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0, 1);
        return method == FillMethod.Horizontal
            ? new Rect(origin == 1 ? 1 - amount : 0, 0, amount, 1)
            : new Rect(0, origin == 1 ? 1 - amount : 0, 1, amount);
    }

    /// <summary>
    /// The filled part of a radial fill as a triangle fan: the centre first, then the outline in order.
    /// The sweep is measured in the image's unit square, so a half fill covers half the image.
    /// </summary>
    public static void Radial(FillMethod method, float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return;
        var (center, clockwiseStart, range) = RadialFrame(method, origin);
        var start = clockwise ? clockwiseStart : clockwiseStart - range;
        var sweep = (clockwise ? -1 : 1) * range * amount;
        fan.Add(center);
        fan.Add(Edge(center, start));
        // Corners strictly inside the sweep, in sweep order.
        Span<float> cornerAt = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        var n = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - center;
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            var along = Wrap((angle - start) * Math.Sign(sweep));
            if (along > 1e-3f && along < Math.Abs(sweep) - 1e-3f)
            {
                var k = n++;
                while (k > 0 && cornerAt[k - 1] > along) { cornerAt[k] = cornerAt[k - 1]; order[k] = order[k - 1]; k--; }
                cornerAt[k] = along;
                order[k] = i;
            }
        }
        for (var k = 0; k < n; k++) fan.Add(new Vector2(order[k] is 1 or 2 ? 1 : 0, order[k] >= 2 ? 1 : 0));
        fan.Add(Edge(center, start + sweep));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360;
        return d < 0 ? d + 360 : d;
    }

    // Centre, the angle a clockwise fill starts at (degrees, counter-clockwise from +x) and the full sweep.
    static (Vector2 Center, float Start, float Range) RadialFrame(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => (origin & 3) switch
        {
            0 => (new Vector2(0, 0), 90f, 90f),
            1 => (new Vector2(0, 1), 0f, 90f),
            2 => (new Vector2(1, 1), -90f, 90f),
            _ => (new Vector2(1, 0), 180f, 90f),
        },
        FillMethod.Radial180 => (origin & 3) switch
        {
            0 => (new Vector2(0.5f, 0), 180f, 180f),
            1 => (new Vector2(0, 0.5f), 90f, 180f),
            2 => (new Vector2(0.5f, 1), 0f, 180f),
            _ => (new Vector2(1, 0.5f), -90f, 180f),
        },
        _ => (new Vector2(0.5f), (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
    };

    /// <summary>Where a ray from a point inside the unit square leaves it.</summary>
    static Vector2 Edge(Vector2 from, float degrees)
    {
        var rad = degrees * MathF.PI / 180;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (dir.X > 1e-6f) t = Math.Min(t, (1 - from.X) / dir.X);
        else if (dir.X < -1e-6f) t = Math.Min(t, -from.X / dir.X);
        if (dir.Y > 1e-6f) t = Math.Min(t, (1 - from.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = Math.Min(t, -from.Y / dir.Y);
        var p = from + dir * (t == float.MaxValue ? 0 : t);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
