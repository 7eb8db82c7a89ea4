namespace Driftwood.Core;

/// <summary>
/// An atlas's list of sprite names: one sprite a line, its name first; what follows the name says how the
/// picture tool draws it. '#' starts a comment, blank lines are skipped.
/// </summary>
public static class SpriteNameList
{
    public static IEnumerable<string> Parse(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var hash = raw.IndexOf('#');
            var line = (hash < 0 ? raw : raw[..hash]).AsSpan().Trim();
            if (line.Length == 0) continue;
            var end = line.IndexOfAny(' ', '\t');
            yield return (end < 0 ? line : line[..end]).ToString();
        }
    }
}
