/*
 * Tests when a feature counts as open and when it is announced, which are separate questions.
 * Openness is worked out from the chapter and the completed tile count at the moment of asking;
 * announcements are made as tiles are completed and are kept in the player's UnlockFunctions, so
 * that a feature is told once. The first class swaps in a table of five rows with known
 * thresholds, while the second builds the first raft on the shipped table and reads the saved
 * record back in a second game. Tile counts are raised by completing tiles or rebuilding the raft,
 * or set directly where the gate alone is asked.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The feature gate and its announcements, over a small unlock table of its own in the running first map.</summary>
public sealed class FeatureUnlockTests : IDisposable
{
    /// <summary>
    /// Booted in the field's initializer, which runs before the constructor body, so the data the
    /// constructor overwrites is already loaded.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot();

    public FeatureUnlockTests()
    {
        // An ordered table, because features that share a threshold are announced in the order of
        // their rows.
        var rows = new OrderedDictionary<string, FeatureUnlockInfo>();
        // Two rows share the threshold 5 to show that order, "start" has 0 and "later" belongs to
        // a chapter the raft is not in.
        foreach (var (id, ship, board) in new[] { ("start", 1, 0), ("five", 1, 5), ("also_five", 1, 5), ("six", 1, 6), ("later", 3, 0) })
            rows[id] = new FeatureUnlockInfo { function_id = id, unlock_ship = ship, unlock_board = board };
        Data.AllFunctionConfigs = rows;
        // Booting may have announced features of the shipped table, and those must not mix with
        // the ones tested.
        Data.playerData.UnlockFunctions.Clear();
        Data.playerData.MapId = 1;
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    static GameDataMgr Data => GameDataMgr.Instance;
    static UnlockFunctionManager Unlocks => UnlockFunctionManager.Instance;

    [Theory]
    [InlineData("start", 1, 0, true)]    // a threshold of 0 is open from the chapter's first moment
    [InlineData("five", 1, 4, false)]
    [InlineData("five", 1, 5, true)]
    [InlineData("five", 1, 40, true)]
    [InlineData("five", 2, 0, true)]     // an earlier chapter's feature stays open whatever the count
    [InlineData("later", 2, 99, false)]  // a later chapter's is shut whatever the count
    [InlineData("later", 3, 0, true)]
    [InlineData("unknown", 9, 99, false)]
    public void A_feature_is_open_from_its_chapter_and_tile_count_on(string id, int map, int completed, bool open)
    {
        Data.playerData.MapId = map;
        Data.boatData.blockCompleteNum = completed;
        Data.playerData.UnlockFunctions.Add(id); // the saved announcements are not asked

        Assert.Equal(open, Unlocks.IsFunctionUnlock(id));
    }

    [Theory]
    [InlineData("five", 1, 5, true)]
    [InlineData("five", 2, 0, true)]
    [InlineData("later", 3, 0, true)]
    [InlineData("start", 0, 99, false)]   // a chapter going back shuts what it had opened
    [InlineData("unknown", 9, 99, false)]
    public void A_kept_gate_sees_a_chapter_or_tile_count_changed_after_it_was_asked(string id, int map, int completed, bool open)
    {
        Data.boatData.blockCompleteNum = 0;
        var gate = Unlocks.Gate(id);
        // Asking once here matters: an answer the gate might keep from this moment is out of date
        // after the changes below.
        Assert.Equal(Unlocks.IsFunctionUnlock(id), gate.IsOpen);

        Data.playerData.MapId = map;
        Data.boatData.blockCompleteNum = completed;

        // "five" goes from shut to open as the count goes from 0 to 5, while "start" goes from
        // open to shut because chapter 0 comes before its chapter 1.
        Assert.Equal(open, gate.IsOpen);
        Assert.Equal(Unlocks.IsFunctionUnlock(id), gate.IsOpen);
    }

    [Fact]
    public void A_kept_gate_reads_a_replaced_table_and_a_loaded_record()
    {
        // Shut because the row asks for chapter 3 and the player is in chapter 1.
        var gate = Unlocks.Gate("later");
        Assert.False(gate.IsOpen);

        var rows = new OrderedDictionary<string, FeatureUnlockInfo>
        {
            ["later"] = new FeatureUnlockInfo { function_id = "later", unlock_ship = 1, unlock_board = 3 },
        };
        // Table and boat record are both replaced by new objects. A gate holding on to the old row
        // or record would still say shut.
        Data.AllFunctionConfigs = rows;
        Data.boatData = new BoatData { boatName = "Raft01", blockCompleteNum = 3 };
        Assert.True(gate.IsOpen);

        // A row added to the same table is found too.
        rows["new"] = new FeatureUnlockInfo { function_id = "new", unlock_ship = 2, unlock_board = 0 };
        // This gate is made before its row exists. It answers shut without failing and finds the
        // row once it is added, so a missing row must not be remembered.
        var added = Unlocks.Gate("gone");
        Assert.False(added.IsOpen);
        rows["gone"] = new FeatureUnlockInfo { function_id = "gone", unlock_ship = 1, unlock_board = 0 };
        Assert.True(added.IsOpen);

        // The player record is replaced too, and its chapter 0 shuts what the new table had
        // opened.
        Data.playerData = new PlayerData { MapId = 0 };
        Assert.False(gate.IsOpen);
    }

    [Fact]
    public void A_count_reaching_a_threshold_announces_its_features_once_in_table_order_and_saves_them()
    {
        var heard = Heard.Of(Messages.UnlockFunction);

        // The repeat adds nothing, as both features are recorded by then. The call for chapter 2
        // announces nothing either: "six" has the right count but belongs to chapter 1.
        Unlocks.CheckUnlockFunction(1, 5);
        Unlocks.CheckUnlockFunction(1, 5);
        Unlocks.CheckUnlockFunction(2, 6);
        game.RunFrames(1);

        Assert.Equal([("five", true), ("also_five", true)], heard);
        Assert.Equal(["five", "also_five"], Data.playerData.UnlockFunctions);
    }

    [Fact]
    public void Each_completed_tile_of_a_raft_rebuilt_at_load_passes_the_check_and_a_second_load_announces_nothing_new()
    {
        var heard = Heard.Of(Messages.UnlockFunction);

        // The load counts the eight tiles up one by one, so 5 and 6 are both met on the way. A
        // single check with the final 8 would match no threshold.
        Reenter(blockStep: 8);
        // "start" (a threshold of 0) is open but never announced: the counts start at 1.
        Assert.Equal(["five", "also_five", "six"], heard.Select(h => h.Item1));

        // The player record outlives the reload, and its list keeps the second count from
        // announcing again.
        Reenter(blockStep: 8);
        Assert.Equal(3, heard.Count);
        Assert.Equal(["five", "also_five", "six"], Data.playerData.UnlockFunctions);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Tiles_completed_in_the_event_or_in_a_review_announce_nothing(bool inEvent, bool inReview)
    {
        // With four tiles done the next one is the fifth, which would announce two features in
        // normal play.
        Reenter(blockStep: 4);
        var heard = Heard.Of(Messages.UnlockFunction);
        var next = GameManager.Instance.Boat!.blockCtrl.blockList.First(b => b.buildTag != BuildTag.BuildComplete);
        // The flags are set after the reload, so they touch the one tile completed below and not
        // the rebuild.
        GameManager.Instance.isInEvent = inEvent;
        GameManager.Instance.isInReView = inReview;

        next.buildTag = BuildTag.BuildComplete;
        game.RunFrames(1);
        // Put back before the checks, so that a failed one does not leave them set.
        GameManager.Instance.isInEvent = GameManager.Instance.isInReView = false;

        Assert.Empty(heard);
        Assert.Empty(Data.playerData.UnlockFunctions);
    }

    [Fact]
    public void A_tile_the_crew_completes_announces_after_its_count_is_posted()
    {
        Reenter(blockStep: 4);
        // Both listeners write into one list, which is what makes the order between two different
        // messages visible.
        var order = new List<string>();
        Messages.ProductNewFloorComplete.Listen(n => order.Add("count " + n));
        Messages.UnlockFunction.Listen((id, _) => order.Add(id));
        var completed = Data.boatData.blockCompleteNum;
        var next = GameManager.Instance.Boat!.blockCtrl.blockList.First(b => b.buildTag != BuildTag.BuildComplete);

        // Setting the tag is enough to count the tile: four completed before, and "count 5" is
        // heard after.
        next.buildTag = BuildTag.BuildComplete;
        game.RunFrames(1);

        Assert.Equal(4, completed);
        Assert.Equal(["count 5", "five", "also_five"], order);
    }

    void Reenter(int blockStep)
    {
        // A new boat record with this many tiles laid, then a load that rebuilds the raft from it.
        // The player record is left alone, so features announced earlier stay recorded.
        Data.boatData = new BoatData { boatName = "Raft01", blockStep = blockStep };
        GameSceneManager.Instance.LoadGameScene();
        game.RunSeconds(0.5f);
    }
}

/// <summary>The shipped unlock table over the first chapter, its tiles built one by one.</summary>
public sealed class FirstChapterUnlockTests
{
    [Fact]
    public void Building_the_first_rafts_tiles_announces_each_of_its_features_once_in_order_and_a_reload_keeps_them()
    {
        // One folder serves both games. The first is disposed at the end of its block, before the
        // second boots and reads what it saved.
        using var folder = new TempFolder();
        List<string> announced;
        List<string> expected;
        using (var game = GameHarness.Boot(new() { Seconds = 8, DataFolder = folder.Path }))
        {
            var heard = Heard.Of(Messages.UnlockFunction);
            var raft = GameManager.Instance.Boat!;
            var tiles = raft.blockCtrl.blockList.Count;
            // Copied to a list first, since the loop changes the tag that the filter asks for.
            foreach (var block in raft.blockCtrl.blockList.Where(b => b.buildTag != BuildTag.BuildComplete).ToList())
            {
                block.buildTag = BuildTag.BuildWait;
                block.BuildOnce();
                game.RunFrames(1);
            }
            announced = heard.Select(h => h.Item1).ToList();
            // Expected are the chapter's rows with a threshold from 1 up to the raft's tile count,
            // in table order; a threshold of 0 is not announced.
            expected = GameDataMgr.Instance.AllFunctionConfigs.Values
                .Where(r => r.unlock_ship == 1 && r.unlock_board >= 1 && r.unlock_board <= tiles).Select(r => r.function_id).ToList();
            // The fresh raft's own tiles announced the first ones at load, before this test listened.
            Assert.Equal(expected, GameDataMgr.Instance.playerData.UnlockFunctions);
            // What was heard must be the end of the expected list: with 6 expected and 4 heard,
            // the first 2 are skipped.
            Assert.Equal(expected.Skip(expected.Count - announced.Count), announced);
            // Had nothing been heard, the comparison above would match two empty lists; this rules
            // that out.
            Assert.Contains(UnlockFunctionManager.UNLOCKFUNCTION_ROTATE, announced);
            // The quit message goes out while the game still runs, so that the record is in the
            // folder for the reload.
            game.World.SendApplicationQuit();
        }

        // The reload rebuilds every tile through the check again; an announced feature is not added twice.
        using var again = GameHarness.Boot(new() { Seconds = 8, DataFolder = folder.Path });
        Assert.Equal(expected, GameDataMgr.Instance.playerData.UnlockFunctions);
    }

    [Fact]
    public void The_level_bar_and_the_voyage_bar_show_in_the_frame_building_opens_and_hide_when_it_shuts()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var hud = UICreater.Instance.GetCommonUI()!;
        // Inactive objects are searched too, since the bar can be hidden at this point.
        var level = hud.GetComponentInChildren<LevelUp>(includeInactive: true)!;
        var voyage = hud.GetComponent<UI>()!.voyage!.Transform.Find(BoatProgress.ObjectName)!.GameObject.GetComponent<BoatProgress>()!;
        var raft = GameDataMgr.Instance.boatData;
        // The threshold is read from the shipped table, so the test follows it if the number
        // changes; the counts tried are one below, exact, and one below again.
        var opensAt = GameDataMgr.Instance.AllFunctionConfigs[LevelUp.Feature].unlock_board;

        // No unlock message: the count alone opens and shuts the feature, and both bars follow it in the same frame.
        raft.blockCompleteNum = opensAt - 1;
        game.RunFrames(1);
        Assert.False(level.LevelUpPanel!.ActiveSelf);
        Assert.False(voyage.SliderGo!.ActiveSelf);

        raft.blockCompleteNum = opensAt;
        game.RunFrames(1);
        Assert.True(level.LevelUpPanel!.ActiveSelf);
        Assert.True(voyage.SliderGo!.ActiveSelf);

        raft.blockCompleteNum = opensAt - 1;
        game.RunFrames(1);
        Assert.False(level.LevelUpPanel!.ActiveSelf);
        Assert.False(voyage.SliderGo!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_raft_opens_no_tutorial_of_its_own_so_the_first_rescue_keeps_the_finger()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var floating = GameDataMgr.Instance.AllFunctionConfigs["floating"];

        // The feature's threshold lies above the tiles a fresh raft has, so it is neither
        // announced at load nor does it bring a guide floater.
        Assert.True(floating.unlock_board > GameDataMgr.Instance.boatData.blockCompleteNum);
        Assert.DoesNotContain("floating", GameDataMgr.Instance.playerData.UnlockFunctions);
        Assert.Null(GameManager.Instance.floaterCtrl!.guideFloater);
    }
}
