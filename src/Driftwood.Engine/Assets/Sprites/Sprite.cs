using Driftwood.Engine.Ui;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Assets.Sprites;

/// <summary>
/// A named picture: its size in pixels, the texture file and the part of it it uses (pixels, origin top-left),
/// a border for nine-slicing (left, bottom, right, top) and a pivot. A sprite with no texture yet is drawn
/// as a placeholder: a rounded rectangle in a colour of its own name, labelled with its first letters.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, string? texturePath = null, Rect? textureRect = null,
        Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Size = new Vector2(width, height);
        TexturePath = texturePath;
        TextureRect = textureRect ?? new Rect(0, 0, width, height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f);
    }

    public string Name { get; }
    public Vector2 Size { get; }
    public float Width => Size.X;
    public float Height => Size.Y;
    public string? TexturePath { get; }
    public Rect TextureRect { get; }
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public bool IsPlaceholder => TexturePath == null;

    public Color PlaceholderColor => PlaceholderLook.ColorOf(Name);
    public string PlaceholderLabel => PlaceholderLook.LabelOf(Name);

    public override string ToString() => Name;
}

/// <summary>A readable stand-in for a missing picture: a stable colour and a short label from the name.</summary>
public static class PlaceholderLook
{
    public static Color ColorOf(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var ch in name) hash = (hash ^ ch) * 16777619u;
        var hue = hash % 360 / 360f;
        return FromHsv(hue, 0.45f, 0.8f);
    }

    /// <summary>Up to three letters: the initials of the name's words, or its first letters.</summary>
    public static string LabelOf(string name)
    {
        Span<char> buffer = stackalloc char[3];
        var count = 0;
        var atWordStart = true;
        foreach (var ch in name)
        {
            var isLetter = char.IsLetterOrDigit(ch);
            var startsWord = isLetter && (atWordStart || char.IsUpper(ch));
            if (startsWord && count < 3) buffer[count++] = char.ToUpperInvariant(ch);
            atWordStart = !isLetter;
        }
        if (count == 0) return name.Length <= 2 ? name : name[..2];
        if (count == 1 && name.Length > 1 && char.IsLetterOrDigit(name[1])) return string.Concat(buffer[..1], name.AsSpan(1, 1));
        return new string(buffer[..count]);
    }

    static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
