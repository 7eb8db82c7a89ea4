using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>A rising "+n" with its resource's icon: it climbs 60 canvas units at 50 a game second, then is done.</summary>
public sealed class JumpText : Behaviour
{
    const float Rise = 60;
    const float RiseSpeed = 50;

    /// <summary>Called when the text has risen; the factory parks it in its pool. Without one the text goes.</summary>
    public Action<JumpText>? OverEvent;
    public float allDis;
    public Text? text;
    public Image? imgIcon;
    /// <summary>A dim pill behind the amount, so it reads over any sea, sky or burst.</summary>
    Image? plate;
    bool hiddenThisFrame;

    /// <summary>
    /// The amount and the icon of the reward kind (another kind keeps the icon shown), laid out at once with the
    /// icon at its picture's own size; both stay hidden until the next frame.
    /// </summary>
    public void SetData(int type, string str)
    {
        if (text != null)
        {
            text.Content = str;
            LayoutRebuilder.ForceRebuildLayoutImmediate(text.RectTransform);
        }
        if (imgIcon != null)
        {
            if (IconOf(type) is { } icon) imgIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, icon);
            imgIcon.SetNativeSize();
        }
        Show(false);
        hiddenThisFrame = true;
    }

    static string? IconOf(int type) => type switch
    {
        3 or 4 => "MainIcon01",
        5 => "MainIcon03",
        7 => "BoneIcon01",
        _ => null,
    };

    protected override void Update()
    {
        if (hiddenThisFrame)
        {
            hiddenThisFrame = false;
            return;
        }
        Show(true);
        var d = World.Clock.DeltaTime * RiseSpeed;
        allDis += d;
        var rt = this.RectTransform();
        rt.AnchoredPosition += new Vector2(0, d);
        if (allDis <= Rise) return;
        if (OverEvent == null)
        {
            World.Destroy(GameObject);
            return;
        }
        allDis = 0;
        OverEvent(this);
    }

    void Show(bool show)
    {
        if (plate != null) plate.Enabled = show;
        if (imgIcon != null) imgIcon.Enabled = show;
        if (text != null) text.Enabled = show;
    }

    [Template(UiTemplatePaths.JumpText)]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var root = UiObject.Create("JumpText").Place(half, half, Vector2.Zero, new Vector2(220, 64));
        var plate = UiSkin.Panel(root, "Plate", "BarFrame", new Color(0.05f, 0.1f, 0.16f, 0.55f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(half, half, new Vector2(10, 0), new Vector2(210, 62));
        var icon = UiObject.Create<Image>("imgIcon", root);
        icon.RectTransform.Place(half, half, new Vector2(-50, 0), new Vector2(52, 52));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UiObject.CreateLabel(root, "text", "", 46, TextAnchor.MiddleLeft, new Color(1f, 0.96f, 0.82f));
        text.RectTransform.Place(half, half, new Vector2(50, 0), new Vector2(140, 60));
        text.FontStyle = FontStyle.Bold;
        var jump = root.GameObject.AddComponent<JumpText>();
        (jump.text, jump.imgIcon, jump.plate) = (text, icon, plate);
        return root.GameObject;
    }
}
