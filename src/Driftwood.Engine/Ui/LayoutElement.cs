namespace Driftwood.Engine.Ui;

/// <summary>What an object tells layout about its size. A negative value means "no opinion".</summary>
public interface ILayoutElement
{
    /// <summary>Gathers the sizes for one axis (0 = horizontal, 1 = vertical) before they are read.</summary>
    void CalculateLayoutInput(int axis);
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Higher priorities win over lower ones on the same object.</summary>
    int LayoutPriority { get; }
}

/// <summary>Sizes set by hand for layout groups and fitters, or IgnoreLayout to leave the object out.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    bool ignoreLayout;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInput(int axis) { }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiSystem.Of(World).MarkChanged();
    }
}

/// <summary>Reads the layout sizes of an object from all its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) =>
        Get(rt, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0);

    public static float GetPreferredSize(RectTransform rt, int axis) =>
        Math.Max(GetMinSize(rt, axis), Get(rt, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rt, int axis) =>
        Get(rt, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0);

    public static bool IgnoresLayout(RectTransform rt)
    {
        foreach (var c in rt.GameObject.Components)
            if (c is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        return false;
    }

    // The value of the highest-priority element that has one; the largest among equals.
    static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rt.GameObject.Components)
        {
            if (c is not ILayoutElement e || c is Behaviour { IsActiveAndEnabled: false }) continue;
            var v = read(e);
            if (v < 0) continue;
            if (e.LayoutPriority > bestPriority) { best = v; bestPriority = e.LayoutPriority; }
            else if (e.LayoutPriority == bestPriority && v > best) best = v;
        }
        return best;
    }
}
