using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The badge of a red-dot key on a widget: a red dot at the widget's top-right corner, shown while the key is
/// lit, optionally with the key's count and a breathing fade that runs on real time. It follows the store's
/// changes from its first frame to its destruction, and follows its widget's size every frame.
/// </summary>
public sealed class RedDotWidget : Behaviour
{
    public const string BadgeSprite = "RedDot";
    public const string CountFont = "DejaVuSans-Bold";
    const int CountSize = 38;
    const float BreathAlpha = 0.6f, BreathHalf = 0.5f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public bool autoHide;
    public bool numCount;
    public string labFont = CountFont;
    public bool breathEffect;
    public Button? bindButton;
    public RectTransform? parnetRect;
    public string? key;
    public Sprite? imageSrc;
    public float offsetRight = 0.5f;
    public float offsetTop = 0.5f;
    public GameObject? redObj;
    public Text? labRedNum;

    RedDotSystem? store;
    RectTransform? badge;
    Vector2 spriteSize;

    /// <summary>Puts a badge of that key on a widget; its options are set before its first frame builds it.</summary>
    public static RedDotWidget Attach(Component widget, string? key, bool numCount = false, bool breathEffect = false, Button? bindButton = null, bool autoHide = false)
    {
        var dot = widget.GameObject.AddComponent<RedDotWidget>();
        dot.key = key;
        dot.numCount = numCount;
        dot.breathEffect = breathEffect;
        dot.bindButton = bindButton;
        dot.autoHide = autoHide;
        dot.parnetRect = widget.RectTransform();
        dot.imageSrc = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, BadgeSprite);
        return dot;
    }

    protected override void Start()
    {
        store = RedDotSystem.Instance;
        store.EventRedDotActive += OnEventRedDotActive;
        store.EventRedDotDeActive += OnEventRedDotDeActive;
        bindButton?.OnClick.AddListener(OnBindButtonClick);

        parnetRect ??= this.RectTransform();
        var image = UiObject.Create<Image>("RedDotObject", parnetRect);
        image.Sprite = imageSrc;
        image.RaycastTarget = false;
        if (imageSrc == null) image.Color = new Color(0.9f, 0.16f, 0.12f);
        spriteSize = imageSrc?.Size ?? new Vector2(40, 40);
        badge = image.RectTransform;
        badge.Place(Centre, Centre, Vector2.Zero, spriteSize);
        redObj = image.GameObject;
        Place();
        if (breathEffect)
            Tweens.Sequence()
                .Append(image.Fade(BreathAlpha, BreathHalf))
                .Append(image.Fade(1, BreathHalf))
                .SetLoops(-1)
                .SetUpdate(true)
                .SetTarget(image);
        if (numCount)
        {
            labRedNum = UiObject.CreateLabel(badge, "Label", "", CountSize, TextAnchor.MiddleCenter, Color.White);
            labRedNum.Font = labFont;
            labRedNum.RaycastTarget = false;
            labRedNum.HorizontalOverflow = HorizontalWrapMode.Overflow;
            labRedNum.VerticalOverflow = VerticalWrapMode.Overflow;
            labRedNum.RectTransform.Stretch();
            if (key != null) labRedNum.Content = Count(store.GetRedNum(key));
        }
        Refresh();
    }

    protected override void Update() => Place();

    protected override void OnDestroy()
    {
        if (store == null) return;
        store.EventRedDotActive -= OnEventRedDotActive;
        store.EventRedDotDeActive -= OnEventRedDotDeActive;
        bindButton?.OnClick.RemoveListener(OnBindButtonClick);
    }

    /// <summary>List rows give their badge its key as they are filled.</summary>
    public void SetKey(string? badgeKey)
    {
        key = badgeKey;
        if (key != null && redObj != null) Refresh();
    }

    /// <summary>Shown exactly while the key is lit; a badge with no key stays dark.</summary>
    public void Refresh()
    {
        if (redObj == null) return;
        var lit = key != null && RedDotSystem.Instance.CheckActive(key);
        if (redObj.ActiveSelf != lit) redObj.SetActive(lit);
    }

    public void SetActive(bool shown) => redObj?.SetActive(shown);

    public void OnBindButtonClick()
    {
        if (autoHide && key != null) RedDotSystem.Instance.RemoveRedDot(key);
    }

    void OnEventRedDotActive(string lit, int num)
    {
        if (key != null && labRedNum != null && RedDotSystem.Lights(lit, key)) labRedNum.Content = Count(num);
        Refresh();
    }

    void OnEventRedDotDeActive(string removed) => Refresh();

    /// <summary>Centred on the widget's top-right corner by default, moved in by the offsets in sprite sizes.</summary>
    void Place()
    {
        if (badge == null || parnetRect == null) return;
        var size = parnetRect.Rect.Size;
        badge.AnchoredPosition = new Vector2(size.X * 0.5f - spriteSize.X * offsetRight, size.Y * 0.5f - spriteSize.Y * offsetTop);
    }

    static string Count(int num) => num.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
