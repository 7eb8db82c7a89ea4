/*
 * Turns an adventure task's table row into visible widgets and can also create those widgets from
 * code. Build makes the panel and hands its children to the public fields; one of the Init calls
 * then leads to LoadConfig, which writes text, reward, icon and done mark into the fields that are
 * set. The string Init first chooses which task of a chain to show, asking AdventureManager what
 * is complete. The reward is a '-' separated string whose first part selects the case in
 * LoadConfig and whose later parts carry an id or amount. Nothing here listens for progress, so a
 * row shows the state at its last Init.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One task row of the adventure dialog: the chain's current task (its first until that is done, then its second)
/// with its icon, text and reward, and a mark once it is done.
/// </summary>
public sealed class AdventureTaskItem : Behaviour
{
    public const string RedDotPrefix = "Adventure.Task.";

    public Text? txtTaskTitle, txtRewardNum, txtRewardLabel;
    public Image? imgTaskIcon, imgTaskRewardIcon;
    public GameObject? clearSign;
    public RedDotWidget? redDot;

    /// <summary>
    /// Takes the chain as task ids joined by '|' and the row's place in the list. The red dot key
    /// is set before the lookup, so a row whose task is not found still has its key.
    /// </summary>
    public void Init(string advTasks, int taskIndex)
    {
        // Keyed by the row's index, not the task id, so the key stays the same when the chain
        // moves on to its second task; index 0 gives "Adventure.Task.0".
        redDot?.SetKey(RedDotPrefix + taskIndex.ToString(CultureInfo.InvariantCulture));
        var ids = advTasks.Split('|');
        // With "12|13", 12 shows until it is complete, then 13, which stays even once it is
        // complete too. A single id is shown whatever its state, and ids after the second are not
        // read.
        var shown = ids.Length == 1 || !AdventureManager.Instance.IsTaskComplete(ids[0]) ? ids[0] : ids[1];
        if (int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && GameDataMgr.Instance.AllAdventureTaskConfigs.TryGetValue(id, out var row))
            LoadConfig(row);
        else Log.Error($"Adventure task \"{shown}\" is not in the task table; its row stays empty");
    }

    /// <summary>
    /// For a caller that already holds the row: no chain choice is made and the red dot gets no key
    /// here.
    /// </summary>
    public void Init(AdventureTaskInfo config) => LoadConfig(config);

    void LoadConfig(AdventureTaskInfo row)
    {
        var texts = LanguageManager.Instance;
        if (txtTaskTitle != null) texts.SetShowContextWithFont(txtTaskTitle, row.des);
        // Must come before the switch, because case "6" appends its line to this text.
        if (txtRewardLabel != null) texts.SetShowContextWithFont(txtRewardLabel, "Adventure_Task_Text_Reward");
        // "5-20" is kind 5 with amount 20; "1-7-2" is kind 1 with survivor id 7 and count 2, shown
        // as "+2".
        var parts = row.reward.Split('-');
        // Undoes the hiding done by case "6", so a row filled before can show an amount again.
        txtRewardNum?.GameObject.SetActive(true);
        imgTaskRewardIcon?.GameObject.SetActive(true);
        switch (parts[0])
        {
            case "5": ShowReward(AtlasType.Main, "MainIcon03", 0.8f, Part(parts, 1), 8); break;
            case "3": ShowReward(AtlasType.Main, "MainIcon01", 0.7f, Part(parts, 1)); break;
            case "7": ShowReward(AtlasType.Main, "BoneIcon01", 0.7f, Part(parts, 1)); break;
            // Members carry their id in part 1 and their count in part 2, unlike the currencies,
            // whose amount is part 1. A lookup that returns null falls back to an empty sprite
            // name.
            case "1": ShowReward(AtlasType.Survivor, GameDataMgr.Instance.SurvivorInfoById(Number(parts, 1))?.s_texture_id ?? "", 0.5f, "+" + Part(parts, 2)); break;
            // Animal portraits are taken from the Survivor atlas as well.
            case "2": ShowReward(AtlasType.Survivor, GameDataMgr.Instance.AnimalInfoById(Number(parts, 1))?.s_texture_id ?? "", 0.5f, "+" + Part(parts, 2)); break;
            case "6":
                txtRewardNum?.GameObject.SetActive(false);
                imgTaskRewardIcon?.GameObject.SetActive(false);
                // On a line of its own, where the hidden amount stood.
                if (txtRewardLabel != null) txtRewardLabel.Content += "\nUnlock B1 floor.";
                break;
        }
        if (imgTaskIcon != null) imgTaskIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, row.icon);
        // In a chain of two the mark can appear just on the second task, since the first gives way
        // as soon as it is complete.
        clearSign?.SetActive(AdventureManager.Instance.IsTaskComplete(row.id.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A reward string with too few parts gives empty text here instead of an index exception.
    /// </summary>
    static string Part(string[] parts, int i) => i < parts.Length ? parts[i] : "";

    /// <summary>
    /// A missing, non-numeric or overflowing part becomes 0.
    /// </summary>
    static int Number(string[] parts, int i) => int.TryParse(Part(parts, i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    void ShowReward(AtlasType atlas, string icon, float scale, string amount, float raise = 0)
    {
        // Written before the icon check, so the amount appears even on a row without a reward
        // icon.
        if (txtRewardNum != null) txtRewardNum.Content = amount;
        if (imgTaskRewardIcon == null) return;
        imgTaskRewardIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(atlas, icon);
        // Takes its size from the sprite, so it has to follow the sprite's assignment; the scale
        // below then shrinks that native size.
        imgTaskRewardIcon.SetNativeSize();
        imgTaskRewardIcon.Transform.LocalScale = new Vector3(scale, scale, 1);
        // Relative to where the icon stands now, not an absolute height.
        if (raise != 0) imgTaskRewardIcon.RectTransform.AnchoredPosition += new Vector2(0, raise);
    }

    /// <summary>A cream row: the task's icon, its text, the reward on the right and the done mark over the icon.</summary>
    public static AdventureTaskItem Build(Component parent, string name)
    {
        var row = UiSkin.Panel(parent, name, "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 190), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<AdventureTaskItem>();
        var back = UiSkin.Panel(row, "IconBack", "RowIconBack", new Color(0.94f, 0.83f, 0.6f));
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(150, 150), new Vector2(0, 0.5f));
        item.imgTaskIcon = UiSkin.Picture(back, "imgTaskIcon", (AtlasType.Facility, "icon_T1001"));
        item.imgTaskIcon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(124, 124));
        var done = UiSkin.Picture(back, "clearSign", (AtlasType.Main, "CheckMark"));
        done.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(10, 10), new Vector2(70, 70), Vector2.One);
        item.clearSign = done.GameObject;
        item.txtTaskTitle = UiObject.CreateLabel(row, "txtTaskTitle", "", 38, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.txtTaskTitle.FontStyle = FontStyle.Bold;
        // Ends short of the reward column; a long task breaks onto a second line instead.
        item.txtTaskTitle.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(200, 20), new Vector2(410, 110), new Vector2(0, 0.5f));
        // Tall enough for the line a sinking reward adds under the word.
        item.txtRewardLabel = UiObject.CreateLabel(row, "txtRewardLabel", "", 30, TextAnchor.UpperCenter, UiSkin.InkSoft);
        // The label spans x 630 to 870 of the row's 900 (30 in from the right, 240 wide), which
        // leaves 20 after the title's end at 200 + 410 = 610. Change these widths together.
        item.txtRewardLabel.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 66), new Vector2(240, 110), new Vector2(1, 1));
        var reward = UiObject.Create("Reward", row).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, -20), new Vector2(220, 80), new Vector2(1, 0.5f));
        item.imgTaskRewardIcon = UiSkin.Picture(reward, "imgTaskRewardIcon", (AtlasType.Main, "MainIcon01"));
        item.imgTaskRewardIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        item.txtRewardNum = UiObject.CreateLabel(reward, "txtRewardNum", "", 40, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.txtRewardNum.FontStyle = FontStyle.Bold;
        item.txtRewardNum.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(140, 70), new Vector2(0, 0.5f));
        // Attached without a key; Init supplies it once the row's index is known.
        item.redDot = RedDotWidget.Attach(row, null);
        return item;
    }
}
