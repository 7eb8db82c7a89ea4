namespace Driftwood.Crew;

/// <summary>What the raft asks of the crew: who takes commands, handing commands out, whether all stand idle aboard.</summary>
public static class CrewCommands
{
    static SurvivorCtrl Crew => GameManager.Instance.survivorCtrl;

    /// <summary>The survivors that take commands, in joining order.</summary>
    public static IReadOnlyList<BaseSurvivor> CommandSurvivors => Crew.cmdSurvivorList;

    /// <summary>The whole crew.</summary>
    public static int CrewCount => Crew.survivorList.Count;

    /// <summary>Floor and build commands waiting in all survivors' queues together.</summary>
    public static int QueuedBuildCommands()
    {
        var count = 0;
        foreach (var survivor in Crew.survivorList)
            foreach (var cmd in survivor.instructCmds)
                if (cmd.instructCmdType is InstructCmdType.Floor or InstructCmdType.Build) count++;
        return count;
    }

    public static void DistributeCmds(List<InstructCmd> cmds) => GameManager.Instance.DistributeCmds(cmds);

    /// <summary>Queues the command on every survivor that takes commands.</summary>
    public static void DistributeEveryOneCmd(InstructCmd cmd) => GameManager.Instance.DistributeEveryOneCmd(cmd);

    /// <summary>Every command survivor is in that top state on that boat; true for no survivors.</summary>
    public static bool IsAllInOneBoatOneState(int state, BoatType type, int index) => Crew.IsAllInOneBoatOneState(state, type, index);

    /// <summary>A survivor of that table id joins the mode's crew and the raft at its birth point, with its notice unless told otherwise; one already aboard stays alone.</summary>
    public static void JoinSurvivor(Boat boat, int tableId, bool popUp = true) => Crew.AddOneSurvivorByTableIndex(boat, boat.birthPoint, tableId, popUp, false);

    /// <summary>Every survivor standing on that boat gets that speed multiplier.</summary>
    public static void SetSpeedOnBoat(Boat boat, float speed)
    {
        foreach (var survivor in Crew.survivorList)
            if (survivor.boat == boat) survivor.speed = speed;
    }

    /// <summary>A pet of that table id joins the mode's saved animals and the raft at its birth point, with its notice unless told otherwise; one already owned stays alone.</summary>
    public static void JoinAnimal(Boat boat, int tableId, bool popUp = true) => boat.animalCtrl?.AddOneAnimalByTableIdex(boat.birthPoint, tableId, popUp, false);
}
