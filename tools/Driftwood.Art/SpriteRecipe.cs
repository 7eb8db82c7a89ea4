namespace Driftwood.Art;

/// <summary>
/// One line of an atlas's sprite list ("content/Sprites/&lt;atlas&gt;.txt"): the sprite's name (all the game reads),
/// its size in pixels ("128" or "240x300"), the kind of picture and the kind's arguments. '#' starts a comment,
/// so colours are palette words; a "quoted text" is one argument.
/// </summary>
sealed record SpriteRecipe(string Atlas, string Name, int Width, int Height, string Kind, IReadOnlyList<string> Args, string Where)
{
    public static IEnumerable<SpriteRecipe> ReadList(string file)
    {
        var atlas = Path.GetFileNameWithoutExtension(file);
        var number = 0;
        foreach (var raw in File.ReadLines(file))
        {
            number++;
            var hash = raw.IndexOf('#');
            var words = Split(hash < 0 ? raw : raw[..hash]);
            if (words.Count == 0) continue;
            var where = $"{Path.GetFileName(file)}:{number}";
            if (words.Count < 3) throw new FormatException($"{where}: \"{raw.Trim()}\" is not NAME SIZE KIND [ARGS]");
            var (width, height) = Size(words[1], where);
            yield return new SpriteRecipe(atlas, words[0], width, height, words[2], words.Skip(3).ToList(), where);
        }
    }

    /// <summary>The argument at an index, or the fallback when the line has fewer.</summary>
    public string Arg(int index, string? fallback = null) =>
        index < Args.Count ? Args[index] : fallback ?? throw new FormatException($"{Where}: {Kind} needs argument {index + 1}");

    static (int, int) Size(string word, string where)
    {
        var parts = word.Split('x');
        if (parts.Length is 1 or 2 && parts.All(p => int.TryParse(p, out var v) && v is > 0 and <= 1024))
            return (int.Parse(parts[0]), int.Parse(parts[^1]));
        throw new FormatException($"{where}: size \"{word}\" is not N or WxH (1 to 1024)");
    }

    static List<string> Split(string line)
    {
        var words = new List<string>();
        var at = 0;
        while (at < line.Length)
        {
            if (char.IsWhiteSpace(line[at])) { at++; continue; }
            if (line[at] == '"')
            {
                var end = line.IndexOf('"', at + 1);
                if (end < 0) throw new FormatException($"unclosed quote in \"{line.Trim()}\"");
                words.Add(line[(at + 1)..end]);
                at = end + 1;
                continue;
            }
            var start = at;
            while (at < line.Length && !char.IsWhiteSpace(line[at])) at++;
            words.Add(line[start..at]);
        }
        return words;
    }
}
