/*
 * Puts one clickable icon in the HUD for a gift pack and keeps it in step with the game. Add loads
 * the template, prepares the container's grid and passes the pack id to InitWithGiftID, which
 * looks up the goods row and fills picture and discount. Start then subscribes to the purchase,
 * removal and scene messages and runs the scene check once by hand; OnDestroy drops the
 * subscriptions. The handlers compare ids with packageItemId, while the scene check and the click
 * need shopGoodsInfo.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The HUD icon of one unlocked pack: opens its buy dialog, and goes when the pack (or a pack that deletes it) is
/// bought, when its removal is announced, or when a scene change finds it no longer unlocked. It is hidden while
/// the world in play does not take its pack.
/// </summary>
public sealed class GiftItem : Behaviour
{
    public const string TemplatePath = UI.GiftItemPath;
    const float IconSize = 120, IconGap = 10;
    const int IconRows = 3;

    public int packageItemId;
    public ShopGoodsInfo? shopGoodsInfo;
    public Image? imgIcon;
    public Text? txtDiscount;
    public readonly List<uint> arrMsg = new();

    /// <summary>The HUD's icon for an unlocked pack, in the gift container (laid out in columns of three, growing leftward).</summary>
    public static GiftItem? Add(GameObject? container, int giftId)
    {
        // Null comes back for a missing container as well as for a template that fails to load, so
        // callers must allow for it.
        if (container == null || ResourceManager.LoadAssetPrefab<GiftItem>(TemplatePath) is not { } item) return null;
        // The first icon adds the grid and later ones find it in place, so the settings below are
        // applied once per container.
        if (container.GetComponent<GridLayoutGroup>() == null)
        {
            var grid = container.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(IconSize, IconSize);
            grid.Spacing = new Vector2(IconGap, IconGap);
            grid.Constraint = GridConstraint.FixedRowCount;
            // With three rows fixed, a fourth icon makes a second column, not a fourth row.
            grid.ConstraintCount = IconRows;
            grid.ChildAlignment = TextAnchor.UpperRight;
        }
        item.Transform.SetParent(container.Transform, worldPositionStays: false);
        item.InitWithGiftID(giftId);
        return item;
    }

    public void InitWithGiftID(int id)
    {
        // Stored before the lookup, so an icon without a goods row can still be removed by a
        // purchase or removal message.
        packageItemId = id;
        shopGoodsInfo = GameDataMgr.Instance.AllShopGoodsConfigs.GetValueOrDefault(id);
        if (shopGoodsInfo == null)
        {
            Log.Error($"Gift pack {id} has no goods row; its icon shows nothing");
            return;
        }
        if (imgIcon != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, shopGoodsInfo.side_icon) is { } sprite)
        {
            imgIcon.Sprite = sprite;
            imgIcon.Color = Color.White;
        }
        var discounted = shopGoodsInfo.discount_info.Length > 0;
        if (txtDiscount != null)
        {
            txtDiscount.Content = shopGoodsInfo.discount_info;
            // The label's parent is the badge panel, so switching it hides the background together
            // with the words.
            txtDiscount.Transform.Parent?.GameObject.SetActive(discounted);
        }
    }

    protected override void Start()
    {
        arrMsg.Add(Messages.IapPurchaseSuccess.Listen(PurcahseSuccess));
        arrMsg.Add(Messages.RemoveGiftPack.Listen(RemoveGiftPack));
        arrMsg.Add(Messages.SceneChanged.Listen(_ => SceneChanged()));
        // No scene message need arrive after the icon is made, so the first check is made here.
        SceneChanged();
    }

    protected override void OnDestroy()
    {
        foreach (var id in arrMsg) MessageManager.Instance.UnRegistorMessage(id);
        arrMsg.Clear();
    }

    public void SceneChanged()
    {
        if (shopGoodsInfo is not { } goods) return;
        Log.Info("evn:" + goods.env);
        // The unlock test comes first, because an icon about to be destroyed needs no visibility.
        if (!GiftPackManager.Instance.CheckGiftIsUnlock(packageItemId))
        {
            Log.Info("evn: delete");
            World.Destroy(GameObject);
            return;
        }
        var eventWorld = GameManager.Instance.isInEvent;
        // An env of 0 shows in both worlds, 1 outside the event and 2 inside it. With env 2 and
        // isInEvent false, 2 is compared with 1 and the icon hides.
        GameObject.SetActive(goods.env == 0 || goods.env == (eventWorld ? 2 : 1));
    }

    public void PurcahseSuccess(Product product)
    {
        if (ShopManager.Instance.GetShopGoodsInfoByProduct(product) is not { } bought) return;
        // Buying a pack with item_id 12 and delete_gift 10 destroys the icons of both 12 and 10.
        if (packageItemId == bought.item_id || packageItemId == bought.delete_gift) World.Destroy(GameObject);
    }

    public void RemoveGiftPack(int itemId)
    {
        if (itemId == packageItemId) World.Destroy(GameObject);
    }

    public void BtnShopIconClick()
    {
        if (shopGoodsInfo != null) ShopManager.Instance.OpenBuyUIByShopGoodInfo(shopGoodsInfo, false);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var face = UiSkin.Panel(null!, "GiftItem", "RowIconBack", new Color(0.98f, 0.85f, 0.45f));
        var item = face.GameObject.AddComponent<GiftItem>();
        face.GameObject.AddComponent<Button>().OnClick.AddListener(item.BtnShopIconClick);
        item.imgIcon = UiSkin.Picture(face, "imgIcon", (AtlasType.Shop, "side_1001"));
        // Stretched to the tile less 12 units each way, so a 120-unit cell holds a 108-unit
        // picture.
        item.imgIcon.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, -12));
        var badge = UiSkin.Panel(face, "Discount", "BuffBadge", new Color(0.85f, 0.2f, 0.15f));
        badge.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(10, 10), new Vector2(84, 44), Vector2.One);
        item.txtDiscount = UiObject.CreateLabel(badge, "txtDiscount", "", 26, TextAnchor.MiddleCenter, UiSkin.Light);
        item.txtDiscount.FontStyle = FontStyle.Bold;
        item.txtDiscount.RectTransform.Stretch();
        // Stays hidden until InitWithGiftID finds a discount text.
        badge.GameObject.SetActive(false);
        return face.GameObject;
    }
}
