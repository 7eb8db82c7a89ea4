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
    string? knownPath;
    // Guarded by the lock: lines waiting for the worker, and whether it is on its way. The two batches swap and
    // keep their room, so a steady stream of lines needs no new memory.
    readonly object gate = new();
    Batch waiting = new();
    Batch writing = new();
    bool draining;
    readonly Drainer drainer;
    // The worker's own, one at a time.
    long size = -1;
    bool warned;

    /// <summary>Lines back to back, each line's end and the world it came from.</summary>
    sealed class Batch
    {
        public readonly ArrayBufferWriter<byte> Bytes = new();
        public readonly List<(int End, World? World)> Lines = new();

        public void Clear()
        {
            Bytes.ResetWrittenCount();
            Lines.Clear();
        }
    }

    sealed class Drainer(JsonLinesFile file) : IThreadPoolWorkItem
    {
        public void Execute() => file.Drain();
    }

    /// <param name="path">Where the file lives; asked at the first line, since the data folder is made on first use.</param>
    public JsonLinesFile(Func<string> path, long rotateBytes = RotateBytes)
    {
        this.path = path;
        this.rotateBytes = rotateBytes;
        drainer = new Drainer(this);
    }

    /// <summary>The file's path, e.g. ".../analytics/events.jsonl".</summary>
    public string Path => knownPath ??= path();
    /// <summary>Where the previous file went when this one rotated.</summary>
    public string RotatedPath => RotatedName(Path);

    /// <summary>Makes one line, the object the writer fills from the state, closed and followed by a line break, and hands it to the worker.</summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> fill)
    {
        buffer.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(buffer, Compact);
        json.Reset(buffer);
        json.WriteStartObject();
        fill(json, state);
        json.WriteEndObject();
        json.Flush();
        buffer.Write(NewLine);
        var world = World.CurrentOrNull;
        // Asked before the lock: the first time makes the data folder.
        _ = Path;
        lock (gate)
        {
            waiting.Bytes.Write(buffer.WrittenSpan);
            waiting.Lines.Add((waiting.Bytes.WrittenCount, world));
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(drainer, preferLocal: false);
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
                if (waiting.Lines.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (waiting, writing) = (writing, waiting);
            }
            var start = 0;
            foreach (var (end, world) in writing.Lines)
            {
                Write(writing.Bytes.WrittenSpan[start..end], world);
                start = end;
            }
            writing.Clear();
        }
    }

    void Write(ReadOnlySpan<byte> line, World? from)
    {
        var file = Path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            if (size < 0) size = File.Exists(file) ? new FileInfo(file).Length : 0;
            if (size > 0 && size + line.Length > rotateBytes)
            {
                File.Move(file, RotatedName(file), overwrite: true);
                size = 0;
            }
            using (var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(line);
            size += line.Length;
        }
        // Nothing may escape the worker: a line that cannot be written, for whatever reason, is dropped.
        catch (Exception e)
        {
            size = -1;
            if (warned) return;
            warned = true;
            var message = $"Kit record \"{System.IO.Path.GetFileName(file)}\" could not be written, lines are dropped: {e.Message}";
            if (from is { } world) world.RunAsCurrent(() => Log.Warning(message));
            else Log.Warning(message);
        }
    }

    /// <summary>The time stamp every line starts with, UTC to the millisecond.</summary>
    public static void WriteTime(Utf8JsonWriter json, DateTime utc)
    {
        Span<byte> text = stackalloc byte[32];
        utc.TryFormat(text, out var written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        json.WriteString("at"u8, text[..written]);
    }

    static string RotatedName(string file) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file) ?? "", System.IO.Path.GetFileNameWithoutExtension(file) + ".1" + System.IO.Path.GetExtension(file));
}
