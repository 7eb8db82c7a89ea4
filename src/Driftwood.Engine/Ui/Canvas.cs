namespace Driftwood.Engine.Ui;

/// <summary>
/// A screen-space surface for interface objects. A root canvas covers the window; its units are pixels
/// divided by the scale factor of its scaler. A nested canvas with OverrideSorting draws on its own
/// sorting order; any other nested canvas is part of its parent's drawing.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortingOrder;
    bool overrideSorting;

    public int SortingOrder { get => IsRootCanvas || overrideSorting ? sortingOrder : ParentCanvas!.SortingOrder; set { sortingOrder = value; Changed(); } }
    public bool OverrideSorting { get => overrideSorting; set { overrideSorting = value; Changed(); } }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Canvas \"{Name}\" has no RectTransform");

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
    public bool IsRootCanvas => ParentCanvas == null;
    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>True for a root canvas and a nested one with its own sorting order.</summary>
    public bool DrawsSeparately => IsRootCanvas || overrideSorting;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            return GetComponent<CanvasScaler>()?.ScaleFactorFor(World.Screen.Size) ?? 1f;
        }
    }

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 CanvasSize => World.Screen.Size / ScaleFactor;

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / ScaleFactor;
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    // Layout settles once per frame after updates, so what game code changed is in place for drawing.
    protected override void LateUpdate() => UiSystem.Of(World).EnsureLayout();

    void Changed() { if (!IsDestroyed) UiSystem.Of(World).MarkChanged(); }

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        UiSystem.Of(World).Add(this);
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        UiSystem.Of(World).Remove(this);
    }

    internal override void OnHierarchyActiveChanged()
    {
        base.OnHierarchyActiveChanged();
        Changed();
    }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>Scales a root canvas so a reference resolution fits the window, matching its width, its height or a blend.</summary>
public sealed class CanvasScaler : Component
{
    ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    Vector2 referenceResolution = new(1080, 1920);
    float matchWidthOrHeight;
    float constantScaleFactor = 1f;

    public ScaleMode UiScaleMode { get => uiScaleMode; set { uiScaleMode = value; Changed(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Changed(); } }
    /// <summary>0 matches the width, 1 the height; between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = value; Changed(); } }
    public float ConstantScaleFactor { get => constantScaleFactor; set { constantScaleFactor = value; Changed(); } }

    // The canvas's scale is kept in every rectangle's screen map under it; one set up before it joins its object tells on joining.
    void Changed()
    {
        if (IsAttached) UiSystem.Of(World).GeometryChanged();
    }

    internal override void OnAttached() => Changed();
    internal override void OnDetached() => Changed();

    public float ScaleFactorFor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return ConstantScaleFactor;
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }
}

/// <summary>Keeps its rectangle on the screen's safe area (the whole window on desktop).</summary>
public sealed class SafeAreaFitter : Behaviour
{
    protected override void Start() => Apply();
    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rt = GetComponent<RectTransform>();
        var screen = World.Screen;
        if (rt == null || screen.Width <= 0 || screen.Height <= 0) return;
        var (x, y, w, h) = screen.SafeArea;
        rt.AnchorMin = new Vector2(x / screen.Width, y / screen.Height);
        rt.AnchorMax = new Vector2((x + w) / screen.Width, (y + h) / screen.Height);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
