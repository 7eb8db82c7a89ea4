namespace Driftwood.Services;

/// <summary>The kinds of rows of the notification table.</summary>
public enum NotificationType
{
    None = 0,
    Send_AfterGame = 1,
    Send_Timing = 2,
    Event_Start = 3,
    Event_WillOver = 4,
    Event_Over = 5,
}
