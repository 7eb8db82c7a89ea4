/*
 * Turns a reward string into a filled cell, and builds the cell that shows it. Build creates the
 * icon, label and optional ability badge and stores them on the component; RefreshUI then parses a
 * reward and overwrites all three. It can run again on the same cell, because each call resets the
 * badge, icon and text.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// A reward cell: one reward ("kind-number") as an icon with the member's name or "x" and the amount; an
/// animal also shows its ability badge.
/// </summary>
public sealed class ItemCtrl : Behaviour
{
    public const string TemplatePath = "Prefab/UI/RewardItem";
    static readonly Vector2 CellSize = new(180, 200);

    public Image? Img_ItemIcon;
    public Text? Txt_ItemName;
    public GameObject? buffCorner;

    public void RefreshUI(string reward)
    {
        // "3-50" gives kind 3, number "50" and id 50. The number is kept as text for the label,
        // while the id serves the member lookups; a part that does not parse counts as 0, and
        // anything after a second dash is ignored.
        var parts = reward.Split('-');
        var kind = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : 0;
        var number = parts.Length > 1 ? parts[1] : "";
        int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        // Hidden first, so a cell that showed an animal before does not keep its badge for the
        // next reward.
        buffCorner?.SetActive(false);
        var data = GameDataMgr.Instance;
        var atlas = AtlasManager.Instance;
        string? name = null;
        Sprite? icon = null;
        switch ((RewardType)kind)
        {
            // The guard is part of the match: an id with no record skips the case, leaving icon
            // and name null, so the cell shows no picture and "x" with the number. The animal case
            // works the same way.
            case RewardType.Survivor when data.SurvivorInfoById(id) is { } survivor:
                icon = atlas.GetSpriteFromAtlas(AtlasType.Survivor, survivor.s_texture_id);
                name = survivor.name;
                break;
            case RewardType.Animal when data.AnimalInfoById(id) is { } animal:
                icon = atlas.GetSpriteFromAtlas(AtlasType.Survivor, animal.s_texture_id);
                name = animal.name;
                if (buffCorner?.GetComponent<BuffCorner>() is { } badge)
                {
                    buffCorner.SetActive(true);
                    // The invariant culture reads "0.5" alike under every system language; text
                    // that is not a number gives 0.
                    var value = float.TryParse(animal.ability_param2, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
                    badge.initWithBuff((BuffType)animal.ability, value);
                }
                break;
            case RewardType.Wood:
                icon = atlas.GetSpriteFromAtlas(AtlasType.Main, "MainIcon01");
                break;
            case RewardType.Diamond:
                icon = atlas.GetSpriteFromAtlas(AtlasType.Main, "MainIconBig03");
                break;
        }
        if (Img_ItemIcon != null)
        {
            Img_ItemIcon.Sprite = icon;
            // An image without a sprite is made transparent, and white restores it when a later
            // reward has an icon.
            Img_ItemIcon.Color = icon == null ? Color.Clear : Color.White;
        }
        if (Txt_ItemName == null) return;
        // Only members have a name, and it goes through LanguageManager; other rewards show the
        // number exactly as written in the reward, such as "x50".
        if (name != null) LanguageManager.Instance.SetShowContextWithFont(Txt_ItemName, name);
        else Txt_ItemName.Content = "x" + number;
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("RewardItem");
        root.SizeDelta = CellSize;
        var cell = root.GameObject.AddComponent<ItemCtrl>();
        var back = UiSkin.Panel(root, "Back", "RowIconBack", new Color(0.86f, 0.76f, 0.58f));
        back.RaycastTarget = false;
        // The back takes the top 150 of the cell's 200, leaving 50 below for the 44-high label.
        back.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 1));
        cell.Img_ItemIcon = UiSkin.Picture(back, "Img_ItemIcon", (AtlasType.Main, "MainIcon01"));
        cell.Img_ItemIcon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(120, 120));
        cell.Txt_ItemName = UiObject.CreateLabel(root, "Txt_ItemName", "", 34, TextAnchor.MiddleCenter, UiSkin.Light);
        cell.Txt_ItemName.FontStyle = FontStyle.Bold;
        // A long name shrinks to the cell's width instead of running under its neighbours'.
        UiSkin.ShrinkToFit(cell.Txt_ItemName, 34);
        cell.Txt_ItemName.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(180, 44));
        // The badge is optional: if its template does not load, buffCorner stays null and
        // RefreshUI skips it. Otherwise it keeps its own size, is drawn at 0.6 scale and waits
        // hidden for an animal.
        var corner = ResourceManager.TryLoadAssetPrefab(BuffCorner.Template);
        if (corner != null)
        {
            corner.Transform.SetParent(back.Transform, false);
            corner.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), corner.RectTransform().SizeDelta);
            corner.RectTransform().Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            corner.SetActive(false);
            cell.buffCorner = corner;
        }
        return root.GameObject;
    }
}
