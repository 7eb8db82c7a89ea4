namespace Driftwood;

/// <summary>What a host does to run the game in a world: scenes, layers, and the scene to start in.</summary>
public static class GameSetup
{
    /// <summary>Preferences of the stand-in ad network: 0 for no adverts to give, 1 for loads that always fail.</summary>
    public const string AdFillKey = "AdStandInFill", AdLoadFailsKey = "AdStandInLoadFails";

    public static string Configure(World world)
    {
        world.Layers.Define(8, "Block");
        world.Layers.Define(9, "Bamianti");
        world.Layers.Define(10, Sea.CameraManager.WallLayer);
        world.Layers.Define(11, Sea.CameraManager.ObstacleLayer);
        world.Layers.Define(12, Sea.BaseFloater.FloaterLayer);
        world.Layers.Define(13, Ui.BoatInBottleUI.BottleLayer);
        world.Templates.Register(typeof(GameSetup).Assembly);
        ConfigManager.Instance.TextSource = BundleTextSource.Read;
        GameScenes.Register(world);
        Ui.DebugButton.Register(world);
        InitializeOnLoad.RunAfterFirstScene(world);
        Services.CloudData.AttachConfigured(world);
        if (world.Kits.Toast is Engine.Kits.StandInToastKit toast) toast.Layer = () => Ui.UICreater.Instance.ToastUI?.Transform;
        if (world.Kits.AppOpenAd is Engine.Kits.StandInAppOpenAdKit openAd) openAd.Layer = () => Ui.UICreater.Instance.ToastUI?.Transform;
        if (world.Kits.GamesService is Engine.Kits.StandInGamesServiceKit games) games.Layer = () => Ui.UICreater.Instance.ToastUI?.Transform;
        if (world.Kits.Ads is Engine.Kits.StandInAdKit ads)
        {
            // The placeholder adverts go over everything the game shows; whether the network has any is a setting.
            ads.Layer = () => Ui.UICreater.Instance.ToastUI?.Transform;
            ads.BannerLayer = () => Ui.UICreater.Instance.AniUI?.Transform;
            ads.Fill = world.Prefs.GetInt(AdFillKey, 1) == 1;
            ads.LoadFails = world.Prefs.GetInt(AdLoadFailsKey, 0) == 1;
        }
        return GameScenes.Init;
    }
}
