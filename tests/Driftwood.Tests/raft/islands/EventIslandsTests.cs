/*
 * Plays the shipped event and checks its islands against the layouts they come from: tiles,
 * obstacles, unlocking, rewards and completion. One test looks at the islands the game itself lays
 * out on entry. The others go through EventWorld, which replaces those with the islands of all
 * phases and offers lookups and a shortcut for dismantling. Expected values are computed from the
 * layouts where possible, and purse amounts are compared as differences, so a test reads them
 * before it acts.
 */
using Driftwood.Progression.Event;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Raft.Islands;

/// <summary>The shipped event world: its raft and the islands of its map, laid out from the shipped layouts.</summary>
public class EventIslandsTests
{
    const int ShippedEvent = 1;

    /// <summary>
    /// A running game inside the event with the islands of all phases standing. Anchors and Islands
    /// run in parallel: the same index means the same island in both.
    /// </summary>
    sealed class EventWorld
    {
        public readonly RunningGame Game = new();
        public readonly List<(string Name, Transform Anchor)> Anchors = new();

        public EventWorld()
        {
            // The switch needs a few frames before the raft and the first islands stand, and the
            // map is read only after it.
            Game.Game.SwitchEvent(true);
            Game.Host.RunFrames(3);
            var map = GameScene.ComputeMapInfo()!;
            // The first phase's islands stand already; lay out every phase's at once, each at its own anchor.
            foreach (var standing in Islands) standing.Destory();
            // The destroyed islands must leave the list, or they would shift the indexes that
            // Island(name) takes from Anchors.
            Islands.Clear();
            // Phases are separated by '|', islands within a phase by '&', and an island's number
            // from its name by '-'. The entry 1-Rock gives the anchor IsLandPos1 at x = 15 and the
            // name Rock.
            foreach (var entry in map.IslandPos.Split('|').SelectMany(phase => phase.Split('&')))
            {
                var parts = entry.Split('-');
                var anchor = new GameObject(Game.World, "IsLandPos" + parts[0]);
                anchor.Transform.Position = new Vector3(15 * int.Parse(parts[0]), 0, 20);
                Anchors.Add((parts[1], anchor.Transform));
                GameManager.Instance.InitIsLand(parts[1], anchor.Transform);
            }
            Game.Host.RunFrames(2);
        }

        public List<Boat> Islands => Game.Game.islands;
        /// <summary>
        /// The lookup works by position, so it needs InitIsLand to have added the islands in the
        /// order of Anchors. An unknown name gives index -1 and throws.
        /// </summary>
        public IsLand Island(string name) => (IsLand)Islands[Anchors.FindIndex(a => a.Name == name)];
        public static BaseFacility Obstacle(Boat island, string infoId) => island.facilityCtrl!.GetFacilityById(infoId)!;

        /// <summary>
        /// Setting the tag directly passes over the unlock conditions, so an obstacle that is still
        /// locked can be dismantled too. The frames let the removal and its payment finish.
        /// </summary>
        public void Dismantle(BaseFacility obstacle)
        {
            obstacle.removeTag = RemoveTag.RemoveWait;
            obstacle.RemoveOnce();
            Game.Host.RunFrames(3);
        }
    }

    /// <summary>
    /// Turns a BigNumber into a plain float: a Value of 1.5 with Length 3 gives 1.5 × 10³ = 1500.
    /// Floats are inexact, so callers compare with a tolerance.
    /// </summary>
    static float Amount(BigNumber n) => n.Value * MathF.Pow(10, n.Length);
    static PlayerData Player => GameDataMgr.Instance.playerData;

    [Fact]
    public void Entering_the_event_lays_out_the_first_phases_islands_at_their_anchors()
    {
        using var game = new RunningGame();
        game.Game.SwitchEvent(true);
        game.Host.RunFrames(3);
        var islands = game.Game.islands;
        // Only the first phase is laid out on entry, so the islands of later phases must be absent
        // here.
        Assert.Equal(["IsLand_Rock", "IsLand_Palm"], islands.Select(i => i.boatInfo!.BoatName));
        var anchor = game.World.Find("IsLandPos1")!.Transform.Position;
        Assert.Equal(anchor, islands[0].LeaderHead!.Transform.Position);
    }

    [Fact]
    public void Entering_the_event_builds_its_raft_and_every_island_with_its_obstacles_standing()
    {
        var world = new EventWorld();
        var raft = world.Game.Boat;
        Assert.True(world.Game.Game.isInEvent);
        Assert.Equal("EventRaft01", raft.boatData.boatName);
        Assert.Equal(["Rock", "Palm", "Wreck", "Reef", "Lagoon"], world.Anchors.Select(a => a.Name));
        Assert.Equal(5, world.Islands.Count);
        Assert.DoesNotContain(world.Game.Log.Lines, l => l.Level == LogLevel.Error);

        // The number of raft tiles standing now is what each obstacle's UnlockBlock is measured
        // against below.
        var completed = raft.boatData.blockCompleteNum;
        // Makes sure at least one obstacle is open, so the loop cannot pass without checking a
        // remove hint.
        Assert.Contains(world.Island("Rock").facilityCtrl!.facilityList, f => f.removeTag == RemoveTag.RemovePre);
        for (var i = 0; i < world.Islands.Count; i++)
        {
            var island = world.Islands[i];
            var layout = island.boatInfo;
            Assert.Equal(IsLand.LayoutPrefix + world.Anchors[i].Name, layout.BoatName);
            Assert.Equal(world.Anchors[i].Anchor.Position, island.LeaderHead!.Transform.Position);
            var tiles = layout.FloorList.SelectMany(f => f.BlockList).ToList();
            Assert.Equal(tiles.Count, island.blockCtrl.blockList.Count);
            Assert.All(island.blockCtrl.blockList, b => Assert.Equal(BuildTag.BuildComplete, b.buildTag));
            Assert.All(island.blockCtrl.blockList, b => Assert.NotNull(b.gameObject!.Transform.Find(b.blockInfo.ShowPrefab)));

            var obstacles = island.facilityCtrl!.facilityList;
            // A tile carries at most one obstacle, made from its list of levels, so tiles with a
            // non-empty list are counted and not the levels.
            Assert.Equal(tiles.Count(t => t.FacilityList.Count > 0), obstacles.Count);
            foreach (var obstacle in obstacles)
            {
                var level = obstacle.LevelInfo(0)!;
                Assert.IsType<RemoveFacility>(obstacle);
                Assert.Equal(0, obstacle.infoIndex);
                Assert.NotNull(obstacle.facilityGameObject);
                // Open from the start: nothing to wait on and enough of the raft already standing.
                var open = level.BaseFacility.Length == 0 && level.BaseBoatFacility.Length == 0 && level.UnlockBlock <= completed;
                // Comparing the two booleans checks both directions: an open obstacle must be
                // offered for removal, and a locked one must not.
                Assert.True(open == (obstacle.removeTag == RemoveTag.RemovePre), $"{level.InfoID}: {obstacle.removeTag}");
                if (open) AssertTappable(obstacle.removeHint!);
            }
            island.GetCompleteValue(out var current, out var total);
            // Nothing is dismantled yet, so the current value is 0, while a positive total shows
            // that the island has something to count.
            Assert.Equal(0, current);
            Assert.True(total > 0);
        }
    }

    [Fact]
    public void Dismantling_an_obstacle_pays_its_rewards_and_opens_the_one_behind_it_once_the_raft_has_grown()
    {
        var world = new EventWorld();
        var rock = world.Island("Rock");
        var first = EventWorld.Obstacle(rock, "ROCK_Boulder_1");
        var behind = EventWorld.Obstacle(rock, "ROCK_Boulder_3");
        // The amounts are read before the removal, so the checks measure only what the obstacle
        // pays.
        var wood = Amount(Player.GetWoodNum());
        var bones = Amount(Player.FishBoneNum);

        world.Dismantle(first);

        Assert.Equal(RemoveTag.RemoveComplete, first.removeTag);
        Assert.Null(first.facilityGameObject);
        Assert.Equal(wood + 20, Amount(Player.GetWoodNum()), 3);
        // The island's own record, found by the floor and block of the obstacle's tile, must
        // remember that the reward was paid.
        Assert.True(rock.boatData.GetFacility(first.relatedBlock!.floorID, first.relatedBlock.id)!.IsGetReward);
        // Its prerequisite is gone, but it also waits for a third raft tile.
        Assert.Equal(RemoveTag.None, behind.removeTag);

        // The wood pays for the next raft tile. Laying it meets the second condition, and the
        // boulder behind opens without any further call on the island.
        Player.AddWood(new BigNumber(1000));
        Assert.True(FacilityInfoUI.BuildNextBlock(world.Game.Boat));
        world.Game.Host.RunFrames(2);
        Assert.Equal(RemoveTag.RemovePre, behind.removeTag);

        // Read again because the wood added and the price of the tile have changed the amount
        // since the first reading.
        wood = Amount(Player.GetWoodNum());
        world.Dismantle(behind);
        Assert.Equal(wood + 40, Amount(Player.GetWoodNum()), 3);
        Assert.Equal(bones + 2, Amount(Player.FishBoneNum), 3);
        rock.GetCompleteValue(out var current, out _);
        // The two removed boulders together contribute 3 to the island's value.
        Assert.Equal(3, current);
    }

    [Fact]
    public void Every_shipped_obstacle_pays_exactly_what_its_layout_lists()
    {
        var world = new EventWorld();
        // The obstacles are taken in list order, whether open or locked. ToList gives the loop its
        // own copy, so a removal that changed the list could not disturb it.
        foreach (var island in world.Islands)
            foreach (var obstacle in island.facilityCtrl!.facilityList.ToList())
            {
                var rewards = obstacle.LevelInfo(0)!.RewardList;
                var wood = Amount(Player.GetWoodNum());
                var bones = Amount(Player.FishBoneNum);
                var diamonds = Amount(Player.Diamond);
                // An item the player does not own yet counts as 0. ToDictionary throws if one
                // obstacle lists the same item twice, so each item must appear once per layout
                // entry.
                var items = rewards.Where(r => r.GetRewardType == RewardType.Item)
                    .ToDictionary(r => r.GetRewardID, r => GameDataMgr.Instance.GetItem(r.GetRewardID)?.Count ?? 0);

                world.Dismantle(obstacle);

                var name = obstacle.LevelInfo(0)!.InfoID;
                // The obstacle's InfoID serves as the failure message, so a failing run tells
                // which one did not come down.
                Assert.True(obstacle.removeTag == RemoveTag.RemoveComplete, name);
                Assert.Equal(wood + Sum(rewards, RewardType.Wood), Amount(Player.GetWoodNum()), 3);
                Assert.Equal(bones + Sum(rewards, RewardType.FishBone), Amount(Player.FishBoneNum), 3);
                Assert.Equal(diamonds + Sum(rewards, RewardType.Diamond), Amount(Player.Diamond), 3);
                foreach (var reward in rewards.Where(r => r.GetRewardType == RewardType.Item))
                    Assert.Equal(items[reward.GetRewardID] + reward.GetRewardCount, GameDataMgr.Instance.GetItem(reward.GetRewardID)!.Count);
            }
        // With all obstacles gone, each island must report itself as fully complete.
        Assert.All(world.Islands.Cast<IsLand>(), island => Assert.Equal(100, island.GetCompletePercent()));
        Assert.DoesNotContain(world.Game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>A tap ray on the tile layer, straight down through the remove hint, meets the hint's own box.</summary>
    static void AssertTappable(GameObject hint)
    {
        // The ray starts 10 above the hint and runs 20 down, so it ends 10 below it. Only the tile
        // layer is asked, and the hint need not be the first hit, since other boxes may lie on the
        // same line.
        var world = hint.World;
        var down = new Engine.Rendering.Ray(hint.Transform.Position + new Vector3(0, 10, 0), -Vector3.UnitY);
        var hits = world.Physics.RaycastAll(down, 20, world.Layers.GetMask(Block.BlockLayer));
        Assert.Contains(hits, h => h.Collider.GameObject == hint);
    }

    /// <summary>
    /// Several entries of one type are added up, and a type that is not listed gives 0, which then
    /// asserts that the amount stays unchanged.
    /// </summary>
    static float Sum(List<RewardInfo> rewards, RewardType type) => rewards.Where(r => r.GetRewardType == type).Sum(r => r.GetRewardCount);
}
