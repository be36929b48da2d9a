using System.Numerics;
using Raylib_cs;

namespace Ringfire.Desktop;

/// <summary>
/// One compiled variant of the lighting shader (see <see cref="LightingVariant"/>) with the values it was last given:
/// a uniform goes to the driver only when it differs from what the program holds, since the software driver checks
/// its state again after each change.
/// </summary>
public sealed unsafe class LightingProgram
{
    /// <summary>The weathering picture's texture unit: the surface's own is unit 0.</summary>
    public const int WeatheringUnit = 1;

    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private readonly int _modelLocation;
    private readonly int _normalLocation;
    private readonly int _colorLocation;
    private readonly int _uvScaleLocation;
    private readonly int _shadeLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _bounceLocation;
    private readonly int _fogLocation;
    private readonly int _fogColorLocation;
    private readonly int _viewPositionLocation;
    private readonly int _viewForwardLocation;
    private readonly int _veilLocation;
    private readonly int _flashPositionLocation;
    private readonly int _flashColorLocation;
    private readonly int _flashReachLocation;
    private readonly int _weatheringLocation;
    private readonly bool _placed;
    private int _frameVersion = -1;
    private Matrix4x4 _model;
    private Vector4 _color;
    private Vector2 _uvScale;
    private Vector2 _shade;

    public LightingProgram(Shader shader, bool placed)
    {
        _shader = shader;
        _placed = placed;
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
        var samplerLocation = Raylib.GetShaderLocation(shader, "texture1");
        if (samplerLocation < 0) return;
        Rlgl.EnableShader(shader.Id);
        var unit = WeatheringUnit;
        Set(samplerLocation, &unit, ShaderUniformDataType.Int);
    }

    /// <summary>The program's GL name.</summary>
    public uint Id => _shader.Id;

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

    /// <summary>Frees the program.</summary>
    public void Unload() => Raylib.UnloadShader(_shader);

    private static void Set(int location, Vector3 value) => Set(location, &value, ShaderUniformDataType.Vec3);

    private static void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0) Rlgl.SetUniform(location, value, (int)type, 1);
    }
}
