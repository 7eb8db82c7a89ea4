/*
 * Assembles the voyage widgets in code and returns each one's component with its parts already
 * stored in its fields. BuildProgress and BuildSail each create a new set of objects under the
 * given HUD, and nothing is kept here between calls. Both take their slider from Bar, while
 * StateIcon serves only the sailing readout. The two roots are separate objects placed by matching
 * offsets, so a changed height in one has to be carried over to the other.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The HUD's voyage widgets under the resource bar: the phase's completion bar with its stars and, under it, the
/// sailing readout; the sail button hangs below both while the phase waits to be sailed.
/// </summary>
public static class VoyageWidgets
{
    static readonly Vector2 Top = new(0.5f, 1);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Sets the row's width, the array's length and the loop together: 4 stars at a 56 step make a
    /// row 224 wide.
    /// </summary>
    const int StarCount = 4;
    /// <summary>Where the widgets start: below the resource bar across the top.</summary>
    const float Below = -160;

    public static BoatProgress BuildProgress(Component hud)
    {
        var root = UiObject.Create(BoatProgress.ObjectName, hud).Place(Top, Top, new Vector2(0, Below), new Vector2(620, 110), Top);
        var progress = root.GameObject.AddComponent<BoatProgress>();
        var (slider, bar, _) = Bar(root, "Slider", new Vector2(0, 0), new Vector2(520, 50), "BarFillGreen", new Color(0.36f, 0.74f, 0.36f));
        progress.SliderGo = bar.GameObject;
        progress.CompleteSlider = slider;
        var percent = UiObject.CreateLabel(bar, "Percent", "0%", 32, TextAnchor.MiddleCenter, Color.White);
        percent.FontStyle = FontStyle.Bold;
        percent.RectTransform.Stretch();
        progress.CompleteText = percent;
        // The bar fills the first 50 units, so -58 leaves a gap of 8, and the row ends at 108 of
        // the root's 110.
        var stars = UiObject.Create("Stars", root).Place(Top, Top, new Vector2(0, -58), new Vector2(StarCount * 56, 50), Top);
        progress.StarParent = stars.GameObject;
        progress.StarList = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiSkin.Picture(stars, "Star" + (i + 1), (AtlasType.Main, "MainStar02"));
            star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28 + i * 56, 0), new Vector2(48, 48));
            progress.StarList[i] = star;
        }
        // No click listener is attached here. The label stays bound to its language key, so text
        // written to it by code would not last past the next showing.
        var sail = UiSkin.Button(root, BoatProgress.SailButtonName, "BtnGreen", "Sail_Btn_Text", 46, null);
        // Hangs outside the 110-tall root: its top is at -160 - 200 = -360 in the HUD, 34 below
        // the readout's end at -326.
        sail.RectTransform.Place(Top, Top, new Vector2(0, -200), new Vector2(380, 130), Top);
        // Found by the name UiSkin.Button gives its label; under another name this step is
        // silently skipped. The label becomes 380 - 90 = 290 wide and shifts right to favour the
        // icon's side.
        if (sail.Transform.Find("Text")?.GameObject.RectTransform() is { } label) label.Place(Vector2.Zero, Vector2.One, new Vector2(36, 0), new Vector2(-90, 0));
        UiSkin.Icon(sail.RectTransform, (AtlasType.Facility, "icon_T3003"), 96, 22);
        progress.SailButton = sail;
        return progress;
    }

    public static BoatSail BuildSail(Component hud)
    {
        // Below - 110 = -270 is exactly where the progress root ends.
        var root = UiObject.Create(BoatSail.ObjectName, hud).Place(Top, Top, new Vector2(0, Below - 110), new Vector2(560, 56), Top);
        var sail = root.GameObject.AddComponent<BoatSail>();
        var picture = UiSkin.Picture(root, "SailImage", (AtlasType.Facility, "icon_T3003"));
        picture.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(56, 56));
        sail.StartImage = picture;
        var (slider, _, _) = Bar(root, "Slider", new Vector2(-30, 0), new Vector2(320, 24), "BarFill", new Color(0.98f, 0.78f, 0.22f), Middle);
        sail.BoatSlider = slider;
        var speed = UiObject.CreateLabel(root, "Speed", "0M/S", 28, TextAnchor.MiddleLeft, Color.White);
        speed.FontStyle = FontStyle.Bold;
        speed.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-104, 0), new Vector2(100, 50), new Vector2(0, 0.5f));
        sail.SailSpeed = speed;
        var info = UiObject.Create("SailInfo", root).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(48, 48));
        sail.SailInfo = info.GameObject;
        // The four state icons cover the same square and are all left active here, so showing just
        // one is up to the code holding these fields.
        sail.UnSail = StateIcon(info, "UnSail", (AtlasType.Main, "LockIcon"));
        sail.Sailing = StateIcon(info, "Sailing", (AtlasType.Main, "icon4"));
        sail.SlowSail = StateIcon(info, "SlowSail", (AtlasType.Main, "icon6"));
        sail.SailComplete = StateIcon(info, "SailComplete", (AtlasType.Main, "CheckMark"));
        return sail;
    }

    static GameObject StateIcon(RectTransform parent, string name, (AtlasType, string) sprite)
    {
        var icon = UiSkin.Picture(parent, name, sprite);
        icon.RectTransform.Stretch();
        return icon.GameObject;
    }

    /// <summary>A framed bar whose fill a slider drives, taking no touches.</summary>
    static (Slider Slider, Image Frame, Image Fill) Bar(RectTransform parent, string name, Vector2 at, Vector2 size, string fillSprite, Color fillColor, Vector2? anchor = null)
    {
        // The anchor doubles as the pivot: Top hangs the bar from its parent's top edge, Middle
        // centres it.
        var a = anchor ?? Top;
        // With the sprite loaded the tint turns white but the 0.9 alpha stays.
        var frame = UiSkin.Panel(parent, name, "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(a, a, at, size, a);
        // Ten units smaller than the frame each way, leaving a 5-unit rim around the fill.
        var area = UiObject.Create("FillArea", frame).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10, -10));
        var fill = UiSkin.Panel(area, "Fill", fillSprite, fillColor);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0;
        return (slider, frame, fill);
    }
}
