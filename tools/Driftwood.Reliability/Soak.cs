using System.Diagnostics;

namespace Driftwood.Reliability;

/// <summary>
/// A long headless run: so many game days of play, then a quit. Passes when the clock kept within a frame of
/// frames × 1/30 s and the autosave kept writing to the end (the play-time record reaches the last minute).
/// </summary>
static class Soak
{
    const double AutosaveSeconds = 60;

    public static int Run(double days, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var watch = Stopwatch.StartNew();
        var run = GameRun.Boot(folder);
        var dayLength = GameData.Instance.OneDayTime;
        var frames = (int)Math.Ceiling(days * dayLength / HeadlessHost.FrameStep);
        // A returning player: the first login's rescue and the tutorial's steps hold the game paused until a tap,
        // which nobody gives here. The saves are read as the first scene boots, after this frame.
        run.Host.RunFrames(1);
        GameDataMgr.Instance.playerData.FirstLogin = false;
        foreach (var overlay in run.World.FindAll<Driftwood.Ui.Tutorial>()) run.World.Destroy(overlay.GameObject);
        run.Host.RunFrames(frames - 1);
        var clock = run.World.Clock.Time;
        var expected = frames * HeadlessHost.FrameStep;
        var played = GameDataMgr.Instance.recordData.RecordsList?.FirstOrDefault(r => r.Type == RecordType.GameTimes && r.Active)?.GetValue() ?? 0;
        run.Quit();

        var drift = Math.Abs(clock - expected);
        // The game clock runs from the game scene on; the record counts what it ran up to the last autosave.
        var sinceSave = GameData.Instance.ClockTotal() - GameData.Instance.SavedGameTime;
        var autosaved = sinceSave <= AutosaveSeconds + 1 && played >= expected - AutosaveSeconds - 10;
        var errors = run.Log.Lines.Count(l => l.Level == LogLevel.Error);
        Console.WriteLine($"soak: {days} game days of {dayLength} s = {frames} frames in {watch.Elapsed.TotalSeconds:0} s; clock {clock:0.000} s, frames × 1/30 s {expected:0.000} s, off by {drift * 1000:0.0} ms; play time saved {played} s; {errors} errors logged; {(run.Threw ? "something threw" : "nothing threw")}");
        var ok = drift <= HeadlessHost.FrameStep && autosaved && errors == 0 && !run.Threw;
        Console.WriteLine(ok ? "soak: ok" : "soak: FAILED");
        return ok ? 0 : 1;
    }
}
