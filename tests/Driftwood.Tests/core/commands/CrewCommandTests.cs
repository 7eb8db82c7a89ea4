/*
 * Checks how a crew command gets from its creation into a survivor's queue and on to a change of
 * state. The constructor sets up the world and two boats, and Survivor builds crew members and
 * joins them to GameManager. The tests then fill queues through the Distribute methods, take from
 * them with GetInstructCmd and turn commands into states with ExecuteCmd. Work that nobody can
 * take yet waits in GameManager.WaitingCmds until a survivor joins or its world goes away.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Core.Commands;

public class CrewCommandTests
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the world exists before
    /// GameManager.Instance is used. xUnit creates the class anew for each test.
    /// </summary>
    readonly World world = new(new LogRecord());
    readonly Boat raft;
    readonly Boat island;

    public CrewCommandTests()
    {
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
        raft = new Boat(BoatType.Boat, 0);
        island = new Boat(BoatType.Island, 0);
    }

    GameManager Game => GameManager.Instance;

    /// <summary>
    /// The id is the survivor's position in the list. InitFMS must precede TranslateState, and Join
    /// comes last because it opens the survivor to distribution and may hand over waiting work at
    /// once.
    /// </summary>
    BaseSurvivor Survivor(Boat boat, bool idle, int queued = 0, int tableId = 1)
    {
        var s = new BaseSurvivor(Game.survivorCtrl.survivorList.Count, boat, new SurvivorInfo { id = tableId });
        s.InitFMS();
        s.fmsMachine.TranslateState(idle ? (int)SurvivorState.Idle : (int)SurvivorState.Work);
        for (var i = 0; i < queued; i++) s.instructCmds.Add(InstructCmd.CreateCareCmd(boat, i));
        Game.survivorCtrl.Join(s);
        return s;
    }

    /// <summary>
    /// Moves world time on, so commands made before and after it differ in age.
    /// </summary>
    void NextFrame() => world.Step(1 / 30f);

    [Theory]
    [InlineData(InstructCmdType.Floor, 5)]
    [InlineData(InstructCmdType.Sail, 7)]
    [InlineData(InstructCmdType.Floater, 6)]
    [InlineData(InstructCmdType.Life, 3)]
    [InlineData(InstructCmdType.Care, 1)]
    [InlineData(InstructCmdType.Comm, 2)]
    [InlineData(InstructCmdType.Fight, 7)]
    public void Each_kind_has_its_fixed_priority(InstructCmdType type, int priority)
    {
        // Fight is the case left to the default arm and is made by CreateAttackCmd.
        var cmd = type switch
        {
            InstructCmdType.Floor => InstructCmd.CreateFloorCmd(raft, 1),
            InstructCmdType.Sail => InstructCmd.CreateSailCmd(raft, -1),
            InstructCmdType.Floater => InstructCmd.CreateFloaterCmd(null, 4),
            InstructCmdType.Life => InstructCmd.CreateLifeCmd(raft, 2),
            InstructCmdType.Care => InstructCmd.CreateCareCmd(raft, 2),
            InstructCmdType.Comm => InstructCmd.CreateCommCmd(raft, 2, 1),
            _ => InstructCmd.CreateAttackCmd(raft, -1),
        };
        Assert.Equal((type, priority), (cmd.instructCmdType, cmd.priority));
    }

    [Fact]
    public void A_queue_serves_the_highest_priority_first_then_the_oldest()
    {
        var s = Survivor(raft, idle: true);
        var firstFive = InstructCmd.CreateBuildCmd(raft, 1);
        NextFrame();
        var seven = InstructCmd.CreateSailCmd(raft, -1);
        NextFrame();
        var secondFive = InstructCmd.CreateFloorCmd(raft, 2);
        // Added in another order than created: among equal priorities age counts from creation, so
        // firstFive comes out before secondFive although it was added last.
        s.AddInstructCmd(secondFive);
        s.AddInstructCmd(seven);
        s.AddInstructCmd(firstFive);

        Assert.Same(seven, s.GetInstructCmd());
        Assert.Same(firstFive, s.GetInstructCmd());
        Assert.Same(secondFive, s.GetInstructCmd());
        Assert.Null(s.GetInstructCmd());
    }

    [Fact]
    public void One_receiver_is_the_least_busy_and_on_the_commands_boat_before_elsewhere()
    {
        var idleOnIsland = Survivor(island, idle: true);
        var busyOnRaft = Survivor(raft, idle: false);
        // Both queues are empty, so the boat decides, and it outweighs being idle.
        var cmd = InstructCmd.CreateFloorCmd(raft, 0);
        Game.DistributeCmd(cmd);
        Assert.Contains(cmd, busyOnRaft.instructCmds);
        Assert.Empty(idleOnIsland.instructCmds);

        // Now the raft's survivor has one more: fewer queued always wins.
        var next = InstructCmd.CreateFloorCmd(raft, 1);
        Game.DistributeCmd(next);
        Assert.Contains(next, idleOnIsland.instructCmds);
    }

    [Fact]
    public void Between_two_on_the_commands_boat_the_idle_one_is_chosen()
    {
        // Queue length and boat are equal, which leaves idleness to decide. The busy one joins
        // first, so taking the first in the list would fail.
        var busy = Survivor(raft, idle: false);
        var idle = Survivor(raft, idle: true);
        Game.DistributeCmd(InstructCmd.CreateBuildCmd(raft, 0));
        Assert.Single(idle.instructCmds);
        Assert.Empty(busy.instructCmds);
    }

    [Fact]
    public void Commands_in_turn_give_each_survivor_one_starting_with_the_shortest_queue()
    {
        var two = Survivor(raft, idle: true, queued: 2);
        var none = Survivor(raft, idle: false);
        var one = Survivor(raft, idle: true, queued: 1);
        // Queues of 2, 0 and 1 are served shortest first. The survivor with none is working, so
        // length counts before idleness here too.
        var cmds = Enumerable.Range(0, 3).Select(i => InstructCmd.CreateSailCmd(raft, i)).ToList();
        Game.DistributeCmds(cmds);
        Assert.Contains(cmds[0], none.instructCmds);
        Assert.Contains(cmds[1], one.instructCmds);
        Assert.Contains(cmds[2], two.instructCmds);
    }

    [Fact]
    public void Work_for_everyone_is_one_object_in_every_queue_and_waits_on_an_island()
    {
        var onRaft = Survivor(raft, idle: true);
        var onIsland = Survivor(island, idle: true);
        var care = InstructCmd.CreateCareCmd(raft, 3);
        Game.DistributeEveryOneCmd(care);
        Assert.Same(care, onRaft.instructCmds.Single());
        Assert.Same(care, onIsland.instructCmds.Single());

        // The command belongs to the raft, so the survivor on the island gets null and keeps it
        // queued until he can do it there.
        Assert.Null(onIsland.GetInstructCmd());
        Assert.Same(care, onIsland.instructCmds.Single());
        Assert.Same(care, onRaft.GetInstructCmd());
    }

    [Fact]
    public void Work_made_before_any_crew_goes_to_the_first_survivor_who_joins()
    {
        var floor = InstructCmd.CreateFloorCmd(raft, 0);
        // With no survivor to choose, single and batched commands alike go to WaitingCmds.
        Game.DistributeCmd(floor);
        Game.DistributeCmds([InstructCmd.CreateSailCmd(raft, -1)]);
        Assert.Equal(2, Game.WaitingCmds.Count);

        // Joining hands over work for the current boat, so Game.Boat must be the commands' raft
        // before the first survivor joins.
        Game.Boat = raft;
        var first = Survivor(raft, idle: true);
        Assert.Empty(Game.WaitingCmds);
        Assert.Equal(2, first.instructCmds.Count);
        Assert.Contains(floor, first.instructCmds);
    }

    [Fact]
    public void Waiting_work_of_a_torn_down_world_is_not_handed_to_the_next_crew()
    {
        Game.DistributeCmd(InstructCmd.CreateFloorCmd(raft, 0));
        // A different Boat object from the one the command names: on this mismatch the waiting
        // command is dropped, neither handed over nor kept.
        Game.Boat = new Boat(BoatType.Boat, 0);
        var s = Survivor(Game.Boat, idle: true);
        Assert.Empty(s.instructCmds);
        Assert.Empty(Game.WaitingCmds);
    }

    [Fact]
    public void Waiting_work_is_dropped_with_the_world_it_was_made_in()
    {
        // This command has no boat to compare with the next one, so DestoryBoat has to empty the
        // waiting list.
        Game.DistributeCmd(InstructCmd.CreateFloaterCmd(null, 3));
        Game.DestoryBoat();
        Game.Boat = raft;
        var s = Survivor(raft, idle: true);
        Assert.Empty(s.instructCmds);
        Assert.Empty(Game.WaitingCmds);
    }

    [Fact]
    public void A_taken_command_requests_its_state_and_a_missing_target_does_nothing()
    {
        var s = Survivor(raft, idle: true);
        // Sailing needs no target: with -1 the rowing state is still requested, and its facility
        // stays null.
        Game.ExecuteCmd(s, InstructCmd.CreateSailCmd(raft, -1));
        Assert.Equal((int)SurvivorState.Rowing, s.CurrentState);
        Assert.Null(s.GetState<RowingState>((int)SurvivorState.Rowing)!.targetFacility);

        // Back to 0, so a state requested by one of the commands below would show. The bare raft
        // has none of their targets, and no survivor has table id 3.
        s.CurrentState = 0;
        foreach (var cmd in new[]
                 {
                     InstructCmd.CreateFloorCmd(raft, 99), InstructCmd.CreateBuildCmd(raft, -1), InstructCmd.CreateLifeCmd(raft, 5),
                     InstructCmd.CreateRepairCmd(raft, -1), InstructCmd.CreateRemoveCmd(raft, 7), InstructCmd.CreateKissCmd(raft, 3),
                     InstructCmd.CreateAttackCmd(raft, -1),
                 })
            Game.ExecuteCmd(s, cmd);
        Assert.Equal(0, s.CurrentState);
    }

    [Fact]
    public void A_chat_and_a_kiss_take_their_partner()
    {
        var s = Survivor(raft, idle: true);
        var partner = Survivor(raft, idle: true, tableId: 4);
        var chat = InstructCmd.CreateChatCmd(raft, 4);
        // A chat takes its partner and NeedMove from this attached data.
        chat.data = new TalkData { Target = partner, NeedMove = true };
        Game.ExecuteCmd(s, chat);
        var state = s.GetState<ChatState>((int)SurvivorState.Chat)!;
        Assert.Equal(((int)SurvivorState.Chat, partner, true), (s.CurrentState, state.target, state.needMove));

        // A kiss has no data attached; its partner is found by table id 4, not by list position,
        // which is 1.
        Game.ExecuteCmd(s, InstructCmd.CreateKissCmd(raft, 4));
        Assert.Equal((int)SurvivorState.Comm, s.CurrentState);
        Assert.Same(partner, s.GetState<CommState>((int)SurvivorState.Comm)!.targetSurvivor);
    }

    [Fact]
    public void A_monster_attacks_the_raft_on_a_battle_command_only()
    {
        Game.Boat = raft;
        var monster = new BaseMonster(0, raft, new MonsterInfo());
        monster.InitFMS();
        // Tried first, while the state is still 0, to show that an attack command leaves a monster
        // where it is.
        Game.ExecuteCmdForMonster(monster, InstructCmd.CreateAttackCmd(raft, -1));
        Assert.Equal(0, monster.CurrentState);
        Game.ExecuteCmdForMonster(monster, InstructCmd.CreateFightCmd(raft, -1));
        Assert.Equal((int)MonsterState.Fight, monster.CurrentState);
        Assert.Same(raft, monster.GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetBoat);
    }
}
