using Driftwood.Engine.Rendering;
using EngineCamera = Driftwood.Engine.Rendering.Camera;
using EngineMaterial = Driftwood.Engine.Rendering.Material;
using RayMaterial = Raylib_cs.Material;

namespace Driftwood.Desktop.Rendering;

/// <summary>Draws the world through its main camera: sky, sea, then every visible shape, opaque first, then see-through back to front.</summary>
sealed class SceneRenderer : IDisposable
{
    readonly LitShader shader = new();
    readonly ShapeMeshes meshes = new();
    readonly SceneWalker walker = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<ParticleSystem> particles = new();
    readonly Texture2D white;
    readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    RayMaterial material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var pixel = Raylib.GenImageColor(1, 1, RayColor.White);
        white = Raylib.LoadTextureFromImage(pixel);
        Raylib.UnloadImage(pixel);
    }

    public void Draw(World world, int width, int height)
    {
        var look = world.RenderSettings;
        var camera = EngineCamera.FindMain(world);
        Raylib.ClearBackground(ToRay(look.SkyHorizon));
        Raylib.DrawRectangleGradientV(0, 0, width, camera == null ? height : HorizonRow(camera, height), ToRay(look.SkyTop), ToRay(look.SkyHorizon));
        if (camera == null) return;

        var eye = camera.Transform.Position;
        var view = BeginCamera(camera, width, height);
        SetFrameUniforms(world, look, eye);
        if (look.SeaVisible) DrawSea(look, camera, eye);
        DrawRenderers(world, camera, eye);
        DrawParticles(world, camera, view);
        Raylib.EndMode3D();
    }

    /// <summary>The window row of the horizon, so the sky fades into the fogged far sea there; the whole window when out of view.</summary>
    static int HorizonRow(EngineCamera camera, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        if (level.LengthSquared() < 1e-6f) return height;
        var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClip * 0.5f;
        var screen = camera.WorldToScreenPoint(far);
        if (screen.Z <= 0) return height;
        return (int)Math.Clamp(height - screen.Y, 1, height);
    }

    static Camera3D BeginCamera(EngineCamera camera, int width, int height)
    {
        var t = camera.Transform;
        var position = Handedness.Point(t.Position);
        var target = Handedness.Point(t.Position + t.Forward);
        var up = Handedness.Point(t.Up);
        var aspect = height <= 0 ? 1 : width / (float)height;
        var near = Math.Max(camera.NearClip, 0.001f);
        var far = Math.Max(camera.FarClip, near + 0.01f);
        // BeginMode3D pushes the 2D projection and pops it at the end; the camera's own matrices replace its guesses.
        var view = new Camera3D(position, target, up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, near, far);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(position, target, up));
        return view;
    }

    void SetFrameUniforms(World world, RenderSettings look, Vector3 eye)
    {
        var sun = FirstSun(world);
        var travel = sun == null ? -Vector3.UnitY : Handedness.Point(sun.Transform.Forward);
        var light = sun == null ? Vector3.Zero : ToVector(sun.Color) * sun.Intensity;
        shader.SetFrame(travel, light, ToVector(look.AmbientColor), Handedness.Point(eye),
            look.Fog, ToVector(look.FogColor), new Vector2(look.FogStart, look.FogEnd));
    }

    Light? FirstSun(World world)
    {
        walker.Collect(world, Layers.Everything, lights);
        foreach (var light in lights)
            if (light.IsLit && light.Type == LightType.Directional) return light;
        return null;
    }

    void DrawSea(RenderSettings look, EngineCamera camera, Vector3 eye)
    {
        // The endless sea: a plane under the camera as wide as the camera sees; fog hides its rim.
        var size = camera.FarClip * 2;
        var world = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(eye.X, look.SeaLevel, eye.Z);
        DrawShape(Shape.Plane, world, look.SeaColor, EngineColor.Black);
    }

    void DrawRenderers(World world, EngineCamera camera, Vector3 eye)
    {
        transparent.Clear();
        walker.Collect(world, camera.CullingMask, renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsVisible) continue;
            var drawn = renderer.DrawnMaterial;
            if (drawn.Color.A < 1f) transparent.Add((renderer, Vector3.DistanceSquared(eye, renderer.Transform.Position)));
            else Draw(renderer, drawn);
        }
        if (transparent.Count == 0) return;

        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // See-through shapes test depth against the opaque ones but don't hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in transparent) Draw(renderer, renderer.DrawnMaterial);
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(World world, EngineCamera camera, Camera3D view)
    {
        walker.Collect(world, camera.CullingMask, particles);
        if (particles.Count == 0) return;
        // Specks fade out, so they blend over everything and write no depth.
        Rlgl.DisableDepthMask();
        foreach (var system in particles)
            foreach (ref readonly var speck in system.Specks)
                Raylib.DrawBillboard(view, white, Handedness.Point(speck.Position), speck.Size, ToRay(speck.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void Draw(MeshRenderer renderer, EngineMaterial drawn) =>
        DrawShape(renderer.Shape, renderer.Transform.LocalToWorld, drawn.Color, drawn.Emission);

    unsafe void DrawShape(Shape shape, Matrix4x4 localToWorld, EngineColor color, EngineColor emission)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(color);
        shader.SetEmission(ToVector(emission));
        Raylib.DrawMesh(meshes[shape], material, Handedness.Model(localToWorld, meshes.LocalMatrix(shape)));
    }

    static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    static RayColor ToRay(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    public unsafe void Dispose()
    {
        // The shader belongs to LitShader; keep the material's unload from freeing it twice.
        material.Shader = default;
        Raylib.UnloadMaterial(material);
        meshes.Dispose();
        shader.Dispose();
        Raylib.UnloadTexture(white);
    }
}
