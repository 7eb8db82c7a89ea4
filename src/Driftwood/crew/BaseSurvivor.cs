namespace Driftwood.Crew;

/// <summary>A crew member: an actor that takes commands; on an island it leaves tending work queued.</summary>
public class BaseSurvivor : Actor
{
    /// <summary>The survivor table row this crew member is made from.</summary>
    public int TableID;

    public BaseSurvivor()
    {
        foreach (var state in SurvivorStates.Create()) fmsMachine.AddState(state);
    }

    public bool IsIdle => TopStateId == (int)SurvivorState.Idle;

    public override InstructCmd? GetInstructCmd()
    {
        if (boat is not { boatType: BoatType.Island }) return base.GetInstructCmd();
        if (currentCmd != null) return currentCmd;
        var i = instructCmds.FindIndex(c => c.instructCmdType != InstructCmdType.Care);
        if (i < 0) return null;
        var cmd = instructCmds[i];
        instructCmds.RemoveAt(i);
        return cmd;
    }
}
