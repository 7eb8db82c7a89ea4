namespace Driftwood.Engine.Ui;

/// <summary>
/// The interface state of one world: live canvases in drawing order, layout groups, the font metrics and
/// a change counter. Layout is rebuilt at most once per frame, only when something changed, and always
/// before hit testing or drawing reads a rectangle.
/// </summary>
public sealed class UiSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<LayoutGroup> layoutGroups = new();
    readonly List<ContentSizeFitter> fitters = new();
    readonly List<RectTransform> layoutRoots = new();
    readonly List<Transform> layoutParentsFirst = new();
    readonly List<Transform> layoutChildrenFirst = new();
    IFontMetrics fontMetrics = DefaultFontMetrics.Instance;
    int builtVersion = -1;
    int layoutVersion;
    // What layout read of the groups at the last build, in walking order: each live group and its children, and
    // each group's child count and padding.
    object[] builtParts = new object[16];
    int builtPartCount;
    int[] builtValues = new int[16];
    Vector2 builtScreen;
    bool canvasOrderDirty = true;
    int geometryStamp;
    int stampHierarchy = -1;
    int stampWidth, stampHeight;

    UiSystem(World world)
    {
        this.world = world;
        world.HierarchyMoved += WakeRestingControls;
    }

    // The one last asked for: it knows its world, so one read tells whether it is this world's; the world's table
    // of singletons is the slow way, and graphics and controls ask every frame.
    static UiSystem? last;

    public static UiSystem Of(World world)
    {
        var ui = Volatile.Read(ref last);
        if (ui?.world == world) return ui!;
        ui = world.Singleton(static w => new UiSystem(w));
        Volatile.Write(ref last, ui);
        return ui;
    }

    /// <summary>Bumped by every change that can move a rectangle or change a preferred size.</summary>
    public int Version { get; private set; }

    /// <summary>How text is measured; the desktop host installs the metrics of the font it draws with.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set { fontMetrics = value; MarkChanged(); }
    }

    public EventSystem? EventSystem { get; internal set; }

    public void MarkChanged()
    {
        Version++;
        layoutVersion++;
        canvasOrderDirty = true;
    }

    /// <summary>Bumped when a canvas group's say over its controls may have changed: its settings, or its coming, going or going live.</summary>
    internal int GroupsStamp { get; private set; }

    internal void GroupsChanged()
    {
        GroupsStamp++;
        LooksChanged();
    }

    /// <summary>Bumped when a control's look may be due again: a canvas group's say changed, or a tint was written.</summary>
    internal int LooksStamp { get; private set; }

    internal void LooksChanged()
    {
        LooksStamp++;
        WakeRestingControls();
    }

    /// <summary>Controls whose look is current, out of the late walk until a stamp their look is made from moves.</summary>
    internal readonly List<Selectable> RestingControls = new();

    void WakeRestingControls()
    {
        if (RestingControls.Count == 0) return;
        foreach (var control in RestingControls) control.LookMayBeDue();
        RestingControls.Clear();
    }

    /// <summary>The world's hierarchy version, for controls that hold this system already.</summary>
    internal int HierarchyVersion => world.HierarchyVersion;

    /// <summary>A rectangle changed that no layout part reads or sits under: nothing to lay out again.</summary>
    internal void MarkOutsideLayout() => Version++;

    /// <summary>Bumped when a layout group or fitter comes or goes, so answers about where they sit are kept till then.</summary>
    internal int LayoutPartsStamp { get; private set; }

    /// <summary>Whether layout runs again before the next read anyway.</summary>
    internal bool LayoutPending => builtVersion != layoutVersion;

    /// <summary>
    /// Changes when every kept screen map is stale: the screen's size, the hierarchy, a canvas, a canvas scaler
    /// or a rectangle came, went or changed in a way a rectangle's own change does not tell below it.
    /// </summary>
    internal int GeometryStamp
    {
        get
        {
            // Asked at every rectangle's read: the screen's whole pixels are compared as they are kept.
            var screen = world.Screen;
            if (screen.Width != stampWidth || screen.Height != stampHeight || world.HierarchyVersion != stampHierarchy)
            {
                (stampWidth, stampHeight) = (screen.Width, screen.Height);
                stampHierarchy = world.HierarchyVersion;
                geometryStamp++;
            }
            return geometryStamp;
        }
    }

    internal void GeometryChanged() => geometryStamp++;

    internal void Add(Canvas c) { canvases.Add(c); GeometryChanged(); MarkChanged(); }
    internal void Remove(Canvas c) { canvases.Remove(c); GeometryChanged(); MarkChanged(); }
    internal void Add(LayoutGroup g) { layoutGroups.Add(g); LayoutPartsStamp++; MarkChanged(); }
    internal void Remove(LayoutGroup g) { layoutGroups.Remove(g); LayoutPartsStamp++; MarkChanged(); }
    internal void Add(ContentSizeFitter f) { fitters.Add(f); LayoutPartsStamp++; MarkChanged(); }
    internal void Remove(ContentSizeFitter f) { fitters.Remove(f); LayoutPartsStamp++; MarkChanged(); }

    /// <summary>
    /// The objects under the root (itself included) that hold a working layout group or fitter, parents first and
    /// children first: the orders a walk of the whole tree would meet them in, without walking the rest of it.
    /// </summary>
    internal (List<Transform> ParentsFirst, List<Transform> ChildrenFirst) LayoutObjectsUnder(Transform root)
    {
        layoutParentsFirst.Clear();
        foreach (var g in layoutGroups) Collect(g, root);
        foreach (var f in fitters) Collect(f, root);
        layoutParentsFirst.Sort(HierarchyOrder.ParentsFirst);
        // An object with two layout parts is listed once.
        for (var i = layoutParentsFirst.Count - 1; i > 0; i--)
            if (layoutParentsFirst[i] == layoutParentsFirst[i - 1]) layoutParentsFirst.RemoveAt(i);
        layoutChildrenFirst.Clear();
        layoutChildrenFirst.AddRange(layoutParentsFirst);
        layoutChildrenFirst.Sort(HierarchyOrder.ChildrenFirst);
        return (layoutParentsFirst, layoutChildrenFirst);
    }

    void Collect(Behaviour part, Transform root)
    {
        if (part.IsActiveAndEnabled && part.Transform.IsChildOf(root)) layoutParentsFirst.Add(part.Transform);
    }

    /// <summary>Canvases drawn on their own, bottom first: by sorting order, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            EnsureLayout();
            if (canvasOrderDirty)
            {
                sorted.Clear();
                foreach (var c in canvases)
                    if (c.DrawsSeparately) sorted.Add(c);
                sorted.Sort(CompareCanvases);
                canvasOrderDirty = false;
            }
            return sorted;
        }
    }

    static int CompareCanvases(Canvas a, Canvas b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : HierarchyOrder.Compare(a.Transform, b.Transform);
    }

    /// <summary>Lays out every canvas again when anything changed since the last build.</summary>
    public void EnsureLayout()
    {
        var screen = world.Screen.Size;
        if (builtVersion == layoutVersion && builtScreen == screen && StructureAsBuilt()) return;
        // Layout writes rectangles, which bumps the version; a second pass settles sizes that depend on
        // parents sized in the first (a fitter inside a group).
        for (var pass = 0; pass < 2; pass++)
        {
            layoutRoots.Clear();
            foreach (var c in canvases)
                if (c.IsRootCanvas && c.GameObject.ActiveInHierarchy) layoutRoots.Add(c.RectTransform);
            foreach (var root in layoutRoots) LayoutRebuilder.Rebuild(root);
        }
        builtVersion = layoutVersion;
        builtScreen = screen;
        KeepStructure();
        canvasOrderDirty = true;
    }

    // Children moved, added or removed under a group by their transforms don't pass through a RectTransform setter,
    // nor does a group's padding changed in place: what layout read of them is written down as it builds, and
    // compared before a build is skipped. A child shown or hidden tells layout through its own rectangle.
    bool StructureAsBuilt()
    {
        var parts = builtParts;
        var values = builtValues;
        var count = builtPartCount;
        int p = 0, v = 0;
        for (var k = 0; k < layoutGroups.Count; k++)
        {
            var g = layoutGroups[k];
            if (!g.GameObject.ActiveInHierarchy) continue;
            var t = g.Transform;
            var children = t.ChildCount;
            var padding = g.Padding;
            // Parts match in order, so a group's values sit where they were written.
            if (p + 1 + children > count || parts[p++] != g || values[v++] != children || values[v++] != padding.Left
                || values[v++] != padding.Right || values[v++] != padding.Top || values[v++] != padding.Bottom) return false;
            for (var i = 0; i < children; i++)
                if (parts[p++] != t.GetChild(i)) return false;
        }
        return p == count;
    }

    void KeepStructure()
    {
        var before = builtPartCount;
        int p = 0, v = 0;
        foreach (var g in layoutGroups)
        {
            if (!g.GameObject.ActiveInHierarchy) continue;
            var t = g.Transform;
            var padding = g.Padding;
            Room(ref builtParts, p + 1 + t.ChildCount);
            Room(ref builtValues, v + 5);
            builtParts[p++] = g;
            (builtValues[v], builtValues[v + 1], builtValues[v + 2], builtValues[v + 3], builtValues[v + 4]) =
                (t.ChildCount, padding.Left, padding.Right, padding.Top, padding.Bottom);
            v += 5;
            for (var i = 0; i < t.ChildCount; i++) builtParts[p++] = t.GetChild(i);
        }
        builtPartCount = p;
        // What left the structure is not held on to.
        if (before > p) Array.Clear(builtParts, p, before - p);
    }

    static void Room<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}

/// <summary>Depth-first order of transforms: parents before children, earlier siblings first.</summary>
public static class HierarchyOrder
{
    internal static readonly Comparison<Transform> ParentsFirst = Compare;
    /// <summary>Children before their parents, earlier siblings' subtrees first: a walk that visits a node after its children.</summary>
    internal static readonly Comparison<Transform> ChildrenFirst = static (a, b) =>
        a == b ? 0 : b.IsChildOf(a) ? 1 : a.IsChildOf(b) ? -1 : Compare(a, b);

    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return a == x ? -1 : 1; // one is the other's ancestor
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
