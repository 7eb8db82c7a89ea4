/*
 * Keeps one row of the facility panel in step with the live game, whether the row stands for a
 * facility or for the raft's tiles. Each frame Update calls Redraw, which leaves finished and
 * obstacle rows almost alone and otherwise lets RedrawFacility or RedrawBlock pick a single state
 * panel from the build tag or tile count. Those two leave their wishes for the mask, repair,
 * description and income in four fields, which Redraw applies once at the end. The shown fields
 * remember what was last written, so a text or picture is mostly touched only on a change, and
 * ForgetShown must clear them when the row gets new content. Start wires the buttons to the click
 * handlers and makes the grey and silhouette materials that the redraw relies on.
 */
using System.Globalization;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

// The row's parts as its template lays them out, and the redraw that follows the live state every frame.
public sealed partial class FacilityInfoUI
{
    const string BuildKey = "Building_Btn_Text_Build";
    const string UpgradeKey = "Building_Btn_Text_Upgrade";
    const string ItemHintKey = "Building_Unlock_Hint_Recipe";
    /// <summary>
    /// Stands in for the build time of a level that has none, but only while it is being built at
    /// full speed: with 1.5 left, the bar shows 1 - 1.5 / 3, so 50%.
    /// </summary>
    const float NoBuildTimeDivisor = 3;

    // Always there.
    public Image? Icon_Image;
    public Text? Name_Text, Desc_Text, Income_Text, Progress_Text;
    public Image? Imcome_Image;
    public GameObject? BattleLight, Mask;
    public RedDotWidget? redDot;
    // Work in progress.
    public GameObject? BuildPanel;
    public Slider? Progress_Slider;
    public Text? TimeLeft_Text;
    public Button? Detail_Button;
    // Can be ordered.
    public GameObject? NotBuildPanel, Wood_Panel, FreeText, Recommend;
    public Button? Build_Button;
    public Text? Wood_Text;
    public Image? Build_Spend_Icon;
    // Done, waiting for the player; finished.
    public GameObject? EndPanel, CompletePanel;
    public Button? Complete_Button;
    // Slowed or stopped.
    public GameObject? ErrorBuildPanel;
    public Slider? ErrorProgress_Slider;
    public Text? ErrorTimeLeft_Text, Error_Text;
    public Image? Error_Image;
    public Button? ErrorDetail_Button;
    // Blocked.
    public GameObject? CannotBuildPanel, BlockReason, FacilityReason, ItemReason, BattleReason;
    public Text? Block_Text;
    public Image? Facility_Image;
    public Button? ExploreButton;
    // Broken or destroyed.
    public GameObject? RepairPanel;
    public Button? RepairButton;
    public Slider? Repair_Progress_Slider;
    public Text? Repair_Progress_Text;
    // An obstacle.
    public GameObject? RemovePanel, RemoveHint, BattleHint;
    public Button? Remove_Button, BattleButton;

    /// <summary>
    /// The repair panel is not among these: it follows repairWanted. A damaged facility therefore
    /// uses None, which hides all seven and leaves the row to the repair.
    /// </summary>
    enum Panel { None, Build, NotBuild, End, Complete, Error, CannotBuild, Remove }

    /// <summary>
    /// Bits, because ShowReasons tests each one by itself; Blocked still returns a single reason,
    /// the first that applies.
    /// </summary>
    [Flags]
    enum Reason { None = 0, Block = 1, Facility = 2, Item = 4, Battle = 8 }

    // What the row shows now, so that a frame writes only what changed.
    int shownCountA = int.MinValue, shownCountB = int.MinValue, shownPercent = int.MinValue, shownErrorPercent = int.MinValue;
    /// <summary>
    /// int.MinValue is no count, percentage or level index, so the first write after a reset goes
    /// through.
    /// </summary>
    int shownStopSeconds = int.MinValue, shownRepairPercent = int.MinValue, shownIncomeLevel = int.MinValue, shownBlockCount = int.MinValue;
    /// <summary>
    /// NaN is unequal to every number, itself included, so the first comparison with a real price
    /// always reports a change.
    /// </summary>
    float shownCost = float.NaN, shownBlockPrice = float.NaN;
    /// <summary>
    /// The tile price as a big number, rebuilt only when the cost differs from shownBlockPrice. The
    /// pair depends on nothing but that number, so ForgetShown leaves it alone.
    /// </summary>
    BigNumber? blockPrice;
    string? shownFacilityIcon, shownErrorIcon, shownButtonKey;
    /// <summary>
    /// Null means not written yet, so both true and false count as a change the first time.
    /// </summary>
    bool? shownAffordable, shownSpendInBones;
    /// <summary>
    /// Looked up when a destroyed level is first drawn and kept from then on; while the lookup
    /// gives null, it is tried again.
    /// </summary>
    Sprite? wreck;

    /// <summary>
    /// CurFacility has to be set before this runs, or the red dot gets no key. With floorID 0 and
    /// id 7 the key is "Facility.1.7", since the floor counts from 1 there.
    /// </summary>
    protected override void Start()
    {
        GreyMat = new Material(Color.White, "GreyImage");
        shadowMat = new Material(Color.White, "ShadowImage");
        Detail_Button?.OnClick.AddListener(OnClickDetail);
        ErrorDetail_Button?.OnClick.AddListener(OnClickDetail);
        Build_Button?.OnClick.AddListener(OnClickBuild);
        Complete_Button?.OnClick.AddListener(OnClickDone);
        // Both buttons share one handler, which decides by itself between calling the battle and
        // ordering the removal.
        Remove_Button?.OnClick.AddListener(OnClickRemove);
        BattleButton?.OnClick.AddListener(OnClickRemove);
        RepairButton?.OnClick.AddListener(OnClickRepair);
        ExploreButton?.OnClick.AddListener(OnClickedExplore);
        if (CurFacility != null && redDot != null)
            redDot.SetKey(string.Format(CultureInfo.InvariantCulture, "Facility.{0}.{1}", CurFacility.floorID + 1, CurFacility.id));
    }

    protected override void Update() => Redraw();

    public void Redraw()
    {
        // A finished row only has its description kept on; its panels stay as they were last set.
        if (IsComplete)
        {
            Show(Desc_Text, true);
            return;
        }
        // Obstacle rows do not follow the state here. The null test is also what allows
        // CurFacility to be passed on below without another check.
        if (IsRemove || (!IsWood && CurFacility == null)) return;
        // What the state wants is settled first and shown once, so nothing is hidden and shown again in one frame.
        (maskWanted, repairWanted, descWanted, incomeWanted) = (false, false, true, false);
        if (IsWood) RedrawBlock();
        else RedrawFacility(CurFacility!);
        Show(Mask, maskWanted);
        Show(RepairPanel, repairWanted);
        Show(Desc_Text, descWanted);
        Show(Income_Text, incomeWanted);
        // While a copy of the icon stands in for it (a silhouette, or grey), the icon itself stays under it unseen.
        Show(Icon_Image, ShadowImage == null);
    }

    /// <summary>
    /// Wishes for the current frame only: Redraw resets them before the state is read, so a value
    /// set anywhere else is lost. The description is on unless a state turns it off; the other
    /// three are off unless a state asks for them.
    /// </summary>
    bool maskWanted, repairWanted, descWanted, incomeWanted;

    void RedrawFacility(BaseFacility facility)
    {
        var tag = facility.GetNowPhaseBuildTag();
        // The copy belongs only to a damaged level or to one whose item is missing. In any other
        // state, for instance right after the item was obtained, it goes, and name and icon are
        // filled again because Blocked had put "???" in the name.
        if (ShadowImage != null && !(tag is BuildTag.BuildBroken or BuildTag.BuildDestroyed || (tag == BuildTag.None && MissingItem)))
        {
            ClearShadow();
            FillNameAndIcon();
        }
        var panel = Panel.None;
        switch (tag)
        {
            case BuildTag.None:
                // Must come before Blocked, which takes the mask off again for a missing item; set
                // afterwards, it would cover the silhouette.
                maskWanted = true;
                LevelCounter(facility);
                panel = Panel.CannotBuild;
                ShowReasons(Blocked(facility));
                break;
            case BuildTag.BuildPre:
                panel = Panel.NotBuild;
                Orderable(facility);
                LevelCounter(facility);
                break;
            case BuildTag.BuildWait or BuildTag.BuildLock:
                LevelCounter(facility);
                descWanted = false;
                panel = Panel.Build;
                // Without a build time the divisor is 0, so such a level reads 0% for as long as
                // it waits.
                WriteProgress(Progress_Slider, TimeLeft_Text, ref shownPercent, Done(facility, 0));
                break;
            case BuildTag.Building:
                LevelCounter(facility);
                descWanted = false;
                // Below full speed the work still advances, so the error panel shows a percentage,
                // with the weather's picture beside it.
                if (facility.buildSpeed < 1)
                {
                    panel = Panel.Error;
                    WriteProgress(ErrorProgress_Slider, ErrorTimeLeft_Text, ref shownErrorPercent, Done(facility, 0));
                    Write(Error_Text, "Slow");
                    SetErrorImage(WeatherIcon(GameData.Instance.weatherState));
                }
                else
                {
                    panel = Panel.Build;
                    WriteProgress(Progress_Slider, TimeLeft_Text, ref shownPercent, Done(facility, NoBuildTimeDivisor));
                }
                break;
            case BuildTag.BuildStop:
                descWanted = false;
                LevelCounter(facility);
                panel = Panel.Error;
                // Halted work shows the time left in place of a percentage, while the slider keeps
                // the share already done.
                WriteStopTime(facility.buildTime);
                Write(Error_Text, "Stop");
                SetErrorImage("WeatherIcon01");
                if (ErrorProgress_Slider != null) ErrorProgress_Slider.Value = Done(facility, 0);
                break;
            case BuildTag.BuildEnd:
                panel = Panel.End;
                descWanted = false;
                LevelCounter(facility);
                break;
            case BuildTag.BuildComplete:
                var levels = facility.GetFacilityCount();
                // A finished facility counts as full, "(3/3)" for three levels; with a single
                // level the counter is hidden.
                WriteCount(levels, levels, levels > 1);
                panel = Panel.Complete;
                maskWanted = true;
                break;
            case BuildTag.BuildBroken or BuildTag.BuildDestroyed:
                Damaged(facility, tag == BuildTag.BuildDestroyed);
                break;
        }
        SetPanels(panel);
        // Only states that keep the description also show what the next level gives; work in
        // progress, finished work waiting for the player and damage skip it.
        if (descWanted) IncomeToBuild(facility);
    }

    /// <summary>
    /// The share of the level's build time done, from the time left: 0 when the level has no build time (unless
    /// a divisor stands in for it), never a division by zero.
    /// </summary>
    static float Done(BaseFacility facility, float divisorWithoutTime)
    {
        // With 40 needed and 10 left the result is 1 - 10 / 40 = 0.75. It is not clamped, so it
        // lies between 0 and 1 only while the time left lies between 0 and the divisor.
        var of = facility.needBuildTime > 0 ? facility.needBuildTime : divisorWithoutTime;
        return of > 0 ? 1 - facility.buildTime / of : 0;
    }

    void LevelCounter(BaseFacility facility)
    {
        // infoIndex is below zero before the first build, so -1 of five levels reads "(0/5)" and
        // index 1 reads "(2/5)".
        var levels = facility.GetFacilityCount();
        WriteCount(facility.infoIndex + 1, levels, levels > 1);
    }

    /// <summary>The first reason a level that cannot be ordered gives; a missing item shows the silhouette and "???".</summary>
    Reason Blocked(BaseFacility facility)
    {
        // The checks run in a fixed order: item, tile count, the facility's previous level, the
        // prerequisite, then the battle. A later reason shows only once the earlier ones are met,
        // and None leaves the blocked panel without a reason.
        if (CurbaseInfo is not { } level) return Reason.None;
        if (MissingItem)
        {
            // Done once, when the silhouette is made; on later frames the existing copy keeps the
            // name from being measured and moved again.
            if (ShadowImage == null)
            {
                MakeShadow(Icon_Image?.Sprite, shadowMat);
                if (Name_Text != null)
                {
                    Name_Text.Content = "???";
                    var width = Name_Text.PreferredWidth;
                    Name_Text.RectTransform.SizeDelta = Name_Text.RectTransform.SizeDelta with { X = width };
                    // Half the new width is added to the starting position, so a text with a
                    // centred pivot keeps its left edge there: a width of 60 moves it by 30.
                    Name_Text.RectTransform.AnchoredPosition = InitNamePos + new Vector2(width / 2, 0);
                }
            }
            if (Desc_Text != null) Write(Desc_Text, LanguageManager.Instance.GetShowContextString(ItemHintKey));
            maskWanted = false;
            return Reason.Item;
        }
        // Without a boat the count is 0, so any level that asks for tiles is blocked. With 4 tiles
        // and UnlockBlock 6 the row shows the 6 that are needed, not the 2 still missing.
        if ((boat?.blockCtrl.GetCurBlockCount() ?? 0) < level.UnlockBlock)
        {
            WriteNumber(Block_Text, ref shownBlockCount, level.UnlockBlock);
            return Reason.Block;
        }
        // The first level has no level before it and skips this test. The count check guards the
        // picture's index: CurIndex 2 reads entry 1, so at least two entries must exist.
        if (CurIndex > 0 && facility.GetBuildTag(CurIndex - 1) != BuildTag.BuildComplete)
        {
            SetFacilityImage(facility.facilityInfoList.Count >= CurIndex ? facility.facilityInfoList[CurIndex - 1].show_icon : null);
            return Reason.Facility;
        }
        // The pattern does not match null, so a level without a prerequisite falls through to the
        // battle test.
        if (prerequisite is var (owner, index) && owner.GetBuildTag(index) != BuildTag.BuildComplete)
        {
            SetFacilityImage(owner.facilityInfoList.Count > index ? owner.facilityInfoList[index].show_icon : null);
            return Reason.Facility;
        }
        return BattleNotWon(level.BattleID) ? Reason.Battle : Reason.None;
    }

    /// <summary>
    /// BaseItem 0 means no item is needed. The player's items are asked anew at each use, so a
    /// newly gained item unblocks the row at the next redraw.
    /// </summary>
    bool MissingItem => CurbaseInfo is { BaseItem: not 0 } level && GameDataMgr.Instance.GetItem(level.BaseItem) == null;

    /// <summary>The price (the larger of wood and fish bones, in the currency it costs), and the button greyed until both are owned.</summary>
    void Orderable(BaseFacility facility)
    {
        // Expects a level to order; the BuildPre tag that leads here has to come with a
        // CurbaseInfo.
        var level = CurbaseInfo!;
        var free = level.Price < 1 && level.FishBone < 1;
        Show(Wood_Panel, level.Price >= 1 || level.FishBone > 0);
        // A price of 100 wood and no bones shows 100 with the wood icon; no wood and 20 bones
        // shows 20 with the bone icon.
        WriteCost(Math.Max(level.Price, level.FishBone), level.Price < 1);
        Show(Recommend, FacilityUI.FailedHint && level.Addition_Type == (int)BuffType.BattleBuff);
        Show(FreeText, free);
        var player = GameDataMgr.Instance.playerData;
        // The same two tests that OnClickBuild makes before it pays, so the button is live just
        // when the player can afford the level.
        SetAffordable(player.WoodEnough(price) && player.FishBoneEnough(fishBone));
        // A free level has FreeText for its label, so the button's own text is not rewritten.
        if (!free) SetButtonText(facility.infoIndex < 0 ? BuildKey : UpgradeKey);
    }

    /// <summary>Broken or destroyed: the icon stands greyed (the wreck's for a destroyed level), with the hit points and the repair.</summary>
    void Damaged(BaseFacility facility, bool destroyed)
    {
        // The icon's own sprite is read even though the icon is hidden under its copy, since
        // hiding does not change it.
        var look = destroyed ? wreck ??= FacilitySprite(WreckIcon) : Icon_Image?.Sprite;
        // One copy serves both kinds of damage: when a broken level is destroyed or a wreck
        // becomes merely broken, just its sprite is exchanged.
        if (ShadowImage == null) MakeShadow(look, GreyMat);
        else if (ShadowImage.Sprite != look) ShadowImage.Sprite = look;
        LevelCounter(facility);
        var hp = facility.GetHpProgress();
        if (Repair_Progress_Slider != null) Repair_Progress_Slider.Value = hp;
        descWanted = false;
        // The percentage is rounded with halves going to the even number, so a share of 0.125
        // gives 12.5 and reads 12.
        if (destroyed) Write(Repair_Progress_Text, "Destoryed");
        else WriteRepairPercent((int)MathF.Round(hp * 100, MidpointRounding.ToEven));
        repairWanted = true;
    }

    /// <summary>
    /// The tile row ends in one of three ways: all tiles up to the chosen floor are there, the next
    /// one is on offer, or something blocks it.
    /// </summary>
    void RedrawBlock()
    {
        if (boat == null) return;
        var ctrl = boat.blockCtrl;
        var paid = ctrl.GetCurBlockCount();
        var needed = boat.TotalBlockCountUnderFloor(GameData.Instance.ChooseFloor);
        if (paid >= needed)
        {
            SetPanels(Panel.Complete);
            maskWanted = true;
            WriteCount(needed, needed, true);
            return;
        }
        WriteCount(paid, needed, true);
        var next = ctrl.nextBlock;
        // BuildNextBlock tests the same sign before it takes payment, so the order panel
        // disappears together with the offer.
        if (next != null && ctrl.Bamianti.ActiveSelf)
        {
            SetPanels(Panel.NotBuild);
            var cost = next.blockCostInfo?.cost_wood ?? 0;
            Show(Wood_Panel, cost > 0);
            WriteCost(cost, false);
            Show(FreeText, cost < 1);
            if (blockPrice == null || cost != shownBlockPrice) (blockPrice, shownBlockPrice) = (new BigNumber(cost), cost);
            SetAffordable(GameDataMgr.Instance.playerData.WoodEnough(blockPrice));
            SetButtonText(BuildKey);
            return;
        }
        SetPanels(Panel.CannotBuild);
        maskWanted = true;
        // A facility level that must stand first is named before a battle that must be won; the
        // pattern fails on null when the tile has no such prerequisite.
        if (next != null && RaftPrerequisite(next.blockInfo.BaseFacility) is var (owner, index) && owner.GetBuildTag(index) != BuildTag.BuildComplete)
        {
            ShowReasons(Reason.Facility);
            SetFacilityImage(owner.facilityInfoList.Count > index ? owner.facilityInfoList[index].show_icon : null);
        }
        else if (next != null && BattleNotWon(next.blockInfo.BattleID)) ShowReasons(Reason.Battle);
        else
        {
            ShowReasons(Reason.None);
            // With no reason to give, the picture falls back to the board row's own icon, or to
            // none when that row has no configuration.
            SetFacilityImage(GameDataMgr.Instance.AllFacilityConfigs.GetValueOrDefault(BoardRowId)?.show_icon);
        }
    }

    /// <summary>What the level to build gives, against the level built: produce, or a buff in percent.</summary>
    void IncomeToBuild(BaseFacility facility)
    {
        if (CurbaseInfo is not { } next) return;
        // A level that neither produces nor buffs leaves incomeWanted false, and the income line
        // stays hidden.
        if (next.ProductNum < 1 && next.Addition_Num == 0) return;
        // Has to be set before the early return below: the wish is reset every frame, while the
        // text is written only when the built level changes.
        incomeWanted = true;
        if (shownIncomeLevel == facility.infoIndex) return;
        shownIncomeLevel = facility.infoIndex;
        var built = facility.CurrentLevelInfo;
        var inv = CultureInfo.InvariantCulture;
        if (next.ProductNum < 1)
        {
            // A buff rising from 0.25 to 0.5 reads "+25%→+50%", the new part in green. A first
            // build, or a level whose buff is of another type, shows just the new value.
            var s = Sign(next.Addition_Type);
            var v = Percent(next.Addition_Num);
            string text;
            if (built == null) text = string.Format(inv, "<color=#009102>{0}{1}%</color>", s, v);
            else if (built.Addition_Type == next.Addition_Type)
            {
                var before = built.Addition_Num * 100 > 0 ? Percent(built.Addition_Num) : "";
                text = string.Format(inv, "{0}{1}%<color=#009102>→{2}{3}%</color>", s, before, s, v);
            }
            else text = string.Format(inv, "<color=#009102>{0}{1}%</color>", s, v);
            WriteIncome(BufferSprite(next.Addition_Type), text);
        }
        else
        {
            // Going from 3 to 5 reads "3 →5"; a first build has nothing to compare with and reads
            // "+5".
            var text = built == null
                ? string.Format(inv, "<color=#009102> +{0}</color>", next.ProductNum)
                : string.Format(inv, "{0}<color=#009102> →{1}</color>", built.ProductNum, next.ProductNum);
            WriteIncome(ProductSprite(facility.facilityType), text);
        }
    }

    /// <summary>
    /// Takes effect at once, which lasts only on rows that Redraw leaves alone; on the others the
    /// next redraw sets the visibility from incomeWanted.
    /// </summary>
    void ShowIncome(Sprite? icon, string text)
    {
        Show(Income_Text, true);
        WriteIncome(icon, text);
    }

    void WriteIncome(Sprite? icon, string text)
    {
        if (Imcome_Image != null) Imcome_Image.Sprite = icon;
        if (Income_Text != null) Income_Text.Content = text;
    }

    static string Sign(int buffType) => buffType is (int)BuffType.ProductNum or (int)BuffType.BattleBuff ? "+" : "-";

    /// <summary>
    /// Not rounded: 0.125 gives "12.5", with a point in every language.
    /// </summary>
    static string Percent(float fraction) => (fraction * 100).ToString(CultureInfo.InvariantCulture);

    // ---- writing only what changed ----

    /// <summary>Forgets what the row showed: a new fill writes everything afresh.</summary>
    void ForgetShown()
    {
        // Skipping this when the row changes its subject would leave old content standing: two
        // unbuilt facilities both have level index -1, so the second would keep the income text of
        // the first.
        shownCountA = shownCountB = shownPercent = shownErrorPercent = int.MinValue;
        shownStopSeconds = shownRepairPercent = shownIncomeLevel = shownBlockCount = int.MinValue;
        shownCost = float.NaN;
        shownFacilityIcon = shownErrorIcon = shownButtonKey = null;
        shownAffordable = shownSpendInBones = null;
    }

    static void Show(Component? part, bool shown)
    {
        if (part != null) Show(part.GameObject, shown);
    }

    static void Show(GameObject? part, bool shown)
    {
        // ActiveSelf is the part's own switch, whatever its parents do, so the comparison also
        // holds inside a hidden panel. A part missing from the template is passed over.
        if (part != null && part.ActiveSelf != shown) part.SetActive(shown);
    }

    static void Write(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>Only one of the seven state panels shows at a time.</summary>
    void SetPanels(Panel shown)
    {
        Show(BuildPanel, shown == Panel.Build);
        Show(NotBuildPanel, shown == Panel.NotBuild);
        Show(EndPanel, shown == Panel.End);
        Show(CompletePanel, shown == Panel.Complete);
        Show(ErrorBuildPanel, shown == Panel.Error);
        Show(CannotBuildPanel, shown == Panel.CannotBuild);
        Show(RemovePanel, shown == Panel.Remove);
    }

    void ShowReasons(Reason shown)
    {
        Show(BlockReason, (shown & Reason.Block) != 0);
        Show(FacilityReason, (shown & Reason.Facility) != 0);
        Show(ItemReason, (shown & Reason.Item) != 0);
        Show(BattleReason, (shown & Reason.Battle) != 0);
    }

    /// <summary>"(a/b)" on the level counter, shown or not.</summary>
    void WriteCount(int a, int b, bool shown)
    {
        Show(Progress_Text, shown);
        // A hidden counter leaves the remembered numbers untouched, so they still match its text
        // when it is shown again.
        if (!shown || Progress_Text == null || (a == shownCountA && b == shownCountB)) return;
        (shownCountA, shownCountB) = (a, b);
        Progress_Text.Content = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", a, b);
    }

    static void WriteProgress(Slider? slider, Text? text, ref int shown, float done)
    {
        if (slider != null) slider.Value = done;
        // Rounded down, so 0.999 still reads 99% and 100% appears only when the work is done. The
        // slider takes the exact share every frame; the text waits for the next whole percent.
        var percent = (int)MathF.Floor(done * 100);
        if (text == null || percent == shown) return;
        shown = percent;
        text.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    void WriteStopTime(float buildTime)
    {
        var seconds = (int)MathF.Floor(buildTime);
        if (ErrorTimeLeft_Text == null || seconds == shownStopSeconds) return;
        shownStopSeconds = seconds;
        ErrorTimeLeft_Text.Content = Utilities.GetTimeFromSecond(seconds, true, true);
    }

    void WriteRepairPercent(int percent)
    {
        if (Repair_Progress_Text == null || percent == shownRepairPercent) return;
        shownRepairPercent = percent;
        Repair_Progress_Text.Content = string.Format(CultureInfo.InvariantCulture, "Broken({0}%)", percent);
    }

    static void WriteNumber(Text? text, ref int shown, int value)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price as a big number, with the icon of the currency it is paid in.</summary>
    void WriteCost(float amount, bool inFishBones)
    {
        // Amount and currency are compared separately, so a new price in the same currency does
        // not fetch the icon again.
        if (amount != shownCost)
        {
            shownCost = amount;
            Write(Wood_Text, new BigNumber(amount).ToString());
        }
        if (Build_Spend_Icon != null && shownSpendInBones != inFishBones)
        {
            shownSpendInBones = inFishBones;
            Build_Spend_Icon.Sprite = SpendSprite(inFishBones);
        }
    }

    void SetAffordable(bool affordable)
    {
        if (Build_Button == null || shownAffordable == affordable) return;
        shownAffordable = affordable;
        Build_Button.Interactable = affordable;
        // A null material gives the button its normal look back.
        if (Build_Button.GameObject.GetComponent<Image>() is { } face) face.Material = affordable ? null : GreyMat;
    }

    void SetButtonText(string key)
    {
        // Comparing references is enough because the keys are constants, each a single string
        // instance. When the label is not found the key is not remembered, so the next redraw
        // tries again.
        if (ReferenceEquals(key, shownButtonKey) || Build_Button?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is not { } label) return;
        shownButtonKey = key;
        LanguageManager.Instance.SetShowContextWithFont(label, key);
    }

    void SetFacilityImage(string? icon)
    {
        if (Facility_Image == null || icon == shownFacilityIcon) return;
        shownFacilityIcon = icon;
        Facility_Image.Sprite = FacilitySprite(icon);
    }

    void SetErrorImage(string icon)
    {
        if (Error_Image == null || icon == shownErrorIcon) return;
        shownErrorIcon = icon;
        // WeatherIcon gives an empty name for weather without a picture, and that clears the
        // image.
        Error_Image.Sprite = icon.Length == 0 ? null : FacilitySprite(icon);
    }

    // ---- the icon's copy ----

    /// <summary>A copy of the icon laid over it with its own look (a silhouette, or grey); the icon itself is left as it is.</summary>
    void MakeShadow(Sprite? sprite, Material? look)
    {
        // Callers first check that no copy exists; a second call would replace the reference and
        // leave the earlier copy in the scene with nothing to remove it.
        if (Icon_Image == null) return;
        var place = Icon_Image.RectTransform;
        var copy = UiObject.Create<Image>("ShadowImage", place.Parent!);
        copy.RectTransform.Place(place.AnchorMin, place.AnchorMax, place.AnchoredPosition, place.SizeDelta, place.Pivot);
        // The next sibling index puts the copy directly after the icon, ahead of whatever followed
        // the icon before.
        copy.RectTransform.SetSiblingIndex(place.GetSiblingIndex() + 1);
        copy.Sprite = sprite;
        copy.PreserveAspect = Icon_Image.PreserveAspect;
        // The copy takes no taps, so whatever lies beneath still gets them.
        copy.RaycastTarget = false;
        copy.Material = look;
        ShadowImage = copy;
        Show(Icon_Image, false);
    }

    /// <summary>The copy goes and the icon shows as itself again: a fill, or a level no longer broken or unknown.</summary>
    void ClearShadow()
    {
        if (ShadowImage == null) return;
        EngineObject.Destroy(ShadowImage.GameObject);
        // Cleared by hand because Redraw reads this field last to decide whether the icon shows;
        // that brings the icon back within the same frame.
        ShadowImage = null;
        if (Icon_Image != null) Icon_Image.Material = null;
    }

    // ---- icons ----

    static Sprite? Main(string name) => AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, name);
    /// <summary>
    /// A null or empty name gives no sprite and skips the atlas, so callers can pass on a missing
    /// icon name as it is.
    /// </summary>
    static Sprite? FacilitySprite(string? name) => name is { Length: > 0 } ? AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, name) : null;

    static Sprite? SpendSprite(bool fishBones) => Main(fishBones ? "BoneIcon01" : "MainIcon01");

    static Sprite? ProductSprite(FacilityType kind) => kind switch
    {
        FacilityType.Product => Main("MainIcon01"),
        FacilityType.Bait => Main("BaitIcon01"),
        _ => FacilitySprite("TimeIcon01"),
    };

    /// <summary>
    /// Takes a plain number because a level stores its buff type as one. The two types with their
    /// own icon here are the same two that Sign marks with a plus.
    /// </summary>
    static Sprite? BufferSprite(int buffType) => buffType switch
    {
        (int)BuffType.ProductNum => Main("MainIcon01"),
        (int)BuffType.BattleBuff => Main("BattleIcon03"),
        _ => FacilitySprite("TimeIcon01"),
    };

    static Sprite? RewardSprite(RewardType type) => type switch
    {
        RewardType.Wood or RewardType.EeanPerSecond => Main("MainIcon01"),
        RewardType.Diamond => Main("MainIcon03"),
        RewardType.FishBone => Main("BoneIcon01"),
        _ => FacilitySprite("TimeIcon01"),
    };

    static string WeatherIcon(WeatherSate weather) => weather switch
    {
        WeatherSate.Rain => "WeatherIcon02",
        WeatherSate.Thunder => "WeatherIcon01",
        WeatherSate.Snow => "WeatherIcon03",
        _ => "",
    };
}
