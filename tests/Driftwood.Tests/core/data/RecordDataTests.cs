/*
 * Checks how RecordData builds records from the rows of RecordsWorld, raises them from messages
 * and restores them from a save. StartedRecords comes before anything is posted, and Dispatch then
 * carries each message to the records. The value type of a row decides how it counts: 1 is a plain
 * number, 2 a big number and 3 a set of distinct ids. The alias makes Record mean the game's class
 * and not xunit's class of that name.
 */
using Record = Driftwood.Core.Record;

namespace Driftwood.Tests.Core.Data;

public class RecordDataTests
{
    [Fact]
    public void Records_come_from_enabled_table_rows_and_inactive_ones_never_change()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        // Row 13 is not enabled, so it yields no record at all. Row 12 is enabled but inactive, so
        // its record exists and stays at 0.
        Assert.Null(r.GetRecord(13));
        Assert.False(r.GetRecord(12)!.IsActive());
        Messages.ProductNewFloor.Post();
        w.Dispatch();
        Assert.Equal(0, r.GetRecord(12)!.Value);
    }

    [Fact]
    public void Main_world_wood_raises_big_number_records_only_and_event_wood_nothing()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        var updated = Heard.Of(Messages.RecoredUpdated);
        w.Player.AddWood(40);
        // The first update brings the wood to the records, which post RecoredUpdated in turn; the
        // second update delivers that message.
        w.Dispatch();
        w.Dispatch();
        Assert.Equal("40", r.GetRecord(3)!.GetBigNumber().ToString());
        // Record 4 has the same type as record 3 but counts plain numbers, so wood passes it by
        // and only id 3 is announced.
        Assert.Equal(0, r.GetRecord(4)!.Value);
        Assert.Equal(3, Assert.Single(updated));

        w.Game.isInEvent = true;
        w.Player.AddWood(40);
        w.Dispatch();
        Assert.Equal("40", r.GetRecord(3)!.GetBigNumber().ToString());
    }

    [Fact]
    public void Every_active_record_of_a_type_counts_each_sail_stop()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        // Sail stops count in the event too, unlike main world wood.
        w.Game.isInEvent = true;
        Messages.SailStop.Post();
        w.Dispatch();
        Assert.Equal((1, 1), (r.GetRecord(10)!.Value, r.GetRecord(11)!.Value));
    }

    [Fact]
    public void A_set_record_counts_distinct_ids_and_keeps_them_across_a_save()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        // Id 0 is refused by a set record and does not count.
        Assert.False(r.GetRecord(9)!.Update(0));
        r.UpdateByType(RecordType.PickTimes, 5);
        r.UpdateByType(RecordType.PickTimes, 5);
        r.UpdateByType(RecordType.PickTimes, 7);
        // The ids 5, 5 and 7 make two distinct ones.
        Assert.Equal(2, r.GetRecord(9)!.GetValue());

        var loaded = JSONTool.Parse<RecordData>(JSONTool.ToString(r))!;
        loaded.Init();
        Assert.Equal(2, loaded.GetRecord(9)!.GetValue());
        Assert.Equal(0, loaded.GetRecord(3)!.GetValue());
        Assert.Equal("2", loaded.GetRecord(9)!.GetBigNumber().ToString());
    }

    [Fact]
    public void Repeated_saved_ids_keep_the_first_record_and_log_the_rest()
    {
        var w = new RecordsWorld();
        var r = new RecordData
        {
            RecordsList =
            [
                new Record { CfgId = 10, Type = RecordType.SailTimes, ValueType = RecordValueType.Int, Active = true, Value = 4 },
                new Record { CfgId = 10, Type = RecordType.SailTimes, ValueType = RecordValueType.Int, Active = true, Value = 9 },
            ],
        };
        r.Init();
        Assert.Equal(4, r.GetRecord(10)!.Value);
        // The repeat is gone from the list itself, not just from the lookup, so a later save would
        // not carry it on.
        Assert.Single(r.RecordsList!, x => x.CfgId == 10);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("repeat record 10"));
    }

    [Fact]
    public void GetRecords_answers_each_id_in_place()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        var found = r.GetRecords([10, 99, 3]);
        // The unknown id 99 leaves a null in its own slot, shown here as -1, so answers line up
        // with the ids asked for.
        Assert.Equal([10, -1, 3], found.Select(x => x?.CfgId ?? -1));
    }
}
