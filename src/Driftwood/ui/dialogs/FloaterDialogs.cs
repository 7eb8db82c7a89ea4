using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The look both floater dialogs share: a title, the row's text, the amount with its currency's icon, one button.</summary>
static class FloaterDialogFrame
{
    public static (T Dialog, Text Title, Text Details, Text Reward, Image Icon) Build<T>(string name, string buttonKey, Func<T, Action> onButton)
        where T : Behaviour, new()
    {
        var (dialog, panel, title) = DialogFrame.Build<T>(name, new Vector2(880, 700), "");
        var details = DialogFrame.Body(panel, "textDetails", "", 110, 400);
        var icon = UiSkin.Picture(panel, "sprReward", (AtlasType.Main, "MainIconBig01"));
        icon.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-110, 250), new Vector2(110, 110));
        var reward = UiObject.CreateLabel(panel, "textRewad", "", 64, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.4f));
        reward.FontStyle = FontStyle.Bold;
        reward.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(90, 250), new Vector2(320, 90));
        DialogFrame.Action(panel, "Button", "BtnGreen", buttonKey, 0, onButton(dialog));
        return (dialog, title, details, reward, icon);
    }

    /// <summary>
    /// What a row holds at a rate: its diamonds or wood, or that many seconds of the raft's production, times the
    /// rate; nothing for a row of any other kind.
    /// </summary>
    public static float Worth(FloaterInfo? row, float rate) => row?.reward_type switch
    {
        (int)RewardType.Diamond or (int)RewardType.Wood => row.reward_num * rate,
        (int)RewardType.EeanPerSecond => BuffManager.Instance.GetProductNumPerSecond() * row.reward_num * rate,
        _ => 0f,
    };

    /// <summary>The row's title and text, and "+" the amount with the icon of its currency (diamonds or wood).</summary>
    public static void Fill(FloaterInfo? row, int amount, Text? title, Text? details, Text? reward, Image? icon)
    {
        var texts = LanguageManager.Instance;
        if (row != null && title != null) texts.SetShowContextWithFont(title, row.float_title);
        if (row != null && details != null) texts.SetShowContextWithFont(details, row.float_des);
        if (reward != null) reward.Content = "+" + new BigNumber(amount);
        if (icon != null && row?.reward_type is (int)RewardType.Diamond or (int)RewardType.Wood or (int)RewardType.EeanPerSecond)
            icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, row.reward_type == (int)RewardType.Diamond ? "MainIconBig03" : "MainIconBig01");
    }
}

/// <summary>
/// A message in a bottle: its title, its text and what it brought, which is paid as the bottle is opened.
/// Until the reward dialogs are built the panel is a plain one with its one button.
/// </summary>
public sealed class DialogBottleFloaterScript : Behaviour
{
    public const string DialogName = "DialogBottleFloater";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    public Text? textName, textDetails, textRewad;
    public Image? sprReward;
    public FloaterInfo? floaterInfo;
    public int reward_num;

    /// <summary>Opens the bottle of that row; it waits under any dialog already open.</summary>
    public static void Open(int tabIndex)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogBottleFloaterScript>(TemplatePath);
        if (dialog == null) return;
        dialog.initData(tabIndex);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject, new DialogManager.DialogCommandParams { LowLevel = true });
    }

    /// <summary>
    /// The row's amount: diamonds or wood as written, or that many seconds of the raft's production. The bottle
    /// pays it now, so whichever way the dialog closes the player has it.
    /// </summary>
    public void initData(int tabindex)
    {
        floaterInfo = GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabindex);
        reward_num = (int)FloaterDialogFrame.Worth(floaterInfo, 1);
        FloaterDialogFrame.Fill(floaterInfo, reward_num, textName, textDetails, textRewad, sprReward);
        if (reward_num <= 0 || floaterInfo == null) return;
        var kind = floaterInfo.reward_type == (int)RewardType.Diamond ? RewardType.Diamond : RewardType.Wood;
        GameDataMgr.Instance.playerData.AddReward(kind, new BigNumber(reward_num));
    }

    public void BtnAwesome() => DialogManager.Instance.HideDialog(DialogName);

    public void BtnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, title, details, reward, icon) = FloaterDialogFrame.Build<DialogBottleFloaterScript>(DialogName, "Floater_Btn_Awesome", d => d.BtnAwesome);
        (dialog.textName, dialog.textDetails, dialog.textRewad, dialog.sprReward) = (title, details, reward, icon);
        return dialog.GameObject;
    }
}

/// <summary>
/// A floating chest: its title, its text and what it holds at the rate it was found with. Claiming it takes a
/// rewarded video or diamonds, which come with the ads and the reward dialogs; until then it can only be closed,
/// and the chest is lost.
/// </summary>
public sealed class DialogAdboxFloaterScript : Behaviour
{
    public const string DialogName = "DialogAdboxFloater";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    public Text? Title, textDetails, textRewad;
    public Image? sprReward;
    public FloaterInfo? floaterInfo;
    public int reward_num;

    public static void Open(int tabIndex, float adRate)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogAdboxFloaterScript>(TemplatePath);
        if (dialog == null) return;
        dialog.initData(tabIndex, adRate);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
    }

    protected override void Start() => GameDataMgr.Instance.AddOpenADUITimes();

    /// <summary>The row's worth at the rate, cut to whole units, at least "chest_at_least_resource".</summary>
    public void initData(int tabindex, float adRate)
    {
        floaterInfo = GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabindex);
        reward_num = Math.Max((int)FloaterDialogFrame.Worth(floaterInfo, adRate), Sea.FloaterConstants.Int(Sea.FloaterConstants.ChestMinimum));
        FloaterDialogFrame.Fill(floaterInfo, reward_num, Title, textDetails, textRewad, sprReward);
    }

    public void BtnClose()
    {
        DialogManager.Instance.HideDialog(DialogName);
        Analysis.Instance.SendEvent("chest_pege_close");
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, title, details, reward, icon) = FloaterDialogFrame.Build<DialogAdboxFloaterScript>(DialogName, "Floater_Btn_Close", d => d.BtnClose);
        (dialog.Title, dialog.textDetails, dialog.textRewad, dialog.sprReward) = (title, details, reward, icon);
        return dialog.GameObject;
    }
}
