using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop;

/// <summary>
/// The one world shader: a directional light plus ambient light and linear fog over texture x vertex colour x
/// renderer colour; unlit meshes keep their flat colour.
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
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (lit == 0)
            {
                finalColor = surface;
                return;
            }
            float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 shaded = surface.rgb * (ambientColor + lightColor * facing);
            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), surface.a);
        }
        """;

    private readonly int _litLocation;
    private readonly int _uvScaleLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogRangeLocation;
    private readonly int _viewPositionLocation;
    private int _lit = -1;
    private Vector2 _uvScale = new(float.NaN);

    private LightingShader(Shader shader)
    {
        Shader = shader;
        _litLocation = Raylib.GetShaderLocation(shader, "lit");
        _uvScaleLocation = Raylib.GetShaderLocation(shader, "uvScale");
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRangeLocation = Raylib.GetShaderLocation(shader, "fogRange");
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
        var fogRange = light != null ? new Vector2(light.FogStart, light.FogEnd) : new Vector2(1e6f, 1e7f);
        Raylib.SetShaderValue(Shader, _lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLocation, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLocation, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRangeLocation, &fogRange, ShaderUniformDataType.Vec2);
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
