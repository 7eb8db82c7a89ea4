namespace Driftwood.Progression;

/// <summary>How the voyage maps scroll a point into view.</summary>
public static class MapScroll
{
    /// <summary>The content's offset for a point at height y: a point below the first screen moves up to its middle, within the map.</summary>
    public static float Offset(float y, float max) => y > -960 ? 0 : Math.Clamp(Math.Abs(y + 960), 0, max);
}
