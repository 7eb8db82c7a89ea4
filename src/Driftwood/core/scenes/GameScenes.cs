using Driftwood.Engine.Rendering;
using Driftwood.Sea;

namespace Driftwood.Core;

/// <summary>The scenes the game is made of, built by code: the first scene, the launcher and one game scene per map.</summary>
public static class GameScenes
{
    public const string Init = "init";
    public const string Launch = GameSceneManager.LaunchScene;

    public static void Register(World world)
    {
        world.Scenes.Register(Init, BuildInit);
        world.Scenes.Register(Launch, BuildLaunch);
    }

    /// <summary>Every game scene is the same sea; a map's scene name is registered the first time it is asked for.</summary>
    public static void EnsureGameScene(World world, string name)
    {
        if (name.Length > 0 && !world.Scenes.IsRegistered(name)) world.Scenes.Register(name, BuildGame);
    }

    /// <summary>The height of the sea: the raft's deck rides a little above it, its float of logs in it.</summary>
    public const float SeaLevel = 1.1f;

    /// <summary>
    /// The first scene: the interface's camera and canvas (made first, for the entry component binds them as it
    /// boots), the entry component, the start-up bridge, the attribution kit's object and the billing receiver.
    /// </summary>
    static void BuildInit(World world)
    {
        Ui.UiCanvas.Build(world);
        new GameObject(world, "AppMain").AddComponent<AppMain>();
        new GameObject(world, "SDKBridge").AddComponent<SDKBridge>();
        new GameObject(world, "Appsflyer").AddComponent<AppsflyerInit>();
        new GameObject(world, IAP.ReceiverName).AddComponent<IAP>();
    }

    static void BuildLaunch(World world)
    {
        new GameObject(world, "Launcher");
    }

    /// <summary>
    /// The open sea under a sky with fog, a sun, the camera rig unless one was kept from the last scene, and the
    /// map's anchors and scenery along its route.
    /// </summary>
    static void BuildGame(World world)
    {
        var settings = world.RenderSettings;
        settings.SeaVisible = true;
        settings.SeaLevel = SeaLevel;
        settings.Fog = true;
        settings.FogStart = 40f;
        settings.FogEnd = 160f;
        var sun = new GameObject(world, "Directional Light").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.GameObject.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        if (GameManager.Instance.isInEvent) BuildIslandAnchors(world);
        var rig = world.Find(CameraManager.CameraNodeName)?.GetComponent<CameraNodeCtrl>() ?? CameraRig.Build(world);
        MapScenery.Build(world, GameScene.ComputeMapInfo(), rig.WeatherCtrl);
    }

    const float IslandHeight = SeaLevel + 0.1f;

    /// <summary>Where the event map's islands are laid out, numbered as the event map names them: ahead of the raft, left and right, inside a portrait view.</summary>
    static void BuildIslandAnchors(World world)
    {
        var anchors = new GameObject(world, SailCtrl.IslandAnchorsName);
        // Around the raft's resting place, low in the water.
        var rest = GameData.Instance.boatCenter;
        anchors.Transform.Position = new Vector3(rest.X, IslandHeight, rest.Z);
        Vector3[] places = [new(-2f, 0, 11), new(3f, 0, 16), new(0, 0, 20), new(-3.5f, 0, 25), new(3.5f, 0, 29)];
        for (var i = 0; i < places.Length; i++)
        {
            var anchor = new GameObject(world, SailCtrl.IslandAnchorsName + (i + 1));
            anchor.Transform.SetParent(anchors.Transform, worldPositionStays: false);
            anchor.Transform.LocalPosition = places[i];
        }
    }
}
