using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The shop's confirmation of a diamond or fish-bone row: pays with diamonds, or starts the store's purchase.</summary>
public sealed class DialogConfirmPurchaseScript : Behaviour
{
    public const string DialogName = "DialogConfirmPurchase";
    public const string TemplatePath = ShopRows.Folder + DialogName;

    public Image? picture;
    public Text? txtNum, txtPrice;
    public GameObject? diamondIcon;
    public Button? btnBuy;
    public ShopGoodsInfo? shopGoodsInfo;

    public static void Open(ShopGoodsInfo goods)
    {
        var dialog = ResourceManager.LoadAssetPrefab(TemplatePath);
        dialog?.GetComponent<DialogConfirmPurchaseScript>()?.Init(goods);
        DialogManager.Instance.ShowDialog(DialogName, dialog);
    }

    public void Init(ShopGoodsInfo goods)
    {
        shopGoodsInfo = goods;
        ShopRows.Fill(goods, picture, txtNum, "x", diamondIcon, txtPrice);
    }

    /// <summary>
    /// Diamonds are taken and the goods granted only when the player still holds them: the balance may have fallen
    /// since the row was shown. Money goes through the store, which grants on delivery.
    /// </summary>
    public void BtnPurchaseClick()
    {
        if (shopGoodsInfo is not { } goods) return;
        if (goods.currency == ShopRows.DiamondCurrency)
        {
            if (GameDataMgr.Instance.playerData.RemoveDiamond(goods.num))
            {
                Messages.DiamondPurchaseSuccess.Post(goods);
                Analysis.Instance.SendEvent("e_gem_cost", new JsonObject { ["num"] = goods.num.ToString(CultureInfo.InvariantCulture), ["canal"] = "buy" });
            }
            else Log.Warning($"Goods {goods.item_id} cost {goods.num} diamonds, more than the player holds; nothing bought");
        }
        else if (goods.currency == ShopRows.StoreCurrency) IAPMgr.Instance.StartPurchase(goods.commodity_id);
        BtnCloseClick();
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);
}
