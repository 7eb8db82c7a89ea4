namespace Driftwood.Raft;

/// <summary>
/// The walking grid of one floor: columns 0..maxPoint.x-1, rows 0..maxPoint.y-1, nodes stored column by column.
/// Cell (x, y) of floor f lies at (x × 1.05, f × 2.2, y × 1.05) under the raft's centre.
/// </summary>
public sealed class AStarMap
{
    public const float CellSize = 1.05f;
    public const float FloorHeight = 2.2f;

    public readonly MapPoint maxPoint;
    public readonly List<MapNode> mapNodes;
    public float MinHeight;
    public float MaxHeight;
    /// <summary>For a neighbouring floor, the cell of this floor that leads there; the first registered stays.</summary>
    public readonly Dictionary<int, MapPoint> passPoints = new();
    /// <summary>For a pass cell's text form, where the climb lands, in grid units.</summary>
    public readonly Dictionary<string, Vector2> passRealPoints = new();
    /// <summary>For a pass cell's text form, the climbing direction.</summary>
    public readonly Dictionary<string, Vector3> passRealDirs = new();

    /// <summary>Room for a pass key: two shortest 7-digit floats and the separator.</summary>
    const int KeyRoom = 64;

    public AStarMap(MapPoint maxPoint, int floor)
    {
        this.maxPoint = maxPoint;
        mapNodes = new List<MapNode>(Math.Max(0, maxPoint.x * maxPoint.y));
        for (var x = 0; x < maxPoint.x; x++)
            for (var y = 0; y < maxPoint.y; y++)
                mapNodes.Add(new MapNode(x, y));
        MinHeight = MaxHeight = floor * FloorHeight;
    }

    public int NodeCount => mapNodes.Count;

    public bool IsInMap(MapPoint point) => IsInMap(point.x, point.y);
    public bool IsInMap(int x, int y) => x >= 0 && x < maxPoint.x && y >= 0 && y < maxPoint.y;

    /// <summary>The position of a cell in the column-major node list; -1 outside the grid.</summary>
    public int IndexOf(int x, int y) => IsInMap(x, y) ? x * maxPoint.y + y : -1;

    public MapNode? GetMapNode(MapPoint point) => GetMapNode(point.x, point.y);

    public MapNode? GetMapNode(int x, int y)
    {
        var i = IndexOf(x, y);
        return i < 0 ? null : mapNodes[i];
    }

    public void AddObstacle(MapPoint point) => SetType(point, MapNodeType.Obstacle);
    public void RemoveObstacle(MapPoint point) => SetType(point, MapNodeType.Reachable);

    void SetType(MapPoint point, MapNodeType type)
    {
        var node = GetMapNode(point);
        if (node != null) node.type = type;
    }

    public void AddPassPoint(int toFloorID, MapPoint point, Vector2 realPoint)
    {
        var node = GetMapNode(point);
        if (node == null) return;
        if (!passPoints.ContainsKey(toFloorID))
        {
            passPoints[toFloorID] = node;
            passRealPoints[node.ToString()] = realPoint;
        }
        node.type = MapNodeType.Pass;
    }

    /// <summary>Where the climb from that pass cell lands, looked up by its text form written on the stack: a walk makes no key.</summary>
    public bool TryGetLanding(MapPoint pass, out Vector2 landing)
    {
        Span<char> key = stackalloc char[KeyRoom];
        return passRealPoints.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key[..pass.WriteText(key)], out landing);
    }

    /// <summary>The climbing direction at a pass point's real position (grid units), looked up without making its key.</summary>
    public bool TryGetClimb(Vector2 real, out Vector3 direction)
    {
        Span<char> key = stackalloc char[KeyRoom];
        return passRealDirs.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key[..WritePassKey(real, key)], out direction);
    }

    /// <summary>The pass key of a real position, shortest form, 7 digits, written into the span; its length.</summary>
    public static int WritePassKey(Vector2 real, Span<char> into)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        real.X.TryFormat(into, out var x, "G7", invariant);
        into[x] = '_';
        real.Y.TryFormat(into[(x + 1)..], out var y, "G7", invariant);
        return x + 1 + y;
    }

    /// <summary>The pass key of a real position as text, for registering it.</summary>
    public static string PassKey(Vector2 real)
    {
        Span<char> key = stackalloc char[KeyRoom];
        return new string(key[..WritePassKey(real, key)]);
    }

    public bool IsReachable(MapPoint point) => GetMapNode(point) is { IsReachable: true };

    public void SetNodeHeight(int x, int y, float height)
    {
        var node = GetMapNode(x, y);
        if (node != null) node.height = height;
    }

    public void Refresh()
    {
        foreach (var node in mapNodes)
        {
            node.g = node.h = 0;
            node.parent = null;
        }
    }

    /// <summary>The reachable neighbours of a cell: x offset -1, 0, 1 outer, y offset -1, 0, 1 inner.</summary>
    public List<MapNode> GetLinkPoints(MapPoint point)
    {
        var list = new List<MapNode>(8);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var node = GetMapNode(point.x + dx, point.y + dy);
                if (node is { IsReachable: true }) list.Add(node);
            }
        return list;
    }

    /// <summary>The reachable neighbour of endPoint nearest to startPoint (Manhattan); the first of equals wins.</summary>
    public MapNode? ClosestEndPoint(MapPoint startPoint, MapPoint endPoint)
    {
        MapNode? best = null;
        var bestDistance = int.MaxValue;
        foreach (var node in GetLinkPoints(endPoint))
        {
            var d = Manhattan(startPoint, node);
            if (d < bestDistance) { best = node; bestDistance = d; }
        }
        return best;
    }

    /// <summary>
    /// Floods depth-first from endPoint over cells nearer to it than selectDis, and returns the flooded cell
    /// farthest from startPoint; a walker uses it to stop near another actor.
    /// </summary>
    public MapNode? FarthestEndPoint(MapPoint startPoint, MapPoint endPoint, float selectDis)
    {
        var collected = new List<MapNode>();
        var seen = new HashSet<MapNode>(ReferenceEqualityComparer.Instance);
        Flood(endPoint);
        MapNode? best = null;
        var bestDistance = int.MinValue;
        foreach (var node in collected)
        {
            var d = Manhattan(startPoint, node);
            if (d > bestDistance) { best = node; bestDistance = d; }
        }
        return best;

        void Flood(MapPoint from)
        {
            foreach (var node in GetLinkPoints(from))
            {
                if (seen.Contains(node) || node == endPoint || Manhattan(endPoint, node) >= selectDis) continue;
                seen.Add(node);
                collected.Add(node);
                Flood(node);
            }
        }
    }

    public MapPoint GetMaxSize() => maxPoint;
    public MapPoint GetCenterPoint() => new(maxPoint.x / 2, maxPoint.y / 2);

    static int Manhattan(MapPoint a, MapPoint b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>The local position of a cell of this grid's floor under the raft's centre.</summary>
    public static Vector3 LocalPosition(int x, int floor, int y) => new(x * CellSize, floor * FloorHeight, y * CellSize);
}
