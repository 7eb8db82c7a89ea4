namespace Driftwood.Crew;

/// <summary>The kinds of crew work, numbered as the saved commands are.</summary>
public enum InstructCmdType { Floor, Build, Sail, Floater, Life, Care, Comm, Remove, Battle, Repair, Fight, Kiss, Chat }

/// <summary>A piece of work for the crew: its kind, the boat and the id of what it is for.</summary>
public sealed class InstructCmd(InstructCmdType type, Boat? boat, int targetId)
{
    public readonly InstructCmdType instructCmdType = type;
    public readonly Boat? targetBoat = boat;
    public readonly int targetId = targetId;

    public static InstructCmd CreateCareCmd(Boat boat, int facilityId) => new(InstructCmdType.Care, boat, facilityId);
    public static InstructCmd CreateSailCmd(Boat boat, int facilityId) => new(InstructCmdType.Sail, boat, facilityId);
}

/// <summary>
/// What the raft asks of the crew: who takes commands, handing commands out, whether all stand idle aboard.
/// Until survivors exist the crew is empty, so nothing is handed out and everyone (no one) is idle.
/// </summary>
public static class CrewCommands
{
    static readonly List<BaseSurvivor> NoSurvivors = new();

    /// <summary>The survivors that take commands, in joining order.</summary>
    public static IReadOnlyList<BaseSurvivor> CommandSurvivors => NoSurvivors;

    /// <summary>The whole crew.</summary>
    public static int CrewCount => NoSurvivors.Count;

    public static void DistributeCmds(List<InstructCmd> cmds) { }

    /// <summary>Queues the command on every survivor that takes commands.</summary>
    public static void DistributeEveryOneCmd(InstructCmd cmd) { }

    /// <summary>Every command survivor is in that top state on that boat; true for no survivors.</summary>
    public static bool IsAllInOneBoatOneState(int state, BoatType type, int index) => CommandSurvivors.Count == 0;

    /// <summary>A survivor of that table id joins the raft at its birth point; noted until survivors exist.</summary>
    public static void JoinSurvivor(Boat boat, int tableId) => Debugger.Log("survivor ", tableId, " joins the raft");

    /// <summary>A pet of that table id joins the raft at its birth point; noted until pets exist.</summary>
    public static void JoinAnimal(Boat boat, int tableId) => Debugger.Log("animal ", tableId, " joins the raft");
}
