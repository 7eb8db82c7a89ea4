/*
 * Compares the shipped language table with the source code of the repository, so a key without
 * English text fails here instead of appearing raw on screen. It reads files from the source tree,
 * which is found by walking up from the test binaries to the folder with the solution file, so the
 * tests must run from somewhere inside it.
 */
using System.Text.RegularExpressions;

namespace Driftwood.Tests.Framework.Language;

/// <summary>The shipped language table against the keys the code and the content name.</summary>
public partial class ShippedTextsTests
{
    static readonly string Root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Driftwood.slnx above the test folder");
    }

    static LanguageTable Shipped()
    {
        _ = new World();
        var text = File.ReadAllText(Path.Combine(Root, "content", "Cfg", "A", "LanguageConfig.json"));
        return LanguageTable.From(TableJson.Parse<LanguageConfig>(text, "LanguageConfig")!.GetDictionary().Values);
    }

    /// <summary>
    /// Captures a literal key that is the only argument, or the second after one simple argument,
    /// as in SetShowContextWithFont(text, "Hello"). A first argument containing a comma or
    /// parenthesis is not matched, nor is a key passed in a variable.
    /// </summary>
    [GeneratedRegex("""(?:GetShowContextString|SetShowContextWithFont)\((?:[^,()]+,\s*)?"([^"]+)"\)""")]
    private static partial Regex LiteralLookup();

    [Fact]
    public void Every_key_the_code_looks_up_has_English_text()
    {
        var table = Shipped();
        // Absent and empty texts both count as missing, and Distinct lists a key once however many
        // files use it.
        var missing = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => LiteralLookup().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value))
            .Where(key => string.IsNullOrEmpty(table.Text(key, LanguageColumn.en)))
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_row_of_the_shipped_table_has_English_text()
    {
        var table = Shipped();

        // An empty table would pass the next check without testing anything.
        Assert.NotEqual(0, table.Count);
        Assert.Empty(table.Keys.Where(key => string.IsNullOrEmpty(table.Text(key, LanguageColumn.en))));
    }
}
