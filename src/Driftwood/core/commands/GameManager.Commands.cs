using Driftwood.Crew;

namespace Driftwood.Core;

/// <summary>Handing crew commands out and turning a taken command into a target and a survivor state.</summary>
public sealed partial class GameManager
{
    /// <summary>Work made while no survivor takes commands; the first one to join takes it.</summary>
    readonly List<InstructCmd> waitingCmds = new();

    public IReadOnlyList<InstructCmd> WaitingCmds => waitingCmds;

    List<BaseSurvivor> CmdSurvivors => survivorCtrl.cmdSurvivorList;

    /// <summary>Gives the command to the survivor with the fewest queued commands, preferring the command's boat.</summary>
    public void DistributeCmd(InstructCmd cmd)
    {
        if (CmdSurvivors.Count == 0) { Wait(cmd); return; }
        receiversBoat = cmd.boat;
        CmdSurvivors.Sort(byReceiver ??= (a, b) => CompareReceivers(a, b, receiversBoat));
        CmdSurvivors[0].AddInstructCmd(cmd);
    }

    // The boat of the command being handed out, for the one ordering kept: a call every few seconds makes no closure.
    Boat? receiversBoat;
    Comparison<BaseSurvivor>? byReceiver;

    /// <summary>Ranks two receivers: fewer queued first; then on the command's boat; between two on it, idle first.</summary>
    static int CompareReceivers(BaseSurvivor a, BaseSurvivor b, Boat? boat)
    {
        var byCount = a.instructCmds.Count.CompareTo(b.instructCmds.Count);
        if (byCount != 0) return byCount;
        bool aOn = a.boat == boat, bOn = b.boat == boat;
        if (aOn != bOn) return aOn ? -1 : 1;
        if (!aOn || a.IsIdle == b.IsIdle) return 0;
        return a.IsIdle ? -1 : 1;
    }

    /// <summary>Hands the commands out in turn over the crew, the least busy and idle first.</summary>
    public void DistributeCmds(List<InstructCmd> cmds)
    {
        if (CmdSurvivors.Count == 0)
        {
            foreach (var cmd in cmds) Wait(cmd);
            return;
        }
        CmdSurvivors.Sort(static (a, b) =>
        {
            var byCount = a.instructCmds.Count.CompareTo(b.instructCmds.Count);
            return byCount != 0 ? byCount : b.IsIdle.CompareTo(a.IsIdle);
        });
        for (var i = 0; i < cmds.Count; i++) CmdSurvivors[i % CmdSurvivors.Count].AddInstructCmd(cmds[i]);
    }

    /// <summary>The same command object goes into every command survivor's queue.</summary>
    public void DistributeEveryOneCmd(InstructCmd cmd)
    {
        foreach (var survivor in CmdSurvivors) survivor.AddInstructCmd(cmd);
    }

    /// <summary>Keeps work nobody can take yet, so a paid tile or level still gets its builder later.</summary>
    void Wait(InstructCmd cmd)
    {
        Debugger.Log("No survivor takes commands; ", cmd.instructCmdType, " ", cmd.id, " waits for the crew");
        waitingCmds.Add(cmd);
    }

    /// <summary>A command survivor has joined: the waiting work of the world in play is handed out.</summary>
    public void HandOutWaitingCmds()
    {
        if (waitingCmds.Count == 0 || CmdSurvivors.Count == 0) return;
        var cmds = waitingCmds.ToArray();
        waitingCmds.Clear();
        foreach (var cmd in cmds)
            if (cmd.boat == null || cmd.boat == Boat || islands.Contains(cmd.boat)) DistributeCmd(cmd);
    }

    /// <summary>Turns a command taken by an idle survivor into its target and the state that does the work.</summary>
    public void ExecuteCmd(BaseSurvivor survivor, InstructCmd? cmd)
    {
        if (cmd == null) return;
        switch (cmd.instructCmdType)
        {
            case InstructCmdType.Floor: GoFloorBlock(survivor, cmd); break;
            case InstructCmdType.Build: GoBuildFacility(survivor, cmd); break;
            case InstructCmdType.Sail: GoSail(survivor, cmd); break;
            case InstructCmdType.Floater: GoFindFloater(survivor, cmd); break;
            case InstructCmdType.Life: GoLifeFacility(survivor, cmd); break;
            case InstructCmdType.Care: GoCareFacility(survivor, cmd); break;
            case InstructCmdType.Comm: GoCommAnimal(survivor, cmd); break;
            case InstructCmdType.Remove: GoRemoveFacility(survivor, cmd); break;
            case InstructCmdType.Battle: GoBattle(survivor, cmd); break;
            case InstructCmdType.Repair: GoRepairFacility(survivor, cmd); break;
            case InstructCmdType.Kiss: GoKissSurvivor(survivor, cmd); break;
            case InstructCmdType.Chat: GoTalk(survivor, cmd); break;
        }
    }

    /// <summary>A monster acts only on a battle command: it attacks the raft.</summary>
    public void ExecuteCmdForMonster(BaseMonster monster, InstructCmd? cmd)
    {
        if (cmd?.instructCmdType == InstructCmdType.Battle) GoBattleForMonster(monster, cmd);
    }

    static void Request(Actor actor, SurvivorState state) => actor.CurrentState = (int)state;

    static BaseFacility? FacilityOf(InstructCmd cmd) => cmd.id == -1 ? null : cmd.boat?.facilityCtrl?.GetFacilityById(cmd.id);

    /// <summary>A paid tile still waiting for its builder; one already laid (by another builder) is left alone.</summary>
    public void GoFloorBlock(BaseSurvivor survivor, InstructCmd cmd)
    {
        var block = cmd.boat?.blockCtrl.GetBlockByIndex(cmd.id);
        if (block is not { buildTag: BuildTag.BuildWait }) return;
        Request(survivor, SurvivorState.Work);
        block.buildTag = BuildTag.BuildLock;
        block.buildSpeed = survivor.speed;
        block.needBuildTime = block.buildTime = GameData.Instance.SurvivorFloorBlockTime;
        survivor.GetState<WorkState>((int)SurvivorState.Work)!.targetBlock = block;
        block.buildSurvivors.Add(survivor);
    }

    public void GoBuildFacility(BaseSurvivor survivor, InstructCmd cmd)
    {
        if (cmd.id == -1) return;
        var facility = cmd.boat?.facilityCtrl?.GetNeedBuildFacilityById(cmd.id);
        if (facility == null) return;
        Request(survivor, SurvivorState.Work);
        survivor.GetState<WorkState>((int)SurvivorState.Work)!.targetFacility = facility;
        facility.SetBuildTag(facility.infoIndex + 1, BuildTag.BuildLock);
        facility.buildSpeed = survivor.speed;
        facility.needBuildTime = facility.buildTime = GameData.Instance.SurvivorBuildOnceTime;
        facility.buildSurvivors.Add(survivor);
    }

    public void GoSail(BaseSurvivor survivor, InstructCmd cmd)
    {
        Request(survivor, SurvivorState.Rowing);
        survivor.GetState<RowingState>((int)SurvivorState.Rowing)!.targetFacility = FacilityOf(cmd);
    }

    public void GoFindFloater(BaseSurvivor survivor, InstructCmd cmd) => floaterCtrl?.ProcessFindFloader(survivor, cmd);

    public void GoLifeFacility(BaseSurvivor survivor, InstructCmd cmd)
    {
        if (FacilityOf(cmd) is not LifeFacility { isLock: false } facility) return;
        Request(survivor, SurvivorState.Life);
        survivor.GetState<LifeState>((int)SurvivorState.Life)!.targetFacility = facility;
        facility.isLock = true;
    }

    public void GoCareFacility(BaseSurvivor survivor, InstructCmd cmd)
    {
        Request(survivor, SurvivorState.Care);
        survivor.GetState<CareState>((int)SurvivorState.Care)!.targetFacility = FacilityOf(cmd);
    }

    public void GoCommAnimal(BaseSurvivor survivor, InstructCmd cmd)
    {
        Request(survivor, SurvivorState.Comm);
        var comm = survivor.GetState<CommState>((int)SurvivorState.Comm)!;
        comm.targetAnimal = cmd.id == -1 ? null : cmd.boat?.animalCtrl?.GetAnimalById(cmd.id);
        comm.anmialPropIndex = cmd.data is int prop ? prop : 0;
    }

    public void GoRemoveFacility(BaseSurvivor survivor, InstructCmd cmd)
    {
        if (cmd.id == -1) return;
        var facility = cmd.boat?.facilityCtrl?.GetNeedRemoveFacilityById(cmd.id);
        if (facility == null) return;
        Request(survivor, SurvivorState.Remove);
        survivor.GetState<RemoveState>((int)SurvivorState.Remove)!.targetFacility = facility;
    }

    public void GoBattle(BaseSurvivor survivor, InstructCmd cmd) => Request(survivor, SurvivorState.Battle);

    /// <summary>A repair takes the share of the build time that the lost hit points stand for.</summary>
    public void GoRepairFacility(BaseSurvivor survivor, InstructCmd cmd)
    {
        var facility = FacilityOf(cmd);
        if (facility == null) return;
        var time = (1 - facility.GetHpProgress()) * GameData.Instance.SurvivorBuildOnceTime;
        Request(survivor, SurvivorState.Work);
        var work = survivor.GetState<WorkState>((int)SurvivorState.Work)!;
        work.targetRepairFacility = facility;
        facility.SetBuildTag(facility.infoIndex, BuildTag.BuildLock);
        facility.needBuildTime = facility.buildTime = time;
        work.GetSubState<SubRepairState>((int)SurvivorSubWorkState.SubRepair)!.NeedBuildTime = time;
    }

    public void GoKissSurvivor(BaseSurvivor survivor, InstructCmd cmd)
    {
        if (cmd.id == -1) return;
        var partner = survivorCtrl.GetSurvivorById(cmd.id);
        if (partner == null) return;
        Request(survivor, SurvivorState.Comm);
        survivor.GetState<CommState>((int)SurvivorState.Comm)!.targetSurvivor = partner;
    }

    public void GoTalk(BaseSurvivor survivor, InstructCmd cmd)
    {
        Request(survivor, SurvivorState.Chat);
        var chat = survivor.GetState<ChatState>((int)SurvivorState.Chat)!;
        var talk = cmd.data as TalkData;
        chat.talk = talk;
        chat.target = talk?.Target;
        chat.needMove = talk?.NeedMove ?? false;
    }

    public void GoBattleForMonster(BaseMonster monster, InstructCmd cmd)
    {
        monster.CurrentState = (int)MonsterState.Fight;
        monster.GetState<MonsterBattleState>((int)MonsterState.Fight)!.targetBoat = Boat;
    }
}
