namespace Driftwood.Engine.Rendering;

/// <summary>Where something floats in the sea: the host draws the water lighter and calmer within the radius.</summary>
public sealed class SeaFoam : Component
{
    public float Radius { get; set; } = 5f;

    public bool IsLive => !IsDestroyed && GameObject.ActiveInHierarchy;
}
