namespace Driftwood.Engine.Rendering;

/// <summary>
/// Values every shader of the world can read by name, such as the numbered point lights ("_WorldLightPos0").
/// Setting a name that is already there allocates nothing.
/// </summary>
public sealed class ShaderGlobals
{
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>The vector under that name; zero when nothing set it.</summary>
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);
}
