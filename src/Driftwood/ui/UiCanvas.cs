using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The first scene's interface objects: the UI camera, the canvas with its <see cref="UICtrl"/>, and the event system.</summary>
public static class UiCanvas
{
    public const string CameraName = "UICamera";
    public const string CanvasName = "UICanvas";
    const int SortingOrder = 20;

    public static void Build(World world)
    {
        // The canvas draws in screen space, so this camera never draws: it is kept for those who convert points with it.
        var camera = new GameObject(world, CameraName).AddComponent<Camera>();
        camera.Enabled = false;
        camera.Orthographic = true;
        var canvas = UiObject.CreateCanvas(CanvasName, SortingOrder, 0, world);
        canvas.GameObject.AddComponent<UICtrl>();
        if (EventSystem.Current == null) world.DontDestroyOnLoad(new GameObject(world, "EventSystem").AddComponent<EventSystem>().GameObject);
    }
}
