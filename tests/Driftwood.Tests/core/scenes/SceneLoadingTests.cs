/*
 * Follows scene loading from the launcher into a map, into review or the event and back, and
 * through the awkward cases: a request made during a load, a map without a row and a step past the
 * last map. A load is asked for in one call and completes over the following frames, so the tests
 * run the host before they read the new scene. LoadGameScene picks its map from the saved player
 * data, which is why tests set MapId or the raft flag before calling it.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Sea;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Core.Scenes;

public sealed class SceneLoadingTests
{
    [Fact]
    public void The_launcher_shows_the_loading_screen_then_the_first_map_builds_its_raft_on_the_sea()
    {
        using var game = new RunningGame();
        var manager = GameSceneManager.Instance;

        Assert.IsType<GameScene>(manager.CurrentScene);
        Assert.Null(manager.LoadingScene);
        Assert.Equal("Sea_01", game.World.Scenes.ActiveSceneName);
        Assert.Equal("Raft01", game.Saved.boatName);
        Assert.True(game.Game.bEnterInGame);
        Assert.True(game.World.RenderSettings.SeaVisible);
        Assert.NotNull(Camera.FindMain(game.World));
        Assert.Contains(game.Log.Messages, m => m.Contains("GameScene Loading : start"));
        var ctrl = game.Boat.blockCtrl;
        // Four tiles are already built on the first raft, so the next one to build is block 5.
        Assert.Equal(4, ctrl.blockList.Count(b => b.buildTag == BuildTag.BuildComplete));
        Assert.True(ctrl.Bamianti.ActiveSelf);
        Assert.Equal(5, ctrl.nextBlock!.blockInfo.BlockID);
    }

    [Fact]
    public void A_tile_is_placed_on_its_cell_and_the_raft_centres_itself_over_its_tiles()
    {
        using var game = new RunningGame();
        game.Host.RunSeconds(5);
        var ctrl = game.Boat.blockCtrl;
        var tile = ctrl.blockList[0];
        // Cells are 1.05 units apart, so a tile at cell (2, -1) would lie at (2.10, 0, -1.05).
        Assert.Equal(new Vector3(tile.blockMapPoint.x * 1.05f, 0, tile.blockMapPoint.z * 1.05f), tile.gameObject!.Transform.LocalPosition);
        // The centre moves opposite to the average position of the tiles, which puts their middle
        // over the origin: an average X of 0.5 needs a centre X of -0.5.
        var centre = game.Boat.BoatCenter!.Transform.LocalPosition;
        // The centre eases in and stops within 0.05 of the middle.
        Assert.Equal(-ctrl.GetAverageLocalVector3().X, centre.X, 0.06f);
        Assert.Equal(-ctrl.GetAverageLocalVector3().Z, centre.Z, 0.06f);
        var fog = game.Boat.Fog!.LocalEulerAngles.Y;
        game.Host.RunFrames(10);
        // The fog turns a tenth of a degree a frame, so ten frames add one degree.
        Assert.Equal(fog + 1f, game.Boat.Fog.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Entering_review_saves_disposes_the_old_world_at_once_and_keeps_the_camera_rig()
    {
        using var game = new RunningGame();
        var oldRaft = game.Boat;
        var rig = game.World.Find(CameraManager.CameraNodeName)!;
        var changes = Heard.Of(Messages.SceneChanged);

        game.Game.EnterReViewScene(1);

        // No frame has run since the call, so dropping the raft, marking its objects for
        // destruction and writing the save file must all happen inside EnterReViewScene.
        Assert.Null(game.Game.Boat);
        Assert.True(oldRaft.LeaderHead!.IsDestroying);
        Assert.True(game.Game.isInReView);
        Assert.True(File.Exists(Path.Combine(game.World.Folders.PersistentDataPath, GameDataMgr.BoatDataFile)));
        game.Host.RunFrames(3);
        Assert.NotSame(oldRaft, game.Game.Boat);
        Assert.Same(rig, game.World.Find(CameraManager.CameraNodeName));
        // The rig must be the same object as before and the only one of its name, so the new scene
        // may neither replace it nor add a second.
        Assert.Single(game.World.AllObjects(), o => o.Name == CameraManager.CameraNodeName);
        // Entering review sends one scene change, with false because it is not the event.
        Assert.Equal([false], changes);
        // Review shows the finished raft: every tile built.
        Assert.All(game.Boat.blockCtrl.blockList, b => Assert.Equal(BuildTag.BuildComplete, b.buildTag));

        game.Game.ExitReViewScene();
        game.Host.RunFrames(3);
        Assert.False(game.Game.isInReView);
        // The main raft comes back with its own four built tiles, not with the finished raft that
        // review showed.
        Assert.Equal(4, game.Boat.blockCtrl.GetNowBlockCompleteCount());
    }

    [Fact]
    public void A_scene_asked_for_during_a_load_is_loaded_when_that_load_ends()
    {
        using var game = new RunningGame();
        var manager = GameSceneManager.Instance;
        manager.LoadGameScene();
        var second = new GameScene();
        // The first load has not run a frame yet, so the manager can only hold this scene as
        // pending.
        manager.LoadScene(second);
        Assert.Same(second, manager.PendingLoadScene);

        // These frames cover the end of the first load and the whole of the second.
        game.Host.RunFrames(5);

        Assert.Same(second, manager.CurrentScene);
        Assert.Null(manager.PendingLoadScene);
        Assert.Null(manager.LoadingScene);
        Assert.NotNull(game.Game.Boat);
    }

    [Fact]
    public void A_map_without_a_row_returns_to_the_launcher_instead_of_hanging()
    {
        using var game = new RunningGame();
        game.ExpectError("Map 99 has no row");
        game.ExpectError("load scene `game_scene3` failed");
        // No map has id 99, so the load fails and must end in the launcher with no load left open.
        GameDataMgr.Instance.playerData.MapId = 99;
        GameSceneManager.Instance.LoadGameScene();
        game.Host.RunFrames(3);

        Assert.IsType<LauncherScene>(GameSceneManager.Instance.CurrentScene);
        Assert.Contains(game.Log.Messages, m => m.Contains("load scene `") && m.Contains("failed"));

        GameDataMgr.Instance.playerData.MapId = 1;
        // Nothing here asks for a load: once the map id is valid again, the launcher goes on into
        // the game scene by itself.
        game.Host.RunSeconds(2);
        Assert.IsType<GameScene>(GameSceneManager.Instance.CurrentScene);
        Assert.NotNull(game.Game.Boat);
    }

    [Fact]
    public void Moving_past_the_last_map_stays_on_it()
    {
        using var game = new RunningGame();
        game.ExpectError("is the last map");
        var last = GameDataMgr.Instance.AllMapConfigs.Keys.Max();
        GameDataMgr.Instance.playerData.MapId = last;
        // The game has to be in the last map before the next one is asked for. The highest key in
        // the map table counts as the last map.
        game.Reenter();

        GameSceneManager.Instance.LoadNextGameScene();

        Assert.Equal(last, GameDataMgr.Instance.playerData.MapId);
        Assert.Contains(game.Log.Messages, m => m.Contains("is the last map"));
    }

    [Fact]
    public void A_raft_reset_for_belonging_to_another_map_is_told_once_on_entering()
    {
        using var game = new RunningGame();
        // Entering the scene uses up this flag: it opens the dialog and clears the flag, so a
        // later entry does not tell the player again.
        GameDataMgr.Instance.IsClearBoatData = true;
        game.Reenter();

        Assert.True(DialogManager.Instance.IsOpen(GameScene.CheckBoatDialog));
        Assert.False(GameDataMgr.Instance.IsClearBoatData);
    }

    [Fact]
    public void Entering_the_event_tells_the_scene_change_so_and_returning_does_not()
    {
        using var game = new RunningGame();
        var arguments = new List<object?[]?>();
        // What the bus carries: the flag only on the way into the event.
        MessageManager.Instance.RegistorMessage(Messages.SceneChanged.Name, m => arguments.Add(m.Datas));

        game.Game.SwitchEvent(true);
        game.Host.RunFrames(3);
        game.Game.SwitchEvent(false);
        game.Host.RunFrames(3);

        Assert.Equal(2, arguments.Count);
        Assert.Equal([true], arguments[0]!);
        // On the way back the message carries no argument at all rather than false, and null data
        // counts the same as an empty array.
        Assert.Empty(arguments[1] ?? []);
    }

    [Fact]
    public void An_event_without_its_map_row_shows_the_main_game()
    {
        using var game = new RunningGame();
        game.ExpectError("Event 1 has no event map row");
        // Event 1 now points to a map id that has no row. The switch must log the error and end in
        // the main game with its usual raft, leaving isInEvent false although true was asked for.
        GameDataMgr.Instance.AllEventConfigs[1].eventmap_id = "12345";
        game.Game.SwitchEvent(true);
        game.Host.RunFrames(3);

        Assert.False(game.Game.isInEvent);
        Assert.Equal("Raft01", game.Boat.boatData.boatName);
    }
}
