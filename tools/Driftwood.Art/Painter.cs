/*
 * Turns one sprite recipe into a bitmap and the nine-slice border it is stretched by. Draw makes
 * the canvas, derives one outline width from the sprite's size and dispatches on the kind; what it
 * does not list goes to Control, the only source of a border other than zero. Measures are mostly
 * fractions of the box or multiples of the outline, so a picture scales with its recipe. Icons
 * pass through Sticker, while plates and buttons are built from Shadowed, Body, Gloss and Lip.
 * Shapes are painted back to front, so the order of calls decides what covers what.
 */
using SkiaSharp;

namespace Driftwood.Art;

/// <summary>A drawn sprite: its pixels and the nine-slice border (left, bottom, right, top; 0 for a whole picture).</summary>
sealed record Drawn(SKBitmap Pixels, float[] Border);

/// <summary>
/// Draws one sprite from its recipe. Every kind shares one look: a deep-ink outline, a soft shadow below,
/// gentle top-to-bottom shading and a gloss on top, in the palette's colours. Kinds:
/// icon REF [BADGE] | medal COLOUR REF | pile REF COUNT | planks COLOUR [BADGE] | star COLOUR |
/// button, panel, frame, bar, tab, card, plate, node COLOUR (nine-sliced where a control stretches them) |
/// title COLOUR "LINE" "LINE" | banner COLOUR REF [REF...] | rays COLOUR (a soft burst behind a reward, no outline) |
/// dial COLOUR REF COLOUR REF (a disc, the first half on top, each half with its icon) | pointer COLOUR (a notch pointing down) |
/// wheel COLOUR COLOUR (a prize wheel of eight sectors in the two colours by turns, split from the top).
/// </summary>
sealed class Painter(IconSets icons, SKTypeface font)
{
    public Drawn Draw(SpriteRecipe r)
    {
        // The bitmap leaves this method inside the returned Drawn, so only the canvas is disposed
        // here.
        var bitmap = new SKBitmap(new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var box = new SKRect(0, 0, r.Width, r.Height);
        var outline = Outline(r);
        // Stays zero for whole pictures; the default branch replaces it with what Control returns.
        float[] border = [0, 0, 0, 0];
        switch (r.Kind)
        {
            case "icon":
                // The badge is optional, so the argument count is checked before the second
                // argument is read.
                Icon(canvas, box, r.Arg(0), r.Args.Count > 1 ? r.Arg(1) : null, outline);
                break;
            case "medal":
                Medal(canvas, box, Palette.Get(r.Arg(0)), r.Arg(1), outline);
                break;
            case "pile":
                // The count must be a whole number in text, or int.Parse throws.
                Pile(canvas, box, r.Arg(0), int.Parse(r.Arg(1)), outline);
                break;
            case "planks":
                Planks(canvas, box, Palette.Get(r.Arg(0)), outline);
                if (r.Args.Count > 1) Badge(canvas, box, r.Arg(1), outline);
                break;
            case "star":
                Star(canvas, box, Palette.Get(r.Arg(0)), outline);
                break;
            case "title":
                Title(canvas, box, Palette.Get(r.Arg(0)), r.Arg(1), r.Arg(2), outline);
                break;
            case "banner":
                Banner(canvas, box, Palette.Get(r.Arg(0)), r.Args.Skip(1).ToList(), outline);
                break;
            case "rays":
                Rays(canvas, box, Palette.Get(r.Arg(0)));
                break;
            case "dial":
                Dial(canvas, box, Palette.Get(r.Arg(0)), r.Arg(1), Palette.Get(r.Arg(2)), r.Arg(3), outline);
                break;
            case "pointer":
                Pointer(canvas, box, Palette.Get(r.Arg(0)), outline);
                break;
            case "wheel":
                Wheel(canvas, box, Palette.Get(r.Arg(0)), Palette.Get(r.Arg(1)), outline);
                break;
            default:
                border = Control(canvas, box, r, outline);
                break;
        }
        canvas.Flush();
        return new Drawn(bitmap, border);
    }

    /// <summary>Outlines read alike at every size: about 3.5% of the smaller side, never under 2.5 pixels.</summary>
    static float Outline(SpriteRecipe r) => Math.Clamp(Math.Min(r.Width, r.Height) * 0.035f, 2.5f, 6f);

    // ---- icons ----

    void Icon(SKCanvas canvas, SKRect box, string reference, string? badge, float outline)
    {
        // Ink and shadow grow outwards from the icon, so its area is pulled in to keep them on the
        // bitmap. A 100 by 100 sprite has an outline of 3.5, which gives 5.6 pixels of room at the
        // sides and 8.4 at the bottom.
        var inset = outline * 1.6f;
        var area = SKRect.Inflate(box, -inset, -inset);
        area.Bottom -= outline * 0.8f; // room for the shadow
        Sticker(canvas, icons.Picture(reference), area, outline, Sheen(reference));
        if (badge != null) Badge(canvas, box, badge, outline);
    }

    /// <summary>A small second icon in the lower right corner, such as the plus of a new tile.</summary>
    void Badge(SKCanvas canvas, SKRect box, string reference, float outline)
    {
        // On a 100 by 100 sprite with an outline of 3.5 the badge is 46 pixels wide and runs from
        // 50.5 to 96.5 both ways. It must be drawn after the main picture, whose corner it covers.
        var size = Math.Min(box.Width, box.Height) * 0.46f;
        var area = new SKRect(box.Right - size - outline, box.Bottom - size - outline, box.Right - outline, box.Bottom - outline);
        Sticker(canvas, icons.Picture(reference), area, outline * 0.8f, Sheen(reference));
    }

    void Medal(SKCanvas canvas, SKRect box, SKColor colour, string reference, float outline)
    {
        // Leaves just enough room for the shadow, the lowest part. Measured in outlines from the
        // lower edge of a square box, its bottom lies at -1.4 - 0.3 + 1 + 0.6 = -0.1, still
        // inside.
        var radius = Math.Min(box.Width, box.Height) / 2 - outline * 1.4f;
        var centre = new SKPoint(box.MidX, box.MidY - outline * 0.3f);
        using (var shadow = Fill(Palette.Shadow)) canvas.DrawCircle(centre.X, centre.Y + outline, radius + outline * 0.6f, shadow);
        // The ink disc is 0.6 outlines larger than the body painted over it, so only a ring of it
        // stays visible.
        using (var ink = Fill(Palette.Ink)) canvas.DrawCircle(centre, radius + outline * 0.6f, ink);
        using (var body = Gradient(centre.Y - radius, centre.Y + radius, Palette.Shade(colour, 0.28f), Palette.Shade(colour, -0.18f)))
            canvas.DrawCircle(centre, radius, body);
        // The stroke is centred on 0.93 of the radius and 0.1 wide, so it covers 0.88 to 0.98 and
        // does not touch the ink ring.
        using (var rim = Stroke(Palette.Shade(colour, 0.5f), radius * 0.1f)) canvas.DrawCircle(centre, radius * 0.93f, rim);
        Gloss(canvas, new SKRect(centre.X - radius * 0.7f, centre.Y - radius * 0.92f, centre.X + radius * 0.7f, centre.Y - radius * 0.1f), radius * 0.4f);
        // A square with half a side of 0.66 has its corners at about 0.93 of the radius, so even a
        // square icon stays on the disc.
        var inner = radius * 0.66f;
        Sticker(canvas, icons.Picture(reference), new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), outline * 0.7f, Sheen(reference));
    }

    /// <summary>Count copies of one icon heaped up, the larger amounts of a currency.</summary>
    void Pile(SKCanvas canvas, SKRect box, string reference, int count, float outline)
    {
        var picture = icons.Picture(reference);
        var size = Math.Min(box.Width, box.Height);
        // Pieces shrink as the count grows, so the heap still fits: with three in a square box, a
        // piece is half a side wide and the one centred at 0.3 spans 0.05 to 0.55.
        var piece = size * (count <= 1 ? 0.86f : count == 2 ? 0.6f : 0.5f);
        // Spots are centres as fractions of the box. Four copies take the first four of the
        // five-spot layout, a count above five still draws five, and zero or less draws one.
        var spots = count switch
        {
            <= 1 => [(0.5f, 0.5f)],
            2 => [(0.34f, 0.58f), (0.64f, 0.42f)],
            3 => [(0.3f, 0.64f), (0.7f, 0.64f), (0.5f, 0.36f)],
            _ => new[] { (0.27f, 0.68f), (0.73f, 0.68f), (0.5f, 0.66f), (0.38f, 0.36f), (0.62f, 0.36f) }.Take(Math.Min(count, 5)).ToArray(),
        };
        // Back row first, so the front pieces overlap it.
        foreach (var (x, y) in spots.OrderBy(s => s.Item2))
        {
            var cx = box.Left + x * box.Width;
            var cy = box.Top + y * box.Height;
            Sticker(canvas, picture, new SKRect(cx - piece / 2, cy - piece / 2, cx + piece / 2, cy + piece / 2), outline, Sheen(reference));
        }
    }

    /// <summary>
    /// Game icons arrive as silhouettes in one colour and need shading, which the emoji bring with
    /// them. The prefix must match the one IconSets uses to resolve the same references.
    /// </summary>
    static bool Sheen(string reference) => reference.StartsWith("game:", StringComparison.Ordinal);

    /// <summary>
    /// An icon fitted to the area by its drawn pixels (the sets pad their view boxes unevenly), with the ink outline
    /// and shadow grown from its own shape. Silhouettes get a sheen, so they sit beside the shaded emoji.
    /// </summary>
    static void Sticker(SKCanvas canvas, SKPicture picture, SKRect area, float outline, bool sheen)
    {
        var bounds = Tight(picture);
        // The smaller ratio fits the icon both ways without distorting it. Drawn pixels of 20 by
        // 10 in an area of 100 by 100 give a scale of 5, so the icon is 100 by 50 and centred with
        // 25 free above and below.
        var scale = Math.Min(area.Width / bounds.Width, area.Height / bounds.Height);
        var (w, h) = (bounds.Width * scale, bounds.Height * scale);
        var (left, top) = (area.MidX - w / 2, area.MidY - h / 2);

        // The transforms reach the picture's points from last to first: the drawn corner moves to
        // the origin, is scaled there, and is then placed at left and top. Another order would
        // scale the offsets too.
        void DrawIcon()
        {
            canvas.Save();
            canvas.Translate(left, top);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Restore();
        }

        using var ink = InkFrom(outline);
        // The shadow is cast by the inked shape and not by the bare icon, so it follows the outer
        // edge of the outline. The filter yields the shadow alone, and the merge lays the ink over
        // it.
        using var drop = SKImageFilter.CreateDropShadowOnly(0, outline * 0.9f, outline * 0.45f, outline * 0.45f, Palette.Shadow, ink);
        using var merged = SKImageFilter.CreateMerge(drop, ink);
        using (var behind = new SKPaint { ImageFilter = merged })
        {
            // The filter runs on the finished layer when Restore closes it, so the outline
            // surrounds the icon as a whole and not each path inside it.
            canvas.SaveLayer(behind);
            DrawIcon();
            canvas.Restore();
        }
        // The second pass puts the icon's own colours over its ink. It needs a layer of its own
        // because SrcATop paints only where the target already has pixels; straight on the canvas,
        // the sheen would also tint the ink and whatever lies behind the icon.
        canvas.SaveLayer();
        DrawIcon();
        if (sheen)
        {
            using var light = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + h),
                    [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 60)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(left, top, w, h, light);
        }
        canvas.Restore();
    }

    /// <summary>The shape grown by the outline width, rounded (dilate, then a light blur and a firm edge), in ink.</summary>
    static SKImageFilter InkFrom(float outline)
    {
        var grown = SKImageFilter.CreateDilate(outline * 0.8f, outline * 0.8f);
        var soft = SKImageFilter.CreateBlur(outline * 0.3f, outline * 0.3f, grown);
        // The matrix drops the colours and maps alpha a to 2.2a - 0.1. Alpha below about 0.05
        // vanishes and alpha from 0.5 up becomes solid, so the blurred rim turns into a firm edge
        // with a short soft step.
        float[] firm = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2.2f, -0.1f];
        var edged = SKImageFilter.CreateColorFilter(SKColorFilter.CreateColorMatrix(firm), soft);
        // SrcIn keeps the alpha of the shape and replaces its colour, which the matrix has turned
        // black, with the ink.
        return SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(Palette.Ink, SKBlendMode.SrcIn), edged);
    }

    /// <summary>The part of the picture's view box that holds drawn pixels.</summary>
    static SKRect Tight(SKPicture picture)
    {
        // The picture is drawn once with its longer side filling 256 pixels and then scanned.
        // Pixels with an alpha of 12 or less are ignored, so a faint fringe does not widen the
        // bounds.
        const int Probe = 256;
        var cull = picture.CullRect;
        var scale = Probe / Math.Max(cull.Width, cull.Height);
        using var probe = new SKBitmap(new SKImageInfo(Probe, Probe, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(probe))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(scale);
            c.Translate(-cull.Left, -cull.Top);
            c.DrawPicture(picture);
        }
        int minX = Probe, minY = Probe, maxX = -1, maxY = -1;
        for (var y = 0; y < Probe; y++)
            for (var x = 0; x < Probe; x++)
                if (probe.GetPixel(x, y).Alpha > 12)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        // Nothing was visible enough to measure. Without this the bounds would come out inverted
        // and Sticker would scale by a negative size.
        if (maxX < 0) return cull;
        // The last drawn pixel counts in full, hence the + 1. For a view box of 16 the scale is
        // 16, so pixels 32 to 223 map back to 2 and 14.
        return new SKRect(cull.Left + minX / scale, cull.Top + minY / scale, cull.Left + (maxX + 1) / scale, cull.Top + (maxY + 1) / scale);
    }

    // ---- drawn pictures ----

    /// <summary>Four deck planks with nails: the raft's tiles.</summary>
    static void Planks(SKCanvas canvas, SKRect box, SKColor colour, float outline)
    {
        var area = SKRect.Inflate(box, -outline * 1.6f, -outline * 1.6f);
        area.Bottom -= outline * 0.6f;
        const int Count = 4;
        var gap = area.Height * 0.04f;
        // Three gaps of 4% leave 88% of the height, so each of the four planks gets 22%.
        var height = (area.Height - gap * (Count - 1)) / Count;
        for (var i = 0; i < Count; i++)
        {
            var y = area.Top + i * (height + gap);
            // Planks are a little uneven, as driftwood is.
            var shift = (i % 2 == 0 ? 1 : -1) * area.Width * 0.03f;
            // A shift draws in one end only: the left end of even planks, the right end of odd
            // ones. No plank reaches outside the area.
            var plank = new SKRect(area.Left + Math.Max(0, shift), y, area.Right + Math.Min(0, shift), y + height);
            var tone = Palette.Shade(colour, i % 2 == 0 ? 0.06f : -0.05f);
            Body(canvas, plank, height * 0.28f, tone, outline);
            // At the thinnest outline of 2.5 the grain would be 0.875 pixels wide, so it is held
            // at one.
            using var grain = Stroke(Palette.Shade(tone, -0.25f), Math.Max(1, outline * 0.35f));
            canvas.DrawLine(plank.Left + plank.Width * 0.2f, plank.MidY + height * 0.08f, plank.Left + plank.Width * 0.55f, plank.MidY + height * 0.08f, grain);
            canvas.DrawLine(plank.Left + plank.Width * 0.62f, plank.MidY - height * 0.14f, plank.Right - plank.Width * 0.12f, plank.MidY - height * 0.14f, grain);
            using var nail = Fill(Palette.Shade(colour, -0.55f));
            canvas.DrawCircle(plank.Left + height * 0.42f, plank.MidY, height * 0.1f, nail);
            canvas.DrawCircle(plank.Right - height * 0.42f, plank.MidY, height * 0.1f, nail);
        }
    }

    static void Star(SKCanvas canvas, SKRect box, SKColor colour, float outline)
    {
        var radius = Math.Min(box.Width, box.Height) / 2 - outline * 1.5f;
        // The star reaches a full radius up but only about 0.81 of it down, so the centre is
        // lowered a little to make it look centred.
        var centre = new SKPoint(box.MidX, box.MidY + radius * 0.06f);
        using var star = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart alternate between the tips and the notches. The first
            // lies at -90 degrees, which points straight up because y grows downwards.
            var r = i % 2 == 0 ? radius : radius * 0.48f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        using var path = star.Detach();
        // Shadow, ink and body share this effect, so their rounded corners keep matching.
        using var round = SKPathEffect.CreateCorner(outline);
        using (var shadow = Fill(Palette.Shadow)) { shadow.PathEffect = round; canvas.Save(); canvas.Translate(0, outline); canvas.DrawPath(path, shadow); canvas.Restore(); }
        // A stroke is centred on its path, so twice the outline leaves one outline showing
        // outside; the body painted next covers the inner half.
        using (var ink = Stroke(Palette.Ink, outline * 2)) { ink.PathEffect = round; ink.StrokeJoin = SKStrokeJoin.Round; canvas.DrawPath(path, ink); }
        using (var body = Gradient(centre.Y - radius, centre.Y + radius, Palette.Shade(colour, 0.35f), Palette.Shade(colour, -0.15f)))
        {
            body.PathEffect = round;
            canvas.DrawPath(path, body);
        }
        Gloss(canvas, new SKRect(centre.X - radius * 0.3f, centre.Y - radius * 0.7f, centre.X + radius * 0.3f, centre.Y - radius * 0.05f), radius * 0.3f);
    }

    /// <summary>A burst of twelve soft rays round a glowing core, fading out to the edge: the light behind a reward.</summary>
    static void Rays(SKCanvas canvas, SKRect box, SKColor colour)
    {
        var radius = Math.Min(box.Width, box.Height) / 2;
        var centre = new SKPoint(box.MidX, box.MidY);
        // The alpha falls to zero at the radius, so the straight outer ends of the rays do not
        // show as edges.
        using var fade = SKShader.CreateRadialGradient(centre, radius,
            [colour.WithAlpha(200), colour.WithAlpha(90), colour.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var rays = new SKPathBuilder();
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var a = i * 2 * MathF.PI / count;
            // Rays stand 30 degrees apart and reach 0.45 * 15 = 6.75 degrees to each side, so a
            // ray is 13.5 degrees wide and the gap after it 16.5.
            const float half = MathF.PI / count * 0.45f;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + radius * MathF.Cos(a - half), centre.Y + radius * MathF.Sin(a - half));
            rays.LineTo(centre.X + radius * MathF.Cos(a + half), centre.Y + radius * MathF.Sin(a + half));
            rays.Close();
        }
        using (var path = rays.Detach()) canvas.DrawPath(path, paint);
        using var core = SKShader.CreateRadialGradient(centre, radius * 0.55f,
            [Palette.Shade(colour, 0.5f).WithAlpha(230), colour.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var glow = new SKPaint { Shader = core, IsAntialias = true };
        // Drawn last, so the glow covers the centre where the points of the rays meet.
        canvas.DrawCircle(centre, radius * 0.55f, glow);
    }

    /// <summary>A disc split across: the upper half in one colour with its icon, the lower half in the other with its own.</summary>
    void Dial(SKCanvas canvas, SKRect box, SKColor upper, string upperIcon, SKColor lower, string lowerIcon, float outline)
    {
        var radius = Math.Min(box.Width, box.Height) / 2 - outline * 1.4f;
        var centre = new SKPoint(box.MidX, box.MidY);
        var disc = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using (var ink = Fill(Palette.Ink)) canvas.DrawCircle(centre, radius + outline * 0.6f, ink);
        // Arc angles run clockwise from the right, so a start of 180 sweeps over the top and a
        // start of 0 under the bottom. Joining the arc to the centre makes each one a half disc.
        using (var top = Gradient(disc.Top, centre.Y, Palette.Shade(upper, 0.25f), upper)) canvas.DrawArc(disc, 180, 180, true, top);
        using (var bottom = Gradient(centre.Y, disc.Bottom, lower, Palette.Shade(lower, -0.2f))) canvas.DrawArc(disc, 0, 180, true, bottom);
        using (var rim = Stroke(Palette.Shade(upper, 0.5f), radius * 0.06f)) canvas.DrawCircle(centre, radius * 0.95f, rim);
        // Each icon begins 0.86 of the radius away from the centre and is 0.56 high, so it ends
        // 0.3 short of the dividing line and stays in its own half.
        var size = radius * 0.56f;
        Sticker(canvas, icons.Picture(upperIcon), new SKRect(centre.X - size / 2, centre.Y - radius * 0.86f, centre.X + size / 2, centre.Y - radius * 0.86f + size), outline * 0.6f, Sheen(upperIcon));
        Sticker(canvas, icons.Picture(lowerIcon), new SKRect(centre.X - size / 2, centre.Y + radius * 0.86f - size, centre.X + size / 2, centre.Y + radius * 0.86f), outline * 0.6f, Sheen(lowerIcon));
    }

    /// <summary>A prize wheel: eight sectors in two colours by turns, their edges starting at the top, a gold rim with pegs and a hub.</summary>
    static void Wheel(SKCanvas canvas, SKRect box, SKColor first, SKColor second, float outline)
    {
        var radius = Math.Min(box.Width, box.Height) / 2 - outline * 1.4f;
        var centre = new SKPoint(box.MidX, box.MidY);
        // The sectors fill 90% of the radius. The gold disc behind them shows as a ring in the
        // last tenth, and the pegs sit in its middle at 0.95.
        var face = radius * 0.9f;
        var disc = new SKRect(centre.X - face, centre.Y - face, centre.X + face, centre.Y + face);
        using (var ink = Fill(Palette.Ink)) canvas.DrawCircle(centre, radius + outline * 0.6f, ink);
        using (var rim = Fill(Palette.Get("gold"))) canvas.DrawCircle(centre, radius, rim);
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? first : second;
            // The gradient spans the whole disc and not the single sector, so the light falls
            // evenly across the wheel.
            using var wedge = Gradient(disc.Top, disc.Bottom, Palette.Shade(colour, 0.2f), Palette.Shade(colour, -0.1f));
            // Sector i starts 45 * i degrees clockwise from the top: sector 0 at -90, straight up,
            // and sector 2 at 0, pointing right. Even sectors take the first colour.
            canvas.DrawArc(disc, -90 + 45 * i, 45, true, wedge);
        }
        // A loop of its own, because a sector drawn after a line would cover half of that line.
        using (var line = Stroke(Palette.Ink, outline * 0.8f))
            for (var i = 0; i < 8; i++)
            {
                var a = (-90 + 45 * i) * MathF.PI / 180;
                canvas.DrawLine(centre, new SKPoint(centre.X + face * MathF.Cos(a), centre.Y + face * MathF.Sin(a)), line);
            }
        using (var pegs = Fill(Palette.Get("cream")))
            for (var i = 0; i < 16; i++)
            {
                // Steps of 22.5 degrees put a peg on each of the eight sector edges and one
                // halfway between neighbours.
                var a = i * MathF.PI / 8;
                canvas.DrawCircle(centre.X + radius * 0.95f * MathF.Cos(a), centre.Y + radius * 0.95f * MathF.Sin(a), radius * 0.025f, pegs);
            }
        // The hub hides the point where the eight lines run together.
        using (var hub = Fill(Palette.Ink)) canvas.DrawCircle(centre, radius * 0.14f, hub);
        using (var cap = Fill(Palette.Get("gold"))) canvas.DrawCircle(centre, radius * 0.11f, cap);
    }

    /// <summary>A small rounded triangle pointing down, to mark a reading on a turning dial.</summary>
    static void Pointer(SKCanvas canvas, SKRect box, SKColor colour, float outline)
    {
        // The ink reaches one outline beyond the path, so an inset of 1.5 keeps it on the bitmap.
        var inset = outline * 1.5f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(box.Left + inset, box.Top + inset);
        builder.LineTo(box.Right - inset, box.Top + inset);
        builder.LineTo(box.MidX, box.Bottom - inset);
        builder.Close();
        using var path = builder.Detach();
        using var round = SKPathEffect.CreateCorner(outline);
        using (var ink = Stroke(Palette.Ink, outline * 2)) { ink.PathEffect = round; ink.StrokeJoin = SKStrokeJoin.Round; canvas.DrawPath(path, ink); }
        using var body = Gradient(box.Top, box.Bottom, Palette.Shade(colour, 0.3f), Palette.Shade(colour, -0.15f));
        body.PathEffect = round;
        canvas.DrawPath(path, body);
    }

    /// <summary>A chapter's title picture: a wooden plate with a small line above a large one.</summary>
    void Title(SKCanvas canvas, SKRect box, SKColor colour, string small, string large, float outline)
    {
        // Two outlines stay free at the sides and three at the bottom, where the plate's shadow
        // falls.
        var plate = SKRect.Inflate(box, -outline * 2, -outline * 2);
        plate.Bottom -= outline;
        Raised(canvas, plate, plate.Height * 0.3f, colour, outline);
        var inner = SKRect.Inflate(plate, -plate.Height * 0.1f, -plate.Height * 0.1f);
        using (var line = Stroke(Palette.Shade(colour, 0.35f), outline * 0.6f)) canvas.DrawRoundRect(inner, inner.Height * 0.25f, inner.Height * 0.25f, line);
        Lettering(canvas, small, plate.MidX, plate.Top + plate.Height * 0.36f, plate.Height * 0.2f, outline, plate.Width * 0.8f);
        // Letters of 0.36 on a baseline at 0.78 rise to about 0.42 of the plate's height, which
        // keeps them below the small line's baseline at 0.36.
        Lettering(canvas, large, plate.MidX, plate.Top + plate.Height * 0.78f, plate.Height * 0.36f, outline, plate.Width * 0.86f);
    }

    /// <summary>Cream letters with an ink edge, centred on x with their baseline at y, shrunk to fit the width.</summary>
    void Lettering(SKCanvas canvas, string text, float x, float baseline, float size, float outline, float maxWidth)
    {
        using var type = new SKFont(font, size);
        var width = type.MeasureText(text);
        // Text width grows in step with the font size, so one correction is enough: 500 wide at
        // size 40 with 400 allowed gives size 32. Text that already fits is not enlarged.
        if (width > maxWidth) type.Size = size * maxWidth / width;
        // The edge goes first; the fill then covers the inner half of the stroke, so the letters
        // keep their full weight.
        using (var edge = Stroke(Palette.Ink, outline * 1.6f)) { edge.StrokeJoin = SKStrokeJoin.Round; canvas.DrawText(text, x, baseline, SKTextAlign.Center, type, edge); }
        using var fill = Fill(Palette.Cream);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, type, fill);
    }

    /// <summary>A wide picture for a shop pack or the event: a sunny sea backdrop and the pack's icons.</summary>
    void Banner(SKCanvas canvas, SKRect box, SKColor colour, List<string> pictures, float outline)
    {
        var plate = SKRect.Inflate(box, -outline * 1.5f, -outline * 1.5f);
        plate.Bottom -= outline;
        var radius = plate.Height * 0.14f;
        Raised(canvas, plate, radius, colour, outline);
        // Rays and waves run past the plate, so they are clipped to the inner edge of its outline.
        // The matching Restore comes before the rim and the icons, which are not bound by the
        // clip.
        canvas.Save();
        using (var clip = new SKRoundRect(SKRect.Inflate(plate, -outline * 0.5f, -outline * 0.5f), radius))
            canvas.ClipRoundRect(clip, antialias: true);
        // Rays from behind the main picture, and two bands of waves along the bottom.
        var sun = new SKPoint(plate.Left + plate.Width * 0.7f, plate.MidY);
        // Stepping by two draws six rays of 30 degrees with gaps of the same width between them.
        using (var rays = Fill(new SKColor(255, 255, 255, 34)))
            for (var i = 0; i < 12; i += 2)
            {
                using var ray = new SKPathBuilder();
                var a0 = i * MathF.PI / 6;
                var a1 = a0 + MathF.PI / 6;
                // From 0.7 of the width, rays as long as the whole plate reach past its far left
                // edge, and the clip trims them.
                var far = plate.Width;
                ray.MoveTo(sun);
                ray.LineTo(sun.X + far * MathF.Cos(a0), sun.Y + far * MathF.Sin(a0));
                ray.LineTo(sun.X + far * MathF.Cos(a1), sun.Y + far * MathF.Sin(a1));
                ray.Close();
                using var wedge = ray.Detach();
                canvas.DrawPath(wedge, rays);
            }
        // The half-transparent band lies higher and is drawn first, so the solid one below
        // overlaps it and reads as nearer.
        Waves(canvas, plate, plate.Bottom - plate.Height * 0.22f, Palette.Get("sky").WithAlpha(150));
        Waves(canvas, plate, plate.Bottom - plate.Height * 0.12f, Palette.Get("sea"));
        canvas.Restore();
        using (var rim = Stroke(Palette.Shade(colour, 0.4f), outline * 0.7f))
            canvas.DrawRoundRect(SKRect.Inflate(plate, -outline * 1.2f, -outline * 1.2f), radius * 0.8f, radius * 0.8f, rim);

        var main = plate.Height * 0.8f;
        // The first picture is the main one and sits on the rays' centre. Reading it needs a
        // banner recipe with at least one icon after its colour.
        Sticker(canvas, icons.Picture(pictures[0]), new SKRect(sun.X - main / 2, sun.Y - main / 2, sun.X + main / 2, sun.Y + main / 2), outline, Sheen(pictures[0]));
        var side = plate.Height * 0.5f;
        for (var i = 1; i < pictures.Count; i++)
        {
            // Further icons stand at 0.16, 0.36 and so on of the width, the first 8% of the height
            // below the middle, the second 8% above it, and on by turns.
            var cx = plate.Left + plate.Width * (0.16f + 0.2f * (i - 1));
            var cy = plate.MidY + (i % 2 == 0 ? -1 : 1) * plate.Height * 0.08f;
            Sticker(canvas, icons.Picture(pictures[i]), new SKRect(cx - side / 2, cy - side / 2, cx + side / 2, cy + side / 2), outline * 0.9f, Sheen(pictures[i]));
        }
    }

    static void Waves(SKCanvas canvas, SKRect plate, float y, SKColor colour)
    {
        using var wave = new SKPathBuilder();
        var step = plate.Height * 0.3f;
        wave.MoveTo(plate.Left, plate.Bottom);
        wave.LineTo(plate.Left, y);
        // Each pass adds one crest, whose control point lies above y. The last one can end beyond
        // the right edge, and the clip set by Banner cuts it off there.
        for (var x = plate.Left; x < plate.Right; x += step)
            wave.QuadTo(x + step / 2, y - step * 0.28f, x + step, y);
        wave.LineTo(plate.Right, plate.Bottom);
        wave.Close();
        using var path = wave.Detach();
        using var paint = Fill(colour);
        canvas.DrawPath(path, paint);
    }

    // ---- interface controls ----

    /// <summary>The stretchable controls; returns the nine-slice border that keeps their corners whole.</summary>
    static float[] Control(SKCanvas canvas, SKRect box, SpriteRecipe r, float outline)
    {
        var colour = Palette.Get(r.Arg(0));
        var small = Math.Min(box.Width, box.Height);
        // The outline's stroke reaches half its width outside the body and the shadow 0.9 outlines
        // below it, so the body stays one outline clear at the sides and 1.8 at the bottom.
        var body = SKRect.Inflate(box, -outline, -outline);
        body.Bottom -= outline * 0.8f;
        switch (r.Kind)
        {
            case "button":
            {
                var radius = small * 0.3f;
                Raised(canvas, body, radius, colour, outline);
                // The lower lip gives buttons their pressable depth.
                Lip(canvas, body, radius, colour, outline);
                // The border counts from the sprite's edge, so it adds the body's inset and some
                // room for the ink to the corner radius. At 64 pixels on the smaller side the
                // radius is 19.2 and the outline 2.5, which makes 24.2, rounded up to 25.
                return Even(radius + outline * 2);
            }
            case "panel":
            {
                // Panels stretch far: their centre is one flat colour, the shading stays in the border.
                var radius = small * 0.2f;
                Shadowed(canvas, body, radius, outline);
                using (var fill = Fill(colour)) canvas.DrawRoundRect(body, radius, radius, fill);
                // The gloss ends one radius below the body's top, which is within the border, so
                // stretching the centre does not smear it.
                Gloss(canvas, new SKRect(body.Left + outline * 1.5f, body.Top + outline * 1.2f, body.Right - outline * 1.5f, body.Top + radius), radius * 0.6f);
                using (var ink = Stroke(Palette.Ink, outline)) canvas.DrawRoundRect(body, radius, radius, ink);
                var inner = SKRect.Inflate(body, -outline * 2.2f, -outline * 2.2f);
                using (var line = Stroke(Palette.Shade(colour, 0.5f).WithAlpha(160), outline * 0.6f))
                    canvas.DrawRoundRect(inner, radius * 0.75f, radius * 0.75f, line);
                return Even(radius + outline * 3);
            }
            case "card":
            {
                var radius = small * 0.12f;
                Raised(canvas, body, radius, colour, outline);
                var inner = SKRect.Inflate(body, -small * 0.07f, -small * 0.07f);
                using (var glow = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(inner.MidX, inner.Top + inner.Height * 0.4f), inner.Height * 0.7f,
                        [Palette.Shade(colour, 0.75f), Palette.Shade(colour, 0.35f)], SKShaderTileMode.Clamp),
                }) canvas.DrawRoundRect(inner, radius * 0.6f, radius * 0.6f, glow);
                using (var line = Stroke(Palette.Shade(colour, -0.35f), outline * 0.6f))
                    canvas.DrawRoundRect(inner, radius * 0.6f, radius * 0.6f, line);
                // The inner field starts at the outline plus 0.07 of the smaller side, and its
                // corners are rounder than nothing by only 0.6 of the radius, so this border holds
                // both sets of corners. The glow lies in the part that stretches.
                return Even(radius + small * 0.07f + outline);
            }
            case "frame":
            {
                // Half the height makes both ends full half circles. The upper and lower borders
                // then nearly meet, so this shape, like the bar and the plate, is suited to
                // stretching sideways.
                var radius = body.Height / 2;
                using (var track = Fill(Palette.Shade(colour, -0.1f))) canvas.DrawRoundRect(body, radius, radius, track);
                // An inner shadow along the top: the track is sunk into the surface.
                using (var sunk = Stroke(Palette.Shade(colour, -0.45f), outline * 0.9f))
                    canvas.DrawRoundRect(SKRect.Inflate(body, -outline * 0.7f, -outline * 0.7f), radius, radius, sunk);
                // The ink comes last, so it covers the outer part of the sunken line wherever the
                // two meet.
                using (var ink = Stroke(Palette.Ink, outline)) canvas.DrawRoundRect(body, radius, radius, ink);
                return Even(radius + outline);
            }
            case "bar":
            {
                var radius = body.Height / 2;
                Body(canvas, body, radius, colour, outline);
                return Even(radius + outline);
            }
            case "plate":
            {
                var radius = body.Height / 2;
                Raised(canvas, body, radius, colour, outline);
                Lip(canvas, body, radius, colour, outline);
                return Even(radius + outline);
            }
            case "tab":
            {
                var radius = small * 0.3f;
                // The shape runs one radius past the lower edge of the box, and the clip cuts it
                // there. That removes the lower round corners and leaves the tab open towards what
                // it stands on.
                var tab = new SKRect(body.Left, body.Top, body.Right, box.Bottom + radius);
                canvas.Save();
                canvas.ClipRect(box);
                Body(canvas, tab, radius, colour, outline);
                canvas.Restore();
                // In the order left, bottom, right, top: the bottom has no corners to protect, so
                // one outline is enough there.
                return [radius + outline, outline, radius + outline, radius + outline];
            }
            case "node":
            {
                var radius = small / 2 - outline * 1.4f;
                var c = new SKPoint(box.MidX, box.MidY - outline * 0.3f);
                using (var shadow = Fill(Palette.Shadow)) canvas.DrawCircle(c.X, c.Y + outline, radius + outline * 0.6f, shadow);
                using (var ink = Fill(Palette.Ink)) canvas.DrawCircle(c, radius + outline * 0.6f, ink);
                // The cream disc is mostly covered by the coloured core, which leaves a ring of
                // 0.28 of the radius around it.
                using (var rim = Fill(Palette.Cream)) canvas.DrawCircle(c, radius, rim);
                using (var core = Gradient(c.Y - radius, c.Y + radius, Palette.Shade(colour, 0.3f), Palette.Shade(colour, -0.2f)))
                    canvas.DrawCircle(c, radius * 0.72f, core);
                Gloss(canvas, new SKRect(c.X - radius * 0.45f, c.Y - radius * 0.62f, c.X + radius * 0.45f, c.Y - radius * 0.1f), radius * 0.3f);
                // A circle has no straight edge that could be stretched, so the node gets no
                // border, like a whole picture.
                return [0, 0, 0, 0];
            }
            default:
                throw new FormatException($"{r.Where}: unknown kind \"{r.Kind}\"");
        }
    }

    /// <summary>
    /// Rounded up to whole pixels, so that a slice does not cut into the corner it protects.
    /// </summary>
    static float[] Even(float border) => [MathF.Ceiling(border), MathF.Ceiling(border), MathF.Ceiling(border), MathF.Ceiling(border)];

    /// <summary>A rounded shape shaded light to dark with a gloss on its upper half and an ink outline.</summary>
    static void Body(SKCanvas canvas, SKRect r, float radius, SKColor colour, float outline)
    {
        using (var fill = Gradient(r.Top, r.Bottom, Palette.Shade(colour, 0.22f), Palette.Shade(colour, -0.14f)))
            canvas.DrawRoundRect(r, radius, radius, fill);
        var gloss = new SKRect(r.Left + outline * 1.5f, r.Top + outline * 1.2f, r.Right - outline * 1.5f, r.Top + r.Height * 0.45f);
        // On a low shape the gloss would be a sliver or turn inside out: at a height of 6 and an
        // outline of 2.5 it is 2.7 - 3 = -0.3 high, and is left out. Its radius shrinks by the
        // same 1.5 outlines as its sides, so its corners follow the body's.
        if (gloss.Height > outline) Gloss(canvas, gloss, Math.Max(0, radius - outline * 1.5f));
        // Drawn last, so the ink covers the edges of the fill.
        using var ink = Stroke(Palette.Ink, outline);
        canvas.DrawRoundRect(r, radius, radius, ink);
    }

    /// <summary>A darker band along the bottom inside the outline.</summary>
    static void Lip(SKCanvas canvas, SKRect r, float radius, SKColor colour, float outline)
    {
        canvas.Save();
        // Without the clip, the straight band would stick out at the rounded lower corners.
        using (var shape = new SKRoundRect(SKRect.Inflate(r, -outline / 2, -outline / 2), radius)) canvas.ClipRoundRect(shape, antialias: true);
        // The band takes 12% of the height but at least 1.6 outlines, so it stays visible on low
        // shapes. A height of 100 with an outline of 3.5 gives 12, since 5.6 is less.
        using (var lip = Fill(Palette.Shade(colour, -0.3f)))
            canvas.DrawRect(new SKRect(r.Left, r.Bottom - Math.Max(outline * 1.6f, r.Height * 0.12f), r.Right, r.Bottom), lip);
        canvas.Restore();
        // Body has already drawn this outline, but the band came after it; drawing it again puts
        // the ink over the band's edge.
        using var ink = Stroke(Palette.Ink, outline);
        canvas.DrawRoundRect(r, radius, radius, ink);
    }

    /// <summary>A <see cref="Body"/> standing on its shadow.</summary>
    static void Raised(SKCanvas canvas, SKRect r, float radius, SKColor colour, float outline)
    {
        // The shadow has to come first, because the body covers all of it but the strip below.
        Shadowed(canvas, r, radius, outline);
        Body(canvas, r, radius, colour, outline);
    }

    static void Shadowed(SKCanvas canvas, SKRect r, float radius, float outline)
    {
        using var shadow = Fill(Palette.Shadow);
        // The top is lowered by a full outline so that no shadow shows above the shape, and only
        // the bottom reaches past it.
        canvas.DrawRoundRect(new SKRect(r.Left, r.Top + outline, r.Right, r.Bottom + outline * 0.9f), radius, radius, shadow);
    }

    static void Gloss(SKCanvas canvas, SKRect r, float radius)
    {
        // White that fades from alpha 95 to 8 lightens whatever lies beneath, so one gloss serves
        // every colour. It has to be drawn after the fill.
        using var gloss = Gradient(r.Top, r.Bottom, new SKColor(255, 255, 255, 95), new SKColor(255, 255, 255, 8));
        canvas.DrawRoundRect(r, radius, radius, gloss);
    }

    /// <summary>
    /// Each call makes a new paint that belongs to the caller, who disposes it; the same holds for
    /// Stroke and Gradient.
    /// </summary>
    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>
    /// Top and bottom are canvas coordinates and not relative to the shape. Clamp carries the end
    /// colours on beyond them, so a shape that reaches further keeps its last tone.
    /// </summary>
    static SKPaint Gradient(float top, float bottom, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp),
    };
}
