/*
 * Follows a survivor's ride on the raft's swing from order or tap to the end. Each test starts a
 * game through Aboard and finishes the swing with BuiltSwing; the ride tests then order it through
 * Seated, while the tap tests go through the screen. The swing's isLock marks it as taken, and
 * can_get_diamond says whether a ride still pays, so the tests check both along with the
 * survivor's parent transform.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft's swing, built, ridden by its first survivor.</summary>
public class LifeStateTests
{
    const string Swing = "R1_Bed_1";

    /// <summary>
    /// Searches inactive children too, and Single makes a swing with no seat, or with two, fail
    /// here and not in a later comparison.
    /// </summary>
    static Transform Seat(LifeFacility swing) =>
        swing.facilityGameObject!.GetComponentsInChildren<Transform>(true).Single(t => t.Name == "targetPos");

    /// <summary>
    /// The diamond on offer is a precondition of the payment tests, so it is checked before any
    /// ride begins.
    /// </summary>
    static LifeFacility BuiltSwing(Aboard aboard)
    {
        var swing = (LifeFacility)aboard.Built(Swing);
        Assert.True(swing.can_get_diamond);
        return swing;
    }

    /// <summary>The swing is ordered for the crew and the first survivor sits on it.</summary>
    static void Seated(Aboard aboard, LifeFacility swing)
    {
        GameManager.Instance.DistributeCmd(InstructCmd.CreateLifeCmd(aboard.Raft, swing.id));
        aboard.Until(aboard.First, SurvivorState.Life, SurvivorSubLifeState.SubLife);
    }

    [Fact]
    public void A_ride_sits_the_survivor_on_the_seat_for_ten_seconds_then_pays_the_offered_diamond_once_and_frees_the_swing()
    {
        using var aboard = new Aboard();
        var swing = BuiltSwing(aboard);
        var s = aboard.First;
        var diamonds = aboard.Diamonds;
        Seated(aboard, swing);
        Assert.True(swing.isLock);
        // The survivor hangs under the seat's transform with no rotation of its own, which makes
        // it move with the swing.
        Assert.Same(Seat(swing), s.transform!.Parent);
        Assert.Equal(Quaternion.Identity, s.transform.LocalRotation);
        Assert.Equal(1, s.GetAnimatorInt("Swing"));
        Assert.Equal(1, swing.facilityGameObject!.GetComponent<Driftwood.Engine.Animation.Animator>()!.GetInteger("Work"));
        Assert.Equal(LifeState.LifeIcon, s.progress!.icon!.Sprite!.Name);
        // The ride lasts ten seconds: unpaid at 9.8 s, finished and paid at 10.2 s.
        aboard.Seconds(9.8f);
        Assert.Equal(diamonds, aboard.Diamonds);
        aboard.Seconds(0.4f);

        Assert.True(s.IsIdle);
        Assert.Same(aboard.Raft.BoatCenter!.Transform, s.transform.Parent);
        Assert.Equal(0, s.GetAnimatorInt("Swing"));
        Assert.Equal((false, false), (swing.isLock, swing.can_get_diamond));
        Assert.False(swing.toolUI!.ActiveSelf);
        Assert.Equal(diamonds + 1, aboard.Diamonds);
        Assert.Equal(1, aboard.Player.DailyDataCount.LifeDiamond);

        // The offer is now spent, so a second full ride must leave the total unchanged.
        Seated(aboard, swing);
        aboard.Until(() => s.IsIdle, 11);
        Assert.Equal(diamonds + 1, aboard.Diamonds);
    }

    [Fact]
    public void A_ride_given_up_early_puts_the_survivor_back_on_the_raft_and_frees_the_swing_with_its_diamond_still_on_offer()
    {
        using var aboard = new Aboard();
        var swing = BuiltSwing(aboard);
        var s = aboard.First;
        var diamonds = aboard.Diamonds;
        Seated(aboard, swing);
        aboard.Seconds(4);

        // Forces the state from outside, as an interruption would. Leaving the ride must itself
        // undo the seating and the lock, and the diamond stays on offer because the ten seconds
        // were not completed.
        s.CurrentState = (int)SurvivorState.Idle;
        aboard.Frames(1);

        Assert.Same(aboard.Raft.BoatCenter!.Transform, s.transform!.Parent);
        Assert.False(swing.isLock);
        Assert.True(swing.can_get_diamond);
        Assert.Equal(0, swing.facilityGameObject!.GetComponent<Driftwood.Engine.Animation.Animator>()!.GetInteger("Work"));
        Assert.Equal(diamonds, aboard.Diamonds);
    }

    [Fact]
    public void A_tap_on_the_swing_sends_a_survivor_but_not_while_another_rides_it()
    {
        using var aboard = new Aboard();
        var swing = BuiltSwing(aboard);
        var s = aboard.First;
        // The tap needs the collider on the tile's game object, which may not exist yet.
        if (swing.relatedBlock!.gameObject == null) swing.relatedBlock.CreateBlockEntity();
        var box = swing.relatedBlock.gameObject!.GetComponent<Driftwood.Engine.Physics.BoxCollider>()!;
        var onTile = box.Transform.TransformPoint(box.Center);
        // Locked by hand, which stands for another rider without needing a second survivor.
        swing.isLock = true;
        aboard.Game.Harness.Tap(onTile);
        // Waits for any Life command to leave the queue before judging, since a command still
        // pending could seat the survivor later.
        aboard.Until(() => s.IsIdle && s.instructCmds.All(c => c.instructCmdType != InstructCmdType.Life), 15);
        aboard.Frames(2);
        Assert.NotEqual((int)SurvivorState.Life, s.TopStateId);

        // The same tap at the same point now succeeds, which shows that the lock alone turned the
        // first one away.
        swing.isLock = false;
        aboard.Game.Harness.Tap(onTile);
        aboard.Until(() => s.TopStateId == (int)SurvivorState.Life, 15);
    }

    [Fact]
    public void A_tap_on_the_seat_of_a_swing_with_tiles_laid_in_front_of_it_sends_a_survivor()
    {
        using var aboard = new Aboard();
        Aboard.LayLowestFloor(aboard.Game.Harness);
        var swing = BuiltSwing(aboard);
        // The ray to the seat meets the box of a tile in front of the swing before the swing's own.
        var world = aboard.Game.World;
        var seat = Driftwood.Engine.Rendering.Camera.Main!.WorldToScreenPoint(Seat(swing).Position);
        // Proves the setting before the tap: the closest tile hit on the way to the seat is a
        // different one. Without this, the test could pass on a plain hit of the swing's own tile.
        Assert.True(world.Physics.Raycast(Driftwood.Engine.Rendering.Camera.Main, new Vector2(seat.X, seat.Y), out var nearest, 10000f, world.Layers.GetMask(Block.BlockLayer)));
        Assert.NotSame(swing.relatedBlock!.gameObject, nearest.GameObject);

        aboard.Game.Harness.Tap(Seat(swing).Position);
        aboard.Until(() => aboard.First.TopStateId == (int)SurvivorState.Life, 15);
    }
}
