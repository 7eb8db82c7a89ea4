using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The reward pop-up: one amount of one kind. It pays the moment it is filled, before it is seen, so a reward
/// waiting in the dialog queue is already in the balance; the claim only shows the gain. Many can wait at once,
/// each under "DialogReward" and its own running number.
/// </summary>
public sealed class DialogRewardScript : Behaviour
{
    public const string DialogName = "DialogReward";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>The mask most openers show it over.</summary>
    public const float MaskAlpha = 0.85f;
    public const string ClaimSound = "Sounds/Building/Build_increaseStock";
    const float IconFade = 0.5f;

    /// <summary>Pop-ups filled since start-up; the last one's number. Kept with the world, so a new run counts from 1.</summary>
    public static int REWARD_INDEX
    {
        get => Numbers.Reward;
        set => Numbers.Reward = value;
    }

    static RunningNumbers Numbers => World.Current.Singleton(() => new RunningNumbers());

    public int selfIndex;
    public int reward_type;
    public BigNumber reward_num = BigNumber.zero;
    public bool isEnd;
    public Text? txtReward;
    public Image? imgIcon;
    public Text? ItemName_Txt;
    bool claimed;

    /// <summary>The name it is shown and hidden under.</summary>
    public string ShownName => DialogName + selfIndex;

    /// <summary>
    /// Takes the next number, pays the reward (wood, production seconds already turned into wood, diamonds, fish
    /// bones; other kinds are their openers' to grant) and shows it; the icon fades in.
    /// </summary>
    public void initData(int rewardType, BigNumber num, bool isEnd, int itemid)
    {
        selfIndex = ++REWARD_INDEX;
        this.isEnd = isEnd;
        reward_num = num;
        reward_type = rewardType;
        GameDataMgr.Instance.playerData.AddReward((RewardType)rewardType, reward_num);

        if (ItemName_Txt != null) ItemName_Txt.GameObject.SetActive(false);
        switch ((RewardType)rewardType)
        {
            case RewardType.Wood or RewardType.EeanPerSecond:
                ShowAmount("+" + num, AtlasType.Main, "MainIcon01");
                break;
            case RewardType.Diamond:
                ShowAmount("+" + WholeAmount(num), AtlasType.Main, "MainIcon03");
                break;
            case RewardType.FishBone:
                ShowAmount("+" + num, AtlasType.Main, "BoneIconBig01");
                break;
            case RewardType.Item:
                ShowAmount("+" + num, AtlasType.Item, null);
                if (GameDataMgr.Instance.GetItemByID(itemid) is { } item)
                {
                    if (ItemName_Txt != null)
                    {
                        ItemName_Txt.GameObject.SetActive(true);
                        LanguageManager.Instance.SetShowContextWithFont(ItemName_Txt, item.name);
                    }
                    SetIcon(AtlasType.Item, item.icon);
                }
                break;
        }
        if (imgIcon != null)
        {
            imgIcon.Color = Color.White.WithAlpha(0);
            imgIcon.Fade(1, IconFade).SetTarget(imgIcon);
        }
    }

    /// <summary>Diamonds show as the nearest whole number.</summary>
    public static long WholeAmount(BigNumber num) => (long)Math.Round(num.ToDouble(), MidpointRounding.AwayFromZero);

    void ShowAmount(string text, AtlasType atlas, string? icon)
    {
        if (txtReward != null) txtReward.Content = text;
        if (icon != null) SetIcon(atlas, icon);
    }

    void SetIcon(AtlasType atlas, string name)
    {
        if (imgIcon != null && AtlasManager.Instance.GetSpriteFromAtlas(atlas, name) is { } sprite) imgIcon.Sprite = sprite;
    }

    /// <summary>The claim, once: the gain rises, the pop-up goes, and a sequence's last reward lets the sequence go on.</summary>
    public void btnRewadClick()
    {
        if (claimed) return;
        claimed = true;
        var amount = reward_type == (int)RewardType.Diamond ? WholeAmount(reward_num).ToString(System.Globalization.CultureInfo.InvariantCulture) : reward_num.ToString();
        UICreater.Instance.CreateGainResourceEffect("+" + amount, Vector2.Zero, reward_type);
        DialogManager.Instance.HideDialog(ShownName);
        SoundManager.Instance.PlaySoundUI(ClaimSound, false);
        if (isEnd) Messages.CloseAfterReward.Post();
    }

    /// <summary>
    /// The pattern every opener follows: load, fill (which pays), and queue under the new number, by default over
    /// a mask of alpha 0.85. None when the template is missing; the reward is then not paid either.
    /// </summary>
    public static DialogRewardScript? Show(RewardType type, BigNumber amount, bool isEnd = false, int itemId = 0, DialogManager.DialogCommandParams? commandParams = null)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogRewardScript>(TemplatePath);
        if (dialog == null) return null;
        dialog.initData((int)type, amount, isEnd, itemId);
        DialogManager.Instance.ShowDialog(DialogName + REWARD_INDEX, dialog.GameObject, commandParams ?? new DialogManager.DialogCommandParams(MaskAlpha));
        return dialog;
    }

    /// <summary>The running numbers of the numbered pop-ups, for the world's whole run.</summary>
    sealed class RunningNumbers
    {
        public int Reward;
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogRewardScript>(DialogName, new Vector2(800, 760), "Reward_Title");
        var glow = UiSkin.Picture(panel, "Glow", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 90), new Vector2(400, 400));
        dialog.imgIcon = UiSkin.Picture(panel, "imgIcon", (AtlasType.Main, "MainIconBig01"));
        dialog.imgIcon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 90), new Vector2(220, 220));
        dialog.ItemName_Txt = UiObject.CreateLabel(panel, "ItemName_Txt", "", 44, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.ItemName_Txt.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -60), new Vector2(700, 60));
        dialog.txtReward = DialogFrame.Amount(panel, "txtReward", new Vector2(0, -130));
        DialogFrame.Action(panel, "ClaimButton", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.btnRewadClick);
        return dialog.GameObject;
    }
}
