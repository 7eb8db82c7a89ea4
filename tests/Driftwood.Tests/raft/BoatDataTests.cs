

/*
 * Covers the bookkeeping of BoatData on a bare record, with no game running. AddFacility looks for
 * a record of the same tile, then for a free slot, and grows the array when neither exists.
 * BoatSink is checked through the two flags it changes.
 */
namespace Driftwood.Tests.Raft;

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
        for (var i = 0; i < 20; i++) data.AddFacility(new FinishedFacility(i, 0, 0));
        // Slots 0 to 19 hold different tiles by now, so this one matches none and the array goes
        // from 20 to 30. It lands in slot 20, and the older records keep their places.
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
        data.AddFacility(new FinishedFacility(4, 1, 1));
        Assert.Equal(1, data.allFacilities[0]!.level);
        // The result is the slot index, here 0. Level 9 matches no stored level, so the level
        // plays no part in the search.
        Assert.Equal(0, data.CheckeFacilityExist(new FinishedFacility(4, 1, 9)));
    }

    [Fact]
    public void A_free_slot_record_is_reused()
    {
        var data = new BoatData();
        // A record made without arguments counts as free, just as a null slot does.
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
}
