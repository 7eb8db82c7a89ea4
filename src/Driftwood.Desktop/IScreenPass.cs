namespace Driftwood.Desktop;

/// <summary>
/// Something drawn over the 3D scene each frame, in window pixels (Raylib's top-left origin), in list order.
/// Called inside the frame's render target with depth testing off; it must not begin or end drawing.
/// </summary>
public interface IScreenPass
{
    void Draw(World world, int width, int height);
}

/// <summary>The passes drawn after the scene, first to last.</summary>
static class ScreenPasses
{
    public static IReadOnlyList<IScreenPass> Create() => [new Rendering.ScreenEffectsPass(), new Ui.UiPass()];
}
