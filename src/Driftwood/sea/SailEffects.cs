using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>The maps' sailing effects ("SailEffect/" + a map's Sail_Effect), shown on the raft while it sails.</summary>
public static class SailEffects
{
    public const string Spray = SailCtrl.SailEffectFolder + "Spray";
    const int Jets = 3;

    /// <summary>White water thrown up where the raft cuts the sea: three jets along its leading edge.</summary>
    [Template(Spray)]
    static GameObject BuildSpray(World world)
    {
        var root = new GameObject(world, "Spray");
        for (var i = 0; i < Jets; i++)
        {
            var jet = new GameObject(world, "Jet" + (i + 1));
            jet.Transform.SetParent(root.Transform, worldPositionStays: false);
            // Leaning forward, over the water the raft runs into.
            jet.Transform.LocalEulerAngles = new Vector3(-35, 0, 0);
            var spray = jet.AddComponent<ParticleSystem>();
            spray.StartColor = new Color(0.95f, 0.98f, 1f, 0.85f);
            spray.StartSize = 0.22f;
            spray.StartSpeed = 1.6f;
            spray.Lifetime = 0.7f;
            spray.EmissionRate = 18;
            spray.MaxParticles = 24;
        }
        root.AddComponent<BowSpray>();
        return root;
    }

    /// <summary>Keeps the jets spread along the raft's leading edge (its lowest local z), however the raft has grown.</summary>
    public sealed class BowSpray : Behaviour
    {
        const float Ahead = 0.6f;
        const float WaterLine = 0.05f;

        protected override void Update()
        {
            if (GameManager.Instance.Boat is not { } boat || Transform.Parent != boat.BoatCenter?.Transform) return;
            var tiles = boat.blockCtrl;
            var size = tiles.GetBlockSize();
            var mean = tiles.GetAverageLocalVector3();
            var front = mean.Z - size.Y / 2 - Ahead;
            var count = Transform.ChildCount;
            for (var i = 0; i < count; i++)
            {
                var across = count == 1 ? 0 : (i / (float)(count - 1) - 0.5f) * size.X;
                Transform.GetChild(i).LocalPosition = new Vector3(mean.X + across, WaterLine, front);
            }
        }
    }
}
