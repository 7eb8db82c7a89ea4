using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// The camera rig of the game scene: the "CameraNode" with the main camera under it. It frames the raft
/// whenever the raft's tiles change and after the crew is placed.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const string CameraNodeName = "CameraNode";
    const float PitchDegrees = 27f;
    const float MinDistance = 7f;
    const float DistancePerTile = 1.25f;

    GameObject? cameraNode;
    readonly List<uint> handlers = new();

    public GameObject? CameraNode => cameraNode;

    /// <summary>Finds the camera node of the scene and listens for raft changes; false without a node.</summary>
    public override bool Init()
    {
        cameraNode = GameObject.Find(CameraNodeName);
        if (cameraNode == null)
        {
            Log.Error($"The game scene has no \"{CameraNodeName}\"; the camera stays where it is");
            return false;
        }
        if (handlers.Count == 0)
        {
            handlers.Add(Messages.BoatBlockAdd.Listen((_, _) => FrameRaft()));
            handlers.Add(Messages.CameraInLaunch.Listen(FrameRaft));
        }
        FrameRaft();
        return true;
    }

    public override void Update() { }

    public void ClearWallList() { }

    /// <summary>Lets go of the camera node and stops listening.</summary>
    public void Clear()
    {
        foreach (var id in handlers) MessageManager.Instance.UnRegistorMessage(id);
        handlers.Clear();
        cameraNode = null;
    }

    /// <summary>Looks down at the raft's centre from far enough back to see all of it.</summary>
    void FrameRaft()
    {
        var boat = GameManager.Instance.Boat;
        if (cameraNode == null || cameraNode.IsDestroyed || boat?.BoatCenter == null) return;
        var size = boat.blockCtrl.GetBlockSize();
        var extent = size.X > 1000 ? 0 : Math.Max(size.X, size.Y);
        var distance = MinDistance + extent * DistancePerTile;
        var focus = boat.LeaderHead!.Transform.Position;
        var pitch = PitchDegrees * MathF.PI / 180f;
        cameraNode.Transform.Position = focus + new Vector3(0, MathF.Sin(pitch) * distance, -MathF.Cos(pitch) * distance);
        cameraNode.Transform.LookAt(focus);
    }
}
