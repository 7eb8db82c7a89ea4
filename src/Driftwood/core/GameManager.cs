/*
 * Boots the data, atlas and language singletons, then derives two gift flags from the player's
 * records. AppMain calls Init during its own boot and the two frame methods afterwards, which do
 * nothing here.
 */
using Driftwood.Crew;

namespace Driftwood.Core;

/// <summary>The running game: owns the world of the game scene and drives it every frame.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    const int RemoveAdsSurvivor = 8;
    const int Product2XAnimal = 106;

    public bool isInEvent;
    public bool isInReView;
    /// <summary>The finished map shown in the review.</summary>
    public int ReViewMapId = 2;

    public override bool Init()
    {
        AppGame.Boot<GameDataMgr>();
        AppGame.Boot<GameData>();
        AppGame.Boot<AtlasManager>();
        AppGame.Boot<LanguageManager>();
        Debugger.LogBanner("********** GameSceneManager Loading Launcher : Start......", World.Current.Clock.RealtimeSinceStartup);
        GameData.Instance.InitCurrentGameTime();
        var data = GameDataMgr.Instance;
        var gifts = data.playerData.giftData;
        // Both flags are overwritten at every Init, whatever they held: a record for survivor 8
        // turns Remove_ADS on, and no record turns it off.
        gifts.Remove_ADS = data.survivorData.GetSurvivorByTableID(RemoveAdsSurvivor) != null;
        gifts.Product_2X = data.animalData.GetAnimalByTableID(Product2XAnimal) != null;
        return true;
    }

    public override void Update() { }

    public void LateUpdate() { }

    public void SaveGameData() => GameDataMgr.Instance.SaveGameData();
}
