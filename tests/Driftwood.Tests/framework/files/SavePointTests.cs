/*
 * Exercises save points against real files in a temporary folder that each test owns. A test first
 * brings the folder into some state, either through ordinary saves or by laying out by hand what
 * an interrupted run leaves behind. It then usually calls NewRun, which builds a new World on the
 * same folder, and reads the three counters back through the new store. Because one save point
 * gives all three files the same number, a mixed result shows a save that was only partly applied.
 * What recovery did is checked through the values, the leftover files and the log.
 */
using System.Security.Cryptography;
using Driftwood.Engine.Platform;
using VexTemplate;

namespace Driftwood.Tests.framework.files;

/// <summary>Save points across several files: all or nothing, through failures and cut-short runs.</summary>
public sealed class SavePointTests : IDisposable
{
    public sealed class Counter
    {
        public int Value;
    }

    readonly TempFolder folder = new();
    /// <summary>
    /// Replaced by NewRun, so assertions after a restart see only what the latest run logged.
    /// </summary>
    LogRecord log = new();

    public SavePointTests() => NewRun();

    public void Dispose() => folder.Dispose();

    /// <summary>A new process over the same folder: a fresh store that has not looked at the files yet.</summary>
    FileManager NewRun()
    {
        log = new LogRecord();
        // FileManager.Instance follows the World built last, so the World has to exist before the
        // instance is fetched.
        _ = new World(log, Folders.Under(folder.Path, AppContext.BaseDirectory));
        return FileManager.Instance;
    }

    string PathOf(string name) => Path.Combine(folder.Path, name);

    static void Save(FileManager files, int value) => files.SavePoint(() =>
    {
        files.SetUserData(new Counter { Value = value }, "PlayerData.mc");
        files.SetUserData(new Counter { Value = value }, "RecordData.mc");
        files.SetUserData(new Counter { Value = value }, "BoatData.mc");
    });

    /// <summary>
    /// The order matters: CutShortAfterCommitting renames from the front, so BoatData.mc is the
    /// last to be put in place.
    /// </summary>
    static readonly string[] Names = ["PlayerData.mc", "RecordData.mc", "BoatData.mc"];

    [Fact]
    public void Save_points_handed_to_the_worker_land_whole_and_in_order_before_anything_reads_or_saves_again()
    {
        var files = FileManager.Instance;
        // A for loop has one variable shared by its lambdas, so each action must run before
        // SavePoint returns, even when the writing goes to the worker. Run later, the last one
        // would see 21 instead of the 20 expected below.
        for (var value = 1; value <= 20; value++)
            files.SavePoint(() =>
            {
                foreach (var name in Names) files.SetUserData(new Counter { Value = value }, name);
            }, inBackground: true);
        Assert.Equal([20, 20, 20], Read(files));

        files.SavePoint(() => files.SetUserData(new Counter { Value = 21 }, "PlayerData.mc"), inBackground: true);
        // A foreground save straight after a queued one must still win: if the worker wrote 21
        // afterwards, the restart below would find it in PlayerData.mc.
        Save(files, 22);
        Assert.Equal([22, 22, 22], Read(NewRun()));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Empty(log.Errors);
    }

    static int[] Read(FileManager files) => Names.Select(f => files.GetUserData<Counter>(f)!.Value).ToArray();

    /// <summary>Leaves the second save point as a run killed during its renames would: new twins, the record, and some renamed.</summary>
    void CutShortAfterCommitting(int value, int renamed)
    {
        // The bytes come from a real save into a second folder, so they have the store's own
        // format. Afterwards FileManager.Instance still belongs to that deleted folder, so callers
        // need NewRun before they read.
        using var other = new TempFolder();
        _ = new World(new LogRecord(), Folders.Under(other.Path, AppContext.BaseDirectory));
        Save(FileManager.Instance, value);
        var names = Names;
        var record = new SavePointRecord();
        foreach (var name in names)
        {
            var bytes = File.ReadAllBytes(Path.Combine(other.Path, name));
            File.WriteAllBytes(PathOf(name + ".tmp"), bytes);
            // The hash covers the exact bytes of the twin, which lets recovery tell a whole file
            // from a damaged one.
            record.Files.Add(new SavePointEntry { Name = name, Sha256 = Convert.ToHexString(SHA256.HashData(bytes)) });
        }
        File.WriteAllText(PathOf("SavePoint.commit"), FieldJson.Write(record));
        // With renamed 1, PlayerData.mc already holds the new value while the other two still wait
        // as .tmp files; with 3, only the commit record is left over.
        foreach (var name in names.Take(renamed)) File.Move(PathOf(name + ".tmp"), PathOf(name), overwrite: true);
    }

    /// <summary>
    /// Covers each point at which the renames can stop. At 0 all three are still to be done, and at
    /// 3 none are, yet the record must still be cleared away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_save_point_cut_short_after_it_committed_is_finished_at_the_next_start(int renamed)
    {
        Save(FileManager.Instance, 1);
        CutShortAfterCommitting(2, renamed);

        var files = NewRun();

        Assert.Equal([2, 2, 2], Read(files));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.False(File.Exists(PathOf("SavePoint.commit")));
        Assert.Contains(log.Warnings, w => w.Contains("cut short"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_new_files_of_a_save_point_that_never_committed_are_dropped_and_the_previous_one_stays_whole()
    {
        Save(FileManager.Instance, 1);
        CutShortAfterCommitting(2, renamed: 0);
        // Without the record nothing says the three twins are complete, so they count as
        // uncommitted even though their bytes are intact.
        File.Delete(PathOf("SavePoint.commit"));

        var files = NewRun();

        Assert.Equal([1, 1, 1], Read(files));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Contains(log.Warnings, w => w.Contains("never committed"));
    }

    [Fact]
    public void A_new_file_that_does_not_match_its_record_is_never_put_in_place()
    {
        Save(FileManager.Instance, 1);
        CutShortAfterCommitting(2, renamed: 1);
        // The record still carries the hash of the real bytes, so this content fails the
        // comparison. BoatData.mc has not been renamed yet and therefore keeps the value 1 from
        // the first save.
        File.WriteAllText(PathOf("BoatData.mc.tmp"), "torn");

        var files = NewRun();

        Assert.Equal(1, files.GetUserData<Counter>("BoatData.mc")!.Value);
        Assert.Contains(log.Errors, e => e.Contains("\"BoatData.mc\"") && e.Contains("does not match"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_withholds_the_save_point_is_logged_once_and_the_next_one_tries_again()
    {
        var files = FileManager.Instance;
        Save(files, 1);
        // A directory under the twin's name makes writing that file fail until it is deleted
        // further down.
        Directory.CreateDirectory(PathOf("RecordData.mc.tmp"));

        Save(files, 2);
        Save(files, 3);
        // Two saves fail in the same run, so Single proves that the second failure adds no further
        // message.
        Assert.Single(log.Errors, e => e.Contains("\"RecordData.mc\""));
        Assert.Single(log.Errors, e => e.Contains("not written"));
        // The manager that was handed 2 and 3 still reads 1 for all three names, including the two
        // whose own files were not blocked.
        Assert.Equal([1, 1, 1], Read(files));

        Directory.Delete(PathOf("RecordData.mc.tmp"));
        Save(files, 4);
        Assert.Contains(log.Messages, m => m.Contains("written again"));
        Assert.Equal([4, 4, 4], Read(NewRun()));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_torn_commit_record_drops_its_save_point_and_is_kept_aside()
    {
        Save(FileManager.Instance, 1);
        CutShortAfterCommitting(2, renamed: 0);
        // The text stops inside a property name, so it cannot be parsed and no file list can be
        // taken from it.
        File.WriteAllText(PathOf("SavePoint.commit"), "{\"Files\":[{\"Na");

        var files = NewRun();

        Assert.Equal([1, 1, 1], Read(files));
        Assert.True(File.Exists(PathOf("SavePoint.commit.unreadable")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_commit_record_cannot_reach_a_file_outside_the_save_folder()
    {
        // The path lies one level above the save folder, where other tests may be working too; the
        // Guid keeps the name unique.
        var outside = PathOf("../outside-" + Guid.NewGuid().ToString("N") + ".mc");
        File.WriteAllText(outside + ".tmp", "bytes");
        var record = new SavePointRecord();
        // The hash matches the .tmp file's content, so only the name can be the reason for
        // refusing the entry.
        record.Files.Add(new SavePointEntry { Name = "../" + Path.GetFileName(outside), Sha256 = Convert.ToHexString(SHA256.HashData("bytes"u8)) });
        File.WriteAllText(PathOf("SavePoint.commit"), FieldJson.Write(record));
        try
        {
            // A new store has not looked at the folder yet; this read makes it do so and process
            // the record.
            NewRun().GetUserData<Counter>("PlayerData.mc");
            Assert.False(File.Exists(outside));
            Assert.Contains(log.Errors, e => e.Contains("not a save file name"));
        }
        finally
        {
            // Both paths lie outside the test's folder and are removed here even if an assertion
            // fails. File.Delete accepts a file that does not exist.
            File.Delete(outside + ".tmp");
            File.Delete(outside);
        }
    }
}
