/*
 * Sets up a world with an event system and a canvas, and plays touches into it for the interface
 * tests. The constructor already runs one frame, so tests start from a canvas that has been
 * stepped. Touch queues one event and steps once; Tap and Drag are built from it, so each phase of
 * a gesture gets a frame of its own.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

/// <summary>A world with a 1080 × 1920 reference canvas on a screen of a given size, and touch helpers.</summary>
sealed class UiFixture
{
    public const float Frame = 1 / 30f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        // The screen size is set before the canvas is made and the first frame runs, so neither
        // sees another size.
        World = new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Events = new GameObject(World, "EventSystem").AddComponent<EventSystem>();
        Canvas = UiObject.CreateCanvas("Canvas", 0, 0, World);
        World.Step(Frame);
    }

    public World World { get; }
    public EventSystem Events { get; }
    public Canvas Canvas { get; }

    public Image Box(string name, Component? parent, float x, float y, float w, float h)
    {
        var image = UiObject.Create<Image>(name, parent ?? Canvas);
        // Anchors and pivot are all zero, so x and y give the box's lower left corner, measured
        // from the parent's.
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return image;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Touch(Vector2 at, TouchPhase phase, Vector2 delta = default, int finger = 0)
    {
        World.Input.PushTouch(new Touch(finger, at, delta, phase));
        World.Step(Frame);
    }

    public void Tap(Vector2 at)
    {
        Touch(at, TouchPhase.Began);
        Touch(at, TouchPhase.Ended);
    }

    /// <summary>Presses, moves in steps to the end point, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Touch(from, TouchPhase.Began);
        var last = from;
        // Starts at 1 because the press already covers the start point; the last step lands
        // exactly on the end. From 0 to 60 in six steps, each move carries a delta of 10.
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Touch(p, TouchPhase.Moved, p - last);
            last = p;
        }
        Touch(to, TouchPhase.Ended);
    }
}
