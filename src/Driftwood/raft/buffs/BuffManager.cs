using System.Globalization;

namespace Driftwood.Raft;

/// <summary>
/// Bonuses to production and battle strength: those of completed facility levels and of pets, the timed boost
/// and crew speed-up bought with ads, and the countdown of a gift's trial privileges. The maps are rebuilt in
/// every game scene; the timers live in the saved records.
/// </summary>
public sealed class BuffManager : Singleton<BuffManager>
{
    const int ProductAbility = 1;
    const int PeriodAbility = 2;

    public uint refreshFacility;
    /// <summary>One facility buff per tile; keyed by the tile's unique id, so tiles that share a layout BlockID on two floors keep theirs.</summary>
    public readonly Dictionary<int, BuffInfo> BuffList = new();
    public readonly Dictionary<ProductSubType, float> productBuffNum = new();
    readonly Dictionary<ProductSubType, float> productBuffTime = new();
    /// <summary>Changes whenever a period factor does, so a producer may keep its period until then.</summary>
    public int PeriodVersion { get; private set; }
    public readonly Dictionary<FacilityType, float> battleBuffNum = new();

    static GameDataMgr Data => GameDataMgr.Instance;
    static bool InEvent => GameManager.Instance.isInEvent;

    public override bool Init()
    {
        Reset();
        return true;
    }

    /// <summary>Forgets every buff of the last scene; the registration survives.</summary>
    public void Reset()
    {
        BuffList.Clear();
        productBuffNum.Clear();
        productBuffTime.Clear();
        PeriodVersion++;
        battleBuffNum.Clear();
        if (refreshFacility == 0)
            refreshFacility = Messages.FacilityComplete.Listen(ApplyFacilityBuff);
    }

    public override void Destroy()
    {
        MessageManager.Instance.UnRegistorMessage(refreshFacility);
        refreshFacility = 0;
        BuffList.Clear();
        productBuffNum.Clear();
        productBuffTime.Clear();
        PeriodVersion++;
    }

    /// <summary>Puts the buff of the facility's current level in force in place of the tile's earlier one.</summary>
    public void ApplyFacilityBuff(BaseFacility facility)
    {
        var level = facility.CurrentLevelInfo;
        if (level == null || level.Addition_Num == 0) return;
        var key = facility.relatedBlock?.id ?? -1 - facility.id;
        var buff = new BuffInfo((BuffType)level.Addition_Type, (ProductSubType)level.Addition_Target, level.Addition_Num);
        BuffList.Remove(key, out var replaced);
        BuffList[key] = buff;
        Apply(buff, 1);
        if (replaced != null) Apply(replaced, -1);
        BuffCornerBadge.ShowOver(facility, buff);
    }

    /// <summary>Applies a buff (sign 1) or takes it back (sign -1).</summary>
    void Apply(BuffInfo buff, int sign)
    {
        switch (buff.buffType)
        {
            case BuffType.BattleBuff:
                Add(battleBuffNum, FacilityType.BattlePowerAdd, sign * buff.buffPara);
                break;
            case BuffType.ProductNum:
                Add(productBuffNum, buff.targetType, sign * buff.buffPara);
                break;
            case BuffType.ProductTime:
                var factor = 1 - buff.buffPara;
                if (!IsPeriodFactor(factor, "facility buff")) return;
                MultiplyPeriod(buff.targetType, sign > 0 ? factor : 1 / factor);
                break;
        }
    }

    /// <summary>A pet's production buff, in force until the next scene.</summary>
    public void AddProductBuffWithAnimalInfo(AnimalInfo info)
    {
        if (info.ability != ProductAbility && info.ability != PeriodAbility) return;
        if (!int.TryParse(info.ability_param1, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target) ||
            !float.TryParse(info.ability_param2, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error($"Animal {info.id} has an unreadable buff \"{info.ability_param1}\" / \"{info.ability_param2}\"");
            return;
        }
        if (info.ability == ProductAbility) Add(productBuffNum, (ProductSubType)target, value);
        // A period factor multiplies like every other one, so the result does not depend on who came first.
        else if (IsPeriodFactor(value, $"animal {info.id}")) MultiplyPeriod((ProductSubType)target, value);
    }

    /// <summary>Multiplier of a product amount.</summary>
    public float GetFacilityAddValRate(ProductSubType type) =>
        1 + productBuffNum.GetValueOrDefault(ProductSubType.All) + productBuffNum.GetValueOrDefault(type);

    /// <summary>Factor of a production period; never 0 or below.</summary>
    public float GetFacilityMinusTimeRate(ProductSubType type)
    {
        var rate = productBuffTime.GetValueOrDefault(ProductSubType.All, 1) * productBuffTime.GetValueOrDefault(type, 1);
        return rate <= 0 ? 1 : rate;
    }

    public float GetEventBattleBuffValRate() => 1 + battleBuffNum.GetValueOrDefault(FacilityType.BattlePowerAdd);

    /// <summary>Wood per second of the raft in play, with the facility and pet buffs, without the boost.</summary>
    public float GetProductNumPerSecond()
    {
        var boat = GameManager.Instance.Boat;
        if (boat?.facilityCtrl == null) return 0;
        float sum = 0;
        foreach (var facility in boat.facilityCtrl.facilityList)
        {
            if (facility.CurrentLevelInfo is not { } level || facility.CurrentRow is not { fac_type: (int)FacilityType.Product } row) continue;
            var type = (ProductSubType)row.sub_tybe;
            sum += GetFacilityAddValRate(type) * level.ProductNum / (ProductFacility.IntervalOf(level) * GetFacilityMinusTimeRate(type));
        }
        return sum * Driftwood.Crew.CrewCommands.CrewCount;
    }

    /// <summary>Seconds of production boost left, in the record of the mode in play.</summary>
    public float currentBoostTime
    {
        get => InEvent ? Data.eventData.BoostRemainTime : Data.playerData.BoostRemainTime;
        set
        {
            if (InEvent) Data.eventData.BoostRemainTime = value;
            else Data.playerData.BoostRemainTime = value;
        }
    }

    /// <summary>Seconds of crew speed-up left, in the record of the mode in play.</summary>
    public float CurrentSpeedUpTimeByAD
    {
        get => InEvent ? Data.eventData.Speed2XRemainTime : Data.playerData.Speed2XRemainTime;
        set
        {
            if (InEvent) Data.eventData.Speed2XRemainTime = value;
            else Data.playerData.Speed2XRemainTime = value;
        }
    }

    public void AddBoostTime()
    {
        var clock = GameData.Instance;
        currentBoostTime = Math.Min(currentBoostTime + clock.ad_boost_time, clock.ad_boost_maxtime);
        Update();
    }

    /// <summary>1, 2 or 4: the boost doubles, the double-production privilege doubles, both together make 4.</summary>
    public float GetBoostValRate()
    {
        var rate = (currentBoostTime > 0 ? 2 : 0) + (Data.playerData.giftData.Product2X() ? 2 : 0);
        return rate == 0 ? 1 : rate;
    }

    public void AddSpeedUpTime()
    {
        CurrentSpeedUpTimeByAD = GameData.Instance.ad_speed_time;
        Messages.AddSpeedUpTime.Post();
        Update();
    }

    /// <summary>Counts the timers down by real time, so they also run while a rewarded video stops the game.</summary>
    public override void Update()
    {
        var step = World.Current.Clock.UnscaledDeltaTime;
        if (currentBoostTime is > 0 and var boost) currentBoostTime = Math.Max(boost - step, 0);
        if (CurrentSpeedUpTimeByAD is > 0 and var speedUp) CurrentSpeedUpTimeByAD = Math.Max(speedUp - step, 0);
        var gifts = Data.playerData.giftData;
        if (gifts.Gift_Trail_Time <= 0) return;
        gifts.Gift_Trail_Time = Math.Max(gifts.Gift_Trail_Time - step, 0);
        if (gifts.Gift_Trail_Time > 0) return;
        gifts.Remove_ADS_Trail = false;
        if (!gifts.RemoveADS()) AdMgr.Instance.ShowBannerAD();
        gifts.Product_2X_Trail = false;
        Messages.PrivilegeUpdate.Post();
    }

    /// <summary>A period factor must stay above 0: at 0 or below production would never wait, and taking it back would divide by 0.</summary>
    static bool IsPeriodFactor(float factor, string source)
    {
        if (factor > 0 && float.IsFinite(factor)) return true;
        Log.Error($"A production period factor of {factor} from {source} is ignored; factors must be above 0");
        return false;
    }

    static void Add<TKey>(Dictionary<TKey, float> map, TKey key, float value) where TKey : notnull =>
        map[key] = map.GetValueOrDefault(key) + value;

    void MultiplyPeriod(ProductSubType target, float factor)
    {
        productBuffTime[target] = productBuffTime.GetValueOrDefault(target, 1) * factor;
        PeriodVersion++;
    }
}
