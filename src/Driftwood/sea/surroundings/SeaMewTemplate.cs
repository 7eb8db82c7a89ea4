/*
 * Builds the bird that OtherCtrl loads by SeaMewPath, from simple shapes put on one root object.
 * OtherCtrl turns and flies that root, so the model's +z must stay the way the beak points.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using static Driftwood.Raft.ModelKit;

namespace Driftwood.Sea;

/// <summary>A sea mew: a white body with grey wings held out and a yellow beak, looking along its +z.</summary>
public static class SeaMewTemplate
{
    [Template(OtherCtrl.SeaMewPath)]
    static GameObject SeaMew(World world)
    {
        var bird = new GameObject(world, "SeaMew");
        var white = new Color(0.97f, 0.97f, 0.95f);
        var grey = new Color(0.62f, 0.66f, 0.7f);
        Part(bird, "body", Shape.Capsule, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.55f), white, new Vector3(90, 0, 0));
        Sphere(bird, "head", new Vector3(0, 0.08f, 0.3f), 0.18f, white);
        Cone(bird, "beak", new Vector3(0, 0.06f, 0.44f), 0.06f, 0.14f, Gold, new Vector3(90, 0, 0));
        // The wings mirror each other: the x offset and the roll about z both change sign, so a
        // change to one wing needs the same change with those signs turned in the other.
        Box(bird, "wingL", new Vector3(-0.38f, 0.06f, 0), new Vector3(0.6f, 0.03f, 0.22f), grey, new Vector3(0, 0, 12));
        Box(bird, "wingR", new Vector3(0.38f, 0.06f, 0), new Vector3(0.6f, 0.03f, 0.22f), grey, new Vector3(0, 0, -12));
        Box(bird, "tail", new Vector3(0, 0.02f, -0.32f), new Vector3(0.16f, 0.03f, 0.16f), grey);
        return bird;
    }
}
