namespace Driftwood.Engine.Ui;

/// <summary>
/// The rectangle of an interface object, in canvas units, placed in its parent's rectangle by anchors
/// (fractions of the parent), a pivot (a fraction of itself), an anchored position and a size delta.
/// It sits beside the object's Transform and follows the Transform's hierarchy and sibling order; the
/// Transform's local scale scales it around its pivot. Screen points are pixels, origin bottom-left.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100, 100);
    UiSystem ui = null!;

    // The rectangle and its map to the screen, kept until this rectangle or one above it changes, or the
    // hierarchy, a canvas or the screen does: widgets that follow the world read their canvas's map every frame.
    // A kept map implies kept maps all the way up, so a change stops going down where one is already gone.
    bool kept;
    int keptStamp;
    Rect keptRect;
    Vector2 keptScale, keptOffset;
    // Degrees the rectangle is turned about the screen axis, its parents' turns included.
    float keptTurn;
    bool readByLayout;
    int readByLayoutHierarchy = -1, readByLayoutParts = -1;
    bool parentHoldsGroup;
    int parentGroupHierarchy = -1, parentGroupParts = -1;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    /// <summary>
    /// The pivot's offset from the anchor reference point. Moving an object changes no size, so layout runs
    /// again only when a layout group places this object (and would put it back); widgets that follow the world
    /// every frame cost no layout.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value) return;
            anchoredPosition = value;
            Forget();
            if (ParentHoldsGroup()) MarkChanged();
        }
    }
    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + offset * pivot;
        }
    }

    public RectTransform? Parent => Transform.Parent?.RectPart;
    public int ChildCount => Transform.ChildCount;
    public RectTransform? GetChild(int index) => Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The size of the parent's rectangle, or of the canvas for a canvas root.</summary>
    Vector2 ParentSize()
    {
        if (IsCanvasRoot(out var canvas)) return canvas!.CanvasSize;
        var parent = Parent;
        return parent?.Rect.Size ?? World.Screen.Size;
    }

    bool IsCanvasRoot(out Canvas? canvas)
    {
        canvas = GameObject.GetComponent<Canvas>();
        return canvas != null && canvas.IsRootCanvas;
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Keep();
            return keptRect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The map from this rectangle's units to screen pixels: screen = local * Scale + Offset.</summary>
    public (Vector2 Scale, Vector2 Offset) ToScreen()
    {
        Keep();
        return (keptScale, keptOffset);
    }

    void Keep()
    {
        var stamp = ui.GeometryStamp;
        if (kept && keptStamp == stamp) return;
        if (IsCanvasRoot(out var canvas))
        {
            var size = canvas!.CanvasSize;
            keptRect = new Rect(0, 0, size.X, size.Y);
            keptScale = canvas.ScaleFactor * Scale2(Transform);
            keptOffset = Vector2.Zero;
            keptTurn = 0;
        }
        else
        {
            var parent = Parent;
            Rect parentRect;
            Vector2 ps, po;
            float turn = 0;
            if (parent != null)
            {
                parent.Keep();
                (parentRect, ps, po, turn) = (parent.keptRect, parent.keptScale, parent.keptOffset, parent.keptTurn);
            }
            else (parentRect, ps, po) = (new Rect(0, 0, World.Screen.Width, World.Screen.Height), Vector2.One, Vector2.Zero);
            var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
            keptRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            // Where the pivot sits in the parent's units, relative to the parent's pivot.
            var reference = parentRect.Min + parentRect.Size * Blend.Lerp(anchorMin, anchorMax, pivot);
            keptScale = ps * Scale2(Transform);
            // A parent turned about the screen axis carries its children round with it (a wheel's slots).
            keptOffset = Turned(ps * (reference + anchoredPosition), turn) + po;
            keptTurn = turn + Transform.LocalEulerAngles.Z;
        }
        kept = true;
        keptStamp = stamp;
    }

    /// <summary>This rectangle or its scale changed: its map and those of the rectangles inside it are made again.</summary>
    internal void Forget()
    {
        if (!kept) return;
        kept = false;
        foreach (var child in Transform.Children) child.RectPart?.Forget();
    }

    static Vector2 Scale2(Transform t) => new(t.LocalScale.X, t.LocalScale.Y);

    static Vector2 Turned(Vector2 v, float degrees)
    {
        if (degrees % 360 == 0) return v;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (s, o) = ToScreen();
            var r = Rect;
            var a = r.Min * s + o;
            var b = r.Max * s + o;
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The four corners in screen pixels (the world of a screen-space canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = ScreenRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The pivot in screen pixels; setting it moves the anchored position to match.</summary>
    public Vector2 Position
    {
        get => ToScreen().Offset;
        set
        {
            var parent = Parent;
            var (ps, po) = parent?.ToScreen() ?? (Vector2.One, Vector2.Zero);
            if (IsCanvasRoot(out _) || ps.X == 0 || ps.Y == 0) return;
            AnchoredPosition += (value - ToScreen().Offset) / ps;
        }
    }

    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var (s, o) = ToScreen();
        return new Vector2(s.X == 0 ? 0 : (screenPoint.X - o.X) / s.X, s.Y == 0 ? 0 : (screenPoint.Y - o.Y) / s.Y);
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        var (s, o) = ToScreen();
        return local * s + o;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Sets the size along one axis (0 = width, 1 = height) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches over the whole parent, with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAsFirstSibling() { Transform.SetAsFirstSibling(); MarkChanged(); }
    public void SetAsLastSibling() { Transform.SetAsLastSibling(); MarkChanged(); }
    public void SetSiblingIndex(int index) { Transform.SetSiblingIndex(index); MarkChanged(); }
    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Forget();
        MarkSizeChanged();
    }

    internal void MarkSizeChanged()
    {
        if (ReadByLayout()) MarkChanged();
        else ui.MarkOutsideLayout();
    }

    // Layout reads a rectangle only where a group or fitter holds its parent, or sits on it or below it;
    // a progress bar's fill, resized every frame, is neither and lays nothing out again.
    bool ReadByLayout()
    {
        if (ui.LayoutPending) return true;
        var hierarchy = World.HierarchyVersion;
        var parts = ui.LayoutPartsStamp;
        if (readByLayoutHierarchy != hierarchy || readByLayoutParts != parts)
        {
            readByLayoutHierarchy = hierarchy;
            readByLayoutParts = parts;
            var parent = Transform.Parent?.GameObject;
            readByLayout = parent != null && HoldsLayoutPart(parent) || HasLayoutPartUnder(Transform);
        }
        return readByLayout;
    }

    static bool HasLayoutPartUnder(Transform t)
    {
        if (HoldsLayoutPart(t.GameObject)) return true;
        foreach (var child in t.Children)
            if (HasLayoutPartUnder(child)) return true;
        return false;
    }

    // Asked again only when the hierarchy changed or a group came or went: a label moved every frame asks nothing.
    // A group not yet awake lays nothing out and marks layout itself as it wakes.
    bool ParentHoldsGroup()
    {
        var hierarchy = World.HierarchyVersion;
        var parts = ui.LayoutPartsStamp;
        if (parentGroupHierarchy != hierarchy || parentGroupParts != parts)
        {
            parentGroupHierarchy = hierarchy;
            parentGroupParts = parts;
            parentHoldsGroup = Transform.Parent?.GameObject.GetComponent<LayoutGroup>() != null;
        }
        return parentHoldsGroup;
    }

    // Enabled or not: a part switched on later marks layout itself.
    static bool HoldsLayoutPart(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is LayoutGroup or ContentSizeFitter) return true;
        return false;
    }

    void MarkChanged() => ui.MarkChanged();

    internal override void OnAttached()
    {
        ui = UiSystem.Of(World);
        Transform.RectPart ??= this;
        ui.GeometryChanged();
        MarkChanged();
    }

    internal override void OnDetached()
    {
        var t = Transform;
        if (t.RectPart == this) t.RectPart = OtherRectPart();
        ui.GeometryChanged();
        MarkChanged();
    }

    RectTransform? OtherRectPart()
    {
        foreach (var c in GameObject.Components)
            if (c is RectTransform other && other != this && !other.IsDestroyed) return other;
        return null;
    }

    // Shown or hidden, it joins or leaves what a group lays out or a fitter measures only where layout reads this
    // rectangle; a canvas tells its own drawing order, and a group switched on or off marks layout itself.
    internal override void OnHierarchyActiveChanged() => MarkSizeChanged();
}
