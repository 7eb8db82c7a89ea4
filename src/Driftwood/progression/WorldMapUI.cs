using System.Collections;
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Sea;

namespace Driftwood.Progression;

/// <summary>
/// The world map at a phase's end: the chapter's phases with the raft moving on to the phase reached and the
/// phase's reward, unless the chapter's rewards were all granted before. Closing resumes the phase-end
/// sequence, or, after the last phase of the last chapter, says the story goes on later.
/// </summary>
public sealed class WorldMapUI : PhaseMapDialog
{
    public const string DialogName = "WorldMapUI";
    public const string TemplatePath = "Prefab/UI/WorldMapUI";
    const float RewardDelay = 1.5f;

    [Template(TemplatePath)]
    static GameObject Build(World world) => Build<WorldMapUI>(world, DialogName, "World map").GameObject;

    public static WorldMapUI? Open() => Open<WorldMapUI>(TemplatePath, DialogName);

    /// <summary>The phase-end report: the marker moves from the old to the new phase, then the reward comes.</summary>
    public void ShowChange(int oldLevelID, int oldPhase, int newLevelID, int newPhase)
    {
        BeginReport(newPhase);
        if (Title != null) Title.Content = LanguageManager.Instance.GetShowContextString(
            string.Format(CultureInfo.InvariantCulture, "Map_Name_{0}", newLevelID));
        DrawNodes(_allPhase, oldPhase, oldPhase);
        StartCoroutine(Report(oldPhase, newPhase));
    }

    IEnumerator Report(int oldPhase, int newPhase)
    {
        yield return MoveMarker(oldPhase, newPhase, _allPhase);
        DrawNodes(_allPhase, newPhase, newPhase);
        yield return new WaitForSeconds(RewardDelay);
        if (IsEnding) GetReward();
    }

    /// <summary>Nothing for a chapter whose rewards were all granted; the last phase marks the chapter granted.</summary>
    public void GetReward()
    {
        var player = GameDataMgr.Instance.playerData;
        var mapId = SceneMapInfo.Current.id;
        if (player.HasGetRewardList.Contains(mapId))
        {
            RewardSettled = true;
            Say("Rewards of this chapter already taken");
            return;
        }
        if (_curPhase >= _allPhase) player.HasGetRewardList.Add(mapId);
        GrantReward();
    }

    protected override void Closed()
    {
        if (!IsEnding) return;
        if (IsGameEnd()) Messages.ToBeContinue.Post();
        else TerminalManager.Instance.PlayCutscenesAnimation();
    }

    /// <summary>The raft stands at the last phase of the last chapter of the map table.</summary>
    bool IsGameEnd()
    {
        var phase = GameManager.Instance.Boat?.boatData.currentPhase ?? 0;
        var map = SceneMapInfo.Current;
        return phase == map.PhaseCount && map.id == GameDataMgr.Instance.AllMapConfigs.Count;
    }
}
