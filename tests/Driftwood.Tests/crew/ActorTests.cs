/*
 * Checks the parts of an actor that need no running raft: state requests, the command queue, the
 * queued-work voice, the speech bubble, the details view and the progress bar. The constructor
 * prepares a world and the shared managers, then each test builds its own actor. Tests of state
 * changes use a creature whose numbered states write their entries and exits into one shared list.
 * Setting the actor's current state only files a request, and the next update carries it out, so
 * those tests alternate the two and then read the list.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

public class ActorTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no two cases share a world, while the
    /// managers set up below are reached through static instances.
    /// </summary>
    readonly World world = new(new LogRecord());

    public ActorTests()
    {
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
        SoundManager.Instance.Init();
        // The first scene's canvas, which the bars over the creatures hang under.
        Driftwood.Ui.UiCanvas.Build(world);
        Driftwood.Ui.UICreater.Instance.Init();
    }

    /// <summary>A state that notes its entries and exits, and can ask for another state when it is entered.</summary>
    sealed class Noting(int id, List<string> notes) : StateBase(id, "S" + id)
    {
        /// <summary>
        /// Must be set before a state with a request is entered, because the entry dereferences it
        /// without a null check.
        /// </summary>
        public Actor? Owner;
        /// <summary>
        /// Zero stands for no request, matching the zero the actor's current state reads when
        /// nothing is pending.
        /// </summary>
        public int RequestOnEnter;

        public override void OnEnter(object?[] args)
        {
            notes.Add("enter " + ID);
            // This runs inside the step that enters the state, so the request waits for the
            // following update.
            if (RequestOnEnter != 0) Owner!.CurrentState = RequestOnEnter;
        }

        public override void OnExit(object?[] args) => notes.Add("exit " + ID);
    }

    /// <summary>
    /// Builds an actor whose states have the ids 1 to count, all writing to one list so that the
    /// order across states can be compared. State 1 goes to the machine's constructor and is the
    /// starting state. A count of zero would fail, as the first state is indexed.
    /// </summary>
    static (Actor Actor, List<string> Notes, Noting[] States) Creature(int count = 3)
    {
        var notes = new List<string>();
        var actor = new Actor(0, null);
        var states = Enumerable.Range(1, count).Select(i => new Noting(i, notes) { Owner = actor }).ToArray();
        actor.fmsMachine = new FMSMachine(states[0]);
        foreach (var s in states.Skip(1)) actor.fmsMachine.AddState(s);
        // Drops whatever building the machine noted, so that the list starts with the first step a
        // test takes.
        notes.Clear();
        return (actor, notes, states);
    }

    [Fact]
    public void Requesting_the_current_state_enters_it_again_and_keeps_the_previous_one()
    {
        var (actor, notes, _) = Creature();
        actor.CurrentState = 2;
        actor.Update();
        // Asks for the state already running. It is left and entered again, yet the previous state
        // stays 1 instead of becoming 2, and the request reads zero once applied.
        actor.CurrentState = 2;
        actor.Update();

        Assert.Equal(["exit 1", "enter 2", "exit 2", "enter 2"], notes);
        Assert.Equal(1, actor.fmsMachine.GetPrviousStateID());
        Assert.Equal(0, actor.CurrentState);
    }

    [Fact]
    public void Of_two_requests_before_a_step_only_the_last_is_applied_and_an_unknown_one_is_dropped()
    {
        var (actor, notes, _) = Creature();
        actor.CurrentState = 2;
        // Overwrites the request for 2 before any update has seen it, so state 2 is neither
        // entered nor left.
        actor.CurrentState = 3;
        actor.Update();
        Assert.Equal(["exit 1", "enter 3"], notes);

        // The creature only has states 1 to 3. The update uses up the request for 9 without
        // leaving state 3, so it is not tried again later.
        actor.CurrentState = 9;
        actor.Update();
        Assert.Equal(3, actor.TopStateId);
        Assert.Equal(0, actor.CurrentState);
    }

    [Fact]
    public void A_state_that_asks_for_another_as_it_is_entered_gets_it_at_the_next_step()
    {
        var (actor, notes, states) = Creature();
        states[1].RequestOnEnter = 1;
        actor.CurrentState = 2;
        actor.Update();
        Assert.Equal(2, actor.TopStateId);
        actor.Update();
        Assert.Equal(1, actor.TopStateId);
        Assert.Equal(["exit 1", "enter 2", "exit 2", "enter 1"], notes);
    }

    /// <summary>
    /// A lower frame means an older command. The type is the same throughout, so only priority and
    /// frame can decide the order.
    /// </summary>
    static InstructCmd Cmd(int priority, int frame) =>
        new() { instructCmdType = InstructCmdType.Build, priority = priority, createFrame = frame };

    [Fact]
    public void The_queue_holds_the_highest_priority_first_then_the_oldest_then_the_first_to_arrive()
    {
        var actor = new Actor(0, null);
        var (a, b, c) = (Cmd(6, 10), Cmd(6, 5), Cmd(9, 20));
        var (tieFirst, tieSecond) = (Cmd(6, 7), Cmd(6, 7));
        // Priority 9 goes first although its frame, 20, is the latest. The four of priority 6
        // follow by frame: 5, then the two of 7 as they arrived, then 10.
        foreach (var cmd in new[] { a, b, c, tieFirst, tieSecond }) actor.AddInstructCmd(cmd);

        Assert.Equal([c, b, tieFirst, tieSecond, a], actor.instructCmds);
    }

    [Fact]
    public void A_command_taken_but_not_carried_out_is_taken_again_and_the_queue_is_left_alone()
    {
        var actor = new Actor(0, null);
        // The held command has priority 5 and the queued one 7, so getting the held one back shows
        // that an unfinished command is not displaced by a more urgent one.
        var held = Cmd(5, 1);
        actor.AddInstructCmd(Cmd(7, 2));
        actor.currentCmd = held;
        Assert.Same(held, actor.GetInstructCmd());
        Assert.Same(held, actor.GetInstructCmd());
        Assert.Single(actor.instructCmds);
    }

    /// <summary>
    /// Counts the sound entries of the queued-work voice that have played at least once, not the
    /// number of plays.
    /// </summary>
    static int VoicesPlayed() =>
        SoundManager.Instance.Sound2DInfos.Count(s => s is { sound_name: Actor.QueuedVoice, plays: > 0 });

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 1, 1)]
    public void Only_a_busy_creature_with_work_queued_says_so_when_more_comes(bool idle, int alreadyQueued, int voices)
    {
        var (actor, _, _) = Creature();
        // State 1 counts as idle, so moving to 2 makes the creature busy. The machine is switched
        // directly, without a request and an update.
        if (!idle) actor.fmsMachine.TranslateState(2);
        // Goes straight into the list, past the method under test, so that preparing the queue
        // cannot itself set off the voice.
        for (var i = 0; i < alreadyQueued; i++) actor.instructCmds.Add(Cmd(5, i));
        actor.AddInstructCmd(Cmd(5, 9));
        Assert.Equal(voices, VoicesPlayed());
    }

    [Fact]
    public void Without_a_bubble_the_speech_ends_at_once_and_hiding_it_ends_it_too()
    {
        var actor = new Actor(0, null);
        var ended = 0;
        // No bubble exists yet, so the callback has to run within the call. The second call hides
        // a bubble that does exist, which brings the count to two.
        actor.ShowChatBubble(true, () => ended++);
        actor.chatBubbleUI = new GameObject(world, "bubble");
        actor.bubble = actor.chatBubbleUI.AddComponent<ChatBubbleUI>();
        actor.ShowChatBubble(false, () => ended++);
        Assert.Equal(2, ended);
        Assert.False(actor.chatBubbleUI.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_details_view_hides_nothing_and_coming_back_shows_the_model()
    {
        var actor = new Actor(0, null) { gameObject = new GameObject(world, "model") };
        var renderer = actor.gameObject.AddComponent<Driftwood.Engine.Rendering.MeshRenderer>();
        actor.InFacilityDetails = false;
        Assert.True(renderer.Enabled);
        // Switched off by hand, because leaving the view did not do it and coming back would
        // otherwise have nothing to show.
        renderer.Enabled = false;
        actor.InFacilityDetails = true;
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void A_fill_of_one_or_more_leaves_the_bar_as_it_was()
    {
        var actor = new Actor(0, null);
        actor.CreateProgressUI();
        actor.ShowProgress(true, "icon2");
        actor.RefreshProgressUI(0.25f, "3");
        // A full value is ignored instead of drawn: the fill stays at the 0.25 set before, and the
        // bar is not hidden either.
        actor.RefreshProgressUI(1f);
        Assert.Equal(0.25f, actor.progress!.fill!.FillAmount);
        Assert.True(actor.progressUI!.ActiveSelf);
    }
}
