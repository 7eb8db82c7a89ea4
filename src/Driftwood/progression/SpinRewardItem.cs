/*
 * Shows one reward of the wheel and keeps it pulsing gently until a spin begins. Init fills the
 * number and icon from a config row and, unless the reward is already used up, starts a delayed
 * first pulse that hands over to a looping one. Start sets the slot's place and tilt and
 * subscribes to two messages: one pauses the idle pulses, the other pulses the slot that won. The
 * tweens are targeted at this component, so OnDestroy can end them along with the subscriptions.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Progression;

/// <summary>One slot of the lucky wheel: its reward's picture and amount, a pulse now and then, greyed once won for good.</summary>
public sealed class SpinRewardItem : Behaviour
{
    public const string TemplatePath = "Prefab/UI/SpinRewardItem";
    /// <summary>
    /// Carries on outward from a wheel node: the first node lies at 67.5 degrees from the hub, and
    /// a slot tilted by -22.5 has its top pointing the same way (90 - 22.5).
    /// </summary>
    static readonly Vector3 OnAnchor = new(35, 105, 0);
    const float Tilt = -22.5f, Pulse = 1.2f, PulseSeconds = 0.1f, BlinkGap = 8;

    public Text? txtRewardNum;
    public Image? imgIcon, grayBack;
    public SpinRewardInfo? config;
    public Sequence? tempblink, blink;
    public readonly List<uint> listMsg = new();

    public void Init(SpinRewardInfo row)
    {
        config = row;
        if (txtRewardNum != null) txtRewardNum.Content = row.reward.ToString();
        var data = GameDataMgr.Instance;
        // A type 2 reward already in noRepeatReward starts no pulse, so tempblink and blink stay
        // null for it.
        if (row.list_type == 2 && data.littleModuleData.noRepeatReward.Contains(row.list))
        {
            if (imgIcon != null) imgIcon.Material = new Material(Color.White, "GreyImage");
            if (grayBack != null)
            {
                grayBack.Material = new Material(Color.White, "GreyImage");
                grayBack.GameObject.SetActive(true);
            }
        }
        else
        {
            grayBack?.GameObject.SetActive(false);
            // The slot's number is also its delay in seconds, so the slots pulse in turn: slot 3
            // first at 3 s, then every 8.2 s (the gap plus two 0.1 s halves).
            tempblink = PulseAfter(row.list).AppendCallback(StartBlink);
        }
        ShowReward(row, data);
    }

    void ShowReward(SpinRewardInfo row, GameDataMgr data)
    {
        // A survivor or pet with no config row matches no case, so the plain number from Init and
        // the template's icon stay. For type 5, 10 gets MainIcon03 and 11 gets SpinIcon02.
        switch (row.reward_type)
        {
            case 1 when data.AllSurvivorConfigs.GetValueOrDefault(row.reward) is { } survivor:
                SetName(survivor.name);
                SetIcon(AtlasType.Survivor, survivor.s_texture_id, 0.8f);
                break;
            case 2 when data.AllAnimalConfigs.GetValueOrDefault(row.reward) is { } animal:
                SetName(animal.name);
                SetIcon(AtlasType.Survivor, animal.s_texture_id, 0.8f);
                break;
            case 4:
                if (txtRewardNum != null) txtRewardNum.Content = DialogSpinRewardScript.WoodFor(row.reward, 1).ToString();
                SetIcon(AtlasType.Main, "MainIcon01", 1.5f);
                break;
            case 5 when row.reward > 10:
                SetIcon(AtlasType.Main, "SpinIcon02", 1);
                break;
            case 5:
                SetIcon(AtlasType.Main, "MainIcon03", 1.5f);
                break;
        }
    }

    void SetName(string key)
    {
        if (txtRewardNum != null) LanguageManager.Instance.SetShowContextWithFont(txtRewardNum, key);
    }

    void SetIcon(AtlasType atlas, string sprite, float scale)
    {
        if (imgIcon == null) return;
        imgIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(atlas, sprite);
        imgIcon.SetNativeSize();
        imgIcon.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    Sequence PulseAfter(float seconds) => Tweens.Sequence()
        .AppendInterval(seconds)
        .Append(Transform.ScaleTo(Pulse, PulseSeconds))
        .Append(Transform.ScaleTo(1, PulseSeconds))
        .SetUpdate(true)
        .SetTarget(this);

    void StartBlink() => blink = PulseAfter(BlinkGap).SetLoops(-1);

    protected override void Start()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(OnAnchor.X, OnAnchor.Y);
        else Transform.LocalPosition = OnAnchor;
        Transform.LocalEulerAngles = new Vector3(0, 0, Tilt);
        listMsg.Add(Messages.SpinStart.Listen(OnSpinStart));
        listMsg.Add(Messages.SpinGainReward.Listen(OnGainReward));
    }

    protected override void OnDestroy()
    {
        foreach (var handler in listMsg) MessageManager.Instance.UnRegistorMessage(handler);
        Tweens.Kill(this);
    }

    void OnSpinStart()
    {
        // Pausing tempblink also holds back its StartBlink callback. The scale is reset below
        // because a pulse may be stopped halfway.
        blink?.Pause();
        tempblink?.Pause();
        Transform.LocalScale = Vector3.One;
    }

    void OnGainReward(int slot)
    {
        if (config?.list != slot) return;
        Tweens.Sequence()
            .Append(Transform.ScaleTo(Pulse, PulseSeconds))
            .Append(Transform.ScaleTo(1, PulseSeconds))
            .SetUpdate(true)
            .SetTarget(this);
    }
}
