using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// Tending a producer that has called the crew: the survivor walks to it, shakes it for the collection time
/// under the basket and collects one product as wood, multiplied by the producer's buffs and the boost.
/// </summary>
public sealed class CareState : SurvivorBaseState
{
    public const string CareIcon = "icon8";

    public BaseFacility? targetFacility;

    public CareState(BaseSurvivor owner) : base(SurvivorState.Care, nameof(CareState), owner)
    {
        AddSubState(new SubCareState(this));
        AddSubState(new SubCareWalkState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubCareState.SubCareWalk;
    protected override string BarIcon => CareIcon;
}

public sealed class SubCareWalkState(CareState top)
    : SubFacilityWalkState<CareState>((int)SurvivorSubCareState.SubCareWalk, nameof(SubCareWalkState), top)
{
    protected override BaseFacility? Facility => owner.targetFacility;
    protected override int WorkSubState => (int)SurvivorSubCareState.SubCare;
}

/// <summary>
/// The tending, counted in the game clock's time. Time tended on an interrupted tending carries into the
/// next; without a producer nothing is collected when the time is up.
/// </summary>
public sealed class SubCareState(CareState top) : SurvivorSubState<CareState>((int)SurvivorSubCareState.SubCare, nameof(SubCareState), top)
{
    public const string StockSound = "Sounds/Building/Build_increaseStock";
    const float TextHeight = 1.5f;

    /// <summary>Seconds tended; reset only when a tending completes.</summary>
    public float NowTime;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Stand_Build", 1);
        if (owner.targetFacility is not { } facility) return;
        SurvivorWalks.Face(survivor, facility.CellPosition);
        if (facility is ProductFacility producer && survivor.gameObject is { } body) producer.StartInteractiveFacility(body);
    }

    public override void OnStay(object?[] args)
    {
        var time = (float)GameData.Instance.SurvivorGetWoodTime;
        NowTime += GameData.Instance.deltaTime;
        survivor.RefreshProgressUI(time > 0 ? NowTime / time : 1);
        if (NowTime < time) return;
        NowTime = 0;
        survivor.CurrentState = (int)SurvivorState.Idle;
        if (owner.targetFacility is ProductFacility producer) Collect(producer);
        else Debugger.LogError("-------该设施不是产出设施---------");
    }

    /// <summary>One product: its level's amount times the buffs of its kind, taken as many times as the boost's whole rate.</summary>
    void Collect(ProductFacility producer)
    {
        var product = (int)((producer.CurrentLevelInfo?.ProductNum ?? 0) * BuffManager.Instance.GetFacilityAddValRate((ProductSubType)(producer.CurrentRow?.sub_tybe ?? 0)));
        var rate = BuffManager.Instance.GetBoostValRate();
        var (wood, text) = Pay(product, rate);
        if (survivor.survivor is { } record) record.AddProducedWood(wood);
        GameDataMgr.Instance.playerData.AddWood(wood);
        producer.subProductCount();
        if (!survivor.InFacilityDetails) return;
        var above = (producer.facilityGameObject?.Transform.Position ?? Vector3.Zero) + new Vector3(0, TextHeight, 0);
        UICreater.Instance.CreateJumpText(UiTemplatePaths.JumpText, text, above, (int)RewardType.Wood, false);
        SoundManager.Instance.PlaySoundUI(StockSound, false);
    }

    // The pay of each product and boost met so far. The same pay is the same number, which nobody changes, so a
    // handler that kept an earlier one still holds what was paid then.
    readonly Dictionary<(int Product, float Rate), (BigNumber Amount, string Text)> pays = new();

    (BigNumber Amount, string Text) Pay(int product, float rate)
    {
        if (!pays.TryGetValue((product, rate), out var pay)) pays[(product, rate)] = pay = (new BigNumber((int)rate * product), GainText(product, rate));
        return pay;
    }

    /// <summary>"+12", or "+12x2" with a boost above 1.</summary>
    public static string GainText(int amount, float rate)
    {
        var number = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return rate > 1 ? "+" + number + "x" + rate.ToString(System.Globalization.CultureInfo.InvariantCulture) : "+" + number;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Stand_Build", 0);
}
