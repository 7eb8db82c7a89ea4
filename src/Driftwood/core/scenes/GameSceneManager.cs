namespace Driftwood.Core;

/// <summary>Scene changes of the game: the launcher and the game scenes.</summary>
public sealed class GameSceneManager : Singleton<GameSceneManager>
{
    public const string LaunchScene = "launch";

    public override void Update() { }

    /// <summary>Leaves for the launcher scene, which goes on to the current map's game scene.</summary>
    public void LoadLaucherScene()
    {
        Analysis.Instance.SendEvent("game_launch");
        World.Current.Scenes.LoadSceneAsync(LaunchScene);
    }
}
