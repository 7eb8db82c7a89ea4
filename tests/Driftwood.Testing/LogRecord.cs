namespace Driftwood.Testing;

/// <summary>Keeps every line a world logged, for tests that read what was reported.</summary>
public sealed class LogRecord : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    /// <summary>A copy of the lines so far, safe to walk while the game goes on logging.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);
    public IEnumerable<string> Errors => At(LogLevel.Error);
    public IEnumerable<string> Warnings => At(LogLevel.Warning);
    /// <summary>Warnings and errors.</summary>
    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);
    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
    public bool Contains(string text) => Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
