/*
 * Checks the state machine's switching rules: the order of exit and enter hooks, which state
 * counts as previous, and what happens with unknown, repeated or missing states. Two recording
 * states share one Crew, whose call list gives the order of hooks across both. The constructor
 * adds Idle as 1 and Walk as 2 without entering either, so each test starts with no current state.
 * A redirecting state covers a switch made from inside a hook.
 */
using VexTemplate;

namespace Driftwood.Tests.Framework.States;

public class FMSMachineTests
{
    sealed class Crew
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Each hook notes its arguments and adds a line such as "Idle.enter" to the owner's list, so
    /// one list holds the order across states.
    /// </summary>
    sealed class RecordingState(int id, string name, Crew owner) : StateTemplate<Crew>(id, name, owner)
    {
        /// <summary>
        /// Stays null until a hook runs, so the Assert.Empty checks also prove that the machine
        /// passed an array and not null.
        /// </summary>
        public object?[]? LastArgs;
        public override void OnEnter(object?[] args) { LastArgs = args; owner.Calls.Add($"{StateName}.enter"); }
        public override void OnStay(object?[] args) { LastArgs = args; owner.Calls.Add($"{StateName}.stay"); }
        public override void OnExit(object?[] args) { LastArgs = args; owner.Calls.Add($"{StateName}.exit"); }
    }

    readonly Crew crew = new();
    readonly FMSMachine machine = new();
    readonly RecordingState idle, walk;

    public FMSMachineTests()
    {
        idle = new RecordingState(1, "Idle", crew);
        walk = new RecordingState(2, "Walk", crew);
        machine.AddState(idle);
        machine.AddState(walk);
    }

    [Fact]
    public void Switching_remembers_the_state_left_and_passes_empty_argument_arrays()
    {
        machine.TranslateState(1);
        machine.TranslateState(2);
        machine.Update();

        // The first switch has no state to leave, so it gives an enter alone. The second exits
        // Idle before it enters Walk, and Update then calls the stay hook of Walk, the current
        // state.
        Assert.Equal(["Idle.enter", "Idle.exit", "Walk.enter", "Walk.stay"], crew.Calls);
        Assert.Equal(2, machine.GetCurrentStateID());
        Assert.Equal("Walk", machine.GetCurrentStateName());
        Assert.Equal(1, machine.GetPrviousStateID());
        Assert.Equal("Idle", machine.GetPrviousStateName());
        Assert.Empty(walk.LastArgs!);
        Assert.Empty(idle.LastArgs!);
    }

    [Fact]
    public void Switching_to_the_current_state_runs_its_exit_and_enter_again_and_keeps_the_previous_state()
    {
        machine.TranslateState(1);
        machine.TranslateState(2);
        // Drops the calls of the set-up switches so that the assert sees just the switch under
        // test.
        crew.Calls.Clear();

        machine.TranslateState(2);

        Assert.Equal(["Walk.exit", "Walk.enter"], crew.Calls);
        // Previous stays Idle. Had the repeat been recorded like any other switch, previous and
        // current would both be Walk.
        Assert.Same(idle, machine.prviousState);
        Assert.Same(walk, machine.currentState);
    }

    [Fact]
    public void Switching_to_an_unknown_id_changes_nothing_and_calls_no_hook()
    {
        machine.TranslateState(1);
        machine.TranslateState(2);
        crew.Calls.Clear();

        // The id must be looked up before the current state is exited; otherwise Walk.exit would
        // show up in the list.
        machine.TranslateState(99);

        Assert.Empty(crew.Calls);
        Assert.Same(walk, machine.currentState);
        Assert.Same(idle, machine.prviousState);
    }

    [Fact]
    public void The_first_state_added_under_an_id_keeps_it()
    {
        var impostor = new RecordingState(1, "Impostor", crew);
        machine.AddState(impostor);

        machine.TranslateState(1);

        Assert.Same(idle, machine.currentState);
        Assert.Same(machine, idle.fmsMachine);
        // The rejected state never gets its machine set, so it cannot drive a machine it does not
        // belong to.
        Assert.Null(impostor.fmsMachine);
    }

    [Fact]
    public void A_machine_built_with_a_begin_state_enters_it_at_once()
    {
        var begin = new RecordingState(5, "Sleep", crew);
        // This constructor both adds the state and enters it, so fmsMachine is set and no
        // TranslateState call is needed.
        var m = new FMSMachine(begin);

        Assert.Equal(["Sleep.enter"], crew.Calls);
        Assert.Same(m, begin.fmsMachine);
        Assert.Equal(5, m.GetCurrentStateID());
        Assert.Null(m.prviousState);
    }

    [Fact]
    public void Update_without_a_current_state_does_nothing()
    {
        machine.Update();

        Assert.Empty(crew.Calls);
        // Update tolerates having no current state, but the id getters throw, as there is no id
        // they could return. Callers must switch first.
        Assert.Throws<InvalidOperationException>(() => machine.GetCurrentStateID());
        Assert.Throws<InvalidOperationException>(() => machine.GetPrviousStateID());
    }

    [Fact]
    public void GetState_returns_the_typed_state_or_none()
    {
        Assert.Same(walk, machine.GetState<RecordingState>(2));
        Assert.Null(machine.GetState<RecordingState>(3));
        Assert.Same(crew, machine.GetState<RecordingState>(1)!.owner);
    }

    [Fact]
    public void A_hook_that_switches_again_completes_the_inner_switch_inside_the_outer_one()
    {
        var redirect = new RedirectState(3, 1);
        machine.AddState(redirect);
        machine.TranslateState(2);
        crew.Calls.Clear();

        machine.TranslateState(3);

        // Walk exits, the redirect enters and sends the machine on to Idle at once.
        Assert.Equal(["Walk.exit", "Idle.enter"], crew.Calls);
        // The outer switch has made the redirect current before calling its enter hook. The inner
        // switch therefore records the redirect as previous and Idle as current, and the outer one
        // must not overwrite either when it resumes.
        Assert.Same(idle, machine.currentState);
        Assert.Same(redirect, machine.prviousState);
    }

    /// <summary>
    /// Writes nothing to the crew's list, which is why its own enter and exit are missing from the
    /// expected calls.
    /// </summary>
    sealed class RedirectState(int id, int next) : StateBase(id, "Redirect")
    {
        public override void OnEnter(object?[] args) => fmsMachine!.TranslateState(next);
    }
}
