/*
 * Drives one survivor of a running game through building a facility, repairing one and laying a
 * tile. Each test puts its target at BuildWait, hands out an InstructCmd, and lets
 * Site.UntilWorking step frames until the wanted sub state is current. From there it runs the
 * clock past the expected finish, or finishes the job from outside, and checks the target's tag,
 * the survivor's animation integers and the targets held by WorkState. Site owns the game and
 * disposes of it, so nothing is carried from one test to the next.
 */
using Driftwood.Crew;
using Driftwood.Tests.Core.Game;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft's first survivor building, laying and repairing: "build_time" 3 s and "board_time" 2 s.</summary>
public class WorkStateTests
{
    const string Net = "R1_Net_1";
    const string Lamp = "R1_Lamp_1";

    sealed class Site : IDisposable
    {
        public readonly RunningGame Game = new();
        public BaseSurvivor Survivor => GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
        public WorkState Work => Survivor.GetState<WorkState>((int)SurvivorState.Work)!;
        public Boat Raft => Game.Boat;
        public BaseFacility Facility(string infoId) => Raft.facilityCtrl!.GetFacilityById(infoId)!;
        /// <summary>
        /// Reads 0 both when another top state is active and when the sub machine has no current
        /// state. TopStateId is checked first, so a sub state left over from earlier work is not
        /// taken for a running job.
        /// </summary>
        public int SubState => Survivor.TopStateId == (int)SurvivorState.Work ? Work.subFmsMachine.currentState?.ID ?? 0 : 0;

        /// <summary>Runs frames until the survivor is at that job, standing on its cell already.</summary>
        public void UntilWorking(SurvivorSubWorkState job)
        {
            // Steps one frame at a time and stops on the frame the job begins, so the seconds a
            // test runs afterwards count from the start of the work. After 120 frames without it,
            // the assert below shows which sub state was reached.
            for (var i = 0; i < 120 && SubState != (int)job; i++) Game.Host.RunFrames(1);
            Assert.Equal((int)job, SubState);
        }

        /// <summary>The survivor stands on the cell, so the walk there is over at once.</summary>
        public void StandOn(BlockPoint cell) => Survivor.transform!.LocalPosition = cell.LocalPosition;

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_facility_level_takes_build_time_over_the_speed_then_waits_for_done_and_the_builder_goes_idle(float speed)
    {
        using var site = new Site();
        var net = site.Facility(Net);
        site.StandOn(net.facilityMapPoint);
        site.Survivor.speed = speed;
        net.SetBuildTag(0, BuildTag.BuildWait);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateBuildCmd(site.Raft, net.id));

        site.UntilWorking(SurvivorSubWorkState.SubBuild);
        Assert.Equal(BuildTag.Building, net.GetBuildTag(0));
        Assert.Equal(1, site.Survivor.GetAnimatorInt("Stand_Build"));
        Assert.True(site.Survivor.survivorProp!.Lt_Props[(int)SurvivorPropType.HammerInst].Prop!.ActiveSelf);
        Assert.True(site.Survivor.progressUI!.ActiveSelf);

        // Stops short of the finish and then passes it: at speed 1 that is 2.8 s and 3.1 s around
        // 3 s, at speed 2 it is 1.3 s and 1.6 s around 1.5 s.
        site.Game.Host.RunSeconds(3 / speed - 0.2f);
        Assert.Equal(BuildTag.Building, net.GetBuildTag(0));
        site.Game.Host.RunSeconds(0.3f);

        // The work leaves a facility at BuildEnd with its buildUI present, while a laid tile goes
        // on to BuildComplete.
        Assert.Equal(BuildTag.BuildEnd, net.GetBuildTag(0));
        Assert.NotNull(net.buildUI);
        Assert.True(site.Survivor.IsIdle);
        Assert.Null(site.Work.targetFacility);
        Assert.Equal(0, site.Survivor.GetAnimatorInt("Stand_Build"));
        Assert.False(site.Survivor.survivorProp!.Lt_Props[(int)SurvivorPropType.HammerInst].Prop!.ActiveSelf);
        Assert.False(site.Survivor.progressUI!.ActiveSelf);
    }

    [Fact]
    public void A_facility_at_forty_percent_takes_six_tenths_of_build_time_to_repair_and_is_whole_again()
    {
        using var site = new Site();
        var lamp = site.Facility(Lamp);
        site.StandOn(lamp.facilityMapPoint);
        lamp.ChangeFacilityHp(-60);
        Assert.Equal(BuildTag.BuildBroken, lamp.GetBuildTag(0));
        // The damage has set the tag to BuildBroken, so it is moved to BuildWait before the
        // command, as for a new building.
        lamp.SetBuildTag(0, BuildTag.BuildWait);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateRepairCmd(site.Raft, lamp.id));

        site.UntilWorking(SurvivorSubWorkState.SubRepair);
        var repair = site.Work.GetSubState<SubRepairState>((int)SurvivorSubWorkState.SubRepair)!;
        // The missing share of hit points scales the time: 0.6 of 3 s is 1.8 s. The runs below
        // therefore check at 1.6 s, still Building, and at 1.9 s, finished.
        Assert.Equal(1.8f, repair.NeedBuildTime, 4);
        site.Game.Host.RunSeconds(1.6f);
        Assert.Equal(BuildTag.Building, lamp.GetBuildTag(0));
        site.Game.Host.RunSeconds(0.3f);

        Assert.Equal(BuildTag.BuildEnd, lamp.GetBuildTag(0));
        Assert.Equal(1, lamp.GetHpProgress());
        Assert.True(site.Survivor.IsIdle);
        Assert.Null(site.Work.targetRepairFacility);
    }

    [Fact]
    public void A_tile_finished_by_another_builder_sends_the_kneeling_survivor_back_to_idle_with_its_time_reset()
    {
        using var site = new Site();
        var tile = site.Raft.blockCtrl.nextBlock!;
        site.StandOn(tile.blockMapPoint);
        tile.buildTag = BuildTag.BuildWait;
        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloorCmd(site.Raft, tile.id));
        site.UntilWorking(SurvivorSubWorkState.SubFloor);
        Assert.Equal(BuildTag.Building, tile.buildTag);
        Assert.Equal(1, site.Survivor.GetAnimatorInt("Kneel_Build"));
        site.Game.Host.RunSeconds(0.5f);

        // Called on the tile itself, not through the survivor, after only 0.5 s of the 2 s. The
        // working state has to notice the changed tile by itself within the next two frames.
        tile.BuildOnce();
        site.Game.Host.RunFrames(2);

        Assert.True(site.Survivor.IsIdle);
        Assert.Null(site.Work.targetBlock);
        // Left at about 0.5 s, the time would count towards the next tile this survivor lays.
        Assert.Equal(0, site.Work.GetSubState<SubFloorState>((int)SurvivorSubWorkState.SubFloor)!.buildTime);
        Assert.Equal(0, site.Survivor.GetAnimatorInt("Kneel_Build"));
    }

    [Fact]
    public void A_paid_tile_is_walked_to_laid_in_board_time_and_completes()
    {
        using var site = new Site();
        var tile = site.Raft.blockCtrl.nextBlock!;
        tile.buildTag = BuildTag.BuildWait;
        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloorCmd(site.Raft, tile.id));

        site.UntilWorking(SurvivorSubWorkState.SubFloor);
        // No StandOn here, so the survivor has to cover the distance itself before SubFloor
        // begins.
        Assert.Equal(tile.blockMapPoint.LocalPosition.X, site.Survivor.transform!.LocalPosition.X, 3);
        // The 2 s of board time plus a margin of 0.1 s for whole frames.
        site.Game.Host.RunSeconds(2.1f);

        Assert.Equal(BuildTag.BuildComplete, tile.buildTag);
        Assert.True(site.Survivor.IsIdle || site.Survivor.TopStateId == (int)SurvivorState.Cheer);
    }
}
