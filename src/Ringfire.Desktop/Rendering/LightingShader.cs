using System.Globalization;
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
/// less than blending it over the window afterwards. Each draw takes a program compiled for its own lighting and for
/// what the pass lays over it (see <see cref="LightingVariant"/>), so that the baked map, most of every frame, pays
/// for no light, no flash and no veil it does not have.
/// </summary>
public sealed unsafe class LightingShader
{
    // Each variant (see LightingVariant) is this source with its own lines of choices put after the version line.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef SHADE_BY_VERTEX
        in vec2 vertexTexCoord2;
        #endif
        uniform mat4 mvp;
        #ifdef PLACED
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec2 uvScale;
        #endif
        #ifdef SUNLIT
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 bounceColor;
        uniform vec2 shade;
        #endif
        #ifdef FOGGED
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fog;
        #endif
        // The pictures' coordinates and the fog share slots: each slot a vertex hands the rasteriser costs its setup
        // of every triangle.
        #ifdef WEATHERED
        out vec4 fragTexCoord;
        #elif defined(FOGGED)
        out vec3 fragTexCoord;
        #else
        out vec2 fragTexCoord;
        #endif
        #if defined(WEATHERED) && defined(FOGGED)
        out float fragFog;
        #endif
        #ifdef FLASHED
        uniform vec3 flashPosition;
        out vec4 fragFlash;
        #endif
        out vec4 fragColor;
        void main()
        {
        #ifdef PLACED
            vec4 color = vertexColor * colDiffuse;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvScale;
        #else
            vec4 color = vertexColor;
            vec3 world = vertexPosition;
            vec2 uv = vertexTexCoord;
        #endif
        #if defined(SUNLIT) || defined(FLASHED)
        #ifdef PLACED
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
        #else
            vec3 normal = normalize(vertexNormal);
        #endif
        #endif
        #ifdef SUNLIT
        #ifdef SHADE_BY_VERTEX
            vec2 standing = vertexTexCoord2;
        #else
            vec2 standing = shade;
        #endif
            float facing = max(dot(normal, -lightDirection), 0.0);
            color.rgb *= ambientColor * standing.y + bounceColor * (0.5 - 0.5 * normal.y) + lightColor * (facing * standing.x);
        #endif
        #ifdef BAKED
            color.rgb *= 2.0;
        #endif
            fragColor = color;
        #ifdef FOGGED
            float fogShare = dot(world - viewPosition, viewForward) * fog.x + fog.y;
        #endif
        #ifdef WEATHERED
            // Floors take the weathering from above, walls from the side: either way it runs straight across the face.
            fragTexCoord = vec4(uv, (abs(vertexNormal.y) > 0.7 ? world.xz : vec2(world.x + world.z, world.y)) * WEATHERING_SCALE);
        #ifdef FOGGED
            fragFog = fogShare;
        #endif
        #elif defined(FOGGED)
            fragTexCoord = vec3(uv, fogShare);
        #else
            fragTexCoord = uv;
        #endif
        #ifdef FLASHED
            // The way to the flash and its part along the normal both change linearly across a flat face, so the pixel
            // gets them exactly.
            vec3 toFlash = flashPosition - world;
            fragFlash = vec4(toFlash, dot(normal, toFlash));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fog (in the vertex shader) is depth x fog.x + fog.y, clamped: the range turned into a scale and an offset once per frame.
    private const string FragmentSource = """
        #ifdef WEATHERED
        in vec4 fragTexCoord;
        #elif defined(FOGGED)
        in vec3 fragTexCoord;
        #define fragFog fragTexCoord.z
        #else
        in vec2 fragTexCoord;
        #endif
        in vec4 fragColor;
        uniform sampler2D texture0;
        #ifdef FOGGED
        #ifdef WEATHERED
        in float fragFog;
        #endif
        uniform vec3 fogColor;
        #endif
        #ifdef WEATHERED
        uniform sampler2D texture1;
        uniform vec2 weathering;
        #endif
        #ifdef FLASHED
        in vec4 fragFlash;
        uniform vec3 flashColor;
        uniform float flashReach;
        #endif
        #ifdef VEILED
        uniform vec4 veil;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord.xy) * fragColor;
        #ifdef WEATHERED
            surface.rgb *= texture(texture1, fragTexCoord.zw).r * weathering.x + weathering.y;
        #endif
        #ifdef FLASHED
            float flashDistance = dot(fragFlash.xyz, fragFlash.xyz);
            float flashNear = max(1.0 - flashDistance * flashReach, 0.0);
            surface.rgb += surface.rgb * flashColor * (flashNear * flashNear * max(fragFlash.w, 0.0) * inversesqrt(flashDistance + 0.0001));
        #endif
        #ifdef FOGGED
            surface.rgb = mix(surface.rgb, fogColor, clamp(fragFog, 0.0, 1.0));
        #endif
        #ifdef VEILED
            // Clamped as the window would store it before the veil goes over it: a sunlit face may be brighter than white.
            // Without a veil the window's own store clamps it.
            surface.rgb = clamp(surface.rgb, 0.0, 1.0) * (1.0 - veil.a) + veil.rgb;
        #endif
            finalColor = surface;
        }
        """;

    /// <summary>Metres of wall or floor that the weathering picture spans before it repeats.</summary>
    private const float WeatheringSpan = 23f;

    /// <summary>
    /// How much light a baked vertex colour can carry: the light over this range is multiplied into the colour and the
    /// shader multiplies it back, so that a sunlit face may be brighter than its own colour (the shader's 2.0).
    /// </summary>
    public const float BakedLightRange = 2f;

    private readonly LightingProgram?[] _programs;
    private readonly ILog _log;
    private LightingProgram? _bound;
    private LightingFrame _frame;
    private int _frameVersion;
    private bool _flashOn;
    private bool _veiled;
    private Vector3 _fogColor;
    private Matrix4x4 _worldToClip;
    private uint _texture;
    private uint _weatheringTexture;

    private LightingShader(LightingProgram?[] programs, ILog log)
    {
        _programs = programs;
        _log = log;
    }

    /// <summary>
    /// Makes every variant of the shader ready to compile and compiles the one that holds every part of it, so that a
    /// driver that refuses the shader is known at once; null (and a log line) when it does.
    /// </summary>
    public static LightingShader? Load(ILog log)
    {
        var weatheringScale = "#define WEATHERING_SCALE " + (1f / WeatheringSpan).ToString("R", CultureInfo.InvariantCulture) + "\n";
        var programs = new LightingProgram?[LightingVariant.Count];
        foreach (var variant in LightingVariant.All())
        {
            var head = "#version 330\n" + variant.Defines() + weatheringScale;
            programs[variant.Index] = new LightingProgram(head + VertexSource, head + FragmentSource, variant.Placed);
        }

        var fullest = new LightingVariant(SurfaceLight.Sun, Weathered: true, Flashed: true, Veiled: true, Placed: true);
        if (programs[fullest.Index]!.Bind(log)) return new LightingShader(programs, log);
        log.Error("The lighting shader did not compile; the world is drawn unlit.");
        return null;
    }

    /// <summary>
    /// Starts a camera's draws: sets the light, ambient light, fog and veil of this pass (with no light the world is lit
    /// by ambient white) and the camera's world-to-clip matrix (row vectors). Each program takes them as it is first bound.
    /// </summary>
    public void Begin(DirectionalLight? light, Vector3 viewPosition, Vector3 viewForward, Matrix4x4 worldToClip, ScreenVeil veil)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(0);
        var direction = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        var color = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = light != null ? ToVector(light.Ambient) : Vector3.One;
        var bounce = light != null ? ToVector(light.Bounce) : Vector3.Zero;
        _fogColor = light != null ? ToVector(light.FogColor) : Vector3.One;
        _veiled = !veil.IsNone;
        _frame = _frame with
        {
            LightDirection = direction,
            LightColor = color,
            Ambient = ambient,
            Bounce = bounce,
            Fog = FogLine(light),
            FogColor = _fogColor,
            ViewPosition = viewPosition,
            ViewForward = viewForward,
            Veil = new Vector4(veil.Tint, veil.Amount),
        };
        _frameVersion++;
        _worldToClip = worldToClip;
        _bound = null;
        _texture = uint.MaxValue;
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
            Rlgl.ActiveTextureSlot(LightingProgram.WeatheringUnit);
            Rlgl.EnableTexture(texture);
            Rlgl.ActiveTextureSlot(0);
        }

        if (amount == _frame.Weathering) return;
        _frame = _frame with { Weathering = amount };
        _frameVersion++;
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
        if (color == _frame.FogColor) return;
        _frame = _frame with { FogColor = color };
        _frameVersion++;
    }

    /// <summary>
    /// Lights the camera's lit surfaces by a muzzle flash or a blast as well as the sun, or by the sun alone when null:
    /// brighter the nearer and the more squarely a face is turned to it. Only the draws while a flash is on pay for it.
    /// </summary>
    public void SetFlash(PointLight? light)
    {
        _flashOn = light != null;
        _frame = _frame with
        {
            FlashPosition = light?.Transform.Position ?? Vector3.Zero,
            FlashColor = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero,
            FlashReach = light != null ? 1f / MathF.Max(light.Range * light.Range, 0.001f) : 0f,
        };
        _frameVersion++;
    }

    /// <summary>
    /// Draws <paramref name="vertexCount"/> vertices of a mesh from <paramref name="firstVertex"/> on, placed by <paramref name="localToWorld"/>, through
    /// the program of its lighting and of what this pass lays over it, setting only what differs from the draw before:
    /// going through raylib's DrawMesh would bind and unbind the shader, the texture and the mesh every time, and the
    /// software driver checks its whole state again after each of those. <paramref name="shade"/> is the baked light
    /// where a moving mesh stands (<see cref="SurfaceLight.Sun"/> only). A mesh already in the world, untinted and
    /// unrepeated (the merged ones) takes the program that leaves all three out.
    /// </summary>
    public void Draw(RaylibMesh mesh, int firstVertex, int vertexCount, uint texture, Color color, SurfaceLight light, Vector2 uvScale, Matrix4x4 localToWorld, LightSample shade)
    {
        if (Prepare(mesh, texture, color, light, uvScale, localToWorld, shade)) Rlgl.DrawVertexArray(firstVertex, vertexCount);
    }

    /// <summary>
    /// Sets up a draw of <paramref name="mesh"/> as <see cref="Draw"/> does, for the caller to make the draw call itself;
    /// false when the program it needs could not be compiled (and nothing is to be drawn).
    /// </summary>
    public bool Prepare(RaylibMesh mesh, uint texture, Color color, SurfaceLight light, Vector2 uvScale, Matrix4x4 localToWorld, LightSample shade)
    {
        var placed = LightingVariant.IsPlaced(color, uvScale, localToWorld);
        var program = _programs[LightingVariant.Of(light, _frame.Weathering != 0f, _flashOn, _veiled, placed).Index]!;
        if (program != _bound)
        {
            if (!program.Bind(_log)) return false;
            _bound = program;
        }

        program.Share(_frame, _frameVersion);
        program.Place(localToWorld, _worldToClip, new Vector4(color.R, color.G, color.B, color.A) / 255f, uvScale, new Vector2(shade.Sun, shade.Sky));
        if (texture != _texture)
        {
            _texture = texture;
            Rlgl.EnableTexture(texture);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        return true;
    }

    /// <summary>Ends a camera's draws, leaving raylib's own state as its 2D drawing expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Frees every program compiled.</summary>
    public void Unload()
    {
        foreach (var program in _programs) program?.Unload();
    }

    private static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
