using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Progression;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// The end of a voyage phase: the phase's cut-scene (main game only; the last phase's with the game paused and
/// the raft and crew hidden), then the world map (main game) or the event map, in which the reward is granted;
/// closing the map returns to the raft or, after a map's last phase, moves on to the next map.
/// </summary>
public sealed class TerminalManager : Singleton<TerminalManager>
{
    public const string AnimationPath = "Animations/EndingAnimation_{0}";
    public const string PersonsName = "Persons";
    const string MapSound = "Sounds/General/Common_map";

    public GameObject? EndingAnimationObj;
    /// <summary>Main game: from the end of the cut-scene until the map closes.</summary>
    public bool IsPhaseEnding;
    public int _curPhase;
    public int _allPhase;
    public SailRewardInfo? _sailRewardInfo;
    public GameObject? hide_persons;

    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// The one way in: the raft has reached the end of phase <paramref name="curPhase"/> of
    /// <paramref name="allPhase"/>, at the phase's anchor. Without an anchor the cut-scene plays where its
    /// template stands.
    /// </summary>
    public void OnPlayEndingAnimation(Transform? anchor, int curPhase, int allPhase)
    {
        Debugger.Log(string.Format(CultureInfo.InvariantCulture, "PlayEndingAnimation : {0}/{1}", curPhase, allPhase));
        _curPhase = curPhase;
        _allPhase = allPhase;
        _sailRewardInfo = RewardRow(curPhase);
        CameraManager.Instance.UseMainCamera(false);
        Game.Boat?.ShowFog(false);
        if (Game.isInEvent)
        {
            OnHandleStopEvent();
            return;
        }
        if (_sailRewardInfo == null)
        {
            OnHandleStopEvent();
            return;
        }
        if (curPhase == allPhase) Hide(true);
        var path = string.Format(CultureInfo.InvariantCulture, AnimationPath, _sailRewardInfo.ending_anim);
        Debugger.Log("EndingAnimation :", path);
        EndingAnimationObj = World.Current.Templates.Exists(path) ? ResourceManager.LoadAssetPrefab(path) : null;
        if (EndingAnimationObj?.GetComponent<TimeLineCtrl>() is not { } timeline)
        {
            // Going on as if it had ended keeps the game from waiting for a cut-scene that will never stop.
            Debugger.LogError("Don't find EndingAnimation :[" + path + "]!");
            OnHandleStopEvent();
            return;
        }
        if (curPhase < allPhase && anchor != null) EndingAnimationObj.Transform.Position = anchor.Position;
        timeline.Callback_Stop = OnHandleStopEvent;
        timeline.Play();
    }

    SailRewardInfo? RewardRow(int phase)
    {
        var ids = SceneMapInfo.Current.sail_id?.Split('|') ?? [];
        if (phase >= 1 && phase <= ids.Length && int.TryParse(ids[phase - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            && GameDataMgr.Instance.AllSailRewardConfigs.TryGetValue(id, out var row))
            return row;
        Debugger.LogError($"Phase {phase} of map {SceneMapInfo.Current.id} has no sail-reward row");
        return null;
    }

    /// <summary>Pauses or resumes the running game and hides or shows the raft and the crew.</summary>
    public void Hide(bool hide)
    {
        Game.gamePause = hide;
        Game.Boat?.BoatParent?.SetActive(!hide);
        if (!hide_persons.IsAlive()) hide_persons = GameObject.Find(PersonsName);
        hide_persons?.SetActive(!hide);
    }

    /// <summary>The cut-scene has ended (or, in the event, there is none): the map dialog of the phase opens.</summary>
    public void OnHandleStopEvent()
    {
        if (EndingAnimationObj != null) EngineObject.Destroy(EndingAnimationObj);
        EndingAnimationObj = null;
        CameraManager.Instance.UseMainCamera(true);
        Hide(false);
        if (!Game.isInEvent) IsPhaseEnding = true;
        var mapId = SceneMapInfo.Current.id;
        var replay = _curPhase >= _allPhase && GameDataMgr.Instance.playerData.HasGetRewardList.Contains(mapId);
        string name;
        if (Game.isInEvent)
        {
            name = EventMapUI.DialogName;
            var map = EventMapUI.Open();
            if (replay) map?.Show(_curPhase);
            else map?.ShowChange(_curPhase - 1, _curPhase);
        }
        else
        {
            name = WorldMapUI.DialogName;
            WorldMapUI.Open()?.ShowChange(mapId, _curPhase - 1, mapId, _curPhase);
        }
        SoundManager.Instance.PlaySoundUI(MapSound, false);
        Debugger.Log("Show map dialog", name);
    }

    /// <summary>The map dialog closed: back to the raft, or, past the map's last phase, on to what comes next.</summary>
    public void PlayCutscenesAnimation()
    {
        Reset();
        IsPhaseEnding = false;
        if (Game.Boat is { } boat && boat.boatData.currentPhase >= SceneMapInfo.Current.PhaseCount)
        {
            OnFinishedAnimation();
            return;
        }
        Messages.CameraInGame.Post();
    }

    public void Reset()
    {
        CameraManager.Instance.UseMainCamera(true);
        Game.Boat?.ShowFog(true);
        Hide(false);
    }

    /// <summary>The map's voyage is complete.</summary>
    public void OnFinishedAnimation()
    {
        var level = new JsonObject { ["level"] = GameDataMgr.Instance.playerData.MapId };
        Analysis.Instance.SendEvent("e_playerlevel", level);
        Analysis.Instance.SendEvent("CompleteStage", new JsonObject { ["level"] = GameDataMgr.Instance.playerData.MapId });
        if (Game.isInEvent)
        {
            Messages.CameraInGame.Post();
            return;
        }
        CameraManager.Instance.ResetCameraNode();
        CoroutineManager.StartCoroutine(LoadNewScene());
    }

    IEnumerator LoadNewScene()
    {
        yield return null;
        var data = GameDataMgr.Instance;
        data.isInEndMovie = false;
        data.playerData.AddWood(new BigNumber(0));
        data.SaveGameDataNextScene();
        GameSceneManager.Instance.LoadNextGameScene();
        Messages.StartIntoNewMap.Post();
    }
}
