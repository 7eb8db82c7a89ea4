using System.Diagnostics;

namespace Driftwood.Reliability;

/// <summary>This tool started again as a child process in one of its own modes.</summary>
static class ChildProcess
{
    /// <summary>A child on this tool's program; its output lines go to onLine (none: dropped).</summary>
    public static Process Start(IEnumerable<string> args, Action<string>? onLine = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument; through its own launcher, it is not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) onLine?.Invoke(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Ends the child at once, as a crash or a power cut would (SIGKILL on Linux).</summary>
    public static void KillNow(Process process)
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }
}
