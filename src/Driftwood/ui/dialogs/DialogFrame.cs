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

    /// <summary>An amount in large gold figures, at that point from the panel's middle.</summary>
    public static Text Amount(Image panel, string name, Vector2 at)
    {
        var amount = UiObject.CreateLabel(panel, name, "", 76, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.4f));
        amount.FontStyle = FontStyle.Bold;
        amount.RectTransform.Place(Middle, Middle, at, new Vector2(700, 100));
        return amount;
    }

    /// <summary>The round close button at the panel's upper right corner.</summary>
    public static Button CloseButton(Image panel, Action onClick)
    {
        var shut = UiSkin.Picture(panel, "BtnClose", (AtlasType.Main, "BtnClose"));
        shut.RaycastTarget = true;
        if (shut.Sprite == null) shut.Color = new Color(0.8f, 0.25f, 0.2f);
        shut.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(30, 30), new Vector2(110, 110), Vector2.One);
        var button = shut.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A vertical scroll view filling the panel between these margins, its content anchored to the top.</summary>
    public static ScrollRect ScrollList(Image panel, string name, float top, float bottom)
    {
        var view = UiObject.Create<Image>(name, panel);
        view.Color = new Color(0, 0, 0, 0.16f);
        view.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, (bottom - top) / 2), new Vector2(-60, -(top + bottom)));
        return Scrolling(view);
    }

    /// <summary>Makes a view scroll up and down, clipped to itself, over a content as wide as it and anchored to its top.</summary>
    public static ScrollRect Scrolling(Image view)
    {
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObject.Create("Content", view);
        content.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Marks a button as one that plays a rewarded video: the clapper at its left, its word beside it.</summary>
    public static Button VideoMark(Button button)
    {
        UiSkin.Icon(button.RectTransform, (AtlasType.AD, "AdVideo"), 76, 22);
        if (button.Transform.Find("Text")?.GameObject.RectTransform() is { } label) label.Place(Vector2.Zero, Vector2.One, new Vector2(44, 0), new Vector2(-100, 0));
        return button;
    }

    /// <summary>A button on the panel's lower edge, at x from the middle.</summary>
    public static Button Action(Image panel, string name, string face, string labelKey, float x, Action? onClick, bool codeWritesLabel = false)
    {
        var button = UiSkin.Button(panel, name, face, labelKey, 46, onClick, codeWritesLabel);
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        return button;
    }
}
