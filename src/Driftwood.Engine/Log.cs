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

public static class Log
{
    static readonly ILogSink Fallback = new ConsoleLogSink();

    static ILogSink Sink => World.CurrentOrNull?.LogSink ?? Fallback;

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
    public static void Exception(Exception e, string where) => Sink.Write(LogLevel.Error, $"{where}: {e}");
}
