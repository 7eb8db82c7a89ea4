namespace Driftwood.Desktop.Rendering;

/// <summary>One shader for every shape: Lambert sun plus ambient, emission, linear fog and the material's alpha.</summary>
sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float lambert = max(dot(normal, -lightDirection), 0.0);
            vec3 color = colDiffuse.rgb * (ambient + lightColor * lambert) + emission;
            if (fogOn == 1)
            {
                float distance = length(fragPosition - viewPosition);
                float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, clear);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    readonly int emission, lightDirection, lightColor, ambient, viewPosition, fogColor, fogRange, fogOn;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        emission = Location("emission");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambient = Location("ambient");
        viewPosition = Location("viewPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        fogOn = Location("fogOn");
    }

    public Shader Shader { get; }

    int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>What stays the same for the whole frame; the direction is where the light travels, in Raylib space.</summary>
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

    public void SetEmission(Vector3 glow) => Set(emission, glow);

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
