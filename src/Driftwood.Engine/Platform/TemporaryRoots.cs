namespace Driftwood.Engine.Platform;

/// <summary>
/// Throwaway folders under the system's temporary folder, all inside one folder of this process. A locked file
/// beside that folder says the process still runs; the next process to make throwaway folders removes those of
/// processes that ended, since a test host is often killed before it could remove its own.
/// </summary>
public sealed class TemporaryRoots
{
    const string RunPrefix = "driftwood-run-";
    const string LockExtension = ".lock";

    public static TemporaryRoots OfProcess { get; } = ForThisProcess(Path.GetTempPath());

    readonly string runFolder;
    // Held open for the process's life; the system lets the lock go however the process ends.
    readonly FileStream ownerLock;

    TemporaryRoots(string runFolder, FileStream ownerLock)
    {
        this.runFolder = runFolder;
        this.ownerLock = ownerLock;
    }

    /// <summary>Makes this process's run folder under <paramref name="parent"/>, first removing those whose process ended.</summary>
    public static TemporaryRoots ForThisProcess(string parent)
    {
        RemoveEnded(parent);
        var run = Path.Combine(parent, RunPrefix + Guid.NewGuid().ToString("N"));
        var roots = new TemporaryRoots(run, Locked(run + LockExtension, FileMode.CreateNew));
        Directory.CreateDirectory(run);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => roots.Release();
        return roots;
    }

    /// <summary>A fresh, not yet created folder path named after <paramref name="prefix"/>.</summary>
    public string Make(string prefix) => Path.Combine(runFolder, prefix + Guid.NewGuid().ToString("N"));

    /// <summary>Removes a folder with all in it; what a late write kept goes with the run folder later.</summary>
    public static void Remove(string root) => Delete(root);

    /// <summary>Removes the run folder and lets its lock go, as the process ending would.</summary>
    public void Release()
    {
        Delete(runFolder);
        ownerLock.Dispose();
        try { File.Delete(runFolder + LockExtension); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void RemoveEnded(string parent)
    {
        foreach (var lockFile in Directory.EnumerateFiles(parent, RunPrefix + "*" + LockExtension))
        {
            FileStream taken;
            try { taken = Locked(lockFile, FileMode.Open); }
            catch (IOException) { continue; } // its process still runs, or the file just went
            catch (UnauthorizedAccessException) { continue; }
            using (taken)
            {
                Delete(lockFile[..^LockExtension.Length]);
                File.Delete(lockFile);
            }
        }
    }

    static FileStream Locked(string path, FileMode mode) => new(path, mode, FileAccess.ReadWrite, FileShare.None);

    static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
