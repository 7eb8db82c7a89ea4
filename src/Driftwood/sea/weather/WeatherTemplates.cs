using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>
/// The weather's effects, hung under the main camera and kept upright: rain streaks, snow flakes and a sand
/// storm's blowing dust falling through a wide box around the view; and glowing jellyfish under the raft at night.
/// </summary>
public static class WeatherTemplates
{
    const int JellyFishLightSlot = 0;

    [Template(WeatherControl.RainPath)]
    static GameObject Rain(World world) => Falling(world, "Rain", new Color(0.8f, 0.87f, 0.97f, 0.6f), rate: 520, speed: 16, life: 1.1f, size: 0.055f, stretch: 11, max: 600);

    [Template(WeatherControl.SnowPath)]
    static GameObject Snow(World world) => Falling(world, "Snow", new Color(1f, 1f, 1f, 0.9f), rate: 70, speed: 1.6f, life: 9, size: 0.13f, stretch: 1, max: 600);

    [Template(WeatherControl.DustStormPath)]
    static GameObject DustStorm(World world)
    {
        var storm = Falling(world, WeatherControl.SandStormName, new Color(0.85f, 0.68f, 0.42f, 0.5f), rate: 10, speed: 9, life: 3, size: 0.18f, stretch: 0.5f, max: 120);
        // The dust blows across the view: the emitter's down is the wind's way.
        storm.Transform.GetChild(0).LocalEulerAngles = new Vector3(0, 0, 90);
        storm.Transform.GetChild(0).LocalPosition = new Vector3(-14, -4, 8);
        var haze = new GameObject(world, "Haze");
        haze.Transform.SetParent(storm.Transform, worldPositionStays: false);
        haze.AddComponent<ScreenOverlay>();
        return storm;
    }

    static GameObject Falling(World world, string name, Color color, float rate, float speed, float life, float size, float stretch, int max, float width = 22)
    {
        var root = new GameObject(world, name);
        root.AddComponent<SnowParticles>();
        var emitter = new GameObject(world, "Emitter");
        emitter.Transform.SetParent(root.Transform, worldPositionStays: false);
        emitter.Transform.LocalPosition = new Vector3(0, 6, 0);
        var system = emitter.AddComponent<ParticleSystem>();
        system.Shape = EmitterShape.Box;
        system.BoxSize = new Vector3(width, 1, width);
        system.MaxParticles = max;
        system.EmissionRate = rate;
        system.StartSpeed = speed;
        system.Lifetime = life;
        system.StartSize = size;
        system.Stretch = stretch;
        system.StartColor = color;
        return root;
    }

    /// <summary>A few jellyfish around the raft, their glowing bells rising and sinking at the water line, lighting the raft from below.</summary>
    [Template(WeatherControl.JellyFishPath)]
    static GameObject JellyFish(World world)
    {
        var school = new GameObject(world, "JellyFish");
        Vector3[] places = [new(-4.5f, -0.35f, 3f), new(4f, -0.4f, -2.5f), new(1f, -0.4f, 5f), new(-3f, -0.35f, -4.5f)];
        for (var i = 0; i < places.Length; i++)
        {
            var jelly = Node(school, "Jelly" + i, places[i]);
            var glow = new Color(0.45f, 0.95f, 0.9f, 0.75f);
            Glow(Sphere(jelly, "bell", Vector3.Zero, 0.55f, glow), 1.1f);
            Glow(Part(jelly, "rim", Shape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.62f, 0.05f, 0.62f), glow.WithAlpha(0.5f)), 0.9f);
            var bob = new AnimationClip("bob") { WrapMode = ClipWrapMode.PingPong };
            bob.SetCurve("", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0, places[i].Y - 0.15f, 2.5f + i * 0.4f, places[i].Y + 0.12f));
            var player = jelly.AddComponent<ClipPlayer>();
            player.AddClip(bob);
            player.Play("bob");
            if (i >= 2) continue;
            var light = jelly.AddComponent<ObjectLighting>();
            light.LightIndex = JellyFishLightSlot + i;
            light.LightRadius = 5f;
            light.LightColor = new Color(0.4f, 1f, 0.9f);
            light.LightIntensity = 0.9f;
        }
        return school;
    }
}
