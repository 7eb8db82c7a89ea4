/*
 * Fills a fixed licence notice with the icon names collected in IconSets and overwrites the
 * credits file with the result.
 */
namespace Driftwood.Art;

/// <summary>Writes the credits of the icon sets beside the pictures, naming every icon the sheets use.</summary>
static class Credits
{
    /// <summary>
    /// Call this after the sheets are drawn: IconSets adds a name to its used lists only when
    /// Picture renders it, so an earlier call would leave icons out. Both lists are sorted sets, so
    /// the order of drawing does not change the text.
    /// </summary>
    public static void Write(string file, IconSets icons)
    {
        var text = $"""
            # Picture credits

            The sprite sheets in the folders beside this file are drawn by `tools/Driftwood.Art` from the atlas lists
            (`<atlas>.txt`). Buttons, panels, bars, cards, plates, nodes, stars, planks, titles and banners are drawn by
            the tool itself. The icons come from two sets, outlined, shaded and resized by the tool:

            - **Fluent Emoji Flat** by Microsoft Corporation, MIT licence (`Licenses/fluent-emoji-flat.txt`),
              from the npm package `@iconify-json/fluent-emoji-flat` 1.2.6.
            - **Game Icons** by Lorc, Delapouite and the other contributors of game-icons.net, CC BY 3.0
              (`Licenses/game-icons.txt`), from the npm package `@iconify-json/game-icons` 1.2.4. The silhouettes
              are recoloured, shaded and outlined.

            ## Fluent Emoji Flat icons used

            {string.Join(", ", icons.UsedEmoji)}

            ## Game Icons used

            {string.Join(", ", icons.UsedGame)}

            """;
        File.WriteAllText(file, text);
    }
}
