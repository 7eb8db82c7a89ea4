using System.Text.Json;
using Driftwood.Engine.Kits;

namespace Driftwood.Tests.Services;

public class CrashReportTests
{
    /// <summary>
    /// Compared as a sequence with the report's own property order, so both the names and their
    /// order must match.
    /// </summary>
    static readonly string[] ExtraKeys =
    [
        "deviceModel", "deviceName", "deviceType", "deviceUId", "gDId", "gDName", "gDVdr", "gDVer", "gDVdrID",
        "graphicsMemorySize", "systemMemorySize", "engineVersion",
    ];

    /// <summary>
    /// A folder that does not exist counts as no reports, so the caller's Assert.Single fails with
    /// a clear count instead of a missing-folder exception.
    /// </summary>
    static string[] Reports(GameHarness game)
    {
        var folder = ((StandInCrashReporter)game.World.Kits.CrashReporter).Folder;
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
    }

    static JsonElement Extras(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("extras");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_caught_failure_is_reported_with_the_twelve_extras_and_no_machine_name(bool consent)
    {
        using var game = GameHarness.Boot(new()
        {
            Seconds = 1,
            Prepare = w => { if (consent) w.Prefs.SetInt(ServiceSettings.TrackingConsentKey, 1); },
        });

        BuglyManager.Instance.ReportException(new InvalidOperationException("the tally broke"), "统计埋点");

        var file = Assert.Single(Reports(game));
        var extras = Extras(file);
        Assert.Equal(ExtraKeys, extras.EnumerateObject().Select(p => p.Name));
        // The install id goes out only when the tracking consent pref is 1; otherwise the field
        // stays in the report with an empty value, which keeps the count at twelve.
        Assert.Equal(consent ? game.World.Device.InstallId : "", extras.GetProperty("deviceUId").GetString());
        Assert.Equal("Desktop", extras.GetProperty("deviceName").GetString());
        // Searches the whole file and not only the extras, so the message and the stack trace are
        // covered too.
        Assert.DoesNotContain(Environment.MachineName, File.ReadAllText(file), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_frame_that_throws_leaves_one_report_in_the_crash_folder_and_the_game_goes_on()
    {
        using var game = GameHarness.Boot(new() { Seconds = 5 });
        game.ExpectError("thrown in a frame");
        var frames = game.Host.FramesRun;

        // Posting defers the throw to a frame the host runs; thrown directly, it would end the
        // test instead.
        game.World.Post(() => throw new InvalidOperationException("thrown in a frame"));
        game.RunFrames(3);

        var report = JsonDocument.Parse(File.ReadAllText(Assert.Single(Reports(game)))).RootElement;
        Assert.Equal("uncaught", report.GetProperty("kind").GetString());
        Assert.Contains("thrown in a frame", report.GetProperty("message").GetString());
        // All three frames are counted, the one that threw among them, so the exception did not
        // stop the loop.
        Assert.Equal(frames + 3, game.Host.FramesRun);
        Assert.True(GameManager.Instance.bEnterInGame);
    }

    [Fact]
    public void The_crash_reporters_id_is_a_setting_empty_unless_set_and_never_logged()
    {
        using var game = GameHarness.Boot(new() { Seconds = 1, Prepare = w => w.Prefs.SetString(ServiceSettings.CrashReporterAppIdKey, "0a1b2c3d4e") });

        Assert.Equal("0a1b2c3d4e", ServiceSettings.Instance.CrashReporterAppId);
        Assert.True(game.World.Kits.CrashReporter.IsStarted);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("0a1b2c3d4e"));
        // Changing the pref after the boot shows at once in the setting, so the value is read from
        // the prefs and not held from start-up.
        game.World.Prefs.SetString(ServiceSettings.CrashReporterAppIdKey, "");
        Assert.Equal("", ServiceSettings.Instance.CrashReporterAppId);
    }

    [Fact]
    public void A_crash_reporter_that_fails_to_start_is_logged_and_the_boot_goes_on()
    {
        // The failing reporter is put in during Prepare, so the boot itself meets the exception
        // from Init.
        using var game = GameHarness.Boot(new() { Seconds = 5, Prepare = w => w.Kits.CrashReporter = new Broken() });
        game.ExpectError("The crash reporter did not start");

        // Broken throws from this call as well; it must come out as a logged warning and not reach
        // the caller.
        BuglyManager.Instance.ReportException(new InvalidOperationException("x"), "统计埋点");

        Assert.True(GameManager.Instance.bEnterInGame);
        Assert.Contains(game.Log.Warnings, w => w.Contains("failed on a report"));
    }

    /// <summary>
    /// Throws from Init and from the report of a caught exception, the two calls the test is about.
    /// The other methods do nothing, so they add no failures of their own.
    /// </summary>
    sealed class Broken : ICrashReporter
    {
        public bool IsStarted => false;
        public bool HandlesExceptions => false;
        public void Init(string appId) => throw new IOException("no reporter here");
        public void EnableExceptionHandler() { }
        public void SetExtrasProvider(Func<IReadOnlyDictionary<string, string>> provider) { }
        public void ReportException(Exception exception, string message) => throw new IOException("no reporter here");
        public void ReportException(string name, string message, string stackTrace) { }
        public void HandleUncaught(Exception exception, string where) { }
    }
}
