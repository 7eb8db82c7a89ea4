using BenchmarkDotNet.Attributes;
using Driftwood;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;
using Driftwood.Raft;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>One frame of the running game on the largest shipped raft, every tile built, headless.</summary>
[MemoryDiagnoser]
public class RunningGameBench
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
        data.boatData = new BoatData
        {
            boatName = largest.boat_id, floorStep = top, blockStep = layout.FloorList[top].BlockList.Count,
            currentPhase = largest.phase_target.Split('|').Length,
        };
        GameSceneManager.Instance.LoadGameScene();
        host.RunFrames(60);
        if (GameManager.Instance.Boat?.blockCtrl.GetNowBlockCompleteCount() is not > 0)
            throw new InvalidOperationException("The largest raft was not built");
    }

    /// <summary>The game's own per-frame work: the scene step, the raft and its controllers, the clock.</summary>
    [Benchmark]
    public void GameLogicFrame() => GameManager.Instance.Update();

    /// <summary>A whole headless frame: the engine's step with every behaviour, routine and tween in it.</summary>
    [Benchmark]
    public void WorldFrame() => world.Step(HeadlessHost.FrameStep);
}
