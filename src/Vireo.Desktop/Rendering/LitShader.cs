using System.Numerics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The shader of every visual: per-pixel Lambert light from one sun plus an ambient share and a soft,
/// wide sheen that keeps flat ground from looking like a cut-out; or the flat colour for visuals that
/// take no light. raylib fills mvp, matModel, matNormal and colDiffuse on each draw. The instanced
/// variant takes each copy's model matrix and colour from per-instance attributes instead, so one draw
/// covers every copy of a mesh whatever its colour.
/// </summary>
internal sealed class LitShader
{
    private const string VertexSource = """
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
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each copy brings its model matrix and colour; the normals follow the inverse transpose, so stretched
    // spheres (ellipsoids) are lit right.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragColor = instanceColor;
            gl_Position = mvp * world;
        }
        """;

    private const string PlainColor = """
        #version 330
        uniform vec4 colDiffuse;
        vec4 surfaceColor() { return colDiffuse; }
        """;

    private const string InstancedColor = """
        #version 330
        in vec4 fragColor;
        vec4 surfaceColor() { return fragColor; }
        """;

    private const string FragmentSource = """

        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float ambient;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 color = surfaceColor();
            vec3 normal = normalize(fragNormal);
            vec3 toSun = -lightDirection;
            float sun = max(dot(normal, toSun), 0.0);
            vec3 halfway = normalize(toSun + normalize(viewPosition - fragPosition));
            float sheen = sun > 0.0 ? 0.16 * pow(max(dot(normal, halfway), 0.0), 6.0) : 0.0;
            vec3 shaded = color.rgb * (ambient + (1.0 - ambient) * sun) + vec3(sheen);
            finalColor = vec4(mix(color.rgb, shaded, lit), color.a);
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _viewPositionLocation;
    private readonly int _ambientLocation;
    private readonly int _litLocation;
    private float _lit = -1f;
    private Vector3 _lightDirection = new(float.NaN);
    private Vector3 _viewPosition = new(float.NaN);
    private float _ambient = float.NaN;

    private LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _viewPositionLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambient");
        _litLocation = Raylib.GetShaderLocation(shader, "lit");
        MvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        if (instanced)
        {
            TransformLocation = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            ColorLocation = Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        }
    }

    public Shader Shader { get; }

    public int MvpLocation { get; }

    /// <summary>The instanced variant's per-copy model matrix: four vec4 attributes from here on.</summary>
    public int TransformLocation { get; } = -1;

    /// <summary>The instanced variant's per-copy colour.</summary>
    public int ColorLocation { get; } = -1;

    /// <summary>Compiles the shader; null (after one warning in the debug log) when the driver refuses it.</summary>
    public static LitShader? Load(GameLog log) => Load(log, instanced: false);

    /// <summary>Compiles the plain or the instanced variant; null (after one warning in the debug log) when the driver refuses it.</summary>
    public static unsafe LitShader? Load(GameLog log, bool instanced)
    {
        var shader = instanced
            ? Raylib.LoadShaderFromMemory(InstancedVertexSource, InstancedColor + FragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, PlainColor + FragmentSource);
        if (Raylib.IsShaderValid(shader))
            return new LitShader(shader, instanced);
        log.Warning(instanced
            ? "The instanced lit shader did not compile; models are drawn one part at a time."
            : "The lit shader did not compile; visuals are drawn in flat colours with raylib's default shader.");
        Raylib.UnloadShader(shader);
        return null;
    }

    /// <summary>The camera, the sun's direction (both in render space) and the share of light in the shade.</summary>
    public void SetLight(Vector3 viewPosition, Vector3 direction, float ambient)
    {
        if (viewPosition != _viewPosition)
        {
            _viewPosition = viewPosition;
            Raylib.SetShaderValue(Shader, _viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
        }
        if (direction != _lightDirection)
        {
            _lightDirection = direction;
            Raylib.SetShaderValue(Shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        }
        if (ambient != _ambient)
        {
            _ambient = ambient;
            Raylib.SetShaderValue(Shader, _ambientLocation, ambient, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Whether the next draws take the light.</summary>
    public void SetLit(bool lit)
    {
        var value = lit ? 1f : 0f;
        if (value == _lit)
            return;
        _lit = value;
        Raylib.SetShaderValue(Shader, _litLocation, value, ShaderUniformDataType.Float);
    }
}
