using System.Text.Json;
using SkiaSharp;

namespace Driftwood.Art;

/// <summary>
/// Packs an atlas's drawn sprites into one sheet (rows of sprites, tallest first, laid out in the smallest power-of-two
/// size up to 2048 square that holds them, then cut to the sprites' extent: the game's textures need no power of two,
/// and every empty pixel is memory a running game holds) and writes "&lt;atlas&gt;.png" and "sheet.json" into the atlas's folder.
/// The sheet is stored unpremultiplied with each sprite's colour bled into the transparent padding around it,
/// so filtering at the edges never pulls in black and the sprites keep clean, unfringed edges.
/// </summary>
static class SheetWriter
{
    public const int MaxSide = 2048;
    /// <summary>Empty pixels around every sprite: room for the bleed and for filtering between neighbours.</summary>
    const int Padding = 3;

    public sealed record Placed(SpriteRecipe Recipe, Drawn Drawn, int X, int Y);

    public static (int Width, int Height) Write(string folder, string atlas, IReadOnlyList<(SpriteRecipe Recipe, Drawn Drawn)> sprites)
    {
        var (width, height, placed) = Pack(sprites);
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        sheet.Erase(SKColors.Transparent);
        using (var canvasPixels = sheet.PeekPixels())
            foreach (var p in placed)
            {
                using var part = canvasPixels.ExtractSubset(new SKRectI(p.X, p.Y, p.X + p.Recipe.Width, p.Y + p.Recipe.Height));
                using var source = p.Drawn.Pixels.PeekPixels();
                source.ReadPixels(part!);
            }
        Bleed(sheet, Padding + 1);

        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder)) File.Delete(stale);
        using (var image = SKImage.FromBitmap(sheet))
        using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(Path.Combine(folder, atlas + ".png")))
            png.SaveTo(file);
        File.WriteAllText(Path.Combine(folder, "sheet.json"), SheetJson(atlas + ".png", placed));
        return (width, height);
    }

    static (int, int, List<Placed>) Pack(IReadOnlyList<(SpriteRecipe Recipe, Drawn Drawn)> sprites)
    {
        var ordered = sprites.OrderByDescending(s => s.Recipe.Height).ThenByDescending(s => s.Recipe.Width).ThenBy(s => s.Recipe.Name, StringComparer.Ordinal).ToList();
        var area = ordered.Sum(s => (long)(s.Recipe.Width + 2 * Padding) * (s.Recipe.Height + 2 * Padding));
        // The smallest sheet that holds them; of two the same size, the squarer.
        (int, int, List<Placed>)? best = null;
        for (var w = 64; w <= MaxSide; w *= 2)
            for (var h = 64; h <= MaxSide; h *= 2)
            {
                if ((long)w * h < area || (best is var (bw, bh, _) && !Smaller(w, h, bw, bh))) continue;
                if (Shelves(ordered, w, h) is { } placed) best = (w, h, placed);
            }
        if (best is not var (_, _, layout))
            throw new InvalidOperationException($"the sprites of {sprites[0].Recipe.Atlas} do not fit a {MaxSide} x {MaxSide} sheet");
        return (layout.Max(p => p.X + p.Recipe.Width) + Padding, layout.Max(p => p.Y + p.Recipe.Height) + Padding, layout);
    }

    static bool Smaller(int w, int h, int bw, int bh) =>
        (long)w * h < (long)bw * bh || ((long)w * h == (long)bw * bh && Math.Max(w, h) < Math.Max(bw, bh));

    static List<Placed>? Shelves(List<(SpriteRecipe Recipe, Drawn Drawn)> ordered, int width, int height)
    {
        var placed = new List<Placed>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (recipe, drawn) in ordered)
        {
            var (w, h) = (recipe.Width + 2 * Padding, recipe.Height + 2 * Padding);
            if (w > width) return null;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            if (y + h > height) return null;
            placed.Add(new Placed(recipe, drawn, x + Padding, y + Padding));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return placed;
    }

    /// <summary>Gives fully transparent pixels the average colour of their coloured neighbours, ring by ring.</summary>
    static void Bleed(SKBitmap sheet, int rings)
    {
        var (w, h) = (sheet.Width, sheet.Height);
        var pixels = sheet.GetPixelSpan().ToArray();
        var coloured = new bool[w * h];
        for (var i = 0; i < w * h; i++) coloured[i] = pixels[i * 4 + 3] > 0;
        for (var ring = 0; ring < rings; ring++)
        {
            var next = (bool[])coloured.Clone();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (coloured[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var (nx, ny) = (x + dx, y + dy);
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !coloured[ny * w + nx]) continue;
                            var j = (ny * w + nx) * 4;
                            r += pixels[j]; g += pixels[j + 1]; b += pixels[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    pixels[i * 4] = (byte)(r / n);
                    pixels[i * 4 + 1] = (byte)(g / n);
                    pixels[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                }
            coloured = next;
        }
        pixels.CopyTo(sheet.GetPixelSpan());
    }

    /// <summary>The rectangles, pixels from the sheet's top-left, in name order so the file diffs well.</summary>
    static string SheetJson(string texture, List<Placed> placed)
    {
        var sprites = placed.OrderBy(p => p.Recipe.Name, StringComparer.Ordinal).Select(p =>
        {
            var entry = new Dictionary<string, object>
            {
                ["name"] = p.Recipe.Name, ["x"] = p.X, ["y"] = p.Y, ["width"] = p.Recipe.Width, ["height"] = p.Recipe.Height,
            };
            if (p.Drawn.Border.Any(b => b > 0)) entry["border"] = p.Drawn.Border;
            return entry;
        });
        var lines = sprites.Select(s => "    " + JsonSerializer.Serialize(s));
        return $"{{\n  \"texture\": {JsonSerializer.Serialize(texture)},\n  \"sprites\": [\n{string.Join(",\n", lines)}\n  ]\n}}\n";
    }
}
