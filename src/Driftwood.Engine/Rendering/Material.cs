/*
 * Keeps a surface's fixed fields beside three name-keyed tables, one per value type. MeshRenderer
 * uses the copy constructor when its own Material is first read, so edits there stay with that
 * renderer.
 */
namespace Driftwood.Engine.Rendering;

/// <summary>How a surface looks: a colour, a shader name and named properties. Shared between renderers unless copied.</summary>
public sealed class Material
{
    /// <summary>
    /// Names are case-sensitive, and the tables are independent: SetFloat("x", 1) leaves
    /// GetColor("x") white.
    /// </summary>
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public Material(Color color, string shader = "Standard")
    {
        Color = color;
        Shader = shader;
    }

    public Material(Material source)
    {
        Color = source.Color;
        Shader = source.Shader;
        Emission = source.Emission;
        // Entries are copied one by one because sharing the tables would let a later set on either
        // material show in both.
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
    }

    public string Shader { get; set; }
    public Color Color { get; set; }
    /// <summary>Added on top of the lit colour (a hit flash, a glow).</summary>
    public Color Emission { get; set; } = Color.Black;

    public void SetFloat(string name, float value) => floats[name] = value;
    /// <summary>
    /// An unset name reads as 0; only HasProperty tells it from a stored 0.
    /// </summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name);
    public void SetColor(string name, Color value) => colors[name] = value;
    /// <summary>
    /// Unset reads as white, so ScreenOverlay asks HasProperty first to get clear instead.
    /// </summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);
}
