using Driftwood.Raft;

namespace Driftwood.Ui;

/// <summary>
/// The interface pieces a facility shows in the world: its done buttons, a swing's diamond button, its
/// information dialog and an item's picture and reward. Until the build panel's world buttons exist the done
/// buttons are plain objects that only mark where they would be.
/// </summary>
public static class FacilityButtons
{
    public const string BuildButton = "Prefab/UI/BuildButton";

    public static GameObject? CreateBuildButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateRepairButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateDiamondButton(this UICreater ui, BaseFacility facility) => ui.CreateDiamondButton(UiTemplatePaths.DiamondButton, facility);

    /// <summary>The facility's information dialog of its new level, unless that dialog is already on top.</summary>
    public static void ShowFacilityInfo(this UICreater ui, BaseFacility facility) => DialogFacilityInfoScript.Show(facility);

    static GameObject Make(string path, BaseFacility facility) =>
        ResourceManager.TryLoadAssetPrefab(path) ?? new GameObject(path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>The item's picture, then its reward pop-up.</summary>
    public static void ShowItemReward(this UICreater ui, int itemId, int count) => DialogItemPicScript.ShowItemReward(itemId, count);
}
