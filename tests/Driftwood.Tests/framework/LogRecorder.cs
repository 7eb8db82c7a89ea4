namespace Driftwood.Tests.framework;

/// <summary>Keeps the log lines of one test's world.</summary>
public sealed class LogRecorder : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}
