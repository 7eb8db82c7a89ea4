using System.Text.Json;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Assets.Sprites;

/// <summary>One sprite's part of a sheet: its rectangle (pixels, origin top-left), nine-slice border (left, bottom, right, top) and pivot.</summary>
public sealed record SpriteFrame(string Name, Rect Rect, Vector4 Border, Vector2 Pivot);

/// <summary>
/// A sheet description, "sheet.json" beside its picture:
/// {"texture":"file.png","sprites":[{"name","x","y","width","height","border":[l,b,r,t],"pivot":[x,y]}]}.
/// </summary>
public sealed record SpriteSheet(string Texture, IReadOnlyList<SpriteFrame> Frames)
{
    public const string FileName = "sheet.json";

    /// <summary>Reads a description; a sprite without a name is logged and skipped, a sheet without a texture fails with <see cref="InvalidDataException"/>.</summary>
    public static SpriteSheet Parse(string json, string where)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var texture = root.TryGetProperty("texture", out var t) ? t.GetString() : null;
        if (string.IsNullOrEmpty(texture)) throw new InvalidDataException($"{where}: the sheet names no texture");
        var frames = new List<SpriteFrame>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var name = s.TryGetProperty("name", out var n) ? n.GetString() : null;
            if (string.IsNullOrEmpty(name)) { Log.Error($"{where}: a sprite has no name; skipped"); continue; }
            var rect = new Rect(Num(s, "x"), Num(s, "y"), Num(s, "width"), Num(s, "height"));
            var border = Vector4.Zero;
            if (s.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            var pivot = new Vector2(0.5f);
            if (s.TryGetProperty("pivot", out var p) && p.GetArrayLength() == 2) pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            frames.Add(new SpriteFrame(name, rect, border, pivot));
        }
        return new SpriteSheet(texture, frames);
    }

    static float Num(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0;
}
