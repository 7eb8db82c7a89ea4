/*
 * Tests the removal of island obstacles on a small hand-made island: paying once, restoring a paid
 * removal, waiting for a raft facility, and an island without value. The Island helper sets the
 * event flag, lays two tiles with one obstacle each and refreshes what can be removed. The raft is
 * built first, since an obstacle may depend on its facilities, and saved records are added before
 * the island is laid out.
 */
using Driftwood.Tests.Raft.Facilities;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Islands;

public class IsLandTests
{
    /// <summary>An island of one floor: a boulder paying wood and fish bones, and a coral heap behind it.</summary>
    static IsLand Island(RaftFixture fx, string raftPrerequisite = "")
    {
        fx.EnterEvent();
        var boulder = Level("rock", "boulder", isDefault: true);
        boulder.CanRemove = true;
        boulder.CompleteVal = 3;
        // Names the InfoID of a raft facility that must be built first. The empty default means
        // there is no such condition.
        boulder.BaseBoatFacility = raftPrerequisite;
        boulder.RewardList = [new RewardInfo { GetRewardType = RewardType.Wood, GetRewardCount = 40 },
            new RewardInfo { GetRewardType = RewardType.FishBone, GetRewardCount = 2 }];
        var coral = Level("rock", "coral", isDefault: true);
        coral.CanRemove = true;
        coral.CompleteVal = 2;
        // The prerequisite is the boulder's InfoID, so the coral stays locked until that removal
        // is complete.
        coral.BaseFacility = "boulder";
        var layout = new BoatInfo { FloorList = [new FloorInfo(1) { Bound = new Vector2Int(2, 1) }] };
        layout.FloorList[0].BlockList.Add(new BlockInfo(new Vector2Int(0, 0), true) { BlockID = 1, IsWood = true, FacilityList = [boulder] });
        layout.FloorList[0].BlockList.Add(new BlockInfo(new Vector2Int(1, 0), true) { BlockID = 2, IsWood = true, FacilityList = [coral] });
        var island = new IsLand(BoatType.Island, 0) { boatInfo = layout };
        // InitBoat creates facilityCtrl, so it has to come before the two refreshes. The last call
        // decides which obstacles are open, so the tags can be read as soon as the helper returns.
        island.InitBoat();
        island.facilityCtrl!.FreshFacilities();
        island.facilityCtrl.RefreshCanRemoveFacility(0);
        return island;
    }

    [Fact]
    public void A_dismantled_obstacle_pays_once_frees_its_cell_and_unlocks_the_next()
    {
        using var fx = new RaftFixture();
        fx.Build(1);
        var island = Island(fx);
        var refreshed = Heard.Of(Messages.IslandCompleteRefresh);
        // Facilities follow the order of the tiles, so index 0 is the boulder and 1 the coral.
        var (boulder, coral) = (island.facilityCtrl!.facilityList[0], island.facilityCtrl.facilityList[1]);
        Assert.Equal(RemoveTag.RemovePre, boulder.removeTag);
        Assert.Equal(RemoveTag.None, coral.removeTag);
        var wood = GameDataMgr.Instance.playerData.GetWoodNum();

        // Assigning this tag also writes the record: level -1 marks the obstacle as taken away
        // before the removal has finished.
        boulder.removeTag = RemoveTag.RemoveWait;
        Assert.Equal(-1, island.boatData.GetFacility(0, 0)!.level);
        island.facilityCtrl.PlayDamageEffect(boulder);
        // Only the wood gets an effect object, although the boulder also pays fish bones.
        // Collecting then drops the whole list, leaving null and not an empty list.
        Assert.Equal(RewardType.Wood, island.facilityCtrl._lt_effectGOs!.Single().rewardType);
        island.facilityCtrl.CollectResources(boulder);
        Assert.Null(island.facilityCtrl._lt_effectGOs);
        boulder.RemoveOnce();
        fx.Frame();
        // Refreshing again after the removal must not pay a second time, which the exact sum of 40
        // wood below confirms.
        island.facilityCtrl.RefreshCanRemoveFacility(0);
        fx.Frame();

        Assert.Equal(RemoveTag.RemoveComplete, boulder.removeTag);
        Assert.Equal(wood + new BigNumber(40), GameDataMgr.Instance.playerData.GetWoodNum());
        Assert.Equal(new BigNumber(2), GameDataMgr.Instance.playerData.FishBoneNum);
        Assert.True(island.boatData.GetFacility(0, 0)!.IsGetReward);
        Assert.Equal([0], refreshed);
        Assert.Equal(RemoveTag.RemovePre, coral.removeTag);
        island.GetCompleteValue(out var current, out var total);
        // The boulder is worth 3 and the coral 2, so 3 of 5 are reached, with 1 of 2 obstacles
        // gone.
        Assert.Equal((3, 5), (current, total));
        island.GetCompleteNum(out var done, out var all);
        Assert.Equal((1, 2), (done, all));
    }

    [Fact]
    public void A_removal_already_paid_is_restored_without_paying_again()
    {
        using var fx = new RaftFixture();
        fx.Build(1);
        fx.EnterEvent();
        // The record says removed (level -1) and already rewarded. It must be in place before
        // Island runs, because laying out the island restores from it.
        GameDataMgr.Instance.GetBoatData(BoatType.Island, 0)!.AddFacility(new FinishedFacility(0, 0, -1) { IsGetReward = true });
        var wood = GameDataMgr.Instance.playerData.GetWoodNum();

        var island = Island(fx);
        fx.Frame();

        Assert.Equal(RemoveTag.RemoveComplete, island.facilityCtrl!.facilityList[0].removeTag);
        Assert.Equal(wood, GameDataMgr.Instance.playerData.GetWoodNum());
    }

    [Fact]
    public void An_obstacle_waiting_for_a_raft_facility_shows_its_hint_but_stays_locked()
    {
        using var fx = new RaftFixture();
        // The lamp is on the raft but not built, so the boulder's condition is known yet unmet.
        fx.Build(1, [Level("lamp", "raftLamp")]);
        var island = Island(fx, raftPrerequisite: "raftLamp");
        var boulder = island.facilityCtrl!.facilityList[0];
        Assert.Equal(RemoveTag.None, boulder.removeTag);
        Assert.NotNull(boulder.removeHint);
        Assert.Equal("1+0+removeHint+0", boulder.removeHint!.Name);
        // The hint must answer a click although the tag is still None.
        Assert.True(boulder.IsCanClick());
    }

    [Fact]
    public void An_island_with_nothing_of_value_is_complete()
    {
        using var fx = new RaftFixture();
        fx.Build(1);
        fx.EnterEvent();
        // There is no obstacle to count, so the total is zero. The percentage must then be 100 and
        // not the result of dividing by zero.
        var island = new IsLand(BoatType.Island, 0) { boatInfo = new BoatInfo() };
        island.InitBoat();
        Assert.Equal(100, island.GetCompletePercent());
    }
}
