using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftwood.Engine.Kits;

/// <summary>A local notification waiting to fire.</summary>
public sealed record ScheduledNotification(string Title, string Message, DateTime FireAt, bool RepeatsDaily);

/// <summary>The local-notification kit: a channel, scheduled notifications, cancel all.</summary>
public interface INotificationKit
{
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
    void RegisterChannel(string id, string name, string description);
    void Schedule(ScheduledNotification notification);
    void CancelAll();
}

/// <summary>
/// Desktop stand-in: the desktop has no tray to show notifications in, so the schedule is kept in
/// "notifications.json" in the data folder (title, text, fire time in ISO 8601, daily repeat, channel), each
/// entry is logged as it is scheduled, and cancelling empties the file. Nothing ever fires.
/// </summary>
public sealed class StandInNotificationKit(World world) : INotificationKit
{
    public const string FileName = "notifications.json";
    readonly List<ScheduledNotification> scheduled = new();

    public string? ChannelId { get; private set; }
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;
    public string FilePath => Path.Combine(world.Folders.PersistentDataPath, FileName);

    public void RegisterChannel(string id, string name, string description) => ChannelId = id;

    public void Schedule(ScheduledNotification notification)
    {
        scheduled.Add(notification);
        Log.Info($"Notification kept in {FileName} (nothing fires on the desktop): \"{notification.Title}\" at {Stamp(notification.FireAt)}{(notification.RepeatsDaily ? ", daily" : "")}");
        Write();
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Write();
    }

    static string Stamp(DateTime at) => at.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);

    void Write()
    {
        var entries = new JsonArray();
        foreach (var n in scheduled)
            entries.Add(new JsonObject
            {
                ["title"] = n.Title,
                ["text"] = n.Message,
                ["fire_at"] = Stamp(n.FireAt),
                ["repeat_daily"] = n.RepeatsDaily,
                ["channel"] = ChannelId ?? "",
            });
        try
        {
            Directory.CreateDirectory(world.Folders.PersistentDataPath);
            File.WriteAllText(FilePath, entries.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule could not be written to {FileName}: {e.Message}");
        }
    }
}
