using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The one world shader: linear fog over texture x vertex colour x renderer colour x light. The map's light is
/// baked into its vertex colours (<see cref="SurfaceLight.Baked"/>); what moves is lit by the sun, the sky's ambient
/// light and the ground's bounce, each as much as the baked light where it stands lets through
/// (<see cref="SurfaceLight.Sun"/>); effects keep their flat colour. The software rasteriser pays for every instruction per pixel,
/// so all but the texture is worked out per vertex. The light: on the flat faces the world is made of it is the same
/// at every pixel (and the round primitives are divided finely enough not to show it). The fog: it follows the depth
/// along the view, which, unlike the straight distance, changes linearly across a face, so the value a vertex gives
/// is exact at every pixel between, even on a floor that runs from under the hero's feet to the horizon; the pixel
/// only clamps it. The canvas's veil (see <see cref="ScreenVeil"/>) is laid over each pixel last, which costs far
/// less than blending it over the window afterwards.
/// </summary>
public sealed unsafe class LightingShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec2 uvScale;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 bounceColor;
        uniform vec2 shade;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fog;
        uniform float detailScale;
        uniform vec3 flashPosition;
        out float fragFog;
        out vec4 fragFlash;
        out vec2 fragTexCoord;
        out vec2 fragDetail;
        out vec4 fragColor;
        void main()
        {
            vec4 color = vertexColor * colDiffuse;
            if (lit == 1 || lit == 3)
            {
                vec2 standing = lit == 3 ? vertexTexCoord2 : shade;
                vec3 normal = normalize(mat3(matNormal) * vertexNormal);
                float facing = max(dot(normal, -lightDirection), 0.0);
                color.rgb *= ambientColor * standing.y + bounceColor * (0.5 - 0.5 * normal.y) + lightColor * (facing * standing.x);
            }
            else if (lit == 2)
            {
                color.rgb *= 2.0;
            }

            fragColor = color;
            fragTexCoord = vertexTexCoord * uvScale;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragFog = dot(world - viewPosition, viewForward) * fog.x + fog.y;
            // Floors take the weathering from above, walls from the side: either way it runs straight across the face.
            fragDetail = (abs(vertexNormal.y) > 0.7 ? world.xz : vec2(world.x + world.z, world.y)) * detailScale;
            // The way to the flash and its part along the normal both change linearly across a flat face, so the pixel
            // gets them exactly; unlit meshes take none of it.
            vec3 toFlash = flashPosition - world;
            fragFlash = vec4(toFlash, lit >= 1 && lit <= 3 ? dot(normalize(mat3(matNormal) * vertexNormal), toFlash) : 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fog (in the vertex shader) is depth x fog.x + fog.y, clamped: the range turned into a scale and an offset once per frame, and
    // (0, 0) for unlit meshes, so that they take no fog without a branch.
    private const string FragmentSource = """
        #version 330
        in float fragFog;
        in vec4 fragFlash;
        in vec2 fragTexCoord;
        in vec2 fragDetail;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float detail;
        uniform vec3 fogColor;
        uniform vec3 flashColor;
        uniform float flashReach;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            surface.rgb *= 1.0 + (texture(texture1, fragDetail).r - 0.5) * detail;
            // Most frames light nothing but the sun: the whole draw then skips the flash's arithmetic.
            if (flashReach > 0.0)
            {
                float flashDistance = dot(fragFlash.xyz, fragFlash.xyz);
                float flashNear = max(1.0 - flashDistance * flashReach, 0.0);
                surface.rgb += surface.rgb * flashColor * (flashNear * flashNear * max(fragFlash.w, 0.0) * inversesqrt(flashDistance + 0.0001));
            }
            float amount = clamp(fragFog, 0.0, 1.0);
            // Clamped as the window would store it before the veil goes over it: a sunlit face may be brighter than white.
            vec3 seen = clamp(mix(surface.rgb, fogColor, amount), 0.0, 1.0);
            finalColor = vec4(seen * (1.0 - veil.a) + veil.rgb, surface.a);
        }
        """;

    /// <summary>Metres of wall or floor that the weathering picture spans before it repeats.</summary>
    private const float WeatheringSpan = 23f;

    /// <summary>
    /// How much light a baked vertex colour can carry: the light over this range is multiplied into the colour and the
    /// shader multiplies it back, so that a sunlit face may be brighter than its own colour (the shader's 2.0).
    /// </summary>
    public const float BakedLightRange = 2f;

    private readonly Shader _shader;
    private readonly int _weatheringLocation;
    private readonly int _weatheringSamplerLocation;
    private readonly int _weatheringScaleLocation;
    private float _weathering = float.NaN;
    private uint _weatheringTexture;
    private readonly int _litLocation;
    private readonly int _uvScaleLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _bounceLocation;
    private readonly int _shadeLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogLocation;
    private readonly int _viewPositionLocation;
    private readonly int _viewForwardLocation;
    private readonly int _veilLocation;
    private readonly int _mvpLocation;
    private readonly int _modelLocation;
    private readonly int _normalLocation;
    private readonly int _colorLocation;
    private readonly int _flashPositionLocation;
    private readonly int _flashColorLocation;
    private readonly int _flashReachLocation;
    private int _lit = -1;
    private Vector2 _uvScale = new(float.NaN);
    private Vector2 _shade = new(float.NaN);
    private Vector2 _fog;
    private Vector3 _fogColor;
    private Matrix4x4 _worldToClip;
    private Matrix4x4 _model;
    private Vector4 _color;
    private uint _texture;

    private LightingShader(Shader shader)
    {
        _shader = shader;
        _litLocation = Raylib.GetShaderLocation(shader, "lit");
        _uvScaleLocation = Raylib.GetShaderLocation(shader, "uvScale");
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        _bounceLocation = Raylib.GetShaderLocation(shader, "bounceColor");
        _shadeLocation = Raylib.GetShaderLocation(shader, "shade");
        _fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        _fogLocation = Raylib.GetShaderLocation(shader, "fog");
        _viewPositionLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        _viewForwardLocation = Raylib.GetShaderLocation(shader, "viewForward");
        _veilLocation = Raylib.GetShaderLocation(shader, "veil");
        _mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        _modelLocation = Raylib.GetShaderLocation(shader, "matModel");
        _normalLocation = Raylib.GetShaderLocation(shader, "matNormal");
        _colorLocation = Raylib.GetShaderLocation(shader, "colDiffuse");
        _weatheringLocation = Raylib.GetShaderLocation(shader, "detail");
        _weatheringSamplerLocation = Raylib.GetShaderLocation(shader, "texture1");
        _weatheringScaleLocation = Raylib.GetShaderLocation(shader, "detailScale");
        _flashPositionLocation = Raylib.GetShaderLocation(shader, "flashPosition");
        _flashColorLocation = Raylib.GetShaderLocation(shader, "flashColor");
        _flashReachLocation = Raylib.GetShaderLocation(shader, "flashReach");
    }

    /// <summary>Compiles the shader; null (and a log line) when the driver refuses it.</summary>
    public static LightingShader? Load(ILog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new LightingShader(shader);
        log.Error("The lighting shader did not compile; the world is drawn unlit.");
        return null;
    }

    /// <summary>
    /// Starts a camera's draws: binds the shader and sets the light, ambient light, fog and veil of this frame (with no
    /// light the world is lit by ambient white) and the camera's world-to-clip matrix (row vectors).
    /// </summary>
    public void Begin(DirectionalLight? light, Vector3 viewPosition, Vector3 viewForward, Matrix4x4 worldToClip, ScreenVeil veil)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.ActiveTextureSlot(0);
        var veilValue = new Vector4(veil.Tint, veil.Amount);
        var direction = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        var color = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = light != null ? ToVector(light.Ambient) : Vector3.One;
        var bounce = light != null ? ToVector(light.Bounce) : Vector3.Zero;
        var fogColor = light != null ? ToVector(light.FogColor) : Vector3.One;
        _fogColor = fogColor;
        _fog = FogLine(light);
        Set(_lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        Set(_lightColorLocation, &color, ShaderUniformDataType.Vec3);
        Set(_ambientLocation, &ambient, ShaderUniformDataType.Vec3);
        Set(_bounceLocation, &bounce, ShaderUniformDataType.Vec3);
        Set(_fogColorLocation, &fogColor, ShaderUniformDataType.Vec3);
        Set(_viewPositionLocation, &viewPosition, ShaderUniformDataType.Vec3);
        Set(_viewForwardLocation, &viewForward, ShaderUniformDataType.Vec3);
        Set(_veilLocation, &veilValue, ShaderUniformDataType.Vec4);
        _worldToClip = worldToClip;
        _lit = -1;
        _uvScale = new Vector2(float.NaN);
        _shade = new Vector2(float.NaN);
        _model = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        _color = new Vector4(float.NaN);
        _texture = uint.MaxValue;
        _weathering = float.NaN;
        _weatheringTexture = uint.MaxValue;
    }

    /// <summary>
    /// Lays <paramref name="texture"/> over the surfaces drawn next as a slow change of tone across many metres,
    /// <paramref name="amount"/> strong (0 for none), so that a long wall or a wide floor of one repeating surface is
    /// lighter in one place and darker in another, as weather leaves it.
    /// </summary>
    public void Weather(uint texture, float amount)
    {
        if (texture != _weatheringTexture)
        {
            _weatheringTexture = texture;
            var slot = 1;
            var scale = 1f / WeatheringSpan;
            Set(_weatheringSamplerLocation, &slot, ShaderUniformDataType.Int);
            Set(_weatheringScaleLocation, &scale, ShaderUniformDataType.Float);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(texture);
            Rlgl.ActiveTextureSlot(0);
        }

        if (amount == _weathering) return;
        _weathering = amount;
        Set(_weatheringLocation, &amount, ShaderUniformDataType.Float);
    }

    /// <summary>The fog's share at a depth along the view is depth x X + Y, clamped: the fog's range as a scale and an offset; none without a light.</summary>
    public static Vector2 FogLine(DirectionalLight? light)
    {
        if (light == null) return Vector2.Zero;
        var scale = 1f / MathF.Max(light.FogEnd - light.FogStart, 0.001f);
        return new Vector2(scale, -light.FogStart * scale);
    }

    /// <summary>Whether draws lit this way go under the fog: all but the flat ones (the sky, the flash's star).</summary>
    public static bool TakesFog(SurfaceLight light) => light != SurfaceLight.Flat;

    /// <summary>
    /// What the fog turns particles of a blend toward: a see-through puff toward the fog's colour, as the world; light
    /// added to the picture (sparks, flashes, embers) toward black, so that it gives out far off instead of glowing
    /// through.
    /// </summary>
    public static Vector3 FogToward(ParticleBlend blend, Vector3 fogColor) => blend == ParticleBlend.Additive ? Vector3.Zero : fogColor;

    /// <summary>Sets what the fog turns the next particle draws toward (<see cref="FogToward"/>).</summary>
    public void FogParticles(ParticleBlend blend)
    {
        var color = FogToward(blend, _fogColor);
        Set(_fogColorLocation, &color, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Lights the camera's lit surfaces by a muzzle flash or a blast as well as the sun, or by the sun alone when null:
    /// brighter the nearer and the more squarely a face is turned to it.
    /// </summary>
    public void SetFlash(PointLight? light)
    {
        var position = light?.Transform.Position ?? Vector3.Zero;
        var color = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var reach = light != null ? 1f / MathF.Max(light.Range * light.Range, 0.001f) : 0f;
        Set(_flashPositionLocation, &position, ShaderUniformDataType.Vec3);
        Set(_flashColorLocation, &color, ShaderUniformDataType.Vec3);
        Set(_flashReachLocation, &reach, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Draws <paramref name="vertexCount"/> vertices of a mesh from <paramref name="firstVertex"/> on, placed by <paramref name="localToWorld"/>, setting only what differs from the draw before: going
    /// through raylib's DrawMesh would bind and unbind the shader, the texture and the mesh every time, and the software
    /// driver checks its whole state again after each of those. <paramref name="shade"/> is the baked light where a
    /// moving mesh stands (<see cref="SurfaceLight.Sun"/> only).
    /// </summary>
    public void Draw(RaylibMesh mesh, int firstVertex, int vertexCount, uint texture, Color color, SurfaceLight light, Vector2 uvScale, Matrix4x4 localToWorld, LightSample shade)
    {
        Prepare(mesh, texture, color, light, uvScale, localToWorld, shade);
        Rlgl.DrawVertexArray(firstVertex, vertexCount);
    }

    /// <summary>Sets up a draw of <paramref name="mesh"/> as <see cref="Draw"/> does, for the caller to make the draw call itself.</summary>
    public void Prepare(RaylibMesh mesh, uint texture, Color color, SurfaceLight light, Vector2 uvScale, Matrix4x4 localToWorld, LightSample shade)
    {
        var litValue = (int)light;
        if (litValue != _lit)
        {
            _lit = litValue;
            Set(_litLocation, &litValue, ShaderUniformDataType.Int);
            var fog = TakesFog(light) ? _fog : Vector2.Zero;
            Set(_fogLocation, &fog, ShaderUniformDataType.Vec2);
        }

        var shadeValue = new Vector2(shade.Sun, shade.Sky);
        if (light == SurfaceLight.Sun && shadeValue != _shade)
        {
            _shade = shadeValue;
            Set(_shadeLocation, &shadeValue, ShaderUniformDataType.Vec2);
        }

        if (uvScale != _uvScale)
        {
            _uvScale = uvScale;
            Set(_uvScaleLocation, &uvScale, ShaderUniformDataType.Vec2);
        }

        var colorValue = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        if (colorValue != _color)
        {
            _color = colorValue;
            Set(_colorLocation, &colorValue, ShaderUniformDataType.Vec4);
        }

        if (texture != _texture)
        {
            _texture = texture;
            Rlgl.EnableTexture(texture);
        }

        if (localToWorld != _model)
        {
            _model = localToWorld;
            // raylib reads matrices as column vectors: a row-vector matrix goes transposed, and the normal matrix (the
            // inverse transpose) is then the plain inverse.
            Matrix4x4.Invert(localToWorld, out var inverse);
            Rlgl.SetUniformMatrix(_modelLocation, Matrix4x4.Transpose(localToWorld));
            Rlgl.SetUniformMatrix(_normalLocation, inverse);
            Rlgl.SetUniformMatrix(_mvpLocation, Matrix4x4.Transpose(localToWorld * _worldToClip));
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    /// <summary>Ends a camera's draws, leaving raylib's own state as its 2D drawing expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the shader.</summary>
    public void Unload() => Raylib.UnloadShader(_shader);

    private static void Set(int location, void* value, ShaderUniformDataType type) => Rlgl.SetUniform(location, value, (int)type, 1);

    private static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
