using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The look every small dialog shares: a dark panel in the middle of the screen with a title on a wooden plate.</summary>
public static class DialogFrame
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The dialog object (stretched over its shell, so the shell's mask shows around it) with its component, and
    /// the panel of that size with its title text.
    /// </summary>
    public static (T Dialog, Image Panel, Text Title) Build<T>(string name, Vector2 size, string titleKey) where T : Behaviour, new()
    {
        var root = UiObject.Create(name);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<T>();
        var panel = UiSkin.Panel(root, "Panel", "PanelDark", new Color(0.12f, 0.18f, 0.26f, 0.97f));
        panel.RectTransform.Place(Middle, Middle, Vector2.Zero, size);
        var plate = UiSkin.Panel(panel, "TitlePlate", "TitlePlate", new Color(0.55f, 0.38f, 0.22f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(size.X * 0.7f, 120));
        var title = UiSkin.Words(plate, "Title", titleKey, 50, TextAnchor.MiddleCenter, UiSkin.Light);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch();
        return (dialog, panel, title);
    }

    /// <summary>A wrapped text over the panel's middle, between the title and the buttons.</summary>
    public static Text Body(Image panel, string name, string key, float top, float bottom)
    {
        var body = UiSkin.Words(panel, name, key, 44, TextAnchor.MiddleCenter, UiSkin.Light);
        body.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, (bottom - top) / 2), new Vector2(-100, -(top + bottom)));
        return body;
    }

    /// <summary>A button on the panel's lower edge, at x from the middle.</summary>
    public static Button Action(Image panel, string name, string face, string labelKey, float x, Action? onClick, bool codeWritesLabel = false)
    {
        var button = UiSkin.Button(panel, name, face, labelKey, 46, onClick, codeWritesLabel);
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        return button;
    }
}
