namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The sea's own shader: a flat plane whose shading carries a swell of a few travelling waves (normals worked
/// out per pixel, calmer with distance so it never shimmers), the sky's reflection at grazing angles, a glint
/// of the sun, and lighter, foamy water around whatever floats in it. One pass, no textures, cheap enough for
/// a software renderer.
/// </summary>
sealed class SeaShader : SceneShader
{
    public const int FoamPoints = 4;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        uniform float time;
        uniform vec3 seaColor;
        uniform vec3 skyColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int foamCount;
        uniform vec3 foam[4];
        out vec4 finalColor;

        // One travelling wave: its height and its slope along x and z.
        vec3 wave(vec2 p, vec2 dir, float length, float speed, float height)
        {
            float k = 6.2831 / length;
            float phase = k * dot(p, dir) - speed * time;
            return vec3(sin(phase) * height, cos(phase) * height * k * dir);
        }

        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 view = toEye / distance;

            float calm = 1.0;
            float foamLight = 0.0;
            for (int i = 0; i < foamCount; i++)
            {
                float d = length(p - foam[i].xy) / foam[i].z;
                calm = min(calm, smoothstep(0.55, 1.25, d));
                float ring = smoothstep(1.35, 0.75, d);
                float curl = 0.5 + 0.5 * sin(p.x * 2.1 + time * 1.3) * sin(p.y * 1.7 - time * 1.1);
                foamLight = max(foamLight, ring * (0.45 + 0.55 * curl));
            }

            vec3 w = wave(p, vec2(0.8, 0.6), 11.0, 1.0, 0.16)
                   + wave(p, vec2(-0.45, 0.89), 6.1, 1.5, 0.07)
                   + wave(p, vec2(0.97, -0.24), 3.3, 2.2, 0.025);
            // Far water is calmer: small waves there would only shimmer.
            float detail = clamp(1.0 - distance / 90.0, 0.15, 1.0) * (0.35 + 0.65 * calm);
            vec3 normal = normalize(vec3(-w.y * detail, 1.0, -w.z * detail));
            float crest = w.x * detail;

            float lambert = max(dot(normal, -lightDirection), 0.0);
            vec3 water = seaColor * (0.9 + 0.8 * crest);
            water = mix(water, vec3(0.35, 0.78, 0.8), 0.55 * foamLight);
            vec3 color = water * (ambient + lightColor * lambert);
            float fresnel = pow(1.0 - max(dot(normal, view), 0.0), 4.0);
            color = mix(color, skyColor, 0.3 * fresnel);
            vec3 mirrored = reflect(lightDirection, normal);
            color += lightColor * pow(max(dot(mirrored, view), 0.0), 60.0) * 0.6 * detail;
            color = mix(color, vec3(0.92, 0.97, 1.0) * (ambient + lightColor * 0.8), 0.45 * foamLight * foamLight);
            if (fogOn == 1)
            {
                float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, clear);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    readonly int time, seaColor, skyColor, foamCount;
    readonly int[] foam = new int[FoamPoints];

    public SeaShader() : base(Vertex, Fragment)
    {
        time = Location("time");
        seaColor = Location("seaColor");
        skyColor = Location("skyColor");
        foamCount = Location("foamCount");
        for (var i = 0; i < FoamPoints; i++) foam[i] = Location($"foam[{i}]");
    }

    /// <summary>The sea's own values for the frame: the waves' clock, the water's and the sky's colours.</summary>
    public void SetSea(float seconds, Vector3 sea, Vector3 sky)
    {
        Raylib.SetShaderValue(Shader, time, seconds, ShaderUniformDataType.Float);
        Set(seaColor, sea);
        Set(skyColor, sky);
    }

    /// <summary>Foam around floating things: x and z in Raylib space, and the radius.</summary>
    public void SetFoam(ReadOnlySpan<Vector3> points)
    {
        Raylib.SetShaderValue(Shader, foamCount, points.Length, ShaderUniformDataType.Int);
        for (var i = 0; i < points.Length; i++) Set(foam[i], points[i]);
    }
}
