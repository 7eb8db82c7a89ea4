using System.Globalization;

namespace VexTemplate;

/// <summary>
/// The adventures: each phase of a map has one, three chains of tasks. Until the adventures are tracked it
/// answers which adventure the mode is on (the one of the raft's current phase) and counts no task done.
/// </summary>
public sealed class AdventureManager : Singleton<AdventureManager>
{
    public override bool Init() => true;

    /// <summary>The adventure of the current phase of the map in play; -1 when the map names none.</summary>
    public int GetAdventureId()
    {
        var ids = (GameScene.ComputeMapInfo()?.adv_id ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (ids.Length == 0) return -1;
        var phase = Math.Clamp(GameManager.Instance.Boat?.boatData.currentPhase ?? 0, 0, ids.Length - 1);
        return int.TryParse(ids[phase], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    /// <summary>No task is tracked yet, so none is done.</summary>
    public bool IsTaskComplete(string taskId) => false;
}
