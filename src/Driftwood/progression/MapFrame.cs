using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>What the voyage maps share: a scrolling sea with its title bar and close button, a mask over both, and how a point is scrolled into view.</summary>
public static class MapFrame
{
    static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>The content's offset for a point at height y: a point below the first screen moves up to its middle, within the map.</summary>
    public static float Offset(float y, float max) => y > -960 ? 0 : Math.Clamp(Math.Abs(y + 960), 0, max);

    /// <summary>The sea over the whole dialog, scrolling up and down (not past its ends) over the returned view's content.</summary>
    public static ScrollRect Sea(RectTransform root, Color color)
    {
        var sea = UiObject.Create<Image>("Levelscroll", root);
        sea.Color = color;
        sea.RectTransform.Stretch();
        var scroll = DialogFrame.Scrolling(sea);
        scroll.MovementType = MovementType.Clamped;
        return scroll;
    }

    /// <summary>The bar across the top with the map's title in the language's words and the close button ("TitleBar/Close").</summary>
    public static void TitleBar(RectTransform root, string titleKey, Action onClose)
    {
        var bar = UiSkin.Panel(root, "TitleBar", "PanelDark", new Color(0.08f, 0.16f, 0.24f, 0.95f));
        bar.RectTransform.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 190), Top);
        var title = UiSkin.Words(bar, "Title", titleKey, 60, TextAnchor.MiddleCenter, UiSkin.Light);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch();
        var close = DialogFrame.CloseButton(bar, onClose);
        close.GameObject.Name = "Close";
        close.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-30, -40), new Vector2(110, 110), Vector2.One);
    }

    /// <summary>A clear mask over everything, so nothing is tapped while a report runs up to its reward.</summary>
    public static GameObject Mask(RectTransform root)
    {
        var mask = UiObject.Create<Image>("MaskButton", root);
        mask.Color = Color.Clear;
        mask.RectTransform.Stretch();
        return mask.GameObject;
    }
}
