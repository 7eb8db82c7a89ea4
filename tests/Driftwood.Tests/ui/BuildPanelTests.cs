/*
 * Opens the whole build panel through the common UI and checks which facilities it lists, in what
 * order, which floor tabs it offers and where it scrolls. Each test builds a raft whose level
 * lists become facilities numbered from 0 in the order given, so the expected id lists refer to
 * those positions. States are forced before Open, because the panel sorts and scrolls according to
 * what it finds. The chosen floor is shared between the panel and GameData, and the tests check
 * both.
 */
using Driftwood.Engine.Ui;
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Ui;

/// <summary>The build panel over a fixture raft of 3 × 3 laid tiles a floor: its floors, its order, its jump.</summary>
public class BuildPanelTests
{
    /// <summary>
    /// With the default of 99 the level stays locked, while a count the laid tiles reach, such as
    /// 5, puts it on offer. An item id keeps it at None until that item is owned.
    /// </summary>
    static FacilityInfoBase Locked(string infoId, int unlock = 99, int item = 0, string kind = "crop") =>
        new() { FacilityID = kind, InfoID = infoId, Price = 10, ProductNum = 5, ProductIntervalTime = 10, UnlockBlock = unlock, BaseItem = item };

    static FacilityInfoBase Built(string facilityId, string infoId) => Level(facilityId, infoId, isDefault: true);

    /// <summary>
    /// Goes through the UI's own OpenFacility and runs three frames before looking for the panel
    /// under the dialog root.
    /// </summary>
    static FacilityUI Open(RaftFixture fx)
    {
        UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.OpenFacility();
        fx.Frame(3);
        return UICreater.Instance.GetDialogRoot()!.GetComponentInChildren<FacilityUI>()!;
    }

    /// <summary>
    /// Adds the two facility kinds to the shared configuration. It has to run before Build, whose
    /// level lists name them.
    /// </summary>
    static void AddKinds()
    {
        var rows = GameDataMgr.Instance.AllFacilityConfigs;
        rows["supply"] = new FacilityInfo { fac_id = "supply", prefab = "Crate_T9201", fac_type = (int)FacilityType.BattleSupply };
        rows["bait"] = new FacilityInfo { fac_id = "bait", prefab = "Crate_T9201", fac_type = (int)FacilityType.Bait };
    }

    /// <summary>
    /// Ids 0 to 8 follow the lists below. An unlock count of 2 puts the level in progress (5)
    /// before the one on offer (4), which needs 5 tiles. When both need 5, they keep the order 4,
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 2, 3, 5, 4, 6, 7, 8 })]
    [InlineData(5, new[] { 1, 0, 2, 3, 4, 5, 6, 7, 8 })]
    public void Rows_come_battle_supply_bait_destroyed_broken_in_progress_by_tiles_needed_item_locked_then_finished(int buildingUnlock, int[] order)
    {
        using var fx = new RaftFixture();
        AddKinds();
        var building = Locked("building", buildingUnlock);
        var boat = fx.Build(1,
            [Locked("bait", 0, kind: "bait")],
            [Built("supply", "supply")],
            [Built("crop", "destroyed")],
            [Built("crop", "broken")],
            [Locked("pre", 5)],
            [building],
            [Locked("item", 0, item: 31)],
            [Locked("locked")],
            [Built("lamp", "done")]);
        // Taking all 100 hit points makes facility 2 destroyed, while 40 leave facility 3 broken,
        // so the two sort apart.
        fx.Facility(2).ChangeFacilityHp(-100);
        fx.Facility(3).ChangeFacilityHp(-40);
        fx.Facility(5).SetBuildTag(0, BuildTag.Building);
        Assert.Equal(BuildTag.BuildPre, fx.Facility(4).GetBuildTag(0));
        Assert.Equal(BuildTag.None, fx.Facility(6).GetBuildTag(0));

        var panel = Open(fx);

        Assert.Equal(order, panel.CurFacilityList.Select(f => f.id));
        Assert.Same(boat, GameManager.Instance.Boat);
    }

    [Fact]
    public void A_level_of_a_later_phase_is_in_no_list_and_stairs_get_their_own_row()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Level("crop", "later", phase: 3)], [Built("stairs", "stairs")], [Locked("now")]);

        var panel = Open(fx);

        Assert.Equal([2], panel.CurFacilityList.Select(f => f.id));
        Assert.True(panel.StairInfoUI!.GameObject.ActiveSelf);
        Assert.Same(fx.Facility(1), panel.StairInfoUI.CurFacility);
        // The stairs' own row takes 480 off the scroll area's height.
        Assert.Equal(new Vector2(1080, panel.FacilityScrollHeight - 480), panel.FacilityScroll!.SizeDelta);
    }

    /// <summary>
    /// A second floor without stairs brings up the tab bar but offers just the first tab. The event
    /// shows the bar even for a single floor.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, new[] { true, false, false, false })]
    [InlineData(1, true, false, new[] { true, false, false, false })]
    [InlineData(2, false, false, new[] { true, false, false, false })]
    [InlineData(2, false, true, new[] { true, true, false, false })]
    public void Floors_are_offered_when_stairs_join_them_and_one_floor_shows_no_tab_bar_outside_the_event(int floors, bool inEvent, bool stairs, bool[] tabs)
    {
        using var fx = new RaftFixture();
        if (inEvent) fx.EnterEvent();
        fx.Build(floors, stairs ? [Built("stairs", "stairs")] : []);

        var panel = Open(fx);

        Assert.Equal(tabs, panel.Floors.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(floors > 1 || inEvent, panel.FloorGo!.ActiveSelf);
        Assert.True(panel.Floors[0].IsOn);
        Assert.Equal(0, panel.chooseFloor);
    }

    [Fact]
    public void The_panel_opens_on_floor_zero_when_the_chosen_floor_is_not_offered_and_a_tab_changes_the_floor()
    {
        using var fx = new RaftFixture();
        fx.Build(2, [Built("stairs", "stairs")]);
        // Floor 3 does not exist on a raft of two floors, so opening must fall back to 0 and write
        // that back to GameData.
        GameData.Instance.ChooseFloor = 3;

        var panel = Open(fx);
        Assert.Equal(0, GameData.Instance.ChooseFloor);

        // Switching on one tab must switch off the other, along with its checkmark, and carry the
        // choice to GameData.
        panel.Floors[1].IsOn = true;
        fx.Frame();
        Assert.Equal((1, 1), (panel.chooseFloor, GameData.Instance.ChooseFloor));
        Assert.False(panel.Floors[0].IsOn);
        Assert.False(panel.Floors[0].Transform.Find("Background/Checkmark")!.GameObject.ActiveSelf);
        Assert.True(panel.Floors[1].Transform.Find("Background/Checkmark")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_waiting_for_done_far_down_the_list_is_scrolled_to_and_completing_it_sorts_the_floor_again()
    {
        using var fx = new RaftFixture();
        // Unlock counts 1 to 8 sort these ahead of "end", which needs 9 and so lands at index 8,
        // far enough down to need scrolling.
        var levels = Enumerable.Range(1, 8).Select(i => new List<FacilityInfoBase> { Locked("pre" + i, i) }).ToList();
        levels.Add([Locked("end", 9)]);
        fx.Build(1, [.. levels]);
        var end = fx.Facility(8);
        end.SetBuildTag(0, BuildTag.BuildWait);
        end.BuildOnce();

        var panel = Open(fx);
        // Gives the scroll time to move before its position is read.
        fx.Seconds(0.8f);

        Assert.Equal(8, panel.CurFacilityList.IndexOf(end));
        var content = panel.FacilityList!.GetComponent<ScrollRect>()!.Content!;
        Assert.True(content.AnchoredPosition.Y > 0, "the list did not scroll");
        // Inactive rows are ignored, so the level must be held by a row that is switched on.
        Assert.Contains(panel.FacilityList.listItem, r => r.GameObject.ActiveSelf && r.GetComponent<FacilityInfoUI>()!.CurFacility == end);

        end.CompleteBuild();
        fx.Seconds(1.2f);
        // Finished levels sort behind the unfinished ones, so this one holds the last place once
        // the floor is sorted again.
        Assert.Same(end, panel.CurFacilityList[^1]);
    }
}
