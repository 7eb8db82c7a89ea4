using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// What the win and the lose dialogs share: the facilities the monsters hit, revealed one by one under a white
/// veil while the voyage progress they cost counts up; on closing that figure flies into the voyage bar and the
/// battle ends. The event's end hides the dialog without either.
/// </summary>
public abstract class BattleResultDialog : Behaviour
{
    const float RowHeight = 130, Fade = 1, Pause = 1, CountStep = 0.01f;

    public RectTransform? buildingItemContainer;
    public Image? whiteMask;
    public GameObject? btnVideo;
    public Text? txtDamagedTitle, txtDamagedNum, txtDamagedFly;
    public float totalDamagedProgress, targetTotalDamagedProgress;
    public readonly List<BattleBuildingInfoItem> battleBuildings = new();
    public uint eventHandler;
    /// <summary>Each row's share of the phase's progress lost, 0 when it counts for none.</summary>
    readonly List<float> lostShares = new();
    bool finished;

    public abstract string DialogName { get; }

    /// <summary>The damage shown, which flies into the voyage bar on closing.</summary>
    protected virtual bool DamageShown => true;

    protected override void Awake()
    {
        txtDamagedFly?.GameObject.SetActive(false);
        eventHandler = Messages.EventEnd.Listen(OnEventEnd);
    }

    protected override void Start() => GameDataMgr.Instance.AddOpenADUITimes();

    protected override void OnDestroy()
    {
        MessageManager.Instance.UnRegistorMessage(eventHandler);
        Tweens.Kill(this);
    }

    void OnEventEnd(int _)
    {
        finished = true;
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>A row per facility hit, in the map's order; lost progress is recorded for the rows <paramref name="counts"/> accepts.</summary>
    protected void AddBuildingRows(IReadOnlyDictionary<FacilityInfoBase, float> damage, Func<float, bool> counts)
    {
        var total = 0;
        GameManager.Instance.Boat?.GetCompleteValue(out _, out total);
        foreach (var (level, lifeLeft) in damage)
        {
            if (ResourceManager.LoadAssetPrefab<BattleBuildingInfoItem>(BattleBuildingInfoItem.TemplatePath) is not { } row) continue;
            var rect = row.RectTransform();
            row.Transform.SetParent(buildingItemContainer?.Transform, false);
            rect.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -RowHeight * battleBuildings.Count), rect.SizeDelta, new Vector2(0.5f, 1));
            row.Init(GameDataMgr.Instance.AllFacilityConfigs.GetValueOrDefault(level.FacilityID), lifeLeft);
            battleBuildings.Add(row);
            lostShares.Add(counts(lifeLeft) && total > 0 ? (float)level.CompleteVal / total : 0);
        }
    }

    /// <summary>The title fades in, then each row with its share of lost progress a second apart, then the veil lifts.</summary>
    protected void Reveal(bool rows)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (rows)
        {
            if (txtDamagedTitle != null) txtDamagedTitle.Alpha = 0;
            if (txtDamagedNum != null) txtDamagedNum.Alpha = 0;
            whiteMask?.GameObject.SetActive(true);
            foreach (var row in battleBuildings) row.Hide();
            if (txtDamagedTitle != null) sequence.Append(txtDamagedTitle.Fade(1, Fade));
            for (var i = 0; i < battleBuildings.Count; i++)
            {
                var (row, share) = (battleBuildings[i], lostShares[i]);
                sequence.AppendCallback(() => txtDamagedNum?.GameObject.SetActive(true));
                if (txtDamagedNum != null) sequence.Append(txtDamagedNum.Fade(1, Fade));
                sequence.AppendCallback(() =>
                {
                    targetTotalDamagedProgress += share;
                    ShowDamaged();
                    row.FadeIn();
                });
                sequence.AppendInterval(Pause);
            }
        }
        if (whiteMask != null) sequence.Append(whiteMask.Fade(0, Fade));
        sequence.AppendCallback(() => whiteMask?.GameObject.SetActive(false));
    }

    /// <summary>Counts the lost progress up by a hundredth a frame; <paramref name="always"/> writes it every frame, not only while counting.</summary>
    protected void CountUp(bool always)
    {
        var counting = totalDamagedProgress < targetTotalDamagedProgress;
        if (counting) totalDamagedProgress = Math.Min(totalDamagedProgress + CountStep, targetTotalDamagedProgress);
        if (counting || always) ShowDamaged();
    }

    void ShowDamaged()
    {
        if (txtDamagedNum != null) txtDamagedNum.Content = (totalDamagedProgress * 100).ToString("f1", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The lost progress flies into the voyage bar (when shown), the dialog goes and the battle ends; once.</summary>
    public void Close()
    {
        if (finished) return;
        finished = true;
        if (DamageShown && txtDamagedNum != null && txtDamagedFly != null)
        {
            var fly = UiObject.CreateLabel(txtDamagedFly.Transform.Parent!.GameObject.RectTransform()!, "TxtDamagedFly", txtDamagedNum.Content,
                txtDamagedFly.FontSize, txtDamagedFly.Alignment, txtDamagedFly.Color);
            fly.FontStyle = txtDamagedFly.FontStyle;
            fly.RectTransform.SizeDelta = txtDamagedFly.RectTransform.SizeDelta;
            Messages.ProgressDamagedAni.Post(fly.GameObject, txtDamagedNum.RectTransform.ScreenRect.Center);
        }
        DialogManager.Instance.HideDialog(DialogName);
        Messages.BattleDidFinish.Post();
    }

    /// <summary>The panel's middle: the damage title and figure over the rows' list.</summary>
    protected static void BuildDamagePanel(BattleResultDialog dialog, RectTransform parent, float top)
    {
        var up = new Vector2(0.5f, 1);
        dialog.txtDamagedTitle = UiSkin.Words(parent, "TxtDamagedTitle", "Battle_Damaged_Title", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.txtDamagedTitle.RectTransform.Place(up, up, new Vector2(0, top), new Vector2(760, 56), up);
        dialog.txtDamagedNum = UiObject.CreateLabel(parent, "TxtDamagedNum", "0.0%", 64, TextAnchor.MiddleCenter, new Color(1f, 0.45f, 0.35f));
        dialog.txtDamagedNum.FontStyle = FontStyle.Bold;
        dialog.txtDamagedNum.RectTransform.Place(up, up, new Vector2(0, top - 56), new Vector2(400, 80), up);
        dialog.txtDamagedFly = UiObject.CreateLabel(parent, "TxtDamagedFly", "", 64, TextAnchor.MiddleCenter, new Color(1f, 0.45f, 0.35f));
        dialog.txtDamagedFly.FontStyle = FontStyle.Bold;
        dialog.txtDamagedFly.RectTransform.Place(up, up, new Vector2(0, top - 56), new Vector2(400, 80), up);
        dialog.txtDamagedFly.GameObject.SetActive(false);
        dialog.buildingItemContainer = UiObject.Create("BuildingItemContainer", parent).Place(up, up, new Vector2(0, top - 150), new Vector2(760, 400), up);
    }

    /// <summary>The white veil over the whole dialog while the rows are revealed.</summary>
    protected static void BuildWhiteMask(BattleResultDialog dialog, Image panel)
    {
        var mask = UiObject.Create<Image>("WhiteMask", panel);
        mask.Color = new Color(1, 1, 1, 0.35f);
        mask.RaycastTarget = false;
        mask.RectTransform.Stretch();
        dialog.whiteMask = mask;
    }
}
