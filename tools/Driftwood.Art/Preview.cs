/*
 * Lays the sprites out in list order, twelve to a row, each centred in a square cell above its
 * name, then encodes the finished surface as a PNG.
 */
using SkiaSharp;

namespace Driftwood.Art;

/// <summary>A contact sheet of every sprite, half on sea blue and half on a dark panel, for checking the art by eye.</summary>
static class Preview
{
    public static void Write(string file, List<(SpriteRecipe Recipe, Drawn Drawn)> sprites)
    {
        const int Cell = 140, Columns = 12;
        // Rounds up so a part-filled last row still gets its height: 13 sprites give 24 / 12 = 2
        // rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * Cell));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse("#2f93dc"));
        // Starts at the middle; the excess width is clipped at the surface's edge.
        using (var dark = new SKPaint { Color = SKColor.Parse("#1b2838") }) canvas.DrawRect(Columns * Cell / 2, 0, Columns * Cell, rows * Cell, dark);
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        for (var i = 0; i < sprites.Count; i++)
        {
            var (recipe, drawn) = sprites[i];
            var (x, y) = (i % Columns * Cell, i / Columns * Cell);
            // Shrinks to fit 120 x 116 but never enlarges: 240x300 scales by 116 / 300, to about
            // 93 x 116.
            var scale = Math.Min(1f, Math.Min((Cell - 20f) / recipe.Width, (Cell - 24f) / recipe.Height));
            using var image = SKImage.FromBitmap(drawn.Pixels);
            var (w, h) = (recipe.Width * scale, recipe.Height * scale);
            canvas.DrawImage(image, SKRect.Create(x + (Cell - w) / 2, y + 4 + (Cell - 24 - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(recipe.Name, x + 4, y + Cell - 6, SKTextAlign.Left, font, label);
        }
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // Overwrites an existing file; its folder must already exist.
        using var output = File.Create(file);
        png.SaveTo(output);
    }
}
