namespace Driftwood.Core;

/// <summary>
/// The developer panel's switches for the world in play. The panel's class-wide flags read and write them,
/// so every part of the game sees one set of values, fresh with every new world.
/// </summary>
public sealed class DialogDebugSwitches : Singleton<DialogDebugSwitches>
{
    public bool bTornade;
    public bool bOctopus;
    public bool bSeaMew;
    public bool hideUi;
    public bool hideDebug = true;
    public bool bShowRightAD = true;
    public bool bCameraRotateFree;
    public bool bHideFacilityInfoUI;
    public bool bShowFloaterPath;
    public bool bTest;
}
