using System.Runtime;

namespace Driftwood.Desktop;

/// <summary>
/// The boot reads bundles, tables and fonts into large arrays that are garbage once the first frames have drawn. Only
/// a full collection sweeps the large-object heap, and a quiet game may not need one for minutes, so those megabytes
/// would stay with the process. The window collects them once, compacting, on its fifth frame: by then the start and
/// loading screens are up and the launcher idles through its second, so the frame-rate wait absorbs the pause.
/// </summary>
static class StartUpGarbage
{
    const int CollectOnFrame = 4;

    /// <summary>Collects when <paramref name="framesRun"/> frames have run before this one, before it is handed over.</summary>
    public static void CollectOn(int framesRun)
    {
        if (framesRun != CollectOnFrame) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
