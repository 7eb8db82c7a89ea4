using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>The small badge that shows one buff: its kind as an icon and its size as a signed percentage.</summary>
public sealed class BuffCorner : Component
{
    public const string Template = "Prefab/UI/BuffCorner";
    static readonly Vector2 BadgeSize = new(190, 72);
    static readonly Color Backing = new(0.12f, 0.16f, 0.22f, 0.78f);
    static readonly Color Value = new(0.55f, 1f, 0.45f);

    public Text? txtBuffVal;
    public Image? imgBuffType;

    /// <summary>Shows the buff; the kind None hides the badge and an unknown kind changes nothing.</summary>
    public void initWithBuff(BuffType type, float buffval)
    {
        if (type == BuffType.None)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Look(type) is not var (sign, atlas, sprite)) return;
        GameObject.SetActive(true);
        if (txtBuffVal != null)
        {
            txtBuffVal.Content = sign + (int)(buffval * 100) + "%";
            LanguageManager.Instance.SetTextFont(txtBuffVal);
        }
        if (imgBuffType != null)
        {
            imgBuffType.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(atlas, sprite);
            imgBuffType.SetNativeSize();
        }
    }

    /// <summary>The sign of the value and the icon of each kind of buff.</summary>
    static (string Sign, AtlasType Atlas, string Sprite)? Look(BuffType type) => type switch
    {
        BuffType.ProductNum => ("+", AtlasType.Main, "MainIcon01"),
        BuffType.ProductTime => ("-", AtlasType.Facility, "TimeIcon01"),
        BuffType.BattleBuff => ("+", AtlasType.Main, "BattleIcon03"),
        _ => null,
    };

    /// <summary>A dark rounded plate with the icon on the left and the value beside it.</summary>
    [Template(Template)]
    static GameObject Build(World world)
    {
        var root = new GameObject(world, "BuffCorner");
        var plate = root.AddComponent<RectTransform>();
        plate.SizeDelta = BadgeSize;
        var backing = root.AddComponent<Image>();
        backing.Color = Backing;
        UiSkin.Sliced(backing, (AtlasType.Main, "BuffBadge"));
        backing.RaycastTarget = false;
        var corner = root.AddComponent<BuffCorner>();

        var icon = UiObject.Create<Image>("imgBuffType", plate);
        icon.RectTransform().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        corner.imgBuffType = icon;

        var text = UiObject.Create<Text>("txtBuffVal", plate);
        text.RectTransform().Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(38, 0), new Vector2(-84, 0), new Vector2(0.5f, 0.5f));
        text.FontSize = 40;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Color = Value;
        text.RaycastTarget = false;
        corner.txtBuffVal = text;
        return root;
    }
}
