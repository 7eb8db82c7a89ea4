namespace Driftwood.Engine.Tests.Platform;

/// <summary>Keeps every log line so a test can see what was reported.</summary>
sealed class RecordingLog : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
}

/// <summary>A fresh data folder under the system's temporary folder, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "driftwood-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
