using System.Collections;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>Leaving and coming back: saves, the time away, the offline income offer and the reminders.</summary>
public sealed partial class AppMain
{
    public const string OfflineDialog = DialogOfflineScript.DialogName;
    /// <summary>An absence must last longer than this for the offline offer.</summary>
    static readonly TimeSpan ShortestAbsence = TimeSpan.FromSeconds(5);
    const double OfflineOfferSeconds = 30;
    const float OfflineOfferDelay = 1f;
    const double SecondsPerDay = 86_400;

    /// <summary>A touch that begins on the interface is not a touch on the raft.</summary>
    static void WireInputToInterface() =>
        InputManager.Instance.IsOverInterface = id => EventSystem.Current?.IsPointerOverGameObject(id) ?? false;

    static DateTime Now => GameDataMgr.Instance.UtcNow();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !isGameAppAvailable) return;
        GameData.Instance.CheckNewDay();
        var data = GameDataMgr.Instance;
        if (data.IsOpenWeb)
        {
            data.IsOpenWeb = false;
            World.Application.Quit();
            return;
        }
        NotificationManager.Instance.ClearNotification();
        if (AdMgr.Instance.isShowAd) return;
        var game = GameManager.Instance;
        if (game.gamePauseTime != DateTime.MinValue && Now - game.gamePauseTime > ShortestAbsence)
            CoroutineManager.StartCoroutine(DelayShowOfflineDialog());
        game.gamePauseTime = DateTime.MinValue;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isGameAppAvailable) return;
        if (paused)
        {
            SendLocalNotifications();
            var game = GameManager.Instance;
            game.SaveGameData();
            // An earlier leaving that was never cleared (a second pause) keeps its time.
            if (!AdMgr.Instance.isShowAd && game.gamePauseTime == DateTime.MinValue) game.gamePauseTime = Now;
        }
        Analysis.Instance.OnApplicationPause(paused);
    }

    protected override void OnApplicationQuit()
    {
        if (!isGameAppAvailable) return;
        SendLocalNotifications();
        GameManager.Instance.SaveGameData();
    }

    public void OnSceneChanged(bool enteredEvent)
    {
        if (!GameManager.Instance.isInReView) CoroutineManager.StartCoroutine(DelayShowOfflineDialog());
    }

    /// <summary>A second after coming back, offers the offline income when the time away is worth it.</summary>
    IEnumerator DelayShowOfflineDialog()
    {
        yield return new WaitForSeconds(OfflineOfferDelay);
        var player = GameDataMgr.Instance.playerData;
        player.InitOfflineData();
        var offline = player.getPlayerOfflineInfo();
        if (offline != null && offline.OfflineTime > OfflineOfferSeconds) DialogManager.Instance.CreateDialog(OfflineDialog);
    }

    /// <summary>The reminders of the notification table, scheduled as the player leaves.</summary>
    void SendLocalNotifications()
    {
        var data = GameDataMgr.Instance;
        var notices = NotificationManager.Instance;
        var now = data.LocalNow();
        foreach (var (time, rows) in data.GetNotificationByType((int)NotificationType.Send_AfterGame))
        {
            var row = PickOne(rows);
            var (hours, minutes) = HoursAndMinutes(time);
            notices.NotificationMessage(row.Title, row.Content, now.AddHours(hours).AddMinutes(minutes), false);
        }
        foreach (var (time, rows) in data.GetNotificationByType((int)NotificationType.Send_Timing))
        {
            var row = PickOne(rows);
            var (hours, minutes) = HoursAndMinutes(time);
            notices.NotificationMessage(row.Title, row.Content, hours, minutes, true);
        }

        var events = EventMgr.Instance;
        var toStart = events.TimeToStart();
        if (toStart > 0 && FirstRow(data, NotificationType.Event_Start) is { } start)
            notices.NotificationMessage(start.Title, start.Content, now.AddSeconds(toStart), false);
        var toEnd = events.TimeToEnd();
        if (toEnd > SecondsPerDay)
        {
            if (FirstRow(data, NotificationType.Event_WillOver) is { } willOver)
                notices.NotificationMessage(willOver.Title, willOver.Content, now.AddSeconds(toEnd - SecondsPerDay), false);
        }
        else if (toEnd > 0 && FirstRow(data, NotificationType.Event_Over) is { } over)
            notices.NotificationMessage(over.Title, over.Content, now.AddSeconds(toEnd), false);
    }

    NotificationInfo PickOne(List<NotificationInfo> rows) => rows[World.Random.Range(0, rows.Count)];

    static NotificationInfo? FirstRow(GameDataMgr data, NotificationType type)
    {
        foreach (var rows in data.GetNotificationByType((int)type).Values)
            if (rows.Count > 0) return rows[0];
        return null;
    }

    /// <summary>
    /// A table time is hours and minutes as hours.minutes: 2.3 is 2 h 30 min. The minutes are rounded, since
    /// a stored 2.3 is a hair under it and would otherwise read as 29.
    /// </summary>
    public static (int Hours, int Minutes) HoursAndMinutes(float time)
    {
        var hours = (int)time;
        return (hours, (int)MathF.Round((time - hours) * 100));
    }
}
