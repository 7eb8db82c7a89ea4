namespace Driftwood.Engine.Ui;

/// <summary>
/// Finds the graphics under a screen point, topmost first: canvases by sorting order, then later siblings
/// over earlier ones and children over parents. Only live raycast targets count; a group with
/// BlocksRaycasts off removes its graphics, and masks hide what lies outside them.
/// </summary>
public static class UiRaycaster
{
    public static void RaycastAll(World world, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = UiSystem.Of(world).CanvasesInDrawOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Hit(canvas.Transform, canvas, screenPoint, Clipping.BlockedAbove(canvas.Transform), results, true);
        }
    }

    static void Hit(Transform t, Canvas canvas, Vector2 p, bool blocked, List<RaycastResult> results, bool isStart)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        if (!isStart && obj.GetComponent<Canvas>() is { DrawsSeparately: true }) return;
        blocked = Clipping.Blocked(obj, blocked);
        var rt = obj.GetComponent<RectTransform>();
        var inside = rt != null && rt.ContainsScreenPoint(p);
        if (!inside && Clipping.Clips(obj)) return;
        for (var i = t.ChildCount - 1; i >= 0; i--) Hit(t.GetChild(i), canvas, p, blocked, results, false);
        if (blocked || !inside) return;
        foreach (var c in obj.Components)
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
            {
                results.Add(new RaycastResult(obj, g, canvas, p));
                break;
            }
    }
}

/// <summary>What a drawing pass is told as the canvases are walked in drawing order.</summary>
public interface IUiPainter
{
    /// <summary>The clip rectangle in screen pixels for what follows, or null for none.</summary>
    void SetClip(Rect? screenClip);
    /// <summary>A graphic to draw, with the alpha of the groups above it.</summary>
    void Draw(Graphic graphic, float groupAlpha);
}

/// <summary>Walks the canvases bottom first, each in hierarchy order, with group alpha and mask clipping.</summary>
public sealed class CanvasWalker
{
    readonly Stack<Rect?> clips = new();
    IUiPainter painter = null!;

    public void Walk(World world, IUiPainter target)
    {
        painter = target;
        foreach (var canvas in UiSystem.Of(world).CanvasesInDrawOrder)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            clips.Clear();
            clips.Push(null);
            painter.SetClip(null);
            var parent = canvas.Transform.Parent;
            Visit(canvas.Transform, parent == null ? 1f : CanvasGroup.AlphaAt(parent), true);
        }
        painter.SetClip(null);
    }

    void Visit(Transform t, float alpha, bool isStart)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        if (!isStart && obj.GetComponent<Canvas>() is { DrawsSeparately: true }) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f) return;
        var clip = clips.Peek();
        var rt = obj.GetComponent<RectTransform>();
        var screen = rt?.ScreenRect;
        var visible = screen is not { } r || clip is not { } c || r.Intersect(c).Width > 0 && r.Intersect(c).Height > 0;
        if (visible)
            foreach (var comp in obj.Components)
                if (comp is Graphic g && g.IsActiveAndEnabled && !Clipping.HidesGraphic(obj, g)) painter.Draw(g, alpha);
        var clipsChildren = screen != null && Clipping.Clips(obj);
        if (clipsChildren)
        {
            var own = screen!.Value;
            var next = clip is { } outer ? outer.Intersect(own) : own;
            clips.Push(next);
            painter.SetClip(next);
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), alpha, false);
        if (clipsChildren)
        {
            clips.Pop();
            painter.SetClip(clips.Peek());
        }
    }
}
