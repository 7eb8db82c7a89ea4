namespace VexTemplate;

/// <summary>
/// Base of every manager: one instance per type in the current world, made on first use under the
/// world's lock and never destroyed. Making the instance never calls <see cref="Init"/>; the boot code does.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Instance => World.Current.Singleton(static () => new T());

    public virtual bool Init() => false;
    public virtual void Update() { }
    public virtual void Destroy() { }
}
