/*
 * Checks how adventure progress starts, advances and is announced as the raft builds and sails.
 * Each test boots its own game first, then either sets the progress fields directly or posts the
 * messages that building and sailing send, and runs a few frames before it reads the outcome.
 * Tasks are judged from the tile count, the facility completed last, the facilities built and the
 * sailed flag. The raft's current phase decides which adventure starts, so a test sets the phase
 * before the call or message that starts one.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;
using Driftwood.Progression;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

public class AdventureTests
{
    /// <summary>
    /// The singletons are looked up at each use and not held, so these follow the game the running
    /// test has booted.
    /// </summary>
    static AdventureManager Adventures => AdventureManager.Instance;
    static LittleModuleData Module => GameDataMgr.Instance.littleModuleData;
    static Boat Raft => GameManager.Instance.Boat!;

    /// <summary>The first raft's facility whose first level is that facility-table id.</summary>
    static BaseFacility FacilityOf(string facilityId) =>
        Raft.facilityCtrl!.facilityList.First(f => f.LevelInfo(0)?.FacilityID == facilityId);

    /// <summary>Builds a facility's next level the way the crew does, to its completion.</summary>
    static void Complete(GameHarness game, BaseFacility facility)
    {
        // An unbuilt facility has an infoIndex of -1, so its first build targets level 0; one
        // already at level 0 goes on to level 1.
        facility.SetBuildTag(facility.infoIndex + 1, BuildTag.Building);
        facility.BuildOnce();
        facility.CompleteBuild();
        // Gives what follows a completion 1.5 s of game time, so callers can assert on tasks at
        // once without running frames themselves.
        game.RunSeconds(1.5f);
    }

    [Fact]
    public void A_fresh_save_starts_the_adventure_of_the_current_phase_at_the_first_game_scene()
    {
        using var game = GameHarness.Boot();

        Assert.Equal(1, Module.adventureId);
        Assert.Empty(Module.adventureTaskCompleted);
        Assert.False(Module.adventureHaveSailed);
        Assert.True(RedDotSystem.Instance.CheckActive(AdventureManager.AdventureBadge));
        // The step count starts from the tiles the raft already has, not from zero, so those tiles
        // count towards a tile task.
        Assert.Equal(Raft.blockCtrl.GetCurBlockCount(), Adventures.blockStep);
    }

    /// <summary>
    /// Each row sets all three inputs, so a value left by the boot can't decide the result. Five
    /// tiles are the nearest miss for a target of six. The last row names a facility completed
    /// last, yet type 1 looks at what is built and stays open.
    /// </summary>
    [Theory]
    [InlineData("11", 6, null, false, true)]     // type 2: six tiles
    [InlineData("11", 5, null, false, false)]
    [InlineData("33", 0, "T6101", false, true)]  // type 3: the level completed last
    [InlineData("33", 0, "T6102", false, false)]
    [InlineData("33", 0, null, false, false)]
    [InlineData("14", 0, null, true, true)]      // type 4: the raft has set sail
    [InlineData("14", 0, null, false, false)]
    [InlineData("13", 0, "T6101", false, false)] // type 1: nothing of that facility is built
    public void A_task_is_complete_by_its_type(string task, int blocks, string? lastCompleted, bool sailed, bool complete)
    {
        using var game = GameHarness.Boot();
        Adventures.blockStep = blocks;
        Adventures.lastCompleteFacilityId = lastCompleted;
        Module.adventureHaveSailed = sailed;

        Assert.Equal(complete, Adventures.IsTaskComplete(task));
    }

    [Fact]
    public void A_task_of_an_unknown_type_is_not_complete_and_a_recorded_one_always_is()
    {
        using var game = GameHarness.Boot();
        // Configs are keyed by number while progress holds ids as text, so 14 here and "14" below
        // are the same task. The sailed flag is set as well, which would complete the task under
        // its own type 4; only the unknown type keeps it open.
        GameDataMgr.Instance.AllAdventureTaskConfigs[14].type = 9;
        Module.adventureHaveSailed = true;

        Assert.False(Adventures.IsTaskComplete("14"));
        // A recorded id is enough by itself: the type is still 9, and the answer turns to true.
        Module.adventureTaskCompleted.Add("14");
        Assert.True(Adventures.IsTaskComplete("14"));
    }

    [Fact]
    public void A_built_facility_task_stays_complete_after_another_facility_completes_later()
    {
        using var game = GameHarness.Boot();
        Assert.False(Adventures.IsTaskComplete("13"));
        Complete(game, FacilityOf("T3001"));
        Assert.Equal("T3001", Adventures.lastCompleteFacilityId);
        Assert.True(Adventures.IsTaskComplete("13"));

        // Stands for a later completion elsewhere. Were the task judged by the last completed id,
        // as type 3 is, it would open again here.
        Adventures.lastCompleteFacilityId = "T2001";

        Assert.True(Adventures.IsTaskComplete("13"));
    }

    [Fact]
    public void A_chain_completed_out_of_order_dispatches_its_last_task_first_then_the_earlier_one_lighting_the_badge_again()
    {
        using var game = GameHarness.Boot();
        // A target of 40 tiles keeps task 11 open while task 12, the end of the same chain,
        // completes first. The post of 1 tile below shows that the raised target holds.
        GameDataMgr.Instance.AllAdventureTaskConfigs[11].param1 = "40";
        var announced = Heard.Of(Messages.AdventureTaskComplete);
        Messages.ProductNewFloorComplete.Post(1);
        game.RunFrames(1);
        Assert.Empty(announced);

        Complete(game, FacilityOf("T2201"));
        Assert.Equal(["12"], Module.adventureTaskCompleted);
        // One task of the chain is recorded, but its badge is off before the earlier task
        // completes, so the later check proves that it was lit again.
        Assert.False(RedDotSystem.Instance.CheckActive(AdventureManager.TaskBadge + "1"));

        // Reaches the target of 40 exactly. Task 11 completes now, so both lists must read 12
        // before 11, the order of completion and not of the ids.
        Messages.ProductNewFloorComplete.Post(40);
        game.RunFrames(2);

        Assert.Equal(["12", "11"], Module.adventureTaskCompleted);
        Assert.Equal([12, 11], announced.Select(t => t.id));
        Assert.True(RedDotSystem.Instance.CheckActive(AdventureManager.TaskBadge + "1"));
        var reported = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name == "task_completed").Select(e => e.Parameters);
        Assert.Equal(["{\"TaskId\":\"12\"}", "{\"TaskId\":\"11\"}"], reported);
    }

    [Fact]
    public void Setting_sail_on_the_last_phase_completes_the_sail_task_reports_the_chapter_and_starts_a_fresh_count()
    {
        using var game = GameHarness.Boot();
        // Phases count from 0, so the last one is the count less one. It must be set before the
        // adventure starts, because the start picks the adventure from the phase.
        Raft.boatData.currentPhase = SceneMapInfo.Current.PhaseCount - 1;
        // Its arrival there started the last phase's adventure.
        Adventures.StartNewAdventure();
        Module.chapterAdWatchTime = 7;
        Module.chapterOnlineTime = 600;
        Module.chapterLoginCount = 3;
        // A part of a day counts as a whole one, so 2.5 days are reported as 3. The half day also
        // keeps the time the test itself takes from tipping the result over to another number.
        Module.chapterLastGameDate = DateTime.Now.AddDays(-2.5).Ticks;
        // Read before the sail message, so the expected sail task belongs to the adventure being
        // left even if the message moves things on.
        var adventure = GameDataMgr.Instance.AllAdventureConfigs[Adventures.GetAdventureId()];

        Messages.SailStart.Post();
        game.RunFrames(1);

        Assert.True(Module.adventureHaveSailed);
        Assert.Contains(adventure.task_id3, Module.adventureTaskCompleted);
        var events = ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name.StartsWith("total_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["total_ads", "total_times", "total_login", "total_days"], events.Select(e => e.Name));
        // The online time is kept in seconds and reported in minutes: 600 / 60 = 10. The other
        // counts go out as they were set.
        Assert.Equal(["{\"level\":1,\"count\":7}", "{\"level\":1,\"time\":10}", "{\"level\":1,\"login\":3}", "{\"level\":1,\"days\":3}"], events.Select(e => e.Parameters));
        Assert.Equal((0, 0, 0), (Module.chapterAdWatchTime, Module.chapterOnlineTime, Module.chapterLoginCount));
    }

    [Fact]
    public void Setting_sail_with_no_oar_bench_completes_the_sail_task_of_the_phase_left_and_records_that_adventure()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 }); // the HUD pays a sail task and starts the next adventure
        // No manual oar is built, so the raft begins to sail (and counts the next phase) within the sail message,
        // and on the first scene before the adventures hear it.
        Assert.DoesNotContain(Raft.facilityCtrl!.facilityList, f => f is SailFacility && f.infoIndex >= 0);
        // With the other three tasks recorded, the sail task is the only one left, so completing
        // it also finishes the adventure. That is why 14 alone is announced and adventure 1 is
        // recorded as complete.
        Module.adventureTaskCompleted.AddRange(["11", "12", "13"]);
        var announced = Heard.Of(Messages.AdventureTaskComplete);

        Messages.SailStart.Post();
        game.RunFrames(3);

        // The phase has already moved from 0 to 1, yet the task paid is 14, from adventure 1: the
        // sail is credited to the adventure in progress and not looked up from the new phase.
        Assert.Equal(1, Raft.boatData.currentPhase);
        Assert.Equal([14], announced.Select(t => t.id));
        Assert.Contains(1, Module.completeAdventures);
        Assert.Equal(2, Module.adventureId);
        Assert.Empty(Module.adventureTaskCompleted);
    }

    [Fact]
    public void Setting_sail_from_a_manned_oar_keeps_the_adventures_progress_and_pays_no_task_twice()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var announced = Heard.Of(Messages.AdventureTaskComplete);
        Complete(game, FacilityOf("T3001"));

        Messages.SailStart.Post();
        game.RunFrames(3);
        // With the oar built the raft waits for its rower, so the phase has not moved on and
        // adventure 1 must stay current.
        Assert.False(Raft.sailCtrl!.mbeginSail);
        // Prompts another check of the tasks while 13 and 14 are already recorded; a second
        // payment would show up as a repeated id below.
        Messages.ProductNewFloorComplete.Post(Raft.blockCtrl.GetCurBlockCount());
        game.RunFrames(2);

        Assert.Equal([13, 14], announced.Select(t => t.id));
        Assert.Equal(1, Module.adventureId);
        Assert.Equal(["13", "14"], Module.adventureTaskCompleted);
        Assert.True(Module.adventureHaveSailed);
    }

    [Fact]
    public void The_next_phases_adventure_starts_on_arrival_so_the_sail_towards_it_neither_pays_its_sail_task_nor_its_tasks_twice()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        // With a target of one tile, task 21 completes at the first tile message after adventure 2
        // starts, which makes the moment of that start visible.
        GameDataMgr.Instance.AllAdventureTaskConfigs[21].param1 = "1";
        var announced = Heard.Of(Messages.AdventureTaskComplete);
        Complete(game, FacilityOf("T3001"));
        Messages.SailStart.Post();
        game.RunFrames(3);
        // The rower reaches the oar.
        Raft.sailCtrl!.BeginToSail();

        // Sent during the sail, before the arrival. Had adventure 2 started already, 21 would be
        // announced here.
        Messages.ProductNewFloorComplete.Post(Raft.blockCtrl.GetCurBlockCount());
        game.RunFrames(2);
        Assert.Equal([13, 14], announced.Select(t => t.id));
        // The arrival starts adventure 2 with the sailed flag cleared, so the sail that led to it
        // can't pay its sail task. The same tile message as before now completes 21.
        Messages.SailStop.Post();
        game.RunFrames(1);
        Messages.ProductNewFloorComplete.Post(Raft.blockCtrl.GetCurBlockCount());
        game.RunFrames(2);

        Assert.Equal([13, 14, 21], announced.Select(t => t.id));
        Assert.Equal(2, Module.adventureId);
        Assert.Equal(["21"], Module.adventureTaskCompleted);
        Assert.False(Module.adventureHaveSailed);
    }

    [Fact]
    public void Past_the_end_of_the_maps_list_the_last_adventure_stays_with_its_progress()
    {
        using var game = GameHarness.Boot();
        Raft.boatData.currentPhase = 5;
        Module.adventureTaskCompleted.Add("31");
        Adventures.blockStep = 9;

        Adventures.StartNewAdventure();

        Assert.Equal(3, Adventures.GetAdventureId());
        Assert.True(Adventures.IsLastAdventure());
        Assert.Equal(["31"], Module.adventureTaskCompleted);
        // Only the step count goes back to 0, from 9; the recorded task 31 survives because no new
        // adventure took over.
        Assert.Equal(0, Adventures.blockStep);
    }

    [Fact]
    public void A_phase_end_starts_the_next_phases_adventure_with_empty_progress()
    {
        using var game = GameHarness.Boot();
        Module.adventureTaskCompleted.Add("11");
        Module.adventureHaveSailed = true;
        // The phase is moved by hand because no sail is run here; the stop message starts the
        // adventure of whatever phase it finds.
        Raft.boatData.currentPhase = 1;

        Messages.SailStop.Post();
        game.RunFrames(1);

        Assert.Equal(2, Module.adventureId);
        Assert.Empty(Module.adventureTaskCompleted);
        Assert.False(Module.adventureHaveSailed);
    }

    [Fact]
    public void Only_the_current_adventure_counts_its_complete_chains()
    {
        using var game = GameHarness.Boot();
        // Three recorded tasks make two complete chains: 11 and 12 form one, and 14 is another.
        // Task 13 is missing, so its chain doesn't count.
        Module.adventureTaskCompleted.AddRange(["11", "12", "14"]);
        Module.completeAdventures.Add(2);

        Assert.Equal(2, Adventures.GetTaskCompleteCount(1));
        Assert.Equal(0, Adventures.GetTaskCompleteCount(2));
    }

    /// <summary>
    /// Maps count from 1 and phases from 0, while adventure ids run on across maps. Map 1 ends at
    /// adventure 3, so map 2 phase 0 is adventure 4 with 3 before it, and phase 2 is adventure 6
    /// with 5 before it. The very first has none, given as -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1)]
    [InlineData(2, 0, 3)]
    [InlineData(2, 2, 5)]
    [InlineData(3, 1, 7)]
    public void The_adventure_before_one_is_the_previous_phases_or_the_previous_maps_last(int map, int phase, int expected)
    {
        using var game = GameHarness.Boot();

        Assert.Equal(expected, Adventures.GetPreAdventureId(map, phase));
    }

    [Fact]
    public void In_the_event_an_adventure_start_changes_only_the_events_fields_and_no_task_completes()
    {
        using var game = GameHarness.Boot();
        // Both lists hold an entry, so the asserts can tell which one the start cleared.
        Module.adventureTaskCompleted.Add("11");
        Module.eventAdventureTaskCompleted.Add("99");
        GameManager.Instance.isInEvent = true;
        GameDataMgr.Instance.eventData.boatData.currentPhase = 1;

        Adventures.StartNewAdventure();
        // Far above a target of six tiles, so the event flag, not a low count, is what stops a
        // completion.
        Adventures.blockStep = 100;
        Adventures.checkTaskComplete();
        GameManager.Instance.isInEvent = false;

        Assert.Equal(12, Module.eventAdventureId);
        Assert.Empty(Module.eventAdventureTaskCompleted);
        Assert.Equal(1, Module.adventureId);
        Assert.Equal(["11"], Module.adventureTaskCompleted);
        Assert.Empty(Module.completeAdventures);
    }

    [Fact]
    public void In_a_reviewed_chapter_nothing_completes()
    {
        using var game = GameHarness.Boot();
        GameManager.Instance.isInReView = true;
        // Enough tiles for task 11, so without the flag set above the check would record it.
        Adventures.blockStep = 100;

        Adventures.checkTaskComplete();
        GameManager.Instance.isInReView = false;

        Assert.Empty(Module.adventureTaskCompleted);
    }
}
