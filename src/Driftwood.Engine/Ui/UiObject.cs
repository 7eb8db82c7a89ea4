using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>Makes interface objects: a GameObject with a RectTransform, under a parent.</summary>
public static class UiObject
{
    public static RectTransform Create(string name, Component? parent = null)
    {
        var world = parent?.World ?? World.Current;
        var obj = new GameObject(world, name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, false);
            obj.Layer = parent.GameObject.Layer;
        }
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>An interface object with one component of type T added.</summary>
    public static T Create<T>(string name, Component? parent = null) where T : Component, new() =>
        Create(name, parent).GameObject.AddComponent<T>();

    /// <summary>A text that only shows: it takes no pointer hits.</summary>
    public static Text CreateLabel(Component parent, string name, string content, int size, TextAnchor alignment, Color color)
    {
        var label = Create<Text>(name, parent);
        label.Content = content;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A vertical scroll list in an existing view: a content column under the view, laid out top down with
    /// the given padding and spacing, and sized to its rows.
    /// </summary>
    public static RectTransform CreateScrollColumn(Component view, RectOffset padding, float spacing)
    {
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Create("Content", view);
        content.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }

    /// <summary>A root canvas scaled from the 1080 × 1920 reference, matching the width or the height.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0, World? world = null)
    {
        var obj = new GameObject(world ?? World.Current, name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent(new CanvasScaler { MatchWidthOrHeight = matchWidthOrHeight });
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform RectTransform(this GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{obj.Name}\" has no RectTransform");

    public static RectTransform RectTransform(this Component c) => c.GameObject.RectTransform();

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        if (pivot is { } p) rt.Pivot = p;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return rt;
    }
}
