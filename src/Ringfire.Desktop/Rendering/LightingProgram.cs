using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// One variant of the lighting shader (see <see cref="LightingVariant"/>), compiled the first time a draw needs it,
/// with the values it was last given: a uniform goes to the driver only when it differs from what the program holds,
/// since the software driver checks its state again after each change. Most variants are never needed, and each one
/// compiled holds a third of a megabyte of the driver's; everything a compile reads is made beforehand, so that
/// compiling one in play allocates nothing.
/// </summary>
public sealed unsafe class LightingProgram
{
    /// <summary>The weathering picture's texture unit: the surface's own is unit 0.</summary>
    public const int WeatheringUnit = 1;

    private readonly string _vertexSource;
    private readonly string _fragmentSource;
    private readonly bool _placed;
    private Shader _shader;
    private bool _compiled;
    private bool _refused;
    private int _mvpLocation;
    private int _modelLocation;
    private int _normalLocation;
    private int _colorLocation;
    private int _uvScaleLocation;
    private int _shadeLocation;
    private int _lightDirectionLocation;
    private int _lightColorLocation;
    private int _ambientLocation;
    private int _bounceLocation;
    private int _fogLocation;
    private int _fogColorLocation;
    private int _viewPositionLocation;
    private int _viewForwardLocation;
    private int _veilLocation;
    private int _flashPositionLocation;
    private int _flashColorLocation;
    private int _flashReachLocation;
    private int _weatheringLocation;
    private int _frameVersion = -1;
    private Matrix4x4 _model;
    private Vector4 _color;
    private Vector2 _uvScale;
    private Vector2 _shade;

    public LightingProgram(string vertexSource, string fragmentSource, bool placed)
    {
        _vertexSource = vertexSource;
        _fragmentSource = fragmentSource;
        _placed = placed;
    }

    /// <summary>
    /// Compiles the program unless it is already, and binds it; false (and a log line, once) when the driver refuses it.
    /// </summary>
    public bool Bind(ILog log)
    {
        if (_compiled)
        {
            Rlgl.EnableShader(_shader.Id);
            return true;
        }

        if (_refused) return false;
        var shader = Raylib.LoadShaderFromMemory(_vertexSource, _fragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _refused = true;
            log.Error("A variant of the lighting shader did not compile; what it draws is left out.");
            return false;
        }

        _shader = shader;
        _compiled = true;
        _mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        _modelLocation = Raylib.GetShaderLocation(shader, "matModel");
        _normalLocation = Raylib.GetShaderLocation(shader, "matNormal");
        _colorLocation = Raylib.GetShaderLocation(shader, "colDiffuse");
        _uvScaleLocation = Raylib.GetShaderLocation(shader, "uvScale");
        _shadeLocation = Raylib.GetShaderLocation(shader, "shade");
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        _bounceLocation = Raylib.GetShaderLocation(shader, "bounceColor");
        _fogLocation = Raylib.GetShaderLocation(shader, "fog");
        _fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        _viewPositionLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        _viewForwardLocation = Raylib.GetShaderLocation(shader, "viewForward");
        _veilLocation = Raylib.GetShaderLocation(shader, "veil");
        _flashPositionLocation = Raylib.GetShaderLocation(shader, "flashPosition");
        _flashColorLocation = Raylib.GetShaderLocation(shader, "flashColor");
        _flashReachLocation = Raylib.GetShaderLocation(shader, "flashReach");
        _weatheringLocation = Raylib.GetShaderLocation(shader, "weathering");
        Rlgl.EnableShader(shader.Id);
        var unit = WeatheringUnit;
        Set(Raylib.GetShaderLocation(shader, "texture1"), &unit, ShaderUniformDataType.Int);
        return true;
    }

    /// <summary>
    /// Gives the bound program the pass's shared values, unless it holds those of <paramref name="version"/> already;
    /// a new pass (a new camera, so a new world-to-clip matrix) makes it send its draws' own values again too.
    /// </summary>
    public void Share(in LightingFrame frame, int version)
    {
        if (version == _frameVersion) return;
        _frameVersion = version;
        _model = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        _color = new Vector4(float.NaN);
        _uvScale = new Vector2(float.NaN);
        _shade = new Vector2(float.NaN);
        Set(_lightDirectionLocation, frame.LightDirection);
        Set(_lightColorLocation, frame.LightColor);
        Set(_ambientLocation, frame.Ambient);
        Set(_bounceLocation, frame.Bounce);
        Set(_fogColorLocation, frame.FogColor);
        Set(_viewPositionLocation, frame.ViewPosition);
        Set(_viewForwardLocation, frame.ViewForward);
        Set(_flashPositionLocation, frame.FlashPosition);
        Set(_flashColorLocation, frame.FlashColor);
        var fog = frame.Fog;
        Set(_fogLocation, &fog, ShaderUniformDataType.Vec2);
        var veil = frame.Veil;
        Set(_veilLocation, &veil, ShaderUniformDataType.Vec4);
        var reach = frame.FlashReach;
        Set(_flashReachLocation, &reach, ShaderUniformDataType.Float);
        // The weathering multiplies a surface by 1 + (picture - 0.5) x strength: as a scale and an offset, one step a pixel.
        var weathering = new Vector2(frame.Weathering, 1f - 0.5f * frame.Weathering);
        Set(_weatheringLocation, &weathering, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Gives the bound program a draw's own values: where it goes (row vectors), its tint, texture repeats and the light
    /// where it stands; a program for draws already in the world takes only the world-to-clip matrix.
    /// </summary>
    public void Place(Matrix4x4 localToWorld, Matrix4x4 worldToClip, Vector4 color, Vector2 uvScale, Vector2 shade)
    {
        if (shade != _shade)
        {
            _shade = shade;
            Set(_shadeLocation, &shade, ShaderUniformDataType.Vec2);
        }

        if (_placed && uvScale != _uvScale)
        {
            _uvScale = uvScale;
            Set(_uvScaleLocation, &uvScale, ShaderUniformDataType.Vec2);
        }

        if (_placed && color != _color)
        {
            _color = color;
            Set(_colorLocation, &color, ShaderUniformDataType.Vec4);
        }

        if (localToWorld == _model) return;
        _model = localToWorld;
        if (_placed)
        {
            // raylib reads matrices as column vectors: a row-vector matrix goes transposed, and the normal matrix (the
            // inverse transpose) is then the plain inverse.
            Matrix4x4.Invert(localToWorld, out var inverse);
            Rlgl.SetUniformMatrix(_modelLocation, Matrix4x4.Transpose(localToWorld));
            Rlgl.SetUniformMatrix(_normalLocation, inverse);
        }

        Rlgl.SetUniformMatrix(_mvpLocation, Matrix4x4.Transpose(localToWorld * worldToClip));
    }

    /// <summary>Frees the program, if it was compiled.</summary>
    public void Unload()
    {
        if (_compiled) Raylib.UnloadShader(_shader);
        _compiled = false;
    }

    private static void Set(int location, Vector3 value) => Set(location, &value, ShaderUniformDataType.Vec3);

    private static void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0) Rlgl.SetUniform(location, value, (int)type, 1);
    }
}
