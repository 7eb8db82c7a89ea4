

/*
 * Covers the raft's saved record: its progress fields, its sinking flags and above all the slot
 * array of finished facilities. AddFacility is the centre of it, replacing a record for the same
 * tile, reusing a free slot or growing the array, and the last test sends the whole record through
 * JSON to show that slots keep their places.
 */
namespace Driftwood.Tests.Raft.States;

public class BoatDataTests
{
    [Fact]
    public void A_fresh_record_has_twenty_free_slots_and_no_progress()
    {
        var data = new BoatData();
        Assert.Equal(20, data.allFacilities.Length);
        Assert.Equal((0, 0, 0, false), (data.currentPhase, data.blockStep, data.floorStep, data.beSunk));
    }

    [Fact]
    public void A_twenty_first_record_grows_the_array_by_ten()
    {
        var data = new BoatData();
        // The twenty block ids differ, so no record replaces another and the array is exactly full
        // before the next add.
        for (var i = 0; i < 20; i++) data.AddFacility(new FinishedFacility(i, 0, 0));
        data.AddFacility(new FinishedFacility(20, 0, 1));
        Assert.Equal(30, data.allFacilities.Length);
        Assert.Equal(20, data.allFacilities[20]!.blockId);
        Assert.Equal(0, data.allFacilities[0]!.blockId);
    }

    [Fact]
    public void A_record_for_the_same_tile_replaces_it_in_place_even_at_a_lower_level()
    {
        var data = new BoatData();
        data.AddFacility(new FinishedFacility(4, 1, 3));
        data.AddFacility(new FinishedFacility(5, 1, 0));
        // Block 4 on floor 1 already sits in slot 0 at level 3. The match looks at block and floor
        // but not at level, so the record drops to level 1, and a lookup with level 9 still finds
        // index 0.
        data.AddFacility(new FinishedFacility(4, 1, 1));
        Assert.Equal(1, data.allFacilities[0]!.level);
        Assert.Equal(0, data.CheckeFacilityExist(new FinishedFacility(4, 1, 9)));
    }

    [Fact]
    public void A_free_slot_record_is_reused()
    {
        var data = new BoatData();
        // A record built without arguments has block id -1 and counts as free, just as a null slot
        // does.
        data.allFacilities[0] = new FinishedFacility();
        data.AddFacility(new FinishedFacility(7, 0, 2));
        Assert.Equal(7, data.allFacilities[0]!.blockId);
    }

    [Fact]
    public void Sinking_uses_up_the_right_to_sink()
    {
        var data = new BoatData { CanSunk = true };
        data.BoatSink();
        Assert.False(data.CanSunk);
        Assert.True(data.beSunk);
    }

    [Fact]
    public void A_record_read_back_keeps_its_facilities_in_their_slots_and_its_free_slots_free()
    {
        var data = new BoatData { boatName = "Raft1", blockStep = 4, floorStep = 1, currentPhase = 2, beSunk = true };
        data.AddFacility(new FinishedFacility(3, 0, 1, 0.5f));
        data.AddFacility(new FinishedFacility(6, 1, -1) { IsGetReward = true });

        var back = JSONTool.Parse<BoatData>(JSONTool.ToString(data))!;

        Assert.Equal(("Raft1", 4, 1, 2, true), (back.boatName, back.blockStep, back.floorStep, back.currentPhase, back.beSunk));
        Assert.Equal(20, back.allFacilities.Length);
        Assert.Equal((3, 0, 1, 0.5f), (back.allFacilities[0]!.blockId, back.allFacilities[0]!.floorId, back.allFacilities[0]!.level, back.allFacilities[0]!.hp));
        Assert.True(back.allFacilities[1]!.IsGetReward);
        // A free slot may come back either as null or as a record with block id -1, and both forms
        // have to be accepted. The add that follows lands in slot 2, right behind the two saved
        // records.
        Assert.All(back.allFacilities[2..], f => Assert.True(f is null or { blockId: -1 }));
        back.AddFacility(new FinishedFacility(9, 0, 0));
        Assert.Equal(9, back.allFacilities[2]!.blockId);
    }
}
