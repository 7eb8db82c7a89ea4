using Driftwood.Engine.Input;

namespace Driftwood.Core;

/// <summary>What the raft and the sea take as a tap.</summary>
public static class Tap
{
    /// <summary>A press of the primary button, or else a first touch that begins this frame.</summary>
    public static bool TryGet(out Vector2 point)
    {
        var input = World.Current.Input;
        if (input.GetMouseButtonDown(0)) { point = input.MousePosition; return true; }
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) { point = input.GetTouch(0).Position; return true; }
        point = default;
        return false;
    }
}
