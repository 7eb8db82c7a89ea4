/*
 * Checks the layout records: deep copying, comparison by value, constructor defaults, and defaults
 * for members missing from JSON. Layout builds one nested sample that goes from the raft down to a
 * single reward, so a change at the bottom shows whether copy and comparison reach that far.
 */
namespace Driftwood.Tests.Raft.Layouts;

public class BoatInfoTests
{
    static BoatInfo Layout()
    {
        var level = new FacilityInfoBase(true)
        {
            InfoID = "f1", FacilityID = "101", ColliderList = [3, 4], CallBattleID = 9,
            RewardList = [new RewardInfo { GetRewardType = RewardType.Wood, GetRewardCount = 50 }],
        };
        // ShowGo is 7 here and CallBattleID 9 above, so the zeros found in the copy show that
        // neither was carried over.
        var tile = new BlockInfo(new Vector2Int(2, 1), true) { BlockID = 3, IsWood = true, ShowGo = 7, FacilityList = [level] };
        var floor = new FloorInfo(1) { Bound = new Vector2Int(4, 4), BlockList = [tile] };
        return new BoatInfo { BoatName = "Raft1", BoatID = 1, FloorList = [floor], ExtraList = [new ExtraInfo { ExtraPrefab = "Gull" }] };
    }

    [Fact]
    public void A_copy_is_deep_equal_and_leaves_out_the_two_members_not_compared()
    {
        var original = Layout();
        var copy = new BoatInfo(original);

        // Equality holds although ShowGo and CallBattleID differ, so Equals leaves both out.
        Assert.True(copy.Equals(original));
        var tile = copy.FloorList[0].BlockList[0];
        var level = tile.FacilityList[0];
        Assert.Equal((0, 0), (tile.ShowGo, level.CallBattleID));
        Assert.NotSame(original.FloorList[0].BlockList[0].FacilityList[0].RewardList[0], level.RewardList[0]);

        level.RewardList[0].GetRewardCount = 60;
        Assert.False(copy.Equals(original));
        // Restoring 50 makes the added collider the only remaining difference, so the second check
        // tests the list alone.
        level.RewardList[0].GetRewardCount = 50;
        level.ColliderList.Add(5);
        Assert.False(copy.Equals(original));
    }

    [Fact]
    public void Records_built_by_their_constructors_carry_the_layout_defaults()
    {
        var boat = new BoatInfo();
        Assert.Equal(1, Assert.Single(boat.FloorList).FloorID);
        Assert.True(boat.FloorList[0].Bound.Equals(new Vector2Int(1, 1)));
        Assert.Equal(Vector3.One, new FacilityInfoBase(false).FacilityScale.ToVector3());
        Assert.Equal("", new BlockInfo(new Vector2Int(0, 0), false).BaseFacility);
    }

    [Fact]
    public void A_file_without_a_member_keeps_its_default_and_never_reads_the_battle_to_call()
    {
        // The text leaves out FacilityScale and Bound, which must keep their constructor values.
        // It does give CallBattleID as 4, and the parsed level must still hold 0.
        var layout = JSONTool.Parse<BoatInfo>(
            """{"BoatName":"Raft1","FloorList":[{"FloorID":1,"BlockList":[{"BlockID":1,"IsWood":true,"FacilityList":[{"InfoID":"f1","CallBattleID":4}]}]}]}""")!;

        var level = layout.FloorList[0].BlockList[0].FacilityList[0];
        Assert.Equal(Vector3.One, level.FacilityScale.ToVector3());
        Assert.Equal(0, level.CallBattleID);
        Assert.True(layout.FloorList[0].Bound.Equals(new Vector2Int(1, 1)));
    }
}
