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

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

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

        using var run = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Driftwood.Desktop.dll"), "--headless", "--data", Path.Combine(data.Path, "saves"), "--script", script },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        run.ErrorDataReceived += (_, _) => { };
        run.BeginErrorReadLine();
        try
        {
            // The game runs on after the script; the signal comes once the tile is paid.
            for (var line = run.StandardOutput.ReadLine(); line != null && !line.StartsWith("The script ran its last step", StringComparison.Ordinal); line = run.StandardOutput.ReadLine()) { }
            Assert.Equal(0, Kill(run.Id, signal));
            run.StandardOutput.ReadToEnd();
            Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)), "The game did not quit on the signal");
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
