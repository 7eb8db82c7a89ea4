/*
 * Checks how RewardText reads reward texts into RewardEntry values, and how RewardInfo compares
 * and clones. Reading runs from left to right and ends at the first piece it cannot read, keeping
 * what came before. The constructor starts a world for each test so that the errors the parser
 * logs end up in the log field.
 */
namespace Driftwood.Tests.Core.Data;

public class RewardTextTests
{
    readonly LogRecord log = new();

    public RewardTextTests() => _ = new World(log);

    /// <summary>
    /// The last column is the count, which is -1 when the text has only a type and a number.
    /// </summary>
    [Theory]
    [InlineData("3-500", RewardType.Wood, 500, -1)]
    [InlineData("1-12", RewardType.Survivor, 12, -1)]
    [InlineData("4-3600", RewardType.EeanPerSecond, 3600, -1)]
    [InlineData("6-0", RewardType.BoatDown, 0, -1)]
    [InlineData("8-2001-3", RewardType.Item, 2001, 3)]
    [InlineData("2-106-2", RewardType.Animal, 106, 2)]
    public void Reads_every_form_of_a_single_reward(string text, RewardType type, int number, int count)
    {
        var entry = Assert.Single(RewardText.Parse(text));
        Assert.Equal(new RewardEntry(type, number, count), entry);
    }

    [Fact]
    public void Several_rewards_keep_their_order()
    {
        var list = RewardText.Parse("3-500|5-20|7-3");
        Assert.Equal([RewardType.Wood, RewardType.Diamond, RewardType.FishBone], list.Select(r => r.Type));
    }

    /// <summary>
    /// In the first row 3-500 is kept, x-2 ends the reading, and the sound 5-20 behind it is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("3-500|x-2|5-20", 1)]
    [InlineData("3", 0)]
    [InlineData("3-abc", 0)]
    [InlineData("", 0)]
    public void Reading_stops_at_a_broken_piece(string text, int read) =>
        Assert.Equal(read, RewardText.Parse(text).Count);

    /// <summary>
    /// In the second row the diamonds of 5-20 are kept although 7 breaks the same text, and 7-3 is
    /// not reached. An empty text is skipped without an error and does not end the reading.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3-500", "x-2", "5-20" }, new[] { RewardType.Wood }, 1)]
    [InlineData(new[] { "3-500", "5-20|7", "7-3" }, new[] { RewardType.Wood, RewardType.Diamond }, 1)]
    [InlineData(new[] { "3-500", "", "7-3" }, new[] { RewardType.Wood, RewardType.FishBone }, 0)]
    public void An_array_of_rewards_stops_at_its_first_unreadable_one_and_says_so(string[] texts, RewardType[] read, int errors)
    {
        Assert.Equal(read, RewardText.Parse(texts).Select(r => r.Type));
        Assert.Equal(errors, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Reward_records_compare_by_value_and_clone_independently()
    {
        var a = new RewardInfo { GetRewardType = RewardType.Item, GetRewardID = 2001, GetRewardCount = 2 };
        var b = new RewardInfo { GetRewardType = RewardType.Item, GetRewardID = 2001, GetRewardCount = 2 };
        Assert.True(a.Equals(b));
        var clone = a.Clone();
        Assert.True(clone.Equals(a));
        // Changing the clone must leave the first record at 2, which shows they are separate
        // objects.
        clone.GetRewardCount = 5;
        Assert.Equal(2, a.GetRewardCount);
    }
}
