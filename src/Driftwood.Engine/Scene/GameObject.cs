namespace Driftwood.Engine.Scene;

/// <summary>An object of the scene graph: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy = true;

    public World World { get; }
    string? name;
    string? namePrefix;
    int nameNumber;

    public string Name
    {
        get => name ??= namePrefix + nameNumber;
        set => (name, namePrefix) = (value, null);
    }

    /// <summary>Named the prefix and the number, the text made only when the name is first read.</summary>
    public void SetNumberedName(string prefix, int number) => (name, namePrefix, nameNumber) = (null, prefix, number);
    string tag = "Untagged";
    public string Tag
    {
        get => tag;
        // The main camera is chosen by its tag.
        set { tag = value; World.Cameras.Changed(); }
    }
    int layer;

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Ray casts find colliders by layer.
            foreach (var collider in Transform.Colliders) World.Physics.Relayered(collider);
        }
    }
    public Transform Transform { get; }
    /// <summary>Kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(world);
        Transform.Attach(this);
        components.Add(Transform);
        world.AddRoot(this);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public ListView<Component> Components => new(components);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Before any hook runs, since a hook may ask for the main camera.
        World.Cameras.Changed();
        // Snapshots, as hooks may add or remove components and children; the children are taken after the hooks ran.
        var snapshot = ActivationSnapshot.Take();
        try
        {
            snapshot.Components.AddRange(components);
            foreach (var c in snapshot.Components) if (!c.IsDestroyed) c.OnHierarchyActiveChanged();
            for (var i = 0; i < Transform.ChildCount; i++) snapshot.Children.Add(Transform.GetChild(i));
            foreach (var child in snapshot.Children) child.GameObject.RefreshHierarchyActive();
        }
        finally { ActivationSnapshot.Give(snapshot); }
    }

    /// <summary>
    /// The lists a change of activity walks, kept for the next change so showing or hiding makes no garbage; one
    /// per depth of changes made by the hooks of another.
    /// </summary>
    sealed class ActivationSnapshot
    {
        [ThreadStatic] static Stack<ActivationSnapshot>? free;

        public readonly List<Component> Components = new();
        public readonly List<Transform> Children = new();

        public static ActivationSnapshot Take() => free is { Count: > 0 } f ? f.Pop() : new ActivationSnapshot();

        public static void Give(ActivationSnapshot snapshot)
        {
            snapshot.Components.Clear();
            snapshot.Children.Clear();
            (free ??= new Stack<ActivationSnapshot>()).Push(snapshot);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b) b.RefreshEnabledState();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same components written into the list given, emptied first, for a caller that keeps its list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        // Indexed: shows and hides of floaters and markers walk whole models this way.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The first active object with this name in the current world.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Detaches every component, children first; used by the end-of-frame destroy.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.ChildrenSnapshot()) child.GameObject.DestroyNow();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.OnDetached();
            c.IsDestroyed = true;
        }
        IsDestroyed = true;
        Transform.DetachFromParentForDestroy();
        World.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
