using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>A diamond or fish-bone row: what it gives, its price, and a buy button greyed while the diamonds are too few.</summary>
public sealed class ShopNormalItem : Behaviour
{
    public Image? picture;
    public Text? txtNum, txtPrice;
    public GameObject? diamondIcon;
    public Button? btnBuy;
    public ShopGoodsInfo? shopGoodsInfo;
    uint eventId;
    Material? mGray;

    public void Init(ShopGoodsInfo goods)
    {
        shopGoodsInfo = goods;
        ShopRows.Fill(goods, picture, txtNum, "", diamondIcon, txtPrice);
        eventId = Messages.PurchaseFinished.Listen(OnPurcahseFinished);
        mGray = new Material(Color.White, "GreyImage");
        Refresh();
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(eventId);

    public void OnPurcahseFinished() => Refresh();

    /// <summary>A diamond-priced row can be bought exactly while the player holds its price.</summary>
    public void Refresh()
    {
        if (shopGoodsInfo is not { currency: ShopRows.DiamondCurrency } goods || btnBuy == null) return;
        var affordable = GameDataMgr.Instance.playerData.DiamondEnough(goods.num);
        btnBuy.Interactable = affordable;
        var look = affordable ? null : mGray;
        if (btnBuy.TargetGraphic is { } face) face.Material = look;
        if (diamondIcon?.GetComponent<Image>() is { } icon) icon.Material = look;
    }

    public void BtnBuyClick()
    {
        if (shopGoodsInfo == null || btnBuy is { Interactable: false }) return;
        DialogConfirmPurchaseScript.Open(shopGoodsInfo);
    }
}
