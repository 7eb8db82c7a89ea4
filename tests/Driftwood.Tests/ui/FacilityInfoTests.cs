/*
 * Checks what the facility info dialog shows for a completed level and that only one such dialog
 * opens at a time. The display tests build a fixture raft from level rows, then Fill loads the
 * dialog's prefab and hands it the facility directly, without the dialog manager. They compare its
 * texts, icon and visible parts with the expected ones. The last test instead goes through
 * CompleteBuild and the manager, as the game does.
 */
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Ui;

/// <summary>The dialog that greets a completed facility level, over a fixture raft.</summary>
public class FacilityInfoTests
{
    /// <summary>
    /// The level goes into the facility's infoIndex before initData, because initData is given only
    /// the facility and must find the level there. The index counts from zero: 0 is the first row
    /// passed to Build.
    /// </summary>
    static DialogFacilityInfoScript Fill(BaseFacility facility, int level)
    {
        facility.infoIndex = level;
        var dialog = ResourceManager.LoadAssetPrefab<DialogFacilityInfoScript>(DialogFacilityInfoScript.TemplatePath)!;
        dialog.initData(facility);
        return dialog;
    }

    /// <summary>
    /// Makes a level row that carries a buff. In the cases below, type 1 shows as a gain with
    /// MainIcon01, 2 as a reduction with TimeIcon01, 3 as a gain with BattleIcon03, and 0 means no
    /// buff. The value is a fraction, so 0.2 reads as 20%.
    /// </summary>
    static FacilityInfoBase Buff(string kind, string id, int type, float value) =>
        new() { FacilityID = kind, InfoID = id, Price = 10, Addition_Type = type, Addition_Num = value };

    /// <summary>
    /// The value before is the product number of the row below. The first level has none and starts
    /// from "0"; index 1 compares 5 with 8.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "+5")]
    [InlineData(1, "+5", "+8")]
    [InlineData(2, "+8", "+12")]
    public void A_producer_compares_what_a_collection_brings_before_and_now(int level, string before, string now)
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Level("crop", "c1", productNum: 5), Level("crop", "c2", productNum: 8), Level("crop", "c3", productNum: 12)]);

        var info = Fill(fx.Facility(0), level);

        Assert.Equal(before, info.txtPreVal!.Content);
        Assert.Equal(now, info.txtNextVal!.Content);
        Assert.True(info.txtFacDesc!.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Building_FacComplete_Text_Type01"), info.txtFacDesc.Content);
        Assert.Equal("MainIcon01", info.imgBuffIcon!.Sprite?.Name);
    }

    /// <summary>
    /// 0.999 is 99.9%, which must read 99 and not round up to 100. In the second case the kind
    /// changes from 2 to 1 at index 1, yet the old 0.1 still shows, with the sign of the new kind.
    /// In the third it changes from 1 to 3 at index 2, and there the value before falls back to
    /// "0". The last case keeps kind 3 from row to row, so 15% stays as the value before.
    /// </summary>
    [Theory]
    [InlineData(2, 0.999f, 0, "0", "-99%", "Building_FacComplete_Text_Type03", "TimeIcon01")]
    [InlineData(2, 0.1f, 1, "+10%", "+20%", "Building_FacComplete_Text_Type02", "MainIcon01")]
    [InlineData(2, 0.1f, 2, "0", "+25%", "Building_FacComplete_Text_Type04", "BattleIcon03")]
    [InlineData(3, 0.1f, 2, "+15%", "+25%", "Building_FacComplete_Text_Type04", "BattleIcon03")]
    public void A_buff_shows_its_percentages_cut_whole_and_a_change_of_kind_past_the_second_level_starts_from_nothing(
        int firstKind, float firstValue, int level, string before, string now, string line, string icon)
    {
        using var fx = new RaftFixture();
        // The second row takes kind 3 only when the first has it, which gives the third row a
        // predecessor of its own kind; otherwise it is kind 1 and the third row changes kind.
        var second = firstKind == 3 ? Buff("lamp", "l2", 3, 0.15f) : Buff("lamp", "l2", 1, 0.2f);
        fx.Build(1, [Buff("lamp", "l1", firstKind, firstValue), second, Buff("lamp", "l3", 3, 0.25f)]);

        var info = Fill(fx.Facility(0), level);

        Assert.Equal(before, info.txtPreVal!.Content);
        Assert.Equal(now, info.txtNextVal!.Content);
        Assert.Equal(LanguageManager.Instance.GetShowContextString(line), info.txtFacDesc!.Content);
        Assert.Equal(icon, info.imgBuffIcon!.Sprite?.Name);
    }

    [Fact]
    public void A_level_with_no_buff_of_a_kind_that_produces_nothing_shows_only_its_name_icon_and_unlock()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Buff("lamp", "l1", 0, 0)]);
        // This flag alone brings up the unlock line; the level has no buff and no product to show.
        fx.Facility(0).unlockBlock = true;

        var info = Fill(fx.Facility(0), 0);

        Assert.False(info.txtFacDesc!.GameObject.ActiveSelf);
        Assert.False(info.valuesRow!.ActiveSelf);
        Assert.Equal("", info.txtPreVal!.Content);
        Assert.True(info.txtUnlockInfo!.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Building_FacComplete_Text_Unlock01"), info.txtUnlockInfo.Content);
    }

    /// <summary>
    /// Stairs get their unlock line at index 0 without unlockBlock being set. At index 1 the line
    /// is hidden, and the button must stand at ButtonWithoutUnlock.
    /// </summary>
    [Theory]
    [InlineData(0, "Building_FacComplete_Text_Unlock02")]
    [InlineData(1, null)]
    public void Stairs_tell_their_first_level_opens_a_floor_and_without_an_unlock_line_the_button_takes_its_place(int level, string? unlock)
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Level("stairs", "s1"), Level("stairs", "s2")]);

        var info = Fill(fx.Facility(0), level);

        Assert.Equal(unlock != null, info.txtUnlockInfo!.GameObject.ActiveSelf);
        if (unlock != null) Assert.Equal(LanguageManager.Instance.GetShowContextString(unlock), info.txtUnlockInfo.Content);
        else Assert.Equal(DialogFacilityInfoScript.ButtonWithoutUnlock, info.btnCool!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Completing_a_level_shows_its_info_once_and_a_completion_under_the_open_info_shows_no_second()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Level("crop", "a")], [Level("crop", "b")]);
        // Both facilities are built up beforehand, so that each needs only CompleteBuild to finish
        // its level.
        foreach (var facility in new[] { fx.Facility(0), fx.Facility(1) })
        {
            facility.SetBuildTag(0, BuildTag.BuildWait);
            facility.BuildOnce();
        }

        fx.Facility(0).CompleteBuild();
        fx.Seconds(1.5f);
        Assert.Equal(DialogFacilityInfoScript.DialogName, DialogManager.Instance.GetTopDialogName());
        fx.Facility(1).CompleteBuild();
        fx.Seconds(1.5f);

        Assert.Equal(1, DialogManager.Instance.GetDialogNum());
        // Inactive children are searched too, so a second info waiting hidden behind the first
        // would also be found.
        Assert.Single(UICreater.Instance.GetDialogRoot()!.GetComponentsInChildren<DialogFacilityInfoScript>(includeInactive: true));
        // Claiming closes the open info. The count must then be zero, which also shows that the
        // second completion was not queued to appear afterwards.
        DialogManager.Instance.mDialogCache[DialogFacilityInfoScript.DialogName].mDialog!.GetComponent<DialogFacilityInfoScript>()!.BtnClaim();
        fx.Frame(2);
        Assert.Equal(0, DialogManager.Instance.GetDialogNum());
    }
}
