using Driftwood.Raft;

namespace Driftwood.Ui;

/// <summary>
/// The interface pieces a facility shows in the world: its done buttons, a swing's diamond button and its
/// information dialog. Until the interface exists these are plain objects that only mark where they would be.
/// </summary>
public static class FacilityButtons
{
    public const string BuildButton = "Prefab/UI/BuildButton";
    public const string DiamondButton = "Prefab/UI/DiamondButton";

    public static GameObject? CreateBuildButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateRepairButton(this UICreater ui, BaseFacility facility) => Make(BuildButton, facility);
    public static GameObject? CreateDiamondButton(this UICreater ui, BaseFacility facility) => Make(DiamondButton, facility);

    /// <summary>Keeps an interface object over a world point.</summary>
    public static void PlaceOverWorld(this UICreater ui, GameObject button, Vector3 worldPoint) => button.Transform.Position = worldPoint;

    /// <summary>The facility's information dialog; the dialogs of the raft are not there yet, so nothing opens.</summary>
    public static void ShowFacilityInfo(this UICreater ui, BaseFacility facility) { }

    static GameObject Make(string path, BaseFacility facility) =>
        FacilityAssets.Make(path) ?? new GameObject(path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>The rising "+n" text of a reward over a world point; the interface shows it once it exists.</summary>
    public static void CreateJumpText(this UICreater ui, string text, RewardType type, Vector3 worldPoint) { }

    /// <summary>The gain effect of a collected item; the interface shows it once it exists.</summary>
    public static void CreateGainResourceEffect(this UICreater ui, Vector3 worldPoint, RewardType type) { }

    /// <summary>The item picture and reward dialogs; the dialogs open once they exist.</summary>
    public static void ShowItemReward(this UICreater ui, int itemId, int count) { }
}
