using System.Collections;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The event's chart of islands. At a phase's end (<see cref="ShowChange"/>) the avatar walks the dotted path to
/// the island reached, the island opens and the phase's reward follows; once the map's rewards were all taken
/// the phase end shows it plainly at that island (<see cref="Show"/>). Closing always resumes the phase end.
/// </summary>
public sealed partial class EventMapUI : Behaviour
{
    public const string DialogName = "EventMapUI";
    public const string TemplatePath = "Prefab/UI/EventMapUI";
    /// <summary>The avatar's walk from one path point to the next.</summary>
    public const float StepSeconds = 0.3f;
    /// <summary>From the avatar's arrival to the reward: the island's unlock wait, then the reward's.</summary>
    public const float UnlockWait = 1.5f, RewardWait = 2;
    const float AvatarLift = 100;

    public readonly List<EventLevelMapUI> LevelList = new();
    public RectTransform? Content_Level, AdamImage, StartTrans;
    public GameObject? MaskButton;

    public bool IsEnding;
    public float TargetY;
    public int _curPhase;
    public int _allPhase;
    public SailRewardInfo? _sailRewardInfo;
    uint closeid;
    bool closed;

    /// <summary>The reward step has come (the mask is down); until then the map can't be closed.</summary>
    public bool RewardSettled => MaskButton is not { ActiveSelf: true };

    protected override void Awake() => closeid = Messages.CloseAfterReward.Listen(OnClickClose);

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(closeid);

    /// <summary>A new map shown under its name, to be filled by <see cref="Show"/> or <see cref="ShowChange"/>; none when the template is missing.</summary>
    public static EventMapUI? Open()
    {
        var dialog = ResourceManager.LoadAssetPrefab<EventMapUI>(TemplatePath);
        if (dialog == null) return null;
        dialog.GameObject.Name = DialogName;
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
        return dialog;
    }

    /// <summary>The scroll offset that brings an island at that height into view: low islands move up, within the chart.</summary>
    public static float ScrollOffset(float y) => MapFrame.Offset(y, 1920);

    /// <summary>The plain view: the island of that phase open, in view, with the avatar on it.</summary>
    public void Show(int newPhase)
    {
        IsEnding = false;
        MaskButton?.SetActive(false);
        DrawAll();
        if (Level(newPhase) is not { } node) return;
        node.ShowAnimation(true);
        ScrollTo(node.GetLevelPos());
        // Where the report leaves the avatar; taking the scroll offset in as well would lift it off its island.
        PlaceAvatar(node.GetLevelPos());
        SettleAvatar(node);
    }

    /// <summary>The phase-end report: the avatar walks from the island left (or the start) to the island reached.</summary>
    public void ShowChange(int oldPhase, int newPhase)
    {
        IsEnding = true;
        var map = SceneMapInfo.Current;
        _curPhase = newPhase;
        _allPhase = map.PhaseCount;
        _sailRewardInfo = PhaseRewards.RowOf(map.sail_id, newPhase);
        MaskButton?.SetActive(true);
        DrawAll();
        if (Level(newPhase) is not { } node)
        {
            // Nothing to walk to and nothing to pay: the player must still be able to close the map.
            Debugger.LogError($"The event map has no island for phase {newPhase}");
            MaskButton?.SetActive(false);
            return;
        }
        var start = Level(oldPhase)?.GetLevelPos() ?? StartTrans?.AnchoredPosition ?? Vector2.Zero;
        ScrollTo(node.GetLevelPos());
        PlaceAvatar(start);
        MoveMan(newPhase, 0);
    }

    /// <summary>One step of the walk on the island of that phase: to path point k, the island itself after the last.</summary>
    public void MoveMan(int id, int k)
    {
        if (Level(id) is not { } node || AdamImage == null) return;
        if (k > node.PhaseList.Count)
        {
            SettleAvatar(node);
            StartCoroutine(UnlockLevel(id));
            return;
        }
        AdamImage.AnchorPosTo(node.GetPosByPhase(k) + new Vector2(0, AvatarLift), StepSeconds).SetTarget(AdamImage)
            .OnComplete(() => MoveMan(id, k + 1));
    }

    /// <summary>The island reached opens; its reward follows.</summary>
    public IEnumerator UnlockLevel(int id)
    {
        Level(id)?.ShowAnimation(false);
        yield return new WaitForSeconds(UnlockWait);
        StartCoroutine(DelayGetReward());
    }

    public IEnumerator DelayGetReward()
    {
        yield return new WaitForSeconds(RewardWait);
        MaskButton?.SetActive(false);
        if (IsEnding) GetReward();
    }

    /// <summary>
    /// The phase's reward. The map's last phase marks the map as rewarded, once: the phase end shows a rewarded
    /// map plainly instead of reporting it again.
    /// </summary>
    public void GetReward()
    {
        var rewarded = GameDataMgr.Instance.playerData.HasGetRewardList;
        var mapId = SceneMapInfo.Current.id;
        if (_curPhase >= _allPhase && !rewarded.Contains(mapId)) rewarded.Add(mapId);
        PhaseRewards.Grant(_sailRewardInfo, _curPhase);
    }

    /// <summary>The close button and the reward pop-up's close: the map goes and the phase end goes on, once.</summary>
    public void OnClickClose()
    {
        if (closed || !DialogManager.Instance.IsOpen(DialogName)) return;
        closed = true;
        DialogManager.Instance.HideDialog(DialogName);
        TerminalManager.Instance.PlayCutscenesAnimation();
    }

    EventLevelMapUI? Level(int id) => LevelList.Find(l => l.LevelID == id);

    /// <summary>Every island as the raft on screen stands.</summary>
    void DrawAll()
    {
        var phase = GameManager.Instance.Boat?.boatData.currentPhase ?? 0;
        foreach (var level in LevelList) level.InitInfo(phase);
    }

    void ScrollTo(Vector2 island)
    {
        TargetY = ScrollOffset(island.Y);
        if (Content_Level != null) Content_Level.AnchoredPosition = new Vector2(0, TargetY);
    }

    void PlaceAvatar(Vector2 point)
    {
        if (AdamImage == null) return;
        Tweens.Kill(AdamImage);
        AdamImage.AnchoredPosition = point + new Vector2(0, AvatarLift);
    }

    /// <summary>The avatar comes to rest on the island, moving under its picture where it stands.</summary>
    void SettleAvatar(EventLevelMapUI node)
    {
        if (AdamImage == null || node.GetTrans() is not { } island) return;
        var at = AdamImage.AnchoredPosition - node.GetLevelPos();
        AdamImage.Transform.SetParent(island.Transform, false);
        AdamImage.Place(Top, Top, at, AdamImage.SizeDelta, AdamImage.Pivot);
    }
}
