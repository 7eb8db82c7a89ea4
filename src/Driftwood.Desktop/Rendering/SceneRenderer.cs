using Driftwood.Engine.Rendering;
using EngineCamera = Driftwood.Engine.Rendering.Camera;
using EngineMaterial = Driftwood.Engine.Rendering.Material;
using RayMaterial = Raylib_cs.Material;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: sky, sea, then every visible shape, opaque first, then see-through
/// back to front. The sky, the sea and the ambient light dim with the sun, so a weak sun reads as dusk or night.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    const string SnowProperty = "_SnowHeavy";
    /// <summary>A material float the game animates to brighten a shape toward white (a tapped floater's blink).</summary>
    const string FadeProperty = "_Fade";
    static readonly EngineColor NightSky = new(0.04f, 0.07f, 0.15f);
    static readonly string[] LightPositionNames = SlotNames("_WorldLightPos");
    static readonly string[] LightColorNames = SlotNames("_WorldLightColor");

    readonly LitShader shader = new();
    readonly SeaShader seaShader = new();
    readonly List<SeaFoam> foams = new();
    readonly Vector3[] foamPoints = new Vector3[SeaShader.FoamPoints];
    readonly float[] foamDistances = new float[SeaShader.FoamPoints];
    readonly Vector4[] pointPositions = new Vector4[LitShader.PointLights];
    readonly Vector4[] pointColors = new Vector4[LitShader.PointLights];
    readonly ShapeMeshes meshes = new();
    readonly SceneWalker walker = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<ParticleSystem> particles = new();
    // Specks are soft round dots (snow, bubbles, dust); stretched they are rain streaks.
    readonly Texture2D dotTexture;
    readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    RayMaterial material;
    RayMaterial seaMaterial;
    float daylight = 1;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        seaMaterial = Raylib.LoadMaterialDefault();
        seaMaterial.Shader = seaShader.Shader;
        var dot = Raylib.GenImageGradientRadial(SpeckPixels, SpeckPixels, 0.35f, RayColor.White, new RayColor(255, 255, 255, 0));
        dotTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    public void Draw(World world, int width, int height)
    {
        var look = world.RenderSettings;
        var camera = EngineCamera.FindMain(world);
        var sun = FirstSun(world);
        daylight = Daylight(sun);
        var horizon = Dim(look.SkyHorizon);
        Raylib.ClearBackground(ToRay(horizon));
        Raylib.DrawRectangleGradientV(0, 0, width, camera == null ? height : HorizonRow(camera, height), ToRay(Dim(look.SkyTop)), ToRay(horizon));
        if (camera == null) return;

        var eye = camera.Transform.Position;
        var view = BeginCamera(camera, width, height);
        SetFrameUniforms(world, look, sun, eye);
        if (look.SeaVisible) DrawSea(world, look, camera, eye, sun);
        DrawRenderers(world, camera, eye);
        DrawParticles(world, camera, view);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Each live camera with a target texture draws its layers into it, on its own background: no sky, no sea.
    /// Runs before the frame's own target is bound, since texture targets do not nest.
    /// </summary>
    public void DrawTargets(World world)
    {
        foreach (var camera in world.Cameras)
        {
            if (!camera.IsLive || camera.TargetTexture is not { } texture) continue;
            var pixels = CameraTextures.Get(texture);
            Raylib.BeginTextureMode(pixels);
            Raylib.ClearBackground(ToRay(camera.BackgroundColor));
            var eye = camera.Transform.Position;
            BeginCamera(camera, texture.Width, texture.Height);
            SetFrameUniforms(world, world.RenderSettings, FirstSun(world), eye);
            DrawRenderers(world, camera, eye);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        CameraTextures.FreeUnused();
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

    /// <summary>How much of the day's sky shows: full from a sun of 1, none below 0.3 (night), none without a sun.</summary>
    static float Daylight(Light? sun) => sun == null ? 1 : Math.Clamp((sun.Intensity - 0.3f) / 0.7f, 0, 1);

    EngineColor Dim(EngineColor day) => EngineColor.Lerp(NightSky, day, daylight);

    Vector3 Ambient(RenderSettings look) => ToVector(look.AmbientColor) * (0.45f + 0.55f * daylight);

    static Vector3 SunTravel(Light? sun) => sun == null ? -Vector3.UnitY : Handedness.Point(sun.Transform.Forward);

    static Vector3 SunLight(Light? sun) => sun == null ? Vector3.Zero : ToVector(sun.Color) * sun.Intensity;

    void SetFrameUniforms(World world, RenderSettings look, Light? sun, Vector3 eye)
    {
        shader.SetFrame(SunTravel(sun), SunLight(sun), Ambient(look), Handedness.Point(eye),
            look.Fog, ToVector(Dim(look.FogColor)), new Vector2(look.FogStart, look.FogEnd));
        SetPointLights(world);
    }

    /// <summary>The numbered point lights the world publishes; a slot with no radius is dark.</summary>
    void SetPointLights(World world)
    {
        var used = 0;
        for (var i = 0; i < LitShader.PointLights; i++)
        {
            var position = world.Shaders.GetVector(LightPositionNames[i]);
            var point = Handedness.Point(new Vector3(position.X, position.Y, position.Z));
            pointPositions[i] = new Vector4(point, position.W);
            pointColors[i] = world.Shaders.GetVector(LightColorNames[i]);
            if (position.W > 0) used = i + 1;
        }
        shader.SetPointLights(used, pointPositions, pointColors);
    }

    static string[] SlotNames(string prefix)
    {
        var names = new string[LitShader.PointLights];
        for (var i = 0; i < names.Length; i++) names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    Light? FirstSun(World world)
    {
        walker.Collect(world, Layers.Everything, lights);
        foreach (var light in lights)
            if (light.IsLit && light.Type == LightType.Directional) return light;
        return null;
    }

    void DrawSea(World world, RenderSettings look, EngineCamera camera, Vector3 eye, Light? sun)
    {
        seaShader.SetFoam(NearestFoam(world, eye));
        seaShader.SetSea((float)world.Clock.UnscaledTime, ToVector(look.SeaColor), ToVector(Dim(look.SkyHorizon)));
        seaShader.SetFrame(SunTravel(sun), SunLight(sun), Ambient(look), Handedness.Point(eye), look.Fog, ToVector(Dim(look.FogColor)),
            new Vector2(look.FogStart, look.FogEnd));
        // The endless sea: a plane under the camera as wide as the camera sees; fog hides its rim.
        var size = camera.FarClip * 2;
        var plane = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(eye.X, look.SeaLevel, eye.Z);
        Raylib.DrawMesh(meshes[Shape.Plane], seaMaterial, Handedness.Model(plane, meshes.LocalMatrix(Shape.Plane)));
    }

    /// <summary>The floating things nearest the eye, as many as the sea shader takes: x and z in Raylib space, and the radius.</summary>
    ReadOnlySpan<Vector3> NearestFoam(World world, Vector3 eye)
    {
        var count = 0;
        walker.Collect(world, Layers.Everything, foams);
        foreach (var foam in foams)
        {
            if (!foam.IsLive) continue;
            var at = Handedness.Point(foam.Transform.Position);
            var point = new Vector3(at.X, at.Z, Math.Max(foam.Radius, 0.01f));
            var distance = Vector2.DistanceSquared(new Vector2(point.X, point.Y), new Vector2(eye.X, -eye.Z));
            // Kept nearest first: a nearer one pushes the farthest out.
            var slot = count;
            while (slot > 0 && distance < foamDistances[slot - 1]) slot--;
            if (slot >= foamPoints.Length) continue;
            for (var i = Math.Min(count, foamPoints.Length - 1); i > slot; i--)
            {
                foamPoints[i] = foamPoints[i - 1];
                foamDistances[i] = foamDistances[i - 1];
            }
            foamPoints[slot] = point;
            foamDistances[slot] = distance;
            count = Math.Min(count + 1, foamPoints.Length);
        }
        return foamPoints.AsSpan(0, count);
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
        {
            var size = new Vector2(1, Math.Max(system.Stretch, 0.01f));
            foreach (ref readonly var speck in system.Specks)
                Raylib.DrawBillboardPro(view, dotTexture, WholeTexture, Handedness.Point(speck.Position), Vector3.UnitY, size * speck.Size,
                    size * speck.Size * 0.5f, 0, ToRay(speck.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    const int SpeckPixels = 32;
    static readonly Rectangle WholeTexture = new(0, 0, SpeckPixels, SpeckPixels);

    void Draw(MeshRenderer renderer, EngineMaterial drawn) =>
        DrawShape(renderer.Shape, renderer.Transform.LocalToWorld, drawn.Color, drawn.Emission,
            drawn.HasProperty(SnowProperty) ? drawn.GetFloat(SnowProperty) : 0,
            drawn.HasProperty(FadeProperty) ? drawn.GetFloat(FadeProperty) : 0);

    unsafe void DrawShape(Shape shape, Matrix4x4 localToWorld, EngineColor color, EngineColor emission, float snow, float fade)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(color);
        shader.SetEmission(ToVector(emission));
        shader.SetSnow(snow);
        shader.SetFade(fade);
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
        seaMaterial.Shader = default;
        Raylib.UnloadMaterial(seaMaterial);
        seaShader.Dispose();
        meshes.Dispose();
        shader.Dispose();
        Raylib.UnloadTexture(dotTexture);
    }
}
