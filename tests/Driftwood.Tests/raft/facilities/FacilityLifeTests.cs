/*
 * Drives a raft facility through its build tags and checks that its tag, its scene objects, its
 * saved record and the FacilityComplete message stay in step. Each test makes its own RaftFixture,
 * lays levels on the first tile, moves tags or hit points by hand, and runs frames where a change
 * needs game time. Saved records and message listeners are set up before Build, because laying the
 * raft already restores records and can complete levels. The last two tests cover which class is
 * made for a list of levels, and what happens when a table row is missing.
 */
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Facilities;

public class FacilityLifeTests
{
    /// <summary>
    /// Neither level is pre-built, so level 0 starts in BuildPre and has to be unlocked, paid and
    /// finished by the test.
    /// </summary>
    static BaseFacility TwoLevelCrop(RaftFixture fx) =>
        fx.Build(1, [Level("crop", "c0"), Level("crop", "c1")]).facilityCtrl!.facilityList[0];

    [Fact]
    public void A_level_is_unlocked_paid_built_completed_damaged_and_repaired()
    {
        using var fx = new RaftFixture();
        // Listening from before the raft is laid means the single completion asserted below also
        // rules out an early one.
        var completions = Heard.Of(Messages.FacilityComplete);
        var f = TwoLevelCrop(fx);

        Assert.Equal(BuildTag.BuildPre, f.GetBuildTag(0));
        Assert.NotNull(f.bamianti);
        Assert.NotNull(f.effectObjectInst);

        // Waiting for payment swaps the bamianti for the dummy object. The record is written at
        // this point already, and its level is the zero-based index of the level in work, here 0.
        f.SetBuildTag(0, BuildTag.BuildWait);
        Assert.NotNull(f.dummyObjectInst);
        Assert.Null(f.bamianti);
        Assert.Equal(0, fx.Boat.boatData.GetFacility(0, 0)!.level);

        f.SetBuildTag(0, BuildTag.Building);
        f.BuildOnce();
        Assert.Equal(BuildTag.BuildEnd, f.GetBuildTag(0));
        Assert.NotNull(f.buildUI);

        // CompleteBuild only starts the finishing effect. The tag turns to BuildComplete as game
        // time passes, so the 1.2 seconds must run before the checks.
        f.CompleteBuild();
        Assert.NotNull(f.effectComplete);
        fx.Seconds(1.2f);
        Assert.Equal(BuildTag.BuildComplete, f.GetBuildTag(0));
        Assert.Equal(0, f.infoIndex);
        Assert.NotNull(f.facilityGameObject);
        Assert.Null(f.buildUI);
        Assert.Null(f.dummyObjectInst);
        Assert.Same(f, Assert.Single(completions));
        Assert.Equal(BuildTag.BuildPre, f.GetBuildTag(1));
        Assert.Null(f.bamianti); // an upgrade shows only the pre-build effect

        // The fixture sets build_hp to 100, so a loss of 30 leaves 70 points, saved as the
        // fraction 0.7. The broken level also withdraws the offer of level 1, whose tag falls back
        // to None.
        f.ChangeFacilityHp(-30);
        Assert.Equal(BuildTag.BuildBroken, f.GetBuildTag(0));
        Assert.Equal(BuildTag.None, f.GetBuildTag(1));
        Assert.Equal(0.7f, fx.Boat.boatData.GetFacility(0, 0)!.hp, 3);
        Assert.NotNull(f.effectBrokenObjectInst);

        // A repair goes through the same BuildWait tag as a build, but continues with RepairOnce
        // and CompleteRepair. The points are full after RepairOnce, while the tag follows only
        // after the effect, together with a second completion message.
        f.SetBuildTag(0, BuildTag.BuildWait);
        f.RepairOnce();
        Assert.Equal(100, f.facility_hp_current);
        f.CompleteRepair();
        fx.Seconds(1.2f);
        Assert.Equal(BuildTag.BuildComplete, f.GetBuildTag(0));
        Assert.Equal(1, fx.Boat.boatData.GetFacility(0, 0)!.hp);
        Assert.Equal(2, completions.Count);
    }

    [Fact]
    public void Damage_while_the_next_level_is_paid_keeps_that_level_waiting_and_its_record()
    {
        using var fx = new RaftFixture();
        var f = fx.Build(1, [Level("crop", "c0", isDefault: true), Level("crop", "c1")]).facilityCtrl!.facilityList[0];
        // The pre-built level 0 stands while level 1 is being paid, so two levels are active when
        // the damage arrives.
        f.SetBuildTag(1, BuildTag.BuildWait);

        f.ChangeFacilityHp(-40);

        Assert.Equal(BuildTag.BuildBroken, f.GetBuildTag(0));
        Assert.Equal(BuildTag.BuildWait, f.GetBuildTag(1));
        var record = fx.Boat.boatData.GetFacility(0, 0)!;
        // The record already describes level 1, so it keeps index 1 and full health although the
        // standing level 0 has lost 40 points.
        Assert.Equal((1, 1f), (record.level, record.hp));
    }

    [Fact]
    public void A_gain_at_full_health_breaks_nothing_and_a_loss_to_zero_leaves_the_wreck()
    {
        using var fx = new RaftFixture();
        var f = fx.Build(1, [Level("crop", "c0", isDefault: true)]).facilityCtrl!.facilityList[0];

        // The points are full already, so the change of 10 must not be taken for damage and must
        // leave the tag alone.
        f.ChangeFacilityHp(10);
        Assert.Equal(BuildTag.BuildComplete, f.GetBuildTag(0));

        f.ChangeFacilityHp(-100);
        Assert.Equal(BuildTag.BuildDestroyed, f.GetBuildTag(0));
        Assert.True(f.IsDestoried);
        Assert.Equal("E014", f.facilityGameObject!.Name);
        // The wreck replaces the facility's model, so modelCtrl has to move to the wreck's own
        // component and not keep the old one.
        Assert.Same(f.facilityGameObject.GetComponent<ModelCtrl>(), f.modelCtrl);

        // Hit points stop at zero: 0 - 5 stays 0, in the facility and in its record.
        f.ChangeFacilityHp(-5);
        Assert.Equal(0, f.facility_hp_current);
        Assert.Equal(0, fx.Boat.boatData.GetFacility(0, 0)!.hp);
    }

    /// <summary>
    /// The saved fraction times 100 gives the hit points, so 0.5 comes back as 50 and broken. Only
    /// the intact row announces a completion.
    /// </summary>
    [Theory]
    [InlineData(1f, BuildTag.BuildComplete, 100f, "Prod_T2001")]
    [InlineData(0f, BuildTag.BuildDestroyed, 0f, "E014")]
    [InlineData(0.5f, BuildTag.BuildBroken, 50f, "Prod_T2001")]
    public void A_saved_record_comes_back_at_load(float hp, BuildTag tag, float hitPoints, string model)
    {
        using var fx = new RaftFixture();
        // The record names floor 0, block 0 and level index 1, and has to exist before Build,
        // which restores from it.
        GameDataMgr.Instance.boatData.AddFacility(new FinishedFacility(0, 0, 1, hp));
        var completions = Heard.Of(Messages.FacilityComplete);

        var f = fx.Build(1, [Level("crop", "c0"), Level("crop", "c1")]).facilityCtrl!.facilityList[0];
        fx.Frame();

        Assert.Equal(BuildTag.BuildComplete, f.GetBuildTag(0));
        Assert.Equal(tag, f.GetBuildTag(1));
        Assert.Equal(1, f.infoIndex);
        Assert.Equal(hitPoints, f.facility_hp_current);
        // This holds for the zero-health row too: loading gives it the BuildDestroyed tag without
        // setting IsDestoried, unlike a loss to zero during play.
        Assert.False(f.IsDestoried);
        Assert.Null(f.buildUI);
        Assert.Equal(model, f.facilityGameObject!.Name);
        Assert.Equal(tag == BuildTag.BuildComplete ? 1 : 0, completions.Count);
    }

    [Fact]
    public void A_prebuilt_level_stands_at_once_with_its_obstacle_and_height()
    {
        using var fx = new RaftFixture();
        var level = Level("lamp", "l0", isDefault: true);
        level.IsBlock = true;
        level.MapHeight = 0.3f;
        var completions = Heard.Of(Messages.FacilityComplete);
        var f = fx.Build(1, [level]).facilityCtrl!.facilityList[0];
        fx.Frame();

        Assert.Equal(BuildTag.BuildComplete, f.GetBuildTag(0));
        var node = fx.Boat.boatMap[0].GetMapNode(0, 0)!;
        Assert.True(node.IsObstacle);
        Assert.Equal(0.3f, node.height, 4);
        Assert.Same(f, Assert.Single(completions));
    }

    [Fact]
    public void A_board_hidden_by_a_facility_comes_back_when_the_facility_goes()
    {
        using var fx = new RaftFixture();
        // The greatSail row is the one in the fixture's table with replace_board set, which is
        // what makes the facility hide the board.
        var f = fx.Build(1, [Level("greatSail", "s0", isDefault: true)]).facilityCtrl!.facilityList[0];
        var tile = new GameObject("tile");
        // This child takes the first place under the tile, which leaves the board as the second
        // child.
        new GameObject("dummy").Transform.SetParent(tile.Transform);
        var board = new GameObject("board");
        board.Transform.SetParent(tile.Transform);
        f.relatedBlock!.gameObject = tile;
        f.CreateFacilityEntity();
        Assert.False(board.ActiveSelf);

        f.RemoveFacilityEntity();

        Assert.True(board.ActiveSelf);
    }

    [Theory]
    [InlineData("crop", typeof(ProductFacility), FacilityType.Product)]
    [InlineData("sail", typeof(SailFacility), FacilityType.Sail)]
    [InlineData("swing", typeof(LifeFacility), FacilityType.Life)]
    [InlineData("stairs", typeof(StairsFacility), FacilityType.Stairs)]
    [InlineData("rock", typeof(RemoveFacility), FacilityType.Remove)]
    [InlineData("drum", typeof(BaseFacility), FacilityType.BattlePowerAdd)]
    [InlineData("odd", typeof(BaseFacility), (FacilityType)42)]
    public void The_factory_makes_the_class_of_the_last_levels_kind(string lastRow, Type expected, FacilityType kind)
    {
        // The first level is a lamp in each case, so a factory that looked at the first level
        // would fail. Kinds without a class of their own give a plain BaseFacility that keeps its
        // number, as with 42.
        using var fx = new RaftFixture();
        var f = fx.Build(1, [Level("lamp", "a"), Level(lastRow, "b")]).facilityCtrl!.facilityList[0];
        Assert.Equal(expected, f.GetType());
        Assert.Equal(kind, f.facilityType);
    }

    [Fact]
    public void A_missing_table_row_makes_no_facility_and_names_the_row()
    {
        using var fx = new RaftFixture();
        // The error has to be announced before Build, which logs it.
        fx.ExpectError("nowhere");
        var boat = fx.Build(1, [Level("crop", "a"), Level("nowhere", "b")], [Level("crop", "c")]);
        Assert.Single(boat.facilityCtrl!.facilityList);
        // The first tile yields no facility, so the crop on the second tile gets id 0: ids follow
        // the facilities made, not the tiles. Ids outside the list, such as 5 and -1, give null.
        Assert.Equal(0, boat.facilityCtrl.facilityList[0].id);
        Assert.Contains(fx.Log.Messages, m => m.Contains("nowhere"));
        Assert.Null(boat.facilityCtrl.GetFacilityById(5));
        Assert.Null(boat.facilityCtrl.GetFacilityById(-1));
    }
}
