namespace Driftwood.Ui;

/// <summary>
/// The one home of the interface's template paths that more than one place names: dialogs under
/// "Prefab/Dialog/", each shown under its template's last name, and HUD pieces under "Prefab/UI/".
/// Dialogs of later subsystems are listed here until their own folders have them.
/// </summary>
public static class UiTemplatePaths
{
    public const string LoadingLayer = "Prefab/Dialog/LoadingLayer";
    public const string DialogCommon = "Prefab/Dialog/DialogCommon";
    public const string DialogExit = "Prefab/Dialog/DialogExit";
    public const string DialogCheckBoat = "Prefab/Dialog/DialogCheckBoat";
    public const string DialogOffline = "Prefab/Dialog/DialogOffline";
    public const string FacilityDetails = "Prefab/Dialog/DialogFacilityDetials";
    public const string BlockDetails = "Prefab/Dialog/DialogBlockDetials";
    public const string FacilityUI = "Prefab/UI/FacilityUI";            // the build panel
    public const string FacilityInfoItem = "Prefab/UI/FacilityInfoItem"; // one row of it
    public const string EventBattleWarn = "Prefab/Dialog/Event/DialogEventBattleWarn";
    public const string Spin = "Prefab/Dialog/Spin/DialogSpin";
    public const string Shop = "Prefab/Dialog/Shop/DialogShop";
    public const string BattleWin = "Prefab/Dialog/Battle/DialogBattleWin";
    public const string BattleLose = "Prefab/Dialog/Battle/DialogBattleLose";
    public const string WakeTutorial360 = "Prefab/UI/WakeTutorial360";  // the hint shown once turning the raft unlocks
    public const string ProgressBar = "Prefab/UI/ProgressBar";          // the bar over a working creature
    public const string DiamondButton = "Prefab/UI/DiamondButton";      // over a leisure facility or the sleeper
    public const string CommButton = "Prefab/UI/CommButton";            // over an egg waiting to be collected
    public const string JumpText = "Prefab/UI/JumpText";                // a rising "+n"
    /// <summary>A survivor's speech bubble, by its table id.</summary>
    public const string ChatBubble = "Prefab/UI/Chat/ChatBubble_1_{0}";
}
