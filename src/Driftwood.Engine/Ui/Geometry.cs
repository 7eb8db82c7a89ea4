using System.Runtime.CompilerServices;

namespace Driftwood.Engine.Ui;

/// <summary>An axis-aligned rectangle: its bottom-left corner and its size, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they don't meet.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return MinMax(min, max);
    }
}

/// <summary>
/// A vector's part along a layout axis, 0 for x and 1 for y. Written out rather than indexed: a vector indexed by a
/// variable keeps its whole method from being precompiled, and layout runs in the game scene's first frame.
/// </summary>
static class Axes
{
    public static float Along(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static void SetAlong(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}

/// <summary>
/// Blends of vectors, kept out of line: precompiled code cannot blend vectors itself, so a method that did would be
/// compiled whole at run time, while these are compiled on first use and their callers stay precompiled.
/// </summary>
static class Blend
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, Vector2 amount) => Vector2.Lerp(from, to, amount);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Vector2 Lerp(Vector2 from, Vector2 to, float amount) => Vector2.Lerp(from, to, amount);
}

/// <summary>Where content sits in its box: three rows of three, upper first.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public static class TextAnchorExtensions
{
    /// <summary>0 at the left, 0.5 in the centre, 1 at the right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>Padding inside a box, in canvas units.</summary>
public sealed class RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    public int Left { get; set; } = left;
    public int Right { get; set; } = right;
    public int Top { get; set; } = top;
    public int Bottom { get; set; } = bottom;
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
