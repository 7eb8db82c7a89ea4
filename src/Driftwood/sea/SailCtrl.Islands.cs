using Driftwood.Progression.Event;

namespace Driftwood.Sea;

/// <summary>The event's islands of each phase: laid out when the phase's sailing begins, the old ones gone when it stops.</summary>
public sealed partial class SailCtrl
{
    public const string IslandAnchorsName = "IsLandPos";

    /// <summary>The islands of the phase before this one, destroyed when the next stop comes.</summary>
    public readonly List<Boat> OldIslandList = new();

    /// <summary>In the event, moves the standing islands to the old list and lays out those of the current phase.</summary>
    public void CreateIsLandsByPhase(bool clearSavedIslands)
    {
        var game = GameManager.Instance;
        if (!game.isInEvent) return;
        OldIslandList.AddRange(game.islands);
        game.islands.Clear();
        var data = GameDataMgr.Instance;
        if (clearSavedIslands) data.eventData.ClearIsLands();
        var anchors = GameObject.Find(IslandAnchorsName);
        if (anchors == null) return;
        var phases = EventMapOf(EventMgr.Instance.EventId())?.IslandPos;
        if (string.IsNullOrEmpty(phases)) return;
        var entries = phases.Split('|');
        var phase = boat.boatData.currentPhase;
        if (phase < entries.Length)
        {
            foreach (var island in entries[phase].Split('&'))
            {
                var parts = island.Split('-');
                if (parts.Length < 2) continue;
                var anchor = anchors.Transform.Find(IslandAnchorsName + parts[0]);
                if (anchor != null) game.InitIsLand(parts[1], anchor);
            }
        }
        Messages.IslandInited.Post();
    }

    /// <summary>Destroys the islands of the phase left behind; each only once.</summary>
    public void DestroyOldIsland()
    {
        if (!GameManager.Instance.isInEvent) return;
        foreach (var island in OldIslandList) island.Destory();
        OldIslandList.Clear();
    }

    static EventMapInfo? EventMapOf(int eventId)
    {
        var data = GameDataMgr.Instance;
        if (!data.AllEventConfigs.TryGetValue(eventId, out var row)) return null;
        return int.TryParse(row.eventmap_id, out var mapId) ? data.GetEventMapInfo(mapId) : null;
    }
}
