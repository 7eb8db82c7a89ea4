namespace Driftwood.Crew;

/// <summary>
/// How a survivor builds: it walks to its target, then lays the tile, builds the facility's next level or
/// repairs its current one, hammer in hand, with the bar over its head, and goes back to Idle when the job is
/// done. The game core sets the target before asking for this state; the walk goes to the tile first, then the
/// facility, then the repair.
/// </summary>
public sealed class WorkState : SurvivorBaseState
{
    public const string WorkIcon = "icon2";

    public Block? targetBlock;
    public BaseFacility? targetFacility;
    public BaseFacility? targetRepairFacility;

    public WorkState(BaseSurvivor owner) : base(SurvivorState.Work, nameof(WorkState), owner)
    {
        AddSubState(new SubBuildState(this));
        AddSubState(new SubWorkWalkState(this));
        AddSubState(new SubFloorState(this));
        AddSubState(new SubRepairState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubWorkState.SubWorkWalk;
    protected override string BarIcon => WorkIcon;

    /// <summary>The cell of the tile, else of the facility, else of the repair; the raft's origin without one.</summary>
    internal BlockPoint TargetCell =>
        targetBlock?.blockMapPoint ?? targetFacility?.facilityMapPoint ?? targetRepairFacility?.facilityMapPoint ?? default;
}

/// <summary>The walk to the target's cell; there the work that belongs to the target begins.</summary>
public sealed class SubWorkWalkState(WorkState top) : SurvivorSubState<WorkState>((int)SurvivorSubWorkState.SubWorkWalk, nameof(SubWorkWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        SurvivorWalks.ToCell(survivor, owner.TargetCell);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count > 0) return;
        if (owner.targetBlock != null) owner.subState = (int)SurvivorSubWorkState.SubFloor;
        else if (owner.targetFacility != null) owner.subState = (int)SurvivorSubWorkState.SubBuild;
        else if (owner.targetRepairFacility != null) owner.subState = (int)SurvivorSubWorkState.SubRepair;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>
/// The shape of the three jobs: the pose, the hammer and the looped tool sound while it lasts; the work counts
/// at the survivor's speed, and each full period tells the raft that one period is done. The job ends when the
/// level reaches its finishing tag, by this survivor or by anyone else; time worked on an interrupted job is
/// carried into the next.
/// </summary>
public abstract class SubWorkJobState(int id, string className, WorkState top) : SurvivorSubState<WorkState>(id, className, top)
{
    public float buildTime;
    public int sound_idx = -1;

    protected abstract string Pose { get; }
    /// <summary>Seconds of work one period takes.</summary>
    protected abstract float Period { get; }
    /// <summary>The level being worked on: its tag now, or none when the target is gone.</summary>
    protected abstract BuildTag? Tag { get; }
    protected abstract BuildTag FinishingTag { get; }
    protected abstract void MarkBuilding();
    protected abstract void WorkDone();
    protected abstract void ClearTarget();

    public override void OnEnter(object?[] args)
    {
        sound_idx = Hammering.Start(survivor, Pose);
        if (Tag == BuildTag.BuildLock) MarkBuilding();
        SurvivorWalks.Face(survivor, owner.TargetCell.LocalPosition);
    }

    public override void OnStay(object?[] args)
    {
        var period = Period;
        buildTime += World.Current.Clock.DeltaTime * survivor.speed;
        survivor.RefreshProgressUI(period > 0 ? buildTime / period : 1);
        if (buildTime >= period)
        {
            buildTime -= period;
            WorkDone();
        }
        if (Tag is { } tag && tag != FinishingTag) return;
        buildTime = 0;
        survivor.CurrentState = (int)SurvivorState.Idle;
        ClearTarget();
    }

    public override void OnExit(object?[] args) => Hammering.Stop(survivor, Pose, sound_idx);
}

/// <summary>Building the facility's next level, standing; the level waits for the player's "done" when it is built.</summary>
public sealed class SubBuildState(WorkState top) : SubWorkJobState((int)SurvivorSubWorkState.SubBuild, nameof(SubBuildState), top)
{
    BaseFacility? Facility => owner.targetFacility;
    protected override string Pose => "Stand_Build";
    protected override float Period => GameData.Instance.SurvivorBuildOnceTime;
    protected override BuildTag? Tag => Facility?.GetBuildTag(Facility.infoIndex + 1);
    protected override BuildTag FinishingTag => BuildTag.BuildEnd;
    protected override void MarkBuilding() => Facility!.SetBuildTag(Facility.infoIndex + 1, BuildTag.Building);
    protected override void WorkDone() => Facility?.BuildOnce();
    protected override void ClearTarget() => owner.targetFacility = null;
}

/// <summary>Laying a tile, kneeling; the tile completes as soon as it is laid.</summary>
public sealed class SubFloorState(WorkState top) : SubWorkJobState((int)SurvivorSubWorkState.SubFloor, nameof(SubFloorState), top)
{
    protected override string Pose => "Kneel_Build";
    protected override float Period => GameData.Instance.SurvivorFloorBlockTime;
    protected override BuildTag? Tag => owner.targetBlock?.buildTag;
    protected override BuildTag FinishingTag => BuildTag.BuildComplete;
    protected override void MarkBuilding() => owner.targetBlock!.buildTag = BuildTag.Building;
    protected override void WorkDone() => owner.targetBlock?.BuildOnce();
    protected override void ClearTarget() => owner.targetBlock = null;
}

/// <summary>Repairing the facility's current level for the time its lost hit points stand for; it then waits for "done".</summary>
public sealed class SubRepairState(WorkState top) : SubWorkJobState((int)SurvivorSubWorkState.SubRepair, nameof(SubRepairState), top)
{
    /// <summary>Set by the game core from the facility's lost hit points when the repair is ordered.</summary>
    public float NeedBuildTime = GameData.Instance.SurvivorBuildOnceTime;

    BaseFacility? Facility => owner.targetRepairFacility;
    protected override string Pose => "Stand_Build";
    protected override float Period => NeedBuildTime;
    protected override BuildTag? Tag => Facility?.GetBuildTag(Facility.infoIndex);
    protected override BuildTag FinishingTag => BuildTag.BuildEnd;
    protected override void MarkBuilding() => Facility!.SetBuildTag(Facility.infoIndex, BuildTag.Building);
    protected override void WorkDone() => Facility?.RepairOnce();
    protected override void ClearTarget() => owner.targetRepairFacility = null;
}

/// <summary>The look of hammering at a job: the pose, the hammer in hand and the looped tool sound.</summary>
public static class Hammering
{
    const string ToolSound = "Sounds/Building/Build_tool";

    /// <summary>Starts it all; the sound's slot is for <see cref="Stop"/>.</summary>
    public static int Start(BaseSurvivor survivor, string pose)
    {
        survivor.SetAnimatorInt(pose, 1);
        survivor.survivorProp?.ShowProp(SurvivorPropType.HammerInst, true);
        return SoundManager.Instance.PlaySoundUI(ToolSound, true);
    }

    public static void Stop(BaseSurvivor survivor, string pose, int soundSlot)
    {
        survivor.SetAnimatorInt(pose, 0);
        survivor.survivorProp?.ShowProp(SurvivorPropType.HammerInst, false);
        SoundManager.Instance.StopSoundUI(soundSlot);
    }
}
