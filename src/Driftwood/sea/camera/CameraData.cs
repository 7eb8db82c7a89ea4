namespace Driftwood.Sea;

/// <summary>
/// How the camera rig behaves in one game scene: where its children start, what the player may do with it,
/// how fast it changes and how far it steps out per raft size step; and the change in progress.
/// </summary>
public sealed class CameraData
{
    public string SceneName = "";
    public Vector3 CameraDefaultLocalPos;
    public Vector3 CameraLocalPos;
    public Vector3 CameraDefaultLocalAngle;
    public Vector3 CameraLocalAngle;
    public bool CanTranslate;
    public bool CanRotate_X;
    public bool CanRotate_Y;
    public Vector3 TargetLocalPos;
    public Vector3 TargetLocalAngle;
    /// <summary>Share of an animated change covered per second; 0 or less makes every change immediate.</summary>
    public float TranslateSpeed = 1f;
    /// <summary>Degrees the rig turns per screen pixel dragged.</summary>
    public float RotateSpeed = 0.3f;
    public Vector3 TranslatePerUnit_45 = new(0, 1, -1);
    public Vector3 TranslatePerUnit_20 = new(0, 0.577f, -1.291f);
    public float StepCoefficient = 1f;
    public Vector3 TranslatePerUnit = new(0, 1, -1);

    /// <summary>How far the current change goes.</summary>
    public float Distance => Vector3.Distance(CameraLocalPos, TargetLocalPos);

    public Vector3 GetTargetLocalPosDistance(int steps) => TranslatePerUnit * StepCoefficient * steps;

    public void SetTargetLocalPos(int steps) => TargetLocalPos += GetTargetLocalPosDistance(steps);
}
