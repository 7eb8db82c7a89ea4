using Driftwood.Engine.Ui;

namespace Driftwood.Desktop.Ui;

/// <summary>
/// The shipped sans font (regular and bold) at each pixel size drawn, with the glyphs of ASCII, Latin-1 and the
/// common punctuation, plus any other code point a text asks for (the fonts are loaded again with it on the next
/// frame): every size holds only what the texts use, which keeps the atlases small and quick to make. Every font
/// name draws with it. Also the metrics layout measures with.
/// </summary>
sealed class UiFonts : IFontMetrics
{
    const int MetricsSize = 64;
    /// <summary>Larger sizes draw the largest loaded size scaled up.</summary>
    const int MaxPixelSize = 120;
    const string FontFile = "DejaVuSans.ttf";
    const string BoldFontFile = "DejaVuSans-Bold.ttf";
    const int FallbackCodePoint = '?';

    static readonly (int From, int To)[] BaseRanges = [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC)];

    readonly byte[]? regularBytes, boldBytes;
    readonly SortedSet<int> codePoints = new();
    readonly Dictionary<(bool Bold, int Size), Font> fonts = new();
    readonly Dictionary<(int CodePoint, bool Bold), float> advances = new();
    int[] codePointArray = [];
    Dictionary<int, float>? regularWidths, boldWidths;
    bool reloadWanted;

    public UiFonts(World world)
    {
        foreach (var (from, to) in BaseRanges)
            for (var c = from; c <= to; c++) codePoints.Add(c);
        codePointArray = codePoints.ToArray();
        regularBytes = Read(world, FontFile);
        boldBytes = Read(world, BoldFontFile) ?? regularBytes;
        if (regularBytes == null) Log.Error($"Font \"{FontFile}\" was not found; text draws with the built-in font");
    }

    /// <summary>The font file from the content, else from a content folder above the program, else the system's copy.</summary>
    static byte[]? Read(World world, string file)
    {
        var path = "Fonts/" + file;
        if (world.Content.Exists(path) && world.Content.LoadBytes(path) is { } bytes) return bytes;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Fonts", file);
            if (File.Exists(candidate)) return File.ReadAllBytes(candidate);
        }
        var system = Path.Combine("/usr/share/fonts/truetype/dejavu", file);
        return File.Exists(system) ? File.ReadAllBytes(system) : null;
    }

    /// <summary>Loads the fonts again when texts asked for glyphs they lacked; true when the metrics changed.</summary>
    public bool ReloadIfWanted()
    {
        if (!reloadWanted) return false;
        reloadWanted = false;
        codePointArray = codePoints.ToArray();
        UnloadAll();
        advances.Clear();
        regularWidths = boldWidths = null;
        return true;
    }

    public Font Get(bool bold, float pixelSize, out float drawSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, MaxPixelSize);
        drawSize = pixelSize > MaxPixelSize ? pixelSize : size;
        if (fonts.TryGetValue((bold, size), out var font)) return font;
        var bytes = bold ? boldBytes : regularBytes;
        // A few tall glyphs (combining marks, historic letters) make the loader warn at every size; that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = bytes == null
            ? Raylib.GetFontDefault()
            : Raylib.LoadFontFromMemory(".ttf", bytes, size, codePointArray, codePointArray.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (bytes != null) DropGlyphPictures(font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(bold, size)] = font;
        return font;
    }

    /// <summary>
    /// The loader keeps a copy of every glyph's pixels beside the atlas texture; drawing reads only the texture and the
    /// glyphs' offsets and advances, so the copies are freed at once.
    /// </summary>
    static unsafe void DropGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var picture = ref font.Glyphs[i].Image;
            Raylib.UnloadImage(picture);
            picture.Data = null;
        }
    }

    /// <summary>Notes a code point a text uses; one not loaded yet brings a reload on the next frame.</summary>
    public void Want(int codePoint)
    {
        if (codePoint >= 0x20 && codePoints.Add(codePoint)) reloadWanted = true;
    }

    public float Advance(int codePoint, string font, bool bold, float size)
    {
        if (!advances.TryGetValue((codePoint, bold), out var perUnit))
        {
            Want(codePoint);
            perUnit = AdvanceAtMetricsSize(codePoint, bold) / MetricsSize;
            advances[(codePoint, bold)] = perUnit;
        }
        return perUnit * size;
    }

    /// <summary>
    /// A glyph's advance at the metrics size, read off the font's glyphs without making an atlas texture that nothing
    /// would draw. A code point the font lacks measures as its '?', as the drawing does.
    /// </summary>
    unsafe float AdvanceAtMetricsSize(int codePoint, bool bold)
    {
        var widths = bold ? boldWidths : regularWidths;
        if (widths == null)
        {
            widths = MeasureGlyphs(bold);
            if (bold) boldWidths = widths;
            else regularWidths = widths;
        }
        return widths.TryGetValue(codePoint, out var width) ? width : widths.GetValueOrDefault(FallbackCodePoint);
    }

    unsafe Dictionary<int, float> MeasureGlyphs(bool bold)
    {
        var widths = new Dictionary<int, float>();
        var bytes = bold ? boldBytes : regularBytes;
        if (bytes == null)
        {
            var builtIn = Raylib.GetFontDefault();
            for (var i = 0; i < builtIn.GlyphCount; i++) widths[builtIn.Glyphs[i].Value] = Width(builtIn.Glyphs[i], builtIn.Recs[i].Width);
            return widths;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = bytes)
        fixed (int* points = codePointArray)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, MetricsSize, points, codePointArray.Length, FontType.Default);
            if (glyphs != null)
            {
                // An atlas cell is as wide as the glyph's picture.
                for (var i = 0; i < codePointArray.Length; i++) widths[glyphs[i].Value] = Width(glyphs[i], glyphs[i].Image.Width);
                Raylib.UnloadFontData(glyphs, codePointArray.Length);
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return widths;
    }

    static float Width(GlyphInfo glyph, float cellWidth) => glyph.AdvanceX != 0 ? glyph.AdvanceX : cellWidth;

    public float LineHeight(string font, float size) => DefaultFontMetrics.Instance.LineHeight(font, size);

    void UnloadAll()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
