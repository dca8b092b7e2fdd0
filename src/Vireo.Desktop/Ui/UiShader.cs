using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The interface's one shader, so pictures and text share a draw call. The texture coordinate carries the kind of
/// each quad: u in [0, 1] for a picture, u + 2 for the fill of a letter, u + 2 × (2 + 4w) for a letter's
/// outline w window pixels wide. Letters are distance fields: the shader turns distance into crisp coverage at any size.
/// </summary>
internal static class UiShader
{
    /// <summary>Texture-coordinate offset of a letter's fill.</summary>
    public const float FillMode = 1f;

    /// <summary>Outline widths are kept in steps of a quarter pixel.</summary>
    public const float OutlineSteps = 4f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float mode;
        void main()
        {
            float m = floor(vertexTexCoord.x * 0.5);
            mode = m;
            fragTexCoord = vec2(vertexTexCoord.x - 2.0 * m, vertexTexCoord.y);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float mode;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 atlasSize;
        uniform float spread;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 t = fragTexCoord * atlasSize;
            vec2 dx = dFdx(t);
            vec2 dy = dFdy(t);
            float texelsPerPixel = max(sqrt(0.5 * (dot(dx, dx) + dot(dy, dy))), 0.0001);
            if (mode < 0.5)
            {
                finalColor = texel * fragColor * colDiffuse;
                return;
            }
            // Distance to the letter's edge in window pixels, positive inside.
            float d = (texel.a - 128.0 / 255.0) * (255.0 / 127.0) * spread / texelsPerPixel;
            // An outline wider than the field's reach would show the edge of the quad: keep it inside.
            float grow = mode < 1.5 ? 0.0 : min((mode - 2.0) * 0.25, spread / texelsPerPixel - 1.0);
            float coverage = clamp(d + grow + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <summary>Compiles the shader; a driver that refuses it gets raylib's default (pictures only, text as blocks) and one log line.</summary>
    public static Shader Load(GameLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Raylib.IsShaderValid(shader) && shader.Id != 0)
            return shader;
        log.Error("The interface shader did not compile; text will not draw cleanly.");
        return shader;
    }

    /// <summary>The texture-coordinate offset for an outline <paramref name="width"/> window pixels wide.</summary>
    public static float OutlineMode(float width) => 2f + MathF.Round(Math.Clamp(width, 0f, 60f) * OutlineSteps);
}
