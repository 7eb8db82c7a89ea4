using Driftwood.Progression.Event;

namespace Driftwood.Core;

/// <summary>
/// Checks the saved ids and counts that index the tables or size what the game builds, before anything uses
/// them: a value out of range is reset, logged with its file, and the file as read is kept aside.
/// </summary>
public static class SavedRecordChecks
{
    /// <summary>The saved map must be a row of the map table; otherwise the map of the saved raft, else the first map.</summary>
    public static void CheckMap(PlayerData player, BoatData raft, OrderedDictionary<int, MapInfo> maps)
    {
        if (maps.Count == 0 || maps.ContainsKey(player.MapId)) return;
        var saved = player.MapId;
        var ofRaft = maps.Values.FirstOrDefault(m => m.boat_id == raft.boatName);
        player.MapId = ofRaft?.id ?? maps.Keys.Min();
        FileManager.Instance.KeepAsRead(GameDataMgr.PlayerDataFile,
            $"map {saved} is not in the map table; the player is on map {player.MapId}{(ofRaft == null ? "" : ", the map of the saved raft")}");
    }

    /// <summary>A raft's build steps and counts are never negative.</summary>
    public static void CheckRaft(BoatData raft, string file, string which)
    {
        var wrong = new List<string>();
        raft.floorStep = NotNegative(raft.floorStep, "floorStep", wrong);
        raft.blockStep = NotNegative(raft.blockStep, "blockStep", wrong);
        raft.blockCompleteNum = NotNegative(raft.blockCompleteNum, "blockCompleteNum", wrong);
        raft.currentPhase = NotNegative(raft.currentPhase, "currentPhase", wrong);
        if (raft.allFacilities == null)
        {
            raft.allFacilities = new BoatData().allFacilities;
            wrong.Add("allFacilities was null");
        }
        foreach (var record in raft.allFacilities)
        {
            if (record == null || float.IsFinite(record.hp)) continue;
            wrong.Add($"facility {record.blockId} health {record.hp}");
            record.hp = 1;
        }
        if (wrong.Count > 0) FileManager.Instance.KeepAsRead(file, $"{which}: {string.Join(", ", wrong)} out of range, reset");
    }

    /// <summary>Timers left to run are finite and not negative.</summary>
    public static void CheckTimers(PlayerData player, EventData events)
    {
        var wrong = new List<string>();
        player.BoostRemainTime = Timer(player.BoostRemainTime, "BoostRemainTime", wrong);
        player.Speed2XRemainTime = Timer(player.Speed2XRemainTime, "Speed2XRemainTime", wrong);
        player.PlayerLevelTime = Timer(player.PlayerLevelTime, "PlayerLevelTime", wrong);
        if (wrong.Count > 0) FileManager.Instance.KeepAsRead(GameDataMgr.PlayerDataFile, $"{string.Join(", ", wrong)} out of range, reset to 0");
        wrong.Clear();
        events.BoostRemainTime = Timer(events.BoostRemainTime, "BoostRemainTime", wrong);
        events.Speed2XRemainTime = Timer(events.Speed2XRemainTime, "Speed2XRemainTime", wrong);
        events.FishBaitCount = NotNegative(events.FishBaitCount, "FishBaitCount", wrong);
        if (events.LastBaitTime < 0 || events.LastBaitTime > DateTime.MaxValue.Ticks)
        {
            wrong.Add($"LastBaitTime {events.LastBaitTime}");
            events.LastBaitTime = 0;
        }
        if (wrong.Count > 0) FileManager.Instance.KeepAsRead(GameDataMgr.EventDataFile, $"{string.Join(", ", wrong)} out of range, reset");
    }

    /// <summary>
    /// The saved dates read as dates: one that does not has lost its meaning, and is cleared (an offline date:
    /// no offline time this start; a login date: this start is the first).
    /// </summary>
    public static void CheckDates(PlayerData player)
    {
        var wrong = new List<string>();
        player.OffDate = Date(player.OffDate, "OffDate", wrong);
        player.EventOffDate = Date(player.EventOffDate, "EventOffDate", wrong);
        player.FirstLoginTime = Date(player.FirstLoginTime, "FirstLoginTime", wrong) ?? "";
        player.LastLoginTime = Date(player.LastLoginTime, "LastLoginTime", wrong) ?? "";
        if (wrong.Count > 0) FileManager.Instance.KeepAsRead(GameDataMgr.PlayerDataFile, $"{string.Join(", ", wrong)} not a date, cleared");
    }

    /// <summary>The saved calendar days read as days; one that does not is cleared, as if never counted.</summary>
    public static void CheckDays(LittleModuleData modules, ADData? today)
    {
        if (Day(modules.lastLoginDay) is { } day)
        {
            FileManager.Instance.KeepAsRead(GameDataMgr.LittleModuleDataFile, $"lastLoginDay \"{day}\" not a date, cleared");
            modules.lastLoginDay = "";
        }
        if (today != null && Day(today.theDate) is { } date)
        {
            FileManager.Instance.KeepAsRead(GameDataMgr.TheADDataFile, $"theDate \"{date}\" not a date, cleared");
            today.theDate = "";
        }
    }

    static string? Date(string? text, string name, List<string> wrong)
    {
        if (string.IsNullOrEmpty(text) || SavedDate.TryReadUtc(text, out _)) return text;
        wrong.Add($"{name} \"{text}\"");
        return null;
    }

    /// <summary>The text when it is neither empty nor a calendar day.</summary>
    static string? Day(string? text) => string.IsNullOrEmpty(text) || CalendarDay.TryRead(text, out _) ? null : text;

    static int NotNegative(int value, string name, List<string> wrong)
    {
        if (value >= 0) return value;
        wrong.Add($"{name} {value}");
        return 0;
    }

    static float Timer(float value, string name, List<string> wrong)
    {
        if (float.IsFinite(value) && value >= 0) return value;
        wrong.Add($"{name} {value}");
        return 0;
    }
}
