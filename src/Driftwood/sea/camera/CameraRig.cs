/*
 * Builds the camera part of a game scene in code and returns the CameraNodeCtrl that holds it
 * together. Build makes the root node, hangs the main camera and the weather view under it, and
 * hands both controllers to the rig. Children are parented without keeping their world position,
 * so they follow the node by their local offsets. The bubbles, the flash and the morning glow are
 * created inactive and wait to be switched on.
 */
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// The camera rig of the game scenes: "CameraNode" with the main camera (its filters, bubbles and the small box
/// that meets the sunk raft's centre) and the weather view with its flash overlay, and one camera entry per sea.
/// </summary>
public static class CameraRig
{
    public const string MainCameraName = "Main Camera";
    public const string WeatherName = "Weather";
    public const string MainCameraTag = "MainCamera";
    const float StartPitch = 20f;
    const float StartDistance = 9f;

    public static CameraNodeCtrl Build(World world)
    {
        var node = new GameObject(world, CameraManager.CameraNodeName);
        var rig = node.AddComponent<CameraNodeCtrl>();

        var cameraObject = new GameObject(world, MainCameraName) { Tag = MainCameraTag };
        cameraObject.Transform.SetParent(node.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.2f;
        cameraObject.AddComponent<FishEyeFilter>();
        cameraObject.AddComponent<WaterLightFilter>();
        cameraObject.AddComponent<ColorTintFilter>();
        cameraObject.AddComponent<LensRainFilter>();
        cameraObject.AddComponent<WaterDropsFilter>();
        var lens = cameraObject.AddComponent<BoxCollider>();
        lens.Size = new Vector3(0.4f, 0.4f, 0.4f);
        Bubbles(cameraObject);
        rig.CameraCtrl = cameraObject.AddComponent<CameraCtrl>();

        var weatherObject = new GameObject(world, WeatherName);
        weatherObject.Transform.SetParent(node.Transform, worldPositionStays: false);
        var weather = weatherObject.AddComponent<WeatherControl>();
        weather.SandStormMat = new Material(new Color(0.86f, 0.68f, 0.42f, 0.2f), "SandStorm");
        // The overlay colour is a property of its own, so the tint given to the constructor is
        // repeated here under the overlay's property name.
        weather.SandStormMat.SetColor(ScreenOverlay.ColorProperty, new Color(0.86f, 0.68f, 0.42f, 0.2f));
        var flash = new GameObject(world, WeatherControl.OverlayName);
        flash.Transform.SetParent(weatherObject.Transform, worldPositionStays: false);
        // The overlay starts fully transparent as well as inactive, so activating it shows nothing
        // until a colour is set.
        flash.AddComponent<ScreenOverlay>().SharedMaterial.SetColor(ScreenOverlay.ColorProperty, Color.Clear);
        flash.SetActive(false);
        weather.FXDayToLight = MorningGlow(cameraObject);
        rig.WeatherCtrl = weather;

        // Entries are keyed by scene name. Sea_03 takes a step coefficient of 0.9, the other three
        // 0.75.
        foreach (var sea in new[] { "Sea_01", "Sea_02", "Sea_03", "Sea_Event01" })
            rig.CameraDatas.Add(Sea(sea, sea == "Sea_03" ? 0.9f : 0.75f));
        return rig;
    }

    /// <summary>A sea's entry: children start low behind the raft at pitch 20, changes take about a second.</summary>
    static CameraData Sea(string scene, float stepCoefficient)
    {
        // The one computed pose fills the default, current and target fields alike, so a new entry
        // starts with no move pending between where it is and where it should be.
        var (position, angles) = CameraNodeCtrl.ScaleNewPositonAndEuler(StartPitch, StartDistance);
        return new CameraData
        {
            SceneName = scene,
            CameraDefaultLocalPos = position,
            CameraDefaultLocalAngle = angles,
            CameraLocalPos = position,
            CameraLocalAngle = angles,
            TargetLocalPos = position,
            TargetLocalAngle = angles,
            CanTranslate = true,
            TranslateSpeed = 1.2f,
            RotateSpeed = 0.3f,
            StepCoefficient = stepCoefficient,
        };
    }

    static void Bubbles(GameObject camera)
    {
        var bubbles = new GameObject(camera.World, CameraCtrl.BubblesName);
        bubbles.Transform.SetParent(camera.Transform, worldPositionStays: false);
        // The emitter sits below and ahead of the lens. At 12 particles a second living 3 seconds
        // each, about 36 are alive at once, and each travels about 2.4 units.
        bubbles.Transform.LocalPosition = new Vector3(0, -1.5f, 3f);
        var system = bubbles.AddComponent<ParticleSystem>();
        system.StartColor = new Color(0.85f, 0.95f, 1f, 0.55f);
        system.StartSize = 0.08f;
        system.StartSpeed = 0.8f;
        system.Lifetime = 3f;
        system.EmissionRate = 12f;
        system.Shape = EmitterShape.Cone;
        bubbles.SetActive(false);
    }

    /// <summary>A soft warm glow low in the morning sky ahead of the camera.</summary>
    static GameObject MorningGlow(GameObject camera)
    {
        // As a child of the camera the glow keeps its place in the view: 6 up at 60 ahead is about
        // 6 degrees above the camera's axis.
        var glow = ModelKit.Sphere(camera, "FXDayToLight", new Vector3(0, 6, 60), 30, new Color(1f, 0.86f, 0.62f, 0.18f));
        ModelKit.Glow(glow, 0.6f);
        glow.SetActive(false);
        return glow;
    }
}
