using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The pop-up of a bought privilege: the shop item's big picture, its headline and its description, under
/// "DialogRewardPrivilege" and its own running number, so several can wait at once.
/// </summary>
public sealed class DialogRewardPrivilegeScript : Behaviour
{
    public const string DialogName = "DialogRewardPrivilege";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    /// <summary>Privilege pop-ups filled since start-up; the last one's number. Kept with the world, so a new run counts from 1.</summary>
    public static int REWARD_INDEX_PRIVILEGE
    {
        get => Numbers.Privilege;
        set => Numbers.Privilege = value;
    }

    static RunningNumbers Numbers => World.Current.Singleton(() => new RunningNumbers());

    public Text? ItemDesc;
    public GameObject? rewardobj;
    public int selfIndex;

    public string ShownName => DialogName + selfIndex;

    /// <summary>Takes the next number and shows the shop item's picture and texts; a missing row keeps the template's look.</summary>
    public void initData(int shopItemId)
    {
        selfIndex = ++REWARD_INDEX_PRIVILEGE;
        if (!GameDataMgr.Instance.AllShopItemConfigs.TryGetValue(shopItemId, out var row))
        {
            Log.Error($"The privilege pop-up has no shop item {shopItemId}");
            return;
        }
        var texts = LanguageManager.Instance;
        if (rewardobj?.Transform.Find("icon")?.GameObject.GetComponent<Image>() is { } icon
            && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, row.item_icon_big) is { } sprite)
            icon.Sprite = sprite;
        if (rewardobj?.Transform.Find("PriceNow")?.GameObject.GetComponent<Text>() is { } headline) texts.SetShowContextWithFont(headline, row.item_desc_big);
        if (ItemDesc != null) texts.SetShowContextWithFont(ItemDesc, row.item_desc);
    }

    public void btnRewadClick()
    {
        DialogManager.Instance.HideDialog(ShownName);
        SoundManager.Instance.PlaySoundUI(DialogRewardScript.ClaimSound, false);
    }

    /// <summary>Loads, fills and queues the pop-up under its new number over the usual mask; none when the template is missing.</summary>
    public static DialogRewardPrivilegeScript? Show(int shopItemId)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogRewardPrivilegeScript>(TemplatePath);
        if (dialog == null) return null;
        dialog.initData(shopItemId);
        DialogManager.Instance.ShowDialog(dialog.ShownName, dialog.GameObject, new DialogManager.DialogCommandParams(DialogRewardScript.MaskAlpha));
        return dialog;
    }

    sealed class RunningNumbers
    {
        public int Privilege;
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogRewardPrivilegeScript>(DialogName, new Vector2(820, 900), "Privilege_Title");
        var reward = UiObject.Create("rewardobj", panel);
        reward.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 110), new Vector2(700, 420));
        dialog.rewardobj = reward.GameObject;
        var glow = UiSkin.Picture(reward, "Glow", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(380, 380));
        var icon = UiSkin.Picture(reward, "icon", (AtlasType.Shop, "shop_item_big_501"));
        icon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(260, 260));
        var headline = UiObject.CreateLabel(reward, "PriceNow", "", 52, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.4f));
        headline.FontStyle = FontStyle.Bold;
        headline.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(700, 70));
        dialog.ItemDesc = UiObject.CreateLabel(panel, "ItemDesc", "", 38, TextAnchor.UpperCenter, UiSkin.Light);
        dialog.ItemDesc.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -200), new Vector2(700, 150));
        DialogFrame.Action(panel, "ClaimButton", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.btnRewadClick);
        return dialog.GameObject;
    }
}
