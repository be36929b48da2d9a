using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop;

/// <summary>
/// The one world shader: a directional light plus ambient light and linear fog over texture x vertex colour x
/// renderer colour; unlit meshes keep their flat colour. The light is worked out per vertex: on the flat faces the
/// world is made of it is the same at every pixel (and the round primitives are divided finely enough not to show
/// it), while the software rasteriser pays for every instruction per pixel. Fog stays per pixel: it follows the
/// distance, which the corners of a large floor do not tell.
/// </summary>
public sealed unsafe class LightingShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec2 uvScale;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec3 fragFromView;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 color = vertexColor * colDiffuse;
            if (lit != 0)
            {
                float facing = max(dot(normalize(mat3(matNormal) * vertexNormal), -lightDirection), 0.0);
                color.rgb *= ambientColor + lightColor * facing;
            }

            fragColor = color;
            fragTexCoord = vertexTexCoord * uvScale;
            fragFromView = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fog is distance x fog.x + fog.y, clamped: the range turned into a scale and an offset once per frame, and
    // (0, 0) for unlit meshes, so that they take no fog without a branch per pixel.
    private const string FragmentSource = """
        #version 330
        in vec3 fragFromView;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            float amount = clamp(length(fragFromView) * fog.x + fog.y, 0.0, 1.0);
            finalColor = vec4(mix(surface.rgb, fogColor, amount), surface.a);
        }
        """;

    private readonly int _litLocation;
    private readonly int _uvScaleLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogLocation;
    private readonly int _viewPositionLocation;
    private int _lit = -1;
    private Vector2 _uvScale = new(float.NaN);
    private Vector2 _fog;

    private LightingShader(Shader shader)
    {
        Shader = shader;
        _litLocation = Raylib.GetShaderLocation(shader, "lit");
        _uvScaleLocation = Raylib.GetShaderLocation(shader, "uvScale");
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        _fogLocation = Raylib.GetShaderLocation(shader, "fog");
        _viewPositionLocation = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    /// <summary>The raylib shader, for materials.</summary>
    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and a log line) when the driver refuses it.</summary>
    public static LightingShader? Load(ILog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new LightingShader(shader);
        log.Error("The lighting shader did not compile; the world is drawn unlit.");
        return null;
    }

    /// <summary>Sets the light, ambient light and fog of this frame; with no light the world is lit by ambient white.</summary>
    public void SetScene(DirectionalLight? light, Vector3 viewPosition)
    {
        var direction = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        var color = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = light != null ? ToVector(light.Ambient) : Vector3.One;
        var fogColor = light != null ? ToVector(light.FogColor) : Vector3.One;
        var fogScale = light != null ? 1f / MathF.Max(light.FogEnd - light.FogStart, 0.001f) : 0f;
        _fog = light != null ? new Vector2(fogScale, -light.FogStart * fogScale) : Vector2.Zero;
        _lit = -1;
        Raylib.SetShaderValue(Shader, _lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLocation, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLocation, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPositionLocation, &viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what changes between draws: lit or flat, and how often the texture repeats.</summary>
    public void SetSurface(bool lit, Vector2 uvScale)
    {
        var litValue = lit ? 1 : 0;
        if (litValue != _lit)
        {
            _lit = litValue;
            Raylib.SetShaderValue(Shader, _litLocation, &litValue, ShaderUniformDataType.Int);
            var fog = lit ? _fog : Vector2.Zero;
            Raylib.SetShaderValue(Shader, _fogLocation, &fog, ShaderUniformDataType.Vec2);
        }

        if (uvScale != _uvScale)
        {
            _uvScale = uvScale;
            Raylib.SetShaderValue(Shader, _uvScaleLocation, &uvScale, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Frees the shader.</summary>
    public void Unload() => Raylib.UnloadShader(Shader);

    private static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
