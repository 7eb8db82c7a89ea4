using Driftwood.Core;
using Driftwood.Raft;
using Driftwood.Testing;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// Puts a running game on a map's raft with every tile built, and if asked every facility at its top level and
/// every phase of the voyage sailed.
/// </summary>
static class BuiltRaft
{
    public static MapInfo FirstMap => GameDataMgr.Instance.AllMapConfigs.Values.MinBy(m => m.id)!;
    public static MapInfo LargestMap => GameDataMgr.Instance.AllMapConfigs.Values.MaxBy(m => m.id)!;

    /// <summary>Loads the map's game scene on that raft and runs two seconds; throws when the raft did not come out built.</summary>
    public static void Enter(GameHarness game, MapInfo map, bool facilitiesBuilt, bool voyageDone = false)
    {
        var data = GameDataMgr.Instance;
        data.playerData.MapId = map.id;
        var layout = BoatLayouts.Load(BoatLayouts.BoatFolder, map.boat_id)!;
        var top = layout.FloorList.Count - 1;
        var raft = new BoatData
        {
            boatName = map.boat_id, floorStep = top, blockStep = layout.FloorList[top].BlockList.Count,
            currentPhase = voyageDone ? map.phase_target.Split('|').Length : 0,
        };
        if (facilitiesBuilt) SaveEveryFacilityBuilt(raft, layout);
        data.boatData = raft;
        GameSceneManager.Instance.LoadGameScene();
        game.RunFrames(60);
        var boat = GameManager.Instance.Boat;
        if (boat?.blockCtrl.GetNowBlockCompleteCount() is not > 0)
            throw new InvalidOperationException($"The raft {map.boat_id} was not built");
        if (facilitiesBuilt && (boat.facilityCtrl?.facilityList ?? []) is var facilities && (facilities.Count == 0 || facilities.Exists(f => !f.IsMaxLevel)))
            throw new InvalidOperationException($"The facilities of {map.boat_id} were not all built");
        if (voyageDone) SkipEnding();
    }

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
}
