/*
 * Reports exceptions through StandInCrashReporter and checks the JSON files it leaves, one for
 * each report. The constructor builds a world on a recording log and a reporter on that world;
 * Reports and Read then fetch the files from the reporter's folder. Init must come before a report
 * is accepted, and EnableExceptionHandler before exceptions thrown in a frame are reported too.
 */
using System.Text.Json;
using Driftwood.Engine.Kits;

namespace Driftwood.Engine.Tests.Kits;

public sealed class StandInCrashReporterTests : IDisposable
{
    readonly LogRecord log = new();
    readonly World world;
    readonly StandInCrashReporter kit;

    public StandInCrashReporterTests()
    {
        world = new World(log);
        kit = new StandInCrashReporter(world);
    }

    /// <summary>
    /// The reports sit in a subfolder, hence the recursive delete.
    /// </summary>
    public void Dispose() => Directory.Delete(world.Folders.PersistentDataPath, recursive: true);

    /// <summary>
    /// The folder may not exist before the first report, which counts as no reports. Sorting by
    /// name puts the oldest first, which the tests below rely on.
    /// </summary>
    string[] Reports() => Directory.Exists(kit.Folder) ? Directory.GetFiles(kit.Folder, "*.json").Order(StringComparer.Ordinal).ToArray() : [];

    static JsonElement Read(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement;

    [Fact]
    public void A_report_is_one_file_with_the_failure_and_the_providers_extras()
    {
        kit.Init("0123456789");
        kit.SetExtrasProvider(() => new Dictionary<string, string> { ["deviceModel"] = "Desktop computer", ["deviceUId"] = "" });

        kit.ReportException(new InvalidOperationException("the tally broke"), "统计埋点");

        var report = Read(Assert.Single(Reports()));
        Assert.Equal("caught", report.GetProperty("kind").GetString());
        Assert.Equal(typeof(InvalidOperationException).FullName, report.GetProperty("name").GetString());
        // The second argument of ReportException goes in front of the exception's own message.
        Assert.Equal("统计埋点: the tally broke", report.GetProperty("message").GetString());
        Assert.Equal("Desktop computer", report.GetProperty("extras").GetProperty("deviceModel").GetString());
        Assert.DoesNotContain("0123456789", File.ReadAllText(Reports()[0]));
    }

    [Fact]
    public void Only_the_newest_fifty_reports_are_kept()
    {
        kit.Init("");
        // This makes 57 reports, Report0 to Report56; the first seven are dropped, so Report7 is
        // the oldest left.
        for (var i = 0; i < StandInCrashReporter.KeptReports + 7; i++) kit.ReportException("Report" + i, "m", "");

        var kept = Reports();
        Assert.Equal(StandInCrashReporter.KeptReports, kept.Length);
        Assert.Equal("Report7", Read(kept[0]).GetProperty("name").GetString());
        Assert.Equal("Report56", Read(kept[^1]).GetProperty("name").GetString());
    }

    [Fact]
    public void Caught_exceptions_are_reported_only_once_the_handler_is_on_and_a_frame_goes_on()
    {
        kit.Init("");
        var thrower = new GameObject(world, "Thrower").AddComponent<Thrower>();
        world.Step(1 / 30.0);
        Assert.Empty(Reports());

        kit.EnableExceptionHandler();
        world.Step(1 / 30.0);
        world.Step(1 / 30.0);

        // Three frames threw, but the first came before the handler was on, so only two are
        // reported.
        Assert.Equal(2, Reports().Length);
        Assert.Equal("uncaught", Read(Reports()[0]).GetProperty("kind").GetString());
        Assert.Equal(3, thrower.Frames);
    }

    [Fact]
    public void A_report_before_the_start_or_one_that_cannot_be_written_is_a_warning_not_a_report()
    {
        kit.ReportException("Early", "m", "");
        Assert.Contains(log.Warnings, w => w.Contains("not started"));

        kit.Init("");
        // A plain file under the folder's name makes the write fail. This works only because Init
        // has not created the folder yet.
        File.WriteAllText(Path.Combine(world.Folders.PersistentDataPath, StandInCrashReporter.FolderName), "a file where the folder goes");
        kit.ReportException("Blocked", "m", "");

        Assert.Contains(log.Warnings, w => w.Contains("Blocked not written"));
        Assert.Empty(log.Errors);
    }

    sealed class Thrower : Behaviour
    {
        public int Frames;

        protected override void Update()
        {
            // Counted before the throw, so the total shows that Update is still called after
            // earlier failures.
            Frames++;
            throw new InvalidOperationException("every frame");
        }
    }
}
