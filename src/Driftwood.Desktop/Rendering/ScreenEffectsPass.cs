/*
 * Paints flat 2D shapes over the finished picture to suggest lens and water effects, without
 * reading the picture back. Draw first runs the live filters on the main camera's object, in
 * component order, so later ones cover earlier ones. It then adds the visible overlays from the
 * whole scene, which need no camera. Nothing about the animation is stored: moving shapes are
 * worked out from the unscaled clock, and scattered ones get their places from Hash.
 */
using Driftwood.Engine.Rendering;
using EngineCamera = Driftwood.Engine.Rendering.Camera;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// Draws the main camera's screen filters and every full-screen overlay over the 3D picture, simply: a tint,
/// soft bands of light, a dark rim for the fish-eye, streaks and drops for water on the lens, and the
/// overlays' colour added on top.
/// </summary>
sealed class ScreenEffectsPass : IScreenPass
{
    const int RainStreaks = 36;
    readonly List<ScreenOverlay> overlays = new();
    readonly SceneWalker walker = new();

    public void Draw(World world, int width, int height)
    {
        var seconds = (float)world.Clock.UnscaledTime;
        if (EngineCamera.FindMain(world) is { } camera)
            foreach (var component in camera.GameObject.Components)
                if (component is ScreenFilter { IsLive: true } filter) DrawFilter(filter, width, height, seconds);
        walker.Collect(world, Layers.Everything, overlays);
        foreach (var overlay in overlays)
            if (overlay.IsVisible) DrawOverlay(overlay.Added, width, height);
    }

    static void DrawFilter(ScreenFilter filter, int width, int height, float seconds)
    {
        // A filter of a type not listed here draws nothing.
        switch (filter)
        {
            case ColorTintFilter tint:
                Raylib.DrawRectangle(0, 0, width, height, ToRay(tint.Tint));
                break;
            case WaterLightFilter light:
                DrawLightBands(light, width, height, seconds);
                break;
            case FishEyeFilter fishEye:
                DrawRim(fishEye.Strength, width, height);
                break;
            case LensRainFilter rain:
                DrawRain(Math.Clamp(rain.Fade, 0, 1), width, height, seconds);
                break;
            case WaterDropsFilter drops:
                DrawDrops(drops.Drops, width, height);
                break;
        }
    }

    static void DrawLightBands(WaterLightFilter light, int width, int height, float seconds)
    {
        var band = Math.Max(height / 9, 1);
        // The same tint at zero alpha, so the gradient fades out without shifting hue.
        var clear = ToRay(light.Tint.WithAlpha(0));
        var lit = ToRay(light.Tint);
        for (var i = 0; i < 5; i++)
        {
            var travel = (seconds * light.Speed + i * 0.21f + 0.08f * MathF.Sin(seconds * 0.7f + i)) % 1f;
            // Each band is two gradients, 2 * band tall, and travels from just above the window to
            // just below it, so the wrap is out of sight. At height 900, band is 100 and y runs
            // from -200 up to 900; travel 0.5 gives 350.
            var y = (int)(travel * (height + 2 * band)) - 2 * band;
            Raylib.DrawRectangleGradientV(0, y, width, band, clear, lit);
            Raylib.DrawRectangleGradientV(0, y + band, width, band, lit, clear);
        }
    }

    static void DrawRim(float strength, int width, int height)
    {
        var dark = new RayColor(0, 12, 24, (int)(Math.Clamp(strength, 0, 1) * 255));
        var clear = new RayColor(0, 12, 24, 0);
        // A quarter of the shorter side, so 150 pixels in an 800 by 600 window. The side strips
        // overlap the top and bottom ones, which makes the corners darkest.
        var edge = Math.Max(Math.Min(width, height) / 4, 1);
        Raylib.DrawRectangleGradientV(0, 0, width, edge, dark, clear);
        Raylib.DrawRectangleGradientV(0, height - edge, width, edge, clear, dark);
        Raylib.DrawRectangleGradientH(0, 0, edge, height, dark, clear);
        Raylib.DrawRectangleGradientH(width - edge, 0, edge, height, clear, dark);
    }

    static void DrawRain(float fade, int width, int height, float seconds)
    {
        if (fade <= 0) return;
        for (var i = 0; i < RainStreaks; i++)
        {
            // Each salt gives an independent number for the same streak; reusing one would tie two
            // traits together, such as position and speed.
            var x = Hash(i, 1) * width;
            var length = (0.04f + 0.08f * Hash(i, 2)) * height;
            var speed = 0.15f + 0.35f * Hash(i, 3);
            // The streak starts fully above the window and leaves fully below it before wrapping.
            // With height 1000 and length 80, y runs from -80 up to 1000.
            var y = ((seconds * speed + Hash(i, 4)) % 1f) * (height + length) - length;
            var alpha = (int)(fade * (60 + 90 * Hash(i, 5)));
            Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x + length * 0.05f, y + length), 1.5f + 2 * Hash(i, 6), new RayColor(220, 235, 255, alpha));
        }
    }

    /// <summary>
    /// Time plays no part, so drops stay put, and raising the count adds new ones without moving
    /// the others. Zero or less draws nothing. Salts 7 to 9 keep them unrelated to the rain
    /// streaks.
    /// </summary>
    static void DrawDrops(int drops, int width, int height)
    {
        var scale = Math.Min(width, height);
        for (var i = 0; i < drops; i++)
        {
            var centre = new Vector2(Hash(i, 7) * width, Hash(i, 8) * height);
            var radius = scale * (0.015f + 0.035f * Hash(i, 9));
            Raylib.DrawCircleV(centre, radius, new RayColor(210, 235, 255, 40));
            Raylib.DrawCircleLinesV(centre, radius, new RayColor(240, 250, 255, 90));
            Raylib.DrawCircleV(centre - new Vector2(radius * 0.35f, radius * 0.35f), radius * 0.22f, new RayColor(255, 255, 255, 110));
        }
    }

    static void DrawOverlay(EngineColor added, int width, int height)
    {
        // Alpha acts as the strength and is multiplied into the colour, which is then drawn with
        // alpha 1. For example, (1, 0.5, 0) at alpha 0.5 adds 128, 64 and 0 to each pixel.
        var k = Math.Clamp(added.A, 0, 1);
        if (k <= 0 || (added.R <= 0 && added.G <= 0 && added.B <= 0)) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawRectangle(0, 0, width, height, ToRay(new EngineColor(added.R * k, added.G * k, added.B * k, 1)));
        Raylib.EndBlendMode();
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for a drop or streak, so the lens looks the same every frame.</summary>
    static float Hash(int index, int salt)
    {
        // The multiplications are meant to overflow and wrap; that scatters neighbouring indexes.
        var h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        // A float holds 24 bits exactly, so even the largest value, 0xFFFFFF / 0x1000000, stays
        // below 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Clamps each channel before scaling so the byte cast cannot wrap, and adds 0.5 to round: 0.5
    /// becomes 128, and 1.5 becomes 255.
    /// </summary>
    static RayColor ToRay(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));
}
