/*
 * Holds one raylib shader that UiPainter switches on around a graphic to draw it without its
 * colours.
 */
namespace Driftwood.Desktop.Ui;

/// <summary>Draws in grey: each pixel's luminance, alpha kept. Used for the "GreyImage" look.</summary>
sealed class GreyShader
{
    /// <summary>
    /// Raylib finds these attributes and uniforms by name, so renaming one unbinds it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The weights sum to 1, so white stays white; pure red becomes 0.299.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    /// <summary>
    /// Compiled on construction, so the window must be open by then.
    /// </summary>
    public Shader Shader { get; } = Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
