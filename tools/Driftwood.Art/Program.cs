using SkiaSharp;

namespace Driftwood.Art;

/// <summary>
/// Draws every sprite the atlas lists name and writes the atlases' sheets under content/Sprites/, with the
/// credits of the icons used. Run by hand when a list or the art changes, and commit what it writes:
///   (cd tools/Driftwood.Art/icons &amp;&amp; npm ci)
///   dotnet run --project tools/Driftwood.Art [-- [--preview FILE.png] [CONTENT_DIR]]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var preview = Option(ref args, "--preview");
            var root = RepositoryRoot();
            var content = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(root, "content");
            var icons = new IconSets(Path.Combine(root, "tools", "Driftwood.Art", "icons", "node_modules", "@iconify-json"));
            using var font = SKTypeface.FromFile(Path.Combine(content, "Fonts", "DejaVuSans-Bold.ttf"))
                ?? throw new FileNotFoundException("content/Fonts/DejaVuSans-Bold.ttf is missing");
            var painter = new Painter(icons, font);
            var sprites = Path.Combine(content, "Sprites");
            var everything = new List<(SpriteRecipe, Drawn)>();
            foreach (var list in Directory.GetFiles(sprites, "*.txt").Order(StringComparer.Ordinal))
            {
                var atlas = Path.GetFileNameWithoutExtension(list);
                var drawn = SpriteRecipe.ReadList(list).Select(r => (r, painter.Draw(r))).ToList();
                var folder = Path.Combine(sprites, atlas);
                if (drawn.Count == 0)
                {
                    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                    Console.WriteLine($"{atlas}: no sprites listed");
                    continue;
                }
                var (w, h) = SheetWriter.Write(folder, atlas, drawn);
                Console.WriteLine($"{atlas}: {drawn.Count} sprites on a {w} x {h} sheet");
                everything.AddRange(drawn);
            }
            Credits.Write(Path.Combine(sprites, "CREDITS.md"), icons);
            if (preview != null) Preview.Write(preview, everything);
            return 0;
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or FileNotFoundException or InvalidDataException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Driftwood.Art: {e.Message}");
            return 1;
        }
    }

    static string? Option(ref string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length) return null;
        var value = args[at + 1];
        args = [.. args[..at], .. args[(at + 2)..]];
        return value;
    }

    /// <summary>The folder holding Driftwood.slnx, from the working folder upward.</summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftwood.slnx"))) return dir.FullName;
        throw new FileNotFoundException("run the tool from inside the Driftwood repository");
    }
}
