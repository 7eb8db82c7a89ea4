namespace Driftwood.Core;

/// <summary>Walks across a raft's floors: one grid search per floor, joined at the stairs, in the raft's local space.</summary>
public sealed partial class GameManager
{
    /// <summary>How far short of a blocked target's free neighbour the walk ends, toward the target.</summary>
    const float StopShortOfTarget = 0.4f;

    public Vector3 TransformGameVector3(List<AStarMap> boatMap, BlockPoint cell) =>
        AStarMap.LocalPosition(cell.x, cell.y, cell.z);

    /// <summary>The cell under a local position, each coordinate truncated toward zero.</summary>
    public BlockPoint TransformMapPoint(List<AStarMap> boatMap, Vector3 local)
    {
        var v = TransformMapPointToV3(boatMap, local);
        return new BlockPoint((int)v.X, (int)v.Y, (int)v.Z);
    }

    public Vector3 TransformMapPointToV3(List<AStarMap> boatMap, Vector3 local) =>
        new(local.X / AStarMap.CellSize, local.Y / AStarMap.FloorHeight, local.Z / AStarMap.CellSize);

    /// <summary>
    /// The walk from start to end in local positions, over as many floors as it takes. Empty when there is no
    /// way: an end with no free cell around it, a point off its floor's grid, floors that no stairs join, or a
    /// floor whose search finds nothing (a path with a gap in it would walk through walls).
    /// </summary>
    public List<Vector3> FindPath(List<AStarMap> boatMap, Vector3 start, Vector3 end)
    {
        var path = new List<Vector3>();
        FindPath(boatMap, start, end, path);
        return path;
    }

    /// <summary>The same walk written into the list given, emptied first: a walker's own list, kept from walk to walk.</summary>
    public void FindPath(List<AStarMap> boatMap, Vector3 start, Vector3 end, List<Vector3> path)
    {
        path.Clear();
        if (boatMap.Count == 0) return;
        int s = FloorOf(boatMap, start.Y), e = FloorOf(boatMap, end.Y);
        var startNode = boatMap[s].GetMapNode(CellOf(start.X), CellOf(start.Z));
        var endNode = boatMap[e].GetMapNode(CellOf(end.X), CellOf(end.Z));
        if (startNode == null || endNode == null) return;

        MapNode? replacement = null;
        if (!endNode.IsReachable)
        {
            replacement = boatMap[e].ClosestEndPoint(startNode, endNode);
            if (replacement == null) return;
            endNode = replacement;
        }

        var step = e >= s ? 1 : -1;
        for (var i = s; ; i += step)
        {
            var grid = boatMap[i];
            MapNode? from = i == s ? startNode : Pass(grid, i - step);
            MapNode? to = i == e ? endNode : Pass(grid, i + step);
            if (from == null || to == null)
            {
                path.Clear();
                return;
            }
            var cells = aStar.FindCells(grid, from, to);
            if (cells.Count == 0 && (from.x != to.x || from.y != to.y))
            {
                path.Clear();
                return;
            }
            if (i != s) AddLanding(path, grid, from);
            foreach (var cell in cells) path.Add(Local(cell));
            if (i != e) AddLanding(path, grid, to);
            if (i == e) break;
        }

        if (replacement != null)
        {
            var p = Local(replacement);
            var toward = end - p;
            var d = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) : Vector3.Zero;
            if (path.Count > 0) path.RemoveAt(path.Count - 1);
            path.Add(p + StopShortOfTarget * d);
        }
    }

    /// <summary>The highest floor whose height range holds y; a height on no floor counts as the lowest.</summary>
    static int FloorOf(List<AStarMap> boatMap, float y)
    {
        for (var i = boatMap.Count - 1; i >= 0; i--)
            if (boatMap[i].MinHeight <= y && y <= boatMap[i].MaxHeight) return i;
        return 0;
    }

    /// <summary>Nearest cell, halves to the even one.</summary>
    static int CellOf(float local) => (int)MathF.Round(local / AStarMap.CellSize, MidpointRounding.ToEven);

    static MapNode? Pass(AStarMap grid, int towardFloor) =>
        grid.passPoints.TryGetValue(towardFloor, out var pass) ? grid.GetMapNode(pass) : null;

    static Vector3 Local(MapPoint cell) => new(cell.x * AStarMap.CellSize, cell.height, cell.y * AStarMap.CellSize);

    /// <summary>Where a climb lands beside the stairs; a landing never registered (all zero) is left out.</summary>
    static void AddLanding(List<Vector3> path, AStarMap grid, MapNode pass)
    {
        if (!grid.TryGetLanding(pass, out var landing)) return;
        var point = new Vector3(landing.X * AStarMap.CellSize, pass.height, landing.Y * AStarMap.CellSize);
        if (point != Vector3.Zero) path.Add(point);
    }
}
