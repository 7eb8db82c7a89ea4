/*
 * Pins the exact results of the static helpers in Utilities: duration texts, weighted picks, path
 * and string joining, digests, date tokens and camera placement. Nearly all are plain input and
 * output tables that need no World. The weighted draw without a given roll is the exception, as it
 * takes its roll from the current world's random source and writes to its log.
 */
using VexTemplate;

namespace Driftwood.Tests.Framework;

public class UtilitiesTests
{
    /// <summary>
    /// A dropped part leaves its separating space behind, which explains the leading and doubled
    /// blanks. The space before the seconds appears only when seconds are called for: 86400 without
    /// them gives 1D and two spaces, while 3600 with them gives 1H and two.
    /// </summary>
    [Theory]
    [InlineData(3725, false, false, " 1H 2M")]
    [InlineData(90061, true, true, "1D 1H 1M 1S")]
    [InlineData(59, false, false, "   59S")]
    [InlineData(86400, false, true, "1D  ")]
    [InlineData(3600, true, false, " 1H  ")]
    [InlineData(0, false, false, "   0S")]
    [InlineData(90061, false, false, " 25H 1M")]     // days folded into hours
    [InlineData(3605, false, true, " 1H  5S")]      // days asked for but none: the seconds come in
    [InlineData(86405, true, true, "1D   5S")]
    public void A_duration_is_shown_with_its_zero_parts_dropped(int seconds, bool showSecond, bool showDay, string expected) =>
        Assert.Equal(expected, Utilities.GetTimeFromSecond(seconds, showSecond, showDay));

    /// <summary>
    /// The weights add up to 10, 30 and 100. A roll of 9 is below 10 and takes the first id, while
    /// 10 is not below it and goes on to the second; 30 likewise passes to the third.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(99, 3)]
    public void A_weighted_pick_takes_the_first_id_whose_running_weight_exceeds_the_roll(int roll, int expected) =>
        Assert.Equal(expected, Utilities.GetIdByWeight("1|2|3", "10|20|70", roll));

    /// <summary>
    /// For weights 0, 5, 0 the running totals are 0, 5, 5, so even a roll of 0 does not fall below
    /// the first total and the second id is taken.
    /// </summary>
    [Theory]
    [InlineData("4|5|6", "0|0|0", 0, 4)]          // nothing qualifies: the first id
    [InlineData("4|5|6", "0|5|0", 0, 5)]          // a zero weight is never picked
    [InlineData("4|5|6", "0|5|0", 4, 5)]
    [InlineData("4|5", "1|1|1", 2, 4)]            // more weights than ids: the first id
    [InlineData("4|x", "1|1", 1, 0)]              // not a number: 0
    public void A_weighted_pick_falls_back_safely_on_odd_lists(string ids, string weights, int roll, int expected) =>
        Assert.Equal(expected, Utilities.GetIdByWeight(ids, weights, roll));

    [Fact]
    public void A_weighted_draw_logs_its_roll_and_never_returns_a_zero_weight()
    {
        var log = new LogRecord();
        var world = new World(log);
        // A fixed seed gives the same 200 draws on each run, so the checks that 1 and 3 turn up
        // cannot fail by chance.
        world.Random.Reseed(7);

        var picks = Enumerable.Range(0, 200).Select(_ => Utilities.GetIdByWeight("1|2|3", "10|0|90")).ToList();

        Assert.DoesNotContain(2, picks);
        Assert.Contains(1, picks);
        Assert.Contains(3, picks);
        Assert.All(log.Lines.Take(200), l => Assert.StartsWith("check:iii:", l.Message));
    }

    [Theory]
    [InlineData("log/", "log/")]
    [InlineData(@"C:\Users\raft", "C:/Users/raft/")]
    [InlineData("data", "data/")]
    public void A_path_token_uses_forward_slashes_and_ends_with_one(string path, string expected) =>
        Assert.Equal(expected, Utilities.CheckPathToken(path));

    /// <summary>
    /// A slash is added to the folders only where it is missing. The last two parts are joined
    /// untouched, so two parts alone give "ab" with no slash between them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, "ab")]
    [InlineData(new[] { @"C:\data", "log", "/x.txt" }, "C:/data/log/x.txt")]
    [InlineData(new[] { "root", "sub/", "log/", "file.log" }, "root/sub/log/file.log")]
    public void A_path_is_built_from_folders_and_the_last_two_parts_as_given(string[] parts, string expected) =>
        Assert.Equal(expected, Utilities.AppendPathString(parts));

    [Fact]
    public void Values_are_joined_without_separator_and_nones_add_nothing()
    {
        Assert.Equal("Prefab/Dialog/DialogOffline", Utilities.AppendNormalString("Prefab/Dialog/", null, "DialogOffline"));
        Assert.Equal("1.5x2True", Utilities.AppendNormalString(1.5f, "x", 2, true));
        Assert.Equal("", Utilities.AppendNormalString());
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("木板", "7d6b5d4ea7aefd5d81438ee2d1415acc")]
    public void The_md5_digest_is_lower_case_hex_of_the_utf8_bytes(string input, string expected) =>
        Assert.Equal(expected, Utilities.GetMd5Hash(input));

    [Fact]
    public void The_md5_digest_of_none_is_none() => Assert.Null(Utilities.GetMd5Hash(null));

    [Fact]
    public void Date_tokens_give_the_seconds_three_digits()
    {
        // One-digit values bring out the padding: seconds take three digits in both forms, and in
        // the second form the day does too.
        var t = new DateTime(2026, 3, 4, 5, 6, 7);
        Assert.Equal("202603040506007", Utilities.CurDateTimeToken(t));
        Assert.Equal("2026-03-004 05:06.007", Utilities.CurDateTime(t));
    }

    /// <summary>
    /// Height is the distance times the sine of the angle, depth the distance times its cosine: 10
    /// at 30 degrees gives 5 and 8.66. Four decimals are compared because the cosine of 90 degrees
    /// is not exactly 0 in floats.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 5f, 8.660254f)]
    [InlineData(20f, 90f, 20f, 0f)]
    [InlineData(8f, 0f, 0f, 8f)]
    public void Camera_placement_follows_the_angle_in_degrees(float distance, float angle, float y, float z)
    {
        Assert.Equal(y, Utilities.CalcPositionY(distance, angle), 4);
        Assert.Equal(z, Utilities.CalcPositionZ(distance, angle), 4);
    }
}
