using Driftwood.Crew;
using Driftwood.Engine.Animation;

namespace Driftwood.Raft;

/// <summary>A producer: counts to its period, makes one product per command survivor and calls them all to collect.</summary>
public sealed class ProductFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{
    const float FirstCarePeriod = 20;
    const string Carrot = "carrot";
    const string Grow = "grow";
    const string Shake = "shake";

    public float NowTime;
    public int ProductCount;
    public bool hasWood = true;
    public bool firstComplete;
    public bool checkCare = true;
    bool reportedInterval;
    // The period of the built level under the period buffs in force, kept until either changes.
    FacilityInfoBase? periodLevel;
    int periodIndex = -1, periodBuffs = -1;
    float keptPeriod;
    // The model's clip players, looked up again only for a new model or one that lost a player: models are built whole.
    readonly List<ClipPlayer> growPlayers = new();
    GameObject? growModel;

    public override void Update()
    {
        base.Update();
        if (infoIndex == -1 || !checkCare) return;
        if (HasBuiltLevel) NowTime += GameData.Instance.deltaTime;
        var period = Period();
        if (NowTime >= period)
        {
            GameDataMgr.Instance.playerData.FirstCareFacility = false;
            NowTime = 0;
            var crew = CrewCommands.CommandSurvivors;
            ProductCount += crew.Count;
            if (crew.Count > 0) CrewCommands.DistributeEveryOneCmd(InstructCmd.CreateCareCmd(boat, id));
            return;
        }
        if (NowTime >= period / 2 && !hasWood)
        {
            NormalPlay();
            hasWood = true;
        }
    }

    float Period()
    {
        if (GameDataMgr.Instance.playerData.FirstCareFacility) return FirstCarePeriod;
        if (firstComplete)
        {
            firstComplete = false;
            return 0;
        }
        var level = CurrentLevelInfo!;
        var buffs = BuffManager.Instance;
        if (infoIndex == periodIndex && level == periodLevel && buffs.PeriodVersion == periodBuffs) return keptPeriod;
        var interval = IntervalOf(level);
        var period = interval * buffs.GetFacilityMinusTimeRate((ProductSubType)(CurrentRow?.sub_tybe ?? 0));
        if (level.ProductIntervalTime > 0)
        {
            (periodIndex, periodLevel, periodBuffs, keptPeriod) = (infoIndex, level, buffs.PeriodVersion, period);
            return period;
        }
        // The standard period stands in for a missing one; it is not kept, as the clock's tables hold it.
        if (!reportedInterval)
        {
            Log.Error($"Facility level {level.InfoID} has the production interval {level.ProductIntervalTime}; using {interval} s");
            reportedInterval = true;
        }
        return period;
    }

    /// <summary>
    /// Seconds between two products of a level. A level without a period would produce every frame; it uses
    /// the game's standard period instead, and the production rates count with the same period.
    /// </summary>
    public static float IntervalOf(FacilityInfoBase level) =>
        level.ProductIntervalTime > 0 ? level.ProductIntervalTime : Math.Max(1, GameData.Instance.ProductIntervalTime);

    public override void FirstComplete()
    {
        if (infoIndex == -1) firstComplete = true;
    }

    public void subProductCount()
    {
        ProductCount--;
        if (ProductCount > 0) return;
        hasWood = false;
        ReversePlay();
    }

    public void StartInteractiveFacility(GameObject obj)
    {
        var player = facilityGameObject?.GetComponentInChildren<ClipPlayer>();
        if (player?[Shake] != null) player.CrossFade(Shake, 0.2f);
    }

    /// <summary>Shows the grown product.</summary>
    public void NormalPlay() => PlayGrow(shown: true);

    /// <summary>Takes the grown product away.</summary>
    public void ReversePlay() => PlayGrow(shown: false);

    /// <summary>A "carrot" grows forward into view; every other product plays its clip backward into view.</summary>
    void PlayGrow(bool shown)
    {
        var players = GrowPlayers();
        if (players.Count == 0)
        {
            var name = facilityGameObject?.Name ?? "";
            if (shown) Log.Warning("设施缺少动画。。。。。" + name);
            else Log.Error("设施缺少动画。。。。。" + name);
            return;
        }
        foreach (var player in players)
        {
            var grow = player[Grow];
            if (grow == null) continue;
            var forward = player.Name == Carrot ? shown : !shown;
            grow.Speed = forward ? 1 : -1;
            player.Stop(Grow);
            player.CrossFade(Grow, 0.1f);
            grow.Time = forward ? 0 : grow.Length;
        }
    }

    List<ClipPlayer> GrowPlayers()
    {
        if (facilityGameObject == growModel && !growPlayers.Exists(static player => player.IsDestroyed)) return growPlayers;
        growModel = facilityGameObject;
        if (facilityGameObject == null) growPlayers.Clear();
        else facilityGameObject.GetComponentsInChildren(growPlayers, includeInactive: true);
        return growPlayers;
    }
}
