namespace Driftwood.Engine.Ui;

/// <summary>
/// Runs layout over a subtree: for each axis, sizes are gathered from the leaves up, then fitters and
/// groups set rectangles from the top down. Widths come first, so heights can depend on them (wrapped text).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the subtree out now, instead of waiting for the next frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Asks for a rebuild before the next hit test or drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UiSystem.Of(rect.World).MarkChanged();

    internal static void Rebuild(RectTransform root)
    {
        if (!root.GameObject.ActiveInHierarchy) return;
        // Only the objects holding layout parts, in the orders a walk of the whole subtree would meet them.
        var (parentsFirst, childrenFirst) = UiSystem.Of(root.World).LayoutObjectsUnder(root.Transform);
        if (parentsFirst.Count == 0) return;
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var t in childrenFirst) Gather(t, axis);
            foreach (var t in parentsFirst) Apply(t, axis);
        }
    }

    static void Gather(Transform t, int axis)
    {
        foreach (var c in t.GameObject.Components)
            if (c is LayoutGroup g && g.IsActiveAndEnabled) g.CalculateLayoutInput(axis);
    }

    static void Apply(Transform t, int axis)
    {
        foreach (var c in t.GameObject.Components)
            if (c is ContentSizeFitter f && f.IsActiveAndEnabled) f.SetLayout(axis);
        foreach (var c in t.GameObject.Components)
            if (c is LayoutGroup g && g.IsActiveAndEnabled) g.SetLayout(axis);
    }
}
