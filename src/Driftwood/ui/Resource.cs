using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The resource bar at the top of the HUD: the wood and diamond counters, which follow every change of their
/// balance with a sound, and the double-production badge, shown while that privilege is held, whose tap
/// explains it. The counters' icons sit where the gain effects fly to.
/// </summary>
public sealed class Resource : Behaviour
{
    public const string WoodSound = "Sounds/General/Common_increaseWood";
    public const string DiamondSound = "Sounds/General/Common_increaseShell";
    /// <summary>The counters' icons, as canvas points from the canvas's centre: x, and the distance below the top.</summary>
    public static readonly Vector2 WoodIcon = new(-255, 70);
    public static readonly Vector2 DiamondIcon = new(-30, 72);

    static readonly Color Pill = new(0.05f, 0.12f, 0.2f, 0.72f);

    readonly List<uint> msgHandlerIds = new();
    public Boat? boat;
    public Text? Wood_Text;
    public Text? Diamond_Text;
    public GameObject? incomeDetails;
    public GameObject? txtIncome2x;
    bool firstFrame = true;

    static PlayerData Player => GameDataMgr.Instance.playerData;
    static bool Product2X => Player.giftData.Product2X();

    protected override void Awake()
    {
        msgHandlerIds.Add(Messages.UiWoodRefresh.Listen(UIWoodRefresh));
        msgHandlerIds.Add(Messages.UiDiamondRefresh.Listen(UIDiamondRefresh));
        msgHandlerIds.Add(Messages.PrivilegeUpdate.Listen(PrivilegeUpdate));
        msgHandlerIds.Add(Messages.BoatInited.Listen(RefreshResourceUI));
    }

    protected override void OnDestroy()
    {
        foreach (var id in msgHandlerIds) MessageManager.Instance.UnRegistorMessage(id);
        msgHandlerIds.Clear();
    }

    protected override void Update()
    {
        if (boat == null && World.HasSingleton<GameManager>()) boat = GameManager.Instance.Boat;
        if (!firstFrame) return;
        firstFrame = false;
        SetWood(Player.GetWoodNum().ToString());
        if (Diamond_Text != null) Diamond_Text.Content = Player.Diamond.ToInt().ToString(CultureInfo.InvariantCulture);
        if (Product2X) txtIncome2x?.SetActive(true);
    }

    public void UIWoodRefresh(string balance)
    {
        SetWood(balance);
        SoundManager.Instance.PlaySoundUI(WoodSound, false);
    }

    public void UIDiamondRefresh(int balance)
    {
        if (Diamond_Text != null) Diamond_Text.Content = balance.ToString(CultureInfo.InvariantCulture);
        SoundManager.Instance.PlaySoundUI(DiamondSound, false);
    }

    /// <summary>A new raft: the mode, and with it the wood shown, may have changed. No sound.</summary>
    public void RefreshResourceUI() => SetWood(Player.GetWoodNum().ToString());

    public void PrivilegeUpdate() => txtIncome2x?.SetActive(Product2X);

    public void BtnClickIncome2XDetail()
    {
        if (Product2X) incomeDetails?.SetActive(true);
    }

    public void BtnClickIncome2XDetailClose()
    {
        if (Product2X) incomeDetails?.SetActive(false);
    }

    void SetWood(string text)
    {
        if (Wood_Text != null) Wood_Text.Content = text;
    }

    /// <summary>The bar across the top of the HUD: two counters in dark pills, each with its icon at its left end, and the badge.</summary>
    public static Resource Build(RectTransform hud)
    {
        var bar = UiObject.Create("Resource", hud);
        bar.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 150), new Vector2(0.5f, 1));
        var resource = bar.GameObject.AddComponent<Resource>();
        resource.Wood_Text = Counter(bar, "Wood", "MainIcon01", WoodIcon, 190);
        resource.Diamond_Text = Counter(bar, "Diamond", "MainIcon03", DiamondIcon, 180);

        var badge = UiSkin.Panel(bar, "txtIncome2x", "BtnGreen", new Color(0.3f, 0.7f, 0.35f));
        badge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(235, -70), new Vector2(150, 66));
        var badgeText = UiSkin.Words(badge, "Text", "Income2X_Badge", 34, TextAnchor.MiddleCenter, UiSkin.Light);
        badgeText.FontStyle = FontStyle.Bold;
        badgeText.RectTransform.Stretch();
        badge.GameObject.AddComponent<Button>().OnClick.AddListener(resource.BtnClickIncome2XDetail);
        badge.GameObject.SetActive(false);
        resource.txtIncome2x = badge.GameObject;

        var details = UiSkin.Panel(bar, "incomeDetails", "PanelLight", new Color(0.96f, 0.92f, 0.82f));
        details.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(60, -250), new Vector2(640, 190));
        var explained = UiSkin.Words(details, "Text", "Income2X_Details", 34, TextAnchor.MiddleCenter, UiSkin.Ink);
        explained.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-30, 0), new Vector2(-120, -30));
        var close = UiSkin.Picture(details, "BtnClose", (AtlasType.Main, "BtnClose"));
        close.RaycastTarget = true;
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-16, -16), new Vector2(72, 72), new Vector2(1, 1));
        close.GameObject.AddComponent<Button>().OnClick.AddListener(resource.BtnClickIncome2XDetailClose);
        details.GameObject.SetActive(false);
        resource.incomeDetails = details.GameObject;
        return resource;
    }

    /// <summary>A pill whose icon is centred on the given point and whose count reads to its right.</summary>
    static Text Counter(RectTransform bar, string name, string icon, Vector2 iconPoint, float width)
    {
        const float IconSize = 72;
        var pill = UiSkin.Panel(bar, name, "BarFrame", Pill);
        pill.RaycastTarget = false;
        var left = iconPoint.X - 15;
        pill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(left, -iconPoint.Y), new Vector2(width, 60), new Vector2(0, 0.5f));
        var picture = UiSkin.Picture(bar, name + "Icon", (AtlasType.Main, icon));
        picture.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(iconPoint.X, -iconPoint.Y), new Vector2(IconSize, IconSize));
        var count = UiObject.CreateLabel(pill, name + "_Text", "0", 38, TextAnchor.MiddleLeft, UiSkin.Light);
        count.FontStyle = FontStyle.Bold;
        count.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(IconSize / 2 + 8, 0), new Vector2(-(IconSize / 2 + 16), 0), new Vector2(0, 0.5f));
        return count;
    }
}
