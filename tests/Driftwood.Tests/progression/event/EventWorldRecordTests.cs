/*
 * Pins the public shape of EventData, its trip through the save files, and the map record that a
 * main-game scene computes. The reload test boots GameHarness twice over one data folder, and the
 * second boot knows the first only through what SaveEventData wrote there. GameDataMgr.Instance is
 * shared static state, so each check reads eventData again from the harness that is currently
 * booted.
 */
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression.Event;

/// <summary>The event world's saved record: its fields, their order in the file, a fresh start and a reload.</summary>
public sealed class EventWorldRecordTests
{
    [Fact]
    public void The_record_holds_its_fields_in_file_order()
    {
        // Reflection returns public fields only, and the comparison is by position as well as
        // name, so adding, renaming or moving a public field fails here.
        var fields = typeof(EventData).GetFields().Select(f => f.Name);
        Assert.Equal(["boatData", "IsLandList", "survivorData", "animalData", "itemData", "BoostRemainTime", "Speed2XRemainTime",
            "BattleGroupList", "FishBaitCount", "LastBaitTime", "RemindTimes"], fields);
    }

    [Fact]
    public void A_first_start_has_an_empty_event_world_and_a_reload_gives_back_every_field()
    {
        // Declared before the harnesses so that it is disposed last, after the second game has let
        // go of its files.
        using var folder = new TempFolder();
        using (var first = GameHarness.Boot(new() { Seconds = 1, DataFolder = folder.Path }))
        {
            var fresh = GameDataMgr.Instance.eventData;
            Assert.Equal((0, 0, 0, 0L, 0), (fresh.boatData.currentPhase, fresh.IsLandList.Count, fresh.FishBaitCount, fresh.LastBaitTime, fresh.RemindTimes));
            Assert.NotNull(fresh.itemData.ItemList);
            Assert.Empty(fresh.itemData.ItemList!);

            fresh.boatData.currentPhase = 2;
            fresh.BoostRemainTime = 12.5f;
            fresh.Speed2XRemainTime = 3;
            fresh.BattleGroupList.Add(1);
            fresh.FishBaitCount = 4;
            // Far beyond the range of an int, so the value survives only if it is stored as a long
            // throughout.
            fresh.LastBaitTime = 638700000000000000;
            fresh.RemindTimes = 1;
            fresh.itemData.AddItem(31, 2);
            GameDataMgr.Instance.SaveEventData();
        }
        using var second = GameHarness.Boot(new() { Seconds = 1, DataFolder = folder.Path });
        var saved = GameDataMgr.Instance.eventData;
        Assert.Equal((2, 12.5f, 3f, 4, 638700000000000000L, 1), (saved.boatData.currentPhase, saved.BoostRemainTime, saved.Speed2XRemainTime, saved.FishBaitCount, saved.LastBaitTime, saved.RemindTimes));
        Assert.Equal([1], saved.BattleGroupList);
        Assert.Equal(2, saved.itemData.GetItemByID(31)?.Count);
    }

    [Fact]
    public void In_the_main_game_the_scenes_map_record_is_the_chapters_row_without_islands()
    {
        using var game = GameHarness.Boot(new() { Seconds = 1 });
        var map = GameScene.ComputeMapInfo()!;
        var row = GameDataMgr.Instance.GetMapInfo(GameDataMgr.Instance.playerData.MapId)!;
        // Four values must match the chapter's row, while IslandPos is compared with an empty
        // string.
        Assert.Equal((row.id, row.boat_id, row.phase_target, row.resource_id, ""), (map.id, map.boat_id, map.phase_target, map.resource_id, map.IslandPos));
    }
}
