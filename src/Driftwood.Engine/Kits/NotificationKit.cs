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

/// <summary>Desktop stand-in: keeps the schedule; the desktop has no tray to show them in.</summary>
public sealed class StandInNotificationKit : INotificationKit
{
    readonly List<ScheduledNotification> scheduled = new();

    public string? ChannelId { get; private set; }
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public void RegisterChannel(string id, string name, string description) => ChannelId = id;
    public void Schedule(ScheduledNotification notification) => scheduled.Add(notification);
    public void CancelAll() => scheduled.Clear();
}
