/*
 * Lays out a map's adventures in phase order and shows how far the player is with each.
 * AdventureGroup.Build makes a section with its first entry; its Init then fills the title, adds
 * an entry for each further id and gives every entry its map id and phase. An entry's Init only
 * stores those two numbers; its Start reads them to pick the id, asks AdventureManager what comes
 * before it and switches between the locked and unlocked nodes. So Init has to come before Start,
 * and an entry shows the state of that moment: nothing here repaints it later.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Sprites;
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
    /// <summary>
    /// Distance from one entry's top to the next; entries are built 20 lower than this, which
    /// leaves the gap between them.
    /// </summary>
    public const float EntryStep = 200;

    public Text? txtTitle;
    public AdventureHistoryItem? adventureHistoryItem;

    /// <summary>
    /// Call it once per section: each call builds the further entries and adds their height again.
    /// </summary>
    public void Init(MapInfo config)
    {
        if (txtTitle != null) LanguageManager.Instance.SetShowContextWithFont(txtTitle, config.name);
        if (adventureHistoryItem == null) return;
        // An empty list still splits into one empty part, so the first entry is set up even for a
        // map that names no adventure.
        var entries = config.adv_id.Split('|');
        var rt = this.RectTransform();
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = adventureHistoryItem;
            if (i > 0)
            {
                entry = AdventureHistoryItem.Build(this, "AdventureHistoryItem" + i);
                // Counted from the first entry, which Build puts at -100: the third (i = 2) lies
                // at -500. The section is 300 tall with one entry and 700 with three.
                entry.RectTransform().AnchoredPosition = adventureHistoryItem.RectTransform().AnchoredPosition - new Vector2(0, EntryStep * i);
                rt.SizeDelta += new Vector2(0, EntryStep);
            }
            entry.Init(config.id, i);
        }
    }

    /// <summary>A section: the map's name on a plate with its first entry under it.</summary>
    public static AdventureGroup Build(Component parent, string name)
    {
        // Anchor and pivot sit at the top edge, so the height Init adds extends the section
        // downwards.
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
/// One adventure of the history: its icon and name, and either its progress in finished chains (3/3 with the
/// done mark once complete) or, while the adventure before it is not complete, what unlocks it.
/// </summary>
public sealed class AdventureHistoryItem : Behaviour
{
    /// <summary>
    /// The "{0}" is part of the key itself; ShowRequirement replaces the one in the text found
    /// under it.
    /// </summary>
    const string UnlockHintKey = "Adventure_History_Hint_Unlock{0}";
    const int Chains = 3;

    public Image? imgIcon;
    public Text? txtTitle, txtRequirement;
    public GameObject? lockedNode, unLockedNode, clearMark;
    public Slider? progress;
    public Text? txtProgress;
    public Image? imgProgressBar;
    public Sprite? spClearProgressBar;
    public int advId, mapId, phase;
    public AdventureInfo? config;

    public void Init(int mapId, int phase)
    {
        this.mapId = mapId;
        this.phase = phase;
    }

    protected override void Start()
    {
        var data = GameDataMgr.Instance;
        var adventures = AdventureManager.Instance;
        var completed = data.littleModuleData.completeAdventures;
        var ids = (data.GetMapInfo(mapId)?.adv_id ?? "").Split('|');
        // A phase past the end of the list, or a part that is no number, gives -1 instead of
        // throwing.
        advId = phase < ids.Length && int.TryParse(ids[phase], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
        var done = completed.Contains(advId);
        var pre = adventures.GetPreAdventureId(mapId, phase);
        // -1 means that nothing comes before, so the entry is open. Outside the event, the first
        // phase of map 2 waits for the last adventure of map 1.
        var unlocked = pre == -1 || completed.Contains(pre);
        clearMark?.SetActive(done);
        // A finished adventure shows 3/3 without asking the manager, whose count is 0 for any
        // adventure but the current one.
        if (done) ShowProgress(Chains, clear: true);
        else if (unlocked) ShowProgress(adventures.GetTaskCompleteCount(advId), clear: false);
        else if (txtRequirement != null) ShowRequirement(txtRequirement, data.AllAdventureConfigs.GetValueOrDefault(pre));
        lockedNode?.SetActive(!unlocked);
        unLockedNode?.SetActive(unlocked);
        config = data.AllAdventureConfigs.GetValueOrDefault(advId);
        // The nodes and the progress are already set at this point; without a table row only the
        // title and icon keep what Build gave them.
        if (config == null)
        {
            Log.Error($"Map {mapId} names adventure \"{(phase < ids.Length ? ids[phase] : "")}\" for phase {phase}, which the adventure table lacks");
            return;
        }
        if (txtTitle != null) LanguageManager.Instance.SetShowContextWithFont(txtTitle, config.adv_name);
        if (imgIcon != null) imgIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Map, config.adv_icon);
    }

    /// <summary>
    /// With chains = 2 the bar is filled to two thirds and the text reads "2/3". The finished bar's
    /// sprite is put on here but not taken off again.
    /// </summary>
    void ShowProgress(int chains, bool clear)
    {
        if (progress != null) progress.Value = (float)chains / Chains;
        if (txtProgress != null) txtProgress.Content = chains.ToString(CultureInfo.InvariantCulture) + "/" + Chains.ToString(CultureInfo.InvariantCulture);
        if (clear && imgProgressBar != null && spClearProgressBar != null) imgProgressBar.Sprite = spClearProgressBar;
    }

    static void ShowRequirement(Text text, AdventureInfo? before)
    {
        var texts = LanguageManager.Instance;
        // A previous adventure missing from the table leaves its place in the hint empty.
        text.Content = texts.GetShowContextString(UnlockHintKey).Replace("{0}", before == null ? "" : texts.GetShowContextString(before.adv_name), StringComparison.Ordinal);
        texts.SetTextFont(text);
    }

    /// <summary>
    /// A cream row: the adventure's icon and name, then under the name either the progress bar with its count
    /// (unlocked) or the lock with what opens it (locked); the done mark over the icon.
    /// </summary>
    public static AdventureHistoryItem Build(Component parent, string name)
    {
        var row = UiSkin.Panel(parent, name, "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, AdventureGroup.EntryStep - 20), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<AdventureHistoryItem>();
        item.imgIcon = UiSkin.Icon(row.RectTransform, (AtlasType.Map, "adv_1"), 140, 24);
        var done = UiSkin.Picture(item.imgIcon, "clearMark", (AtlasType.Main, "CheckMark"));
        done.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(10, 10), new Vector2(64, 64), Vector2.One);
        item.clearMark = done.GameObject;
        var left = new Vector2(0, 0.5f);
        item.txtTitle = UiObject.CreateLabel(row, "txtTitle", "", 42, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.txtTitle.FontStyle = FontStyle.Bold;
        item.txtTitle.RectTransform.Place(left, left, new Vector2(190, 36), new Vector2(640, 64), left);

        // Takes the same place as lockedNode below; Start shows exactly one of the two.
        var open = UiObject.Create("unLockedNode", row).Place(left, left, new Vector2(190, -40), new Vector2(640, 56), left);
        item.unLockedNode = open.GameObject;
        var (bar, fill, figure) = ProgressBars.Build(open, "progress", 32);
        bar.RectTransform().Stretch();
        item.progress = bar;
        item.imgProgressBar = fill;
        item.txtProgress = figure;
        item.spClearProgressBar = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BarFillGreen");

        var shut = UiObject.Create("lockedNode", row).Place(left, left, new Vector2(190, -40), new Vector2(640, 56), left);
        item.lockedNode = shut.GameObject;
        var padlock = UiSkin.Icon(shut, (AtlasType.Main, "LockIcon"), 52, 0);
        padlock.GameObject.Name = "LockIcon";
        item.txtRequirement = UiObject.CreateLabel(shut, "txtRequirement", "", 32, TextAnchor.MiddleLeft, UiSkin.InkSoft);
        // The padlock takes 52 and a gap of 12 follows, so the text starts at 64 and gets the
        // remaining 576 of the node's 640.
        item.txtRequirement.RectTransform.Place(left, left, new Vector2(64, 0), new Vector2(576, 56), left);
        UiSkin.ShrinkToFit(item.txtRequirement, 32);
        // Hidden until Start decides, so a new entry begins with its unlocked node showing.
        shut.GameObject.SetActive(false);
        return item;
    }
}
