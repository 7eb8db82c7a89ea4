using System.Text.Json.Nodes;

namespace Driftwood.Ui;

// The row's buttons: each pays at once when it costs, marks the level and hands the work to the crew.
public sealed partial class FacilityInfoUI
{
    const int NightFrom = 21, NightUntil = 5;

    public void OnClickDetail() => Log.Info("Detail");

    /// <summary>Orders the next tile, or the facility's next level; a first build closes the panel, an upgrade keeps it open.</summary>
    public void OnClickBuild()
    {
        if (IsWood)
        {
            if (boat != null) BuildNextBlock(boat);
            return;
        }
        if (CurFacility is not { } facility || CurbaseInfo is not { } level) return;
        var next = facility.infoIndex + 1;
        var player = GameDataMgr.Instance.playerData;
        // The button shows only for a level on offer; a stale press pays nothing twice.
        if (facility.GetBuildTag(next) != BuildTag.BuildPre || !player.WoodEnough(price) || !player.FishBoneEnough(fishBone)) return;
        var firstBuild = facility.infoIndex < 0;
        if (firstBuild) Analysis.Instance.SendEvent("click_building_build");
        else Analysis.Instance.SendEvent("upgradeBuilding", new JsonObject
        {
            ["boatid"] = facility.boat.boatData.boatName,
            ["facilityid"] = level.InfoID,
            ["level"] = facility.infoIndex + 2,
        });
        player.RemoveWood(price);
        player.RemoveFishBone(fishBone);
        var cmd = InstructCmd.CreateBuildCmd(facility.boat, facility.id);
        facility.SetBuildTag(next, BuildTag.BuildWait);
        GameManager.Instance.DistributeCmd(cmd);
        if (firstBuild) DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>
    /// Pays the raft's next tile while the build sign offers it, marks it paid and hands its Floor command to the
    /// crew; false when none is on offer, it has no price or the wood is short.
    /// </summary>
    public static bool BuildNextBlock(Boat boat)
    {
        var block = boat.blockCtrl.nextBlock;
        if (block == null || !boat.blockCtrl.Bamianti.ActiveSelf) return false;
        if (block.blockCostInfo == null)
        {
            Log.Error($"Tile {block.id} of {boat.boatData.boatName} has no price; it is not for sale");
            return false;
        }
        var player = GameDataMgr.Instance.playerData;
        var cost = block.blockCostInfo.cost_wood;
        if (!player.WoodEnough(cost)) return false;
        Analysis.Instance.SendEvent("click_building_build");
        player.RemoveWood(cost);
        var cmd = InstructCmd.CreateFloorCmd(boat, block.id);
        block.buildTag = BuildTag.BuildWait;
        GameManager.Instance.DistributeCmd(cmd);
        return true;
    }

    /// <summary>
    /// The obstacle's button: calls its event battle (by day, once every facility stands whole), or orders its
    /// removal; the panel closes either way.
    /// </summary>
    public void OnClickRemove()
    {
        if (CurFacility is not { } facility || CurbaseInfo is not { } level) return;
        if (BattleToCall(level))
        {
            if (facility.boat.facilityCtrl?.CheckAllFacilityIsComplete() == true) return;
            var hour = GameData.Instance.timeHourInGame;
            if (hour > NightFrom || hour < NightUntil)
            {
                DialogCommon.Show(DialogCommon.CallBattleFailedName, "Event_FishBalt_Title", "Battle_Cannot_Use_Hint", "Rate_Btn_Yes",
                    () => DialogManager.Instance.HideDialog(DialogCommon.CallBattleFailedName));
                return;
            }
            Messages.BattleCallStart.Post(level.InfoID);
            DialogManager.Instance.HideDialog(DialogName);
            return;
        }
        if (facility.facilityType == FacilityType.Remove || facility.removeTag == RemoveTag.RemovePre)
        {
            GameManager.Instance.DistributeCmd(InstructCmd.CreateRemoveCmd(facility.boat, facility.id));
            facility.removeTag = RemoveTag.RemoveWait;
        }
        DialogManager.Instance.HideDialog(DialogName);
        Analysis.Instance.SendEvent("EventGrub", FacilityFields(facility, level));
    }

    /// <summary>Repairs cost nothing: the level waits for a builder and the panel closes.</summary>
    public void OnClickRepair()
    {
        if (CurFacility is not { } facility) return;
        facility.SetBuildTag(facility.infoIndex, BuildTag.BuildWait);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateRepairCmd(facility.boat, facility.id));
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>The player's "done": a built level completes (and levels up), or a finished repair does; the panel closes.</summary>
    public void OnClickDone()
    {
        if (CurFacility is { } facility && CurbaseInfo is { } level)
        {
            if (!facility.IsMaxLevel && facility.GetBuildTag(facility.infoIndex + 1) == BuildTag.BuildEnd)
            {
                Analysis.Instance.SendEvent("building_completed", FacilityFields(facility, level));
                facility.CompleteBuild();
            }
            else if (facility.GetBuildTag(facility.infoIndex) == BuildTag.BuildEnd)
            {
                Analysis.Instance.SendEvent("repair_completed", FacilityFields(facility, level));
                facility.CompleteRepair();
            }
        }
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>Points at the event island whose facility rewards the missing item (the last one found), and closes the panel.</summary>
    public void OnClickedExplore()
    {
        var item = CurbaseInfo?.BaseItem ?? 0;
        var islands = GameManager.Instance.islands;
        (BaseFacility Facility, int Island)? found = null;
        for (var i = 0; i < islands.Count; i++)
            foreach (var facility in islands[i].facilityCtrl?.facilityList ?? [])
                foreach (var level in facility.facilityInfoBaseList)
                    foreach (var reward in level.RewardList)
                        if (reward.GetRewardType == RewardType.Item && reward.GetRewardID == item) found = (facility, i);
        if (found is var (holder, island))
        {
            holder.ShowItemHint();
            Messages.ExploreIsland.Post(island + 1, false);
        }
        DialogManager.Instance.HideDialog(DialogName);
        Analysis.Instance.SendEvent("Click_EventBuilding_explore", new JsonObject { ["facilityid"] = CurbaseInfo?.InfoID ?? "" });
    }

    static JsonObject FacilityFields(BaseFacility facility, FacilityInfoBase level) => new()
    {
        ["boatid"] = facility.boat.boatData.boatName,
        ["facilityid"] = level.InfoID,
    };
}
