using Driftwood.Engine.Assets;

namespace Driftwood.Sea;

/// <summary>
/// The maps' routes: points in the sea from the raft's resting place, one every few units along a gentle
/// curve, enough for every phase end of the map. The route templates ("Prefab/" + the map's boat_route) hold
/// them as children in order, and the map scenes put their phase anchors on them.
/// </summary>
public static class VoyageRoutes
{
    const float Spacing = 14f;

    sealed record Route(int Points, Vector3 Heading, float Sway);

    static readonly Dictionary<string, Route> Routes = new(StringComparer.Ordinal)
    {
        ["Route_01"] = new(12, new Vector3(1, 0, 0.35f), 0.25f),
        ["Route_02"] = new(15, new Vector3(0.45f, 0, 1), 0.3f),
        ["Route_03"] = new(16, new Vector3(-0.25f, 0, 1), 0.35f),
    };

    // The event's islands lie around its raft's resting place, so its route only circles it.
    const string EventRoute = "Route_Event01";
    const int EventPoints = 9;
    const float EventRadius = 3.5f;

    public static bool Has(string route) => Routes.ContainsKey(route) || route == EventRoute;

    /// <summary>The world positions of the route's points in order; none for an unknown route.</summary>
    public static Vector3[] Points(string route)
    {
        var start = GameData.Instance.boatCenter;
        if (route == EventRoute)
        {
            var circle = new Vector3[EventPoints];
            for (var i = 0; i < EventPoints; i++)
            {
                var angle = MathF.Tau * (i + 1) / EventPoints;
                circle[i] = start + new Vector3(MathF.Sin(angle), 0, 1 - MathF.Cos(angle)) * EventRadius;
            }
            return circle;
        }
        if (!Routes.TryGetValue(route, out var r)) return [];
        var heading = Vector3.Normalize(r.Heading);
        var side = new Vector3(heading.Z, 0, -heading.X);
        var points = new Vector3[r.Points];
        for (var i = 0; i < r.Points; i++)
            points[i] = start + heading * Spacing * (i + 1) + side * Spacing * r.Sway * MathF.Sin(i * 0.7f);
        return points;
    }

    [Template(RaftTemplatePaths.Routes + "Route_01")]
    static GameObject Route01(World world) => Template(world, "Route_01");

    [Template(RaftTemplatePaths.Routes + "Route_02")]
    static GameObject Route02(World world) => Template(world, "Route_02");

    [Template(RaftTemplatePaths.Routes + "Route_03")]
    static GameObject Route03(World world) => Template(world, "Route_03");

    [Template(RaftTemplatePaths.Routes + EventRoute)]
    static GameObject RouteEvent01(World world) => Template(world, EventRoute);

    static GameObject Template(World world, string route)
    {
        var root = new GameObject(world, route);
        var points = Points(route);
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject(world, "Point" + (i + 1));
            point.Transform.SetParent(root.Transform, worldPositionStays: false);
            point.Transform.Position = points[i];
        }
        return root;
    }
}
