namespace Driftwood.Core;

/// <summary>
/// A piece of work for the crew. One object may sit in several queues at once (work for everyone), so a
/// command is shared and never copied. A higher priority is served first; the factories fix it per kind.
/// </summary>
public sealed class InstructCmd
{
    public InstructCmdType instructCmdType;
    /// <summary>Where the work is; none for a floater command that still has to pick its raft.</summary>
    public Boat? boat;
    /// <summary>The target: block index, facility id, floater id, animal id or survivor table id; -1 = none.</summary>
    public int id = -1;
    public int priority;
    public int createFrame = World.Current.Clock.FrameCount;
    /// <summary>The animal's prop index (boxed int) for Comm, the chat record for Chat.</summary>
    public object? data;

    static InstructCmd Make(InstructCmdType type, int priority, Boat? boat, int id, object? data = null) =>
        new() { instructCmdType = type, priority = priority, boat = boat, id = id, data = data };

    public static InstructCmd CreateFloorCmd(Boat boat, int id) => Make(InstructCmdType.Floor, 5, boat, id);
    public static InstructCmd CreateBuildCmd(Boat boat, int id) => Make(InstructCmdType.Build, 5, boat, id);
    public static InstructCmd CreateSailCmd(Boat boat, int id) => Make(InstructCmdType.Sail, 7, boat, id);
    public static InstructCmd CreateFloaterCmd(Boat? boat, int id) => Make(InstructCmdType.Floater, 6, boat, id);
    public static InstructCmd CreateLifeCmd(Boat boat, int id) => Make(InstructCmdType.Life, 3, boat, id);
    public static InstructCmd CreateCareCmd(Boat boat, int id) => Make(InstructCmdType.Care, 1, boat, id);
    public static InstructCmd CreateCommCmd(Boat boat, int id, object data) => Make(InstructCmdType.Comm, 2, boat, id, data);
    public static InstructCmd CreateRemoveCmd(Boat boat, int id) => Make(InstructCmdType.Remove, 5, boat, id);
    public static InstructCmd CreateBattleCmd(Boat boat, int id) => Make(InstructCmdType.Battle, 7, boat, id);
    /// <summary>A monster's attack order: a battle command like a survivor's.</summary>
    public static InstructCmd CreateFightCmd(Boat boat, int id) => Make(InstructCmdType.Battle, 7, boat, id);
    public static InstructCmd CreateRepairCmd(Boat boat, int id) => Make(InstructCmdType.Repair, 5, boat, id);
    public static InstructCmd CreateAttackCmd(Boat boat, int id) => Make(InstructCmdType.Fight, 7, boat, id);
    public static InstructCmd CreateKissCmd(Boat boat, int id) => Make(InstructCmdType.Kiss, 7, boat, id);
    /// <summary>The chat pairing sets the chat record in <see cref="data"/>.</summary>
    public static InstructCmd CreateChatCmd(Boat boat, int id) => Make(InstructCmdType.Chat, 7, boat, id);
}
