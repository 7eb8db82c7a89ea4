using System.Globalization;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>One item row of a custom pack: its picture, its words and what it gives.</summary>
public sealed class GiftPackItem : Behaviour
{
    public const string TemplatePath = ShopRows.Folder + "GiftPackItem";

    public Image? imgItemIcon;
    public Text? txtDesc, txtNum;

    public void Init(ShopItemInfo item)
    {
        if (txtDesc != null) txtDesc.Content = LanguageManager.Instance.GetShowContextString(item.item_desc);
        if (imgItemIcon != null && Picture(item) is { } sprite)
        {
            imgItemIcon.Sprite = sprite;
            imgItemIcon.Color = Color.White;
        }
        if (txtNum != null) txtNum.Content = Count(item);
    }

    static Sprite? Picture(ShopItemInfo item)
    {
        var atlas = AtlasManager.Instance;
        var data = GameDataMgr.Instance;
        var id = ShopRows.Number(item.param);
        return (RewardType)item.item_type switch
        {
            RewardType.Survivor => data.SurvivorInfoById(id) is { } survivor ? atlas.GetSpriteFromAtlas(AtlasType.Survivor, survivor.s_texture_id) : null,
            RewardType.Animal => data.AnimalInfoById(id) is { } animal ? atlas.GetSpriteFromAtlas(AtlasType.Survivor, animal.s_texture_id) : null,
            RewardType.Wood or RewardType.EeanPerSecond => atlas.GetSpriteFromAtlas(AtlasType.Main, "MainIconBig01"),
            _ => atlas.GetSpriteFromAtlas(AtlasType.Shop, item.item_icon),
        };
    }

    /// <summary>"x1" for a member, nothing for a privilege, the wood it will grant for a production worth, else "x" and the count.</summary>
    static string Count(ShopItemInfo item) => item.item_type switch
    {
        1 or 2 => "x1",
        99 => "",
        4 => ShopManager.WoodWorth(BuffManager.Instance.GetProductNumPerSecond(), item.param).ToString(),
        _ => "x" + item.param,
    };
}
