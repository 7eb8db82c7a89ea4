namespace Driftwood.Crew;

/// <summary>
/// The base of every creature on a raft, as far as commands and paths reach it: where it stands, its top
/// state machine with the pending request, and its queue of commands.
/// </summary>
public class Actor
{
    public const string QueuedVoice = "Sounds/Voice/Voice_tap1";

    public Boat? boat;
    public GameObject? gameObject;
    /// <summary>Pending request for a new top state, applied at the actor's next step; 0 = none.</summary>
    public int CurrentState;
    public FMSMachine fmsMachine = new();
    /// <summary>Waiting commands, highest priority first, then oldest first.</summary>
    public readonly List<InstructCmd> instructCmds = new();
    public InstructCmd? currentCmd;
    public float speed = 1;
    /// <summary>The walk in progress, in the raft's local space.</summary>
    public List<Vector3> pathPoints = new();

    public int TopStateId => fmsMachine.currentState?.ID ?? 0;

    /// <summary>Queues a command; a busy actor that already has work says so with a voice.</summary>
    public void AddInstructCmd(InstructCmd cmd)
    {
        if (instructCmds.Count > 0 && TopStateId != (int)SurvivorState.Idle)
            SoundManager.Instance.PlaySoundUI(QueuedVoice, false);
        instructCmds.Add(cmd);
        instructCmds.Sort(CompareQueued);
    }

    static int CompareQueued(InstructCmd a, InstructCmd b)
    {
        var byPriority = b.priority.CompareTo(a.priority);
        return byPriority != 0 ? byPriority : a.createFrame.CompareTo(b.createFrame);
    }

    /// <summary>The command being carried out, else the head of the queue (taken off it); none when idle-handed.</summary>
    public virtual InstructCmd? GetInstructCmd()
    {
        if (currentCmd != null) return currentCmd;
        if (instructCmds.Count == 0) return null;
        var head = instructCmds[0];
        instructCmds.RemoveAt(0);
        return head;
    }

    /// <summary>The top state registered under that id, for setting its targets before it is entered.</summary>
    public T? GetState<T>(int id) where T : StateBase => fmsMachine.GetState<T>(id);
}
