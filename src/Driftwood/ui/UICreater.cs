using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Crew;
using Pym;

namespace Driftwood.Ui;

/// <summary>
/// The interface factory: the canvas that lives for the whole run with its roots ("Game" for widgets anchored
/// over the world, "UI" for the HUD, "Dialog" for the dialog manager's shells, "AniUI" for effects above the
/// dialogs), world-to-canvas points, the widgets over survivors and facilities, and the pooled rising texts.
/// </summary>
public sealed partial class UICreater : Singleton<UICreater>
{
    public const string CanvasName = "UICanvas";
    const int SortingOrder = 20;

    Canvas? canvas;
    GameObject? gameUI, commonUI, dialogUI, aniUI;
    GameObjectPool? myJumpTexts;

    /// <summary>The canvas and its roots, with the HUD, from the start of the run.</summary>
    public override bool Init()
    {
        Canvas();
        return true;
    }

    /// <summary>World-anchored widgets: bars, bubbles and buttons over the raft.</summary>
    public GameObject GameUI => Root(ref gameUI, "Game");

    /// <summary>The HUD root, which carries the HUD's <see cref="UI"/>.</summary>
    public GameObject GetCommonUI() => Root(ref commonUI, "UI");

    /// <summary>The root of the dialog shells.</summary>
    public GameObject? GetDialogRoot() => Root(ref dialogUI, "Dialog");

    /// <summary>Gain effects and rising texts that show above dialogs.</summary>
    public GameObject AniUI => Root(ref aniUI, "AniUI");

    GameObject Root(ref GameObject? root, string name)
    {
        if (root is { IsDestroyed: false }) return root;
        var canvas = Canvas();
        // A new canvas makes all its roots in their drawing order, this one among them.
        if (root is { IsDestroyed: false }) return root;
        var rt = UiObject.Create(name, canvas);
        rt.Stretch();
        rt.Pivot = new Vector2(0.5f, 0.5f);
        root = rt.GameObject;
        return root;
    }

    Canvas Canvas()
    {
        if (canvas is { IsDestroyed: false }) return canvas;
        var world = World.Current;
        canvas = UiObject.CreateCanvas(CanvasName, SortingOrder, 0, world);
        world.DontDestroyOnLoad(canvas.GameObject);
        if (EventSystem.Current == null)
            new GameObject(world, "EventSystem").AddComponent<EventSystem>().Transform.SetParent(canvas.Transform, false);
        // The roots draw in this order whatever is asked for first.
        Root(ref gameUI, "Game");
        Root(ref commonUI, "UI").AddComponent<UI>();
        Root(ref dialogUI, "Dialog");
        Root(ref aniUI, "AniUI");
        return canvas;
    }

    /// <summary>Every widget over the world goes: the raft they stood over is being destroyed. Rising texts stay.</summary>
    public void ClearUI()
    {
        if (gameUI is not { IsDestroyed: false } root) return;
        for (var i = root.Transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(root.Transform.GetChild(i).GameObject);
    }

    /// <summary>The canvas point, from the canvas's centre, of a world position seen by the main camera.</summary>
    public Vector2 WorldToUIPoint(Vector3 worldPos)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(Camera.Main, worldPos);
        return GameUI.RectTransform().ScreenToLocal(screen);
    }

    /// <summary>Keeps a widget over a world point; a plain object that is no widget marks the point itself.</summary>
    public void PlaceOverWorld(GameObject widget, Vector3 worldPoint)
    {
        if (widget.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = WorldToUIPoint(worldPoint);
        else widget.Transform.Position = worldPoint;
    }

    /// <summary>A widget from its template under the "Game" root; none when the template is missing.</summary>
    public GameObject? CreateUIObjectFromPrefab(string template)
    {
        var widget = ResourceManager.TryLoadAssetPrefab(template);
        widget?.Transform.SetParent(GameUI.Transform, worldPositionStays: false);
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

    public void CreateJumpText(string template, string text, Vector3 worldPosition, int type, bool aboveDialog) =>
        CreateJumpText(template, text, WorldToUIPoint(worldPosition), type, aboveDialog);

    /// <summary>A rising text with the reward's icon at a canvas point; texts are pooled and reused.</summary>
    public void CreateJumpText(string template, string text, Vector2 point, int type, bool aboveDialog)
    {
        var pool = myJumpTexts ??= new GameObjectPool("JumpText", true);
        var obj = pool.Get();
        if (obj == null)
        {
            obj = ResourceManager.TryLoadAssetPrefab(template);
            if (obj?.GetComponent<JumpText>() is not { } made) return;
            made.OverEvent = finished => pool.Release(finished.GameObject);
        }
        obj.Transform.SetParent((aboveDialog ? AniUI : GetCommonUI()).Transform, worldPositionStays: false);
        var rt = obj.RectTransform();
        rt.AnchoredPosition = point;
        obj.GetComponent<JumpText>()?.SetData(type, text);
        obj.Transform.LocalScale = Vector3.One;
    }

    public void CreateGainResourceEffect(string text, Vector3 worldPosition, int type) =>
        CreateGainResourceEffect(text, WorldToUIPoint(worldPosition), type);

    /// <summary>
    /// A gain of wood (3, 4), diamonds (5) or fish bones (7) shows its rising text above the dialogs; other kinds
    /// show nothing. The pieces flying into the counters come with the resource bar.
    /// </summary>
    public void CreateGainResourceEffect(string text, Vector2 point, int type)
    {
        if (type is not (3 or 4 or 5 or 7)) return;
        CreateJumpText(UiTemplatePaths.JumpText, text, point, type, aboveDialog: true);
    }
}
