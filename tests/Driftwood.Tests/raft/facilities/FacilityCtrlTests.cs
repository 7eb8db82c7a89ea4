/*
 * Checks what FacilityCtrl decides for the raft as a whole: which levels may be built, whether a
 * phase's facilities stand, whether a busy raft may leave, what it produces and what dismantling
 * drops. Each test describes its tiles as lists of levels, lets RaftFixture build the raft, and
 * reads facilityList in the order in which the tiles were given. Changes go through a facility or
 * the shared game data, and the controller is then asked again.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Facilities;

public class FacilityCtrlTests
{
    static RewardInfo Reward(RewardType type) => new() { GetRewardType = type, GetRewardCount = 5 };

    public enum Gate { Prerequisite, Battle, Item }

    /// <summary>A missing battle or item still shows the sign of an unbuilt facility; a missing prerequisite does not.</summary>
    [Theory]
    [InlineData(Gate.Prerequisite, false)]
    [InlineData(Gate.Battle, true)]
    [InlineData(Gate.Item, true)]
    public void A_gated_level_stays_unbuildable_until_its_gate_opens(Gate gate, bool signShown)
    {
        using var fx = new RaftFixture();
        var gated = Level("lamp", "gated");
        var first = Level("crop", "first");
        switch (gate)
        {
            case Gate.Prerequisite: gated.BaseFacility = "first"; break;
            // The battle gate is tested inside an event, because the won battles are later added
            // to the event data. The event is entered before the raft is built.
            case Gate.Battle: gated.BattleID = 7; fx.EnterEvent(); break;
            case Gate.Item: gated.BaseItem = 31; break;
        }
        var ctrl = fx.Build(1, [first], [gated]).facilityCtrl!;
        var f = ctrl.facilityList[1];

        Assert.Equal(BuildTag.None, f.GetBuildTag(0));
        Assert.Equal(signShown, f.bamianti != null);

        switch (gate)
        {
            // Completing the prerequisite opens the gated level without a further call. A battle
            // or an item changes just the game data, so those cases must ask for a refresh.
            case Gate.Prerequisite: ctrl.facilityList[0].CompleteBuildDefault(true); break;
            case Gate.Battle: GameDataMgr.Instance.eventData.BattleGroupList.Add(7); ctrl.RefreshCanBuildFacility(); break;
            case Gate.Item: GameDataMgr.Instance.AddItem(31, 1); ctrl.RefreshCanBuildFacility(); break;
        }
        Assert.Equal(BuildTag.BuildPre, f.GetBuildTag(0));
    }

    [Fact]
    public void Whether_the_phase_s_facilities_all_stand_follows_each_build_damage_and_phase_at_once()
    {
        using var fx = new RaftFixture();
        var ctrl = fx.Build(1, [Level("crop", "c0", isDefault: true), Level("crop", "c1", phase: 1)], [Level("lamp", "l0", isDefault: true)]).facilityCtrl!;
        var (crop, lamp) = (ctrl.facilityList[0], ctrl.facilityList[1]);
        Assert.True(ctrl.IsFacilityBuildOver());

        // Phase 0 needs the two default levels, which already stand. Phase 1 also brings in "c1",
        // so the answer turns false without any change to a facility.
        fx.Boat.boatData.currentPhase = 1;
        Assert.False(ctrl.IsFacilityBuildOver());
        crop.CompleteBuildDefault(false);
        Assert.True(ctrl.IsFacilityBuildOver());

        // Damage to a facility from an earlier phase counts as well; setting its tag back to
        // BuildComplete restores the answer.
        lamp.ChangeFacilityHp(-10);
        Assert.False(ctrl.IsFacilityBuildOver());
        lamp.SetBuildTag(0, BuildTag.BuildComplete);
        Assert.True(ctrl.IsFacilityBuildOver());
    }

    [Fact]
    public void A_busy_raft_refuses_a_battle_with_a_dialog_whose_button_points_at_the_busy_facilities()
    {
        using var fx = new RaftFixture();
        var explore = Heard.Of(Messages.ExploreIsland);
        var ctrl = fx.Build(1, [Level("crop", "c0")], [Level("lamp", "l0", isDefault: true)]).facilityCtrl!;
        Assert.False(ctrl.CheckAllFacilityIsComplete());
        Assert.False(DialogManager.Instance.IsOpen(FacilityCtrl.BusyDialog));

        var busy = ctrl.facilityList[0];
        busy.SetBuildTag(0, BuildTag.BuildWait);
        // The method returns true while a facility is busy, and asking is also what brings up the
        // dialog.
        Assert.True(ctrl.CheckAllFacilityIsComplete());
        fx.Frame();
        Assert.True(DialogManager.Instance.IsOpen(FacilityCtrl.BusyDialog));
        // The dialog alone points at nothing; the arrow appears once its button is pressed.
        Assert.Null(busy.jianTouObjectInst);

        var dialog = DialogManager.Instance.mDialogCache[FacilityCtrl.BusyDialog].mDialog!.GetComponent<DialogCommon>()!;
        Assert.True(dialog.mLeftButton!.GameObject.ActiveSelf);
        Assert.False(dialog.mRightButton!.GameObject.ActiveSelf);
        dialog.mLeftButton.OnClick.Invoke();
        fx.Frame();

        Assert.NotNull(busy.jianTouObjectInst);
        // The lamp already stands, so it gets no arrow.
        Assert.Null(ctrl.facilityList[1].jianTouObjectInst);
        Assert.Equal((0, false), Assert.Single(explore));
        Assert.False(DialogManager.Instance.IsOpen(FacilityCtrl.BusyDialog));
    }

    [Fact]
    public void Production_rates_count_a_level_without_interval_at_the_period_it_really_produces_with()
    {
        using var fx = new RaftFixture();
        GameData.Instance.ProductIntervalTime = 20;
        BuffManager.Instance.Reset();
        var ctrl = fx.Build(1, [Level("crop", "zero", isDefault: true, productNum: 10, interval: 0)],
            [Level("salt", "ten", isDefault: true, productNum: 10, interval: 10)]).facilityCtrl!;

        // The level without an interval falls back to ProductIntervalTime: 10 / 20 = 0.5 a second.
        // The other makes 10 / 10 = 1, which gives 1.5 together.
        var rate = ctrl.GetProductFacilityNumPerSecond();
        Assert.Equal((1.5f, 0), (rate.Value, rate.Length));
        Assert.Equal(1.5f * Driftwood.Crew.CrewCommands.CrewCount, BuffManager.Instance.GetProductNumPerSecond(), 3);
    }

    [Fact]
    public void An_item_dropped_while_dismantling_is_wood_when_the_rewards_hold_wood_and_none_without_resources()
    {
        using var fx = new RaftFixture();
        var both = Level("lamp", "both", isDefault: true);
        // Wood comes second on purpose: taking the first resource in the list would drop fish
        // bone.
        both.RewardList = [Reward(RewardType.FishBone), Reward(RewardType.Wood)];
        var none = Level("lamp", "none", isDefault: true);
        none.RewardList = [Reward(RewardType.Diamond)];
        var ctrl = fx.Build(1, [both], [none]).facilityCtrl!;

        ctrl.PlayDamageEffect(ctrl.facilityList[0]);
        ctrl.PlayDamageEffect(ctrl.facilityList[1]);
        // Both facilities were damaged, yet one object exists, because a reward list with nothing
        // but diamonds drops none.
        Assert.Equal(RewardType.Wood, Assert.Single(ctrl._lt_effectGOs!).rewardType);

        ctrl.CollectResources(ctrl.facilityList[0]);
        // Collecting clears the list to null instead of leaving it empty, so readers of the field
        // must expect null.
        Assert.Null(ctrl._lt_effectGOs);
    }
}
