/*
 * Checks that numbers and message arguments kept from one wood pay-out are not changed by the
 * next, and that a repeated pay-out allocates only the new balance. AddWood changes the balance
 * and Dispatch then delivers the messages to the listeners. The alias is needed because xUnit has
 * a Record type of its own.
 */
using Record = Driftwood.Core.Record;

namespace Driftwood.Tests.Core.Data;

/// <summary>What a pay-out leaves in the hands of those who kept a part of it, and what it costs once warm.</summary>
public class PayOutTests
{
    [Fact]
    public void Amounts_arguments_and_balances_kept_from_a_pay_out_still_read_the_same_after_the_next_one()
    {
        var w = new RecordsWorld();
        var r = w.StartedRecords();
        var amounts = new List<BigNumber>();
        var arrays = new List<object?[]?>();
        var texts = Heard.Of(Messages.UiWoodRefresh);
        Messages.UpdateRecored.Listen((_, amount) => amounts.Add((BigNumber)amount.Value!));
        MessageManager.Instance.RegistorMessage(Messages.UpdateRecored.Name, md => arrays.Add(md.Datas));

        var start = w.Player.GetWoodNum();
        w.Player.AddWood(new BigNumber(40));
        w.Dispatch();
        var afterFirst = w.Player.GetWoodNum();
        w.Player.AddWood(new BigNumber(25));
        w.Dispatch();
        w.Dispatch();

        // The texts are made only now, after both pay-outs, so an amount object used twice would
        // read 25 in both places.
        Assert.Equal(["40", "25"], amounts.Select(a => a.ToString()));
        Assert.Equal(2, arrays.Count);
        Assert.Equal(new object?[] { RecordType.WoodNums, amounts[0] }, arrays[0]);
        Assert.Equal(new object?[] { RecordType.WoodNums, amounts[1] }, arrays[1]);
        Assert.Equal(["300", "340"], new[] { start, afterFirst }.Select(b => b.ToString()));
        Assert.Equal(["340", "365"], texts);
        // The record counts only wood paid out, 40 + 25, without the 300 held at the start.
        Assert.Equal("65", r.GetRecord(3)!.GetBigNumber().ToString());
    }

    [Fact]
    public void A_statistics_total_refreshed_to_a_callers_number_grows_without_changing_that_number()
    {
        var record = new Record { CfgId = 3, Type = RecordType.WoodNums, ValueType = RecordValueType.BigNumber, Active = true };
        _ = new RecordsWorld();
        var given = new BigNumber(500);
        // The record takes the caller's number as its total, and the updates below must not write
        // into that same object.
        record.Refresh(given, isLargeUpdate: true);

        record.Update(new BigNumber(20));
        record.Update(7);
        // Read between two updates: it must stay at 500 + 20 + 7 = 527 while the record goes on to
        // 530.
        var read = record.GetBigNumber();
        record.Update(new BigNumber(3));

        Assert.Equal("500", given.ToString());
        Assert.Equal("527", read.ToString());
        Assert.Equal("530", record.GetBigNumber().ToString());
    }

    [Fact]
    public void A_warm_pay_out_makes_nothing_but_the_new_balance_while_its_text_reads_the_same()
    {
        var w = new RecordsWorld();
        w.StartedRecords();
        var texts = Heard.Of(Messages.UiWoodRefresh);
        Messages.UpdateRecored.Listen((_, _) => { });
        // At 2.5 million one more wood does not alter the shown text, so the same string object
        // can be sent each time.
        w.Player.WoodNum = new BigNumber(2.5f, 6);
        var amount = new BigNumber(1);
        BigNumber? kept = null;
        // The cost of making one BigNumber is the yardstick for the pay-out below. The paid amount
        // is made beforehand, so it is not counted.
        var balance = Allocations.Fewest(() => kept = new BigNumber(1));

        var payOut = Allocations.Fewest(() =>
        {
            w.Player.AddWood(amount);
            w.Dispatch();
            w.Dispatch();
        });

        Assert.Equal(balance, payOut);
        Assert.All(texts, t => Assert.Same(texts[0], t));
        Assert.Equal("2.5M", texts[0]);
        Assert.NotNull(kept);
    }
}
