using System.Diagnostics;
using System.Globalization;
using Driftwood.Engine.Hosting;

namespace Driftwood.Desktop;

/// <summary>
/// Each frame's times, a line a frame, for the benchmarks to read: when the frame was on screen counted from the
/// launch, how long its step and drawing took before the hand-over to the screen, the time since the frame before
/// was on screen (the frame time a player sees), and the scene it showed.
/// </summary>
sealed class FrameLog : IDisposable
{
    public const string Header = "frame,since_launch_s,work_ms,interval_ms,scene";

    readonly StreamWriter writer;
    readonly char[] line = new char[128];
    long frameStart;
    long lastShown;
    int frame;

    FrameLog(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>A new log at the path, or null with the reason on standard error when the file can't be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return new FrameLog(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the frame log \"{path}\": {e.Message}");
            return null;
        }
    }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Called once the frame is on screen; the frame's work ended at handOver.</summary>
    public void Shown(long handOver, string scene)
    {
        var now = Stopwatch.GetTimestamp();
        frame++;
        var interval = lastShown == 0 ? Stopwatch.GetElapsedTime(frameStart, now) : Stopwatch.GetElapsedTime(lastShown, now);
        lastShown = now;
        var at = 0;
        Append(frame, ref at);
        Append(LaunchClock.Seconds, "0.0000", ref at);
        Append(Stopwatch.GetElapsedTime(frameStart, handOver).TotalMilliseconds, "0.000", ref at);
        Append(interval.TotalMilliseconds, "0.000", ref at);
        writer.Write(line, 0, at);
        writer.WriteLine(scene);
    }

    void Append(int value, ref int at)
    {
        value.TryFormat(line.AsSpan(at), out var written, default, CultureInfo.InvariantCulture);
        at += written;
        line[at++] = ',';
    }

    void Append(double value, string format, ref int at)
    {
        value.TryFormat(line.AsSpan(at), out var written, format, CultureInfo.InvariantCulture);
        at += written;
        line[at++] = ',';
    }

    public void Dispose() => writer.Dispose();
}
