using Driftwood.Raft;

namespace Driftwood.Ui;

/// <summary>
/// The interface pieces a facility shows in the world: its done buttons, a swing's diamond button, its
/// information dialog and an item's picture and reward.
/// </summary>
public static class FacilityButtons
{
    /// <summary>The button that finishes the facility's next level.</summary>
    public static GameObject? CreateBuildButton(this UICreater ui, BaseFacility facility) => ui.CreateBuildButton(BuildButton.TemplatePath, facility);

    /// <summary>The button that finishes the facility's repair.</summary>
    public static GameObject? CreateRepairButton(this UICreater ui, BaseFacility facility) => ui.CreateRepairButton(BuildButton.TemplatePath, facility);

    public static GameObject? CreateDiamondButton(this UICreater ui, BaseFacility facility) => ui.CreateDiamondButton(UiTemplatePaths.DiamondButton, facility);

    /// <summary>The facility's information dialog of its new level, unless that dialog is already on top.</summary>
    public static void ShowFacilityInfo(this UICreater ui, BaseFacility facility) => DialogFacilityInfoScript.Show(facility);

    /// <summary>The item's picture, then its reward pop-up.</summary>
    public static void ShowItemReward(this UICreater ui, int itemId, int count) => DialogItemPicScript.ShowItemReward(itemId, count);
}
