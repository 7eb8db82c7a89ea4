using System.Text.Json;

namespace Driftwood.Engine.Assets.Sprites;

/// <summary>
/// The atlases of a world, loaded on first use from "Sprites/&lt;atlas&gt;/" under the content root: either a
/// "sheet.json" describing sprites cut from one picture, or one ".png" per sprite. A sprite that isn't
/// there is answered with a placeholder of its name, logged once, so a missing picture never stops a screen.
/// </summary>
public sealed class SpriteLibrary
{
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
        var sheet = Path.Combine(folder, SpriteSheet.FileName);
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

    static void LoadSheet(SpriteAtlas atlas, string folder, string sheetPath)
    {
        var sheet = SpriteSheet.Parse(File.ReadAllText(sheetPath), sheetPath);
        var texture = Path.Combine(folder, sheet.Texture);
        foreach (var f in sheet.Frames)
            atlas.Add(new Sprite(f.Name, f.Rect.Width, f.Rect.Height, texture, f.Rect, f.Border, f.Pivot));
    }

    /// <summary>The width and height from a PNG's header.</summary>
    static (int Width, int Height) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        var read = stream.Read(header);
        return PictureSize.Of(header[..read]) ?? throw new InvalidDataException($"{Path.GetFileName(file)} is not a PNG picture");
    }
}
