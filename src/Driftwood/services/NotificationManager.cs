using Driftwood.Engine.Kits;

namespace Driftwood.Services;

/// <summary>Local notifications through the platform's notification kit.</summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string ChannelId = "channel_Android";
    /// <summary>Reminders start once the player has reached the second map and laid ten tiles there.</summary>
    const int FirstRemindedMap = 2;
    const int TilesBeforeReminders = 10;

    static INotificationKit Kit => World.Current.Kits.Notifications;

    public override bool Init()
    {
        Kit.CancelAll();
        Kit.RegisterChannel(ChannelId, "Android Channel", "Generic notifications");
        return true;
    }

    public void ClearNotification() => Kit.CancelAll();

    /// <summary>
    /// A reminder at the clock time hour:minutes (minutes kept to 0..59): today when that is still ahead, else
    /// tomorrow; every 24 hours after when it repeats.
    /// </summary>
    public void NotificationMessage(string title, string message, int hour, int minutes, bool IsRepeat)
    {
        if (hour is < 0 or > 23)
        {
            Log.Error($"The reminder \"{title}\" has no clock time: hour {hour} lies outside 0 to 23; not scheduled");
            return;
        }
        var now = GameDataMgr.Instance.LocalNow();
        var at = now.Date.AddHours(hour).AddMinutes(Math.Clamp(minutes, 0, 59));
        if (at <= now) at = at.AddDays(1);
        Schedule(title, message, at, IsRepeat);
    }

    /// <summary>A reminder at that local date and time.</summary>
    public void NotificationMessage(string title, string message, DateTime fireAt, bool IsRepeat) =>
        Schedule(title, message, fireAt, IsRepeat);

    void Schedule(string title, string message, DateTime at, bool repeat)
    {
        if (!RemindersAllowed()) return;
        Kit.Schedule(new ScheduledNotification(title, message, at, repeat));
    }

    /// <summary>Only for a player who wants them and is past the start of the game.</summary>
    static bool RemindersAllowed()
    {
        var data = GameDataMgr.Instance;
        var player = data.playerData;
        if (!player.SettingData.OpenNotification || player.MapId < FirstRemindedMap) return false;
        return player.MapId != FirstRemindedMap || data.boatData.blockStep >= TilesBeforeReminders;
    }
}
