using System.Collections;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// The camera rig "CameraNode": it rides the raft's root "LeaderHead", turns under the player's drag within the
/// pitch limits of the raft, and places its two children (the main camera and the weather view) together at a
/// pitch on a circle around its origin, at once or animated, stepping them out as the raft grows.
/// </summary>
public sealed class CameraNodeCtrl : Behaviour
{
    public const string LeaderHeadName = "LeaderHead";
    public const float StartYaw = 140f;
    const float UpwardTilt = 180f;

    public WeatherControl? WeatherCtrl;
    public CameraCtrl? CameraCtrl;
    public float CameraNodeSpeed = 2f;
    public readonly List<CameraData> CameraDatas = new();
    public CameraData CurrentCameraData = new();
    public Vector3 CameraNodeLocalPos;
    public Vector3 CameraNodeTargetPos;
    public bool IsSinked { get; set; }
    public Camera? MainCamera;
    public Camera? TargetCamera;
    public float angle_x_min_1 = 360f;
    public float angle_x_min_2 = 335f;
    public float angle_x_min_3 = 310f;
    public float angle_x_max = 30f;
    public Vector3 angle_agent;
    public event Action<Vector3, Vector3>? EventSetChildrenPosition;

    RoutineHandle? moveRoutine;
    RoutineHandle? stepOutRoutine;
    bool listening;

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        StopListening();
        StopCoroutine(stepOutRoutine);
    }

    public void InitCamera()
    {
        EventSetChildrenPosition -= OnWeatherPlaced;
        EventSetChildrenPosition -= OnCameraPlaced;
        EventSetChildrenPosition += OnWeatherPlaced;
        EventSetChildrenPosition += OnCameraPlaced;
        SetCameraNodeParent();
        MainCamera = TargetCamera ?? Camera.Main;
        CurrentCameraData = GetCameraData(GameSceneManager.Instance.CurrentSceneMapInfo.SceneName ?? "");
        EventSetChildrenPosition?.Invoke(CurrentCameraData.CameraDefaultLocalPos, CurrentCameraData.CameraDefaultLocalAngle);
        if (!listening)
        {
            InputManager.Instance.OnHandleEventMoving += OnMouseMove;
            listening = true;
        }
        IsSinked = false;
        CameraCtrl?.Reset();
    }

    void OnWeatherPlaced(Vector3 position, Vector3 angles) => WeatherCtrl?.SetNodePos(position, angles);
    void OnCameraPlaced(Vector3 position, Vector3 angles) => CameraCtrl?.SetNodePos(position, angles);

    /// <summary>Lets go of the drag, the main camera and the children.</summary>
    public void Clear()
    {
        StopListening();
        SetMainCameraActive(true);
        MainCamera = null;
        EventSetChildrenPosition -= OnWeatherPlaced;
        EventSetChildrenPosition -= OnCameraPlaced;
    }

    void StopListening()
    {
        if (!listening) return;
        if (World.HasSingleton<InputManager>()) InputManager.Instance.OnHandleEventMoving -= OnMouseMove;
        listening = false;
    }

    /// <summary>Rides the raft's root at yaw 140; false, logged, when the scene has no raft root.</summary>
    public bool SetCameraNodeParent()
    {
        var leader = GameObject.Find(LeaderHeadName);
        if (leader == null)
        {
            Debugger.LogError("Camera Init : don't find 'LeaderHead' node.");
            return false;
        }
        Transform.SetParent(leader.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = new Vector3(0, StartYaw, 0);
        return true;
    }

    /// <summary>The scene's entry; a default one (not kept) when the scene has none.</summary>
    public CameraData GetCameraData(string sceneName) => CameraDatas.Find(d => d.SceneName == sceneName) ?? new CameraData();

    public void CanTransform(bool rotateY, bool rotateX, bool translate)
    {
        CurrentCameraData.CanRotate_Y = rotateY;
        CurrentCameraData.CanRotate_X = rotateX;
        CurrentCameraData.CanTranslate = translate;
    }

    /// <summary>Where the children stand at a pitch and a distance: on a circle behind the rig's origin, looking down at it.</summary>
    public static (Vector3 Position, Vector3 Angles) ScaleNewPositonAndEuler(float pitch, float distance) =>
        (new Vector3(0, Utilities.CalcPositionY(distance, pitch), -Utilities.CalcPositionZ(distance, pitch)), new Vector3(pitch, 0, 0));

    float CameraDistance => MainCamera is { IsDestroyed: false } camera ? camera.Transform.LocalPosition.Length() : 0;

    public void SetCameraPosByAngleXImmediately(float pitch)
    {
        var (position, angles) = ScaleNewPositonAndEuler(pitch, CameraDistance);
        EventSetChildrenPosition?.Invoke(position, angles);
        var data = CurrentCameraData;
        data.TargetLocalPos = data.CameraLocalPos = position;
        data.TargetLocalAngle = data.CameraLocalAngle = angles;
        if (pitch == 20) data.TranslatePerUnit = data.TranslatePerUnit_20;
        else if (pitch == 45) data.TranslatePerUnit = data.TranslatePerUnit_45;
    }

    public void SetCameraPosByAngleX(float pitch)
    {
        var data = CurrentCameraData;
        (data.TargetLocalPos, data.TargetLocalAngle) = ScaleNewPositonAndEuler(pitch, CameraDistance);
        if (MainCamera is { IsDestroyed: false } camera)
        {
            data.CameraLocalPos = camera.Transform.LocalPosition;
            data.CameraLocalAngle = camera.Transform.LocalEulerAngles;
        }
        data.TranslatePerUnit = data.TranslatePerUnit_45;
        if (data.TranslateSpeed <= 0)
        {
            EventSetChildrenPosition?.Invoke(data.TargetLocalPos, data.TargetLocalAngle);
            return;
        }
        StartCoroutine(ChangePitch());
    }

    IEnumerator ChangePitch()
    {
        while (true)
        {
            var data = CurrentCameraData;
            var total = data.Distance;
            if (total == 0 || CameraCtrl == null) yield break;
            var covered = Vector3.Distance(data.CameraLocalPos, CameraCtrl.Transform.LocalPosition);
            var ratio = Math.Clamp(covered / total + World.Clock.DeltaTime * data.TranslateSpeed, 0, 1);
            EventSetChildrenPosition?.Invoke(Vector3.Lerp(data.CameraLocalPos, data.TargetLocalPos, ratio),
                Vector3.Lerp(data.CameraLocalAngle, data.TargetLocalAngle, ratio));
            if (ratio >= 1) yield break;
            yield return null;
        }
    }

    /// <summary>Moves the camera child out by whole size steps at once; the change's target stays where it was.</summary>
    public void TranslateCameraPosImmediately(int steps)
    {
        if (!CurrentCameraData.CanTranslate || CameraCtrl == null) return;
        CameraCtrl.Transform.LocalPosition += CurrentCameraData.GetTargetLocalPosDistance(steps);
    }

    /// <summary>Moves the change's target out by whole size steps and eases the camera child there.</summary>
    public void TranslateCameraPos(int steps)
    {
        if (!CurrentCameraData.CanTranslate || CameraCtrl == null) return;
        CurrentCameraData.SetTargetLocalPos(steps);
        var speed = CurrentCameraData.TranslateSpeed;
        if (speed <= 0)
        {
            CameraCtrl.Transform.LocalPosition = CurrentCameraData.TargetLocalPos;
            return;
        }
        stepOutRoutine = StartCoroutine(StepOut(speed));
    }

    IEnumerator StepOut(float speed)
    {
        while (CameraCtrl != null)
        {
            var t = World.Clock.DeltaTime * speed;
            var child = CameraCtrl.Transform;
            var target = CurrentCameraData.TargetLocalPos;
            var p = Vector3.Lerp(child.LocalPosition, target, t);
            var remaining = Vector3.Distance(p, target);
            child.LocalPosition = remaining < t ? target : p;
            if (remaining < t) yield break;
            yield return null;
        }
    }

    /// <summary>Brings the rig back to its parent's origin, at once or at <see cref="CameraNodeSpeed"/>.</summary>
    public void ResetPosition(bool immediately)
    {
        CameraNodeLocalPos = Transform.LocalPosition;
        CameraNodeTargetPos = Vector3.Zero;
        if (immediately)
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        if (moveRoutine is { IsRunning: true }) return;
        moveRoutine = StartCoroutine(MoveHome());
    }

    IEnumerator MoveHome()
    {
        while (true)
        {
            var total = Vector3.Distance(CameraNodeLocalPos, CameraNodeTargetPos);
            if (total == 0) break;
            var covered = Vector3.Distance(CameraNodeLocalPos, Transform.LocalPosition);
            var ratio = Math.Clamp((covered + World.Clock.DeltaTime * CameraNodeSpeed) / total, 0, 1);
            Transform.LocalPosition = Vector3.Lerp(CameraNodeLocalPos, CameraNodeTargetPos, ratio);
            if (ratio >= 1) break;
            yield return null;
        }
        moveRoutine = null;
    }

    public void SetMainCameraActive(bool active)
    {
        if (MainCamera is { IsDestroyed: false } camera) camera.GameObject.SetActive(active);
    }

    /// <summary>
    /// The drag: yaw freely, pitch within the raft's limits (level on one floor, 25 degrees up with an upper
    /// floor, 50 on a sunk raft, where the camera dives); between 310 and 335 on a sunk raft it jumps.
    /// </summary>
    public void OnMouseMove(Vector3 previous, Vector3 current)
    {
        var data = CurrentCameraData;
        var free = DialogDebug.bCameraRotateFree;
        if (!(data.CanRotate_X || data.CanRotate_Y || free) || !UnlockFunctionManager.Instance.IsFunctionUnlock(UnlockFunctionManager.UNLOCKFUNCTION_ROTATE)) return;
        float lower;
        bool pitch;
        if (IsSinked) (lower, pitch) = (angle_x_min_3, true);
        else if (GameManager.Instance.Boat?.boatData.floorStep >= 1) (lower, pitch) = (angle_x_min_2, true);
        else (lower, pitch) = (angle_x_min_1, false);
        data.CanRotate_X = pitch;
        var dy = pitch || free ? current.Y - previous.Y : 0;
        var dx = data.CanRotate_Y || free ? current.X - previous.X : 0;
        var cur = Transform.LocalEulerAngles;
        angle_agent = cur + new Vector3(-dy * data.RotateSpeed, dx * data.RotateSpeed, 0);
        var unclamped = Euler.Wrap(angle_agent.X);
        var p = unclamped;
        if (p > angle_x_max && p < UpwardTilt) p = angle_x_max;
        if (p > UpwardTilt && p < lower) p = lower;
        if (Near(cur.X, angle_x_min_3) && unclamped > cur.X) p = angle_x_min_2;
        if (lower == angle_x_min_3 && Near(cur.X, angle_x_min_2) && unclamped < cur.X) p = angle_x_min_3;
        Transform.LocalEulerAngles = new Vector3(p, angle_agent.Y, 0);
    }

    // Angles read back from a rotation carry float noise.
    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
