/*
 * Holds the rows for shop items, goods, store products and notifications, each with a table that
 * names its key column through KeyOf. Fields are filled from JSON by name, and a column absent
 * from the data keeps its initial value.
 */
namespace Driftwood.Core;

// Rows of the shop, store-product and notification tables.

public sealed class ShopItemInfo
{
    public int item_id;
    public int item_type;
    public string item_icon = "";
    public string item_desc = "";
    public string item_icon_big = "";
    public string item_desc_big = "";
    public string param = "";
    public int privilege;
    public int last_time;
}

public sealed class ShopItemConfig : ConfigTable<int, ShopItemInfo>
{
    protected override int KeyOf(ShopItemInfo row) => row.item_id;
}

public sealed class ShopGoodsInfo
{
    public int item_id;
    public int commodity_id;
    public int env;
    public int effect_env;
    public string content = "";
    public string style = "";
    public string side_icon = "";
    public int currency;
    public float num;
    public int type;
    public string banner = "";
    public string title = "";
    public string gift_desc = "";
    public int cover_before;
    public int show_type;
    public string show_condition = "";
    public int is_showGiftpack;
    public string discount_info = "";
    public string[] merge_gifts = [];
    public float discount;
    public int last_time;
    public int system;
    public int is_show;
    public int delete_gift;
    public int pre_gift;
}

public sealed class ShopGoodsConfig : ConfigTable<int, ShopGoodsInfo>
{
    /// <summary>
    /// ShopItemConfig also keys on a column called item_id, but the two tables are separate, so a
    /// key from one need not exist in the other.
    /// </summary>
    protected override int KeyOf(ShopGoodsInfo row) => row.item_id;
}

public sealed class ProductInfo
{
    public int commodity_id;
    /// <summary>
    /// A float holds 4.99 as the nearest binary value, so compare prices with a tolerance rather
    /// than for equality.
    /// </summary>
    public float price;
    public string googleplay_id = "";
    public string googleplay_exchange = "";
    public string appstore_id = "";
    public int item_type;
}

public sealed class ProductConfig : ConfigTable<int, ProductInfo>
{
    /// <summary>
    /// Goods rows carry a commodity_id of the same int type, and several of them may repeat one;
    /// here it must be unique.
    /// </summary>
    protected override int KeyOf(ProductInfo row) => row.commodity_id;
}

public sealed class NotificationInfo
{
    /// <summary>
    /// Capitalised unlike the other tables' columns, and matched to the JSON by that spelling.
    /// </summary>
    public int ID;
    public int Type;
    public float Time;
    public string Title = "";
    public string Content = "";
}

public sealed class NotificationConfig : ConfigTable<int, NotificationInfo>
{
    protected override int KeyOf(NotificationInfo row) => row.ID;
}
