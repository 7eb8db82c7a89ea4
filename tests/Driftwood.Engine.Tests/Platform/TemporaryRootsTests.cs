/*
 * Checks the clean-up of temporary folders left by earlier runs. Each run has a folder and a lock
 * file beside it, and ForThisProcess sweeps the parent folder when called. Two roots are made in
 * one process here, the first standing for another run that is still going.
 */
using Driftwood.Engine.Platform;

namespace Driftwood.Engine.Tests.Platform;

public class TemporaryRootsTests
{
    [Fact]
    public void A_new_run_removes_the_folders_of_runs_that_ended_and_leaves_running_ones_and_strangers_alone()
    {
        using var parent = new TempFolder();
        var running = TemporaryRoots.ForThisProcess(parent.Path);
        var live = WithAFile(running.Make("driftwood-"));
        // What a killed run leaves: its folder and a lock file nobody holds.
        var endedRun = Path.Combine(parent.Path, "driftwood-run-ended");
        var ended = WithAFile(Path.Combine(endedRun, "driftwood-test-1"));
        File.WriteAllText(endedRun + ".lock", "");
        // Named like a run's folder but without a lock file, so nothing shows that its run has
        // ended and it must stay.
        var stranger = WithAFile(Path.Combine(parent.Path, "driftwood-run-nolock"));

        var next = TemporaryRoots.ForThisProcess(parent.Path);

        Assert.False(Directory.Exists(endedRun));
        Assert.False(File.Exists(endedRun + ".lock"));
        Assert.True(File.Exists(Path.Combine(live, "atlas.mc")));
        Assert.True(File.Exists(Path.Combine(stranger, "atlas.mc")));
        Assert.False(Directory.Exists(ended));

        // Each Release clears away its own run's folder and lock file, so only the folder without
        // a lock is left.
        running.Release();
        next.Release();
        Assert.Equal(["driftwood-run-nolock"], Directory.GetFileSystemEntries(parent.Path).Select(Path.GetFileName));
    }

    static string WithAFile(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "atlas.mc"), "written late");
        return folder;
    }
}
