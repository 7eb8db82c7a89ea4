/*
 * Builds a small progress bar in code and lets its owner drive it through two setters. Build
 * creates the pictures and hands them to the component's fields, which the setters then write to.
 * Choosing an icon also empties the bar, so set the icon first and the progress after it.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The bar over a working creature: the activity's icon and how far it has come.</summary>
public sealed class SurvivorProgress : Behaviour
{
    public Image? icon;
    public Image? fill;
    public Text? text;

    /// <summary>The icon of that sprite name; the bar starts empty and the text hides.</summary>
    public void SetSpriteIcon(string iconStr)
    {
        if (icon != null) icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, iconStr);
        SetProgressValue(0);
    }

    /// <summary>
    /// Takes the filled share of the bar, from 0 to 1: 0.5 shows 58 of the fill's 116 units.
    /// </summary>
    public void SetProgressValue(float value)
    {
        if (fill != null) fill.FillAmount = value;
        // Runs on every progress change, so a label switched on elsewhere is hidden again by the
        // next call.
        text?.GameObject.SetActive(false);
    }

    [Template(UiTemplatePaths.ProgressBar)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("ProgressBar").Place(Half, Half, Vector2.Zero, new Vector2(150, 34));
        var back = UiObject.Create<Image>("Back", root);
        back.RectTransform.Place(Half, Half, new Vector2(14, 0), new Vector2(124, 26));
        back.Color = new Color(0.16f, 0.12f, 0.09f, 0.85f);
        back.RaycastTarget = false;
        var fill = UiObject.Create<Image>("Fill", back);
        // Four units smaller than the back on each side, which leaves a dark rim around the fill.
        fill.RectTransform.Place(Half, Half, Vector2.Zero, new Vector2(116, 18));
        fill.Color = new Color(0.98f, 0.78f, 0.22f);
        // FillAmount only crops an image of the Filled type; without this the bar would look full
        // at any value.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var disc = UiObject.Create<Image>("IconBack", root);
        disc.RectTransform.Place(Half, Half, new Vector2(-56, 0), new Vector2(46, 46));
        disc.Color = new Color(0.95f, 0.92f, 0.84f);
        disc.RaycastTarget = false;
        var icon = UiObject.Create<Image>("Icon", disc);
        icon.RectTransform.Place(Half, Half, Vector2.Zero, new Vector2(38, 38));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UiObject.CreateLabel(back, "Text", "", 20, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
        text.GameObject.SetActive(false);
        var bar = root.GameObject.AddComponent<SurvivorProgress>();
        (bar.icon, bar.fill, bar.text) = (icon, fill, text);
        return root.GameObject;
    }

    static Vector2 Half => new(0.5f, 0.5f);
}
