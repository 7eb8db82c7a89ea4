namespace Driftwood.Sea;

/// <summary>
/// The segments an event fish spot lies along: with one island, three sides of the loop that encloses raft and
/// island; with more, the two lines from the raft towards its neighbours on the ring of islands, each pushed out
/// from the middle by the bodies' radii. A spot is drawn near the raft's end of one of them.
/// </summary>
static class FishPlacement
{
    const float LoopHalfWidth = 6;
    const float OneIslandReach = 2;
    const float RadiusFactor = 1.4f;
    const float Clearance = 2;

    /// <summary>A segment's start and unit direction, drawn uniformly; an event without islands has none.</summary>
    public static (Vector3 Start, Vector3 Direction) Segment(Boat raft, Vector2 extent, IReadOnlyList<Boat> islands)
    {
        if (islands.Count == 0) throw new InvalidOperationException("the event map has no islands to place fish spots by");
        var centres = new List<Vector3> { raft.blockCtrl.GetAverageVector3() };
        var sizes = new List<float> { Math.Max(extent.X, extent.Y) };
        foreach (var island in islands)
        {
            centres.Add(island.blockCtrl.GetAverageVector3());
            var s = island.blockCtrl.GetBlockSize();
            sizes.Add(Math.Max(s.X, s.Y));
        }
        var middle = Vector3.Zero;
        foreach (var c in centres) middle += c;
        middle /= centres.Count;
        var one = islands.Count == 1;
        var (k, w) = one ? (OneIslandReach, 1f) : (0f, 0f);
        var anchors = new Vector3[centres.Count];
        var radii = new float[centres.Count];
        for (var i = 0; i < centres.Count; i++)
        {
            anchors[i] = centres[i] + EventPlacement.Outward(centres[i], middle) * (k + w * (i == 0 ? sizes[0] : sizes[i] / 2));
            radii[i] = sizes[i] / 2 * RadiusFactor;
        }
        var random = World.Current.Random;
        if (one)
        {
            var e = Vector3.Normalize(BaseFloater.GetVerticalDir(centres[0] - middle));
            Vector3 q1 = anchors[0] + LoopHalfWidth * e, q2 = anchors[0] - LoopHalfWidth * e;
            Vector3 q3 = anchors[1] - LoopHalfWidth * e, q4 = anchors[1] + LoopHalfWidth * e;
            (Vector3, Vector3)[] loop = [(q1, q2), (q2, q3), (q1, q4)];
            var (a, b) = loop[random.Range(0, loop.Length)];
            return (a, Vector3.Normalize(b - a));
        }
        var other = random.Range(0, 2) == 0 ? anchors.Length - 1 : 1;
        var foot = BaseFloater.GetVerticalPoint(middle.X, middle.Z, anchors[other].X, anchors[other].Z, anchors[0].X, anchors[0].Z);
        var o = EventPlacement.Outward(new Vector3(foot.X, middle.Y, foot.Y), middle);
        var start = anchors[0] + (radii[0] + Clearance) * o;
        var end = anchors[other] + (radii[other] + Clearance) * o;
        return (start, Vector3.Normalize(end - start));
    }
}
