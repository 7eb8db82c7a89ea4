/*
 * Shows the map's current adventure with its three task chains, and in a second dialog the
 * adventures of all maps. In both, Build creates the frame and one template row or section, and
 * Start fills that template and adds built copies for the remaining entries. The adventure dialog
 * looks its row up by the id from AdventureManager, while the history walks the map config table.
 * The history button opens the second dialog over the first. Destroying the adventure dialog
 * clears the adventure badges.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression;

namespace Driftwood.Ui;

/// <summary>The current adventure: its icon, name and summary, and one row for each of its three task chains.</summary>
public sealed class DialogAdventureScript : Behaviour
{
    public const string DialogName = "DialogAdventure";
    public const string TemplatePath = DialogManager.DialogPrefabPath + "Adventure/" + DialogName;
    /// <summary>
    /// Distance from the top of one task row to the top of the next; the container in Build is
    /// sized from it too.
    /// </summary>
    const float RowStep = 210;

    public AdventureTaskItem? taskItem;
    public RectTransform? taskContainer;
    public Image? imgAdventureIcon;
    public Text? txtAdventureTitle, txtAdventureSummary;
    public Button? btnHistory;
    public AdventureInfo? adventureConfig;

    protected override void Start()
    {
        AutoInit();
        // The history can only be reached outside an event.
        btnHistory?.GameObject.SetActive(!GameManager.Instance.isInEvent);
    }

    /// <summary>
    /// Run it once per dialog: each successful pass goes through LoadTaskItem, which builds two
    /// more rows without removing earlier ones.
    /// </summary>
    public void AutoInit()
    {
        var id = AdventureManager.Instance.GetAdventureId();
        // An id missing from the table gives null here instead of throwing, and the check below
        // handles it.
        adventureConfig = GameDataMgr.Instance.AllAdventureConfigs.GetValueOrDefault(id);
        if (adventureConfig == null)
        {
            Log.Error($"Adventure {id} of the map in play is not in the adventure table; the dialog stays empty");
            // Leaving here also skips the task rows, so the template row stays without a chain and
            // the icon keeps the sprite set in Build.
            return;
        }
        var texts = LanguageManager.Instance;
        if (txtAdventureTitle != null) texts.SetShowContextWithFont(txtAdventureTitle, adventureConfig.adv_name);
        if (txtAdventureSummary != null) texts.SetShowContextWithFont(txtAdventureSummary, adventureConfig.adv_des);
        if (imgAdventureIcon != null) imgAdventureIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Map, adventureConfig.adv_icon);
        LoadTaskItem(adventureConfig);
    }

    /// <summary>The template row takes the first chain; copies of it under the container the second and third.</summary>
    public void LoadTaskItem(AdventureInfo config)
    {
        if (taskItem == null) return;
        // The second argument is the chain's number, counted from 1.
        taskItem.Init(config.task_id1, 1);
        // These two take chain numbers 2 and 3, hence the i + 2 in the loop, where i starts at 0.
        string[] others = [config.task_id2, config.task_id3];
        for (var i = 0; i < others.Length; i++)
        {
            // Without a container the copies go beside the template row, under its own parent, so
            // that their positions share its origin.
            var row = AdventureTaskItem.Build(taskContainer ?? taskItem.RectTransform().Parent!, "TaskItem" + (i + 2));
            // Positions are measured from the template row, not from the previous copy: the second
            // row lies 210 below it and the third 420.
            row.RectTransform().AnchoredPosition = taskItem.RectTransform().AnchoredPosition - new Vector2(0, RowStep * (i + 1));
            row.Init(others[i], i + 2);
        }
    }

    /// <summary>The history of every map's adventures, over this dialog, which comes back when it closes.</summary>
    public void BtnHistoryClick()
    {
        Analysis.Instance.SendEvent("click_task_history");
        DialogManager.Instance.ShowDialog(DialogAdventureHistoryScript.DialogName, ResourceManager.LoadAssetPrefab(DialogAdventureHistoryScript.TemplatePath));
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>Seen: the adventure's badges go, the new adventure's and every chain's.</summary>
    protected override void OnDestroy() => RedDotSystem.Instance.RemoveRedDot(AdventureManager.AdventureBadge + ".*");

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogAdventureScript>(DialogName, new Vector2(1000, 1200), "Adventure_Title");
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        var top = new Vector2(0.5f, 1);
        var back = UiSkin.Panel(panel, "IconBack", "RowIconBack", new Color(0.94f, 0.83f, 0.6f));
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -110), new Vector2(200, 200), new Vector2(0, 1));
        dialog.imgAdventureIcon = UiSkin.Picture(back, "imgAdventureIcon", (AtlasType.Map, "adv_1"));
        dialog.imgAdventureIcon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(170, 170));
        dialog.txtAdventureTitle = UiObject.CreateLabel(panel, "txtAdventureTitle", "", 50, TextAnchor.MiddleLeft, UiSkin.Light);
        dialog.txtAdventureTitle.FontStyle = FontStyle.Bold;
        dialog.txtAdventureTitle.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(280, -110), new Vector2(660, 70), new Vector2(0, 1));
        dialog.txtAdventureSummary = UiObject.CreateLabel(panel, "txtAdventureSummary", "", 36, TextAnchor.UpperLeft, new Color(0.8f, 0.86f, 0.94f));
        dialog.txtAdventureSummary.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(280, -190), new Vector2(660, 130), new Vector2(0, 1));
        // Tall enough for three rows: 3 * 210 = 630.
        var container = UiObject.Create("taskContainer", panel).Place(top, top, new Vector2(0, -350), new Vector2(900, 3 * RowStep), top);
        dialog.taskContainer = container;
        // This row is both the first one shown and the position reference for the other two, so it
        // must exist before Start runs.
        dialog.taskItem = AdventureTaskItem.Build(container, "TaskItem1");
        dialog.btnHistory = DialogFrame.Action(panel, "btnHistory", "BtnBlue", "Adventure_Btn_History", 0, dialog.BtnHistoryClick);
        return dialog.GameObject;
    }
}

/// <summary>The adventures of every map, one section a map in the map table's order.</summary>
public sealed class DialogAdventureHistoryScript : Behaviour
{
    public const string DialogName = "DialogAdventureHistory";
    public const string TemplatePath = DialogManager.DialogPrefabPath + "Adventure/" + DialogName;
    const float GroupSpace = 30;

    public RectTransform? adventureContainer;
    public AdventureGroup? adventureGroupItem;

    protected override void Start() => LoadAllAdventures();

    /// <summary>The template section holds the first map; every later map gets a copy under the container.</summary>
    public void LoadAllAdventures()
    {
        // Without the template section nothing is listed, since it also supplies the fallback
        // parent for the copies.
        if (adventureGroupItem == null) return;
        var y = -GroupSpace;
        var first = true;
        foreach (var map in GameDataMgr.Instance.AllMapConfigs.Values)
        {
            // The first map reuses the section made in Build; building one for it as well would
            // leave an unfilled section in the list.
            var group = first ? adventureGroupItem : AdventureGroup.Build(adventureContainer ?? adventureGroupItem.RectTransform().Parent!, "AdventureGroup" + map.id);
            first = false;
            group.Init(map);
            // The section's height is read only after Init, so whatever size the filled section
            // has is the one used for stacking.
            var rt = group.RectTransform();
            rt.AnchoredPosition = new Vector2(0, y);
            // Sections may differ in height, so the cursor moves by each one's own. Heights of 400
            // and 300 put the sections at -30 and -460 and leave the cursor at -790.
            y -= rt.SizeDelta.Y + GroupSpace;
        }
        // The negated cursor is the scroll height, gap at the bottom included: 790 in that case.
        // With no maps it is just the one gap of 30.
        if (adventureContainer != null) adventureContainer.SizeDelta = adventureContainer.SizeDelta with { Y = -y };
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogAdventureHistoryScript>(DialogName, new Vector2(1000, 1500), "Adventure_History_Title");
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        var list = DialogFrame.ScrollList(panel, "AdventureList", 90, 60);
        dialog.adventureContainer = list.Content;
        // Placed inside the scroll content, so the template section scrolls together with the
        // later ones.
        dialog.adventureGroupItem = AdventureGroup.Build(list.Content!, "AdventureGroup1");
        return dialog.GameObject;
    }
}
