using System.Globalization;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// The camera rig of the game scene: it finds the rig "CameraNode" on the raft, chooses the camera step
/// (launch, tutorial, game, sail, over) from the messages and the voyage, steps the camera out as the raft
/// grows, sinks the view with the raft and, five times a second, hides the raft's walls that stand between
/// the diving camera and the inside of the raft.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const string CameraNodeName = "CameraNode";
    public const string WallTag = "Wall";
    public const string WallLayer = "Wall";
    public const string ObstacleLayer = "Obstacle";
    public const float SunkCentreDepth = -7.7f;
    const float WallCheckSeconds = 0.2f;
    const float WallRayLength = 200f;
    const float WallRayMargin = 1f;

    public CameraStep CurCameraStep = CameraStep.Step_Unkown;
    public GameObject? CameraNode;
    public CameraNodeCtrl? CameraNodeCtrl;
    /// <summary>The wall parts collected when the raft sank.</summary>
    public readonly List<GameObject> List_AllWalls = new();
    // The wall part of each collected wall, in the same order, so a tick looks none up.
    readonly List<CameraVisible> wallParts = new();
    public float UpdateTime = WallCheckSeconds;
    int wallMask;
    uint blockAddHandler, unlockHandler, launchHandler, tutorialHandler, gameHandler, sinkHandler;

    public override bool Init()
    {
        ClearWallList();
        CameraNode = GameObject.Find(CameraNodeName);
        if (CameraNode == null)
        {
            Debugger.LogError("Camera Init : don't find camera node.");
            return false;
        }
        CameraNodeCtrl = CameraNode.GetComponent<CameraNodeCtrl>();
        if (CameraNodeCtrl == null)
        {
            Debugger.LogError("Camera Manager Init: don't find CameraCtrl script object");
            return false;
        }
        CameraNodeCtrl.InitCamera();
        if (CurCameraStep != CameraStep.Step_Unkown) CurCameraStep = CameraStep.Step_Unkown;
        Register();
        if (GameManager.Instance.Boat is { IsSailOver: true }) PlayCameraAnimation();
        return true;
    }

    /// <summary>Once per run: the handlers outlive the scenes.</summary>
    void Register()
    {
        if (blockAddHandler == 0) blockAddHandler = Messages.BoatBlockAdd.Listen(OnBlockAdd);
        if (unlockHandler == 0) unlockHandler = Messages.UnlockFunction.Listen((id, _) => { if (id == UnlockFunctionManager.UNLOCKFUNCTION_ROTATE) ChangeStepEnum(CameraStep.Step_Game); });
        if (launchHandler == 0) launchHandler = Messages.CameraInLaunch.Listen(Handle_Start_Launcher);
        if (tutorialHandler == 0) tutorialHandler = Messages.CameraInTutorial.Listen(() => ChangeStepEnum(CameraStep.Step_Tutorial));
        if (gameHandler == 0) gameHandler = Messages.CameraInGame.Listen(() => ChangeStepEnum(CameraStep.Step_Game));
        if (sinkHandler == 0) sinkHandler = Messages.BoatSink.Listen(OnBoatSink);
    }

    bool HasRig => CameraNodeCtrl is { IsDestroyed: false };

    /// <summary>Sets and applies a step when it differs from the current one.</summary>
    public void ChangeStepEnum(CameraStep step)
    {
        if (step == CurCameraStep) return;
        CurCameraStep = step;
        SetStepState(step);
    }

    void SetStepState(CameraStep step)
    {
        if (!HasRig) return;
        var rig = CameraNodeCtrl!;
        switch (step)
        {
            case CameraStep.Step_Launcher:
                rig.CanTransform(false, false, true);
                rig.SetCameraPosByAngleXImmediately(20);
                break;
            case CameraStep.Step_Tutorial:
                rig.CanTransform(false, false, true);
                rig.SetCameraPosByAngleXImmediately(45);
                break;
            case CameraStep.Step_Game:
                rig.CanTransform(true, true, true);
                rig.SetCameraPosByAngleX(45);
                break;
            case CameraStep.Step_Sail:
                rig.CanTransform(true, true, true);
                rig.SetCameraPosByAngleX(30);
                break;
            case CameraStep.Step_Over:
                rig.CanTransform(false, false, true);
                rig.SetCameraPosByAngleX(45);
                break;
        }
    }

    /// <summary>The game view opens on the raft from low, under the chapter title; its end brings the game step.</summary>
    void Handle_Start_Launcher()
    {
        ChangeStepEnum(CameraStep.Step_Launcher);
        var ui = UICreater.Instance;
        ui.ShowAllUICtrls(false, true);
        ui.FakeMask(true);
    }

    public void Handle_Start_Sailing() => ChangeStepEnum(CameraStep.Step_Sail);

    public void OnStopSailing() => ChangeStepEnum(CameraStep.Step_Over);

    void OnBlockAdd(int steps, int immediate)
    {
        if (!HasRig) return;
        if (immediate > 0) CameraNodeCtrl!.TranslateCameraPosImmediately(steps);
        else CameraNodeCtrl!.TranslateCameraPos(steps);
    }

    void OnBoatSink()
    {
        if (!HasRig) return;
        CameraNodeCtrl!.IsSinked = true;
        if (GameManager.Instance.Boat?.BoatCenter?.GetComponent<BoxCollider>() is { } centre)
            centre.Center = centre.Center with { Y = SunkCentreDepth };
        foreach (var wall in GameObject.FindGameObjectsWithTag(WallTag))
            foreach (var part in wall.GetComponentsInChildren<CameraVisible>())
            {
                List_AllWalls.Add(part.GameObject);
                wallParts.Add(part);
            }
    }

    /// <summary>After the frame: every 0.2 s, hides the walls the diving camera sees first and shows the others again.</summary>
    public override void Update()
    {
        var world = World.Current;
        UpdateTime += world.Clock.DeltaTime;
        if (UpdateTime < WallCheckSeconds) return;
        UpdateTime = 0;
        if (!HasRig) return;
        var under = CameraNodeCtrl!.CameraCtrl?.IsUnderWater ?? false;
        if (List_AllWalls.Count == 0 || Camera.Main is not { } camera) return;
        if (wallMask == 0) wallMask = world.Layers.GetMask(WallLayer, ObstacleLayer);
        var from = camera.Transform.Position;
        for (var i = 0; i < List_AllWalls.Count; i++)
        {
            var wall = List_AllWalls[i];
            if (wall.IsDestroyed) continue;
            var toWall = wall.Transform.Position - from;
            // Nothing past the wall can be hit first, so the ray needs to reach no further.
            var reach = Math.Min(WallRayLength, toWall.Length() + WallRayMargin);
            if (!world.Physics.Raycast(new Ray(from, toWall), out var hit, reach, wallMask)) continue;
            if (i >= wallParts.Count || wallParts[i].GameObject != wall) continue;
            wallParts[i].ShowObject(!(hit.GameObject == wall && under));
        }
    }

    public void UseMainCamera(bool on)
    {
        if (HasRig) CameraNodeCtrl!.SetMainCameraActive(on);
    }

    /// <summary>Plays again the ending of the phase the raft stands at (a raft loaded past its last phase).</summary>
    public void PlayCameraAnimation()
    {
        if (GameManager.Instance.Boat is not { } boat) return;
        var count = SceneMapInfo.Current.PhaseCount;
        var reached = boat.boatData.currentPhase;
        if (reached > count)
        {
            Debugger.LogError($"The raft's phase {reached} is past the {count} phases of its map; the ending of phase {count} plays");
            reached = count;
        }
        var anchor = GameObject.Find(PhaseAnchorName(reached));
        TerminalManager.Instance.OnPlayEndingAnimation(anchor?.Transform, reached, count);
    }

    /// <summary>The scene object at the end of a phase: "Phase_03" for phase 3.</summary>
    public static string PhaseAnchorName(int phase) => string.Format(CultureInfo.InvariantCulture, "Phase_{0:D2}", phase);

    /// <summary>Main camera on; the rig leaves the raft and is kept across the next scene load, where it is now.</summary>
    public void ResetCameraNode()
    {
        UseMainCamera(true);
        if (CameraNode is not { IsDestroyed: false } node) return;
        node.Transform.SetParent(null, worldPositionStays: true);
        EngineObject.DontDestroyOnLoad(node);
    }

    /// <summary>Forgets the rig and the walls; the rig lets go of the drag and turns the main camera back on.</summary>
    public void Clear()
    {
        CameraNode = null;
        if (HasRig) CameraNodeCtrl!.Clear();
        CameraNodeCtrl = null;
        ClearWallList();
    }

    public void ClearWallList()
    {
        List_AllWalls.Clear();
        wallParts.Clear();
    }

    /// <summary>The facility details dialog tells the floor it shows; the camera does nothing with it.</summary>
    public void ChooseFloorNum(int floor) { }
}
