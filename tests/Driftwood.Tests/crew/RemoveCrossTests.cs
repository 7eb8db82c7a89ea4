/*
 * Covers two kinds of work away from idling: dismantling a facility, with its timing and payment,
 * and crossing the water to another boat. Most tests start a game through Aboard, place an island
 * at a known offset with IslandOff, send a command through the game manager and wait for the
 * matching sub-state before measuring. The last test builds a two-floor raft and enters the Cross
 * state directly, to see which tiles are chosen. Distances are compared with Y set to zero, so
 * that height differences do not count.
 */
using Driftwood.Crew;
using Driftwood.Tests.Raft.Facilities;

namespace Driftwood.Tests.Crew;

/// <summary>Dismantling a facility, and crossing the water to an island of the shipped event's rock.</summary>
public class RemoveCrossTests
{
    /// <summary>The rock island laid out that far from the raft, as the event lays them out.</summary>
    static IsLand IslandOff(Aboard aboard, Vector3 offset)
    {
        var anchor = new GameObject(aboard.Game.World, "IsLandPos");
        // Measured from the raft's leading head and not from the world's origin, so the gap to
        // swim is the same wherever the raft lies.
        anchor.Transform.Position = aboard.Raft.LeaderHead!.Transform.Position + offset;
        var island = GameManager.Instance.InitIsLand("Rock", anchor.Transform);
        aboard.Frames(1);
        return island;
    }

    /// <summary>The survivor stands on that boat's first tile, as if it had crossed there.</summary>
    static void StandOn(BaseSurvivor s, Boat boat)
    {
        // Boat, parent and position must agree. The parent is set before the local position,
        // because the tile's local coordinates only mean the right place under the island's
        // centre. The emptied path keeps the survivor from following points laid out on the raft.
        s.boat = boat;
        s.transform!.SetParent(boat.BoatCenter!.Transform, worldPositionStays: false);
        s.transform.LocalPosition = boat.blockCtrl.blockList.First(b => b.gameObject != null).blockMapPoint.LocalPosition;
        s.PathPoints = new();
    }

    [Fact]
    public void An_obstacle_takes_its_removal_time_dropping_an_item_a_second_and_is_paid_with_every_item_collected_at_the_end()
    {
        using var aboard = new Aboard();
        var island = IslandOff(aboard, new Vector3(20, 0, 0));
        var s = aboard.First;
        StandOn(s, island);
        var boulder = island.facilityCtrl!.GetFacilityById("ROCK_Boulder_1")!;
        var items = island.facilityCtrl;
        // Marks the boulder as ordered for removal, the tag that must last until the work is done.
        boulder.removeTag = RemoveTag.RemoveWait;
        var wood = aboard.Game.Wood;
        GameManager.Instance.DistributeCmd(InstructCmd.CreateRemoveCmd(island, boulder.id));

        aboard.Until(s, SurvivorState.Remove, SurvivorSubRemoveState.SubRemove);
        Assert.Equal(1, s.GetAnimatorInt("Stand_Build"));
        Assert.True(s.survivorProp!.Lt_Props[(int)SurvivorPropType.HammerInst].Prop!.ActiveSelf);
        Assert.Equal(6, s.GetState<RemoveState>((int)SurvivorState.Remove)!.GetSubState<SubRemoveState>((int)SurvivorSubRemoveState.SubRemove)!.NeedBuildTime);
        // One item drops each second, so 3.5 s gives three, or four if one falls at the very
        // start.
        aboard.Seconds(3.5f);
        Assert.InRange(items._lt_effectGOs!.Count, 3, 4);
        // The removal takes 6 s: still waiting after 5.8 s in all, complete by 6.2 s.
        aboard.Seconds(2.3f);
        Assert.Equal(RemoveTag.RemoveWait, boulder.removeTag);
        aboard.Seconds(0.4f);
        aboard.Frames(2);

        // The dropped items are cleared away at the end, and the payment of 20 wood has arrived by
        // then.
        Assert.Null(items._lt_effectGOs);
        Assert.Equal(RemoveTag.RemoveComplete, boulder.removeTag);
        Assert.Equal(wood + 20, aboard.Game.Wood);
        Assert.True(s.IsIdle);
        Assert.Equal(0, s.GetAnimatorInt("Stand_Build"));
        Assert.False(s.survivorProp.Lt_Props[(int)SurvivorPropType.HammerInst].Prop!.ActiveSelf);
    }

    [Fact]
    public void A_facility_without_a_built_level_is_dismantled_in_its_first_levels_time()
    {
        using var aboard = new Aboard();
        // An infoIndex below zero means that no level is built, so there is no current level to
        // read a removal time from.
        var lamp = aboard.Raft.facilityCtrl!.facilityList.First(f => f.infoIndex < 0);
        // Shortens the first level's time to 2 s; finishing within the 2.2 s allowed below shows
        // that this value is the one used.
        lamp.LevelInfo(0)!.RemoveTime = 2;
        var s = aboard.First;
        GameManager.Instance.DistributeCmd(InstructCmd.CreateRemoveCmd(aboard.Raft, lamp.id));

        aboard.Until(s, SurvivorState.Remove, SurvivorSubRemoveState.SubRemove, 40);
        aboard.Until(() => s.IsIdle, 2.2f);

        Assert.Equal(RemoveTag.RemoveComplete, lamp.removeTag);
    }

    [Fact]
    public void A_battle_crossing_swims_at_four_units_a_second_and_the_survivor_lands_on_the_island_as_its_own_at_speed_one()
    {
        using var aboard = new Aboard();
        var island = IslandOff(aboard, new Vector3(20, 0, 0));
        var s = aboard.First;
        // Waits until the survivor has nothing running or queued, so that the battle command is
        // taken up at once and no earlier work gets in the way.
        aboard.Until(() => s.IsIdle && s.CurrentState == 0 && s.instructCmds.Count == 0, 40);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateBattleCmd(island, -1));

        // Drifting, the raft turns toward each new drift point and carries a swimmer round with it: it holds its
        // heading here, so the strokes are measured on still water.
        aboard.Raft.sailCtrl!.FloatRotTime = 1e6f;
        aboard.Until(s, SurvivorState.Cross, SurvivorSubCrossState.SubCrossSwim);
        Assert.Equal(SwimState.Swim, s.swimState);
        Assert.Equal(1, s.GetAnimatorInt("Swim"));
        var start = s.transform!.Position;
        aboard.Seconds(2);
        var swum = Vector3.Distance(start with { Y = 0 }, s.transform.Position with { Y = 0 });
        // At four units a second, 2 s of swimming covers 8 units; 0.2 either way allows for the
        // length of a frame.
        Assert.InRange(swum, 7.8f, 8.2f);
        Assert.Equal(2, s.speed);
        var cross = s.GetState<CrossState>((int)SurvivorState.Cross)!;
        // The climb flag goes up when the swimmer reaches the island. The swim state ends there,
        // but the survivor changes boats only when the climb is over, hence the second wait.
        aboard.Until(() => cross.GetSubState<SubCrossSwinState>((int)SurvivorSubCrossState.SubCrossSwim)!.climbTag, 10);
        Assert.Equal(SwimState.None, s.swimState);
        aboard.Until(() => s.boat == island, 2.2f);
        aboard.Frames(1);

        Assert.Same(island.BoatCenter!.Transform, s.transform.Parent);
        // The climb is tweened in the island's space: the survivor comes down on the tile's middle.
        var tile = cross.targetBoatTargetBlock!.transform!.Position;
        Assert.InRange(Vector3.Distance(tile with { Y = 0 }, s.transform.Position with { Y = 0 }), 0, 0.01f);
        // The doubled speed belongs to the battle crossing and must not outlast it.
        Assert.Equal(1, s.speed);
        Assert.Equal(0, s.GetAnimatorInt("Swim"));
    }

    [Fact]
    public void A_climb_onto_an_island_lands_on_its_tile_while_the_raft_left_behind_turns()
    {
        using var aboard = new Aboard();
        var island = IslandOff(aboard, new Vector3(20, 0, 0));
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.CurrentState == 0 && s.instructCmds.Count == 0, 40);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateBattleCmd(island, -1));
        aboard.Until(s, SurvivorState.Cross, SurvivorSubCrossState.SubCrossSwim);
        var cross = s.GetState<CrossState>((int)SurvivorState.Cross)!;
        aboard.Until(() => cross.GetSubState<SubCrossSwinState>((int)SurvivorSubCrossState.SubCrossSwim)!.climbTag, 10);

        // The raft turns as it does toward a new drift point, a degree a frame, all through the climb.
        var raft = aboard.Raft.LeaderHead!.Transform;
        // Turns the raft one degree before each frame, at most 90, and stops once the survivor
        // belongs to the island. A climb still tied to the raft's space would be swung aside and
        // miss the tile by more than the 0.01 allowed.
        for (var i = 0; i < 90 && s.boat != island; i++)
        {
            raft.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 180);
            aboard.Frames(1);
        }

        Assert.Same(island, s.boat);
        var tile = cross.targetBoatTargetBlock!.transform!.Position;
        Assert.InRange(Vector3.Distance(tile with { Y = 0 }, s.transform!.Position with { Y = 0 }), 0, 0.01f);
    }

    [Fact]
    public void A_crossing_with_no_edge_tile_to_land_on_drops_its_command_says_so_and_is_not_tried_again()
    {
        using var aboard = new Aboard();
        // A boat made this way has no tiles laid out, so the search for a landing tile finds none.
        var nowhere = new Boat(BoatType.Island, 9);
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.CurrentState == 0 && s.instructCmds.Count == 0, 40);
        GameManager.Instance.DistributeCmd(InstructCmd.CreateBuildCmd(nowhere, 0));

        aboard.Until(() => s.currentCmd == null && s.instructCmds.Count == 0, 2);
        // Five more frames give a repeated attempt the chance to log again; Single then demands
        // exactly one warning.
        aboard.Frames(5);

        Assert.True(s.IsIdle);
        Assert.Single(aboard.Game.Log.Warnings, w => w.Contains("no edge tile") && w.Contains("Build command is dropped"));
    }

    [Fact]
    public void A_sunk_raft_is_left_from_an_edge_tile_of_its_upper_floor()
    {
        using var fx = new RaftFixture();
        var raft = fx.Build(floors: 2);
        // Places the survivor on the upper floor, whose floorID is 1; the lowest floor is 0.
        var upper = raft.blockCtrl.blockList.First(b => b.floorID == 1).blockMapPoint.LocalPosition;
        var s = GameManager.Instance.survivorCtrl.AddOneSurvivor(raft, upper, new Survivors { TableID = 1 }, false, false)!;
        var anchor = new GameObject(fx.World, "IsLandPos");
        anchor.Transform.Position = new Vector3(40, 0, 0);
        var island = GameManager.Instance.InitIsLand("Rock", anchor.Transform);
        // Declares floor 1 to be at the water's surface, as if the lowest floor had sunk. This and
        // the target boat must be set before the state is entered, as the tiles are chosen on
        // entry.
        raft.waterSurfaceFloorId = 1;
        var cross = s.GetState<CrossState>((int)SurvivorState.Cross)!;
        cross.targetBoat = island;

        s.fmsMachine.TranslateState((int)SurvivorState.Cross);

        // No frame has run since the change of state, so both tiles were picked during the
        // transition itself.
        var edge = cross.nowBoatTargetBlock!;
        Assert.Equal(1, edge.floorID);
        Assert.True(raft.blockCtrl.IsSideBlock(1, edge));
        // The raft's waterline does not carry over to the island, where landing is still on floor
        // 0.
        Assert.Equal(0, cross.targetBoatTargetBlock!.floorID);
    }
}
