/*
 * Compiles the GLSL program that colours the scene's shapes and feeds it the values SceneShader
 * does not cover. The constructor looks up the uniform locations once, and the setters write
 * through them. SceneRenderer calls SetFrame and SetPointLights once per camera, then SetEmission,
 * SetSnow and SetFade before each mesh, because a uniform keeps its value until it is written
 * again. Positions and directions must be in Raylib space, where the model matrix puts the
 * fragments.
 */
namespace Driftwood.Desktop.Rendering;

/// <summary>
/// One shader for every shape: Lambert sun plus ambient, the numbered point lights, snow on upward faces,
/// emission, a fade toward white, linear fog and the material's alpha.
/// </summary>
sealed class LitShader : SceneShader
{
    /// <summary>How many numbered point lights ("_WorldLightPos0" to "_WorldLightPos7") the shader reads.</summary>
    public const int PointLights = 8;

    /// <summary>
    /// Raylib fills mvp, matModel and matNormal by these names when it draws a mesh. The normal
    /// goes in with w = 0 so that a translation cannot shift it.
    /// </summary>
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

    /// <summary>
    /// Point lights fall off with the square of reach: with radius 10, a fragment 5 away gets 0.5 *
    /// 0.5 = 0.25 of the light when facing it, and 0.35 of that when facing away. Emission is added
    /// after lighting so it shows in the dark, but fade and then fog cover it. With fog from 10 to
    /// 50, a fragment at 20 keeps (50 - 20) / 40 = 0.75 of its colour.
    /// </summary>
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
        uniform float snow;
        uniform float fade;
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 albedo = colDiffuse.rgb;
            if (snow > 0.0) albedo = mix(albedo, vec3(0.95, 0.97, 1.0), snow * smoothstep(0.35, 0.8, normal.y));
            float lambert = max(dot(normal, -lightDirection), 0.0);
            vec3 light = ambient + lightColor * lambert;
            for (int i = 0; i < pointCount; i++)
            {
                float radius = pointPos[i].w;
                if (radius <= 0.0) continue;
                vec3 toLight = pointPos[i].xyz - fragPosition;
                float reach = clamp(1.0 - length(toLight) / radius, 0.0, 1.0);
                float facing = 0.35 + 0.65 * max(dot(normal, normalize(toLight)), 0.0);
                light += pointColor[i].rgb * pointColor[i].w * reach * reach * facing;
            }
            vec3 color = albedo * light + emission;
            color = mix(color, vec3(1.0), clamp(fade, 0.0, 1.0));
            if (fogOn == 1)
            {
                float distance = length(fragPosition - viewPosition);
                float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, clear);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    readonly int emission, snow, fade, pointCount;
    /// <summary>
    /// One location per array element; PointLights must equal the array sizes written in the
    /// fragment source.
    /// </summary>
    readonly int[] pointPos = new int[PointLights];
    readonly int[] pointColor = new int[PointLights];

    public LitShader() : base(Vertex, Fragment)
    {
        emission = Location("emission");
        snow = Location("snow");
        fade = Location("fade");
        pointCount = Location("pointCount");
        for (var i = 0; i < PointLights; i++)
        {
            pointPos[i] = Location($"pointPos[{i}]");
            pointColor[i] = Location($"pointColor[{i}]");
        }
    }

    /// <summary>The point lights of the frame: position (Raylib space) and radius, colour and intensity; the count in use first.</summary>
    public void SetPointLights(int count, ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors)
    {
        // The shader loops only up to this count, so stale slots beyond it have no effect. It may
        // be at most PointLights, and both spans must hold at least that many entries.
        Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        for (var i = 0; i < count; i++)
        {
            Raylib.SetShaderValue(Shader, pointPos[i], positions[i], ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, pointColor[i], colors[i], ShaderUniformDataType.Vec4);
        }
    }

    public void SetEmission(Vector3 glow) => Set(emission, glow);

    public void SetSnow(float cover) => Raylib.SetShaderValue(Shader, snow, cover, ShaderUniformDataType.Float);

    /// <summary>How far the shape is brightened toward white, 0 to 1.</summary>
    public void SetFade(float amount) => Raylib.SetShaderValue(Shader, fade, amount, ShaderUniformDataType.Float);
}
