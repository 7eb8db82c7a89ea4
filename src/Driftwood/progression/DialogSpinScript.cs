using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The lucky wheel: eight slots, one spin per opening. The draw picks a slot (a fixed one on its play, else by
/// weight), the wheel turns onto it in 8 s of real time, slowing from twice to half speed, and the claim pays it:
/// crew on the wheel, wood and diamonds through the reward dialog.
/// </summary>
public sealed class DialogSpinScript : Behaviour
{
    public const string DialogName = "DialogSpin";
    public const string TemplatePath = UiTemplatePaths.Spin;
    public const string WinSound = "Sounds/Spin/turntable_win";
    public const float TurnSeconds = 8;
    const float StartTimeScale = 2, EndTimeScale = 0.5f, SlowDownPerFrame = 0.01f;
    const float SlotDegrees = 45, FullTurns = 1080, HalfSlot = 22.5f;
    const int SurvivorReward = 1, AnimalReward = 2;
    static readonly Vector3 BackIconEnd = new(102.4f, -378.4f, 0);

    /// <summary>The slot's template; objects are made from templates by path here.</summary>
    public string prbSpinRewardItem = SpinRewardItem.TemplatePath;
    public Transform? wheel;
    public Button? btnStartSpin, btnClaim;
    public Transform[] rewardItemNodes = [];
    public Transform? backIcon;
    public SkeletonGraphic? spinLight, spinGocha, spineChoice;
    public Sequence? backIconAc, spinSeq;
    public int rewardId;
    public bool startSpin;

    static GameDataMgr Data => GameDataMgr.Instance;

    protected override void Start()
    {
        btnClaim?.GameObject.SetActive(false);
        spinLight?.GameObject.SetActive(false);
        spinGocha?.GameObject.SetActive(false);
        spineChoice?.GameObject.SetActive(false);
        foreach (var row in Data.AllSpinRewardConfigs.Values)
        {
            if (row.list < 1 || row.list > rewardItemNodes.Length) continue;
            if (ResourceManager.LoadAssetPrefab<SpinRewardItem>(prbSpinRewardItem) is not { } slot) break;
            slot.Transform.SetParent(rewardItemNodes[row.list - 1], false);
            slot.Init(row);
        }
        if (backIcon != null)
            backIconAc = Tweens.Sequence()
                .Append(backIcon.LocalMoveTo(BackIconEnd, 10).SetEase(Ease.Linear))
                .AppendCallback(() => backIcon.LocalPosition = Vector3.Zero)
                .SetLoops(-1)
                .SetUpdate(true)
                .SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public void StartSpinClick()
    {
        var slot = GetRewardItemId();
        if (slot == 0)
        {
            // Nothing can be won: no spin, and the day's count stays as it was.
            DialogManager.Instance.HideDialog(DialogName);
            return;
        }
        if (spinLight != null)
        {
            spinLight.GameObject.SetActive(true);
            spinLight.AnimationState.SetAnimation(0, "animation", true);
        }
        btnStartSpin?.GameObject.SetActive(false);
        if (backIconAc != null) backIconAc.TimeScale = 10;
        ShowReward(slot);
        Messages.SpinStart.Post();
    }

    /// <summary>The draw: a fixed slot due on this play wins outright, else a weighted draw.</summary>
    public int GetRewardItemId()
    {
        var total = 0;
        foreach (var row in Data.AllSpinRewardConfigs.Values)
            if (row.list_type == 1) total += row.weight;
        var slot = Draw(Data.AllSpinRewardConfigs.Values, Data.littleModuleData.spinPlayTime + 1, Data.littleModuleData.noRepeatReward,
            total > 0 ? World.Random.Range(1, total + 1) : 0);
        if (slot == 0) Log.Error("转盘开奖错误.");
        return slot;
    }

    /// <summary>
    /// The slot won on this play with the roll r (1 to the weights' sum): the first fixed slot due, else the
    /// weighted slot whose share of the sum holds r; 0 when none can win.
    /// </summary>
    public static int Draw(IEnumerable<SpinRewardInfo> rows, int play, List<int> won, int roll)
    {
        var weighted = new List<SpinRewardInfo>();
        var total = 0;
        foreach (var row in rows)
        {
            if (row.list_type == 2 && row.weight == play && !won.Contains(row.list))
            {
                Log.Info("转盘开奖,固定次数:" + row.list);
                return row.list;
            }
            if (row.list_type != 1) continue;
            weighted.Add(row);
            total += row.weight;
        }
        var remainder = total;
        foreach (var row in weighted)
        {
            remainder -= row.weight;
            if (roll > remainder)
            {
                Log.Info("转盘开奖,权重:" + row.list);
                return row.list;
            }
        }
        return 0;
    }

    /// <summary>The wheel's end angle for a slot: whole turns and the slot under the pointer, a degrees into its sector.</summary>
    public static float EndAngle(int slot, int a) => a + SlotDegrees - SlotDegrees * slot - FullTurns;

    public void ShowReward(int slot)
    {
        rewardId = slot;
        var a = World.Random.Range(5, 40);
        if (spineChoice != null) spineChoice.Transform.LocalEulerAngles = new Vector3(0, 0, a - HalfSlot);
        if (wheel == null) return;
        spinSeq = Tweens.Sequence()
            .Append(wheel.LocalEulerTo(new Vector3(0, 0, EndAngle(slot, a)), TurnSeconds).SetEase(Ease.OutSine))
            .AppendCallback(SpinEnd)
            .SetUpdate(true)
            .SetTarget(this);
        spinSeq.TimeScale = StartTimeScale;
        startSpin = true;
    }

    /// <summary>The wheel starts at twice its speed and slows to half of it.</summary>
    protected override void LateUpdate()
    {
        if (!startSpin || spinSeq == null) return;
        spinSeq.TimeScale = Math.Max(spinSeq.TimeScale - SlowDownPerFrame, EndTimeScale);
    }

    void SpinEnd()
    {
        SoundManager.Instance.PlaySoundUI(WinSound, false);
        startSpin = false;
        Messages.SpinGainReward.Post(rewardId);
        btnClaim?.GameObject.SetActive(true);
        foreach (var effect in new[] { spinGocha, spineChoice })
        {
            if (effect == null) continue;
            effect.GameObject.SetActive(true);
            effect.AnimationState.SetAnimation(0, "animation", false);
        }
    }

    public void BtnClaimClick()
    {
        Analysis.Instance.SendEvent("click_spin_claim");
        Data.playerData.DailyDataCount.SpanCount++;
        if (Data.AllSpinRewardConfigs.GetValueOrDefault(rewardId) is { } row)
        {
            if (row.reward_type is SurvivorReward or AnimalReward) PayMember(row);
            else if (ResourceManager.LoadAssetPrefab<DialogSpinRewardScript>(DialogSpinRewardScript.TemplatePath) is { } reward)
            {
                reward.Init(row);
                DialogManager.Instance.ShowDialog(DialogSpinRewardScript.DialogName, reward.GameObject);
            }
        }
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>A survivor or an animal joins the raft in play; its slot is not won again.</summary>
    public static void PayMember(SpinRewardInfo row)
    {
        var data = GameDataMgr.Instance;
        if (GameManager.Instance.Boat is { } boat)
        {
            if (row.reward_type == AnimalReward) CrewCommands.JoinAnimal(boat, row.reward);
            else CrewCommands.JoinSurvivor(boat, row.reward);
        }
        data.littleModuleData.noRepeatReward.Add(row.list);
        if (row.reward_type == SurvivorReward) RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + row.reward, 0);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world) => SpinTemplates.Wheel();
}
