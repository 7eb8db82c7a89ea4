/*
 * Holds the two kinds of row in the battle result dialogs, each a behaviour with a template that
 * builds its objects in code. A reward row is filled by Init and later pays the same reward
 * through DispatchReward, so Init must come first. A facility row is driven by BattleResultDialog:
 * AddBuildingRows calls Init, then Reveal calls Hide on the rows and FadeIn on each in turn, which
 * also starts the life bar draining in Update.
 */
using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>One reward of a won battle: its icon, name and amount, paid when the win is claimed.</summary>
public sealed class BattleRewardItem : Behaviour
{
    public const string TemplatePath = "Prefab/Dialog/Battle/BattleRewardItem";
    /// <summary>
    /// Show first fits an icon's longer side to IconBox and then applies one of these scales, so a
    /// currency icon ends up 64 * 1.5 = 96 units long and a crew icon 51.2.
    /// </summary>
    const float CrewIconScale = 0.8f, CurrencyIconScale = 1.5f, IconBox = 64;

    public Image? imgIcon;
    public Text? txtRewardNum, txtTitle;
    public RewardType rewardType;
    public string param = "";
    BattleReward? reward;

    /// <summary>Shows the reward; a kind the win does not pay (a sunk floor, an item, none) leaves the row empty.</summary>
    public void Init(BattleReward piece)
    {
        // Kept whatever the switch below shows, since DispatchReward takes its amount from it and
        // pays nothing while it is null.
        reward = piece;
        rewardType = piece.Type;
        param = piece.Value;
        var data = GameDataMgr.Instance;
        // For crew rewards the value is a table id; text that is not a whole number becomes 0. The
        // invariant culture keeps the parse independent of the device's language.
        var id = int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (rewardType)
        {
            // The guard makes a survivor or pet with no table row match no case, so the row stays
            // empty instead of failing on a null. Pets take their icon from the Survivor atlas
            // too.
            case RewardType.Survivor when data.SurvivorInfoById(id) is { } survivor:
                Show(survivor.name, "", (AtlasType.Survivor, survivor.s_texture_id), CrewIconScale);
                break;
            case RewardType.Animal when data.AnimalInfoById(id) is { } animal:
                Show(animal.name, "", (AtlasType.Survivor, animal.s_texture_id), CrewIconScale);
                break;
            case RewardType.Wood or RewardType.EeanPerSecond:
                Show("Resource_Wood_Name", piece.AmountText(), (AtlasType.Main, piece.Icon!), CurrencyIconScale);
                break;
            case RewardType.Diamond:
                Show("Resource_Gem_Name", piece.AmountText(), (AtlasType.Main, piece.Icon!), CurrencyIconScale);
                break;
            case RewardType.FishBone:
                Show("Resource_Fishbone_Name", piece.AmountText(), (AtlasType.Main, piece.Icon!), CurrencyIconScale);
                break;
        }
    }

    /// <summary>
    /// Fills whichever parts of the row exist. The amount replaces earlier text, so anything added
    /// with AppendText must come after Init.
    /// </summary>
    void Show(string titleKey, string amount, (AtlasType Atlas, string Name) icon, float scale)
    {
        if (txtTitle != null) LanguageManager.Instance.SetShowContextWithFont(txtTitle, titleKey);
        if (txtRewardNum != null) txtRewardNum.Content = amount;
        if (imgIcon == null) return;
        imgIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(icon.Atlas, icon.Name);
        // An image without a sprite would draw as a plain white block, so it is made transparent
        // instead.
        imgIcon.Color = imgIcon.Sprite == null ? Color.Clear : Color.White;
        // Native proportions in the row's icon box, then the kind's own scale.
        imgIcon.SetNativeSize();
        var size = imgIcon.RectTransform.SizeDelta;
        // Scales both sides by one factor to keep the proportions: a 128 by 96 sprite gets 64 /
        // 128 = 0.5 and becomes 64 by 48. The check avoids dividing by zero when the size is
        // empty.
        if (size.X > 0 && size.Y > 0) imgIcon.RectTransform.SizeDelta = size * (IconBox / Math.Max(size.X, size.Y));
        imgIcon.Transform.LocalScale = new Vector3(scale);
    }

    public void AppendText(string text)
    {
        if (txtRewardNum != null) txtRewardNum.Content += text;
    }

    /// <summary>
    /// Pays the reward: a survivor or a pet joins the raft (the multiplier does not apply), currencies are paid
    /// multiplied, with their gain flying up from the row.
    /// </summary>
    public void DispatchReward(float scale)
    {
        // Without a raft on screen nothing is paid, currencies included. No payment is remembered
        // here, so each call that gets past this line pays again; claiming once is up to the
        // caller.
        if (reward == null || GameManager.Instance.Boat is not { } raft) return;
        var id = int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (rewardType)
        {
            case RewardType.Survivor:
                Crew.CrewCommands.JoinSurvivor(raft, id);
                // The red dot's key ends in the survivor's id, for example "Npc.Survivor.7".
                RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + id, 0);
                return;
            case RewardType.Animal:
                Crew.CrewCommands.JoinAnimal(raft, id);
                return;
            case RewardType.Wood or RewardType.EeanPerSecond or RewardType.Diamond or RewardType.FishBone:
                // Computed once, so the sum added to the player and the figure that flies up are
                // the same.
                var amount = reward.Amount(scale);
                GameDataMgr.Instance.playerData.AddReward(rewardType, amount);
                // The effect starts from the row's current place on screen, so the row must still
                // be laid out when the reward is paid.
                UICreater.Instance.CreateGainResourceEffect("+" + amount, UICreater.Instance.UIWorldToUIPoint(new Vector3(this.RectTransform().ScreenRect.Center, 0)), (int)rewardType);
                return;
        }
    }

    /// <summary>A cream card with the icon on the left, the name above the amount beside it.</summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var card = UiObject.Create<Image>("BattleRewardItem");
        card.Color = new Color(0.96f, 0.92f, 0.84f);
        UiSkin.Sliced(card, (AtlasType.Main, "PanelLight"));
        card.RaycastTarget = false;
        card.RectTransform.SizeDelta = new Vector2(360, 150);
        var item = card.GameObject.AddComponent<BattleRewardItem>();
        var left = new Vector2(0, 0.5f);
        item.imgIcon = UiObject.Create<Image>("ImgIcon", card);
        item.imgIcon.PreserveAspect = true;
        item.imgIcon.RaycastTarget = false;
        item.imgIcon.RectTransform.Place(left, left, new Vector2(75, 0), new Vector2(64, 64));
        item.txtTitle = UiObject.CreateLabel(card, "TxtTitle", "", 30, TextAnchor.LowerLeft, UiSkin.InkSoft);
        // Anchored to the card's upper half: the text starts 150 from the left and is 360 - 160 =
        // 200 wide, leaving 10 at the right. The icon, centred at 75, reaches only 123 even at the
        // currency scale. The amount below uses the lower half in the same way.
        item.txtTitle.RectTransform.Place(new Vector2(0, 0.5f), Vector2.One, new Vector2(150, 0), new Vector2(-160, 0), new Vector2(0, 0));
        item.txtRewardNum = UiObject.CreateLabel(card, "TxtRewardNum", "", 40, TextAnchor.UpperLeft, UiSkin.Ink);
        item.txtRewardNum.FontStyle = FontStyle.Bold;
        item.txtRewardNum.RectTransform.Place(Vector2.Zero, new Vector2(1, 0.5f), new Vector2(150, 0), new Vector2(-160, 0), new Vector2(0, 1));
        return card.GameObject;
    }
}

/// <summary>One facility the monsters hit: its picture, whether it stands, and its life left draining to its value.</summary>
public sealed class BattleBuildingInfoItem : Behaviour
{
    public const string TemplatePath = "Prefab/Dialog/Battle/BattleBuildingInfoItem";
    /// <summary>
    /// Fade is in seconds, but Drain is taken off per frame, so a bar falling from 1 to 0.4 needs
    /// about 30 frames whatever their length.
    /// </summary>
    const float Fade = 1, Drain = 0.02f;

    public Image? icon, iconBg;
    public Text? txtSummary, txtLifeLeft;
    public Slider? hpSlider;
    public FacilityInfo? facilityInfo;
    public float hpTargetValue;
    public bool startAni;

    /// <summary>
    /// Sets the texts and the target value at once but leaves the bar full; it moves only after
    /// FadeIn. A null table row just leaves the picture unset.
    /// </summary>
    public void Init(FacilityInfo? row, float lifeLeft)
    {
        facilityInfo = row;
        if (icon != null && row != null) icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, row.show_icon);
        // The cast cuts decimals off rather than rounding: 0.996 shows as 99%, so 100% appears
        // only for a facility that also counts as complete below.
        if (txtLifeLeft != null) txtLifeLeft.Content = "(" + ((int)(lifeLeft * 100)).ToString(CultureInfo.InvariantCulture) + "%)";
        hpTargetValue = lifeLeft;
        if (hpSlider != null) hpSlider.Value = 1;
        // Tested from the top down: 1 or more is complete, anything above 0 is broken, and the
        // rest is destroyed. A life of 0.004 therefore reads as broken beside "(0%)".
        var key = lifeLeft >= 1 ? "Building_Hint_Text_Complete" : lifeLeft > 0 ? "Battle_Result_Broken" : "Battle_Result_Destroyed";
        if (txtSummary != null) LanguageManager.Instance.SetShowContextWithFont(txtSummary, key);
    }

    public void Hide()
    {
        // Pictures are reset to white, so they fade back in untinted, while the texts keep their
        // own colour and lose only their alpha.
        foreach (var image in new[] { icon, iconBg })
            if (image != null) image.Color = Color.White.WithAlpha(0);
        foreach (var text in new[] { txtSummary, txtLifeLeft })
            if (text != null) text.Color = text.Color.WithAlpha(0);
        // The bar is switched off as a whole, since FadeIn fades only the four graphics and then
        // switches it back on.
        hpSlider?.GameObject.SetActive(false);
    }

    public void FadeIn()
    {
        // The tweens are tied to this row so that OnDestroy can end them together.
        foreach (var graphic in new Graphic?[] { icon, iconBg, txtSummary, txtLifeLeft })
            graphic?.Fade(1, Fade).SetTarget(this);
        hpSlider?.GameObject.SetActive(true);
        startAni = true;
    }

    protected override void Update()
    {
        // The maximum stops the bar exactly on its target: from 0.41 with a target of 0.4 the step
        // would reach 0.39, so 0.4 is used. After that the condition is false, and a facility at
        // full life never moves.
        if (startAni && hpSlider != null && hpSlider.Value > hpTargetValue) hpSlider.Value = Math.Max(hpSlider.Value - Drain, hpTargetValue);
    }

    /// <summary>
    /// A dialog can close in the middle of a fade; without this the tweens would go on writing to
    /// destroyed graphics.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>A strip: the facility's picture on its backdrop, its state and life left, and the life bar under them.</summary>
    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var strip = UiObject.Create("BattleBuildingInfoItem");
        // The height of 120 must stay below the dialog's RowHeight of 130, which leaves a gap of
        // 10 between rows.
        strip.SizeDelta = new Vector2(760, 120);
        var item = strip.GameObject.AddComponent<BattleBuildingInfoItem>();
        var left = new Vector2(0, 0.5f);
        item.iconBg = UiSkin.Panel(strip, "IconBg", "RowIconBack", new Color(0.3f, 0.4f, 0.55f));
        item.iconBg.RaycastTarget = false;
        item.iconBg.RectTransform.Place(left, left, new Vector2(60, 0), new Vector2(110, 110));
        item.icon = UiObject.Create<Image>("Icon", item.iconBg);
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.icon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(96, 96));
        item.txtSummary = UiObject.CreateLabel(strip, "TxtSummary", "", 34, TextAnchor.MiddleLeft, UiSkin.Light);
        item.txtSummary.FontStyle = FontStyle.Bold;
        item.txtSummary.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(140, -10), new Vector2(380, 50), new Vector2(0, 1));
        item.txtLifeLeft = UiObject.CreateLabel(strip, "TxtLifeLeft", "", 34, TextAnchor.MiddleRight, new Color(1f, 0.86f, 0.4f));
        item.txtLifeLeft.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(200, 50), Vector2.One);
        var frame = UiSkin.Panel(strip, "HpSlider", "BarFrame", new Color(0.1f, 0.14f, 0.24f, 0.9f));
        frame.RaycastTarget = false;
        // Stretched along the strip's bottom edge: 760 - 160 = 600 wide and centred 70 to the
        // right of the middle, so it runs from 150 to 750, clear of the picture.
        frame.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(70, 20), new Vector2(-160, 30), new Vector2(0.5f, 0));
        var fill = UiSkin.Panel(frame, "Fill", "BarFillGreen", new Color(0.4f, 0.8f, 0.35f));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        item.hpSlider = frame.GameObject.AddComponent<Slider>();
        // The slider only displays a value here; the player can't drag it.
        item.hpSlider.Interactable = false;
        item.hpSlider.FillRect = fill.RectTransform;
        item.hpSlider.Value = 1;
        return strip.GameObject;
    }
}
