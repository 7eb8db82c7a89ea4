namespace Driftwood.Engine.Rendering;

/// <summary>
/// Values every shader of the world can read by name, such as the numbered point lights ("_WorldLightPos0").
/// Setting a name that is already there allocates nothing; a writer every frame keeps the name's slot and sets it
/// without looking the name up.
/// </summary>
public sealed class ShaderGlobals
{
    readonly Dictionary<string, ShaderVector> vectors = new(StringComparer.Ordinal);

    public void SetVector(string name, Vector4 value) => Vector(name).Value = value;

    /// <summary>The vector under that name; zero when nothing set it.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var slot) ? slot.Value : Vector4.Zero;

    /// <summary>The slot of a name, made at first ask and the same one for the world's life.</summary>
    public ShaderVector Vector(string name)
    {
        if (!vectors.TryGetValue(name, out var slot)) vectors[name] = slot = new ShaderVector();
        return slot;
    }
}

/// <summary>One named value of <see cref="ShaderGlobals"/>, zero until set.</summary>
public sealed class ShaderVector
{
    public Vector4 Value { get; set; }
}
