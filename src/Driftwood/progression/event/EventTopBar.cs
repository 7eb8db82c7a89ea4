using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Raft;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The bar across the event's HUD: a mark per phase of the event map (lit once sailed), the next sail reward,
/// and how much of the islands is cleared, which opens the reward ladder's button once all of it is.
/// </summary>
public sealed class EventTopBar : Behaviour
{
    public const string ObjectName = "EventTopBar";
    const string PageSound = "Sounds/General/Common_page";
    const float MarkPitch = 56;
    /// <summary>As tall as the voyage bar it stands in for in the event, so the sail readout under it stays in view.</summary>
    const float Height = 110;

    public Slider? ProgressSlider;
    public Text? ProgressText, RewardNum;
    public Image? imgIcon, Lock, UnLock;
    public RectTransform? LandPointLayout;
    public Toggle? LandPoint;
    public Button? RewardButton;
    public readonly List<Toggle> LandPoints = new();
    public int CurNum, AllNum;
    readonly List<uint> msgIds = new();

    protected override void Awake()
    {
        msgIds.Add(Messages.IslandCompleteRefresh.Listen(_ => RefreshProgress()));
        msgIds.Add(Messages.IslandInited.Listen(RefreshPoint));
    }

    protected override void OnDestroy()
    {
        foreach (var id in msgIds) MessageManager.Instance.UnRegistorMessage(id);
    }

    /// <summary>The marks, the next sail reward and the islands' progress, counted afresh at each new phase.</summary>
    public void RefreshPoint()
    {
        if (!GameManager.Instance.isInEvent || GameSceneManager.Instance.CurrentScene is not GameScene) return;
        var map = SceneMapInfo.Current;
        var phase = GameManager.Instance.Boat?.boatData.currentPhase ?? 0;
        var phases = map.PhaseCount;
        for (var i = 0; i < phases; i++)
        {
            if (i >= LandPoints.Count) LandPoints.Add(i == 0 ? LandPoint! : Mark(LandPointLayout!, i));
            LandPoints[i].IsOn = i < phase;
        }
        for (var i = LandPoints.Count - 1; i >= phases && i > 0; i--)
        {
            EngineObject.Destroy(LandPoints[i].GameObject);
            LandPoints.RemoveAt(i);
        }
        ShowSailReward(PhaseRewards.RowOf(map.sail_id, Math.Max(1, phase)));
        CurNum = AllNum = 0;
        foreach (var island in GameManager.Instance.islands)
        {
            if (island is not IsLand land) continue;
            land.GetCompleteNum(out var current, out var total);
            CurNum += current;
            AllNum += total;
        }
        if (AllNum <= 0)
        {
            if (ProgressSlider != null) ProgressSlider.Value = 0;
            if (ProgressText != null) ProgressText.Content = "0/0";
            UnLock?.GameObject.SetActive(false);
            Lock?.GameObject.SetActive(true);
            return;
        }
        ShowProgress();
        var open = CurNum >= AllNum;
        UnLock?.GameObject.SetActive(open);
        Lock?.GameObject.SetActive(!open);
    }

    /// <summary>An island obstacle is cleared: one more; the last one opens the ladder's button.</summary>
    public void RefreshProgress()
    {
        if (AllNum == 0) return;
        CurNum++;
        ShowProgress();
        if (CurNum != AllNum || RewardButton == null) return;
        RewardButton.Interactable = true;
        RewardButton.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1), 0.25f).SetLoops(2, LoopType.Yoyo).SetTarget(RewardButton);
    }

    public void RewardClicked()
    {
        if (!GameManager.Instance.isInEvent) return;
        SoundManager.Instance.PlaySoundUI(PageSound, false);
        DialogManager.Instance.ShowDialog(DialogEventRewardScript.DialogName, ResourceManager.LoadAssetPrefab(DialogEventRewardScript.TemplatePath));
    }

    void ShowProgress()
    {
        if (ProgressSlider != null) ProgressSlider.Value = (float)CurNum / AllNum;
        if (ProgressText != null) ProgressText.Content = CurNum.ToString(CultureInfo.InvariantCulture) + "/" + AllNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The icon and amount of a sail reward. An item reward shows the item it names; the other kinds their
    /// currency's icon, and a kind without an icon keeps the one shown.
    /// </summary>
    void ShowSailReward(SailRewardInfo? row)
    {
        if (row == null) return;
        var parts = row.awards.Split('-');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)) return;
        var atlas = AtlasManager.Instance;
        var icon = (RewardType)kind switch
        {
            RewardType.Wood or RewardType.EeanPerSecond => atlas.GetSpriteFromAtlas(AtlasType.Main, "MainIcon01"),
            RewardType.Diamond => atlas.GetSpriteFromAtlas(AtlasType.Main, "MainIcon03"),
            RewardType.FishBone => atlas.GetSpriteFromAtlas(AtlasType.Main, "BoneIconBig01"),
            RewardType.Item when int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && GameDataMgr.Instance.GetItemByID(id) is { } item => atlas.GetSpriteFromAtlas(AtlasType.Item, item.icon),
            _ => null,
        };
        if (imgIcon != null && icon != null) imgIcon.Sprite = icon;
        if (RewardNum != null) RewardNum.Content = "x" + parts[1];
    }

    /// <summary>A phase mark: a ring whose gold dot shows once the phase is sailed.</summary>
    static Toggle Mark(RectTransform layout, int index)
    {
        var ring = UiSkin.Picture(layout, "LandPoint", (AtlasType.WorldMap, "NodeAhead"));
        ring.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(index * MarkPitch + 24, 0), new Vector2(44, 44));
        var dot = UiSkin.Picture(ring, "Checkmark", (AtlasType.WorldMap, "NodeReached"));
        dot.RectTransform.Stretch();
        var toggle = ring.GameObject.AddComponent<Toggle>();
        toggle.Graphic = dot;
        toggle.Interactable = false;
        return toggle;
    }

    /// <summary>The bar under the resource bar: the phase marks at the left, the sail reward, the islands' progress and the ladder's button.</summary>
    public static EventTopBar Build(RectTransform hud)
    {
        var plate = UiSkin.Panel(hud, ObjectName, "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, HudWidgets.BelowResourceBar), new Vector2(640, Height), new Vector2(0.5f, 1));
        var bar = plate.GameObject.AddComponent<EventTopBar>();
        bar.LandPointLayout = UiObject.Create("LandPointLayout", plate);
        bar.LandPointLayout.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(300, 50), new Vector2(0, 0.5f));
        bar.LandPoint = Mark(bar.LandPointLayout, 0);
        bar.imgIcon = UiSkin.Picture(plate, "imgIcon", (AtlasType.Main, "MainIcon01"));
        bar.imgIcon.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-200, -30), new Vector2(56, 56));
        bar.RewardNum = UiObject.CreateLabel(plate, "RewardNum", "", 32, TextAnchor.MiddleLeft, UiSkin.Light);
        bar.RewardNum.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-110, -30), new Vector2(120, 50));
        (bar.ProgressSlider, _, bar.ProgressText) = ProgressBars.Build(plate, "ProgressSlider", 28);
        bar.ProgressSlider.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 12), new Vector2(480, 40), Vector2.Zero);
        bar.ProgressText.Content = "0/0";
        var chest = UiSkin.Picture(plate, "RewardButton", (AtlasType.Main, "icon_feature_event"));
        chest.RaycastTarget = true;
        chest.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-64, 48), new Vector2(88, 88));
        bar.RewardButton = chest.GameObject.AddComponent<Button>();
        bar.RewardButton.OnClick.AddListener(bar.RewardClicked);
        bar.RewardButton.Interactable = false;
        bar.Lock = UiSkin.Picture(chest, "Lock", (AtlasType.WorldMap, "NodeLock"));
        bar.Lock.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(10, -10), new Vector2(48, 48), new Vector2(1, 0));
        bar.UnLock = UiSkin.Picture(chest, "UnLock", (AtlasType.Main, "CheckMark"));
        bar.UnLock.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(10, -10), new Vector2(48, 48), new Vector2(1, 0));
        bar.UnLock.GameObject.SetActive(false);
        return bar;
    }
}
