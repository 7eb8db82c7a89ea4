namespace Driftwood.Engine.Scene;

/// <summary>A part of a game object. Plain components have no hooks; behaviours do.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    // The throw lives apart so this stays small enough to be inlined: it is read everywhere, every frame.
    public GameObject GameObject => gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public World World => GameObject.World;

    internal void Attach(GameObject owner) => gameObject = owner;
    internal bool IsAttached => gameObject != null;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called once when the component joins its object (plain components only; behaviours use Awake).</summary>
    internal virtual void OnAttached() { }
    /// <summary>Called when the component or its object goes away for good.</summary>
    internal virtual void OnDetached() { }
    /// <summary>The object's active-in-hierarchy state changed.</summary>
    internal virtual void OnHierarchyActiveChanged() { }
}
