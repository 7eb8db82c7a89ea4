/*
 * Plays the fisherman's visit as two sub-states of one top state. The first gives him a path of a
 * single point and advances it every tick; when that path is empty it clears the rowing props,
 * destroys the small boat, shows the gift and requests the second. The second picks one tile on
 * entry, walks there and then stays idle. The fisherman object carries what passes between them:
 * his position, his paths and his animator values.
 */
namespace Driftwood.Crew;

/// <summary>The fisherman's whole visit: rowing in, then ashore with his gift shown.</summary>
public sealed class FisherFindBoatState : SurvivorBaseState
{
    public FisherFindBoatState(FisherSurvivor owner) : base((int)SurvivorState.FisherFindBoat, "FisherFindBoatStateState", owner)
    {
        AddSubState(new SubFisherGoToBoatState(this, owner));
        AddSubState(new SubFisherWalkIdleState(this));
    }

    protected override int FirstSubState => (int)SubFisherFindBoatState.SubGoToBoat;
}

/// <summary>
/// Rowing in to the raft's nearest walkable edge tile of the water line (the raft's middle when there is none),
/// an oar in the hand of the boat's side and its splash a moment later; arrived, the boat goes, and he stands
/// with his gift shown.
/// </summary>
public sealed class SubFisherGoToBoatState(FisherFindBoatState top, FisherSurvivor fisher)
    : SurvivorSubState<FisherFindBoatState>((int)SubFisherFindBoatState.SubGoToBoat, nameof(SubFisherGoToBoatState), top)
{
    const float SplashDelay = 0.5666667f;

    /// <summary>
    /// Null when no usable edge tile was found; OnStay then skips the turning.
    /// </summary>
    public Block? nearistBlock;
    /// <summary>
    /// Each side's oar is copied on first use, then only hidden and shown again.
    /// </summary>
    public GameObject? leftProp, rightProp;

    public override void OnEnter(object?[] args)
    {
        nearistBlock = null;
        if (fisher.boat is { } boat && fisher.transform is { } t)
        {
            var floor = boat.waterSurfaceFloorId;
            var nearest = boat.blockCtrl.NearestSideBlock(floor, t.LocalPosition, inWorld: false);
            // Only the single nearest side tile is tested; if it is unreachable, no farther one is
            // tried and the path leads to the zero point.
            if (nearest != null && boat.blockCtrl.IsReachableSideBlock(floor, nearest)) nearistBlock = nearest;
        }
        // Set before the small-boat check, so he still has a path to follow when there is no boat
        // and no oar to show.
        fisher.fisherPathPoints = [nearistBlock?.blockMapPoint.LocalPosition ?? Vector3.Zero];
        if (fisher.smallBoat is not { } smallBoat) return;
        var left = RowingState.IsLeftSide(smallBoat);
        if (smallBoat.GetComponent<FacilityProp>() is { } prop)
        {
            var oar = left ? leftProp ??= SubRowingState.CopyOar(fisher, prop.FPropData, 0) : rightProp ??= SubRowingState.CopyOar(fisher, prop.FPropData, 1);
            oar?.SetActive(true);
            // The boat's own prop is hidden while the copy is in his hand, so the oar isn't seen
            // twice.
            prop.FPropData.Prop?.SetActive(false);
            fisher.survivorProp?.DelayShowProp(SplashDelay, left ? SurvivorPropType.WaterFlashL : SurvivorPropType.WaterFlashR, true);
        }
        fisher.SetAnimatorInt("Rowing", left ? 1 : 2);
    }

    public override void OnStay(object?[] args)
    {
        if (nearistBlock != null) SurvivorWalks.Face(fisher, nearistBlock.blockMapPoint.LocalPosition);
        fisher.UpdateFisherPath();
        if (fisher.fisherPathPoints.Count > 0) return;
        // The rowing side isn't remembered, so both splashes and both oars are switched off.
        fisher.survivorProp?.ShowProp(SurvivorPropType.WaterFlashL, false);
        fisher.survivorProp?.ShowProp(SurvivorPropType.WaterFlashR, false);
        leftProp?.SetActive(false);
        rightProp?.SetActive(false);
        if (fisher.smallBoat != null) EngineObject.Destroy(fisher.smallBoat);
        // Cleared so that a later entry takes the early return instead of using a destroyed boat.
        fisher.smallBoat = null;
        fisher.SetAnimatorInt("Rowing", 0);
        fisher.SetAnimatorInt("Idle", 1);
        fisher.ShowGiftUI(true);
        owner.subState = (int)SubFisherFindBoatState.SubLandBoat;
    }
}

/// <summary>Ashore: one short stroll to a tile one to four units off on the deck, then he stands.</summary>
public sealed class SubFisherWalkIdleState(FisherFindBoatState top)
    : SurvivorSubState<FisherFindBoatState>((int)SubFisherFindBoatState.SubLandBoat, nameof(SubFisherWalkIdleState), top)
{
    public const float MaxStroll = 4;

    public override void OnEnter(object?[] args)
    {
        if (survivor.boat is not { } boat || survivor.transform is not { } t) return;
        var random = World.Current.Random;
        // The lower limit is drawn once for all tiles: with r = 1.5, a tile 1.2 away is refused
        // and one 3 away is kept.
        var r = random.Range(1f, 2f);
        // A sunk raft is strolled on floor 1, otherwise on floor 0.
        var deck = boat.boatData.beSunk ? 1 : 0;
        var at = t.LocalPosition;
        var candidates = boat.blockCtrl.blockList.FindAll(b => b.gameObject != null && b.floorID == deck && boat.blockCtrl.IsReachable(b)
            && Vector3.Distance(b.blockMapPoint.LocalPosition, at) is var d && d >= r && d <= MaxStroll);
        if (candidates.Count == 0) return;
        if (SurvivorWalks.ToCell(survivor, candidates[random.Range(0, candidates.Count)].blockMapPoint)) survivor.SetAnimatorInt("Walk", 1);
    }

    public override void OnStay(object?[] args)
    {
        // With no path, or once it has ended, nothing runs, so the switch from Walk to Idle
        // happens only on the tick the path runs out.
        if (survivor.PathPoints.Count == 0) return;
        survivor.UpdatePath();
        if (survivor.PathPoints.Count > 0) return;
        survivor.SetAnimatorInt("Walk", 0);
        survivor.SetAnimatorInt("Idle", 1);
    }
}
