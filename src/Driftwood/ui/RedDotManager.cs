using Driftwood.Progression;

namespace Driftwood.Ui;

/// <summary>
/// Keeps the build panel's badges (and, in the event, the island switcher's) in step with the raft and the
/// balances, and lights the chapter map's badge when a new map begins. The rules are registered once, at the
/// first raft of the run, and stay for the run.
/// </summary>
public sealed class RedDotManager : Singleton<RedDotManager>
{
    public const string FacilityKey = "Facility";
    public const string EventIslandKey = "Event.CameraCtrl.";
    public const string MapKey = "Map";
    const string AllFacilityKeys = "Facility.*", AllEventKeys = "Event.*";

    public bool inited;
    uint firstBoat;
    // The floors (and floor.facility) lit, each once, in ordinal order when lit; a list, as a sorted set's walk makes garbage.
    readonly List<string> labels = new();

    public override bool Init()
    {
        RedDotSystem.Instance.Init();
        firstBoat = Messages.BoatInited.Listen(OnFirstBoat);
        Messages.UnlockFunction.Listen(OnUnlockFunction);
        return true;
    }

    void OnFirstBoat()
    {
        if (inited) return;
        inited = true;
        MessageManager.Instance.UnRegistorMessage(firstBoat);
        Messages.UiWoodRefresh.Listen(_ => RefreshMainDots());
        Messages.BattleDidFinish.Listen(RefreshMainDots);
        Messages.FacilityComplete.Listen(_ => RefreshMainDots());
        Messages.IslandCompleteRefresh.Listen(_ => RefreshMainDots());
        Messages.IslandRemoveWait.Listen(_ => RefreshMainDots());
        Messages.SailStop.Listen(RefreshMainDots);
        Messages.IslandInited.Listen(RefreshMainDots);
        Messages.StartIntoNewMap.Listen(IntoNewMap);
        GameDataMgr.Instance.achievementData.CheckRedPoint();
    }

    public void IntoNewMap() => RedDotSystem.Instance.ActiveRedDot(MapKey, 0);

    /// <summary>Feature announcements change no badge.</summary>
    public void OnUnlockFunction(string feature, bool announced) { }

    /// <summary>
    /// Lights what can be done on the raft now: the next tile when the wood pays it, a recipe a level waits for,
    /// and levels on offer or damaged whose price the balances cover. Every key carries the same count, the
    /// number of such things on the whole raft; once stairs join an upper floor the keys name their floors.
    /// </summary>
    public void RefreshMainDots()
    {
        var dots = RedDotSystem.Instance;
        dots.RemoveRedDot(AllFacilityKeys);
        labels.Clear();
        var count = 0;
        var perFloor = false;
        var game = GameManager.Instance;
        var player = GameDataMgr.Instance.playerData;
        if (game.Boat is { } boat)
        {
            var ctrl = boat.blockCtrl;
            if (ctrl.nextBlock is { blockCostInfo: { } cost } next && ctrl.Bamianti.ActiveSelf && player.WoodEnough(cost.cost_wood))
            {
                Label(FloorLabel(next.floorID));
                count = 1;
            }
            foreach (var facility in boat.facilityCtrl?.facilityList ?? [])
                count += CountFacility(boat, facility, player, ref perFloor);
        }
        labels.Sort(string.CompareOrdinal);
        foreach (var label in labels)
            dots.ActiveRedDot(perFloor ? FacilityKey + "." + label : FacilityKey, count);

        if (!game.isInEvent) return;
        dots.RemoveRedDot(AllEventKeys);
        for (var i = 0; i < game.islands.Count; i++)
        {
            var waiting = 0;
            foreach (var facility in game.islands[i].facilityCtrl?.facilityList ?? [])
                if (facility.removeTag == RemoveTag.RemovePre) waiting++;
            if (waiting != 0) dots.ActiveRedDot(EventIslandKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture), waiting);
        }
    }

    int CountFacility(Boat boat, BaseFacility facility, PlayerData player, ref bool perFloor)
    {
        var floor = facility.floorID;
        if (floor >= 1 && floor < boat.boatMap.Count && boat.boatMap[floor].passPoints.Count > 0 && boat.boatMap[floor - 1].passPoints.Count > 0)
            perFloor = true;
        var level = facility.GetNowPhaseInfoIndex();
        if (facility.LevelInfo(level) is not { } row) return 0;
        var count = 0;
        if (row.BaseItem != 0 && GameDataMgr.Instance.GetItem(row.BaseItem) == null && row.Phase == boat.boatData.currentPhase)
        {
            Debugger.Log("设施待撸设施:::::", facility.id);
            count++;
            Label(FloorLabel(floor));
        }
        var tag = facility.GetBuildTag(level);
        if (tag is BuildTag.BuildPre or BuildTag.BuildBroken or BuildTag.BuildDestroyed
            && player.WoodEnough(row.Price) && player.FishBoneEnough(row.FishBone))
        {
            count++;
            if (tag == BuildTag.BuildPre) Label(FloorLabel(floor));
            else
            {
                Label(FloorLabel(floor) + "." + facility.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                perFloor = true;
            }
        }
        return count;
    }

    void Label(string label)
    {
        if (!labels.Contains(label)) labels.Add(label);
    }

    static string FloorLabel(int floor) => (floor + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
