using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Driftwood.Engine.Kits;

/// <summary>
/// A record file of a stand-in kit: one JSON object a line, appended as it comes. Once the file reaches
/// <see cref="RotateBytes"/> it is moved aside to "name.1.jsonl" (replacing the one before) and a fresh file
/// starts, so a run of months keeps at most two files' worth on disk. A line that cannot be written is
/// dropped with one warning per file; the game goes on.
/// </summary>
public sealed class JsonLinesFile
{
    public const long RotateBytes = 5 * 1024 * 1024;

    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly byte[] NewLine = "\n"u8.ToArray();

    readonly Func<string> path;
    readonly long rotateBytes;
    readonly ArrayBufferWriter<byte> buffer = new();
    long size = -1;
    bool warned;

    /// <param name="path">Where the file lives; asked at each write, since the data folder is made on first use.</param>
    public JsonLinesFile(Func<string> path, long rotateBytes = RotateBytes)
    {
        this.path = path;
        this.rotateBytes = rotateBytes;
    }

    /// <summary>The file's path, e.g. ".../analytics/events.jsonl".</summary>
    public string Path => path();
    /// <summary>Where the previous file went when this one rotated.</summary>
    public string RotatedPath => RotatedName(Path);

    /// <summary>Writes one line: the object the writer fills, closed and followed by a line break.</summary>
    public void Append(Action<Utf8JsonWriter> fill)
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer, Compact))
        {
            json.WriteStartObject();
            fill(json);
            json.WriteEndObject();
        }
        buffer.Write(NewLine);
        var file = Path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            if (size < 0) size = File.Exists(file) ? new FileInfo(file).Length : 0;
            if (size > 0 && size + buffer.WrittenCount > rotateBytes)
            {
                File.Move(file, RotatedName(file), overwrite: true);
                size = 0;
            }
            using (var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(buffer.WrittenSpan);
            size += buffer.WrittenCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            size = -1;
            if (warned) return;
            warned = true;
            Log.Warning($"Kit record \"{System.IO.Path.GetFileName(file)}\" could not be written, lines are dropped: {e.Message}");
        }
    }

    /// <summary>The time stamp every line starts with, UTC to the millisecond.</summary>
    public static void WriteTime(Utf8JsonWriter json, DateTime utc) => json.WriteString("at", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));

    static string RotatedName(string file) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file) ?? "", System.IO.Path.GetFileNameWithoutExtension(file) + ".1" + System.IO.Path.GetExtension(file));
}
