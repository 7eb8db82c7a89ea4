/*
 * Checks how the crew list is built when a game scene is entered, and what goes back into the
 * save. Most tests put slots into GameDataMgr's survivorData, re-enter the scene and compare
 * SurvivorCtrl's lists with the records. The save data must be replaced before Reenter, since the
 * crew is placed from it during entry. The round trip through disk boots three games on one
 * folder: the first writes the save, the second loads and plays it, the third proves that the
 * second saved the same crew.
 */
using Driftwood.Crew;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>The crew of a game scene: placed from the save, joined by rewards, saved again.</summary>
public class CrewSetupTests
{
    /// <summary>
    /// A table id whose survivor stands in survivorList but is kept out of cmdSurvivorList, the
    /// list that work is handed to.
    /// </summary>
    const int NonWorker = 13;

    static Survivors Record(int uid, int tableId) => new() { Uid = uid, TableID = tableId, State = 1 };

    /// <summary>
    /// Slots may be null or hold a blank record; both stand for an empty place in the save.
    /// </summary>
    static SurvivorData Crew(params Survivors?[] slots) => new() { allSurvivorDatas = slots };

    /// <summary>
    /// Looked up at each use, so after a Reenter it gives the controller GameManager holds now.
    /// </summary>
    static SurvivorCtrl Ctrl => GameManager.Instance.survivorCtrl;

    static int[] TableIds(IEnumerable<BaseSurvivor> survivors) => survivors.Select(s => s.TableID).ToArray();

    [Fact]
    public void An_empty_crew_starts_with_the_first_survivor_of_the_table_announced_and_saved()
    {
        using var game = new RunningGame();
        // Listening starts before the scene is entered again, or the announcement made during
        // entry would be missed.
        var notices = Heard.Of(Messages.GetNewSurvivor);
        GameDataMgr.Instance.survivorData = new SurvivorData();
        game.Reenter();

        var first = Assert.Single(Ctrl.survivorList);
        Assert.Equal(1, first.TableID);
        Assert.Equal((1, 1, false), Assert.Single(notices));
        var saved = GameDataMgr.Instance.survivorData.GetSurvivorByTableID(1)!;
        // The survivor works on the very record in the save, not a copy, so its later changes are
        // saved with it.
        Assert.Same(saved, first.GetSurvivorData());
        Assert.Equal((0, 1), (saved.Uid, saved.State));
        Assert.Equal(game.Boat.BoatCenter!.Transform, first.transform!.Parent);
    }

    [Fact]
    public void A_save_of_empty_slots_starts_with_the_first_survivor_like_an_empty_crew()
    {
        using var game = new RunningGame();
        GameDataMgr.Instance.survivorData = Crew(new Survivors(), null);
        game.Reenter();
        Assert.Equal([1], TableIds(Ctrl.survivorList));
        Assert.Equal(0, GameDataMgr.Instance.survivorData.GetSurvivorByTableID(1)!.Uid);
    }

    [Fact]
    public void A_saved_crew_comes_back_with_its_non_worker_left_out_of_the_work_takes_a_paid_tile_and_saves_the_same()
    {
        using var folder = new TempFolder();
        var onFolder = new BootOptions { DataFolder = folder.Path };
        using (GameHarness.Boot(onFolder))
        {
            // The blank slot in the middle must be skipped on loading without shifting the order
            // or the Uids of those after it.
            GameDataMgr.Instance.survivorData = Crew(Record(0, 1), new Survivors(), Record(1, NonWorker), Record(2, 2));
            GameDataMgr.Instance.SaveGameData();
        }

        using (var game = GameHarness.Boot(onFolder))
        {
            Assert.Equal([1, NonWorker, 2], TableIds(Ctrl.survivorList));
            Assert.Equal([1, 2], TableIds(Ctrl.cmdSurvivorList));
            game.RunSeconds(1);
            Assert.All(Ctrl.survivorList, s => Assert.True(s.IsIdle));

            // Enough wood to pay for the tile, so that BuildNextBlock succeeds.
            GameDataMgr.Instance.playerData.WoodNum = new BigNumber(1000);
            Assert.True(FacilityInfoUI.BuildNextBlock(GameManager.Instance.Boat!));
            // The floor command must sit in exactly one worker's queue and not among the waiting
            // ones: a free worker took it at once.
            var queued = Ctrl.cmdSurvivorList.SelectMany(s => s.instructCmds).ToList();
            Assert.Equal(InstructCmdType.Floor, Assert.Single(queued).instructCmdType);
            Assert.Empty(GameManager.Instance.WaitingCmds);
            GameDataMgr.Instance.SaveGameData();
        }

        using (GameHarness.Boot(onFolder))
        {
            Assert.Equal([1, NonWorker, 2], TableIds(Ctrl.survivorList));
            Assert.Equal([0, 1, 2], Ctrl.survivorList.Select(s => s.GetSurvivorData()!.Uid));
        }
    }

    [Fact]
    public void A_save_that_missed_its_phase_reward_loads_with_that_survivor_aboard()
    {
        using var game = new RunningGame();
        GameDataMgr.Instance.survivorData = Crew(Record(0, 1));
        // The first map's first phase pays survivor 2.
        game.Reenter(new BoatData { boatName = game.Saved.boatName, currentPhase = 1 });

        Assert.Equal([1, 2], TableIds(Ctrl.survivorList));
        Assert.NotNull(GameDataMgr.Instance.survivorData.GetSurvivorByTableID(2));
        // Entering again must find the rewarded survivor in the save and not add it a second time.
        game.Reenter();
        Assert.Equal([1, 2], TableIds(Ctrl.survivorList));
    }

    [Fact]
    public void A_reward_survivor_already_aboard_does_not_join_twice()
    {
        using var game = new RunningGame();
        CrewCommands.JoinSurvivor(game.Boat, 3);
        CrewCommands.JoinSurvivor(game.Boat, 3);
        Assert.Equal([1, 3], TableIds(Ctrl.survivorList));
        // The count in the save is checked as well, as a second record could exist without a
        // second body on the raft.
        Assert.Equal(2, GameDataMgr.Instance.survivorData.GetUnlockSurvivorNum());
    }

    [Fact]
    public void A_saved_survivor_without_its_row_or_its_model_is_left_out_logged_and_kept_in_the_save()
    {
        using var game = new RunningGame();
        game.ExpectError("999");
        game.ExpectError("Prefab/Worker/Nobody");
        // This one has a row but no prefab of that name, while 999 has no row at all, so the two
        // failures come from different steps.
        GameDataMgr.Instance.AllSurvivorConfigs[77] = new SurvivorInfo { id = 77, model_id = "Nobody" };
        var missingRow = Record(1, 999);
        var missingModel = Record(2, 77);
        GameDataMgr.Instance.survivorData = Crew(Record(0, 1), missingRow, missingModel);
        game.Reenter();

        Assert.Equal([1], TableIds(Ctrl.survivorList));
        Assert.Equal([missingRow, missingModel], GameDataMgr.Instance.survivorData.allSurvivorDatas!.Skip(1).Take(2));
    }

    [Fact]
    public void A_state_not_built_yet_hands_the_survivor_back_to_idle_at_once_and_is_noted_once()
    {
        using var game = new RunningGame();
        CrewCommands.JoinSurvivor(game.Boat, 2);
        // The state is taken up on the next frame and handed back on the one after, hence the two
        // single-frame runs.
        foreach (var s in Ctrl.survivorList) s.CurrentState = (int)SurvivorState.Eat;
        game.Host.RunFrames(1);
        Assert.All(Ctrl.survivorList, s => Assert.Equal((int)SurvivorState.Eat, s.TopStateId));
        game.Host.RunFrames(1);
        Assert.All(Ctrl.survivorList, s => Assert.True(s.IsIdle));
        // A second visit to the same state, made so that the single log line below proves the note
        // is not repeated.
        Ctrl.survivorList[0].CurrentState = (int)SurvivorState.Eat;
        game.Host.RunFrames(2);
        Assert.Single(game.Log.Messages, m => m.Contains("EatStateName is not built yet"));
    }

    [Fact]
    public void The_fast_build_switch_sets_the_speed_of_the_survivors_on_the_raft()
    {
        using var game = new RunningGame();
        var panel = new GameObject("panel").AddComponent<DialogDebug>();
        panel.TogggleBuildAddSpeed();
        Assert.Equal(10, Ctrl.survivorList[0].speed);
        panel.TogggleBuildAddSpeed();
        Assert.Equal(1, Ctrl.survivorList[0].speed);
    }
}
