namespace Driftwood.Sea;

/// <summary>The scenery hidden once a phase is reached, one entry per phase in phase order.</summary>
public sealed class DisapperObjects
{
    public readonly List<GameObject?> Objects = new();
}

/// <summary>
/// The map scene's controller: it hides the scenery of every phase the raft has passed, at load and as each
/// phase's reward is granted, and names the crew shown in the review of a finished map.
/// </summary>
public sealed class MapController : Behaviour
{
    public Transform? LeftTop, LeftBottom, RightTop, RightBottom;
    public readonly List<DisapperObjects> DisappearList = new();
    public uint dis_id;
    public int SurvivorId;
    public int SurvivorNum;

    protected override void Awake() => dis_id = Messages.EndingReward.Listen(EndingRewardCallBack);

    protected override void OnDestroy()
    {
        if (World.HasSingleton<MessageManager>()) MessageManager.Instance.UnRegistorMessage(dis_id);
    }

    protected override void Start()
    {
        // In review the record is a fresh one, so nothing is hidden here; the review's own message hides the last phase.
        var record = GameDataMgr.Instance.GetBoatData(BoatType.Boat, 0);
        if (record == null) return;
        for (var i = 0; i < record.currentPhase && i < DisappearList.Count; i++) Hide(DisappearList[i]);
    }

    public void EndingRewardCallBack(int phase)
    {
        if (phase >= 1 && phase <= DisappearList.Count) Hide(DisappearList[phase - 1]);
    }

    static void Hide(DisapperObjects entry)
    {
        foreach (var obj in entry.Objects)
            if (obj is { IsDestroyed: false }) obj.SetActive(false);
    }
}
