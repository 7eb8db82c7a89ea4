/*
 * Checks how an idle survivor chooses what to do next: sleep, take a queued command, cross to
 * another boat, or wander. The intake tests queue commands on the first survivor of a running game
 * and mostly call the idle state's UpdateCmd or OnStay directly, so that one decision can be
 * examined before any frame moves things on. The wander tests need no running game: they build a
 * bare boat and survivor in a configured world and push the standing timer just past its interval.
 */
using Driftwood.Crew;
using Driftwood.Sea;
using Driftwood.Tests.Core.Game;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft's first survivor taking its queued commands, and the wander rules of standing idle.</summary>
public class IdleIntakeTests
{
    /// <summary>
    /// A running game with shortcuts to the first survivor, its idle state and the raft. Each
    /// property looks its object up again at every call.
    /// </summary>
    sealed class Intake : IDisposable
    {
        public readonly RunningGame Game = new();
        public BaseSurvivor Survivor => GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
        public IdleState Idle => Survivor.GetState<IdleState>((int)SurvivorState.Idle)!;
        public Boat Raft => Game.Boat;

        /// <summary>An island laid out at that point, as the event lays them out.</summary>
        public Boat IslandAt(Vector3 point)
        {
            var anchor = new GameObject(Game.World, "IsLandPos");
            anchor.Transform.Position = point;
            var island = GameManager.Instance.InitIsLand("Rock", anchor.Transform);
            // One frame lets the new island settle into the game before a test uses it.
            Game.Host.RunFrames(1);
            return island;
        }

        /// <summary>
        /// Puts a floater straight into the controller's list. Its index is fixed at 7, the number
        /// the floater commands in these tests ask for, so a test should add no more than one.
        /// </summary>
        public BaseFloater FloaterAt(Vector3 point, FloaterType type, bool locked = false)
        {
            var floater = new BaseFloater { index = 7, type = type, beLocked = locked, gameObject = new GameObject(Game.World, "floater") };
            floater.gameObject.Transform.Position = point;
            GameManager.Instance.floaterCtrl!.listFloater.Add(floater);
            return floater;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The sleep tag is looked at before the queue: even with a paid tile waiting, OnStay goes to
    /// Sleep and the command stays for later. The tile must keep BuildWait, or the paid work would
    /// be lost.
    /// </summary>
    [Fact]
    public void In_its_sleeping_hours_a_survivor_goes_to_sleep_and_leaves_its_paid_tile_queued()
    {
        using var intake = new Intake();
        var tile = intake.Raft.blockCtrl.nextBlock!;
        tile.buildTag = BuildTag.BuildWait;
        var cmd = InstructCmd.CreateFloorCmd(intake.Raft, tile.id);
        intake.Survivor.AddInstructCmd(cmd);
        intake.Survivor.sleepTag = true;

        intake.Idle.OnStay([]);

        Assert.Equal((int)SurvivorState.Sleep, intake.Survivor.CurrentState);
        Assert.Same(cmd, Assert.Single(intake.Survivor.instructCmds));
        Assert.Equal(BuildTag.BuildWait, tile.buildTag);
    }

    [Fact]
    public void The_command_of_the_highest_priority_is_taken_before_an_older_one()
    {
        using var intake = new Intake();
        var build = InstructCmd.CreateBuildCmd(intake.Raft, 0);
        var sail = InstructCmd.CreateSailCmd(intake.Raft, -1);
        // Makes the sail command the newer of the two, so that taking it first can only come from
        // its priority and not from its age.
        sail.createFrame = build.createFrame + 1;
        intake.Survivor.AddInstructCmd(build);
        intake.Survivor.AddInstructCmd(sail);

        intake.Idle.UpdateCmd();

        Assert.Equal((int)SurvivorState.Rowing, intake.Survivor.CurrentState);
        Assert.Same(build, Assert.Single(intake.Survivor.instructCmds));
        // The sail command is used up on entering Rowing, not held as the current one; the build
        // command alone remains queued.
        Assert.Null(intake.Survivor.currentCmd);
    }

    /// <summary>
    /// The floater lies 2 units from the island and far from the raft. Wood or a bottle therefore
    /// gets the island as its boat, and the command is held during the crossing; a fish stays with
    /// the raft however near the island is.
    /// </summary>
    [Theory]
    [InlineData(FloaterType.Wood, true)]
    [InlineData(FloaterType.Bottle, true)]
    [InlineData(FloaterType.WoodFish, false)]
    [InlineData(FloaterType.DiamondFish, false)]
    public void A_tapped_floater_is_fetched_from_the_nearer_island_unless_it_is_a_fish(FloaterType type, bool fromIsland)
    {
        using var intake = new Intake();
        var island = intake.IslandAt(new Vector3(40, 0, 0));
        intake.FloaterAt(new Vector3(40, 0, 2), type);
        var cmd = InstructCmd.CreateFloaterCmd(null, 7);
        intake.Survivor.AddInstructCmd(cmd);

        intake.Idle.UpdateCmd();

        if (fromIsland)
        {
            Assert.Same(island, cmd.boat);
            Assert.Same(cmd, intake.Survivor.currentCmd);
            Assert.Equal((int)SurvivorState.Cross, intake.Survivor.CurrentState);
            Assert.Same(island, intake.Survivor.GetState<CrossState>((int)SurvivorState.Cross)!.targetBoat);
        }
        else
        {
            Assert.Same(intake.Raft, cmd.boat);
            Assert.Null(intake.Survivor.currentCmd);
        }
    }

    /// <summary>
    /// The two ways a floater can be unavailable: in the first row no floater has index 7, in the
    /// second it exists but is locked. Either way the command leaves the queue without being given
    /// a boat, and the survivor's state stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_floater_that_is_gone_or_reserved_drops_its_command(bool locked, bool gone)
    {
        using var intake = new Intake();
        if (!gone) intake.FloaterAt(new Vector3(5, 0, 0), FloaterType.Wood, locked);
        var cmd = InstructCmd.CreateFloaterCmd(null, 7);
        intake.Survivor.AddInstructCmd(cmd);

        intake.Idle.UpdateCmd();

        Assert.Null(cmd.boat);
        Assert.Null(intake.Survivor.currentCmd);
        Assert.Empty(intake.Survivor.instructCmds);
        Assert.Equal(0, intake.Survivor.CurrentState);
    }

    /// <summary>
    /// The command's boat differs from the survivor's, so it becomes the current command and waits
    /// while Cross heads for that boat. Only the battle row raises the speed to 2.
    /// </summary>
    [Theory]
    [InlineData(InstructCmdType.Build, 1)]
    [InlineData(InstructCmdType.Battle, 2)]
    public void A_command_for_another_boat_is_held_while_the_survivor_crosses_there_a_battle_at_double_speed(InstructCmdType type, float speed)
    {
        using var intake = new Intake();
        var island = intake.IslandAt(new Vector3(40, 0, 0));
        var cmd = type == InstructCmdType.Battle ? InstructCmd.CreateBattleCmd(island, -1) : InstructCmd.CreateBuildCmd(island, 0);
        intake.Survivor.AddInstructCmd(cmd);

        intake.Idle.UpdateCmd();

        Assert.Same(cmd, intake.Survivor.currentCmd);
        Assert.Equal((int)SurvivorState.Cross, intake.Survivor.CurrentState);
        Assert.Same(island, intake.Survivor.GetState<CrossState>((int)SurvivorState.Cross)!.targetBoat);
        Assert.Equal(speed, intake.Survivor.speed);
    }

    [Fact]
    public void A_command_with_nothing_left_to_do_is_consumed_and_the_survivor_stays_idle()
    {
        using var intake = new Intake();
        // A tile nobody paid for, and a facility whose next level waits for no builder.
        intake.Survivor.AddInstructCmd(InstructCmd.CreateFloorCmd(intake.Raft, intake.Raft.blockCtrl.nextBlock!.id));
        intake.Survivor.AddInstructCmd(InstructCmd.CreateBuildCmd(intake.Raft, 0));

        // Real frames are run here, enough for both commands to be taken in turn and found empty.
        intake.Game.Host.RunFrames(3);

        Assert.Empty(intake.Survivor.instructCmds);
        Assert.Null(intake.Survivor.currentCmd);
        Assert.True(intake.Survivor.IsIdle);
        // The tile is still BuildPre: the unpaid floor command must not start any building.
        Assert.Equal(BuildTag.BuildPre, intake.Raft.blockCtrl.nextBlock!.buildTag);
    }

    [Fact]
    public void An_idle_survivor_on_an_island_crosses_back_to_the_raft_ten_seconds_after_entering_idle()
    {
        using var intake = new Intake();
        var island = intake.IslandAt(new Vector3(40, 0, 0));
        var survivor = intake.Survivor;
        // Only the boat reference is changed; the survivor is not moved, since the rule under test
        // looks at which boat it belongs to.
        survivor.boat = island;
        var idle = intake.Idle;
        // Entering idle starts the ten seconds afresh, so the steps below are counted from zero.
        idle.OnEnter([]);
        // Between frames every step counts the last frame's time, a thirtieth of a second.
        for (var i = 0; i < 295; i++)
        {
            idle.OnStay([]);
            Assert.Equal(0, survivor.CurrentState);
        }
        // At a thirtieth of a second each, the 295 steps above make about 9.83 s and these bring
        // it to about 10.17 s. The margin on both sides keeps rounding in the summed time from
        // deciding the result.
        for (var i = 0; i < 10; i++) idle.OnStay([]);

        Assert.Equal((int)SurvivorState.Cross, survivor.CurrentState);
        Assert.Same(intake.Raft, survivor.GetState<CrossState>((int)SurvivorState.Cross)!.targetBoat);
        // Returned to the raft before the fixture is disposed at the end of the method.
        survivor.boat = intake.Raft;
    }
}

/// <summary>Which walk a survivor standing idle sets off on every three seconds, by the boat's size and who it is.</summary>
public class IdleWanderRuleTests
{
    readonly World world = new(new LogRecord());

    /// <summary>
    /// The world must be configured and the message manager initialised before a boat or survivor
    /// is built on them.
    /// </summary>
    public IdleWanderRuleTests()
    {
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
    }

    /// <summary>
    /// The rows fix both borders. Four paid tiles are too few and five are enough, while one step
    /// of the upper floor suffices with no tiles at all. Among those who do not work, id 13
    /// sleepwalks and id 20 dances, but 108 walks plainly. The last row shows that size comes
    /// first: id 20 stays put on a small raft.
    /// </summary>
    [Theory]
    // upper floor begun, paid tiles on it, does not work, table id → the walk (0 none)
    [InlineData(0, 4, 0, 1, SurvivorSubIdleState.None)]
    [InlineData(0, 5, 0, 1, SurvivorSubIdleState.SubIdleWalk)]
    [InlineData(1, 0, 0, 1, SurvivorSubIdleState.SubIdleWalk)]
    [InlineData(1, 0, 1, 108, SurvivorSubIdleState.SubIdleWalk)]
    [InlineData(1, 0, 1, 13, SurvivorSubIdleState.SubIdleSleepWalk)]
    [InlineData(1, 0, 1, 20, SurvivorSubIdleState.SubIdleDanceWalk)]
    [InlineData(0, 3, 1, 20, SurvivorSubIdleState.None)]
    public void A_survivor_wanders_only_on_a_raft_with_an_upper_floor_or_over_four_paid_tiles(
        int floorStep, int blockStep, int notWork, int tableId, SurvivorSubIdleState walk)
    {
        var boat = new Boat(BoatType.Boat, 0);
        boat.boatData.floorStep = floorStep;
        boat.boatData.blockStep = blockStep;
        var survivor = new BaseSurvivor(0, boat, new SurvivorInfo { id = tableId, is_not_work = notWork });
        survivor.InitFMS();
        var idle = survivor.GetState<IdleState>((int)SurvivorState.Idle)!;
        var stand = idle.GetSubState<SubIdleState>((int)SurvivorSubIdleState.SubIdle)!;

        idle.subState = 0;
        // Starts 0.05 s short of the interval, so the single step of 0.1 s carries it over by
        // about 0.05 s and one OnStay is enough to trigger the choice.
        stand.idleTime = GameData.Instance.SurvivorRocKIntervalTime - 0.05f;
        world.Step(0.1f);
        stand.OnStay([]);

        Assert.Equal((int)walk, idle.subState);
        // The timer restarts even when no walk was chosen, so a survivor on a small raft waits a
        // full interval before the next try.
        Assert.Equal(0, stand.idleTime);
    }
}
