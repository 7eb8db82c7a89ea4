/*
 * Checks that RewardPayer turns reward texts and RewardInfo records into balances, items and the
 * right to sink the raft. A text is a list of pieces split by a bar, each with a type number, a
 * value and sometimes a count. Survivors and animals are not paid into the data but handed to the
 * caller's callback. In the event, items and the sinking right go to the event's own data.
 */
namespace Driftwood.Tests.Core.Data;

public class RewardPayerTests
{
    [Fact]
    public void Every_kind_of_a_reward_text_is_paid()
    {
        var w = new RecordsWorld();
        var joined = new List<RewardEntry>();
        RewardPayer.Pay("3-500|4-60|5-7|7-9|6-0|8-21-3|1-12|2-106", joined.Add);
        // Without a production rate the 60 of piece 4 is added as plain wood: 300 + 500 + 60 =
        // 860.
        Assert.Equal("860", w.Player.WoodNum.ToString());
        Assert.Equal("7", w.Player.Diamond.ToString());
        Assert.Equal("9", w.Player.FishBoneNum.ToString());
        Assert.True(w.Data.boatData.CanSunk);
        Assert.Equal(3, w.Data.GetItem(21)!.Count);
        // Crew pieces reach the callback in text order, and the other pieces do not reach it.
        Assert.Equal([(RewardType.Survivor, 12), (RewardType.Animal, 106)], joined.Select(j => (j.Type, j.Number)));
    }

    [Fact]
    public void Seconds_of_production_are_converted_when_the_payer_gives_the_rate()
    {
        var w = new RecordsWorld();
        RewardPayer.Pay("4-60", productionPerSecond: new BigNumber(2.5f));
        // 60 seconds at 2.5 a second make 150, added to the starting 300.
        Assert.Equal("450", w.Player.WoodNum.ToString());
    }

    [Fact]
    public void Items_and_the_sinking_right_go_to_the_event_records_in_the_event()
    {
        var w = new RecordsWorld();
        w.Game.isInEvent = true;
        RewardPayer.Pay("8-21-2|6-0");
        Assert.Equal(2, w.Data.eventData.itemData.GetItemByID(21)!.Count);
        Assert.Null(w.Data.itemData.GetItemByID(21));
        Assert.True(w.Data.eventData.boatData.CanSunk);
        Assert.False(w.Data.boatData.CanSunk);
    }

    [Fact]
    public void A_crew_reward_without_a_crew_hand_off_is_logged_and_skipped()
    {
        var w = new RecordsWorld();
        RewardPayer.Pay("1-12|3-5");
        // The message ends in the type number, 1 for a survivor. Paying goes on after it, so the 5
        // wood still arrives.
        Assert.Contains(w.Log.Messages, m => m.Contains("错误的奖励类型.1"));
        Assert.Equal("305", w.Player.WoodNum.ToString());
    }

    [Fact]
    public void A_layout_reward_record_pays_by_its_count()
    {
        var w = new RecordsWorld();
        RewardPayer.Pay(new RewardInfo { GetRewardType = RewardType.Diamond, GetRewardCount = 40 });
        // For an item the id says which one and the count how many; for diamonds the count alone
        // is the amount.
        RewardPayer.Pay(new RewardInfo { GetRewardType = RewardType.Item, GetRewardID = 5, GetRewardCount = 2 });
        Assert.Equal("40", w.Player.Diamond.ToString());
        Assert.Equal(2, w.Data.GetItem(5)!.Count);
    }

    /// <summary>
    /// BoatDown can be paid from a text, as 6-0, but not from a record.
    /// </summary>
    [Theory]
    [InlineData(RewardType.BoatDown)]
    [InlineData(RewardType.None)]
    public void A_layout_reward_record_of_a_kind_it_does_not_name_is_logged_and_skipped(RewardType type)
    {
        var w = new RecordsWorld();
        RewardPayer.Pay(new RewardInfo { GetRewardType = type, GetRewardCount = 1 });
        Assert.Contains(w.Log.Messages, m => m.Contains("错误的奖励类型." + (int)type));
        Assert.False(w.Data.boatData.CanSunk);
    }
}
