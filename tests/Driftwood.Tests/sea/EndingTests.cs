/*
 * Follows the end of a sailing phase from the cut-scene through the map dialog and its reward to
 * the return to the game or the start of the next map. A phase is ended either directly through
 * ReachPhase or by really sailing it with SailPhase, after which the tests run the clock past the
 * cut-scene and the reward and close the map with ClaimReward. The ending manager, the dialogs and
 * the player data are shared static state, so each test starts its own SeaGame first. The variants
 * cover the last phase, the event, rewards already taken, a missing cut-scene and a missing
 * anchor.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Progression;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Sea;

public class EndingTests
{
    /// <summary>
    /// Long enough for a cut-scene to play out and be removed, so that the map dialog is open
    /// afterwards.
    /// </summary>
    const float CutsceneSeconds = 7.5f;
    /// <summary>
    /// Counted from the opening of the map, this covers the wait until its reward is paid.
    /// </summary>
    const float RewardSeconds = 5f;

    static TerminalManager Endings => TerminalManager.Instance;
    static Transform Anchor(int phase) => GameObject.Find(CameraManager.PhaseAnchorName(phase))!.Transform;
    /// <summary>
    /// The amount is stored as a value and a power of ten: value 5 with length 2 reads as 500.
    /// Turning it into one float lets the tests compare and add amounts directly.
    /// </summary>
    static float Wood => GameDataMgr.Instance.playerData.WoodNum is var w ? w.Value * MathF.Pow(10, w.Length) : 0;

    /// <summary>What the sailing controller does at a phase's end: the raft has reached the phase, the ending begins.</summary>
    static void ReachPhase(SeaGame game, int phase)
    {
        game.Boat.boatData.currentPhase = phase;
        // The 3 is the number of phases on the map. Phases 1 and 2 are treated as middle ones and
        // phase 3 as the last.
        Endings.OnPlayEndingAnimation(Anchor(phase).Transform, phase, 3);
    }

    /// <summary>Sails the raft's next phase to its end, where the phase's ending begins.</summary>
    static void SailPhase(SeaGame game)
    {
        game.Boat.sailCtrl!.BeginToSail();
        game.SailToStop();
    }

    /// <summary>Plays the cut-scene out, waits for the world map's reward and claims it, which closes the map.</summary>
    static void CloseWorldMap(SeaGame game)
    {
        game.RunSeconds(CutsceneSeconds + RewardSeconds);
        ClaimReward(game);
    }

    /// <summary>
    /// Taps the claim of the reward or new-member pop-up over the map, whose close lets the phase end go on; with
    /// nothing granted (a member already aboard), or a member joined over the event map, the map's own close.
    /// </summary>
    internal static void ClaimReward(SeaGame game)
    {
        // The order matters: a pop-up lies over the map, so its button has to be tried before the
        // map's own close. The map is closed directly only when neither pop-up is open, and with
        // no dialog at all the helper throws instead of letting the test run on.
        var claim = game.World.FindAll<DialogRewardScript>().SingleOrDefault()?.Transform.Find("Panel/ClaimButton")
            ?? game.World.FindAll<NewGetUI>().SingleOrDefault()?.Close_Button?.Transform
            ?? GameObject.Find(WorldMapUI.DialogName)?.Transform.Find("TitleBar/Close")
            ?? GameObject.Find(EventMapUI.DialogName)?.Transform.Find("TitleBar/Close")
            ?? throw new InvalidOperationException("No reward pop-up and no map");
        game.Harness.TapUi(claim.GameObject);
        // The tap needs frames to work through the dialogs before the caller checks what is still
        // open.
        game.RunFrames(2);
    }

    [Fact]
    public void A_middle_phase_plays_at_its_anchor_with_the_raft_in_view_then_the_world_map_pays_and_returns_to_the_game()
    {
        using var game = new SeaGame();
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = 2 }, 8);
        // Listening starts before the ending does, so that messages posted at any point of it are
        // counted.
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);
        var wood = Wood;

        ReachPhase(game, 2);
        game.RunFrames(1);

        Assert.Equal(Anchor(2).Position, Endings.EndingAnimationObj!.Transform.Position);
        Assert.False(GameManager.Instance.gamePause);
        Assert.True(game.Boat.BoatParent!.ActiveInHierarchy);
        // During the cut-scene its own camera is the main one. The rig's camera must be back once
        // the cut-scene is gone.
        Assert.NotEqual(CameraRig.MainCameraName, Camera.Main?.Name);

        game.RunSeconds(CutsceneSeconds);
        Assert.Null(Endings.EndingAnimationObj);
        Assert.True(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
        // The cut-scene is over, but the phase end lasts until the map is closed. The flag falls
        // only after the claim below.
        Assert.True(Endings.IsPhaseEnding);
        Assert.Equal(CameraRig.MainCameraName, Camera.Main?.Name);

        game.RunSeconds(RewardSeconds);
        Assert.Equal([2], rewards);
        Assert.Equal(wood + 500, Wood);

        ClaimReward(game);
        Assert.False(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
        Assert.False(Endings.IsPhaseEnding);
        // The return to the game view is announced exactly once, even though the cut-scene, the
        // map and the pop-up all end on the way there.
        Assert.Single(back);
    }

    [Fact]
    public void Map_one_sails_phase_by_phase_into_map_two_with_300_wood_and_a_fresh_raft_that_the_save_brings_back()
    {
        // A fresh name per run keeps saves left by other runs out of the test, which must start on
        // map one.
        var folder = Path.Combine(Path.GetTempPath(), "driftwood-endings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game sits in its own using block so that it is disposed before the second
            // one opens the same folder.
            using (var game = new SeaGame(new BootOptions { DataFolder = folder }))
            {
                game.IntoPlay();
                var newMap = Heard.Of(Messages.StartIntoNewMap);
                // Only the third phase leads to a new map, so after each of the first two the map
                // id must still be 1.
                for (var phase = 1; phase <= 2; phase++)
                {
                    SailPhase(game);
                    Assert.Equal(phase, game.Boat.boatData.currentPhase);
                    CloseWorldMap(game);
                    Assert.Equal(1, GameDataMgr.Instance.playerData.MapId);
                }

                SailPhase(game);
                game.RunFrames(1);
                // The last phase's cut-scene keeps its own place, with the game paused and the raft and crew hidden.
                Assert.Equal(Vector3.Zero, Endings.EndingAnimationObj!.Transform.Position);
                Assert.True(GameManager.Instance.gamePause);
                Assert.False(game.Boat.BoatParent!.ActiveSelf);
                Assert.False(game.World.FindAll<Transform>().Single(t => t.Name == TerminalManager.PersonsName).GameObject.ActiveSelf);

                CloseWorldMap(game);
                // Map one is now listed as paid, which is what keeps its rewards from being paid
                // out again.
                Assert.Contains(1, GameDataMgr.Instance.playerData.HasGetRewardList);
                Assert.Single(newMap);
                // The new map is only announced at this point. The scene, the raft and the player
                // data need these seconds to change over.
                game.RunSeconds(3);

                Assert.Equal(2, GameDataMgr.Instance.playerData.MapId);
                Assert.Equal(300, Wood);
                Assert.Equal("Raft02", game.Boat.boatData.boatName);
                Assert.Equal(0, game.Boat.boatData.currentPhase);
                Assert.Equal("Sea_02", SceneMapInfo.Current.SceneName);
                // The rig came along and rides the new raft.
                Assert.Equal("LeaderHead", game.Rig.Transform.Parent?.Name);
                Assert.Single(game.World.FindAll<CameraNodeCtrl>());
                // The save is written explicitly before the game is disposed. The second game has
                // nothing but this folder to learn the map and the wood from.
                GameManager.Instance.SaveGameData();
            }
            using (var again = new SeaGame(new BootOptions { DataFolder = folder }))
            {
                Assert.Equal(2, GameDataMgr.Instance.playerData.MapId);
                Assert.Equal(300, Wood);
                Assert.Equal("Sea_02", SceneMapInfo.Current.SceneName);
            }
        }
        finally
        {
            // Runs after both games are disposed, also when an assertion failed. The check covers
            // a failure that came before the folder was created.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void In_the_event_the_map_opens_at_once_without_a_cut_scene()
    {
        using var game = new SeaGame();
        game.EnterEvent(8);
        var rewards = Heard.Of(Messages.EndingReward);
        game.Boat.boatData.currentPhase = 1;

        Endings.OnPlayEndingAnimation(Anchor(1), 1, 3);
        // The dialog manager shows a queued dialog on its next frame.
        game.RunFrames(1);

        Assert.Null(Endings.EndingAnimationObj);
        Assert.True(DialogManager.Instance.IsOpen(EventMapUI.DialogName));
        // Without a cut-scene the event does not enter the phase-end state, even while its map is
        // open.
        Assert.False(Endings.IsPhaseEnding);
        // The reward message still comes, with the phase as its value, once the map has been open
        // for a while.
        game.RunSeconds(6);
        Assert.Equal([1], rewards);
    }

    [Fact]
    public void A_map_whose_rewards_were_all_taken_shows_the_same_world_map_without_paying_again()
    {
        using var game = new SeaGame();
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = 2 }, 8);
        // Listing map 1 as paid before the phase ends is the only difference from the normal
        // course of a middle phase.
        GameDataMgr.Instance.playerData.HasGetRewardList.Add(1);
        var rewards = Heard.Of(Messages.EndingReward);
        var wood = Wood;

        ReachPhase(game, 2);
        game.RunSeconds(CutsceneSeconds + RewardSeconds);

        var map = GameObject.Find(WorldMapUI.DialogName)!.GetComponent<WorldMapUI>()!;
        Assert.Equal((2, 3), (map._curPhase, map._allPhase));
        // The map counts its reward as settled although no reward message was posted and the wood
        // did not change. Waiting for the message would therefore never end on such a map.
        Assert.True(map.RewardSettled);
        Assert.Empty(rewards);
        Assert.Equal(wood, Wood);
    }

    [Fact]
    public void A_missing_cut_scene_is_logged_and_the_ending_goes_on_to_the_map()
    {
        using var game = new SeaGame();
        // The expected error is announced before anything can log it. The text holds the path
        // built from the ending_anim value set below.
        game.ExpectError("Don't find EndingAnimation :[Animations/EndingAnimation_99]!");
        game.IntoPlay();
        // Row 101 is the one read for phase 1 of the first map. No cut-scene exists under 99, so
        // loading it fails.
        GameDataMgr.Instance.AllSailRewardConfigs[101].ending_anim = "99";

        ReachPhase(game, 1);
        game.RunFrames(1);

        // One frame is enough: with nothing to play, the ending opens the map straight away and
        // neither switches the camera nor pauses the game.
        Assert.True(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
        Assert.Equal(CameraRig.MainCameraName, Camera.Main?.Name);
        Assert.False(GameManager.Instance.gamePause);
    }

    [Fact]
    public void A_raft_loaded_past_its_last_phase_plays_that_ending_again()
    {
        using var game = new SeaGame();
        // Phase 3 is the last of the map. Loading a raft in that state starts the ending by
        // itself, without a call from the test.
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = 3 }, 1);

        Assert.Equal("EndingAnimation_03", Endings.EndingAnimationObj?.Name);
        Assert.True(GameManager.Instance.gamePause);
        Assert.Equal((3, 3), (Endings._curPhase, Endings._allPhase));
    }

    [Fact]
    public void Without_its_anchor_a_phase_ending_plays_where_its_cut_scene_stands()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        game.Boat.boatData.currentPhase = 1;

        // Phase 1 is a middle phase and would normally be placed at its anchor. With null the
        // cut-scene is not moved and stays at the origin.
        Endings.OnPlayEndingAnimation(null, 1, 3);
        game.RunFrames(1);

        Assert.Equal(Vector3.Zero, Endings.EndingAnimationObj!.Transform.Position);
    }
}
