using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// A finished chapter's raft in a bottle, drawn by its own camera into a picture in the dialog; dragging turns
/// the raft about its mast, a degree per pixel.
/// </summary>
public sealed class BoatInBottleUI : Behaviour
{
    public const string DialogName = "BoatInBottle";
    public const string TemplatePath = "Prefab/UI/BoatInBottle";
    public const string ModelPath = "Prefab/BoatInBottle/BoatInBottle_";
    public const string BottleLayer = "BoatInBottle";
    public const string SharedShader = "Common";
    /// <summary>Far below the sea, where the game's own camera never looks.</summary>
    static readonly Vector3 Stage = new(0, -2000, 0);
    const int ViewPixels = 640;

    public GameObject? BigBoat, Boat;
    public Material? CommonMat, CommonMat_Diffuse;
    public string DiffuseShader = "";
    public bool IsDown;
    public Vector3 OriPos, nowPos;
    public RawImage? View;
    public Camera? BottleCamera;
    GameObject? stage;

    /// <summary>The bottle of a reached chapter, as its page of the chapter history opens it.</summary>
    public static void Open(int mapId)
    {
        Analysis.Instance.SendEvent("click_map_bottle");
        if (ResourceManager.LoadAssetPrefab<BoatInBottleUI>(TemplatePath) is not { } bottle) return;
        bottle.SetMapID(mapId);
        DialogManager.Instance.ShowDialog(DialogName, bottle.GameObject);
    }

    public static string ModelName(int mapId) => ModelPath + mapId.ToString("00", CultureInfo.InvariantCulture);

    public void SetMapID(int mapId)
    {
        DiffuseShader = CommonMat_Diffuse?.Shader ?? "Standard";
        BigBoat = ResourceManager.TryLoadAssetPrefab(ModelName(mapId));
        if (BigBoat == null)
        {
            Log.Error($"No bottle model \"{ModelName(mapId)}\"; the bottle stays empty");
            return;
        }
        BigBoat.Transform.SetParent(stage?.Transform, false);
        var layer = World.Layers.NameToLayer(BottleLayer);
        foreach (var part in BigBoat.GetComponentsInChildren<Transform>(includeInactive: true)) part.GameObject.Layer = layer;
        for (var i = 0; i < BigBoat.Transform.ChildCount; i++)
        {
            var child = BigBoat.Transform.GetChild(i).GameObject;
            if (child.Name.Contains("Boat", StringComparison.Ordinal)) Boat = child;
        }
        if (CommonMat == null) return;
        foreach (var renderer in BigBoat.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial.Shader != CommonMat.Shader) continue;
            renderer.Material.Shader = DiffuseShader;
            CommonMat_Diffuse = renderer.Material;
        }
    }

    protected override void Update()
    {
        if (Boat == null) return;
        var input = World.Input;
        var pointer = new Vector3(input.MousePosition, 0);
        if (!IsDown)
        {
            if (!input.GetMouseButtonDown(0)) return;
            IsDown = true;
            OriPos = pointer;
            return;
        }
        if (!input.GetMouseButton(0))
        {
            IsDown = false;
            return;
        }
        nowPos = pointer;
        Turn(nowPos.X - OriPos.X);
        OriPos = nowPos;
    }

    /// <summary>Dragging right turns the raft to the left: a degree per pixel.</summary>
    public void Turn(float pixels)
    {
        if (Boat == null) return;
        var euler = Boat.Transform.LocalEulerAngles;
        Boat.Transform.LocalEulerAngles = euler with { Y = euler.Y - pixels };
    }

    public void OnClickClose() => DialogManager.Instance.HideDialog(DialogName);

    // The stage lives outside the interface: it shows and hides with the dialog, and goes with it.
    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable() => stage?.SetActive(false);

    protected override void OnDestroy()
    {
        if (stage != null) EngineObject.Destroy(stage);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<BoatInBottleUI>(DialogName, new Vector2(940, 1200), "Bottle_Title");
        DialogFrame.CloseButton(panel, dialog.OnClickClose);
        dialog.CommonMat = new Material(Color.White, SharedShader);
        dialog.CommonMat_Diffuse = new Material(Color.White, "Standard");

        // The stage: the model's place and the camera that draws only the bottle's layer into the dialog's picture.
        dialog.stage = new GameObject(world, "BottleStage");
        dialog.stage.Transform.Position = Stage;
        var eye = ModelKit.Node(dialog.stage, "BottleCamera", new Vector3(0, 1.6f, -8.6f), new Vector3(10, 0, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 34;
        camera.CullingMask = 1 << world.Layers.NameToLayer(BottleLayer);
        camera.BackgroundColor = new Color(0.09f, 0.16f, 0.27f);
        camera.TargetTexture = new RenderTexture(ViewPixels, ViewPixels);
        dialog.BottleCamera = camera;

        dialog.View = UiObject.Create<RawImage>("View", panel);
        dialog.View.Texture = camera.TargetTexture;
        dialog.View.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 20), new Vector2(800, 800));
        var hint = UiSkin.Words(panel, "Hint", "Bottle_Hint", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(800, 60), new Vector2(0.5f, 0));
        return dialog.GameObject;
    }
}
