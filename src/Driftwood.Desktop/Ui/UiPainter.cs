/*
 * Turns the engine's UI graphics into raylib draw calls. Begin must come first, because the window
 * height it stores is what flips the canvas's upward y into the window's downward y; SetClip then
 * bounds the Draw calls that follow it. Draw settles colour, opacity and material effect, then
 * hands the graphic to the method for its type, which places it with ToWindow and takes pictures
 * from the texture store and glyphs from the fonts. Radial fills pass their outline from ImageFill
 * to DrawFan through one reused list, so drawing is not re-entrant.
 */
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Ui;
using UiRect = Driftwood.Engine.Ui.Rect;
using Image = Driftwood.Engine.Ui.Image;
using Text = Driftwood.Engine.Ui.Text;

namespace Driftwood.Desktop.Ui;

/// <summary>
/// Draws one graphic at a time in window pixels (top-left origin): images simple, sliced and filled (radial
/// fills as triangle fans), placeholders for sprites with no picture, and laid-out rich text.
/// </summary>
sealed class UiPainter(UiFonts fonts, UiTextures textures, GreyShader grey) : IUiPainter
{
    /// <summary>
    /// The mode DrawFan gives Rlgl.Begin: every three vertices make one separate triangle.
    /// </summary>
    const int Triangles = 4;
    const float ShadowAlpha = 0.55f;

    /// <summary>
    /// Outline of the current radial fill in unit coordinates, y upwards; kept between calls to
    /// save an allocation for each image.
    /// </summary>
    readonly List<Vector2> fan = new();
    int height;
    /// <summary>
    /// True while a scissor mode is open, so that SetClip ends only one it began.
    /// </summary>
    bool scissoring;

    /// <summary>
    /// Only resets the flag and does not end a scissor mode, so a clip from the previous round has
    /// to be closed with SetClip(null) before this.
    /// </summary>
    public void Begin(int windowHeight)
    {
        height = windowHeight;
        scissoring = false;
    }

    public void SetClip(UiRect? clip)
    {
        if (scissoring) Raylib.EndScissorMode();
        scissoring = clip is { } c;
        if (clip is { } r)
        {
            // Edges round outwards so that partly covered pixels stay visible. With a height of
            // 1080, y from 900.2 to 1000.5 gives top 79 and bottom 180, so 101 rows. Max turns an
            // inverted rectangle into an empty clip.
            var x = (int)MathF.Floor(r.XMin);
            var top = (int)MathF.Floor(height - r.YMax);
            Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(height - r.YMin) - top));
        }
    }

    public void Draw(Graphic graphic, float groupAlpha)
    {
        var color = graphic.DrawColor;
        color = color with { A = color.A * groupAlpha };
        var shader = graphic.Material?.Shader;
        // The effect makes its own colours, so it leaves before the graphic's colour is used and
        // heeds only the group's alpha. A graphic that is not an Image goes on and draws normally.
        if (shader == SpeedUpShader && graphic is Image streaked)
        {
            DrawSpeedUp(streaked, groupAlpha);
            return;
        }
        var shadow = shader == "ShadowImage";
        // A shadow keeps the graphic's shape but is black at 55% of its opacity: alpha 0.8 becomes
        // 0.44.
        if (shadow) color = new EngineColor(0, 0, 0, color.A * ShadowAlpha);
        // 0.002 of 255 is about half a step of an 8-bit alpha, so nothing noticeable is skipped.
        if (color.A <= 0.002f) return;
        var greyed = shader == "GreyImage";
        // The early returns of the draw methods come back to this method, so the shader mode is
        // ended whichever way they leave.
        if (greyed) Raylib.BeginShaderMode(grey.Shader);
        switch (graphic)
        {
            case Image image: DrawImage(image, color, shadow); break;
            case SkeletonGraphic skeleton: DrawSkeleton(skeleton, color); break;
            case RawImage raw: DrawRaw(raw, color); break;
            // Text takes only the alpha, since each run carries its own colour.
            case Text text: DrawText(text, color.A); break;
        }
        if (greyed) Raylib.EndShaderMode();
    }

    // ---- the speed-up's screen effect ----

    const string SpeedUpShader = "SpeedUpEffect";
    const int StreakCount = 14;

    /// <summary>A pulsing warm tint at the edges and light streaks rushing down the sides: the game runs fast.</summary>
    void DrawSpeedUp(Image image, float groupAlpha)
    {
        var (scale, offset) = image.RectTransform.ToScreen();
        var screen = ToWindow(image.DrawnRect(), scale, offset);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var t = (float)Raylib.GetTime();
        // Swings between 0 and 1 about once a second, which moves the edge alpha between 110 and
        // 180 before the group's alpha.
        var pulse = 0.5f + 0.5f * MathF.Sin(t * 6);
        var edge = new Color(255, 190, 60, (int)(groupAlpha * (110 + 70 * pulse)));
        // Same colour as the edge with no alpha, so the gradient fades out without shifting in
        // hue.
        var clear = new Color(255, 190, 60, 0);
        var band = screen.Width * 0.16f;
        Raylib.DrawRectangleGradientH((int)screen.X, (int)screen.Y, (int)band, (int)screen.Height, edge, clear);
        Raylib.DrawRectangleGradientH((int)(screen.X + screen.Width - band), (int)screen.Y, (int)band, (int)screen.Height, clear, edge);
        for (var i = 0; i < StreakCount; i++)
        {
            var left = i % 2 == 0;
            // The products modulo 11 scatter the streaks without random numbers, so each keeps its
            // column from frame to frame. The offset runs from 0.15 to about 0.7 of the band, so
            // streaks stay inside the tint.
            var x = left ? screen.X + band * (0.15f + 0.6f * (i * 37 % 11) / 11f) : screen.X + screen.Width - band * (0.15f + 0.6f * (i * 53 % 11) / 11f);
            var length = screen.Height * 0.12f;
            // Wraps over the height plus one streak, so a streak enters from above the top edge
            // and jumps back only once it has left the bottom. For a height of 1000 the length is
            // 120: streak 0 is at 680 after 0.5 s and back at -120 after 0.7 s.
            var y = screen.Y + (t * screen.Height * 1.6f + i * screen.Height / StreakCount) % (screen.Height + length) - length;
            Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x, y + length), Math.Max(2, screen.Width / 270), new Color(255, 250, 235, (int)(groupAlpha * 150)));
        }
    }

    // ---- images ----

    void DrawImage(Image image, EngineColor color, bool shadow)
    {
        var rt = image.RectTransform;
        var (scale, offset) = rt.ToScreen();
        var local = image.DrawnRect();
        var screen = ToWindow(local, scale, offset);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var sprite = image.Sprite;
        Texture2D? texture = sprite != null ? textures.Get(sprite) : null;
        // No texture means one of two things: a sprite whose picture is missing gets a
        // placeholder, while an image without a sprite is a plain coloured rectangle.
        var placeholder = sprite != null && texture == null;
        var tint = placeholder && !shadow ? color * sprite!.PlaceholderColor : color;

        switch (image.Type)
        {
            case ImageType.Filled when image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                var part = ImageFill.Linear(image.FillMethod, image.FillAmount, image.FillOrigin);
                // The part is in unit coordinates with y upwards, hence 1 - YMax. A bottom quarter
                // has YMax 0.25 and starts 0.75 of the way down. SubSource crops the picture by
                // the same part, so it is revealed and not squeezed.
                var sub = new Rectangle(screen.X + part.X * screen.Width, screen.Y + (1 - part.YMax) * screen.Height, part.Width * screen.Width, part.Height * screen.Height);
                if (texture is { } t) Raylib.DrawTexturePro(t, SubSource(sprite!, part), sub, Vector2.Zero, 0, ToRay(tint));
                else Raylib.DrawRectangleRec(sub, ToRay(tint));
                break;
            case ImageType.Filled:
                ImageFill.Radial(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, fan);
                DrawFan(screen, texture, sprite, tint);
                break;
            case ImageType.Sliced when texture is { } slicedTexture:
                DrawSliced(slicedTexture, sprite!, screen, Math.Abs(scale.X), Math.Abs(scale.Y), tint);
                break;
            default:
                // Only this branch applies the object's turn; filled and sliced images stay
                // upright. A sliced placeholder gets a corner of at least 1, because
                // DrawPlaceholder takes a positive corner as the sign of a frame and leaves out
                // the label.
                if (texture is { } whole) DrawTurned(whole, sprite!, screen, image.Transform.EulerAngles.Z, tint);
                else if (placeholder) DrawPlaceholder(sprite!, screen, tint, shadow, image.Type == ImageType.Sliced ? Math.Max(1, sprite!.Border.X * Math.Abs(scale.X)) : 0);
                else Raylib.DrawRectangleRec(screen, ToRay(tint));
                break;
        }
    }

    /// <summary>A camera's picture over the rectangle; render textures are stored bottom-up, so drawn flipped.</summary>
    void DrawRaw(RawImage raw, EngineColor color)
    {
        if (raw.Texture is not { } texture || !Rendering.CameraTextures.TryFind(texture, out var pixels)) return;
        var (scale, offset) = raw.RectTransform.ToScreen();
        var screen = ToWindow(raw.RectTransform.Rect, scale, offset);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        Raylib.DrawTexturePro(pixels, new Rectangle(0, 0, pixels.Width, -pixels.Height), screen, Vector2.Zero, 0, ToRay(color));
    }

    /// <summary>A whole picture turned by its object's angle about the screen axis (a spinner), about its centre.</summary>
    static void DrawTurned(Texture2D texture, Sprite sprite, Rectangle screen, float degrees, EngineColor tint)
    {
        if (degrees == 0)
        {
            Raylib.DrawTexturePro(texture, Source(sprite), screen, Vector2.Zero, 0, ToRay(tint));
            return;
        }
        var half = new Vector2(screen.Width / 2, screen.Height / 2);
        // Raylib places the origin point, here the centre, at the destination's position, so the
        // position is moved by half the size to keep the picture where it was.
        var dst = new Rectangle(screen.X + half.X, screen.Y + half.Y, screen.Width, screen.Height);
        // Raylib turns clockwise on a screen whose y grows downwards.
        Raylib.DrawTexturePro(texture, Source(sprite), dst, half, -degrees, ToRay(tint));
    }

    /// <summary>
    /// The stand-in of a skeletal animation: its picture (or a disc) swollen and turned by its pose, and turned
    /// as its object is turned about the screen axis, about its centre.
    /// </summary>
    void DrawSkeleton(SkeletonGraphic skeleton, EngineColor color)
    {
        if (!skeleton.Shows) return;
        var (scale, offset) = skeleton.RectTransform.ToScreen();
        var screen = ToWindow(skeleton.RectTransform.Rect, scale, offset);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        // Only the size is scaled; the corner is worked out again from the centre, so the pose
        // grows and shrinks in place.
        var size = new Vector2(screen.Width, screen.Height) * skeleton.PoseScale;
        var sprite = skeleton.Sprite;
        if (sprite != null && textures.Get(sprite) is { } texture)
            DrawTurned(texture, sprite, new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y),
                skeleton.PoseAngle + skeleton.Transform.EulerAngles.Z, color);
        else Raylib.DrawCircleV(centre, Math.Min(size.X, size.Y) / 2, ToRay(color));
    }

    void DrawPlaceholder(Sprite sprite, Rectangle r, EngineColor tint, bool shadow, float corner)
    {
        var small = Math.Min(r.Width, r.Height);
        var radius = corner > 0 ? Math.Min(corner, small / 2) : small * 0.18f;
        // Raylib wants roundness as a share of half the shorter side: a radius of 18 on a side of
        // 100 gives 0.36.
        Raylib.DrawRectangleRounded(r, Math.Clamp(2 * radius / small, 0, 1), 8, ToRay(tint));
        // Sliced sprites are frames and backgrounds, usually under a label of their own.
        if (shadow || corner > 0 || small < 18) return;
        var label = sprite.PlaceholderLabel;
        // The smaller of a height limit and a width limit: five letters on a 100 × 100 box get
        // min(38, 22) = 22 pixels. Max keeps an empty label from dividing by zero.
        var size = Math.Min(small * 0.38f, r.Width / Math.Max(1, label.Length) * 1.1f);
        var width = 0f;
        foreach (var ch in label) width += fonts.Advance(ch, "", true, size);
        var luminance = 0.299f * tint.R + 0.587f * tint.G + 0.114f * tint.B;
        // Dark ink on light tints and white on the others, fading with the tint's alpha.
        var ink = luminance > 0.55f ? new EngineColor(0.1f, 0.1f, 0.12f, 0.85f * tint.A) : new EngineColor(1, 1, 1, 0.9f * tint.A);
        DrawGlyphs(label, new Vector2(r.X + (r.Width - width) / 2, r.Y + (r.Height - size) / 2), size, size, true, ToRay(ink));
    }

    void DrawFan(Rectangle screen, Texture2D? texture, Sprite? sprite, EngineColor tint)
    {
        if (fan.Count < 3) return;
        var src = texture is { } t && sprite != null ? sprite.TextureRect : default;
        var c = ToRay(tint);
        // Begin resets the batch's texture when the drawing mode changes, so the texture is set after it.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Every triangle shares the first point, so five points give the three triangles 0-1-2,
        // 0-2-3 and 0-3-4.
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(fan[0], screen, texture, src);
            Vertex(fan[i], screen, texture, src);
            Vertex(fan[i + 1], screen, texture, src);
        }
        Rlgl.End();
        // Puts the texture state back so that later drawing does not inherit this picture.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture coordinate goes first because Vertex2f takes the current one. Both y values are
    /// flipped, so unit point (0, 1) is the top left of the screen rectangle and of the sprite's
    /// area in its sheet.
    /// </summary>
    static void Vertex(Vector2 unit, Rectangle screen, Texture2D? texture, UiRect src)
    {
        if (texture is { } t)
            Rlgl.TexCoord2f((src.X + unit.X * src.Width) / t.Width, (src.Y + (1 - unit.Y) * src.Height) / t.Height);
        else Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(screen.X + unit.X * screen.Width, screen.Y + (1 - unit.Y) * screen.Height);
    }

    /// <summary>Nine pieces: corners keep their size (in canvas units), edges stretch one way, the centre both.</summary>
    static void DrawSliced(Texture2D texture, Sprite sprite, Rectangle dst, float sx, float sy, EngineColor tint)
    {
        var src = sprite.TextureRect;
        var b = sprite.Border; // left, bottom, right, top
        var left = b.X * sx;
        var right = b.Z * sx;
        var top = b.W * sy;
        var bottom = b.Y * sy;
        // Borders too big for the target shrink together: 30 + 30 on a width of 40 scales by 2/3
        // to 20 + 20 and leaves no centre. The source cuts below stay unscaled.
        var fitX = left + right > dst.Width ? dst.Width / (left + right) : 1;
        var fitY = top + bottom > dst.Height ? dst.Height / (top + bottom) : 1;
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;
        Span<float> sxs = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> sys = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax];
        Span<float> dxs = [dst.X, dst.X + left, dst.X + dst.Width - right, dst.X + dst.Width];
        Span<float> dys = [dst.Y, dst.Y + top, dst.Y + dst.Height - bottom, dst.Y + dst.Height];
        var color = ToRay(tint);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var s = new Rectangle(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                var d = new Rectangle(dxs[col], dys[row], dxs[col + 1] - dxs[col], dys[row + 1] - dys[row]);
                // Skips pieces with no area, such as those of a zero border or a collapsed centre.
                if (d.Width > 0 && d.Height > 0 && s.Width > 0 && s.Height > 0) Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0, color);
            }
    }

    static Rectangle Source(Sprite sprite) => new(sprite.TextureRect.X, sprite.TextureRect.Y, sprite.TextureRect.Width, sprite.TextureRect.Height);

    /// <summary>
    /// The same y flip as on the screen side: the bottom quarter of a sprite at y 100, 40 high, is
    /// y 130, 10 high.
    /// </summary>
    static Rectangle SubSource(Sprite sprite, UiRect part)
    {
        var r = sprite.TextureRect;
        return new Rectangle(r.X + part.X * r.Width, r.Y + (1 - part.YMax) * r.Height, part.Width * r.Width, part.Height * r.Height);
    }

    // ---- text ----

    void DrawText(Text text, float alpha)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0) return;
        var (scale, offset) = text.RectTransform.ToScreen();
        var r = text.RectTransform.Rect;
        var sizePx = layout.FontSize * Math.Abs(scale.Y);
        if (sizePx < 1) return;
        var lineHeightPx = layout.LineHeight * Math.Abs(scale.Y);
        var bold = text.FontStyle == Driftwood.Engine.Ui.FontStyle.Bold;
        foreach (var line in layout.Lines)
        {
            // Lines are measured down from the rectangle's top while the canvas runs upwards. With
            // YMax 50, Top 20, scale 2 and offset 300 this is 360, or 720 in a window 1080 high;
            // half the spare line height then centres the glyphs.
            var top = offset.Y + (r.YMax - line.Top) * scale.Y;
            var y = height - top + (lineHeightPx - sizePx) / 2;
            foreach (var run in line.Runs)
            {
                var x = offset.X + (r.X + run.X) * scale.X;
                var c = run.Color with { A = run.Color.A * alpha };
                // Passes both sizes: glyphs are drawn at the pixel size, but advances use the
                // layout size times the horizontal scale, so runs end where layout measured them.
                DrawGlyphs(run.Text, new Vector2(x, y), sizePx, layout.FontSize, bold || run.Bold, ToRay(c), Math.Abs(scale.X));
            }
        }
    }

    /// <summary>Draws glyph by glyph, advancing by the same metrics layout used.</summary>
    void DrawGlyphs(string s, Vector2 at, float sizePx, float layoutSize, bool bold, RayColor color, float unitsToPixels = 1)
    {
        var font = fonts.Get(bold, sizePx, out var drawSize);
        var x = at.X;
        for (var i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) cp = char.ConvertToUtf32(s[i], s[++i]);
            // Only the drawn position is rounded, for sharp glyphs; x keeps its fraction so that
            // rounding errors do not add up along the line.
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), MathF.Round(at.Y)), drawSize, color);
            x += fonts.Advance(cp, "", bold, layoutSize) * unitsToPixels;
        }
    }

    // ---- helpers ----

    Rectangle ToWindow(UiRect local, Vector2 scale, Vector2 offset)
    {
        // Min and max are taken after scaling because a negative scale swaps the corners. Local y
        // 10 to 30 with scale 2 and offset 100 is 120 to 160, so in a window 1080 high the result
        // starts at 920 and is 40 high.
        var a = local.Min * scale + offset;
        var b = local.Max * scale + offset;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min.X, height - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp stops channels outside
    /// 0 to 1 from wrapping in the byte cast.
    /// </summary>
    static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255 + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255 + 0.5f, 0, 255));
}
