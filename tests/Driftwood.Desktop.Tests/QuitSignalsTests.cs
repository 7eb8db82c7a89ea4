using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Driftwood.Desktop.Tests;

public class QuitSignalsTests
{
    const int SigInt = 2;
    const int SigTerm = 15;

    /// <summary>Rescues the first survivor, taps the first floater, taps the build sign and pays the next tile, then leaves the game running.</summary>
    const string BuyATile = """
        3s tap 300 727
        11s tap 173 261
        17s tap 140 440
        18s tap 433 736
        """;

    const nint DefaultAction = 0, Ignored = 1;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "signal")]
    static extern nint SetAction(int signal, nint action);

    /// <summary>Whether this process ignores SIGINT, as a script's background job does (read where the system says).</summary>
    static bool IgnoresInterrupts()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var ignored = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return ignored != null && (Convert.ToUInt64(ignored["SigIgn:".Length..].Trim(), 16) & (1UL << (SigInt - 1))) != 0;
    }

    /// <summary>
    /// Starts the game with SIGINT at its default action, as from a terminal. A test run in the background ignores
    /// SIGINT, the game would inherit that, and a .NET program keeps an inherited ignore: the signal would never
    /// come. This process has no handler of its own for a SIGINT it ignores, so nothing is lost meanwhile.
    /// </summary>
    static Process StartGame(ProcessStartInfo start)
    {
        if (!IgnoresInterrupts()) return Process.Start(start)!;
        SetAction(SigInt, DefaultAction);
        try { return Process.Start(start)!; }
        finally { SetAction(SigInt, Ignored); }
    }

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void A_quit_signal_saves_the_game_like_the_close_button_so_a_tile_bought_before_it_stays_paid(int signal)
    {
        using var data = new TempFolder();
        var script = Path.Combine(data.Path, "buy.txt");
        File.WriteAllText(script, BuyATile);
        int fresh;
        using (var game = GameHarness.Boot()) fresh = GameDataMgr.Instance.boatData.blockStep;

        using var run = StartGame(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Driftwood.Desktop.dll"), "--headless", "--data", Path.Combine(data.Path, "saves"), "--script", script },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        });
        // True at the script's last step, false when the output ends before it.
        var scripted = new TaskCompletionSource<bool>();
        run.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null) scripted.TrySetResult(false);
            else if (line.Data.StartsWith("The script ran its last step", StringComparison.Ordinal)) scripted.TrySetResult(true);
        };
        run.ErrorDataReceived += (_, _) => { };
        run.BeginOutputReadLine();
        run.BeginErrorReadLine();
        try
        {
            // The game runs on after the script; the signal comes once the tile is paid.
            Assert.True(scripted.Task.Wait(Patience) && scripted.Task.Result, "The game did not run the script to its end");
            Assert.Equal(0, Kill(run.Id, signal));
            Assert.True(run.WaitForExit(Patience), "The game did not quit on the signal");
        }
        finally
        {
            if (!run.HasExited) run.Kill();
        }
        Assert.Equal(0, run.ExitCode);

        using var again = GameHarness.Boot(new() { DataFolder = Path.Combine(data.Path, "saves") });
        Assert.Equal(fresh + 1, GameDataMgr.Instance.boatData.blockStep);
    }
}
