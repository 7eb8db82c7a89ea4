/*
 * Presents a floating bottle's message with a reward and pays that reward when the dialog is
 * closed. Show loads the template, fills it through initData and only then hands it to the dialog
 * manager. initData fixes the amount, writes the texts and starts FitHeight, which resizes the
 * panel one frame later. Both buttons go through Close, which pays and hides, while the back key
 * event calls Pay directly. The paid flag is shared by these routes, so the reward is given at
 * most once.
 */
using System.Collections;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// A message in a bottle: its text and an amount. It waits below any open dialog until they are gone. Closing it,
/// by either button or the back key, pays the amount shown, once. The panel is as tall as its message.
/// </summary>
public sealed class DialogBottleFloaterScript : Behaviour
{
    public const string DialogName = "DialogBottleFloater";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>
    /// Extra height added to the sum of the three parts when the panel is fitted.
    /// </summary>
    const float Margin = 50;

    public Text? textName, textDetails, textRewad;
    public Image? sprReward;
    public RectTransform? top, mid, bot;
    /// <summary>The panel that holds the three parts; its height follows them.</summary>
    public RectTransform? panel;
    public FloaterInfo? floaterInfo;
    public int reward_num;
    /// <summary>
    /// Set on the first payment attempt and not reset by initData, so one dialog instance pays for
    /// one bottle only.
    /// </summary>
    bool paid;

    /// <summary>The bottle's dialog for that floater row, waiting at the bottom of the dialogs.</summary>
    public static DialogBottleFloaterScript? Show(int tabindex)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogBottleFloaterScript>(TemplatePath);
        if (dialog == null) return null;
        // Filled before it is shown, so a dialog that has to wait already holds its amount;
        // production gained while it waits does not change it.
        dialog.initData(tabindex);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject, new DialogManager.DialogCommandParams { LowLevel = true });
        return dialog;
    }

    public void initData(int tabindex)
    {
        floaterInfo = GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabindex);
        if (floaterInfo == null) Log.Error($"Bottle row {tabindex} is not in the floater table; it holds nothing");
        // A missing row gives a null kind and takes the last case, as does an unlisted kind:
        // reward_num keeps its present value, 0 on a new dialog, and the icon is left alone. For
        // EeanPerSecond the row's number counts seconds of production and the product is cut to a
        // whole number: 1.5 a second for 25 seconds gives 37.
        var (amount, icon) = (RewardType?)floaterInfo?.reward_type switch
        {
            RewardType.Diamond => (floaterInfo!.reward_num, "MainIcon03"),
            RewardType.EeanPerSecond => ((int)(BuffManager.Instance.GetProductNumPerSecond() * floaterInfo!.reward_num), "MainIcon01"),
            RewardType.Wood => (floaterInfo!.reward_num, "MainIcon01"),
            _ => (reward_num, null),
        };
        reward_num = amount;
        if (icon != null && sprReward != null) sprReward.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, icon);
        var texts = LanguageManager.Instance;
        if (textDetails != null) texts.SetShowContextWithFont(textDetails, floaterInfo?.float_des ?? "");
        if (textRewad != null)
        {
            // Pay formats the same reward_num, so the label and the rising gain show the same
            // figure.
            textRewad.Content = "+" + new BigNumber(reward_num);
            texts.SetTextFont(textRewad);
        }
        if (textName != null) texts.SetShowContextWithFont(textName, floaterInfo?.float_title ?? "");
        // The message has just changed, so the middle part is laid out at once instead of keeping
        // its old height until the next layout pass.
        if (mid != null) LayoutRebuilder.ForceRebuildLayoutImmediate(mid);
        StartCoroutine(FitHeight());
    }

    /// <summary>A frame later, when the message is laid out: the panel takes the three parts' heights and a margin.</summary>
    IEnumerator FitHeight()
    {
        // Waits one frame before the heights are read; measured at once, they could still be those
        // from before the new text.
        yield return null;
        if (panel == null) yield break;
        // A part that is not set counts as 0. The top and bottom are 320 each, so a middle part of
        // 240 gives 320 + 240 + 320 + 50 = 930.
        var height = (top?.Rect.Height ?? 0) + (mid?.Rect.Height ?? 0) + (bot?.Rect.Height ?? 0) + Margin;
        panel.SizeDelta = panel.SizeDelta with { Y = height };
    }

    public void BtnAwesome() => Close();

    public void BtnClose() => Close();

    void Close()
    {
        // Paid before hiding, while the dialog and its row are still there to read.
        Pay();
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>The amount shown, paid the first time the bottle closes, with its rising gain.</summary>
    void Pay()
    {
        // A bottle without a table row pays nothing, and a second close through another route
        // stops here.
        if (paid || floaterInfo == null) return;
        // Raised before the reward is added, so nothing that runs during the payment can cause a
        // second one.
        paid = true;
        var type = (RewardType)floaterInfo.reward_type;
        // Other kinds have no payment here; such a bottle still closes normally and counts as
        // paid.
        if (type is not (RewardType.Wood or RewardType.EeanPerSecond or RewardType.Diamond)) return;
        // The amount fixed in initData is used as it is; production is not read again at payment.
        var amount = new BigNumber(reward_num);
        GameDataMgr.Instance.playerData.AddReward(type, amount);
        UICreater.Instance.CreateGainResourceEffect("+" + amount, Vector2.Zero, (int)type);
    }

    /// <summary>
    /// Built by hand instead of through DialogFrame.Build, which is why the root, the script and
    /// the back key trigger are all added here.
    /// </summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(DialogName);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<DialogBottleFloaterScript>();
        // Closed by the back key, it pays all the same.
        dialog.GameObject.AddComponent<BaseDialogTrigger>().keyBackEvent.AddListener(dialog.Pay);
        var middle = DialogFrame.Middle;
        var sheet = UiSkin.Panel(root, "Panel", "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        // The height of 900 is only a starting value that FitHeight replaces.
        sheet.RectTransform.Place(middle, middle, Vector2.Zero, new Vector2(820, 900));
        dialog.panel = sheet.RectTransform;
        DialogFrame.CloseButton(sheet, dialog.BtnClose);
        var top = new Vector2(0.5f, 1);

        var head = UiObject.Create("top", sheet).Place(top, top, Vector2.Zero, new Vector2(820, 320), top);
        dialog.top = head;
        var bottle = UiSkin.Picture(head, "Bottle", (AtlasType.Main, "FloaterBottle"));
        bottle.RectTransform.Place(top, top, new Vector2(0, -30), new Vector2(200, 200), top);
        dialog.textName = UiObject.CreateLabel(head, "textName", "", 52, TextAnchor.MiddleCenter, UiSkin.Ink);
        dialog.textName.FontStyle = FontStyle.Bold;
        dialog.textName.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(740, 70), new Vector2(0.5f, 0));

        // Starts right under the 320 high top part. Its own height is 0 because the layout
        // components below set it from the message.
        var body = UiObject.Create("mid", sheet).Place(top, top, new Vector2(0, -320), new Vector2(740, 0), top);
        var column = body.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(0, 0, 20, 20);
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        // Makes the middle part as tall as the text plus the 20 of padding above and below; this
        // is the one height that varies with the message.
        body.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        dialog.mid = body;
        dialog.textDetails = UiObject.CreateLabel(body, "textDetails", "", 40, TextAnchor.UpperCenter, UiSkin.InkSoft);

        // Anchored to the panel's bottom edge, so it moves along when FitHeight changes the height
        // and needs no repositioning.
        var foot = UiObject.Create("bot", sheet).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(820, 320), new Vector2(0.5f, 0));
        dialog.bot = foot;
        dialog.sprReward = UiSkin.Picture(foot, "sprReward", (AtlasType.Main, "MainIcon01"));
        dialog.sprReward.RectTransform.Place(top, top, new Vector2(-120, -20), new Vector2(100, 100), top);
        dialog.textRewad = UiObject.CreateLabel(foot, "textRewad", "", 70, TextAnchor.MiddleLeft, new Color(0.85f, 0.55f, 0.1f));
        dialog.textRewad.FontStyle = FontStyle.Bold;
        dialog.textRewad.RectTransform.Place(top, top, new Vector2(80, -20), new Vector2(300, 100), top);
        var awesome = UiSkin.Button(foot, "BtnAwesome", "BtnGreen", "Floater_Btn_Awesome", 46, dialog.BtnAwesome);
        awesome.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        return root.GameObject;
    }
}
