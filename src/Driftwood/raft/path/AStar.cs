namespace Driftwood.Raft;

/// <summary>
/// A* over one floor's grid with eight steps (10 straight, 14 diagonal) and a Manhattan estimate.
/// The open set keeps explicit slots: a removal frees its slot and the next addition reuses the most
/// recently freed one, and the pick walks the slots in order. That order decides ties, so it is kept exactly.
/// </summary>
public sealed class AStar
{
    public const int MaxFind = 5000;
    public const int StraightCost = 10;
    public const int ObliqueCost = 14;

    public readonly List<MapPoint> dirs =
    [
        new(-1, 0), new(1, 0), new(0, 1), new(0, -1),
        new(-1, 1), new(1, 1), new(-1, -1), new(1, -1),
    ];

    public MapNode? startNode;
    public MapNode? endNode;
    public AStarMap? map;

    // The open set: slots in walk order, the freed slots (most recent last), and each open node's slot.
    readonly List<MapNode?> openSlots = new();
    readonly Stack<int> freedSlots = new();
    int[] openSlotOf = [];
    bool[] closed = [];
    int openCount;
    // The last path found, filled again by the next search.
    readonly List<MapNode> path = new();

    public int OpenCount => openCount;

    /// <summary>A path of cloned cells from start to end, both included; empty when there is none.</summary>
    public List<MapNode> FindPath(AStarMap aStarMap, MapPoint start, MapPoint end) =>
        FindCells(aStarMap, start, end).ConvertAll(n => n.Clone());

    /// <summary>
    /// The same path as the grid's own cells, in a list this search keeps and fills again on the next one: for a
    /// caller that reads it at once, so a walk chosen every few seconds costs no garbage.
    /// </summary>
    public List<MapNode> FindCells(AStarMap aStarMap, MapPoint start, MapPoint end)
    {
        path.Clear();
        map = aStarMap;
        map.Refresh();
        SizeSets(map.NodeCount);
        if (!map.IsInMap(start) || !map.IsInMap(end) || start == end) return path;

        ResetSets();
        startNode = map.GetMapNode(start)!;
        endNode = map.GetMapNode(end)!;
        AddOpenDic(startNode);

        for (var count = 1; count < MaxFind; count++)
        {
            var current = SelectNodeInOpenDic();
            if (current == null) return path;
            if (ReferenceEquals(current, endNode)) return BuildPath(current);
            RemoveFromOpenDic(current);
            AddCloseDic(current);

            foreach (var dir in dirs)
            {
                var neighbour = map.GetMapNode(current.x + dir.x, current.y + dir.y);
                if (neighbour == null || !neighbour.IsReachable || IsInCloseDic(neighbour)) continue;
                var cost = current.g + (Math.Abs(dir.x) + Math.Abs(dir.y) == 1 ? StraightCost : ObliqueCost);
                if (!IsInOpenDic(neighbour))
                {
                    Link(neighbour, current, cost);
                    AddOpenDic(neighbour);
                }
                else if (cost < neighbour.g)
                {
                    Link(neighbour, current, cost);
                }
            }
        }
        return path;
    }

    void Link(MapNode node, MapNode parent, int cost)
    {
        node.g = cost;
        node.h = GetManhattanCost(node, endNode!);
        node.parent = parent;
    }

    void SizeSets(int nodeCount)
    {
        if (openSlotOf.Length == nodeCount) return;
        openSlotOf = new int[nodeCount];
        closed = new bool[nodeCount];
        ResetSets();
    }

    void ResetSets()
    {
        openSlots.Clear();
        freedSlots.Clear();
        openCount = 0;
        Array.Fill(openSlotOf, -1);
        Array.Clear(closed);
    }

    int Key(MapPoint p) => map!.IndexOf(p.x, p.y);

    /// <summary>Adds a node, or replaces the node of the same cell in its slot.</summary>
    public void AddOpenDic(MapNode node)
    {
        var key = Key(node);
        if (openSlotOf[key] >= 0) { openSlots[openSlotOf[key]] = node; return; }
        int slot;
        if (freedSlots.Count > 0) { slot = freedSlots.Pop(); openSlots[slot] = node; }
        else { slot = openSlots.Count; openSlots.Add(node); }
        openSlotOf[key] = slot;
        openCount++;
    }

    public void RemoveFromOpenDic(MapNode node)
    {
        var key = Key(node);
        var slot = openSlotOf[key];
        if (slot < 0) return;
        openSlots[slot] = null;
        openSlotOf[key] = -1;
        freedSlots.Push(slot);
        openCount--;
    }

    public void AddCloseDic(MapNode node) => closed[Key(node)] = true;
    public bool IsInOpenDic(MapPoint point) => map!.IsInMap(point) && openSlotOf[Key(point)] >= 0;
    public bool IsInCloseDic(MapPoint point) => map!.IsInMap(point) && closed[Key(point)];

    /// <summary>The first open node in slot order, replaced only by a later one with both a smaller f and a smaller h.</summary>
    public MapNode? SelectNodeInOpenDic()
    {
        MapNode? pick = null;
        foreach (var node in openSlots)
        {
            if (node == null) continue;
            if (pick == null || (node.f < pick.f && node.h < pick.h)) pick = node;
        }
        return pick;
    }

    public static int GetManhattanCost(MapPoint a, MapPoint b) => (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y)) * StraightCost;

    List<MapNode> BuildPath(MapNode endNode)
    {
        for (MapNode? n = endNode; n != null; n = n.parent) path.Add(n);
        path.Reverse();
        return path;
    }
}
