/*
 * Cross-checks the layout files in the source tree against the game's own tables and templates, so
 * that a name without a counterpart fails here. Tables loads branch A's tables, AllLayouts reads
 * the layouts of every branch, and BranchA reads a single one. The event tests start from each
 * event map, take its island names through IslandsOf, and load those islands and, where needed,
 * the map's raft. Several tests gather their problems in a list and assert on it last, so one run
 * reports them all.
 */
using System.Reflection;
using Driftwood.Core;
using Driftwood.Engine.Assets;
using Driftwood.Tests.Core;
using Driftwood.Tests.Core.Config;
using VexTemplate;

namespace Driftwood.Tests.Content;

/// <summary>What the shipped raft and island layouts name: islands of the event map, facility rows, prerequisites, models.</summary>
public class LayoutReferenceTests
{
    static string LayoutRoot => Path.Combine(SourceTree.Content, "Src", "Json");

    /// <summary>
    /// TextSource has to point at the source tree's content before Init, which loads the tables
    /// through it.
    /// </summary>
    static GameDataMgr Tables()
    {
        var fx = new TableFixture();
        ConfigManager.Instance.TextSource = new ContentFolderTextSource(SourceTree.Content).Read;
        return fx.Init("A");
    }

    /// <summary>
    /// The path goes into the message because one test here reads many layouts, and its name would
    /// not tell which one failed.
    /// </summary>
    static BoatInfo Read(string path)
    {
        Assert.True(FieldJson.TryRead<BoatInfo>(File.ReadAllText(path), out var info, out var error), $"{path}: {error}");
        return info!;
    }

    /// <summary>Every layout file of every branch, by its path under Src/Json.</summary>
    static Dictionary<string, BoatInfo> AllLayouts() =>
        Directory.GetFiles(LayoutRoot, "*.json", SearchOption.AllDirectories)
            .Where(f => f.Contains("BoatInfo") || f.Contains("IsLandInfo"))
            .ToDictionary(f => Path.GetRelativePath(LayoutRoot, f), Read);

    /// <summary>
    /// Flattens every floor and tile into one sequence of levels; a tile with an empty FacilityList
    /// adds nothing.
    /// </summary>
    static IEnumerable<FacilityInfoBase> Levels(BoatInfo info) =>
        info.FloorList.SelectMany(f => f.BlockList).SelectMany(b => b.FacilityList);

    static BoatInfo BranchA(string folder, string name) => Read(Path.Combine(LayoutRoot, folder, "A", name + ".json"));

    /// <summary>The islands of an event map, phase by phase, as the map's IslandPos lists them.</summary>
    static List<string> IslandsOf(EventMapInfo map) =>
        map.IslandPos.Split('|').SelectMany(phase => phase.Split('&')).Select(island => island.Split('-'))
            .Where(parts => parts.Length >= 2).Select(parts => IsLand.LayoutPrefix + parts[1]).ToList();

    [Fact]
    public void Every_island_an_event_map_names_has_its_layout_under_branch_A()
    {
        var maps = Tables().AllEventMapConfigs.Values.ToList();
        // Without this, an empty table would skip the loop and pass with nothing checked.
        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            // Phases are split at '|', islands at '&' and fields at '-', of which the second is
            // the name: "1-a&2-b|3-c" gives the layouts of a, b and c in that order. Entries with
            // fewer than two fields are dropped, hence the check that some are left.
            var islands = IslandsOf(map);
            Assert.NotEmpty(islands);
            foreach (var island in islands)
            {
                var file = Path.Combine(LayoutRoot, "IsLandInfo", "A", island + ".json");
                Assert.True(File.Exists(file), $"event map {map.id} names {island}, which has no layout");
                // The name inside the file must match the file's name, so a layout copied under a
                // new name without changing BoatName fails.
                Assert.Equal(island, Read(file).BoatName);
            }
        }
    }

    [Fact]
    public void Every_level_of_every_layout_has_a_facility_row()
    {
        // The rows come from branch A, while the layouts compared with them are those of every
        // branch.
        var rows = Tables().AllFacilityConfigs;
        var missing = AllLayouts().SelectMany(l => Levels(l.Value).Where(level => !rows.ContainsKey(level.FacilityID))
            .Select(level => $"{l.Key}: {level.InfoID} -> \"{level.FacilityID}\"")).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Level_ids_are_unique_and_every_prerequisite_names_an_existing_level()
    {
        var data = Tables();
        var problems = new List<string>();
        foreach (var (path, info) in AllLayouts())
        {
            var ids = Levels(info).Select(l => l.InfoID).ToList();
            // Ids need to be unique only within one layout file; two files may share an id. A
            // repeated id is reported once, however often it occurs.
            problems.AddRange(ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => $"{path}: {g.Key} twice"));
            var own = ids.ToHashSet();
            // An empty BaseFacility means no prerequisite. Otherwise a tile, like a level below,
            // may wait only on a level of its own layout file.
            foreach (var block in info.FloorList.SelectMany(f => f.BlockList))
                if (block.BaseFacility.Length > 0 && !own.Contains(block.BaseFacility))
                    problems.Add($"{path}: tile {block.BlockID} waits on {block.BaseFacility}");
            foreach (var level in Levels(info))
                if (level.BaseFacility.Length > 0 && !own.Contains(level.BaseFacility))
                    problems.Add($"{path}: {level.InfoID} waits on {level.BaseFacility}");
        }
        // An island obstacle may wait on a level of the raft of the event map that shows the island.
        foreach (var map in data.AllEventMapConfigs.Values)
        {
            // Built anew for each map, since the obstacles' raft prerequisites are looked up in
            // that map's boat_id; an island named by two maps is checked against both rafts.
            var raft = Levels(BranchA("BoatInfo", map.boat_id)).Select(l => l.InfoID).ToHashSet();
            foreach (var island in IslandsOf(map))
                foreach (var level in Levels(BranchA("IsLandInfo", island)))
                    if (level.BaseBoatFacility.Length > 0 && !raft.Contains(level.BaseBoatFacility))
                        problems.Add($"{island}: {level.InfoID} waits on {level.BaseBoatFacility}, not a level of {map.boat_id}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_island_obstacle_stands_from_the_start_and_can_be_removed_for_a_reward_the_event_raft_can_reach()
    {
        var data = Tables();
        var problems = new List<string>();
        foreach (var map in data.AllEventMapConfigs.Values)
        {
            // Wood tiles over all floors of the map's raft: the ceiling for the obstacles'
            // UnlockBlock below.
            var raftTiles = BranchA("BoatInfo", map.boat_id).FloorList.SelectMany(f => f.BlockList).Count(b => b.IsWood);
            foreach (var island in IslandsOf(map))
            {
                var layout = BranchA("IsLandInfo", island);
                var tiles = layout.FloorList.SelectMany(f => f.BlockList).ToList();
                if (tiles.Any(t => !t.IsWood || !t.IsDefault)) problems.Add($"{island}: every tile must stand from the start");
                if (!tiles.Any(t => t.FacilityList.Count > 0)) problems.Add($"{island}: no obstacle");
                foreach (var tile in tiles.Where(t => t.FacilityList.Count > 0))
                {
                    // Only the first level of a tile is judged as its obstacle; any further levels
                    // are not looked at here.
                    var obstacle = tile.FacilityList[0];
                    var name = $"{island}: {obstacle.InfoID}";
                    // An unknown FacilityID yields null, which also differs from Remove, so it is
                    // reported as a problem instead of throwing.
                    if (data.AllFacilityConfigs.GetValueOrDefault(obstacle.FacilityID)?.fac_type != (int)FacilityType.Remove) problems.Add($"{name} is not an obstacle kind");
                    if (!obstacle.IsDefault || !obstacle.CanRemove || obstacle.RemoveTime <= 0) problems.Add($"{name} is not pre-built and removable");
                    if (obstacle.UnlockBlock > raftTiles) problems.Add($"{name} needs {obstacle.UnlockBlock} of the raft's {raftTiles} tiles");
                    if (obstacle.CompleteVal <= 0) problems.Add($"{name} adds nothing to the island's progress");
                    if (obstacle.RewardList.Count == 0) problems.Add($"{name} pays nothing");
                    foreach (var reward in obstacle.RewardList)
                    {
                        // A reward must be one of these four kinds with a positive count; an item
                        // must also exist in the item table.
                        var paid = reward.GetRewardType is RewardType.Wood or RewardType.Diamond or RewardType.FishBone or RewardType.Item;
                        if (!paid || reward.GetRewardCount <= 0) problems.Add($"{name} pays {reward.GetRewardType} x{reward.GetRewardCount}");
                        if (reward.GetRewardType == RewardType.Item && data.GetItemByID(reward.GetRewardID) == null) problems.Add($"{name} pays unknown item {reward.GetRewardID}");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Later_islands_of_the_event_ask_for_more_raft_and_more_work()
    {
        foreach (var map in Tables().AllEventMapConfigs.Values)
        {
            var islands = IslandsOf(map).Select(name => Levels(BranchA("IsLandInfo", name)).ToList()).ToList();
            // An island's first gate is its lowest UnlockBlock, the tile count that opens its
            // earliest obstacle; its work is the sum of its RemoveTime. Min throws on an island
            // without levels, which fails the test as well.
            var firstGates = islands.Select(levels => levels.Min(l => l.UnlockBlock)).ToList();
            var work = islands.Select(levels => levels.Sum(l => l.RemoveTime)).ToList();
            // Comparing with a sorted copy allows equal neighbours: 3, 3, 5 passes and 3, 5, 4
            // fails. The order is that of IslandPos, across its phases.
            Assert.Equal(firstGates.Order(), firstGates);
            Assert.Equal(work.Order(), work);
        }
    }

    [Fact]
    public void Every_tile_model_a_layout_names_is_a_template_the_game_builds()
    {
        // Collects the path of each TemplateAttribute on the static methods of the game's
        // assembly, private ones included. A model counts as built only if its path stands in such
        // an attribute.
        var built = typeof(GameSetup).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .SelectMany(m => m.GetCustomAttributes<TemplateAttribute>())
            .Select(a => a.Path).ToHashSet();
        // ShowPrefab is only the last part of the path, so the Units prefix is added before the
        // lookup. An empty name asks for no model, and a missing one is listed once per layout,
        // however many tiles use it.
        var missing = AllLayouts().SelectMany(l => l.Value.FloorList.SelectMany(f => f.BlockList)
                .Where(b => b.ShowPrefab.Length > 0 && !built.Contains(RaftTemplatePaths.Units + b.ShowPrefab))
                .Select(b => $"{l.Key}: {b.ShowPrefab}"))
            .Distinct().ToList();
        Assert.Empty(missing);
    }
}
