using Driftwood.Engine.Rendering;

namespace Driftwood.Crew;

/// <summary>
/// Manning an oar station for one leg of the voyage: the survivor walks to the station, takes its own copy of
/// the oar into the hand on the station's side and rows, which sets sail; one without a station goes idle.
/// The stop (<see cref="Messages.SailStop"/>) sends every rower back to the state it had before. In the event the crew first gathers: nobody
/// walks until every command survivor stands in this state on the raft.
/// </summary>
public sealed class RowingState : SurvivorBaseState
{
    public const string RowIcon = "icon4";

    /// <summary>The stop's registration while this state is current.</summary>
    public uint SailStopEvent;
    /// <summary>In the event: the crew has not gathered yet.</summary>
    public bool walkTag = true;
    public BaseFacility? targetFacility;

    public RowingState(BaseSurvivor owner) : base(SurvivorState.Rowing, nameof(RowingState), owner)
    {
        AddSubState(new SubRowingState(this));
        AddSubState(new SubRowingWalkState(this));
    }

    public override void OnEnter(object?[] args)
    {
        SailStopEvent = Messages.SailStop.Listen(MsgSailStop);
        if (!GameManager.Instance.isInEvent) TakeStation();
    }

    /// <summary>The sub-state; in the event, the wait for the whole crew on the raft.</summary>
    public override void OnStay(object?[] args)
    {
        UpdateSubState();
        if (!walkTag || !GameManager.Instance.isInEvent) return;
        if (!CrewCommands.IsAllInOneBoatOneState((int)SurvivorState.Rowing, BoatType.Boat, 0)) return;
        walkTag = false;
        TakeStation();
    }

    public override void OnExit(object?[] args)
    {
        owner.ShowProgress(false, "");
        ExitSubState();
        MessageManager.Instance.UnRegistorMessage(SailStopEvent);
        SailStopEvent = 0;
        walkTag = true;
    }

    public void MsgSailStop() => owner.CurrentState = owner.fmsMachine.GetPrviousStateID();

    void TakeStation()
    {
        if (targetFacility == null)
        {
            owner.CurrentState = (int)SurvivorState.Idle;
            return;
        }
        subState = (int)SurvivorSubRowingState.SubRowingWalk;
        owner.ShowProgress(true, RowIcon);
    }

    /// <summary>The station's model, when the station still stands and has one.</summary>
    internal GameObject? StationModel => targetFacility?.facilityGameObject is { IsDestroyed: false } model ? model : null;

    /// <summary>A station mirrored along its depth is rowed from the left.</summary>
    internal static bool IsLeftSide(GameObject station) => station.Transform.LocalScale.Z < 0;
}

/// <summary>The walk to the station, ending a quarter unit to the side the oar is on.</summary>
public sealed class SubRowingWalkState(RowingState top)
    : SurvivorSubState<RowingState>((int)SurvivorSubRowingState.SubRowingWalk, nameof(SubRowingWalkState), top)
{
    const float SideStep = 0.25f;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        if (owner.StationModel is not { } station || survivor.boat is not { } boat || survivor.transform is not { } t) return;
        var game = GameManager.Instance;
        var path = survivor.NewPath();
        game.FindPath(boat.boatMap, t.LocalPosition, game.TransformGameVector3(boat.boatMap, owner.targetFacility!.facilityMapPoint), path);
        if (path.Count > 0) path[^1] += new Vector3(RowingState.IsLeftSide(station) ? -SideStep : SideStep, 0, 0);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0) owner.subState = (int)SurvivorSubRowingState.SubRowing;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>
/// At the oar: facing along the station, the survivor's own copy of the oar in the hand of the station's side
/// (made once per side and kept), the splash of that side a moment later, and the station's effect, which
/// sets sail. Leaving puts the station's oar back and ends its effect.
/// </summary>
public sealed class SubRowingState(RowingState top)
    : SurvivorSubState<RowingState>((int)SurvivorSubRowingState.SubRowing, nameof(SubRowingState), top)
{
    const float SplashDelay = 0.5666667f;

    public GameObject? leftProp;
    public GameObject? rightProp;

    public override void OnEnter(object?[] args)
    {
        if (owner.StationModel is not { } station) return;
        var left = RowingState.IsLeftSide(station);
        if (survivor.transform is { } t) t.LocalEulerAngles = station.Transform.LocalEulerAngles + new Vector3(0, -90, 0);
        if (station.GetComponent<FacilityProp>() is { } prop)
        {
            var copy = left ? leftProp ??= CopyOar(survivor, prop.FPropData, 0) : rightProp ??= CopyOar(survivor, prop.FPropData, 1);
            copy?.SetActive(true);
            prop.FPropData.Prop?.SetActive(false);
            survivor.survivorProp?.DelayShowProp(SplashDelay, left ? SurvivorPropType.WaterFlashL : SurvivorPropType.WaterFlashR, true);
        }
        survivor.SetAnimatorInt("Rowing", left ? 1 : 2);
        owner.targetFacility!.ExcuteFacilityEffect();
    }

    public override void OnExit(object?[] args)
    {
        survivor.SetAnimatorInt("Rowing", 0);
        survivor.survivorProp?.ShowProp(SurvivorPropType.WaterFlashL, false);
        survivor.survivorProp?.ShowProp(SurvivorPropType.WaterFlashR, false);
        leftProp?.SetActive(false);
        rightProp?.SetActive(false);
        if (owner.StationModel is not { } station) return;
        station.GetComponent<FacilityProp>()?.FPropData.Prop?.SetActive(true);
        owner.targetFacility!.RemoveFacilityEffect();
    }

    /// <summary>A model's oar copied into the survivor's hand of that side (0 left, 1 right) at that side's placement.</summary>
    public static GameObject? CopyOar(BaseSurvivor survivor, FacilityPropData data, int side)
    {
        if (data.Prop == null || survivor.survivorProp is not { } props) return null;
        var hand = (side == 0 ? props.LeftHand : props.RightHand) ?? props.GameObject;
        var copy = ShapeCopy.Of(data.Prop, hand.Transform);
        copy.Transform.LocalPosition = data.LocalVector3[side];
        copy.Transform.LocalEulerAngles = data.LocalEulerAngles[side];
        return copy;
    }
}
