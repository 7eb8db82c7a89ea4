using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Crew;

/// <summary>
/// The survivors' models, "Prefab/Worker/" + model id: a small castaway of shapes, about a tile tall, whose
/// shirt, trousers and hair come from the id so every crew member looks their own. The animator carries the
/// parameters the crew's states set.
/// </summary>
public static class CrewTemplates
{
    public const string WorkerFamily = "Prefab/Worker/";
    /// <summary>Shapes are laid out for a figure of about 1.1 m; scaled so a castaway stands a little under a tile tall.</summary>
    const float BodyScale = 0.82f;

    static readonly Color Skin = new(0.93f, 0.76f, 0.6f);
    static readonly Color[] Shirts =
    [
        new(0.85f, 0.33f, 0.27f), new(0.26f, 0.5f, 0.78f), new(0.95f, 0.77f, 0.3f), new(0.35f, 0.65f, 0.4f),
        new(0.6f, 0.4f, 0.7f), new(0.95f, 0.55f, 0.25f), new(0.3f, 0.7f, 0.72f), new(0.9f, 0.9f, 0.86f),
    ];
    static readonly Color[] Trousers = [new(0.3f, 0.32f, 0.42f), new(0.45f, 0.34f, 0.24f), new(0.25f, 0.38f, 0.5f), new(0.5f, 0.48f, 0.4f)];
    static readonly Color[] Hair = [new(0.2f, 0.14f, 0.1f), new(0.55f, 0.35f, 0.18f), new(0.85f, 0.7f, 0.4f), new(0.12f, 0.12f, 0.14f), new(0.6f, 0.25f, 0.15f)];

    /// <summary>The animator parameters the survivors' states drive.</summary>
    public static readonly string[] IntParameters = ["Walk", "Swim", "Stand_Build", "Kneel_Build", "Drowning", "Sleep", "Cheer", "Sit"];

    [Template(WorkerFamily, Family = true)]
    static GameObject Worker(World world, string modelId)
    {
        var look = StableHash(modelId);
        var root = new GameObject(world, modelId);
        var body = Node(root, "Body");
        body.Transform.LocalScale = new Vector3(BodyScale);
        var shirt = Shirts[look % Shirts.Length];
        var trousers = Trousers[look / Shirts.Length % Trousers.Length];
        var hair = Hair[look / (Shirts.Length * Trousers.Length) % Hair.Length];

        Part(body, "LegL", Shape.Capsule, new Vector3(-0.09f, 0.2f, 0), new Vector3(0.13f, 0.4f, 0.13f), trousers);
        Part(body, "LegR", Shape.Capsule, new Vector3(0.09f, 0.2f, 0), new Vector3(0.13f, 0.4f, 0.13f), trousers);
        Part(body, "Torso", Shape.Capsule, new Vector3(0, 0.58f, 0), new Vector3(0.34f, 0.5f, 0.24f), shirt);
        Part(body, "ArmL", Shape.Capsule, new Vector3(-0.22f, 0.58f, 0), new Vector3(0.1f, 0.38f, 0.1f), shirt, new Vector3(0, 0, -12));
        Part(body, "ArmR", Shape.Capsule, new Vector3(0.22f, 0.58f, 0), new Vector3(0.1f, 0.38f, 0.1f), shirt, new Vector3(0, 0, 12));
        Sphere(body, "HandL", new Vector3(-0.26f, 0.4f, 0), 0.09f, Skin);
        Sphere(body, "HandR", new Vector3(0.26f, 0.4f, 0), 0.09f, Skin);
        var head = Node(body, "Head", new Vector3(0, 0.98f, 0));
        Sphere(head, "Face", Vector3.Zero, 0.3f, Skin);
        Part(head, "Hair", Shape.Sphere, new Vector3(0, 0.07f, -0.02f), new Vector3(0.31f, 0.2f, 0.31f), hair);
        Sphere(head, "EyeL", new Vector3(-0.06f, 0.02f, 0.135f), 0.04f, Charred);
        Sphere(head, "EyeR", new Vector3(0.06f, 0.02f, 0.135f), 0.04f, Charred);

        var model = new AnimatorModel().State("Idle", 1, loop: true);
        foreach (var name in IntParameters) model.Parameter(name, AnimatorParameterType.Int);
        root.AddComponent<Animator>().Model = model;
        return root;
    }

    // FNV-1a: ids that differ in one digit still get far-apart looks.
    static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = unchecked((hash ^ c) * 16777619u);
        return (int)(hash % 1_000_003u);
    }
}
