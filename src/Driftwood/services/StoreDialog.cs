using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// The desktop store's payment sheet: the platform's own window, not one of the game's dialogs, so it sits on the
/// toast layer above the game's wait mask. It names the goods and the price and offers Buy, Cancel and Fail;
/// any choice closes it and answers once.
/// </summary>
public sealed class StoreDialog : Behaviour
{
    public const string ObjectName = "DesktopStore";
    static readonly Color Sheet = new(0.97f, 0.97f, 0.98f);
    static readonly Color Ink = new(0.13f, 0.14f, 0.17f);
    static readonly Color Muted = new(0.42f, 0.44f, 0.5f);

    Action<StoreAnswer>? answer;

    /// <summary>Shows the sheet for one product; without a layer to show it on, the purchase is answered as cancelled.</summary>
    public static StoreDialog? Show(string productId, string title, string price, Action<StoreAnswer> onAnswer)
    {
        if (UICreater.Instance.ToastUI is not { } layer)
        {
            Log.Warning($"The desktop store has no layer to ask on; the purchase of \"{productId}\" is cancelled");
            World.Current.Post(() => onAnswer(StoreAnswer.Cancel));
            return null;
        }
        var root = UiObject.Create(ObjectName, layer.Transform);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<StoreDialog>();
        dialog.answer = onAnswer;
        dialog.Build(root, title, price);
        return dialog;
    }

    void Build(RectTransform root, string title, string price)
    {
        var shade = UiObject.Create<Image>("Shade", root);
        shade.Color = new Color(0, 0, 0, 0.35f);
        shade.RectTransform.Stretch();
        var sheet = UiObject.Create<Image>("Sheet", root);
        sheet.Color = Sheet;
        sheet.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 760), new Vector2(0.5f, 0));
        Label(sheet, "Store", "Desktop store · no money is taken", 36, Muted, 680);
        Label(sheet, "Title", title, 56, Ink, 580).FontStyle = FontStyle.Bold;
        Label(sheet, "Price", price, 64, Ink, 470).FontStyle = FontStyle.Bold;
        Choice(sheet, "Buy", "Buy", new Color(0.13f, 0.55f, 0.33f), 0, 260, 900, StoreAnswer.Buy);
        Choice(sheet, "Cancel", "Cancel", new Color(0.55f, 0.57f, 0.62f), -230, 90, 420, StoreAnswer.Cancel);
        Choice(sheet, "Fail", "Fail", new Color(0.75f, 0.25f, 0.22f), 230, 90, 420, StoreAnswer.Fail);
    }

    static Text Label(Image sheet, string name, string text, int size, Color color, float y)
    {
        var label = UiObject.CreateLabel(sheet, name, text, size, TextAnchor.MiddleCenter, color);
        label.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, y), new Vector2(-80, 90));
        return label;
    }

    void Choice(Image sheet, string name, string text, Color color, float x, float y, float width, StoreAnswer choice)
    {
        var face = UiObject.Create<Image>(name, sheet);
        face.Color = color;
        face.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, 130), new Vector2(0.5f, 0));
        var label = UiObject.CreateLabel(face, "Text", text, 48, TextAnchor.MiddleCenter, Color.White);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        face.GameObject.AddComponent<Button>().OnClick.AddListener(() => Choose(choice));
    }

    /// <summary>The player's choice: the sheet goes and the store answers, once.</summary>
    public void Choose(StoreAnswer choice)
    {
        if (answer is not { } reply) return;
        answer = null;
        World.Destroy(GameObject);
        reply(choice);
    }
}
