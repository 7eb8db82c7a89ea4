namespace Driftwood.Engine.Rendering;

/// <summary>
/// Every camera of a world, in the order they were made, and the main one as last chosen: game code asks for it
/// every frame, and it changes only when a camera comes or goes, or a camera's liveness, target, depth or tag does.
/// </summary>
internal sealed class CameraRoster
{
    readonly List<Camera> cameras = new();
    Camera? main;
    bool chosen;

    public int Count => cameras.Count;
    public List<Camera>.Enumerator GetEnumerator() => cameras.GetEnumerator();

    public void Add(Camera camera)
    {
        cameras.Add(camera);
        chosen = false;
    }

    public void Remove(Camera camera)
    {
        cameras.Remove(camera);
        chosen = false;
    }

    /// <summary>Something the choice reads changed: it is made again when next asked.</summary>
    public void Changed() => chosen = false;

    /// <summary>The live camera tagged "MainCamera" with the highest depth, or else the live one with the highest depth.</summary>
    public Camera? Main
    {
        get
        {
            if (!chosen)
            {
                main = Choose();
                chosen = true;
            }
            return main;
        }
    }

    Camera? Choose()
    {
        Camera? best = null;
        var bestTagged = false;
        foreach (var cam in cameras)
        {
            if (!cam.IsLive || cam.TargetTexture != null) continue;
            var tagged = cam.CompareTag("MainCamera");
            if (best == null || (tagged && !bestTagged) || (tagged == bestTagged && cam.Depth > best.Depth)) (best, bestTagged) = (cam, tagged);
        }
        return best;
    }
}
