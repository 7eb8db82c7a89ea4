using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Engine.Animation;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// Sleeping through the survivor's hours: a short walk to a tile nearby, then lying on a mat until the waking
/// hour sends it back to Idle. The swing-bed sleeper lies on its swing bed instead and sleeps until a kiss,
/// while a diamond over it comes every three minutes of sleep.
/// </summary>
public sealed class SleepState : SurvivorBaseState
{
    public const string SleepIcon = "icon5";
    public const string SleepVoice = "Sounds/Survivor/Voice_sleep";

    /// <summary>The tile the survivor walked to and lies on; none when the walk found none.</summary>
    public Block? targetBlock;

    public SleepState(BaseSurvivor owner) : base(SurvivorState.Sleep, nameof(SleepState), owner)
    {
        AddSubState(new SubSleepState(this));
        AddSubState(new SubSleepWalkState(this));
        AddSubState(WaitKiss = new SubSleepWaitKissState(this));
    }

    public SubSleepWaitKissState WaitKiss { get; }

    protected override int FirstSubState => (int)SurvivorSubSleepState.SubSleepWalk;

    /// <summary>The swing-bed sleeper shows no bar.</summary>
    protected override string? BarIcon => owner.TableID == BaseSurvivor.SwingSleeperId ? null : SleepIcon;

    /// <summary>Turns a bed to the way the survivor faces, about the vertical only.</summary>
    internal void FaceAsSurvivor(Transform bed)
    {
        if (owner.transform is { } t) bed.LocalEulerAngles = new Vector3(0, Euler.ToAngles(t.LocalRotation).Y, 0);
    }
}

/// <summary>A short walk to a tile one to four units away, on any floor; with none, the survivor lies down where it stands.</summary>
public sealed class SubSleepWalkState(SleepState top)
    : SurvivorSubState<SleepState>((int)SurvivorSubSleepState.SubSleepWalk, nameof(SubSleepWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        if (IdleWalks.ChooseBlock(survivor, onFloorBeingBuilt: false) is not { } block) return;
        owner.targetBlock = block;
        SurvivorWalks.ToCell(survivor, block.blockMapPoint);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count > 0) return;
        owner.subState = (int)(survivor.TableID == BaseSurvivor.SwingSleeperId
            ? SurvivorSubSleepState.SubSleepWaitKiss
            : SurvivorSubSleepState.SubSleep);
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>
/// Lying on a mat, one to a tile, turning over every ten minutes with the clip slowed to a tenth. The count of
/// turns and the time since the last one carry into the next night.
/// </summary>
public sealed class SubSleepState(SleepState top) : SurvivorSubState<SleepState>((int)SurvivorSubSleepState.SubSleep, nameof(SubSleepState), top)
{
    public const string MatName = "bedroom";
    const float TurnOver = 600;
    const float TurnedSpeed = 0.1f;
    static readonly Vector3 OnTile = new(0, 0.036f, 0);

    /// <summary>Pose switches so far; kept across sleeps.</summary>
    public int index;
    /// <summary>Seconds since the last pose switch; kept across sleeps.</summary>
    public float intervalTime;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Lie", 1);
        if (owner.targetBlock?.transform is { } tile && tile.Find(MatName) == null
            && ResourceManager.TryLoadAssetPrefab(CrewTemplatePaths.Mat) is { } mat)
        {
            mat.Name = MatName;
            mat.Transform.SetParent(tile, worldPositionStays: false);
            mat.Transform.LocalPosition = OnTile;
            owner.FaceAsSurvivor(mat.Transform);
        }
        SoundManager.Instance.PlaySoundUI(SleepState.SleepVoice, false);
    }

    public override void OnStay(object?[] args)
    {
        intervalTime += World.Current.Clock.DeltaTime;
        if (intervalTime < TurnOver) return;
        index++;
        intervalTime = 0;
        if (survivor.animator != null) survivor.animator.Speed = TurnedSpeed;
        survivor.SetAnimatorInt("Lie", index % 2 + 1);
    }

    public override void OnExit(object?[] args)
    {
        if (survivor.animator != null) survivor.animator.Speed = 1;
        survivor.SetAnimatorInt("Lie", 0);
        if (owner.targetBlock?.transform?.Find(MatName) is { } mat) EngineObject.Destroy(mat.GameObject);
        owner.targetBlock = null;
    }
}

/// <summary>
/// The swing-bed sleeper: lies on its swing bed until a kiss. Every three minutes of sleep with its diamond
/// hidden the diamond shows over it; a tap pays one diamond at once and sends a kisser, whose kiss stops the
/// bed and sends the sleeper back to Idle nine seconds later.
/// </summary>
public sealed class SubSleepWaitKissState : SurvivorSubState<SleepState>
{
    public const string BedName = "qiuqian";
    const float DiamondEvery = 180;
    const float GetUpAfter = 9;
    const float BedRaise = 0.17f;
    const float ButtonHeight = 1;
    const float GainHeight = 1.5f;

    /// <summary>The survivor's diamond button, made hidden with its states; only the swing-bed sleeper shows it.</summary>
    public GameObject? toolUI;
    public GameObject? bed;
    /// <summary>Seconds the button has been hidden while the survivor slept; reset only by a tap.</summary>
    public float cdTime;
    /// <summary>The wait between the last kiss and getting up; it goes with the survivor.</summary>
    RoutineHandle? getUp;

    public SubSleepWaitKissState(SleepState top) : base((int)SurvivorSubSleepState.SubSleepWaitKiss, nameof(SubSleepWaitKissState), top)
    {
        toolUI = UICreater.Instance.CreateDiamondButton(UiTemplatePaths.DiamondButton, survivor);
        toolUI?.SetActive(false);
    }

    public override void OnEnter(object?[] args)
    {
        toolUI?.SetActive(false);
        if (owner.targetBlock?.transform is { } tile && bed == null && tile.Parent is { } raft
            && ResourceManager.TryLoadAssetPrefab(CrewTemplatePaths.SwingBed) is { } made)
        {
            bed = made;
            made.Name = BedName;
            made.Transform.SetParent(raft, worldPositionStays: false);
            made.Transform.LocalPosition = tile.LocalPosition + new Vector3(0, BedRaise, 0);
            owner.FaceAsSurvivor(made.Transform);
        }
        survivor.SetAnimatorInt("Lie", 1);
        SoundManager.Instance.PlaySoundUI(SleepState.SleepVoice, false);
    }

    public override void OnStay(object?[] args)
    {
        if (toolUI == null) return;
        if (!toolUI.ActiveSelf)
        {
            cdTime += World.Current.Clock.DeltaTime;
            if (cdTime >= DiamondEvery) toolUI.SetActive(true);
        }
        if (toolUI.ActiveSelf && survivor.transform is { } t)
            UICreater.Instance.PlaceOverWorld(toolUI, t.Position + new Vector3(0, ButtonHeight, 0));
    }

    /// <summary>The button keeps its visibility and the pose its value: a kiss has already set it down.</summary>
    public override void OnExit(object?[] args)
    {
        if (survivor.animator != null) survivor.animator.Speed = 1;
        owner.targetBlock = null;
        if (bed != null) EngineObject.Destroy(bed);
        bed = null;
    }

    /// <summary>The player tapped the diamond: it hides, its count starts again, and one diamond is paid.</summary>
    public void HideDiamondIcon()
    {
        toolUI?.SetActive(false);
        cdTime = 0;
        GameDataMgr.Instance.playerData.AddDiamond(1);
        if (survivor.transform is { } t)
            UICreater.Instance.CreateGainResourceEffect("+1", t.Position + new Vector3(0, GainHeight, 0), (int)RewardType.Diamond);
        Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = "1", ["canal"] = "game" });
    }

    /// <summary>
    /// The kiss has come, whatever the sleeper is doing: the bed stops, it sits up, and goes idle nine seconds
    /// later; a second kiss within those seconds starts the wait again.
    /// </summary>
    public void JumpBed()
    {
        bed?.GetComponentInChildren<Animator>()?.SetBool("Stop", true);
        survivor.SetAnimatorInt("Lie", 0);
        StopGetUp();
        getUp = CoroutineManager.StartCoroutine(GetUp());
    }

    IEnumerator GetUp()
    {
        yield return new WaitForSeconds(GetUpAfter);
        getUp = null;
        survivor.CurrentState = (int)SurvivorState.Idle;
    }

    /// <summary>At teardown a wait still running stops: there is no survivor left to get up.</summary>
    public void StopGetUp()
    {
        CoroutineManager.StopCoroutine(getUp);
        getUp = null;
    }
}
