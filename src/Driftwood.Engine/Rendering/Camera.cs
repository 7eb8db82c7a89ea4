namespace Driftwood.Engine.Rendering;

/// <summary>
/// A view into the world along the object's forward. Screen points are pixels with the origin at the
/// bottom-left, y up, and z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    // The tangent is kept with the angle: every point placed on screen divides by it.
    float fieldOfView = 60f, tanHalfFov = HalfAngleTan(60f);
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            fieldOfView = value;
            tanHalfFov = HalfAngleTan(value);
        }
    }
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    float depth;
    bool enabled = true;
    RenderTexture? targetTexture;

    // Each of these, and the camera's liveness, decides which camera is the main one.
    public float Depth
    {
        get => depth;
        set { depth = value; World.Cameras.Changed(); }
    }
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; World.Cameras.Changed(); }
    }
    public Color BackgroundColor { get; set; } = new(0.35f, 0.62f, 0.9f);
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;
    /// <summary>When set, the camera draws into this texture and never to the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => targetTexture;
        set { targetTexture = value; World.Cameras.Changed(); }
    }

    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The live camera tagged "MainCamera" with the highest depth, or else the live one with the highest depth.</summary>
    public static Camera? Main => FindMain(World.Current);

    public static Camera? FindMain(World world) => world.Cameras.Main;

    internal override void OnAttached() => World.Cameras.Add(this);
    internal override void OnDetached() => World.Cameras.Remove(this);

    Vector2 ScreenSize => World.Screen.Size;
    float Aspect => AspectOf(ScreenSize);
    static float AspectOf(Vector2 size) => size.Y <= 0 ? 1 : size.X / size.Y;
    float TanHalfFov => tanHalfFov;
    static float HalfAngleTan(float fieldOfView) => MathF.Tan(fieldOfView * MathF.PI / 360f);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        // The screen is read once: labels that follow the world place themselves through here every frame.
        var size = ScreenSize;
        var aspect = AspectOf(size);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * TanHalfFov * aspect);
            ny = local.Y / (z * TanHalfFov);
        }
        return new Vector3((nx + 1) * 0.5f * size.X, (ny + 1) * 0.5f * size.Y, local.Z);
    }

    /// <summary>The world point at a screen point and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var distance = Orthographic || along <= 1e-6f ? screen.Z : screen.Z / along;
        return ray.GetPoint(distance);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        var nx = size.X <= 0 ? 0 : screen.X / size.X * 2 - 1;
        var ny = size.Y <= 0 ? 0 : screen.Y / size.Y * 2 - 1;
        if (Orthographic)
        {
            var localOrigin = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0);
            return new Ray(Transform.TransformPoint(localOrigin), Transform.Forward);
        }
        var localDir = new Vector3(nx * TanHalfFov * Aspect, ny * TanHalfFov, 1);
        return new Ray(Transform.Position, Transform.TransformDirection(localDir));
    }
}
