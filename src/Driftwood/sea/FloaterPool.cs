namespace Driftwood.Sea;

/// <summary>
/// Floaters whose life is over, kept for the next floater of their kind. One retired in a frame is ready from the
/// next frame on, and forgets its last life only when taken, so whoever held it through the frame of its end reads
/// it as it ended. Only a floater whose model is put away is kept (a plank, bottle, ad chest, fish spot, or a
/// drowning survivor that drifted off or whose recovery the sailing ended): a catch still to pay, a rescued
/// survivor (whose model stays with the crew) and the tutorial's target never are.
/// </summary>
public sealed class FloaterPool
{
    readonly List<BaseFloater> retiring = new();
    readonly Dictionary<FloaterType, Stack<BaseFloater>> ready = new();

    /// <summary>Keeps a floater the controller has let go, when nothing may still act on it.</summary>
    public void Retire(BaseFloater floater, BaseFloater? guide)
    {
        if (floater == guide || floater.gameObject != null) return;
        if (floater is SurfaceFloater or SurvivorFloater or FishFloater { IsCatching: false }) retiring.Add(floater);
    }

    /// <summary>At the start of a frame: what was retired before it becomes ready.</summary>
    public void NextFrame()
    {
        if (retiring.Count == 0) return;
        foreach (var floater in retiring)
        {
            if (!ready.TryGetValue(floater.type, out var kept)) ready[floater.type] = kept = new Stack<BaseFloater>();
            kept.Push(floater);
        }
        retiring.Clear();
    }

    /// <summary>A kept floater of that kind starting its next life, or none.</summary>
    public BaseFloater? Take(FloaterType type)
    {
        if (!ready.TryGetValue(type, out var kept) || !kept.TryPop(out var floater)) return null;
        floater.Reborn();
        return floater;
    }
}
