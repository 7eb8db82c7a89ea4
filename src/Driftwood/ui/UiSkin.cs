using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// Dresses the code-built screens in the atlases' pictures: panels and buttons nine-sliced, icons whole, texts
/// in the skin's colours. Where the atlases are not loaded (a bare test world) the image keeps the flat colour
/// it was made with.
/// </summary>
public static class UiSkin
{
    /// <summary>Text on dark panels and on coloured buttons.</summary>
    public static readonly Color Light = new(0.96f, 0.97f, 0.98f);
    /// <summary>Text on the cream panels.</summary>
    public static readonly Color Ink = new(0.24f, 0.17f, 0.11f);
    /// <summary>Second lines on the cream panels.</summary>
    public static readonly Color InkSoft = new(0.45f, 0.37f, 0.29f);

    /// <summary>Gives the image the stretchable sprite, shown in its own colours.</summary>
    public static void Sliced(Image image, (AtlasType Atlas, string Name) sprite) => Sliced(image, AtlasNames.Of(sprite.Atlas), sprite.Name);

    /// <summary>The same from an atlas outside the kinds, by its name.</summary>
    public static void Sliced(Image image, string atlas, string name)
    {
        if (AtlasManager.Instance.GetSpriteFromAtlas(atlas, name) is not { } found) return;
        image.Sprite = found;
        image.Type = ImageType.Sliced;
        image.Color = Color.White.WithAlpha(image.Color.A);
    }

    /// <summary>An icon at the left of a control, this many canvas units square, that takes no touches.</summary>
    public static Image Icon(RectTransform parent, (AtlasType Atlas, string Name) sprite, float size, float left)
    {
        var icon = Picture(parent, "Icon", sprite);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        return icon;
    }

    /// <summary>A whole picture that takes no touches; clear while its sprite is missing.</summary>
    public static Image Picture(Component parent, string name, (AtlasType Atlas, string Name) sprite)
    {
        var icon = UiObject.Create<Image>(name, parent);
        icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(sprite.Atlas, sprite.Name);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (icon.Sprite == null) icon.Color = Color.Clear;
        return icon;
    }

    /// <summary>A stretchable panel of that sprite, in the given fall-back colour while the atlas is missing.</summary>
    public static Image Panel(Component parent, string name, string sprite, Color fallback) => Panel(parent, name, (AtlasType.Main, sprite), fallback);

    /// <summary>The same from another atlas.</summary>
    public static Image Panel(Component parent, string name, (AtlasType Atlas, string Name) sprite, Color fallback)
    {
        var panel = UiObject.Create<Image>(name, parent);
        panel.Color = fallback;
        Sliced(panel, sprite);
        return panel;
    }

    /// <summary>A text too long for its box shrinks, down to a size still read, rather than spill out of it.</summary>
    public static void ShrinkToFit(Text text, int largest)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = largest;
    }

    /// <summary>A text that shows a language key in the current language each time it is shown.</summary>
    public static Text Words(Component parent, string name, string key, int size, TextAnchor alignment, Color color)
    {
        var label = UiObject.CreateLabel(parent, name, "", size, alignment, color);
        label.GameObject.AddComponent<Localization>().Key = key;
        return label;
    }

    /// <summary>
    /// A button of that face with a label in the language's words, bold and stretched over it. A label the code
    /// rewrites is written once, not bound to its key, so showing the button again keeps what the code wrote.
    /// </summary>
    public static Button Button(Component parent, string name, string face, string labelKey, int fontSize, Action? onClick, bool codeWritesLabel = false)
    {
        var image = Panel(parent, name, face, new Color(0.96f, 0.62f, 0.22f));
        var label = codeWritesLabel
            ? UiObject.CreateLabel(image, "Text", LanguageManager.Instance.GetShowContextString(labelKey), fontSize, TextAnchor.MiddleCenter, Light)
            : Words(image, "Text", labelKey, fontSize, TextAnchor.MiddleCenter, Light);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        // A button's words stay on one line: too long for it, they shrink rather than break in two.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ShrinkToFit(label, fontSize);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
