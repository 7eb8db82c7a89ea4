using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Driftwood.Engine.Kits;

/// <summary>
/// A record file of a stand-in kit: one JSON object a line, appended as it comes. Lines are made on the caller's
/// thread and written in order by one worker, so no frame waits for the disk; <see cref="Flush"/> waits until
/// every line given is written (the world flushes at quit). Once the file reaches <see cref="RotateBytes"/> it is
/// moved aside to "name.1.jsonl" (replacing the one before) and a fresh file starts, so a run of months keeps at
/// most two files' worth on disk. A line that cannot be written is dropped with one warning per file; the game
/// goes on.
/// </summary>
public sealed class JsonLinesFile
{
    public const long RotateBytes = 5 * 1024 * 1024;

    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly byte[] NewLine = "\n"u8.ToArray();

    readonly Func<string> path;
    readonly long rotateBytes;
    readonly ArrayBufferWriter<byte> buffer = new();
    // The caller's, like the buffer: one writer, reset for every line, rather than a new one each time.
    Utf8JsonWriter? writer;
    // Guarded by the lock: lines waiting for the worker, and whether it is on its way.
    readonly object gate = new();
    List<Line> waiting = new();
    List<Line> writing = new();
    bool draining;
    // The worker's own, one at a time.
    long size = -1;
    bool warned;

    readonly record struct Line(string File, byte[] Bytes, World? World);

    /// <param name="path">Where the file lives; asked at each line, since the data folder is made on first use.</param>
    public JsonLinesFile(Func<string> path, long rotateBytes = RotateBytes)
    {
        this.path = path;
        this.rotateBytes = rotateBytes;
    }

    /// <summary>The file's path, e.g. ".../analytics/events.jsonl".</summary>
    public string Path => path();
    /// <summary>Where the previous file went when this one rotated.</summary>
    public string RotatedPath => RotatedName(Path);

    /// <summary>Makes one line, the object the writer fills, closed and followed by a line break, and hands it to the worker.</summary>
    public void Append(Action<Utf8JsonWriter> fill)
    {
        buffer.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(buffer, Compact);
        json.Reset(buffer);
        json.WriteStartObject();
        fill(json);
        json.WriteEndObject();
        json.Flush();
        buffer.Write(NewLine);
        var line = new Line(Path, buffer.WrittenSpan.ToArray(), World.CurrentOrNull);
        lock (gate)
        {
            waiting.Add(line);
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static file => file.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every line given so far is written (or dropped, warned).</summary>
    public void Flush()
    {
        lock (gate)
            while (draining) Monitor.Wait(gate);
    }

    void Drain()
    {
        while (true)
        {
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (waiting, writing) = (writing, waiting);
            }
            foreach (var line in writing) Write(line);
            writing.Clear();
        }
    }

    void Write(Line line)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(line.File)!);
            if (size < 0) size = File.Exists(line.File) ? new FileInfo(line.File).Length : 0;
            if (size > 0 && size + line.Bytes.Length > rotateBytes)
            {
                File.Move(line.File, RotatedName(line.File), overwrite: true);
                size = 0;
            }
            using (var stream = new FileStream(line.File, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(line.Bytes);
            size += line.Bytes.Length;
        }
        // Nothing may escape the worker: a line that cannot be written, for whatever reason, is dropped.
        catch (Exception e)
        {
            size = -1;
            if (warned) return;
            warned = true;
            var message = $"Kit record \"{System.IO.Path.GetFileName(line.File)}\" could not be written, lines are dropped: {e.Message}";
            if (line.World is { } world) world.RunAsCurrent(() => Log.Warning(message));
            else Log.Warning(message);
        }
    }

    /// <summary>The time stamp every line starts with, UTC to the millisecond.</summary>
    public static void WriteTime(Utf8JsonWriter json, DateTime utc) => json.WriteString("at", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));

    static string RotatedName(string file) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file) ?? "", System.IO.Path.GetFileNameWithoutExtension(file) + ".1" + System.IO.Path.GetExtension(file));
}
