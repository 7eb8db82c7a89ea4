/*
 * Checks lookups that combine config tables with the player's records: floaters, raft records and
 * scores, items, survivors and phase rewards. Each test makes its own records and fills in just
 * the rows it needs. The isInEvent and isInReView flags decide which set of records answers, so
 * some tests switch them halfway.
 */
using System.Text.Json.Nodes;

namespace Driftwood.Tests.Core.Data;

public class LookupsTests
{
    [Theory]
    [InlineData(11, new[] { 1, 3 })]
    [InlineData(12, new[] { 1, 2, 3 })]
    public void Floaters_of_the_current_map_wait_for_their_block_count(int completed, int[] expected)
    {
        var w = new RecordsWorld();
        w.Player.MapId = 2;
        w.Data.boatData.blockCompleteNum = completed;
        // The player is on map 2. Row 1 unlocked on an earlier map, so its 99 blocks no longer
        // count. Row 2 unlocks on this map at 12 blocks, so 11 is one short. Row 3 needs none, row
        // 4 waits for map 3, and row 5 is left out for its customs_type.
        w.Data.AllFloaterConfigs = new()
        {
            [1] = new FloaterInfo { id = 1, customs_type = 1, float_type = 1, unlock_fen = 1, unlock_board = 99 },
            [2] = new FloaterInfo { id = 2, customs_type = 1, float_type = 1, unlock_fen = 2, unlock_board = 12 },
            [3] = new FloaterInfo { id = 3, customs_type = 1, float_type = 1, unlock_fen = 2, unlock_board = 0 },
            [4] = new FloaterInfo { id = 4, customs_type = 1, float_type = 1, unlock_fen = 3 },
            [5] = new FloaterInfo { id = 5, customs_type = 2, float_type = 1, unlock_fen = 1 },
        };
        Assert.Equal(expected, w.Data.GetFloaterListByType(1));
    }

    [Fact]
    public void A_survivor_floater_of_an_owned_survivor_is_never_offered()
    {
        var w = new RecordsWorld();
        w.Data.AllFloaterConfigs = new()
        {
            [1] = new FloaterInfo { id = 1, customs_type = 1, float_type = 2, npc_id = 8 },
            [2] = new FloaterInfo { id = 2, customs_type = 1, float_type = 2, npc_id = 9 },
        };
        // The survivor's TableID is matched with the floater's npc_id, so owning 8 removes floater
        // 1.
        w.Data.survivorData.AddSurvivors(new Survivors { Uid = 0, TableID = 8 });
        Assert.Equal([2], w.Data.GetFloaterListByType(2));
    }

    [Fact]
    public void Island_records_grow_on_demand_in_the_event_and_a_review_gets_a_new_raft_each_time()
    {
        var w = new RecordsWorld();
        w.Game.isInEvent = true;
        w.Data.eventData.IsLandList.AddRange([new BoatData(), new BoatData()]);
        // The list holds indexes 0 and 1. Asking for 3 lengthens it to four and creates only the
        // record asked for, so index 2 stays null and readers of the list must allow for gaps.
        var third = w.Data.GetBoatData(BoatType.Island, 3);
        Assert.Equal(4, w.Data.eventData.IsLandList.Count);
        Assert.Same(third, w.Data.eventData.IsLandList[3]);
        Assert.Null(w.Data.eventData.IsLandList[2]);

        w.Game.isInEvent = false;
        w.Game.isInReView = true;
        // The review raft is not kept between calls, so a caller has to hold on to the one it got.
        Assert.NotSame(w.Data.GetBoatData(BoatType.Boat, 0), w.Data.GetBoatData(BoatType.Boat, 0));
        Assert.Null(w.Data.GetBoatData(BoatType.Island, 0));
    }

    [Fact]
    public void The_raft_score_adds_finished_maps_from_the_branch_or_branch_A_and_the_rafts_in_play()
    {
        var w = new RecordsWorld();
        w.Data._playerType = "B";
        // Being on map 3 means that maps 1 and 2 are finished and add their fixed scores.
        w.Player.MapId = 3;
        w.Data.AllMapConfigs = new() { [1] = new MapInfo { id = 1, boat_id = "Boat_1" }, [2] = new MapInfo { id = 2, boat_id = "Boat_2" } };
        // Boat_1 is in both branches and B's 1000 wins. Boat_2 is missing from B, so A's 20 is
        // used.
        w.Data.boatScoresData = new JsonObject
        {
            ["A"] = new JsonObject { ["Boat_1"] = 10, ["Boat_2"] = 20 },
            ["B"] = new JsonObject { ["Boat_1"] = 1000 },
        };
        w.Data.boatData.blockCompleteNum = 10;
        w.Data.boatData.AddFacility(new FinishedFacility(3, 0, 2));
        w.Data.boatData.AddFacility(new FinishedFacility(-1, 0, 0));
        Assert.Equal(200, GameDataMgr.CalcBoatScore(w.Data.boatData));
        // The last 200 is the score of the raft in play, worked out from its blocks and
        // facilities.
        Assert.Equal(1000 + 20 + 200, w.Data.CalcPlayerRaftScore());
        Assert.Equal(0, GameDataMgr.CalcBoatScore(new BoatData()));
    }

    [Fact]
    public void Items_and_rows_are_looked_up_in_the_current_mode()
    {
        var w = new RecordsWorld();
        w.Data.AddItem(4, 2);
        w.Data.AddItem(4, 3);
        Assert.Equal(5, w.Data.GetItem(4)!.Count);
        // Adding an id that is already held raises the count of its entry, 2 + 3 = 5, and makes no
        // second entry.
        Assert.Single(w.Data.itemData.ItemList!);
        w.Game.isInEvent = true;
        // The event has its own items, so item 4 is not found although itemData still holds it.
        Assert.Null(w.Data.GetItem(4));
        Assert.Null(w.Data.GetMapInfo(77));
        // Asking for more than is held takes nothing, which is why removing exactly 5 still works
        // next. An entry that reaches zero leaves the list.
        Assert.False(w.Data.itemData.RemoveItem(4, 6));
        Assert.True(w.Data.itemData.RemoveItem(4, 5));
        Assert.Empty(w.Data.itemData.ItemList!);
    }

    [Fact]
    public void The_21st_survivor_lands_in_a_grown_array_after_free_slots_are_reused()
    {
        var w = new RecordsWorld();
        var crew = new SurvivorData();
        for (var i = 0; i < 20; i++) crew.AddSurvivors(new Survivors { Uid = i, TableID = i });
        // A Uid of -1 marks a slot as free, and the next survivor added takes index 5 before the
        // array grows.
        crew.allSurvivorDatas![5]!.Uid = -1;
        crew.AddSurvivors(new Survivors { Uid = 20, TableID = 50 });
        Assert.Equal(50, crew.allSurvivorDatas[5]!.TableID);
        // With no slot free the array grows by ten to 30, and the new survivor goes to index 20,
        // the first added slot.
        crew.AddSurvivors(new Survivors { Uid = 21, TableID = 51 });
        Assert.Equal(30, crew.allSurvivorDatas.Length);
        Assert.Equal(51, crew.allSurvivorDatas[20]!.TableID);
        Assert.Null(new SurvivorData().GetSurvivorByTableID(1));
    }

    /// <summary>
    /// The phase counts from 1 into the ids split at the bar: phase 1 takes 11 and phase 2 takes
    /// 12. Phases 0 and 3 fall outside the list, and id 99 has no row, so these give no reward.
    /// </summary>
    [Theory]
    [InlineData(0, "11|12", null, 0)]
    [InlineData(1, "11|12", RewardType.Survivor, 8)]
    [InlineData(2, "11|12", RewardType.Animal, 106)]
    [InlineData(3, "11|12", null, 0)]
    [InlineData(1, "99", null, 0)]
    [InlineData(1, "", null, 0)]
    public void The_phase_reward_is_the_sail_reward_of_the_phase_reached(int phase, string sailIds, RewardType? type, int id)
    {
        var w = new RecordsWorld();
        w.Data.AllSailRewardConfigs = new()
        {
            [11] = new SailRewardInfo { sail_id = 11, awards = "1-8" },
            [12] = new SailRewardInfo { sail_id = 12, awards = "2-106" },
        };
        var reward = w.Data.PhaseReward(phase, sailIds);
        Assert.Equal(type, reward?.Type);
        if (reward != null) Assert.Equal(id, reward.Value.Number);
    }
}
