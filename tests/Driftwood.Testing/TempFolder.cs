using Driftwood.Engine.Platform;

namespace Driftwood.Testing;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it when disposed (or, failing that, after the process ends).</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = TemporaryRoots.OfProcess.Make("driftwood-test-");

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose() => TemporaryRoots.Remove(Path);
}
