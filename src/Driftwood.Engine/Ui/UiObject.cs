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
