namespace Driftwood.Sea;

/// <summary>What the camera rig is doing: each step sets a pitch and what the player may do with the rig.</summary>
public enum CameraStep
{
    Step_Launcher = 0,
    Step_Tutorial = 1,
    Step_Game = 2,
    Step_Sail = 3,
    Step_Over = 4,
    Step_Unkown = 5,
}
