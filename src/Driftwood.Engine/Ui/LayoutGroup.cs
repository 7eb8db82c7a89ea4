/*
 * Measures a group's children and then places them, one axis at a time. CalculateLayoutInput
 * collects the children on axis 0 and stores size totals, which a parent reads through the
 * ILayoutElement properties; the axis 1 pass reuses the same list, so axis 0 must come first.
 * SetLayout shares out the rectangle's current size, and in rows and columns it starts from the
 * stored totals, so it must follow the calculation for that axis. Changed settings, enabling and
 * disabling mark the UI system as changed.
 */
namespace Driftwood.Engine.Ui;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less padding, and reports
/// the sizes they need so a parent group or a fitter can size it.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    readonly List<RectTransform> children = new();
    /// <summary>
    /// Indexed by axis, 0 horizontal and 1 vertical; padding is already included in the minimum and
    /// preferred totals.
    /// </summary>
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];
    TextAnchor childAlignment;

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }
    public RectTransform RectTransform => this.RectTransform();
    protected ListView<RectTransform> Children => new(children);

    public virtual void CalculateLayoutInput(int axis)
    {
        // Both axes and SetLayout work from this one list, so a child added or activated later is
        // not placed until the next horizontal calculation.
        if (axis == 0) CollectChildren();
        CalculateAxis(axis);
    }

    protected abstract void CalculateAxis(int axis);
    /// <summary>Sizes and places the children along one axis.</summary>
    public abstract void SetLayout(int axis);

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    /// <summary>Sets a layout setting, asking for a rebuild when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiSystem.Of(World).MarkChanged();
    }

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
    protected float Alignment(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content of this size starts along an axis, from the left or the top edge.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingAlong(axis);
        var available = RectTransform.Rect.Size.Along(axis);
        // Negative when the content is too big, in which case centred content overflows both sides
        // equally. With width 200, padding 10 on each side and content 100, the surplus is 80 and
        // a centred start is 10 + 40 = 50.
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * Alignment(axis);
    }

    /// <summary>Anchors a child to the top-left and puts its edge at pos from the left or top, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        // Without a size the child keeps its own, which is still needed to find where its pivot
        // goes.
        var s = size ?? child.SizeDelta.Along(axis);
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var delta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            // With both anchors on one edge, SizeDelta is the child's actual size and no longer
            // varies with the parent's.
            anchorMin.X = anchorMax.X = 0;
            delta.X = s;
            // The anchored position places the pivot, not the edge: pos 10, width 100 and pivot
            // 0.5 give 60.
            anchored.X = pos + s * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            delta.Y = s;
            // Y points up from the top anchor, so moving down is negative: pos 10, height 40 and
            // pivot 0.5 give -30.
            anchored.Y = -pos - s * (1 - child.Pivot.Y);
        }
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = anchored;
    }

    void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Tests the child's own flag, so an inactive ancestor does not empty the list.
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt != null && !LayoutUtility.IgnoresLayout(rt)) children.Add(rt);
        }
    }

    /// <summary>
    /// Registration lasts from Awake to OnDestroy; disabling only marks a change and leaves the
    /// group registered.
    /// </summary>
    protected override void Awake() => UiSystem.Of(World).Add(this);
    protected override void OnDestroy() => UiSystem.Of(World).Remove(this);
    protected override void OnEnable() => UiSystem.Of(World).MarkChanged();
    protected override void OnDisable() => UiSystem.Of(World).MarkChanged();
}

/// <summary>Lays children out in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth, controlHeight, expandWidth = true, expandHeight = true;

    protected abstract bool IsVertical { get; }

    public float Spacing { get => spacing; set => Set(ref spacing, value); }
    public bool ChildControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool ChildControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }
    public bool ChildForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool ChildForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        // The current size of an uncontrolled child serves as both minimum and preferred, so the
        // group makes room for it without resizing it.
        if (!Controls(axis))
        {
            min = preferred = child.SizeDelta.Along(axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Force-expand gives even an uncontrolled child a weight of at least 1, so its slot can
        // grow while its size stays.
        if (Expands(axis)) flexible = Math.Max(flexible, 1);
    }

    protected override void CalculateAxis(int axis)
    {
        var padding = PaddingAlong(axis);
        // True when this axis runs across the stack, such as the width of a column; there the
        // largest child decides the total, while along the stack sizes add up.
        var across = IsVertical != (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // Each child added a spacing, but the last has no gap after it: sizes 50 and 30 with
        // spacing 10 total 90.
        if (!across && Children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeping preferred at or above minimum keeps the divisor in SetLayout's interpolation
        // positive whenever the two differ.
        SetTotals(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    public override void SetLayout(int axis)
    {
        var size = RectTransform.Rect.Size.Along(axis);
        var across = IsVertical != (axis == 1);
        var alignment = Alignment(axis);
        if (across)
        {
            var inner = size - PaddingAlong(axis);
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A flexible child may fill the inner size, others stop at their preferred size:
                // with inner 180, min 20 and preferred 100, that is 180 or 100. Math.Clamp throws
                // if its lower bound exceeds its upper, hence the Math.Max with min.
                var required = Math.Clamp(inner, min, flexible > 0 ? Math.Max(min, size) : preferred);
                var start = StartOffset(axis, required);
                if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta.Along(axis)) * alignment);
            }
            return;
        }

        var total = axis == 0 ? (MinWidth, PreferredWidth, FlexibleWidth) : (MinHeight, PreferredHeight, FlexibleHeight);
        var pos = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexMultiplier = 0f;
        var surplus = size - total.Item2;
        if (surplus > 0)
        {
            // With no flexible child the whole block is shifted by the alignment. StartOffset adds
            // the padding itself, so it is taken off here to avoid counting it twice.
            if (total.Item3 == 0) pos = StartOffset(axis, total.Item2 - PaddingAlong(axis));
            else flexMultiplier = surplus / total.Item3;
        }
        // How far each child grows from minimum to preferred: totals of 100 and 200 in a size of
        // 150 give 0.5, so a child of 20 to 60 gets 40. Equal totals would divide by zero, and 0
        // serves there because each child's minimum and preferred sizes then match.
        var minToPreferred = total.Item1 != total.Item2 ? Math.Clamp((size - total.Item1) / (total.Item2 - total.Item1), 0, 1) : 0;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexMultiplier;
            // An uncontrolled child keeps its size and is aligned inside its slot.
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta.Along(axis)) * alignment);
            // Advances by the slot, not the child's own size, so space given to an uncontrolled
            // child still separates it from the next.
            pos += childSize + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Axis 0 becomes the stacking axis and axis 1 the one across.
    /// </summary>
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Axis 1 becomes the stacking axis, running down from the top edge.
    /// </summary>
    protected override bool IsVertical => true;
}
