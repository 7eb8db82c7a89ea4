/*
 * Checks how a player is put in one of the table branches A to D, and how that branch picks the
 * paths tables are read from. Init draws and stores a branch when none is stored, and otherwise
 * uses the stored one, with branch A as the fallback.
 */
using Driftwood.Core;

namespace Driftwood.Tests.Core.Config;

public class BranchTests
{
    /// <summary>
    /// The rows sit on both sides of each boundary: 999 is still A and 1000 is already B, so a
    /// branch begins on its round number.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(999, "A")]
    [InlineData(1000, "B")]
    [InlineData(7999, "B")]
    [InlineData(8000, "C")]
    [InlineData(8999, "C")]
    [InlineData(9000, "D")]
    [InlineData(9999, "D")]
    [InlineData(10000, "D")]
    public void A_draw_falls_into_the_branch_of_its_running_weight(int draw, string branch) =>
        Assert.Equal(branch, FolderChance.GetPlayerType(draw));

    [Fact]
    public void A_new_install_draws_a_branch_and_stores_it()
    {
        var fx = new TableFixture();
        var data = fx.Init();
        Assert.Contains(data._playerType, new[] { "A", "B", "C", "D" });
        Assert.Equal(data._playerType, fx.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""));
    }

    /// <summary>
    /// The lower-case "a" is refused too, so the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("../../secret")]
    [InlineData("E")]
    [InlineData("a")]
    public void A_stored_branch_other_than_A_to_D_reads_every_path_from_branch_A(string stored)
    {
        var fx = new TableFixture();
        var data = fx.Init(stored);
        Assert.Equal("A", data._playerType);
        Assert.All(fx.Requested.Where(p => p.StartsWith("Cfg/")), path => Assert.StartsWith("Cfg/A/", path));
        Assert.Contains(fx.Errors, e => e.Contains(stored));
        // Only the branch in memory falls back to A; the stored text is left as it was.
        Assert.Equal(stored, fx.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""));
    }

    [Fact]
    public void A_branch_with_only_some_tables_takes_the_rest_from_branch_A()
    {
        var fx = new TableFixture()
            .With("Cfg/A/MapConfig", """{"data":[{"id":1,"boat_id":"RaftA"}]}""")
            .With("Cfg/C/MapConfig", """{"data":[{"id":1,"boat_id":"RaftC"}]}""")
            .With("Cfg/A/TipsConfig", """{"data":[{"id":1,"text":"Tips_A"}]}""");
        var data = fx.Init("C");
        Assert.Equal("RaftC", data.AllMapConfigs[1].boat_id);
        Assert.Equal("Tips_A", data.AllTipsConfigs[1].text);
    }
}
