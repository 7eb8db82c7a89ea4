using System.Text;

namespace Driftwood.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where engine and game log lines go. The world's sink when there is one, standard error otherwise.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel Minimum { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>
/// The log. Messages carry saved and outside text (raft names, dates, file contents), so every control
/// character is escaped: one call is one line, and no text can forge a line or send a terminal escape.
/// </summary>
public static class Log
{
    static readonly ILogSink Fallback = new ConsoleLogSink();

    static ILogSink Sink => World.CurrentOrNull?.LogSink ?? Fallback;

    public static void Info(string message) => Sink.Write(LogLevel.Info, Escape(message));
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, Escape(message));
    public static void Error(string message) => Sink.Write(LogLevel.Error, Escape(message));

    /// <summary>The message on the first line, then the stack trace, whose lines come from the code, not from data.</summary>
    public static void Exception(Exception e, string where)
    {
        var text = new StringBuilder(Escape($"{where}: {e.GetType().FullName}: {e.Message}"));
        AppendTrace(text, e);
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
        {
            text.Append('\n').Append(Escape($" ---> {inner.GetType().FullName}: {inner.Message}"));
            AppendTrace(text, inner);
        }
        Sink.Write(LogLevel.Error, text.ToString());
        World.CurrentOrNull?.NoteException(e, where);
    }

    static void AppendTrace(StringBuilder text, Exception e)
    {
        if (e.StackTrace is not { } trace) return;
        foreach (var line in trace.Split('\n')) text.Append('\n').Append(Escape(line.TrimEnd('\r')));
    }

    /// <summary>The text with control characters and line separators written as escapes (\n, \t, \u001b...).</summary>
    public static string Escape(string? text)
    {
        if (text == null) return "";
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c)) { escaped.Append(c); continue; }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return escaped.ToString();
    }

    static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
