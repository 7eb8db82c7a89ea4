using System.Collections;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The world map: the voyage's chapters down a scrolling sea, the raft's marker at the phase reached. The map
/// button shows it plainly (<see cref="Show"/>); a phase end reports on it (<see cref="ShowChange"/>): the marker
/// sails on, the phase's reward follows, a finished chapter opens the next one, and closing resumes the phase end
/// or, after the last chapter, says the story goes on later.
/// </summary>
public sealed partial class WorldMapUI : Behaviour
{
    public const string DialogName = "WorldMapUI";
    public const string TemplatePath = "Prefab/UI/WorldMapUI";
    public const float MarkerSeconds = 1.4f;
    const float MarkerLift = 100;
    const float UnlockPause = 1, SailOverPause = 0.5f;
    const float SpringTop = 0.95f, SpringSeconds = 0.3f;

    public readonly List<LevelMapUI> LevelList = new();
    public RectTransform? Content_Level;
    public ScrollRect? Levelscroll;
    public RectTransform? AdamImage;
    public GameObject? MaskButton, ExitReviewButton, BoatProgress;

    public bool IsEnding;
    public int _curPhase;
    public int _allPhase;
    public SailRewardInfo? _sailRewardInfo;
    public bool isGameEnd;
    uint closeid;
    bool wasDragging;
    Tween? spring;

    /// <summary>The reward step has come (the mask is down); until then the map can't be closed.</summary>
    public bool RewardSettled => MaskButton is not { ActiveSelf: true };

    protected override void Awake() => closeid = Messages.CloseAfterReward.Listen(OnClickClose);

    /// <summary>A reviewing player gets the way back to the raft instead of the voyage's progress.</summary>
    void FollowMode()
    {
        var review = GameManager.Instance.isInReView;
        BoatProgress?.SetActive(!review);
        ExitReviewButton?.SetActive(review);
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(closeid);

    /// <summary>A new map shown plainly, at the raft's phase; none when the template is missing.</summary>
    public static WorldMapUI? Open()
    {
        var dialog = ResourceManager.LoadAssetPrefab<WorldMapUI>(TemplatePath);
        if (dialog == null) return null;
        dialog.GameObject.Name = DialogName;
        dialog.Show();
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
        return dialog;
    }

    /// <summary>The scroll offset that brings a point at that height into view: low points move up, within the map.</summary>
    public static float ScrollOffset(float y) => MapFrame.Offset(y, 3840);

    /// <summary>The plain view: the current chapter's point of the main raft's phase, in view, under the marker.</summary>
    public void Show()
    {
        IsEnding = false;
        FollowMode();
        MaskButton?.SetActive(false);
        DrawAll(GameDataMgr.Instance.boatData.currentPhase);
        if (Level(GameDataMgr.Instance.playerData.MapId) is not { } node) return;
        var point = node.GetPosByPhase(GameDataMgr.Instance.boatData.currentPhase);
        ScrollTo(point);
        PlaceMarker(point);
    }

    /// <summary>The phase-end report: the marker sails from the old phase's point to the new one's, then the reward comes.</summary>
    public void ShowChange(int oldLevelID, int oldPhase, int newLevelID, int newPhase)
    {
        IsEnding = true;
        FollowMode();
        MaskButton?.SetActive(true);
        _curPhase = newPhase;
        var map = SceneMapInfo.Current;
        _allPhase = map.PhaseCount;
        _sailRewardInfo = PhaseRewards.RowOf(map.sail_id, newPhase);
        DrawAll(Math.Max(0, newPhase - 1));
        if (Level(newLevelID) is not { } node)
        {
            StartCoroutine(DelayGetReward(0));
            return;
        }
        ScrollTo(node.GetPosByPhase(newPhase));
        PlaceMarker(node.GetPosByPhase(oldPhase));
        AdamImage?.AnchorPosTo(node.GetPosByPhase(newPhase) + new Vector2(0, MarkerLift), MarkerSeconds).SetTarget(AdamImage)
            .OnComplete(() =>
            {
                if (_curPhase < _allPhase)
                {
                    node.Restart();
                    StartCoroutine(DelayGetReward(0));
                }
                else StartCoroutine(UnlockLevel(newLevelID, newLevelID + 1));
            });
    }

    /// <summary>The reward comes 1.5 s (and half a second per step) later, unless the map was shown plainly meanwhile.</summary>
    public IEnumerator DelayGetReward(int n)
    {
        yield return new WaitForSeconds(0.5f * n + 1.5f);
        if (IsEnding) GetReward();
    }

    /// <summary>A finished chapter: its raft sails in, the next chapter opens and the marker sails over to its start.</summary>
    public IEnumerator UnlockLevel(int oldLevel, int unlockLevel)
    {
        var finished = Level(oldLevel);
        finished?.ShowAnimation(true);
        var end = finished?.GetPosByPhase(int.MaxValue) ?? Vector2.Zero;
        yield return new WaitForSeconds(UnlockPause);
        if (Level(unlockLevel) is not { } next)
        {
            StartCoroutine(DelayGetReward(0));
            yield break;
        }
        next.ShowAnimation(false);
        PlaceMarker(end);
        yield return new WaitForSeconds(SailOverPause);
        AdamImage?.AnchorPosTo(next.GetPosByPhase(0) + new Vector2(0, MarkerLift), MarkerSeconds).SetTarget(AdamImage);
        StartCoroutine(DelayGetReward(0));
    }

    /// <summary>The phase's reward, once per chapter: a chapter whose last phase was rewarded before gets nothing again.</summary>
    public void GetReward()
    {
        MaskButton?.SetActive(false);
        var player = GameDataMgr.Instance.playerData;
        var mapId = SceneMapInfo.Current.id;
        if (player.HasGetRewardList.Contains(mapId)) return;
        if (_curPhase >= _allPhase) player.HasGetRewardList.Add(mapId);
        PhaseRewards.Grant(_sailRewardInfo, _curPhase);
    }

    /// <summary>The close button and the reward pop-up's close: the map goes, and a report's phase end goes on.</summary>
    public void OnClickClose()
    {
        if (!RewardSettled || !DialogManager.Instance.IsOpen(DialogName)) return;
        DialogManager.Instance.HideDialog(DialogName);
        if (!IsEnding) return;
        IsEnding = false;
        isGameEnd = IsGameEnd();
        if (isGameEnd) Messages.ToBeContinue.Post();
        else TerminalManager.Instance.PlayCutscenesAnimation();
    }

    /// <summary>The button that takes a reviewing player back to the raft.</summary>
    public void ExitReview()
    {
        if (!GameManager.Instance.isInReView) return;
        Analysis.Instance.SendEvent("click_map_man");
        GameManager.Instance.ExitReViewScene();
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>The raft on screen stands at the last phase of the last chapter of the map table.</summary>
    public bool IsGameEnd()
    {
        var phase = GameManager.Instance.Boat?.boatData.currentPhase ?? 0;
        var map = SceneMapInfo.Current;
        return phase == map.PhaseCount && map.id == GameDataMgr.Instance.AllMapConfigs.Count;
    }

    /// <summary>A scroll let go above the top springs back a little, so the map's first chapter stays framed.</summary>
    protected override void Update()
    {
        if (Levelscroll == null) return;
        var dragging = Levelscroll.IsDragging;
        if (dragging && !wasDragging) spring?.Kill();
        if (!dragging && wasDragging && Levelscroll.VerticalNormalizedPosition > SpringTop)
        {
            var scroll = Levelscroll;
            spring = Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, SpringTop, SpringSeconds).SetTarget(scroll);
        }
        wasDragging = dragging;
    }

    LevelMapUI? Level(int id) => LevelList.Find(l => l.LevelID == id);

    void DrawAll(int phase)
    {
        var current = GameDataMgr.Instance.playerData.MapId;
        foreach (var level in LevelList) level.InitInfo(current, phase, false);
    }

    void ScrollTo(Vector2 point)
    {
        if (Content_Level != null) Content_Level.AnchoredPosition = new Vector2(0, ScrollOffset(point.Y));
    }

    void PlaceMarker(Vector2 point)
    {
        if (AdamImage == null) return;
        Tweens.Kill(AdamImage);
        AdamImage.AnchoredPosition = point + new Vector2(0, MarkerLift);
        AdamImage.SetAsLastSibling();
    }
}
