/*
 * Builds models from primitive shapes, each a GameObject under a parent, and gives them animation
 * clips and particle emitters. Node creates and places each object; Part adds scale, a renderer
 * and a material, and the shape helpers, Beam and Planks all go through Part or Node. Build the
 * objects first, then pass a finished part to Glow or an owner to Clips. Clip and Curve turn flat
 * number lists into keyed curves, and Loop marks a clip as repeating. The class keeps no state
 * between calls beyond its fixed palette.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Raft;

/// <summary>Composes raft models out of coloured shapes; sizes are in tiles of 1.05.</summary>
public static class ModelKit
{
    /// <summary>
    /// Palette entries hold red, green and blue as fractions from 0 to 1. They are shared by all
    /// callers, so changing one recolours every model built from it afterwards.
    /// </summary>
    public static readonly Color WoodDark = new(0.40f, 0.26f, 0.15f);
    public static readonly Color Wood = new(0.60f, 0.42f, 0.25f);
    public static readonly Color WoodLight = new(0.78f, 0.60f, 0.39f);
    public static readonly Color Weathered = new(0.70f, 0.64f, 0.55f);
    public static readonly Color Canvas = new(0.95f, 0.92f, 0.84f);
    public static readonly Color CanvasPatch = new(0.82f, 0.70f, 0.52f);
    public static readonly Color Rope = new(0.80f, 0.69f, 0.47f);
    public static readonly Color Soil = new(0.33f, 0.23f, 0.15f);
    public static readonly Color Leaf = new(0.32f, 0.64f, 0.27f);
    public static readonly Color LeafDark = new(0.17f, 0.45f, 0.22f);
    public static readonly Color Seaweed = new(0.24f, 0.52f, 0.36f);
    /// <summary>
    /// The fourth value is alpha; Shade carries it through, so a darkened Water keeps 0.85.
    /// </summary>
    public static readonly Color Water = new(0.32f, 0.60f, 0.82f, 0.85f);
    public static readonly Color Stone = new(0.56f, 0.56f, 0.53f);
    public static readonly Color StoneDark = new(0.38f, 0.38f, 0.37f);
    public static readonly Color Metal = new(0.52f, 0.55f, 0.60f);
    public static readonly Color Rust = new(0.58f, 0.32f, 0.20f);
    public static readonly Color Salt = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Fire = new(1.00f, 0.55f, 0.15f);
    public static readonly Color Flame = new(1.00f, 0.85f, 0.30f);
    public static readonly Color Coral = new(0.95f, 0.47f, 0.45f);
    public static readonly Color Red = new(0.80f, 0.22f, 0.18f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.22f);
    public static readonly Color Charred = new(0.18f, 0.14f, 0.12f);

    /// <summary>
    /// No method here multiplies by this: positions and sizes are used as passed, so callers scale
    /// by Tile themselves.
    /// </summary>
    public const float Tile = 1.05f;

    /// <summary>An empty node under parent (a pivot, a group, a named anchor).</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        // The node joins the world of its parent, and its pose is set after parenting so that
        // position and angles are read in the parent's space. Scale is left alone, which makes a
        // node suitable as a pivot or group.
        var node = new GameObject(parent.World, name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        return node;
    }

    /// <summary>A shape of the given size, centred at position under parent.</summary>
    public static GameObject Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default)
    {
        var part = Node(parent, name, position, euler);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        // Each part gets a material of its own, which lets Glow change one part without lighting
        // up others of the same colour.
        renderer.SharedMaterial = new Material(color);
        return part;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Part(parent, name, Shape.Box, position, size, color, euler);

    /// <summary>A cylinder standing along Y: diameter and height.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 position, float diameter, float height, Color color,
        Vector3 euler = default) =>
        Part(parent, name, Shape.Cylinder, position, new Vector3(diameter, height, diameter), color, euler);

    /// <summary>
    /// The single-argument Vector3 puts the diameter on all three axes.
    /// </summary>
    public static GameObject Sphere(GameObject parent, string name, Vector3 position, float diameter, Color color) =>
        Part(parent, name, Shape.Sphere, position, new Vector3(diameter), color);

    public static GameObject Cone(GameObject parent, string name, Vector3 position, float diameter, float height, Color color,
        Vector3 euler = default) =>
        Part(parent, name, Shape.Cone, position, new Vector3(diameter, height, diameter), color, euler);

    /// <summary>A glowing part: its colour also shines.</summary>
    public static GameObject Glow(GameObject part, float strength = 0.7f)
    {
        // The MeshRenderer must sit on this very object, as it does on anything Part returns; a
        // bare Node has none.
        var renderer = part.GetComponent<MeshRenderer>()!;
        // Emission is computed once from the present colour, so a later colour change needs
        // another call.
        renderer.SharedMaterial.Emission = renderer.SharedMaterial.Color * strength;
        renderer.CastShadows = false;
        return part;
    }

    /// <summary>The colour darkened (k below 1) or lightened, alpha kept.</summary>
    public static Color Shade(Color color, float k) =>
        new(Math.Clamp(color.R * k, 0, 1), Math.Clamp(color.G * k, 0, 1), Math.Clamp(color.B * k, 0, 1), color.A);

    /// <summary>A pole between two points: a thin box (or another shape) stretched along the segment.</summary>
    public static GameObject Beam(GameObject parent, string name, Vector3 from, Vector3 to, float thickness, Color color, Shape shape = Shape.Box)
    {
        var along = to - from;
        var length = along.Length();
        // The shape is centred on the midpoint with its length on local Y, the axis that the
        // rotation below turns onto the segment.
        var part = Part(parent, name, shape, (from + to) / 2, new Vector3(thickness, length, thickness), color);
        // When both ends coincide there is no direction to divide out, so the part stays unrotated
        // with almost no height.
        if (length > 1e-5f)
        {
            var up = Vector3.UnitY;
            var dir = along / length;
            // The cross product gives the axis that turns Y onto the segment. From (0,0,0) to
            // (2,0,0), dir is (1,0,0), axis is (0,0,-1) and dot is 0, giving a quarter turn about
            // negative Z.
            var axis = Vector3.Cross(up, dir);
            // Rounding can push the dot product just past 1, where Acos would return NaN.
            var dot = Math.Clamp(Vector3.Dot(up, dir), -1, 1);
            // For a vertical segment the cross product vanishes and cannot be normalised. Pointing
            // up needs no turn; pointing down takes a half turn about X.
            part.Transform.LocalRotation = axis.LengthSquared() < 1e-8f
                ? (dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
        }
        return part;
    }

    /// <summary>A plank deck of n boards across the tile, top at height y.</summary>
    public static GameObject Planks(GameObject parent, string name, float y, float width, float depth, int boards, Color color)
    {
        var deck = Node(parent, name, new Vector3(0, y, 0));
        // Each board owns an equal slot of the width. With width 1.05 and 5 boards a slot is 0.21,
        // and the centres run from -0.42 to 0.42.
        var board = width / boards;
        for (var i = 0; i < boards; i++)
        {
            var shade = i % 2 == 0 ? color : Shade(color, 0.9f);
            // A board fills 92% of its slot, leaving a gap to the next one. Its centre lies 0.03
            // below the deck node, half its 0.06 thickness, so the top face is level with y.
            Box(deck, "board" + i, new Vector3(-width / 2 + board * (i + 0.5f), -0.03f, 0), new Vector3(board * 0.92f, 0.06f, depth), shade);
        }
        return deck;
    }

    /// <summary>A clip player on owner with the given clips.</summary>
    public static ClipPlayer Clips(GameObject owner, params AnimationClip[] clips)
    {
        var player = owner.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }

    /// <summary>A clip that drives one property of one child along keys (time, value) pairs.</summary>
    public static AnimationClip Clip(string name, string path, ClipProperty property, params float[] timesAndValues)
    {
        var clip = new AnimationClip(name);
        // The result of Curve is ignored and the clip made above is returned, so this relies on
        // the curve being added to that same instance.
        Curve(clip, path, property, timesAndValues);
        return clip;
    }

    public static AnimationClip Curve(AnimationClip clip, string path, ClipProperty property, params float[] timesAndValues)
    {
        var curve = new AnimationCurve();
        // Values are read in pairs: 0, 0, 0.5, 1 gives keys (0, 0) and (0.5, 1). A last value
        // without a partner is skipped.
        for (var i = 0; i + 1 < timesAndValues.Length; i += 2) curve.AddKey(timesAndValues[i], timesAndValues[i + 1]);
        return clip.SetCurve(path, property, curve);
    }

    public static AnimationClip Loop(AnimationClip clip)
    {
        // The clip passed in is itself changed and handed back, so the call can wrap Clip or Curve
        // directly.
        clip.WrapMode = ClipWrapMode.Loop;
        return clip;
    }

    /// <summary>A looping particle stand-in of small specks.</summary>
    public static ParticleSystem Specks(GameObject parent, string name, Vector3 position, Color color, float rate, float speed, float life, float size)
    {
        // The emitter gets its own node, so it can be placed apart from the parent's origin.
        var node = Node(parent, name, position);
        var ps = node.AddComponent<ParticleSystem>();
        ps.StartColor = color;
        ps.EmissionRate = rate;
        ps.StartSpeed = speed;
        ps.Lifetime = life;
        ps.StartSize = size;
        return ps;
    }
}
