using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>Conversions between screen points, rectangle points and world points seen through a camera.</summary>
public static class RectTransformUtility
{
    /// <summary>The point of a rectangle's own units under a screen point; the camera is unused for screen-space canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = rect.ScreenToLocal(screenPoint);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.ContainsScreenPoint(screenPoint);

    /// <summary>A world point's screen point through a camera; the point itself when there is no camera.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A world point seen through a camera, as a point of a rectangle's own units; false when it is behind the camera.</summary>
    public static bool WorldToLocalPointInRectangle(RectTransform rect, Camera camera, Vector3 worldPoint, out Vector2 localPoint)
    {
        var p = camera.WorldToScreenPoint(worldPoint);
        localPoint = rect.ScreenToLocal(new Vector2(p.X, p.Y));
        return p.Z > 0;
    }
}
