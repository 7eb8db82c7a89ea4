/*
 * Registers a builder under a fixed name and, when that scene is loaded, fills the given world
 * with a camera, a sun, a deck and coloured shapes. Registration only stores the builder;
 * SceneManager calls it later, after unloading the world's non-persistent objects. The builder
 * writes the world's render settings in place, then makes each visible object through one helper
 * and adds spinners or particles to some of them.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Scene;

/// <summary>Scenes the engine ships for checking a host: every shape, lit, fogged, over the sea.</summary>
public static class TestScenes
{
    public const string EngineTest = "engine-test";

    /// <summary>
    /// Call this before loading EngineTest: a load of an unregistered name logs an error and builds
    /// nothing.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(EngineTest, BuildEngineTest);
        Ui.UiTestScene.Register(world);
    }

    /// <summary>Turns its object about Y; makes successive frames differ.</summary>
    public sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond { get; set; } = 45f;
        /// <summary>
        /// Scaling by the frame time keeps the speed independent of frame rate: 45 degrees a second
        /// over a 0.02 s frame turns 0.9 degrees, about the object's own Y axis.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * World.Clock.DeltaTime, 0));
    }

    static void BuildEngineTest(World world)
    {
        var look = world.RenderSettings;
        look.SkyTop = new Color(0.32f, 0.58f, 0.88f);
        look.SkyHorizon = new Color(0.82f, 0.9f, 0.96f);
        look.Fog = true;
        // Read back from the settings, so it must follow the SkyHorizon write; distant fog then
        // blends into the horizon.
        look.FogColor = look.SkyHorizon;
        look.FogStart = 14f;
        look.FogEnd = 70f;
        look.AmbientColor = new Color(0.38f, 0.42f, 0.5f);
        look.SeaVisible = true;
        look.SeaLevel = -0.25f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0, 3.8f, -8.6f);
        // LookAt measures from the current position, so the position is set first. The direction
        // is (0, -3.3, 10), about 18 degrees downward.
        camera.Transform.LookAt(new Vector3(0, 0.5f, 1.4f));

        var sun = new GameObject(world, "Sun");
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0);

        Shape(world, "Deck", Rendering.Shape.Plane, new Vector3(0, 0, 1.2f), new Vector3(6.5f, 1, 6f), new Color(0.72f, 0.56f, 0.36f));

        // Left to right along +X, so a mirrored image shows at once: the tall cone stands on the right.
        var box = Shape(world, "Box", Rendering.Shape.Box, new Vector3(-1.7f, 0.5f, 0), Vector3.One, new Color(0.86f, 0.3f, 0.26f));
        box.AddComponent<Spinner>();
        // Each standing shape's centre height is half its Y scale, as 0.9 for the cone's 1.8, to
        // rest on the deck at 0.
        Shape(world, "Sphere", Rendering.Shape.Sphere, new Vector3(0, 0.5f, 0), Vector3.One, new Color(0.96f, 0.78f, 0.25f));
        Shape(world, "Cone", Rendering.Shape.Cone, new Vector3(1.7f, 0.9f, 0), new Vector3(1, 1.8f, 1), new Color(0.3f, 0.7f, 0.4f));

        Shape(world, "Cylinder", Rendering.Shape.Cylinder, new Vector3(-1.7f, 0.6f, 2.6f), new Vector3(1, 1.2f, 1), new Color(0.28f, 0.5f, 0.85f));
        var capsule = Shape(world, "Capsule", Rendering.Shape.Capsule, new Vector3(0, 0.75f, 2.6f), new Vector3(1, 1.5f, 1), new Color(0.65f, 0.4f, 0.8f));
        // A negative rate turns it against the box, one full turn in 12 seconds.
        capsule.AddComponent<Spinner>().DegreesPerSecond = -30f;
        var glass = Shape(world, "Glass", Rendering.Shape.Box, new Vector3(1.7f, 0.5f, 2.6f), Vector3.One, new Color(0.6f, 0.9f, 1f, 0.45f));
        glass.AddComponent<Spinner>().DegreesPerSecond = 20f;

        var lamp = Shape(world, "Lamp", Rendering.Shape.Sphere, new Vector3(0, 1.15f, 0), new Vector3(0.35f, 0.35f, 0.35f), new Color(1f, 0.45f, 0.2f));
        // Shape gives each object its own material, so this glow stays on the lamp.
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial.Emission = new Color(0.8f, 0.3f, 0.1f);
        var sparks = lamp.AddComponent<ParticleSystem>();
        sparks.StartColor = new Color(1f, 0.8f, 0.4f);
        sparks.StartSize = 0.08f;
        sparks.EmissionRate = 24f;
        sparks.Lifetime = 1.4f;
        sparks.StartSpeed = 0.9f;
    }

    static GameObject Shape(World world, string name, Shape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(color);
        return obj;
    }
}
