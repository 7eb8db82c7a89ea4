using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The survivors' models, "Prefab/Worker/" + model id: a small barefoot castaway in ragged shorts and a vest,
/// on a biped's bones (the hands at the ends of the two arm chains hold the props), with clips for every pose
/// the survivors' states set. Each model id has its own shirt, shorts and hair; a few crew members have a hat,
/// a bandana or a beard. The event crew carry the fighter's relay with a glowing weapon effect.
/// </summary>
public static class CrewTemplates
{
    /// <summary>Shapes are laid out for a figure of about 1.1 m; scaled so a castaway stands a little under a tile tall.</summary>
    const float BodyScale = 0.82f;
    /// <summary>The body node sits this high in the model; the bones reach down from it to the model's feet.</summary>
    const float BodyHeight = 0.2f;
    const float Hip = 0.42f;
    const float Thigh = 0.2f, Calf = 0.19f, UpperArm = 0.19f, Forearm = 0.17f;

    static readonly Color Skin = new(0.93f, 0.76f, 0.6f);
    static readonly Color SkinDark = new(0.72f, 0.52f, 0.38f);
    static readonly Color[] Shirts =
    [
        new(0.85f, 0.33f, 0.27f), new(0.26f, 0.5f, 0.78f), new(0.95f, 0.77f, 0.3f), new(0.35f, 0.65f, 0.4f),
        new(0.6f, 0.4f, 0.7f), new(0.95f, 0.55f, 0.25f), new(0.3f, 0.7f, 0.72f), new(0.9f, 0.9f, 0.86f),
    ];
    static readonly Color[] Shorts = [new(0.3f, 0.32f, 0.42f), new(0.45f, 0.34f, 0.24f), new(0.25f, 0.38f, 0.5f), new(0.5f, 0.48f, 0.4f)];
    static readonly Color[] Hair = [new(0.2f, 0.14f, 0.1f), new(0.55f, 0.35f, 0.18f), new(0.85f, 0.7f, 0.4f), new(0.12f, 0.12f, 0.14f), new(0.6f, 0.25f, 0.15f)];
    static readonly Color Straw = new(0.9f, 0.8f, 0.5f);

    enum Headwear { None, StrawHat, Bandana, NightCap }

    /// <summary>The look of a model id: "P" and a number; the number picks the colours so the first crew all differ.</summary>
    readonly record struct Look(Color Shirt, Color Shorts, Color Hair, Color Skin, Headwear Hat, bool Beard, bool Fighter);

    static Look LookOf(int n)
    {
        var k = n % 100 + n / 100 % 10 * 3;
        var hat = k switch { 3 or 7 or 14 => Headwear.StrawHat, 5 or 2 => Headwear.Bandana, 13 => Headwear.NightCap, _ => Headwear.None };
        return new Look(Shirts[k % Shirts.Length], Shorts[(k / 2 + k) % Shorts.Length], Hair[(k * 3) % Hair.Length],
            k % 4 == 2 ? SkinDark : Skin, hat, Beard: k is 4 or 8 or 14, Fighter: n / 100 % 10 is 1 or 2);
    }

    /// <summary>A castaway for a model id "P" and a number; any other id is no model of ours.</summary>
    [Template(CrewTemplatePaths.Workers, Family = true)]
    static GameObject? Worker(World world, string modelId)
    {
        if (modelId.Length < 2 || modelId[0] != 'P' || !int.TryParse(modelId.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return null;
        var look = LookOf(number);
        var root = new GameObject(world, modelId);
        var body = Node(root, "body", new Vector3(0, BodyHeight, 0));
        body.Transform.LocalScale = new Vector3(BodyScale);
        var ground = -BodyHeight / BodyScale;

        var bip = Node(body, "Bip001", new Vector3(0, ground + Hip, 0));
        var pelvis = Node(bip, "Bip001 Pelvis");
        Part(pelvis, "hips", Shape.Capsule, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.16f, 0.2f), look.Shorts, new Vector3(0, 0, 90));
        foreach (var side in new[] { -1, 1 }) Leg(pelvis, side, look);

        var spine = Node(pelvis, "Bip001 Spine", new Vector3(0, 0.06f, 0));
        var spine1 = Node(spine, "Bip001 Spine1", new Vector3(0, 0.13f, 0));
        Part(spine, "belly", Shape.Capsule, new Vector3(0, 0.1f, 0), new Vector3(0.3f, 0.3f, 0.21f), look.Shirt);
        Part(spine1, "chest", Shape.Capsule, new Vector3(0, 0.08f, 0), new Vector3(0.33f, 0.26f, 0.22f), look.Shirt);
        Box(spine1, "tear", new Vector3(0.06f, -0.08f, 0.105f), new Vector3(0.07f, 0.05f, 0.01f), Shade(look.Shirt, 0.7f), new Vector3(0, 0, 20));
        var neck = Node(spine1, "Bip001 Neck", new Vector3(0, 0.19f, 0));
        foreach (var side in new[] { -1, 1 }) Arm(neck, side, look);
        Head(neck, look);

        if (look.Fighter) FighterGlow(root, neck);
        // The relay first, so clip events that share a name with a props method reach the relay.
        var relay = look.Fighter ? root.AddComponent<AnimationEvent_Attack>() : root.AddComponent<AnimationEvent>();
        if (relay is AnimationEvent_Attack attack) attack.eff_go_weapon = root.Transform.Find(WeaponEffectPath)?.GameObject;
        WorkerClips.AddTo(root, look.Fighter);
        return root;
    }

    const string WeaponEffectPath = "body/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand/eff_weapon";

    static void Leg(GameObject pelvis, int side, Look look)
    {
        var name = side < 0 ? "L" : "R";
        var thigh = Node(pelvis, $"Bip001 {name} Thigh", new Vector3(side * 0.085f, -0.03f, 0));
        Part(thigh, "shorts", Shape.Capsule, new Vector3(0, -Thigh * 0.45f, 0), new Vector3(0.14f, Thigh + 0.06f, 0.14f), look.Shorts);
        Box(thigh, "fray", new Vector3(0, -Thigh * 0.92f, 0), new Vector3(0.15f, 0.025f, 0.15f), Shade(look.Shorts, 0.8f), new Vector3(0, 0, side * 8));
        var calf = Node(thigh, $"Bip001 {name} Calf", new Vector3(0, -Thigh, 0));
        Part(calf, "shin", Shape.Capsule, new Vector3(0, -Calf * 0.5f, 0), new Vector3(0.1f, Calf + 0.04f, 0.1f), look.Skin);
        var foot = Node(calf, $"Bip001 {name} Foot", new Vector3(0, -Calf, 0));
        Part(foot, "sole", Shape.Capsule, new Vector3(0, -0.02f, 0.035f), new Vector3(0.09f, 0.15f, 0.06f), look.Skin, new Vector3(90, 0, 0));
    }

    static void Arm(GameObject neck, int side, Look look)
    {
        var name = side < 0 ? "L" : "R";
        var clavicle = Node(neck, $"Bip001 {name} Clavicle", new Vector3(side * 0.05f, -0.03f, 0));
        var upper = Node(clavicle, $"Bip001 {name} UpperArm", new Vector3(side * 0.13f, 0, 0), new Vector3(0, 0, side * 6));
        Part(upper, "sleeve", Shape.Capsule, new Vector3(0, -0.05f, 0), new Vector3(0.12f, 0.13f, 0.12f), look.Shirt);
        Part(upper, "arm", Shape.Capsule, new Vector3(0, -UpperArm * 0.55f, 0), new Vector3(0.085f, UpperArm, 0.085f), look.Skin);
        var fore = Node(upper, $"Bip001 {name} Forearm", new Vector3(0, -UpperArm, 0));
        Part(fore, "forearm", Shape.Capsule, new Vector3(0, -Forearm * 0.5f, 0), new Vector3(0.075f, Forearm + 0.03f, 0.075f), look.Skin);
        var hand = Node(fore, $"Bip001 {name} Hand", new Vector3(0, -Forearm, 0));
        Sphere(hand, "fist", new Vector3(0, -0.02f, 0), 0.085f, look.Skin);
    }

    static void Head(GameObject neck, Look look)
    {
        var head = Node(neck, "Bip001 Head", new Vector3(0, 0.05f, 0));
        Part(head, "neck", Shape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.09f, 0.06f, 0.09f), look.Skin);
        Sphere(head, "face", new Vector3(0, 0.15f, 0), 0.3f, look.Skin);
        Sphere(head, "nose", new Vector3(0, 0.14f, 0.145f), 0.05f, Shade(look.Skin, 0.92f));
        Sphere(head, "eyeL", new Vector3(-0.06f, 0.17f, 0.13f), 0.04f, Charred);
        Sphere(head, "eyeR", new Vector3(0.06f, 0.17f, 0.13f), 0.04f, Charred);
        Part(head, "hair", Shape.Sphere, new Vector3(0, 0.22f, -0.02f), new Vector3(0.31f, 0.2f, 0.31f), look.Hair);
        Part(head, "tuft", Shape.Sphere, new Vector3(0.05f, 0.3f, 0.05f), new Vector3(0.1f, 0.06f, 0.12f), look.Hair, new Vector3(20, 0, -25));
        if (look.Beard) Part(head, "beard", Shape.Sphere, new Vector3(0, 0.07f, 0.08f), new Vector3(0.22f, 0.16f, 0.16f), look.Hair);
        switch (look.Hat)
        {
            case Headwear.StrawHat:
                Cylinder(head, "brim", new Vector3(0, 0.27f, 0), 0.5f, 0.02f, Straw);
                Cylinder(head, "crown", new Vector3(0, 0.32f, 0), 0.26f, 0.1f, Straw);
                Cylinder(head, "band", new Vector3(0, 0.29f, 0), 0.265f, 0.025f, Red);
                break;
            case Headwear.Bandana:
                Part(head, "bandana", Shape.Sphere, new Vector3(0, 0.24f, -0.01f), new Vector3(0.32f, 0.17f, 0.32f), Red);
                Part(head, "knot", Shape.Capsule, new Vector3(0, 0.2f, -0.16f), new Vector3(0.05f, 0.1f, 0.05f), Red, new Vector3(60, 0, 0));
                break;
            case Headwear.NightCap:
                Cone(head, "cap", new Vector3(0, 0.34f, -0.03f), 0.28f, 0.26f, new Color(0.45f, 0.55f, 0.85f), new Vector3(-25, 0, 0));
                Sphere(head, "pompom", new Vector3(0, 0.45f, -0.1f), 0.07f, Salt);
                break;
        }
    }

    /// <summary>The fighter's weapon effect in the right hand, lit by the attack clip.</summary>
    static void FighterGlow(GameObject root, GameObject neck)
    {
        var hand = neck.Transform.Find("Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand")!.GameObject;
        var glow = Node(hand, "eff_weapon", new Vector3(0, -0.05f, 0));
        Glow(Sphere(glow, "orb", Vector3.Zero, 0.14f, new Color(0.55f, 0.85f, 1f, 0.8f)), 1.2f);
        glow.SetActive(false);
    }
}
