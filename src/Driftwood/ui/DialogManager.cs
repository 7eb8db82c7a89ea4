using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// Shows and hides the dialogs by name. Until the dialogs themselves exist, a dialog is a plain panel with its
/// name, a few lines about what it shows and a close button, so a tap visibly reaches what it opens.
/// </summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    public const string CanvasName = "DialogCanvas";
    const int DialogSortingOrder = 100;
    static readonly Color PanelColor = new(0.12f, 0.18f, 0.26f, 0.94f);
    static readonly Color TextColor = new(0.93f, 0.95f, 0.97f);
    static readonly Color CloseColor = new(0.45f, 0.52f, 0.6f);
    static readonly Color ActionColor = new(0.96f, 0.62f, 0.22f);
    const float IconSize = 160;

    readonly Dictionary<string, GameObject> open = new();
    Canvas? canvas;

    public bool IsOpen(string name) => open.TryGetValue(name, out var dialog) && dialog.IsAlive();

    /// <summary>
    /// Shows the dialog of that name, or refreshes its lines when it is already open. An action, when given,
    /// is a second button beside the close button; the dialog closes after it runs. An icon, when given, heads
    /// the lines.
    /// </summary>
    public GameObject CreateDialog(string name, string details = "", (string Label, Action Run)? action = null, (AtlasType Atlas, string Name)? icon = null)
    {
        Log.Info($"Dialog {name}{(details.Length > 0 ? ": " + details.Replace('\n', ' ') : "")}");
        if (open.TryGetValue(name, out var shown) && shown.IsAlive())
        {
            var lines = shown.Transform.Find("Details")?.GameObject.GetComponent<Text>();
            if (lines != null) lines.Content = details;
            return shown;
        }
        var dialog = BuildPanel(name, details, action, icon);
        open[name] = dialog;
        return dialog;
    }

    /// <summary>Shows a dialog made from its own template under that name, over the other dialogs.</summary>
    public void ShowDialog(string name, GameObject dialog)
    {
        if (open.Remove(name, out var shown) && shown != dialog) EngineObject.Destroy(shown);
        dialog.Name = name;
        dialog.Transform.SetParent(Canvas().Transform, worldPositionStays: false);
        dialog.Transform.SetAsLastSibling();
        open[name] = dialog;
        Log.Info($"Dialog {name}");
    }

    public void HideDialog(string name)
    {
        if (!open.Remove(name, out var dialog)) return;
        EngineObject.Destroy(dialog);
    }

    public override void Update()
    {
        foreach (var (name, dialog) in open)
            if (!dialog.IsAlive()) { open.Remove(name); break; }
    }

    GameObject BuildPanel(string name, string details, (string Label, Action Run)? action, (AtlasType Atlas, string Name)? icon)
    {
        var panel = UiObject.Create<Image>(name, Canvas());
        panel.Color = PanelColor;
        UiSkin.Sliced(panel, (AtlasType.Main, "PanelDark"));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        UiObject.CreateLabel(panel, "Title", name, 52, TextAnchor.UpperCenter, TextColor).RectTransform
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -30), new Vector2(-60, 80), new Vector2(0.5f, 1));
        var lines = UiObject.CreateLabel(panel, "Details", details, 40, TextAnchor.UpperLeft, TextColor).RectTransform;
        lines.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -140), new Vector2(-80, 320), new Vector2(0.5f, 1));
        if (icon is { } picture)
        {
            // The icon stands left of the lines, which move over to make room.
            UiSkin.Icon(panel.RectTransform, picture, IconSize, 50).RectTransform.AnchoredPosition = new Vector2(50, 80);
            lines.OffsetMin += new Vector2(IconSize + 40, 0);
        }

        var closeX = action == null ? 0f : -200f;
        PanelButton(panel, "Close", "Close", CloseColor, closeX, (AtlasType.Main, "BtnGrey")).OnClick.AddListener(() => HideDialog(name));
        if (action is { } act)
            PanelButton(panel, "Action", act.Label, ActionColor, 200f, (AtlasType.Main, "BtnOrange")).OnClick.AddListener(() =>
            {
                act.Run();
                HideDialog(name);
            });
        return panel.GameObject;
    }

    static Button PanelButton(Image panel, string name, string label, Color color, float x, (AtlasType, string) face)
    {
        var image = UiObject.Create<Image>(name, panel);
        image.Color = color;
        UiSkin.Sliced(image, face);
        image.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, 40), new Vector2(360, 110), new Vector2(0.5f, 0));
        UiObject.CreateLabel(image, "Label", label, 44, TextAnchor.MiddleCenter, TextColor).RectTransform.Stretch();
        return image.GameObject.AddComponent<Button>();
    }


    /// <summary>The dialogs' canvas, kept across scene loads, with an event system for their buttons.</summary>
    Canvas Canvas()
    {
        if (canvas.IsAlive()) return canvas!;
        var world = World.Current;
        canvas = UiObject.CreateCanvas(CanvasName, DialogSortingOrder, 0, world);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        if (EventSystem.Current == null)
        {
            var events = new GameObject(world, "EventSystem");
            events.AddComponent<EventSystem>();
            EngineObject.DontDestroyOnLoad(events);
        }
        return canvas;
    }
}
