using System.Collections;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The big picture of an item found in a removed obstacle, shown before its reward. The close button comes
/// after three seconds of real time, so the picture is seen; closing runs the opener's handler once.
/// </summary>
public sealed class DialogItemPicScript : Behaviour
{
    public const string DialogName = "DialogItemPic";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    const float CloseDelay = 3f;

    public Image? ItemImage;
    public Button? CloseButton;
    /// <summary>Runs once, when the dialog closes.</summary>
    public Action? OnCloseHandle;

    protected override void Start()
    {
        CloseButton?.GameObject.SetActive(false);
        StartCoroutine(ShowCloseButton());
    }

    IEnumerator ShowCloseButton()
    {
        yield return new WaitForSecondsRealtime(CloseDelay);
        CloseButton?.GameObject.SetActive(true);
    }

    /// <summary>The item's picture; an item or picture that is missing closes the dialog at once.</summary>
    public void SetData(int ItemID)
    {
        var item = GameDataMgr.Instance.GetItemByID(ItemID);
        var picture = item == null || item.show_pic.Length == 0 ? null : AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Item, item.show_pic);
        if (picture == null)
        {
            OnClose();
            return;
        }
        if (ItemImage != null) ItemImage.Sprite = picture;
    }

    /// <summary>
    /// The handler, then the hide. Closed before it was ever shown, the dialog goes at once, so the show its
    /// opener asks for next finds nothing to show.
    /// </summary>
    public void OnClose()
    {
        var handle = OnCloseHandle;
        OnCloseHandle = null;
        handle?.Invoke();
        DialogManager.Instance.HideDialog(DialogName);
        if (Transform.Parent == null) EngineObject.Destroy(GameObject);
    }

    /// <summary>An item's picture and, once it closes, its reward pop-up (the item itself is already added).</summary>
    public static void ShowItemReward(int itemId, int count)
    {
        void Reward() => DialogRewardScript.Show(RewardType.Item, new BigNumber(count), itemId: itemId);
        var dialog = ResourceManager.LoadAssetPrefab<DialogItemPicScript>(TemplatePath);
        if (dialog == null)
        {
            Reward();
            return;
        }
        dialog.OnCloseHandle = Reward;
        dialog.SetData(itemId);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogItemPicScript>(DialogName, new Vector2(820, 860), "Item_Found_Title");
        var glow = UiSkin.Picture(panel, "Glow", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(560, 560));
        dialog.ItemImage = UiSkin.Picture(panel, "ItemImage", (AtlasType.Item, "item_big_1"));
        dialog.ItemImage.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(400, 400));
        dialog.CloseButton = DialogFrame.Action(panel, "CloseButton", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.OnClose);
        return dialog.GameObject;
    }
}
