namespace Driftwood.Tests.Support;

/// <summary>A log sink that keeps every line, for tests that read what the game logged.</summary>
public sealed class RecordingLog : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
