using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>The harness's game in its first map, with what the camera, ending and weather tests read of it.</summary>
sealed class SeaGame : IDisposable
{
    public readonly GameHarness Harness;

    public SeaGame(BootOptions? options = null) => Harness = GameHarness.Boot(options);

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

    /// <summary>Past the chapter title: the camera has moved into play.</summary>
    public void IntoPlay() => RunSeconds(7);
}
