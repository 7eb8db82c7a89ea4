/*
 * Measures a frame at two depths, GameManager's update alone and a step of the whole world, on the
 * map with the highest id. Setup runs the start scene, swaps in a finished raft's data and only
 * then loads the game scene, which restores the raft from it. Both benchmarks advance the same
 * live world.
 */
using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Raft;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>One frame of the running game on the largest shipped raft with every tile and every facility built and producing.</summary>
[MemoryDiagnoser]
public class RaftFacilitiesBench
{
    World world = null!;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        AppGame.Instance.WorkerThreadLimit = 0;
        world.Scenes.LoadScene(GameSetup.Configure(world));
        host = new HeadlessHost(world);
        host.RunSeconds(4);
        var data = GameDataMgr.Instance;
        var largest = data.AllMapConfigs.Values.MaxBy(m => m.id)!;
        data.playerData.MapId = largest.id;
        var layout = BoatLayouts.Load(BoatLayouts.BoatFolder, largest.boat_id)!;
        var top = layout.FloorList.Count - 1;
        var raft = new BoatData
        {
            boatName = largest.boat_id, floorStep = top, blockStep = layout.FloorList[top].BlockList.Count,
            currentPhase = largest.phase_target.Split('|').Length,
        };
        // Every facility at its top level, intact: restored as built when the raft is made.
        var tile = 0;
        // Tile numbers run on across floors and skip entries that are not wood: after 9 wood tiles
        // on floor 0, floor 1 starts at 9. The level is an index, so three facility entries give
        // 2.
        for (var floor = 0; floor < layout.FloorList.Count; floor++)
            foreach (var entry in layout.FloorList[floor].BlockList)
            {
                if (!entry.IsWood) continue;
                if (entry.FacilityList.Count > 0) raft.AddFacility(new FinishedFacility(tile, floor, entry.FacilityList.Count - 1));
                tile++;
            }
        data.boatData = raft;
        GameSceneManager.Instance.LoadGameScene();
        host.RunFrames(60);
        // A missing raft becomes an empty list, so it fails the check too.
        var facilities = GameManager.Instance.Boat?.facilityCtrl?.facilityList ?? [];
        if (facilities.Count == 0 || facilities.Exists(f => !f.IsMaxLevel))
            throw new InvalidOperationException("The largest raft's facilities were not all built");
    }

    [Benchmark]
    public void GameLogicFrame() => GameManager.Instance.Update();

    [Benchmark]
    public void WorldFrame() => world.Step(HeadlessHost.FrameStep);
}
