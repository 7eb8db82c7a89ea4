using Driftwood.Raft;

namespace Driftwood.Ui;

/// <summary>
/// The interface pieces a facility shows in the world: its done buttons, a swing's diamond button and its
/// information dialog. Until the build panel exists the done buttons are plain objects that only mark where
/// they would be.
/// </summary>
public static class FacilityButtons
{
    public const string BuildButton = "Prefab/UI/BuildButton";

    public static GameObject? CreateBuildButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateRepairButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateDiamondButton(this UICreater ui, BaseFacility facility) => ui.CreateDiamondButton(UiTemplatePaths.DiamondButton, facility);

    /// <summary>The facility's information dialog; the dialogs of the raft are not there yet, so nothing opens.</summary>
    public static void ShowFacilityInfo(this UICreater ui, BaseFacility facility) { }

    static GameObject Make(string path, BaseFacility facility) =>
        ResourceManager.TryLoadAssetPrefab(path) ?? new GameObject(path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>The item picture and reward dialogs; the dialogs open once they exist.</summary>
    public static void ShowItemReward(this UICreater ui, int itemId, int count) { }
}
