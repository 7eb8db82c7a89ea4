using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Raft;

/// <summary>Shows or hides a world object tree by its renderers, colliders and particles, leaving it active.</summary>
public static class FacilityVisibility
{
    public static void Show(GameObject? obj, bool show)
    {
        if (obj == null) return;
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = show;
        foreach (var c in obj.GetComponentsInChildren<Collider>(true)) c.Enabled = show;
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>(true)) p.GameObject.SetActive(show);
    }
}
