using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>
/// One opened bundle: a zip archive of assets under their lower-case paths. Each asset is decoded by its
/// extension on first request and kept while the bundle is open. Once every asset is decoded the archive is let go:
/// the bundle answers from what it decoded, and the archive's bytes (megabytes for the atlases) are freed.
/// </summary>
public sealed class AssetBundle
{
    ZipArchive? archive;
    // The entry of each asset not decoded yet; null once decoded. Keys stay in archive order.
    readonly Dictionary<string, ZipArchiveEntry?> entries = new();
    readonly Dictionary<string, object?> decoded = new();
    int undecoded;

    AssetBundle(string name, ZipArchive archive)
    {
        Name = name;
        this.archive = archive;
        foreach (var entry in archive.Entries) entries[entry.FullName] = entry;
        undecoded = entries.Count;
        if (undecoded == 0) ReleaseArchive();
    }

    /// <summary>Whether the archive is still held: some asset has not been decoded yet.</summary>
    public bool HoldsArchive => archive != null;

    public string Name { get; }
    public int AssetCount => entries.Count;

    /// <summary>Opens a bundle from its archive bytes; fails with <see cref="InvalidDataException"/> when they are not one.</summary>
    public static AssetBundle FromArchive(string name, byte[] buffer, int offset = 0) =>
        new(name, new ZipArchive(new MemoryStream(buffer, offset, buffer.Length - offset, writable: false), ZipArchiveMode.Read));

    public bool Contains(string assetPath) => entries.ContainsKey(BundleLayout.Normalize(assetPath));

    public IEnumerable<string> GetAllAssetNames() => entries.Keys;

    /// <summary>The asset at the path as a T, or null when the bundle lacks it or it is of another kind.</summary>
    public T? LoadAsset<T>(string assetPath) where T : class
    {
        var key = BundleLayout.Normalize(assetPath);
        if (!decoded.TryGetValue(key, out var asset))
        {
            asset = null;
            if (entries.TryGetValue(key, out var entry) && entry != null)
            {
                asset = Decode(entry);
                entries[key] = null;
                if (--undecoded == 0) ReleaseArchive();
            }
            decoded[key] = asset;
        }
        return asset as T;
    }

    void ReleaseArchive()
    {
        archive?.Dispose();
        archive = null;
    }

    /// <summary>Every asset of kind T, in archive order.</summary>
    public List<T> LoadAllAssets<T>() where T : class
    {
        var list = new List<T>();
        foreach (var name in entries.Keys)
            if (LoadAsset<T>(name) is { } asset) list.Add(asset);
        return list;
    }

    static object? Decode(ZipArchiveEntry entry)
    {
        var bytes = ReadAll(entry);
        // The packer keeps the original spelling of the path in the comment; names keep their letter case.
        var original = string.IsNullOrEmpty(entry.Comment) ? entry.FullName : entry.Comment;
        var name = Path.GetFileNameWithoutExtension(original);
        var extension = Path.GetExtension(entry.FullName);
        try
        {
            return extension switch
            {
                ".prefab" => DecodeTemplate(name, bytes),
                ".shader" => new ShaderAsset(name, Encoding.UTF8.GetString(bytes)),
                ".wav" or ".ogg" or ".mp3" => new AudioClipAsset(name, extension[1..], bytes),
                ".spriteatlas" => DecodeAtlas(name, bytes),
                ".mat" => DecodeMaterial(bytes),
                _ => new TextAsset(name, bytes),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Error($"Asset \"{entry.FullName}\" is damaged: {e.Message}");
            return null;
        }
    }

    static TemplateAsset? DecodeTemplate(string name, byte[] bytes)
    {
        if (TextMembers(bytes, "Template", "Clip") is not var (template, clip) || string.IsNullOrEmpty(template)) return null;
        return new TemplateAsset(name, template, clip);
    }

    static SpriteAtlasAsset DecodeAtlas(string name, byte[] bytes)
    {
        using var inner = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        var sprites = new Dictionary<string, SpriteAsset>();
        if (inner.GetEntry(SpriteSheet.FileName) is { } description)
        {
            var sheet = SpriteSheet.Parse(Encoding.UTF8.GetString(ReadAll(description)), name + "/" + SpriteSheet.FileName);
            var texture = inner.GetEntry(sheet.Texture) ?? throw new InvalidDataException($"the sheet's texture \"{sheet.Texture}\" is missing");
            var picture = ReadAll(texture);
            foreach (var frame in sheet.Frames) sprites[frame.Name] = new SpriteAsset(frame.Name, picture, frame);
        }
        else
            foreach (var entry in inner.Entries)
            {
                var spriteName = Path.GetFileNameWithoutExtension(entry.FullName);
                sprites[spriteName] = new SpriteAsset(spriteName, ReadAll(entry));
            }
        return new SpriteAtlasAsset(name, sprites);
    }

    static Material? DecodeMaterial(byte[] bytes)
    {
        if (TextMembers(bytes, "Shader", "Color") is not var (shader, hex) || hex == null || !Color.TryParseHex(hex, out var color)) return null;
        return new Material(color, shader!);
    }

    /// <summary>
    /// Two text members of an entry's JSON object, each null when absent or null; null for a null entry. Read off the
    /// document rather than through the serializer, whose set-up for the two small shapes cost the start-up more
    /// than all the reading. Anything else is a damaged entry.
    /// </summary>
    static (string?, string?)? TextMembers(byte[] bytes, string first, string second)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"{root.ValueKind} where an object was expected");
        return (Text(root, first), Text(root, second));
    }

    static string? Text(JsonElement entry, string member) =>
        !entry.TryGetProperty(member, out var value) ? null
        : value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => null,
            _ => throw new JsonException($"\"{member}\" is {value.ValueKind}, not a text"),
        };

    /// <summary>
    /// The entry's bytes, read straight into an array of its length: copying through a stream and out again made two
    /// arrays of each atlas on the large-object heap, whose growth set off a full collection during boot.
    /// </summary>
    static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read < bytes.Length) return bytes[..read];
        var next = stream.ReadByte();
        if (next < 0) return bytes;
        // An entry longer than the archive says: the rest as it comes.
        using var copy = new MemoryStream();
        copy.Write(bytes);
        copy.WriteByte((byte)next);
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
