namespace Driftwood.Core;

/// <summary>An atlas's list of sprite names: one name a line, '#' starts a comment, blank lines are skipped.</summary>
public static class SpriteNameList
{
    public static IEnumerable<string> Parse(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var hash = raw.IndexOf('#');
            var name = (hash < 0 ? raw : raw[..hash]).Trim();
            if (name.Length > 0) yield return name;
        }
    }
}
