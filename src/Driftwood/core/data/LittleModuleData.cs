namespace Driftwood.Core;

/// <summary>Bookkeeping of adventures, the lucky wheel and analytics.</summary>
public sealed class LittleModuleData
{
    public int adventureId;
    public int eventAdventureId;
    public bool adventureHaveSailed;
    public List<string> adventureTaskCompleted = new();
    public List<string> eventAdventureTaskCompleted = new();
    public List<int> completeAdventures = new();
    public int spinPlayTime;
    public List<int> noRepeatReward = new();
    /// <summary>One-time analytics events already sent.</summary>
    public List<string> firstEventData = new();
    /// <summary>Days on which the game was opened.</summary>
    public int appOpenTime;
    public int adWatchTime;
    /// <summary>Local time of creation, in ticks.</summary>
    public long registerDate = DateTime.Now.Ticks;
    /// <summary>Day of the month of the last counted opening; kept for older files, see <see cref="lastLoginDay"/>.</summary>
    public int lastLoginDate = -1;
    public int chapterAdWatchTime;
    public int chapterOnlineTime;
    public int chapterLoginCount;
    public long chapterLastGameDate = DateTime.Now.Ticks;
    /// <summary>Calendar date of the last counted opening (ISO 8601), so a new month's same day still counts.</summary>
    public string lastLoginDay = "";

    public void Repair()
    {
        adventureTaskCompleted ??= new();
        eventAdventureTaskCompleted ??= new();
        completeAdventures ??= new();
        noRepeatReward ??= new();
        firstEventData ??= new();
        lastLoginDay ??= "";
    }

    /// <summary>Counts an opening when the calendar date differs from the last counted one; true when it counted.</summary>
    public bool CountOpeningOn(DateTime today)
    {
        if (IsSameDay(lastLoginDay, lastLoginDate, today)) return false;
        appOpenTime++;
        lastLoginDate = today.Day;
        lastLoginDay = CalendarDay.Write(today);
        return true;
    }

    /// <summary>A saved calendar date when there is one; an older file only knew the day of the month.</summary>
    internal static bool IsSameDay(string? savedDay, int dayOfMonth, DateTime today) =>
        CalendarDay.TryRead(savedDay, out var saved) ? saved == today.Date : dayOfMonth == today.Day;
}
