using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Raft;
using Driftwood.Testing;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>One frame of the running game on the largest shipped raft, every tile built, headless.</summary>
[MemoryDiagnoser]
public abstract class LargestRaftBench
{
    protected GameHarness Game = null!;

    /// <summary>Whether every facility stands at its top level, intact and producing.</summary>
    protected abstract bool FacilitiesBuilt { get; }

    [GlobalSetup]
    public void Setup()
    {
        Game = GameHarness.Boot();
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
        if (FacilitiesBuilt) SaveEveryFacilityBuilt(raft, layout);
        data.boatData = raft;
        GameSceneManager.Instance.LoadGameScene();
        Game.RunFrames(60);
        var boat = GameManager.Instance.Boat;
        if (boat?.blockCtrl.GetNowBlockCompleteCount() is not > 0)
            throw new InvalidOperationException("The largest raft was not built");
        if (FacilitiesBuilt && (boat.facilityCtrl?.facilityList ?? []) is var facilities && (facilities.Count == 0 || facilities.Exists(f => !f.IsMaxLevel)))
            throw new InvalidOperationException("The largest raft's facilities were not all built");
        SkipEnding();
        AfterSetup();
    }

    /// <summary>Fails the run when the game logged an error or a behaviour threw while it was measured.</summary>
    [GlobalCleanup]
    public void Cleanup() => Game.Dispose();

    /// <summary>What a bench adds to the built raft before its frames are measured.</summary>
    protected virtual void AfterSetup() { }

    /// <summary>
    /// A raft past its last phase plays its ending again at load; the measured frames are the raft's own, so the
    /// cut-scene is put away and the game resumed, without the world map that would move on to the next map.
    /// </summary>
    static void SkipEnding()
    {
        var endings = Driftwood.Sea.TerminalManager.Instance;
        if (endings.EndingAnimationObj is { } ending) Driftwood.Engine.Scene.EngineObject.Destroy(ending);
        endings.EndingAnimationObj = null;
        endings.Reset();
    }

    /// <summary>Records every facility at its top level, intact, so the raft restores them built.</summary>
    static void SaveEveryFacilityBuilt(BoatData raft, BoatInfo layout)
    {
        var tile = 0;
        for (var floor = 0; floor < layout.FloorList.Count; floor++)
            foreach (var entry in layout.FloorList[floor].BlockList)
            {
                if (!entry.IsWood) continue;
                if (entry.FacilityList.Count > 0) raft.AddFacility(new FinishedFacility(tile, floor, entry.FacilityList.Count - 1));
                tile++;
            }
    }

    /// <summary>The game's own per-frame work: the scene step, the raft and its controllers, the clock.</summary>
    [Benchmark]
    public void GameLogicFrame() => GameManager.Instance.Update();

    /// <summary>A whole headless frame: the engine's step with every behaviour, routine and tween in it.</summary>
    [Benchmark]
    public void WorldFrame() => Game.World.Step(HeadlessHost.FrameStep);
}

/// <summary>The largest raft with its tiles only.</summary>
public class RunningGameBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => false;
}

/// <summary>The largest raft with every facility built and producing.</summary>
public class RaftFacilitiesBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => true;
}
