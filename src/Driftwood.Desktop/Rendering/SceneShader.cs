namespace Driftwood.Desktop.Rendering;

/// <summary>
/// What every shader of the 3D scene takes the same way: the sun (where its light travels, in Raylib space,
/// and its colour), the ambient light, the eye and linear fog.
/// </summary>
abstract class SceneShader : IDisposable
{
    readonly int lightDirection, lightColor, ambient, viewPosition, fogColor, fogRange, fogOn;

    protected SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambient = Location("ambient");
        viewPosition = Location("viewPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        fogOn = Location("fogOn");
    }

    public Shader Shader { get; }

    protected int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>What stays the same for the whole frame.</summary>
    public void SetFrame(Vector3 lightTravel, Vector3 light, Vector3 ambientLight, Vector3 eye, bool fog, Vector3 fogTint, Vector2 fogStartEnd)
    {
        Set(lightDirection, lightTravel);
        Set(lightColor, light);
        Set(ambient, ambientLight);
        Set(viewPosition, eye);
        Raylib.SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(fogColor, fogTint);
        Raylib.SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    protected void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
