using System.Text;
using System.Text.Json.Serialization;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>A text or data file taken from a bundle (tables, layouts, fonts, anything without a kind of its own).</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    string? text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    /// <summary>The bytes as UTF-8, without a leading byte-order mark.</summary>
    public string Text => text ??= new UTF8Encoding(false).GetString(Bytes.AsSpan(StartsWithBom(Bytes) ? 3 : 0));

    static bool StartsWithBom(byte[] b) => b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF;
}

/// <summary>An object template of a bundle: it names the code-built template to make, and for a sound the clip it carries.</summary>
public sealed class TemplateAsset(string name, string templatePath, string? clipPath)
{
    /// <summary>The template's own name, which its instances take.</summary>
    public string Name { get; } = name;
    /// <summary>The path the template registry knows it by, such as "Prefab/Dialog/DialogCommon".</summary>
    public string TemplatePath { get; } = templatePath;
    /// <summary>The asset path of the clip in the same bundle, for sound templates.</summary>
    public string? ClipPath { get; } = clipPath;
}

public sealed class ShaderAsset(string name, string source)
{
    public string Name { get; } = name;
    public string Source { get; } = source;
}

/// <summary>Encoded audio ("wav", "ogg", "mp3"); the host decodes and plays it.</summary>
public sealed class AudioClipAsset(string name, string format, byte[] data)
{
    public string Name { get; } = name;
    public string Format { get; } = format;
    public byte[] Data { get; } = data;
}

/// <summary>
/// A packed sprite: its encoded picture and, for a sprite cut from a sheet, its part of it. The sprites of one
/// sheet share one picture array, so the host makes one texture for all of them.
/// </summary>
public sealed class SpriteAsset(string name, byte[] png, SpriteFrame? frame = null)
{
    public string Name { get; } = name;
    public byte[] Png { get; } = png;
    /// <summary>The part of the picture; null when the sprite is the whole picture.</summary>
    public SpriteFrame? Frame { get; } = frame;
}

/// <summary>A named set of sprites, packed from one folder: a sheet and its description, or one picture per sprite.</summary>
public sealed class SpriteAtlasAsset(string name, IReadOnlyDictionary<string, SpriteAsset> sprites)
{
    public string Name { get; } = name;
    public IReadOnlyDictionary<string, SpriteAsset> Sprites { get; } = sprites;
    public int SpriteCount => Sprites.Count;
    public SpriteAsset? GetSprite(string spriteName) => Sprites.GetValueOrDefault(spriteName);
}

/// <summary>Makes instances of code-built object templates by path; the host wires the engine's template registry in.</summary>
public interface ITemplateSource
{
    /// <summary>A new instance, or null when no template has that path.</summary>
    GameObject? Instantiate(string templatePath, Transform? parent, bool worldPositionStays);
}

internal sealed record TemplateEntry(string Template, string? Clip);

/// <summary>The JSON shape of a template entry, generated at build time: packing reflects and emits nothing.</summary>
[JsonSerializable(typeof(TemplateEntry))]
internal sealed partial class BundleJson : JsonSerializerContext;
