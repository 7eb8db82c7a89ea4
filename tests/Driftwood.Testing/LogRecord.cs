namespace Driftwood.Testing;

/// <summary>Keeps every line a world logged, for tests that read what was reported.</summary>
public sealed class LogRecord : ILogSink
{
    /// <summary>
    /// Lines are kept in blocks of this many that are never copied (16 KB, off the large-object heap): a list that
    /// doubled would copy every line so far in the middle of a run whose garbage is being measured.
    /// </summary>
    public const int BlockLines = 1024;

    readonly List<(LogLevel Level, string Message)[]> blocks = new();
    int count;

    /// <summary>A copy of the lines so far, safe to walk while the game goes on logging.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (blocks)
            {
                var copy = new (LogLevel, string)[count];
                for (var b = 0; b * BlockLines < count; b++)
                    Array.Copy(blocks[b], 0, copy, b * BlockLines, Math.Min(BlockLines, count - b * BlockLines));
                return copy;
            }
        }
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
        lock (blocks)
        {
            if (count == blocks.Count * BlockLines) blocks.Add(new (LogLevel, string)[BlockLines]);
            blocks[count / BlockLines][count % BlockLines] = (level, message);
            count++;
        }
    }
}
