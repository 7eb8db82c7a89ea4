/*
 * Build lays out the banner with two empty labels and wires a tap on its band to CloseUI. Start
 * then writes one day string into both labels, and CloseUI hides the dialog and has MainUI show
 * the HUD again. Build leaves MainUI null, so it has to be assigned before the tap, or the banner
 * closes without bringing the HUD back.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The "Day" banner: the game day, counted from 1, over a HUD put away; a tap closes it and brings the HUD back.</summary>
public sealed class StartUI : Behaviour
{
    public const string DialogName = "StartUI";

    public Text? Day_Text;
    public Text? Day_Text_shadow;
    public UI? MainUI;

    protected override void Start()
    {
        // The stored day counts from 0, so dayInGame 0 reads "Day 1" and 4 reads "Day 5".
        var day = "Day " + (GameData.Instance.dayInGame + 1).ToString(CultureInfo.InvariantCulture);
        if (Day_Text != null) Day_Text.Content = day;
        if (Day_Text_shadow != null) Day_Text_shadow.Content = day;
    }

    public void CloseUI()
    {
        DialogManager.Instance.HideDialog(DialogName);
        MainUI?.ShowAll();
    }

    [Template(UI.StartUIPath)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched(DialogName);
        var banner = root.GameObject.AddComponent<StartUI>();
        var band = UiSkin.Panel(root, "Banner", "TitlePlate", new Color(0.55f, 0.38f, 0.22f));
        band.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(760, 220));
        band.GameObject.AddComponent<Button>().OnClick.AddListener(banner.CloseUI);
        // Made before Day_Text so that, as the earlier sibling, it draws beneath it; the offset
        // below shifts it 5 right and 5 down.
        banner.Day_Text_shadow = UiObject.CreateLabel(band, "Day_Text_shadow", "", 110, TextAnchor.MiddleCenter, new Color(0, 0, 0, 0.45f));
        banner.Day_Text_shadow.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(5, -5), Vector2.Zero);
        banner.Day_Text = UiObject.CreateLabel(band, "Day_Text", "", 110, TextAnchor.MiddleCenter, UiSkin.Light);
        banner.Day_Text.RectTransform.Stretch();
        banner.Day_Text.FontStyle = banner.Day_Text_shadow.FontStyle = FontStyle.Bold;
        return root.GameObject;
    }
}
