using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Crew;
using Pym;

namespace Driftwood.Ui;

/// <summary>
/// The interface factory. At boot it binds the first scene's UI camera and canvas, whose <see cref="UICtrl"/>
/// holds the layer roots; afterwards it hands out the roots, converts world points to canvas points, makes
/// the widgets over survivors and facilities, the pooled rising texts and the gain effects, and runs the
/// chapter-title mask (see the other part of this class).
/// </summary>
public sealed partial class UICreater : Singleton<UICreater>
{
    public const string WoodEffect = "Prefab/UI/RewardAni/Wood";
    public const string DiamondEffect = "Prefab/UI/RewardAni/Diamond";
    public const string SpineFinger = "Prefab/UI/SpineFinger";
    public const string JumpTextPool = "JumpText";

    bool tutorialHeard;

    public GameObject? UICameraObj { get; set; }
    public Camera? UICamera { get; set; }
    public GameObject? UICanvasObj { get; private set; }
    public UICtrl? UIController { get; private set; }
    public GameObjectPool? myJumpTexts { get; private set; }

    /// <summary>Binds the camera and the canvas where none is bound yet, and listens to the first tutorial step.</summary>
    public override bool Init()
    {
        Debugger.Log("********** UICreater::Init Step 0 .........");
        BindCamera();
        Debugger.Log("********** UICreater::Init Step 1 .........");
        BindCanvas();
        Debugger.Log("********** UICreater::Init Step 2 .........");
        if (!tutorialHeard)
        {
            tutorialHeard = true;
            Messages.TutorialEventStart.Listen(OnTutorialStart);
            Messages.TutorialEventEnd.Listen(OnTutorialEnd);
        }
        return true;
    }

    void BindCamera()
    {
        if (UICameraObj != null) return;
        UICameraObj = GameObject.Find(UiCanvas.CameraName);
        if (UICameraObj == null) return;
        EngineObject.DontDestroyOnLoad(UICameraObj);
        UICamera = UICameraObj.GetComponent<Camera>();
    }

    void BindCanvas()
    {
        if (UIController != null) return;
        UICanvasObj = GameObject.Find(UiCanvas.CanvasName);
        UIController = UICanvasObj?.GetComponentInChildren<UICtrl>(includeInactive: true);
        if (UICanvasObj == null || UIController == null) return;
        UIController.Init();
        EngineObject.DontDestroyOnLoad(UICanvasObj);
    }

    /// <summary>World-anchored widgets: bars, bubbles and buttons over the raft; emptied when a raft goes.</summary>
    public GameObject? GameUI => UIController?.GameUI;

    /// <summary>The HUD root, which carries the HUD's <see cref="UI"/>.</summary>
    public GameObject? GetCommonUI() => UIController?.CommonUI;

    /// <summary>The root of the dialog shells; none while no canvas is bound, and then no dialog shows.</summary>
    public GameObject? GetDialogRoot() => UIController?.DialogUI;

    /// <summary>Gain effects and rising texts that show above dialogs.</summary>
    public GameObject? AniUI => UIController?.AniUI;

    /// <summary>The chapter-title mask's root; hidden but while the title shows.</summary>
    public GameObject? GetMaskUI() => UIController?.MaskUI;

    /// <summary>The toasts' root, above everything.</summary>
    public GameObject? ToastUI => UIController?.ToastUI;

    /// <summary>The full-screen blocker a purchase shows while it runs.</summary>
    public GameObject? LoadingMask => UIController?.LoadingMask;

    /// <summary>Every widget over the world goes: the raft they stood over is being destroyed. Rising texts and effects stay.</summary>
    public void ClearUI() => UIController?.ClearGameUIChildren();

    /// <summary>The canvas point, from the canvas's centre, of a world position seen by the main camera.</summary>
    public Vector2 WorldToUIPoint(Vector3 worldPos) => ToCanvas(RectTransformUtility.WorldToScreenPoint(Camera.Main, worldPos));

    /// <summary>The canvas point of a position in the interface's own space, which for this screen-space canvas is the screen.</summary>
    public Vector2 UIWorldToUIPoint(Vector3 worldPos) => ToCanvas(RectTransformUtility.WorldToScreenPoint(null, worldPos));

    /// <summary>A screen point in the canvas's units, counted from the canvas's centre, as the roots (centred, over the whole canvas) place their children.</summary>
    Vector2 ToCanvas(Vector2 screen) => UIController?.UIRect is { } canvas ? canvas.ScreenToLocal(screen) - canvas.Rect.Center : screen;

    /// <summary>Keeps a widget over a world point; a plain object that is no widget marks the point itself.</summary>
    public void PlaceOverWorld(GameObject widget, Vector3 worldPoint)
    {
        if (widget.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = WorldToUIPoint(worldPoint);
        else widget.Transform.Position = worldPoint;
    }

    /// <summary>A widget from its template under the "Game" root, keeping its own placement; none when the template or the root is missing.</summary>
    public GameObject? CreateUIObjectFromPrefab(string template)
    {
        if (GameUI is not { } root) return null;
        var widget = ResourceManager.TryLoadAssetPrefab(template);
        widget?.Transform.SetParent(root.Transform, worldPositionStays: false);
        return widget;
    }

    /// <summary>A bar (or a bubble) over a creature.</summary>
    public GameObject? CreateProgress(string template) => CreateUIObjectFromPrefab(template);

    /// <summary>The diamond over the sleeping survivor.</summary>
    public GameObject? CreateDiamondButton(string template, BaseSurvivor survivor)
    {
        var button = CreateUIObjectFromPrefab(template);
        if (button?.GetComponent<DiamondButton>() is { } diamond) diamond.survivor = survivor;
        return button;
    }

    /// <summary>The diamond over a leisure facility.</summary>
    public GameObject? CreateDiamondButton(string template, BaseFacility facility)
    {
        var button = CreateUIObjectFromPrefab(template);
        if (button?.GetComponent<DiamondButton>() is { } diamond) diamond.facility = facility;
        return button;
    }

    /// <summary>The done button over a facility whose next level is built.</summary>
    public GameObject? CreateBuildButton(string template, BaseFacility facility)
    {
        var button = CreateUIObjectFromPrefab(template);
        if (button?.GetComponent<BuildButton>() is { } done) done.facility = facility;
        return button;
    }

    /// <summary>The done button over a facility whose repair is finished.</summary>
    public GameObject? CreateRepairButton(string template, BaseFacility facility)
    {
        var button = CreateUIObjectFromPrefab(template);
        if (button?.GetComponent<BuildButton>() is { } done) done.repairFacility = facility;
        return button;
    }

    /// <summary>The pointing finger of the first tutorial step, over the world.</summary>
    public GameObject? CreateSpineFinger() => CreateUIObjectFromPrefab(SpineFinger);

    /// <summary>The tap button over a pet's egg: it knows the egg's prop index and whom to tell when tapped.</summary>
    public GameObject? CreateCommButton(string template, int index, Action<int> callback)
    {
        var button = CreateUIObjectFromPrefab(template);
        if (button?.GetComponent<CommButton>() is { } comm)
        {
            comm.propIndex = index;
            comm.clicked = callback;
        }
        return button;
    }

    public void CreateJumpText(string template, string text, Vector3 worldPosition, int type, bool aboveDialog) =>
        CreateJumpText(template, text, WorldToUIPoint(worldPosition), type, aboveDialog);

    /// <summary>
    /// A rising text with the reward's icon at a canvas point, above the dialogs or on the HUD's layer. Texts
    /// are pooled: a new one is made only when the pool is empty, whatever template a later caller names.
    /// </summary>
    public void CreateJumpText(string template, string text, Vector2 point, int type, bool aboveDialog)
    {
        var layer = aboveDialog ? AniUI : GetCommonUI();
        if (layer == null) return;
        var pool = myJumpTexts ??= new GameObjectPool(JumpTextPool, true);
        var obj = pool.Get() ?? NewJumpText(template, pool);
        if (obj == null) return;
        obj.Transform.SetParent(layer.Transform, worldPositionStays: false);
        obj.RectTransform().AnchoredPosition = point;
        obj.GetComponent<JumpText>()?.SetData(type, text);
        obj.Transform.LocalScale = Vector3.One;
    }

    // Apart, so the pool caught for the text's return is caught only when a text is made: a text taken again
    // from the pool makes nothing.
    static GameObject? NewJumpText(string template, GameObjectPool pool)
    {
        var obj = ResourceManager.TryLoadAssetPrefab(template);
        if (obj?.GetComponent<JumpText>() is not { } made)
        {
            Log.Error($"No rising text template \"{template}\"");
            if (obj != null) EngineObject.Destroy(obj);
            return null;
        }
        made.OverEvent = _ => pool.Release(obj);
        return obj;
    }

    public void CreateGainResourceEffect(string text, Vector3 worldPosition, int type) =>
        CreateGainResourceEffect(text, WorldToUIPoint(worldPosition), type);

    /// <summary>
    /// A gain at a canvas point: wood (3, 4) and diamonds (5) fly into their counters, and those and fish bones
    /// (7) show a rising text above the dialogs; any other kind shows nothing.
    /// </summary>
    public void CreateGainResourceEffect(string text, Vector2 point, int type)
    {
        if (type is not (3 or 4 or 5 or 7) || AniUI is not { } layer) return;
        if (type is 3 or 4) Effect<RewardAniWood>(WoodEffect, layer)?.Init(point);
        else if (type == 5) Effect<RewardAniDiamond>(DiamondEffect, layer)?.Init(point);
        CreateJumpText(UiTemplatePaths.JumpText, text, point, type, aboveDialog: true);
    }

    /// <summary>The effect from its template as the first child of the layer, so it draws below the texts there.</summary>
    static T? Effect<T>(string template, GameObject layer) where T : class
    {
        var effect = ResourceManager.TryLoadAssetPrefab(template);
        if (effect == null)
        {
            Log.Error($"No gain effect template \"{template}\"");
            return null;
        }
        effect.Transform.SetParent(layer.Transform, worldPositionStays: false);
        effect.Transform.SetAsFirstSibling();
        return effect.GetComponent<T>();
    }
}
