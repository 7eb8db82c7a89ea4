namespace Driftwood.Sea;

/// <summary>
/// Where a floater starts in the event, in the world: beside the loop that runs round the raft and its islands.
/// With one island the loop encloses both bodies; with more it joins their anchors, pushed out by each body's
/// radius; the floater starts a few units beyond one end of a segment and drifts along it.
/// </summary>
static class EventPlacement
{
    const float LoopHalfWidth = 6;

    public static void Place(BaseFloater floater, Boat raft)
    {
        var islands = GameManager.Instance.islands;
        var centres = new List<Vector3> { raft.blockCtrl.GetAverageVector3() };
        var extents = new List<float> { Extent(raft) };
        foreach (var island in islands)
        {
            centres.Add(island.blockCtrl.GetAverageVector3());
            extents.Add(Extent(island));
        }
        var middle = Vector3.Zero;
        foreach (var c in centres) middle += c;
        middle /= centres.Count;
        var one = islands.Count == 1;
        var (k, w) = one ? (4f, 1f) : (0f, 0f);
        var anchors = new List<Vector3>();
        var radii = new List<float>();
        for (var i = 0; i < centres.Count; i++)
        {
            var reach = i == 0 ? k + w * extents[0] : k + w * extents[i] / 2;
            anchors.Add(centres[i] + Outward(centres[i], middle) * reach);
            radii.Add(extents[i] / 2 * 1.4f);
        }
        List<Vector3> route;
        if (one)
        {
            var e = Vector3.Normalize(BaseFloater.GetVerticalDir(centres[0] - middle));
            route = [anchors[0] + LoopHalfWidth * e, anchors[0] - LoopHalfWidth * e, anchors[1] - LoopHalfWidth * e, anchors[1] + LoopHalfWidth * e, anchors[0] + LoopHalfWidth * e];
        }
        else
        {
            route = [.. anchors, anchors[0]];
            radii.Add(radii[0]);
        }
        var random = World.Current.Random;
        var j = random.Range(0, route.Count - 1);
        var f = random.Range(0f, 1f);
        Vector3 a = route[j], b = route[j + 1], d, start;
        var gap = random.Range(5f, 8f);
        if (one)
        {
            d = Vector3.Normalize(b - a);
            start = f > 0.5f ? b + d * gap : a - d * gap;
        }
        else
        {
            if (route.Count != radii.Count) Debugger.LogError("floater size error:-------");
            var foot = BaseFloater.GetVerticalPoint(middle.X, middle.Z, b.X, b.Z, a.X, a.Z);
            var o = Outward(new Vector3(foot.X, middle.Y, foot.Y), middle);
            var a2 = a + (radii[j] + 2) * o;
            var b2 = b + (radii[j + 1] + 2) * o;
            d = Vector3.Normalize(b2 - a2);
            start = f > 0.5f ? b2 + d * gap : a2 - d * gap;
        }
        floater.transform!.Position = start;
        floater.dir = f > 0.5f ? -d : d;
    }

    static float Extent(Boat boat)
    {
        var size = boat.blockCtrl.GetBlockSize();
        return Math.Max(size.X, size.Y);
    }

    /// <summary>The unit direction from the middle out through the point; none when the point is the middle.</summary>
    internal static Vector3 Outward(Vector3 point, Vector3 middle)
    {
        var away = point - middle;
        return away.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(away);
    }
}
