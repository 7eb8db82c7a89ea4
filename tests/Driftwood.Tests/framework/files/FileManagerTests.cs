/*
 * Exercises FileManager against real files in a temporary folder: saving and reading records,
 * enciphering, and what happens to files that are torn, blank or partly damaged. Records go
 * through SetUserData and GetUserData, while SavePath lets a test inspect or spoil the raw bytes
 * in between. SaveDataToFile with EncryptFileData writes text of the test's choosing in the form
 * the reader expects. The recorded log is part of the contract, since it tells a missing file from
 * a lost one.
 */
using System.Text;
using Driftwood.Engine.Platform;
using Driftwood.Engine.Assets.Bundles;
using VexTemplate;

namespace Driftwood.Tests.framework.files;

public sealed class FileManagerTests : IDisposable
{
    public sealed class SaveRecord
    {
        public int WoodNum;
        public string Name = "";
        /// <summary>
        /// Name and Items start out non-null, so a save that lacks them still gives a usable
        /// record.
        /// </summary>
        public List<int> Items = new();
    }

    readonly LogRecord log = new();
    readonly World world;

    public FileManagerTests()
    {
        world = new World(log, Folders.ForTemporaryRun());
        // Made here because some tests write into the folder directly before FileManager has saved
        // anything.
        Directory.CreateDirectory(world.Folders.PersistentDataPath);
    }

    /// <summary>
    /// Deletes recursively, so the copies kept aside go too. Files written to the install folder
    /// lie elsewhere and are removed by their own tests.
    /// </summary>
    public void Dispose() => Directory.Delete(world.Folders.PersistentDataPath, true);

    string SavePath(string name) => Path.Combine(world.Folders.PersistentDataPath, name);

    [Theory]
    [InlineData("raft")]
    [InlineData("Ünïcödé 木筏 \U0001F6F6")]
    public void A_saved_record_reads_back_equal_from_a_marked_file_with_one_line_feed(string name)
    {
        var files = FileManager.Instance;
        files.SetUserData(new SaveRecord { WoodNum = 300, Name = name, Items = [1, 2] }, "PlayerData.mc");

        var back = files.GetUserData<SaveRecord>("PlayerData.mc")!;

        Assert.Equal((300, name), (back.WoodNum, back.Name));
        Assert.Equal([1, 2], back.Items);
        var bytes = File.ReadAllBytes(SavePath("PlayerData.mc"));
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
        Assert.Equal((byte)'\n', bytes[^1]);
        // Together with the line above, this shows that the file ends in exactly one line feed.
        Assert.NotEqual((byte)'\n', bytes[^2]);
        // The member name would be readable in plain JSON, so its absence shows that the text was
        // enciphered.
        Assert.DoesNotContain("WoodNum", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_file_ending_in_a_carriage_return_and_line_feed_reads_the_same()
    {
        var files = FileManager.Instance;
        files.SetUserData(new SaveRecord { WoodNum = 7 }, "A.mc");
        var bytes = File.ReadAllBytes(SavePath("A.mc"));
        // Swaps the final line feed for a carriage return and line feed; the reader has to strip
        // both before deciphering.
        File.WriteAllBytes(SavePath("A.mc"), [.. bytes[..^1], (byte)'\r', (byte)'\n']);

        Assert.Equal(7, files.GetUserData<SaveRecord>("A.mc")!.WoodNum);
    }

    [Fact]
    public void No_file_gives_none_quietly()
    {
        Assert.Null(FileManager.Instance.GetUserData<SaveRecord>("E.mc"));
        // A missing save is an ordinary case and logs nothing at all, unlike the blank files in
        // the next test.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Three kinds of blank: no bytes at all, the UTF-8 mark with a line feed, and the mark with
    /// only white space after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 10 })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 32, 13, 10, 9, 10 })]
    public void An_empty_or_blank_file_is_unreadable_kept_aside_and_logged(byte[] content)
    {
        File.WriteAllBytes(SavePath("PlayerData.mc"), content);

        Assert.Null(FileManager.Instance.GetUserData<SaveRecord>("PlayerData.mc"));
        Assert.Equal(content, File.ReadAllBytes(SavePath("PlayerData.mc.unreadable")));
        Assert.Contains(log.Errors, e => e.Contains("\"PlayerData.mc\"") && e.Contains("empty"));
    }

    [Fact]
    public void A_torn_file_is_kept_aside_and_not_overwritten_by_the_fresh_save()
    {
        var files = FileManager.Instance;
        files.SetUserData(new SaveRecord { WoodNum = 123456, Name = "my raft" }, "PlayerData.mc");
        var whole = File.ReadAllBytes(SavePath("PlayerData.mc"));
        var torn = whole[..(whole.Length / 2)];
        File.WriteAllBytes(SavePath("PlayerData.mc"), torn);

        Assert.Null(files.GetUserData<SaveRecord>("PlayerData.mc"));
        // The fresh save that follows a failed read. Without the copy set aside it would overwrite
        // the last remains of the player's data.
        files.SetUserData(new SaveRecord(), "PlayerData.mc");

        Assert.Equal(torn, File.ReadAllBytes(SavePath("PlayerData.mc.unreadable")));
        Assert.Equal(0, files.GetUserData<SaveRecord>("PlayerData.mc")!.WoodNum);
        Assert.Contains(log.Errors, e => e.Contains("PlayerData.mc") && e.Contains("kept as \"PlayerData.mc.unreadable\""));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_kept()
    {
        var files = FileManager.Instance;
        // Written in plain text, not enciphered, so reading it fails.
        File.WriteAllText(SavePath("B.mc"), "first");
        files.GetUserData<SaveRecord>("B.mc");
        File.WriteAllText(SavePath("B.mc"), "second");
        files.GetUserData<SaveRecord>("B.mc");

        Assert.Equal("first", File.ReadAllText(SavePath("B.mc.unreadable")));
        // The name is taken by the first copy, so a number is appended instead of replacing it.
        Assert.Equal("second", File.ReadAllText(SavePath("B.mc.unreadable1")));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var files = FileManager.Instance;
        // Longer than the save that follows, so writing over it in place could leave a tail
        // behind.
        files.SetUserData(new SaveRecord { Name = new string('x', 500) }, "C.mc");
        files.SetUserData(new SaveRecord { Name = "short" }, "C.mc");

        Assert.Equal("short", files.GetUserData<SaveRecord>("C.mc")!.Name);
        // The listing is compared whole, so any helper file left by the save would fail it.
        Assert.Equal(["C.mc"], Directory.GetFiles(world.Folders.PersistentDataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_key_with_p_where_it_meets_the_closing_brace_is_refused_since_it_loses_the_save()
    {
        // This text has 13 characters, so its closing brace is at index 12 and meets the key unit
        // at index 12.
        const string json = "{\"WoodNum\":1}";
        // The unit that enciphers the final '}' is the one at (length - 1) mod 23.
        var key = new StringBuilder("Dr1ftW00d-s4ve-K3y#2024") { [(json.Length - 1) % 23] = 'p' }.ToString();
        // Has to come before the first use of FileManager.Instance in this world, so that the
        // manager is made with this key.
        world.Singleton(() => CipherSettings.Default with { Key = key });
        var files = FileManager.Instance;

        // What such a key would do: the enciphered '}' is a carriage return, stripped on reading.
        files.SaveDataToFile(SavePath("raw.mc"), files.EncryptFileData(json));
        // Only the closing brace is lost, which is enough to make the text invalid JSON. This is
        // why the key is refused outright.
        Assert.Equal(json[..^1], files.ReadFileSyn(SavePath("raw.mc")));

        // Content that a refused save must leave alone; if SetUserData wrote anything, the check
        // below would see it.
        File.WriteAllText(SavePath("PlayerData.mc"), "kept");
        files.SetUserData(new SaveRecord(), "PlayerData.mc");
        Assert.False(files.KeyAccepted);
        Assert.Null(files.GetUserData<SaveRecord>("PlayerData.mc"));
        Assert.Equal("kept", File.ReadAllText(SavePath("PlayerData.mc")));
        Assert.Contains(log.Errors, e => e.Contains("'p'"));
        // The error may name the offending character but not reveal the key around it.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(key));
    }

    [Fact]
    public void The_default_key_is_accepted_and_never_logged()
    {
        Assert.True(FileManager.Instance.KeyAccepted);
        // A save is made first, so the log check covers the key's use as well as its acceptance.
        FileManager.Instance.SetUserData(new SaveRecord(), "D.mc");
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(CipherSettings.Default.Key));
    }

    [Fact]
    public void Reading_from_the_install_folder_uses_the_asset_path()
    {
        var files = FileManager.Instance;
        Assert.EndsWith("/", FileManager.AssetPath);
        // The install folder is shared with other runs, so a unique name avoids a clash, and the
        // finally block removes the file even when the assert fails.
        var name = "install-" + Guid.NewGuid().ToString("N") + ".mc";
        files.SaveDataToFile(FileManager.AssetPath + name, files.EncryptFileData("{\"WoodNum\":5}"));
        try { Assert.Equal(5, files.GetUserData<SaveRecord>(name, isAssets: true)!.WoodNum); }
        finally { File.Delete(FileManager.AssetPath + name); }
    }

    [Fact]
    public void An_unreadable_file_in_the_install_folder_gives_none_with_an_error_and_stays_where_it_is()
    {
        var files = FileManager.Instance;
        var name = "install-" + Guid.NewGuid().ToString("N") + ".mc";
        // Enciphered properly but cut off after the colon, so it deciphers well and then fails as
        // JSON.
        files.SaveDataToFile(FileManager.AssetPath + name, files.EncryptFileData("{\"WoodNum\":"));
        try
        {
            Assert.Null(files.GetUserData<SaveRecord>(name, isAssets: true));
            Assert.Contains(log.Errors, e => e.Contains(name) && e.Contains("Json Untility Err Msg :"));
            // The file keeps its own name: install files are reported but not moved.
            Assert.True(File.Exists(FileManager.AssetPath + name));
        }
        finally { File.Delete(FileManager.AssetPath + name); }
    }

    public sealed class Looped
    {
        public Looped? Next;
    }

    [Fact]
    public void The_json_tool_turns_failures_into_none_or_empty_text_and_logs_them()
    {
        Assert.Null(JSONTool.Parse<SaveRecord>("{ torn"));
        var looped = new Looped();
        looped.Next = looped;
        // A record that refers to itself cannot be written as a tree, and the two-dimensional
        // array below is likewise refused. With the torn text above that makes the three logged
        // failures.
        Assert.Equal("", JSONTool.ToString(looped));
        Assert.Equal("", JSONTool.ToString(new int[1, 1]));

        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("Json Untility Err Msg :", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_asynchronous_read_calls_back_on_a_later_step_and_is_not_read_twice()
    {
        var files = FileManager.Instance;
        files.SetUserData(new SaveRecord { WoodNum = 9 }, "F.mc");
        var path = FileManager.ReadablePath + "F.mc";
        var answers = new List<string>();

        files.ReadFileAsyn(path, answers.Add);
        // Generous: the read runs on the shared thread pool, which a busy parallel test run can keep waiting.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The callback arrives through Update, so the loop has to keep calling it; waiting alone
        // would never deliver the answer.
        while (answers.Count == 0 && DateTime.UtcNow < deadline) { files.Update(); Thread.Sleep(5); }
        files.ReadFileAsyn(path, _ => answers.Add("second request"));
        files.Update();

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Contains("\"WoodNum\":9", a));
    }

    [Fact]
    public void A_file_name_is_enciphered_before_its_extension()
    {
        var files = FileManager.Instance;
        var name = files.EncryptFileName("PlayerData.mc");
        Assert.EndsWith(".mc", name);
        // Enciphering a second time restores the text, so one method serves both directions. Only
        // the part before the extension is enciphered, hence the three characters cut off.
        Assert.Equal("PlayerData", files.EncryptFileData(name[..^3]));
    }

    [Fact]
    public void A_save_of_unchanged_text_leaves_the_file_alone_until_it_goes_missing()
    {
        var files = FileManager.Instance;
        files.SetUserData(new SaveRecord { WoodNum = 5 }, "R.mc");
        var path = SavePath("R.mc");
        // An old fixed time serves as a marker: any rewrite of the file replaces it.
        var stamp = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);

        files.SetUserData(new SaveRecord { WoodNum = 5 }, "R.mc");
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));

        files.SetUserData(new SaveRecord { WoodNum = 6 }, "R.mc");
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(path));

        File.Delete(path);
        // The text equals the last one saved, yet it has to be written because the file is gone.
        // Comparing the text alone would lose this save.
        files.SetUserData(new SaveRecord { WoodNum = 6 }, "R.mc");
        Assert.Equal(6, files.GetUserData<SaveRecord>("R.mc")!.WoodNum);
    }

    /// <summary>
    /// Two cases have a misspelt member, which counts as one unknown and one missing. The third has
    /// the right name with a value of the wrong type, so nothing is missing.
    /// </summary>
    [Theory]
    [InlineData("{\"WoodNux\":300,\"Name\":\"raft\",\"Items\":[1]}", "WoodNux", "WoodNum")]
    [InlineData("{\"WoodNum\":300,\"Name\":\"raft\",\"ItemLis\":[1]}", "ItemLis", "Items")]
    [InlineData("{\"WoodNum\":\"lots\",\"Name\":\"raft\",\"Items\":[1]}", "WoodNum (expected", null)]
    public void A_save_whose_member_was_damaged_is_read_in_part_logged_by_member_and_kept_as_read(string json, string dropped, string? missing)
    {
        var files = FileManager.Instance;
        files.SaveDataToFile(SavePath("PlayerData.mc"), files.EncryptFileData(json));
        // Taken before the read, so the copy can be compared with exactly what was on disk.
        var asRead = File.ReadAllBytes(SavePath("PlayerData.mc"));

        // The undamaged member is still read, so damage to one does not cost the whole save.
        Assert.Equal("raft", files.GetUserData<SaveRecord>("PlayerData.mc")!.Name);

        // Everything found in one file goes into a single error line.
        var error = Assert.Single(log.Errors);
        Assert.Contains("\"PlayerData.mc\"", error);
        Assert.Contains(dropped, error);
        if (missing != null) Assert.Contains("missing members (defaults kept): " + missing, error);
        Assert.Equal(asRead, File.ReadAllBytes(SavePath("PlayerData.mc.damaged")));
    }

    [Fact]
    public void A_save_that_only_lacks_members_is_read_with_a_warning_and_no_copy()
    {
        var files = FileManager.Instance;
        files.SaveDataToFile(SavePath("PlayerData.mc"), files.EncryptFileData("{\"WoodNum\":4}"));

        Assert.Equal(4, files.GetUserData<SaveRecord>("PlayerData.mc")!.WoodNum);

        // Missing members keep their defaults and nothing in the file is dropped, so a warning is
        // enough and no damaged copy is made.
        Assert.Empty(log.Errors);
        Assert.Contains(log.Warnings, w => w.Contains("\"PlayerData.mc\"") && w.Contains("Items") && w.Contains("Name"));
        Assert.False(File.Exists(SavePath("PlayerData.mc.damaged")));
    }
}
