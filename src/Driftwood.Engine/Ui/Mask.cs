namespace Driftwood.Engine.Ui;

/// <summary>Clips its children to its rectangle; its own graphic is drawn unless ShowMaskGraphic is off.</summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>Clips its children to its rectangle, with no graphic of its own needed.</summary>
public sealed class RectMask : Behaviour
{
}

internal static class Clipping
{
    public static bool Clips(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Mask or RectMask && ((Behaviour)c).IsActiveAndEnabled) return true;
        return false;
    }

    public static bool HidesGraphic(GameObject obj, Graphic g) =>
        obj.GetComponent<Mask>() is { ShowMaskGraphic: false } m && m.IsActiveAndEnabled;

    /// <summary>Whether groups above this object (not on it) turn hit testing off.</summary>
    public static bool BlockedAbove(Transform t)
    {
        for (var n = t.Parent; n != null; n = n.Parent)
        {
            var g = CanvasGroup.On(n);
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.BlocksRaycasts) return true;
            if (g.IgnoreParentGroups) break;
        }
        return false;
    }

    public static bool Blocked(GameObject obj, bool blocked)
    {
        var g = CanvasGroup.On(obj.Transform);
        if (g == null || !g.IsActiveAndEnabled) return blocked;
        return g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
    }
}
