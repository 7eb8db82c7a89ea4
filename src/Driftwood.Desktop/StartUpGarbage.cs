using System.Runtime;

namespace Driftwood.Desktop;

/// <summary>
/// The boot reads bundles, tables and fonts into large arrays that are garbage once the first frame has drawn. Only a
/// full collection sweeps the large-object heap, and a quiet game may not need one for minutes, so those megabytes
/// would stay with the process. The window collects them once, compacting, on its second frame, before that frame's
/// hand-over: the frame-rate wait that follows absorbs the pause.
/// </summary>
static class StartUpGarbage
{
    const int CollectOnFrame = 1;

    public static void CollectOn(int frame)
    {
        if (frame != CollectOnFrame) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
