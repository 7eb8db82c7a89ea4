using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Driftwood.Engine.Kits;

/// <summary>
/// The crash-reporting kit: started with the application id; once its handler is on it takes the exceptions
/// the engine catches and those the host hands over as uncaught; the game reports caught failures itself.
/// Every report carries the extra data of the provider.
/// </summary>
public interface ICrashReporter
{
    bool IsStarted { get; }
    bool HandlesExceptions { get; }
    void Init(string appId);
    /// <summary>From now on every exception the engine catches, and every one the host hands over, is reported.</summary>
    void EnableExceptionHandler();
    /// <summary>Asked for the extra data on each report.</summary>
    void SetExtrasProvider(Func<IReadOnlyDictionary<string, string>> provider);
    void ReportException(Exception exception, string message);
    void ReportException(string name, string message, string stackTrace);
    /// <summary>The host's last handler: an exception nothing caught. Reported only while the handler is on.</summary>
    void HandleUncaught(Exception exception, string where);
}

/// <summary>
/// Desktop stand-in: each report is one JSON file in "crash/" under the data folder (the newest
/// <see cref="KeptReports"/> are kept); nothing is uploaded. A report that cannot be written is logged as a
/// warning, so writing it can never report itself again. Safe from any thread.
/// </summary>
public sealed class StandInCrashReporter : ICrashReporter
{
    public const string FolderName = "crash";
    public const int KeptReports = 50;

    static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly World world;
    readonly object gate = new();
    Func<IReadOnlyDictionary<string, string>>? extras;
    int written;

    public StandInCrashReporter(World world) => this.world = world;

    public bool IsStarted { get; private set; }
    public bool HandlesExceptions { get; private set; }
    public string Folder => Path.Combine(world.Folders.PersistentDataPath, FolderName);

    /// <summary>The id only names the account a real service would file the reports under; nothing here needs it.</summary>
    public void Init(string appId) => IsStarted = true;

    public void EnableExceptionHandler()
    {
        if (HandlesExceptions) return;
        HandlesExceptions = true;
        world.ExceptionCaught += (e, where) => HandleUncaught(e, where);
    }

    public void SetExtrasProvider(Func<IReadOnlyDictionary<string, string>> provider) => extras = provider;

    public void ReportException(Exception exception, string message) =>
        Write("caught", exception.GetType().FullName ?? exception.GetType().Name, message + ": " + exception.Message, exception.ToString());

    public void ReportException(string name, string message, string stackTrace) => Write("reported", name, message, stackTrace);

    public void HandleUncaught(Exception exception, string where)
    {
        if (!HandlesExceptions) return;
        Write("uncaught", exception.GetType().FullName ?? exception.GetType().Name, where + ": " + exception.Message, exception.ToString());
    }

    void Write(string kind, string name, string message, string stackTrace)
    {
        if (!IsStarted)
        {
            Log.Warning($"Crash report of {name} dropped: the crash reporter was not started");
            return;
        }
        var extraData = Extras();
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                var now = DateTime.UtcNow;
                var file = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss-fff}-{written++ % 1000:000}.json"));
                using (var stream = File.Create(file))
                using (var json = new Utf8JsonWriter(stream, Indented))
                {
                    json.WriteStartObject();
                    json.WriteString("time", now.ToString("O", CultureInfo.InvariantCulture));
                    json.WriteString("kind", kind);
                    json.WriteString("name", name);
                    json.WriteString("message", message);
                    json.WriteString("stackTrace", stackTrace);
                    json.WriteStartObject("extras");
                    foreach (var (key, value) in extraData) json.WriteString(key, value);
                    json.WriteEndObject();
                    json.WriteEndObject();
                }
                KeepNewest();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Crash report of {name} not written: {e.Message}");
            }
        }
    }

    IReadOnlyDictionary<string, string> Extras()
    {
        if (extras == null) return new Dictionary<string, string>();
        try { return extras(); }
        catch (Exception e)
        {
            Log.Warning($"Crash report extras not read: {e.GetType().Name}: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    void KeepNewest()
    {
        var files = Directory.GetFiles(Folder, "crash-*.json");
        if (files.Length <= KeptReports) return;
        // The names sort by time.
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - KeptReports; i++) File.Delete(files[i]);
    }
}
