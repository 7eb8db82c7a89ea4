/*
 * Checks ZipHelper's packing and unpacking of files and folder trees, with and without a password,
 * and the text form of its digest. Each test works inside the persistent data folder of its own
 * world, which Dispose deletes. Archives come either from ZipHelper itself or from the Archive
 * helper, which writes them directly with SharpZipLib to get cases such as several entries or
 * none. Failure tests put a file at the target first and check that it survives.
 */
using System.Text;
using ICSharpCode.SharpZipLib.Zip;

namespace Driftwood.Tests.Framework.Zip;

public sealed class ZipHelperTests : IDisposable
{
    readonly World world = new(new LogRecord());
    readonly string dir;

    public ZipHelperTests() => dir = world.Folders.PersistentDataPath;

    /// <summary>
    /// Deletes recursively, so any archive opened by a test must be closed by then, or the delete
    /// can fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Always writes bundle.zip, so a second call within one test replaces the first archive. The
    /// stream is disposed before the caller gets the path, so the archive can be opened at once.
    /// </summary>
    string Archive(string password, params (string Name, string Text)[] entries)
    {
        var path = PathOf("bundle.zip");
        // The password is set before any entry is added, as SharpZipLib applies it to entries when
        // they are put.
        using var zip = new ZipOutputStream(File.Create(path)) { Password = password };
        foreach (var (name, text) in entries)
        {
            zip.PutNextEntry(new ZipEntry(name));
            zip.Write(Encoding.UTF8.GetBytes(text));
        }
        zip.Finish();
        return path;
    }

    [Fact]
    public void A_password_protected_file_unpacks_to_its_bytes()
    {
        var source = PathOf("atlas.mc");
        File.WriteAllText(source, "sprite data ✓");
        var archive = PathOf("atlas.zip");
        ZipHelper.ZipFile(source, archive, ZipSettings.Default.Password);

        // The reader is closed at the end of this statement, before UnZip opens the same archive.
        using (var zip = new ICSharpCode.SharpZipLib.Zip.ZipFile(archive)) Assert.True(zip[0].IsCrypted);
        Assert.True(ZipHelper.UnZip(archive, PathOf("out.mc"), ZipSettings.Default.Password, false));
        Assert.Equal("sprite data ✓", File.ReadAllText(PathOf("out.mc")));
        // A temp.mc remains in the cache folder after the round trip; nothing here removes it.
        Assert.True(File.Exists(world.Folders.TemporaryCachePath + "/temp.mc"));
    }

    [Fact]
    public void With_several_entries_the_last_one_wins()
    {
        var archive = Archive("pw", ("a", "first"), ("b", "second"));

        Assert.True(ZipHelper.UnZip(archive, PathOf("out.mc"), "pw", false));
        // Entries are not joined or split into files: all go to the one target path, so "second"
        // replaces "first".
        Assert.Equal("second", File.ReadAllText(PathOf("out.mc")));
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData(null)]
    public void A_wrong_or_missing_password_fails_and_leaves_the_target_as_it_was(string? password)
    {
        var archive = Archive("pw", ("a", "secret"));
        File.WriteAllText(PathOf("out.mc"), "kept");

        Assert.False(ZipHelper.UnZip(archive, PathOf("out.mc"), password, false));
        Assert.Equal("kept", File.ReadAllText(PathOf("out.mc")));
        // A failed unpack must also clear its .part file, not just spare the real target.
        Assert.False(File.Exists(PathOf("out.mc.part")));
    }

    [Fact]
    public void An_archive_with_no_entries_or_no_file_at_all_leaves_the_target_untouched()
    {
        var empty = Archive("pw");
        File.WriteAllText(PathOf("out.mc"), "kept");

        // An archive without entries counts as success although nothing is written, so true does
        // not promise that the target exists. A missing archive gives false instead of an
        // exception.
        Assert.True(ZipHelper.UnZip(empty, PathOf("out.mc"), "pw", false));
        Assert.False(ZipHelper.UnZip(PathOf("absent.zip"), PathOf("out.mc"), "pw", false));
        Assert.Equal("kept", File.ReadAllText(PathOf("out.mc")));
    }

    [Fact]
    public void A_folder_tree_packs_with_relative_names_and_matching_checksums()
    {
        var tree = PathOf("tree");
        Directory.CreateDirectory(Path.Combine(tree, "sub", "deeper"));
        File.WriteAllText(Path.Combine(tree, "top.txt"), "top");
        File.WriteAllText(Path.Combine(tree, "sub", "deeper", "leaf.txt"), "leaf");

        ZipHelper.ZipFileDirectory(tree, PathOf("tree.zip"));

        using var zip = new ICSharpCode.SharpZipLib.Zip.ZipFile(PathOf("tree.zip"));
        // Names start below the packed folder, use forward slashes, and include no entries for the
        // folders themselves. Sorting keeps the test independent of the order in which the tree
        // was walked.
        Assert.Equal(["sub/deeper/leaf.txt", "top.txt"], zip.Cast<ZipEntry>().Select(e => e.Name).Order());
        // With testData on, SharpZipLib reads the contents and compares them with the stored
        // checksums.
        Assert.True(zip.TestArchive(testData: true));
    }

    [Fact]
    public void Packing_a_missing_file_fails_naming_it()
    {
        var missing = PathOf("nothing.txt");
        var e = Assert.Throws<FileNotFoundException>(() => ZipHelper.ZipFile(missing, PathOf("x.zip"), 6, 2048));
        // The whole message is compared, path included, so a change of wording has to be made here
        // too.
        Assert.Equal("指定要压缩的文件: " + missing + " 不存在!", e.Message);
    }

    [Fact]
    public void A_file_packed_at_a_level_unpacks_without_a_password()
    {
        File.WriteAllText(PathOf("plain.txt"), new string('x', 10_000));
        ZipHelper.ZipFile(PathOf("plain.txt"), PathOf("plain.zip"), 9, 512);

        Assert.True(ZipHelper.UnZip(PathOf("plain.zip"), PathOf("out.txt"), null, true));
        Assert.Equal(10_000, File.ReadAllText(PathOf("out.txt")).Length);
    }

    /// <summary>
    /// Bytes are written in hex without padding. The MD5 of "abc" starts with the bytes 90 01 50,
    /// which become "90150", so that text has 31 characters instead of 32. Code that compares or
    /// stores these texts must not assume a fixed length.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F0B24E980998ECF8427E")]
    [InlineData("abc", "90150983CD24FB0D6963F7D28E17F72")]
    public void The_digest_text_drops_leading_zeros_of_each_byte(string text, string expected) =>
        Assert.Equal(expected, ZipHelper.Encrypt(text));

    [Fact]
    public void The_zip_password_is_its_own_setting_not_the_bundle_header()
    {
        Assert.NotEqual(Driftwood.Engine.Assets.Bundles.CipherSettings.Default.BundleHeader, ZipSettings.Default.Password);
        // Keeps the password out of any log line that prints the settings object.
        Assert.DoesNotContain(ZipSettings.Default.Password, ZipSettings.Default.ToString());
    }
}
