namespace Driftwood.Engine.Rendering;

/// <summary>
/// A copy of what an object tree looks like: names, tags, layers, activity, local poses and shapes, sharing the
/// original's materials. Behaviours and other components are not copied, so a copy only shows (a prop a hand
/// takes from where it stands).
/// </summary>
public static class ShapeCopy
{
    /// <summary>The copy under the parent (at the original's local pose there), or at the world's root.</summary>
    public static GameObject Of(GameObject original, Transform? parent)
    {
        var copy = new GameObject(original.World, original.Name) { Tag = original.Tag, Layer = original.Layer };
        var from = original.Transform;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        copy.Transform.LocalScale = from.LocalScale;
        if (original.GetComponent<MeshRenderer>() is { } shape)
        {
            var drawn = copy.AddComponent<MeshRenderer>();
            drawn.Shape = shape.Shape;
            drawn.SharedMaterial = shape.DrawnMaterial;
            drawn.Enabled = shape.Enabled;
            drawn.CastShadows = shape.CastShadows;
        }
        foreach (var child in from.Children) Of(child.GameObject, copy.Transform);
        copy.SetActive(original.ActiveSelf);
        return copy;
    }
}
