using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// Dresses the code-built screens in the atlases' pictures: panels and buttons nine-sliced, icons whole. Where
/// the atlases are not loaded (a bare test world) the image keeps the flat colour it was made with.
/// </summary>
public static class UiSkin
{
    /// <summary>Gives the image the stretchable sprite, shown in its own colours.</summary>
    public static void Sliced(Image image, (AtlasType Atlas, string Name) sprite)
    {
        if (AtlasManager.Instance.GetSpriteFromAtlas(sprite.Atlas, sprite.Name) is not { } found) return;
        image.Sprite = found;
        image.Type = ImageType.Sliced;
        image.Color = Color.White.WithAlpha(image.Color.A);
    }

    /// <summary>An icon at the left of a control, this many canvas units square, that takes no touches.</summary>
    public static Image Icon(RectTransform parent, (AtlasType Atlas, string Name) sprite, float size, float left)
    {
        var icon = UiObject.Create<Image>("Icon", parent);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(sprite.Atlas, sprite.Name);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (icon.Sprite == null) icon.Color = Color.Clear;
        return icon;
    }
}
