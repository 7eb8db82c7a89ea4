/*
 * Gathers the scene's components of one type into a list the caller owns and can reuse, since
 * Collect clears it first; one stack, kept between calls, replaces recursion.
 */
namespace Driftwood.Desktop.Rendering;

/// <summary>Walks the live scene depth first, skipping inactive branches and masked layers, into a caller's list.</summary>
sealed class SceneWalker
{
    readonly Stack<Transform> stack = new();

    public void Collect<T>(World world, int layerMask, List<T> into) where T : Component
    {
        into.Clear();
        stack.Clear();
        var roots = world.Roots;
        // Pushed in reverse so that the first root is popped first; children are handled the same
        // way below.
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var obj = t.GameObject;
            if (!obj.ActiveInHierarchy) continue;
            // A masked layer drops only this object's own components; its children are still
            // visited.
            if ((layerMask & (1 << obj.Layer)) != 0)
            {
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is T match && !match.IsDestroyed) into.Add(match);
            }
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }
}
