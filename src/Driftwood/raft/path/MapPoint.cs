using System.Runtime.CompilerServices;

namespace Driftwood.Raft;

public enum MapNodeType { Reachable = 0, Obstacle = 1, Pass = 2 }

/// <summary>A cell of a floor's walking grid: column x, row y (the world's z), and the walking height there.</summary>
public class MapPoint(int x, int y)
{
    public int x = x;
    public int y = y;
    public float height;

    public static bool operator ==(MapPoint? a, MapPoint? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a.x == b.x && a.y == b.y && a.height == b.height;
    }

    public static bool operator !=(MapPoint? a, MapPoint? b) => !(a == b);

    public override bool Equals(object? obj) => obj is MapPoint p && this == p;

    // Points are keyed by their text form, never hashed by value.
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{x}_{y}";

    /// <summary>
    /// Writes the text form into the span; its length. Number by number: a span's interpolated write boxes its
    /// numbers in code the runtime has not optimised yet.
    /// </summary>
    public int WriteText(Span<char> into)
    {
        x.TryFormat(into, out var written);
        into[written++] = '_';
        y.TryFormat(into[written..], out var rest);
        return written + rest;
    }
}

/// <summary>A grid cell with its search state.</summary>
public sealed class MapNode : MapPoint
{
    public int g;
    public int h;
    public MapNode? parent;
    public MapNodeType type = MapNodeType.Obstacle;

    public MapNode(int x, int y) : base(x, y) { }
    public MapNode(MapPoint point) : base(point.x, point.y) { }

    public int f => g + h;
    public bool IsReachable => type is MapNodeType.Reachable or MapNodeType.Pass;
    public bool IsObstacle => type == MapNodeType.Obstacle;
    public bool IsPass => type == MapNodeType.Pass;

    /// <summary>A detached copy of the cell and its height; searches hand out these, never the grid's nodes.</summary>
    public MapNode Clone() => new(x, y) { height = height };
}
