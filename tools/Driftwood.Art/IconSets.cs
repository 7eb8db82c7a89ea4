using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Driftwood.Art;

/// <summary>
/// The two icon sets, read from their npm packages' "icons.json" (icons as SVG bodies in a shared view box).
/// A reference is an emoji name of the flat emoji set ("wood"), or "game:" + a name of the game-icons set and
/// the palette colour its silhouette is filled with ("game:fishbone:ivory").
/// </summary>
sealed class IconSets
{
    public const string EmojiPackage = "fluent-emoji-flat";
    public const string GamePackage = "game-icons";
    const string GamePrefix = "game:";

    readonly IconSet emoji;
    readonly IconSet game;
    readonly Dictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);

    public IconSets(string iconFolder)
    {
        emoji = IconSet.Load(Path.Combine(iconFolder, EmojiPackage, "icons.json"));
        game = IconSet.Load(Path.Combine(iconFolder, GamePackage, "icons.json"));
    }

    /// <summary>Names used from each set, for the credits.</summary>
    public SortedSet<string> UsedEmoji { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> UsedGame { get; } = new(StringComparer.Ordinal);

    /// <summary>The icon as a picture in its own view box (its cull rectangle).</summary>
    public SKPicture Picture(string reference)
    {
        if (pictures.TryGetValue(reference, out var cached)) return cached;
        string svg;
        if (reference.StartsWith(GamePrefix, StringComparison.Ordinal))
        {
            var parts = reference[GamePrefix.Length..].Split(':');
            if (parts.Length != 2) throw new FormatException($"\"{reference}\" is not game:NAME:COLOUR");
            var colour = Palette.Get(parts[1]);
            svg = game.Svg(parts[0]).Replace("currentColor", $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}");
            UsedGame.Add(parts[0]);
        }
        else
        {
            svg = emoji.Svg(reference);
            UsedEmoji.Add(reference);
        }
        var loader = new SKSvg();
        var picture = loader.FromSvg(svg) ?? throw new InvalidDataException($"icon \"{reference}\" did not render");
        pictures[reference] = picture;
        return picture;
    }

    sealed class IconSet(JsonElement icons, JsonElement aliases, int width, int height)
    {
        public static IconSet Load(string file)
        {
            if (!File.Exists(file))
                throw new FileNotFoundException($"{file} is missing: run \"npm ci\" in tools/Driftwood.Art/icons first");
            var root = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
            var aliases = root.TryGetProperty("aliases", out var a) ? a : default;
            return new IconSet(root.GetProperty("icons"), aliases, Int(root, "width", 16), Int(root, "height", 16));
        }

        public string Svg(string name)
        {
            var found = icons.TryGetProperty(name, out var icon);
            if (!found && aliases.ValueKind == JsonValueKind.Object && aliases.TryGetProperty(name, out var alias))
                found = icons.TryGetProperty(alias.GetProperty("parent").GetString()!, out icon);
            if (!found) throw new KeyNotFoundException($"the icon sets have no \"{name}\"");
            var w = Int(icon, "width", width);
            var h = Int(icon, "height", height);
            return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{icon.GetProperty("body").GetString()}</svg>";
        }

        static int Int(JsonElement e, string name, int fallback) => e.TryGetProperty(name, out var v) ? v.GetInt32() : fallback;
    }
}
