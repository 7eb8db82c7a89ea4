/*
 * Works out the wood earned during the time away, shows it and pays it when the dialog is left.
 * Start fetches offlineInfo and loadUIData turns it into an amount; a watched video doubles that
 * amount through ShowClaim, and a purchase message makes loadUIData run again. The claim button,
 * the close button, a failed video and the back key all end in SentReward. It pays only while
 * offlineInfo is set and then clears it, so a second way out pays nothing. The opener's callback
 * runs later, when the object is destroyed.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The wood the raft earned while the player was away (capped at the offline hours), paid once when the dialog
/// closes. A video doubles it; the package on offer, once bought, raises the cap and the rate, and the amount is
/// worked out again, still doubled when the video was watched. Unpaid time survives a game that ends first.
/// </summary>
public sealed class DialogOfflineScript : Behaviour
{
    public const string DialogName = "DialogOffline";
    public const int PackageId = 1006;
    const float SailTimeLift = 30;
    /// <summary>
    /// The offer reaches 350 below the panel, a gap of 30 and a height of 320; the dialog rises by
    /// about half of that.
    /// </summary>
    const float PackageLift = 170;

    public Text? Txt_SailTime, Txt_OfflineWood;
    public GameObject? Tex_Bost, MaxText, Choose, ClaimButton, Package;
    public Image? Gift_Icon;
    public Text? Gift_Name, Gift_Desc, Gift_Price;
    public Button? VideoButton;
    /// <summary>Runs when the dialog object goes: its opener's next step.</summary>
    public Action? cb;
    /// <summary>
    /// Null before Start and again once the wood is paid; the methods that work on the amount test
    /// it and do nothing then.
    /// </summary>
    public OfflineInfo? offlineInfo;
    public int packageId = PackageId;
    /// <summary>
    /// Message registrations made while the offer is shown, kept so that OnDestroy can take them
    /// back.
    /// </summary>
    public readonly List<uint> arrMsg = new();
    /// <summary>The video was watched: the amount stays doubled, also when it is worked out again.</summary>
    public bool doubled;
    /// <summary>
    /// Set at the tap, while doubled is set only after the video was watched.
    /// </summary>
    bool videoAsked;

    protected override void Start()
    {
        GameDataMgr.Instance.AddOpenADUITimes();
        // Must be set before loadUIData, which returns at once without it.
        offlineInfo = GameDataMgr.Instance.playerData.getPlayerOfflineInfo();
        loadUIData(false);
    }

    /// <summary>
    /// Purchases are stored under the id as text, here "1006", so the number is turned into the
    /// same culture-free form.
    /// </summary>
    bool PackageBought => GameDataMgr.Instance.playerData.itemPurchased.Contains(packageId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Runs at the start and again after the purchase. isReload keeps the second run from moving
    /// the time block up once more; the amount itself is computed afresh both times.
    /// </summary>
    public void loadUIData(bool isReload)
    {
        if (offlineInfo == null) return;
        var clock = GameData.Instance;
        var bought = PackageBought;
        // The package swaps in its own hour limit and adds a factor; the base rate is the same in
        // both cases.
        var (hours, rate, factor) = bought
            ? (clock.offline_income_time_gift, clock.offline_income_rate, clock.offline_income_rate_gift)
            : (clock.offline_income_time, clock.offline_income_rate, 1f);
        var perSecond = BuffManager.Instance.GetProductNumPerSecond();
        // Only the paid seconds are capped: with a limit of 2 hours, 10000 seconds away count as
        // 7200. The label below still shows the full time.
        var seconds = (int)Math.Min(offlineInfo.OfflineTime, hours * 60 * 60);
        // For example 7200 seconds at 5 wood a second, rate 0.5 and factor 1 give 18000. This
        // overwrites the earlier amount, which is why a doubling has to be applied again on the
        // next line.
        offlineInfo.AddWood = new BigNumber(factor * (rate * (perSecond * seconds)));
        if (doubled) offlineInfo.AddWood += offlineInfo.AddWood;
        if (Txt_SailTime != null) Txt_SailTime.Content = PlayerData.FormatTime(offlineInfo.OfflineTime);
        ShowWood();
        var player = GameDataMgr.Instance.playerData;
        // Writes the unpaid time back to the player's data, with separate fields for the event and
        // the normal game. SentReward clears the matching field once the wood is paid.
        if (GameManager.Instance.isInEvent) player.EventHistoryOffSec = offlineInfo.OfflineTime;
        else player.HistoryOffSec = offlineInfo.OfflineTime;
        if (MaxText != null)
        {
            MaxText.SetActive(true);
            if (MaxText.GetComponent<Text>() is { } max)
            {
                max.Content = string.Format(CultureInfo.InvariantCulture, LanguageManager.Instance.GetShowContextString("Ad_Offline_Max_Time"), hours);
                LanguageManager.Instance.SetTextFont(max);
            }
        }
        // Adds to the position, so it may run only once per dialog.
        if (!isReload && Txt_SailTime?.RectTransform.Parent is { } block) block.AnchoredPosition += new Vector2(0, SailTimeLift);
        // With the package bought there is nothing left to offer, and its panel stays hidden.
        if (bought) return;
        ShowPackage();
    }

    void ShowWood()
    {
        if (Txt_OfflineWood != null && offlineInfo != null) Txt_OfflineWood.Content = "+" + offlineInfo.AddWood;
    }

    /// <summary>The package on offer, with its picture and price; the dialog moves up to make room for it.</summary>
    void ShowPackage()
    {
        // An offer already on screen is left alone; going on would lift the dialog a second time
        // and register the purchase listener twice.
        if (Package == null || Package.ActiveSelf) return;
        Package.SetActive(true);
        this.RectTransform().AnchoredPosition += new Vector2(0, PackageLift);
        // Registered before the goods are looked up, so a purchase is heard even when the table
        // row is missing.
        arrMsg.Add(Messages.IapPurchaseSuccess.Listen(PurcahseSuccess));
        var data = GameDataMgr.Instance;
        if (!data.AllShopGoodsConfigs.TryGetValue(packageId, out var goods))
        {
            Log.Error($"The offline package {packageId} is not in the shop goods table; its panel stays empty");
            return;
        }
        // The content lists entries separated by bars and only the first supplies the picture:
        // "12|34" looks up item 12. If that is no number or no known item, the template's icon
        // stays.
        var first = goods.content.Split('|')[0];
        if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId)
            && data.AllShopItemConfigs.TryGetValue(itemId, out var item) && Gift_Icon != null)
            Gift_Icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, item.item_icon);
        var texts = LanguageManager.Instance;
        if (Gift_Name != null) texts.SetShowContextWithFont(Gift_Name, "Survivor_Crews_Name_12");
        if (Gift_Desc != null) texts.SetShowContextWithFont(Gift_Desc, "Shop_Item_Desc_big_03");
        if (Gift_Price != null) Gift_Price.Content = "$" + goods.num.ToString(CultureInfo.InvariantCulture);
    }

    public void Claim()
    {
        // Claiming is the same as closing, because the payout is part of OnClose; there is no
        // separate payment here.
        BtnClosed();
        Analysis.Instance.SendEvent("click_collectIdle");
    }

    public void BtnClosed()
    {
        OnClose();
        if (GameManager.Instance.isInEvent) Analysis.Instance.SendEvent("EventADOffine_close");
    }

    /// <summary>Doubling by video, asked once; a video that cannot show pays the plain amount and closes.</summary>
    public void WatchVideo()
    {
        if (videoAsked) return;
        videoAsked = true;
        // The first callback only doubles the amount and leaves the dialog open, so the player
        // still has to claim or close. The second one closes and thereby pays what stands.
        AdMgr.Instance.showVideo(_ => ShowClaim(), OnClose, VideoButton?.GameObject);
    }

    /// <summary>The video was watched: twice the wood, shown as such, and only the claim is left.</summary>
    public void ShowClaim()
    {
        // A video that ends after the wood was paid changes nothing.
        if (offlineInfo == null) return;
        // Remembered for loadUIData, which would otherwise lose the doubling if the package is
        // bought afterwards.
        doubled = true;
        // Adding the amount to itself doubles it, 18000 to 36000. Nothing here stops a second
        // doubling; videoAsked does that by letting only one video be asked for.
        offlineInfo.AddWood += offlineInfo.AddWood;
        ShowWood();
        // Choose holds both the plain claim and the video button, so hiding it removes the two at
        // once and frees the place for ClaimButton.
        Choose?.SetActive(false);
        Tex_Bost?.SetActive(true);
        ClaimButton?.SetActive(true);
    }

    public void OnClose()
    {
        DialogManager.Instance.HideDialog(DialogName);
        SentReward();
    }

    /// <summary>Pays the wood once and forgets the time away.</summary>
    public void SentReward()
    {
        // Reached from several ways out, so a call after the payout, or without any time away,
        // ends here.
        if (offlineInfo == null) return;
        var player = GameDataMgr.Instance.playerData;
        // The same test as in loadUIData chooses the fields; the two must stay in step, or the
        // time noted there would not be cleared here.
        if (GameManager.Instance.isInEvent)
        {
            player.EventHistoryOffSec = 0;
            player.EventofflineInfo = null;
        }
        else
        {
            player.HistoryOffSec = 0;
            player.offlineInfo = null;
        }
        // The player's reference is already cleared, but this dialog's own field still holds the
        // record with the amount.
        player.AddReward(RewardType.Wood, offlineInfo.AddWood);
        UICreater.Instance.CreateGainResourceEffect("+" + offlineInfo.AddWood, Vector2.Zero, (int)RewardType.Wood);
        SoundManager.Instance.PlaySoundUI(DialogRewardScript.ClaimSound, false);
        // Cleared last, since the payout and the effect above need the amount; from here on the
        // dialog counts as paid.
        offlineInfo = null;
    }

    /// <summary>The package's buy button: the shop's buy dialog for it.</summary>
    public void BtnPurchase()
    {
        // Opens the buying step only. Its result arrives through the purchase message, not as a
        // return value; an id missing from the table does nothing.
        if (GameDataMgr.Instance.AllShopGoodsConfigs.TryGetValue(packageId, out var goods)) ShopManager.Instance.OpenBuyUIByShopGoodInfo(goods, false);
    }

    /// <summary>The package was bought: its panel goes and the amount is worked out again with its hours and rate.</summary>
    public void PurcahseSuccess(Product product)
    {
        // The message can concern other products too. An unknown product gives null, which also
        // differs from packageId and is ignored.
        if (ShopManager.Instance.GetShopGoodsInfoByProduct(product)?.item_id != packageId) return;
        Package?.SetActive(false);
        // The purchase must already be in the player's data, because loadUIData reads
        // PackageBought; otherwise it would keep the old terms and show the offer again.
        loadUIData(true);
    }

    protected override void OnDestroy()
    {
        foreach (var handler in arrMsg) MessageManager.Instance.UnRegistorMessage(handler);
        arrMsg.Clear();
        // Runs on destruction however the dialog was closed, after the listeners are gone, so the
        // opener's next step cannot reach this object through them.
        cb?.Invoke();
    }

    [Template(UiTemplatePaths.DialogOffline)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogOfflineScript>(DialogName, new Vector2(880, 860), "Offline_Title");
        // Closed by the back key, it pays all the same.
        dialog.GameObject.AddComponent<BaseDialogTrigger>().keyBackEvent.AddListener(dialog.SentReward);
        // The corner button pays as well, through BtnClosed and OnClose.
        DialogFrame.CloseButton(panel, dialog.BtnClosed);
        var top = new Vector2(0.5f, 1);
        var away = UiObject.Create("SailTime", panel).Place(top, top, new Vector2(0, -150), new Vector2(760, 130), top);
        var label = UiSkin.Words(away, "Label", "Offline_Time_Away", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        label.RectTransform.Place(top, top, Vector2.Zero, new Vector2(760, 56), top);
        dialog.Txt_SailTime = UiObject.CreateLabel(away, "Txt_SailTime", "", 48, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.Txt_SailTime.FontStyle = FontStyle.Bold;
        dialog.Txt_SailTime.RectTransform.Place(top, top, new Vector2(0, -64), new Vector2(760, 64), top);

        var wood = UiSkin.Picture(panel, "WoodIcon", (AtlasType.Main, "MainIconBig01"));
        wood.RectTransform.Place(top, top, new Vector2(-150, -360), new Vector2(130, 130));
        dialog.Txt_OfflineWood = UiObject.CreateLabel(panel, "Txt_OfflineWood", "", 68, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.4f));
        dialog.Txt_OfflineWood.FontStyle = FontStyle.Bold;
        dialog.Txt_OfflineWood.RectTransform.Place(top, top, new Vector2(90, -360), new Vector2(340, 100));
        var boost = UiSkin.Panel(panel, "Tex_Bost", "RecommendTag", new Color(0.96f, 0.58f, 0.2f));
        boost.RaycastTarget = false;
        boost.RectTransform.Place(top, top, new Vector2(300, -300), new Vector2(140, 60));
        var twice = UiSkin.Words(boost, "Text", "Offline_Boost", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        twice.FontStyle = FontStyle.Bold;
        twice.RectTransform.Stretch();
        dialog.Tex_Bost = boost.GameObject;
        boost.GameObject.SetActive(false);
        var max = UiObject.CreateLabel(panel, "MaxText", "", 32, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.88f));
        max.RectTransform.Place(top, top, new Vector2(0, -470), new Vector2(760, 50));
        dialog.MaxText = max.GameObject;

        // Groups the two starting buttons in a strip along the panel's bottom, so ShowClaim can
        // hide them in one step.
        var choose = UiObject.Create("Choose", panel).Place(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 220), new Vector2(0.5f, 0));
        dialog.Choose = choose.GameObject;
        var plain = UiSkin.Button(choose, "PlainClaim", "BtnGrey", "Offline_Claim", 46, dialog.Claim);
        plain.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-200, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        dialog.VideoButton = DialogFrame.VideoMark(UiSkin.Button(choose, "ADOffline", "BtnGreen", "Offline_Double", 46, dialog.WatchVideo));
        dialog.VideoButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(200, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        dialog.VideoButton.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADOffline;
        var claim = DialogFrame.Action(panel, "ClaimButton", "BtnGreen", "Offline_Claim", 0, dialog.Claim);
        dialog.ClaimButton = claim.GameObject;
        // Hidden until a video was watched; before that the plain claim inside Choose does the
        // same job.
        claim.GameObject.SetActive(false);

        dialog.Package = PackageOffer(dialog, panel).GameObject;
        return dialog.GameObject;
    }

    /// <summary>The offer under the panel: the package's picture, name and text, and its price on the buy button.</summary>
    static Image PackageOffer(DialogOfflineScript dialog, Image panel)
    {
        var bottom = new Vector2(0.5f, 0);
        var offer = UiSkin.Panel(panel, "Package", "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        // Its top edge is pinned 30 below the panel's bottom edge, so the offer hangs outside the
        // panel.
        offer.RectTransform.Place(bottom, bottom, new Vector2(0, -30), new Vector2(880, 320), new Vector2(0.5f, 1));
        dialog.Gift_Icon = UiSkin.Icon(offer.RectTransform, (AtlasType.Shop, "shop_item_506"), 180, 30);
        dialog.Gift_Name = UiObject.CreateLabel(offer, "Gift_Name", "", 44, TextAnchor.MiddleLeft, UiSkin.Ink);
        dialog.Gift_Name.FontStyle = FontStyle.Bold;
        dialog.Gift_Name.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(240, -30), new Vector2(600, 60), new Vector2(0, 1));
        dialog.Gift_Desc = UiObject.CreateLabel(offer, "Gift_Desc", "", 32, TextAnchor.UpperLeft, UiSkin.InkSoft);
        dialog.Gift_Desc.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(240, -96), new Vector2(380, 190), new Vector2(0, 1));
        var buy = UiSkin.Button(offer, "BtnPurchase", "BtnOrange", "", 44, dialog.BtnPurchase, codeWritesLabel: true);
        buy.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 30), new Vector2(230, 110), new Vector2(1, 0));
        dialog.Gift_Price = buy.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        // Must start inactive: ShowPackage takes an active panel as already set up and would skip
        // the price, the texts and the listener.
        offer.GameObject.SetActive(false);
        return offer;
    }
}
