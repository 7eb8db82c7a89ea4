using System.Globalization;
using Driftwood.Progression.Event;

namespace Driftwood.Core;

/// <summary>
/// The player's saved record: currencies, the current map, offline bookkeeping, one-time flags and the nested
/// records. Wood is kept per mode: the main world, the event and each finished map shown in review.
/// </summary>
public sealed class PlayerData
{
    public const float StartWood = 300;

    public bool FirstLogin = true;
    public BigNumber Diamond = new();
    public BigNumber WoodNum = new(StartWood);
    public BigNumber EventWoodNum = new(StartWood);
    public BigNumber Energy = new();
    public BigNumber FishBoneNum = new();
    public BigNumber Power = new();
    public float IAPNum;
    public float SailSpeed;
    /// <summary>When the main world was last left, as an ISO 8601 UTC text.</summary>
    public string? OffDate;
    public double HistoryOffSec;
    public BigNumber? ProductSpeed;
    public string? EventOffDate;
    public double EventHistoryOffSec;
    public BigNumber? EventProductSpeed;
    public OfflineInfo? offlineInfo { get; set; }
    public OfflineInfo? EventofflineInfo { get; set; }
    public int MapId = 1;
    public bool FirstCareFacility = true;
    public bool FirstADTurnTable = true;
    public bool FirstADSpeed2X = true;
    public float BoostRemainTime;
    public float Speed2XRemainTime;
    public List<string> UnlockFunctions = new();
    /// <summary>Local date and time of this start, as an ISO 8601 text.</summary>
    public string LastLoginTime = "";
    public string FirstLoginTime = "";
    public string LastWatchADTime = "";
    public DailyData DailyDataCount = new();
    public SettingData SettingData = new();
    public List<int> SpecialWeather = new();
    public List<int> HasGetRewardList = new();
    public GiftData giftData = new();
    public List<string> itemPurchased = new();
    /// <summary>Store order ids already granted, so a report of one again grants nothing.</summary>
    public List<string> deliveredOrders = new();
    public EventEntryData EventEntryData = new();
    public bool IsSevenDayReward;
    public bool IsBannerIndependentUser = true;
    public List<BigNumber> ReViewWoodNums = new();
    public bool IsIndependent = true;
    public int PlayerLevel;
    public bool IsCanLevelUpState;
    public float PlayerLevelTime;
    public float IAPRevenueTotal;

    static GameManager Game => GameManager.Instance;

    // The balance's last display text, posted again while the display reads the same.
    string? woodText;

    string WoodText(BigNumber balance) => woodText = balance.ToString(woodText);

    /// <summary>Gives the nested records and balances that a hand-edited or older file left out their fresh values.</summary>
    public void Repair()
    {
        Diamond ??= new();
        WoodNum ??= new(StartWood);
        EventWoodNum ??= new(StartWood);
        Energy ??= new();
        FishBoneNum ??= new();
        Power ??= new();
        UnlockFunctions ??= new();
        LastLoginTime ??= "";
        FirstLoginTime ??= "";
        LastWatchADTime ??= "";
        DailyDataCount ??= new();
        SettingData ??= new();
        SpecialWeather ??= new();
        HasGetRewardList ??= new();
        giftData ??= new();
        itemPurchased ??= new();
        deliveredOrders ??= new();
        EventEntryData ??= new();
        ReViewWoodNums ??= new();
        for (var i = 0; i < ReViewWoodNums.Count; i++) ReViewWoodNums[i] ??= new();
    }

    // ---- wood, by mode

    public BigNumber GetWoodNum()
    {
        if (Game.isInEvent) return EventWoodNum;
        if (Game.isInReView) return ReViewWoodNums[ReviewIndex()];
        return WoodNum;
    }

    void SetWoodNum(BigNumber value)
    {
        if (Game.isInEvent) EventWoodNum = value;
        else if (Game.isInReView) ReViewWoodNums[ReviewIndex()] = value;
        else WoodNum = value;
    }

    /// <summary>The review map's slot; a map id the list lacks gets its slot (logged) rather than failing.</summary>
    int ReviewIndex()
    {
        var mapId = Game.ReViewMapId;
        if (mapId < 0 || mapId >= ReViewWoodNums.Count)
        {
            Log.Error($"Review map {mapId} has no wood entry; starting it at 0");
            ExtendReViewWoodNums(Math.Max(mapId, 0));
        }
        return Math.Max(mapId, 0);
    }

    public BigNumber AddWood(float num) => AddWood(new BigNumber(num));

    public BigNumber AddWood(BigNumber num)
    {
        var total = GetWoodNum() + num;
        SetWoodNum(total);
        Messages.UiWoodRefresh.Post(WoodText(total));
        if (!Game.isInReView && num > 0)
            Messages.UpdateRecored.Post(Game.isInEvent ? RecordType.EventWoodNums : RecordType.WoodNums, num);
        return total;
    }

    public bool RemoveWood(float num) => RemoveWood(new BigNumber(num));

    public bool RemoveWood(BigNumber num)
    {
        var balance = GetWoodNum();
        if (balance < num) return false;
        var total = balance - num;
        SetWoodNum(total);
        Messages.UiWoodRefresh.Post(WoodText(total));
        return true;
    }

    public bool WoodEnough(float num) => GetWoodNum() >= num;
    public bool WoodEnough(BigNumber num) => GetWoodNum() >= num;

    // ---- diamonds, shared by all modes

    public BigNumber AddDiamond(float num) => AddDiamond(new BigNumber(num));

    public BigNumber AddDiamond(BigNumber num)
    {
        Diamond += num;
        Messages.UiDiamondRefresh.Post(Diamond.ToInt());
        return Diamond;
    }

    public bool RemoveDiamond(float num) => RemoveDiamond(new BigNumber(num));

    public bool RemoveDiamond(BigNumber num)
    {
        if (Diamond < num) return false;
        Diamond -= num;
        Messages.UiDiamondRefresh.Post(Diamond.ToInt());
        return true;
    }

    public bool DiamondEnough(float num) => DiamondEnough(new BigNumber(num));
    public bool DiamondEnough(BigNumber num) => Diamond >= num;

    // ---- fish bones, shared by all modes

    public BigNumber AddFishBone(float num) => AddFishBone(new BigNumber(num));

    /// <summary>A negative amount is a caller's fault: it is refused and logged, and the balance stays.</summary>
    public BigNumber AddFishBone(BigNumber num)
    {
        if (num < 0)
        {
            Log.Error("加入的鱼骨的为负: " + num + "; the fish-bone balance stays " + FishBoneNum);
            return FishBoneNum;
        }
        FishBoneNum += num;
        Messages.UiFishboneRefresh.Post(FishBoneNum.ToString());
        if (num > 0) Messages.UpdateRecored.Post(RecordType.FishBoneNums, num);
        return FishBoneNum;
    }

    public bool RemoveFishBone(float num) => RemoveFishBone(new BigNumber(num));

    public bool RemoveFishBone(BigNumber num)
    {
        if (FishBoneNum < num) return false;
        FishBoneNum -= num;
        Messages.UiFishboneRefresh.Post(FishBoneNum.ToString());
        return true;
    }

    public bool FishBoneEnough(float num) => FishBoneNum >= num;
    public bool FishBoneEnough(BigNumber num) => FishBoneNum >= num;

    // ---- energy and power: kept and saved, nothing spends them

    public BigNumber AddEnergy(BigNumber num) => Energy = Refreshed(Energy + num);
    public bool RemoveEnergy(BigNumber num) => Spend(ref Energy, num);
    public bool EnergyEnough(BigNumber num) => Energy >= num;
    public BigNumber AddPower(BigNumber num) => Power = Refreshed(Power + num);
    public bool RemovePower(BigNumber num) => Spend(ref Power, num);
    public bool PowerEnough(BigNumber num) => Power >= num;

    static bool Spend(ref BigNumber balance, BigNumber num)
    {
        if (balance < num) return false;
        balance = Refreshed(balance - num);
        return true;
    }

    static BigNumber Refreshed(BigNumber total)
    {
        Messages.UiEnergyRefresh.Post(total.ToString());
        return total;
    }

    /// <summary>Pays an amount of currency by reward kind; other kinds add nothing and give a fresh 0.</summary>
    public BigNumber AddReward(RewardType type, BigNumber num) => type switch
    {
        RewardType.Wood or RewardType.EeanPerSecond => AddWood(num),
        RewardType.Diamond => AddDiamond(num),
        RewardType.FishBone => AddFishBone(num),
        _ => new BigNumber(),
    };

    // ---- offline time

    public void SetOfflineDate()
    {
        if (Game.isInEvent) SetEventOfflineDate();
        else if (!Game.isInReView) SetMainOfflineDate();
    }

    public void SetMainOfflineDate() => OffDate = SavedDate.Write(GameDataMgr.Instance.UtcNow());

    public void SetEventOfflineDate() => EventOffDate = SavedDate.Write(GameDataMgr.Instance.UtcNow());

    /// <summary>Works out the time away of the current mode; under 2 seconds leaves the previous result.</summary>
    public void InitOfflineData()
    {
        var inEvent = Game.isInEvent;
        var text = inEvent ? EventOffDate : OffDate;
        var carried = inEvent ? EventHistoryOffSec : HistoryOffSec;
        if (string.IsNullOrEmpty(text)) return;
        if (!SavedDate.TryReadUtc(text, out var left))
        {
            Log.Error($"Offline date \"{text}\" does not read as a date; no offline time this start");
            return;
        }
        var seconds = (GameDataMgr.Instance.UtcNow() - left).TotalSeconds;
        if (carried > 0) seconds += carried;
        if (seconds < 2) return;
        var info = new OfflineInfo { OfflineTime = seconds, AddWood = BigNumber.zero };
        if (inEvent) EventofflineInfo = info;
        else offlineInfo = info;
    }

    public OfflineInfo? getPlayerOfflineInfo() => Game.isInEvent ? EventofflineInfo : offlineInfo;

    public static string FormatTime(double seconds)
    {
        var s = Math.Floor(seconds % 60);
        var m = (seconds - s) / 60;
        var mm = Math.Floor(m) % 60;
        var h60 = Math.Floor(m) - mm;
        var c = CultureInfo.InvariantCulture;
        if (h60 >= 60) return string.Format(c, "{0}h {1}m", h60 / 60, mm);
        if (mm >= 1) return string.Format(c, "{0}m {1}s", mm, s);
        return string.Format(c, "{0}s", s);
    }

    // ---- event and review

    public void ResetEventData()
    {
        EventWoodNum = new BigNumber(StartWood);
        FishBoneNum = new BigNumber();
        EventofflineInfo = null;
        EventOffDate = null;
        EventHistoryOffSec = 0;
        EventEntryData.claimed = false;
    }

    /// <summary>Makes sure every map up to the current one has its review wood; a map the table lacks has none.</summary>
    public void InitReViewData()
    {
        if (GameDataMgr.Instance.GetMapInfo(MapId) != null) ExtendReViewWoodNums(MapId);
    }

    public void SetReViewWoodNum(int mapId, BigNumber value)
    {
        ExtendReViewWoodNums(mapId);
        ReViewWoodNums[mapId] = value;
    }

    void ExtendReViewWoodNums(int lastIndex)
    {
        while (ReViewWoodNums.Count <= lastIndex) ReViewWoodNums.Add(new BigNumber());
    }
}
