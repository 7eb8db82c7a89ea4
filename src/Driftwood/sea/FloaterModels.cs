using Driftwood.Engine.Animation;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Ui;
using Pym;

namespace Driftwood.Sea;

/// <summary>
/// The floaters' models, kept for the next floater of the same template once theirs is done: a model is parked
/// inactive, and taken again it is put back as it was built (every node's pose and activity, renderers and
/// colliders switched as built, its clips and animator's state started over, the blink's material dropped), at the scene's
/// root like a new one. Building a model anew made most of a steady frame's garbage.
/// </summary>
public sealed class FloaterModels
{
    readonly record struct Node(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active);
    readonly record struct Clip(ClipState State, float Time, float Speed);

    /// <summary>How a model came out of its template, recorded before anything touched it.</summary>
    sealed class Built(string path, Node[] nodes, (MeshRenderer Renderer, bool Enabled)[] renderers,
        (Collider Collider, bool Enabled)[] colliders, (ClipPlayer Player, string? Playing)[] players,
        Clip[] clips, (Animator Animator, float Speed, string? State)[] animators)
    {
        public readonly string Path = path;
        public readonly Node[] Nodes = nodes;
        public readonly (MeshRenderer Renderer, bool Enabled)[] Renderers = renderers;
        public readonly (Collider Collider, bool Enabled)[] Colliders = colliders;
        public readonly (ClipPlayer Player, string? Playing)[] Players = players;
        public readonly Clip[] Clips = clips;
        public readonly (Animator Animator, float Speed, string? State)[] Animators = animators;
    }

    readonly Dictionary<string, GameObjectPool> parked = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, Built> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>A model of that template as built, at the scene's root: a parked one when there is one, else a new one; none when the template is missing.</summary>
    public GameObject? Take(string path, Func<string, GameObject?> build)
    {
        if (parked.TryGetValue(path, out var pool) && pool.Get() is { } model && made.TryGetValue(model, out var built))
        {
            Restore(model, built);
            return model;
        }
        var fresh = build(path);
        if (fresh != null) made[fresh] = Record(fresh, path);
        return fresh;
    }

    /// <summary>
    /// The floater lets its model go: one made here is parked and the floater forgets it, so nothing of the floater
    /// reaches it again; any other (or one the tutorial marked) is destroyed as before.
    /// </summary>
    public void PutAway(BaseFloater floater)
    {
        if (floater.gameObject is not { } model) return;
        if (!made.TryGetValue(model, out var built) || model.IsDestroyed || model.IsDestroying || model.GetComponent<TutorialItem>() != null)
        {
            made.Remove(model);
            EngineObject.Destroy(model);
            return;
        }
        // Parked inactive, its frame component runs no routine (a survivor's recovery stops with it).
        if (model.GetComponent<FloaterAni>() is { } ani)
        {
            ani.floater = null;
            ani.lifeTime = 0;
        }
        floater.gameObject = null;
        floater.floaterAni = null;
        if (!parked.TryGetValue(built.Path, out var pool)) parked[built.Path] = pool = new GameObjectPool(System.IO.Path.GetFileName(built.Path), false);
        pool.Release(model);
    }

    /// <summary>The model stays where it is for good (a rescued survivor joins the crew on it): never parked.</summary>
    public void Forget(GameObject model) => made.Remove(model);

    /// <summary>The parked models go with their holders.</summary>
    public void Clear()
    {
        foreach (var pool in parked.Values) pool.Clear();
        parked.Clear();
        made.Clear();
    }

    static Built Record(GameObject model, string path)
    {
        var nodes = new List<Node>();
        Walk(model.Transform, nodes);
        var players = model.GetComponentsInChildren<ClipPlayer>(includeInactive: true);
        return new Built(path, nodes.ToArray(),
            model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => (r, r.Enabled)).ToArray(),
            model.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => (c, c.Enabled)).ToArray(),
            players.Select(p => (p, p.States.LastOrDefault(s => s.Enabled)?.Name)).ToArray(),
            players.SelectMany(p => p.States).Select(s => new Clip(s, s.Time, s.Speed)).ToArray(),
            model.GetComponentsInChildren<Animator>(includeInactive: true).Select(a => (a, a.Speed, a.CurrentStateName)).ToArray());
    }

    static void Walk(Transform t, List<Node> nodes)
    {
        nodes.Add(new Node(t, t.LocalPosition, t.LocalRotation, t.LocalScale, t.GameObject.ActiveSelf));
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), nodes);
    }

    static void Restore(GameObject model, Built built)
    {
        model.Transform.SetParent(null, worldPositionStays: false);
        foreach (var node in built.Nodes)
        {
            var t = node.Transform;
            t.LocalPosition = node.Position;
            // Set only where it moved: the setter normalises again, which may change the last bit of a built turn.
            if (t.LocalRotation != node.Rotation) t.LocalRotation = node.Rotation;
            t.LocalScale = node.Scale;
            if (t.GameObject.ActiveSelf != node.Active) t.GameObject.SetActive(node.Active);
        }
        foreach (var (renderer, enabled) in built.Renderers)
        {
            renderer.Enabled = enabled;
            // The blink writes its fade on the renderer's own copy, which a new model makes afresh without it.
            if (renderer.DrawnMaterial != renderer.SharedMaterial && renderer.DrawnMaterial.HasProperty(BaseFloater.FadeProperty))
                renderer.SharedMaterial = renderer.SharedMaterial;
        }
        foreach (var (collider, enabled) in built.Colliders) collider.Enabled = enabled;
        foreach (var (player, _) in built.Players) player.Stop();
        foreach (var clip in built.Clips)
        {
            clip.State.Time = clip.Time;
            clip.State.Speed = clip.Speed;
        }
        foreach (var (player, playing) in built.Players)
            if (playing != null) player.Play(playing);
        // The animator enters its first state again, its clip from the start; its parameters are the floater's,
        // which sets every one it uses as it takes the model (a drowning survivor's pose).
        foreach (var (animator, speed, state) in built.Animators)
        {
            animator.Speed = speed;
            if (state != null) animator.Play(state);
        }
    }
}
