namespace Driftwood.Tests.Framework;

/// <summary>Collects a world's log lines so tests can read what reached the engine's log.</summary>
sealed class LogCapture : ILogSink
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
