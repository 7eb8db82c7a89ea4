using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>The game scene of one map: entering it builds the world of that map, disposing it tears the world down.</summary>
public sealed class GameScene : BaseScene
{
    public const string FallbackSceneName = "game_scene3";
    public const string CheckBoatDialog = DialogCheckBoatErrorScript.DialogName;

    EventMapInfo? _mapInfo;

    /// <summary>The map record of the scene, computed anew from the modes at every read.</summary>
    public EventMapInfo? CurMapInfo => _mapInfo = ComputeMapInfo();

    public override string SceneName => CurMapInfo?.resource_id is { Length: > 0 } name ? name : FallbackSceneName;

    /// <summary>
    /// The map in play: the running event's map in the event, else the reviewed or the current map of the map
    /// table. None, logged, when the tables lack the row.
    /// </summary>
    public static EventMapInfo? ComputeMapInfo()
    {
        var data = GameDataMgr.Instance;
        var game = GameManager.Instance;
        if (game.isInEvent)
        {
            var eventId = Progression.Event.EventMgr.Instance.EventId();
            if (!data.AllEventConfigs.TryGetValue(eventId, out var eventRow) || !int.TryParse(eventRow.eventmap_id, out var eventMapId))
                return null;
            return data.GetEventMapInfo(eventMapId);
        }
        var mapId = game.isInReView ? game.ReViewMapId : data.playerData.MapId;
        var row = data.GetMapInfo(mapId);
        if (row == null) return null;
        return new EventMapInfo
        {
            id = row.id, name = row.name, resource_id = row.resource_id, minimap = row.minimap, boat_id = row.boat_id,
            board_type = row.board_type, board_dummy = row.board_dummy, phase_target = row.phase_target, adv_id = row.adv_id,
            discoveries = row.discoveries, boat_route = row.boat_route, show_radius = row.show_radius, sail_id = row.sail_id,
            map_bgm = row.map_bgm, sail_bgm = row.sail_bgm, sleep_bgm = row.sleep_bgm, Sail_Effect = row.Sail_Effect, IslandPos = "",
        };
    }

    public override void OnEnter()
    {
        var map = CurMapInfo;
        // The crew restored below announces itself as new; the HUD greets nobody until the raft is in.
        if (World.Current.FindAll<UI>().FirstOrDefault() is { } hud) hud.IsInit = false;
        BuffManager.Instance.Reset();
        var sound = SoundManager.Instance;
        if (map != null && map.map_bgm.Length > 0) sound.PlaySoundBGM("Sounds/BGM/" + map.map_bgm);
        sound.PlaySoundUI("Sounds/Natural/environment_sea", true);
        DialogDebug.bSeaMew = false;
        Messages.GameSceneLoaded.Post();
        if (map == null)
        {
            Log.Error("The game scene has no map row; no raft is built");
            return;
        }
        GameManager.Instance.InitBoat(map.boat_id);
        Log.Info("************************************************************_1");
        if (GameDataMgr.Instance.IsClearBoatData)
        {
            DialogCheckBoatErrorScript.Show(null);
            GameDataMgr.Instance.IsClearBoatData = false;
        }
    }

    public override void Dispose() => GameManager.Instance.DestoryBoat();
}
