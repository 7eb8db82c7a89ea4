/*
 * Lays out a panel of four rows, a period's name beside its description, and marks one of them.
 * Build, registered under the template path, leaves the highlight on the first row and the texts
 * light. DateUI.OnClieck then passes its current period to updateActiveLine and shows the result
 * as a dialog. Marking only adds to that starting layout and never undoes an earlier mark, so it
 * expects a newly built instance.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The clock's tips: the four periods of the game day, one row each, the current one lit.</summary>
public sealed class DateTips : Behaviour
{
    public const string DialogName = "DateTips";
    public const string TemplatePath = "Prefab/UI/DateTips";
    /// <summary>The rows' spacing; the highlight moves one step a row down.</summary>
    public const float RowStep = 56;
    public static readonly Color ActiveColor = Color.FromBytes(0xFF, 0x94, 0x00);

    public Text[] Line1 = [], Line2 = [], Line3 = [], Line4 = [];
    public RectTransform? ImageActive;

    /// <summary>The period's two texts turn orange and the highlight moves to its row; any other line counts as the last.</summary>
    public void updateActiveLine(int line)
    {
        var row = line is >= 1 and <= 3 ? line : 4;
        foreach (var text in (row switch { 1 => Line1, 2 => Line2, 3 => Line3, _ => Line4 })) text.Color = ActiveColor;
        // The move is relative to where Build put the highlight, so a second call would shift it
        // further. Row 3 moves it by -112, from -30 to -142.
        if (ImageActive != null) ImageActive.AnchoredPosition += new Vector2(0, -RowStep * (row - 1));
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(DialogName);
        root.Stretch();
        var tips = root.GameObject.AddComponent<DateTips>();
        var topLeft = new Vector2(0, 1);
        var panel = UiSkin.Panel(root, "Panel", "PanelDark", new Color(0.12f, 0.18f, 0.26f, 0.97f));
        // Hangs 10 units under the clock, whose top is at BelowResourceBar; the height is four
        // rows plus 30 above and below.
        panel.RectTransform.Place(topLeft, topLeft, new Vector2(24, HudWidgets.BelowResourceBar - DateUI.Height - 10), new Vector2(760, 4 * RowStep + 60), topLeft);
        var highlight = UiSkin.Panel(panel, "ImageActive", "RowGlow", new Color(1f, 0.6f, 0.1f, 0.35f));
        highlight.RaycastTarget = false;
        highlight.RectTransform.Place(topLeft, new Vector2(1, 1), new Vector2(0, -30), new Vector2(-30, RowStep), new Vector2(0.5f, 1));
        tips.ImageActive = highlight.RectTransform;
        var rows = new Text[4][];
        for (var i = 0; i < rows.Length; i++)
        {
            // The row's middle, as the texts pivot on their vertical centre: -58 for the first
            // row, -170 for the third, matching a highlight that spans -142 to -198.
            var y = -30 - RowStep * i - RowStep / 2;
            var name = UiSkin.Words(panel, "Name" + (i + 1), "DateTips_Period_" + (i + 1), 34, TextAnchor.MiddleLeft, UiSkin.Light);
            name.FontStyle = FontStyle.Bold;
            name.RectTransform.Place(topLeft, topLeft, new Vector2(40, y), new Vector2(190, RowStep), new Vector2(0, 0.5f));
            var desc = UiSkin.Words(panel, "Desc" + (i + 1), "DateTips_Desc_" + (i + 1), 30, TextAnchor.MiddleLeft, UiSkin.Light);
            desc.RectTransform.Place(topLeft, topLeft, new Vector2(230, y), new Vector2(500, RowStep), new Vector2(0, 0.5f));
            rows[i] = [name, desc];
        }
        (tips.Line1, tips.Line2, tips.Line3, tips.Line4) = (rows[0], rows[1], rows[2], rows[3]);
        return root.GameObject;
    }
}
