namespace Driftwood.Engine.Assets;

/// <summary>
/// Marks a static builder of an object template. A plain template is <c>static GameObject Build(World world)</c>
/// under its full path; a family (<see cref="Family"/>) is <c>static GameObject? Build(World world, string id)</c>
/// under a path prefix, called with what follows the prefix.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
    public bool Family { get; init; }
}
