namespace Driftwood.Testing;

/// <summary>The checked-out source tree, for tests that read what the game ships.</summary>
public static class SourceTree
{
    public static readonly string Root = Find();

    public static string Content => Path.Combine(Root, "content");

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Driftwood.slnx above the test folder");
    }
}
