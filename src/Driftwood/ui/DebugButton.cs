using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The developer button of a developer run: a small button over the game scene that opens the developer
/// panel. A normal run never makes it, so there the panel stays out of reach as in the released game.
/// </summary>
public sealed class DebugButton : Behaviour
{
    public const string OverlayName = "DebugOverlay";
    public const string ButtonName = "BtnDebug";
    const int SortingOrder = 1000;
    const float HalfSeen = 0.5f;

    Image? image;
    Text? label;

    /// <summary>Makes the overlay, kept across scene loads, when the run was started for developers.</summary>
    public static void Register(World world)
    {
        if (!world.Application.DeveloperMode) return;
        var canvas = UiObject.CreateCanvas(OverlayName, SortingOrder, 0, world);
        world.DontDestroyOnLoad(canvas.GameObject);
        if (EventSystem.Current == null)
            new GameObject(world, "EventSystem").AddComponent<EventSystem>().Transform.SetParent(canvas.Transform, false);
        var overlay = canvas.GameObject.AddComponent<DebugButton>();

        var button = UiObject.Create<Image>(ButtonName, canvas);
        button.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -24), new Vector2(170, 72), new Vector2(0, 1));
        button.Color = new Color(0.85f, 0.25f, 0.2f);
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => DialogDebug.Show());
        var text = UiObject.Create<Text>("Label", button);
        text.RectTransform.Stretch();
        text.Content = "DEBUG";
        text.FontSize = 36;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;

        overlay.image = button;
        overlay.label = text;
        overlay.ShowHalfSeen(DialogDebug.hideDebug);
        button.GameObject.SetActive(false);
    }

    /// <summary>Half seen while the switch is on, unseen (yet still clickable) while it is off.</summary>
    public void ShowHalfSeen(bool halfSeen)
    {
        var alpha = halfSeen ? HalfSeen : 0f;
        if (image != null) image.Color = image.Color with { A = alpha };
        if (label != null) label.Color = label.Color with { A = alpha };
    }

    /// <summary>The panel works on a running game, so the button shows only once a game scene is entered.</summary>
    protected override void Update()
    {
        if (image == null) return;
        var inGame = World.HasSingleton<GameManager>() && GameManager.Instance.bEnterInGame;
        if (image.GameObject.ActiveSelf == inGame) return;
        // The button is made before the atlases load, so it takes its picture when it first shows.
        if (inGame && image.Sprite == null) UiSkin.Sliced(image, (AtlasType.Main, "BtnRed"));
        image.GameObject.SetActive(inGame);
    }
}
