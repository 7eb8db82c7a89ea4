using System.Collections;
using Driftwood.Engine.Assets;
using Driftwood.Sea;

namespace Driftwood.Progression;

/// <summary>
/// The event's map at a phase's end: the raft's marker walks on to the island reached, whose reward is granted
/// (the event map does not skip a map already rewarded: the plain view is opened for that). Closing always
/// resumes the phase-end sequence.
/// </summary>
public sealed class EventMapUI : PhaseMapDialog
{
    public const string DialogName = "EventMapUI";
    public const string TemplatePath = "Prefab/UI/EventMapUI";
    const float UnlockSeconds = 1.5f;
    const float RewardDelay = 2f;

    [Template(TemplatePath)]
    static GameObject Build(World world) => Build<EventMapUI>(world, DialogName, "Event map").GameObject;

    public static EventMapUI? Open() => Open<EventMapUI>(TemplatePath, DialogName);

    /// <summary>The plain view at the island of that phase; nothing is granted.</summary>
    public void Show(int newPhase)
    {
        IsEnding = false;
        RewardSettled = true;
        DrawNodes(SceneMapInfo.Current.PhaseCount, newPhase, newPhase);
    }

    public void ShowChange(int oldPhase, int newPhase)
    {
        BeginReport(newPhase);
        DrawNodes(_allPhase, oldPhase, oldPhase);
        StartCoroutine(Report(oldPhase, newPhase));
    }

    IEnumerator Report(int oldPhase, int newPhase)
    {
        yield return MoveMarker(oldPhase, newPhase, _allPhase);
        DrawNodes(_allPhase, newPhase, newPhase);
        yield return new WaitForSeconds(UnlockSeconds + RewardDelay);
        if (IsEnding) GetReward();
    }

    public void GetReward()
    {
        if (_curPhase >= _allPhase) GameDataMgr.Instance.playerData.HasGetRewardList.Add(SceneMapInfo.Current.id);
        GrantReward();
    }

    protected override void Closed() => TerminalManager.Instance.PlayCutscenesAnimation();
}
