/*
 * Builds the objects of a display-only bar and returns the three parts a caller goes on to use:
 * the slider to set, the fill, and the label, which starts empty.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The look of a progress bar that only shows: a dark frame, a gold fill, and its figure over it.</summary>
public static class ProgressBars
{
    public static (Slider Bar, Image Fill, Text Figure) Build(Component parent, string name, int fontSize)
    {
        var frame = UiSkin.Panel(parent, name, "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        // Stretched over the frame but 8 units smaller each way, so the frame's edge stays
        // visible: a 300 by 40 frame leaves 292 by 32 for the fill.
        var area = UiObject.Create("FillArea", frame).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var fill = UiSkin.Panel(area, "ImageFill", "BarFill", new Color(0.98f, 0.78f, 0.22f));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var bar = frame.GameObject.AddComponent<Slider>();
        bar.Interactable = false;
        bar.FillRect = fill.RectTransform;
        var figure = UiObject.CreateLabel(frame, "TextProcess", "", fontSize, TextAnchor.MiddleCenter, Color.White);
        figure.FontStyle = FontStyle.Bold;
        figure.RectTransform.Stretch();
        return (bar, fill, figure);
    }
}
