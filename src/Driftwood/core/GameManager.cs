namespace Driftwood.Core;

/// <summary>The running game: owns the world of the game scene and drives it every frame.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public bool isInEvent;
    public bool isInReView;

    public override bool Init()
    {
        AppGame.Boot<GameDataMgr>();
        return true;
    }

    public override void Update() { }

    public void LateUpdate() { }

    public void SaveGameData() { }
}
