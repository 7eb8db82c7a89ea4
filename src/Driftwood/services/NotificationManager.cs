namespace Driftwood.Services;

/// <summary>Local notifications through the platform's notification kit.</summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public override bool Init()
    {
        var kit = World.Current.Kits.Notifications;
        kit.CancelAll();
        kit.RegisterChannel("channel_Android", "Android Channel", "Generic notifications");
        return true;
    }

    public void ClearNotification() => World.Current.Kits.Notifications.CancelAll();
}
