using Driftwood.Engine.Ui;
using System.Text.Json;

namespace Driftwood.Engine.Assets.Sprites;

/// <summary>
/// The atlases of a world, loaded on first use from "Sprites/&lt;atlas&gt;/" under the content root: either a
/// "sheet.json" describing sprites cut from one picture, or one ".png" per sprite. A sprite that isn't
/// there is answered with a placeholder of its name, logged once, so a missing picture never stops a screen.
/// </summary>
public sealed class SpriteLibrary
{
    public const string SheetFile = "sheet.json";
    public const float PlaceholderSize = 100;

    readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);

    SpriteLibrary(string contentRoot) => ContentRoot = contentRoot;

    public static SpriteLibrary Of(World world) =>
        world.Singleton(static w => new SpriteLibrary(w.Folders.ContentRoot));

    /// <summary>The folder holding "Sprites/"; the host points it at the shipped content.</summary>
    public string ContentRoot { get; set; }

    public SpriteAtlas GetAtlas(string atlasName)
    {
        if (atlases.TryGetValue(atlasName, out var atlas)) return atlas;
        atlas = Load(atlasName);
        atlases[atlasName] = atlas;
        return atlas;
    }

    /// <summary>Adds or replaces an atlas made in code.</summary>
    public void Register(SpriteAtlas atlas) => atlases[atlas.Name] = atlas;

    public Sprite GetSprite(string atlasName, string spriteName)
    {
        var found = GetAtlas(atlasName).GetSprite(spriteName);
        if (found != null) return found;
        var key = atlasName + "/" + spriteName;
        if (!placeholders.ContainsKey(key)) Log.Warning($"Sprite \"{spriteName}\" is not in atlas \"{atlasName}\"; drawing a placeholder");
        return Placeholder(key, spriteName);
    }

    /// <summary>A sprite by "atlas/name"; a path with no atlas part names a placeholder.</summary>
    public Sprite Find(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? Placeholder(path, path) : GetSprite(path[..slash], path[(slash + 1)..]);
    }

    Sprite Placeholder(string key, string name)
    {
        if (!placeholders.TryGetValue(key, out var sprite))
            placeholders[key] = sprite = new Sprite(name, PlaceholderSize, PlaceholderSize);
        return sprite;
    }

    SpriteAtlas Load(string atlasName)
    {
        var atlas = new SpriteAtlas(atlasName);
        var folder = Path.Combine(ContentRoot, "Sprites", atlasName);
        if (!Directory.Exists(folder)) return atlas;
        var sheet = Path.Combine(folder, SheetFile);
        try
        {
            if (File.Exists(sheet)) LoadSheet(atlas, folder, sheet);
            else
                foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
                {
                    var (w, h) = PngSize(file);
                    atlas.Add(new Sprite(Path.GetFileNameWithoutExtension(file), w, h, file));
                }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Atlas \"{atlasName}\" could not be read: {e.Message}");
        }
        return atlas;
    }

    /// <summary>{"texture":"file.png","sprites":[{"name","x","y","width","height","border":[l,b,r,t],"pivot":[x,y]}]}, pixels from the top-left.</summary>
    static void LoadSheet(SpriteAtlas atlas, string folder, string sheetPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(sheetPath));
        var root = doc.RootElement;
        var texture = Path.Combine(folder, root.GetProperty("texture").GetString() ?? throw new InvalidDataException("sheet has no texture"));
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var name = s.GetProperty("name").GetString();
            if (string.IsNullOrEmpty(name)) { Log.Error($"{sheetPath}: a sprite has no name; skipped"); continue; }
            var rect = new Rect(Num(s, "x"), Num(s, "y"), Num(s, "width"), Num(s, "height"));
            var border = Vector4.Zero;
            if (s.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            var pivot = new Vector2(0.5f);
            if (s.TryGetProperty("pivot", out var p) && p.GetArrayLength() == 2) pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            atlas.Add(new Sprite(name, rect.Width, rect.Height, texture, rect, border, pivot));
        }
    }

    static float Num(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0;

    /// <summary>The width and height from a PNG's header.</summary>
    static (int Width, int Height) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        var read = stream.Read(header);
        return PictureSize.Of(header[..read]) ?? throw new InvalidDataException($"{Path.GetFileName(file)} is not a PNG picture");
    }
}
