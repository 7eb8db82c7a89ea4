using System.Globalization;

namespace Driftwood.Progression.Event;

public sealed partial class EventMgr
{
    /// <summary>
    /// Recomputes the status and the countdowns. One cycle is preview, live and cooldown hours; the saved
    /// world belongs to one cycle, and the first look at a later cycle resets it (unless a reward waits).
    /// The live phase's start and end are posted on the changes that reach and leave it.
    /// </summary>
    public void UpdateStatus()
    {
        var old = status;
        status = Recompute();
        if (old == EventStatus.LIVE && status is EventStatus.CLOSED or EventStatus.WAIT_CLAIM) Messages.EventEnd.Post(1);
        else if (old == EventStatus.COMING_SOON && status == EventStatus.LIVE) Messages.EventStart.Post(1);
    }

    EventStatus Recompute()
    {
        if (!clock.serverTimeInited || !UnlockFunctionManager.Instance.IsFunctionUnlock(Rotation)) return EventStatus.CLOSED;
        if (Row() is not { } row) return Faulty("The event table has no row 1; the event stays closed");
        var entry = Entry;
        var world = GameDataMgr.Instance.eventData;
        var phase = world.boatData.currentPhase;
        PlayerGameTime(entry.registerDate, out var dayCount, out var hourCount);
        var firstDayHours = (float)(TICKS_ONE_DAY - entry.registerDate % TICKS_ONE_DAY) / TICKS_ONE_HOUR;
        var now = ServerTime().Ticks;

        if (row.open_type == 3 && !entry.patched_2) FixFirstStart(entry, world, row, now);

        float opened;
        switch (row.open_type)
        {
            case 3:
                if (!int.TryParse(row.open_time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fromDay)) return BadOpenTime(row);
                if (dayCount < fromDay) return EventStatus.CLOSED;
                // Subtracted in whole ticks first: a moment in single precision is off by about two hours.
                opened = (float)(now - entry.firstStartTime) / TICKS_ONE_HOUR;
                break;
            case 2:
                if (AbsoluteOpening(row.open_time) is not { } opening) return BadOpenTime(row);
                opened = (float)((now - opening.Ticks) / TimeSpan.TicksPerSecond) / 3600;
                break;
            case 1:
                if (RelativeOpening(row.open_time, firstDayHours) is not { } openingHours) return BadOpenTime(row);
                var present = dayCount == 1 ? hourCount : hourCount + firstDayHours + 24 * dayCount - 48;
                opened = present - openingHours;
                break;
            default:
                opened = 0;
                break;
        }
        rowFault = null;

        if (row.open_type is 1 or 2 && opened <= 0)
        {
            entry.claimed = false;
            eventTimeToStart = Ticks(MathF.Abs(opened) + row.preview_time);
            return EventStatus.COMING_SOON;
        }

        var cycle = row.preview_time + row.last_time + row.cooldown_time;
        var k = cycle > 0 ? (int)(opened / cycle) : 0;
        if (entry.eventTime == 0 && k == 0) entry.eventTime = 1;
        EventStatus result;
        if (k + 1 == entry.eventTime)
        {
            var p = cycle > 0 ? opened % cycle : opened;
            if (p < row.preview_time)
            {
                entry.claimed = false;
                eventTimeToStart = Ticks(row.preview_time - p);
                result = EventStatus.COMING_SOON;
            }
            else if (p < row.preview_time + row.last_time)
            {
                entry.claimed = false;
                eventTimeLeft = Ticks(row.last_time + row.preview_time - p);
                result = EventStatus.LIVE;
            }
            else if (phase < 1 || entry.claimed)
            {
                entry.claimed = true;
                result = EventStatus.CLOSED;
            }
            else result = EventStatus.WAIT_CLAIM;
        }
        else if (entry.claimed || phase < 1)
        {
            if (k != 0) ResetEventData();
            entry.eventTime = k + 1;
            entry.patched_3 = true;
            result = EventStatus.CLOSED;
        }
        else result = EventStatus.WAIT_CLAIM;

        if (entry.eventTime >= 2 && entry.patched_3 && GameDataMgr.Instance.GetGlobalConstText("is_event_circulate", "") == "0")
            result = EventStatus.CLOSED;
        return result;
    }

    /// <summary>Places the first cycle of a per-player start once: at the first midnight, or from the saved progress, or for tomorrow.</summary>
    void FixFirstStart(EventEntryData entry, EventData world, EventInfo row, long now)
    {
        var firstMidnight = MidnightAfter(entry.registerDate);
        if (isFirstLogin || firstMidnight >= now) entry.firstStartTime = firstMidnight;
        else if ((world.boatData.blockStep != 0 || world.boatData.currentPhase != 0) && !entry.claimed)
            entry.firstStartTime = MidnightAfter(entry.firstStartTime);
        else entry.firstStartTime = MidnightAfter(now) - (long)(row.preview_time * TICKS_ONE_HOUR);
        entry.patched_2 = true;
    }

    long Ticks(float hours) => (long)(hours * TICKS_ONE_HOUR);

    /// <summary>Type 2: year, month, day and hour of the server clock.</summary>
    static DateTime? AbsoluteOpening(string openTime)
    {
        // Read in place: the status is worked out twice a second.
        var text = openTime.AsSpan();
        Span<Range> parts = stackalloc Range[5];
        if (text.Split(parts, '-') != 4) return null;
        Span<int> n = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(text[parts[i]], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[0] is < 1 or > 9999 || n[1] is < 1 or > 12 || n[2] < 1 || n[2] > DateTime.DaysInMonth(n[0], n[1]) || n[3] is < 0 or > 23) return null;
        return new DateTime(n[0], n[1], n[2], n[3], 0, 0);
    }

    /// <summary>Type 1: hours after registering, from a player day and a decimal hour.</summary>
    static float? RelativeOpening(string openTime, float firstDayHours)
    {
        var text = openTime.AsSpan();
        Span<Range> parts = stackalloc Range[3];
        if (text.Split(parts, '-') != 2 || !int.TryParse(text[parts[0]], NumberStyles.Integer, CultureInfo.InvariantCulture, out var day)
            || !float.TryParse(text[parts[1]], NumberStyles.Float, CultureInfo.InvariantCulture, out var hour) || day < 1)
            return null;
        return day == 1 ? hour : firstDayHours + 24 * day - 48 + hour;
    }

    /// <summary>Whether an "open_time" can be read for its "open_type"; the content check asks it of row 1.</summary>
    public static bool OpenTimeParses(EventInfo row) => row.open_type switch
    {
        1 => RelativeOpening(row.open_time, 0) != null,
        2 => AbsoluteOpening(row.open_time) != null,
        3 => int.TryParse(row.open_time, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        _ => true,
    };

    EventStatus BadOpenTime(EventInfo row) =>
        Faulty($"Event row {row.id} has an open_time \"{row.open_time}\" that open_type {row.open_type} cannot read; the event stays closed");

    /// <summary>A row the schedule cannot read keeps the event closed; the fault is logged once until it changes.</summary>
    EventStatus Faulty(string fault)
    {
        if (rowFault != fault) Log.Error(fault);
        rowFault = fault;
        return EventStatus.CLOSED;
    }
}
