using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>The harness's game in its first map, with what the camera, ending and weather tests read of it.</summary>
sealed class SeaGame : IDisposable
{
    public readonly GameHarness Harness;

    public SeaGame(BootOptions? options = null) => Harness = GameHarness.Boot(options);

    /// <summary>The same reading of a harness booted elsewhere; its owner disposes it.</summary>
    public SeaGame(GameHarness harness) => Harness = harness;

    public World World => Harness.World;
    public Boat Boat => GameManager.Instance.Boat ?? throw new InvalidOperationException("No raft in play");
    public CameraManager Cameras => CameraManager.Instance;
    public CameraNodeCtrl Rig => Cameras.CameraNodeCtrl ?? throw new InvalidOperationException("No camera rig");
    public Transform Lens => Rig.CameraCtrl!.Transform;
    public float Pitch => Lens.LocalEulerAngles.X;

    public void RunFrames(int frames) => Harness.RunFrames(frames);
    public void RunSeconds(float seconds) => Harness.RunSeconds(seconds);
    public void ExpectError(string text) => Harness.ExpectError(text);
    public void Dispose() => Harness.Dispose();

    /// <summary>Enters a fresh game scene of the current map with this saved raft.</summary>
    public void Reenter(BoatData saved, float seconds = 0.2f)
    {
        GameDataMgr.Instance.boatData = saved;
        GameSceneManager.Instance.LoadGameScene();
        RunSeconds(seconds);
    }

    /// <summary>Enters the scene of the first event with a fresh event raft, as the event's map button does.</summary>
    public void EnterEvent(float seconds)
    {
        GameManager.Instance.isInEvent = true;
        Reenter(new BoatData(), seconds);
    }

    /// <summary>
    /// The raft stops bobbing: a swell so long that the raft stays at its lowest, level. For tests of what the
    /// camera sees of the raft, which a rising and pitching raft would move under them.
    /// </summary>
    public void CalmSea()
    {
        Boat.sailCtrl!.ShakePeriodTime = 1e6f;
        RunFrames(1);
    }

    /// <summary>
    /// The first raft with its first phase built, the net ("R1_Net_1", tile 6) and the oar station ("R1_Sail_1",
    /// tile 9) among it, so the sail button is offered; past the chapter title.
    /// </summary>
    public static SeaGame FirstPhaseBuilt()
    {
        var game = new SeaGame();
        var saved = new BoatData { boatName = "Raft01", blockStep = 10 };
        saved.AddFacility(new FinishedFacility(5, 0, 0));
        saved.AddFacility(new FinishedFacility(8, 0, 0));
        game.Reenter(saved, 1);
        game.IntoPlay();
        return game;
    }

    /// <summary>Frames until the raft's sailing stops at its phase's end; fails after two minutes of game time.</summary>
    public void SailToStop()
    {
        var sail = Boat.sailCtrl!;
        for (var i = 0; i < 3600 && sail.mbeginSail; i++) RunFrames(1);
        Assert.False(sail.mbeginSail);
    }

    /// <summary>Past the chapter title: the camera has moved into play.</summary>
    public void IntoPlay() => RunSeconds(7);
}
