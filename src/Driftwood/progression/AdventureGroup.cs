using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One map's section of the adventure history: the map's name and one entry per adventure of its phases; the
/// section grows 200 units for each entry after the first.
/// </summary>
public sealed class AdventureGroup : Behaviour
{
    public const float EntryStep = 200;

    public Text? txtTitle;
    public AdventureHistoryItem? adventureHistoryItem;

    public void Init(MapInfo config)
    {
        if (txtTitle != null) LanguageManager.Instance.SetShowContextWithFont(txtTitle, config.name);
        if (adventureHistoryItem == null) return;
        var entries = config.adv_id.Split('|');
        var rt = this.RectTransform();
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = adventureHistoryItem;
            if (i > 0)
            {
                entry = AdventureHistoryItem.Build(this, "AdventureHistoryItem" + i);
                entry.RectTransform().AnchoredPosition = adventureHistoryItem.RectTransform().AnchoredPosition - new Vector2(0, EntryStep * i);
                rt.SizeDelta += new Vector2(0, EntryStep);
            }
            entry.mapId = config.id;
            entry.phase = i;
        }
    }

    /// <summary>A section: the map's name on a plate with its first entry under it.</summary>
    public static AdventureGroup Build(Component parent, string name)
    {
        var section = UiObject.Create(name, parent).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 100 + EntryStep), new Vector2(0.5f, 1));
        var group = section.GameObject.AddComponent<AdventureGroup>();
        var plate = UiSkin.Panel(section, "Title", "TitlePlate", new Color(0.55f, 0.38f, 0.22f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(520, 80), new Vector2(0.5f, 1));
        group.txtTitle = UiObject.CreateLabel(plate, "txtTitle", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        group.txtTitle.FontStyle = FontStyle.Bold;
        group.txtTitle.RectTransform.Stretch();
        group.adventureHistoryItem = AdventureHistoryItem.Build(section, "AdventureHistoryItem");
        group.adventureHistoryItem.RectTransform().AnchoredPosition = new Vector2(0, -100);
        return group;
    }
}

/// <summary>
/// One adventure of the history: its icon and name. Its progress and lock come with the adventures' tracking.
/// </summary>
public sealed class AdventureHistoryItem : Behaviour
{
    public Image? imgIcon;
    public Text? txtTitle;
    public int advId, mapId, phase;
    public AdventureInfo? config;

    protected override void Start()
    {
        var data = GameDataMgr.Instance;
        var ids = (data.GetMapInfo(mapId)?.adv_id ?? "").Split('|');
        advId = phase < ids.Length && int.TryParse(ids[phase], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
        config = data.AllAdventureConfigs.GetValueOrDefault(advId);
        if (config == null) return;
        if (txtTitle != null) LanguageManager.Instance.SetShowContextWithFont(txtTitle, config.adv_name);
        if (imgIcon != null) imgIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Map, config.adv_icon);
    }

    public static AdventureHistoryItem Build(Component parent, string name)
    {
        var row = UiSkin.Panel(parent, name, "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, AdventureGroup.EntryStep - 20), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<AdventureHistoryItem>();
        item.imgIcon = UiSkin.Icon(row.RectTransform, (AtlasType.Map, "adv_1"), 140, 24);
        item.txtTitle = UiObject.CreateLabel(row, "txtTitle", "", 42, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.txtTitle.FontStyle = FontStyle.Bold;
        item.txtTitle.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(640, 80), new Vector2(0, 0.5f));
        return item;
    }
}
