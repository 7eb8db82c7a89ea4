/*
 * Checks how a world's content store finds text and bytes, using a real folder tree in a temporary
 * install folder. The constructor writes the files and builds a world whose install folder is that
 * one, so lookups go to its content subfolder. Errors go to a LogRecord, which the tests count;
 * runner and log are fresh for each case.
 */
using Driftwood.Engine.Platform;
using Driftwood.Engine.Tests.Platform;

namespace Driftwood.Engine.Tests.Assets;

public sealed class ContentStoreTests : IDisposable
{
    readonly TempFolder install = new();
    readonly LogRecord log = new();
    readonly World world;

    public ContentStoreTests()
    {
        Write("content/Cfg/A/FacilityConfig.json", "{\"data\":[]}");
        Write("content/Texts/Credits.txt", "made by us");
        Write("content/Sounds/click.wav", "RIFF");
        // Placed beside the content folder, not in it, so the refused paths below point at a file
        // that really exists.
        Write("secret.json", "outside");
        // The save folder comes first and the install folder second. Saves lie inside the install
        // folder, so disposing that removes both.
        world = new World(log, Folders.Under(Path.Combine(install.Path, "save"), install.Path));
    }

    public void Dispose() => install.Dispose();

    void Write(string relative, string text)
    {
        var path = Path.Combine(install.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The sound exists on disk but not under a text extension, so a text lookup gives null where
    /// the byte lookup below succeeds.
    /// </summary>
    [Theory]
    [InlineData("Cfg/A/FacilityConfig", "{\"data\":[]}")]
    [InlineData("Cfg/A/FacilityConfig.json", "{\"data\":[]}")]
    [InlineData("Texts/Credits", "made by us")]
    [InlineData("Sounds/click", null)]
    public void Text_is_found_with_or_without_its_extension(string path, string? expected) =>
        Assert.Equal(expected, world.Content.LoadText(path));

    [Fact]
    public void Bytes_are_found_under_any_extension()
    {
        Assert.Equal("RIFF"u8.ToArray(), world.Content.LoadBytes("Sounds/click"));
        Assert.Equal("RIFF"u8.ToArray(), world.Content.LoadBytes("Sounds/click.wav"));
        Assert.True(world.Content.Exists("Sounds/click"));
    }

    /// <summary>
    /// Paths may climb straight out, climb out after going down (one folder down, two up), use
    /// backslashes, start at the file system root, or be empty.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Cfg/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Paths_that_leave_the_content_root_are_refused(string path)
    {
        Assert.Null(world.Content.LoadText(path));
        Assert.Null(world.Content.LoadBytes(path));
        Assert.False(world.Content.Exists(path));
        // Three calls are refused but exactly two errors are logged, so one of the calls refuses
        // silently.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The repeated load must not add a second line, so code that asks for a missing asset again
    /// and again does not fill the log.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_null_and_logged_once()
    {
        Assert.Null(world.Content.LoadText("Cfg/A/NoSuchConfig"));
        Assert.Null(world.Content.LoadText("Cfg/A/NoSuchConfig"));
        Assert.False(world.Content.Exists("Cfg/A/NoSuchConfig"));

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Cfg/A/NoSuchConfig"));
    }

    /// <summary>
    /// The first text hides a file that exists and the second has no file behind it, so added text
    /// must be looked up before the disk and count for Exists.
    /// </summary>
    [Fact]
    public void Added_text_is_served_in_place_of_files()
    {
        world.Content.AddText("Cfg/A/FacilityConfig", "{\"data\":[{}]}");
        world.Content.AddText("Cfg/B/Only", "b");

        Assert.Equal("{\"data\":[{}]}", world.Content.LoadText("Cfg/A/FacilityConfig"));
        Assert.Equal("b", world.Content.LoadText("Cfg/B/Only"));
        Assert.True(world.Content.Exists("Cfg/B/Only"));
    }
}
