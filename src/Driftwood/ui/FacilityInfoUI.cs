using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// One row of the build panel: a facility of the raft in play (or an island's obstacle), or in block mode the
/// next tile of a floor. It is filled once, then follows the live build state every frame, showing the action
/// that fits: build or upgrade for wood and fish bones, "done", repair, remove, call a battle, or find a missing
/// item. Actions pay at once and hand the work to the crew. It listens to no message; it writes a text, a
/// picture or a visibility only when that changes, so a steady frame makes nothing.
/// </summary>
public sealed partial class FacilityInfoUI : Behaviour
{
    public const string DialogName = FacilityUI.DialogName;
    const string BoardRowId = "T1008";
    const string WreckIcon = "BuildIcon288";
    const float ExtraRewardStep = 160;

    // ---- state ----

    /// <summary>Block mode, for the row's whole life.</summary>
    public bool IsWood;
    public BaseFacility? CurFacility;
    public int CurIndex;
    public FacilityInfoBase? CurbaseInfo;
    public bool IsComplete;
    public bool IsRemove;
    public Boat? boat;
    public int WoodCount;
    public Material? GreyMat;
    public Vector2 InitNamePos;
    public readonly List<Text> InComeTexts = new();
    public Image? ShadowImage;

    // What one fill settles, so the frame never looks it up again.
    FacilityInfo? row;
    BigNumber price = BigNumber.zero, fishBone = BigNumber.zero;
    (BaseFacility Facility, int Level)? prerequisite;
    Material? shadowMat;

    /// <summary>The row shows the floor's next tile (no facility) or that facility, and follows it from now on.</summary>
    public void SetFacilityInfo(int floor, BaseFacility? facility)
    {
        foreach (var text in InComeTexts) EngineObject.Destroy(text.GameObject);
        InComeTexts.Clear();
        ClearShadow();
        Show(Icon_Image, true);
        Show(BattleLight, false);
        boat = GameManager.Instance.Boat;
        ForgetShown();
        prerequisite = null;

        if (facility != null)
        {
            CurFacility = facility;
            CurIndex = facility.GetNowPhaseInfoIndex();
            CurbaseInfo = facility.LevelInfo(CurIndex);
            row = CurIndex >= 0 && CurIndex < facility.facilityInfoList.Count ? facility.facilityInfoList[CurIndex] : null;
            IsRemove = facility.facilityType == FacilityType.Remove;
            IsComplete = facility.IsMaxLevel && facility.GetHpProgress() == 1;
            price = new BigNumber(CurbaseInfo?.Price ?? 0);
            fishBone = new BigNumber(CurbaseInfo?.FishBone ?? 0);
            prerequisite = Prerequisite(CurbaseInfo?.BaseFacility);
        }
        else
        {
            IsWood = true;
            CurFacility = null;
            row = BoardRow(floor);
            WoodCount = boat?.TotalBlockCount() ?? 0;
            IsComplete = (boat?.blockCtrl.GetCurBlockCount() ?? 0) >= WoodCount;
        }

        FillNameAndIcon();
        if (IsComplete) FillComplete();
        // An obstacle stands finished, at full health: the obstacle's own look comes over the finished one.
        if (IsRemove && facility != null) FillObstacle(facility);

        if (facility != null && redDot != null)
            redDot.SetKey(string.Format(CultureInfo.InvariantCulture, "Facility.{0}.{1}", facility.floorID + 1, facility.id));
    }

    /// <summary>The tile kind of the floor: the map's board for it, the first when the floor is past the list.</summary>
    static FacilityInfo? BoardRow(int floor)
    {
        var boards = GameScene.ComputeMapInfo()?.board_type ?? [];
        if (boards.Length == 0) return null;
        var id = boards[floor >= 0 && floor < boards.Length ? floor : 0];
        return GameDataMgr.Instance.AllFacilityConfigs.GetValueOrDefault(id);
    }

    void FillNameAndIcon()
    {
        var texts = LanguageManager.Instance;
        if (Name_Text != null)
        {
            texts.SetShowContextWithFont(Name_Text, row?.fac_name ?? "");
            var width = Name_Text.PreferredWidth;
            Name_Text.RectTransform.SizeDelta = Name_Text.RectTransform.SizeDelta with { X = width };
            Name_Text.RectTransform.AnchoredPosition = InitNamePos + new Vector2(width / 2, 0);
        }
        if (Desc_Text != null) texts.SetShowContextWithFont(Desc_Text, row?.fac_des ?? "");
        if (Icon_Image != null) Icon_Image.Sprite = FacilitySprite(row?.show_icon);
    }

    /// <summary>A finished row: the level count, what the facility gives, the complete panel under the mask.</summary>
    void FillComplete()
    {
        Show(Income_Text, false);
        if (IsWood) WriteCount(WoodCount, WoodCount, true);
        else if (CurFacility is { } facility)
        {
            var levels = facility.GetFacilityCount();
            WriteCount(levels, levels, levels > 1);
            if (facility.CurrentLevelInfo is { } built) FinishedIncome(built, facility);
        }
        SetPanels(Panel.Complete);
        Show(RepairPanel, false);
        Show(Mask, true);
    }

    void FinishedIncome(FacilityInfoBase built, BaseFacility facility)
    {
        if (built.ProductNum < 1 && built.Addition_Num != 0)
            ShowIncome(BufferSprite(built.Addition_Type), string.Format(CultureInfo.InvariantCulture, "{0}{1}%", Sign(built.Addition_Type), Percent(built.Addition_Num)));
        else if (built.ProductNum >= 1)
            ShowIncome(ProductSprite(facility.facilityType), "+" + built.ProductNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An obstacle: its rewards side by side, the removal time, and the battle it calls or what it waits for.</summary>
    void FillObstacle(BaseFacility facility)
    {
        var levels = facility.GetFacilityCount();
        WriteCount(facility.facilityInfoBaseList.Count, levels, levels > 1);
        SetPanels(Panel.None);
        Show(RepairPanel, false);
        Show(Mask, false);
        if (CurbaseInfo is not { } level) return;

        var shown = 0;
        foreach (var reward in level.RewardList)
        {
            if (reward.GetRewardType is not (RewardType.Wood or RewardType.EeanPerSecond or RewardType.Diamond or RewardType.FishBone)) continue;
            var text = shown == 0 ? Income_Text : ExtraRewardText(shown);
            shown++;
            if (text == null) continue;
            text.GameObject.SetActive(true);
            if (text.Transform.ChildCount > 0 && text.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
                icon.Sprite = RewardSprite(reward.GetRewardType);
            text.Content = "+" + new BigNumber(reward.GetRewardCount);
        }

        if (facility.removeTag == RemoveTag.RemovePre && RemovePanel?.Transform.ChildCount > 0
            && RemovePanel.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } time)
            time.Content = Utilities.GetTimeFromSecond((int)MathF.Floor(facility.LevelInfo(facility.infoIndex)?.RemoveTime ?? 0), true, true);

        var raftPrerequisite = RaftPrerequisite(level.BaseBoatFacility);
        if (BattleToCall(level))
        {
            ShowRemove(battle: true);
            Show(BattleLight, true);
        }
        else if (raftPrerequisite is var (owner, index) && owner.GetBuildTag(index) != BuildTag.BuildComplete)
        {
            SetPanels(Panel.CannotBuild);
            ShowReasons(Reason.Facility);
            SetFacilityImage(owner.facilityInfoList.Count > index ? owner.facilityInfoList[index].show_icon : null);
        }
        else ShowRemove(battle: false);
    }

    void ShowRemove(bool battle)
    {
        SetPanels(Panel.Remove);
        Show(RemoveHint, !battle);
        Show(Remove_Button, !battle);
        Show(BattleHint, battle);
        Show(BattleButton, battle);
    }

    /// <summary>A copy of the income text with its icon, the i-th extra reward, 160 units further right.</summary>
    Text? ExtraRewardText(int i)
    {
        if (Income_Text == null) return null;
        var model = Income_Text.RectTransform;
        var text = UiObject.CreateLabel(model.Parent!, Income_Text.GameObject.Name, "", Income_Text.FontSize, Income_Text.Alignment, Income_Text.Color);
        text.FontStyle = Income_Text.FontStyle;
        text.RectTransform.Place(model.AnchorMin, model.AnchorMax, model.AnchoredPosition + new Vector2(ExtraRewardStep * i, 0), model.SizeDelta, model.Pivot);
        if (Imcome_Image != null)
        {
            var icon = UiObject.Create<Image>(Imcome_Image.GameObject.Name, text);
            var place = Imcome_Image.RectTransform;
            icon.RectTransform.Place(place.AnchorMin, place.AnchorMax, place.AnchoredPosition, place.SizeDelta, place.Pivot);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
        InComeTexts.Add(text);
        return text;
    }

    bool BattleToCall(FacilityInfoBase level) =>
        level.CallBattleID != 0 && GameManager.Instance.isInEvent && !GameDataMgr.Instance.eventData.BattleGroupList.Contains(level.CallBattleID);

    static bool BattleNotWon(int battleId) =>
        battleId != 0 && GameManager.Instance.isInEvent && !GameDataMgr.Instance.eventData.BattleGroupList.Contains(battleId);

    /// <summary>The facility of the raft in play that owns the level of that id; none for none (a level no facility owns counts as done).</summary>
    static (BaseFacility, int)? RaftPrerequisite(string infoId)
    {
        if (infoId.Length == 0) return null;
        var level = 0;
        var owner = GameManager.Instance.Boat?.facilityCtrl?.GetFacilityById(infoId, out level);
        return owner == null ? null : (owner, level);
    }

    (BaseFacility, int)? Prerequisite(string? infoId) => infoId is { Length: > 0 } id ? RaftPrerequisite(id) : null;
}
